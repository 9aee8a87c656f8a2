#!/usr/bin/env bash
# Long table fuzz: RUNS seeded mutations (default 5000) of the shipped tables through the checker.
set -euo pipefail
cd "$(dirname "$0")/.."
export FLOORWORKS_FUZZ_RUNS="${1:-5000}"
export FLOORWORKS_FUZZ_SEED="${2:-$RANDOM}"
dotnet test tests/Floorworks.Tests --filter "FullyQualifiedName~TableFuzzTests" --logger "console;verbosity=detailed" \
  | grep -E "mutations|passed the check|did not end|MB|Passed!|Failed!"
