#!/usr/bin/env bash
# Two games in different languages, each played by a guest without a name, meet in one room.
set -euo pipefail
source "$(dirname "$0")/online/room.sh"
play_room guests "$1"
