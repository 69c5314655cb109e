#!/usr/bin/env bash
# The services with few file descriptors, before crowds of idle sockets: one address cannot shut the others out, and
# many together cannot end the process; once the idle sockets are cut, both answer again.
set -euo pipefail
source "$(dirname "$0")/../../scripts/common.sh"
need_packages curl python3
data=$1
export HALVO_WEB_PORT=0 HALVO_ROOM_PORT=0
fail() { echo "$1" && exit 1; }
trap 'kill -9 $(jobs -p) 2>/dev/null || true' EXIT

: >"$data/out"
prlimit --nofile=1500 "$root/run.sh" serve --data "$data" >"$data/out" &
server=$!
until [ "$(grep -c '^web service: \|^room server: ' "$data/out")" = 2 ]; do
  kill -0 "$server"
  sleep 0.1
done
web=$(sed -n 's|^web service: http://.*:||p' "$data/out")
rooms=$(sed -n 's|^room server: .*:||p' "$data/out")

# answers PORT NAME: whether the service on PORT says who it is.
answers() { [ "$(curl -fsS --noproxy '*' --max-time 20 "http://127.0.0.1:$1/halvo")" = "$2" ]; }
# crowd COUNT ADDRESS…: holds COUNT idle sockets from each address to each service, until killed.
crowd() {
  # exec, so that the job's process is the crowd itself and killing the job closes its sockets.
  exec python3 - "$web" "$rooms" "$@" <<'PY'
import resource, socket, sys, time
resource.setrlimit(resource.RLIMIT_NOFILE, (resource.getrlimit(resource.RLIMIT_NOFILE)[1],) * 2)
web, rooms, count, *addresses = sys.argv[1:]
held = []
for address in addresses:
    for port in (int(web), int(rooms)):
        for _ in range(int(count)):
            # Past what the services accept, a caller waits in the backlog, or for ever once that is full.
            try:
                held.append(socket.create_connection(("127.0.0.1", port), timeout=5, source_address=(address, 0)))
            except TimeoutError:
                pass
print("crowded", len(held), flush=True)
# Until it is killed, or for a minute at most should nothing kill it.
time.sleep(60)
PY
}
hold() {
  : >"$data/crowd"
  crowd "$@" >"$data/crowd" &
  crowd=$!
  until grep -q crowded "$data/crowd"; do
    kill -0 "$crowd" || fail "The crowd could not connect."
    sleep 0.1
  done
}

# Far more sockets from one address than it may hold.
hold 2000 127.0.0.2
answers "$web" "web service" || fail "One address shut the web service off."
answers "$rooms" "room server" || fail "One address shut the room server off."
kill "$crowd"

# From many addresses, more than the descriptors that are left.
hold 250 127.0.0.3 127.0.0.4 127.0.0.5 127.0.0.6
kill -0 "$server" || fail "The services ended: $(cat "$data/out")"
sleep 12
kill -0 "$server" || fail "The services ended: $(cat "$data/out")"
answers "$web" "web service" || fail "The web service no longer answers."
answers "$rooms" "room server" || fail "The room server no longer answers."
kill "$crowd"
kill "$server"
wait "$server" || true
