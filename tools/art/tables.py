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


if __name__ == '__main__':
    p = os.path.join(ART, 'rig.json')
    rig = json.load(open(p))
    derive(rig)
    with open(p, 'w') as f:
        json.dump(rig, f, indent=1)
    import sys
    for prefix in sys.argv[1:]:
        print('###', prefix)
        print(table(rig, prefix))
        print()
