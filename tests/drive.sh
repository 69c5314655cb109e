#!/usr/bin/env bash
# Plays walks through the real game. See tests/drive.sh --help.
set -euo pipefail
source "$(dirname "$0")/../scripts/common.sh"

packages=("${text_packages[@]}")
display=()
if [[ " $* " == *" --window "* ]]; then
  packages+=("${window_packages[@]}")
  if [ -z "${DISPLAY:-}" ] && [ "$(uname)" = Linux ]; then
    packages+=(xvfb)
    display=("$root/tests/with-display.sh")
  fi
fi
need_packages "${packages[@]}"
build_if_stale tests/Halvo.Driver
exec "${display[@]}" dotnet "$root/artifacts/bin/Halvo.Driver/release/Halvo.Driver.dll" "$@"
