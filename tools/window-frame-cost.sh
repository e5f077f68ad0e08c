#!/usr/bin/env bash
# Frame cost of the game's window beside a bare Raylib-cs program drawing a like scene, in the
# same run, under Xvfb with Mesa's software rasteriser. Not part of CI.
#   bash tools/window-frame-cost.sh [what] [frames] [threads] [repeats]
# what:    title    the title left idle (a new player)
#          run      a run played hands-off: a progressed player taps to play, the runner
#                   passes through opponents (--untouchable) and the script swipes left and right
#          carousel the character carousel of a progressed player (PLAYERS, then the characters tab)
#          layers   the run again, once with each layer left undrawn (GRIDRUN_SKIP_LAYERS), to
#                   show what each costs to fill
# frames:  steady frames measured (default 300, after as many start-up frames);
# threads: LP_NUM_THREADS for llvmpipe (default: Mesa's own choice; "-" for that too);
# repeats: game and bare scene measured in turn this many times (default 2).
# GRIDRUN_GAME=PATH measures another build of the game (an older one, to compare), with this
# checkout's bare scene and saved player.
# Prints each program's "Steady frames" line: frames, seconds, fps and CPU per frame, the
# rasteriser's threads included, and the machine's load average beside it.
set -euo pipefail
cd "$(dirname "$0")/.."
what="${1:-title}"
frames="${2:-300}"
threads="${3:-}"
repeats="${4:-2}"
env_threads=()
if [ -n "$threads" ] && [ "$threads" != "-" ]; then env_threads=(env "LP_NUM_THREADS=$threads"); fi

dotnet build -c Release src/Desktop -v quiet -nologo > /dev/null
dotnet build -c Release tools/BareScene -v quiet -nologo > /dev/null
game="${GRIDRUN_GAME:-src/Desktop/bin/Release/net10.0/Gridrun}"
bare=tools/BareScene/bin/Release/net10.0/BareScene
work="$(mktemp -d)"
display=""
cleanup() {
    if [ -n "${xvfb_pid:-}" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

# One display for the whole measurement, so xdotool can reach the game's window.
for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 540x960x24 > /dev/null 2>&1 &
xvfb_pid=$!
sleep 1
export DISPLAY="$display"

press() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; }
swipe() {
    xdotool mousemove "$1" 620 mousedown 1
    for x in $(seq "$1" "$3" "$2"); do xdotool mousemove "$x" 620 sleep 0.01; done
    xdotool mouseup 1
}

# Drives the game while it runs: taps to play, then swipes each way until it ends.
play_run() {
    sleep 3.5
    press 270 450
    while kill -0 "$1" 2>/dev/null; do
        sleep 0.9; swipe 200 380 30 || true
        sleep 0.9; swipe 380 200 -30 || true
    done
}

# PLAYERS on the progressed player's title opens the character carousel.
open_carousel() {
    sleep 4
    press 85 710
}

# The saved player of the tests has not finished the swipe tutorial: one run hands-off
# finishes it, so the measured runs have the real rows and the title offers PLAYERS.
progressed="$work/progressed"
prepare_progressed() {
    mkdir -p "$progressed"
    cp tests/Game.Tests/Framework/SavedBefore/* "$progressed/"
    "$game" --frames 600 --data-dir "$progressed" --untouchable > /dev/null 2>&1 &
    local pid=$!
    play_run "$pid" &
    local driver=$!
    wait "$pid" || true
    kill "$driver" 2>/dev/null || true
    wait "$driver" 2>/dev/null || true
    rm -f "$progressed/log.txt"
}

game_once() {
    local mode="$1" skips="${2:-}"
    local data="$work/data-$RANDOM"
    mkdir -p "$data"
    local extra=()
    if [ "$mode" != title ]; then cp -r "$progressed/." "$data/"; fi
    if [ "$mode" = run ]; then extra=(--untouchable); fi
    GRIDRUN_SKIP_LAYERS="$skips" "${env_threads[@]}" "$game" --frames "$((frames * 2))" --data-dir "$data" \
        --screenshot "$work/last.png" "${extra[@]}" > /dev/null 2>&1 &
    local pid=$!
    case "$mode" in
        run) play_run "$pid" & ;;
        carousel) open_carousel & ;;
    esac
    local driver=$!
    wait "$pid" || true
    if [ "$mode" != title ]; then kill "$driver" 2>/dev/null || true; wait "$driver" 2>/dev/null || true; fi
    grep -o 'Steady frames.*' "$data/log.txt" || echo "no steady frames (see $data/log.txt)"
    if [ -n "${SHOT_DIR:-}" ]; then cp "$work/last.png" "$SHOT_DIR/$mode${skips:+-${skips//[:,]/_}}.png"; fi
}

bare_once() {
    "${env_threads[@]}" "$bare" src/Desktop/data/fonts/DejaVuSans-Bold.ttf "$frames" 2>/dev/null | grep -o 'Steady frames.*'
}

load() { cut -d' ' -f1-3 /proc/loadavg; }

echo "threads: ${threads:-as Mesa chooses}; $frames steady frames; $(nproc) cores"
if [ "$what" != title ]; then prepare_progressed; fi
if [ "$what" = layers ]; then
    # Each layer by the objects that hold it; stands and boards are one layer, as they stand together.
    declare -A layers=(
        [none]=""
        [clears]="clear"
        [sky]="obj:Sky"
        [stands]="obj:StandsLeft,obj:StandsRight,obj:EndStand,obj:BoardsLeft,obj:BoardsRight,obj:FloodlightPoles,obj:FloodlightLamps"
        [crowd]="obj:CrowdLeft,obj:CrowdRight,obj:EndCrowd"
        [pitch]="obj:Turf,obj:Lines,obj:Apron,obj:YardsLeft,obj:YardsRight,obj:EndZoneWord"
        [players]="obj:CharacterManager,obj:ObstaclesManager,obj:KickOffManager"
        [ui-panels]="ui-quads"
        [ui-text]="ui-text"
        [ui-models]="ui-models"
    )
    for r in $(seq "$repeats"); do
        for layer in none clears sky stands crowd pitch players ui-panels ui-text ui-models; do
            printf '%-10s without it: %s  (load %s)\n' "$layer" "$(game_once run "${layers[$layer]}")" "$(load)"
        done
    done
    exit 0
fi

for r in $(seq "$repeats"); do
    echo "game ($what):  $(game_once "$what")  (load $(load))"
    echo "bare scene:    $(bare_once)  (load $(load))"
done
