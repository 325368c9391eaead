#!/usr/bin/env python3
"""Build the lying (dead) sprites from the rig parts, so a fallen body always matches the
standing one. Run after editing a part; writes the *dead*.svg files in assets/art."""
import os, re, sys
sys.path.insert(0, os.path.dirname(__file__))
import compose


def head_variant(rel, edits):
    vb, body = compose.load(rel)
    for a, b in edits:
        if a not in body:
            raise SystemExit('edit target missing in %s: %s' % (rel, a[:40]))
        body = body.replace(a, b)
    return vb, body


def bone_group(rig, rots, swaps, extra_head=None, drop=()):
    data = compose.rig_data()
    r = data['rigs'][rig]
    bones = {b['name']: b for b in r['bones']}
    out = []
    for b in sorted(r['bones'], key=lambda b: b['order']):
        if b['name'] in drop:
            continue
        t = ''
        c, n = [], b['name']
        while n:
            c.append(bones[n]); n = bones[n].get('parent')
        for x in reversed(c):
            t += ' translate(%g,%g) rotate(%g)' % (x['at'][0], x['at'][1], rots.get(x['name'], 0))
        f = swaps.get(b['name'], b['file'])
        piv = data['files'][f]['pivot']
        if b['name'] == 'head' and extra_head:
            vb, body = extra_head
            inner = '<g transform="translate(%g,%g)">%s</g>' % (-piv[0] - vb[0], -piv[1] - vb[1], body)
        else:
            inner = compose.place(f, piv, (0, 0), clip=False)
        out.append('<g transform="%s">%s</g>' % (t, inner))
    return ''.join(out)


def bounds(body, big=400):
    """Pixel bounds of a body drawn around the origin (rendered, so strokes count)."""
    import subprocess, tempfile
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="%d %d %d %d" width="%d" height="%d">%s</svg>'
           % (-big, -big, 2 * big, 2 * big, 2 * big, 2 * big, body))
    with tempfile.TemporaryDirectory() as d:
        p = os.path.join(d, 'b.svg'); open(p, 'w').write(svg)
        subprocess.run(['rsvg-convert', p, '-o', p + '.png'], check=True)
        info = subprocess.run(['convert', p + '.png', '-trim', 'info:'], capture_output=True, text=True).stdout
    m = re.search(r'(\d+)x(\d+) \d+x\d+\+(\d+)\+(\d+)', info)
    w, h, x, y = map(int, m.groups())
    return x - big, y - big, w, h


def write_lying(rel, body, pad=1):
    """Write a lying sprite whose bottom edge is the ground; returns its pivot (the ground
    point under the origin)."""
    x, y, w, h = bounds(body)
    vb = [x - pad, y - pad, w + 2 * pad, h + 2 * pad]
    write(rel, vb, body)
    pivot = [-vb[0], -vb[1] + (y + h - 1.5)]
    path = os.path.join(compose.ART, 'rig.json')
    import json
    data = json.load(open(path))
    data['files'].setdefault(rel, {})['pivot'] = pivot
    data['files'][rel]['note'] = 'lying on the ground; pivot on the ground under the fallen origin'
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
    return pivot


def write(rel, vb, body):
    w, h = vb[2], vb[3]
    s = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %g %g" width="%g" height="%g">\n%s\n</svg>\n'
         % (w, h, w, h, '<g transform="translate(%g,%g)">%s</g>' % (-vb[0], -vb[1], body)))
    # short ids keep the files small and unique within each file
    ids = {}
    def rid(m):
        ids.setdefault(m.group(1), 'k%d' % len(ids)); return 'id="%s"' % ids[m.group(1)]
    s = re.sub(r'id="([^"]+)"', rid, s)
    s = re.sub(r'url\(#([^)]+)\)', lambda m: 'url(#%s)' % ids[m.group(1)], s)
    with open(os.path.join(compose.ART, rel), 'w') as f:
        f.write(s)


def mike_dead():
    cap_re = re.compile(r'<path d="M-17-26C-18-38-6-42 3-41C11-40 14-34 13-27Z" fill="#d9412b".*?<path d="M-15-27L-28-25C-29-22-27-21-23-21L-12-23Z" fill="#a52e1c" stroke-width="3"/>', re.S)
    vb, body = compose.load('characters/mike/head.svg')
    cap = cap_re.search(body).group(0)
    body = cap_re.sub('<path d="M-17-25C-19-37-6-41 3-40C11-39 15-33 13-25L9-22C6-30-8-31-16-22Z" fill="#5b3920" stroke-width="3"/>', body)
    body = body.replace('<ellipse cx="-10" cy="-19" rx="2" ry="3" fill="#1b1b24" stroke="none"/>',
                        '<path d="M-12.5-21.5L-7.5-16.5M-7.5-21.5L-12.5-16.5" fill="none" stroke-width="2"/>')
    body = re.sub(r'<circle cx="-10.6"[^>]*/>', '', body)
    body = body.replace('<path d="M-15-9Q-12-7-9-9" fill="none" stroke-width="2"/>',
                        '<ellipse cx="-12" cy="-9.5" rx="2.5" ry="1.8" fill="#6e1a1a" stroke-width="2"/>')
    rots = {'leg_front_upper': -10, 'leg_front_lower': 14, 'leg_back_upper': 6, 'leg_back_lower': 4,
            'arm_front': 8, 'arm_back': -10, 'head': 8}
    swaps = {'arm_front': 'characters/mike/arm_back_one_hand.svg',
             'arm_back': 'characters/mike/arm_back_one_hand.svg'}
    g = bone_group('mike', rots, swaps, extra_head=(vb, body))
    capg = '<g transform="translate(98,42) rotate(-8)"><g stroke="#1b1b24" stroke-linejoin="round" stroke-linecap="round">%s</g></g>' % cap
    # ground line y = 17 under the hip after the turn; the sprite's pivot is that point
    body = '<g transform="rotate(90)">%s</g>%s' % (g, capg)
    print('mike dead pivot', write_lying('characters/mike/dead.svg', body))


def emma_dead():
    vb, body = compose.load('characters/emma/head.svg')
    body = body.replace('<ellipse cx="-10" cy="-19" rx="2.1" ry="3.1" fill="#1b1b24" stroke="none"/>',
                        '<path d="M-12.5-21.5L-7.5-16.5M-7.5-21.5L-12.5-16.5" fill="none" stroke-width="2"/>')
    body = re.sub(r'<circle cx="-10.6"[^>]*/>', '', body)
    body = body.replace('<path d="M-15-9Q-12-7-9-9" fill="none" stroke-width="2"/>',
                        '<ellipse cx="-12" cy="-9.5" rx="2.5" ry="1.8" fill="#6e1a1a" stroke-width="2"/>')
    rots = {'leg_front_upper': 8, 'leg_front_lower': 30, 'leg_back_upper': -4, 'leg_back_lower': 6,
            'arm_front': 4, 'arm_back': -10, 'head': -6}
    swaps = {'arm_front': 'characters/emma/arm_back_one_hand.svg',
             'arm_back': 'characters/emma/arm_back_one_hand.svg'}
    g = bone_group('emma', rots, swaps, extra_head=(vb, body))
    print('emma dead pivot', write_lying('characters/emma/dead.svg', '<g transform="rotate(90)">%s</g>' % g))


def zombie_dead(kind):
    vb, body = compose.load('zombies/%s/head.svg' % kind)
    # glazed eyes: the red pupils go, a lid line comes
    body, n = re.subn(r'<circle cx="([-\d.]+)" cy="([-\d.]+)" r="[\d.]+" fill="#c23b2b" stroke="none"/>',
                      lambda m: '<path d="M%g %gL%g %g" fill="none" stroke-width="1.8"/>' % (
                          float(m.group(1)) - 2.5, float(m.group(2)), float(m.group(1)) + 2.5, float(m.group(2))), body)
    assert n, kind
    head = (vb, body)
    back = {'leg_front_upper': -12, 'leg_front_lower': 20, 'leg_back_upper': 8, 'leg_back_lower': 6,
            'arm_front': -55, 'arm_back': -80, 'head': 10}
    fwd = {'leg_front_upper': 6, 'leg_front_lower': -25, 'leg_back_upper': -6, 'leg_back_lower': -10,
           'arm_front': 100, 'arm_back': 80, 'head': -25}
    if kind == 'runner':
        # the runner's lean is drawn into its torso; a body on the ground lies straight
        back['torso'] = fwd['torso'] = 22
        back['head'] = fwd['head'] = -10
    g = bone_group(kind, back, {}, extra_head=head)
    print(kind, 'dead_back', write_lying('zombies/%s/dead_back.svg' % kind, '<g transform="rotate(90)">%s</g>' % g))
    g = bone_group(kind, fwd, {}, extra_head=head)
    print(kind, 'dead_forward', write_lying('zombies/%s/dead_forward.svg' % kind, '<g transform="rotate(-90)">%s</g>' % g))


if __name__ == '__main__':
    mike_dead()
    emma_dead()
    for k in ('shambler', 'runner', 'brute', 'nurse'):
        zombie_dead(k)
