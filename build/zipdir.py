#!/usr/bin/env python3
"""zipdir.py DIR ARCHIVE: zips DIR's contents in name order, keeping Unix modes and file dates.

Python's zipfile marks non-ASCII names as UTF-8 (as a .app named after a Hungarian product needs),
which Debian's zip does not."""
import os
import sys
import zipfile

root, archive = sys.argv[1], sys.argv[2]
paths = []
for folder, dirs, files in os.walk(root):
    dirs.sort()
    for name in dirs + sorted(files):
        paths.append(os.path.join(folder, name))
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for path in sorted(paths, key=lambda p: os.path.relpath(p, root)):
        z.write(path, os.path.relpath(path, root))
