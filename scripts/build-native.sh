#!/usr/bin/env bash
# Compiles the game to one native program (NativeAOT) in out/play (or the folder given as the first argument):
# what ./play.sh starts and the native window tests run. The folder is built beside the old one and then takes its
# place, so a failed build leaves the old one whole and no file of another kind of build stays in it.
# The build's output goes to out/play-build.log.
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64|arm64) rid=linux-arm64 ;;
  *) echo "build-native: no native compiler for $(uname -m)" >&2; exit 1 ;;
esac
target="${1:-out/play}"
mkdir -p out "$(dirname "$target")"
rm -rf "$target.new"
if ! dotnet publish src/Desktop -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none -o "$target.new" -nologo -v q \
     >out/play-build.log 2>&1; then
  rm -rf "$target.new"
  exit 1
fi
# The symbols stay out (a third of the size; only a crash's reader needs them).
rm -f "$target.new/"*.dbg
rm -rf "$target"
mv "$target.new" "$target"
