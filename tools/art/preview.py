#!/usr/bin/env python3
"""Render docs/art-preview.png: a mock mission scene built from the art and rig.json (top),
and a contact sheet of every art file (below). Needs rsvg-convert.

usage: python3 tools/art/preview.py [out.png]
"""
import glob, os, subprocess, sys
sys.path.insert(0, os.path.dirname(__file__))
from compose import ART, place, pose_rig, rig_data, load

ROOT = os.path.abspath(os.path.join(ART, '..', '..'))
FONT = 'font-family="DejaVu Sans" font-weight="bold"'


def piv(f):
    return rig_data()['files'].get(f, {}).get('pivot', [0, 0])


def vb(f):
    return load(f)[0]


def pt(f, name):
    e = rig_data()['files'][f]
    p = e['points'][name]
    return p[0] - e['pivot'][0], p[1] - e['pivot'][1]


def bone_at(rig, name):
    bones = {b['name']: b for b in rig_data()['rigs'][rig]['bones']}
    x = y = 0
    while name:
        x += bones[name]['at'][0]; y += bones[name]['at'][1]
        name = bones[name].get('parent')
    return x, y


def player(rig, feet, weapon, hold, flip=False, rots=None, head=None, wrot=0):
    """A character holding a weapon; returns (svg, muzzle point on screen)."""
    C = 'characters/%s/' % rig
    arms = {'one': ('arm_front_one_hand', 'arm_back_one_hand'), 'two': ('arm_front_two_hand', 'arm_back_two_hand'),
            'melee': ('arm_front_melee', 'arm_back_one_hand')}[hold]
    fa, ba = C + arms[0] + '.svg', C + arms[1] + '.svg'
    wf = 'weapons/%s.svg' % weapon
    hx, hy = pt(fa, 'hand')
    swaps = {'arm_front': fa, 'arm_back': ba}
    if head:
        swaps['head'] = C + head + '.svg'
    hip = (feet[0], feet[1] - 65)
    s = pose_rig(rig, hip, flip=flip, swaps=swaps, rots=rots,
                 mounts=[{'bone': 'arm_front', 'at': [hx, hy], 'file': wf, 'rot': wrot, 'order': 8}])
    mz = None
    if 'muzzle' in rig_data()['files'][wf].get('points', {}):
        sx, sy = bone_at(rig, 'arm_front')
        mx, my = pt(wf, 'muzzle')
        x, y = sx + hx + mx, sy + hy + my
        mz = (hip[0] + (-x if flip else x), hip[1] + y)
    return s, mz


def tile(f, y, offset, width, count):
    return ''.join(place(f, (0, 0), (offset + i * width, y)) for i in range(count))


def hud():
    h = []
    h.append(place('hud/life_bar_frame.svg', (0, 0), (18, 16)))
    # the fill image clipped to 72 %: how the widget shows a fraction
    h.append('<clipPath id="lifeclip"><rect x="68" y="27" width="%g" height="24"/></clipPath>' % (268 * 0.72))
    h.append('<g clip-path="url(#lifeclip)">%s</g>' % place('hud/life_bar_full.svg', (0, 0), (68, 27)))
    h.append(place('hud/button_buy_health.svg', (0, 0), (356, 8)))
    h.append(place('hud/button_buy_ammo.svg', (0, 0), (424, 8)))
    h.append('<rect x="560" y="12" width="160" height="52" rx="16" fill="#14141c" fill-opacity="0.85" stroke="#1b1b24" stroke-width="3"/>')
    h.append(place('hud/icon_clock.svg', (0, 0), (570, 14)))
    h.append('<text x="626" y="51" %s font-size="30" fill="#f2c230" stroke="#1b1b24" stroke-width="1">1:23</text>' % FONT)
    h.append('<rect x="900" y="12" width="290" height="52" rx="16" fill="#14141c" fill-opacity="0.85" stroke="#1b1b24" stroke-width="3"/>')
    h.append(place('hud/icon_xp_star.svg', (0, 0), (908, 14)))
    h.append('<text x="960" y="49" %s font-size="24" fill="#ffffff">1250</text>' % FONT)
    h.append(place('hud/icon_cash_coin.svg', (0, 0), (1040, 14)))
    h.append('<text x="1092" y="49" %s font-size="24" fill="#ffffff">340</text>' % FONT)
    h.append(place('hud/button_pause.svg', (0, 0), (1202, 6)))
    h.append(place('hud/stick_base.svg', (0, 0), (34, 500)))
    h.append(place('hud/stick_knob.svg', (0, 0), (104, 566)))
    h.append(place('hud/button_shoot.svg', (0, 0), (1100, 540)))
    h.append(place('hud/button_reload.svg', (0, 0), (990, 610)))
    h.append(place('hud/button_change.svg', (0, 0), (1010, 500)))
    h.append('<rect x="980" y="440" width="280" height="52" rx="16" fill="#14141c" fill-opacity="0.85" stroke="#1b1b24" stroke-width="3"/>')
    h.append(place('hud/weapon_rifle_ak.svg', (0, 0), (988, 442)))
    h.append('<text x="1094" y="477" %s font-size="26" fill="#ffffff">30 / 90</text>' % FONT)
    return ''.join(h)


def scene():
    B = 'backgrounds/town/'
    s = [place(B + 'sky.svg', (0, 0), (0, 0))]
    s.append(tile(B + 'skyline_far.svg', 100, -300, 1280, 2))
    s.append(tile(B + 'terraces.svg', 110, -420, 1280, 2))
    s.append(tile(B + 'pavement_far.svg', 440, -40, 256, 6))
    for x in (150, 800):
        s.append(place(B + 'lamp_post.svg', piv(B + 'lamp_post.svg'), (x, 452)))
    s.append(tile(B + 'kerb_far.svg', 462, -40, 256, 6))
    s.append(tile(B + 'street.svg', 476, -100, 512, 3))
    s.append(tile(B + 'kerb_near.svg', 677, -40, 256, 6))
    for x in (150, 800):
        s.append(place(B + 'light_pool.svg', (130, 30), (x, 490)))
    # drawables sorted by feet y, as the game does
    d = []
    for i, fy in enumerate((520, 580, 640, 700)):
        f = 'props/barricade_%s.svg' % ('damaged' if i == 1 else 'intact')
        d.append((fy, place(f, piv(f), (470 + i * 6, fy))))
    mike, mz = player('mike', (330, 620), 'rifle_ak', 'two', flip=True)
    d.append((620, mike))
    d.append((620.1, place('fx/muzzle_flash_2.svg', piv('fx/muzzle_flash_2.svg'), mz, sx=-1)))
    d.append((620.2, place('fx/bullet.svg', piv('fx/bullet.svg'), (mz[0] + 120, mz[1]), sx=-1)))
    d.append((620.3, place('fx/casing.svg', piv('fx/casing.svg'), (318, 540), rot=30)))
    emma, _ = player('emma', (250, 540), 'machete', 'melee', flip=True, rots={'arm_front': 0}, wrot=100)
    d.append((540, emma))
    d.append((705, place('fx/coin.svg', piv('fx/coin.svg'), (780, 694))))
    walk = {'leg_front_upper': -20, 'leg_front_lower': 16, 'leg_back_upper': 16, 'leg_back_lower': 26}
    d.append((560, pose_rig('shambler', (585, 560), rots={'arm_front': 10, 'arm_back': -5, 'torso': -6})))
    d.append((560.1, place('fx/blood_burst.svg', piv('fx/blood_burst.svg'), (576, 470), sx=0.8, sy=0.8)))
    d.append((650, pose_rig('runner', (760, 650), rots=dict(walk, leg_front_upper=-35, leg_back_upper=28, leg_back_lower=50))))
    d.append((600, pose_rig('brute', (930, 598), rots=walk)))
    d.append((520, pose_rig('nurse', (690, 520), rots={'leg_front_upper': 10, 'leg_back_upper': -8, 'leg_back_lower': 14})))
    d.append((690, place('fx/blood_splat.svg', piv('fx/blood_splat.svg'), (600, 690))))
    d.append((691, place('zombies/shambler/dead_forward.svg', piv('zombies/shambler/dead_forward.svg'), (680, 692))))
    d.append((700, place('fx/dirt_burst.svg', piv('fx/dirt_burst.svg'), (860, 704))))
    d.append((500, place('fx/explosion_2.svg', piv('fx/explosion_2.svg'), (1150, 400), sx=0.9, sy=0.9)))
    # soft ground shadows under everyone standing (width by body size)
    for (x, y, w) in ((330, 620, 1.0), (250, 540, 1.0), (585, 560, 1.0), (760, 650, 1.0), (930, 598, 1.5), (690, 520, 0.9)):
        d.append((y - 0.5, place('fx/shadow.svg', piv('fx/shadow.svg'), (x, y), sx=w, sy=w)))
    d.sort(key=lambda t: t[0])
    s += [x for _, x in d]
    s.append(hud())
    return ''.join(s)


GROUPS = [('characters/mike', 1.5), ('characters/emma', 1.5), ('weapons', 1.5), ('zombies/shambler', 1),
          ('zombies/runner', 1), ('zombies/brute', 1), ('zombies/nurse', 1), ('fx', 1), ('props', 1),
          ('hud', 0.8), ('backgrounds/town', 0.25)]


def sheet(y0):
    out, y = [], y0 + 10
    for g, k in GROUPS:
        files = sorted(glob.glob(os.path.join(ART, g, '*.svg')))
        out.append('<text x="14" y="%d" %s font-size="15" fill="#f2c230">%s</text>' % (y + 14, FONT, g))
        y += 24
        x, row = 14, 0
        for f in files:
            rel = os.path.relpath(f, ART)
            w, h = vb(rel)[2] * k, vb(rel)[3] * k
            if x + w > 1266:
                x, y, row = 14, y + row + 12, 0
            out.append('<rect x="%g" y="%g" width="%g" height="%g" fill="#ffffff" fill-opacity="0.04"/>' % (x, y, w, h))
            out.append(place(rel, (0, 0), (x, y), sx=k, sy=k))
            x += w + 12
            row = max(row, h)
        y += row + 18
    return ''.join(out), y


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, 'docs', 'art-preview.png')
    body, h = sheet(720)
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1280 %d" width="1280" height="%d">'
           '<rect width="1280" height="%d" fill="#2a2838"/><svg width="1280" height="720" viewBox="0 0 1280 720">%s</svg>%s</svg>'
           % (h, h, h, scene(), body))
    tmp = out + '.svg'
    os.makedirs(os.path.dirname(out), exist_ok=True)
    with open(tmp, 'w') as f:
        f.write(svg)
    subprocess.run(['rsvg-convert', tmp, '-o', out], check=True)
    os.remove(tmp)
    print(out, h)


if __name__ == '__main__':
    main()
