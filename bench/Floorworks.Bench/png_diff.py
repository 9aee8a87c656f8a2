#!/usr/bin/env python3
"""Per-pixel difference of two same-sized 8-bit RGB(A) PNGs: pixels that differ, the largest and the mean channel step."""
import os
import sys

# One PNG reader for the repository: the one the CI's blank-screenshot check uses.
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", ".ci"))
from png_not_blank import pixels  # noqa: E402


def rgb(path):
    width, height, bpp, rows = pixels(path)
    return width, height, [tuple(row[x:x + 3]) for row in rows for x in range(0, width * bpp, bpp)]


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
