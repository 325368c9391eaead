#!/usr/bin/env python3
"""Write the HUD weapon icons (hud/weapon_*.svg) as silhouettes of the weapon art.

Every filled shape of a weapon is drawn twice: first thick and dark (the outer outline of
the whole silhouette), then in accent yellow; the weapon's shadow shapes come back in the
darker yellow so the icon keeps some form. Inner detail lines are left out: they turn to
noise at icon size.
"""
import os, re

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art')
W, H, PAD = 96, 48, 5
ICONS = ['bat', 'machete', 'pistol', 'mp5', 'shotgun_m3', 'rifle_ak', 'sniper_awp', 'flamethrower', 'rocket_launcher']
EL = re.compile(r'<(path|rect|circle|ellipse)\b([^>]*?)/>')


def icon(name):
    s = open(os.path.join(ART, 'weapons', name + '.svg')).read()
    vw, vh = [float(v) for v in re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', s).groups()]
    k = min((W - 2 * PAD) / vw, (H - 2 * PAD) / vh)
    tx, ty = (W - vw * k) / 2, (H - vh * k) / 2
    solid, shade = [], []
    for tag, attrs in EL.findall(s):
        fill = re.search(r'\bfill="([^"]+)"', attrs)
        if not fill or fill.group(1) == 'none':
            continue
        if re.search(r'\bopacity=', attrs):
            continue
        geo = re.sub(r'\s(fill|stroke|stroke-width|stroke-linejoin|stroke-linecap|fill-rule)="[^"]*"', '', attrs)
        rule = ' fill-rule="evenodd"' if 'evenodd' in attrs else ''
        (shade if 'stroke="none"' in attrs else solid).append('<%s%s%s/>' % (tag, geo, rule))
    sw = 6 / k
    body = ('<g transform="translate(%.2f,%.2f) scale(%.4f)" stroke-linejoin="round">'
            '<g fill="#1b1b24" stroke="#1b1b24" stroke-width="%.2f">%s</g>'
            '<g fill="#f2c230">%s</g><g fill="#c9971f">%s</g></g>'
            % (tx, ty, k, sw, ''.join(solid), ''.join(solid), ''.join(shade)))
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">\n%s\n</svg>\n'
            % (W, H, W, H, body))


if __name__ == '__main__':
    for n in ICONS:
        with open(os.path.join(ART, 'hud', 'weapon_%s.svg' % n), 'w') as f:
            f.write(icon(n))
