#!/usr/bin/env bash
# Coverage-guided fuzzing of one reader: fuzz/run.sh TARGET [SECONDS]; TARGET is board, save, catalogue, daily,
# trails, words or prefs. Builds the harness, instruments the game library with SharpFuzz, runs afl-fuzz (Debian's
# afl++) for SECONDS (60 by default) with a 2 s bound per input, keeps what it finds in fuzz/findings/TARGET, and
# fails when it found a crash or a hang (afl-fuzz itself exits 0 either way).
set -euo pipefail
cd "$(dirname "$0")/.."
target=$1
seconds=${2:-60}
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build fuzz/WordGame.Fuzz -c Release -o "$work/bin" -v q >/dev/null
dotnet tool restore >/dev/null
dotnet tool run sharpfuzz "$work/bin/WordGame.dll" >/dev/null
AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_BIN_CHECK=1 AFL_NO_AFFINITY=1 \
  afl-fuzz -V "$seconds" -t 2000 -m none -i "fuzz/seeds/$target" -o "$work/out" -- dotnet "$work/bin/WordGame.Fuzz.dll" "$target" >"$work/afl.log" 2>&1 \
  || { tail -20 "$work/afl.log" >&2; exit 2; }
stats="$work/out/default/fuzzer_stats"
value() { awk -v k="$1" '$1 == k { print $3 }' "$stats"; }
execs=$(value execs_done)
crashes=$(value saved_crashes)
hangs=$(value saved_hangs)
for kind in crashes hangs; do
  for f in "$work/out/default/$kind"/id*; do
    [ -e "$f" ] || continue
    mkdir -p "fuzz/findings/$target"
    cp "$f" "fuzz/findings/$target/$kind-$(sha1sum "$f" | cut -c1-12)"
  done
done
echo "$target: $execs executions, $crashes crashes, $hangs hangs in ${seconds} s"
[ "$crashes" = 0 ] && [ "$hangs" = 0 ]
