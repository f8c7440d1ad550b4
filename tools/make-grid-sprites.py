#!/usr/bin/env python3
"""Draws the two grid-cell frames of the puzzle board into src/WordSearch/assets/sprites.

blackGrid is the day frame (dark ink on the light board), whiteGrid the night frame. Each is a thin rounded square,
inset a little so neighbouring cells read as separate tiles. Run from anywhere: python3 tools/make-grid-sprites.py
"""
import math
import os
import struct
import zlib

SIZE = 64
INSET = 3.0
RADIUS = 12.0
STROKE = 2.0
OUT = os.path.join(os.path.dirname(__file__), "..", "src", "WordSearch", "assets", "sprites")


def rounded_rect_distance(x, y):
    """Signed distance from the pixel centre to the inset rounded square's edge (negative inside)."""
    half = SIZE / 2 - INSET
    qx = abs(x - SIZE / 2) - (half - RADIUS)
    qy = abs(y - SIZE / 2) - (half - RADIUS)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    inside = min(max(qx, qy), 0.0)
    return outside + inside - RADIUS


def frame_alpha(x, y):
    """Coverage of the stroke, anti-aliased over one pixel."""
    d = abs(rounded_rect_distance(x + 0.5, y + 0.5)) - STROKE / 2
    return max(0.0, min(1.0, 0.5 - d))


def write_png(path, rgb, max_alpha):
    rows = []
    for y in range(SIZE):
        row = bytearray([0])
        for x in range(SIZE):
            row += bytes(rgb) + bytes([round(frame_alpha(x, y) * max_alpha)])
        rows.append(bytes(row))
    raw = zlib.compress(b"".join(rows), 9)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", raw) + chunk(b"IEND", b""))


def main():
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "blackGrid.png"), (40, 46, 58), 80)
    write_png(os.path.join(OUT, "whiteGrid.png"), (238, 238, 238), 90)


if __name__ == "__main__":
    main()
