#!/usr/bin/env bash
# Makes self-contained release folders that run without .NET installed:
#   bash build/release.sh                 linux-x64, win-x64 and osx-arm64 under dist/
#   bash build/release.sh linux-x64       one of them
#   OUT=/some/folder bash build/release.sh linux-x64
# Each folder holds one executable (the native window and painting libraries inside it), its code
# compiled ahead of time (ready to run), so the game opens without waiting for the JIT.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${OUT:-dist}"
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;;
    *) echo "release: unknown platform '$rid' (linux-x64, win-x64, osx-arm64, ...)" >&2; exit 2 ;;
  esac
  dest="$out/$rid"
  rm -rf "$dest"
  dotnet publish src/Plimbor/Plimbor.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
    -p:PublishReadyToRun=true -o "$dest" -v quiet -nologo
  if [[ "$rid" == linux-* ]]; then
    cp packaging/linux/plimbor.desktop packaging/linux/install.sh "$dest/"
    chmod +x "$dest/install.sh"
  fi
  echo "release: $dest"
done
