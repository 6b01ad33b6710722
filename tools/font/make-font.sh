#!/usr/bin/env bash
# Rebuilds assets/fonts/AugerSans.ttf: a bold Noto Sans CJK SC cut down to the
# characters the game can show (Latin, Cyrillic, common punctuation, the 3,755
# everyday hanzi of GB 2312 level 1, and every character of the translation
# table), converted from CFF to TrueType outlines so that any TrueType
# rasteriser can draw it. Run from anywhere; needs root for apt-get.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
src_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
extra_ttf=/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf
copyright=/usr/share/doc/fonts-noto-cjk/copyright
out_dir="$repo/assets/fonts"
loc="$repo/assets/loc/LocData.json"

need_install=0
dpkg -s fonts-noto-cjk >/dev/null 2>&1 || need_install=1
dpkg -s fonts-noto-core >/dev/null 2>&1 || need_install=1
dpkg -s python3-fonttools >/dev/null 2>&1 || need_install=1
if [ "$need_install" = 1 ]; then
    apt-get update
    apt-get install -y fonts-noto-cjk fonts-noto-core python3-fonttools
fi

[ -f "$src_ttc" ] || { echo "make-font: $src_ttc not found" >&2; exit 1; }
[ -f "$extra_ttf" ] || { echo "make-font: $extra_ttf not found" >&2; exit 1; }
[ -f "$loc" ] || { echo "make-font: $loc not found" >&2; exit 1; }
mkdir -p "$out_dir"

# The system interpreter is the one python3-fonttools installs into.
/usr/bin/python3 - "$src_ttc" "$loc" "$out_dir/AugerSans.ttf" "$extra_ttf" <<'PY'
import json, sys
from fontTools.ttLib import TTCollection, newTable
from fontTools.subset import Options, Subsetter
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

src, loc_path, out_path, extra_path = sys.argv[1:5]

coll = TTCollection(src)
font = next(f for f in coll.fonts if f["name"].getDebugName(4) == "Noto Sans CJK SC Bold")

codepoints = set()
for lo, hi in [(0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x4FF),
               (0x2000, 0x206F), (0x3000, 0x303F), (0xFF00, 0xFFEF), (0x20AC, 0x20AC)]:
    codepoints.update(range(lo, hi + 1))

# GB 2312 level 1 is ordered by frequency of use and covers the characters of
# everyday simplified Chinese; decoding its rows gives the list without any
# external data.
for row in range(0xB0, 0xD8):
    for cell in range(0xA1, 0xFF):
        try:
            ch = bytes([row, cell]).decode("gb2312")
        except UnicodeDecodeError:
            continue
        codepoints.add(ord(ch))

with open(loc_path, encoding="utf-8") as fh:
    data = json.load(fh)
loc_chars = set()
for sheet in data["sheetVersions"]:
    for row in sheet["translationRows"]:
        for text in row["translations"]:
            loc_chars.update(ord(c) for c in text)
codepoints |= loc_chars

cmap = font.getBestCmap()
missing = sorted(c for c in loc_chars if c not in cmap and c >= 0x20)
if missing:
    sys.exit("make-font: source font lacks " + " ".join("U+%04X" % c for c in missing))

opts = Options()
opts.hinting = False
opts.desubroutinize = True
opts.layout_features = []
opts.name_IDs = [0, 1, 2, 3, 4, 5, 6]
opts.notdef_outline = True
opts.drop_tables += ["VORG", "vhea", "vmtx", "DSIG", "BASE"]
sub = Subsetter(opts)
sub.populate(unicodes=codepoints & set(cmap))
sub.subset(font)

# CFF -> glyf: quadratic curves within a tenth of a unit of the originals.
order = font.getGlyphOrder()
glyphset = font.getGlyphSet()
glyphs = {}
for name in order:
    pen = TTGlyphPen(None)
    glyphset[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyphs[name] = pen.glyph()
del font["CFF "]
glyf = font["glyf"] = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = glyphs
font["loca"] = newTable("loca")
font["head"].glyphDataFormat = 0
maxp = font["maxp"]
maxp.tableVersion = 0x00010000
for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
             "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
             "maxComponentElements"):
    setattr(maxp, attr, 0)
maxp.maxZones = 1
maxp.maxComponentDepth = 0
post = font["post"]
post.formatType = 3.0
font.sfntVersion = "\x00\x01\x00\x00"

# The CJK face stops at the letters of Western European languages and Russian;
# the rest of Latin Extended-A and Cyrillic comes from Noto Sans Bold, scaled to
# the same cap height.
from fontTools.ttLib import TTFont
from fontTools.pens.recordingPen import DecomposingRecordingPen
from fontTools.pens.transformPen import TransformPen
extra = TTFont(extra_path)
extra_cmap = extra.getBestCmap()
extra_glyphs = extra.getGlyphSet()
scale = font["OS/2"].sCapHeight / extra["OS/2"].sCapHeight
own_cmap = font.getBestCmap()
added = 0
for cp in sorted(c for c in codepoints if c not in own_cmap and c in extra_cmap
                 and (0x100 <= c <= 0x17F or 0x400 <= c <= 0x4FF)):
    src_name = extra_cmap[cp]
    rec = DecomposingRecordingPen(extra_glyphs)
    extra_glyphs[src_name].draw(rec)
    pen = TTGlyphPen(None)
    rec.replay(TransformPen(pen, (scale, 0, 0, scale, 0, 0)))
    new_name = "uni%04X" % cp
    glyf.glyphs[new_name] = pen.glyph()
    order.append(new_name)
    advance, _ = extra["hmtx"][src_name]
    glyph = glyf.glyphs[new_name]
    glyph.recalcBounds(glyf)
    lsb = getattr(glyph, "xMin", 0)
    font["hmtx"][new_name] = (round(advance * scale), lsb)
    for table in font["cmap"].tables:
        if table.isUnicode() and (table.format in (4, 12) or cp <= 0xFFFF):
            table.cmap[cp] = new_name
    added += 1
font.setGlyphOrder(order)
glyf.glyphOrder = order
font["maxp"].numGlyphs = len(order)
font["hhea"].numberOfHMetrics = len(order)
print("make-font: took %d glyphs from Noto Sans Bold" % added)

# A modified version gets its own family name.
name = font["name"]
for rec in list(name.names):
    if rec.nameID in (1, 3, 4, 6):
        name.removeNames(nameID=rec.nameID)
name.setName("Auger Sans", 1, 3, 1, 0x409)
name.setName("Auger Sans Bold; derived from Noto Sans CJK SC Bold", 3, 3, 1, 0x409)
name.setName("Auger Sans Bold", 4, 3, 1, 0x409)
name.setName("AugerSans-Bold", 6, 3, 1, 0x409)

font.save(out_path)
print("make-font: wrote %s with %d glyphs (%d characters requested, %d from the translation table)"
      % (out_path, len(order), len(codepoints), len(loc_chars)))
PY

# OFL text from the package's copyright file, with the font's own notice on top.
{
    /usr/bin/python3 - "$src_ttc" "$extra_ttf" <<'PY'
import sys
from fontTools.ttLib import TTCollection, TTFont
cjk = TTCollection(sys.argv[1]).fonts[0]
extra = TTFont(sys.argv[2])
print("AugerSans.ttf is a subset of Noto Sans CJK SC Bold, converted to TrueType outlines,")
print("with the Latin Extended-A and Cyrillic letters it lacks taken from Noto Sans Bold,")
print("and renamed. It is distributed under the SIL Open Font License 1.1 below.")
print()
print("Noto Sans CJK: " + cjk["name"].getDebugName(0))
print("Noto Sans: " + extra["name"].getDebugName(0))
print()
PY
    # The licence is the stand-alone "License: SIL-1.1" paragraph (the Files
    # stanza names it too, on a single line).
    /usr/bin/python3 - "$copyright" <<'PY'
import sys
paragraphs = open(sys.argv[1], encoding="utf-8").read().split("\n\n")
body = next(p for p in paragraphs if p.startswith("License: SIL-1.1\n"))
for line in body.splitlines()[1:]:
    line = line[1:] if line.startswith(" ") else line
    print("" if line == "." else line)
PY
} > "$out_dir/LICENSE.txt"

ls -l "$out_dir"
