#!/usr/bin/env bash
# Publishes the game, then kills it at random moments in a virtual X server, several at once on displays of their
# own, and checks its store after every kill. Usage: tools/kill-test.sh [KILLS] [PARALLEL]. Needs xvfb and xdotool.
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

failed=0
for ((i = 0; i < parallel; i++)); do
  wait "${runners[$i]}" || failed=1
  cat "$work/kill-$i.log"
done
exit "$failed"
