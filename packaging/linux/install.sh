#!/usr/bin/env bash
# Installs this release folder for the current user: the game under ~/.local/opt/plimbor, a
# `plimbor` command in ~/.local/bin, the icon in every size and a menu entry. Run it again to
# update; `install.sh --remove` takes it all away again (your pictures and progress stay).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
opt="$HOME/.local/opt/plimbor"
bin="$HOME/.local/bin"
sizes=(16 24 32 48 64 128 256 512)
# Every folder this script may make, deepest first, so that --remove can take away the ones left empty.
made=()
for s in "${sizes[@]}"; do made+=("$data/icons/hicolor/${s}x${s}/apps" "$data/icons/hicolor/${s}x${s}"); done
made+=("$data/icons/hicolor" "$data/icons" "$data/applications" "$data" "$opt" "$HOME/.local/opt" "$bin" "$HOME/.local")

menu_changed() { # the menu's cache, made again or taken away once the last entry of it is gone
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
  fi
  if [ -f "$data/applications/mimeinfo.cache" ] && [ -z "$(find "$data/applications" -name '*.desktop' -print -quit)" ]; then
    rm -f "$data/applications/mimeinfo.cache"
  fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -rf "$opt"
  rm -f "$bin/plimbor" "$data/applications/plimbor.desktop"
  for s in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${s}x${s}/apps/plimbor.png"; done
  [ -d "$data/applications" ] && menu_changed
  for d in "${made[@]}"; do rmdir "$d" 2>/dev/null || true; done
  echo "Plimbor removed (your settings, pictures and progress are kept)."
  exit 0
fi

rm -rf "$opt"
mkdir -p "$opt" "$bin" "$data/applications"
cp "$here/Plimbor" "$opt/Plimbor"
# The window and painting libraries, where the build keeps them beside the game.
find "$here" -maxdepth 1 -name '*.so' -exec cp {} "$opt/" \;
cp "$here/Andika-OFL.txt" "$opt/" 2>/dev/null || true
chmod +x "$opt/Plimbor"
ln -sf "$opt/Plimbor" "$bin/plimbor"

# The game paints its own icon; ask it for every size, its log kept in the scratch folder with the art.
art="$(mktemp -d)"
trap 'rm -rf "$art"' EXIT
PLIMBOR_STATE_DIR="$art/state" "$opt/Plimbor" --export-art "$art" >/dev/null
for s in "${sizes[@]}"; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$art/icons/plimbor_$s.png" "$data/icons/hicolor/${s}x${s}/apps/plimbor.png"
done
# Quoted as the desktop entry's rules say, so a space (or a quote) in the home folder's path is kept.
quoted="$(printf '%s' "$opt/Plimbor" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/.*/"&"/')"
PLIMBOR_EXEC="Exec=$quoted" awk '/^Exec=/ { print ENVIRON["PLIMBOR_EXEC"]; next } { print }' "$here/plimbor.desktop" > "$data/applications/plimbor.desktop"
menu_changed
echo "Plimbor installed: find it in your games menu, or run 'plimbor'."
