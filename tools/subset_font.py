#!/usr/bin/env python3
"""Builds the game's Chinese font, src/Jianghu.Game/content/font/jianghu.ttf.

The full serif CJK face is far too large to ship, so we keep only the
characters the game can show: everything in the C# sources, everything in
the data tables of every language, common full-width punctuation, and a
reserve of common Traditional and Simplified hanzi so that new texts rarely
need a rerun.  The outlines are
converted from cubic CFF to quadratic TrueType 'glyf', which our text
rasteriser reads most reliably.

Run from anywhere:  python3 tools/subset_font.py
Needs the Debian packages python3-fonttools and fonts-noto-cjk.  Output is
deterministic: the same inputs give a byte-identical font.
"""

import argparse
import io
import os
import subprocess
import sys
import unicodedata

try:
    from fontTools import subset
    from fontTools.pens.cu2quPen import Cu2QuPen
    from fontTools.pens.ttGlyphPen import TTGlyphPen
    from fontTools.ttLib import TTCollection, TTFont, newTable
except ImportError:
    sys.exit("subset_font.py needs fontTools (Debian: apt-get install python3-fonttools); "
             "run it with the python3 that has it installed.")

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SRC_DIR = os.path.join(REPO, "src")
DATA_DIR = os.path.join(REPO, "src", "Jianghu.Game", "content", "data")
FONT_DIR = os.path.join(REPO, "src", "Jianghu.Game", "content", "font")
OUT_FONT = os.path.join(FONT_DIR, "jianghu.ttf")
OUT_LICENCE = os.path.join(FONT_DIR, "OFL.txt")

SOURCE_PACKAGE = "fonts-noto-cjk"
SOURCE_FILE = "NotoSerifCJK-Bold.ttc"
SOURCE_FAMILY = "Noto Serif CJK TC"

# The subset is a modified version of the font, so it goes out under its own
# name rather than the upstream trademark.
FAMILY = "Jianghu Serif"
STYLE = "Bold"
POSTSCRIPT = "JianghuSerif-Bold"

SIZE_LIMIT = 12 * 1024 * 1024
RESERVE_FALLBACK = 2500

# One font unit of error at 1000 units/em is invisible at any size we draw.
CU2QU_MAX_ERR = 1.0

PUNCTUATION = (
    "，。！？：；「」『』、…—·《》（）【】％＋－×／"
    "〈〉“”‘’～‧．＝＜＞＃＆＊＠＿｜　"
)
FULLWIDTH = "".join(chr(c) for c in range(ord("０"), ord("９") + 1))
FULLWIDTH += "".join(chr(c) for c in range(ord("Ａ"), ord("Ｚ") + 1))
FULLWIDTH += "".join(chr(c) for c in range(ord("ａ"), ord("ｚ") + 1))

# Folders under src/ that hold build output, not game text.
SKIP_DIRS = {"bin", "obj"}


def walk_files(root, suffix=None):
    """Files under root in a stable order, skipping build output."""
    found = []
    if not os.path.isdir(root):
        return found
    for folder, dirs, files in os.walk(root):
        dirs[:] = sorted(d for d in dirs if d not in SKIP_DIRS)
        for name in sorted(files):
            if suffix is None or name.endswith(suffix):
                found.append(os.path.join(folder, name))
    return sorted(found)


def read_text(path):
    with open(path, "r", encoding="utf-8-sig", errors="replace") as handle:
        return handle.read()


def drawable(ch):
    """Whitespace other than the two spaces, and control/format characters,
    are never drawn, so they need no glyph."""
    if ch in (" ", "\u3000"):
        return True
    if ch.isspace():
        return False
    return not unicodedata.category(ch).startswith("C")


def game_characters():
    """Characters the game can show today: sources, data tables, punctuation."""
    chars = set(chr(c) for c in range(0x20, 0x7F))
    # Taking every non-ASCII character of a source file (comments included)
    # is a superset of its literals and needs no C# parser.
    for path in walk_files(SRC_DIR, ".cs"):
        chars.update(ch for ch in read_text(path) if ord(ch) > 0x7E)
    for path in walk_files(DATA_DIR):
        chars.update(read_text(path))
    chars.update(PUNCTUATION)
    chars.update(FULLWIDTH)
    return sorted(ch for ch in chars if drawable(ch))


def big5_level1():
    """The Big5 common hanzi, A440 to C67E, in Big5 (stroke count) order."""
    reserve = []
    seen = set()
    for lead in range(0xA4, 0xC7):
        for trail in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            code = (lead << 8) | trail
            if code < 0xA440 or code > 0xC67E:
                continue
            try:
                ch = bytes((lead, trail)).decode("big5")
            except UnicodeDecodeError:
                continue
            if len(ch) == 1 and ch not in seen:
                seen.add(ch)
                reserve.append(ch)
    return reserve


def gb2312_level1():
    """The GB2312 common hanzi, B0A1 to D7F9, in GB2312 (pinyin) order."""
    reserve = []
    for lead in range(0xB0, 0xD8):
        for trail in range(0xA1, 0xFF):
            try:
                ch = bytes((lead, trail)).decode("gb2312")
            except UnicodeDecodeError:
                continue
            reserve.append(ch)
    return reserve


def package_files(package):
    try:
        listing = subprocess.run(["dpkg", "-L", package], check=True,
                                 capture_output=True, text=True).stdout
    except (OSError, subprocess.CalledProcessError):
        return []
    return [line.strip() for line in listing.splitlines() if line.strip()]


def find_source_font(explicit):
    if explicit:
        return explicit
    for path in package_files(SOURCE_PACKAGE):
        if os.path.basename(path) == SOURCE_FILE and os.path.isfile(path):
            return path
    sys.exit(f"cannot find {SOURCE_FILE}; install {SOURCE_PACKAGE} or pass --source")


def find_copyright_file():
    for path in package_files(SOURCE_PACKAGE):
        if path.endswith(f"/doc/{SOURCE_PACKAGE}/copyright") and os.path.isfile(path):
            return path
    sys.exit(f"cannot find the copyright file of {SOURCE_PACKAGE}")


def face_index(path):
    collection = TTCollection(path, lazy=True)
    for index, face in enumerate(collection.fonts):
        if face["name"].getDebugName(1) == SOURCE_FAMILY:
            return index
    sys.exit(f"{path} has no '{SOURCE_FAMILY}' face")


def load_face(path):
    if path.lower().endswith((".ttc", ".otc")):
        return TTFont(path, fontNumber=face_index(path), recalcTimestamp=False)
    return TTFont(path, recalcTimestamp=False)


def subset_font(font, chars):
    options = subset.Options()
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "JSTF", "MATH",
                            "VORG", "vhea", "vmtx", "DSIG"]
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = ["*"]
    options.name_languages = [0x0409]
    options.name_legacy = False
    subsetter = subset.Subsetter(options=options)
    subsetter.populate(unicodes=[ord(ch) for ch in chars])
    subsetter.subset(font)


def cff_to_glyf(font):
    """Replaces the cubic CFF outlines with quadratic TrueType ones."""
    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in glyph_order:
        pen = TTGlyphPen(None)
        # CFF contours run counter-clockwise, TrueType ones clockwise.
        glyph_set[name].draw(Cu2QuPen(pen, CU2QU_MAX_ERR, reverse_direction=True))
        glyphs[name] = pen.glyph()

    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = glyphs
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions",
                  "maxComponentElements", "maxComponentDepth"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1

    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font):
    name = font["name"]
    upstream = name.getDebugName(4)
    version = name.getDebugName(5) or ""
    name.removeNames(nameID=1)
    name.removeNames(nameID=2)
    name.removeNames(nameID=3)
    name.removeNames(nameID=4)
    name.removeNames(nameID=6)
    name.removeNames(nameID=16)
    name.removeNames(nameID=17)
    name.setName(FAMILY, 1, 3, 1, 0x409)
    name.setName(STYLE, 2, 3, 1, 0x409)
    name.setName(f"{POSTSCRIPT};subset of {upstream};{version}", 3, 3, 1, 0x409)
    name.setName(f"{FAMILY} {STYLE}", 4, 3, 1, 0x409)
    name.setName(POSTSCRIPT, 6, 3, 1, 0x409)


def build(source, chars):
    font = load_face(source)
    subset_font(font, chars)
    cff_to_glyf(font)
    rename(font)
    buffer = io.BytesIO()
    font.save(buffer, reorderTables=True)
    copyright_line = font["name"].getDebugName(0) or ""
    trademark_line = font["name"].getDebugName(7) or ""
    glyph_count = font["maxp"].numGlyphs
    mapped = set(font.getBestCmap())
    font.close()
    return buffer.getvalue(), copyright_line, trademark_line, glyph_count, mapped


def ofl_text(copyright_path):
    """The SIL-1.1 licence paragraph of the Debian copyright file, unfolded."""
    lines = read_text(copyright_path).splitlines()
    body = None
    for index, line in enumerate(lines):
        if line.strip() == "License: SIL-1.1" and index + 1 < len(lines) \
                and lines[index + 1].startswith(" "):
            body = []
            for follow in lines[index + 1:]:
                if not follow.startswith(" "):
                    break
                text = follow[1:]
                body.append("" if text.strip() == "." else text.rstrip())
            break
    if not body:
        sys.exit(f"{copyright_path} has no SIL-1.1 licence text")
    while body and not body[-1]:
        body.pop()
    return "\n".join(body) + "\n"


def write_if_changed(path, data):
    if os.path.exists(path):
        with open(path, "rb") as handle:
            if handle.read() == data:
                return False
    with open(path, "wb") as handle:
        handle.write(data)
    return True


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--source", help=f"the {SOURCE_FILE} to subset "
                                         f"(default: the one from {SOURCE_PACKAGE})")
    args = parser.parse_args()

    source = find_source_font(args.source)
    needed = game_characters()
    needed_set = set(needed)
    reserve = []
    for ch in big5_level1() + gb2312_level1():
        if ch not in needed_set and ch not in reserve:
            reserve.append(ch)

    # The reserve is a convenience; the game's own characters are not, so the
    # reserve is trimmed first if the font grows too large.
    for extra in (reserve, reserve[:RESERVE_FALLBACK], []):
        chars = sorted(needed_set | set(extra))
        data, copyright_line, trademark_line, glyph_count, mapped = build(source, chars)
        if len(data) <= SIZE_LIMIT:
            break

    missing = [ch for ch in needed if ord(ch) not in mapped]
    for ch in missing:
        print(f"warning: the source font has no glyph for {ch!r} U+{ord(ch):04X}",
              file=sys.stderr)

    os.makedirs(FONT_DIR, exist_ok=True)
    write_if_changed(OUT_FONT, data)
    notice = "\n".join(line for line in (
        f"Copyright {copyright_line}" if copyright_line else "",
        trademark_line,
        "",
        f"{FAMILY} is a subset of {SOURCE_FAMILY} Bold, converted to TrueType outlines.",
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "This license is copied below, and is also available with a FAQ at:",
        "http://scripts.sil.org/OFL",
        "",
        "",
    ))
    write_if_changed(OUT_LICENCE, (notice + ofl_text(find_copyright_file())).encode("utf-8"))

    print(f"{os.path.relpath(OUT_FONT, REPO)}: {len(data)} bytes, {glyph_count} glyphs, "
          f"{len(mapped)} characters ({len(needed)} from the game, "
          f"{len(chars) - len(needed)} reserve)")


if __name__ == "__main__":
    main()
