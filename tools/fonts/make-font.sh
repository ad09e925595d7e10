#!/usr/bin/env bash
# Builds the game's UI font and its companions in assets/fonts/:
#   TinkerBench-Sans.ttf  DejaVu Sans Bold cut down to printable ASCII, ° • × → ✓ ★ and the Latin
#                         letters of the tables of texts (src/TinkerBench.Content/Texts/*Texts.cs),
#                         merged with the tables' CJK characters from Droid Sans Fallback (scaled to
#                         DejaVu's 2048 units per em; Droid has no Latin glyphs of its own).
#   codepoints.txt        every character the font holds, one decimal codepoint a line, for LoadFontEx.
#   LICENSE.md            both sources, their licences in full, and what was changed.
#
# usage: tools/fonts/make-font.sh [OUT_DIR]        (OUT_DIR defaults to assets/fonts)
#
# Needs Debian or Ubuntu: installs python3-fonttools, fonts-dejavu-core and fonts-droid-fallback with
# apt-get when they are missing (as root, or through sudo). Idempotent: a second run writes
# byte-identical files. The fixed character set lives in merge_font.py; rerun after editing a table.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out_dir="${1:-$repo/assets/fonts}"

base_font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
cjk_font=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
packages=(python3-fonttools fonts-dejavu-core fonts-droid-fallback)

fail() { echo "make-font: $*" >&2; exit 1; }

"$here/../install-missing.sh" make-font "${packages[@]}"

# Debian's fontTools belongs to the system python; a python3 earlier on PATH may not have it.
python=/usr/bin/python3
export PYTHONDONTWRITEBYTECODE=1
[[ -x $python ]] || python="$(command -v python3)" || fail "python3 not found"
"$python" -c "import fontTools" 2>/dev/null || fail "$python cannot import fontTools"
[[ -f $base_font ]] || fail "$base_font not found"
[[ -f $cjk_font ]] || fail "$cjk_font not found"

mkdir -p "$out_dir"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" "$here/merge_font.py" "$base_font" "$cjk_font" "$repo/src/TinkerBench.Content/Texts" "$work/TinkerBench-Sans.ttf" "$work/codepoints.txt"
"$python" "$here/write_licence.py" "$base_font" "$work/TinkerBench-Sans.ttf" "$work/LICENSE.md"

for file in TinkerBench-Sans.ttf codepoints.txt LICENSE.md; do
  mv -f "$work/$file" "$out_dir/$file"
done
echo "make-font: wrote $out_dir/TinkerBench-Sans.ttf ($(stat -c %s "$out_dir/TinkerBench-Sans.ttf") bytes), codepoints.txt, LICENSE.md"
