#!/usr/bin/env bash
# Makes the CJK fonts the game ships: subsets of Noto Sans CJK Bold (SIL Open Font License 1.1) holding every
# character of the Chinese, Japanese and Korean language files, the kana, CJK punctuation, full-width forms and
# the 2,350 common Hangul syllables, with TrueType (quadratic) outlines, which every rasteriser reads.
#   SC face: everything above (Chinese shapes for Han characters); JP face: the Han characters of the Japanese
#   texts in Japanese shapes, put first in the chain while the game speaks Japanese.
# Characters outside the subset fall back to the machine's CJK font. Run it again whenever a CJK language file
# changes; a test fails when a text holds a character the shipped fonts lack.
#
# Needs: python3 with fontTools (Debian: apt-get install fonttools) and the Noto Sans CJK collection
# (Debian: apt-get install fonts-noto-cjk), or its path as the first argument.
#   tools/subset-cjk-font.sh [SOURCE_TTC [OUTPUT_FOLDER]]   (the output goes to Resources/Fonts by default)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${1:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
fonts="${2:-$root/src/Whiskerfall.Game/Resources/Fonts}"
python="${PYTHON:-/usr/bin/python3}"

if [[ $# -gt 2 ]]; then
    echo "usage: subset-cjk-font.sh [SOURCE_TTC [OUTPUT_FOLDER]]" >&2
    exit 2
fi
if [[ ! -d "$fonts" ]]; then
    echo "subset-cjk-font: no such folder: $fonts" >&2
    exit 2
fi
if [[ ! -f "$source_font" ]]; then
    echo "subset-cjk-font: $source_font not found (apt-get install fonts-noto-cjk, or pass the .ttc path)" >&2
    exit 2
fi
if ! "$python" -c "import fontTools" 2>/dev/null; then
    echo "subset-cjk-font: $python has no fontTools (apt-get install fonttools, or set PYTHON)" >&2
    exit 2
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" - "$root" "$source_font" "$fonts" "$work" <<'PY'
import glob, json, os, sys
from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

root, source, out_dir, work = sys.argv[1:5]
languages = os.path.join(root, "src/Whiskerfall.Game/Resources/Json/Localize/Languages")
game = os.path.join(root, "src/Whiskerfall.Game")

def texts(path):
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    return "".join(k + v for k, v in data.items())

def is_cjk(cp):
    return cp >= 0x2E80 and not (0xD800 <= cp <= 0xF8FF) and cp < 0x1F000

# Every character of the three CJK language files, and CJK characters anywhere in the game's texts and code
# (language names in their own script, for one).
chars = set()
for name in ("2-Korean", "4-Chinese", "5-Japanese"):
    chars.update(ord(c) for c in texts(os.path.join(languages, name + ".json")))
for path in glob.glob(os.path.join(game, "**", "*"), recursive=True):
    parts = path.split(os.sep)
    if "bin" in parts or "obj" in parts:
        continue  # build output: copies, possibly stale
    if os.path.isfile(path) and path.endswith((".json", ".cs")):
        with open(path, encoding="utf-8", errors="ignore") as f:
            chars.update(ord(c) for c in f.read() if is_cjk(ord(c)))
ranges = [(0x3000, 0x303F), (0x3040, 0x30FF), (0x31F0, 0x31FF), (0x3130, 0x318F), (0xFF00, 0xFFEF)]
for lo, hi in ranges:
    chars.update(range(lo, hi + 1))
# The Hangul syllables of KS X 1001: what Korean text is written with, short of the rare ones. (The codec
# spells the others as eight-byte sequences; the common ones are two bytes.)
for cp in range(0xAC00, 0xD7A4):
    try:
        if len(chr(cp).encode("euc_kr")) == 2:
            chars.add(cp)
    except UnicodeEncodeError:
        pass
chars = {c for c in chars if c >= 0x20}

japanese = {ord(c) for c in texts(os.path.join(languages, "5-Japanese.json")) if 0x2E80 <= ord(c) < 0xA000}

faces = {}
collection = TTCollection(source)
for i, font in enumerate(collection.fonts):
    family = font["name"].getDebugName(1) or ""
    for region in ("SC", "JP"):
        if family == "Noto Sans CJK " + region:
            faces[region] = i

def to_quadratic(font):
    """CFF (cubic) outlines to TrueType glyf (quadratic) ones, within a tenth of a unit per em thousand."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    del font["CFF "]
    for tag in ("VORG",):
        if tag in font:
            del font[tag]
    # Bounding boxes come from the new outlines.
    font.recalcBBoxes = True
    glyf.compile(font)
    hmtx = font["hmtx"]
    for name, glyph in glyf.glyphs.items():
        if hasattr(glyph, "xMin"):
            hmtx[name] = (hmtx[name][0], glyph.xMin)
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones",):
        setattr(maxp, field, 1)
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    font["maxp"] = maxp
    maxp.compile(font)
    post = font["post"]
    post.formatType = 3.0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"

def make(region, codepoints, file_name):
    options = subset.Options()
    options.layout_features = []
    options.notdef_outline = True
    options.hinting = False
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 11, 13, 14]
    options.font_number = faces[region]
    font = subset.load_font(source, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    to_quadratic(font)
    # The source's date, not today's: the same inputs give the same bytes.
    font.recalcTimestamp = False
    path = os.path.join(out_dir, file_name)
    font.save(path)
    cmap = font.getBestCmap()
    missing = sorted(c for c in codepoints if c not in cmap and c >= 0x2E80 and not (0xAC00 <= c <= 0xD7A3 or 0x3000 <= c <= 0x33FF or 0xFF00 <= c <= 0xFFEF))
    print(f"{file_name}: {len(cmap)} characters, {os.path.getsize(path)} bytes" + (f"; not in the source: {''.join(map(chr, missing))}" if missing else ""))

make("SC", chars, "NotoSansCJKsc-Bold-Subset.ttf")
make("JP", japanese, "NotoSansCJKjp-Bold-Subset.ttf")
PY
