#!/usr/bin/env bash
# Builds the game for players: one self-contained program per platform that starts without the
# .NET SDK, each checked for what it must hold, with an archive of each beside it.
#
#   tools/publish.sh [RID...]      (default: linux-x64 win-x64 osx-arm64)
#
# Writes out/publish/Brindleholt-<version>-<rid>/ and Brindleholt-<version>-<rid>.tar.gz (Linux)
# or .zip (Windows, macOS; needs zip). Each build is `dotnet publish src/Brindleholt.Desktop -c
# Release -r <rid>`; the project file holds its settings (single file, ready to run, the macOS bundle).
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(dotnet msbuild src/Brindleholt.Desktop -getProperty:Version -nologo)
out=out/publish
mkdir -p "$out"

fail() { echo "publish: $*" >&2; exit 1; }

# What a build must hold to start on its platform.
check() {
  local rid=$1 dir=$2 fonts
  case $rid in
    osx-*)
      local c="$dir/Brindleholt.app/Contents"
      [ -x "$c/MacOS/Brindleholt" ] || fail "$rid: no program in Brindleholt.app/Contents/MacOS"
      [ -f "$c/Resources/Brindleholt.icns" ] || fail "$rid: no icon in the bundle"
      grep -q "<string>$version</string>" "$c/Info.plist" || fail "$rid: Info.plist does not carry version $version"
      fonts="$c/Resources/assets/fonts" ;;
    win-*)
      [ -f "$dir/Brindleholt.exe" ] || fail "$rid: no Brindleholt.exe"
      [ -f "$dir/SDL2.dll" ] || fail "$rid: no SDL2.dll beside the program"
      fonts="$dir/assets/fonts" ;;
    *)
      [ -x "$dir/Brindleholt" ] || fail "$rid: no Brindleholt program"
      [ -f "$dir/brindleholt.desktop" ] && [ -x "$dir/install-desktop-entry.sh" ] || fail "$rid: no desktop entry or its installer"
      [ -f "$dir/icons/hicolor/256x256/apps/brindleholt.png" ] || fail "$rid: no desktop icons"
      fonts="$dir/assets/fonts" ;;
  esac
  for f in NotoSansSC-Regular.ttf NotoSansSC-Bold-GB2312.ttf MaShanZheng-Regular.ttf; do
    [ -f "$fonts/$f" ] || fail "$rid: $f missing from $fonts"
  done
}

summary=()
for rid in "${rids[@]}"; do
  name="Brindleholt-$version-$rid"
  dir="$out/$name"
  echo "publish: $rid"
  rm -rf "$dir"
  dotnet publish src/Brindleholt.Desktop -c Release -r "$rid" -o "$dir" --nologo -v q
  check "$rid" "$dir"

  archive=""
  case $rid in
    linux-*)
      archive="$out/$name.tar.gz"
      tar -czf "$archive" -C "$out" "$name" ;;
    *)
      if command -v zip >/dev/null 2>&1; then
        archive="$out/$name.zip"
        rm -f "$archive"
        # The macOS archive holds the bundle alone, as players drag it to Applications.
        if [[ $rid == osx-* ]]; then (cd "$dir" && zip -qry "../$name.zip" Brindleholt.app)
        else (cd "$out" && zip -qry "$name.zip" "$name"); fi
      else
        echo "publish: zip not found, no archive for $rid"
      fi ;;
  esac
  size=$(du -sm "$dir" | cut -f1)
  packed=$([ -n "$archive" ] && du -m "$archive" | cut -f1 || echo "-")
  summary+=("$(printf '%-12s %5s MB  archive %4s MB  %s' "$rid" "$size" "$packed" "$dir")")
done

echo
printf '%s\n' "${summary[@]}"
