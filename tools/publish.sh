#!/usr/bin/env bash
# Builds the game a player installs: self-contained (no .NET needed on the machine).
#
#   tools/publish.sh [--r2r] [RID ...]        (default: linux-x64; win-x64 also works)
#
# linux-x64 is compiled ahead of time to one native executable (NativeAOT: needs clang and
# zlib1g-dev); --r2r, or any other runtime, builds the precompiled (ReadyToRun) and trimmed form
# instead (the .NET libraries trimmed; MonoGame, SkiaSharp and FontStashSharp kept whole, as they
# reach parts of themselves by reflection). Windows cannot be compiled natively from Linux.
#
# Writes publish/<rid>/ (run publish/linux-x64/Sukno). For Linux also the icon at the hicolor sizes
# (icons/hicolor/NxN/apps/sukno.png), sukno.desktop, and install.sh, which puts the desktop entry
# and the icons under ~/.local/share for the desktop to find.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
r2r=0
rids=()
for arg in "$@"; do
  case "$arg" in
    --r2r) r2r=1 ;;
    -h|--help) sed -n '2,13p' "$0"; exit 0 ;;
    -*) echo "publish.sh: unknown option $arg" >&2; exit 2 ;;
    *) rids+=("$arg") ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|osx-x64|osx-arm64) ;;
    *) echo "publish.sh: unsupported runtime \"$rid\"" >&2; exit 2 ;;
  esac
  out="$repo/publish/$rid"
  rm -rf "$out"
  if [ "$rid" = linux-x64 ] && [ "$r2r" = 0 ] && [ "$(uname -sm)" = "Linux x86_64" ]; then
    command -v clang >/dev/null || { echo "publish.sh: the native build needs clang (apt-get install clang zlib1g-dev), or use --r2r" >&2; exit 1; }
    kind="NativeAOT"
    build=(-p:PublishAot=true -p:PublishReadyToRun=false)
  else
    kind="ReadyToRun"
    build=(-p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true)
  fi
  echo "== $rid ($kind) -> $out"
  dotnet publish "$repo/src/Sukno/Sukno.csproj" -c Release -r "$rid" --self-contained true \
    "${build[@]}" -p:DebugType=none -o "$out" -nologo -v quiet
  # Native libraries bring their debug symbols along (SkiaSharp's for Windows is 80 MB); a player needs none.
  find "$out" -name '*.pdb' -delete
  if [[ "$rid" == linux-* ]]; then
    # The icon is drawn by the game itself, where this machine can run the build.
    machine=$(uname -m)
    if [ "$(uname -s)" = Linux ] && { [ "$rid/$machine" = linux-x64/x86_64 ] || [ "$rid/$machine" = linux-arm64/aarch64 ]; }; then
      "$out/Sukno" icons "$out/icons" > /dev/null
    else
      echo "   (no icons: this machine cannot run the $rid build)"
    fi
    exec_path=$(printf '%s' "$out/Sukno" | sed 's/[\\"`$]/\\&/g')
    cat > "$out/sukno.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Сукно
Comment=Карточные игры
Exec="$exec_path"
Icon=$out/icons/hicolor/256x256/apps/sukno.png
Terminal=false
Categories=Game;CardGame;
StartupWMClass=Sukno
DESKTOP
    cat > "$out/install.sh" <<'INSTALL'
#!/bin/sh
# Puts Сукно among the desktop's games: the desktop entry and the icons under ~/.local/share
# (or $XDG_DATA_HOME), pointing at the game in this folder. Run it again after moving the folder;
# install.sh --remove takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
apps="$data/applications"
icons="$data/icons/hicolor"
if [ "${1:-}" = --remove ]; then
  rm -f "$apps/sukno.desktop"
  for f in "$icons"/*/apps/sukno.png; do [ -e "$f" ] && rm -f "$f"; done
  echo "removed from $data"
  exit 0
fi
# In a desktop entry a quoted path escapes ", `, $ and \ with a backslash.
exec_path=$(printf '%s' "$here/Sukno" | sed 's/[\\"`$]/\\&/g')
mkdir -p "$apps"
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$icons/$size/apps"
  cp "$dir/sukno.png" "$icons/$size/apps/sukno.png"
done
cat > "$apps/sukno.desktop.tmp" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Сукно
Comment=Карточные игры
Exec="$exec_path"
Icon=sukno
Terminal=false
Categories=Game;CardGame;
StartupWMClass=Sukno
DESKTOP
mv "$apps/sukno.desktop.tmp" "$apps/sukno.desktop"
echo "installed: $apps/sukno.desktop, icons in $icons"
INSTALL
    chmod +x "$out/install.sh"
  fi
  echo "   $(du -sh "$out" | cut -f1) in $out"
done
