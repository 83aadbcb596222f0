#!/usr/bin/env bash
# Makes the packages of all nine languages: build/package-all.sh [-o DIR] [RID...]
# (every platform when no RID is given: linux-x64 win-x64 osx-arm64 osx-x64), then lists their sizes.
set -euo pipefail
cd "$(dirname "$0")/.."
out="artifacts/packages"
if [ "${1:-}" = "-o" ]; then
  [ $# -ge 2 ] || { echo "usage: build/package-all.sh [-o DIR] [RID...]" >&2; exit 64; }
  out=$2
  shift 2
fi
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for lang in en hu de fr fi no sv ro pl; do
  for rid in "${rids[@]}"; do
    build/package.sh "$lang" "$rid" -o "$out"
  done
done
echo "packages in $out:"
ls -l "$out" | awk 'NR > 1 {printf "%10d  %s\n", $5, $NF}'
