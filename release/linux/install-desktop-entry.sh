#!/bin/sh
# Puts Slotfire in the desktop's application menu: the entry and the icon of this folder go to
# the user's data folder, the entry pointing at the program here. Run it again after a move.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/slotfire.png" "$data/icons/hicolor/256x256/apps/slotfire.png"
# Characters special to sed's replacement, escaped, so any folder name works.
escaped=$(printf '%s' "$here" | sed 's/[&|\\]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$escaped/Slotfire.Desktop\"|" "$here/slotfire.desktop" > "$data/applications/slotfire.desktop"
echo "Slotfire is in your application menu: $data/applications/slotfire.desktop"
