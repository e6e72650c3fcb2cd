#!/usr/bin/env bash
# Removes Spider Solitaire as install.sh put it in place: the program folder, the desktop entry, the icons and
# the spider-solitaire command. The player's games, statistics and settings (~/.local/share/spider-solitaire) stay.
set -euo pipefail
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "remove: HOME is not set to a folder" >&2; exit 1; }
data_home="${XDG_DATA_HOME:-}"
[ "${data_home#/}" != "$data_home" ] || data_home="$HOME/.local/share"
prefix="$data_home/spider-solitaire-program"
apps="$data_home/applications"
icons="$data_home/icons/hicolor"
bin="$HOME/.local/bin"

# Only the files install.sh made: the ones it listed, each checked to be where it puts them.
listed=()
[ -f "$prefix/installed-files.txt" ] && mapfile -t listed <"$prefix/installed-files.txt"
listed+=("$apps/spider-solitaire.desktop" "$bin/spider-solitaire")
for size in "$icons"/*/; do listed+=("${size}apps/spider-solitaire.png" "${size}apps/spider-solitaire.svg"); done
for file in "${listed[@]}"; do
  case "$file" in *"/../"* | *"/./"*) continue ;; esac
  case "$file" in
    "$apps/spider-solitaire.desktop" | "$icons"/*/apps/spider-solitaire.png | "$icons"/*/apps/spider-solitaire.svg) rm -f "$file" ;;
    "$bin/spider-solitaire")
      # The command is removed only while it is still the link to this program.
      if [ -L "$file" ] && [ "$(readlink "$file")" = "$prefix/spider" ]; then rm -f "$file"; fi ;;
  esac
done
case "$prefix" in /?*/spider-solitaire-program) rm -rf "$prefix" "$prefix.new" ;; esac

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true

echo "Spider Solitaire is removed."
data="$data_home/spider-solitaire"
[ -d "$data" ] && echo "Your games, statistics and settings stay in $data; delete that folder to remove them too."
exit 0
