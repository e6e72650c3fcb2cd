#!/usr/bin/env bash
# Takes the pictures of the start-up from a fresh data folder: the logo film part way, the loading screen part
# way and the first deal, in a portrait, a landscape and a wider (3:4) portrait window, into one folder.
#   tests/Window.Tests/startup-screenshots.sh [output folder]   (default: ./startup-screenshots)
set -uo pipefail
# Without a display the script runs itself again in a virtual one.
[ -z "${DISPLAY:-}" ] && exec xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" "$0" "$@"
cd "$(dirname "$0")/../.."
out="$(realpath -m "${1:-startup-screenshots}")"
mkdir -p "$out"
configuration="${CONFIGURATION:-Release}"
dotnet build src/Desktop -c "$configuration" -nologo -v q >/dev/null || { echo "startup-screenshots: the build failed" >&2; exit 1; }
game="src/Desktop/bin/$configuration/net10.0/spider.dll"

# Waits up to 30 s for a line matching $2 in log $1.
wait_for() {
  for _ in $(seq 300); do grep -qE "$2" "$1" && return 0; sleep 0.1; done
  echo "startup-screenshots: no '$2' in $1" >&2; return 1
}

# Saves the game's next frame as $out/$3.png (game pid $1, log $2).
capture() {
  local before; before=$(grep -c "screenshot: saved" "$2")
  kill -USR1 "$1"
  for _ in $(seq 100); do [ "$(grep -c "screenshot: saved" "$2")" -gt "$before" ] && break; sleep 0.1; done
  local path; path=$(grep -oE "screenshot: saved \S+" "$2" | tail -1 | cut -d' ' -f3)
  cp "$path" "$out/$3.png" && echo "$out/$3.png"
}

shoot() {
  local name=$1 size=$2 data; data=$(mktemp -d)
  SPIDER_DATA_DIR="$data" SPIDER_QUICK_START=0 dotnet "$game" --size "$size" --capture-to "$data/shot" >"$data/log" 2>&1 &
  local pid=$!
  wait_for "$data/log" "StartScene Video Start" && sleep 1.4 && capture "$pid" "$data/log" "logo-$name"
  wait_for "$data/log" "StartScene Video End" && sleep 1.3 && capture "$pid" "$data/log" "loading-$name"
  wait_for "$data/log" "startup: table ready" && capture "$pid" "$data/log" "table-$name"
  grep -E "startup: (window shown|table ready)|OnErrorReceived" "$data/log" | sed "s/^/  $name: /"
  kill -TERM "$pid"; wait "$pid" 2>/dev/null
  rm -rf "$data"
}

shoot portrait 540x960
shoot landscape 960x540
shoot wide-portrait 900x1200
