#!/usr/bin/env bash
# Builds the packages a player installs, into DIR:
#   tinkerbench_<version>_amd64.deb        the ahead-of-time Linux build, for Debian 12 and later
#   TinkerBench-<version>-setup.exe        the Windows installer (trimmed, self-contained, ReadyToRun)
#   TinkerBench-<version>-win-x64.zip      the same Windows build, to unpack and run anywhere
# and checks them: lintian on the .deb (no errors, no warnings), desktop-file-validate on its menu
# entry and appstreamcli on its metainfo.
#
# usage: tools/release/build.sh DIR
#
# The version is Directory.Build.props's. Needs the .NET SDK and Debian; installs nsis, lintian,
# desktop-file-utils, appstream, binutils and dpkg-dev with apt-get when they are missing (as root,
# or through sudo). TINKERBENCH_HOMEPAGE (the metainfo's and the control file's homepage; the
# screenshot is screenshot.png under it) and TINKERBENCH_MAINTAINER may be set.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"

fail() { echo "release: $*" >&2; exit 1; }
say() { echo "release: $*"; }

(($# == 1)) && [[ $1 != -* ]] || fail "usage: tools/release/build.sh DIR"
mkdir -p "$1" || fail "cannot make the output folder $1"
out="$(cd "$1" && pwd)"

homepage="${TINKERBENCH_HOMEPAGE:-https://tinkerbench.example.org/}"
[[ $homepage == https://*/ ]] || fail "TINKERBENCH_HOMEPAGE must be an https:// address ending in /, not '$homepage'"
maintainer="${TINKERBENCH_MAINTAINER:-TinkerBench developers <maintainers@tinkerbench.example.org>}"
appstream_id=io.tinkerbench.tinkerbench

# The X11 and GL libraries raylib's window layer opens at run time (ldd cannot see them), and
# OpenSSL, which the .NET runtime opens for its random numbers and HTTPS.
runtime_depends="libgl1, libx11-6, libx11-xcb1, libxcursor1, libxi6, libxinerama1, libxrandr2, libxxf86vm1, libssl3"

packages=(nsis lintian desktop-file-utils appstream binutils dpkg-dev)
"$here/../install-missing.sh" release "${packages[@]}"
command -v dotnet >/dev/null || fail "dotnet is not on PATH; this script needs the .NET SDK"

cd "$repo"
version="$(dotnet msbuild src/TinkerBench.Desktop/TinkerBench.Desktop.csproj -getProperty:Version)"
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || fail "the version in Directory.Build.props is '$version', not N.N.N"
# Dated by the last commit, so the same checkout makes the same packages.
epoch="$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)"
export SOURCE_DATE_EPOCH="$epoch"
date_iso="$(date -u -d "@$epoch" +%Y-%m-%d)"
date_rfc="$(date -u -R -d "@$epoch")"
say "TinkerBench $version ($date_iso) into $out"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

timed() {
  local name=$1 start=$SECONDS
  shift
  "$@"
  say "$name: $((SECONDS - start)) s"
}

icons="$work/icons"
build_icons() {
  dotnet run --project tools/icons -c Release -- "$icons" >/dev/null
}

native="$work/native"
build_native() {
  dotnet publish src/TinkerBench.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$native" -v:q -nologo >/dev/null
}

windows="$work/windows"
build_windows() {
  dotnet publish src/TinkerBench.Desktop -c Release -r win-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:DebugType=none \
    -p:ApplicationIcon="$icons/tinkerbench.ico" -o "$windows" -v:q -nologo >/dev/null
}

deb="$out/tinkerbench_${version}_amd64.deb"
make_deb() {
  local root="$work/deb" lib="$work/deb/usr/lib/tinkerbench" share="$work/deb/usr/share"
  install -d -m 0755 "$lib" "$root/usr/games" "$share/applications" "$share/metainfo" \
    "$share/man/man6" "$share/doc/tinkerbench" "$root/DEBIAN"
  install -m 0755 "$native/tinkerbench" "$lib/tinkerbench"
  install -m 0644 "$native/libraylib.so" "$lib/libraylib.so"
  strip --strip-all --remove-section=.comment --remove-section=.note "$lib/tinkerbench"
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"
  cp -r "$native/assets" "$lib/assets"
  ln -s ../lib/tinkerbench/tinkerbench "$root/usr/games/tinkerbench"

  install -m 0644 tools/release/linux/tinkerbench.desktop "$share/applications/tinkerbench.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date_iso/" -e "s|@HOMEPAGE@|$homepage|" \
    -e "s|@SCREENSHOT@|${homepage}screenshot.png|" \
    tools/release/linux/tinkerbench.metainfo.xml.in > "$share/metainfo/$appstream_id.metainfo.xml"
  for png in "$icons"/hicolor/*/apps/tinkerbench.png; do
    local size="${png#"$icons/hicolor/"}"
    install -D -m 0644 "$png" "$share/icons/hicolor/$size"
  done
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date_iso/" tools/release/linux/tinkerbench.6 \
    | gzip -9n > "$share/man/man6/tinkerbench.6.gz"
  install -m 0644 tools/release/linux/copyright "$share/doc/tinkerbench/copyright"
  printf 'tinkerbench (%s) unstable; urgency=medium\n\n  * TinkerBench %s.\n\n -- %s  %s\n' \
    "$version" "$version" "$maintainer" "$date_rfc" | gzip -9n > "$share/doc/tinkerbench/changelog.gz"
  find "$root" -type d -exec chmod 0755 {} +
  find "$root" -type f ! -path "$lib/tinkerbench" -exec chmod 0644 {} +
  touch -h -d "@$epoch" $(find "$root")

  # What ldd sees (the C library), plus what raylib and the runtime open by name.
  local shlibs
  mkdir -p "$work/shlibs/debian"
  printf 'Source: tinkerbench\n\nPackage: tinkerbench\nArchitecture: amd64\n' > "$work/shlibs/debian/control"
  shlibs="$(cd "$work/shlibs" && dpkg-shlibdeps -O "$lib/tinkerbench" "$lib/libraylib.so" 2>/dev/null)"
  shlibs="${shlibs#shlibs:Depends=}"
  local size
  size="$(du -k -s --apparent-size "$root/usr" | cut -f1)"
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" -e "s|@DEPENDS@|$shlibs, $runtime_depends|" \
    -e "s|@MAINTAINER@|$maintainer|" -e "s|@HOMEPAGE@|$homepage|" tools/release/linux/control.in > "$root/DEBIAN/control"
  (cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
  chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
}

setup="$out/TinkerBench-$version-setup.exe"
zip="$out/TinkerBench-$version-win-x64.zip"
make_windows() {
  cp LICENSE "$windows/LICENSE.txt"
  cp THIRD-PARTY-NOTICES.md "$windows/THIRD-PARTY-NOTICES.txt"
  makensis -V2 -INPUTCHARSET UTF8 \
    -DVERSION="$version" -DSOURCE_DIR="$windows" -DOUT_FILE="$setup" -DICON="$icons/tinkerbench.ico" \
    -DLICENSE_FILE="$repo/LICENSE" tools/release/windows/tinkerbench.nsi
  python3 - "$windows" "$zip" "TinkerBench-$version" "$epoch" <<'PY'
"""The portable .zip: the Windows build in one folder, its files in a fixed order and dated alike."""
import os
import sys
import time
import zipfile

source, target, folder, epoch = sys.argv[1], sys.argv[2], sys.argv[3], int(sys.argv[4])
stamp = time.gmtime(max(epoch, 315532800))[:6]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
    for top, dirs, files in os.walk(source):
        dirs.sort()
        for name in sorted(files):
            path = os.path.join(top, name)
            entry = zipfile.ZipInfo(folder + "/" + os.path.relpath(path, source).replace(os.sep, "/"), stamp)
            entry.compress_type = zipfile.ZIP_DEFLATED
            entry.external_attr = 0o644 << 16
            with open(path, "rb") as data:
                archive.writestr(entry, data.read())
PY
}

check_deb() {
  local unpacked="$work/check"
  dpkg-deb -x "$deb" "$unpacked"
  desktop-file-validate "$unpacked/usr/share/applications/tinkerbench.desktop"
  say "desktop-file-validate: passed"
  appstreamcli validate --no-net "$unpacked/usr/share/metainfo/$appstream_id.metainfo.xml" | sed 's/^/  /'
  # lintian will not check as root without this; it reads the package only.
  local as_root=()
  ((EUID == 0)) && as_root=(--allow-root)
  local report
  report="$(lintian "${as_root[@]}" --display-info --fail-on error,warning "$deb")" || {
    echo "$report" >&2
    fail "lintian found errors or warnings in $deb"
  }
  if [[ -n $report ]]; then
    echo "$report" | sed 's/^/  /'
  fi
  say "lintian: no errors, no warnings ($(grep -c '^I: ' <<<"$report" || true) notes)"
}

timed icons build_icons
timed "native build" build_native
timed "Windows build" build_windows
timed ".deb" make_deb
timed "installer and .zip" make_windows
timed "checks" check_deb

for file in "$deb" "$setup" "$zip"; do
  say "$(basename "$file"): $(du -h --apparent-size "$file" | cut -f1) ($(stat -c %s "$file") bytes)"
done
