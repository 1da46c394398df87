#!/usr/bin/env bash
# CI: build the linux-x64 player's package from this checkout and start it the way a player would, under a virtual
# display, with a fresh home folder: it must draw a screenshot and write its save where the README says.
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
bash tools/package.sh linux-x64 "$work/out" >/dev/null
mkdir -p "$work/home"
(cd "$work" && tar -xzf out/stickfall-linux-x64.tar.gz)
shot=$work/start.png
env -u XDG_DATA_HOME HOME="$work/home" DOTNET_BUNDLE_EXTRACT_BASE_DIR="$work/extract" \
  xvfb-run -a -s "-screen 0 1280x1024x24" "$work/stickfall-linux-x64/Stickfall" --screenshot "$shot" --after 5 \
  >"$work/run.log" 2>&1 || { cat "$work/run.log" >&2; echo "package check: the package did not run" >&2; exit 1; }
size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
[ "$size" -gt 20000 ] || { echo "package check: the package drew no real screenshot ($size bytes)" >&2; cat "$work/run.log" >&2; exit 1; }
save=$work/home/.local/share/stickfall/playerInfo.bin
[ -s "$save" ] || { echo "package check: no save at $save" >&2; exit 1; }
echo "package check: linux-x64 package started, screenshot $size bytes, save in ~/.local/share/stickfall"
