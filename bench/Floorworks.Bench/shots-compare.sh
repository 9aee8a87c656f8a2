#!/usr/bin/env bash
# Renders the five smoke scenarios with two builds of the game, seeded alike, and prints per scenario how many
# pixels differ and by how much: the check that a renderer change keeps the look.
#
#   bench/Floorworks.Bench/shots-compare.sh BEFORE.dll AFTER.dll [OUT_DIR]
#
#   SCENARIOS   other scenarios to compare, space-separated (default: the five below).
set -euo pipefail
cd "$(dirname "$0")/../.."
before="$1"
after="$2"
out="${3:-$(mktemp -d)}"
frames="${SMOKE_FRAMES:-240}"
read -r -a scenarios <<< "${SCENARIOS:-first-start mid-game shop research offline}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for side in before after; do
    game="$before"; [ "$side" = after ] && game="$after"
    mkdir -p "$out/$side"
    for name in "${scenarios[@]}"; do
        mkdir -p "$work/$side-$name"
        dotnet "$game" --data-dir "$work/$side-$name" --scenario "$name" --frames "$frames" --seed 1 \
            --screenshot "$out/$side/$name.png" > "$out/$side/$name.out" 2>&1 || { echo "$side $name failed"; exit 1; }
    done
done
for name in "${scenarios[@]}"; do
    python3 bench/Floorworks.Bench/png_diff.py "$out/before/$name.png" "$out/after/$name.png" "$name"
done
echo "screenshots in $out"
