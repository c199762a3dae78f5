#!/usr/bin/env bash
# Builds the game a player installs: self-contained (no .NET needed on the machine), precompiled
# (ReadyToRun) and trimmed (the .NET libraries only: MonoGame, SkiaSharp and FontStashSharp are
# kept whole, as they reach parts of themselves by reflection).
#
#   tools/publish.sh [RID ...]        (default: linux-x64; win-x64 also works)
#
# Writes publish/<rid>/ (run publish/linux-x64/Sukno) and, for Linux, publish/<rid>/sukno.desktop.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|linux-arm64|win-x64|osx-x64|osx-arm64) ;;
    *) echo "publish.sh: unsupported runtime \"$rid\"" >&2; exit 2 ;;
  esac
  out="$repo/publish/$rid"
  rm -rf "$out"
  echo "== $rid -> $out"
  dotnet publish "$repo/src/Sukno/Sukno.csproj" -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:SuppressTrimAnalysisWarnings=true -p:DebugType=none -o "$out" -nologo -v quiet
  if [[ "$rid" == linux-* ]]; then
    cat > "$out/sukno.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Сукно
Comment=Карточные игры
Exec=$out/Sukno
Terminal=false
Categories=Game;CardGame;
DESKTOP
  fi
  echo "   $(du -sh "$out" | cut -f1) in $out"
done
