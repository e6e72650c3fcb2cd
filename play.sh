#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64|arm64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
mkdir -p out
# Compiled to native code (NativeAOT) the window opens in about half the time of the ReadyToRun build, with less
# memory and start-up CPU: no JIT, no runtime to load. The folder is built beside the old one and then takes its place,
# so a failed build leaves nothing half-written and no file of an earlier kind of build stays in it.
if [ -n "$rid" ] && rm -rf out/play.new && dotnet publish src/Desktop -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none \
     -o out/play.new -nologo -v q >out/play-build.log 2>&1; then
  rm -f out/play.new/*.dbg
  rm -rf out/play && mv out/play.new out/play
  exec out/play/spider "$@"
fi
[ -n "$rid" ] && echo "play: the native build failed (see out/play-build.log); starting a plain build" >&2
dotnet build src/Desktop -c Release -nologo -v q
exec dotnet src/Desktop/bin/Release/net10.0/spider.dll "$@"
