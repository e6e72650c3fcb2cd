#!/usr/bin/env bash
# Takes the pictures of the themes: the theme screen's three tabs in portrait and landscape, the backdrop unlock
# dialog, and every backdrop behind a dealt table (the animated ones with their effect running). The download
# backdrops come from the local backdrop server, exactly as a player's game would fetch them.
#   tools/screens/theme-screenshots.sh [output folder]   (default: ./theme-screenshots)
set -uo pipefail
cd "$(dirname "$0")/../.."
out="$(realpath -m "${1:-theme-screenshots}")"
mkdir -p "$out"
work="$(mktemp -d)"
dotnet build Spider.slnx -c Release -nologo -v q >/dev/null || { echo "theme-screenshots: the build failed" >&2; exit 1; }
game=src/Desktop/bin/Release/net10.0/spider.dll
port=$((20000 + RANDOM % 20000))
dotnet tools/BackdropServer/bin/Release/net10.0/BackdropServer.dll --port "$port" >"$work/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$work"' EXIT
sleep 1

# shot NAME SIZE PREVIEW WINS BACKDROP: one run of the game, captured once the preview has settled.
shot() {
  local name=$1 size=$2 preview=$3 wins=$4 backdrop=$5 data="$work/data-$1"
  mkdir -p "$data"
  SPIDER_DATA_DIR="$data" SPIDER_REMOTE_CONFIG_URL="http://127.0.0.1:$port/config.json" SPIDER_PREVIEW="$preview" \
    SPIDER_PREVIEW_WINS="$wins" SPIDER_PREVIEW_BACKDROP="$backdrop" \
    xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" dotnet "$game" --size "$size" --capture-to "$work/$name" >"$work/$name.log" 2>&1 &
  local runner=$! pid=""
  for _ in $(seq 1 150); do
    grep -q "preview: " "$data/spider.log" 2>/dev/null && break
    sleep 0.2
  done
  sleep 4
  pid=$(pgrep -f "^dotnet .*--capture-to $work/$name\$" | head -1)
  [ -n "$pid" ] && kill -USR1 "$pid"
  for _ in $(seq 1 50); do [ -f "$work/$name-1.png" ] && break; sleep 0.2; done
  [ -n "$pid" ] && kill "$pid" 2>/dev/null
  wait "$runner" 2>/dev/null
  if [ -f "$work/$name-1.png" ]; then mv "$work/$name-1.png" "$out/$name.png"; echo "ok    $name"; else echo "FAIL  $name (see $work/$name.log)"; cp "$data/spider.log" "$out/$name.log" 2>/dev/null; fi
}

jobs_at_once=6
run() { shot "$@" & while [ "$(jobs -rp | wc -l)" -gt "$jobs_at_once" ]; do sleep 0.3; done; }

for orientation in portrait landscape; do
  size=720x1280; [ "$orientation" = landscape ] && size=1280x720
  for tab in backs fronts backdrops; do run "theme-$tab-$orientation" "$size" "UITheme:$tab@$orientation" 17 ""; done
  run "unlock-dialog-$orientation" "$size" "UITipGetTheme@$orientation" 0 "90016"
done
ids=$(tail -n +2 assets/text/config_image.csv | cut -d, -f1)
for id in $ids; do run "backdrop-$id-portrait" 720x1280 "none@portrait" 0 "$id"; done
for id in 90003 90009 90012 90016 90020 90024; do run "backdrop-$id-landscape" 1280x720 "none@landscape" 0 "$id"; done
# The server is a job too, so the shots are waited for by count.
while [ "$(jobs -rp | wc -l)" -gt 1 ]; do sleep 0.5; done
kill "$server" 2>/dev/null
echo "theme-screenshots: $(ls "$out"/*.png 2>/dev/null | wc -l) pictures in $out"
