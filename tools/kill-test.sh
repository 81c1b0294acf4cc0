#!/usr/bin/env bash
# Kills the game at random moments and checks its store after every kill: first in play, where the autoplayer plays
# games and the daily loop on the real store file in several lanes at once, then the published build at start-up in
# a virtual X server, several at once on displays of their own. Usage: tools/kill-test.sh [KILLS] [PARALLEL]. Needs
# xvfb and xdotool.
set -euo pipefail

cd "$(dirname "$0")/.."
kills="${1:-200}"
parallel="${2:-4}"
work="$(mktemp -d)"
pids=()
displays=()

cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

dotnet publish src/Lorvanes.Desktop -c Release -o "$work/app" -v quiet -nologo
dotnet build tools/Lorvanes.Lab -c Release -v quiet -nologo -o "$work/lab"

failed=0
"$work/lab/Lorvanes.Lab" kill --runs "$kills" --parallel "$parallel" --min-seconds 2 --max-seconds 12 || failed=1

per=$(((kills + parallel - 1) / parallel))
for ((i = 0; i < parallel; i++)); do
  display=$((90 + i))
  Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  pids+=("$!")
  displays+=("$display")
done
sleep 1

runners=()
for ((i = 0; i < parallel; i++)); do
  DISPLAY=":${displays[$i]}" "$work/lab/Lorvanes.Lab" kill --exe "$work/app/lorvanes" --runs "$per" --seed $((i + 1)) \
    --data-dir "$work/data-$i" >"$work/kill-$i.log" 2>&1 &
  runners+=("$!")
done

for ((i = 0; i < parallel; i++)); do
  wait "${runners[$i]}" || failed=1
  cat "$work/kill-$i.log"
done
exit "$failed"
