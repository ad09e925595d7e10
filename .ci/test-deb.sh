#!/usr/bin/env bash
# Tests a built .deb as a player's machine would see it, without installing it: lints it, unpacks
# it with dpkg -x into a temporary root, starts the game the way its menu entry does (Exec= inside
# that root) for 30 frames in a window under Xvfb with a screenshot that must show a picture, and
# plays one bot level headless.
#
# usage: .ci/test-deb.sh tinkerbench_<version>_amd64.deb
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
NAME=test-deb
# shellcheck source=lib.sh
source "$here/lib.sh"

(($# == 1)) && [[ -f $1 ]] || fail "usage: .ci/test-deb.sh DEB"
deb="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
tmp="$(mktemp -d)"
trap 'code=$?; if ((code == 0)); then rm -rf "$tmp"; else echo "test-deb: files kept in $tmp" >&2; fi' EXIT
version="$(dpkg-deb -f "$deb" Version)"
root="$tmp/root"
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
limit=(timeout --kill-after=10 300)

lint() {
  local as_root=()
  ((EUID == 0)) && as_root=(--allow-root)
  lintian "${as_root[@]}" --fail-on error,warning "$deb" || fail "lintian found errors or warnings"
  echo "test-deb: lintian: no errors, no warnings"
}

unpack() {
  dpkg -x "$deb" "$root"
  # Everything a player runs or reads is theirs to run or read, and nothing else is writable.
  local odd
  odd="$(find "$root" ! -type l \( -perm /022 -o ! -perm -444 \) -printf '%m %P\n')"
  [[ -z $odd ]] || fail "files with unexpected modes: $odd"
  ! find "$root" -name '*.dbg' -o -name '*.pdb' | grep -q . || fail "debug files in the package"
  local binary
  for binary in "$root/usr/lib/tinkerbench/tinkerbench" "$root/usr/lib/tinkerbench/libraylib.so"; do
    ! readelf -S "$binary" | grep -q '\.symtab' || fail "$binary is not stripped"
  done
  exec_line="$(sed -n 's/^Exec=//p' "$root/usr/share/applications/tinkerbench.desktop")"
  [[ $exec_line == /usr/games/tinkerbench ]] || fail "the menu entry runs '$exec_line'"
  game="$root$exec_line"
  [[ -L $game && -x $game ]] || fail "$exec_line is not a link to the game"
  [[ "$("$game" --version)" == "tinkerbench $version" ]] || fail "--version does not say $version"
  echo "test-deb: unpacked into $root; $exec_line --version: tinkerbench $version"
}

window() {
  local shot="$tmp/deb.png"
  "${limit[@]}" "${xvfb[@]}" "$game" --frames 30 --screenshot "$shot" --data-dir "$tmp/window"
  [[ -s $shot ]] || fail "no screenshot at $shot"
  python3 "$here/check-screenshot.py" "$shot"
  head -1 "$tmp/window/tinkerbench.log" | grep -q "TinkerBench $version on " || fail "the log does not start with the version"
}

bot() {
  "${limit[@]}" "$game" --headless --autoplay --until-level 2 --data-dir "$tmp/bot" | tee "$tmp/bot.txt"
  grep -q "^level 1 completed" "$tmp/bot.txt" || fail "the bot did not finish level 1"
}

timed "lint" lint
timed "unpack" unpack
timed "30 frames in a window" window
timed "one bot level headless" bot
