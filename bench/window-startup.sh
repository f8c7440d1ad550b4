#!/usr/bin/env bash
# The window's start-up and idle figures under a virtual display, on the player build (compiled natively on Linux):
#  - process start to the first frame shown, as the game logs it with --verbose, over several warm starts;
#  - the CPU the window uses while it idles on the start page, and on the puzzle screen with the Timer shown (the clock
#    ticks once a second), from /proc/PID/stat over a few seconds each.
# Usage: bench/window-startup.sh [STARTS] [IDLE_SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."

starts=${1:-7}
idle_seconds=${2:-5}

# Re-run under a virtual display of its own unless one is already there.
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
game_pid=""
cleanup() {
    if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then
        kill "$game_pid"
        wait "$game_pid" 2>/dev/null || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

# No sound card: ALSA's default device becomes a null sink, so the sound path still runs.
cat >"$work/asound.conf" <<'ALSA'
pcm.!default {
    type null
}
ALSA
export ALSA_CONFIG_PATH="$work/asound.conf"
cat >"$work/no-device.conf" <<'ALSA'
pcm.!default {
    type hw
    card 99
}
ALSA

# The game as players get it: the linux-x64 player build.
tools/publish-player.sh linux-x64 "$work/game" >"$work/build.log" 2>&1 || {
    cat "$work/build.log"
    exit 1
}
game="$work/game/WordSearch"

# One start that is not counted warms the file cache; every start gets a fresh data folder (a first start).
startup_ms=()
for ((n = 0; n <= starts; n++)); do
    data="$work/data-$n"
    "$game" --data-dir "$data" --verbose --frames 5 2>"$work/start-$n.log" >/dev/null
    ms=$(sed -n 's/.*First frame shown \([0-9]*\) ms after the process started.*/\1/p' "$work/start-$n.log" | head -n 1)
    if [ -z "$ms" ]; then
        echo "start $n: no first-frame line in the log" >&2
        cat "$work/start-$n.log" >&2
        exit 1
    fi
    if ((n > 0)); then
        startup_ms+=("$ms")
    fi
done
sorted=$(printf '%s\n' "${startup_ms[@]}" | sort -n)
median=$(echo "$sorted" | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
echo "start to first frame (ms), ${#startup_ms[@]} warm starts: $(echo "$sorted" | tr '\n' ' ')"
echo "start to first frame median: ${median} ms (budget 500 ms)"

# Idle: let the screen's opening animation finish, then count the CPU ticks over the interval. ALSA's null sink never
# blocks, so the audio thread would spin on it as it never does on a sound card: these runs have no device.
hz=$(getconf CLK_TCK)
idle_cpu() { # idle_cpu DATA_DIR [game options...]: sets idle to the percentage of one core
    local data=$1
    shift
    ALSA_CONFIG_PATH="$work/no-device.conf" "$game" --data-dir "$data" "$@" 2>"$work/idle.log" >/dev/null &
    game_pid=$!
    sleep 4
    local before after
    before=$(awk '{ print $14 + $15 }' "/proc/$game_pid/stat")
    sleep "$idle_seconds"
    after=$(awk '{ print $14 + $15 }' "/proc/$game_pid/stat")
    kill "$game_pid"
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
    idle=$(awk -v d=$((after - before)) -v hz="$hz" -v s="$idle_seconds" 'BEGIN { printf "%.1f", 100 * d / (hz * s) }')
}
idle_cpu "$work/data-idle"
echo "idle CPU on the start page: ${idle}% of one core over ${idle_seconds} s (budget: 1% of a core)"

# The puzzle screen as most players see it: the Timer on (the default after the first start), its clock ticking.
mkdir -p "$work/data-puzzle"
echo '{"Timer": 1}' >"$work/data-puzzle/preferences.json"
idle_cpu "$work/data-puzzle" --scene wordPuzzle --seed 1
echo "idle CPU on the puzzle screen: ${idle}% of one core over ${idle_seconds} s, the Timer ticking (budget: 1% of a core)"
