#!/usr/bin/env python3
"""The difficulty curve and the economy of levels 1-100, drawn from one headless bot run.

The bot prints a line per level: its game time, the level's stage groups, its gestures and the
moves among them (a gesture at something new; repeats on one thing count once), the time its
gestures were held, and the money it had, earned and spent so far. A person is slower than the
bot: each move costs them a look and a reach (FIND_S), and they drag and hold at about two thirds of
the bot's pace (SLOW), so the estimate of a person's time for a level is

    bot time + FIND_S x moves + (SLOW - 1) x held time

The chart shows that estimate with the bot's own time and the stage count per level on the left,
and the money earned, spent and held through the run on the right. It is an SVG turned into a PNG
by ImageMagick's convert (installed when missing, through tools/install-missing.sh).

    python3 tools/difficulty_chart.py                    # runs the bot, writes docs/difficulty.png
    python3 tools/difficulty_chart.py --log run.txt      # from a saved run
"""
import argparse
import os
import re
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "TinkerBench.Desktop", "bin", "Release", "net10.0", "tinkerbench.dll")
FIND_S = 2.0
SLOW = 1.5
LINE = re.compile(r"^level (\d+) completed in (\d+) frames \(([\d.]+) s\), (\d+) stages, (\d+) gestures in (\d+) moves \(([\d.]+) s\), "
                  r"money (-?\d+) \(earned (\d+), spent (\d+)\)")


def run_bot(last):
    data = tempfile.mkdtemp(prefix="curve-")
    try:
        r = subprocess.run(["dotnet", GAME, "--headless", "--autoplay", "--until-level", str(last + 1), "--data-dir", data, "--ads", "on"],
                           capture_output=True, text=True, timeout=3000)
        if r.returncode != 0:
            sys.exit(f"the bot run failed ({r.returncode}):\n{r.stderr[-3000:]}")
        return r.stdout
    finally:
        shutil.rmtree(data, ignore_errors=True)


def parse(text):
    rows = []
    for line in text.splitlines():
        m = LINE.match(line)
        if m:
            n, _, bot, stages, gestures, moves, held, money, earned, spent = m.groups()
            bot, held = float(bot), float(held)
            rows.append(dict(level=int(n), bot=bot, stages=int(stages), moves=int(moves), held=held,
                             person=bot + FIND_S * int(moves) + (SLOW - 1) * held,
                             money=int(money), earned=int(earned), spent=int(spent)))
    return rows


def nice(top):
    """A round axis top and its step."""
    for step in (1, 2, 5, 10, 20, 25, 50, 100, 200, 250, 500, 1000, 2000, 5000, 10000, 20000, 25000, 50000, 100000, 200000, 500000):
        if top / step <= 6:
            return step * -(-top // step), step
    return top, top / 5


def panel(x0, y0, w, h, rows, series, title, ylabel, right=None):
    """An SVG group: axes, grid, labels and poly-lines for each (key, colour, label, width) of series."""
    out = [f'<text x="{x0 + w / 2}" y="{y0 - 14}" font-size="17" font-weight="bold" text-anchor="middle">{title}</text>']
    levels = [r["level"] for r in rows]
    lo, hi = min(levels), max(levels)
    top, step = nice(max(max(r[k] for r in rows) for k, *_ in series))
    X = lambda n: x0 + (n - lo) / max(1, hi - lo) * w
    Y = lambda v: y0 + h - v / top * h
    v = 0
    while v <= top + 1e-9:
        out.append(f'<line x1="{x0}" y1="{Y(v):.1f}" x2="{x0 + w}" y2="{Y(v):.1f}" stroke="#dde1e6"/>')
        label = f"{v / 1000:g}k" if top >= 10000 else f"{v:g}"
        out.append(f'<text x="{x0 - 6}" y="{Y(v) + 4:.1f}" font-size="12" text-anchor="end">{label}</text>')
        v += step
    for n in range(lo - lo % 10 + (10 if lo % 10 else 0), hi + 1, 10):
        out.append(f'<line x1="{X(n):.1f}" y1="{y0 + h}" x2="{X(n):.1f}" y2="{y0 + h + 4}" stroke="#26303a"/>')
        out.append(f'<text x="{X(n):.1f}" y="{y0 + h + 18}" font-size="12" text-anchor="middle">{n}</text>')
    out.append(f'<text x="{x0 + w / 2}" y="{y0 + h + 36}" font-size="13" text-anchor="middle">level</text>')
    out.append(f'<text x="{x0 - 44}" y="{y0 + h / 2}" font-size="13" text-anchor="middle" transform="rotate(-90 {x0 - 44} {y0 + h / 2})">{ylabel}</text>')
    if right:
        key, colour, label, rtop = right
        for r in rows:
            bh = r[key] / rtop * h * 0.35
            out.append(f'<rect x="{X(r["level"]) - w / len(rows) * 0.35:.1f}" y="{y0 + h - bh:.1f}" width="{w / len(rows) * 0.7:.1f}" height="{bh:.1f}" fill="{colour}"/>')
        for s in range(0, rtop + 1):
            if s % 2 == 0:
                out.append(f'<text x="{x0 + w + 6}" y="{y0 + h - s / rtop * h * 0.35 + 4:.1f}" font-size="11" fill="#6c7a89">{s}</text>')
        out.append(f'<text x="{x0 + w + 30}" y="{y0 + h - h * 0.17}" font-size="12" fill="#6c7a89" text-anchor="middle" '
                   f'transform="rotate(90 {x0 + w + 30} {y0 + h - h * 0.17})">{label}</text>')
    out.append(f'<rect x="{x0}" y="{y0}" width="{w}" height="{h}" fill="none" stroke="#26303a"/>')
    ly = y0 + 16
    for key, colour, label, width in series:
        pts = " ".join(f"{X(r['level']):.1f},{Y(r[key]):.1f}" for r in rows)
        out.append(f'<polyline points="{pts}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-linejoin="round"/>')
        out.append(f'<line x1="{x0 + 12}" y1="{ly - 4}" x2="{x0 + 36}" y2="{ly - 4}" stroke="{colour}" stroke-width="3"/>')
        out.append(f'<text x="{x0 + 42}" y="{ly}" font-size="12">{label}</text>')
        ly += 17
    return out


def moving(rows, key, span=5):
    out = []
    for i in range(len(rows)):
        part = rows[max(0, i - span // 2): i + span // 2 + 1]
        out.append(sum(r[key] for r in part) / len(part))
    return out


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--log", help="a saved bot run (its standard output) instead of a new one")
    p.add_argument("--last", type=int, default=100)
    p.add_argument("--out", default=os.path.join(ROOT, "docs", "difficulty.png"))
    a = p.parse_args()
    if a.log:
        with open(a.log, encoding="utf-8") as f:
            text = f.read()
    else:
        if not os.path.exists(GAME):
            sys.exit(f"no build at {GAME}: run dotnet build TinkerBench.slnx -c Release first")
        text = run_bot(a.last)
    subprocess.run([os.path.join(ROOT, "tools", "install-missing.sh"), "difficulty_chart", "imagemagick", "fonts-dejavu-core"], check=True)
    rows = [r for r in parse(text) if r["level"] <= a.last]
    if not rows:
        sys.exit("no level lines found")
    for r, m in zip(rows, moving(rows, "person")):
        r["trend"] = m
    W, H = 1500, 560
    svg = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" font-family="DejaVu Sans" fill="#26303a">',
           f'<rect width="{W}" height="{H}" fill="#fbfaf7"/>']
    svg += panel(80, 60, 780, 410, rows,
                 [("person", "#e8503c", f"a person's time (estimate: bot + {FIND_S:g} s a move + held time x {SLOW:g})", 2),
                  ("trend", "#8e1c10", "the same, over five levels", 3), ("bot", "#5aa9e6", "the bot's game time", 1.5)],
                 "Time per level", "seconds", right=("stages", "#c9ced6", "stages", 8))
    svg += panel(1000, 60, 440, 410, rows,
                 [("earned", "#2fbf71", "earned", 2.5), ("spent", "#e8503c", "spent", 2.5), ("money", "#3d405b", "held", 1.5)],
                 "Money through the run", "coins")
    svg.append(f'<text x="{W / 2}" y="{H - 12}" font-size="12" text-anchor="middle" fill="#6c7a89">One headless bot run from a new game: '
               f'levels 1-{rows[-1]["level"]}, menus, videos and purchases as the bot plays them.</text>')
    svg.append("</svg>")
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
        f.write("\n".join(svg))
        path = f.name
    try:
        subprocess.run(["convert", "-density", "96", path, a.out], check=True)
    finally:
        os.unlink(path)
    first = [r["person"] for r in rows[:10]]
    last = [r["person"] for r in rows[-10:]]
    print(f"{len(rows)} levels: a person's time {sum(first) / len(first):.0f} s over the first ten, {sum(last) / len(last):.0f} s over the last ten; "
          f"earned {rows[-1]['earned']}, spent {rows[-1]['spent']} -> {a.out}")


if __name__ == "__main__":
    main()
