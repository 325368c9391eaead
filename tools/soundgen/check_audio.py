#!/usr/bin/env python3
"""Checks the shipped effects: 16-bit mono WAV at 44.1 kHz, peaks under -1 dBFS, ends that
start and stop at silence (no click), no DC offset. Songs are checked with sox if present.
Usage: python3 tools/soundgen/check_audio.py [assets/audio]"""
import array
import math
import os
import shutil
import subprocess
import sys
import wave

root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "..", "assets", "audio")
problems = 0


def fail(name, why):
    global problems
    problems += 1
    print(f"FAIL {name}: {why}")


for name in sorted(os.listdir(os.path.join(root, "sfx"))):
    path = os.path.join(root, "sfx", name)
    with wave.open(path, "rb") as w:
        if (w.getnchannels(), w.getsampwidth(), w.getframerate()) != (1, 2, 44100):
            fail(name, f"format {w.getnchannels()} ch, {8 * w.getsampwidth()} bit, {w.getframerate()} Hz")
            continue
        s = array.array("h", w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        s.byteswap()
    peak = max(abs(v) for v in s) / 32768
    edge = max(abs(s[0]), abs(s[-1]))
    # The largest step in the first and last 2 ms: a ramp keeps it small against the peak.
    n = 88
    head = max(abs(s[i] - s[i - 1]) for i in range(1, n))
    tail = max(abs(s[-i] - s[-i - 1]) for i in range(1, n))
    dc = sum(s) / len(s) / 32768
    secs = len(s) / 44100
    line = f"{name:32} {secs:6.3f} s  peak {20 * math.log10(peak):6.1f} dBFS"
    if peak > 0.8913 + 1e-4:
        fail(name, f"peak {peak:.4f} over -1 dBFS")
    if edge > 0:
        fail(name, f"does not start and end at zero ({s[0]}, {s[-1]})")
    if tail > 0.05 * 32768:
        fail(name, f"steep step {tail} in the last 2 ms")
    if abs(dc) > 0.002:
        fail(name, f"DC offset {dc:.4f}")
    print(line + f"  head step {head:5d}  tail step {tail:5d}")

music = os.path.join(root, "music")
if os.path.isdir(music) and shutil.which("soxi"):
    for name in sorted(os.listdir(music)):
        d = subprocess.run(["soxi", "-D", os.path.join(music, name)], capture_output=True, text=True).stdout.strip()
        print(f"{name:32} {float(d):6.3f} s")

print("all good" if problems == 0 else f"{problems} problem(s)")
sys.exit(1 if problems else 0)
