#!/usr/bin/env bash
# Runs the published Windows build under Wine in a virtual X server, in a fresh Wine prefix whose user's name has a
# space and letters beyond ASCII, with the game installed in a folder of the same kind: started with no data folder
# given (so that it must find %LOCALAPPDATA%\Lorvanes), taken through the four tabs by mouse, into a game by mouse,
# five games by lorvanes: links opened with `start` (each a second launch that hands its link to the running game),
# and a daily challenge by mouse, paused and resumed in each; closed through its window, then started again on the
# same data, which must hold what the first run stored. Both logs must stay free of errors. Installs Wine from
# Debian's packages. Called by .ci/run, beside its Linux run, with the build in WINDOWS_BUILD; runs on its own as well.
set -euo pipefail

cd "$(dirname "$0")/.."
root="$(pwd)"
work="$(mktemp -d)"
xvfb_pid=""
app_pid=""

# Both the prefix and the player's folders carry spaces and letters beyond ASCII.
export WINEPREFIX="$work/wine prefix"
export WINEDEBUG=-all
user="José Núñez"
# The runtime's double mapping of code memory (write-xor-execute) is off under Wine: with it, the game sometimes
# died under Wine with an internal runtime error while freeing a dynamic method (docs/windows.md). Players on
# Windows keep it.
wine_user() { env USER="$user" DOTNET_EnableWriteXorExecute=0 "$@"; }

cleanup() {
  if [[ -d "$WINEPREFIX" ]]; then wineserver -k 2>/dev/null || true; fi
  if [[ -n "$xvfb_pid" ]] && kill -0 "$xvfb_pid" 2>/dev/null; then kill "$xvfb_pid" 2>/dev/null || true; fi
  # KEEP_WORK=1 keeps the captures, logs and prefix for a look after a failure.
  if [[ "${KEEP_WORK:-}" == 1 ]]; then echo "kept: $work"; else rm -rf "$work"; fi
}
trap cleanup EXIT

step() { printf '\n== wine: %s (at %d s)\n' "$*" "$SECONDS"; }
fail() { printf 'FAILED (wine): %s\n' "$*" >&2; exit 1; }

step "tools"
# Wine's own recommendations that the game needs: OpenGL, the X extensions for input and display modes, and
# gnutls, through which Wine's cryptography serves the store's encryption.
packages=(wine wine64 libgl1 libxrandr2 libxi6 libxcursor1 libxrender1 libxcomposite1 libxinerama1 libxfixes3
  libxxf86vm1 libgnutls30 xvfb xdotool x11-utils imagemagick libgl1-mesa-dri libglx-mesa0 libegl1)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  sudo=""
  [[ "$(id -u)" -ne 0 ]] && sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
wine --version

step "publish"
# .ci/run hands over the build it published; run alone, this publishes its own.
if [[ -n "${WINDOWS_BUILD:-}" ]]; then cp -a "$WINDOWS_BUILD" "$work/publish"; else tools/publish.sh win-x64 "$work/publish"; fi
[[ -f "$work/publish/lorvanes.exe" ]] || fail "no lorvanes.exe in the Windows build"

step "prefix"
display=":$((200 + RANDOM % 100))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
export DISPLAY="$display"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
xdpyinfo >/dev/null 2>&1 || fail "Xvfb did not start"
mkdir -p "$WINEPREFIX"
# The prefix's own .NET and browser stand-ins would ask to be downloaded; the game needs neither.
WINEDLLOVERRIDES="mscoree,mshtml=" wine_user wineboot --init >"$work/wineboot.log" 2>&1
wineserver -w
profile="$WINEPREFIX/drive_c/users/$user"
[[ -d "$profile" ]] || fail "the prefix has no profile folder for $user: $(ls "$WINEPREFIX/drive_c/users")"
install_dir="$profile/Juegos Ñandú/Daily Lorvanes"
mkdir -p "$(dirname "$install_dir")"
cp -a "$work/publish" "$install_dir"
exe="C:\\users\\$user\\Juegos Ñandú\\Daily Lorvanes\\lorvanes.exe"
data="$profile/AppData/Local/Lorvanes"

app_out="$work/app.out"
shots="$work/shots"
mkdir -p "$shots"
# shot, changed, await_change, click_stage and click_expect.
source "$root/.ci/window.sh"

# Starts the game with no data folder given and waits for its window.
start_game() {
  wine_user wine "$exe" >"$app_out" 2>&1 &
  app_pid=$!
  # The first start in a new prefix also sets up its fonts and registry: slower than later ones.
  window="$(await_window 120)" || {
    kill -0 "$xvfb_pid" 2>/dev/null || fail "the X server ended: $(tail -n 5 "$work/xvfb.log")"
    fail "no window appeared: $(cat "$app_out")"
  }
  kill -0 "$app_pid" || fail "the game ended early: $(cat "$app_out")"
  eval "$(xdotool getwindowgeometry --shell "$window")"
  shot "$1-splash"
  await_change "$1-splash"
}

# Closes the game's window as its close button does (a WM_CLOSE to each of its windows) and waits for it to end.
close_game() {
  local code
  wine_user wine taskkill /im lorvanes.exe >/dev/null
  set +e
  timeout 30 tail --pid="$app_pid" -f /dev/null
  wait "$app_pid"
  code=$?
  set -e
  app_pid=""
  [[ $code -eq 0 ]] || fail "after its window was closed the exit code is $code: $(cat "$app_out")"
}

# The log's lines from line $log_from on: the current run's.
log_from=1
log_lines() { cat "$data"/logs/*.log | tail -n +"$log_from"; }

# Waits up to 10 s for the current run's log to show a line that holds $1.
await_log() {
  for _ in $(seq 100); do log_lines | grep -qF -- "$1" && return 0; sleep 0.1; done
  fail "the log does not show \"$1\""
}

step "first start, default data folder"
start_game first
[[ -f "$data/player.store" ]] || fail "no store under %LOCALAPPDATA%\\Lorvanes: $(ls -R "$profile/AppData/Local" | head -20)"
[[ -d "$data/logs" ]] || fail "no log under %LOCALAPPDATA%\\Lorvanes"
await_log "NAME----->"
name="$(log_lines | grep -o 'NAME----->\[[^]]*\]' | head -n1)"
[[ -n "$name" ]] || fail "the log names no player"

step "link scheme"
# The game registers lorvanes: for its user; the export is UTF-16, and names the player's folder exactly.
wine_user wine reg export 'HKCU\Software\Classes\lorvanes' "$work/scheme.reg" /y >/dev/null
iconv -f UTF-16 -t UTF-8 "$work/scheme.reg" | tr -d '\r' >"$work/scheme.txt"
expected_command="\"\\\"${exe//\\/\\\\}\\\" \\\"%1\\\"\""
grep -qxF "@=$expected_command" "$work/scheme.txt" || fail "the scheme's command is: $(grep -A1 'command\]' "$work/scheme.txt")"
grep -qxF '"URL Protocol"=""' "$work/scheme.txt" || fail "the scheme is not marked as a URL protocol"
# Windows shows HKCU\Software\Classes merged into HKEY_CLASSES_ROOT; Wine's HKEY_CLASSES_ROOT holds the machine's
# classes only. The same keys are copied there so that `start` finds them as it would on Windows.
sed 's/HKEY_CURRENT_USER\\Software\\Classes/HKEY_LOCAL_MACHINE\\Software\\Classes/' "$work/scheme.txt" \
  | iconv -f UTF-8 -t UTF-16 >"$work/machine-scheme.reg"
wine_user wine reg import "$work/machine-scheme.reg" >/dev/null 2>&1 || fail "the scheme could not be copied"

step "tabs"
tab_y=900
click_expect tab-ranking 68 "$tab_y" 20
click_expect tab-daily 203 "$tab_y" 20
click_expect tab-profile 473 "$tab_y" 20
click_expect tab-games 338 "$tab_y" 20
sleep 1

pause_x=56 pause_y=56 continue_x=270 continue_y=508 home_y=683
pause_and_resume() {
  click_expect "$1-pause" "$pause_x" "$pause_y" 30
  click_expect "$1-continue" "$continue_x" "$continue_y" 30
}
# Leaves a game for the games tab through its pause menu.
go_home() {
  click_stage "$pause_x" "$pause_y"
  sleep 1
  shot "$1-leaving"
  click_stage "$continue_x" "$home_y"
  await_change "$1-leaving"
}

step "a game by mouse"
# The 2048 card, first on the games tab.
shot mouse-from
scenes="$(log_lines | grep -c "Scene changed" || true)"
click_stage 97 459
await_change mouse-from
(($(log_lines | grep -c "Scene changed") > scenes)) || fail "the click on the 2048 card started no scene"
pause_and_resume mouse-2048
go_home mouse-2048

step "games by link"
games=(blockpuzzle fruitfusion onet watershort hangman)
for game in "${games[@]}"; do
  shot "$game-from"
  # Through the registered scheme, as a link clicked in another program comes: a second launch that hands it to
  # the running game and ends.
  wine_user wine start "lorvanes://open?game/$game" || fail "start did not open lorvanes://open?game/$game"
  await_change "$game-from"
  await_log "NavegarLink game/$game"
  pause_and_resume "$game"
done

step "a daily challenge"
shot challenge-from
wine_user wine "$exe" "lorvanes://open?challenges" || fail "a second launch did not hand over its link"
await_change challenge-from
await_log "NavegarLink challenges"
kill -0 "$app_pid" || fail "the game ended after a second launch"
# The first of the day's challenge cards, then its intro, which gives way to play by itself.
shot challenge-card
click_stage 95 313
await_change challenge-card
await_log ">>PlayDaily"
# The first intro of the day holds still for 4.5 s, long enough to pass for a settled scene, and covers the board.
sleep 5
pause_and_resume challenge

step "quit by closing the window"
close_game
await_log "quit"
if log_lines | grep -E "\[(ERR|FTL)\]"; then fail "the log shows errors"; fi
log_from=$(($(log_lines | wc -l) + 1))

step "second start on the same data"
start_game second
# A start that finds no stored name makes one up and logs it, as the first did before its first played-time tick;
# this one must find the first run's.
await_log "--AddPlayedTime"
if log_lines | grep -F "NAME----->"; then fail "the second start did not find the player $name"; fi
close_game
await_log "quit"
if log_lines | grep -E "\[(ERR|FTL)\]"; then fail "the log shows errors"; fi

printf '\nThe Windows build ran under Wine.\n'
