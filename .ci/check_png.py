"""Fails unless the file is a PNG whose pixels are not all one colour, and passes every check asked:

  --colours N                  at least N distinct colours in a sparse sample of the image
  --pixel X,Y,RRGGBB,TOL       the pixel at X,Y (from the top left) within TOL of the colour in each channel
  --mean X,Y,HALF,RRGGBB,TOL   the mean of the square of half-size HALF around X,Y within TOL of the colour

The start-up fallback is a plain gradient, so these tell a working renderer from a broken one.
"""
import argparse, struct, sys, zlib

def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, w = 8, b"", 0
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            w, h, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                raise SystemExit(f"{path}: unexpected PNG format depth={depth} type={ctype}")
            bpp = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + n
    raw = zlib.decompress(idat)
    stride = w * bpp
    prev = bytearray(stride)
    rows = []
    i = 0
    for _ in range(h):
        f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return rows, bpp


args = argparse.ArgumentParser()
args.add_argument("png")
args.add_argument("--colours", type=int, default=2)
args.add_argument("--pixel", action="append", default=[])
args.add_argument("--mean", action="append", default=[])
a = args.parse_args()

rows, bpp = pixels(a.png)
colours = set()
for r in rows[:: max(1, len(rows) // 60)]:
    for x in range(0, len(r), bpp * 7):
        colours.add(r[x:x + 3])
if len(colours) < 2:
    raise SystemExit(f"{a.png}: a single flat colour")
if len(colours) < a.colours:
    raise SystemExit(f"{a.png}: only {len(colours)} sampled colours, expected at least {a.colours}")

def rgb(text):
    return tuple(int(text[i:i + 2], 16) for i in (0, 2, 4))

def near(got, want, tol, what):
    if any(abs(g - w) > tol for g, w in zip(got, want)):
        raise SystemExit(f"{a.png}: {what} is {'%02x%02x%02x' % tuple(got)}, expected {'%02x%02x%02x' % want} within {tol}")

for spec in a.pixel:
    x, y, colour, tol = spec.split(",")
    x, y = int(x), int(y)
    near(tuple(rows[y][x * bpp:x * bpp + 3]), rgb(colour), int(tol), f"pixel {x},{y}")
for spec in a.mean:
    x, y, half, colour, tol = spec.split(",")
    x, y, half = int(x), int(y), int(half)
    acc, n = [0, 0, 0], 0
    for yy in range(y - half, y + half + 1):
        for xx in range(x - half, x + half + 1):
            acc = [s + v for s, v in zip(acc, rows[yy][xx * bpp:xx * bpp + 3])]
            n += 1
    near(tuple(v // n for v in acc), rgb(colour), int(tol), f"mean around {x},{y}")
print(f"{a.png}: {len(rows)} rows, {len(colours)} sampled colours, {len(a.pixel) + len(a.mean)} checks passed")
