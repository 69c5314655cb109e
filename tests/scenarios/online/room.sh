# Plays the walks of a folder at once, each in a game of its own, against one server of their own and in step with each
# other. All must pass, except that one with a "crash" step must be killed by it.
source "$(dirname "${BASH_SOURCE[0]}")/../../../scripts/common.sh"

play_room() {
  local walks=("$root/tests/scenarios/online/$1"/*.walk) data=$2 url seat=0 walk players=()
  export HALVO_WEB_PORT=0 HALVO_ROOM_PORT=0
  trap 'kill -9 $(jobs -p) 2>/dev/null || true' EXIT

  : >"$data/server.out"
  "$root/run.sh" serve --data "$data/server" >>"$data/server.out" &
  until url=$(grep -o 'http://.*' "$data/server.out"); do
    kill -0 $!
    sleep 0.1
  done

  for walk in "${walks[@]}"; do
    seat=$((seat + 1))
    mkdir -p "$data/$seat" && ln -s "$data/AssetData" "$data/$seat/AssetData"
    "$root/tests/drive.sh" --data "$data/$seat" --server "$url" --seed "$seat" - "$walk" \
      <<<"in-step $seat ${#walks[@]} $data/in-step" &
    players[$!]=$walk
  done

  local ended status
  while [ ${#players[@]} -gt 0 ]; do
    wait -n -p ended "${!players[@]}" 2>/dev/null && status=0 || status=$?
    walk=${players[$ended]}
    unset "players[$ended]"
    [ "$status" = "$(grep -q '^crash' "$walk" && echo 137 || echo 0)" ] || {
      echo "$walk ended with status $status."
      return 1
    }
  done
}
