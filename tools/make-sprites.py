#!/usr/bin/env python3
"""Draws the leaderboard screen's pictures into src/WordSearch/assets/sprites.

The grid-size tiles (selected and not) and the achievement stars are drawn here from simple shapes, smoothed by
supersampling, and written as PNG with the standard library only, so the pictures are the game's own.
Run from the repository root: python3 tools/make-sprites.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "WordSearch", "assets", "sprites")
SAMPLES = 4  # per axis, per pixel

ACCENT = (0x2F, 0x6F, 0xDE)
WHITE = (0xFF, 0xFF, 0xFF)
BORDER = (0xD9, 0xDC, 0xE3)
CELL_OFF = (0xC4, 0xC8, 0xD0)
GOLD = (0xF2, 0xB2, 0x33)
GOLD_EDGE = (0xC9, 0x8A, 0x12)
GREY = (0xC4, 0xC8, 0xD0)
GREY_EDGE = (0xA9, 0xAE, 0xB8)


def write_png(path, width, height, pixels):
    """pixels: rows top to bottom of (r, g, b, a) tuples."""
    raw = bytearray()
    for row in pixels:
        raw.append(0)
        for r, g, b, a in row:
            raw.extend((r, g, b, a))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def render(width, height, shade):
    """shade(x, y) -> (r, g, b, a in 0..1) or None, sampled SAMPLES² times per pixel and averaged."""
    rows = []
    for py in range(height):
        row = []
        for px in range(width):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = px + (sx + 0.5) / SAMPLES
                    y = py + (sy + 0.5) / SAMPLES
                    c = shade(x, y)
                    if c is None:
                        continue
                    r, g, b, a = c
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = SAMPLES * SAMPLES
            alpha = acc[3] / n
            if alpha <= 0:
                row.append((0, 0, 0, 0))
            else:
                row.append(tuple(int(round(acc[i] / acc[3])) for i in range(3)) + (int(round(alpha * 255)),))
        rows.append(row)
    return rows


def in_round_rect(x, y, left, top, right, bottom, radius):
    cx = min(max(x, left + radius), right - radius)
    cy = min(max(y, top + radius), bottom - radius)
    return (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2


def size_tile(cells, selected, size=160):
    """A rounded tile holding an n × n grid of small rounded cells: more cells, larger grid."""
    pad = 8
    border = 4
    radius = 30
    inner = size - 2 * pad
    area = inner * 0.62
    gap = area * 0.14 / max(cells - 1, 1)
    cell = (area - gap * (cells - 1)) / cells
    origin = (size - area) / 2
    fill = ACCENT if selected else WHITE
    cell_colour = WHITE if selected else CELL_OFF

    def shade(x, y):
        if not in_round_rect(x, y, pad, pad, size - pad, size - pad, radius):
            return None
        if not selected and not in_round_rect(x, y, pad + border, pad + border, size - pad - border, size - pad - border, radius - border):
            return BORDER + (1.0,)
        gx = (x - origin) / (cell + gap)
        gy = (y - origin) / (cell + gap)
        if 0 <= gx < cells and 0 <= gy < cells:
            ix, iy = int(gx), int(gy)
            left = origin + ix * (cell + gap)
            top = origin + iy * (cell + gap)
            if in_round_rect(x, y, left, top, left + cell, top + cell, cell * 0.28):
                return cell_colour + (1.0,)
        return fill + (1.0,)

    return render(size, size, shade)


def star_points(cx, cy, outer, inner):
    pts = []
    for i in range(10):
        r = outer if i % 2 == 0 else inner
        a = -math.pi / 2 + i * math.pi / 5
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def inside(poly, x, y):
    hit = False
    j = len(poly) - 1
    for i in range(len(poly)):
        xi, yi = poly[i]
        xj, yj = poly[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            hit = not hit
        j = i
    return hit


def star(face, edge, size=96):
    c = size / 2
    outer = star_points(c, c + 3, size * 0.48, size * 0.2)
    inner = star_points(c, c + 3, size * 0.40, size * 0.165)

    def shade(x, y):
        if inside(inner, x, y):
            return face + (1.0,)
        if inside(outer, x, y):
            return edge + (1.0,)
        return None

    return render(size, size, shade)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, cells in (("small", 3), ("medium", 4), ("large", 5)):
        for selected, suffix in ((True, "On"), (False, "Off")):
            write_png(os.path.join(OUT, "size" + name.capitalize() + suffix + ".png"), 160, 160, size_tile(cells, selected))
    write_png(os.path.join(OUT, "starGold.png"), 96, 96, star(GOLD, GOLD_EDGE))
    write_png(os.path.join(OUT, "starGrey.png"), 96, 96, star(GREY, GREY_EDGE))


if __name__ == "__main__":
    main()
