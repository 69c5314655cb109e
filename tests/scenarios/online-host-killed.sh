#!/usr/bin/env bash
# The host is killed during the first load, and the next host between two holes; the others finish.
set -euo pipefail
source "$(dirname "$0")/online/room.sh"
play_room host-killed "$1"
