#!/usr/bin/env bash
# A walk in a full-screen window draws at the screen's own resolution from its first frame, not at the window's first size.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=$1

printf '%s\n' "screenshot $data/first.png" 'wait-scene Intro' 'key Enter' 'wait-scene Halvomain_qzt' \
  "screenshot $data/home.png" >"$data/full-screen.walk"
HALVO_SCREEN=1920x1080 "$here/../drive.sh" --window --fullscreen --data "$data" "$data/full-screen.walk"

for shot in first home; do
  size=$(identify -format '%wx%h' "$data/$shot.png")
  [ "$size" = 1920x1080 ] || { echo "The $shot picture is $size."; exit 1; }
  # What lies beyond the window's first size stays black when the picture has not grown with the window.
  corner=$(convert "$data/$shot.png" -crop 320x200+1600+0 -format '%[fx:maxima.intensity]' info:)
  [ "$corner" != 0 ] || { echo "The $shot picture is black beyond 1280x720."; exit 1; }
done
