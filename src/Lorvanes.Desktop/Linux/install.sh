#!/bin/sh
# Adds Daily Lorvanes to this user's application menu and makes it the program that opens lorvanes: links.
# Run it from the folder the game was unpacked to; `install.sh --remove` takes both away again.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$apps/lorvanes.desktop"
scheme="x-scheme-handler/lorvanes"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" || true
  echo "Removed $entry"
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi
[ -x "$here/lorvanes" ] || { echo "$0: no game beside this script ($here/lorvanes)" >&2; exit 1; }

# A desktop entry's Exec quotes a path that has a space or another reserved character in it, escaping a quote,
# backquote, dollar or backslash; the entry's own string escaping then doubles each backslash, and a percent sign
# is written twice. A plain path stays unquoted, which the simpler launchers need.
exe="$here/lorvanes"
case "$exe" in
  *[[:space:]\"\'\\\>\<~\|\&\;\$\*\?\#\(\)\`]*)
    exe="\"$(printf '%s' "$exe" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')\"" ;;
  *%*) exe="$(printf '%s' "$exe" | sed -e 's/%/%%/g')" ;;
esac

mkdir -p "$apps"
tmp="$entry.tmp.$$"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec=%s %%u\n' "$exe" ;;
    Icon=*) printf 'Icon=%s\n' "$here/content/icon.png" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/lorvanes.desktop" >"$tmp"
mv "$tmp" "$entry"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" || true
if command -v xdg-mime >/dev/null 2>&1; then
  xdg-mime default lorvanes.desktop "$scheme"
else
  echo "$0: xdg-mime was not found, so lorvanes: links are not yet tied to the game" >&2
fi
echo "Installed $entry"
