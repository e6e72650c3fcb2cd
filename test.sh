#!/usr/bin/env bash
# Runs every test: engine, game, rules, generators, and the window tests in virtual X displays (Xvfb), among them the
# check of the release tarball. The window tests run side by side (scripts/window-tests.sh), while the other
# projects run one after another beside them; their output follows the window tests'.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
dotnet build Spider.slnx -c Release -nologo -v q
# The release tarball: a window test unpacks it into a clean folder, installs it and starts it from its menu entry.
bash scripts/build-release.sh
# The native program ./play.sh starts; the main flows' window tests run against it at the end.
bash scripts/build-native.sh out/play || { cat out/play-build.log >&2; exit 1; }

mkdir -p out
projects_log=out/test-projects.log
(
  failed=0
  for project in Engine Game DealGen Rules AssetGen CelebrationGen Media; do
    dotnet test "tests/$project.Tests" -c Release --no-build -nologo || failed=1
  done
  exit $failed
) >"$projects_log" 2>&1 &
projects=$!
trap 'kill $projects 2>/dev/null' EXIT

window=0
if command -v Xvfb >/dev/null 2>&1; then
  bash scripts/window-tests.sh || window=$?
  # The player's program is the native one: its main flows (start, play, win with its celebration, the daily
  # challenges, themes with a download, settings, resume after a kill) once more against out/play/spider.
  SPIDER_TEST_NATIVE=out/play/spider SPIDER_WINDOW_OUT=out/window-tests-native bash scripts/window-tests.sh \
    .StartupWindowTests. .GameWindowTests. .WinWindowTests. .CelebrationWindowTests. .DailyWindowTests. \
    .BackdropDownloadWindowTests. .ThemeWindowTests. .BarWindowTests. .ResumeWindowTests. .SingleInstanceWindowTests. ||
    window=$?
else
  echo "test.sh: Xvfb is missing, so the window tests skip (scripts/setup-deps.sh installs xvfb)" >&2
  env -u DISPLAY dotnet test tests/Window.Tests -c Release --no-build -nologo || window=$?
fi

others=0
wait $projects || others=$?
trap - EXIT
cat "$projects_log"
[ $window -eq 0 ] || echo "test.sh: window tests failed (above; each job's log is in out/window-tests*/)" >&2
[ $others -eq 0 ] || echo "test.sh: a test project failed (above)" >&2
[ $window -eq 0 ] && [ $others -eq 0 ]
