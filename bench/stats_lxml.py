#!/usr/bin/env python3
"""Gathers the progress statistics of one program with lxml, for comparison with the app's reader.

usage: stats_lxml.py DATA_DIR PROGRAM [REPEATS]
Prints: first-call ms, median ms of the repeats, and the figures (values per entry, sum of totals).
"""
import math
import os
import statistics
import sys
import time

from lxml import etree

TOTAL, BODY, BUILT_IN = 9998, 9999, 103
PARSER = etree.XMLParser(resolve_entities=False, no_network=True, load_dtd=False, remove_blank_text=True)


def number(text):
    if not text:
        return 0.0
    try:
        v = float(text.replace(',', '.'))
    except ValueError:
        return 0.0
    return v if math.isfinite(v) else 0.0


def gather(data, program):
    values = {}
    def add(i, v):
        values.setdefault(i, []).append(v)
    plan = etree.parse(os.path.join(data, 'Plan_' + program + '.xml'), PARSER)
    for entry in plan.getroot().iter('file'):
        path = os.path.join(data, entry.text + '.xml')
        try:
            root = etree.parse(path, PARSER).getroot()
        except (OSError, etree.XMLSyntaxError):
            continue
        pending = []
        current, counting, tonnage, total = -1, False, 0.0, 0.0
        for e in root:
            tag = e.tag
            if tag == 'set':
                if counting:
                    t = number(e.get('weightNew')) * number(e.get('repeatNew'))
                    tonnage += t
                    total += t
            elif tag == 'node':
                if counting and tonnage != 0 and current >= 0:
                    pending.append((current, tonnage))
                tonnage = 0.0
                ident = e.get('id') or ''
                counting = False
                if number(e.get('load')) >= 90:
                    try:
                        current = int(ident)
                        counting = True
                    except ValueError:
                        pass
                if counting and not 0 <= current < BUILT_IN:
                    current = -1
            elif tag == 'weightBar':
                pending.append((BODY, number(e.get('curWeight'))))
        if counting and tonnage != 0 and current >= 0:
            pending.append((current, tonnage))
        if total != 0:
            pending.append((TOTAL, total))
        for i, v in pending:
            add(i, v)
    return values


def main():
    data, program = sys.argv[1], sys.argv[2]
    repeats = int(sys.argv[3]) if len(sys.argv) > 3 else 15
    t = time.perf_counter()
    values = gather(data, program)
    first = (time.perf_counter() - t) * 1000
    times = []
    for _ in range(repeats):
        t = time.perf_counter()
        gather(data, program)
        times.append((time.perf_counter() - t) * 1000)
    count = sum(len(v) for v in values.values())
    median = statistics.median(times) if times else first
    print(f"first {first:.2f} median {median:.2f} values {count} total {sum(values.get(TOTAL, [])):.1f}")


if __name__ == '__main__':
    main()
