#!/bin/sh
# Adds Tarvik to the desktop's application menu for this user: the icons and a menu entry that
# starts the game from this folder. Run it again after moving the folder;
# ./install-desktop-entry.sh --remove undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
if [ "${1:-}" = "--remove" ]; then
  rm -f "$data/applications/tarvik.desktop"
  for f in "$data"/icons/hicolor/*/apps/tarvik.png; do rm -f "$f"; done
  echo "Tarvik's menu entry is removed."
  exit 0
fi
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/tarvik.png" "$data/icons/hicolor/$size/apps/tarvik.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/Tarvik\"|" "$here/tarvik.desktop" > "$data/applications/tarvik.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Tarvik is in your application menu (starting $here/Tarvik)."
