"""Regenerates every sprite this tool owns under content/sprites.

python3 tools/artgen/generate.py          write the SVGs (and .sprite.json side files)
python3 tools/artgen/generate.py --check  exit 1 if a committed file differs from what would be written

The folders the tool writes are its own: a sprite file there that it no longer makes is removed.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import avatars  # noqa: E402
import outputs  # noqa: E402
import backdrops  # noqa: E402
import dayend  # noqa: E402
import dining  # noqa: E402
import diningshop  # noqa: E402
import dressup  # noqa: E402
import food  # noqa: E402
import rooms  # noqa: E402
import scoops  # noqa: E402
import spoons  # noqa: E402
import ui  # noqa: E402
import eating  # noqa: E402  (the eating show's masks, cups and dish pieces)
import noodle_bites  # noqa: E402  (the spicy noodle's masks, fitted to its bowl)

ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "content", "sprites"))
FAMILIES = (ui, backdrops, avatars, food, dressup, rooms, dining, spoons, scoops, dayend, noodle_bites, diningshop)


def collect():
    sprites = {}
    for fam in FAMILIES + (eating,):
        for path, item in fam.build().items():
            if path in sprites:
                raise ValueError("sprite %s made twice" % path)
            sprites[path] = item
    return sprites


def files():
    """Every file the tool owns: relative path -> text."""
    out = {}
    for path, (svg, meta) in sorted(collect().items()):
        out[path + ".svg"] = svg.text()
        if meta:
            out[path + ".sprite.json"] = json.dumps(meta, sort_keys=True) + "\n"
    return out


def stale(wanted):
    """Sprite files in the folders the tool writes that it no longer makes (a renamed or dropped sprite)."""
    return outputs.stale(ROOT, wanted, (".svg", ".sprite.json"))


def main(argv):
    check = "--check" in argv
    wanted = files()
    bad = outputs.sync(ROOT, wanted, check)
    old = stale(wanted)
    if check:
        bad.extend(old)
        if bad:
            print("out of date: " + ", ".join(bad))
            return 1
        return 0
    for rel in old:
        os.remove(os.path.join(ROOT, rel))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
