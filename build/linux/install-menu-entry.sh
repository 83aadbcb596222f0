#!/bin/sh
# Adds @NAME@ to your desktop's application menu, for you only, starting it from this folder.
# Run it again after moving the folder; "./install-menu-entry.sh --remove" takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/@ID@.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  rm -f "$data"/icons/hicolor/*/apps/@ID@.png
  echo "Removed the menu entry of @NAME@."
  exit 0
fi
[ $# -eq 0 ] || { echo "usage: $0 [--remove]" >&2; exit 64; }

for png in "$here"/icons/*.png; do
  size=$(basename "$png" .png)
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$png" "$data/icons/hicolor/$size/apps/@ID@.png"
done

# The program's path as a desktop entry wants it: quoted when it holds more than plain characters,
# with the characters that are special inside quotes escaped, and % doubled.
program="$here/@EXE@"
case $program in
  *[!A-Za-z0-9/._+-]*)
    quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
    program="\"$quoted\"" ;;
esac

mkdir -p "$data/applications"
tmp="$entry.tmp"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec=%s\n' "$program" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/icons/menu-entry.desktop.in" > "$tmp"
mv "$tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Added @NAME@ to the application menu ($entry)."
