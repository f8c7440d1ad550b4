#!/usr/bin/env python3
"""Draws the game's pictures into src/WordSearch/assets/sprites.

The leaderboard's grid-size tiles (selected and not) and achievement stars, and the start page's small icons (gear,
speaker on and off, trophy, printer; white, tinted by the screen) are drawn here from simple shapes, smoothed by
supersampling, and written as PNG with the standard library only, so the pictures are the game's own. The window and
launcher icon, the start page's letter-tile mark, goes to src/WordSearch/assets/icons at the usual icon sizes.
Run from the repository root: python3 tools/make-sprites.py
"""
import math
import os
import struct
import zlib

ASSETS = os.path.join(os.path.dirname(__file__), "..", "src", "WordSearch", "assets")
OUT = os.path.join(ASSETS, "sprites")
ICONS = os.path.join(ASSETS, "icons")
ICON_SIZES = (16, 32, 48, 64, 128, 256, 512)
SAMPLES = 4  # per axis, per pixel

ACCENT = (0x2F, 0x6F, 0xDE)
WHITE = (0xFF, 0xFF, 0xFF)
BORDER = (0xD9, 0xDC, 0xE3)
CELL_OFF = (0xC4, 0xC8, 0xD0)
GOLD = (0xF2, 0xB2, 0x33)
GOLD_EDGE = (0xC9, 0x8A, 0x12)
GREY = (0xC4, 0xC8, 0xD0)
GREY_EDGE = (0xA9, 0xAE, 0xB8)
ACCENT_SOFT = (0xDC, 0xE7, 0xFB)
BACKGROUND = (0xEE, 0xEE, 0xEE)
INK_SOFT = (0x5B, 0x62, 0x70)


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


def icon(inside_shape, size=96):
    """A white icon on a clear ground; the screen tints it, as an image colour multiplies its sprite."""
    def shade(x, y):
        return WHITE + (1.0,) if inside_shape(x / size, y / size) else None

    return render(size, size, shade)


def gear(u, v):
    dx, dy = u - 0.5, v - 0.5
    r = math.hypot(dx, dy)
    if r < 0.15:
        return False
    if r < 0.31:
        return True
    # Eight teeth, squarish, a little narrower at their tips.
    a = (math.degrees(math.atan2(dy, dx)) + 360) % 45
    half = 12 - (r - 0.31) * 40
    return r < 0.44 and abs(a - 22.5) < half


def speaker_body(u, v):
    if 0.12 <= u <= 0.28 and 0.37 <= v <= 0.63:
        return True
    if 0.26 <= u <= 0.50:
        spread = 0.13 + (u - 0.26) * (0.19 / 0.24)
        return abs(v - 0.5) <= spread
    return False


def speaker_on(u, v):
    if speaker_body(u, v):
        return True
    dx, dy = u - 0.48, v - 0.5
    r = math.hypot(dx, dy)
    if dx <= 0 or abs(math.degrees(math.atan2(dy, dx))) > 48:
        return False
    return abs(r - 0.20) < 0.035 or abs(r - 0.34) < 0.035


def speaker_off(u, v):
    if speaker_body(u, v):
        return True
    # A cross where the sound waves would be.
    cu, cv = 0.74, 0.5
    if abs(u - cu) > 0.14 or abs(v - cv) > 0.14:
        return False
    return abs((u - cu) - (v - cv)) < 0.05 or abs((u - cu) + (v - cv)) < 0.05


def trophy(u, v):
    # The cup: a rim, then a bowl narrowing to the stem.
    if 0.24 <= u <= 0.76 and 0.14 <= v <= 0.21:
        return True
    if 0.21 <= v <= 0.54 and ((u - 0.5) / 0.24) ** 2 + ((v - 0.21) / 0.33) ** 2 <= 1:
        return True
    # Handles: rings either side of the bowl, their outer halves only.
    for cu in (0.25, 0.75):
        r = math.hypot(u - cu, v - 0.33)
        if abs(r - 0.11) < 0.035 and (u - cu) * (cu - 0.5) > 0:
            return True
    if 0.45 <= u <= 0.55 and 0.52 <= v <= 0.72:
        return True
    return in_round_rect(u, v, 0.30, 0.70, 0.70, 0.84, 0.04)


def printer(u, v):
    # The body, with a slot the page comes out of; the sheet in and the sheet out.
    body = in_round_rect(u, v, 0.12, 0.34, 0.88, 0.70, 0.07)
    slot = 0.26 <= u <= 0.74 and 0.56 <= v <= 0.64
    sheet_in = 0.28 <= u <= 0.72 and 0.14 <= v <= 0.30
    sheet_out = 0.30 <= u <= 0.70 and 0.60 <= v <= 0.86
    return sheet_in or sheet_out or (body and not slot)


def arc(cx, cy, rx, ry, start, end, steps=10):
    """Points along an ellipse from start to end degrees (0 = right, 90 = down)."""
    return [(cx + rx * math.cos(math.radians(start + (end - start) * i / steps)),
             cy + ry * math.sin(math.radians(start + (end - start) * i / steps))) for i in range(steps + 1)]


# Bold capitals of the mark as strokes in a unit box (x right, y down); round ends and joins come from the pen.
GLYPHS = {
    "W": [[(0, 0), (0.22, 1), (0.5, 0.38), (0.78, 1), (1, 0)]],
    "O": [arc(0.5, 0.5, 0.5, 0.5, 0, 360, 24)],
    "R": [[(0, 1), (0, 0), (0.55, 0)] + arc(0.55, 0.26, 0.4, 0.26, -90, 90) + [(0, 0.52)], [(0.5, 0.52), (1, 1)]],
    "D": [[(0.4, 0), (0, 0), (0, 1), (0.4, 1)] + arc(0.4, 0.5, 0.6, 0.5, 90, -90, 16)],
    "Q": [arc(0.5, 0.5, 0.5, 0.5, 0, 360, 24), [(0.6, 0.7), (1.0, 1.08)]],
    "A": [[(0, 1), (0.5, 0), (1, 1)], [(0.22, 0.64), (0.78, 0.64)]],
    "S": [arc(0.5, 0.25, 0.45, 0.25, -10, -270, 12) + arc(0.5, 0.75, 0.45, 0.25, -90, 170, 12)],
    "E": [[(1, 0), (0, 0), (0, 1), (1, 1)], [(0, 0.5), (0.8, 0.5)]],
    "L": [[(0, 0), (0, 1), (1, 1)]],
    "F": [[(1, 0), (0, 0), (0, 1)], [(0, 0.5), (0.8, 0.5)]],
    "I": [[(0.5, 0), (0.5, 1)]],
    "N": [[(0, 1), (0, 0), (1, 1), (1, 0)]],
    "T": [[(0, 0), (1, 0)], [(0.5, 0), (0.5, 1)]],
    "K": [[(0, 0), (0, 1)], [(1, 0), (0, 0.62)], [(0.32, 0.42), (1, 1)]],
    "U": [[(0, 0)] + arc(0.5, 0.62, 0.5, 0.38, 180, 0, 12) + [(1, 0)]],
    "Y": [[(0, 0), (0.5, 0.5), (1, 0)], [(0.5, 0.5), (0.5, 1)]],
}


def near_strokes(strokes, x, y, half_width):
    """Whether (x, y) lies within half_width of any segment of the strokes."""
    limit = half_width * half_width
    for line in strokes:
        for (ax, ay), (bx, by) in zip(line, line[1:]):
            dx, dy = bx - ax, by - ay
            length = dx * dx + dy * dy
            t = 0.0 if length == 0 else min(max(((x - ax) * dx + (y - ay) * dy) / length, 0.0), 1.0)
            ex, ey = x - (ax + t * dx), y - (ay + t * dy)
            if ex * ex + ey * ey <= limit:
                return True
    return False


def blend(under, over, alpha):
    return tuple(u + (o - u) * alpha for u, o in zip(under, over))


# The start page's mark, in its own units: a white card holding a four-by-four board of tiles, WORD found across the
# top row under a translucent bar, as on the puzzle board.
MARK_ROWS = ("WORD", "QASE", "LFIN", "TKUY")
MARK_TILE = 34.0
MARK_GAP = 5.0
MARK_SIDE = len(MARK_ROWS) * (MARK_TILE + MARK_GAP) + MARK_GAP
MARK_RADIUS = 14.0
MARK_OUTLINE = 2.0
TILE_RADIUS = 7.0
BAR_ALPHA = 0.28


def letter_tile_icon(size):
    """The mark filling a size × size icon with a little margin; letters only where they are big enough to read."""
    margin = size * 0.03
    k = (size - 2 * margin) / MARK_SIDE
    pitch = MARK_TILE + MARK_GAP
    letters = size >= 48
    outline = max(MARK_OUTLINE, 1.0 / k)  # never thinner than a pixel, or small icons lose their edge
    cap, width, pen = 0.5 * MARK_TILE, 0.4 * MARK_TILE, 0.085 * MARK_TILE
    bar_top, bar_bottom = MARK_GAP + 3, MARK_GAP + MARK_TILE - 3
    bar_left, bar_right = MARK_GAP - 3, MARK_SIDE - MARK_GAP + 3

    def shade(px, py):
        x, y = (px - margin) / k, (py - margin) / k
        if not in_round_rect(x, y, 0, 0, MARK_SIDE, MARK_SIDE, MARK_RADIUS):
            return None
        if not in_round_rect(x, y, outline, outline, MARK_SIDE - outline, MARK_SIDE - outline, MARK_RADIUS - outline):
            return BORDER + (1.0,)
        colour = WHITE
        column, row = int((x - MARK_GAP) // pitch), int((y - MARK_GAP) // pitch)
        if 0 <= column < 4 and 0 <= row < 4:
            left, top = MARK_GAP + column * pitch, MARK_GAP + row * pitch
            if in_round_rect(x, y, left, top, left + MARK_TILE, top + MARK_TILE, TILE_RADIUS):
                found = row == 0
                if letters:
                    colour = ACCENT_SOFT if found else BACKGROUND
                else:
                    # Too small for letters: stronger tiles keep the board and its found row readable.
                    colour = ACCENT if found else CELL_OFF
                gx = (x - left - (MARK_TILE - width) / 2) / width
                gy = (y - top - (MARK_TILE - cap) / 2) / cap
                if letters and -0.3 < gx < 1.3 and -0.3 < gy < 1.3:
                    # Strokes are measured in tile units so the pen is round, not stretched by the glyph box.
                    strokes = [[((u * width), (v * cap)) for u, v in line] for line in GLYPHS[MARK_ROWS[row][column]]]
                    if near_strokes(strokes, gx * width, gy * cap, pen):
                        colour = ACCENT if found else INK_SOFT
        if letters and in_round_rect(x, y, bar_left, bar_top, bar_right, bar_bottom, (bar_bottom - bar_top) / 2):
            colour = blend(colour, ACCENT, BAR_ALPHA)
        return colour + (1.0,)

    return render(size, size, shade)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, cells in (("small", 3), ("medium", 4), ("large", 5)):
        for selected, suffix in ((True, "On"), (False, "Off")):
            write_png(os.path.join(OUT, "size" + name.capitalize() + suffix + ".png"), 160, 160, size_tile(cells, selected))
    write_png(os.path.join(OUT, "starGold.png"), 96, 96, star(GOLD, GOLD_EDGE))
    write_png(os.path.join(OUT, "starGrey.png"), 96, 96, star(GREY, GREY_EDGE))
    for name, shape in (("iconSettings", gear), ("iconSound", speaker_on), ("iconSoundOff", speaker_off), ("iconAwards", trophy), ("iconPrint", printer)):
        write_png(os.path.join(OUT, name + ".png"), 96, 96, icon(shape))
    os.makedirs(ICONS, exist_ok=True)
    for size in ICON_SIZES:
        write_png(os.path.join(ICONS, "icon-%d.png" % size), size, size, letter_tile_icon(size))


if __name__ == "__main__":
    main()
