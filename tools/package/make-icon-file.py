#!/usr/bin/env python3
"""Packs the game's icon PNGs into a platform icon file: .icns for the macOS app bundle, .ico for the Windows
executable.

Usage: make-icon-file.py ICON_DIR OUT.icns|OUT.ico, where ICON_DIR holds icon-<size>.png. Both formats take PNG
data in their entries as it is (macOS 10.7 on, Windows Vista on), so no image work is needed: each size the icon
folder has goes in under its slot.
"""
import os
import struct
import sys

# .icns type codes of PNG entries by pixel size (the 1x slots; Retina displays take the next size up).
ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
# .ico entries go up to 256 pixels (a size byte of 0 means 256).
ICO_SIZES = (16, 32, 48, 64, 128, 256)


def load(icon_dir, sizes):
    found = []
    for size in sizes:
        path = os.path.join(icon_dir, f"icon-{size}.png")
        if os.path.exists(path):
            with open(path, "rb") as f:
                found.append((size, f.read()))
    if not found:
        sys.exit(f"no icon-<size>.png files in {icon_dir}")
    return found


def icns(icons):
    body = b"".join(ICNS_TYPES[size] + struct.pack(">I", 8 + len(png)) + png for size, png in icons)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def ico(icons):
    header = struct.pack("<HHH", 0, 1, len(icons))
    offset = len(header) + 16 * len(icons)
    entries, data = b"", b""
    for size, png in icons:
        edge = 0 if size == 256 else size
        entries += struct.pack("<BBBBHHII", edge, edge, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return header + entries + data


def main():
    icon_dir, out = sys.argv[1], sys.argv[2]
    if out.endswith(".icns"):
        content = icns(load(icon_dir, sorted(ICNS_TYPES)))
    elif out.endswith(".ico"):
        content = ico(load(icon_dir, ICO_SIZES))
    else:
        sys.exit(f"{out}: the icon file must end in .icns or .ico")
    with open(out, "wb") as f:
        f.write(content)


if __name__ == "__main__":
    main()
