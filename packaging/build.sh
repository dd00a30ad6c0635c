#!/usr/bin/env bash
# Builds what both ways of installing ship, once: the release build of the app and its icons.
#   packaging/build.sh [OUT]      (default out/package)
# OUT/app/Kelvano   self-contained single file for linux-x64, precompiled (ReadyToRun)
# OUT/icons/        kelvano-SIZE.png and kelvano.svg, drawn by tools/IconMaker
# OUT/version       the version, from Directory.Build.props
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/out/package}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

echo "== dotnet publish src/Kelvano (linux-x64, self-contained, single file, ReadyToRun)"
rm -rf "$out/app"
dotnet publish "$root/src/Kelvano" -c Release -r linux-x64 -p:DebugType=none -o "$out/app" -nologo -v q

echo "== icons"
rm -rf "$out/icons"
dotnet run --project "$root/tools/IconMaker" -c Release -v q -- "$out/icons" >/dev/null

dotnet msbuild "$root/src/Kelvano" -getProperty:Version -nologo > "$out/version"
echo "== built Kelvano $(cat "$out/version") in $out"
