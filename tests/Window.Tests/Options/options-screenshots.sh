#!/usr/bin/env bash
# Takes the pictures of the settings screen in all eleven languages (portrait), both ends of its scroll, the
# landscape layouts, the language picker, the statistics dialogs after a few recorded games, How to Play (both ends),
# Winnable Deals, the theme screen's locked-backdrop tip and the daily challenge's mark on the score panel, into one folder.
# Each picture is its own test run, since a process opens the game window only once. Every run also checks that
# each text on screen is drawable by the fonts and fits its box.
#   tests/Window.Tests/Options/options-screenshots.sh [output folder]   (default: ./options-screenshots)
set -uo pipefail
cd "$(dirname "$0")/../../.."
out="$(realpath -m "${1:-options-screenshots}")"
mkdir -p "$out"
configuration="${CONFIGURATION:-Debug}"
dotnet build Spider.slnx -c "$configuration" -nologo -v q >/dev/null || { echo "options-screenshots: the build failed" >&2; exit 1; }

shots=()
for lang in en zh-CN zh-TW fr de ko pt ru es ja id; do
  shots+=("settings:$lang:portrait" "settingsend:$lang:portrait")
done
for lang in en de ja ru; do shots+=("settings:$lang:landscape" "settingsend:$lang:landscape"); done
# The theme screen with a locked backdrop's tip, and the score panel during a daily challenge, in every language.
for lang in en zh-CN zh-TW fr de ko pt ru es ja id; do
  for orientation in portrait landscape; do shots+=("theme:$lang:$orientation" "hud:$lang:$orientation"); done
done
for orientation in portrait landscape; do
  for lang in en fr ru ko; do shots+=("language:$lang:$orientation" "statistics:$lang:$orientation"); done
  shots+=("reset:de:$orientation" "reset:ko:$orientation" "reset:ja:$orientation" "reset:zh-TW:$orientation" "reset:zh-CN:$orientation" "statistics:ja:$orientation" "language:zh-CN:$orientation")
done

# How to Play (its top and its end) and Winnable Deals in every language, and in landscape in a few.
for lang in en zh-CN zh-TW fr de ko pt ru es ja id; do
  shots+=("howtoplay:$lang:portrait" "howtoplayend:$lang:portrait" "winningdeal:$lang:portrait")
done
for lang in en de ja ru; do shots+=("howtoplay:$lang:landscape" "howtoplayend:$lang:landscape" "winningdeal:$lang:landscape"); done

# The smallest and a large window of the 9:16 shape, and a wide landscape one.
shots+=("howtoplay:de:portrait:405x720" "winningdeal:ru:portrait:405x720" "settings:de:portrait:405x720" "statistics:ru:portrait:405x720" "language:ja:portrait:405x720" "settings:fr:portrait:1080x1920" "settings:pt:landscape:1600x720")

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 2000x2000x24 -nolisten tcp" "$@"; fi
}

failed=0
for shot in "${shots[@]}"; do
  if SPIDER_OPTION_SHOT="$shot" SPIDER_OPTION_SHOT_DIR="$out" run dotnet test tests/Window.Tests -c "$configuration" --no-build -nologo \
      --filter "FullyQualifiedName~OptionScreensWindowTests" >"$out/last-run.log" 2>&1; then
    echo "ok    $shot"
  else
    echo "FAIL  $shot (see below)"; grep -E "characters|texts outside|^\s+/|Assert|Error Message" -A12 "$out/last-run.log" | head -40
    failed=$((failed + 1))
  fi
done
rm -f "$out/last-run.log"
echo "options-screenshots: ${#shots[@]} pictures in $out, $failed failed"
[ "$failed" -eq 0 ]
