#!/usr/bin/env python3
"""Draws the game's icon (a toy car leaping off a ramp under a star) as icon.png, icon.ico and icon.icns.

Only the standard library: shapes are filled at four times the size and averaged down, so the
edges come out smooth. Run it again after changing a shape; both files are committed.
"""
import struct
import zlib

SIZE = 256
SS = 4
N = SIZE * SS


def hexrgb(h):
    return tuple(int(h[i:i + 2], 16) for i in (1, 3, 5)) + (255,)


def rounded(x0, y0, x1, y1, r):
    def inside(x, y):
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return False
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return inside


def circle(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def polygon(points):
    def inside(x, y):
        odd = False
        j = len(points) - 1
        for i, (xi, yi) in enumerate(points):
            xj, yj = points[j]
            if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
                odd = not odd
            j = i
        return odd
    return inside


def rect(x0, y0, x1, y1):
    return lambda x, y: x0 <= x <= x1 and y0 <= y <= y1


# In 256-pixel units, painted in order.
SHAPES = [
    (rounded(8, 8, 248, 248, 48), "#2E9BFF"),
    (lambda x, y: rounded(8, 8, 248, 248, 48)(x, y) and y >= 182, "#5CCB3F"),
    (polygon([(20, 184), (128, 184), (128, 132)]), "#FFB020"),
    (polygon([(28, 184), (128, 184), (128, 176), (44, 176)]), "#E08E00"),
    (rounded(118, 92, 230, 136, 14), "#FF4D5E"),
    (rounded(144, 64, 206, 102, 12), "#FF4D5E"),
    (rounded(154, 72, 196, 94, 6), "#BFE6FF"),
    (circle(146, 138, 20), "#222831"),
    (circle(204, 138, 20), "#222831"),
    (circle(146, 138, 8), "#DDDDDD"),
    (circle(204, 138, 8), "#DDDDDD"),
    (polygon([(62, 34), (73, 60), (100, 60), (78, 76), (86, 102), (62, 86), (38, 102), (46, 76), (24, 60), (51, 60)]), "#FFE14D"),
]


def render():
    fills = [(inside, hexrgb(colour)) for inside, colour in SHAPES]
    big = [[(0, 0, 0, 0)] * N for _ in range(N)]
    for py in range(N):
        y = (py + 0.5) / SS
        row = big[py]
        for px in range(N):
            x = (px + 0.5) / SS
            for inside, colour in fills:
                if inside(x, y):
                    row[px] = colour
    out = bytearray()
    for y in range(SIZE):
        out.append(0)
        for x in range(SIZE):
            acc = [0, 0, 0, 0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = big[y * SS + sy][x * SS + sx]
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            a = acc[3]
            out += bytes((acc[0] // a, acc[1] // a, acc[2] // a, a // (SS * SS)) if a else (0, 0, 0, 0))
    return bytes(out)


def png(raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(png_bytes):
    # One 256-pixel image stored as PNG, which Windows reads since Vista.
    return struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png_bytes), 22) + png_bytes


def icns(png_bytes):
    # One 256-pixel PNG element ("ic08"), which macOS reads since 10.5.
    element = b"ic08" + struct.pack(">I", 8 + len(png_bytes)) + png_bytes
    return b"icns" + struct.pack(">I", 8 + len(element)) + element


if __name__ == "__main__":
    data = png(render())
    with open("icon.png", "wb") as f:
        f.write(data)
    with open("icon.ico", "wb") as f:
        f.write(ico(data))
    with open("icon.icns", "wb") as f:
        f.write(icns(data))
