#!/usr/bin/env bash
# The packaging checks CI runs: the menu entry and the metainfo validate; one release build
# serves both ways of installing; the Debian package builds, holds exactly its files, passes
# lintian without errors and runs from a root of its own; install.sh installs into a temporary HOME and uninstalls back to nothing,
# keeping a user's data and settings.
#   packaging/check.sh [BUILD_DIR]   (reuses a build of packaging/build.sh when given one)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }
same() {  # same WHAT EXPECTED ACTUAL
    [ "$2" = "$3" ] && return 0
    echo "FAIL: $1 differs" >&2
    diff <(echo "$2") <(echo "$3") >&2 || true
    exit 1
}
# runs the app with its caches and folders inside the work folder, away from the real HOME
run_kelvano() { HOME="$work/run-home" XDG_CACHE_HOME="$work/run-cache" XDG_DATA_HOME= XDG_CONFIG_HOME= "$@"; }

version="$(dotnet msbuild src/Kelvano -getProperty:Version -nologo)"
echo "== packaging checks for Kelvano $version"

echo "-- desktop-file-validate packaging/kelvano.desktop"
desktop-file-validate packaging/kelvano.desktop
for key in Name GenericName Comment; do
    for lang in "" "[ru]" "[zh_CN]"; do
        cut -d= -f1 packaging/kelvano.desktop | grep -qxF "$key$lang" || fail "kelvano.desktop has no $key$lang"
    done
done
grep -qx "StartupWMClass=Kelvano" packaging/kelvano.desktop || fail "StartupWMClass is not the window's class, Kelvano"

echo "-- appstreamcli validate --no-net packaging/io.kelvano.Kelvano.metainfo.xml"
appstreamcli validate --no-net packaging/io.kelvano.Kelvano.metainfo.xml
grep -q "<release version=\"$version\" date=\"[0-9-]*\"" packaging/io.kelvano.Kelvano.metainfo.xml \
    || fail "the metainfo has no release $version with a date"
for shot in $(grep -o 'screenshots/[^<]*\.png' packaging/io.kelvano.Kelvano.metainfo.xml); do
    [ -f "docs/${shot#screenshots/}" ] || fail "the screenshot ${shot#screenshots/} is not in docs/"
done

build="${1:-}"
if [ -z "$build" ]; then
    build="$work/build"
    bash packaging/build.sh "$build"
fi
same "version of the build" "$version" "$(cat "$build/version")"

echo "-- icons"
for size in 16 32 48 64 128 256 512; do
    png="$build/icons/kelvano-$size.png"
    [ -f "$png" ] || fail "no $png"
    # the PNG header's width and height, big-endian, at bytes 16-23
    same "size of kelvano-$size.png" "$size $size" \
        "$(od -An -tu1 -j16 -N8 "$png" | awk '{ print $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }')"
done
head -c 4 "$build/icons/kelvano.svg" | grep -q "<svg" || fail "kelvano.svg is not an SVG"

echo "-- run.sh (the README's way to start the app)"
same "run.sh --version" "$version" "$(bash ./run.sh --version 2>/dev/null)"

echo "-- Debian package"
deb="$(bash packaging/build-deb.sh "$build" "$work/deb")"
same "package file" "$work/deb/kelvano_${version}_amd64.deb" "$deb"
icon_files=""
for size in 16 32 48 64 128 256 512; do icon_files+="./usr/share/icons/hicolor/${size}x${size}/apps/kelvano.png"$'\n'; done
expected="$(sort <<LIST
./usr/bin/kelvano
./usr/lib/kelvano/Kelvano
./usr/share/applications/kelvano.desktop
./usr/share/doc/kelvano/changelog.gz
./usr/share/doc/kelvano/copyright
./usr/share/lintian/overrides/kelvano
./usr/share/man/man1/kelvano.1.gz
./usr/share/icons/hicolor/scalable/apps/kelvano.svg
./usr/share/metainfo/io.kelvano.Kelvano.metainfo.xml
${icon_files%$'\n'}
LIST
)"
same "files in the package" "$expected" "$(dpkg-deb -c "$deb" | awk '$1 !~ /^d/ { print $6 }' | sort)"
same "package version" "$version" "$(dpkg-deb -f "$deb" Version)"
same "version of the changelog's latest entry" "$version" "$(sed -n '1s/^kelvano (\([^)]*\)).*/\1/p' packaging/changelog)"
# Debian's own checks of the package; an error fails the packaging checks, the overrides say why they are overridden
echo "-- lintian"
command -v lintian >/dev/null || fail "lintian is not installed (apt-get install lintian)"
lintian --fail-on error --info "$deb" || fail "lintian reports errors in the package"
command -v man >/dev/null || fail "man is not installed (apt-get install man-db)"
man --warnings -l "$root/packaging/kelvano.1" > /dev/null 2> "$work/man.log" || true
[ ! -s "$work/man.log" ] || { cat "$work/man.log" >&2; fail "the manual page has troff warnings"; }
depends="$(dpkg-deb -f "$deb" Depends)"
for dep in libgl1 libx11-6 libxi6 fontconfig libicu72; do
    [[ ", $depends," == *[\ \|]"$dep"[\ ,]* ]] || fail "the package does not depend on $dep: $depends"
done
[[ "$(dpkg-deb -f "$deb" Recommends)" == *fonts-wqy-microhei* ]] || fail "the package does not recommend a CJK font"
# no maintainer scripts: nothing runs on install or removal that could reach a user's folders
same "control files" "./control" "$(dpkg-deb --ctrl-tarfile "$deb" | tar -t | grep -v '^\./$')"
# installed and removed with dpkg in a root of its own, beside a user's data folder there;
# the libraries it depends on are the host's, so dpkg is told not to look for them
deb_root="$work/deb-root"
mkdir -p "$deb_root/var/lib/dpkg/info" "$deb_root/var/lib/dpkg/updates" "$deb_root/home/user/.local/share/kelvano"
touch "$deb_root/var/lib/dpkg/status"
echo "<Journal/>" > "$deb_root/home/user/.local/share/kelvano/journal.xml"
dpkg_root() { dpkg --root="$deb_root" --force-not-root --force-depends "$@" > "$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg $*"; }; }
dpkg_root -i "$deb"
same "kelvano --version installed by dpkg" "$version" "$(run_kelvano "$deb_root/usr/bin/kelvano" --version)"
desktop-file-validate "$deb_root/usr/share/applications/kelvano.desktop"
dpkg_root -r kelvano
same "the root after dpkg -r kelvano" "./home/user/.local/share/kelvano/journal.xml" "$(cd "$deb_root" && find . -path ./var -prune -o -type f -print)"
[ ! -e "$deb_root/usr/lib/kelvano" ] || fail "dpkg -r left /usr/lib/kelvano"

echo "-- install.sh into a temporary HOME"
home="$work/home"
mkdir "$home"
HOME="$home" XDG_DATA_HOME= bash ./install.sh --from "$build" >/dev/null
installed="$(cd "$home" && find . -type f | sort)"
expected="$(sort <<LIST
./.local/bin/kelvano
./.local/lib/kelvano/Kelvano
./.local/lib/kelvano/install-manifest
./.local/share/applications/kelvano.desktop
./.local/share/icons/hicolor/scalable/apps/kelvano.svg
./.local/share/metainfo/io.kelvano.Kelvano.metainfo.xml
$(echo "${icon_files%$'\n'}" | sed 's|^\./usr/share/|./.local/share/|')
LIST
)"
same "files install.sh put in HOME" "$expected" "$installed"
desktop-file-validate "$home/.local/share/applications/kelvano.desktop"
grep -qx "Exec=$home/.local/bin/kelvano" "$home/.local/share/applications/kelvano.desktop" || fail "the installed entry does not start $home/.local/bin/kelvano"
same "kelvano --version installed by install.sh" "$version" "$(run_kelvano "$home/.local/bin/kelvano" --version)"
HOME="$home" XDG_DATA_HOME= bash ./install.sh --uninstall >/dev/null
same "HOME after --uninstall" "" "$(cd "$home" && find . -mindepth 1)"

echo "-- install.sh twice with XDG_DATA_HOME, then --uninstall, beside a user's data and settings"
mkdir -p "$home/xdg/kelvano" "$home/.config/kelvano"
echo "<Journal/>" > "$home/xdg/kelvano/journal.xml"
echo "<Preferences/>" > "$home/.config/kelvano/preferences.xml"
before="$(cd "$home" && find . | sort)"
HOME="$home" XDG_DATA_HOME="$home/xdg" bash ./install.sh --from "$build" >/dev/null
HOME="$home" XDG_DATA_HOME="$home/xdg" bash ./install.sh --from "$build" >/dev/null
[ -f "$home/xdg/applications/kelvano.desktop" ] && [ -f "$home/xdg/icons/hicolor/48x48/apps/kelvano.png" ] \
    || fail "install.sh did not put the entry and icons under XDG_DATA_HOME"
HOME="$home" XDG_DATA_HOME="$home/xdg" bash ./install.sh --uninstall >/dev/null
same "HOME after --uninstall, with a user's files" "$before" "$(cd "$home" && find . | sort)"
same "the user's journal" "<Journal/>" "$(cat "$home/xdg/kelvano/journal.xml")"

echo "== packaging checks passed"
