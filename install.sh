#!/usr/bin/env bash
# Installs Kelvano for the current user, without root:
#   ~/.local/lib/kelvano/Kelvano             the release build
#   ~/.local/bin/kelvano                     the command
#   $XDG_DATA_HOME/applications/kelvano.desktop, icons/hicolor/*/apps/kelvano.*, metainfo/
#   ($XDG_DATA_HOME defaults to ~/.local/share)
# Every file and every folder it creates is written to a manifest; `./install.sh --uninstall`
# removes exactly those (folders only when empty) and never the data or settings Kelvano keeps
# in ~/.local/share/kelvano and ~/.config/kelvano.
#
#   ./install.sh [--from BUILD_DIR]     install (builds with packaging/build.sh unless given a build)
#   ./install.sh --uninstall            remove what the last install put there
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

usage() { echo "usage: ./install.sh [--from BUILD_DIR] | --uninstall"; }
mode=install
from=""
while [ $# -gt 0 ]; do
    case "$1" in
        --uninstall) mode=uninstall ;;
        --from) [ $# -ge 2 ] || { usage >&2; exit 2; }; from="$2"; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "unknown option $1" >&2; usage >&2; exit 2 ;;
    esac
    shift
done

[ -n "${HOME:-}" ] || { echo "HOME is not set" >&2; exit 1; }
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac  # relative values are ignored, as the XDG rules say
lib="$HOME/.local/lib/kelvano"
bin="$HOME/.local/bin"
manifest="$lib/install-manifest"
# the only files an uninstall may remove, whatever the manifest says; folders it removes only
# when empty, and only under $HOME
file_roots=("$lib" "$bin/kelvano" "$data_home/applications/kelvano.desktop" "$data_home/icons/hicolor" "$data_home/metainfo/io.kelvano.Kelvano.metainfo.xml")

under() {  # under PATH ROOT...
    local p="$1" r
    shift
    case "$p" in *..*|"") return 1 ;; esac
    for r in "$@"; do
        [ "$p" = "$r" ] && return 0
        case "$p" in "$r"/*) return 0 ;; esac
    done
    return 1
}

uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "Kelvano is not installed here (no $manifest)."
        return 0
    fi
    local kind path dirs=()
    while IFS=' ' read -r kind path; do
        case "$kind" in
            F) if under "$path" "${file_roots[@]}"; then rm -f -- "$path"; else echo "skipped $path: not a file install.sh writes" >&2; fi ;;
            D) if under "$path" "$HOME"; then dirs=("$path" "${dirs[@]}"); fi ;;
        esac
    done < "$manifest"
    rm -f -- "$manifest"
    # newest folders first; one that holds anything else stays
    local d
    for d in "${dirs[@]}"; do rmdir -- "$d" 2>/dev/null || true; done
    echo "Kelvano removed. Your data and settings are kept."
}

# what this install created, in order; written to the manifest even when the install stops half-way
created=()
write_manifest() {
    [ "${#created[@]}" -gt 0 ] || return 0
    mkdir -p -- "$lib"
    printf '%s\n' "${created[@]}" > "$manifest"
}

make_dir() {  # mkdir -p that remembers each folder it creates
    local d="$1"
    [ -d "$d" ] && return 0
    make_dir "$(dirname "$d")"
    mkdir -- "$d"
    created+=("D $d")
}

put() {  # put MODE SOURCE TARGET
    make_dir "$(dirname "$3")"
    install -m "$1" -- "$2" "$3"
    created+=("F $3")
}

desktop_exec() {
    # the menu may not have ~/.local/bin on its PATH, so the entry names the command by its full path
    # where the path needs no quoting in a desktop file
    case "$bin/kelvano" in
        *[!A-Za-z0-9/._+-]*) echo "kelvano" ;;
        *) echo "$bin/kelvano" ;;
    esac
}

install_all() {
    local build="$from"
    if [ -z "$build" ]; then
        build="$root/out/package"
        bash "$root/packaging/build.sh" "$build"
    fi
    if [ ! -x "$build/app/Kelvano" ] || [ ! -f "$build/icons/kelvano.svg" ]; then
        echo "$build is not a build of packaging/build.sh" >&2
        exit 1
    fi
    # a second install replaces the first, leaving nothing of it behind
    [ -f "$manifest" ] && uninstall >/dev/null

    trap write_manifest EXIT
    local entry png size
    entry="$(mktemp)"
    sed "s|^Exec=kelvano\$|Exec=$(desktop_exec)|" "$root/packaging/kelvano.desktop" > "$entry"

    put 0755 "$build/app/Kelvano" "$lib/Kelvano"
    put 0755 "$root/packaging/kelvano" "$bin/kelvano"
    put 0644 "$entry" "$data_home/applications/kelvano.desktop"
    rm -f -- "$entry"
    for png in "$build"/icons/kelvano-*.png; do
        size="${png##*/kelvano-}"; size="${size%.png}"
        put 0644 "$png" "$data_home/icons/hicolor/${size}x${size}/apps/kelvano.png"
    done
    put 0644 "$build/icons/kelvano.svg" "$data_home/icons/hicolor/scalable/apps/kelvano.svg"
    put 0644 "$root/packaging/io.kelvano.Kelvano.metainfo.xml" "$data_home/metainfo/io.kelvano.Kelvano.metainfo.xml"
    # lets menus that cache the icon theme notice the new icon
    touch -c -- "$data_home/icons/hicolor"

    echo "Kelvano $(cat "$build/version" 2>/dev/null || echo) installed: $bin/kelvano"
    case ":$PATH:" in *":$bin:"*) ;; *) echo "Note: $bin is not on your PATH; the menu entry works regardless." ;; esac
}

if [ "$mode" = uninstall ]; then uninstall; else install_all; fi
