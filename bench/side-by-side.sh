#!/usr/bin/env bash
# The game's perf run beside the bare raylib program (bench/BareWindow), interleaved, under a virtual display.
# Prints the median of each figure over the runs of each program and the game's ratio to the bare program.
#   bench/side-by-side.sh           7 pairs of full runs
#   bench/side-by-side.sh 11        11 pairs
#   bench/side-by-side.sh --quick   one pair of short runs: proves both programs run and report (CI)
set -euo pipefail
cd "$(dirname "$0")/.."

pairs=7
case "${1:-}" in
  --quick) pairs=1; export WORDGAME_PERF_FRAMES=60 ;;
  "") ;;
  *[!0-9]* | 0) echo "usage: $0 [PAIRS | --quick]" >&2; exit 64 ;;
  *) pairs=$1 ;;
esac

if [ -z "${DISPLAY:-}" ]; then
  # A display number of its own, picked from a random start: runs beside other virtual displays do not share one.
  exec xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build src/WordGame.Desktop -c Release -v q -nologo >/dev/null 2>&1 || { echo "build failed: src/WordGame.Desktop" >&2; dotnet build src/WordGame.Desktop -c Release -v q -nologo >&2; exit 1; }
dotnet build bench/BareWindow -c Release -v q -nologo >/dev/null 2>&1 || { echo "build failed: bench/BareWindow" >&2; dotnet build bench/BareWindow -c Release -v q -nologo >&2; exit 1; }
game=src/WordGame.Desktop/bin/Release/net10.0/WordGame.Desktop
bare=bench/BareWindow/bin/Release/net10.0/BareWindow

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
mkdir "$out/err" "$out/data"
run() { # name index command...
  local name=$1 i=$2
  shift 2
  if ! "$@" >"$out/$name.$i" 2>"$out/err/$name.$i"; then
    echo "$name run $i failed:" >&2
    tail -n 20 "$out/err/$name.$i" >&2
    exit 1
  fi
}
for i in $(seq 1 "$pairs"); do
  # Which program goes first alternates, so a drift of the machine's speed falls on both alike.
  if [ $((i % 2)) -eq 1 ]; then
    run bare "$i" "$bare"
    run game "$i" "$game" --perf --data-dir "$out/data/$i"
  else
    run game "$i" "$game" --perf --data-dir "$out/data/$i"
    run bare "$i" "$bare"
  fi
done

# Every run prints the same lines (PerfReport); take each figure's median per program.
awk -v pairs="$pairs" '
  function median(key,   n, i, j, t, v) {
    n = count[key]
    if (n == 0) return -1
    for (i = 1; i <= n; i++) v[i] = val[key, i]
    for (i = 2; i <= n; i++) { t = v[i]; for (j = i - 1; j > 0 && v[j] > t; j--) v[j + 1] = v[j]; v[j + 1] = t }
    return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
  }
  function add(key, x) { val[key, ++count[key]] = x + 0 }
  function after(word,   i) { for (i = 1; i < NF; i++) if ($i == word) return $(i + 1); return "" }
  {
    prog = FILENAME; sub(/.*\//, "", prog); sub(/\..*/, "", prog)
    if ($0 ~ /^first presented frame:/) add(prog "|first", $4)
    else if ($0 ~ /^CPU per frame/) { add(prog "|cpu50", after("median")); add(prog "|cpu99", after("p99")) }
    else if ($0 ~ /^whole frame/) { add(prog "|whole50", after("median")); add(prog "|whole99", after("p99")) }
    else if ($0 ~ /^peak resident memory:/) add(prog "|rss", $4)
  }
  function row(label, key, unit, fmt, target,   g, b, r) {
    g = median("game|" key); b = median("bare|" key)
    if (g < 0 || b < 0) { missing = 1; printf "| %s | missing | missing | | %s |\n", label, target; return }
    r = b > 0 ? sprintf("%.2f", g / b) : "-"
    printf "| %s | " fmt " %s | " fmt " %s | %s | %s |\n", label, g, unit, b, unit, r, target
  }
  END {
    printf "Medians of %d interleaved runs of each program (540 x 960 window, Xvfb):\n\n", pairs
    print "| figure | game | bare program | ratio | target |"
    print "|---|---|---|---|---|"
    row("process start to first presented frame", "first", "ms", "%.0f", "ratio <= 1.3")
    row("CPU per frame before present, median (6 x 6 board traced)", "cpu50", "ms", "%.2f", "ratio <= 1.2")
    row("CPU per frame before present, p99 (6 x 6 board traced)", "cpu99", "ms", "%.2f", "ratio <= 1.5")
    row("whole frame, median", "whole50", "ms", "%.2f", "")
    row("whole frame, p99", "whole99", "ms", "%.2f", "game <= 16 ms")
    row("peak resident memory of the run", "rss", "MiB", "%.1f", "ratio <= 1.15")
    exit missing
  }
' "$out"/bare.[0-9]* "$out"/game.[0-9]*
