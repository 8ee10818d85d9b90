"""Checks on the ingredient sprites: python3 -m unittest discover tools/thumbgen"""
import os
import re
import sys
import unittest
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import generate  # noqa: E402

NS = "{http://www.w3.org/2000/svg}"
# Elements the game's rasteriser does not draw or that pull in outside data.
FORBIDDEN = {"text", "filter", "mask", "image", "foreignObject", "style", "font", "use", "script", "pattern"}
URL = re.compile(r"url\(#([^)]+)\)")
HEX = re.compile(r"#[0-9A-F]{6}")


class IngredientSprites(unittest.TestCase):
    @classmethod
    def setUpClass(cls):
        cls.paths = generate.wanted_paths()
        cls.files = generate.files()

    def test_output_is_reproducible_and_committed(self):
        self.assertEqual(self.files, generate.files(), "two runs gave different output")
        out_of_date = generate.outputs.sync(generate.SPRITES, self.files, check=True)
        out_of_date.extend(generate.stale(self.files))
        self.assertEqual([], out_of_date, "run python3 tools/thumbgen/generate.py and commit the result")

    def test_every_picture_the_data_names_is_drawn_at_its_size(self):
        for path, (_, _, _, kind) in self.paths.items():
            with self.subTest(path=path):
                self.assertIn(path + ".svg", self.files)
                root = ET.fromstring(self.files[path + ".svg"])
                w, h = float(root.get("width")), float(root.get("height"))
                self.assertEqual("0 0 %s %s" % (root.get("width"), root.get("height")), root.get("viewBox"))
                if kind == "thumbnail":
                    self.assertEqual((180.0, 180.0), (w, h))
                else:
                    self.assertTrue(80 <= w <= 420 and 80 <= h <= 420, "in-dish picture %sx%s" % (w, h))

    def test_svgs_are_self_contained_and_drawable(self):
        for rel, text in self.files.items():
            with self.subTest(path=rel):
                root = ET.fromstring(text)
                ids = [e.get("id") for e in root.iter() if e.get("id")]
                self.assertEqual(len(ids), len(set(ids)))
                for el in root.iter():
                    self.assertNotIn(el.tag.replace(NS, ""), FORBIDDEN)
                    for attr, value in el.attrib.items():
                        self.assertNotIn("href", attr)
                        for ref in URL.findall(value):
                            self.assertIn(ref, ids, "%s points at a missing definition" % attr)

    def test_options_of_one_step_differ_in_picture_and_colours(self):
        steps = {}
        for path, (dish, step, name, kind) in self.paths.items():
            steps.setdefault((dish, step, kind), []).append(path)
        for key, paths in steps.items():
            with self.subTest(step=key):
                texts = [self.files[p + ".svg"] for p in paths]
                self.assertEqual(len(texts), len(set(texts)), "two options share one picture")
                colours = [frozenset(HEX.findall(t)) for t in texts]
                self.assertEqual(len(colours), len(set(colours)), "two options use the very same colours")

    def test_an_option_with_no_drawing_is_an_error(self):
        with self.assertRaises(KeyError) as err:
            generate.draw("Gameplay/Burger/Napkin/Thumb/Red", "Burger", "Napkin", "Red", "thumbnail")
        self.assertIn("Gameplay/Burger/Napkin/Thumb/Red", str(err.exception))
        with self.assertRaises(KeyError):
            generate.draw("Gameplay/Burger/Sauce/Thumb/Gravy", "Burger", "Sauce", "Gravy", "thumbnail")


if __name__ == "__main__":
    unittest.main()
