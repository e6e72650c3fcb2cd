#!/usr/bin/env bash
# The long soak: random actions on a fixed seed through the whole game, every rule of the table and of the saved
# game checked after each action (the game tests run a short one). A failing run is shrunk by CsCheck to the shortest
# list of actions that fails, printed with the seed that replays it.
#   scripts/soak.sh [actions=1000000] [seed=20240605]
set -euo pipefail
cd "$(dirname "$0")/.."
actions="${1:-1000000}"
seed="${2:-20240605}"
dotnet build tests/Game.Tests -c Release -nologo -v q
start=$(date +%s)
status=0
SPIDER_SOAK_ACTIONS="$actions" SPIDER_SOAK_SEED="$seed" dotnet test tests/Game.Tests -c Release --no-build -nologo \
  --filter "FullyQualifiedName~SoakTests.RandomActions" --logger "console;verbosity=detailed" || status=$?
echo "soak.sh: $actions actions on seed $seed took $(( $(date +%s) - start )) s, exit $status"
exit "$status"
