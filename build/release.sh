#!/usr/bin/env bash
# Makes the release builds; none needs .NET on the player's machine:
#   bash build/release.sh                 every platform below, under dist/
#   bash build/release.sh linux-x64       one of them
#   OUT=/some/folder bash build/release.sh linux-x64
# linux-x64  dist/linux-x64/: the game (Plimbor, compiled to machine code by NativeAOT) with its
#            window and painting libraries, install.sh and the menu entry; and dist/plimbor_VERSION_amd64.deb
# win-x64    dist/win-x64/: the game's folder, its icon on Plimbor.exe, zipped as
#            dist/Plimbor-VERSION-win-x64.zip; and the same game in one file, dist/Plimbor-VERSION-win-x64.exe
# osx-arm64, osx-x64  dist/RID/Plimbor.app, zipped as dist/Plimbor-VERSION-RID.zip
# Every build carries the licence of the game's font. The others' code is compiled ahead of time
# (ready to run), so they open without waiting for the JIT; NativeAOT can't make them from Linux.
# PLIMBOR_DOCS_URL: where the README's pictures are published, for the software centres' listing.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${OUT:-dist}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
docs_url="${PLIMBOR_DOCS_URL:-https://vantrelo.com/plimbor/docs}"
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props)"
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
# The newest release in CHANGELOG.md is this one: its notes go into the packages.
released="$(sed -n "s|^## $version (\([0-9-]*\))\$|\1|p" CHANGELOG.md)"
[ "$(sed -n 's|^## \([^ ]*\) .*|\1|p' CHANGELOG.md | head -1)" = "$version" ] && [ -n "$released" ] ||
  { echo "release: CHANGELOG.md's newest entry is not '## $version (YYYY-MM-DD)'" >&2; exit 1; }
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;;
    *) echo "release: unknown platform '$rid' (linux-x64, win-x64, osx-arm64, ...)" >&2; exit 2 ;;
  esac
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
licence=src/Plimbor.Game/Content/Fonts/OFL.txt
licence_name=Andika-OFL.txt

# The icons are painted by the game itself.
art="$work/art"
PLIMBOR_STATE_DIR="$work/state" dotnet run -c Release --project src/Plimbor -v quiet -- --export-art "$art" >/dev/null
icons="$art/icons"
sizes=(16 24 32 48 64 128 256 512)

publish() { # rid dest extra-properties...
  local rid="$1" dest="$2"
  shift 2
  rm -rf "$dest"
  # Each library compiled on its own and afresh: a single file would otherwise compile them into
  # one image and leave stand-ins for it where the next build takes its compiled libraries from
  # (a Windows folder made after one stopped at its start with exit code 2).
  rm -rf "src/Plimbor/obj/Release/net10.0/$rid/R2R"
  dotnet publish src/Plimbor/Plimbor.csproj -c Release -r "$rid" --self-contained \
    -p:DebugType=none -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=false \
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -o "$dest" -v quiet -nologo "$@"
}

native() { # rid dest: compiled to machine code whole (NativeAOT), nothing unpacked or compiled at start
  local cc
  cc="$(command -v clang || command -v gcc || true)"
  [ -n "$cc" ] || { echo "release: a native build needs a C compiler and linker (clang or gcc)" >&2; exit 1; }
  rm -rf "$2"
  dotnet publish src/Plimbor/Plimbor.csproj -c Release -r "$1" -p:PublishAot=true \
    "-p:CppCompilerAndLinker=$(basename "$cc")" -p:DebugType=none -p:StripSymbols=true -p:PublishDocumentationFile=false \
    -p:PublishReferencesDocumentationFiles=false -o "$2" -v quiet -nologo
}

fill() { # template → stdout, with the version and its release date; the template's comments are left as they are
  V="$version" D="$released" awk '
    /<!--/ { comment = 1 }
    !comment { gsub(/@VERSION@/, ENVIRON["V"]); gsub(/@DATE@/, ENVIRON["D"]) }
    /-->/ { comment = 0 }
    { print }' "$1"
}

screenshots() { # the README's pictures, ![caption](docs/file), as the listing's screenshots, the first the default
  sed -n 's|^!\[\([^]]*\)\](docs/\([^)]*\)).*|\1\t\2|p' README.md | awk -F'\t' -v url="$docs_url" '{
    printf "    <screenshot%s>\n      <caption>%s</caption>\n      <image>%s/%s</image>\n    </screenshot>\n", (NR == 1 ? " type=\"default\"" : ""), $1, url, $2 }'
}

zip_folder() { # folder name-inside zip-file
  local link="$work/zip/$2"
  mkdir -p "$work/zip"
  rm -rf "$link" "$3"
  ln -s "$1" "$link"
  (cd "$work/zip" && zip -qr "$3" "$2/")
  rm "$link"
}

changes() { # CHANGELOG.md as lines of "version<TAB>date<TAB>p or li<TAB>text", newest first
  awk '/^## / { v = $2; d = $3; gsub(/[()]/, "", d); next }
    v != "" && /^- / { sub(/^- /, ""); print v "\t" d "\tli\t" $0; next }
    v != "" && NF > 0 { print v "\t" d "\tp\t" $0 }' CHANGELOG.md
}

debian_changelog() { # the changelog in Debian's form, each release with its changes
  local v d kind line last="" last_date=""
  while IFS=$'\t' read -r v d kind line; do
    if [ "$v" != "$last" ]; then
      [ -n "$last" ] && printf '\n -- Vantrelo <games@vantrelo.com>  %s\n\n' "$(date -u -R -d "$last_date")"
      printf 'plimbor (%s) unstable; urgency=medium\n\n' "$v"
      last="$v" last_date="$d"
    fi
    printf '%s\n' "$line" | fold -s -w 72 | sed -e '1s|^|  * |' -e '2,$s|^|    |' -e 's| *$||'
  done < <(changes)
  printf '\n -- Vantrelo <games@vantrelo.com>  %s\n' "$(date -u -R -d "$last_date")"
}

release_notes() { # the listing's releases, each with its summary and its changes
  changes | sed -e 's|&|\&amp;|g' -e 's|<|\&lt;|g' -e 's|>|\&gt;|g' | awk -F'\t' '
    function close_list() { if (open) print "        </ul>"; open = 0 }
    function close_release() { close_list(); if (last != "") print "      </description>\n    </release>" }
    $1 != last { close_release(); printf "    <release version=\"%s\" date=\"%s\">\n      <description>\n", $1, $2; last = $1 }
    $3 == "p" { close_list(); printf "        <p>%s</p>\n", $4 }
    $3 == "li" { if (!open) print "        <ul>"; open = 1; printf "          <li>%s</li>\n", $4 }
    END { close_release() }'
}

manual() { # the game's --help as a manual page
  local help
  help="$("$1" --help)"
  cat <<MAN
.TH PLIMBOR 6 "$released" "Plimbor $version" "Games"
.SH NAME
plimbor \\- picture puzzles for the whole family
.SH SYNOPSIS
.B plimbor
.RI [ options ]
.SH DESCRIPTION
Each level shows a bright picture whose pieces lie out of place around the board:
drag a piece to its slot, which lights up when it comes near, and it snaps in with a chime.
Started with no options, the game opens its window at the main menu.
.SH OPTIONS
MAN
  # "  --flag VALUE  what it does": the flag in bold, its values in italics.
  printf '%s\n' "$help" | awk '/^  --/ {
    sub(/^  /, ""); at = match($0, /   */); head = substr($0, 1, at - 1); text = substr($0, at + RLENGTH)
    n = split(head, word, " "); line = ".B " word[1]; if (n > 1) { line = line " \\fI"; for (i = 2; i <= n; i++) line = line (i > 2 ? " " : "") word[i]; line = line "\\fR" }
    gsub(/-/, "\\-", line); gsub(/-/, "\\-", text); print ".TP\n" line "\n" text }'
  cat <<'MAN'
.SH FILES
.TP
.I ~/.config/Plimbor/settings.json
settings and progress (moved by \-\-settings or PLIMBOR_CONFIG_DIR)
.TP
.I ~/.local/state/Plimbor/plimbor.log
the log, every line of it (moved by PLIMBOR_STATE_DIR); the console shows only the errors unless \-\-verbose is given
.TP
.I ~/.local/share/Plimbor/content/
the player's own pictures and sounds (moved by PLIMBOR_CONTENT_DIR)
MAN
}

deb() { # linux release folder
  local root="$work/deb" arch=amd64 doc="$work/deb/usr/share/doc/plimbor"
  rm -rf "$root"
  mkdir -p "$root/DEBIAN" "$root/usr/lib/plimbor" "$root/usr/games" "$root/usr/share/applications" \
    "$root/usr/share/metainfo" "$doc" "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides"
  install -m 755 "$1/Plimbor" "$root/usr/lib/plimbor/"
  find "$1" -maxdepth 1 -name '*.so' -exec install -m 644 {} "$root/usr/lib/plimbor/" \;
  # Raylib's library comes with its symbols (SkiaSharp's comes stripped). The game reads them to reach
  # the window library's own calls, which Raylib doesn't export: their list stays beside it.
  local raylib="$root/usr/lib/plimbor/libraylib.so"
  nm --defined-only "$raylib" | awk '$2 == "T" || $2 == "t"' > "$raylib.symbols"
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$raylib"
  # The others come stripped, but with the compilers' names in a section nothing reads.
  objcopy --remove-section=.comment "$root/usr/lib/plimbor/Plimbor"
  objcopy --remove-section=.comment "$root/usr/lib/plimbor/libSkiaSharp.so"
  chmod 644 "$raylib" "$raylib.symbols"
  ln -s ../lib/plimbor/Plimbor "$root/usr/games/plimbor"
  cp packaging/linux/plimbor.desktop "$root/usr/share/applications/"
  for s in "${sizes[@]}"; do
    install -D -m 644 "$icons/plimbor_$s.png" "$root/usr/share/icons/hicolor/${s}x${s}/apps/plimbor.png"
  done
  local shots
  shots="$(screenshots)"
  [ -n "$shots" ] || { echo "release: no pictures in the README for the software centres' listing" >&2; exit 1; }
  fill packaging/linux/com.vantrelo.plimbor.metainfo.xml | awk -v shots="$shots" -v notes="$(release_notes)" '
    $0 == "@SCREENSHOTS@" { print shots; next } $0 == "@RELEASES@" { print notes; next } { print }' \
    > "$root/usr/share/metainfo/com.vantrelo.plimbor.metainfo.xml"
  { cat packaging/linux/copyright; echo; echo "License: OFL-1.1"; sed -e 's|^$|.|' -e 's|^| |' "$licence"; } > "$doc/copyright"
  debian_changelog | gzip -9n > "$doc/changelog.gz"
  manual "$1/Plimbor" | gzip -9n > "$root/usr/share/man/man6/plimbor.6.gz"
  cp packaging/linux/lintian-overrides "$root/usr/share/lintian/overrides/plimbor"
  chmod -R u=rwX,go=rX "$root"
  chmod 755 "$root/usr/lib/plimbor/Plimbor"
  local size
  size="$(du -sk --exclude=DEBIAN "$root" | cut -f1)"
  fill packaging/linux/control | sed "s|@SIZE@|$size|" > "$root/DEBIAN/control"
  (cd "$root" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum > DEBIAN/md5sums)
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$out/plimbor_${version}_${arch}.deb" >/dev/null
  echo "release: $out/plimbor_${version}_${arch}.deb"
}

installer() { # windows release folder → its installer, Plimbor-VERSION-RID-setup.exe
  local rid="$2" files="$work/uninstall-files.nsh" size
  command -v makensis >/dev/null || { echo "release: the Windows installer needs NSIS (makensis; Debian's nsis)" >&2; exit 1; }
  # What the uninstaller takes away: each file the installer puts down, then its folders, deepest first.
  (cd "$1" && find . -type f | LC_ALL=C sort | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  Delete "$INSTDIR\\&"|'
   find . -mindepth 1 -type d | LC_ALL=C sort -r | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|.*|  RMDir "$INSTDIR\\&"|') > "$files"
  size="$(du -sk "$1" | cut -f1)"
  makensis -V2 "-DVERSION=$version" "-DSOURCE=$1" "-DICON=$icons/plimbor.ico" "-DFILES=$files" "-DSIZE_KB=$size" \
    "-DOUTFILE=$out/Plimbor-$version-$rid-setup.exe" packaging/windows/installer.nsi >/dev/null
}

macos_minimum() { # the highest macOS version any Mach-O file under the folder needs, from its load commands
  local best=0 f
  while IFS= read -r -d '' f; do
    local v
    v="$(macho_minimum "$f")"
    [ "$v" -gt "$best" ] && best="$v"
  done < <(find "$1" -type f -print0)
  [ "$best" -gt 0 ] || { echo "release: no Mach-O file in $1 says which macOS it needs" >&2; exit 1; }
  printf '%d.%d' $((best >> 16)) $(((best >> 8) & 255))
  [ $((best & 255)) -eq 0 ] || printf '.%d' $((best & 255))
  echo
}

macho_minimum() { # a file's minimum macOS as X<<16|Y<<8|Z, the highest of its architectures; 0 for no Mach-O
  local u32le='od -An -tu4 -j' best=0 magic
  magic="$(od -An -tx4 -N4 "$1" | tr -d ' ')"
  case "$magic" in
    feedfacf) macho_thin "$1" 0 ;;
    bebafeca) # universal: big-endian offsets of each architecture's file
      local n i at
      n="$(od -An -tu1 -j4 -N4 "$1" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4 }')"
      for ((i = 0; i < n; i++)); do
        at="$(od -An -tu1 -j$((16 + 20 * i)) -N4 "$1" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4 }')"
        local v
        v="$(macho_thin "$1" "$at")"
        [ "$v" -gt "$best" ] && best="$v"
      done
      echo "$best" ;;
    *) echo 0 ;;
  esac
}

macho_thin() { # file offset: LC_BUILD_VERSION's minos, or LC_VERSION_MIN_MACOSX's version
  local n at=$(($2 + 32)) i cmd size
  n="$(od -An -tu4 -j$(($2 + 16)) -N4 "$1" | tr -d ' ')"
  for ((i = 0; i < n; i++)); do
    read -r cmd size < <(od -An -tu4 -j"$at" -N8 "$1")
    case "$cmd" in
      50) od -An -tu4 -j$((at + 12)) -N4 "$1" | tr -d ' '; return ;;
      36) od -An -tu4 -j$((at + 8)) -N4 "$1" | tr -d ' '; return ;;
    esac
    at=$((at + size))
  done
  echo 0
}

app() { # rid: the published folder becomes Plimbor.app's insides
  local rid="$1" dest="$out/$1" bundle="$out/$1/Plimbor.app"
  publish "$rid" "$work/$rid" -p:PublishSingleFile=true
  rm -rf "$dest"
  mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
  cp -R "$work/$rid/." "$bundle/Contents/MacOS/"
  # The bundle asks for the macOS its most demanding library needs.
  fill packaging/macos/Info.plist | sed "s|@MACOS@|$(macos_minimum "$bundle/Contents/MacOS")|" > "$bundle/Contents/Info.plist"
  printf 'APPL????' > "$bundle/Contents/PkgInfo"
  cp "$icons/plimbor.icns" "$bundle/Contents/Resources/Plimbor.icns"
  cp "$licence" "$bundle/Contents/Resources/$licence_name"
  chmod 755 "$bundle/Contents/MacOS/Plimbor"
  (cd "$dest" && rm -f "$out/Plimbor-$version-$rid.zip" && zip -qr -y "$out/Plimbor-$version-$rid.zip" Plimbor.app)
  echo "release: $bundle, $out/Plimbor-$version-$rid.zip"
}

for rid in "${rids[@]}"; do
  dest="$out/$rid"
  case "$rid" in
    linux-*)
      if [ "$rid" = linux-x64 ]; then
        native "$rid" "$dest"
      else
        publish "$rid" "$dest" -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true
      fi
      cp packaging/linux/plimbor.desktop packaging/linux/install.sh "$dest/"
      cp "$licence" "$dest/$licence_name"
      chmod +x "$dest/install.sh"
      echo "release: $dest"
      if [ "$rid" = linux-x64 ]; then deb "$dest"; fi
      ;;
    win-*)
      publish "$rid" "$dest" "-p:ApplicationIcon=$icons/plimbor.ico"
      cp "$licence" "$dest/$licence_name"
      zip_folder "$dest" Plimbor "$out/Plimbor-$version-$rid.zip"
      # One file to double-click. It unpacks itself whole on its first start: Wine can't start one
      # that runs its libraries from inside itself (the runtime's own library fails to load).
      publish "$rid" "$work/$rid-single" "-p:ApplicationIcon=$icons/plimbor.ico" -p:PublishSingleFile=true -p:IncludeAllContentForSelfExtract=true
      cp "$work/$rid-single/Plimbor.exe" "$out/Plimbor-$version-$rid.exe"
      installer "$dest" "$rid"
      echo "release: $dest, $out/Plimbor-$version-$rid.zip, $out/Plimbor-$version-$rid.exe, $out/Plimbor-$version-$rid-setup.exe"
      ;;
    osx-*)
      app "$rid"
      ;;
  esac
done
