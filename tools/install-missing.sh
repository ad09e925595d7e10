#!/usr/bin/env bash
# Installs the Debian packages named that are not installed yet, with apt-get (as root, or through
# sudo); says which, or nothing when all are there. The tools' scripts call it for what they need.
#
# usage: tools/install-missing.sh NAME PACKAGE...     (NAME prefixes its messages)
set -euo pipefail

name=$1
shift
fail() { echo "$name: $*" >&2; exit 1; }

missing=()
for pkg in "$@"; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
done
((${#missing[@]})) || exit 0
command -v apt-get >/dev/null || fail "missing ${missing[*]} and no apt-get to install them"
sudo=()
if ((EUID != 0)); then
  command -v sudo >/dev/null || fail "missing ${missing[*]}: run as root or install them"
  sudo=(sudo)
fi
echo "$name: installing ${missing[*]}"
"${sudo[@]}" apt-get update -qq
"${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
