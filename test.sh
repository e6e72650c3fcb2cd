#!/usr/bin/env bash
# Runs every test: engine, game, generators, then the window tests in a virtual X display (Xvfb),
# among them the check of the release tarball.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
dotnet build Spider.slnx -c Release -nologo -v q
# The release tarball: a window test unpacks it into a clean folder, installs it and starts it from its menu entry.
bash scripts/build-release.sh
# The native program ./play.sh starts; the main flows' window tests run against it at the end.
bash scripts/build-native.sh out/play || { cat out/play-build.log >&2; exit 1; }
dotnet test tests/Engine.Tests -c Release --no-build -nologo
dotnet test tests/Game.Tests -c Release --no-build -nologo
dotnet test tests/DealGen.Tests -c Release --no-build -nologo
dotnet test tests/Rules.Tests -c Release --no-build -nologo
dotnet test tests/AssetGen.Tests -c Release --no-build -nologo
dotnet test tests/CelebrationGen.Tests -c Release --no-build -nologo
dotnet test tests/Media.Tests -c Release --no-build -nologo
if command -v xvfb-run >/dev/null 2>&1; then
  # The screen is taller than a 720x1280 window so the whole window is on it.
  xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" dotnet test tests/Window.Tests -c Release --no-build -nologo
else
  echo "test.sh: xvfb-run is missing, so the window tests skip (scripts/setup-deps.sh installs xvfb)" >&2
  env -u DISPLAY dotnet test tests/Window.Tests -c Release --no-build -nologo
fi
# The player's program is the native one: its main flows (start, play, win with its celebration, the daily
# challenges, themes with a download, settings, resume after a kill) once more against out/play/spider.
native_flows="FullyQualifiedName~StartupWindowTests|FullyQualifiedName~GameWindowTests|FullyQualifiedName~WinWindowTests"
native_flows+="|FullyQualifiedName~CelebrationWindowTests|FullyQualifiedName~DailyWindowTests|FullyQualifiedName~BackdropDownloadWindowTests"
native_flows+="|FullyQualifiedName~ThemeWindowTests|FullyQualifiedName~BarWindowTests|FullyQualifiedName~ResumeWindowTests"
native_flows+="|FullyQualifiedName~SingleInstanceWindowTests"
if command -v xvfb-run >/dev/null 2>&1; then
  SPIDER_TEST_NATIVE=out/play/spider xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" \
    dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$native_flows"
fi
