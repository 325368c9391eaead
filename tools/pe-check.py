#!/usr/bin/env python3
"""Prints what a Windows executable says of itself: its subsystem (2 = windowed, 3 = console)
and the resource types it carries (3 = icon images, 14 = icon group, 16 = version, 24 = manifest).
    python3 tools/pe-check.py artifacts/win-x64/Quellbrook.exe
Exits 1 unless the file is a windowed program with an icon."""
import struct, sys

data = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", data, 0x3C)[0]
if data[pe:pe + 4] != b"PE\0\0":
    sys.exit(f"{sys.argv[1]}: not a PE file")
sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
opt = pe + 24
magic = struct.unpack_from("<H", data, opt)[0]
subsystem = struct.unpack_from("<H", data, opt + 68)[0]
directories = opt + (112 if magic == 0x20B else 96)  # PE32+ or PE32
resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]

def file_offset(rva):
    table = opt + optional_size
    for i in range(sections):
        vsize, vaddr, rsize, raw = struct.unpack_from("<IIII", data, table + 40 * i + 8)
        if vaddr <= rva < vaddr + max(vsize, rsize):
            return raw + rva - vaddr
    raise ValueError(f"rva {rva:#x} in no section")

types = {}
if resource_rva:
    root = file_offset(resource_rva)
    named, ids = struct.unpack_from("<HH", data, root + 12)
    for i in range(named + ids):
        name, target = struct.unpack_from("<II", data, root + 16 + 8 * i)
        if name & 0x80000000:
            continue
        sub = file_offset(resource_rva + (target & 0x7FFFFFFF))
        n, m = struct.unpack_from("<HH", data, sub + 12)
        types[name] = n + m

print(f"subsystem={subsystem} ({ {2: 'windowed', 3: 'console'}.get(subsystem, 'other') })")
print("resources=" + ",".join(f"{t}x{c}" for t, c in sorted(types.items())))
sys.exit(0 if subsystem == 2 and 3 in types and 14 in types else 1)
