#!/usr/bin/env bash
# Kills the game at random moments while it is saving over and over. What had been saved must still be there.
set -euo pipefail
tests=$(dirname "$0")/..
data=$1
trap 'kill -9 $(jobs -p) 2>/dev/null || true' EXIT

"$tests/drive.sh" --data "$data" "$tests/walks/shared/home.walk" - <<<$'click Settings\nkey Down\nkey Right\nkey Right'
for _ in 1 2 3; do
  "$tests/drive.sh" --data "$data" "$tests/walks/shared/home.walk" - >"$data/output" \
    <<<$'click Settings\nexpect-text 4.25in\nkey Down\nkey Down\ntexts\nrepeat 1000000 key Right; key Left' &
  until [ -s "$data/output" ]; do
    kill -0 $!
    sleep 0.1
  done
  saved=$(stat -c %y "$data/store.json")
  while [ "$(stat -c %y "$data/store.json")" = "$saved" ]; do kill -0 $!; done
  sleep "0.$((RANDOM % 300))"
  kill -9 $!
  wait $! 2>/dev/null || true
  rm "$data/output"
done
"$tests/drive.sh" --data "$data" "$tests/walks/shared/home.walk" - <<<$'click Settings\nexpect-text 4.25in'
! compgen -G "$data/*.damaged*"
