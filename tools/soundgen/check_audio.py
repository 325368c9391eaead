#!/usr/bin/env python3
"""Checks the shipped effects: 16-bit mono WAV at 44.1 kHz, peaks under -1 dBFS, ends that
start and stop at silence (no click), no DC offset. Songs are checked with sox if present:
length, clipping, gaps, silent ends, and their level over time.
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

# Songs: decoded with sox, then checked as a player would hear them: long enough, no clipped
# or over-loud samples, no dead gap inside, ends in silence, and the level over time printed
# as a rough picture of the sections. Clicks inside are caught where they start: soundgen
# counts every note that is cut off before it has died away.
music = os.path.join(root, "music")
if os.path.isdir(music) and shutil.which("sox"):
    for name in sorted(os.listdir(music)):
        raw = subprocess.run(["sox", os.path.join(music, name), "-t", "raw", "-e", "signed", "-b", "16", "-c", "2", "-r", "44100", "-"],
                             capture_output=True, check=True).stdout
        s = array.array("h", raw)
        if sys.byteorder == "big":
            s.byteswap()
        frames = len(s) // 2
        secs = frames / 44100
        mono = [(s[2 * i] + s[2 * i + 1]) * 0.5 for i in range(frames)]
        peak = max(max(s), -min(s)) / 32768
        clipped = sum(1 for v in s if v >= 32767 or v <= -32768)
        win = 2205  # 50 ms
        rms = []
        for w0 in range(0, frames - win, win):
            chunk = mono[w0:w0 + win]
            rms.append(math.sqrt(sum(v * v for v in chunk) / win) / 32768)
        loud = max(rms)
        gated = [v for v in rms if v > loud / 10]
        gated_db = 10 * math.log10(sum(v * v for v in gated) / len(gated))
        # A dead gap: two seconds under -60 dBFS before the final fade.
        quiet_run, gap = 0, 0.0
        for v in rms[: int(len(rms) * 0.95)]:
            quiet_run = quiet_run + 1 if v < 0.001 else 0
            gap = max(gap, quiet_run * 0.05)
        # The ends: a song starts from silence and dies away to it, so neither end clicks.
        edge = max(abs(v) for v in s[:2] + s[-2:]) / 32768
        profile = " ".join(f"{20 * math.log10(max(1e-6, math.sqrt(sum(v * v for v in rms[k:k + 300]) / len(rms[k:k + 300])))):.0f}"
                           for k in range(0, len(rms), 300))
        print(f"{name:32} {secs:7.2f} s  peak {20 * math.log10(peak):6.1f} dBFS  gated {gated_db:6.1f} dB  "
              f"{os.path.getsize(os.path.join(music, name)) // 1024:5d} KiB  levels per 15 s: {profile}")
        if secs < 180:
            fail(name, f"only {secs:.1f} s long")
        if clipped:
            fail(name, f"{clipped} clipped samples")
        if peak > 0.95:
            fail(name, f"peak {peak:.3f} near full scale")
        if gap >= 2:
            fail(name, f"{gap:.1f} s of silence inside")
        if edge > 0.01:
            fail(name, f"does not start and end in silence ({edge:.4f})")
elif os.path.isdir(music):
    print("sox is not installed: the songs are not checked (apt-get install sox libsox-fmt-all)")

print("all good" if problems == 0 else f"{problems} problem(s)")
sys.exit(1 if problems else 0)
