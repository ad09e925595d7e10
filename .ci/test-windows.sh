#!/usr/bin/env bash
# Tests the Windows installer under Wine, in a fresh Wine prefix of its own: installs silently,
# plays one bot level headless with the installed game, draws 60 frames in a window with a
# screenshot that must show a picture, gives REPAIR quick clicks through xdotool (press and
# release inside one frame, tools/quick-click.sh) after each of which the level must start, and
# uninstalls, which must keep the player's progress. Also checks the portable .zip holds the same game.
#
# usage: .ci/test-windows.sh TinkerBench-<version>-setup.exe [TinkerBench-<version>-win-x64.zip]
# Runs under a display (xvfb-run -a .ci/test-windows.sh ...). CLICK=slow holds the button for
# 0.2 s instead, to tell a lost quick click from a click that misses.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
NAME=test-windows
# shellcheck source=lib.sh
source "$here/lib.sh"

(($# >= 1)) && [[ -f $1 ]] || fail "usage: .ci/test-windows.sh SETUP.exe [ZIP]"
[[ -n ${DISPLAY:-} ]] || fail "needs a display: run it under xvfb-run -a"
setup="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
zip="${2:-}"
version="$(basename "$setup" | sed -n 's/^TinkerBench-\(.*\)-setup\.exe$/\1/p')"
[[ -n $version ]] || fail "$setup is not named TinkerBench-<version>-setup.exe"
click="${CLICK:-quick}"

# Debian 12's 64-bit Wine is not on PATH. A run that hangs (a message box nobody answers, a crash
# dialog) is ended rather than holding CI up.
wine=/usr/lib/wine/wine64
limit=(timeout --kill-after=10 300)
wineserver=/usr/lib/wine/wineserver64
[[ -x $wineserver ]] || wineserver=/usr/lib/wine/wineserver

tmp="$(mktemp -d)"
export WINEPREFIX="$tmp/prefix" WINEARCH=win64 WINEDEBUG=-all
# No Gecko download prompt, and a crash ends the run instead of waiting in the debugger.
# (mscoree stays: .NET needs it.)
export WINEDLLOVERRIDES="mshtml=;winedbg.exe=d"
cleanup() {
  local code=$?
  "$wineserver" -k 2>/dev/null || true
  if ((code == 0)); then
    rm -rf "$tmp"
    return
  fi
  # The game's own complaints, without the sound library's about the missing sound card.
  if [[ -s $tmp/stderr.txt ]]; then
    echo "test-windows: the game's standard error:" >&2
    grep -v '^ALSA lib ' "$tmp/stderr.txt" | tail -20 >&2 || true
  fi
  echo "test-windows: files kept in $tmp" >&2
}
trap cleanup EXIT

# A Unix path as the game sees it, on Wine's Z: drive.
windows_path() { echo "Z:${1//\//\\}"; }

prefix() {
  "${limit[@]}" "$wine" wineboot --init >/dev/null 2>&1
  "$wineserver" -w
  echo "test-windows: fresh prefix in $WINEPREFIX"
}

install_dir="$tmp/prefix/drive_c/Program Files/TinkerBench"
game="$install_dir/tinkerbench.exe"
install() {
  "${limit[@]}" "$wine" "$setup" /S
  "$wineserver" -w
  [[ -f $game ]] || fail "the installer left no $game"
  [[ -f $install_dir/uninstall.exe ]] || fail "the installer left no uninstaller"
  [[ -f $tmp/prefix/drive_c/ProgramData/Microsoft/Windows/Start\ Menu/Programs/TinkerBench.lnk ]] \
    || fail "no Start-menu shortcut"
  ! find "$install_dir" -name '*.pdb' | grep -q . || fail "debug files installed"
  [[ "$("${limit[@]}" "$wine" "$game" --version | tr -d '\r')" == "tinkerbench $version" ]] || fail "--version does not say $version"
  echo "test-windows: installed into C:\\Program Files\\TinkerBench, with a Start-menu shortcut; --version: tinkerbench $version"
}

# The bot plays in the player's own data folder, %APPDATA%\TinkerBench, which uninstalling must keep.
appdata=""
bot() {
  "${limit[@]}" "$wine" "$game" --headless --autoplay --until-level 2 2>>"$tmp/stderr.txt" | tr -d '\r' | tee "$tmp/bot.txt"
  grep -q "^level 1 completed" "$tmp/bot.txt" || fail "the bot did not finish level 1"
  appdata="$(find "$tmp/prefix/drive_c/users" -maxdepth 3 -type d -path '*/AppData/Roaming' | head -1)"
  [[ -f $appdata/TinkerBench/settings.json ]] || fail "no progress in %APPDATA%\\TinkerBench"
}

window() {
  local shot="$tmp/windows.png"
  "${limit[@]}" "$wine" "$game" --frames 60 --width 540 --height 960 --screenshot "$(windows_path "$shot")" \
    --data-dir "$(windows_path "$tmp/window")" 2>>"$tmp/stderr.txt"
  [[ -s $shot ]] || fail "no screenshot at $shot"
  python3 "$here/check-screenshot.py" "$shot"
}

# tools/quick-click.sh starts the installed game afresh for each try, clicks REPAIR with xdotool
# and waits for the level's "LevelStart" analytics event.
quick_click() {
  local slow=()
  [[ $click == slow ]] && slow=(--slow)
  "${limit[@]}" "$here/../tools/quick-click.sh" --tries 4 "${slow[@]}" "$game"
  echo "test-windows: $click clicks on REPAIR started the level every time"
}

uninstall() {
  "${limit[@]}" "$wine" "$install_dir/uninstall.exe" /S
  # The uninstaller hands over to a copy of itself and returns at once.
  for _ in $(seq 300); do
    [[ -e $install_dir ]] || break
    sleep 0.1
  done
  "$wineserver" -w
  [[ ! -e $install_dir ]] || fail "the game's folder is still there after uninstalling"
  [[ ! -e $tmp/prefix/drive_c/ProgramData/Microsoft/Windows/Start\ Menu/Programs/TinkerBench.lnk ]] || fail "the shortcut is still there"
  [[ -f $appdata/TinkerBench/settings.json ]] || fail "uninstalling removed the player's progress"
  echo "test-windows: uninstalled; %APPDATA%\\TinkerBench kept"
}

portable() {
  python3 - "$zip" "TinkerBench-$version" <<'PY'
import sys
import zipfile

names = set(zipfile.ZipFile(sys.argv[1]).namelist())
folder = sys.argv[2]
wanted = [f"{folder}/tinkerbench.exe", f"{folder}/raylib.dll", f"{folder}/assets/fonts/TinkerBench-Sans.ttf",
          f"{folder}/LICENSE.txt", f"{folder}/THIRD-PARTY-NOTICES.txt"]
missing = [name for name in wanted if name not in names]
if missing or any(name.endswith(".pdb") for name in names):
    sys.exit(f"test-windows: FAILED: the .zip lacks {missing} or holds debug files")
print(f"test-windows: the .zip holds {len(names)} files under {folder}/")
PY
}

timed "fresh Wine prefix" prefix
timed "silent install" install
timed "one bot level headless" bot
timed "60 frames in a window" window
timed "$click clicks on REPAIR" quick_click
timed "silent uninstall" uninstall
if [[ -n $zip ]]; then timed "portable .zip" portable; fi
