#!/usr/bin/env python3
"""Fit a part's viewBox tightly around what it draws.

A part file draws around its pivot inside one <g transform="translate(x,y)">; this measures
the drawing (strokes included), sets viewBox/width/height and that translate, and moves the
file's pivot and named points in rig.json by the same amount.

usage: fit.py assets-relative-file.svg [...]
"""
import json, os, re, subprocess, sys, tempfile

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art')
BIG = 500
PAD = 1


def measure(defs, inner):
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">%s'
           '<g transform="translate(%d,%d)">%s</g></svg>' % (2 * BIG, 2 * BIG, 2 * BIG, 2 * BIG, defs, BIG, BIG, inner))
    with tempfile.TemporaryDirectory() as d:
        p = os.path.join(d, 'm.svg')
        open(p, 'w').write(svg)
        subprocess.run(['rsvg-convert', p, '-o', p + '.png'], check=True)
        info = subprocess.run(['convert', p + '.png', '-trim', 'info:'], capture_output=True, text=True).stdout
    w, h, x, y = map(int, re.search(r'(\d+)x(\d+) \d+x\d+\+(\d+)\+(\d+)', info).groups())
    return x - BIG, y - BIG, w, h


def fit(rel, rig):
    path = os.path.join(ART, rel)
    s = open(path).read()
    m = re.search(r'^(<svg[^>]*>\s*)((?:<defs>.*?</defs>\s*)?)<g transform="translate\(([-\d.]+),([-\d.]+)\)"(.*)</g>\s*</svg>\s*$', s, re.S)
    if not m:
        raise SystemExit('%s: expected one translate group' % rel)
    head, defs, ox, oy, rest = m.group(1), m.group(2), float(m.group(3)), float(m.group(4)), m.group(5)
    attrs, inner = rest.split('>', 1)
    x, y, w, h = measure(defs, '<g%s>%s' % (attrs, inner) + '</g>')
    nx, ny = -x + PAD, -y + PAD
    W, H = w + 2 * PAD, h + 2 * PAD
    out = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">\n%s'
           '<g transform="translate(%g,%g)"%s</g>\n</svg>\n' % (W, H, W, H, defs, nx, ny, rest))
    open(path, 'w').write(out)
    e = rig['files'].setdefault(rel, {})
    dx, dy = nx - ox, ny - oy
    e['pivot'] = [nx, ny]
    for k, v in e.get('points', {}).items():
        e['points'][k] = [v[0] + dx, v[1] + dy]
    return W, H


if __name__ == '__main__':
    rp = os.path.join(ART, 'rig.json')
    rig = json.load(open(rp))
    for rel in sys.argv[1:]:
        rel = os.path.relpath(os.path.abspath(rel), os.path.abspath(ART)) if os.path.exists(rel) else rel
        print(rel, fit(rel, rig), rig['files'][rel]['pivot'])
    with open(rp, 'w') as f:
        json.dump(rig, f, indent=1)
