#!/usr/bin/env python3
"""PNG checks for the CI scripts, with no library beyond Python's own.

  png.py screenshot FILE LABEL      a 1280x720 picture with more than one colour (the first screen drawn)
  png.py window-icon ICON.png XPROP the window's icon, as `xprop -f _NET_WM_ICON 32c` printed it, is this PNG
"""
import struct, sys, zlib


def decode(path):
    """Width, height and rows of (r, g, b, a) tuples of an 8-bit RGB or RGBA PNG."""
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat, w, h, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8]); body = data[pos + 8:pos + 8 + n]; pos += 12 + n
        if kind == b"IHDR":
            w, h, depth, ctype = struct.unpack(">IIBB", body[:10]); assert depth == 8, "bit depth %d" % depth
        elif kind == b"IDAT": idat += body
    bpp = {2: 3, 6: 4}[ctype]
    raw, stride, prev, rows = zlib.decompress(idat), w * bpp, bytearray(w * bpp), []
    for y in range(h):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0; b = prev[i]; c = prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x:x + bpp]) + ((255,) if bpp == 3 else ()) for x in range(0, stride, bpp)])
        prev = line
    return w, h, rows


def screenshot(path, label):
    w, h, rows = decode(path)
    colours = {p[:3] for y in range(0, h, 4) for p in rows[y][::4]}
    print("%s: %dx%d with %d sampled colours" % (label, w, h, len(colours)))
    return (w, h) == (1280, 720) and len(colours) > 1


def window_icon(png, xprop_text):
    """The icon property is width, height, then one ARGB number per pixel; it must match the PNG, give or take rounding."""
    numbers = [int(v) for v in xprop_text.split("=", 1)[1].replace(",", " ").split()]
    w, h, rows = decode(png)
    if numbers[:2] != [w, h]:
        print("window icon: %sx%s, not the package's %dx%d" % (numbers[0], numbers[1], w, h)); return False
    worst = 0
    for i, argb in enumerate(numbers[2:2 + w * h]):
        want = rows[i // w][i % w]
        got = ((argb >> 16) & 255, (argb >> 8) & 255, argb & 255, (argb >> 24) & 255)
        # Compared as they show, colour weighted by coverage: a nearly clear pixel's colour barely matters.
        seen = lambda p: tuple(c * p[3] // 255 for c in p[:3]) + (p[3],)
        worst = max(worst, max(abs(x - y) for x, y in zip(seen(got), seen(want))))
    print("window icon: %dx%d, largest difference from the package's icon %d" % (w, h, worst))
    return worst <= 8


if __name__ == "__main__":
    kind = sys.argv[1]
    ok = screenshot(sys.argv[2], sys.argv[3]) if kind == "screenshot" else window_icon(sys.argv[2], open(sys.argv[3]).read())
    sys.exit(0 if ok else 1)
