"""Checks on the generated streamer: run with `python3 -m unittest discover tools/chargen`."""
import json
import os
import re
import sys
import unittest
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import dishes  # noqa: E402
import generate  # noqa: E402
import looks  # noqa: E402
import outfits  # noqa: E402

NS = "{http://www.w3.org/2000/svg}"
ALLOWED = {"svg", "defs", "linearGradient", "radialGradient", "stop", "g", "path", "circle", "ellipse", "rect"}
URL = re.compile(r"url\(#([^)]+)\)")


class GeneratedStreamer(unittest.TestCase):
    @classmethod
    def setUpClass(cls):
        cls.files = generate.files()
        props = set(dishes.props())
        every = {k[len("sprites/"):-4]: v for k, v in cls.files.items() if k.endswith(".svg")}
        # kitchen props are world sprites of the kitchens, not region pictures of a rig
        cls.svgs = {k: v for k, v in every.items() if k not in props}
        cls.props = {k: v for k, v in every.items() if k in props}
        cls.rig = json.loads(cls.files["skeletons/Streamer.json"])
        cls.cook = json.loads(cls.files["skeletons/StreamerCook.json"])
        cls.own = {name: json.loads(cls.files["skeletons/%s.json" % name]) for name in dishes.rigs()}

    def test_generation_is_reproducible_and_matches_the_committed_files(self):
        self.assertEqual(self.files, generate.files(), "two runs gave different output")
        stale = []
        for rel, text in self.files.items():
            full = os.path.join(generate.CONTENT, rel)
            if not os.path.exists(full):
                stale.append(rel)
                continue
            with open(full, encoding="utf-8") as f:
                if f.read() != text:
                    stale.append(rel)
        self.assertEqual([], stale, "run python3 tools/chargen/generate.py and commit the result")

    def test_every_picture_is_plain_self_contained_svg(self):
        for path, text in self.svgs.items():
            with self.subTest(path=path):
                root = ET.fromstring(text)
                w, h = float(root.get("width")), float(root.get("height"))
                self.assertTrue(0 < w <= 1024 and 0 < h <= 1024, "a part is a region picture, not a sheet")
                self.assertEqual("0 0 %s %s" % (root.get("width"), root.get("height")), root.get("viewBox"))
                ids = {e.get("id") for e in root.iter() if e.get("id")}
                for el in root.iter():
                    self.assertIn(el.tag.replace(NS, ""), ALLOWED)
                    for attr, value in el.attrib.items():
                        self.assertNotIn("href", attr)
                        for ref in URL.findall(value):
                            self.assertIn(ref, ids, "%s refers to a missing gradient" % attr)
                drawn = [el for el in root.iter() if el.tag.replace(NS, "") in ("path", "circle", "ellipse", "rect")]
                self.assertTrue(drawn, "an empty picture")

    def test_kitchen_props_are_plain_svg_of_their_stated_size(self):
        self.assertTrue(self.props)
        for path, prop in dishes.props().items():
            with self.subTest(path=path):
                root = ET.fromstring(self.props[path])
                self.assertEqual((prop.w, prop.h), (float(root.get("width")), float(root.get("height"))))
                self.assertTrue(prop.w <= 2048 and prop.h <= 2048, "an atlas page holds it")
                for el in root.iter():
                    self.assertIn(el.tag.replace(NS, ""), ALLOWED)
                side = self.files.get("sprites/" + path + ".sprite.json")
                self.assertEqual(prop.pivot is not None, side is not None)

    def test_dish_animations_key_only_bones_and_slots_of_the_cooking_rig(self):
        bones = {b["name"] for b in self.cook["bones"]}
        slots = {s["name"] for s in self.cook["slots"]}
        attachments = {}
        for skin in self.cook["skins"].values():
            for slot, atts in skin.items():
                attachments.setdefault(slot, set()).update(atts)
        for name in dishes.animations():
            with self.subTest(animation=name):
                anim = self.cook["animations"][name]
                self.assertLessEqual(set(anim.get("bones", {})), bones)
                self.assertLessEqual(set(anim.get("slots", {})), slots)
                for slot, timelines in anim.get("slots", {}).items():
                    for key in timelines.get("attachment", []):
                        if key["name"] is not None:
                            self.assertIn(key["name"], attachments.get(slot, set()), "%s shows what no skin has" % slot)
        # the dishes' slots draw over the character and keep to their own names
        names = [s["name"] for s in self.cook["slots"]]
        self.assertEqual(len(names), len(set(names)))
        self.assertEqual([s[0] for s in dishes.slots()], names[-len(dishes.slots()):])

    def test_a_dish_rig_of_its_own_keys_only_its_own_bones_slots_and_attachments(self):
        self.assertTrue(self.own)
        for name, data in self.own.items():
            bones = {b["name"] for b in data["bones"]}
            slots = {s["name"] for s in data["slots"]}
            default = data["skins"]["default"]
            for anim_name, anim in data["animations"].items():
                with self.subTest(rig=name, animation=anim_name):
                    self.assertLessEqual(set(anim.get("bones", {})), bones)
                    self.assertLessEqual(set(anim.get("slots", {})), slots)
                    for slot, timelines in anim.get("slots", {}).items():
                        for key in timelines.get("attachment", []):
                            # whatever an animation shows must be there whichever skin is on
                            if key["name"] is not None:
                                self.assertIn(key["name"], default.get(slot, {}), "%s shows what the default skin lacks" % slot)
            for skin_name, skin in data["skins"].items():
                for slot, atts in skin.items():
                    for att in atts:
                        with self.subTest(rig=name, skin=skin_name, slot=slot):
                            self.assertIn(att, default.get(slot, {}), "a look's attachment the default skin lacks")
            # the rigs' own pictures are not parts of the cooking rig
            self.assertFalse(bones & {b["name"] for b in self.cook["bones"]} - {"root"})

    def test_skins_use_only_generated_pictures_and_every_picture_is_used(self):
        used = set()
        for data in [self.rig, self.cook] + list(self.own.values()):
            for skin in data["skins"].values():
                for atts in skin.values():
                    for region in atts.values():
                        self.assertIn(region["sprite"], self.svgs)
                        used.add(region["sprite"])
        self.assertEqual(set(self.svgs), used, "pictures no skin refers to")

    def test_any_look_in_any_outfit_is_a_chibi_six_units_tall(self):
        # extents of the setup pose from the part frames: all bones start unrotated, so offsets add up
        bones = {b["name"]: b for b in self.rig["bones"]}

        def world(name):
            x = y = 0.0
            while name:
                b = bones[name]
                x, y = x + b.get("x", 0), y + b.get("y", 0)
                name = b.get("parent")
            return x, y

        bone_of = {s["name"]: s["bone"] for s in self.rig["slots"]}
        setup = {s["name"]: s.get("attachment") for s in self.rig["slots"]}
        for look in looks.LOOKS:
            for outfit in outfits.OUTFITS:
                with self.subTest(look=look["name"], outfit=outfit["name"]):
                    top, bottom, left, right = -9.0, 9.0, 9.0, -9.0
                    head = None
                    for slot, att in setup.items():
                        region = None
                        for skin in ("Base/%d" % look["id"], "Clothes/%d" % outfit["id"], "default"):
                            region = self.rig["skins"][skin].get(slot, {}).get(att) or region
                        if not att or not region:
                            continue
                        root = ET.fromstring(self.svgs[region["sprite"]])
                        w, h = float(root.get("width")) / 100, float(root.get("height")) / 100
                        bx, by = world(bone_of[slot])
                        cx, cy = bx + region.get("x", 0), by + region.get("y", 0)
                        top, bottom = max(top, cy + h / 2), min(bottom, cy - h / 2)
                        left, right = min(left, cx - w / 2), max(right, cx + w / 2)
                        if slot == "head":
                            head = (cy, h, w)
                    self.assertIsNotNone(head)
                    self.assertAlmostEqual(4.0, head[0], delta=0.15, msg="the head centre sits near y = 4")
                    body_above_table = head[0] - head[1] / 2
                    self.assertTrue(0.9 <= head[1] / body_above_table <= 1.4, "chibi: the head about as tall as the body")
                    self.assertTrue(5.4 <= top <= 6.5, "the rig is about six units tall (top at %.2f)" % top)
                    self.assertLess(bottom, 0.0, "the body reaches below the table line")
                    self.assertLess(right - left, 5.6, "about half the 10.8-unit screen width, twin tails included")

    def test_each_look_has_its_own_face_and_hair(self):
        heads = [self.svgs["Characters/Streamer/Base%d/head" % l["id"]] for l in looks.LOOKS]
        fronts = [self.svgs["Characters/Streamer/Base%d/hair_front" % l["id"]] for l in looks.LOOKS]
        bodies = [self.svgs["Characters/Streamer/Clothes%d/body" % o["id"]] for o in outfits.OUTFITS]
        for family in (heads, fronts, bodies):
            self.assertEqual(len(family), len(set(family)))


if __name__ == "__main__":
    unittest.main()
