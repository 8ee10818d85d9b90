"""The spoonful the streamer lifts to her mouth, one per option of a dish's spoon step.

The food on each spoon takes its colour from the option's outline colour in UseMaskData, so the
picture and the bite edge agree.
"""
import json
import os

from svg import OUTLINE, Svg, blob, lighten, mix, num, rrect

W, H = 240, 320
DATA = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "data",
                                     "GameplayData", "UseMaskData.json"))
# where the hand holds the handle; shown smaller than drawn, so three quarters of the density
PIVOT = {"pivot": [0.5, 0.06], "scale": 0.75}


def spoon(s, bowl_y=110):
    s.path(rrect(108, 150, 24, 160, 12), ("#F3F1F4", "#C9C4CC"))
    s.ellipse(120, bowl_y, 74, 52, ("#FFFFFF", "#D7D2DA"))


def food_colours(c):
    c = c[:7]
    return (lighten(c, 0.25), c)


def noodles(s, c):
    for x in (96, 144):
        s.path("M%s 310 L%s 40" % (num(x), num(x + (10 if x > 120 else -10))), "none", OUTLINE, 16)
        s.path("M%s 310 L%s 40" % (num(x), num(x + (10 if x > 120 else -10))), "none", "#F2C58C", 8)
    for i, x in enumerate(range(78, 170, 16)):
        d = "M%s 96 Q%s 150 %s 206" % (num(x), num(x + (12 if i % 2 else -12)), num(x + 4))
        s.path(d, "none", OUTLINE, 14)
        s.path(d, "none", mix("#FFE08A", c[:7], 0.45), 7)
    s.path("M70 100 Q120 70 170 100", "none", OUTLINE, 10)
    s.path("M70 100 Q120 70 170 100", "none", mix("#FFE08A", c[:7], 0.45), 5)


def curry(s, c):
    spoon(s)
    s.path(blob(100, 100, 38, 9, 0.08, ry=30), ("#FFFFFF", "#F1EBE4"))
    s.path("M118 78 Q170 70 184 104 Q180 140 130 142 Q100 140 112 118 Q124 100 118 78 Z", food_colours(c))
    s.path(rrect(140, 96, 18, 16, 5), ("#FF9A4A", "#F26A1B"), OUTLINE, 4)
    s.shine(160, 92, 8, 4, rot=-20, opacity=0.6)


def scoop(s, c):
    spoon(s)
    s.path("M72 110 A48 48 0 0 1 168 110 Q150 124 140 116 Q128 132 116 118 Q100 130 90 116 Q80 124 72 110 Z",
           food_colours(c))
    s.shine(100, 84, 10, 5, rot=-30)


def shaved(s, c):
    spoon(s)
    s.path(blob(120, 96, 56, 10, 0.07, phase=3.3, ry=40), ("#FFFFFF", "#EAF4FF"))
    s.path("M80 96 Q100 70 120 88 Q140 66 162 92 Q150 112 130 104 Q112 118 96 106 Q84 112 80 96 Z", food_colours(c),
           OUTLINE, 4, opacity=0.92)
    s.shine(96, 74, 8, 4, rot=-30)


def burger_bite(s, c):
    bun = food_colours(mix("#EE9440", c[:7], 0.35))
    s.path("M44 200 Q44 236 84 236 H156 Q196 236 196 200 Z", bun)
    s.path(rrect(40, 164, 160, 40, 18), ("#9C5434", "#6E3620"))
    s.path("M36 160 Q60 148 84 160 Q108 148 132 160 Q156 148 180 160 Q196 154 204 162 Q184 172 160 166 Q136 176 112 166"
           " Q88 176 64 166 Q48 172 36 160 Z", ("#A6E58C", "#55B548"), OUTLINE, 4)
    s.path("M44 150 Q44 70 120 66 Q196 70 196 150 Z", bun)
    s.shine(86, 96, 18, 8, rot=-25, opacity=0.55)


DRAW = {"SpicyNoodle": noodles, "Curry": curry, "IceCream": scoop, "Bingsu": shaved, "Burger": burger_bite}


def build():
    out = {}
    with open(DATA, encoding="utf-8") as f:
        rows = json.load(f)["useMasksInfos"]
    for row in rows:
        draw = DRAW[row["food"]]
        for info in row["spoonsInfos"]:
            path = info["spoonSprite"]
            if not path.startswith("MainFood/Spoon/"):
                continue
            s = Svg(W, H)
            draw(s, info["outlineColor"])
            out[path] = (s, PIVOT)
    return out
