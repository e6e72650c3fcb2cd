#!/usr/bin/env bash
# Takes the pictures of the daily challenges' screens in the real window, portrait and landscape, on fixed dates:
# the calendar (a month with every cell state, a complete month, January, a month starting on Sunday, a six-week
# month starting on Saturday, the last day of the year), the guide, the museum (with the year celebration), and,
# from a daily challenge played and won with the mouse, the crown landing, the trophy award and the museum after it.
# Every run also checks what the picture shows (the window tests DailyScreensWindowTests and DailyWindowTests).
#   scripts/daily-screenshots.sh [output folder]   (default: ./daily-screenshots)
set -uo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-daily-screenshots}")"
mkdir -p "$out"
configuration="${CONFIGURATION:-Release}"
dotnet build Spider.slnx -c "$configuration" -nologo -v q >/dev/null || { echo "daily-screenshots: the build failed" >&2; exit 1; }

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" "$@"; fi
}

SPIDER_DAILY_SHOT_DIR="$out" run dotnet test tests/Window.Tests -c "$configuration" --no-build -nologo \
  --filter "FullyQualifiedName~Window.Tests.Daily." --logger "console;verbosity=normal" >"$out/run.log" 2>&1
status=$?
grep -E "^\s+(Passed|Failed) Window" "$out/run.log"
grep -E "Error Message" -A4 "$out/run.log" | head -40
echo "daily-screenshots: $(ls "$out"/*.png 2>/dev/null | wc -l) pictures in $out (log: $out/run.log)"
exit $status
