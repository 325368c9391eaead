#!/usr/bin/env python3
"""Write the district backdrops in assets/art/backgrounds/<district>/ and the districts'
barricades in assets/art/props/.

Each district has the town's layers at the town's sizes: sky.svg (1280x720), far.svg (1280
wide, drifting with the camera), band.svg (1280x330, its top at the terraces' line, opaque
from the row its builder names down), and any ground strips and props of its own. Tiles repeat
horizontally: whatever crosses an edge is drawn again on the other side. Fixed seeds: rerunning
gives the same files.

A story night is played in its district after dark: the districts seen by day (the college at
noon, the supermarket at sunset, the radio station in a daytime storm) have *_night.svg
layers beside their own, the same pictures with the colours sunk into a blue night by
nightify() and their windows and lamps lit. The town and the graveyard are night scenes already.

usage: python3 tools/art/districts.py [college|graveyard|supermarket|radio|props ...]
"""
import math, os, random, re, sys

sys.path.insert(0, os.path.dirname(__file__))
from backdrop import svg, O

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art')
W = 1280


PIVOTS = {}


def pivot(rel, x, y):
    """Names a picture's pivot (its foot, mostly) for rig.json, so the sheet places it by that point."""
    PIVOTS[rel] = {'pivot': [x, y]}


def save_pivots():
    import json
    p = os.path.join(ART, 'rig.json')
    rig = json.load(open(p))
    rig['files'].update(PIVOTS)
    with open(p, 'w') as f:
        json.dump(rig, f, indent=1)


def write(rel, text):
    path = os.path.join(ART, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(text)


def R(x, y, w, h, fill, sw=3, extra=''):
    st = ' stroke="%s" stroke-width="%g"' % (O, sw) if sw else ''
    return '<rect x="%g" y="%g" width="%g" height="%g" fill="%s"%s%s/>' % (x, y, w, h, fill, st, extra)


def P(d, fill, sw=3, extra=''):
    st = ' stroke="%s" stroke-width="%g" stroke-linejoin="round"' % (O, sw) if sw else ''
    return '<path d="%s" fill="%s"%s%s/>' % (d, fill, st, extra)


def C(x, y, r, fill, sw=3, extra=''):
    st = ' stroke="%s" stroke-width="%g"' % (O, sw) if sw else ''
    return '<circle cx="%g" cy="%g" r="%g" fill="%s"%s%s/>' % (x, y, r, fill, st, extra)


def L(d, color=O, sw=3, extra=''):
    return '<path d="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round"%s/>' % (d, color, sw, extra)


def poly(pts):
    return 'M' + 'L'.join('%g %g' % p for p in pts) + 'Z'


def wrap(x, width, draw):
    """Draws a shape at x and again a tile away when it crosses an edge."""
    out = [draw(x)]
    if x < 0:
        out.append(draw(x + W))
    if x + width > W:
        out.append(draw(x - W))
    return ''.join(out)


NIGHT_MUL, NIGHT_ADD = (0.35, 0.38, 0.47), (10, 12, 26)


def nightify(text, keep=()):
    """The same picture after dark: every colour but the outline and the lit ones in keep
    sinks towards a dim blue, as things look under a night sky, so the lit windows, the lamps
    and the neon are what stands out."""
    kept = {k.lower() for k in keep} | {O.lower()}

    def dark(m):
        c = m.group(0).lower()
        if c in kept:
            return c
        rgb = [int(c[i:i + 2], 16) for i in (1, 3, 5)]
        return '#%02x%02x%02x' % tuple(min(255, round(v * k + a)) for v, k, a in zip(rgb, NIGHT_MUL, NIGHT_ADD))
    return re.sub(r'#[0-9a-fA-F]{6}\b', dark, text)


def night_sky(seed, stops, cloud_rows, stars=80, star_top=420):
    """A clear night sky over a district: the gradient, stars kept apart, a few dark clouds."""
    H = 720
    r = random.Random(seed)
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    pts = []
    while len(pts) < stars:
        x, y = r.uniform(8, W - 8), r.uniform(8, star_top)
        if any((x - a) ** 2 + (y - c) ** 2 < 34 ** 2 for a, c, _ in pts):
            continue
        pts.append((x, y, r.choice([0.8, 1.0, 1.3, 1.6])))
    b.append('<g fill="#e6e8f4" opacity="0.75">%s</g>' % ''.join('<circle cx="%.0f" cy="%.0f" r="%.1f"/>' % t for t in pts))
    for items, c, op in cloud_rows:
        b.append(clouds(items, c, op))
    return svg(W, H, ''.join(b), sky_gradient(stops))


# The lights of a window by night: the pane and its highlight, lit or dark.
LIT = ('#f2d27a', '#ffe9a8')
UNLIT = ('#2a3550', '#3a4868')
_lights = None   # a Random while a night band is drawn: each window draws its own light


def window_glass():
    if _lights is None:
        return GLASS
    return LIT if _lights.random() < .7 else UNLIT


def far_svg(H, body):
    """A far layer whose last rows are left clear: the layer is cut above its bottom, and the
    filtering at its top edge must not pick up an opaque bottom row as a line across the sky."""
    return svg(W, H, '<g clip-path="url(#keep)">%s</g>' % body, '<clipPath id="keep"><rect width="%d" height="%d"/></clipPath>' % (W, H - 2))


def sky_gradient(stops):
    return ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">%s</linearGradient>'
            % ''.join('<stop offset="%g" stop-color="%s"/>' % s for s in stops))


def cloud(x, y, w, c, op, shade=None):
    d = ('M%g %gC%g %g %g %g %g %gC%g %g %g %g %g %gC%g %g %g %g %g %gZ'
         % (x, y, x + w * .1, y - w * .09, x + w * .3, y - w * .11, x + w * .4, y - w * .05,
            x + w * .5, y - w * .15, x + w * .8, y - w * .13, x + w * .85, y - w * .04,
            x + w * .95, y - w * .05, x + w * 1.05, y, x + w, y))
    s = P(d, c, 0, ' opacity="%g"' % op)
    if shade:
        s += R(x + w * .05, y - w * .02, w * .95, w * .02, shade, 0, ' opacity="%g"' % op)
    return s


def clouds(items, c, op, shade=None):
    out = []
    for x, y, w in items:
        out.append(cloud(x, y, w, c, op, shade))
        if x + w * 1.05 > W:
            out.append(cloud(x - W, y, w, c, op, shade))
    return ''.join(out)


def road(base, dark, marks, seed, stains=2, cracks=3, lines=True, extra=''):
    """A 512x202 road tile: a shade strip along the far kerb, stains, cracks, centre dashes."""
    r = random.Random(seed)
    b = [R(0, 0, 512, 202, base, 0), R(0, 0, 512, 10, dark, 0)]
    for _ in range(stains):
        x, y = r.randint(20, 380), r.randint(30, 170)
        b.append(P('M%d %dC%d %d %d %d %d %dC%d %d %d %d %d %dZ' % (x, y, x + 30, y - 6, x + 80, y - 2, x + 100, y + 6, x + 70, y + 12, x + 20, y + 10, x, y), dark, 0))
    for _ in range(cracks):
        x, y = r.randint(20, 460), r.randint(20, 180)
        b.append(L('M%d %dL%d %dL%d %dL%d %d' % (x, y, x + 12, y - 8, x + 20, y - 2, x + 34, y - 10), dark, 2))
    if lines:
        for x in (40, 296):
            b.append(R(x, 97, 96, 8, marks, 0, ' rx="1"'))
    b.append(extra)
    return svg(512, 202, ''.join(b))


def paving(base, line, shade, top):
    """A 256x24 pavement strip in the town's pattern."""
    b = [R(0, 0, 256, 24, base, 0), R(0, 0, 256, 4, top, 0), R(64, 13, 64, 11, shade, 0), R(192, 4, 64, 9, shade, 0),
         L('M0 12.5H256M0 4H256', line, 1.5),
         L('M32 4V12.5M96 4V12.5M160 4V12.5M224 4V12.5M0.5 12.5V24M64 12.5V24M128 12.5V24M192 12.5V24', line, 1.5)]
    return svg(256, 24, ''.join(b))


def tree(x, y, r, leaf, shade, trunk='#6b4a2e'):
    """A round-crowned tree whose trunk foot is at (x, y)."""
    s = [R(x - 6, y - r * 1.4, 12, r * 1.4, trunk)]
    for dx, dy, k in ((-r * .55, -r * 1.55, .7), (r * .55, -r * 1.6, .72), (0, -r * 2.05, .8)):
        s.append(C(x + dx, y + dy, r * k, leaf))
    s.append(C(x + r * .25, y - r * 1.55, r * .55, shade, 0))
    s.append(C(x - r * .2, y - r * 2.15, r * .45, leaf, 0))
    return ''.join(s)


# ---------------------------------------------------------------- college: campus halls at noon

def college_sky():
    H = 720
    r = random.Random(21)
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    b.append(clouds([(90, 150, 300), (520, 90, 220), (1120, 190, 330), (700, 250, 260)], '#fbfcfa', .95, '#d9e4ea'))
    # a few birds
    for _ in range(5):
        x, y = r.uniform(200, 800), r.uniform(40, 200)
        b.append(L('M%g %gQ%g %g %g %gQ%g %g %g %g' % (x - 7, y, x - 3, y - 5, x, y, x + 3, y - 5, x + 7, y), '#3b4a5a', 1.8))
    # noon haze rising off the ground
    b.append(R(0, 470, W, 250, '#f4efdf', 0, ' opacity="0.35"'))
    defs = sky_gradient([(0, '#3f7fc0'), (0.5, '#9cc6e4'), (1, '#ece9d8')])
    return svg(W, H, ''.join(b), defs)


def college_far():
    H = 260
    r = random.Random(22)
    c1, c2 = '#9fb4c2', '#b7c6cd'
    b = []
    # distant tree line and spires, paled by the haze
    d = ['M0 %d' % H, 'L0 150']
    x = 0
    while x < W:
        step = r.choice([40, 50, 60])
        d.append('Q%d %d %d %d' % (x + step / 2, r.randint(105, 135), min(W, x + step), 150 if x + step >= W else r.randint(140, 155)))
        x += step
    d += ['L%d %d' % (W, H), 'Z']
    for sx, top, w in ((140, 30, 24), (610, 10, 30), (1010, 50, 22)):
        b.append(P('M%d %dL%d %dL%d %dL%d %dL%d %dZ' % (sx, H, sx, top + 50, sx + w / 2, top, sx + w, top + 50, sx + w, H), c1, 0))
    b.append(P('M330 %dV95H430V%dZ' % (H, H), c1, 0))
    b.append(P('M330 95A50 40 0 0 1 430 95Z', c1, 0))
    b.append(P('M800 %dV110H930V%dZM820 110V90H910V110Z' % (H, H), c1, 0))
    b.append(P(' '.join(d), c2, 0))
    b.append(R(0, 180, W, 80, '#e6e6da', 0, ' opacity="0.45"'))
    return far_svg(H, ''.join(b))


GLASS = ('#9cc3d8', '#cfe6f0')
STONE = ('#d8c49a', '#b8a276', '#efe3c4')     # sandstone base, shadow, trim
BRICK = ('#a4503f', '#843e31')


def tall_window(x, y, w, h, arch=False, frame=STONE[2]):
    glass = window_glass()
    s = []
    top = 'M%g %gA%g %g 0 0 1 %g %g' % (x - 4, y, w / 2 + 4, w / 2 + 4, x + w + 4, y) if arch else ''
    if arch:
        s.append(P('%sV%gH%gZ' % (top, y + h + 4, x - 4), frame))
        s.append(P('M%g %gA%g %g 0 0 1 %g %gV%gH%gZ' % (x, y, w / 2, w / 2, x + w, y, y + h, x), glass[0], 2))
    else:
        s.append(R(x - 4, y - 4, w + 8, h + 8, frame))
        s.append(R(x, y, w, h, glass[0], 2))
    s.append(P('M%g %gL%g %gL%g %gL%g %gZ' % (x + 3, y + h * .55, x + w * .55, y + 3, x + w * .8, y + 3, x + 3, y + h * .85), glass[1], 0))
    s.append(L('M%g %gV%gM%g %gH%g' % (x + w / 2, y - (w / 2 if arch else 0), y + h, x, y + h * .45, x + w), O, 2))
    s.append(R(x - 7, y + h + 3, w + 14, 5, frame, 2))
    return ''.join(s)


def college_band():
    H = 330
    r = random.Random(23)
    ground = 268
    b = []
    # a continuous mass of campus trees behind the halls keeps the band opaque from row 86
    d = ['M0 %d' % H, 'L0 84']
    for k in range(0, W, 64):
        d.append('Q%d %d %d 84' % (k + 32, 62 + (k * 7) % 13, k + 64))
    d += ['L%d %d' % (W, H), 'Z']
    b.append(P(' '.join(d), '#6f9a5a'))
    b.append(R(0, 100, W, 50, '#5f8a4c', 0))

    # brick hall (left), slate roof with dormers
    def brick_hall(x0, w):
        g = [P(poly([(x0 - 6, 110), (x0 + 18, 80), (x0 + w - 18, 80), (x0 + w + 6, 110)]), '#4a4e5e')]
        g.append(R(x0 - 4, 78, w + 8, 6, '#3b3e4c', 2))
        for k in range(3):
            dx = x0 + 40 + k * (w - 80) / 2 - 16
            g.append(P(poly([(dx, 110), (dx, 88), (dx + 16, 76), (dx + 32, 88), (dx + 32, 110)]), BRICK[0]))
            g.append(R(dx + 9, 90, 14, 16, GLASS[0], 2))
        g.append(R(x0, 108, w, ground - 108, BRICK[0]))
        g.append(R(x0 + w - 16, 109.5, 14.5, ground - 110, BRICK[1], 0))
        for _ in range(18):
            bx, by = x0 + r.randint(8, w - 30), r.randint(120, ground - 20)
            g.append(L('M%d %dh14' % (bx, by), BRICK[1], 2))
        for row, y in enumerate((124, 190)):
            g.append(R(x0, y - 12, w, 6, STONE[2], 2))
            for k in range(4):
                g.append(tall_window(x0 + 26 + k * (w - 52) / 4 + 6, y, 30, 48, arch=(row == 1)))
        # ivy climbing the corner
        for k in range(12):
            g.append(C(x0 + 10 + (k % 3) * 9, ground - 10 - k * 11, 9, '#4d7a3a', 0))
        g.append(R(x0 - 4, ground - 8, w + 8, 10, STONE[1], 2))
        return ''.join(g)

    b.append(brick_hall(20, 260))

    # the great hall: portico, pediment and the clock tower over it
    x0, w = 330, 330
    cx = x0 + w / 2
    b.append(R(cx - 34, 8, 68, 100, STONE[0]))
    b.append(R(cx + 18, 9.5, 14.5, 97, STONE[1], 0))
    b.append(P(poly([(cx - 42, 10), (cx, -26), (cx + 42, 10)]), '#5a8f86'))
    b.append(R(cx - 44, 6, 88, 8, STONE[2], 2))
    b.append(C(cx, 52, 22, '#f5efdc'))
    b.append(L('M%g 52V38M%g 52L%g 60' % (cx, cx, cx + 10), O, 3))
    b.append(C(cx, 52, 2.5, O, 0))
    b.append(P(poly([(x0 - 10, 112), (x0 + 10, 92), (x0 + w - 10, 92), (x0 + w + 10, 112)]), '#4a4e5e'))
    b.append(R(x0, 110, w, ground - 110, STONE[0]))
    b.append(R(x0 + w - 16, 111.5, 14.5, ground - 112, STONE[1], 0))
    for k in range(6):
        wx = x0 + 18 + k * 52
        if 2 <= k <= 3:
            continue
        b.append(tall_window(wx, 124, 28, 40))
    # portico
    px0, px1 = cx - 95, cx + 95
    b.append(P(poly([(px0 - 12, 178), (cx, 142), (px1 + 12, 178)]), STONE[2]))
    b.append(P(poly([(px0 + 14, 172), (cx, 151), (px1 - 14, 172)]), STONE[1], 2))
    b.append(R(px0 - 12, 176, px1 - px0 + 24, 10, STONE[2]))
    b.append(R(px0, 186, px1 - px0, ground - 186, '#8f7d5a'))
    b.append(R(cx - 22, 206, 44, ground - 212, '#5a3a24'))
    b.append(L('M%g 206V%d' % (cx, ground - 6), O, 2))
    for k in range(6):
        colx = px0 + 6 + k * (px1 - px0 - 24) / 5
        b.append(R(colx, 186, 12, ground - 196, STONE[2]))
        b.append(R(colx + 8, 187.5, 3, ground - 199, STONE[1], 0))
    for k in range(3):
        b.append(R(px0 - 10 - k * 8, ground - 10 + k * 4, px1 - px0 + 20 + k * 16, 6, STONE[2], 2))

    # library with a copper dome
    x0, w = 690, 300
    cx = x0 + w / 2
    b.append(R(cx - 60, 60, 120, 50, STONE[0]))
    b.append(P('M%g 62A62 52 0 0 1 %g 62Z' % (cx - 62, cx + 62), '#5f9e8a'))
    b.append(P('M%g 60A40 48 0 0 1 %g 34L%g 62Z' % (cx + 12, cx + 52, cx + 56), '#4c8574', 0))
    b.append(R(cx - 4, 0, 8, 14, STONE[2], 2))
    b.append(R(cx - 66, 58, 132, 8, STONE[2], 2))
    b.append(R(x0, 104, w, ground - 104, STONE[0]))
    b.append(R(x0 + w - 16, 105.5, 14.5, ground - 106, STONE[1], 0))
    b.append(R(x0 - 6, 98, w + 12, 10, STONE[2]))
    for k in range(5):
        b.append(tall_window(x0 + 24 + k * 56, 136, 32, 84, arch=True))
    b.append(R(x0 - 4, ground - 8, w + 8, 10, STONE[1], 2))

    # second brick hall across the seam, gabled
    def gable_hall(x):
        g = [P(poly([(x, 118), (x + 70, 70), (x + 140, 118)]), '#4a4e5e')]
        g.append(R(x + 4, 116, 132, ground - 116, BRICK[0]))
        g.append(P(poly([(x + 10, 118), (x + 70, 78), (x + 130, 118)]), BRICK[0]))
        g.append(C(x + 70, 100, 10, GLASS[0], 2))
        for k in range(2):
            g.append(tall_window(x + 26 + k * 58, 140, 30, 46))
            g.append(tall_window(x + 26 + k * 58, 206, 30, 40, arch=True))
        return ''.join(g)

    b.append(gable_hall(1020))
    b.append(gable_hall(1140))

    # trees between the halls
    for tx, tr in ((300, 34), (676, 30), (1005, 32), (1268, 34)):
        b.append(wrap(tx - tr * 1.3, tr * 2.6, lambda x, tr=tr: tree(x + tr * 1.3, ground + 4, tr, '#5f9a45', '#4b7f37')))

    # lawns, a trimmed hedge and the campus path at the foot of the band
    b.append(R(-4, ground, W + 8, H - ground + 4, '#7cb356'))
    b.append(R(-4, ground, W + 8, 8, '#67a045', 0))
    for k in range(0, W, 32):
        b.append(L('M%d %dl3 -6l3 6' % (k + (k * 13) % 17, ground + 30 + (k * 7) % 20), '#67a045', 2))
    b.append(R(-4, H - 14, W + 8, 14, '#c9bfa6', 2.5))
    # benches and a notice board on the lawn
    for bx in (560, 1110):
        b.append(R(bx, ground + 22, 60, 7, '#8a5a2b', 2))
        b.append(R(bx, ground + 12, 60, 6, '#8a5a2b', 2))
        b.append(L('M%d %dv16M%d %dv16' % (bx + 6, ground + 29, bx + 54, ground + 29), O, 3))
    b.append(R(210, ground + 4, 46, 30, '#2f4a6b'))
    b.append(R(214, ground + 8, 38, 22, '#f4f1e6', 2))
    b.append(L('M219 %dh22M219 %dh28M219 %dh16' % (ground + 14, ground + 19, ground + 24), '#8a3a3a', 2))
    b.append(L('M220 %dv22M246 %dv22' % (ground + 34, ground + 34), O, 3))
    return svg(W, H, ''.join(b))


def college_sun():
    """The noon sun in soft flat halos; it hangs still in the sky, clear of the counters."""
    b = [C(100, 100, rad, '#fffbe6', 0, ' opacity="%g"' % op) for rad, op in ((96, .10), (70, .14), (52, .2))]
    b.append(C(100, 100, 38, '#fff6cf', 3))
    b.append(P('M115 73A38 38 0 0 1 120 130A44 44 0 0 0 115 73Z', '#f7e7a6', 0))
    return svg(200, 200, ''.join(b))


def college_lamp(lit=False):
    """A campus lamp with a hanging banner in the college colours: unlit at noon, burning by
    night, on a canvas grown to hold its glow."""
    w, h, fx, fy = (80, 302, 40, 298) if lit else (80, 282, 40, 279)
    b = ['<g transform="translate(%d,%d)">' % (fx, fy)]
    if lit:
        b += [C(0, -272, rad, '#ffe9a8', 0, ' opacity="%g"' % op) for rad, op in ((26, .14), (19, .2), (13, .28))]
    b.append(P('M-9 0L-7-26L7-26L9 0Z', '#3b3f52'))
    b.append(R(-4, -250, 8, 226, '#3b3f52'))
    b.append(R(0.5, -248, 3, 222, '#2c2f3e', 0))
    b.append(P('M-14-250L14-250L8-266L-8-266Z', '#3b3f52'))
    b.append(C(0, -272, 10, '#fff3c4' if lit else '#e8e4d4'))
    b.append(L('M4-200H30M4-130H30', O, 3))
    b.append(P('M6-198H28V-134L17-144L6-134Z', '#7a2b3b'))
    b.append(P('M11-186L17-176L23-186L17-168Z', '#f2c230', 0))
    b.append('</g>')
    text = svg(w, h, ''.join(b))
    return nightify(text, ('#fff3c4', '#ffe9a8')) if lit else text


def college_props():
    write('backgrounds/college/lamp.svg', college_lamp())
    pivot('backgrounds/college/lamp.svg', 40, 279)
    write('backgrounds/college/pavement.svg', paving('#a49c8a', '#7f786a', '#958d7c', '#6f695c'))
    write('backgrounds/college/road.svg', road('#4e4e58', '#44444e', '#e8e4d4', 31))


# ---------------------------------------------------------------- barricades, drawn on the town's frame

def barricade(rel, body, broken=False):
    """A section on the town's canvas: 97x129 with its foot at (49, 123); broken ones 95x77, foot (48, 71)."""
    w, h, fx, fy = (95, 77, 48, 71) if broken else (97, 129, 49, 123)
    g = ('<g transform="translate(%d,%d)" stroke-linejoin="round" stroke-linecap="round">'
         '<ellipse cx="0" cy="0" rx="46" ry="5" fill="%s" opacity="0.35"/>%s</g>' % (fx, fy, O, body))
    write('props/' + rel, svg(w, h, g))
    pivot('props/' + rel, fx, fy)


LOCKER = ('#6f8a8c', '#56706f')
DESK = ('#b07a43', '#8a5a2b')


def locker(x, y, w, h, dent=False, open_door=False):
    s = [R(x, y, w, h, LOCKER[0]), R(x + w - 7, y + 1.5, 5.5, h - 3, LOCKER[1], 0)]
    if open_door:
        s.append(R(x + 3, y + 4, w - 6, h - 8, '#2d3438', 2))
        s.append(P(poly([(x + w, y + 4), (x + w + 14, y + 12), (x + w + 14, y + h - 2), (x + w, y + h - 6)]), LOCKER[0]))
    for k in range(3):
        s.append(L('M%g %gh%g' % (x + 5, y + 8 + k * 5, w - 14), O, 1.8))
    s.append(R(x + w - 12, y + h * .45, 4, 10, '#c9ccd0', 1.5))
    if dent:
        s.append(L('M%g %gl8 6l-4 8l10 4' % (x + 6, y + h * .6), O, 2))
    return ''.join(s)


def desk_on_side(x, y, w, h, crack=False):
    s = [R(x, y, w, h, DESK[0]), R(x + 2, y + h - 8, w - 4, 6.5, DESK[1], 0)]
    s.append(L('M%g %gh%gM%g %gh%g' % (x + 8, y + 12, w * .4, x + w * .5, y + 26, w * .35), DESK[1], 1.8))
    # the legs stick out towards the player
    for ly in (y + 6, y + h - 12):
        s.append(L('M%g %gh18' % (x + w, ly), O, 6))
        s.append(L('M%g %gh18' % (x + w, ly), '#9aa0a8', 3))
    if crack:
        s.append(L('M%g %gl10 12l-6 8l12 10' % (x + w * .45, y), O, 2.2))
    return ''.join(s)


def college_barricade():
    chair = (L('M-8-78V-98M12-78V-98', O, 5) + L('M-8-78V-98M12-78V-98', '#9aa0a8', 2.5)
             + R(-12, -80, 30, 6, '#3f5f8a', 2.5) + R(-10, -104, 26, 10, '#3f5f8a', 2.5))
    barricade('college_barricade_intact.svg', locker(-44, -118, 32, 118) + desk_on_side(-14, -72, 44, 72) + chair)
    barricade('college_barricade_damaged.svg', locker(-44, -110, 32, 110, dent=True, open_door=True)
              + desk_on_side(-14, -72, 44, 72, crack=True)
              + '<g transform="rotate(24 4 -80)">%s</g>' % chair)
    barricade('college_barricade_broken.svg', '<g transform="translate(0 -52)">%s%s</g>' % (
        '<g transform="rotate(-82 -20 40)">%s</g>' % locker(-36, 18, 26, 86, dent=True),
        desk_on_side(-8, 24, 40, 26, crack=True))
              + L('M-40-6l14-6M20-4l16-8', DESK[1], 4), broken=True)


def college_night():
    """The campus after dark: the halls' windows lit here and there, the clock face lit, the lamps burning."""
    global _lights
    write('backgrounds/college/sky_night.svg', night_sky(24, [(0, '#0f1428'), (0.6, '#1d2440'), (1, '#3a3660')],
          [([(90, 190, 300), (640, 120, 240), (1100, 230, 320)], '#2a2d4e', .8)]))
    write('backgrounds/college/far_night.svg', nightify(college_far()))
    _lights = random.Random(25)
    try:
        band = college_band()
    finally:
        _lights = None
    write('backgrounds/college/band_night.svg', nightify(band, LIT + ('#f5efdc',)))
    write('backgrounds/college/lamp_night.svg', college_lamp(lit=True))
    pivot('backgrounds/college/lamp_night.svg', 40, 298)
    write('backgrounds/college/pavement_night.svg', nightify(paving('#a49c8a', '#7f786a', '#958d7c', '#6f695c')))
    write('backgrounds/college/road_night.svg', nightify(road('#4e4e58', '#44444e', '#e8e4d4', 31)))


def college():
    write('backgrounds/college/sky.svg', college_sky())
    write('backgrounds/college/far.svg', college_far())
    write('backgrounds/college/sun.svg', college_sun())
    write('backgrounds/college/band.svg', college_band())
    college_props()
    college_barricade()
    college_night()


# ---------------------------------------------------------------- graveyard: tombstones, iron gate, fog, moon

STONEG = ('#8a8d9a', '#6d7080', '#a9acb8')
IRON = '#23232e'
MOSS = '#5a6b4a'


def graveyard_sky():
    H = 720
    r = random.Random(41)
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    stars = []
    while len(stars) < 60:
        x, y = r.uniform(8, W - 8), r.uniform(8, 380)
        if any((x - a) ** 2 + (y - c) ** 2 < 36 ** 2 for a, c, _ in stars):
            continue
        stars.append((x, y, r.choice([0.8, 1.0, 1.3, 1.6])))
    b.append('<g fill="#e6e8f4" opacity="0.8">%s</g>' % ''.join('<circle cx="%.0f" cy="%.0f" r="%.1f"/>' % t for t in stars))
    # thin clouds across the moon and the sky
    b.append(clouds([(720, 170, 260), (80, 220, 300), (420, 120, 200), (1130, 260, 320)], '#3d3d62', .8))
    b.append(clouds([(780, 205, 200)], '#56587e', .55))
    # ground mist
    b.append(R(0, 430, W, 290, '#8a8fb0', 0, ' opacity="0.22"'))
    defs = sky_gradient([(0, '#0f1426'), (0.55, '#262847'), (1, '#46425f')])
    return svg(W, H, ''.join(b), defs)


def graveyard_moon():
    """A big pale moon with a cold halo; it hangs still in the sky while the clouds drift behind."""
    b = [C(90, 90, rad, '#dfe6f2', 0, ' opacity="%g"' % op) for rad, op in ((88, .05), (74, .08), (64, .1))]
    b.append(C(90, 90, 54, '#eef0e4'))
    b.append(P('M112 47A54 54 0 0 1 90 144A61 61 0 0 0 112 47Z', '#cfd3cb', 0))
    b.append(''.join(C(x, y, rr, '#cfd3cb', 0) for x, y, rr in ((73, 74, 10), (101, 116, 7), (64, 114, 5), (108, 70, 4.5))))
    return svg(180, 180, ''.join(b))


def dead_tree(x, y, h, color, sw=0):
    """A bare tree as strokes, its foot at (x, y)."""
    r = random.Random(int(x * 7 + h))
    s = [P('M%g %gL%g %gL%g %gL%g %gZ' % (x - h * .05, y, x - h * .02, y - h * .6, x + h * .02, y - h * .6, x + h * .05, y), color, sw)]
    def branch(bx, by, ang, ln, wd, depth):
        ex, ey = bx + math.cos(ang) * ln, by - math.sin(ang) * ln
        s.append(L('M%g %gL%g %g' % (bx, by, ex, ey), color, wd))
        if depth:
            for da in (-0.5, 0.45):
                branch(ex, ey, ang + da + r.uniform(-.15, .15), ln * .65, max(1.5, wd * .6), depth - 1)
    for ang, k in ((1.2, .55), (1.9, .5), (1.55, .45)):
        branch(x, y - h * .55, ang, h * .3 * k / .5, h * .035, 3)
    return ''.join(s)


def graveyard_far():
    H = 260
    c1 = '#262741'
    b = []
    # a low hill with the old church and its spire, bare trees and yews
    d = 'M0 %d L0 150 Q160 118 320 138 Q520 160 700 128 Q900 100 1080 132 Q1180 148 1280 150 L1280 %d Z' % (H, H)
    b.append(P('M430 %dV96H560V%dZ' % (H, H), c1, 0))
    b.append(P(poly([(424, 98), (495, 50), (566, 98)]), c1, 0))
    b.append(P('M560 %dV60H600V%dZ' % (H, H), c1, 0))
    b.append(P(poly([(556, 62), (580, 24), (604, 62)]), c1, 0))
    b.append(R(466, 112, 10, 18, '#b9a86a', 0, ' opacity="0.5"'))
    for tx, th in ((180, 120), (760, 100), (1150, 130)):
        b.append(dead_tree(tx, 140, th, c1))
    for cx in (300, 330, 940, 975, 1010):
        b.append(P('M%d 140Q%d 70 %d 40Q%d 70 %d 140Z' % (cx - 14, cx - 14, cx, cx + 14, cx + 14), '#1f2138', 0))
    b.append(P(d, c1, 0))
    b.append(R(0, 150, W, 110, '#5c5f86', 0, ' opacity="0.3"'))
    # lifted, so the church clears the yews in front of it
    return far_svg(H, '<g transform="translate(0 -26)">%s</g>%s' % (''.join(b), R(0, 230, W, 30, '#3a3c5c', 0)))


def tombstone(x, y, kind, w=34, h=46, tilt=0, moss=True):
    """A headstone standing on (x, y): 0 round top, 1 cross, 2 square with a pediment, 3 obelisk."""
    s = []
    if kind == 0:
        s.append(P('M%g %gV%gA%g %g 0 0 1 %g %gV%gZ' % (x - w / 2, y, y - h + w / 2, w / 2, w / 2, x + w / 2, y - h + w / 2, y), STONEG[0]))
        s.append(P('M%g %gV%gA%g %g 0 0 0 %g %gZ' % (x + w / 2 - 7, y - 1.5, y - h + w / 2, w / 2, w / 2, x + w / 2 - 1.5, y - h + w / 2 + 2), STONEG[1], 0))
        s.append(L('M%g %gh%gM%g %gh%g' % (x - w * .25, y - h * .55, w * .5, x - w * .2, y - h * .4, w * .4), STONEG[1], 2))
    elif kind == 1:
        s.append(P(poly([(x - 5, y), (x - 5, y - h * .62), (x - 16, y - h * .62), (x - 16, y - h * .78), (x - 5, y - h * .78), (x - 5, y - h),
                         (x + 5, y - h), (x + 5, y - h * .78), (x + 16, y - h * .78), (x + 16, y - h * .62), (x + 5, y - h * .62), (x + 5, y)]), STONEG[0]))
        s.append(R(x + 1, y - h * .6, 3, h * .6 - 2, STONEG[1], 0))
    elif kind == 2:
        s.append(R(x - w / 2, y - h, w, h, STONEG[0]))
        s.append(P(poly([(x - w / 2 - 4, y - h), (x, y - h - 12), (x + w / 2 + 4, y - h)]), STONEG[2]))
        s.append(R(x + w / 2 - 7, y - h + 1.5, 5.5, h - 3, STONEG[1], 0))
        s.append(R(x - w / 2 + 6, y - h + 10, w - 12, h * .4, STONEG[1], 2))
    else:
        s.append(P(poly([(x - 12, y), (x - 8, y - h * 1.5), (x, y - h * 1.7), (x + 8, y - h * 1.5), (x + 12, y)]), STONEG[2]))
        s.append(P(poly([(x + 2, y - 1.5), (x + 2, y - h * 1.5), (x + 7, y - h * 1.5), (x + 10.5, y - 1.5)]), STONEG[1], 0))
    if moss:
        s.append(P('M%g %gq6 -8 14 -2q4 -5 10 0v4h-24z' % (x - w / 2 + 2, y - 2), MOSS, 0))
    s.append(R(x - w / 2 - 5, y - 4, w + 10, 7, STONEG[1], 2))
    body = ''.join(s)
    return '<g transform="rotate(%g %g %g)">%s</g>' % (tilt, x, y, body) if tilt else body


def railing_iron(x0, x1, top, foot, spacing=12):
    s = [L('M%g %gH%gM%g %gH%g' % (x0, top + 8, x1, x0, foot - 12, x1), IRON, 4)]
    for x in range(int(x0) + 4, int(x1), spacing):
        s.append(L('M%d %dV%d' % (x, foot, top), IRON, 3.5))
        s.append(P('M%g %gL%g %gL%g %gZ' % (x - 4, top + 2, x, top - 8, x + 4, top + 2), IRON, 0))
    return ''.join(s)


def graveyard_band():
    H = 330
    r = random.Random(43)
    b = []
    # mausoleum, yews and bare trees rise above a continuous dark yew hedge (opaque from row 86); the mausoleum stands in front of it
    for cx, ht in ((140, 150), (176, 120), (880, 140), (1240, 130)):
        b.append(P('M%d 120Q%d %d %d %dQ%d %d %d 120Z' % (cx - 20, cx - 22, 120 - ht * .5, cx, 120 - ht, cx + 22, 120 - ht * .5, cx + 20), '#1e2a28'))
    b.append(wrap(340 - 80, 160, lambda x: dead_tree(x + 80, 120, 150, '#1a1b28')))
    b.append(wrap(1060 - 70, 140, lambda x: dead_tree(x + 70, 120, 120, '#1a1b28')))
    hedge = ['M-4 %d' % H, 'L-4 84']
    for k in range(0, W + 8, 40):
        hedge.append('Q%d %d %d 84' % (k + 20, 50 + (k * 17) % 25, k + 40))
    hedge += ['L%d %d' % (W + 4, H), 'Z']
    b.append(P(' '.join(hedge), '#243230'))
    b.append(R(560, 40, 150, 112, '#6f6d80'))
    b.append(P(poly([(548, 44), (635, 4), (722, 44)]), '#5a586c'))
    b.append(R(552, 40, 166, 9, '#8a889a', 2.5))
    for k in range(4):
        b.append(R(578 + k * 34, 52, 12, 100, '#8a889a', 2.5))
    b.append(R(618, 70, 34, 82, '#1c1c28', 2.5))
    b.append(P(poly([(628, 26), (635, 14), (642, 26)]), '#8a889a', 2))
    # the graves: grass in two tones, rows of stones, a fog band between the rows
    b.append(R(-4, 150, W + 8, H - 150, '#2f3d3a', 0))
    b.append(P('M-4 150Q320 138 640 150Q960 162 1284 150V170H-4Z', '#384a45', 0))
    for k in range(22):
        x = 20 + k * 58 + r.randint(-8, 8)
        b.append(tombstone(x, 196 + r.randint(-4, 4), r.choice([0, 0, 1, 2, 3]), 26, 34, r.choice([0, 0, -6, 5]), moss=r.random() < .5))
    b.append(R(-4, 188, W + 8, 36, '#9aa0c0', 0, ' opacity="0.18"'))
    for k in range(15):
        x = 10 + k * 86 + r.randint(-10, 10)
        if 520 < x < 760:
            continue
        b.append(tombstone(x, 262 + r.randint(-3, 3), r.choice([0, 1, 2, 2, 3]), 36, 50, r.choice([0, 0, -7, 6, 3])))
    # an open grave with its mound of dirt
    b.append(P('M300 262Q330 246 360 262Z', '#4a3b2e'))
    b.append(R(368, 256, 44, 10, '#14141c', 2))
    # crows on the stones
    for cx, cy in ((168, 212), (1002, 214)):
        b.append(P('M%g %gq6 -10 14 -6l6 -4l-2 6q4 6 -4 8h-12z' % (cx - 8, cy - 18), '#141420', 2))
    b.append(R(-4, 246, W + 8, 44, '#a6abc8', 0, ' opacity="0.16"'))
    # the front: a stone wall with iron railings, the gate with its pillars and lanterns
    foot = H
    b.append(R(-4, foot - 30, W + 8, 30, '#55536a'))
    b.append(R(-4, foot - 30, W + 8, 6, '#6d6b82', 2))
    for k in range(0, W, 48):
        b.append(L('M%d %dV%dM%d %dV%d' % (k, foot - 24, foot - 12, k + 24, foot - 12, foot), '#45435a', 2))
    b.append(L('M-4 %dH%d' % (foot - 12, W + 4), '#45435a', 2))
    gx0, gx1 = 560, 712
    b.append(railing_iron(-4, gx0 - 30, foot - 92, foot - 28))
    b.append(railing_iron(gx1 + 30, W + 4, foot - 92, foot - 28))
    for px in (gx0 - 30, gx1):
        b.append(R(px, foot - 130, 30, 130, '#6d6b82'))
        b.append(R(px + 20, foot - 128.5, 8.5, 127, '#55536a', 0))
        b.append(R(px - 4, foot - 138, 38, 10, '#8a889a'))
        b.append(C(px + 15, foot - 148, 9, '#8a889a'))
        # a lantern that still burns on each pillar
        b.append(C(px + 15, foot - 110, 16, '#e9d48a', 0, ' opacity="0.18"'))
        b.append(R(px + 9, foot - 120, 12, 18, '#e9d48a', 2.5))
        b.append(L('M%g %gV%g' % (px + 15, foot - 120, foot - 102), IRON, 2))
    # the iron gate, one leaf ajar
    b.append(R(gx0, foot - 30, gx1 - gx0, 30, '#3a3848', 0))
    b.append(P('M%d %dQ%d %d %d %dV%dH%dZ' % (gx0, foot - 104, (gx0 + gx1) / 2, foot - 134, gx1, foot - 104, foot - 6, gx0), 'none', 0))
    for k in range(0, 7):
        x = gx0 + 8 + k * 10
        top = foot - 104 - 14 * math.sin(math.pi * (x - gx0) / (gx1 - gx0))
        b.append(L('M%g %gV%g' % (x, foot - 6, top), IRON, 3.5))
        b.append(P('M%g %gL%g %gL%g %gZ' % (x - 4, top + 2, x, top - 8, x + 4, top + 2), IRON, 0))
    b.append(L('M%d %dH%dM%d %dH%d' % (gx0, foot - 20, gx0 + 72, gx0, foot - 80, gx0 + 72), IRON, 4))
    b.append(L('M%d %dL%d %dL%d %dL%d %dZ' % (gx0 + 76, foot - 4, gx0 + 128, foot + 2, gx0 + 128, foot - 104, gx0 + 76, foot - 110), IRON, 4))
    for k in range(5):
        x = gx0 + 86 + k * 10
        b.append(L('M%d %dV%d' % (x, foot - 2 + k, foot - 108 + k), IRON, 3.5))
    b.append(C(gx0 + 36, foot - 50, 10, 'none', 0, ' stroke="%s" stroke-width="3"' % IRON))
    b.append(C(gx0 + 106, foot - 52, 10, 'none', 0, ' stroke="%s" stroke-width="3"' % IRON))
    # the arch over the gate with its lettering board
    b.append(L('M%d %dQ%d %d %d %d' % (gx0 - 15, foot - 140, (gx0 + gx1) / 2, foot - 190, gx1 + 15, foot - 140), IRON, 5))
    b.append(R((gx0 + gx1) / 2 - 40, foot - 178, 80, 18, '#3a3848', 2.5))
    b.append(L('M%d %dh10m6 0h14m6 0h8m6 0h10' % ((gx0 + gx1) / 2 - 30, foot - 169), '#a9acb8', 2.5))
    return svg(W, H, ''.join(b))


def cobbles(seed):
    r = random.Random(seed)
    b = [R(0, 0, 512, 202, '#363644', 0), R(0, 0, 512, 10, '#2c2c38', 0)]
    y, row = 12, 0
    while y < 202:
        h = 16 + row % 3 * 2
        x = -(row % 2) * 16
        while x < 512:
            w = r.choice([26, 30, 34])
            if x + w > 512:
                w = 512 - x
            b.append(R(x + 2, y + 2, w - 4, h - 4, r.choice(['#40404f', '#3d3d4b', '#444453']), 0, ' rx="5"'))
            b.append(R(x + 4, y + h - 6, w - 8, 2.5, '#383845', 0))
            x += w
        y += h
        row += 1
    # a puddle of moonlight
    b.append(P('M330 120C360 112 420 116 440 126C420 136 350 134 330 120Z', '#5a5f80', 0, ' opacity="0.5"'))
    return svg(512, 202, ''.join(b))


def graveyard_props():
    write('backgrounds/graveyard/road.svg', cobbles(47))
    write('backgrounds/graveyard/pavement.svg', paving('#4f4e5e', '#3b3a48', '#474656', '#2e2d3a'))
    # ground fog that drifts over the far side of the lane
    r = random.Random(48)
    b = []
    for k in range(9):
        x, y, w = k * 150 + r.randint(-20, 20), r.randint(25, 31), r.randint(220, 320)
        b.append(wrap(x - w / 2, w, lambda xx, y=y, w=w: '<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#c3c8e0" opacity="0.14"/>' % (xx + w / 2, y, w / 2, 20)))
    b.append(R(0, 16, W, 24, '#c3c8e0', 0, ' opacity="0.08"'))
    write('backgrounds/graveyard/fog.svg', svg(W, 56, ''.join(b)))


def graveyard():
    write('backgrounds/graveyard/sky.svg', graveyard_sky())
    write('backgrounds/graveyard/far.svg', graveyard_far())
    write('backgrounds/graveyard/moon.svg', graveyard_moon())
    write('backgrounds/graveyard/band.svg', graveyard_band())
    graveyard_props()


# ---------------------------------------------------------------- supermarket: car park, trolleys, neon sign

# Neon letters as tube strokes in a 20 x 30 box.
NEON = {
    'M': 'M0 30V0L10 16L20 0V30', 'A': 'M0 30L10 0L20 30M4 19H16', 'R': 'M0 30V0H14Q20 0 20 8Q20 16 12 16H0M10 16L20 30',
    'K': 'M0 0V30M20 0L2 17M8 12L20 30', 'E': 'M20 0H0V30H20M0 15H14', 'T': 'M0 0H20M10 0V30',
    'O': 'M10 0Q20 0 20 15Q20 30 10 30Q0 30 0 15Q0 0 10 0Z', 'P': 'M0 30V0H14Q20 0 20 8Q20 16 14 16H0',
    'N': 'M0 30V0L20 30V0', 'S': 'M20 2Q16 0 10 0Q0 0 0 8Q0 15 10 15Q20 15 20 23Q20 30 10 30Q4 30 0 28',
    '2': 'M1 6Q3 0 10 0Q19 0 19 8Q19 14 0 30H20', '4': 'M15 30V0L0 20H20', 'H': 'M0 0V30M20 0V30M0 15H20',
    'F': 'M20 0H0V30M0 15H14', 'D': 'M0 0V30H8Q20 30 20 15Q20 0 8 0Z',
}


def neon(text, x, y, size, color, glow=True, gap=8):
    """A word in neon tubes, its top-left at (x, y), letters size/30 of the box."""
    k = size / 30.0
    paths = []
    cx = x
    for ch in text:
        if ch == ' ':
            cx += 14 * k
            continue
        paths.append('<path d="%s" transform="translate(%g %g) scale(%g)"/>' % (NEON[ch], cx, y, k))
        cx += (20 + gap) * k
    g = ''.join(paths)
    out = []
    if glow:
        out.append('<g fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round" opacity="0.18">%s</g>' % (color, 16 / k, g))
        out.append('<g fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round" opacity="0.3">%s</g>' % (color, 8 / k, g))
    out.append('<g fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round">%s</g>' % (O, 6.5 / k, g))
    out.append('<g fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round">%s</g>' % (color, 3.6 / k, g))
    out.append('<g fill="none" stroke="#fff4fb" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round" opacity="0.7">%s</g>' % (1.2 / k, g))
    return ''.join(out), cx - x - gap * k


def market_sky():
    H = 720
    r = random.Random(61)
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    dots = ''.join('<circle cx="%.0f" cy="%.0f" r="%.1f"/>' % (r.uniform(8, W - 8), r.uniform(8, 150), r.choice([.8, 1, 1.3])) for _ in range(40))
    b.append('<g fill="#f4e6f0" opacity="0.7">%s</g>' % dots)
    # the last of the sunset behind long flat clouds
    b.append(clouds([(60, 200, 360), (560, 170, 300), (980, 230, 380)], '#4a2f5e', .85))
    b.append(clouds([(760, 265, 280), (180, 290, 260)], '#7a3f66', .6))
    defs = sky_gradient([(0, '#171a36'), (0.16, '#33285a'), (0.32, '#7d4068'), (0.48, '#c96a5e'), (1, '#e39a6a')])
    return svg(W, H, ''.join(b), defs)


def market_far():
    H = 260
    r = random.Random(62)
    c1, c2 = '#3a2b4f', '#2e2442'
    b = []
    x = 0
    while x < W:
        w = r.choice([80, 110, 140, 170])
        top = r.choice([90, 110, 130, 150])
        if x + w > W:
            w = W - x
        b.append(R(x, top, w, H - top, c1, 0))
        if w > 100 and r.random() < .5:
            b.append(P('M%d %dL%d %dL%d %dZ' % (x, top, x + w / 2, top - 20, x + w, top), c1, 0))
        for _ in range(r.randint(2, 5)):
            wx, wy = x + r.randint(8, max(9, w - 16)), top + r.randint(10, 80)
            b.append(R(wx, wy, 8, 6, '#e6b56a', 0, ' opacity="0.5"'))
        x += w
    # pylons striding across with their cables, and a billboard on stilts
    for px in (200, 840):
        b.append(L('M%d %dL%d 40L%d %dM%d 60H%dM%d 80H%dM%d 40L%d %dM%d 40L%d %d' % (px - 22, H, px, px + 22, H, px - 26, px + 26, px - 20, px + 20, px, px - 14, 120, px, px + 14, 120), c2, 4))
    b.append(L('M0 58Q100 70 174 60M226 60Q520 84 814 60M866 60Q1080 76 1280 58', c2, 1.5))
    b.append(R(1010, 40, 150, 60, c2, 0))
    b.append(R(1016, 46, 138, 48, '#5a3f6a', 0))
    b.append(L('M1040 100V150M1130 100V150', c2, 6))
    b.append(R(0, 170, W, 90, c2, 0))
    return far_svg(H, ''.join(b))


CAR = [('#4f6d8f', '#3d5672'), ('#9a3f3f', '#7a3030'), ('#c9c5b8', '#a6a295'), ('#4a7a5a', '#3a604a'), ('#d2a23a', '#a8801f')]


def car(x, y, body, shade, w=130):
    """A parked car seen from the side, its wheels on y."""
    s = [P('M%g %gV%gQ%g %g %g %gL%g %gQ%g %g %g %gL%g %gQ%g %g %g %gL%g %gV%gZ' % (
        x, y - 10, y - 30, x, y - 38, x + 14, y - 40, x + w * .25, y - 42, x + w * .35, y - 64, x + w * .5, y - 64,
        x + w * .72, y - 64, x + w * .8, y - 62, x + w * .84, y - 42, x + w, y - 34, y - 10), body)]
    s.append(P('M%g %gL%g %gL%g %gL%g %gZ' % (x + w * .3, y - 42, x + w * .38, y - 59, x + w * .55, y - 59, x + w * .55, y - 42), '#2b3444', 2.5))
    s.append(P('M%g %gL%g %gL%g %gL%g %gZ' % (x + w * .6, y - 42, x + w * .6, y - 59, x + w * .7, y - 59, x + w * .78, y - 42), '#2b3444', 2.5))
    s.append(R(x + 2, y - 24, w - 4, 8, shade, 0))
    for wx in (x + w * .2, x + w * .8):
        s.append(C(wx, y - 8, 12, '#1f1f28'))
        s.append(C(wx, y - 8, 5, '#8a8a95', 2))
    s.append(R(x + w - 8, y - 32, 6, 6, '#f4e6a0', 1.5))
    return ''.join(s)


def market_band():
    H = 330
    r = random.Random(63)
    b = []
    wall, wall_sh, trim = '#c7c1b2', '#a49e90', '#3f7a5a'
    roof = 78
    # roof line of the long store; a sign frame on the roof carries the neon letters
    b.append(R(-4, roof, W + 8, H - roof, wall))
    for k in range(0, W, 24):
        b.append(L('M%d %dV%d' % (k + 12, roof + 30, 178), wall_sh, 2))
    b.append(R(-4, roof, W + 8, 26, trim))
    b.append(R(-4, roof + 20, W + 8, 6, '#2f5e45', 0))
    b.append(R(-4, roof - 8, W + 8, 10, '#8d8779'))
    # sign frame and letters
    word, width = neon('MARKET', 0, 0, 58, '#ff4fa3')
    sx = 360
    b.append(L('M%d %dV%dM%d %dV%dM%d %dH%d' % (sx + 20, roof - 8, 30, sx + width - 20, roof - 8, 30, sx - 10, 66, sx + width + 10), '#3a3848', 5))
    b.append('<g transform="translate(%d 4)">%s</g>' % (sx, word))
    # a second, smaller sign in cyan at the far end
    small, sw = neon('OPEN 24H', 0, 0, 22, '#55e0f0')
    b.append(R(700, 136, sw + 28, 40, '#1f2230'))
    b.append('<g transform="translate(714 145)">%s</g>' % small)
    # the glass front, brightly lit, shelves and a few shoppers' shapes inside
    gy0, gy1 = 190, 286
    for x0, x1 in ((30, 460), (560, 990), (1100, 1250)):
        b.append(R(x0, gy0, x1 - x0, gy1 - gy0, '#e9f4ec'))
        for sy in (214, 240, 266):
            b.append(R(x0 + 4, sy, x1 - x0 - 8, 5, '#b9c9c0', 0))
            for k in range(int((x1 - x0 - 16) / 14)):
                if r.random() < .8:
                    b.append(R(x0 + 8 + k * 14, sy - 12 + r.randint(0, 4), 10, 12 - r.randint(0, 4), r.choice(['#e07a5a', '#5aa0c8', '#e0c05a', '#7ab86a', '#c86aa0']), 0))
        for k in range(x0, x1, 86):
            b.append(L('M%d %dV%d' % (k, gy0, gy1), O, 3))
        b.append(R(x0, gy0, x1 - x0, gy1 - gy0, 'none'))
        b.append(P('M%d %dL%d %dL%d %dL%d %dZ' % (x0 + 20, gy1 - 4, x0 + 70, gy0 + 4, x0 + 100, gy0 + 4, x0 + 50, gy1 - 4), '#ffffff', 0, ' opacity="0.35"'))
    # sliding doors under a canopy
    dx = 470
    b.append(R(dx, gy0 - 6, 80, gy1 - gy0 + 6, '#dff0f4'))
    b.append(L('M%d %dV%d' % (dx + 40, gy0 - 6, gy1), O, 3))
    b.append(R(dx - 20, gy0 - 22, 120, 14, trim))
    b.append(R(dx + 24, 162, 32, 14, '#f2c230', 2))
    b.append(R(990, 178, 110, gy1 - 178, '#8d8779'))
    for k in range(8):
        b.append(L('M990 %dH1100' % (186 + k * 13), '#6f6a5e', 2))
    b.append(R(-4, gy1, W + 8, H - gy1, '#8d8779'))
    b.append(R(-4, gy1, W + 8, 6, '#6f6a5e', 0))
    # a trolley shelter and the cars parked along the store
    b.append(P('M140 %dV%dH300V%d' % (H - 2, 250, H - 2), 'none', 0, ' stroke="#3a3848" stroke-width="5"'))
    b.append(P('M130 256L150 238H290L310 256Z', '#3f7a5a'))
    for k in range(5):
        b.append(trolley_side(158 + k * 26, H - 4, .7))
    for cx, k in ((380, 0), (660, 1), (830, 2), (1120, 3)):
        b.append(car(cx, H - 2, *CAR[k]))
    return svg(W, H, ''.join(b))


def trolley_side(x, y, k=1.0, tipped=False, bent=False):
    """A shopping trolley side on, its wheels on (x, y), facing right."""
    body = [P('M0 -58L64 -58L56 -22L10 -22Z', '#b7bfc8', 3)]
    for gx in range(8, 60, 9):
        body.append(L('M%g -56L%g -24' % (gx, gx - 1), '#7d8792', 2))
    body.append(L('M2 -44H60M4 -32H58', '#7d8792', 2))
    body.append(L('M0 -58L-12 -70H-18', O, 5))
    body.append(L('M0 -58L-12 -70H-18', '#b7bfc8', 2.5))
    body.append(L('M-17 -70H-23', '#c94a4a', 5))
    body.append(L('M10 -22L6 -8M56 -22L52 -8M4 -8H56', O, 4))
    body.append(L('M10 -22L6 -8M56 -22L52 -8M4 -8H56', '#b7bfc8', 2))
    body.append(C(8, -4, 4.5, '#2b2b34', 2))
    body.append(C(52, -4, 4.5, '#2b2b34', 2))
    if bent:
        body.append(L('M20 -58L30 -48L26 -40', O, 2.5))
    t = 'translate(%g %g) scale(%g)' % (x, y, k)
    if tipped:
        # fallen forward onto its basket's front, wheels in the air; lifted so that corner rests on the ground
        t += ' translate(0 -8) rotate(90 52 -4)'
    return '<g transform="%s" stroke-linejoin="round">%s</g>' % (t, ''.join(body))


def pallet_upright(x, y, h=110, w=18, missing=(), crack=False):
    """A pallet stood on its end, seen edge on: slats across, blocks down the side."""
    s = [R(x, y - h, w, h, '#8a5a2b')]
    for k in range(6):
        if k in missing:
            continue
        s.append(R(x - 6, y - h + 4 + k * (h - 12) / 5, w + 12, 8, '#c08d50', 2.5))
    if crack:
        s.append(L('M%g %gl6 8l-4 6' % (x + 4, y - h * .5), O, 2))
    return ''.join(s)


def pallet_flat(x, y, w=84, missing=(), crack=False):
    """A pallet lying flat, seen from the front: top deck, three blocks, bottom boards; foot on y."""
    s = [R(x, y - 5, w, 5, '#8a5a2b', 2.5)]
    for k in range(3):
        s.append(R(x + 2 + k * (w - 16) / 2, y - 13, 12, 8, '#a9773f', 2.5))
    slats = [R(x - 2 + k * (w + 4) / 4, y - 19, (w + 4) / 4 - 1, 6, '#c08d50', 2.5) for k in range(4) if k not in missing]
    s.extend(slats)
    if crack:
        s.append(L('M%g %gl6 4l-3 3' % (x + w * .6, y - 18), O, 2))
    return ''.join(s)


def market_barricade():
    intact = (''.join(pallet_flat(-44, -k * 19, 84) for k in range(4))
              + '<g transform="rotate(-8 0 -76)">%s</g>' % trolley_side(-30, -76, .78))
    damaged = (''.join(pallet_flat(-44 + (k % 2) * 4, -k * 19, 84, missing=((1,), (), (2, 3), ())[k], crack=k == 1) for k in range(4))
               + '<g transform="rotate(22 0 -76)">%s</g>' % trolley_side(-24, -70, .72, bent=True))
    broken = ('<g transform="translate(0 -52)">%s%s%s</g>' % (
        pallet_flat(-44, 52, 84, missing=(1, 2), crack=True),
        '<g transform="rotate(-12 0 34)">%s</g>' % pallet_flat(-36, 34, 70, missing=(0, 3)),
        trolley_side(-36, 52, .5, tipped=True, bent=True))
              + L('M-44-2l14-4M26-2l16-6', '#c08d50', 5))
    barricade('market_barricade_intact.svg', intact)
    barricade('market_barricade_damaged.svg', damaged)
    barricade('market_barricade_broken.svg', broken, broken=True)


def market_props():
    bays = ''.join(L('M%d 12L%d 70M%d 136L%d 194' % (k, k + 26, k + 26, k), '#e8e4d4', 4, ' opacity="0.85"') for k in (20, 148, 276, 404))
    arrow = P('M216 103H272V94L292 103L272 112V103Z', '#e8e4d4', 0, ' opacity="0.7"')
    write('backgrounds/supermarket/road.svg', road('#34343e', '#2c2c36', '#e8e4d4', 64, lines=False, extra=bays + arrow))
    write('backgrounds/supermarket/pavement.svg', paving('#8d8a84', '#6a675f', '#807d77', '#5a5850'))
    write('backgrounds/supermarket/light.svg', market_light())
    pivot('backgrounds/supermarket/light.svg', 60, 384)
    write('backgrounds/supermarket/light_pool.svg', light_pool('#dff4ff', (.07, .08)))
    # stray trolleys on the apron, one tipped over
    write('backgrounds/supermarket/trolley.svg', svg(100, 80, trolley_side(30, 76, 1.0)))
    pivot('backgrounds/supermarket/trolley.svg', 55, 76)
    write('backgrounds/supermarket/trolley_tipped.svg', svg(100, 90, trolley_side(-34, 86, 1.0, tipped=True)))
    pivot('backgrounds/supermarket/trolley_tipped.svg', 50, 86)


# What stays lit in the store by night: the neon, the glass front and the goods behind it, the doors.
MARKET_LIT = ('#ff4fa3', '#55e0f0', '#fff4fb', '#1f2230', '#e9f4ec', '#b9c9c0', '#e07a5a', '#5aa0c8', '#e0c05a', '#7ab86a',
              '#c86aa0', '#ffffff', '#dff0f4', '#f2c230', '#f4e6a0')


def market_light(night=False):
    """A tall car-park light, two cold heads; by night their glow spreads wider, on a canvas
    grown to hold it (a halo cut by the picture's edge shows as a square)."""
    w, h, fx, fy = (150, 404, 75, 400) if night else (120, 388, 60, 384)
    b = ['<g transform="translate(%d,%d)">' % (fx, fy)]
    halos = ((40, .07), (28, .11), (18, .16)) if night else ((26, .08), (18, .12))
    for rad, op in halos:
        b.append(C(-34, -360, rad, '#dff4ff', 0, ' opacity="%g"' % op))
        b.append(C(34, -360, rad, '#dff4ff', 0, ' opacity="%g"' % op))
    b.append(P('M-10 0L-8-24L8-24L10 0Z', '#4a4d5c'))
    b.append(R(-4, -352, 8, 330, '#4a4d5c'))
    b.append(R(0.5, -350, 3, 326, '#393b48', 0))
    b.append(L('M-34-354H34', O, 6))
    b.append(L('M-34-354H34', '#4a4d5c', 3))
    for hx in (-34, 34):
        b.append(R(hx - 14, -366, 28, 10, '#4a4d5c', 2.5))
        b.append(R(hx - 11, -357, 22, 4, '#f4fbff', 2))
    b.append('</g>')
    text = svg(w, h, ''.join(b))
    return nightify(text, ('#dff4ff', '#f4fbff')) if night else text


def light_pool(color, ops):
    return svg(260, 60, '<ellipse cx="130" cy="30" rx="128" ry="28" fill="%s" opacity="%g"/><ellipse cx="130" cy="30" rx="80" ry="17" fill="%s" opacity="%g"/>'
               % (color, ops[0], color, ops[1]))


def supermarket_night():
    """The car park at midnight: a starry sky, the store's front and its neon the brightest things about."""
    write('backgrounds/supermarket/sky_night.svg', night_sky(65, [(0, '#0d1026'), (0.5, '#1b1d3c'), (1, '#34284e')],
          [([(60, 220, 360), (560, 190, 300), (980, 250, 380)], '#231f3e', .85)], stars=90, star_top=360))
    write('backgrounds/supermarket/far_night.svg', nightify(market_far(), ('#e6b56a',)))
    write('backgrounds/supermarket/band_night.svg', nightify(market_band(), MARKET_LIT))
    write('backgrounds/supermarket/light_night.svg', market_light(night=True))
    pivot('backgrounds/supermarket/light_night.svg', 75, 400)
    write('backgrounds/supermarket/light_pool_night.svg', light_pool('#dff4ff', (.12, .14)))
    bays = ''.join(L('M%d 12L%d 70M%d 136L%d 194' % (k, k + 26, k + 26, k), '#e8e4d4', 4, ' opacity="0.85"') for k in (20, 148, 276, 404))
    arrow = P('M216 103H272V94L292 103L272 112V103Z', '#e8e4d4', 0, ' opacity="0.7"')
    write('backgrounds/supermarket/road_night.svg', nightify(road('#34343e', '#2c2c36', '#e8e4d4', 64, lines=False, extra=bays + arrow)))
    write('backgrounds/supermarket/pavement_night.svg', nightify(paving('#8d8a84', '#6a675f', '#807d77', '#5a5850')))


def supermarket():
    write('backgrounds/supermarket/sky.svg', market_sky())
    write('backgrounds/supermarket/far.svg', market_far())
    write('backgrounds/supermarket/band.svg', market_band())
    market_props()
    market_barricade()
    supermarket_night()


# ---------------------------------------------------------------- radio station: mast, red light, fences, storm

MAST = ('#c8c2b6', '#b0433a')   # white and red bands
CONCRETE = ('#8a8c88', '#6f716c', '#a3a59f')


def storm_sky():
    H = 720
    r = random.Random(81)
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    # heavy banks of cloud, darker below, with paler rims
    for k, (y, c, op) in enumerate(((40, '#3e4a50', .9), (110, '#2f393e', .95), (190, '#262e33', .95), (270, '#20272b', .9))):
        # even segments whose last end meets the first, so the bank repeats without a seam
        n = r.choice([8, 9, 10, 11])
        ends = [y + r.randint(-5, 15) for _ in range(n)]
        ends.append(ends[0])
        d = ['M0 %d' % ends[0]]
        for j in range(n):
            x = W * j / n
            d.append('Q%g %d %g %d' % (x + W / n / 2, y - r.randint(10, 50), W * (j + 1) / n, ends[j + 1]))
        d.append('L%d %d L0 %d Z' % (W, y + 140, y + 140))
        b.append(P(' '.join(d), c, 0, ' opacity="%g"' % op))
        b.append(L(' '.join(d[:-1]), '#5c686c', 2, ' opacity="0.5"'))
    # slanting rain
    rain = ''.join('M%.0f %.0fl-8 22' % (r.uniform(0, W), r.uniform(0, 700)) for _ in range(220))
    b.append('<path d="%s" stroke="#9fb0b8" stroke-width="1.4" opacity="0.35"/>' % rain)
    defs = sky_gradient([(0, '#1c2328'), (0.35, '#323d42'), (0.7, '#4a5656'), (1, '#5f6a66')])
    return svg(W, H, ''.join(b), defs)


def storm_far():
    H = 260
    b = [P('M0 %d L0 140 Q200 100 420 130 Q640 160 860 110 Q1080 80 1280 140 L1280 %d Z' % (H, H), '#2a3331', 0)]
    for px, h in ((260, 90), (980, 110)):
        top = 120 - h
        b.append(L('M%d 130L%d %dL%d 130M%d %dH%dM%d %dH%d' % (px - 14, px, top, px + 14, px - 18, top + 14, px + 18, px - 12, top + 30, px + 12), '#222a29', 3))
    b.append(L('M0 118Q130 128 246 112M274 112Q620 150 966 100M994 100Q1140 120 1280 118', '#222a29', 1.2))
    b.append(R(0, 150, W, 110, '#222a29', 0))
    b.append(R(0, 140, W, 120, '#6a7878', 0, ' opacity="0.18"'))
    return far_svg(H, ''.join(b))


def lattice(x, top, foot, w_top, w_foot, bands=8):
    """A tapering lattice mast from foot to top, centred on x, in red and white bands."""
    s = []
    h = foot - top
    for k in range(bands):
        y0, y1 = top + h * k / bands, top + h * (k + 1) / bands
        w0 = w_top + (w_foot - w_top) * k / bands
        w1 = w_top + (w_foot - w_top) * (k + 1) / bands
        col = MAST[k % 2]
        s.append(L('M%g %gL%g %gM%g %gL%g %g' % (x - w0 / 2, y0, x - w1 / 2, y1, x + w0 / 2, y0, x + w1 / 2, y1), O, 6))
        s.append(L('M%g %gL%g %gM%g %gL%g %g' % (x - w0 / 2, y0, x - w1 / 2, y1, x + w0 / 2, y0, x + w1 / 2, y1), col, 3))
        s.append(L('M%g %gL%g %gM%g %gL%g %gM%g %gH%g' % (x - w0 / 2, y0, x + w1 / 2, y1, x + w0 / 2, y0, x - w1 / 2, y1, x - w1 / 2, y1, x + w1 / 2), col, 1.8))
    return ''.join(s)


MAST_X, BEACON_Y = 930, 12   # the mast's place in the band, and its beacon's row: under the HUD's counters


def chain_fence(x0, x1, top, foot):
    s = [R(x0, top, x1 - x0, foot - top, '#7d8a8a', 0, ' opacity="0.22"')]
    d = []
    step = 12
    # the mesh keeps one phase from the tile's left edge, so it runs on across the seam
    for k in range(int(math.floor((x0 - (foot - top)) / step) * step), int(x1), step):
        # the mesh's diagonals, cut to the fence's rectangle by hand
        for sign in (1, -1):
            ax, ay, bx, by = k, foot, k + (foot - top), top
            if sign < 0:
                ax, bx = k + (foot - top), k
            if max(ax, bx) < x0 or min(ax, bx) > x1:
                continue
            t0 = max(0.0, (x0 - ax) / (bx - ax)) if bx != ax and (ax < x0 or bx < x0) else 0.0
            t1 = min(1.0, (x1 - ax) / (bx - ax)) if bx != ax and (ax > x1 or bx > x1) else 1.0
            if sign > 0:
                t0, t1 = max(0.0, (x0 - ax) / (bx - ax)), min(1.0, (x1 - ax) / (bx - ax))
            else:
                t0, t1 = max(0.0, (x1 - ax) / (bx - ax)), min(1.0, (x0 - ax) / (bx - ax))
            if t0 >= t1:
                continue
            d.append('M%.1f %.1fL%.1f %.1f' % (ax + (bx - ax) * t0, ay + (by - ay) * t0, ax + (bx - ax) * t1, ay + (by - ay) * t1))
    s.append('<path d="%s" stroke="#9aa6a6" stroke-width="1.3" fill="none"/>' % ''.join(d))
    s.append(L('M%g %gH%gM%g %gH%g' % (x0, top, x1, x0, foot - 4, x1), '#5a6464', 4))
    for x in range(int(x0), int(x1) + 1, 96):
        s.append(R(x - 3, top - 26, 6, foot - top + 26, '#5a6464', 2))
        s.append(L('M%d %dl14 -12' % (x, top - 8), '#5a6464', 3))
    # barbed wire coils along the top
    coil = ''.join('M%d %da9 9 0 1 1 0 0.1' % (x, top - 14) for x in range(int(x0), int(x1), 14))
    s.append('<path d="%s" stroke="#3a4242" stroke-width="1.5" fill="none"/>' % coil)
    return ''.join(s)


def warning_sign(x, y):
    return (P(poly([(x, y - 16), (x + 18, y + 14), (x - 18, y + 14)]), '#f2c230', 2.5)
            + P(poly([(x + 2, y - 6), (x - 5, y + 4), (x + 1, y + 4), (x - 2, y + 11), (x + 6, y + 0), (x, y + 0)]), O, 0))


def radio_band(lit=(.45, .3)):
    H = 330
    r = random.Random(83)
    b = []
    # a storm-dark wooded hill behind everything: opaque from row 88
    b.append(P('M-4 %d L-4 84 Q160 74 320 84 Q480 90 640 82 Q800 72 960 84 Q1120 90 1284 84 L1284 %d Z' % (H, H), '#2a3532'))
    for k in range(0, W, 36):
        b.append(C(k + 18, 92 + (k * 13) % 11, 14, '#243030', 0))
    # the mast's lower part, its guy wires down to the yard, and its footing
    foot = 250
    b.append(L('M%d %dL%d %dM%d %dL%d %d' % (MAST_X, 30, MAST_X - 300, foot - 4, MAST_X, 30, MAST_X + 260, foot - 4), '#1f2526', 1.5))
    b.append(L('M%d %dL%d %dM%d %dL%d %d' % (MAST_X, 110, MAST_X - 180, foot - 4, MAST_X, 110, MAST_X + 170, foot - 4), '#1f2526', 1.5))
    b.append(lattice(MAST_X, BEACON_Y + 8, foot, 12, 60, 7))
    b.append(L('M%d %dV%d' % (MAST_X, BEACON_Y + 8, 0), O, 4))
    b.append(C(MAST_X, BEACON_Y, 6, '#5a1f1f', 2.5))
    b.append(R(MAST_X - 44, foot - 6, 88, 12, CONCRETE[0]))
    # the station: a two-storey concrete block with dishes on its roof, and a transmitter hut
    x0, x1, roof = 120, 640, 138
    b.append(R(x0, roof, x1 - x0, foot - roof, CONCRETE[0]))
    b.append(R(x1 - 18, roof + 1.5, 16.5, foot - roof - 3, CONCRETE[1], 0))
    b.append(R(x0 - 6, roof - 8, x1 - x0 + 12, 10, CONCRETE[2]))
    for k in range(7):
        wx = x0 + 24 + k * 70
        b.append(R(wx, roof + 22, 44, 30, '#e6c06a' if r.random() < lit[0] else '#2c3538', 2.5))
        b.append(R(wx, roof + 70, 44, 30, '#e6c06a' if r.random() < lit[1] else '#2c3538', 2.5))
        b.append(L('M%d %dV%d' % (wx + 22, roof + 22, roof + 52), O, 2))
    b.append(R(x0 + 200, roof - 40, 90, 32, '#2f5e8a'))
    b.append(P(poly([(x0 + 204, roof - 34), (x0 + 286, roof - 34), (x0 + 280, roof - 14), (x0 + 210, roof - 14)]), '#4a7fae', 0))
    for dx, rr in ((x0 + 60, 26), (x0 + 420, 32)):
        b.append(P('M%d %dA%d %d 0 0 1 %d %dZ' % (dx - rr, roof - 14, rr, rr * .8, dx + rr, roof - 26), '#d8d8d0'))
        b.append(L('M%d %dL%d %dM%d %dV%d' % (dx, roof - 20, dx + 12, roof - 46, dx, roof - 20, roof - 8), O, 3))
    b.append(R(x0 + 230, foot - 50, 50, 50, '#3b4a52'))
    b.append(R(x0 + 236, foot - 44, 38, 14, '#e6c06a', 2))
    b.append(R(1060, 176, 150, foot - 176, '#5a6b5a'))
    b.append(P(poly([(1050, 180), (1135, 150), (1220, 180)]), '#3b4a3b'))
    b.append(R(1090, 196, 40, foot - 196, '#3b4a3b', 2.5))
    b.append(warning_sign(1170, 206))
    # gravel yard in front, then the fence with a gate and its warning signs
    b.append(R(-4, foot, W + 8, H - foot + 4, '#4d5250'))
    for _ in range(60):
        b.append(C(r.uniform(0, W), r.uniform(foot + 8, H - 4), r.choice([1.5, 2, 2.5]), '#3f4442', 0))
    b.append(chain_fence(-4, 700, 222, H - 2))
    b.append(chain_fence(820, W + 4, 222, H - 2))
    for gx in (700, 820):
        b.append(R(gx - 6, 190, 12, H - 190, '#5a6464', 2.5))
    b.append(L('M706 %dL760 %dM814 %dL760 %d' % (H - 6, 236, H - 6, 236), '#5a6464', 3))
    for x in (220, 560, 1000):
        b.append(R(x - 24, 262, 48, 30, '#e8e4d4', 2.5))
        b.append(warning_sign(x, 276))
    # puddles in the yard
    b.append(P('M400 316Q440 308 480 316Q440 324 400 316Z', '#6a7a80', 0, ' opacity="0.6"'))
    return svg(W, H, ''.join(b))


def radio_props():
    # the mast's beacon, lit and unlit by its builder
    write('backgrounds/radio/beacon.svg', svg(64, 64, C(32, 32, 30, '#ff3b3b', 0, ' opacity="0.18"') + C(32, 32, 17, '#ff3b3b', 0, ' opacity="0.35"') + C(32, 32, 6.5, '#ff5a4a', 2)))
    puddles = ''.join(P('M%d %dC%d %d %d %d %d %dC%d %d %d %d %d %dZ' % (x, y, x + 30, y - 8, x + 80, y - 6, x + 100, y + 2, x + 70, y + 10, x + 20, y + 10, x, y), '#4a585e', 0, ' opacity="0.7"')
                      for x, y in ((60, 60), (330, 150)))
    write('backgrounds/radio/road.svg', road('#30353a', '#282c30', '#d8d4c4', 85, cracks=5, extra=puddles))
    write('backgrounds/radio/pavement.svg', paving('#5a5e5c', '#444846', '#525654', '#3a3e3c'))
    # a sodium floodlight on a pole, swinging light cast on the road
    write('backgrounds/radio/floodlight.svg', floodlight())
    pivot('backgrounds/radio/floodlight.svg', 40, 319)
    write('backgrounds/radio/light_pool.svg', light_pool('#ffb84a', (.08, .08)))
    # the lightning that now and then splits the sky
    bolt = poly([(60, 0), (36, 70), (54, 72), (24, 150), (30, 152), (78, 60), (58, 58), (80, 0)])
    write('backgrounds/radio/lightning.svg', svg(100, 160, P(bolt, '#f4f8ff', 2.5) + P(bolt, '#cfe4ff', 0, ' opacity="0.3" transform="translate(-4 2)"')))


SAND = ('#b59a66', '#957c4c')


def sandbag(x, y, w=30, h=14, torn=False):
    s = [R(x, y - h, w, h, SAND[0], 2.5, ' rx="6"'), R(x + 3, y - 5, w - 6, 3, SAND[1], 0)]
    s.append(L('M%g %gv%gM%g %gv%g' % (x + 5, y - h + 2, h - 4, x + w - 5, y - h + 2, h - 4), SAND[1], 1.5))
    if torn:
        s.append(P('M%g %gl6 -5l4 6l5 -4l2 4' % (x + w * .4, y - h), 'none', 0) + L('M%g %gl5 -4l4 5l5 -3' % (x + w * .3, y - h + 3), O, 2))
        s.append(P('M%g %gQ%g %g %g %gZ' % (x + w - 4, y, x + w + 8, y - 6, x + w + 16, y), '#c9ae78', 2))
    return ''.join(s)


def crate(x, y, w=44, h=40, crack=False):
    s = [R(x, y - h, w, h, '#6b7a44'), R(x + w - 7, y - h + 1.5, 5.5, h - 3, '#56633a', 0)]
    s.append(L('M%g %gL%g %gM%g %gL%g %g' % (x + 3, y - 3, x + w - 3, y - h + 3, x + 3, y - h + 3, x + w - 3, y - 3), '#56633a', 3))
    s.append(R(x, y - h, w, h, 'none'))
    s.append(R(x + w / 2 - 9, y - h / 2 - 5, 18, 10, '#e8e4d4', 0, ' opacity="0.8"'))
    if crack:
        s.append(L('M%g %gl8 10l-5 6l9 8' % (x + 10, y - h), O, 2.2))
    return ''.join(s)


def radio_barricade():
    def wall(torn=(), gone=()):
        out = []
        rows = [(-46, 4), (-40, 3), (-36, 3), (-30, 2)]
        for j, (x, n) in enumerate(rows):
            for k in range(n):
                if (j, k) in gone:
                    continue
                out.append(sandbag(x + k * 23 + (j % 2) * 6, -j * 13, 24, 14, torn=(j, k) in torn))
        return ''.join(out)
    barricade('radio_barricade_intact.svg', wall() + crate(-30, -52, 46, 42) + crate(16, -52, 26, 24))
    barricade('radio_barricade_damaged.svg', wall(torn=((1, 1), (2, 0)), gone=((3, 1), (2, 2))) + '<g transform="rotate(-14 -8 -52)">%s</g>' % crate(-30, -48, 46, 42, crack=True))
    barricade('radio_barricade_broken.svg', '<g transform="translate(0 -52)">%s</g>' % (
        sandbag(-44, 52, 30, 14, torn=True) + sandbag(-12, 52, 30, 14) + sandbag(-30, 40, 30, 14, torn=True)
        + '<g transform="rotate(12 19 52)">%s</g>' % crate(6, 52, 26, 24, crack=True))
        + L('M-40-16l12 -8M18-18l10 -10', '#56633a', 5), broken=True)


def floodlight(night=False):
    """A sodium floodlight on a pole; by night its glow spreads wider, on a canvas grown to hold it."""
    w, h, fx, fy = (110, 342, 55, 339) if night else (80, 322, 40, 319)
    glow = ''.join(C(0, -284, rad, '#ffb84a', 0, ' opacity="%g"' % op) for rad, op in ((44, .08), (30, .14))) if night else C(0, -284, 30, '#ffb84a', 0, ' opacity="0.12"')
    b = ['<g transform="translate(%d,%d)">' % (fx, fy), P('M-8 0L-6-20L6-20L8 0Z', '#3c4444'), R(-3.5, -290, 7, 270, '#3c4444'),
         R(-16, -300, 32, 14, '#3c4444', 2.5), R(-13, -288, 26, 5, '#ffd27a', 2), glow, '</g>']
    text = svg(w, h, ''.join(b))
    return nightify(text, ('#ffb84a', '#ffd27a')) if night else text


def radio_night():
    """The station in the storm at night: the sky black with cloud, most windows lit, the floodlights' pools wide."""
    write('backgrounds/radio/sky_night.svg', nightify(storm_sky()))
    write('backgrounds/radio/far_night.svg', nightify(storm_far()))
    write('backgrounds/radio/band_night.svg', nightify(radio_band(lit=(.75, .6)), ('#e6c06a',)))
    write('backgrounds/radio/floodlight_night.svg', floodlight(night=True))
    pivot('backgrounds/radio/floodlight_night.svg', 55, 339)
    write('backgrounds/radio/light_pool_night.svg', light_pool('#ffb84a', (.13, .14)))
    puddles = ''.join(P('M%d %dC%d %d %d %d %d %dC%d %d %d %d %d %dZ' % (x, y, x + 30, y - 8, x + 80, y - 6, x + 100, y + 2, x + 70, y + 10, x + 20, y + 10, x, y), '#4a585e', 0, ' opacity="0.7"')
                      for x, y in ((60, 60), (330, 150)))
    write('backgrounds/radio/road_night.svg', nightify(road('#30353a', '#282c30', '#d8d4c4', 85, cracks=5, extra=puddles)))
    write('backgrounds/radio/pavement_night.svg', nightify(paving('#5a5e5c', '#444846', '#525654', '#3a3e3c')))


def radio():
    write('backgrounds/radio/sky.svg', storm_sky())
    write('backgrounds/radio/far.svg', storm_far())
    write('backgrounds/radio/band.svg', radio_band())
    radio_props()
    radio_barricade()
    radio_night()


if __name__ == '__main__':
    names = sys.argv[1:] or ['college']
    for n in names:
        globals()[n]()
    save_pivots()
