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

status=0
dotnet test tests/Halvo.Tests -c Release --no-build || status=1
tests/play-all.sh || status=1
exit $status
