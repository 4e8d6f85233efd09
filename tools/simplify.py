#!/usr/bin/env python3
"""Writes the game's Simplified Chinese texts from its Traditional ones.

  src/Jianghu.Game/words/TraditionalTexts.cs  ->  words/SimplifiedTexts.cs
  src/Jianghu.Game/content/data/*.csv         ->  content/data/zh-Hans/*.csv

The conversion is OpenCC's Taiwan-to-mainland profile (tw2sp: characters and the
common phrases, such as 視窗 -> 窗口), followed by the choices below that a
converter cannot make: mainland quotation marks, and a few words.  Only the text
cells of the event files are converted; ids, value names ("內力", "銀子", the
names the game matches), numbers and "x" are copied as they stand, so the two
sets differ in their words only.  Read the result before committing it.

Run from anywhere:  python3 tools/simplify.py
Needs the Debian package opencc.
"""

import os
import re
import subprocess
import sys

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(REPO, "src", "Jianghu.Game")
WORDS = os.path.join(GAME, "words")
DATA = os.path.join(GAME, "content", "data")
OUT_DATA = os.path.join(DATA, "zh-Hans")

# Choices made by hand after the converter, in order.
FIXES = [
    ("「", "“"), ("」", "”"), ("『", "‘"), ("』", "’"),
    # a game's save is 存档 (存盘 is "saved to disk")
    ("存盘", "存档"),
    # an animal's "it" is written as a thing's on the mainland
    ("牠", "它"),
    ("俐落", "利落"),
    # the converter takes 線上 for "online"; here it is a fishing line with no hook
    ("在线无钩", "线上无钩"),
    # moonlight shining through the bamboo, not "by means of" it
    ("月光通过", "月光透过"),
    # an account is 账
    ("记在帐上", "记在账上"),
]

# Each language is named in its own script on the settings panel.
KEEP = {"LanguageName0", "LanguageName1", "LanguageName2"}


def convert(texts):
    """Converts a list of texts in one run of opencc, one text a line."""
    if not texts:
        return []
    joined = "\n".join(t.replace("\n", "\u2028") for t in texts)
    try:
        out = subprocess.run(["opencc", "-c", "tw2sp.json"], input=joined, check=True,
                             capture_output=True, text=True).stdout
    except (OSError, subprocess.CalledProcessError) as e:
        sys.exit(f"simplify.py needs opencc (Debian: apt-get install opencc): {e}")
    lines = out.rstrip("\n").split("\n")
    if len(lines) != len(texts):
        sys.exit("opencc changed the number of lines")
    result = []
    for line in lines:
        line = line.replace("\u2028", "\n")
        for old, new in FIXES:
            line = line.replace(old, new)
        result.append(line)
    return result


def text_cells(name, table):
    """(row, column) of every text cell of a parsed file: the label line and the words the events show."""
    cells = []
    for line, row in enumerate(table):
        for column in range(len(row)):
            if line == 0 or column == 0:
                continue
            data = line - 2
            if line == 1:
                cells.append((line, column))
            elif name.startswith("npc"):
                if column == 2 or (column == 1 and data % 6 == 0):
                    cells.append((line, column))
            elif name in ("yiguan_data.csv", "shangpu_data.csv"):
                if column in (1, 2):
                    cells.append((line, column))
            elif column == 1:
                cells.append((line, column))
    return cells


def simplify_data():
    os.makedirs(OUT_DATA, exist_ok=True)
    for name in sorted(os.listdir(DATA)):
        if not name.endswith(".csv"):
            continue
        with open(os.path.join(DATA, name), encoding="utf-8", newline="") as f:
            text = f.read()
        table = [line.split(",") for line in text.split("\r\n")]
        cells = text_cells(name, table)
        for (line, column), new in zip(cells, convert([table[l][c] for l, c in cells])):
            if "," in new:
                sys.exit(f"{name}: the conversion put a comma into line {line}")
            table[line][column] = new
        with open(os.path.join(OUT_DATA, name), "w", encoding="utf-8", newline="") as f:
            f.write("\r\n".join(",".join(row) for row in table))


ENTRY = re.compile(r'^(\s*\[TextId\.(\w+)\] = )"((?:[^"\\]|\\.)*)",$')


def simplify_code():
    with open(os.path.join(WORDS, "TraditionalTexts.cs"), encoding="utf-8") as f:
        source = f.read().split("\n")
    entries = [(i, m) for i, line in enumerate(source) if (m := ENTRY.match(line)) and m.group(2) not in KEEP]
    for (i, m), new in zip(entries, convert([m.group(3) for _, m in entries])):
        source[i] = f'{m.group(1)}"{new}",'
    text = "\n".join(source)
    text = text.replace("class TraditionalTexts", "class SimplifiedTexts")
    text = re.sub(r"/// <summary>.*?</summary>",
                  "/// <summary>The game's own words in Simplified Chinese, written by tools/simplify.py.</summary>",
                  text, count=1)
    with open(os.path.join(WORDS, "SimplifiedTexts.cs"), "w", encoding="utf-8") as f:
        f.write(text)


if __name__ == "__main__":
    simplify_code()
    simplify_data()
