#!/usr/bin/env python3
"""Fits the star-bar time tables to the built-in rider's rides.

Reads the ride lines that the all-levels ride test prints, for example
  dotnet test tests/Game.Tests --filter ShippedLevelRideTests --logger "console;verbosity=detailed" > rides.txt
  python3 tools/fit-level-times.py rides.txt
and rewrites assets/resources/Files/local_level_time.json, local_Impossible_level_time.json and the
maxTime / perfectTime of every career, impossible and night level file so that
  - the first bike's steady ride (bike 0) earns two stars, with room to spare,
  - a ride as quick as the best bike's with its upgrades earns three: the three-star line lies halfway
    between the two rides (when they differ by 3 s or more; else below both).
The star bar (see StarTimerBarHandler) lights three stars while its fill is at least P / T (career) or
P / 2T (impossible and night), two while at least P / 2T or P / 3T; its fill trails the time left by about
a second (LAG). Night level k shares its limit with impossible level k: both read the impossible table.
"""
import collections
import json
import os
import re
import sys

LAG = 1.0
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'assets')
LINE = re.compile(r'(career|impossible|night|challenge) (\d+): \d+ m, bike (\d+)( upgraded)?: (\d+) s')


def read_rides(path):
    rides = collections.defaultdict(dict)
    for line in open(path, encoding='utf-8'):
        m = LINE.search(line)
        if m:
            rides[(m[1], int(m[2]))]['best' if m[4] else 'first'] = int(m[5])
    return rides


def three_star_line(first, best):
    return best + (first - best) * 0.5 if first - best >= 3 else best - 3


def thirds_range(first, t3):
    # limits T for which the thirds rule (P = 2 (T + LAG - t3)) keeps the first bike on two stars and P <= T
    low = 3 * (first + max(3, 0.15 * first)) - 2 * t3 - LAG
    high = 2 * (t3 - LAG)
    return low, high


def main():
    rides = read_rides(sys.argv[1])
    fitted = {}
    for (mode, n), r in rides.items():
        if mode != 'career':
            continue
        t3 = three_star_line(r['first'], r['best'])
        t2 = max(r['first'] * 1.3, r['first'] + 6)
        limit = max(60, round(2 * t2 - t3 - LAG))
        fitted[(mode, n)] = (limit, round((limit + LAG - t3) * 2) / 2)
    for (mode, k), r in rides.items():
        if mode != 'impossible':
            continue
        t3 = three_star_line(r['first'], r['best'])
        low, high = thirds_range(r['first'], t3)
        night = rides.get(('night', k))
        if night:
            t3n = three_star_line(night['first'], night['best'])
            low2, high2 = thirds_range(night['first'], t3n)
            low, high = max(low, low2), min(high, high2)
        limit = max(60, round((low + high) / 2 if low <= high else high))
        fitted[(mode, k)] = (limit, round(2 * (limit + LAG - t3) * 2) / 2)
        if night:
            fitted[('night', k)] = (limit, round(2 * (limit + LAG - t3n) * 2) / 2)

    for name, mode in (('local_level_time.json', 'career'), ('local_Impossible_level_time.json', 'impossible')):
        path = os.path.join(ROOT, 'resources', 'Files', name)
        table = json.load(open(path, encoding='utf-8'))
        for (m, n), (limit, _) in fitted.items():
            if m == mode:
                table[f'Level{n - 1}_MaxTime_ForStar'] = limit
        with open(path, 'w', encoding='utf-8') as f:
            f.write('{\n' + ',\n'.join(f'  "{k}": {v}' for k, v in table.items()) + '\n}\n')
    for (mode, n), (limit, perfect) in sorted(fitted.items()):
        perfect = min(perfect, limit - 1)
        path = os.path.join(ROOT, 'levels', mode, f'{n}.json')
        text = open(path, encoding='utf-8').read()
        text = re.sub(r'"maxTime": [0-9.]+', f'"maxTime": {limit}', text, count=1)
        text = re.sub(r'"perfectTime": [0-9.]+', f'"perfectTime": {perfect:g}', text, count=1)
        open(path, 'w', encoding='utf-8').write(text)
        print(f'{mode} {n}: first {rides[(mode, n)]["first"]} s, best {rides[(mode, n)]["best"]} s -> limit {limit} s, perfect {perfect:g} s')


if __name__ == '__main__':
    main()
