#!/usr/bin/env python3
"""Writes content/Showcase/MoodRamp.png: the showcase's lighting mood, a 64 x 4 ramp read across by the light a
surface receives (left: in shadow, a cool violet; right: in full light, a warm cream).
Run from anywhere: tools/make_showcase_textures.py"""
import os, struct, zlib

def png(path, width, height, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + bytes(row) for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))

shadow, light = (190, 182, 232), (255, 246, 225)
row = []
for x in range(64):
    t = x / 63
    row += [round(a + (b - a) * t) for a, b in zip(shadow, light)]
out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Showcase", "MoodRamp.png")
png(out, 64, 4, [row] * 4)
