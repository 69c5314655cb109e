#!/usr/bin/env bash
# Runs a command on a virtual display of its own. The server picks the number, so many can start at once.
set -euo pipefail
exec 3< <(exec Xvfb -displayfd 1 -screen 0 "${HALVO_SCREEN:-1280x720}x24" -nolisten tcp -noreset 2>/dev/null </dev/null)
server=$!
trap 'kill $server 2>/dev/null' EXIT
read -r number <&3 || { echo "halvo: Xvfb did not start." >&2; exit 1; }
DISPLAY=":$number" "$@"
