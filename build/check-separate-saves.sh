#!/usr/bin/env bash
# Two products of different languages, started in one home directory with their default data folders,
# keep separate saves: the English one's progress never shows in the Hungarian one, nor the other way.
# Needs a display: run under xvfb-run, or it starts its own.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for lang in en hu; do
  dotnet build src/WordGame.Desktop -c Release -p:GameLanguage=$lang -o "$out/$lang" -v q -nologo >/dev/null
done

# Play the first level to its end: confirm the welcome dialog, open the level, close the tutorial's cards,
# trace every word (a tap with no dialog up only notes that in the log).
{
  echo "wait 30"; echo "tap-object DialogHost/Window/Card/Buttons/Button1"; echo "wait 30"
  echo "tap-object MainCanvas/UIScreenMain/ContinueButton"; echo "wait 60"
  for _ in 1 2 3 4; do echo "tap-object DialogHost/Window/Card/Buttons/Button1"; echo "wait 30"; done
  for _ in $(seq 8); do echo "trace *"; echo "wait 40"; done
  echo "wait 120"
} > "$out/play.txt"

# run LANG HOME [ARGS...]: the product with only HOME set, its default data folder under it.
run() {
  local lang=$1 home=$2
  shift 2
  env -u XDG_DATA_HOME HOME="$home" dotnet "$out/$lang/WordGame.Desktop.dll" "$@" >>"$out/log.txt" 2>&1
}
# menu LANG HOME: the text under the main menu's continue button (category and level).
menu() {
  run "$1" "$2" --smoke 20 "$out/shot.png" --dump-scene "$out/scene.json"
  python3 -c 'import json,sys; print(next(o.get("text","") for o in json.load(open(sys.argv[1])) if o["path"].endswith("ContinueButton/BottomText")))' "$out/scene.json"
}
digest() { sha256sum "$1" | cut -d' ' -f1; }
fail() {
  echo "separate saves: $*"
  # What the products said, so that a failure can be read from the CI output alone.
  tail -n 40 "$out/log.txt" 2>/dev/null || true
  for log in "$out"/home/.local/share/*/game.log; do
    [ -f "$log" ] && { echo "--- $log"; grep -E " (WRN|ERR|FTL) |script:" "$log" | tail -n 40; }
  done
  exit 1
}

fresh_en=$(menu en "$out/fresh-en")
fresh_hu=$(menu hu "$out/fresh-hu")
# Those two homes did not exist before: the folders still go under them, never into the working directory.
[ -f "$out/fresh-en/.local/share/WordGame/prefs.json" ] && [ -f "$out/fresh-hu/.local/share/WordGame-hu/prefs.json" ] ||
  fail "a home directory that did not exist yet got no data folder"
home="$out/home"
mkdir -p "$home"
run en "$home" --script "$out/play.txt"
en_save="$home/.local/share/WordGame/save.dat"
[ -f "$en_save" ] || fail "the English product saved nothing in ~/.local/share/WordGame"
played_en=$(menu en "$home")
[ "$played_en" != "$fresh_en" ] || fail "playing a level changed nothing in the English menu ($played_en)"
before=$(digest "$en_save")

[ "$(menu hu "$home")" = "$fresh_hu" ] || fail "the Hungarian product starts on the English progress"
run hu "$home" --script "$out/play.txt"
[ -f "$home/.local/share/WordGame-hu/save.dat" ] || fail "the Hungarian product saved nothing in ~/.local/share/WordGame-hu"
played_hu=$(menu hu "$home")
[ "$played_hu" != "$fresh_hu" ] || fail "playing a level changed nothing in the Hungarian menu"
[ "$(digest "$en_save")" = "$before" ] || fail "the Hungarian product wrote into the English save"
[ "$(menu en "$home")" = "$played_en" ] || fail "the English menu changed after the Hungarian product played"
echo "separate saves: en \"$fresh_en\" -> \"$played_en\", hu \"$fresh_hu\" -> \"$played_hu\", each in its own folder"
