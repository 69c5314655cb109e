#!/usr/bin/env bash
# Builds what is stale and opens the game. See ./run.sh --help.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"

if [ "${1:-}" = serve ]; then
  need_packages "${text_packages[@]}"
  # The services alone are a server: its collector pauses for less of each second under many connections.
  export DOTNET_gcServer=1
else
  need_packages "${text_packages[@]}" "${window_packages[@]}"
fi
build_if_stale src/Halvo.Desktop
exec dotnet "$root/artifacts/bin/Halvo.Desktop/release/halvo.dll" "$@"
