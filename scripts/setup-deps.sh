#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need and a fresh machine lacks:
# fonts for the eleven languages' scripts, Xvfb and Mesa for the window tests, OpenAL for sound.
set -u
want=(xvfb x11-utils xdotool libgl1-mesa-dri libopenal1 fonts-dejavu-core fonts-droid-fallback fonts-nanum)
missing=()
for p in "${want[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo="sudo -n"; else
    echo "setup: missing Debian packages: ${missing[*]}" >&2
    echo "setup: install them with: sudo apt-get install -y ${missing[*]}" >&2
    exit 0
  fi
fi
echo "setup: installing ${missing[*]}" >&2
$sudo apt-get install -y --no-install-recommends "${missing[@]}" >/dev/null 2>&1 || {
  $sudo apt-get update >/dev/null 2>&1
  $sudo apt-get install -y --no-install-recommends "${missing[@]}" >/dev/null 2>&1 || echo "setup: could not install: ${missing[*]} (the game runs, but some fonts, sound or window tests may be unavailable)" >&2
}
exit 0
