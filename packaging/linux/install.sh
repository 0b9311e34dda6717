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

if [ "${1:-}" = "--remove" ]; then
  rm -rf "$opt"
  rm -f "$bin/plimbor" "$data/applications/plimbor.desktop"
  for s in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${s}x${s}/apps/plimbor.png"; done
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

# The game paints its own icon; ask it for every size.
art="$(mktemp -d)"
trap 'rm -rf "$art"' EXIT
"$opt/Plimbor" --export-art "$art" >/dev/null
for s in "${sizes[@]}"; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$art/icons/plimbor_$s.png" "$data/icons/hicolor/${s}x${s}/apps/plimbor.png"
done
sed "s|^Exec=.*|Exec=$opt/Plimbor|" "$here/plimbor.desktop" > "$data/applications/plimbor.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Plimbor installed: find it in your games menu, or run 'plimbor'."
