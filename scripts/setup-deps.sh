#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need and a fresh machine lacks:
# fonts for the eleven languages' scripts, X11 and Mesa's software OpenGL for the window, Xvfb and
# xdotool for the window tests (with the core X fonts of xmessage, whose window covers the game in a test), openbox and wmctrl for the
# window tests that need a desktop with a window manager, OpenAL for sound,
# ffmpeg for the logo film (played at start, encoded by tools/LogoGen), desktop-file-utils to check the
# release's desktop entry, and the C toolchain and zlib that link the native build. Installs only what is missing; without root or sudo it says what is missing and
# carries on (the game still builds; window tests then skip, and the game starts without its logo).
set -u
want=(
  fonts-dejavu-core fonts-droid-fallback fonts-nanum fontconfig
  libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2
  libopenal1
  ffmpeg
  xvfb xauth x11-utils xdotool xfonts-base desktop-file-utils
  openbox wmctrl
  gcc libc6-dev zlib1g-dev
)
command -v dpkg-query >/dev/null 2>&1 || { echo "setup: not a Debian system; install the equivalents of: ${want[*]}" >&2; exit 0; }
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
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get install -y --no-install-recommends "${missing[@]}" >/dev/null 2>&1 || {
  $sudo apt-get update >/dev/null 2>&1
  $sudo apt-get install -y --no-install-recommends "${missing[@]}" >/dev/null 2>&1 ||
    echo "setup: could not install: ${missing[*]} (the game builds, but some fonts, sound or window tests may be unavailable)" >&2
}
exit 0
