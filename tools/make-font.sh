#!/usr/bin/env bash
# Regenerates content/fonts/harvo-ui.ttf: WenQuanYi Micro Hei cut down to printable ASCII, the characters of the
# localisation tables (content/localization/*.json) and the 3,755 common Chinese characters (GB2312 level 1), so
# most new terms fit without a rerun. Rerun after the tables change.
# Needs Debian's fonts-wqy-microhei and python3-fonttools:
#   apt-get install -y fonts-wqy-microhei python3-fonttools
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
python="${PYTHON:-/usr/bin/python3}"
out_dir="$root/content/fonts"

if [[ ! -f "$source_font" ]]; then
    echo "make-font: $source_font not found; install fonts-wqy-microhei (or set SOURCE_FONT)." >&2
    exit 1
fi
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "make-font: $python cannot import fontTools; install python3-fonttools (or set PYTHON)." >&2
    exit 1
fi

mkdir -p "$out_dir"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" - "$source_font" "$root/content/localization" "$work/full.ttf" "$out_dir/harvo-ui.chars.txt" <<'PY'
import glob, json, os, sys
from fontTools.ttLib import TTCollection, TTFont

source, tables_dir, full_ttf, chars_out = sys.argv[1:5]

# raylib opens a single .ttf, not a collection: keep the collection's first face (the proportional one).
if source.lower().endswith(".ttc"):
    TTCollection(source).fonts[0].save(full_ttf)
else:
    TTFont(source).save(full_ttf)
cmap = TTFont(full_ttf).getBestCmap()

wanted = {chr(c) for c in range(0x20, 0x7F)}

def strings(node):
    if isinstance(node, str):
        yield node
    elif isinstance(node, dict):
        for k, v in node.items():
            yield k
            yield from strings(v)
    elif isinstance(node, list):
        for v in node:
            yield from strings(v)

tables = sorted(glob.glob(os.path.join(tables_dir, "*.json")))
for path in tables:
    with open(path, encoding="utf-8") as f:
        for text in strings(json.load(f)):
            wanted.update(text)

# GB2312 level 1: rows 0xB0-0xD7, the most used hanzi; 0xD7FA-0xD7FE are unassigned.
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            wanted.add(bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass

wanted.update("，。、！？：；“”‘’（）《》【】「」…—～·￥％＋－×÷＝／０１２３４５６７８９°±©®™€£•←→↑↓★☆♥✓✔✕✖")

usable = sorted(c for c in wanted if ord(c) in cmap and not c.isspace() or c == " ")
missing = sorted(c for c in wanted if ord(c) not in cmap and not c.isspace())
with open(chars_out, "w", encoding="utf-8") as f:
    f.write("".join(usable))
    f.write("\n")
print(f"make-font: {len(tables)} table(s), {len(usable)} characters kept, {len(missing)} not in the font"
      + (f": {''.join(missing[:40])}" if missing else ""))
PY

"$python" -m fontTools.subset "$work/full.ttf" \
    --text-file="$out_dir/harvo-ui.chars.txt" \
    --output-file="$out_dir/harvo-ui.ttf" \
    --layout-features='' --no-hinting --desubroutinize --drop-tables+=DSIG

copyright="/usr/share/doc/fonts-wqy-microhei/copyright"
if [[ "$source_font" == *wqy-microhei* && -f "$copyright" ]]; then
    cp "$copyright" "$out_dir/LICENSE-wqy-microhei.txt"
fi
echo "make-font: wrote $out_dir/harvo-ui.ttf ($(stat -c %s "$out_dir/harvo-ui.ttf") bytes)"
