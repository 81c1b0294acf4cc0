# Helpers for driving the game's real window in a virtual X server, sourced by the window runs. They read
# $window (the X window id), $WIDTH and $HEIGHT (its size, as `xdotool getwindowgeometry --shell` sets them),
# $shots (a folder for captures), $app_pid and $app_out (the running game and its output), and call fail().

# Prints the id of the game's window once it is mapped, or fails after $1 seconds. xdotool's own --sync gives up
# with an X error when a window it is looking at goes away meanwhile (a starting game under Wine makes and drops
# windows of its own), so each look is short and the search is repeated.
await_window() {
  local w deadline=$((SECONDS + $1))
  while ((SECONDS < deadline)); do
    w="$(xdotool search --onlyvisible --name '^Daily Lorvanes$' 2>/dev/null | head -n1)" || true
    [[ -n "$w" ]] && { echo "$w"; return 0; }
    sleep 0.2
  done
  return 1
}

# A window that went away can leave import waiting for ever: it gets 10 s.
shot() {
  timeout 10 import -window "$window" "$shots/$1.png" && return 0
  kill -0 "$app_pid" 2>/dev/null || fail "the game ended before capture $1: $(tail -n 20 "$app_out")"
  fail "the window could not be captured for $1"
}

# Pixels that differ between two captures, as a share of the window in per cent.
changed() {
  local n
  n="$(compare -metric AE -fuzz 3% "$shots/$1.png" "$shots/$2.png" null: 2>&1 || true)"
  n="${n%% *}"
  [[ "$n" =~ ^[0-9.e+]+$ ]] || fail "cannot compare $1 with $2: $n"
  awk -v n="$n" -v all=$((WIDTH * HEIGHT)) 'BEGIN { printf "%.0f", 100 * n / all }'
}

# Waits until the window shows something else than capture $1 (a scene has come), then until it settles: the
# greeting, fades and pop-ins are over when 2.5 s change less than 5 per cent of it (the greeting holds still for
# 1.5 s between its steps), or after $2 passes of 2.5 s (8 when not given) for a scene that is always in motion.
await_change() {
  local i passes="${2:-8}"
  for i in $(seq 40); do
    sleep 0.5
    shot now
    (($(changed "$1" now) >= 30)) && break
    ((i < 40)) || fail "the window still shows $1 after 20 s"
  done
  for _ in $(seq "$passes"); do
    sleep 2.5
    shot settled
    (($(changed now settled) < 5)) && return 0
    cp "$shots/settled.png" "$shots/now.png"
  done
  # A game whose belt or sky never stops moving does not settle; its scene has come, which is what counts.
  printf '%s: the window keeps moving after %s s; going on\n' "$1" "$(awk -v p="$passes" 'BEGIN { print p * 2.5 }')"
}

# Clicks with the real mouse at a point of the 540 x 960 stage, which the window shows centred and scaled to fit.
click_stage() {
  local x y
  read -r x y < <(awk -v x="$1" -v y="$2" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
    s = w / 540 < h / 960 ? w / 540 : h / 960
    printf "%d %d\n", (w - 540 * s) / 2 + x * s, (h - 960 * s) / 2 + y * s }')
  xdotool mousemove --window "$window" "$x" "$y" click 1
}

# A click that must change at least $4 per cent of the window within a second; named $1 for its captures.
click_expect() {
  local name="$1" share
  shot "$name-before"
  click_stage "$2" "$3"
  sleep 1
  shot "$name-after"
  share="$(changed "$name-before" "$name-after")"
  if ((share < $4)); then
    # A click that lands while the game is busy with a scene of its own may be taken as part of it: one more
    # try, said so in the output; a window that no longer answers fails it too.
    printf '%-24s %3s%% of the window changed; clicking once more\n' "$name" "$share"
    cp "$shots/$name-after.png" "$shots/$name-before.png"
    click_stage "$2" "$3"
    sleep 1
    shot "$name-after"
    share="$(changed "$name-before" "$name-after")"
  fi
  printf '%-24s %3s%% of the window changed\n' "$name" "$share"
  ((share >= $4)) || fail "$name: the click changed only $share% of the window"
  kill -0 "$app_pid" || fail "the game ended after $name: $(cat "$app_out")"
}
