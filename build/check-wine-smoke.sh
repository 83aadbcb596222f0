#!/usr/bin/env bash
# Starts the Windows package's game under Wine (wine64 from Debian), headless under Xvfb:
#   build/check-wine-smoke.sh [PACKAGE.zip]
# It checks that --about prints through the windowed executable's parent console, and that --smoke writes a
# screenshot and the game's log into the data folder it is given. Wine is not Windows: this shows the package
# starts and draws, not that it runs on every Windows.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v wine >/dev/null 2>&1 || { echo "wine is not installed (apt-get install wine64)" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
zip=${1:-}
if [ -z "$zip" ]; then
  ./build/package.sh en win-x64 -o "$work/out"
  zip=$(ls "$work"/out/*-win-x64.zip)
fi
python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$zip" "$work/x"
exe=$(ls "$work"/x/*/*.exe)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all
start=$SECONDS
about=$(xvfb-run -a -s "-screen 0 1280x1024x24" wine "$exe" --about 2>/dev/null | tr -d '\r')
printf '%s\n' "$about" | head -n 1 | grep -q " lang=" || { echo "--about printed nothing under Wine: $about" >&2; exit 1; }
echo "wine --about: $(printf '%s\n' "$about" | head -n 1)"
xvfb-run -a -s "-screen 0 1280x1024x24" wine "$exe" --smoke 120 "Z:${work//\//\\}\\shot.png" --data-dir "Z:${work//\//\\}\\data" >/dev/null 2>&1
test -s "$work/shot.png" || { echo "no screenshot from the smoke run under Wine" >&2; exit 1; }
grep -q " DBG CSV BEGIN" "$work/data/game.log" || { echo "the log under Wine lacks the debug lines" >&2; exit 1; }
echo "wine --smoke: screenshot and log written ($((SECONDS - start)) s with a fresh Wine prefix)"
