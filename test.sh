#!/usr/bin/env bash
# Runs every test: engine, game and (under Xvfb) window tests.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
dotnet build Spider.slnx -c Release -nologo -v q
dotnet test tests/Engine.Tests -c Release --no-build -nologo
dotnet test tests/Game.Tests -c Release --no-build -nologo
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Window.Tests -c Release --no-build -nologo
else
  echo "test.sh: xvfb-run is missing, window tests skipped" >&2
fi
