#!/usr/bin/env bash
# Installs Spider Solitaire for the current user, the XDG way: the program under the user's data folder,
# a desktop entry and the hicolor icons, and a spider-solitaire command in ~/.local/bin. Run again to update.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
[ -x "$here/program/spider" ] || { echo "install: $here/program/spider is missing; unpack the whole tarball and run install.sh from it" >&2; exit 1; }
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "install: HOME is not set to a folder" >&2; exit 1; }
data_home="${XDG_DATA_HOME:-}"
[ "${data_home#/}" != "$data_home" ] || data_home="$HOME/.local/share"
prefix="$data_home/spider-solitaire-program"
apps="$data_home/applications"
icons="$data_home/icons/hicolor"
bin="$HOME/.local/bin"
entry="$apps/spider-solitaire.desktop"
case "$prefix" in *$'\n'*) echo "install: the data folder's path holds a line break" >&2; exit 1 ;; esac

# What the game loads from the system; a missing library is named with its Debian package.
missing=()
have_lib() { /sbin/ldconfig -p 2>/dev/null | grep -q "$1" || ls /usr/lib/*/"$1"* /usr/lib/"$1"* >/dev/null 2>&1; }
have_lib libicuuc.so || missing+=("libicu72 (or the libicu of your release)")
have_lib libGL.so.1 || missing+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
have_lib libX11.so.6 || have_lib libwayland-client.so.0 || missing+=(libx11-6)
have_lib libfontconfig.so.1 || missing+=(fontconfig fonts-dejavu-core)
while read -r lib; do missing+=("$lib (needed by the game's libraries)"); done < <(
  # The runtime's tracing provider is loaded only when tracing is on, and goes without its library.
  for f in "$here"/program/*.so*; do
    case "$f" in */libcoreclrtraceptprovider.so) continue ;; esac
    ldd "$f" 2>/dev/null | awk '/not found/ {print $1}'
  done | sort -u)
if [ ${#missing[@]} -gt 0 ]; then
  echo "install: the game will not start until these are installed: ${missing[*]}" >&2
  echo "install: on Debian: sudo apt-get install libicu72 libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 fontconfig fonts-dejavu-core ffmpeg" >&2
fi
# The logo film at start is decoded by ffmpeg (SPIDER_FFMPEG names another program); without it the game starts without the film.
if [ -z "${SPIDER_FFMPEG:-}" ] && ! command -v ffmpeg >/dev/null 2>&1; then
  echo "install: ffmpeg is missing, so the logo film will not play at start; on Debian: sudo apt-get install ffmpeg" >&2
fi

# The new program goes in beside the old one and then takes its place, so a failed copy leaves the old one working.
mkdir -p "$data_home"
rm -rf "$prefix.new"
cp -a "$here/program" "$prefix.new"
install -m 755 "$here/remove.sh" "$prefix.new/remove.sh"
[ -f "$here/VERSION" ] && install -m 644 "$here/VERSION" "$prefix.new/VERSION"
rm -rf "$prefix"
mv "$prefix.new" "$prefix"

installed=()
for icon in "$prefix"/assets/icons/hicolor/*/apps/spider-solitaire.*; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  target="$icons/$size/apps/$(basename "$icon")"
  install -D -m 644 "$icon" "$target"
  installed+=("$target")
done

# Desktop entry strings escape backslashes; Exec quotes the path and escapes what the shell would read.
string_escape() { printf '%s' "$1" | sed 's/\\/\\\\/g'; }
exec_quote() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/\\/\\\\/g' -e 's/["`$]/\\&/g' -e 's/%/%%/g')"; }
mkdir -p "$apps"
draft="$(mktemp -d)"
trap 'rm -rf "$draft"' EXIT
cat >"$draft/spider-solitaire.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.4
Name=Spider Solitaire
GenericName=Card Game
Comment=Build runs from king to ace with one, two or four suits
Exec=$(string_escape "$(exec_quote "$prefix/spider")")
TryExec=$(string_escape "$prefix/spider")
Icon=spider-solitaire
Terminal=false
Categories=Game;CardGame;
Keywords=solitaire;patience;cards;spider;
StartupNotify=true
StartupWMClass=spider
ENTRY
if command -v desktop-file-validate >/dev/null 2>&1 && ! desktop-file-validate "$draft/spider-solitaire.desktop" >&2; then
  echo "install: the desktop entry did not validate; the menu entry is not installed" >&2
  exit 1
fi
mv "$draft/spider-solitaire.desktop" "$entry"
installed+=("$entry")

mkdir -p "$bin"
ln -sfn "$prefix/spider" "$bin/spider-solitaire"
installed+=("$bin/spider-solitaire")
printf '%s\n' "${installed[@]}" >"$prefix/installed-files.txt"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true
touch "$icons" 2>/dev/null || true

echo "Spider Solitaire is installed: find it in your menu, or run spider-solitaire."
echo "  program:    $prefix"
echo "  menu entry: $entry"
echo "  remove it:  $prefix/remove.sh"
case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "  ($bin is not on your PATH; the menu entry works without it)" ;; esac
