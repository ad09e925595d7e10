#!/usr/bin/env bash
# Gives the game quick clicks on REPAIR, a press and release with nothing between them (xdotool
# mousedown 1 mouseup 1, well inside one frame), and checks that each one starts level 1. Each try
# starts the game afresh in a data folder of its own; the level started when its
# analytics/app-events.jsonl has a "LevelStart" event. Needs an X display (run it under xvfb-run)
# and xdotool.
#
#   tools/quick-click.sh [--tries N] [--slow] [--at X,Y] GAME [ARGS...]
#
# GAME is the native binary, or a Windows build's .exe, which runs under Wine ($WINE, else
# /usr/lib/wine/wine64; give it a fresh WINEPREFIX, whose Wine processes are ended afterwards). --slow holds the button for 0.2 s instead, which
# the window library sees on its own: a check of the click's place. --at is where REPAIR is in the
# 540 x 960 window (270,825). Exits 0 when every try started the level.
set -euo pipefail

tries=4
hold=0
at=270,825
while (($#)); do
  case "$1" in
    --tries) tries="$2"; shift 2 ;;
    --slow) hold=0.2; shift ;;
    --at) at="$2"; shift 2 ;;
    *) break ;;
  esac
done
(($#)) || { echo "usage: $0 [--tries N] [--slow] [--at X,Y] GAME [ARGS...]" >&2; exit 2; }
game="$1"; shift
wine=()
[[ "$game" == *.exe ]] && wine=("${WINE:-/usr/lib/wine/wine64}")
export WINEDLLOVERRIDES="${WINEDLLOVERRIDES:-mshtml=;winedbg.exe=d}"
export TINKERBENCH_TIMING=1

root="$(mktemp -d)"
trap 'rm -rf "$root"' EXIT
started=0
for ((i = 1; i <= tries; i++)); do
  data="$root/data$i"
  mkdir -p "$data"
  # Wine's programs see the Unix root as drive Z:.
  arg="$data"
  ((${#wine[@]})) && arg="Z:${data//\//\\}"
  "${wine[@]}" "$game" "$@" --width 540 --height 960 --data-dir "$arg" >"$data/out.txt" 2>"$data/err.txt" &
  pid=$!
  # The start's timing line comes once the first frame of the workshop is up.
  for ((t = 0; t < 240; t++)); do
    grep -q '^startup:' "$data/err.txt" 2>/dev/null && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.25
  done
  window="$(xdotool search --onlyvisible --name '^TinkerBench$' 2>/dev/null | head -1 || true)"
  result=lost
  if [[ -z "$window" ]]; then
    result="no window"
  else
    sleep 1
    xdotool mousemove --window "$window" "${at%,*}" "${at#*,}"
    sleep 0.3
    if [[ "$hold" == 0 ]]; then xdotool mousedown 1 mouseup 1
    else xdotool mousedown 1; sleep "$hold"; xdotool mouseup 1; fi
    for ((t = 0; t < 20; t++)); do
      if grep -q '"LevelStart"' "$data/analytics/app-events.jsonl" 2>/dev/null; then result=started; break; fi
      sleep 0.25
    done
  fi
  [[ "$result" == started ]] && started=$((started + 1))
  echo "try $i: $result"
  kill "$pid" 2>/dev/null || true
  for ((t = 0; t < 20; t++)); do kill -0 "$pid" 2>/dev/null || break; sleep 0.25; done
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
done
# Wine's own processes for the prefix end with the game's.
((${#wine[@]})) && "${WINESERVER:-/usr/lib/wine/wineserver}" -k 2>/dev/null || true
echo "$started of $tries quick clicks started the level"
((started == tries))
