#!/usr/bin/env bash
# The long soak: random actions on a fixed seed through the whole game, every rule of the table and of the saved
# game checked after each action (the game tests run a short one). The seed's runs are split over processes that run
# side by side; a failing run is shrunk to a short list of actions that fails, printed with the seed that replays it.
#   scripts/soak.sh [actions=1000000] [seed=20240605] [processes=8]
set -euo pipefail
cd "$(dirname "$0")/.."
actions="${1:-1000000}"
seed="${2:-20240605}"
shards="${3:-8}"
dotnet build tests/Game.Tests -c Release -nologo -v q
logs="$(mktemp -d)"
start=$(date +%s)
pids=()
for ((shard = 0; shard < shards; shard++)); do
  SPIDER_SOAK_ACTIONS=$(( (actions + shards - 1) / shards )) SPIDER_SOAK_SEED="$seed" SPIDER_SOAK_SHARD="$shard" SPIDER_SOAK_SHARDS="$shards" \
    dotnet test tests/Game.Tests -c Release --no-build -nologo --filter "FullyQualifiedName~SoakTests.RandomActions" \
    --logger "console;verbosity=detailed" >"$logs/shard-$shard.log" 2>&1 &
  pids+=($!)
done
status=0
for ((shard = 0; shard < shards; shard++)); do
  wait "${pids[$shard]}" || { status=1; echo "soak.sh: shard $shard failed:"; grep -v '^\[xUnit' "$logs/shard-$shard.log" | sed -n '/Error Message/,/Stack Trace/p'; }
  grep -h -A1 '^ soak: ' "$logs/shard-$shard.log" || true
done
echo "soak.sh: $actions actions on seed $seed in $shards processes took $(( $(date +%s) - start )) s, exit $status (logs in $logs)"
exit "$status"
