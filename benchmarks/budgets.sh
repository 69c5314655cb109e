#!/usr/bin/env bash
# Prints every budget beside its measured figure. Takes some minutes; run it on an idle machine.
set -euo pipefail
source "$(dirname "$0")/../scripts/common.sh"
cd "$root"
need_packages "${text_packages[@]}" "${window_packages[@]}" xvfb x11-apps imagemagick
[ "${1:-}" = on-display ] || exec tests/with-display.sh benchmarks/budgets.sh on-display

export HALVO_WEB_PORT=0 HALVO_ROOM_PORT=0
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
for project in src/Halvo.Desktop tests/Halvo.Driver benchmarks/Halvo.Benchmarks; do build_if_stale $project; done
benchmarks() { dotnet artifacts/bin/Halvo.Benchmarks/release/Halvo.Benchmarks.dll "$@" || true; }

echo "Start to first picture (budget 2 s)"
started=$(date +%s%N)
./run.sh --data "$scratch/start" 2>/dev/null &
until [ "$(xwd -root -silent | convert xwd:- -sample 8x8 -format '%[fx:maxima>0]' info:)" = 1 ]; do kill -0 $!; done
echo "$((($(date +%s%N) - started) / 1000000)) ms"
kill $! && wait

printf '\nFrame on the software renderer at 1280×720 (budget 33 ms), and its game logic (budget 1 ms)\n'
tests/drive.sh --window --data "$scratch/frames" benchmarks/frames.walk

# A TV's screen, filled by the window from its first frame, on a display of its own.
printf '\nFrame on the software renderer at 1920×1080, full screen\n'
env -u DISPLAY HALVO_SCREEN=1920x1080 tests/drive.sh --window --fullscreen --data "$scratch/frames-tv" benchmarks/frames.walk

printf '\nMemory with the window (budget 700 MB, and no growth from hole 9 to hole 27)\n'
tests/drive.sh --window --data "$scratch/memory" benchmarks/memory.walk

printf '\nHole changes, without a window\n'
benchmarks holes

printf '\nRoom server: delay of ball states under load, beside a bare hub, with idle connections crowding both\n'
# With the collector that the services have when they run alone (see run.sh).
DOTNET_gcServer=1 benchmarks rooms

printf '\nRoom server: a player who reads 30 KB/s stays a minute beside a member at its pace and beside one who floods\n'
benchmarks slow-reader

printf '\nDevice link, one message from dealer to router, alone and beside strangers (budget 1 ms, median)\n'
benchmarks link

printf '\nWeb service: requests with 1k and 400k players (budget 3× the smaller), reads beside searchers (3×) and writers (1.4×), news with 5 and 10,000 stories (2×)\n'
benchmarks web-growth

printf '\nWeb service: nickname searches with nicknames as players pick them, 1k and 1M players (budget 3× the smaller, none refused)\n'
benchmarks web-search

printf '\nWeb service: a news read while one client guesses at passwords\n'
benchmarks guessing

printf "\nWeb service: strangers at 32 addresses hashing passwords as fast as their allowances let them, the service's cores (budget 4) and a valid player's record read beside the same alone (2× the median, 3× the 99th percentile) and password login (1 s, median)\n"
benchmarks hashing

printf '\nWeb service: start, stop and quit with a 500 MB file beside a small one, logins beside an inbox reader\n'
benchmarks web-store

printf '\nWeb service: an upgrade killed half-way and resumed, and writes beside the daily copy, at 200,000 players\n'
benchmarks web-upkeep 200000

printf '\nWeb service: the steps of SQLite of each request of the game at 200,000 players, against the statement budget\n'
benchmarks web-steps 200000

printf '\nServices as shipped under hostile crowds: RSS above idle (budget 512 MB from 16 addresses, 128 MB from one) beside the round trip of a valid player (budget 100 ms)\n'
benchmarks hostile

printf '\nRay cast (budget 100 ns), force step (no allocation), recommended putt (16 ms)\n'
benchmarks --filter '*' --job short --inProcess --artifacts "$scratch/results" | grep '^|'
