#!/bin/sh
# Adds Brindlecove to the desktop's application menu for this user, pointing at this unpacked folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/brindlecove.png" "$icons/brindlecove.png"
sed -e "s|^Exec=.*|Exec=\"$here/brindlecove\"|" -e "s|^Icon=.*|Icon=$here/brindlecove.png|" -e "/^Version=/a Path=$here" \
    "$here/brindlecove.desktop" > "$apps/brindlecove.desktop"
echo "Brindlecove added to the application menu ($apps/brindlecove.desktop)."
