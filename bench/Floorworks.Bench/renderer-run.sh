#!/usr/bin/env bash
# Frame cost of the game on the real MonoGame renderer, beside a bare MonoGame app of the same version that only
# clears its window, all under one Xvfb display (SDL's offscreen driver never flushes the window, so its wall time
# says nothing). Rounds alternate the programs so machine load hits them alike.
#
#   bench/Floorworks.Bench/renderer-run.sh [FRAMES] [SCENARIO]
#
#   FRAMES    replayed frames per timed run (default 3000); SCENARIO defaults to mid-game.
#   BEFORE    another build's Floorworks.Desktop.dll, measured in the same run for a before/after comparison.
#   ROUNDS    timed rounds (default 3; 0 skips them).
#   LIVE      seconds of live play before the idle readings (default 120; 0 skips the live part).
#   LONG      frames of one long replay for the heap over time (default 0: skipped; 36000 is ten minutes at 60 Hz).
#   SAVER_OFF 1 adds a live run of this build with the battery saver off (it slows an idle window to 30 Hz after a minute).
#
# Printed per program: wall time per frame (the host's own summary, warm-up left out), process CPU per frame (all
# threads, llvmpipe's included: CPU of a long run minus a short one, over the extra frames), and the game/bare ratio.
# Live, per build: resident memory and GC heap after LIVE seconds, CPU while focused with only the belts moving,
# CPU while a second X client holds the focus (30 s), and whether the first frame after refocusing is right.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${1:-3000}"
scenario="${2:-mid-game}"
rounds="${ROUNDS:-3}"
live="${LIVE:-120}"
long="${LONG:-0}"
short=200
dotnet build src/Floorworks.Desktop -c Release -nologo -v quiet > /dev/null
dotnet build bench/Floorworks.Bench.Bare -c Release -nologo -v quiet > /dev/null
after="src/Floorworks.Desktop/bin/Release/net10.0/Floorworks.Desktop.dll"
bare="bench/Floorworks.Bench.Bare/bin/Release/net10.0/Floorworks.Bench.Bare.dll"
builds=(after)
[ -n "${BEFORE:-}" ] && builds=(before after)
dll_of() { if [ "$1" = before ]; then echo "$BEFORE"; else echo "$after"; fi; }

work=$(mktemp -d)
display=":$((120 + RANDOM % 50))"
Xvfb "$display" -screen 0 1080x1920x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
xvfb=$!
cleanup() { kill "$xvfb" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
export DISPLAY="$display"
sleep 1

cpu_ms() { awk '{ print ($1 + $2) * 1000 }' "$1"; }   # user + system seconds from /usr/bin/time -f "%U %S"

# One replayed game run: prints "<wall ms per frame> <cpu ms total>".
game_run() {
    local dll="$1" n="$2" data="$work/data-$RANDOM$RANDOM"
    mkdir -p "$data"
    /usr/bin/time -f "%U %S" -o "$data/cpu" dotnet "$dll" --windowed --data-dir "$data" --scenario "$scenario" \
        --frames "$n" --no-analytics --seed 1 > "$data/out" 2>&1 || { echo "game run failed" >&2; tail -5 "$data/out" >&2; exit 1; }
    grep -q "Launch: Main state reached" "$data/floorworks.log" || { echo "the game never reached Main" >&2; exit 1; }
    local line; line=$(grep -h "frame time over" "$data/floorworks.log" | tail -1)
    echo "$(sed -E 's/.*frame time over [0-9]+ frames: mean ([0-9.]+) ms.*/\1/' <<< "$line") $(cpu_ms "$data/cpu")"
    sed 's/^.*\] //' <<< "$line" > "$work/last-summary"
    rm -rf "$data"
}

bare_run() {
    local n="$1"
    /usr/bin/time -f "%U %S" -o "$work/bare.cpu" dotnet "$bare" "$n" > "$work/bare.out" 2>&1
    echo "$(sed -E 's/.*mean ([0-9.]+) ms.*/\1/' "$work/bare.out" | tail -1) $(cpu_ms "$work/bare.cpu")"
}

declare -A wall cpu
echo "scenario $scenario, $frames frames per timed run, $rounds rounds, Xvfb 1080x1920, window 540x960"
for r in $(seq 1 "$rounds"); do
    read -r w_long c_long <<< "$(bare_run "$frames")"
    read -r _ c_short <<< "$(bare_run "$short")"
    wall[bare]+="$w_long "; cpu[bare]+="$(awk -v a="$c_long" -v b="$c_short" -v n="$((frames - short))" 'BEGIN { printf "%.2f", (a - b) / n }') "
    for b in "${builds[@]}"; do
        read -r w_long c_long <<< "$(game_run "$(dll_of "$b")" "$frames")"
        cp "$work/last-summary" "$work/summary-$b"
        read -r _ c_short <<< "$(game_run "$(dll_of "$b")" "$short")"
        wall[$b]+="$w_long "; cpu[$b]+="$(awk -v a="$c_long" -v b="$c_short" -v n="$((frames - short))" 'BEGIN { printf "%.2f", (a - b) / n }') "
    done
    echo "round $r: wall ms/frame bare $(awk '{ print $NF }' <<< "${wall[bare]}")$(for b in "${builds[@]}"; do printf ', %s %s' "$b" "$(awk '{ print $NF }' <<< "${wall[$b]}")"; done)"
done
median() { tr ' ' '\n' <<< "$1" | grep . | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
if [ "$rounds" -gt 0 ]; then
bw=$(median "${wall[bare]}")
printf '%-8s wall %6.2f ms/frame (rounds: %s)  CPU %6.2f ms/frame (rounds: %s)\n' bare "$bw" "${wall[bare]}" "$(median "${cpu[bare]}")" "${cpu[bare]}"
for b in "${builds[@]}"; do
    gw=$(median "${wall[$b]}")
    printf '%-8s wall %6.2f ms/frame (rounds: %s)  CPU %6.2f ms/frame (rounds: %s)  %.1fx bare\n' "$b" "$gw" "${wall[$b]}" "$(median "${cpu[$b]}")" "${cpu[$b]}" "$(awk -v g="$gw" -v b="$bw" 'BEGIN { print g / b }')"
    echo "         last summary: $(cat "$work/summary-$b")"
done
fi

proc_cpu_ms() { awk '{ print ($14 + $15) * 1000 / '"$(getconf CLK_TCK)"' }' "/proc/$1/stat"; }
rss_mb() { awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }
window_of() { for _ in $(seq 1 120); do w=$(xdotool search --name "$1" 2>/dev/null | head -1); [ -n "$w" ] && { echo "$w"; return; }; sleep 0.5; done; }
# CPU of a process over some seconds, as a share of one core.
share() {
    local pid="$1" secs="$2" a b
    a=$(proc_cpu_ms "$pid"); sleep "$secs"; b=$(proc_cpu_ms "$pid")
    awk -v a="$a" -v b="$b" -v s="$secs" 'BEGIN { printf "%.1f", (b - a) / (s * 10) }'
}

live_runs=("${builds[@]}")
[ "${SAVER_OFF:-0}" = 1 ] && live_runs+=(after-saver-off)
if [ "$live" -gt 0 ]; then
    for b in "${live_runs[@]}"; do
        data="$work/live-$b"; mkdir -p "$data"
        extra=()
        [ "$b" = after-saver-off ] && extra=(--battery-saver off)
        dll="$(dll_of "$b")"; [ "$b" = after-saver-off ] && dll="$after"
        dotnet "$dll" --windowed --data-dir "$data" --scenario "$scenario" --no-analytics --seed 1 "${extra[@]}" > "$data/out" 2>&1 &
        pid=$!
        win=$(window_of Floorworks)
        xdotool windowmove "$win" 0 0 windowfocus "$win" 2>/dev/null || true
        sleep "$((live - 30))"
        focused=$(share "$pid" 30)
        rss=$(rss_mb "$pid")
        heap=$(grep -h "memory at" "$data/floorworks.log" | tail -1 | sed -E 's/.*GC heap ([0-9.]+) MB.*/\1/')
        import -window "$win" "$work/before-$b.png" 2>/dev/null || true
        dotnet "$bare" > /dev/null 2>&1 &
        other=$!
        owin=$(window_of Bare)
        # Beside the game, not over it, so the game's window stays in view.
        xdotool windowmove "$owin" 540 0 windowfocus "$owin" 2>/dev/null || true
        sleep 3
        unfocused=$(share "$pid" 30)
        xdotool windowraise "$win" windowfocus "$win" 2>/dev/null || true
        sleep 1
        import -window "$win" "$work/after-$b.png" 2>/dev/null || true
        kill "$other" 2>/dev/null || true
        kill -TERM "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
        wait "$other" 2>/dev/null || true
        saw_blur=$(grep -c "window in the background" "$data/floorworks.log" || true)
        printf '%-8s live: resident %s MB and GC heap %s MB after %s s; CPU focused (only belts moving) %s %% of a core; unfocused %s %% (background entered %s times)\n' \
            "$b" "$rss" "$heap" "$live" "$focused" "$unfocused" "$saw_blur"
        if [ -f "$work/before-$b.png" ] && [ -f "$work/after-$b.png" ]; then
            convert "$work/before-$b.png" -depth 8 "PNG24:$work/b.png"; convert "$work/after-$b.png" -depth 8 "PNG24:$work/a.png"
            echo "         window before unfocusing against the first frame after refocusing: $(python3 bench/Floorworks.Bench/png_diff.py "$work/b.png" "$work/a.png" shot | cut -d: -f2-)"
        fi
    done
    # The bare app live, for its resident memory.
    dotnet "$bare" > /dev/null 2>&1 &
    other=$!
    window_of Bare > /dev/null || true
    sleep 20
    if [ -r "/proc/$other/status" ]; then
        echo "bare     live: resident $(rss_mb "$other") MB after 20 s, CPU $(share "$other" 10) % of a core at 60 Hz"
    else
        echo "bare     live: the bare app ended early (see its output: dotnet $bare)"
    fi
    kill "$other" 2>/dev/null || true
    wait "$other" 2>/dev/null || true
fi

if [ "$long" -gt 0 ]; then
    data="$work/long"; mkdir -p "$data"
    /usr/bin/time -f "peak resident memory: %M KB" -o "$data/peak.txt" dotnet "$after" --windowed --data-dir "$data" --scenario "$scenario" \
        --frames "$long" --no-analytics > "$data/out" 2>&1
    echo "long replay of $long frames:"
    grep -h "memory at" "$data/floorworks.log" | sed 's/^.*\] /  /'
    grep -h "memory at" "$data/floorworks.log" | awk '
        { for (i = 1; i <= NF; i++) { if ($i == "heap") heap = $(i + 1); if ($i == "set") ws = $(i + 1) } }
        NR == 2 { h0 = heap; w0 = ws }
        { h1 = heap; w1 = ws }
        END { if (NR >= 3) printf "  growth after the first minute: GC heap %+.1f MB, working set %+.1f MB\n", h1 - h0, w1 - w0 }'
    sed 's/^/  /' "$data/peak.txt"
fi
