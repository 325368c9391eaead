#!/usr/bin/env python3
"""Inline art files into one SVG scene, so rigs can be checked against rig.json.

Everything is placed by pivot: a file's pivot (viewBox units) lands on the point given.
"""
import json, os, re, itertools

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art')
_count = itertools.count()


def load(rel):
    with open(os.path.join(ART, rel)) as f:
        s = f.read()
    m = re.search(r'<svg[^>]*viewBox="([^"]+)"[^>]*>(.*)</svg>', s, re.S)
    vb = [float(v) for v in m.group(1).split()]
    body = m.group(2)
    # ids must stay unique once many files share one document
    p = 'i%d_' % next(_count)
    body = re.sub(r'id="([^"]+)"', lambda g: 'id="%s%s"' % (p, g.group(1)), body)
    body = re.sub(r'url\(#([^)]+)\)', lambda g: 'url(#%s%s)' % (p, g.group(1)), body)
    return vb, body


def place(rel, pivot, at, rot=0.0, sx=1.0, sy=1.0, opacity=1.0, clip=True):
    """rot in degrees clockwise on screen (SVG sense)."""
    vb, body = load(rel)
    op = '' if opacity == 1 else ' opacity="%g"' % opacity
    if not clip:
        return ('<g transform="translate(%g,%g) rotate(%g) scale(%g,%g) translate(%g,%g)"%s>%s</g>'
                % (at[0], at[1], rot, sx, sy, -pivot[0] - vb[0], -pivot[1] - vb[1], op, body))
    # a nested viewport clips to the viewBox, as a rasterised sprite would
    return ('<g transform="translate(%g,%g) rotate(%g) scale(%g,%g) translate(%g,%g)"%s>'
            '<svg width="%g" height="%g" viewBox="%g %g %g %g">%s</svg></g>'
            % (at[0], at[1], rot, sx, sy, -pivot[0], -pivot[1], op, vb[2], vb[3], vb[0], vb[1], vb[2], vb[3], body))


def rig_data():
    with open(os.path.join(ART, 'rig.json')) as f:
        return json.load(f)


def pose_rig(rig, at, scale=1.0, flip=False, rots=None, swaps=None, mounts=None):
    """Build a rig from rig.json. rots: bone -> degrees clockwise on screen (the art's
    sense); swaps: bone -> file; mounts: list of (bone, point, file, pivot, rot)."""
    data = rig_data()
    r = data['rigs'][rig]
    rots = rots or {}
    swaps = swaps or {}
    bones = {b['name']: b for b in r['bones']}
    out = []
    items = []
    for b in r['bones']:
        items.append((b['order'], 'bone', b))
    for m in (mounts or []):
        items.append((m['order'], 'mount', m))
    items.sort(key=lambda t: t[0])

    def chain(name):
        c = []
        while name:
            c.append(bones[name])
            name = bones[name].get('parent')
        return list(reversed(c))

    def transform(name):
        t = ''
        for b in chain(name):
            t += ' translate(%g,%g) rotate(%g)' % (b['at'][0], b['at'][1], rots.get(b['name'], 0))
        return t
    for _, kind, b in items:
        if kind == 'bone':
            f = swaps.get(b['name'], b['file'])
            if f is None:
                continue
            piv = data['files'][f]['pivot']
            out.append('<g transform="%s">%s</g>' % (transform(b['name']), place(f, piv, (0, 0))))
        else:
            m = b
            piv = data['files'][m['file']]['pivot']
            out.append('<g transform="%s translate(%g,%g)">%s</g>' % (
                transform(m['bone']), m['at'][0], m['at'][1], place(m['file'], piv, (0, 0), m.get('rot', 0))))
    sx = -scale if flip else scale
    return '<g transform="translate(%g,%g) scale(%g,%g)">%s</g>' % (at[0], at[1], sx, scale, ''.join(out))


def doc(w, h, body, bg=None):
    b = '<rect width="%d" height="%d" fill="%s"/>' % (w, h, bg) if bg else ''
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">%s%s</svg>'
            % (w, h, w, h, b, body))
