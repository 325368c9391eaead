#!/usr/bin/env bash
# Installs the player's build for the current user: the program in ~/.local/bin, the icon and
# the desktop entry where menus find them. Run after
#   dotnet publish src/Quellbrook -c Release -r linux-x64
# Uninstall: rm ~/.local/bin/quellbrook ~/.local/share/applications/quellbrook.desktop
#            ~/.local/share/icons/hicolor/256x256/apps/quellbrook.png
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
program="${1:-$root/artifacts/linux-x64/Quellbrook}"
[ -x "$program" ] || { echo "no build at $program: run dotnet publish src/Quellbrook -c Release -r linux-x64 first" >&2; exit 1; }

data="${XDG_DATA_HOME:-$HOME/.local/share}"
install -D -m 755 "$program" "$HOME/.local/bin/quellbrook"
install -D -m 644 "$root/assets/icon/quellbrook.png" "$data/icons/hicolor/256x256/apps/quellbrook.png"
install -D -m 644 "$here/quellbrook.desktop" "$data/applications/quellbrook.desktop"
# The menu entry names the program by its full path, so it starts even where ~/.local/bin is not on PATH.
sed -i "s|^Exec=.*|Exec=\"$HOME/.local/bin/quellbrook\"|" "$data/applications/quellbrook.desktop"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "installed: $HOME/.local/bin/quellbrook and the Quellbrook menu entry"
