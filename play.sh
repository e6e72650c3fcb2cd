#!/usr/bin/env bash
# Builds and starts the game in a window.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup-deps.sh
dotnet build src/Desktop -c Release -nologo -v q
exec dotnet src/Desktop/bin/Release/net10.0/spider.dll "$@"
