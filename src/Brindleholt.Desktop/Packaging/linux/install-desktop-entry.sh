#!/bin/sh
# Adds this copy of the game to the current user's application menu: its icons in every size and a
# desktop entry that starts the program in this folder. Run it again after moving the folder.
# --remove takes both away again. Nothing outside the user's data folder is touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/brindleholt.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/brindleholt.png; do
    [ -e "$icon" ] && rm -f "$icon"
  done
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
  echo "Removed the Brindleholt menu entry."
elif [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
else
  if [ ! -x "$here/Brindleholt" ]; then
    echo "install-desktop-entry.sh: no Brindleholt program beside this script in $here" >&2
    exit 1
  fi
  mkdir -p "$data/applications"
  for dir in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$dir/brindleholt.png" "$data/icons/hicolor/$size/apps/brindleholt.png"
  done
  # Exec takes the path quoted, with \ " ` $ escaped by a backslash and every backslash of that
  # doubled again, since the whole value is itself an escaped string; % is written %%.
  exec_path=$(printf '%s' "$here/Brindleholt" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
  tmp="$entry.tmp.$$"
  {
    cat "$here/brindleholt.desktop"
    printf 'Exec="%s"\n' "$exec_path"
  } > "$tmp"
  mv "$tmp" "$entry"
  # Menus notice new entries by themselves; these only make it quicker where they exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
  echo "Added Brindleholt to the application menu ($entry)."
fi
