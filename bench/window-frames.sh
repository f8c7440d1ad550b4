#!/usr/bin/env bash
# The window against a bare Raylib-cs program, side by side in one virtual display, as ratios (absolute times on a
# shared machine are noise):
#  - frame: process CPU per presented frame while every frame changes (the Large board dropping in, 1280 × 720),
#    and (the line before) the main thread's drawing time of a frame;
#  - start: process start to the first frame shown, warm (the start page), against the bare program run by the JIT
#    and against the same program compiled natively (the game's Linux build is native too);
#  - finished board: the main thread's drawing time of the puzzle screen at rest, every frame presented back to back,
#    against the bare program's frame (both draw a full board);
#  - resident memory after a minute on the start page, against the bare program's.
# The bare program draws its frames back to back, so for these two the game does too (--unpaced). The game as played,
# paced at 60 frames a second, is measured as well and printed before them: between paced frames the renderer's
# threads fall asleep, and waking them costs every frame a little more, whatever it draws.
# The two programs run alternately, PAIRS times each; each ratio is the median of the per-pair ratios. The starts are
# measured apart, after the pairs: the three programs in turn, STARTS rounds (the order rotating), per-round ratios.
# Usage: bench/window-frames.sh [PAIRS] [STARTS]   (RAYLIB_PROBE: the reference program's folder)
set -euo pipefail
cd "$(dirname "$0")/.."

pairs=${1:-7}
starts=${2:-15}
probe_src=${RAYLIB_PROBE:-}
width=1280
height=720
# The drop-in of the Large board lasts about 1.5 s: every one of these frames changes, paced (88 frames) or drawn back
# to back (a few hundred; a frame takes a few milliseconds).
frames=88
unpaced_frames=500
# Every frame presented: the drop-in's 1.5 s and then the board at rest, timed from the third second on (at about
# 2 ms a frame on a quiet machine, 3000 frames leave some 3 s past it).
finished_frames=3000

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi
if [ -z "$probe_src" ] || [ ! -f "$probe_src/Program.cs" ]; then
    echo "No reference program in '${probe_src}' (set RAYLIB_PROBE to its folder)." >&2
    exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
game_pid="" probe_pid="" probe_native_pid="" holder_pid=""
cleanup() {
    for pid in $game_pid $probe_pid $probe_native_pid $holder_pid; do
        kill "$pid" 2>/dev/null || true
    done
    rm -rf "$work"
}
trap cleanup EXIT

# No audio device for either: the reference opens none, and on ALSA's null sink the game's audio thread would spin
# at a full core (that sink never blocks as a sound card does), which is the test set-up, not the window.
cat >"$work/asound.conf" <<'ALSA'
pcm.!default {
    type hw
    card 99
}
ALSA
export ALSA_CONFIG_PATH="$work/asound.conf"

# The reference in Release from a copy of its own (outside this repository's build settings), run by the JIT and
# compiled natively; the game as players get it (the linux-x64 player build, compiled natively), not a development
# build.
cp -r "$probe_src/." "$work/probe-src"
cp -r "$probe_src/." "$work/probe-native-src"
dotnet build "$work/probe-src" -c Release -o "$work/probe" -v quiet -nologo >"$work/build.log" 2>&1 \
    && dotnet publish "$work/probe-native-src" -c Release -r linux-x64 -p:PublishAot=true -o "$work/probe-native" \
        -v quiet -nologo >>"$work/build.log" 2>&1 \
    && tools/publish-player.sh linux-x64 "$work/game" >>"$work/build.log" 2>&1 || {
    cat "$work/build.log"
    exit 1
}
probe="$work/probe/RlProbe"
probe_native="$work/probe-native/RlProbe"
game="$work/game/WordSearch"

run_probe() {
    "$probe" bench --frames "$frames" --w "$width" --h "$height" >"$work/probe.log" 2>&1
    probe_cpu=$(sed -n 's/.*process CPU per frame=\([0-9.]*\) ms.*/\1/p' "$work/probe.log")
    probe_draw=$(sed -n 's/.*work(Begin..EndDrawing) median=\([0-9.]*\) ms.*/\1/p' "$work/probe.log")
}

run_probe_native() {
    "$probe_native" bench --frames 5 --w "$width" --h "$height" >"$work/probe-native.log" 2>&1
    probe_native_start=$(sed -n 's/.*FIRST FRAME presented: .* ms after Main, \([0-9]*\) ms after process start.*/\1/p' "$work/probe-native.log")
}

# Figures of a game log: CPU per presented frame, median drawing time.
cpu_of() { sed -n 's/.*process CPU per presented frame \([0-9.]*\) ms.*/\1/p' "$1"; }
draw_of() { sed -n 's/.*(BeginDrawing to EndDrawing) median \([0-9.]*\) ms.*/\1/p' "$1"; }

run_game() {
    rm -rf "$work/data"
    "$game" --data-dir "$work/data" --scene wordPuzzle --seed 1 --frames "$unpaced_frames" --unpaced \
        --window "${width}x${height}" --verbose >"$work/game.log" 2>&1
    game_cpu=$(cpu_of "$work/game.log") game_draw=$(draw_of "$work/game.log")
    rm -rf "$work/data"
    "$game" --data-dir "$work/data" --scene wordPuzzle --seed 1 --frames "$frames" \
        --window "${width}x${height}" --verbose >"$work/paced.log" 2>&1
    paced_cpu=$(cpu_of "$work/paced.log") paced_draw=$(draw_of "$work/paced.log")
    rm -rf "$work/data"
    "$game" --data-dir "$work/data" --scene wordPuzzle --seed 1 --frames "$finished_frames" --every-frame \
        --window "${width}x${height}" --verbose >"$work/finished.log" 2>&1
    finished_draw=$(draw_of "$work/finished.log")
}

run_game_start() {
    rm -rf "$work/data"
    "$game" --data-dir "$work/data" --frames 5 --window "${width}x${height}" --verbose >"$work/start.log" 2>&1
    game_start=$(sed -n 's/.*First frame shown \([0-9]*\) ms after the process started.*/\1/p' "$work/start.log" | head -n 1)
}

run_probe_start() {
    "$probe" bench --frames 5 --w "$width" --h "$height" >"$work/probe-start.log" 2>&1
    probe_start=$(sed -n 's/.*FIRST FRAME presented: .* ms after Main, \([0-9]*\) ms after process start.*/\1/p' "$work/probe-start.log")
}

check() {
    if [ -z "$2" ]; then
        echo "No figure in the $1 log:" >&2
        cat "$work/$1.log" >&2
        exit 1
    fi
}

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# One unmeasured round warms the file cache and the JIT's disk caches of both.
run_probe
run_probe_native
run_game
run_game_start
frame_ratios=() draw_ratios=() paced_frame_ratios=() paced_draw_ratios=() game_cpus=() probe_cpus=()
finished_ratios=() finished_draws=() probe_draws=()
for ((n = 1; n <= pairs; n++)); do
    # Alternate which goes first, so neither always runs on the warmer machine.
    if ((n % 2)); then run_probe; run_game; else run_game; run_probe; fi
    check probe "$probe_cpu"; check probe "$probe_draw"
    check game "$game_cpu"; check game "$game_draw"; check paced "$paced_cpu"; check paced "$paced_draw"
    check finished "$finished_draw"
    frame_ratios+=("$(awk -v g="$game_cpu" -v p="$probe_cpu" 'BEGIN { printf "%.4f", g / p }')")
    draw_ratios+=("$(awk -v g="$game_draw" -v p="$probe_draw" 'BEGIN { printf "%.4f", g / p }')")
    paced_frame_ratios+=("$(awk -v g="$paced_cpu" -v p="$probe_cpu" 'BEGIN { printf "%.4f", g / p }')")
    paced_draw_ratios+=("$(awk -v g="$paced_draw" -v p="$probe_draw" 'BEGIN { printf "%.4f", g / p }')")
    finished_ratios+=("$(awk -v g="$finished_draw" -v p="$probe_draw" 'BEGIN { printf "%.4f", g / p }')")
    game_cpus+=("$game_cpu") probe_cpus+=("$probe_cpu") finished_draws+=("$finished_draw") probe_draws+=("$probe_draw")
    echo "pair $n: CPU per frame game ${game_cpu} ms, probe ${probe_cpu} ms (${frame_ratios[-1]});" \
        "drawing game ${game_draw} ms, probe ${probe_draw} ms (${draw_ratios[-1]});" \
        "paced: CPU ${paced_cpu} ms (${paced_frame_ratios[-1]}), drawing ${paced_draw} ms (${paced_draw_ratios[-1]});" \
        "finished board: drawing ${finished_draw} ms (${finished_ratios[-1]})"
done

# The starts, apart from the drawing runs (which leave the machine busy with their renderer's threads winding down):
# the game, the native bare program and the bare program run by the JIT, one after another, the order rotating each
# round. A desktop keeps clients connected to its X server; a bare virtual one with none resets itself as the last
# one leaves, and a program started meanwhile waits for the reset: a client held through the starts keeps that wait,
# which has nothing to do with either program, out of the figures.
if command -v xprop >/dev/null; then
    xprop -root -spy >/dev/null 2>&1 &
    holder_pid=$!
    sleep 0.5
fi
start_ratios=() native_start_ratios=() game_starts=() probe_starts=() probe_native_starts=()
for ((n = 1; n <= starts; n++)); do
    case $((n % 3)) in
        0) run_game_start; run_probe_native; run_probe_start ;;
        1) run_probe_native; run_probe_start; run_game_start ;;
        2) run_probe_start; run_game_start; run_probe_native ;;
    esac
    check start "$game_start"; check probe-native "$probe_native_start"; check probe-start "$probe_start"
    start_ratios+=("$(awk -v g="$game_start" -v p="$probe_start" 'BEGIN { printf "%.4f", g / p }')")
    native_start_ratios+=("$(awk -v g="$game_start" -v p="$probe_native_start" 'BEGIN { printf "%.4f", g / p }')")
    game_starts+=("$game_start") probe_starts+=("$probe_start") probe_native_starts+=("$probe_native_start")
    echo "start $n: game ${game_start} ms, native probe ${probe_native_start} ms (${native_start_ratios[-1]}), probe ${probe_start} ms (${start_ratios[-1]})"
done
if [ -n "$holder_pid" ]; then
    kill "$holder_pid"
    wait "$holder_pid" 2>/dev/null || true
    holder_pid=""
fi

# Resident memory: the game a minute on the start page, the bare programs (which leave after 30 s) at 25 s, all three
# at once (the memory a process holds does not depend on the load).
rss_of() { awk '/^VmRSS:/ { print $2 }' "/proc/$1/status"; }
rm -rf "$work/data"
"$game" --data-dir "$work/data" --window "${width}x${height}" >/dev/null 2>&1 &
game_pid=$!
sleep 35
"$probe" input --w "$width" --h "$height" >/dev/null 2>&1 &
probe_pid=$!
"$probe_native" input --w "$width" --h "$height" >/dev/null 2>&1 &
probe_native_pid=$!
sleep 25
game_rss=$(rss_of "$game_pid") probe_rss=$(rss_of "$probe_pid") probe_native_rss=$(rss_of "$probe_native_pid")
kill "$game_pid" "$probe_pid" "$probe_native_pid"
wait "$game_pid" "$probe_pid" "$probe_native_pid" 2>/dev/null || true
game_pid="" probe_pid="" probe_native_pid=""

m() { printf '%s\n' "$@" | median; }
printf 'paced at 60 frames a second, as played: frame ratio %.2f, drawing ratio %.2f\n' "$(m "${paced_frame_ratios[@]}")" "$(m "${paced_draw_ratios[@]}")"
printf 'drawing (BeginDrawing to EndDrawing, median) ratio game/probe: %.2f\n' "$(m "${draw_ratios[@]}")"
printf 'start ratio game/probe: %.2f (game %.0f ms, probe %.0f ms)\n' "$(m "${start_ratios[@]}")" "$(m "${game_starts[@]}")" "$(m "${probe_starts[@]}")"
printf 'start ratio native/probe-native: %.2f (game %.0f ms, native probe %.0f ms; budget 1.0)\n' "$(m "${native_start_ratios[@]}")" "$(m "${game_starts[@]}")" "$(m "${probe_native_starts[@]}")"
awk -v g="$game_rss" -v p="$probe_rss" -v n="$probe_native_rss" 'BEGIN { printf "resident memory ratio game/probe: %.2f (game %.0f MB after 60 s on the start page, probe %.0f MB, native probe %.0f MB; budget 1.15)\n", g / p, g / 1024, p / 1024, n / 1024 }'
printf 'frame ratio game/probe: %.2f (game %.2f ms, probe %.2f ms)\n' "$(m "${frame_ratios[@]}")" "$(m "${game_cpus[@]}")" "$(m "${probe_cpus[@]}")"
printf 'finished-board drawing ratio game/probe: %.2f (game %.2f ms, probe %.2f ms; budget 1.0)\n' "$(m "${finished_ratios[@]}")" "$(m "${finished_draws[@]}")" "$(m "${probe_draws[@]}")"
