#!/usr/bin/env bash
# Makes the cross-promotion sample trailers: short 360x640 H.264 clips of made-up games, drawn
# entirely by ffmpeg's own sources and text (no outside footage), in the game's bundled font.
#   bash tools/make-sample-videos.sh [OUT_DIR]
# OUT_DIR defaults to content/remote/crosspromo/videos. Needs ffmpeg (apt-get install ffmpeg).
# The bottom fifth of each clip is kept free of text: the title's panel writes the game's name there.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-content/remote/crosspromo/videos}"
font="$(pwd)/src/Desktop/data/fonts/DejaVuSans-Bold.ttf"
mkdir -p "$out"

# Fade a text in over half a second from time $1.
fade() { echo "alpha='if(lt(t,$1),0,if(lt(t,$1+0.5),(t-$1)*2,1))'"; }

title() { # text size y start colour
  echo "drawtext=fontfile=$font:text='$1':fontsize=$2:fontcolor=$5:borderw=4:bordercolor=0x202040:x=(w-text_w)/2:y=$3:$(fade "$4")"
}

# A box of colour $1 and size $2 placed each frame at x = $3, y = $4 (expressions of t) over
# the stream labelled $5, giving the stream labelled $6.
mover() { echo "color=c=$1:s=$2:r=30[$6box];[$5][$6box]overlay=x='$3':y='$4':shortest=1[$6]"; }

render() { # name seconds background scene-graph (from [bg] to [scene]) texts
  local name="$1" seconds="$2" background="$3" scene="$4" texts="$5"
  ffmpeg -v error -y -f lavfi -i "$background" -t "$seconds" \
    -filter_complex "[0:v]null[bg];$scene;[scene]$texts,format=yuv420p" \
    -c:v libx264 -preset slow -crf 30 -tune animation -g 60 -r 30 -movflags +faststart -an \
    "$out/$name.mp4"
  echo "$out/$name.mp4: $(stat -c %s "$out/$name.mp4") bytes"
}

# A hop between moons: a drifting night sky, two moons and a hopper going between them.
render orbit_hop 5 \
  "gradients=size=360x640:rate=30:c0=0x0A0A30:c1=0x3A1A70:c2=0x102060:nb_colors=3:speed=0.03:seed=3" \
  "[bg]drawbox=x=30:y=290:w=90:h=90:color=0xF0E8C0@1:t=fill,drawbox=x=240:y=230:w=90:h=90:color=0xC0D8F0@1:t=fill[sky];\
$(mover 0xFF6040 30x30 '60+210*(0.5-0.5*cos(t*1.6))' '260-60*(0.5-0.5*cos(t*1.6))-60*abs(sin(t*1.6))' sky scene)" \
  "$(title 'ORBIT HOP' 44 60 0.2 white),\
$(title 'Hop from moon to moon' 22 120 1.0 0xFFE060),\
$(title 'PLAY FREE' 40 430 2.5 0x80FF80)"

# Falling tiles: a slow, chunky game of life for the board, and a tile dropping down it.
render tile_tumble 5 \
  "life=size=18x32:rate=6:mold=10:life_color=0xFF8040:death_color=0x301040:mold_color=0x4080FF:ratio=0.3:seed=7,scale=360:640:flags=neighbor,fps=30" \
  "$(mover 0xFFE040 40x40 '160' 'mod(t*180,560)-40' bg board);[board]drawbox=x=0:y=90:w=360:h=160:color=0x000000@0.55:t=fill[scene]" \
  "$(title 'TILE TUMBLE' 44 110 0.2 white),\
$(title 'Stack them before they drop' 20 190 1.0 0xFFE060),\
$(title 'PLAY FREE' 40 430 2.5 0x80FF80)"

# Racing through a comet field: the moving test pattern (its clock cropped off) as the track,
# and a kart crossing it.
render kart_comets 5 \
  "testsrc2=size=360x720:rate=30,crop=360:640:0:80,hue=s=0.6" \
  "$(mover 0xFF3030 100x40 'mod(t*260,460)-100' '330' bg track);[track]drawbox=x=0:y=90:w=360:h=160:color=0x000000@0.6:t=fill[scene]" \
  "$(title 'KART COMETS' 44 110 0.2 white),\
$(title 'Race the comet field' 22 190 1.0 0xFFE060),\
$(title 'PLAY FREE' 40 430 2.5 0x80FF80)"
