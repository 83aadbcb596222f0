#!/usr/bin/env bash
# A scripted session under a virtual display, every frame's cost logged (--frame-report): from the main screen
# through Continue, tracing every word of three 6 x 6 boards (Animals 9 to 11) with their completions, then back
# to the main screen and on to the themes list. A first, unmeasured run plays the levels before them.
#   bench/session.sh           the session; prints the frame report (worst five frames after the first)
#   bench/session.sh --quick   one 6 x 6 board only (CI: proves the session runs)
set -euo pipefail
cd "$(dirname "$0")/.."

boards=3
case "${1:-}" in
  --quick) boards=1 ;;
  "") ;;
  *) echo "usage: $0 [--quick]" >&2; exit 64 ;;
esac

if [ -z "${DISPLAY:-}" ]; then
  # A display number of its own, picked from a random start: runs beside other virtual displays do not share one.
  exec xvfb-run -a -n $((100 + RANDOM % 800)) -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build src/WordGame.Desktop -c Release -v q -nologo >/dev/null 2>&1 || { echo "build failed: src/WordGame.Desktop" >&2; dotnet build src/WordGame.Desktop -c Release -v q -nologo >&2; exit 1; }
game=src/WordGame.Desktop/bin/Release/net10.0/WordGame.Desktop
levels=src/WordGame.Desktop/bin/Release/net10.0/content/WordGameBoardFiles/EN

out=$(mktemp -d)
trap '[ -n "${WORDGAME_SESSION_KEEP:-}" ] || rm -rf "$out"' EXIT

# Past the dialogs of a first start (notifications and the like), Continue, then past any dialog, every word of
# levels FROM..TO of Animals (a completion moves on to the next level).
play() { # from to
  for _ in 1 2 3; do
    echo "tap-object DialogHost/Window/Card/Buttons/Button1"
    echo "wait 20"
  done
  echo "tap-object MainCanvas/UIScreenMain/ContinueButton"
  echo "wait 40"
  for level in $(seq "$1" "$2"); do
    # The tutorial pages, a request to rate the game, the fortune wheel: a player closes them.
    for _ in 1 2 3 4; do
      echo "tap-object DialogHost/Window/Card/Buttons/Button1"
      echo "wait 20"
    done
    for window in "Canvas/RateBoxUI01/Card/LaterButton" "FortuneWheel Window/CloseButton" "Share Window/CloseButton"; do
      echo "tap-object $window"
      echo "wait 20"
    done
    words=$(cut -d, -f3 "$levels/Animals_$level.txt" | tr '_' '\n' | wc -l)
    # An alert can come up during a level (new difficulties); one tap before each word clears it.
    for _ in $(seq 1 "$words"); do
      echo "tap-object DialogHost/Window/Card/Buttons/Button1"
      echo "wait 20"
      echo "trace *"
      echo "wait 12"
    done
    # The completion, its overlay and the next board's entry.
    echo "wait 240"
  done
}

{ echo "wait 10"; play 0 7; } >"$out/prep.txt"
{
  echo "wait 10"
  play 8 $((7 + boards))
  # The next board's entry takes input only once it has settled. Then the back arrow twice, where a player's finger
  # goes (logical canvas units): the game screen goes back to the category's levels, those to the themes list.
  echo "wait 150"
  printf 'down 84 110\nwait 2\nup 84 110\nwait 60\n'
  printf 'down 84 110\nwait 2\nup 84 110\nwait 60\n'
  echo "shot $out/themes.png"
  echo "wait 5"
} >"$out/session.txt"

"$game" --data-dir "$out/data" --script "$out/prep.txt" >"$out/prep.log" 2>&1 || { tail -n 20 "$out/prep.log" >&2; exit 1; }
# The game logs into game.log in its data folder.
log="$out/data/game.log"
grep -q "LoadWordBoard Animals_8 " "$log" || { echo "the first run did not reach Animals_8" >&2; tail -n 20 "$log" >&2; exit 1; }
before=$(wc -l <"$log")
if ! "$game" --data-dir "$out/data" --script "$out/session.txt" --frame-report >"$out/session.log" 2>&1; then
  tail -n 20 "$out/session.log" >&2
  exit 1
fi
# The session's own lines (a log grown large is set aside at start, and then begins anew).
if [ "$(wc -l <"$log")" -ge "$before" ]; then tail -n +"$((before + 1))" "$log" >"$out/session-game.log"; else cp "$log" "$out/session-game.log"; fi
grep -q "LoadWordBoard Animals_$((8 + boards)) " "$out/session-game.log" || { echo "the session did not complete Animals_$((7 + boards))" >&2; tail -n 20 "$out/session-game.log" >&2; exit 1; }
test -s "$out/themes.png" || { echo "the session did not reach the themes list" >&2; exit 1; }
if [ -n "${WORDGAME_SESSION_SHOT:-}" ]; then cp "$out/themes.png" "$WORDGAME_SESSION_SHOT"; fi
sed -n '/^first frame:/,$p' "$out/session.log"
