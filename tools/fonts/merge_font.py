"""Builds the game's UI font: a DejaVu Sans subset merged with the CJK characters the game
shows, taken from Droid Sans Fallback. The characters are those of every table of texts (the
string literals of TEXTS_DIR/*Texts.cs) plus printable ASCII for the digits and symbols the game
prints. Run by make-font.sh; needs fontTools.

usage: merge_font.py BASE.ttf CJK.ttf TEXTS_DIR OUT.ttf OUT-codepoints.txt
"""

import glob
import io
import os
import re
import sys

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont
from fontTools.ttLib.scaleUpem import scale_upem

# Printable ASCII plus the symbols the UI draws (degrees, bullets, times, arrow, tick, star).
BASE_CODEPOINTS = list(range(0x20, 0x7F)) + [ord(c) for c in "°•×→✓★"]
# A C# string literal without escapes beyond \" and \\, as the tables are written.
LITERAL = re.compile(r'"((?:[^"\\\n]|\\.)*)"')


def table_codepoints(texts_dir):
    """Every character of every table of texts, keys included (they are ASCII)."""
    paths = sorted(glob.glob(os.path.join(texts_dir, "*Texts.cs")))
    if not paths:
        sys.exit(f"merge_font: no tables of texts (*Texts.cs) in {texts_dir}")
    chars = set()
    for path in paths:
        with open(path, encoding="utf-8") as f:
            for literal in LITERAL.findall(f.read()):
                chars.update(re.sub(r"\\(.)", r"\1", literal))
    return sorted(ord(c) for c in chars if c.isprintable())

FAMILY = "TinkerBench Sans"


def subset_font(path, codepoints):
    # Saving stamps the time unless told not to; the output must not depend on when it was built.
    font = TTFont(path, recalcTimestamp=False)
    cmap = font.getBestCmap()
    missing = [cp for cp in codepoints if cp not in cmap]
    options = subset.Options()
    # raylib rasterises unhinted and neither kerns nor shapes, so hinting and layout are dead weight.
    options.hinting = False
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "kern", "FFTM", "vhea", "vmtx", "gasp", "MATH"]
    options.name_IDs = ["*"]
    options.name_languages = [0x409]
    options.name_legacy = False
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[cp for cp in codepoints if cp in cmap])
    subsetter.subset(font)
    return font, missing


def to_stream(font):
    stream = io.BytesIO()
    font.save(stream)
    stream.seek(0)
    return stream


def rename(font, base_name, cjk_name, style):
    name = font["name"]
    # Both licences ship with the font; the Vera licence also requires a new family name once glyphs
    # are added, so no original name survives here.
    copyright_text = base_name.getDebugName(0).strip() + "\n" + cjk_name.getDebugName(0).strip()
    licence_text = (
        base_name.getDebugName(13).strip()
        + "\n\nCJK glyphs from Droid Sans Fallback, Copyright (c) 2006-2010 Google Corp., "
        + cjk_name.getDebugName(13).strip()
        + " (http://www.apache.org/licenses/LICENSE-2.0). See LICENSE.md beside this font."
    )
    version = base_name.getDebugName(5)
    records = {
        0: copyright_text,
        1: FAMILY,
        2: style,
        3: f"{FAMILY} {style}; {version}",
        4: f"{FAMILY} {style}" if style != "Regular" else FAMILY,
        5: version,
        6: FAMILY.replace(" ", "") + "-" + style,
        13: licence_text,
    }
    name.names = []
    for name_id, text in records.items():
        name.setName(text, name_id, 3, 1, 0x409)


def main(base_path, cjk_path, texts_dir, out_font, out_codepoints):
    # What the Latin font draws comes from it; the rest of the tables' characters from the CJK font.
    base_cmap = TTFont(base_path).getBestCmap()
    texts = table_codepoints(texts_dir)
    base_codepoints = sorted(set(BASE_CODEPOINTS) | {cp for cp in texts if cp in base_cmap})
    cjk_codepoints = [cp for cp in texts if cp not in base_cmap]
    base, base_missing = subset_font(base_path, base_codepoints)
    cjk, cjk_missing = subset_font(cjk_path, cjk_codepoints)
    if any(cp < 0x7F for cp in base_missing) or cjk_missing:
        sys.exit(f"merge_font: source fonts lack required characters: "
                 f"{[chr(cp) for cp in base_missing + cjk_missing]}")
    for cp in base_missing:
        print(f"merge_font: {chr(cp)} (U+{cp:04X}) not in the base font; left out", file=sys.stderr)

    base_head, base_hhea, base_os2 = base["head"], base["hhea"], base["OS/2"]
    scale_upem(cjk, base_head.unitsPerEm)

    merged = Merger().merge([to_stream(base), to_stream(cjk)])

    # The merger takes the largest ascent of the two; raylib sizes text by ascent minus descent, so
    # the base font's metrics stay, or every Latin glyph would shrink. The CJK glyphs fit inside them.
    for attr in ("ascent", "descent", "lineGap"):
        setattr(merged["hhea"], attr, getattr(base_hhea, attr))
    for attr in ("sTypoAscender", "sTypoDescender", "sTypoLineGap", "usWinAscent", "usWinDescent"):
        setattr(merged["OS/2"], attr, getattr(base_os2, attr))
    # The merger keeps the stricter embedding flag of the two (Droid's "editable embedding" only);
    # both licences allow the font to be installed and embedded freely, so it says so.
    merged["OS/2"].fsType = 0
    merged["head"].created = base_head.created
    merged["head"].modified = base_head.modified
    merged.recalcTimestamp = False

    rename(merged, base["name"], cjk["name"], base["name"].getDebugName(2).replace("Book", "Regular"))
    merged.save(out_font)

    check = TTFont(out_font)
    codepoints = sorted(check.getBestCmap())
    wanted = [cp for cp in base_codepoints + cjk_codepoints if cp not in base_missing]
    lost = [cp for cp in wanted if cp not in codepoints]
    if lost:
        sys.exit(f"merge_font: merged font lost characters: {[chr(cp) for cp in lost]}")

    with open(out_codepoints, "w", encoding="utf-8", newline="\n") as out:
        out.write("# Every character in TinkerBench-Sans.ttf, for LoadFontEx.\n")
        out.write("# One codepoint per line, in decimal. Lines starting with # are comments.\n")
        out.write("# Generated by tools/fonts/make-font.sh; do not edit.\n")
        for cp in codepoints:
            out.write(f"{cp}\n")
    print(f"merge_font: {out_font}: {len(codepoints)} characters, {len(check.getGlyphOrder())} glyphs")


if __name__ == "__main__":
    if len(sys.argv) != 6:
        sys.exit(__doc__)
    main(*sys.argv[1:])
