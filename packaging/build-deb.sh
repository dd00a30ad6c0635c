#!/usr/bin/env bash
# Builds the Debian package with dpkg-deb, offline, from a build of packaging/build.sh.
#   packaging/build-deb.sh [BUILD_DIR [OUTPUT_DIR]]   (defaults out/package and out; builds first if needed)
# Prints the path of the .deb. The package has no maintainer scripts: installing, upgrading and
# removing it touch only its own files under /usr, never a user's data or settings.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
build="${1:-$root/out/package}"
output="${2:-$root/out}"
[ -x "$build/app/Kelvano" ] || bash "$root/packaging/build.sh" "$build" >&2
version="$(cat "$build/version")"
mkdir -p "$output"
deb="$(cd "$output" && pwd)/kelvano_${version}_amd64.deb"

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
umask 022
chmod 0755 "$stage"

install -D -m 0755 "$build/app/Kelvano" "$stage/usr/lib/kelvano/Kelvano"
install -D -m 0755 "$root/packaging/kelvano" "$stage/usr/bin/kelvano"
install -D -m 0644 "$root/packaging/kelvano.desktop" "$stage/usr/share/applications/kelvano.desktop"
install -D -m 0644 "$root/packaging/io.kelvano.Kelvano.metainfo.xml" "$stage/usr/share/metainfo/io.kelvano.Kelvano.metainfo.xml"
for png in "$build"/icons/kelvano-*.png; do
    size="${png##*/kelvano-}"; size="${size%.png}"
    install -D -m 0644 "$png" "$stage/usr/share/icons/hicolor/${size}x${size}/apps/kelvano.png"
done
install -D -m 0644 "$build/icons/kelvano.svg" "$stage/usr/share/icons/hicolor/scalable/apps/kelvano.svg"
install -D -m 0644 "$root/packaging/kelvano.lintian-overrides" "$stage/usr/share/lintian/overrides/kelvano"
# the manual page and the changelog compressed as Debian's policy has them: gzip -9, no name or time inside
install -d -m 0755 "$stage/usr/share/man/man1" "$stage/usr/share/doc/kelvano"
gzip -9n < "$root/packaging/kelvano.1" > "$stage/usr/share/man/man1/kelvano.1.gz"
# a native package (its version has no Debian revision), so the changelog is changelog.gz
gzip -9n < "$root/packaging/changelog" > "$stage/usr/share/doc/kelvano/changelog.gz"
chmod 0644 "$stage/usr/share/man/man1/kelvano.1.gz" "$stage/usr/share/doc/kelvano/changelog.gz"
{
    echo "Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/"
    echo "Upstream-Name: Kelvano"
    echo
    echo "Files: *"
    echo "Copyright: 2026 Kelvano developers"
    echo "License: MIT"
    sed -e 's/^$/./' -e 's/^/ /' "$root/LICENSE"
} > "$stage/usr/share/doc/kelvano/copyright"
chmod 0644 "$stage/usr/share/doc/kelvano/copyright"

# the runtime is inside the build; the rest is what it loads from the system: the C and C++
# libraries and ICU (text), OpenGL and the X11 libraries GLFW opens (window, input), fc-match (fonts)
mkdir -p "$stage/DEBIAN"
cat > "$stage/DEBIAN/control" <<CONTROL
Package: kelvano
Version: $version
Architecture: amd64
Maintainer: Kelvano developers <maintainers@users.noreply.c-seed-9eea4c15.example>
Installed-Size: $(du -sk --exclude=DEBIAN "$stage" | cut -f1)
Depends: libc6 (>= 2.31), libgcc-s1, libstdc++6, libicu76 | libicu74 | libicu72 | libicu70, libgl1, libx11-6, libxext6, libxrandr2, libxi6, libxcursor1, libxinerama1, fontconfig
Recommends: fonts-wqy-microhei, fonts-dejavu-core, libgl1-mesa-dri, libasound2 | libasound2t64
Section: misc
Priority: optional
Homepage: https://kelvano.io/
Description: strength-training companion for the desktop
 Kelvano has a library of exercises grouped by muscle, training programs you
 can build, choose and load, a training journal and a nutrition calculator.
 It speaks English, Russian and Simplified Chinese.
CONTROL

rm -f "$deb"
dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb" >/dev/null
echo "$deb"
