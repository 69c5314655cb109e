#!/usr/bin/env bash
# Whatever keeps the game from starting is told in one line, with a non-zero status.
set -euo pipefail
run="$(dirname "$0")/../../run.sh"
data=$1
"$run" --help >/dev/null

refused() {
  local expected=$1 output
  shift
  if output=$("$@" 2>&1) || [[ $output != "halvo: "*"$expected"* || $output == *$'\n'* ]]; then
    printf '%s\nshould have failed with one line about "%s", but printed:\n%s\n' "$*" "$expected" "$output"
    exit 1
  fi
}

refused "--nonsense" "$run" --nonsense
refused "no screen" "$run" --data "$data" --start nowhere
refused "--server" "$run" --data "$data" --server nowhere
refused "HALVO_MAT" env HALVO_MAT=plastic "$run" --data "$data"
refused "no display" "$run" --data "$data"
refused "OpenGL 3.3" env MESA_GL_VERSION_OVERRIDE=2.1 "$(dirname "$0")/../with-display.sh" "$run" --data "$data"
touch "$data/file"
refused "data folder" "$run" --data "$data/file/below"
echo '{ "HALVO_WEB_PORT": ' >"$data/halvo.json"
refused "halvo.json" "$run" --data "$data"
# Where a window opens, a damaged settings file is told there too, for a TV shows no terminal: Escape quits.
printf 'wait-text Halvo cannot start\nexpect-text halvo.json is damaged at line 1.\nkey Escape\nwait-quit\n' |
  "$(dirname "$0")/../drive.sh" --data "$data" -
# In the player's language, it names the wrong setting and offers to start without the file, which it leaves alone.
printf '{ "Language": { "Text": "jp" } }' >"$data/store.json"
echo '{ "HALVO_WEB_KEY": "short" }' >"$data/halvo.json"
cp "$data/halvo.json" "$data/halvo.json.before"
printf 'wait-text 設定 HALVO_WEB_KEY は\nwait 0.5\ncheck-layout\nclick 既定の設定で起動\nwait-scene Halvomain_qzt\n' |
  "$(dirname "$0")/../drive.sh" --data "$data" -
cmp "$data/halvo.json" "$data/halvo.json.before"
# A pipe in place of the file would hang a reader: it is told as unreadable at once, and left as it is.
rm "$data/halvo.json"
mkfifo "$data/halvo.json"
refused "halvo.json" timeout 60 "$run" --data "$data"
printf 'wait-text 設定ファイル halvo.json を読み込めません。\nclick 既定の設定で起動\nwait-scene Halvomain_qzt\n' |
  timeout 120 "$(dirname "$0")/../drive.sh" --data "$data" -
[[ -p $data/halvo.json ]]
# A real mat without its sensor library is told in the window too, in the stored language, and Escape quits, as the key
# hints say.
mkdir "$data/mat"
printf '{ "Language": { "Text": "jp" } }' >"$data/mat/store.json"
printf 'wait-text センサーライブラリ PM_API_V1.0 を読み込めません\nexpect-text Esc 終了\nwait 0.5\ncheck-layout\nkey Escape\nwait-quit\n' |
  HALVO_MAT=real "$(dirname "$0")/../drive.sh" --data "$data/mat" -
