#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
# Compiled to native code (NativeAOT) the window opens in about half the time of the ReadyToRun build, with less
# memory and start-up CPU: no JIT, no runtime to load.
if bash scripts/build-native.sh out/play; then
  exec out/play/spider "$@"
fi
echo "play: the native build failed (see out/play-build.log); starting a plain build" >&2
dotnet build src/Desktop -c Release -nologo -v q
exec dotnet src/Desktop/bin/Release/net10.0/spider.dll "$@"
