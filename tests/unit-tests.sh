#!/usr/bin/env bash
# Runs the unit tests in a few test processes at once, then shows what each said and counts them all.
# Tests that use the stage run one at a time within a process (docs/architecture.md, "Tests"), so the suite is split
# by namespace into groups of about the same stage time. The last process takes every namespace that no group names,
# so a new one is run there. Arguments go to each `dotnet test`, after the build's own.
set -uo pipefail
source "$(dirname "$0")/../scripts/common.sh"
cd "$root"

groups=(
  "Web"
  "Course Rolling"
  "Practising Accounts Screens Video"
)

filters=() rest=""
for group in "${groups[@]}"; do
  filter=""
  for name in $group; do
    filter+="${filter:+|}FullyQualifiedName~Halvo.Tests.$name."
    rest+="${rest:+&}FullyQualifiedName!~Halvo.Tests.$name."
  done
  filters+=("$filter")
done
filters+=("$rest")

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
pids=()
for i in "${!filters[@]}"; do
  dotnet test tests/Halvo.Tests -c Release --no-build --filter "${filters[$i]}" "$@" \
    >"$logs/$i.log" 2>&1 </dev/null &
  pids+=($!)
done

status=0 passed=0 failed=0
for i in "${!filters[@]}"; do
  wait "${pids[$i]}" || status=1
  cat "$logs/$i.log"
  # The runner closes with "Passed!  - Failed:     0, Passed:   123, …", or "Failed!  - …".
  counts=$(sed -n 's/.*Failed: *\([0-9]*\), Passed: *\([0-9]*\),.*/\1 \2/p' "$logs/$i.log" | tail -n 1)
  if [ -z "$counts" ]; then
    echo "unit tests: the process for ${groups[$i]:-the other namespaces} ran no test or ended without its count"
    status=1
    continue
  fi
  failed=$((failed + ${counts% *})) passed=$((passed + ${counts#* }))
done
echo "unit tests: $passed passed, $failed failed"
exit $status
