"""The eating show's own pictures: the bite masks and bite edges of the photographed dishes, the bare tanghulu
stick and its plate, the default boba tea cup, the pieces and drink layers of the dining dishes, and the bonus
dish's claim cover.

Photographed dishes: the game finds the food's opaque bounds in the dish picture and stretches the masks onto
them, so a mask picture spans the food's bounds grown by MARGIN on each side. Bites of the burger come from its
right side, every other dish is eaten from the top down; the last mask leaves nothing.
"""
from dining import BERRY, MATCHA, PEACH, SIZE, STRAWBERRY_MILK, SW, VEGGIE, K, edge_band, recolour, region, white
from food import DRAW, ball, strawberry
from svg import OUTLINE, Svg, num, pts, rrect, star

MARGIN = 0.05      # must match DishFrame.Margin in the game
MASK = {"scale": 0.5}
EMPTY = {"scale": 0.05}

# bites per photographed dish (its UseMaskData row; the spicy noodle's are drawn to its bowl in noodle_bites.py), which way they go, where its food is on the 600 frame the
# dishes are drawn on (left, top, right, bottom) and the radius of one bite
MAIN_DISHES = {
    "Burger": (5, "side", (70, 105, 530, 552), 56),
    "Curry": (5, "top", (20, 228, 580, 532), 44),
    "IceCream": (4, "top", (178, 10, 422, 585), 30),
    "Bingsu": (5, "top", (86, 100, 514, 565), 40),
}


# ---- bite masks of the photographed dishes ------------------------------------

def grown(bounds, by=MARGIN):
    x0, y0, x1, y1 = bounds
    mx, my = (x1 - x0) * by, (y1 - y0) * by
    return (x0 - mx, y0 - my, x1 + mx, y1 + my)


def frame(bounds):
    """A white picture spanning the grown bounds; shapes are drawn in the 600 frame inside its group."""
    gx0, gy0, gx1, gy1 = grown(bounds)
    s = Svg(round(gx1 - gx0), round(gy1 - gy0), white)
    s.group("translate(%s)" % pts(-gx0, -gy0))
    return s


def bite_at(n, k, bounds, direction):
    x0, y0, x1, y1 = bounds
    f = n / float(k)
    return x1 - (x1 - x0) * f if direction == "side" else y0 + (y1 - y0) * f


def main_masks():
    out = {}
    for dish, (k, direction, bounds, r) in MAIN_DISHES.items():
        base = "MainFood/Mask/%s/" % dish
        # the left-over region is drawn well past the picture, so it fills it to the edges
        reach = grown(bounds, 0.2)
        for n in range(1, k + 1):
            if n == k:
                empty = frame(bounds)
                empty.end()
                out[base + str(n)] = (empty, EMPTY)
                out[base + "Outline/" + str(n)] = (empty, EMPTY)
                continue
            pos = bite_at(n, k, bounds, direction)
            s = frame(bounds)
            s.path(region(pos, reach, direction, r, 0), "#FFFFFF", None, 0)
            s.end()
            out[base + str(n)] = (s, MASK)
            e = frame(bounds)
            e.path(edge_band(pos, reach, direction, r, 18), "#FFFFFF", None, 0, extra='fill-rule="evenodd"')
            e.end()
            out[base + "Outline/" + str(n)] = (e, MASK)
    return out


# ---- tanghulu ----------------------------------------------------------------

def stick():
    """The bare skewer: the hand holds its lower end (the pivot)."""
    s = Svg(60, 820)
    s.path("M30 8 L44 70 V800 Q44 812 30 812 Q16 812 16 800 V70 Z", ("#F6D7A8", "#D9A86A"), OUTLINE, 6)
    s.shine(26, 300, 4, 140, rot=0, opacity=0.6)
    return s, {"pivot": [0.5, 0.08]}


def skewer_plate():
    w, h = 520, 180
    s = Svg(w, h)
    s.ellipse(w / 2, h / 2 + 12, w / 2 - 12, 66, ("#FFFFFF", "#E9E2DC"))
    s.ellipse(w / 2, h / 2 + 6, w / 2 - 60, 40, "none", "#FFB3CF", 6)
    s.shine(130, 70, 48, 9, rot=-4, opacity=0.6)
    return s


# ---- the default boba tea cup (the mini-game copies its own layers over these) ---------------------------

CUP_W, CUP_H = 600, 900
CUP_PIVOT = {"pivot": [0.5, 0]}
TEA_BOTTOM, TEA_TOP = 90, 840   # the tea column, from the bottom of the picture: 7.5 units, the mask's travel
IN_TOP, IN_BOTTOM = 110, 800    # the cup's inside, top to bottom in picture rows


def cup_inside(inset=0):
    """The cup's inner outline (wider at the top)."""
    return ("M%s L%s Q%s %s H%s Q%s %s L%s Z"
            % (pts(92 + inset, IN_TOP), pts(150 + inset, IN_BOTTOM - 20), pts(152 + inset, IN_BOTTOM), pts(176 + inset, IN_BOTTOM),
               num(424 - inset), pts(448 - inset, IN_BOTTOM), pts(450 - inset, IN_BOTTOM - 20), pts(508 - inset, IN_TOP)))


def cup_layer(draw):
    s = Svg(CUP_W, CUP_H)
    draw(s)
    return s, CUP_PIVOT


def boba_cup():
    out = {}
    out["MainFood/BobaTea/BackCup"] = cup_layer(lambda s: s.path(cup_inside(), ("#FFFFFF", "#E6EEF4"), OUTLINE, 8, opacity=0.9))
    out["MainFood/BobaTea/Tea"] = cup_layer(lambda s: s.path(cup_inside(10), ("#F1DCC0", "#C7935F"), None, 0))
    out["MainFood/BobaTea/TeaMask"] = cup_layer(lambda s: s.rect(0, CUP_H - TEA_TOP, CUP_W, TEA_TOP - TEA_BOTTOM, 0, "#FFFFFF", None, 0))

    def pearls(s):
        for i, (x, y) in enumerate(((200, 760), (250, 772), (300, 766), (350, 774), (400, 760), (228, 716), (280, 724),
                                    (332, 718), (382, 712), (256, 672), (310, 676), (360, 668))):
            s.circle(x, y, 26, ("#6E4A3E", "#3A2420"), OUTLINE, 4)
            s.circle(x - 8, y - 8, 6, "#FFFFFF", None, 0, opacity=0.7)
    out["MainFood/BobaTea/Pearls"] = cup_layer(pearls)

    def foam(s):
        s.path("M104 170 Q300 110 496 170 L486 236 Q300 270 114 236 Z", ("#FFF8E8", "#F6E2B8"), OUTLINE, 6)
        s.shine(200, 176, 50, 10, rot=-6, opacity=0.7)
    out["MainFood/BobaTea/Topping"] = cup_layer(foam)

    def straw(s):
        s.path("M352 0 L392 4 L334 560 L298 556 Z", ("#FF9DBF", "#F25C8F"), OUTLINE, 6)
    out["MainFood/BobaTea/Straw"] = cup_layer(straw)

    def lid_back(s):
        s.path("M96 120 Q96 40 300 40 Q504 40 504 120 Z", ("#FFFFFF", "#E9F2F8"), OUTLINE, 6, opacity=0.6)
    out["MainFood/BobaTea/BackCover"] = cup_layer(lid_back)

    def lid_front(s):
        s.path(rrect(70, 96, 460, 44, 20), ("#FFFFFF", "#DDE9F2"), OUTLINE, 7)
        s.shine(160, 112, 40, 6, rot=0, opacity=0.8)
    out["MainFood/BobaTea/FrontCover"] = cup_layer(lid_front)

    def front(s):
        s.path(cup_inside(), "none", OUTLINE, 8)
        s.shine(160, 420, 16, 160, rot=-5, opacity=0.45)
    out["MainFood/BobaTea/FrontCup"] = cup_layer(front)

    ice = Svg(110, 110)
    ice.path(rrect(10, 10, 90, 90, 20), ("#FFFFFF", "#CFEAFF"), OUTLINE, 5, opacity=0.85)
    ice.shine(38, 34, 14, 8, rot=-30, opacity=0.9)
    out["MainFood/BobaTea/Ice"] = (ice, None)
    return out


# ---- dining dishes: pieces and drink layers ---------------------------------------------------------

DINING_PIECES = {2: ("Tanghulu", None), 8: ("Tanghulu", PEACH), 15: ("Tanghulu", BERRY),
                 3: ("SpicyNoodle", None), 11: ("Curry", None), 13: ("Burger", VEGGIE)}
DRINKS = {4: None, 7: MATCHA, 14: STRAWBERRY_MILK}

# the tanghulu's fruits from the tip down: (kind, centre y, radius, colours) on the 600 frame, as the picture draws them
FRUITS = (("strawberry", 72, 44, None), ("ball", 148, 52, ("#C9F27A", "#7CC93A")), ("ball", 252, 56, ("#FFC06B", "#F58A1F")),
          ("ball", 360, 58, ("#C98BFF", "#8A4FD6")), ("strawberry", 470, 62, None))
# bands of the other piece-by-piece dishes on the 600 frame: rows top to bottom (burger) or columns left to right
BANDS = {"Burger": ("rows", (0, 336, 394, 478, 600)), "SpicyNoodle": ("cols", (0, 180, 300, 420, 600)),
         "Curry": ("cols", (0, 170, 300, 430, 600))}


def dining_svg(table):
    return Svg(SIZE, SIZE, recolour(table)) if table else Svg(SIZE, SIZE)


def tanghulu_piece(kind, y, r, colours, table):
    s = dining_svg(table)
    s.group("scale(%s)" % num(K))
    s.group("rotate(-12 300 300)")
    if kind == "strawberry":
        strawberry(s, 300, y, r, SW)
    else:
        ball(s, 300, y, r, colours, SW)
        s.path("M%s q6 16 0 22" % pts(300 + r * 0.55, y + r * 0.8), "none", "#FFFFFF", SW * 0.5, opacity=0.7)
    s.end()
    s.end()
    return s


def tanghulu_stick(table):
    s = dining_svg(table)
    s.group("scale(%s)" % num(K))
    s.group("rotate(-12 300 300)")
    s.path(rrect(290, 60, 20, 530, 10), ("#F6D7A8", "#D9A86A"), OUTLINE, SW * 0.8)
    s.end()
    s.end()
    return s


# the front of the noodle bowl, which stays on the table with the chopsticks while the noodles go
BOWL_FRONT = "M50 300 Q50 540 300 540 Q550 540 550 300 Q550 372 300 372 Q50 372 50 300 Z"


def band_piece(dish, table, band):
    """The dish picture cut to one band (for the noodles, only the part above the bowl's front)."""
    axis, cuts = BANDS[dish]
    a, b = cuts[band], cuts[band + 1]
    s = dining_svg(table)
    clip = s.clip(rrect(0, a, 600, b - a, 0) if axis == "rows" else rrect(a, 0, b - a, 600, 0))
    s.group("scale(%s)" % num(K))
    s.group(None, clip)
    if dish == "SpicyNoodle":
        cid = s._id("c")
        s.defs.append('<clipPath id="%s"><path d="M0 0 H600 V600 H0 Z %s" clip-rule="evenodd"/></clipPath>' % (cid, BOWL_FRONT))
        s.group(None, cid)
        DRAW[dish](s, SW)
        s.end()
    else:
        DRAW[dish](s, SW)
    s.end()
    s.end()
    return s


def crockery_base(dish, table):
    """What stays once every piece is eaten: the bowl's front with the chopsticks, or the plate."""
    s = dining_svg(table)
    s.group("scale(%s)" % num(K))
    if dish == "SpicyNoodle":
        # the empty bowl's inside, with the chopsticks resting in it
        s.ellipse(300, 300, 250, 70, ("#F3E9E1", "#E2D3C8"), OUTLINE, SW)
        for a, b in (((380, 80), (250, 330)), ((440, 96), (280, 330))):
            s.path("M%s L%s" % (pts(*a), pts(*b)), "none", OUTLINE, SW * 2.6)
            s.path("M%s L%s" % (pts(*a), pts(*b)), "none", "#F2C58C", SW * 1.3)
        s.path(BOWL_FRONT, ("#FFFFFF", "#F1E8E2"), OUTLINE, SW)
        s.path(rrect(220, 530, 160, 30, 12), ("#F1E8E2", "#D9CCC4"), OUTLINE, SW * 0.8)
    else:
        s.ellipse(300, 380, 280, 150, ("#FFFFFF", "#EDE6E0"), OUTLINE, SW)
        s.ellipse(300, 372, 230, 112, "none", "#A6DCFF", SW * 0.9)
    s.end()
    return s


def dining_pieces():
    out = {}
    for i, (dish, table) in DINING_PIECES.items():
        base = "DinningFood/Sprites/Piece/%d_" % i
        if dish == "Tanghulu":
            out["DinningFood/Sprites/Base/%d" % i] = (tanghulu_stick(table), None)
            for n, (kind, y, r, colours) in enumerate(FRUITS, 1):
                out[base + str(n)] = (tanghulu_piece(kind, y, r, colours, table), None)
            continue
        if dish != "Burger":
            out["DinningFood/Sprites/Base/%d" % i] = (crockery_base(dish, table), None)
        for n in range(len(BANDS[dish][1]) - 1):
            out[base + str(n + 1)] = (band_piece(dish, table, n), None)
    return out


# drink layers share the dining canvas; the fill is a small tile the game stretches over the cup's inside
FILL_W, FILL_H = 120, 210


def drink_clip():
    s = Svg(SIZE, SIZE, white)
    s.group("scale(%s)" % num(K))
    s.path("M154 248 L184 556 Q186 574 204 574 H396 Q414 574 416 556 L446 248 Z", "#FFFFFF", None, 0)
    s.end()
    return s


def drink_layers(i, table):
    out = {}
    base = "DinningFood/Sprites/Drink/%d/" % i
    cup = dining_svg(table)
    cup.group("scale(%s)" % num(K))
    cup.path("M148 246 L180 560 Q182 580 202 580 H398 Q418 580 420 560 L452 246 Z", ("#FFFFFF", "#EEF3F7"), OUTLINE, SW)
    cup.end()
    out[base + "Cup"] = (cup, None)
    fill = dining_svg(table)
    fill.w, fill.h = FILL_W, FILL_H
    fill.rect(0, 0, FILL_W, FILL_H, 0, ("#F1E1CC", "#C99A6B"), None, 0)
    out[base + "Fill"] = (fill, {"pivot": [0.5, 0]})
    layers = (
        lambda s: (s.path("M156 250 Q300 226 444 250 L440 296 Q300 318 160 296 Z", ("#FFF8E8", "#F6E2B8"), OUTLINE, SW * 0.7),
                   s.shine(220, 262, 40, 8, rot=-4, opacity=0.7)),
        lambda s: [pearl(s, x, y) for x, y in ((262, 462), (318, 460), (376, 470))],
        lambda s: [pearl(s, x, y) for x, y in ((236, 500), (288, 506), (338, 500), (386, 494))],
        lambda s: [pearl(s, x, y) for x, y in ((214, 540), (262, 550), (312, 546), (360, 552), (398, 536))],
    )
    for n, draw in enumerate(layers, 1):
        t = dining_svg(table)
        t.group("scale(%s)" % num(K))
        draw(t)
        t.end()
        out[base + "Topping_%d" % n] = (t, None)
    front = dining_svg(table)
    front.group("scale(%s)" % num(K))
    front.path("M318 20 L348 22 L316 230 L290 228 Z", ("#FF9DBF", "#F25C8F"), OUTLINE, SW)
    front.path("M150 220 Q150 130 300 130 Q450 130 450 220 Z", ("#FFFFFF", "#E9F2F8"), OUTLINE, SW, opacity=0.95)
    front.path(rrect(130, 206, 340, 40, 18), ("#FFFFFF", "#DDE9F2"), OUTLINE, SW)
    front.path("M148 246 L180 560 Q182 580 202 580 H398 Q418 580 420 560 L452 246", "none", OUTLINE, SW)
    front.shine(196, 340, 14, 56, rot=-4, opacity=0.5)
    front.end()
    out[base + "Front"] = (front, None)
    out[base + "Clip"] = (drink_clip(), MASK)
    return out


def pearl(s, x, y):
    s.circle(x, y, 22, ("#6E4A3E", "#3A2420"), OUTLINE, SW * 0.5)
    s.circle(x - 7, y - 7, 5, "#FFFFFF", None, 0, opacity=0.7)


# ---- the bonus dish's claim panel ----------------------------------------------------------------

def claim_cover():
    """A shiny dome over the bonus dish, with a gift ribbon."""
    w, h = 440, 380
    s = Svg(w, h)
    s.path("M40 320 Q40 70 220 60 Q400 70 400 320 Z", ("#FFE9A8", "#F2B84B"), OUTLINE, 7)
    s.path(rrect(16, 312, 408, 40, 18), ("#F7C65E", "#D98F2B"), OUTLINE, 7)
    s.circle(220, 44, 24, ("#FFE9A8", "#F2B84B"), OUTLINE, 6)
    s.path("M196 64 H244 V316 H196 Z", ("#FF8FB1", "#EE4C7F"), OUTLINE, 5)
    s.path(star(220, 190, 56, 24, round_=0.25), ("#FFFFFF", "#FFE7F0"), OUTLINE, 5)
    s.shine(120, 170, 26, 70, rot=25, opacity=0.55)
    return s


def claim_button():
    """A round play button: the sponsor break that unlocks the dish."""
    d = 170
    s = Svg(d, d)
    s.circle(d / 2, d / 2 + 4, d / 2 - 10, ("#7BE0B0", "#2FB57A"), OUTLINE, 7)
    s.path("M70 52 L124 89 L70 126 Z", "#FFFFFF", OUTLINE, 5)
    s.shine(54, 50, 18, 9, rot=-35, opacity=0.8)
    return s


def build():
    out = {}
    out.update(main_masks())
    out["MainFood/Tanghulu/Stick"] = stick()
    out["MainFood/Tanghulu/Plate"] = (skewer_plate(), None)
    out.update(boba_cup())
    out.update(dining_pieces())
    for i, table in DRINKS.items():
        out.update(drink_layers(i, table))
    out["DinningFood/Sprites/Claim/Cover"] = (claim_cover(), None)
    out["DinningFood/Sprites/Claim/Button"] = (claim_button(), None)
    return out
