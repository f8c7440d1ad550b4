#!/usr/bin/env python3
"""Packs the game's icon PNGs into a macOS .icns file for the app bundle.

Usage: make-icns.py ICON_DIR OUT.icns, where ICON_DIR holds icon-<size>.png. Modern macOS reads PNG data in these
entries as it is, so no image work is needed: each size the icon folder has goes in under its type code.
"""
import os
import struct
import sys

# Type codes of PNG entries by pixel size (the 1x slots; Retina displays take the next size up).
TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}


def main():
    icon_dir, out = sys.argv[1], sys.argv[2]
    body = b""
    for size, kind in sorted(TYPES.items()):
        path = os.path.join(icon_dir, f"icon-{size}.png")
        if os.path.exists(path):
            with open(path, "rb") as f:
                png = f.read()
            body += kind + struct.pack(">I", 8 + len(png)) + png
    if not body:
        sys.exit(f"no icon-<size>.png files in {icon_dir}")
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


if __name__ == "__main__":
    main()
