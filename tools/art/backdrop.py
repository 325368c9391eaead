#!/usr/bin/env python3
"""Write the town backdrop tiles (sky, far skyline, terraces) in assets/art/backgrounds/town.

The tiles repeat horizontally: nothing crosses the left or right edge except shapes that
are drawn on both edges (shifted by the tile width), so a scrolling layer has no seam.
Star and window choices come from a fixed seed: rerunning gives the same files.
"""
import os, random

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art', 'backgrounds', 'town')
O = '#1b1b24'


def svg(w, h, body, defs=''):
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">\n%s%s\n</svg>\n'
            % (w, h, w, h, ('<defs>%s</defs>\n' % defs) if defs else '', body))


def sky():
    W, H = 1280, 720
    r = random.Random(7)
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="#1d2440"/><stop offset="1" stop-color="#4b3d6b"/></linearGradient>')
    b = ['<rect width="%d" height="%d" fill="url(#sky)"/>' % (W, H)]
    stars = []
    while len(stars) < 70:
        x, y = r.uniform(8, W - 8), r.uniform(8, 430)
        if (x - 1000) ** 2 + (y - 105) ** 2 < 110 ** 2:
            continue
        if any((x - a) ** 2 + (y - c) ** 2 < 40 ** 2 for a, c, _ in stars):
            continue
        stars.append((x, y, r.choice([0.9, 1.1, 1.3, 1.6, 2.0])))
    dots = ''.join('<circle cx="%.0f" cy="%.0f" r="%.1f"/>' % s for s in stars)
    b.append('<g fill="#f4efd8" opacity="0.85">%s</g>' % dots)
    for x, y, s in [(180, 70, 7), (520, 150, 6), (760, 48, 8), (1190, 260, 6), (330, 300, 5)]:
        b.append('<path d="M%g %gL%g %gL%g %gL%g %gL%g %gL%g %gL%g %gL%g %gZ" fill="#fff6d6"/>' % (
            x, y - s, x + s * .25, y - s * .25, x + s, y, x + s * .25, y + s * .25, x, y + s, x - s * .25, y + s * .25,
            x - s, y, x - s * .25, y - s * .25))
    # moon with two faint halos (flat, translucent: no gradient)
    b.append('<circle cx="1000" cy="105" r="100" fill="#f1ead0" opacity="0.05"/>')
    b.append('<circle cx="1000" cy="105" r="70" fill="#f1ead0" opacity="0.07"/>')
    b.append('<circle cx="1000" cy="105" r="46" fill="#f1ead0" stroke="%s" stroke-width="3"/>' % O)
    b.append('<path d="M1022 68A46 46 0 0 1 1000 151A46 46 0 0 0 1022 68Z" fill="#d8cfae"/>')
    b.append('<path d="M1028 71A44 44 0 0 1 1012 149C1034 135 1042 95 1028 71Z" fill="#d8cfae"/>')
    b.append('<g fill="#d8cfae"><circle cx="985" cy="90" r="8"/><circle cx="1008" cy="125" r="6"/><circle cx="976" cy="123" r="4"/><circle cx="1012" cy="85" r="3.5"/></g>')
    # clouds: long low bands; the one on the seam is drawn on both edges
    def cloud(x, y, w, c, op):
        return ('<path d="M%g %gC%g %g %g %g %g %gC%g %g %g %g %g %gC%g %g %g %g %g %gZ" fill="%s" opacity="%s"/>'
                % (x, y, x + w * .1, y - 18, x + w * .3, y - 22, x + w * .4, y - 10,
                   x + w * .5, y - 30, x + w * .8, y - 26, x + w * .85, y - 8,
                   x + w * .95, y - 10, x + w * 1.05, y, x + w, y, c, op))
    for x, y, w in [(120, 250, 260), (560, 330, 340), (1150, 210, 240)]:
        b.append(cloud(x, y, w, '#2a2f55', 0.75))
        if x + w * 1.05 > W:
            b.append(cloud(x - W, y, w, '#2a2f55', 0.75))
    b.append(cloud(760, 395, 300, '#5a4a78', 0.5))
    return svg(W, H, '\n'.join(b), defs)


def skyline():
    W, H = 1280, 260
    r = random.Random(11)
    base = '#2b2746'
    p = ['M0 %d' % H, 'L0 60']
    x = 0
    shapes = []
    while x < W - 10:
        w = r.choice([70, 90, 110, 130])
        if x + w > W - 40:
            w = W - x
        top = r.choice([30, 45, 60, 70, 85]) if x + w < W else 60
        if x == 0:
            top = 60
        # roof: flat or pitched
        if r.random() < 0.5 and w >= 90:
            p += ['L%d %d' % (x, top), 'L%d %d' % (x + w // 2, top - 30), 'L%d %d' % (x + w, top)]
        else:
            p += ['L%d %d' % (x, top), 'L%d %d' % (x + w, top)]
        if r.random() < 0.6 and x + w < W:
            cx = x + r.randint(15, max(16, w - 25))
            shapes.append('<rect x="%d" y="%d" width="10" height="22" fill="%s"/>' % (cx, top - 18, base))
        for _ in range(r.randint(1, 3)):
            wx = x + r.randint(10, max(11, w - 18)); wy = top + r.randint(14, 40)
            if wx + 8 < x + w:
                shapes.append('<rect x="%d" y="%d" width="7" height="10" fill="#b08d4a" opacity="0.55"/>' % (wx, wy))
        x += w
    p += ['L%d 60' % W, 'L%d %d' % (W, H), 'Z']
    spire = '<path d="M620 %d L620 40 L632 4 L644 40 L644 %d Z" fill="%s"/>' % (H, H, base)
    trees = ''.join('<circle cx="%d" cy="%d" r="%d" fill="#262240"/>' % t for t in
                    [(300, 80, 26), (325, 70, 30), (350, 82, 24), (880, 86, 28), (905, 76, 24)])
    body = '<path d="%s" fill="%s"/>\n%s\n%s\n%s' % (' '.join(p), base, spire, trees, '\n'.join(shapes))
    return svg(W, H, body)


HOUSES = [
    # wall, wall shadow, door, trim
    ('#7b4038', '#5e3029', '#2f5d62'),
    ('#8a8294', '#6d6678', '#7a2b2b'),
    ('#6a4a3c', '#503629', '#3b3f6b'),
    ('#70363a', '#552a2d', '#4a6b3a'),
    ('#4f5a78', '#3d4660', '#5a3a5a'),
]
LIT = ('#f0c674', '#d9a94f')
DARK = ('#262a44', '#3b4166')


def window(x, y, w, h, lit, curtain):
    a, b = LIT if lit else DARK
    s = ['<rect x="%g" y="%g" width="%g" height="%g" fill="#c8c0b0" stroke="%s" stroke-width="3"/>' % (x - 4, y - 4, w + 8, h + 8, O),
         '<rect x="%g" y="%g" width="%g" height="%g" fill="%s" stroke="%s" stroke-width="2"/>' % (x, y, w, h, a, O)]
    if lit and curtain:
        s.append('<path d="M%g %gL%g %gL%g %gZM%g %gL%g %gL%g %gZ" fill="%s"/>' % (
            x + 1, y + 1, x + w * .35, y + 1, x + 1, y + h - 1, x + w - 1, y + 1, x + w * .65, y + 1, x + w - 1, y + h - 1, '#a3463a'))
    elif not lit:
        s.append('<path d="M%g %gL%g %g" stroke="%s" stroke-width="3"/>' % (x + w * .25, y + h * .7, x + w * .6, y + h * .2, b))
    else:
        s.append('<rect x="%g" y="%g" width="%g" height="%g" fill="%s"/>' % (x + 1, y + h * .62, w - 2, h * .38 - 1, b))
    s.append('<path d="M%g %gL%g %gM%g %gL%g %g" stroke="%s" stroke-width="2.5"/>' % (x + w / 2, y, x + w / 2, y + h, x, y + h / 2, x + w, y + h / 2, O))
    s.append('<rect x="%g" y="%g" width="%g" height="5" fill="#c8c0b0" stroke="%s" stroke-width="2"/>' % (x - 7, y + h + 3, w + 14, O))
    return ''.join(s)


def railing(x0, x1, H):
    top = H - 30
    s = ['<rect x="%d" y="%d" width="%d" height="12" fill="#5e5a66" stroke="%s" stroke-width="3"/>' % (x0, H - 12, x1 - x0, O)]
    s.append('<path d="M%d %dH%d" stroke="%s" stroke-width="3"/>' % (x0, top + 6, x1, O))
    for x in range(x0 + 4, x1 - 2, 9):
        s.append('<path d="M%d %dV%d" stroke="%s" stroke-width="3"/><path d="M%d %dL%d %dL%d %dZ" fill="%s"/>'
                 % (x, H - 12, top + 2, O, x - 2.5, top + 3, x, top - 3, x + 2.5, top + 3, O))
    return ''.join(s)


def shopfront(x0, H):
    s = []
    # fascia board, lit window with shelves, glazed door, striped awning
    s.append('<rect x="%d" y="206" width="240" height="26" fill="#2f4a3a" stroke="%s" stroke-width="3"/>' % (x0 + 8, O))
    s.append('<rect x="%d" y="212" width="228" height="3" fill="#c9a24a"/>' % (x0 + 14))
    s.append('<path d="M%d 219C%d 214 %d 214 %d 219C%d 224 %d 224 %d 219Z" fill="#c8c0b0" stroke="%s" stroke-width="2"/>'
             % (x0 + 110, x0 + 118, x0 + 132, x0 + 140, x0 + 132, x0 + 118, x0 + 110, O))
    s.append('<path d="M%d 219L%d 214L%d 224Z" fill="#c8c0b0" stroke="%s" stroke-width="2"/>' % (x0 + 140, x0 + 148, x0 + 148, O))
    s.append('<rect x="%d" y="240" width="150" height="%d" fill="%s" stroke="%s" stroke-width="3"/>' % (x0 + 16, H - 240 - 14, LIT[0], O))
    for y in (262, 284):
        s.append('<rect x="%d" y="%d" width="150" height="4" fill="%s"/>' % (x0 + 16, y, LIT[1]))
        for k in range(7):
            s.append('<rect x="%d" y="%d" width="10" height="%d" fill="%s"/>' % (x0 + 24 + k * 20, y - 12 + (k % 3) * 2, 12 - (k % 3) * 2, ['#a3463a', '#3b6b5a', '#6a5a8a'][k % 3]))
    s.append('<path d="M%d 240V%d" stroke="%s" stroke-width="3"/>' % (x0 + 91, H - 14, O))
    s.append('<rect x="%d" y="240" width="54" height="%d" fill="#2f4a3a" stroke="%s" stroke-width="3"/>' % (x0 + 180, H - 240 - 6, O))
    s.append('<rect x="%d" y="248" width="38" height="40" fill="%s" stroke="%s" stroke-width="2"/>' % (x0 + 188, LIT[0], O))
    s.append('<rect x="%d" y="%d" width="160" height="12" fill="#5e5a66" stroke="%s" stroke-width="3"/>' % (x0 + 11, H - 14, O))
    stripes = ''.join('<path d="M%d 232L%d 232L%d 250L%d 250Z" fill="%s"/>' % (
        x0 + 8 + k * 24, x0 + 32 + k * 24, x0 + 36 + k * 24, x0 + 12 + k * 24 - 8 if k == 0 else x0 + 12 + k * 24,
        '#8a3a3a' if k % 2 == 0 else '#c8c0b0') for k in range(10))
    s.append(stripes)
    s.append('<path d="M%d 232H%d L%d 250H%d Z" fill="none" stroke="%s" stroke-width="3"/>' % (x0 + 8, x0 + 248, x0 + 252, x0 + 4, O))
    return ''.join(s)


def terraces():
    W, H = 1280, 330
    r = random.Random(5)
    roof_top, wall_top = 70, 104
    b = []
    # one continuous slate roof; party-wall chimneys at every house edge (also at 0 and W)
    b.append('<path d="M-10 %d L%d %d L%d %d L-10 %d Z" fill="#2f2d40" stroke="%s" stroke-width="3"/>' % (wall_top, W + 10, wall_top, W + 10, roof_top, roof_top, O))
    b.append('<rect x="-10" y="%d" width="%d" height="10" fill="#252335"/>' % (wall_top - 12, W + 20))
    for i in range(0, W, 40):
        b.append('<path d="M%d %dL%d %d" stroke="#252335" stroke-width="2"/>' % (i, roof_top + 8, i + 40, roof_top + 8))
    for i in range(6):
        cx = i * 256
        b.append('<rect x="%d" y="%d" width="36" height="44" fill="#5e3029" stroke="%s" stroke-width="3"/>' % (cx - 18, roof_top - 38, O))
        b.append('<rect x="%d" y="%d" width="42" height="8" fill="#6a3a30" stroke="%s" stroke-width="3"/>' % (cx - 21, roof_top - 42, O))
        for px in (-9, 5):
            b.append('<rect x="%d" y="%d" width="8" height="12" fill="#8a5a4a" stroke="%s" stroke-width="2.5"/>' % (cx + px, roof_top - 53, O))
    for cx in (256, 1024):
        b.append('<path d="M%d %dV%dM%d %dH%dM%d %dH%dM%d %dH%d" fill="none" stroke="%s" stroke-width="2.5" stroke-linecap="round"/>'
                 % (cx + 12, roof_top - 42, roof_top - 80, cx - 2, roof_top - 74, cx + 30, cx + 2, roof_top - 66, cx + 26, cx + 6, roof_top - 58, cx + 22, O))
    b.append('<path d="M600 %dV%dL624 %dL648 %dV%dZ" fill="#3a3850" stroke="%s" stroke-width="3"/>' % (wall_top - 10, roof_top - 6, roof_top - 20, roof_top - 6, wall_top - 10, O))
    b.append('<rect x="613" y="%d" width="22" height="20" fill="%s" stroke="%s" stroke-width="2.5"/>' % (roof_top - 2, LIT[0], O))
    b.append('<path d="M624 %dV%d" stroke="%s" stroke-width="2"/>' % (roof_top - 2, roof_top + 18, O))
    for i, (wall, shade, door) in enumerate(HOUSES):
        x0 = i * 256
        g = ['<rect x="%d" y="%d" width="256" height="%d" fill="%s" stroke="%s" stroke-width="3"/>' % (x0, wall_top, H - wall_top + 3, wall, O)]
        g.append('<rect x="%d" y="%d" width="18" height="%d" fill="%s"/>' % (x0 + 236.5, wall_top + 1.5, H - wall_top, shade))
        g.append('<rect x="%d" y="%d" width="253" height="10" fill="%s"/>' % (x0 + 1.5, wall_top + 1.5, shade))
        # brick marks, sparse so the wall reads as brick without weighing the file
        for _ in range(22):
            bx, by = x0 + r.randint(8, 228), r.randint(wall_top + 16, H - 24)
            g.append('<path d="M%d %dh14" stroke="%s" stroke-width="2"/>' % (bx, by, shade))
        # upstairs windows
        for k, wx in enumerate((x0 + 40, x0 + 160)):
            g.append(window(wx, 130, 46, 62, r.random() < 0.45, r.random() < 0.5))
        if i == 3:
            g.append(shopfront(x0, H))
            g.append('<rect x="%d" y="%d" width="6" height="%d" fill="#34343d" stroke="%s" stroke-width="2"/>' % (x0 + 246, wall_top - 4, H - wall_top + 6, O))
            b.append('<g>%s</g>' % ''.join(g))
            continue
        # door with fanlight and step
        dx = x0 + 30 if i % 2 == 0 else x0 + 180
        g.append('<rect x="%d" y="226" width="46" height="%d" fill="%s" stroke="%s" stroke-width="3"/>' % (dx, H - 226 - 8, door, O))
        g.append('<path d="M%d 226 A23 14 0 0 1 %d 226 Z" fill="%s" stroke="%s" stroke-width="3"/>' % (dx, dx + 46, LIT[0] if r.random() < .6 else DARK[0], O))
        g.append('<rect x="%d" y="236" width="15" height="30" fill="none" stroke="%s" stroke-width="2"/>' % (dx + 6, O))
        g.append('<rect x="%d" y="236" width="15" height="30" fill="none" stroke="%s" stroke-width="2"/>' % (dx + 25, O))
        g.append('<circle cx="%d" cy="%d" r="2.5" fill="#c9a24a" stroke="%s" stroke-width="1.5"/>' % (dx + 38, 282, O))
        g.append('<rect x="%d" y="%d" width="58" height="9" fill="#8a8a92" stroke="%s" stroke-width="3"/>' % (dx - 6, H - 10, O))
        # ground-floor bay window
        bx = x0 + 110 if i % 2 == 0 else x0 + 40
        lit = r.random() < 0.6
        g.append('<rect x="%d" y="224" width="112" height="%d" fill="%s" stroke="%s" stroke-width="3"/>' % (bx - 8, H - 224, shade, O))
        g.append('<rect x="%d" y="216" width="128" height="10" fill="#c8c0b0" stroke="%s" stroke-width="3"/>' % (bx - 16, O))
        for j in range(3):
            g.append('<rect x="%d" y="234" width="26" height="56" fill="%s" stroke="%s" stroke-width="3"/>' % (bx + j * 34, (LIT if lit else DARK)[0], O))
            g.append('<path d="M%d 262H%d" stroke="%s" stroke-width="2.5"/>' % (bx + j * 34, bx + j * 34 + 26, O))
        g.append('<rect x="%d" y="296" width="112" height="8" fill="#c8c0b0" stroke="%s" stroke-width="3"/>' % (bx - 8, O))
        g.append(railing(bx - 14, bx + 110, H))
        # drainpipe on the party wall
        g.append('<rect x="%d" y="%d" width="6" height="%d" fill="#34343d" stroke="%s" stroke-width="2"/>' % (x0 + 246, wall_top - 4, H - wall_top + 6, O))
        b.append('<g>%s</g>' % ''.join(g))
    # gutter line along the eaves
    b.append('<rect x="-10" y="%d" width="%d" height="7" fill="#34343d" stroke="%s" stroke-width="3"/>' % (wall_top - 4, W + 20, O))
    return svg(W, H, '\n'.join(b))


if __name__ == '__main__':
    os.makedirs(OUT, exist_ok=True)
    for name, f in (('sky', sky), ('skyline_far', skyline), ('terraces', terraces)):
        with open(os.path.join(OUT, name + '.svg'), 'w') as fh:
            fh.write(f())
