#!/usr/bin/env python3
"""Per-pixel difference of two same-sized 8-bit RGB(A) PNGs: pixels that differ, the largest and the mean channel step."""
import struct
import sys
import zlib


def rgb(path):
    data = open(path, "rb").read()
    pos, idat, width, height, bpp = 8, b"", 0, 0, 4
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, _, colour = struct.unpack(">IIBB", body[:10])
            bpp = 4 if colour == 6 else 3
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    out = []
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.extend(tuple(line[x:x + 3]) for x in range(0, stride, bpp))
        prev = line
    return width, height, out


def main():
    w1, h1, a = rgb(sys.argv[1])
    w2, h2, b = rgb(sys.argv[2])
    label = sys.argv[3] if len(sys.argv) > 3 else sys.argv[2]
    if (w1, h1) != (w2, h2):
        print(f"{label}: sizes differ, {w1}x{h1} against {w2}x{h2}")
        return 1
    differing, largest, total = 0, 0, 0
    for p, q in zip(a, b):
        d = max(abs(p[0] - q[0]), abs(p[1] - q[1]), abs(p[2] - q[2]))
        if d:
            differing += 1
            total += d
            largest = max(largest, d)
    n = w1 * h1
    print(f"{label}: {differing} of {n} pixels differ ({100 * differing / n:.3f} %), "
          f"largest channel step {largest}, mean step {total / max(differing, 1):.1f}, over 8 steps {sum(1 for p, q in zip(a, b) if max(abs(p[0]-q[0]), abs(p[1]-q[1]), abs(p[2]-q[2])) > 8)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
