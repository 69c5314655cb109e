#!/usr/bin/env bash
# Checks the format, then runs every test, walk and scenario. Installs what it needs.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"
cd "$root"

need_dotnet
need_packages "${text_packages[@]}" "${window_packages[@]}" xvfb xdotool x11-apps imagemagick ffmpeg curl openssl libzmq5
dotnet tool restore >/dev/null
dotnet csharpier check .
dotnet build -c Release -v quiet
build_if_stale src/Halvo.Desktop
build_if_stale tests/Halvo.Driver

# The unit tests run beside the walks and report once the walks have. Some give a peer a second or so of real time,
# while the walks keep the game's own clock, so the walks yield the processor to them.
units=$(mktemp)
trap 'rm -f "$units"' EXIT
tests/unit-tests.sh >"$units" 2>&1 &
unit_tests=$!
status=0
nice -n 10 tests/play-all.sh || status=1
wait $unit_tests || status=1
cat "$units"
exit $status
