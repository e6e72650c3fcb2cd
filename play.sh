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
# Compiled ahead of time (ReadyToRun) the window opens about a third sooner than from a plain build.
if [ -n "$rid" ] && dotnet publish src/Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
     -o out/play -nologo -v q >out/play-build.log 2>&1; then
  exec out/play/spider "$@"
fi
[ -n "$rid" ] && echo "play: the ahead-of-time build failed (see out/play-build.log); starting a plain build" >&2
dotnet build src/Desktop -c Release -nologo -v q
exec dotnet src/Desktop/bin/Release/net10.0/spider.dll "$@"
