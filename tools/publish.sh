#!/usr/bin/env bash
# Publishes Daily Lorvanes for one platform: a self-contained, ReadyToRun build with its content and
# THIRD-PARTY-NOTICES.txt, and on Linux the desktop entry with its install script.
#
#   tools/publish.sh RID [OUTPUT]      RID: linux-x64, win-x64 or osx-arm64; OUTPUT defaults to dist/lorvanes-RID
#
# Needs the .NET SDK and Node.js with npm; the result needs neither.
set -euo pipefail

rids=(linux-x64 win-x64 osx-arm64)
usage() {
  echo "usage: $0 RID [OUTPUT]   (RID: ${rids[*]})" >&2
  exit 2
}
(($# >= 1 && $# <= 2)) || usage
rid="$1"
[[ " ${rids[*]} " == *" $rid "* ]] || usage

root="$(cd "$(dirname "$0")/.." && pwd)"
out="${2:-$root/dist/lorvanes-$rid}"
# A folder left from an earlier publish could carry files that this one no longer has.
rm -rf "$out"
dotnet publish "$root/src/Lorvanes.Desktop" -c Release -r "$rid" -o "$out" -nologo -v quiet
[[ -f "$out/THIRD-PARTY-NOTICES.txt" ]] || { echo "$0: the build has no third-party notices" >&2; exit 1; }
echo "Daily Lorvanes for $rid: $out ($(du -sh "$out" | cut -f1))"
