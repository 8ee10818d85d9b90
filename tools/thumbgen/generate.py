"""Regenerates the cooking-game ingredient sprites under content/sprites/Gameplay.

python3 tools/thumbgen/generate.py          write the SVGs named by the gameplay data
python3 tools/thumbgen/generate.py --check  exit 1 if a committed file differs or is missing

Every `thumbnail` and `image` path of every option in content/data/GameplayData/*.json is drawn
from dishes.TABLE, (dish, step) -> drawing; an option nobody can draw is an error, so new data
cannot silently ship without art. SVGs in the folders it writes that the data no longer names are
removed.
"""
import glob
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import dishes  # noqa: E402  (puts tools/artgen on the path)
import outputs  # noqa: E402
from shapes import Svg  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SPRITES = os.path.join(ROOT, "content", "sprites")
DATA = os.path.join(ROOT, "content", "data", "GameplayData")
THUMB = 180


def wanted_paths():
    """(resource path, dish, step, name, kind) for every picture the data names."""
    out = {}
    for f in sorted(glob.glob(os.path.join(DATA, "*.json"))):
        with open(f, encoding="utf-8") as fh:
            data = json.load(fh)
        for step in data.get("steps", []):
            for opt in step.get("options", []):
                for kind in ("thumbnail", "image"):
                    p = opt.get(kind)
                    if not p or not p.startswith("Gameplay/"):
                        continue
                    parts = p.split("/")
                    # Gameplay/<Dish>/<Step>/[Thumb/]<Name>
                    if len(parts) < 4:
                        raise ValueError("%s: %s path %r is too short" % (os.path.basename(f), kind, p))
                    out[p] = (parts[1], parts[2], parts[-1], kind)
    return out


def draw(path, dish, step, name, kind):
    fn = dishes.TABLE.get((dish, step))
    if fn is None:
        raise KeyError("no drawing for %s (%s step %s)" % (path, dish, step))
    if kind == "thumbnail":
        s = Svg(THUMB, THUMB)
        dishes.TALL[0] = 1.7
        fn(s, THUMB / 2, THUMB / 2, 62, name)
        return s
    w, h, r = dishes.image_size(dish, step)
    s = Svg(w, h)
    dishes.TALL[0] = 1.0
    dishes.IMAGES.get((dish, step), fn)(s, w / 2, h / 2, r, name)
    return s


def files():
    out = {}
    for path, (dish, step, name, kind) in sorted(wanted_paths().items()):
        out[path + ".svg"] = draw(path, dish, step, name, kind).text()
    return out


def stale(wanted):
    """SVGs in the folders this tool writes that the data no longer names (a renamed or dropped option).
    Other folders under Gameplay/ are left alone: cooking art may live beside the ingredients."""
    return outputs.stale(SPRITES, wanted, (".svg",))


def main(argv):
    check = "--check" in argv
    want = files()
    bad = outputs.sync(SPRITES, want, check)
    for rel in stale(want):
        bad.append(rel)
        if not check:
            os.remove(os.path.join(SPRITES, rel))
    if check:
        for rel in bad:
            print("out of date: " + rel)
        return 1 if bad else 0
    print("%d sprites written, %d stale removed" % (len(want), len(bad)))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
