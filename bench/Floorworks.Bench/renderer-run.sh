#!/usr/bin/env bash
# The game on the real MonoGame renderer, offscreen at 540x960, on a prepared scenario and a fresh data folder:
# frame time over the run (the host's exit summary), the managed heap and resident memory once a minute, their
# growth from the first minute to the end, and the peak resident memory of the process.
#
#   bench/Floorworks.Bench/renderer-run.sh [FRAMES] [SCENARIO]
#
# FRAMES defaults to 36000 (ten minutes of play at 60 Hz, run as fast as the machine goes), SCENARIO to mid-game.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${1:-36000}"
scenario="${2:-mid-game}"
dotnet build src/Floorworks.Desktop -c Release -nologo -v quiet > /dev/null
game="src/Floorworks.Desktop/bin/Release/net10.0/Floorworks.Desktop.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run=(dotnet "$game" --data-dir "$data" --scenario "$scenario" --frames "$frames" --no-analytics)
if [ -x /usr/bin/time ]; then
    /usr/bin/time -f "peak resident memory: %M KB" -o "$data/peak.txt" "${run[@]}" > "$data/out.txt" 2>&1
else
    "${run[@]}" > "$data/out.txt" 2>&1
fi

log="$data/floorworks.log"
grep -q "Launch: Main state reached" "$log" || { echo "the game never reached Main"; tail -20 "$data/out.txt"; exit 1; }
echo "scenario $scenario, $frames frames"
grep -h "frame time over" "$log" | sed 's/^.*\] //'
grep -h "memory at" "$log" | sed 's/^.*\] //'
# Growth: the line after the first minute (start-up and warm-up done) against the last line of the run.
grep -h "memory at" "$log" | awk '
    { for (i = 1; i <= NF; i++) { if ($i == "heap") heap = $(i + 1); if ($i == "set") ws = $(i + 1) } }
    NR == 2 { h0 = heap; w0 = ws }
    { h1 = heap; w1 = ws }
    END { if (NR >= 3) printf "growth after the first minute: GC heap %+.1f MB, working set %+.1f MB\n", h1 - h0, w1 - w0 }'
[ -f "$data/peak.txt" ] && cat "$data/peak.txt"
exit 0
