#!/usr/bin/env bash
# Two games play nine holes to the same card, go back to their room and start a second round.
set -euo pipefail
source "$(dirname "$0")/online/room.sh"
play_room nine-holes "$1"
