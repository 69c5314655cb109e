#!/usr/bin/env bash
# Two games with different green speeds play one round on the host's.
set -euo pipefail
source "$(dirname "$0")/online/room.sh"
play_room green-speed "$1"
