#!/usr/bin/env bash
# Plays the walks and scenarios side by side, all of them or those named, each with a data folder of its own.
#   tests/walks/NAME.walk      one run; a line "# options: …" gives its options
#   tests/walks/NAME/*.walk    one run after another on the same data folder: the game is restarted between them
#   tests/walks/shared/        pieces that walks include
#   tests/scenarios/NAME.sh    a script, for several processes or the real window; it is given its folder
set -euo pipefail
source "$(dirname "$0")/../scripts/common.sh"
cd "$root"
export HALVO_WEB_PORT=0 HALVO_ROOM_PORT=0 HALVO_LINK_PORT=0 HALVO_DISCOVERY_PORT=0 HALVO_MAT=simulated
unset DISPLAY

play() {
  local target=$1 data=$2 walk
  # Courses are generated once for all.
  mkdir -p "$data" && ln -s "$scratch/AssetData" "$data/AssetData"
  if [[ $target == *.sh ]]; then
    timeout -k 5 480 "$target" "$data"
    return
  fi
  for walk in $([ -d "$target" ] && echo "$target"/*.walk || echo "$target"); do
    # shellcheck disable=SC2046
    (cd "$data" && timeout -k 5 480 "$root/tests/drive.sh" --data "$data" \
      $(sed -n 's/^# options: //p' "$root/$walk") "$root/$walk") || return
  done
}

report() {
  local target=${1%/} data started=$SECONDS
  data=$(mktemp -d "$scratch/run.XXXXXX")
  if play "$target" "$data" >"$data.log" 2>&1 </dev/null; then
    echo "ok     $target ($((SECONDS - started)) s)"
  else
    printf 'FAILED %s\n%s\n' "$target" "$(tail -n 120 "$data.log" | sed 's/^/    /')"
  fi
}

build_if_stale tests/Halvo.Driver
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir "$scratch/AssetData"
export root scratch
export -f play report

shopt -s nullglob extglob
[ $# -gt 0 ] || set -- tests/scenarios/*.sh tests/walks/!(shared)/ tests/walks/*.walk
printf '%s\0' "$@" | xargs -0 -n 1 -P "${HALVO_JOBS:-$(( ($(nproc) * 3 + 3) / 4 ))}" bash -c 'report "$1"' _ | tee "$scratch/results"
passed=$(grep -c '^ok ' "$scratch/results" || true)
echo "walks: $passed passed, $(($# - passed)) failed"
[ "$passed" = $# ]
