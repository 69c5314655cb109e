#!/usr/bin/env bash
# Opens the real window, sends it real keys and clicks, and checks that the picture answers.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
[ -n "${DISPLAY:-}" ] || HALVO_SCREEN=1600x1000 exec "$here/../with-display.sh" "$0" "$@"
data=$1

"$here/../../run.sh" --data "$data" &
game=$!
trap 'kill -9 $game 2>/dev/null || true' EXIT

# Sets x, y, width and height to the focused control, the only large patch of the accent colour, in the window's own
# pixels: the game may centre its window on the screen after it is first shown, whatever was asked of it before.
find_focus() {
  read -r width height x y < <(xwd -root -silent | convert xwd:- -fill black +opaque '#B8F04A' -scale 25% \
    -threshold 70% -morphology Open Rectangle:16x2 -format '%@\n' info: 2>/dev/null | tr 'x+' '  ')
  eval "$(xdotool getwindowgeometry --shell "$window")"
  x=$((x * 4 - X)) y=$((y * 4 - Y)) width=$((width * 4)) height=$((height * 4))
  ((width > 0))
}

expect() {
  local deadline=$((SECONDS + 120))
  until find_focus && (($2)); do
    if ! kill -0 $game 2>/dev/null; then
      echo "Expected $1, but the game has ended (focus last seen ${width}x$height at $x,$y)."
      [ ! -e "$data/halvo.log" ] || cat "$data/halvo.log"
      exit 1
    fi
    ((SECONDS < deadline)) || { echo "Expected $1, but the focus is ${width}x$height at $x,$y."; exit 1; }
    sleep 0.2
  done
}

window=$(timeout 120 xdotool search --sync --onlyvisible --name '^Halvo$')
xdotool windowmove --sync "$window" 0 0 windowfocus --sync "$window"
expect "the home with its first tile focused" 'x < 100 && y > 300 && height > 100'
xdotool key Right
expect "the focus on the second tile" 'x > 240 && x < 300'
# xdotool sends these 12 ms apart, less than a frame: each is handled, in order.
xdotool key Right Left Left
expect "three quick keys to lead back to the first tile" 'x < 100 && y > 300 && height > 100'
# Keys pressed while the practice page opens and the home fades back in are kept too.
xdotool key Return sleep 0.1 key Escape Right Right
expect "the focus on the third tile" 'x > 420 && x < 480 && y > 300'

xdotool mousemove --window "$window" 940 62 sleep 0.2 mousemove --window "$window" 1020 62
expect "the mouse to focus the settings button" 'y < 90 && x < 1020 && x + width > 1020'
xdotool click 1
expect "the settings" 'y > 90 && width > 300'
xdotool key Escape
expect "Escape to lead back, not to close the window" 'y < 90 && x < 1020 && x + width > 1020'

# 1600×1000 shows the game at 1.25 times, with bars of 50 pixels above and below.
xdotool windowsize --sync "$window" 1600 1000 windowmove --sync "$window" 0 0
xdotool mousemove --window "$window" 150 600 sleep 0.2 mousemove --window "$window" 160 610
expect "the first tile in the letterboxed picture" 'x > 70 && x < 100 && y > 500 && width > 210'

kill -TERM $game
wait $game
grep -q Language "$data/store.json"
[ ! -e "$data/halvo.log" ] || { cat "$data/halvo.log"; exit 1; }
