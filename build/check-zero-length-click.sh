#!/usr/bin/env bash
# A click whose press and release reach the window together (xdotool's click, a remote desktop, some
# touchpads) must count: start the real game under a virtual display, send one such click to THEMES on
# the main screen, and see the themes screen slide in (read from the scene dump that F12 writes).
# Needs xvfb-run, xdotool and jq; expects the desktop project built (Debug) unless --build is given.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${ZERO_CLICK_DISPLAY_READY:-}" ]; then
  if [ "${1:-}" = "--build" ]; then
    dotnet build src/WordGame.Desktop -c Debug -v q -nologo >/dev/null
  fi
  exec env ZERO_CLICK_DISPLAY_READY=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0"
fi

dll=$PWD/src/WordGame.Desktop/bin/Debug/net10.0/WordGame.Desktop.dll
[ -f "$dll" ] || { echo "zero-length click: $dll is missing (build it, or pass --build)"; exit 1; }
out=$(mktemp -d)
pid=""
cleanup() {
  if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; fi
  rm -rf "$out"
}
trap cleanup EXIT

dump="$out/scene.json"
# A player who has confirmed the welcome dialog: it would otherwise cover THEMES at the first start.
mkdir -p "$out/data"
printf '{"ints": {"RegisterDialogShown": 1}, "strings": {}}\n' > "$out/data/prefs.json"
# Run from the scratch folder: raylib itself saves a screenshot there on every F12.
(cd "$out" && exec dotnet "$dll" --data-dir "$out/data" --dump-scene "$dump" >"$out/game.log" 2>&1) &
pid=$!

wid=$(timeout 60 xdotool search --sync --onlyvisible --pid "$pid" | head -n 1) || true
[ -n "$wid" ] || { echo "zero-length click: the game window did not appear"; cat "$out/game.log"; exit 1; }
# No window manager here: give the window the keyboard (F12 asks it for a scene dump).
xdotool mousemove --window "$wid" 5 5
xdotool windowfocus --sync "$wid"

# Asks the game for a fresh scene dump (F12) and prints the rectangle "x y w h" of one object.
rect_of() {
  local path=$1
  rm -f "$dump"
  for try in $(seq 100); do
    # Held across frames (the key is not what is under test); asked again while the game is still loading.
    [ $((try % 10)) -ne 1 ] || xdotool keydown F12 sleep 0.1 keyup F12
    if [ -s "$dump" ] && jq -e . "$dump" >/dev/null 2>&1; then
      jq -r --arg p "$path" '.[] | select(.path == $p and .active) | .rect | map(tostring) | join(" ")' "$dump"
      return 0
    fi
    sleep 0.1
  done
  echo "zero-length click: no scene dump after F12" >&2
  return 1
}

# Waits until the screen's rectangle starts at the window's left edge (its slide has ended).
wait_on_screen() {
  local screen=$1 r
  for _ in $(seq 60); do
    r=$(rect_of "$screen")
    if [ -n "$r" ] && [ "$(echo "$r" | cut -d' ' -f1)" = "0" ]; then
      return 0
    fi
    sleep 0.25
  done
  echo "zero-length click: $screen is not on screen (rect: ${r:-none})"
  return 1
}

wait_on_screen MainCanvas/UIScreenMain
read -r bx by bw bh < <(rect_of MainCanvas/UIScreenMain/CategoriesButton)
cx=$(awk -v x="$bx" -v w="$bw" 'BEGIN { printf "%d", x + w / 2 }')
cy=$(awk -v y="$by" -v h="$bh" 'BEGIN { printf "%d", y + h / 2 }')
xdotool mousemove --window "$wid" "$cx" "$cy"
sleep 0.3
# One click: press and release sent back to back, with no time between them for a frame.
xdotool click 1
if ! wait_on_screen MainCanvas/UIScreenCategories; then
  echo "zero-length click: the click on THEMES at ($cx, $cy) was lost"
  exit 1
fi
echo "zero-length click: THEMES at ($cx, $cy) opened the themes screen"
