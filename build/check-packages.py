#!/usr/bin/env python3
"""Checks the layout of built packages of one product without running them.

    build/check-packages.py --lang en --name "Word Hunter" --version 1.0.0 PACKAGE...

Windows zip: one folder with the windowed (GUI subsystem) x64 executable, raylib.dll and the content;
the executable carries the product's icon (the very images of build/icons/icon.ico, 16 to 256) and
version information (product name, version). macOS zip: a .app whose Info.plist names the product, its
version, LSMinimumSystemVersion 15.0, an existing .icns icon and an executable Mach-O of the right
architecture (with the executable bit), with the content under Contents/Resources and none beside the
code. Linux .deb: control fields, the launcher, the menu entry and the icons. Linux tarball: the
executable, the menu-entry installer and the icons. Every package: the language's own content only,
and no debug or documentation files.
"""
import argparse
import plistlib
import stat
import struct
import subprocess
import sys
import tarfile
import tempfile
import zipfile
from pathlib import Path

ICONS = Path(__file__).resolve().parent / "icons"
LANGS = ["hu", "en", "de", "fr", "fi", "no", "sv", "ro", "pl"]
failures = []


def check(ok, what):
    if not ok:
        failures.append(what)
    return ok


# ---- files of any package -------------------------------------------------------------------------

def check_tree(names, prefix, label, lang):
    """Names below prefix: the content of this language only, and nothing a player does not need."""
    content = [n[len(prefix):] for n in names if n.startswith(prefix + "content/")]
    check(any(n == "content/Fonts/DejaVuSans-Bold.ttf" for n in content), f"{label}: no game font under {prefix}content")
    code = lang.upper()
    check(f"content/CategoryWords/{code}.txt" in content, f"{label}: no {code} catalogue")
    others = [n for n in content if n.startswith("content/CategoryWords/") and not n.endswith("/") and not Path(n).name.startswith(code)]
    check(not others, f"{label}: ships other languages' catalogues: {others[:3]}")
    stray = [n for n in names if n.endswith((".pdb", ".dbg", ".xml", ".dwarf")) or ".dSYM/" in n]
    check(not stray, f"{label}: debug or documentation files: {stray[:3]}")


# ---- Windows ------------------------------------------------------------------------------------

def pe_resources(exe):
    """(subsystem, machine, {type id: [(name id, data bytes)]}) of a PE32+ executable."""
    if exe[:2] != b"MZ":
        raise ValueError("no MZ header")
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        raise ValueError("no PE signature")
    machine, nsections = struct.unpack_from("<HH", exe, pe + 4)
    opt_size = struct.unpack_from("<H", exe, pe + 20)[0]
    opt = pe + 24
    if struct.unpack_from("<H", exe, opt)[0] != 0x20B:
        raise ValueError("not PE32+")
    subsystem = struct.unpack_from("<H", exe, opt + 68)[0]
    rsrc_rva = struct.unpack_from("<I", exe, opt + 112 + 2 * 8)[0]
    sections = []
    for i in range(nsections):
        s = opt + opt_size + 40 * i
        vsize, va, rawsize, raw = struct.unpack_from("<IIII", exe, s + 8)
        sections.append((va, max(vsize, rawsize), raw))

    def at(rva):
        for va, size, raw in sections:
            if va <= rva < va + size:
                return raw + rva - va
        raise ValueError(f"RVA {rva:#x} is in no section")

    base = at(rsrc_rva) if rsrc_rva else None
    found = {}

    def entries(off):
        named, ids = struct.unpack_from("<HH", exe, base + off + 12)
        for k in range(named + ids):
            name, target = struct.unpack_from("<II", exe, base + off + 16 + 8 * k)
            yield name, target

    if base is not None:
        for type_id, t in entries(0):
            for name_id, n in entries(t & 0x7FFFFFFF):
                for _, leaf in entries(n & 0x7FFFFFFF):
                    rva, size = struct.unpack_from("<II", exe, base + leaf)
                    found.setdefault(type_id, []).append((name_id, exe[at(rva):at(rva) + size]))
    return subsystem, machine, found


def version_strings(block):
    """The StringFileInfo pairs and the fixed file version of a VS_VERSIONINFO block."""
    strings, fixed = {}, None

    def walk(off, end, depth):
        nonlocal fixed
        while off + 6 <= end:
            length, value_len, kind = struct.unpack_from("<HHH", block, off)
            if length == 0:
                break
            k = off + 6
            key_end = k
            while block[key_end:key_end + 2] != b"\0\0":
                key_end += 2
            key = block[k:key_end].decode("utf-16-le")
            value = (key_end + 2 + 3) & ~3
            size = value_len * 2 if kind == 1 else value_len
            if depth == 0 and value_len >= 52:
                sig, _, ms, ls = struct.unpack_from("<IIII", block, value)
                if sig == 0xFEEF04BD:
                    fixed = f"{ms >> 16}.{ms & 0xFFFF}.{ls >> 16}.{ls & 0xFFFF}"
            if depth == 3:
                strings[key] = block[value:value + size].decode("utf-16-le").rstrip("\0")
            walk((value + size + 3) & ~3, off + length, depth + 1)
            off = (off + length + 3) & ~3

    walk(0, len(block), 0)
    return strings, fixed


def ico_images(data):
    count = struct.unpack_from("<H", data, 4)[0]
    images = {}
    for k in range(count):
        w, _, _, _, _, _, size, offset = struct.unpack_from("<BBBBHHII", data, 6 + 16 * k)
        images[w or 256] = data[offset:offset + size]
    return images


def check_windows(path, a):
    label = path.name
    folder = f"wordhunter-{a.lang}/"
    exe_name = f"{folder}wordhunter-{a.lang}.exe"
    with zipfile.ZipFile(path) as z:
        names = z.namelist()
        check(all(n.startswith(folder) for n in names), f"{label}: entries outside {folder}")
        check(f"{folder}raylib.dll" in names, f"{label}: no raylib.dll")
        check_tree(names, folder, label, a.lang)
        stray = [n for n in names if n.endswith((".so", ".dylib"))]
        check(not stray, f"{label}: libraries of other systems: {stray[:3]}")
        if not check(exe_name in names, f"{label}: no {exe_name}"):
            return
        exe = z.read(exe_name)
    check(len(exe) > 5_000_000, f"{label}: the executable is {len(exe)} bytes, too small for a self-contained single file")
    try:
        subsystem, machine, res = pe_resources(exe)
    except (ValueError, struct.error) as e:
        check(False, f"{label}: unreadable executable: {e}")
        return
    check(machine == 0x8664, f"{label}: machine {machine:#x} is not x64")
    check(subsystem == 2, f"{label}: subsystem {subsystem} is not the windowed one (2); a console window would open")
    ours = ico_images((ICONS / "icon.ico").read_bytes())
    embedded = {data for _, data in res.get(3, [])}
    groups = res.get(14, [])
    if check(groups, f"{label}: no icon group resource"):
        g = groups[0][1]
        sizes = {(g[6 + 14 * k] or 256) for k in range(struct.unpack_from("<H", g, 4)[0])}
        check({16, 32, 48, 256} <= sizes, f"{label}: icon sizes {sorted(sizes)} lack some of 16, 32, 48, 256")
    missing = [s for s, img in ours.items() if img not in embedded]
    check(not missing, f"{label}: the executable lacks the icon images of sizes {missing} from icon.ico")
    versions = res.get(16, [])
    if check(versions, f"{label}: no version information"):
        strings, fixed = version_strings(versions[0][1])
        check(strings.get("ProductName") == a.name, f"{label}: ProductName {strings.get('ProductName')!r}, not {a.name!r}")
        check(strings.get("FileDescription") == a.name, f"{label}: FileDescription {strings.get('FileDescription')!r}, not {a.name!r}")
        check(strings.get("ProductVersion") == a.version, f"{label}: ProductVersion {strings.get('ProductVersion')!r}, not {a.version!r}")
        check((fixed or "").startswith(a.version), f"{label}: file version {fixed!r} does not start with {a.version}")


# ---- macOS --------------------------------------------------------------------------------------

MACHO_CPU = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}


def macho_cpus(data):
    magic = struct.unpack_from("<I", data)[0]
    if magic == 0xFEEDFACF:
        return {struct.unpack_from("<i", data, 4)[0] & 0xFFFFFFFF}
    if struct.unpack_from(">I", data)[0] == 0xCAFEBABE:
        count = struct.unpack_from(">I", data, 4)[0]
        return {struct.unpack_from(">I", data, 8 + 20 * k)[0] for k in range(count)}
    return set()


def has_code_signature(data):
    if struct.unpack_from("<I", data)[0] != 0xFEEDFACF:
        return False
    ncmds = struct.unpack_from("<I", data, 16)[0]
    off = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, off)
        if cmd == 0x1D:
            return True
        off += size
    return False


def check_icns(data, label):
    if not check(data[:4] == b"icns" and struct.unpack_from(">I", data, 4)[0] == len(data), f"{label}: not an icns file"):
        return
    types, off = set(), 8
    while off + 8 <= len(data):
        t, size = data[off:off + 4].decode("latin1"), struct.unpack_from(">I", data, off + 4)[0]
        check(data[off + 8:off + 16] == b"\x89PNG\r\n\x1a\n", f"{label}: icns entry {t} is not a PNG")
        types.add(t)
        off += size
    check({"icp4", "ic07", "ic08", "ic09", "ic10"} <= types, f"{label}: icns types {sorted(types)} lack 16, 128, 256, 512 or 1024")


def check_mac(path, a, rid):
    label = path.name
    app = f"{a.name}.app/"
    with zipfile.ZipFile(path) as z:
        infos = {i.filename: i for i in z.infolist()}
        names = list(infos)
        check(all(n.startswith(app) for n in names), f"{label}: entries outside {app}: {[n for n in names if not n.startswith(app)][:3]}")
        plist_name = app + "Contents/Info.plist"
        if not check(plist_name in infos, f"{label}: no {plist_name}"):
            return
        plist = plistlib.loads(z.read(plist_name))
        expected = {
            "CFBundleName": a.name, "CFBundleDisplayName": a.name, "CFBundleIdentifier": f"org.wordhunter.{a.lang}",
            "CFBundleShortVersionString": a.version, "CFBundleVersion": a.version, "CFBundlePackageType": "APPL",
            "LSMinimumSystemVersion": "15.0", "CFBundleExecutable": f"wordhunter-{a.lang}",
        }
        for key, value in expected.items():
            check(plist.get(key) == value, f"{label}: Info.plist {key} is {plist.get(key)!r}, not {value!r}")
        exe = app + "Contents/MacOS/" + str(plist.get("CFBundleExecutable"))
        if check(exe in infos, f"{label}: no executable {exe}"):
            mode = infos[exe].external_attr >> 16
            check(stat.S_ISREG(mode) and mode & 0o111 == 0o111, f"{label}: {exe} is not executable (mode {oct(mode)})")
            data = z.read(exe)
            check(MACHO_CPU[rid] in macho_cpus(data), f"{label}: {exe} is not a {rid} Mach-O")
            # Apple silicon runs no unsigned code; an ad-hoc signature is enough for a local start.
            check(has_code_signature(data), f"{label}: {exe} carries no code signature, not even an ad-hoc one")
        lib = app + "Contents/MacOS/libraylib.dylib"
        if check(lib in infos, f"{label}: no {lib}"):
            check(MACHO_CPU[rid] in macho_cpus(z.read(lib)), f"{label}: libraylib.dylib is not built for {rid}")
        icon = str(plist.get("CFBundleIconFile", ""))
        icon_path = app + "Contents/Resources/" + (icon if icon.endswith(".icns") else icon + ".icns")
        if check(icon_path in infos, f"{label}: no icon {icon_path}"):
            check_icns(z.read(icon_path), label)
        check_tree(names, app + "Contents/Resources/", label, a.lang)
        beside = [n for n in names if n.startswith(app + "Contents/MacOS/content/")]
        check(not beside, f"{label}: content beside the code in Contents/MacOS")


# ---- Linux --------------------------------------------------------------------------------------

def check_deb(path, a):
    label = path.name
    exe = f"wordhunter-{a.lang}"
    ident = f"org.wordhunter.{a.lang}"
    control = subprocess.run(["dpkg-deb", "-f", str(path)], check=True, capture_output=True, text=True).stdout
    fields = dict(line.split(": ", 1) for line in control.splitlines() if ": " in line and not line.startswith(" "))
    check(fields.get("Package") == exe, f"{label}: Package {fields.get('Package')!r}")
    check(fields.get("Version") == a.version, f"{label}: Version {fields.get('Version')!r}, not {a.version!r}")
    check(fields.get("Architecture") == "amd64", f"{label}: Architecture {fields.get('Architecture')!r}")
    depends = fields.get("Depends", "")
    for need in ["libx11-6", "libgl1", "libglx-mesa0", "libasound2", "libpulse0", "libicu"]:
        check(need in depends, f"{label}: Depends lacks {need}")
    listing = subprocess.run(["dpkg-deb", "-c", str(path)], check=True, capture_output=True, text=True).stdout
    modes = {}
    for line in listing.splitlines():
        parts = line.split(None, 5)
        modes[parts[5].split(" -> ")[0].lstrip(".")] = parts[0]
    names = [n.lstrip("/") for n in modes]
    for need, mode in [(f"/opt/{exe}/{exe}", "-rwxr-xr-x"), (f"/usr/games/{exe}", "-rwxr-xr-x"),
                       (f"/usr/share/applications/{ident}.desktop", "-rw-r--r--"), (f"/opt/{exe}/libraylib.so", "-rw-r--r--")]:
        check(modes.get(need) == mode, f"{label}: {need} is {modes.get(need)!r}, not {mode}")
    for size in [16, 32, 48, 128, 256, 512]:
        icon = f"/usr/share/icons/hicolor/{size}x{size}/apps/{ident}.png"
        check(icon in modes, f"{label}: no {icon}")
    check_tree(names, f"opt/{exe}/", label, a.lang)
    with tempfile.TemporaryDirectory() as tmp:
        subprocess.run(["dpkg-deb", "-x", str(path), tmp], check=True)
        entry = Path(tmp) / f"usr/share/applications/{ident}.desktop"
        text = entry.read_text(encoding="utf-8")
        check(f"Name={a.name}\n" in text, f"{label}: the menu entry is not named {a.name!r}")
        check(f"Exec=/usr/games/{exe}\n" in text and f"Icon={ident}\n" in text, f"{label}: the menu entry's Exec or Icon is wrong")
        validate(entry, label)


def validate(entry, label):
    try:
        r = subprocess.run(["desktop-file-validate", str(entry)], capture_output=True, text=True)
    except FileNotFoundError:
        check(False, f"{label}: desktop-file-validate is not installed (package desktop-file-utils)")
        return
    check(r.returncode == 0 and not r.stdout.strip(), f"{label}: desktop-file-validate: {r.stdout.strip() or r.stderr.strip()}")


def check_tarball(path, a):
    label = path.name
    exe = f"wordhunter-{a.lang}"
    with tarfile.open(path) as t:
        members = {m.name: m for m in t.getmembers()}
        names = list(members)
        check(all(n == exe or n.startswith(exe + "/") for n in names), f"{label}: entries outside {exe}/")
        for need in [f"{exe}/{exe}", f"{exe}/install-menu-entry.sh"]:
            if check(need in members, f"{label}: no {need}"):
                check(members[need].mode & 0o111 == 0o111, f"{label}: {need} is not executable")
        for size in [16, 32, 48, 128, 256, 512]:
            check(f"{exe}/icons/{size}x{size}.png" in members, f"{label}: no {size}x{size} icon")
        check(all(m.uid == 0 and m.gid == 0 for m in members.values()), f"{label}: files not owned by 0:0")
        check_tree(names, exe + "/", label, a.lang)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--lang", required=True, choices=LANGS)
    p.add_argument("--name", required=True, help="the product name (the first words of --about)")
    p.add_argument("--version", required=True)
    p.add_argument("packages", nargs="+", type=Path)
    a = p.parse_args()
    for path in a.packages:
        n = path.name
        if not check(path.is_file(), f"{n}: no such package"):
            continue
        if n.endswith("-win-x64.zip"):
            check_windows(path, a)
        elif n.endswith("-osx-arm64.zip"):
            check_mac(path, a, "osx-arm64")
        elif n.endswith("-osx-x64.zip"):
            check_mac(path, a, "osx-x64")
        elif n.endswith("_amd64.deb"):
            check_deb(path, a)
        elif n.endswith("-linux-x64.tar.xz"):
            check_tarball(path, a)
        else:
            check(False, f"{n}: not a package name this script knows")
    for f in failures:
        print("FAIL " + f)
    print(f"packages: {len(a.packages)} checked, {len(failures)} problem(s)")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
