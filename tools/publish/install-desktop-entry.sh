#!/usr/bin/env sh
# Adds Floorworks to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed "s#@FOLDER@#$here#g" "$here/floorworks.desktop" > "$apps/floorworks.desktop"
chmod +x "$apps/floorworks.desktop"
echo "Floorworks added to the application menu ($apps/floorworks.desktop)."
