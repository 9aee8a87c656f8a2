#!/usr/bin/env bash
# Long kill run: kills the headless game KILLS times (default 120) and prints the worst loss.
set -euo pipefail
cd "$(dirname "$0")/.."
export FLOORWORKS_KILLS="${1:-120}"
dotnet test tests/Floorworks.Tests --filter "FullyQualifiedName~GameKillTests" --logger "console;verbosity=detailed" \
  | grep -E "seed|kills, worst|lost|Passed!|Failed!"
