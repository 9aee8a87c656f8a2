#!/usr/bin/env python3
"""Fails when a PNG is missing, unreadable or (nearly) one flat colour."""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, bpp = 8, b"", 0, 0, 4
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError("unsupported PNG layout")
            bpp = 4 if colour == 6 else 3
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1:
                line[x] = (line[x] + a) & 255
            elif f == 2:
                line[x] = (line[x] + b) & 255
            elif f == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def main():
    ok = True
    for path in sys.argv[1:]:
        try:
            width, height, bpp, rows = pixels(path)
        except (OSError, ValueError, zlib.error) as e:
            print(f"{path}: unreadable ({e})")
            ok = False
            continue
        colours = set()
        for y in range(0, height, 4):
            row = rows[y]
            for x in range(0, width, 4):
                colours.add(row[x * bpp:x * bpp + 3])
        print(f"{path}: {width}x{height}, {len(colours)} colours sampled")
        if len(colours) < 8:
            print(f"{path}: looks blank")
            ok = False
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()
