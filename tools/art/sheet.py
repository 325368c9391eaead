#!/usr/bin/env python3
"""Writes src/Quellbrook.Game/Art/ArtSheet.cs from rig.json and the SVG files:
every picture's size and pivot, its named points, and the bones of each rig, so the scene
builders place parts exactly as the art was drawn. Run it again after changing the art."""
import json, os, re, sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ART = os.path.join(ROOT, "assets", "art")
OUT = os.path.join(ROOT, "src", "Quellbrook.Game", "Art", "ArtSheet.cs")

def size_of(path):
    with open(os.path.join(ART, path), encoding="utf-8") as f:
        head = f.read(600)
    w = re.search(r'\bwidth="([\d.]+)"', head)
    h = re.search(r'\bheight="([\d.]+)"', head)
    return float(w.group(1)), float(h.group(1))

def f(v):
    s = ("%.3f" % v).rstrip("0").rstrip(".")
    return (s if s not in ("", "-0") else "0") + "f"

def main():
    rig = json.load(open(os.path.join(ART, "rig.json"), encoding="utf-8"))
    files = dict(rig["files"])
    # Every SVG gets an entry, with its centre as pivot when rig.json names none.
    for dirpath, _, names in os.walk(ART):
        for n in names:
            if n.endswith(".svg"):
                rel = os.path.relpath(os.path.join(dirpath, n), ART).replace(os.sep, "/")
                if rel not in files:
                    w, h = size_of(rel)
                    files[rel] = {"pivot": [w / 2, h / 2]}
    lines = []
    for path in sorted(files):
        w, h = size_of(path)
        e = files[path]
        px, py = e["pivot"]
        pts = ", ".join('["%s"] = new(%s, %s)' % (k, f(v[0]), f(v[1])) for k, v in sorted(e.get("points", {}).items()))
        lines.append('        ["%s"] = new("%s", %s, %s, %s, %s%s),' % (
            path, path, f(w), f(h), f(px), f(py),
            (", new Dictionary<string, Vector2> { %s }" % pts) if pts else ""))
    bones = []
    for name, r in rig["rigs"].items():
        parts = []
        for b in r["bones"]:
            parts.append('new("%s", "%s", %s, new(%s, %s), %d)' % (
                b["name"], b["file"], ('"%s"' % b["parent"]) if b.get("parent") else "null",
                f(b["at"][0]), f(b["at"][1]), b["order"]))
        bones.append('        ["%s"] = [%s],' % (name, ", ".join(parts)))
    src = '''// Written by tools/art/sheet.py from assets/art; do not edit by hand.
using System.Numerics;

namespace Quellbrook.Game.Art;

/// <summary>The art folder's pictures (size, pivot and named points in their own pixels, y down) and the bones of each rig.</summary>
public static class ArtSheet
{
    public const float PixelsPerUnit = %s;

    public static readonly IReadOnlyDictionary<string, ArtFile> Files = new Dictionary<string, ArtFile>
    {
%s
    };

    public static readonly IReadOnlyDictionary<string, ArtBone[]> Rigs = new Dictionary<string, ArtBone[]>
    {
%s
    };
}
''' % (f(rig["pxPerUnit"]), "\n".join(lines), "\n".join(bones))
    with open(OUT, "w", encoding="utf-8") as o:
        o.write(src)
    print("wrote", os.path.relpath(OUT, ROOT), len(lines), "files")

if __name__ == "__main__":
    main()
