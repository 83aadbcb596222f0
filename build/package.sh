#!/usr/bin/env bash
# Makes the downloadable product of one language for one platform:
#   build/package.sh LANG RID [-o DIR]
# LANG: en hu de fr fi no sv ro pl. RID: linux-x64 (a .deb and a tarball), win-x64 (a zip),
# osx-arm64 or osx-x64 (a zipped .app). Packages land in artifacts/packages unless -o says otherwise.
# Needs the .NET SDK, python3, dpkg-deb and xz (Linux packages); desktop-file-validate checks the menu entry
# when it is installed.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

usage() { echo "usage: build/package.sh LANG RID [-o DIR]  (LANG: en hu de fr fi no sv ro pl; RID: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 64; }
[ $# -ge 2 ] || usage
lang=$1 rid=$2
shift 2
out="$repo/artifacts/packages"
while [ $# -gt 0 ]; do
  case $1 in
    -o) [ $# -ge 2 ] || usage; out=$2; shift 2 ;;
    *) usage ;;
  esac
done
case $lang in en|hu|de|fr|fi|no|sv|ro|pl) ;; *) echo "unknown language: $lang" >&2; usage ;; esac
case $rid in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) echo "unknown platform: $rid" >&2; usage ;; esac
mkdir -p "$out"
out=$(cd "$out" && pwd)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
project=src/WordGame.Desktop
exe=wordhunter-$lang

# The product's identity comes from the game itself (its text table and CFG), the version from
# Directory.Build.props: a quick build for this machine answers --about.
dotnet build "$project" -c Release -p:GameLanguage="$lang" -o "$work/about" -v q -nologo >/dev/null
about=$(dotnet "$work/about/WordGame.Desktop.dll" --about)
version=$(dotnet msbuild "$project" -getProperty:Version)
first=$(printf '%s\n' "$about" | head -n 1)
name=${first%% "$version" lang=*}
id=$(printf '%s\n' "$about" | sed -n 's/^id: //p')
[ -n "$name" ] && [ "$name" != "$first" ] && [ -n "$id" ] || { echo "could not read the product from: $about" >&2; exit 1; }
echo "packaging $name $version ($id) for $rid"

# Reproducible archives: every file dated at the last commit.
epoch=$(git log -1 --format=%ct 2>/dev/null || echo 315532800)

publish="$work/publish"
dotnet publish "$project" -c Release -r "$rid" -p:GamePackage=true -p:GameLanguage="$lang" \
  -p:ProductExecutable="$exe" -p:Product="$name" -p:AssemblyTitle="$name" -o "$publish" -v q -nologo >/dev/null
[ -d "$publish/content" ] || { echo "the publish has no content folder" >&2; exit 1; }

# Plain permissions whatever the packages shipped with: folders and programs 755, the rest 644.
normalize() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  shift
  for f in "$@"; do chmod 755 "$f"; done
}
stamp() { find "$1" -exec touch -h -d "@$epoch" {} +; }
zipdir() { rm -f "$2"; python3 build/zipdir.py "$1" "$2"; }  # zipdir DIR ARCHIVE
xml() { sed -e 's/&/\&amp;/g' -e 's/</\&lt;/g' -e 's/>/\&gt;/g'; }

desktop_entry() { # desktop_entry EXEC ICON
  cat <<EOF
[Desktop Entry]
Type=Application
Version=1.0
Name=$name
Comment=Word-trace puzzle game
Exec=$1
Icon=$2
Terminal=false
Categories=Game;LogicGame;
Keywords=words;puzzle;letters;
EOF
}

case $rid in
linux-x64)
  # The .deb: the game under /opt, a launcher in the games path, a menu entry and hicolor icons, all
  # named after the product so that several languages install side by side.
  root="$work/deb"
  opt="$root/opt/$exe"
  mkdir -p "$opt" "$root/usr/games" "$root/usr/share/applications" "$root/DEBIAN"
  cp -a "$publish/." "$opt/"
  # One malloc arena unless the player chose otherwise: set before the runtime's first threads start, it keeps
  # about 10 MiB fewer pages resident (the game's own call at the start of Main comes after those threads).
  printf '#!/bin/sh\nexport MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-1}"\nexec /opt/%s/%s "$@"\n' "$exe" "$exe" > "$root/usr/games/$exe"
  desktop_entry "/usr/games/$exe" "$id" > "$root/usr/share/applications/$id.desktop"
  for png in build/icons/hicolor/*/icon.png; do
    size=$(basename "$(dirname "$png")")
    mkdir -p "$root/usr/share/icons/hicolor/$size/apps"
    cp "$png" "$root/usr/share/icons/hicolor/$size/apps/$id.png"
  done
  if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$root/usr/share/applications/$id.desktop"
  fi
  normalize "$root" "$opt/$exe" "$root/usr/games/$exe"
  size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
  cat > "$root/DEBIAN/control" <<EOF
Package: $exe
Version: $version
Architecture: amd64
Maintainer: Word Hunter Team <packages@wordhunter.invalid>
Section: games
Priority: optional
Installed-Size: $size
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libicu76 | libicu74 | libicu72 | libicu71 | libicu70 | libicu67, libx11-6, libgl1, libglx-mesa0 | libglx-vendor, libasound2 | libasound2t64 | libpulse0
Recommends: libgl1-mesa-dri
Description: $name - a word-trace puzzle game ($lang)
 Find the themed words hidden on a board of letter tiles by dragging across
 neighbouring tiles. This package is the product of one language; each
 language's product keeps its own saves.
EOF
  chmod 644 "$root/DEBIAN/control"
  stamp "$root"
  deb="$out/${exe}_${version}_amd64.deb"
  SOURCE_DATE_EPOCH=$epoch dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null

  # The tarball: the same game in one folder, with a per-user menu entry installer.
  tree="$work/tar/$exe"
  mkdir -p "$tree/icons"
  cp -a "$publish/." "$tree/"
  for png in build/icons/hicolor/*/icon.png; do
    cp "$png" "$tree/icons/$(basename "$(dirname "$png")").png"
  done
  desktop_entry "@EXEC@" "$id" > "$tree/icons/menu-entry.desktop.in"
  sed -e "s|@ID@|$id|g" -e "s|@EXE@|$exe|g" -e "s|@NAME@|$name|g" build/linux/install-menu-entry.sh > "$tree/install-menu-entry.sh"
  normalize "$tree" "$tree/$exe" "$tree/install-menu-entry.sh"
  stamp "$work/tar"
  tarball="$out/$exe-$version-linux-x64.tar.xz"
  # One xz thread: the same bytes on every machine.
  # tar stops with "file changed as we read it" when the file system updates a file's change time late (seen
  # once, with other disk work going on); the tree is finished by now, so a second pass is a sound copy.
  for pass in 1 2; do
    if tar -C "$work/tar" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$exe" | xz -6 -T1 > "$tarball"; then
      break
    fi
    [ "$pass" -eq 1 ] || { echo "could not pack the tarball" >&2; exit 1; }
    echo "packing the tarball again" >&2
  done
  ls -l "$deb" "$tarball" | awk '{print $5, $NF}'
  ;;
win-x64)
  tree="$work/win/$exe"
  mkdir -p "$tree"
  cp -a "$publish/." "$tree/"
  normalize "$tree" "$tree/$exe.exe"
  stamp "$work/win"
  archive="$out/$exe-$version-win-x64.zip"
  zipdir "$work/win" "$archive"
  ls -l "$archive" | awk '{print $5, $NF}'
  ;;
osx-*)
  # A .app: code in Contents/MacOS, the content and the icon in Contents/Resources. Unsigned.
  app="$work/mac/$name.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "$publish/content" "$app/Contents/Resources/"
  find "$publish" -mindepth 1 -maxdepth 1 ! -name content -exec cp -a {} "$app/Contents/MacOS/" \;
  cp build/icons/icon.icns "$app/Contents/Resources/AppIcon.icns"
  xname=$(printf '%s' "$name" | xml)
  cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>$lang</string>
  <key>CFBundleDisplayName</key><string>$xname</string>
  <key>CFBundleExecutable</key><string>$exe</string>
  <key>CFBundleIconFile</key><string>AppIcon</string>
  <key>CFBundleIdentifier</key><string>$id</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>$xname</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.word-games</string>
  <key>LSMinimumSystemVersion</key><string>15.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
  normalize "$work/mac" "$app/Contents/MacOS/$exe"
  stamp "$work/mac"
  archive="$out/$exe-$version-$rid.zip"
  zipdir "$work/mac" "$archive"
  ls -l "$archive" | awk '{print $5, $NF}'
  ;;
esac
