"""Ice-cream scoops for the cooking game: IceCream/<flavour index + 1>_<scoop n>, n = 1 at the bottom.

Flavours are read from the first step of GameplayData/IceCream (the last part of each thumbnail
path names the flavour), so a new flavour in the data gets scoops on the next run.
"""
import json
import os

from food import scoop
from svg import Svg, num

DATA = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "data",
                                     "GameplayData", "IceCream.json"))
SCOOPS = 3
W, H = 300, 260
COLOURS = {
    "Vanilla": ("#FFF3D0", "#F5DC9A"), "Chocolate": ("#C28E68", "#7A4A35"), "Strawberry": ("#FFC4DA", "#F47AA6"),
    "Matcha": ("#D6EDAA", "#86BD52"), "Mint": ("#C9F2E2", "#6FD3AE"), "Blueberry": ("#CDD0FF", "#7D8FE0"),
    "Mango": ("#FFE38A", "#FFB02E"), "Cookie": ("#F6EEDC", "#D9C4A0"),
}
BITS = {"Mint": "#5A3A31", "Cookie": "#5A3A31", "Strawberry": "#FF6F79", "Blueberry": "#4B4FA8"}


def flavours():
    with open(DATA, encoding="utf-8") as f:
        step = json.load(f)["steps"][0]
    return [o["thumbnail"].rsplit("/", 1)[-1] for o in step["options"]]


def scoop_picture(name, n):
    s = Svg(W, H)
    r = 120 - (n - 1) * 12          # the stack narrows towards the top
    k = (W / 2) / 130.0
    s.group("translate(%s %s) scale(%s)" % (num(W / 2 - 300 * k), num(H * 0.42 - 300 * k), num(k)))
    scoop(s, 300, 300, r, COLOURS.get(name, COLOURS["Vanilla"]), 8)
    bits = BITS.get(name)
    if bits:
        for dx, dy in ((-0.45, -0.1), (0.1, -0.45), (0.4, 0.05), (-0.1, 0.15), (0.55, -0.35)):
            s.ellipse(300 + dx * r, 300 + dy * r, r * 0.06, r * 0.04, bits, None, 0)
    s.end()
    return s


def build():
    out = {}
    for i, name in enumerate(flavours(), 1):
        for n in range(1, SCOOPS + 1):
            out["IceCream/%d_%d" % (i, n)] = (scoop_picture(name, n), None)
    return out
