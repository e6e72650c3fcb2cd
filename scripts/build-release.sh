#!/usr/bin/env bash
# Builds the release a player installs without the .NET SDK: the game compiled to one native program (NativeAOT:
# nothing of .NET needed on the machine), with its install and remove scripts, packed as
# out/release/spider-solitaire-linux-<arch>.tar.gz (or into the folder given as the first argument).
set -euo pipefail
cd "$(dirname "$0")/.."
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64|arm64) rid=linux-arm64 ;;
  *) echo "build-release: no .NET runtime for $(uname -m)" >&2; exit 1 ;;
esac
out="${1:-out/release}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/spider-solitaire"
dotnet publish src/Desktop -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none \
  -o "$root/program" -nologo -v q >"$out/build.log" 2>&1 || { cat "$out/build.log" >&2; exit 1; }
# The native program's symbols stay out of the release (a third of its size, needed only to read a crash).
rm -f "$root/program/"*.dbg
install -m 755 scripts/release/install.sh scripts/release/remove.sh "$root/"
install -m 644 scripts/release/README.txt "$root/"
git log -1 --format='%h %cs' >"$root/VERSION" 2>/dev/null || echo "unknown" >"$root/VERSION"
# The same sources give the same tarball: names sorted, owners and times fixed to the last commit.
stamp="$(git log -1 --format=%ct 2>/dev/null || echo 0)"
tarball="$out/spider-solitaire-$rid.tar.gz"
tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - spider-solitaire | gzip -n -9 >"$tarball.part"
mv "$tarball.part" "$tarball"
echo "build-release: $tarball ($(du -h "$tarball" | cut -f1))"
