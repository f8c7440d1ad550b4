#!/usr/bin/env python3
"""Checks the start page that the published game drew into a screenshot.

Usage: check-screenshot.py FILE WIDTH HEIGHT

The picture must have the window's size and show what the start page is made of: the light backdrop, white
buttons, dark lettering and the accent blue of the icons. A blank, black or half-drawn frame fails. Reads the PNG
with the standard library only (8-bit RGB or RGBA, as the game writes it).
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        raise ValueError(f"unsupported PNG layout: depth {depth}, colour type {colour}, interlace {interlace}")
    bpp = 4 if colour == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, bpp, rows


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, bpp, rows = read_png(path)
    if (width, height) != (want_w, want_h):
        sys.exit(f"{path}: {width} x {height}, expected {want_w} x {want_h}")
    counts = {"backdrop": 0, "white": 0, "dark": 0, "blue": 0}
    for line in rows:
        for x in range(0, width * bpp, bpp):
            r, g, b = line[x], line[x + 1], line[x + 2]
            if r == g == b == 255:
                counts["white"] += 1
            elif max(r, g, b) - min(r, g, b) < 12 and 200 <= r < 255:
                counts["backdrop"] += 1
            elif r + g + b < 200:
                counts["dark"] += 1
            elif b > r + 60 and b > 150:
                counts["blue"] += 1
    total = width * height
    needs = {"backdrop": 0.30, "white": 0.05, "dark": 0.002, "blue": 0.0005}
    short = [f"{k} {counts[k] / total:.2%} (wants {v:.2%})" for k, v in needs.items() if counts[k] < v * total]
    if short:
        sys.exit(f"{path} does not look like the start page: " + ", ".join(short))
    print(f"{path}: the start page is drawn ({', '.join(f'{k} {v / total:.1%}' for k, v in counts.items())})")


if __name__ == "__main__":
    main()
