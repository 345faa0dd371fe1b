#!/usr/bin/env bash
# Adds up the counters of every TRX file in a folder and prints "N passed, N failed[, N skipped]".
# Exits non-zero when a test failed or no result file exists.
set -euo pipefail
folder=$1
passed=0 failed=0 skipped=0 files=0
for trx in "$folder"/*.trx; do
  [ -e "$trx" ] || continue
  files=$((files + 1))
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  value() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*' || echo 0; }
  passed=$((passed + $(value passed)))
  failed=$((failed + $(value failed) + $(value error) + $(value timeout) + $(value aborted)))
  skipped=$((skipped + $(value notExecuted)))
done
line="$passed passed, $failed failed"
[ $skipped -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
[ $files -gt 0 ] && [ $failed -eq 0 ]
