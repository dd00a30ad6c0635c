#!/usr/bin/env bash
# Starts Kelvano from its release build: self-contained and precompiled, so it opens in a fraction of a
# second. The build is made on the first run and again whenever a source file is newer than it.
# While changing the code, `dotnet run --project src/Kelvano` starts it without a release build.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
case "$(uname -m)" in
  aarch64|arm64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
out="$root/out/run"
app="$out/Kelvano"
newer() { find "$root/src" "$root/Directory.Build.props" -newer "$app" -type f -not -path '*/obj/*' -not -path '*/bin/*' -print -quit; }
if [ ! -x "$app" ] || [ -n "$(newer)" ]; then
  echo "== building the release version of Kelvano (the first time, and after a change of the code)" >&2
  DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 \
    dotnet publish "$root/src/Kelvano" -c Release -r "$rid" -p:DebugType=none -o "$out" -nologo -v q >&2
  touch "$app"
fi
exec "$app" "$@"
