"""Writes LICENSE.md for TinkerBench-Sans.ttf from the licence texts Debian installs with the two
source fonts. Run by make-font.sh.

usage: write_licence.py BASE.ttf BUILT.ttf OUT.md
"""

import os
import subprocess
import sys

from fontTools.ttLib import TTFont

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from merge_font import BASE_CODEPOINTS  # noqa: E402

DEJAVU_PACKAGE = "fonts-dejavu-core"
DROID_PACKAGE = "fonts-droid-fallback"
APACHE_TEXT = "/usr/share/common-licenses/Apache-2.0"


def package_version(package):
    return subprocess.run(["dpkg-query", "-W", "-f=${Version}", package],
                          check=True, capture_output=True, text=True).stdout


def read(path):
    with open(path, encoding="utf-8") as source:
        return source.read()


def font_stanzas(package):
    """The stanzas of a Debian copyright file that cover the font itself: `Files: *` and the
    stand-alone licence it names. The packaging's own stanzas (`Files: debian/*`) are left out."""
    stanzas = [s.strip("\n") for s in read(f"/usr/share/doc/{package}/copyright").split("\n\n")]
    files = next(s for s in stanzas if s.startswith("Files: *"))
    licence = next(line for line in files.splitlines() if line.startswith("License:"))
    stand_alone = [s for s in stanzas if s.splitlines()[0] == licence.strip() and s != files]
    return "\n\n".join([files] + stand_alone)


def block(text):
    return "```text\n" + text.strip("\n") + "\n```\n"


def main(base_path, font_path, out_path):
    base = TTFont(base_path)
    # The built font says which characters came from where: what the Latin font lacks is Droid's.
    base_cmap = base.getBestCmap()
    built = sorted(TTFont(font_path).getBestCmap())
    base_name = base["name"].getDebugName(4)
    base_version = base["name"].getDebugName(5)
    symbols = " ".join(chr(cp) for cp in built if cp > 0x7E and cp in base_cmap)
    cjk = " ".join(chr(cp) for cp in built if cp not in base_cmap)

    text = f"""# Font licences

`TinkerBench-Sans.ttf` is built by `tools/fonts/make-font.sh` from two fonts, each under its own
licence:

| Glyphs | Source | Debian package | Licence |
| --- | --- | --- | --- |
| printable ASCII, {symbols} | {base_name} ({base_version}) | {DEJAVU_PACKAGE} {package_version(DEJAVU_PACKAGE)} | Bitstream Vera licence (and the Arev licence for glyphs DejaVu took from Arev); DejaVu changes are in the public domain |
| {cjk} | Droid Sans Fallback | {DROID_PACKAGE} {package_version(DROID_PACKAGE)} | Apache License 2.0 |

Changes made: both fonts were cut down to the characters above; hinting, kerning and layout tables
were removed; the Droid Sans Fallback glyphs were scaled from 256 to 2048 units per em; the two were
merged into one font and renamed "TinkerBench Sans", as the Bitstream Vera licence requires of a font
with added glyphs; its embedding flags allow installable embedding, as both licences permit. The licence texts below are also kept in the font's own name table.

## {base_name}

From `/usr/share/doc/{DEJAVU_PACKAGE}/copyright`:

{block(font_stanzas(DEJAVU_PACKAGE))}
The licence text the font itself carries, which adds the Arev notice:

{block(base["name"].getDebugName(13))}
## Droid Sans Fallback

From `/usr/share/doc/{DROID_PACKAGE}/copyright`:

{block(font_stanzas(DROID_PACKAGE))}
The full text of the Apache License 2.0, from `{APACHE_TEXT}`:

{block(read(APACHE_TEXT))}"""

    with open(out_path, "w", encoding="utf-8", newline="\n") as out:
        out.write(text)


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit(__doc__)
    main(*sys.argv[1:])
