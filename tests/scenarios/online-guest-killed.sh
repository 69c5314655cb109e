#!/usr/bin/env bash
# A guest is killed while the others wait for them; the others finish.
set -euo pipefail
source "$(dirname "$0")/online/room.sh"
play_room guest-killed "$1"
