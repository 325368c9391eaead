#!/usr/bin/env python3
"""Fill rig.json's derived joint points and print the README's part tables.

The joint points of a file (where its children attach) follow from the bones, so they are
computed here rather than typed twice. Run after fit.py or after moving a bone.
"""
import json, os, re

ART = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'art')
PX = 72


def viewbox(rel):
    s = open(os.path.join(ART, rel)).read()
    return [float(v) for v in re.search(r'viewBox="([^"]+)"', s).group(1).split()]


def derive(rig):
    for name, r in rig['rigs'].items():
        bones = {b['name']: b for b in r['bones']}
        for b in r['bones']:
            p = b.get('parent')
            joint = {'head': 'neck', 'arm_front': 'shoulder', 'arm_back': 'shoulder',
                     'leg_front_lower': 'knee', 'leg_back_lower': 'knee'}.get(b['name'])
            if p and joint:
                files = {bones[p]['file']}
                for f in files:
                    e = rig['files'][f]
                    e.setdefault('points', {})[joint] = [e['pivot'][0] + b['at'][0], e['pivot'][1] + b['at'][1]]
        # the sole: where the lower leg meets the ground when the leg hangs straight
        ground = r['ground']
        lower = bones['leg_front_lower']
        e = rig['files'][lower['file']]
        e.setdefault('points', {})['sole'] = [e['pivot'][0], e['pivot'][1] + ground - bones['leg_front_upper']['at'][1] - lower['at'][1]]
        # where the legs hang from, in the pelvis or torso file
        legs = bones['leg_front_upper']['at']
        host = bones['pelvis'] if 'pelvis' in bones else bones['torso']
        e = rig['files'][host['file']]
        e.setdefault('points', {})['legHip'] = [e['pivot'][0] + legs[0] - host['at'][0], e['pivot'][1] + legs[1] - host['at'][1]]


def table(rig, prefix):
    rows = ['| file | px (w x h) | units | pivot | points |', '|---|---|---|---|---|']
    for f in sorted(k for k in rig['files'] if k.startswith(prefix)):
        if not os.path.exists(os.path.join(ART, f)):
            continue
        vb = viewbox(f)
        e = rig['files'][f]
        pts = ', '.join('%s (%g, %g)' % (k, v[0], v[1]) for k, v in sorted(e.get('points', {}).items()))
        rows.append('| `%s` | %g x %g | %.2f x %.2f | (%g, %g) | %s |' % (
            f.split('/')[-1], vb[2], vb[3], vb[2] / PX, vb[3] / PX, e['pivot'][0], e['pivot'][1], pts))
    return '\n'.join(rows)


def u(v):
    """px to units, without printing -0.000."""
    return '%.3f' % (v / PX + 0.0) if abs(v) > 1e-9 else '0'


def bones_table(rig, name):
    r = rig['rigs'][name]
    rows = ['| bone (draw order) | file | parent | at, px | at, units (y up) |', '|---|---|---|---|---|']
    for b in sorted(r['bones'], key=lambda b: b['order']):
        rows.append('| %d `%s` | `%s` | %s | (%g, %g) | (%s, %s) |' % (
            b['order'], b['name'], b['file'].split('/')[-1], b.get('parent', '(origin)'),
            b['at'][0], b['at'][1], u(b['at'][0]), u(-b['at'][1])))
    return '\n'.join(rows)


def weapons_table(rig):
    rows = ['| file | px | grip pivot | support hand | muzzle, from the grip in units (y up) |', '|---|---|---|---|---|']
    for f in sorted(k for k in rig['files'] if k.startswith('weapons/')):
        e, vb = rig['files'][f], viewbox(f)
        p = e.get('points', {})
        g = e['pivot']
        tip = p.get('muzzle') or p.get('tip')
        rows.append('| `%s` | %g x %g | (%g, %g) | %s | %s%s |' % (
            f.split('/')[-1], vb[2], vb[3], g[0], g[1],
            '(%g, %g)' % tuple(p['support']) if 'support' in p else '-',
            '(%s, %s)' % (u(tip[0] - g[0]), u(-(tip[1] - g[1]))) if tip else '-',
            ' (blade tip)' if 'tip' in p else ''))
    return '\n'.join(rows)


def readme(rig):
    parts = ['### Character skeleton (Mike and Emma share it; origin = hip)', bones_table(rig, 'mike')]
    for k in ('shambler', 'runner', 'brute', 'nurse'):
        parts += ['### %s skeleton (origin = feet)' % k.capitalize(), bones_table(rig, k)]
    parts += ['### Weapons', weapons_table(rig)]
    for prefix, title in (('characters/mike/', 'Mike'), ('characters/emma/', 'Emma'),
                          ('zombies/shambler/', 'Shambler'), ('zombies/runner/', 'Runner'),
                          ('zombies/brute/', 'Brute'), ('zombies/nurse/', 'Nurse'),
                          ('fx/', 'Effects and projectiles'), ('props/', 'Props'),
                          ('backgrounds/town/', 'Backdrop props')):
        parts += ['### Files: %s' % title, table(rig, prefix)]
    return '\n\n'.join(parts)


if __name__ == '__main__':
    p = os.path.join(ART, 'rig.json')
    rig = json.load(open(p))
    derive(rig)
    with open(p, 'w') as f:
        json.dump(rig, f, indent=1)
    # rewrite the generated part of the README between its two markers
    rp = os.path.join(ART, 'README.md')
    text = open(rp).read()
    a, b = '<!-- tables:begin -->', '<!-- tables:end -->'
    head, rest = text.split(a, 1)
    tail = rest.split(b, 1)[1]
    with open(rp, 'w') as f:
        f.write(head + a + '\n\n' + readme(rig) + '\n\n' + b + tail)
