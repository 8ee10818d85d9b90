"""Dining dishes: the food pictures, their plates, whole-food masks and the bite-by-bite masks and edges.

A food picture, its mask, its bite masks and bite edges share one 400 x 400 canvas and a centre
pivot, so they line up when placed at the same spot and scale. Masks and edges are white so the
game can tint the edge with the row's line colour.
"""
from food import DRAW
from svg import Svg, num, pts, rrect

SIZE = 400
K = SIZE / 600.0   # the dishes are drawn on a 600 frame
SW = 9             # about 6 px once scaled

# Masks need no fine detail: half the raster density keeps the atlas small. The empty last bite
# needs almost none.
MASK = {"scale": 0.5}
EMPTY = {"scale": 0.05}

# Recolourings that make one drawing several menu items.
CHICKEN = {"#9C5434": "#F6C36A", "#6E3620": "#D98A2B", "#5A2A18": "#B86B28"}
BRIOCHE = {"#FFCB7D": "#E9975A", "#EE9440": "#B8622E", "#F7B568": "#D98046", "#D9843A": "#A85426",
           "#A6E58C": "#C9A8F0", "#55B548": "#8A5FD0"}
VEGGIE = {"#9C5434": "#9BD46A", "#6E3620": "#5C9E3A", "#5A2A18": "#3F7A2A", "#FFE275": "#FFFFFF", "#FFB52E": "#F2E9DC"}
PEACH = {"#FFC06B": "#FFB8C8", "#F58A1F": "#F27A9A", "#C9F27A": "#FFE98A", "#7CC93A": "#F2C23A",
         "#C98BFF": "#FFD0A0", "#8A4FD6": "#F29A4A", "#E87A16": "#E0607E"}
BERRY = {"#FFC06B": "#FF6F79", "#F58A1F": "#E22F45", "#C9F27A": "#FF6F79", "#7CC93A": "#E22F45",
         "#C98BFF": "#FF6F79", "#8A4FD6": "#E22F45", "#E87A16": "#B8102A"}
BLACKBEAN = {"#FF6A3D": "#6B4436", "#D9301C": "#3E2418", "#B3100F": "#2A1810"}
CREAMY = {"#FF6A3D": "#FFE4A8", "#D9301C": "#F2BE62", "#B3100F": "#E89A3A"}
MATCHA = {"#F1E1CC": "#DDF0B8", "#C99A6B": "#86BD52"}
STRAWBERRY_MILK = {"#F1E1CC": "#FFE3EC", "#C99A6B": "#FF8FB1"}
CHOCO_MINT = {"#FFC4DA": "#B98A6A", "#F47AA6": "#7A4A35", "#FFF0C9": "#C9F2E2", "#F7D88F": "#7ED9B5"}

# id -> (dish drawing, recolouring, bites, bite direction)
FOODS = {
    1: ("Burger", None, 4, "side"), 2: ("Tanghulu", None, 0, None), 3: ("SpicyNoodle", None, 0, None),
    4: ("BobaTea", None, 0, None), 5: ("Burger", CHICKEN, 4, "side"), 6: ("IceCream", None, 4, "top"),
    7: ("BobaTea", MATCHA, 0, None), 8: ("Tanghulu", PEACH, 0, None), 9: ("Burger", BRIOCHE, 6, "side"),
    10: ("SpicyNoodle", BLACKBEAN, 6, "top"), 11: ("Curry", None, 0, None), 12: ("IceCream", CHOCO_MINT, 6, "top"),
    13: ("Burger", VEGGIE, 0, None), 14: ("BobaTea", STRAWBERRY_MILK, 0, None), 15: ("Tanghulu", BERRY, 0, None),
    16: ("SpicyNoodle", CREAMY, 6, "top"), 17: ("Bingsu", None, 6, "top"),
}

# Where each drawing has food, on the 600 frame: left, top, right, bottom. A dish in a bowl or glass is eaten down
# to the rim it sits in, and no further.
BOUNDS = {"Burger": (70, 105, 530, 552), "IceCream": (178, 10, 422, 585), "SpicyNoodle": (46, 220, 554, 372),
          "Bingsu": (86, 100, 514, 372)}


def container(s, dish, outline_only=False):
    """What a dish is served in (600 frame), in white: it stays on the table while the food goes. Returns False
    for dishes eaten whole."""
    if dish == "SpicyNoodle":
        for a, b in (((380, 80), (250, 330)), ((440, 96), (280, 330))):
            s.path("M%s L%s" % (pts(*a), pts(*b)), "none", "#FFFFFF", SW * 2.6)
        front = "M50 300 Q50 540 300 540 Q550 540 550 300 Q550 372 300 372 Q50 372 50 300 Z"
        s.path(front, "#FFFFFF", "#FFFFFF", SW)
        s.path(rrect(220, 530, 160, 30, 12), "#FFFFFF", "#FFFFFF", SW)
        return True
    if dish == "Bingsu":
        s.path("M200 520 H400 L380 560 H220 Z", "#FFFFFF", "#FFFFFF", SW)
        s.path(rrect(270, 460, 60, 70, 8), "#FFFFFF", "#FFFFFF", SW)
        s.path("M90 360 Q300 520 510 360 Z", "#FFFFFF", "#FFFFFF", SW)
        return True
    return False


# the part of the frame outside the container, to keep bite edges off the bowl (even-odd with the frame)
CONTAINER_SHAPE = {"SpicyNoodle": "M50 300 Q50 540 300 540 Q550 540 550 300 Q550 372 300 372 Q50 372 50 300 Z",
                   "Bingsu": "M90 360 Q300 520 510 360 Z"}


def recolour(table):
    def t(c):
        return table.get(c.upper(), c)
    return t


def white(c):
    return "#FFFFFF"


def draw_food(s, dish, solid=False):
    s.group("scale(%s)" % num(K))
    if solid and dish == "Burger":
        # the layers leave hairline gaps between them; a mask must not
        s.path(rrect(84, 200, 432, 330, 40), "#FFFFFF", None, 0)
    DRAW[dish](s, SW)
    s.end()


def food_picture(dish, table):
    s = Svg(SIZE, SIZE, recolour(table)) if table else Svg(SIZE, SIZE)
    draw_food(s, dish)
    return s


def bite_ticks(bounds, direction, r):
    """Where the round bites of an edge meet, along the edge (600 frame), and their spacing."""
    x0, y0, x1, y1 = bounds
    if direction == "side":
        span = (y0 - 20, y1 + 20)
    else:
        span = (x0 - 20, x1 + 20)
    n = max(2, int(round((span[1] - span[0]) / (2 * r))))
    step = (span[1] - span[0]) / n
    return [span[0] + i * step for i in range(n + 1)], step


def region(pos, bounds, direction, r, inward):
    """Food left after the bites: the side of the bitten edge away from the eaten part.
    Side bites eat from the right; top bites from the top. inward shifts the edge into the food."""
    x0, y0, x1, y1 = bounds
    ticks, step = bite_ticks(bounds, direction, r)
    rr = step / 2
    if direction == "side":
        x = pos - inward
        d = ["M%s" % pts(x, ticks[0])]
        for i, t in enumerate(ticks[1:], 1):
            d.append("A%s %s 0 0 0 %s" % (num(rr), num(rr * (1.0 + 0.25 * ((i * 7) % 3) / 2)), pts(x, t)))
        d.append("L%s L%s Z" % (pts(x0 - 40, ticks[-1]), pts(x0 - 40, ticks[0])))
    else:
        y = pos + inward
        d = ["M%s" % pts(ticks[0], y)]
        for i, t in enumerate(ticks[1:], 1):
            d.append("A%s %s 0 0 0 %s" % (num(rr), num(rr * (1.0 + 0.25 * ((i * 7) % 3) / 2)), pts(t, y)))
        d.append("L%s L%s Z" % (pts(ticks[-1], y1 + 40), pts(ticks[0], y1 + 40)))
    return " ".join(d)


def edge_band(pos, bounds, direction, r, width):
    """The strip of food just inside the bitten edge: the left-over region minus the same region
    moved `width` further in, as one even-odd path."""
    return region(pos, bounds, direction, r, 0) + " " + region(pos, bounds, direction, r, width)


def clipped_white(dish, clip_d, evenodd=False, keep_container=False, off_container=False):
    """The dish in white inside clip_d (600 frame): with keep_container the bowl or glass is added whole, with
    off_container the clip stops at the bowl or glass."""
    s = Svg(SIZE, SIZE, white)
    rule = ' clip-rule="evenodd"' if evenodd else ""
    cid = s._id("c")
    s.defs.append('<clipPath id="%s"><path d="%s" transform="scale(%s)"%s/></clipPath>' % (cid, clip_d, num(K), rule))
    s.group(None, cid)
    if off_container and dish in CONTAINER_SHAPE:
        oid = s._id("c")
        s.defs.append('<clipPath id="%s"><path d="M-40 -40 H640 V640 H-40 Z %s" transform="scale(%s)" clip-rule="evenodd"/>'
                      '</clipPath>' % (oid, CONTAINER_SHAPE[dish], num(K)))
        s.group(None, oid)
        draw_food(s, dish, solid=True)
        s.end()
    else:
        draw_food(s, dish, solid=True)
    s.end()
    if keep_container:
        s.group("scale(%s)" % num(K))
        container(s, dish)
        s.end()
    return s


def container_only(dish):
    s = Svg(SIZE, SIZE, white)
    s.group("scale(%s)" % num(K))
    container(s, dish)
    s.end()
    return s


def bite_position(n, k, bounds, direction):
    x0, y0, x1, y1 = bounds
    f = n / float(k)
    if direction == "side":
        return x1 - (x1 - x0) * f
    return y0 + (y1 - y0) * f


def plate(kind):
    w, h = 460, 170
    s = Svg(w, h)
    if kind == "ByStraw":
        s.ellipse(w / 2, h / 2 + 20, 130, 44, ("#F6C99A", "#D9935A"))
        s.ellipse(w / 2, h / 2 + 14, 100, 30, "none", "#FFFFFF", 5, opacity=0.6)
        s.shine(w / 2 - 60, h / 2 + 2, 24, 6, rot=-5, opacity=0.6)
    elif kind == "ByCrockery":
        s.path(rrect(20, 50, w - 40, 100, 40), ("#FFE3EC", "#FFC8DA"))
        s.path(rrect(38, 64, w - 76, 72, 30), "none", "#FFFFFF", 5, opacity=0.8)
        s.shine(110, 70, 40, 8, rot=-5, opacity=0.6)
    else:
        s.ellipse(w / 2, h / 2 + 10, w / 2 - 10, 66, ("#FFFFFF", "#E9E2DC"))
        s.ellipse(w / 2, h / 2 + 4, w / 2 - 60, 40, "none", "#A6DCFF", 6)
        s.shine(110, 70, 40, 8, rot=-5, opacity=0.6)
    return s


def main_dish_plate(dish):
    """Under the photographed dishes on the eating table."""
    w, h = 560, 200
    s = Svg(w, h)
    if dish == "Burger":
        s.path(rrect(20, 60, w - 40, 110, 50), ("#F6C99A", "#D9935A"))
        for y in (90, 120, 146):
            s.path("M60 %s H%s" % (num(y), num(w - 60)), "none", "#C98850", 4, opacity=0.6)
    elif dish == "Curry":
        # a bamboo mat: the photographed plate stands on it
        s.path(rrect(20, 64, w - 40, 108, 44), ("#F4EBC8", "#D9C78E"))
        for x in range(70, w - 40, 34):
            s.path("M%s %s V%s" % (num(x), num(72), num(164)), "none", "#C4AE6E", 4, opacity=0.6)
    elif dish == "Bingsu":
        s.path(rrect(20, 60, w - 40, 110, 30), ("#C9865A", "#9E5E3A"))
        s.path(rrect(44, 76, w - 88, 78, 20), "none", "#E8B488", 5)
    else:
        s.ellipse(w / 2, h / 2 + 10, w / 2 - 14, 80, ("#FFFFFF", "#E9E2DC"))
        s.ellipse(w / 2, h / 2 + 4, w / 2 - 70, 50, "none", "#FFB3CF", 6)
    s.shine(130, 76, 50, 9, rot=-4, opacity=0.6)
    return s


def build():
    out = {}
    kinds = {1: "ByHand", 2: "ByHand", 3: "ByCrockery", 4: "ByStraw", 5: "ByHand", 6: "ByCrockery", 7: "ByStraw",
             8: "ByHand", 9: "ByHand", 10: "ByCrockery", 11: "ByCrockery", 12: "ByCrockery", 13: "ByHand",
             14: "ByStraw", 15: "ByHand", 16: "ByCrockery", 17: "ByCrockery"}
    for i, (dish, table, bites, direction) in FOODS.items():
        out["DinningFood/Sprites/Food/%d" % i] = (food_picture(dish, table), None)
        out["DinningFood/Sprites/Dish/%d" % i] = (plate(kinds[i]), None)
        if not bites:
            continue
        s = Svg(SIZE, SIZE, white)
        draw_food(s, dish, solid=True)
        out["DinningFood/Sprites/Mask/%d" % i] = (s, MASK)
        b = BOUNDS[dish]
        r = {"Burger": 56, "IceCream": 28}.get(dish, 36)
        held = dish in CONTAINER_SHAPE
        for n in range(1, bites + 1):
            if n == bites:
                # the last bite leaves nothing but what the food was served in
                out["DinningFood/Sprites/Bite/%d_%d" % (i, n)] = (container_only(dish), MASK) if held else (Svg(SIZE, SIZE), EMPTY)
                out["DinningFood/Sprites/BiteOutline/%d_%d" % (i, n)] = (Svg(SIZE, SIZE), EMPTY)
                continue
            pos = bite_position(n, bites, b, direction)
            out["DinningFood/Sprites/Bite/%d_%d" % (i, n)] = (
                clipped_white(dish, region(pos, b, direction, r, 0), keep_container=held), MASK)
            out["DinningFood/Sprites/BiteOutline/%d_%d" % (i, n)] = (
                clipped_white(dish, edge_band(pos, b, direction, r, 14), evenodd=True, off_container=held), MASK)
    for dish in ("Burger", "SpicyNoodle", "Curry", "IceCream", "Bingsu"):
        out["MainFood/Dish/" + dish] = (main_dish_plate(dish), None)
    return out
