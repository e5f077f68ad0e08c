#!/usr/bin/env bash
# Frame cost of the game's window beside a bare Raylib-cs program drawing a like scene, in the
# same run, under Xvfb with Mesa's software rasteriser. Not part of CI.
#   bash tools/window-frame-cost.sh [frames] [threads]
# frames: steady frames measured (default 300, after as many start-up frames);
# threads: LP_NUM_THREADS for llvmpipe (default: Mesa's own choice).
# Prints each program's "Steady frames" line: frames, seconds, fps and CPU per frame, the
# rasteriser's threads included. The game sits on its title, left idle.
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-300}"
threads="${2:-}"
env_threads=()
if [ -n "$threads" ]; then env_threads=(env "LP_NUM_THREADS=$threads"); fi

dotnet build -c Release src/Desktop -v quiet -nologo > /dev/null
dotnet build -c Release tools/BareScene -v quiet -nologo > /dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")

"${xvfb[@]}" "${env_threads[@]}" src/Desktop/bin/Release/net10.0/Gridrun --frames "$((frames * 2))" --data-dir "$data" > /dev/null 2>&1
echo "game (title, idle):  $(grep -o 'Steady frames.*' "$data/log.txt")"
echo "bare raylib scene:   $("${xvfb[@]}" "${env_threads[@]}" tools/BareScene/bin/Release/net10.0/BareScene src/Desktop/data/fonts/DejaVuSans-Bold.ttf "$frames" 2>/dev/null | grep -o 'Steady frames.*')"
