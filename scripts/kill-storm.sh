#!/usr/bin/env bash
# The full kill storm: the real game killed (SIGKILL) at random moments of play (the opening deal, a stock deal, a
# finished run, a new deal of another number of suits, right after a move, at rest), each restart checked against the
# store the kill left: its integrity check, the game it resumes, the table in the log and on screen. The window tests
# run a short storm.
#   scripts/kill-storm.sh [kills=200] [seed=20240605]
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-200}"
seed="${2:-20240605}"
bash scripts/setup-deps.sh
dotnet build Spider.slnx -c Release -nologo -v q
start=$(date +%s)
status=0
SPIDER_STORM_KILLS="$kills" SPIDER_STORM_SEED="$seed" SPIDER_DEBUG_LOG=1 \
  xvfb-run -a -s "-screen 0 2000x1400x24 -nolisten tcp" dotnet test tests/Window.Tests -c Release --no-build -nologo \
  --filter "FullyQualifiedName~KillStormWindowTests" --logger "console;verbosity=detailed" || status=$?
echo "kill-storm.sh: $kills kills on seed $seed took $(( $(date +%s) - start )) s, exit $status"
exit "$status"
