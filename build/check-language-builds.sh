#!/usr/bin/env bash
# Builds two product languages and checks that each ships its own language's content only.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for lang in en hu; do
  dotnet build src/WordGame.Desktop -c Release -p:GameLanguage=$lang -o "$out/$lang" -v q -nologo >/dev/null
  code=$(echo "$lang" | tr a-z A-Z)
  about=$(dotnet "$out/$lang/WordGame.Desktop.dll" --about)
  echo "$lang build: $about"
  case "$about" in *"lang=$lang build=$lang"*) ;; *) echo "the $lang build does not run as $lang"; exit 1;; esac
  c="$out/$lang/content"
  for dir in CategoryWords Daily_NEW; do
    [ -d "$c/$dir" ] || continue
    other=$(find "$c/$dir" -type f ! -name "${code}*" | head -n 3)
    [ -z "$other" ] || { echo "the $lang build ships other languages' $dir: $other"; exit 1; }
  done
  if [ -d "$c/WordGameBoardFiles" ]; then
    other=$(find "$c/WordGameBoardFiles" -mindepth 1 -maxdepth 1 -type d ! -name "${code}" ! -name "${code}_min" | head -n 3)
    [ -z "$other" ] || { echo "the $lang build ships other board folders: $other"; exit 1; }
  fi
  words=$( (find "$c/Words" -type f 2>/dev/null || true) | wc -l)
  [ "$words" -le 1 ] || { echo "the $lang build ships $words words files"; exit 1; }
done
echo "language builds: each ships only its own content"
