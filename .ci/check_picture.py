"""Fails unless a PNG screenshot shows a real picture: decodable, not one flat colour, and (when a
second picture is given) different from it. Uses only the standard library."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width, height, colour, depth = 8, b"", 0, 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if depth != 8 or colour not in (2, 6):
        raise ValueError(f"unexpected PNG format depth={depth} colour={colour}")
    bpp = 3 if colour == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def colours(picture):
    width, height, bpp, rows = picture
    seen = set()
    for y in range(0, height, 4):
        row = rows[y]
        for x in range(0, width, 4):
            seen.add(row[x * bpp:x * bpp + 3])
    return seen


def main():
    first = read_png(sys.argv[1])
    distinct = len(colours(first))
    if distinct < 16:
        print(f"{sys.argv[1]}: blank picture ({distinct} colours)")
        return 1
    if len(sys.argv) > 2:
        other = read_png(sys.argv[2])
        if other[3] == first[3]:
            print(f"{sys.argv[1]} and {sys.argv[2]} are the same picture")
            return 1
    print(f"{sys.argv[1]}: {first[0]}x{first[1]}, {distinct} colours")
    return 0


if __name__ == "__main__":
    sys.exit(main())
