#!/usr/bin/env bash
# The system's language changes no number that the game shows, stores or reads back: under Turkish, with its decimal
# comma and dotted capital i, the settings are changed and found again after a restart; under German, a practice in
# yards shows its distances and speeds as in English.
set -euo pipefail
tests=$(cd "$(dirname "$0")/.." && pwd)
data=$1
mkdir "$data/tr" "$data/de"
ln -s "$data/AssetData" "$data/tr/AssetData"
ln -s "$data/AssetData" "$data/de/AssetData"

for walk in "$tests"/walks/settings/*.walk; do
  (cd "$data/tr" && LANG=tr_TR.UTF-8 "$tests/drive.sh" --data "$data/tr" "$walk")
done
(cd "$data/de" && LANG=de_DE.UTF-8 "$tests/drive.sh" --data "$data/de" "$tests/walks/practice-units.walk")
