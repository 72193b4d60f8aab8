#!/usr/bin/env python3
"""Fails when a screenshot is blank or nearly one colour: the window drew nothing worth seeing.

Reads 8-bit RGB or RGBA PNG files with the standard library only.
"""
import struct
import sys
import zlib
from collections import Counter

MIN_COLOURS = 16         # a lit 3D scene has far more; a cleared window has one
MAX_DOMINANT_SHARE = 0.97


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    width, height, depth, colour_type, _, _, interlace = header
    if depth != 8 or colour_type not in (2, 6) or interlace:
        sys.exit(f"{path}: only 8-bit, non-interlaced RGB or RGBA is read here")
    channels = 3 if colour_type == 2 else 4
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                upper_left = previous[i - channels] if i >= channels else 0
                p = left + up - upper_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - upper_left)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else upper_left)) & 0xFF
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def main(path):
    width, height, channels, rows = read_png(path)
    counts = Counter()
    for line in rows:
        for x in range(0, len(line), channels):
            counts[line[x:x + 3]] += 1
    colour, dominant = counts.most_common(1)[0]
    share = dominant / (width * height)
    print(f"{path}: {width}x{height}, {len(counts)} colours, most common #{colour.hex()} covers {share:.1%}")
    if len(counts) < MIN_COLOURS or share > MAX_DOMINANT_SHARE:
        sys.exit(f"{path}: the picture is blank or one colour")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit("usage: check-screenshot.py FILE.png")
    main(sys.argv[1])
