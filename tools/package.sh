#!/usr/bin/env bash
# Builds a player's package of the game: tools/package.sh RID OUTDIR
#   RID: linux-x64, win-x64 or osx-arm64. OUTDIR gets stickfall-RID/ (the program, assets/, licences/, README.txt)
#   and its archive (stickfall-RID.zip for Windows, stickfall-RID.tar.gz otherwise).
# The program is self-contained and single-file, compiled ahead of time as ReadyToRun: NativeAOT cannot build for
# another operating system than the one it runs on, and ReadyToRun can, from any of the three.
set -euo pipefail
usage() { echo "usage: tools/package.sh RID OUTDIR   (RID: linux-x64, win-x64 or osx-arm64)" >&2; exit 2; }
[ $# -eq 2 ] || usage
rid=$1
case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "tools/package.sh: unknown RID '$rid'" >&2; usage ;; esac
repo=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$2"
out=$(cd "$2" && pwd)
name=stickfall-$rid
pkg=$out/$name
rm -rf "$pkg" "$out/$name.zip" "$out/$name.tar.gz"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish "$repo/desktop/Desktop.csproj" -c Release -r "$rid" --self-contained \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:IncludeNativeLibrariesForSelfExtract=true \
  -p:DebugType=none -p:GenerateDocumentationFile=false -o "$pkg" -v quiet -nologo
exe=Stickfall.Desktop; game=Stickfall
if [ "$rid" = win-x64 ]; then exe=$exe.exe; game=$game.exe; fi
mv "$pkg/$exe" "$pkg/$game"
cp -r "$repo/licences" "$pkg/licences"
cp "$repo/tools/package/README.txt" "$pkg/README.txt"
for f in "$pkg/$game" "$pkg/assets/fonts/NotoSansSC-Subset.otf" "$pkg/licences/README.md"; do
  [ -s "$f" ] || { echo "tools/package.sh: the package lacks $f" >&2; exit 1; }
done
if [ "$rid" = win-x64 ]; then
  (cd "$out" && zip -qr "$name.zip" "$name")
  echo "$out/$name.zip"
else
  tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
fi
