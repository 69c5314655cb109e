#!/usr/bin/env bash
# The services alone, spoken to with outside tools: an account that was confirmed survives a kill.
set -euo pipefail
source "$(dirname "$0")/../../scripts/common.sh"
need_packages curl openssl
data=$1
export HALVO_WEB_PORT=0 HALVO_ROOM_PORT=0 HALVO_WEB_KEY=test_key_for_the_cipher_01234567
device=00112233445566778899aabbccddeeff
hex() { printf %s "$1" | od -An -v -tx1 | tr -d ' \n'; }
aes() { openssl enc -aes-256-cbc -K "$(hex "$HALVO_WEB_KEY")" -iv "$(hex ffeeddccbbaa9988)" -a -A "$@"; }
seal() { printf '%s$' "$(printf %s "$1" | aes)"; }
fail() { echo "$1" && exit 1; }

# post PATH NAME=VALUE…: prints the deciphered reply.
post() {
  local path=$1 field digest form=(-d "deviceid=$device")
  for field in "${@:2}"; do
    digest=$(printf %s "${field#*=}" | md5sum)
    form+=(--data-urlencode "${field%%=*}=$(seal "${field#*=}")" --data-urlencode "${field%%=*}_PC=$(seal "${digest::32}")")
  done
  curl -fsS --noproxy '*' "${form[@]}" "$url/api/$path.php" | tr -d '$' | aes -d
}

serve() {
  : >"$data/out"
  "$root/run.sh" serve --data "$data" >>"$data/out" &
  server=$!
  until url=$(grep -o 'http://.*' "$data/out"); do
    kill -0 "$server"
    sleep 0.1
  done
}
trap 'kill -9 $(jobs -p) 2>/dev/null || true' EXIT

serve
post auth/register2 social_tag=zunda social_id=ann user_nickname=Ann user_password=secret user_character= >/dev/null
kill -9 "$server"

serve
[[ $(post auth/login social_tag=zunda social_id=ann) == *'"user_nickname":"Ann"'* ]] || fail "The account is lost."
second=$(HALVO_WEB_PORT=${url##*:} "$root/run.sh" serve --data "$data" 2>&1) && fail "A taken port went unnoticed."
[[ $second == *"another program is using that port." ]] || fail "$second"
kill "$server"
wait "$server"

# A game pointed at services that have gone says so, on the screen and on the terminal.
printf 'key Enter\nwait-scene Halvomain_qzt\nwait-text Nothing answers at %s\n' "$url" |
  "$root/tests/drive.sh" --data "$data/game" --server "$url" - 2>"$data/game.err" || fail "$(cat "$data/game.err")"
grep -q "Nothing answers at $url" "$data/game.err" || fail "The terminal was not told: $(cat "$data/game.err")"
