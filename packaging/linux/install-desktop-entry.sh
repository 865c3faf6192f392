#!/bin/sh
# Adds Splashway to the desktop's application menu, pointing at the folder this script sits in.
# Run it again after moving the folder; remove ~/.local/share/applications/splashway.desktop to take it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
sed "s|@FOLDER@|$here|g" "$here/splashway.desktop" > "$applications/splashway.desktop"
chmod +x "$here/Splashway"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$applications" || true
echo "Splashway is in the application menu ($applications/splashway.desktop)"
