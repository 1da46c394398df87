#!/usr/bin/env bash
# Cuts Noto Sans CJK SC Bold down to the characters in characters.txt (plus printable ASCII) and writes
# assets/fonts/NotoSansSC-Subset.otf with its licence. Needs Debian's fonts-noto-cjk and python3-fonttools.
# A new label is a one-line change: add its characters to characters.txt and run this again.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
src="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
# Face 2 of the Bold collection is "Noto Sans CJK SC Bold" (0 JP, 1 KR, 2 SC, 3 TC, 4 HK).
face=2
out="$root/assets/fonts/NotoSansSC-Subset.otf"
licence="$root/assets/fonts/OFL.txt"
py=/usr/bin/python3
[ -x "$py" ] || py=python3

if [ ! -r "$src" ]; then
    echo "make_subset: $src not found; install it with: apt-get install fonts-noto-cjk" >&2
    exit 1
fi
if ! "$py" -c "import fontTools" 2>/dev/null; then
    echo "make_subset: fontTools missing; install it with: apt-get install python3-fonttools" >&2
    exit 1
fi

name=$("$py" -c "from fontTools.ttLib import TTFont; print(TTFont('$src', fontNumber=$face)['name'].getDebugName(4))")
if [ "$name" != "Noto Sans CJK SC Bold" ]; then
    echo "make_subset: face $face of $src is '$name', expected 'Noto Sans CJK SC Bold'" >&2
    exit 1
fi

text="$(mktemp)"
trap 'rm -f "$text"' EXIT
grep -v '^#' "$here/characters.txt" | tr -d '\n' > "$text"
# Every non-ASCII character written in the game's code is needed too, so a new label cannot miss its glyphs.
"$py" - "$root/game" >> "$text" <<'PY'
import pathlib, sys
seen = set()
root = pathlib.Path(sys.argv[1])
for f in list(root.rglob("*.cs")) + list((root / "content" / "text").glob("*.json")):
    seen.update(ch for ch in f.read_text(encoding="utf-8") if ord(ch) > 0x7E)
print("".join(sorted(seen)), end="")
PY

"$py" -m fontTools.subset "$src" --font-number=$face \
    --text-file="$text" --unicodes="U+0020-007E" \
    --layout-features='kern,palt' --no-hinting --desubroutinize --name-IDs='*' --drop-tables+=VORG,vhea,vmtx \
    --output-file="$out"

# The licence travels with the font: copyright lines from the font itself, then the OFL text from Debian.
{
    "$py" -c "from fontTools.ttLib import TTFont; print(TTFont('$src', fontNumber=$face)['name'].getDebugName(0))"
    echo
    echo "This is a subset of Noto Sans CJK SC Bold (from Debian's fonts-noto-cjk), made by tools/fonts/make_subset.sh."
    echo
    awk 'started && !/^ /{exit} started{sub(/^ /,""); if ($0==".") $0=""; print} /^License: SIL-1.1/{n++; if (n==2) started=1}' \
        /usr/share/doc/fonts-noto-cjk/copyright
} > "$licence"

# The program builds its glyph atlas from this list: every character the subset holds.
codepoints="$root/assets/fonts/NotoSansSC-Subset.chars.txt"
"$py" -c "
from fontTools.ttLib import TTFont
cmap = TTFont('$out').getBestCmap()
open('$codepoints', 'w', encoding='utf-8').write(''.join(chr(c) for c in sorted(cmap)) + '\\n')
"
glyphs=$("$py" -c "from fontTools.ttLib import TTFont; f=TTFont('$out'); print(len(f.getBestCmap()))")
echo "make_subset: wrote $out ($(stat -c %s "$out") bytes, $glyphs characters) and $licence"
