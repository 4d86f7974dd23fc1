#!/usr/bin/env python3
"""Draws the game's small UI sprites (stars, coins) as PNG files under assets/sprites.

Pure Python (zlib only): each shape is sampled 4x4 per pixel for smooth edges. Run it again to
regenerate; the output is the same every time.
"""
import math
import os
import struct
import sys
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sprites")


def write_png(path, width, height, pixels):
    """pixels: list of rows, each a list of (r, g, b, a) tuples."""
    raw = bytearray()
    for row in pixels:
        raw.append(0)
        for r, g, b, a in row:
            raw += bytes((r, g, b, a))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9))
    png += chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(png)


def star_polygon(cx, cy, outer, inner, points=5):
    poly = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = -math.pi / 2 + i * math.pi / points
        poly.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly


def inside(poly, x, y):
    hit = False
    n = len(poly)
    for i in range(n):
        x1, y1 = poly[i]
        x2, y2 = poly[(i + 1) % n]
        if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
            hit = not hit
    return hit


def render(size, layers):
    """layers: list of (test(x, y) -> bool, (r, g, b, a)), later layers drawn over earlier ones."""
    rows = []
    sub = 4
    for py in range(size):
        row = []
        for px in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(sub):
                for sx in range(sub):
                    x = px + (sx + 0.5) / sub
                    y = py + (sy + 0.5) / sub
                    colour = (0, 0, 0, 0)
                    for test, c in layers:
                        if test(x, y):
                            colour = c
                    a = colour[3] / 255.0
                    acc[0] += colour[0] * a
                    acc[1] += colour[1] * a
                    acc[2] += colour[2] * a
                    acc[3] += a
            n = sub * sub
            alpha = acc[3] / n
            if alpha > 0:
                row.append((round(acc[0] / acc[3]), round(acc[1] / acc[3]), round(acc[2] / acc[3]), round(alpha * 255)))
            else:
                row.append((0, 0, 0, 0))
        rows.append(row)
    return rows


def star(path, fill, edge, size=64):
    c = size / 2
    outer = star_polygon(c, c + 2, size * 0.48, size * 0.21)
    inner = star_polygon(c, c + 2, size * 0.38, size * 0.165)
    write_png(path, size, size, render(size, [
        (lambda x, y: inside(outer, x, y), edge),
        (lambda x, y: inside(inner, x, y), fill),
    ]))


def coin(path, size=64):
    c = size / 2
    write_png(path, size, size, render(size, [
        (lambda x, y: (x - c) ** 2 + (y - c) ** 2 <= (size * 0.47) ** 2, (176, 112, 16, 255)),
        (lambda x, y: (x - c) ** 2 + (y - c) ** 2 <= (size * 0.40) ** 2, (255, 196, 40, 255)),
        (lambda x, y: (x - c) ** 2 + (y - c) ** 2 <= (size * 0.30) ** 2, (255, 220, 90, 255)),
        (lambda x, y: abs(x - c) < size * 0.06 and abs(y - c) < size * 0.2, (206, 140, 20, 255)),
    ]))


def ring(path, size=128):
    """A white ring, tinted by the image that shows it (the retry panel's count-down spinner)."""
    c = size / 2
    write_png(path, size, size, render(size, [
        (lambda x, y: (size * 0.36) ** 2 <= (x - c) ** 2 + (y - c) ** 2 <= (size * 0.48) ** 2, (255, 255, 255, 255)),
    ]))


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else ROOT
    star(os.path.join(out, "hud", "star_active.png"), (255, 204, 40, 255), (150, 92, 10, 255))
    star(os.path.join(out, "hud", "star_inactive.png"), (92, 98, 112, 255), (40, 44, 56, 255))
    star(os.path.join(out, "economy", "star.png"), (255, 204, 40, 255), (150, 92, 10, 255))
    coin(os.path.join(out, "economy", "coins.png"))
    coin(os.path.join(out, "hud", "coin.png"))
    ring(os.path.join(out, "hud", "ring.png"))


if __name__ == "__main__":
    main()
