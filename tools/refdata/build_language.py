#!/usr/bin/env python3
"""Assembles data/refdata/language.txt from the authored sources in tools/refdata/lang/.

Each source line is "English key | CN | DE | ES | FR | ID | IT | JA | KO | PT | RU | TH | TR | VI | ZH_TW".
Files are read in name order; to add texts, append lines to a source file (or add a new
file) and run this script again.
"""
import glob
import os
import sys

HERE = os.path.dirname(__file__)
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "data", "refdata", "language.txt"))
COLUMNS = ["Key", "CN", "DE", "ES", "FR", "ID", "IT", "JA", "KO", "PT", "RU", "TH", "TR", "VI", "ZH_TW"]


def main():
    rows, seen, errors = [], set(), 0
    for path in sorted(glob.glob(os.path.join(HERE, "lang", "*.txt"))):
        with open(path, encoding="utf-8") as fh:
            for n, line in enumerate(fh, start=1):
                line = line.rstrip("\n")
                if not line.strip():
                    continue
                cells = [c.strip() for c in line.split("|")]
                where = "%s:%d" % (os.path.basename(path), n)
                if len(cells) != len(COLUMNS):
                    print("%s: %d cells, expected %d" % (where, len(cells), len(COLUMNS)))
                    errors += 1
                    continue
                if any(not c for c in cells) or any("\t" in c for c in cells):
                    print("%s: empty cell or tab" % where)
                    errors += 1
                if cells[0] in seen:
                    print("%s: duplicate key %r" % (where, cells[0]))
                    errors += 1
                    continue
                for c in cells[1:]:
                    for i in range(4):
                        ph = "{%d}" % i
                        if (ph in cells[0]) != (ph in c):
                            print("%s: placeholder %s differs in %r" % (where, ph, c))
                            errors += 1
                seen.add(cells[0])
                rows.append(cells)
    with open(OUT, "w", encoding="utf-8", newline="\n") as fh:
        fh.write("Texts by English key; one column per language. Built by tools/refdata/build_language.py.\n")
        fh.write("\t".join(COLUMNS) + "\n")
        for r in rows:
            fh.write("\t".join(r) + "\n")
    print("language.txt: %d keys" % len(rows))
    return 1 if errors else 0


if __name__ == "__main__":
    sys.exit(main())
