"""Checks on the generated sprites: run with `python3 -m unittest discover tools/artgen`."""
import json
import os
import re
import sys
import unittest
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import dining  # noqa: E402
import generate  # noqa: E402

NS = "{http://www.w3.org/2000/svg}"
# Things the game's rasteriser does not draw, or that would pull in outside data.
FORBIDDEN = {"text", "filter", "mask", "image", "foreignObject", "style", "font", "use", "script", "pattern"}
URL = re.compile(r"url\(#([^)]+)\)")


def parse(text):
    return ET.fromstring(text)


def size_of(root):
    return float(root.get("width")), float(root.get("height"))


class GeneratedSprites(unittest.TestCase):
    @classmethod
    def setUpClass(cls):
        cls.files = generate.files()
        cls.svgs = {k[:-4]: v for k, v in cls.files.items() if k.endswith(".svg")}

    def test_generation_is_reproducible_and_matches_the_committed_files(self):
        self.assertEqual(self.files, generate.files(), "two runs gave different output")
        stale = []
        for rel, text in self.files.items():
            full = os.path.join(generate.ROOT, rel)
            if not os.path.exists(full):
                stale.append(rel)
                continue
            with open(full, encoding="utf-8") as f:
                if f.read() != text:
                    stale.append(rel)
        stale.extend(generate.stale(self.files))
        self.assertEqual([], stale, "run python3 tools/artgen/generate.py and commit the result")

    def test_every_svg_is_well_formed_sized_and_self_contained(self):
        for path, text in self.svgs.items():
            with self.subTest(path=path):
                root = parse(text)
                self.assertEqual(NS + "svg", root.tag)
                w, h = size_of(root)
                self.assertTrue(w > 0 and h > 0)
                self.assertEqual("0 0 %s %s" % (root.get("width"), root.get("height")), root.get("viewBox"),
                                 "viewBox must match the design size (1 unit = 1 design px)")
                ids = []
                for el in root.iter():
                    tag = el.tag.replace(NS, "")
                    self.assertNotIn(tag, FORBIDDEN)
                    if el.get("id"):
                        ids.append(el.get("id"))
                    for size_attr in {"circle": ("r",), "ellipse": ("rx", "ry"), "rect": ("width", "height")}.get(tag, ()):
                        self.assertGreater(float(el.get(size_attr)), 0, "a %s with no %s draws nothing" % (tag, size_attr))
                    for attr, value in el.attrib.items():
                        self.assertNotIn("href", attr, "no external references")
                        for ref in URL.findall(value):
                            self.assertIn(ref, set(e.get("id") for e in root.iter() if e.get("id")),
                                          "%s refers to a missing gradient" % attr)
                self.assertEqual(len(ids), len(set(ids)), "gradient ids must be unique within a file")

    def test_side_files_fit_their_sprites(self):
        for rel, text in self.files.items():
            if not rel.endswith(".sprite.json"):
                continue
            path = rel[:-len(".sprite.json")]
            with self.subTest(path=path):
                self.assertIn(path, self.svgs, "side file without a picture")
                meta = json.loads(text)
                self.assertTrue(set(meta) <= {"pivot", "border", "scale"})
                w, h = size_of(parse(self.svgs[path]))
                if "pivot" in meta:
                    px, py = meta["pivot"]
                    self.assertTrue(0 <= px <= 1 and 0 <= py <= 1, "pivot is a fraction of the picture")
                if "border" in meta:
                    left, bottom, right, top = meta["border"]
                    self.assertTrue(min(meta["border"]) >= 0)
                    self.assertLess(left + right, w, "horizontal borders leave no middle to stretch")
                    self.assertLessEqual(bottom + top, h, "vertical borders overlap")

    def test_resource_paths_the_game_loads_exist_at_their_sizes(self):
        wanted = {}
        for i in range(1, 7):
            wanted["PlayerAvatar/%d" % i] = (256, 256)
            wanted["Background/Wall/%d" % i] = (1080, 1920)
            wanted["Background/Table/%d" % i] = (1080, 600)
            wanted["UI/Loading/%d" % i] = None
        wanted["Background/Wall/Dining"] = (1080, 1920)
        wanted["Background/Table/Dining"] = (1080, 600)
        for i in range(1, 17):
            wanted["ViewerAvatar/%d" % i] = (160, 160)
        for item in range(1, 13):
            wanted["Rooms/Icons/%d" % item] = None
            for v in range(1, 4):
                wanted["Rooms/Thumbnails/%d_%d" % (item, v)] = (180, 180)
                if item == 2:
                    for part in "abcd":
                        wanted["Rooms/Items/2_%d%s" % (v, part)] = None
                else:
                    wanted["Rooms/Items/%d_%d" % (item, v)] = None
        for dish in ("Tanghulu", "Burger", "SpicyNoodle", "Curry", "IceCream", "Bingsu", "BobaTea"):
            wanted["FoodIcon/Unlocked/" + dish] = (220, 220)
            wanted["FoodIcon/Locked/" + dish] = (220, 220)
            wanted["DefaultFood/" + dish] = (600, 600)
        for path, size in wanted.items():
            with self.subTest(path=path):
                self.assertIn(path, self.svgs)
                if size:
                    self.assertEqual(size, size_of(parse(self.svgs[path])))

    def test_sprite_paths_named_in_content_data_exist(self):
        # Data assets name sprites by path; those in the families this tool draws must be drawn.
        owned = ("UI/", "Background/", "PlayerAvatar/", "ViewerAvatar/", "FoodIcon/", "DefaultFood/", "DressUp/",
                 "Rooms/", "DinningFood/Sprites/", "MainFood/Dish/", "MainFood/Spoon/")
        data_dir = os.path.normpath(os.path.join(generate.ROOT, "..", "data"))
        named = set()

        def walk(v):
            if isinstance(v, dict):
                for x in v.values():
                    walk(x)
            elif isinstance(v, list):
                for x in v:
                    walk(x)
            elif isinstance(v, str) and v.startswith(owned):
                named.add(v)

        for folder, _, names in os.walk(data_dir):
            for n in names:
                if n.endswith(".json"):
                    with open(os.path.join(folder, n), encoding="utf-8") as f:
                        walk(json.load(f))
        missing = sorted(p for p in named if p not in self.svgs)
        self.assertEqual([], missing)

    def test_bite_masks_advance_across_the_food_on_its_canvas(self):
        # Bite n keeps the food on one side of a bitten edge; the edge must move steadily one way,
        # every mask and edge must share the food picture's canvas, and the last bite leaves nothing (or the bowl).
        for path in self.svgs:
            if not path.startswith("DinningFood/Sprites/Mask/"):
                continue
            i = path.rsplit("/", 1)[1]
            food = size_of(parse(self.svgs["DinningFood/Sprites/Food/" + i]))
            bites = sorted((p for p in self.svgs if p.startswith("DinningFood/Sprites/Bite/%s_" % i)),
                           key=lambda p: int(p.rsplit("_", 1)[1]))
            with self.subTest(food=i):
                self.assertGreater(len(bites), 1)
                for p in bites + [path] + [b.replace("/Bite/", "/BiteOutline/") for b in bites]:
                    self.assertEqual(food, size_of(parse(self.svgs[p])), p)
                starts = []
                for p in bites[:-1]:
                    clip = parse(self.svgs[p]).find("%sdefs/%sclipPath/%spath" % (NS, NS, NS))
                    self.assertIsNotNone(clip, "%s keeps part of the food" % p)
                    x, y = re.match(r"M(-?[\d.]+) (-?[\d.]+)", clip.get("d")).groups()
                    starts.append((float(x), float(y)))
                if dining.FOODS[int(i)][0] in dining.CONTAINER_SHAPE:
                    # food served in a bowl or a glass leaves only that
                    self.assertNotIn("<clipPath", self.svgs[bites[-1]], "the last bite leaves no food")
                    self.assertIn("<path", self.svgs[bites[-1]], "the bowl stays")
                else:
                    self.assertNotIn("<path", self.svgs[bites[-1]], "the last bite leaves nothing")
                if len(starts) > 1:
                    moving = [k for k in (0, 1) if len(set(s[k] for s in starts)) > 1]
                    self.assertEqual(1, len(moving), "the edge moves along one axis")
                    v = [s[moving[0]] for s in starts]
                    steps = [b - a for a, b in zip(v, v[1:])]
                    self.assertTrue(all(d > 0 for d in steps) or all(d < 0 for d in steps), v)

    def test_families_that_cycle_or_pick_at_random_are_all_different(self):
        for prefix, n in (("PlayerAvatar/", 6), ("ViewerAvatar/", 16), ("UI/Loading/", 6), ("Background/Wall/", 6),
                          ("Background/Table/", 6)):
            with self.subTest(family=prefix):
                bodies = [self.svgs[prefix + str(i)] for i in range(1, n + 1)]
                self.assertEqual(len(bodies), len(set(bodies)), "two sprites of the family are identical")

    def test_locked_pictures_are_grey_except_the_lock(self):
        # A locked picture is grey; only the lock (its own group, drawn last) keeps colour.
        def colours(el, grads):
            for attr in ("fill", "stroke", "stop-color"):
                v = el.get(attr) or ""
                ref = URL.findall(v)
                if ref:
                    yield from grads.get(ref[0], [])
                elif v.startswith("#"):
                    yield v

        locked = [p for p in self.svgs
                  if p.startswith(("FoodIcon/Locked/", "DressUp/")) and "/Locked/" in p
                  or p.startswith("UI/Home/") and p.endswith("Locked")]
        self.assertTrue(locked)
        for path in locked:
            text = self.svgs[path]
            with self.subTest(path=path):
                root = parse(text)
                grads = {}
                for g in root.iter():
                    if g.get("id"):
                        grads[g.get("id")] = [st.get("stop-color") for st in g]
                top = [el for el in root if el.tag != NS + "defs"]
                self.assertEqual(NS + "g", top[-1].tag, "the lock is a group drawn last")
                self.assertIn("#FFAE2B", "".join(c for part in top[-1].iter() for c in colours(part, grads)),
                              "the lock keeps its gold")
                for el in top[:-1]:
                    for part in el.iter():
                        for c in colours(part, grads):
                            r, g, b = (int(c[i:i + 2], 16) for i in (1, 3, 5))
                            self.assertLess(max(r, g, b) - min(r, g, b), 24, "%s is not grey" % c)


if __name__ == "__main__":
    unittest.main()
