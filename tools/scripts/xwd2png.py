#!/usr/bin/env python3
"""Turns a 24- or 32-bit X window dump (xwd) into a PNG, with nothing but the standard library.

usage: xwd -root -silent | xwd2png.py OUT.png [X Y W H]
"""
import struct
import sys
import zlib


def read_xwd(data):
    fields = struct.unpack(">25I", data[:100])
    header_size, _, _, _, width, height = fields[:6]
    byte_order, bits_per_pixel, bytes_per_line, ncolors = fields[7], fields[11], fields[12], fields[19]
    if bits_per_pixel not in (24, 32):
        raise SystemExit(f"xwd2png: {bits_per_pixel} bits a pixel is not supported")
    offset = header_size + ncolors * 12
    step = bits_per_pixel // 8
    red, green, blue = (2, 1, 0) if byte_order == 0 else (step - 3, step - 2, step - 1)
    rows = []
    for y in range(height):
        line = data[offset + y * bytes_per_line: offset + y * bytes_per_line + width * step]
        row = bytearray(width * 3)
        row[0::3] = line[red::step]
        row[1::3] = line[green::step]
        row[2::3] = line[blue::step]
        rows.append(bytes(row))
    return width, height, rows


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + r for r in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 6)))
        f.write(chunk(b"IEND", b""))


def main():
    if len(sys.argv) not in (2, 6):
        raise SystemExit(__doc__)
    width, height, rows = read_xwd(sys.stdin.buffer.read())
    if len(sys.argv) == 6:
        x, y, w, h = (int(v) for v in sys.argv[2:])
        rows = [r[x * 3:(x + w) * 3] for r in rows[y:y + h]]
        width, height = w, h
    write_png(sys.argv[1], width, height, rows)


if __name__ == "__main__":
    main()
