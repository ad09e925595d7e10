#!/usr/bin/env python3
"""Fails unless the PNG shows a picture: at least 20 colours, none covering over 90% of it."""
import collections
import struct
import sys
import zlib

MIN_COLOURS = 20
MAX_SHARE = 0.90

path = sys.argv[1]


def fail(message):
    sys.exit(f"ci: FAILED: {path}: {message}")


with open(path, "rb") as png:
    data = png.read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    fail("not a PNG file")

pos, header, compressed = 8, None, bytearray()
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    pos += 12 + length
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        compressed += body
    elif kind == b"IEND":
        break
if header is None:
    fail("no IHDR chunk")

width, height, depth, colour_type, _, _, interlace = header
channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour_type)
if depth != 8 or channels is None or interlace != 0:
    fail(f"unsupported PNG layout (bit depth {depth}, colour type {colour_type}, interlace {interlace})")

raw = zlib.decompress(bytes(compressed))
stride = width * channels
if len(raw) != height * (stride + 1):
    fail(f"image data is {len(raw)} bytes, expected {height * (stride + 1)}")

counts = collections.Counter()
previous = bytearray(stride)
for y in range(height):
    start = y * (stride + 1)
    kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
    for i in range(stride):
        left = row[i - channels] if i >= channels else 0
        up = previous[i]
        if kind == 1:
            row[i] = (row[i] + left) & 0xFF
        elif kind == 2:
            row[i] = (row[i] + up) & 0xFF
        elif kind == 3:
            row[i] = (row[i] + ((left + up) >> 1)) & 0xFF
        elif kind == 4:
            corner = previous[i - channels] if i >= channels else 0
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        elif kind != 0:
            fail(f"unknown filter {kind} on row {y}")
    counts.update(bytes(row[i:i + channels]) for i in range(0, stride, channels))
    previous = row

colour, most = counts.most_common(1)[0]
share = most / (width * height)
print(f"{path}: {width}x{height}, {len(counts)} colours, the most common ({colour.hex()}) covers {share:.1%}")
if len(counts) < MIN_COLOURS:
    fail(f"only {len(counts)} colours; a drawn frame has at least {MIN_COLOURS}")
if share > MAX_SHARE:
    fail(f"one colour covers {share:.1%} of the image; the frame looks blank")
