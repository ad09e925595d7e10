#!/usr/bin/env python3
"""A contact sheet of every level template, as a player first sees each device on the bench.

For each entry of the level list it starts the game in a fresh data folder whose stored level is that
entry's, lets it run a few frames in a window (under Xvfb), takes the last frame with --screenshot,
and lays the pictures out in a grid, each captioned with its level and device name. Needs a Release
build of the desktop project; xvfb-run and ImageMagick are installed when missing (tools/install-missing.sh).

    python3 tools/contact_sheet.py                 # docs/contact-sheet.png
    python3 tools/contact_sheet.py --keep /tmp/shots --out /tmp/sheet.png --levels 41-60
"""
import argparse
import concurrent.futures
import json
import os
import re
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "src", "TinkerBench.Content")
GAME = os.path.join(ROOT, "src", "TinkerBench.Desktop", "bin", "Release", "net10.0", "tinkerbench.dll")


def templates():
    """(level, name) for every entry of the level list, read from the content's sources."""
    with open(os.path.join(CONTENT, "Levels", "LevelList.cs"), encoding="utf-8") as f:
        classes = re.findall(r"^\s*(\w+)\.Create\(\),", f.read(), re.M)
    names = []
    for c in classes:
        with open(os.path.join(CONTENT, "Devices", c + ".cs"), encoding="utf-8") as f:
            m = re.search(r'const string Name = "([^"]+)"', f.read())
        names.append(m.group(1) if m else c)
    return list(enumerate(names, start=1))


def shoot(level, folder, frames, size):
    data = tempfile.mkdtemp(prefix=f"sheet-{level}-")
    try:
        with open(os.path.join(data, "settings.json"), "w", encoding="utf-8") as f:
            json.dump({"Level": level}, f)
        out = os.path.join(folder, f"level-{level:03d}.png")
        w, h = size
        cmd = ["xvfb-run", "-a", "-s", f"-screen 0 {w}x{h}x24", "dotnet", GAME, "--frames", str(frames), "--fixed-dt", "0.016",
               "--screenshot", out, "--width", str(w), "--height", str(h), "--data-dir", data, "--ads", "off", "--mute", "--lang", "en"]
        r = subprocess.run(cmd, capture_output=True, text=True, timeout=300)
        if r.returncode != 0 or not os.path.exists(out):
            raise RuntimeError(f"level {level}: exit {r.returncode}\n{r.stderr[-2000:]}")
        return out
    finally:
        shutil.rmtree(data, ignore_errors=True)


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--out", default=os.path.join(ROOT, "docs", "contact-sheet.png"))
    p.add_argument("--keep", help="folder to keep the single screenshots in")
    p.add_argument("--levels", help="a range such as 41-60 (default: the whole list)")
    p.add_argument("--frames", type=int, default=90, help="frames before the shot (the device settles, the menu comes up)")
    p.add_argument("--jobs", type=int, default=4)
    p.add_argument("--columns", type=int, default=10)
    p.add_argument("--tile", default="160x284", help="size of one picture on the sheet")
    a = p.parse_args()
    if not os.path.exists(GAME):
        sys.exit(f"no build at {GAME}: run dotnet build TinkerBench.slnx -c Release first")
    subprocess.run([os.path.join(ROOT, "tools", "install-missing.sh"), "contact_sheet", "xvfb", "imagemagick", "fonts-dejavu-core"], check=True)
    levels = templates()
    if a.levels:
        lo, _, hi = a.levels.partition("-")
        levels = [(n, name) for n, name in levels if int(lo) <= n <= int(hi or lo)]
    folder = a.keep or tempfile.mkdtemp(prefix="sheet-")
    os.makedirs(folder, exist_ok=True)
    with concurrent.futures.ThreadPoolExecutor(a.jobs) as pool:
        shots = list(pool.map(lambda t: shoot(t[0], folder, a.frames, (540, 960)), levels))
    cmd = ["montage", "-font", "DejaVu-Sans", "-pointsize", "12", "-background", "#f4f1ea", "-fill", "#26303a"]
    for (n, name), shot in zip(levels, shots):
        cmd += ["-label", f"{n}. {name}", shot]
    cmd += ["-tile", f"{a.columns}x", "-geometry", f"{a.tile}+6+6", a.out]
    subprocess.run(cmd, check=True)
    # A palette of 256 colours keeps the sheet a fraction of the size, and it still shows every device apart.
    subprocess.run(["convert", a.out, "-dither", "None", "-colors", "256", "PNG8:" + a.out], check=True)
    print(f"{len(shots)} devices on {a.out}")
    if not a.keep:
        shutil.rmtree(folder, ignore_errors=True)


if __name__ == "__main__":
    main()
