"""Skin-coloured parts and face features: head, ears, neck, forearms, hands, eyes, lids, brows, blush, mouths."""
from body import CHEEKS, ELBOW, EYE, HAND, MOUTH, WRIST, side
from geom import OUTLINE, OW, OW_SMALL, P, TP, T, arc, capsule, darken, mix

HEAD = TP(("M", 58, 112), ("C", 58, 62, 92, 50, 128, 50), ("C", 164, 50, 198, 62, 198, 112),
          ("C", 198, 152, 170, 184, 128, 184), ("C", 86, 184, 58, 152, 58, 112), ("Z",))
HEAD_TOP, HEAD_BOTTOM = T(0, 50)[1], T(0, 184)[1]
MOUTH_INSIDE = "#B8404F"
TONGUE = "#FF7E94"


def skin_at(s, look):
    """The head's vertical skin gradient in character space, so small skin parts match the face behind them."""
    a, b = look["skin"]
    return s.lin(a, b, 0, HEAD_TOP, 0, HEAD_BOTTOM, units=True)


# ---- head, neck, limbs ------------------------------------------------------------

def head(s, look):
    for k in (-1, 1):
        x, y = T(128 + k * 68, 124)
        s.ellipse(x, y, 13 * 2.14, 16 * 2.14, look["skin"], OUTLINE, OW)
        s.path(P(("M", x - k * 4, y - 14), ("Q", x + k * 10, y, x - k * 4, y + 14)), "none", darken(look["skin"][1], 0.12), 4)
    s.path(HEAD, look["skin"], OUTLINE, OW)
    s.shine(-84, -470, 26, 13, rot=-35, opacity=0.55)
    if look.get("freckles"):
        for px, py in ((108, 146), (114, 152), (102, 152), (148, 146), (142, 152), (154, 152)):
            x, y = T(px, py)
            s.circle(x, y, 4.2, look["freckles"], None, 0)
    # the nose: a tiny line
    s.path(P(("M", -4, -342), ("Q", 0, -337, 4, -342)), "none", darken(look["skin"][1], 0.25), 4)


def neck(s, look):
    s.path(P(("M", -32, -290), ("L", -32, -236), ("Q", 0, -218, 32, -236), ("L", 32, -290), ("Z",)), look["skin"], OUTLINE, OW)
    s.path(P(("M", -26, -262), ("Q", 0, -248, 26, -262)), "none", darken(look["skin"][1], 0.12), 5, opacity=0.7)


def forearm(k):
    def draw(s, look):
        ex, ey = side(ELBOW, k)
        wx, wy = side(WRIST, k)
        s.path(capsule(ex, ey, wx, wy, 24, 20), look["skin"], OUTLINE, OW)
    return draw


def hand(k):
    def draw(s, look):
        cx, cy = side(HAND, k)
        # mitten with the thumb towards the body's middle
        s.path(P(("M", cx - 30, cy - 4), ("C", cx - 32, cy - 30, cx - 10, cy - 40, cx + 6, cy - 36),
                 ("C", cx + 28, cy - 32, cx + 36, cy - 12, cx + 30, cy + 10),
                 ("C", cx + 24, cy + 32, cx - 22, cy + 34, cx - 30, cy - 4), ("Z",)), look["skin"], OUTLINE, OW)
        tx = cx - k * 30
        s.path(P(("M", tx + k * 6, cy - 14), ("Q", tx - k * 14, cy - 12, tx - k * 10, cy + 4), ("Q", tx - k * 4, cy + 10, tx + k * 8, cy + 4)),
               look["skin"][1], OUTLINE, 5)
        for i in (-1, 1):
            s.path(P(("M", cx + 6 * i - 4, cy + 14), ("L", cx + 6 * i - 2, cy + 22)), "none", darken(look["skin"][1], 0.2), 3.5)
        s.shine(cx - 10, cy - 22, 9, 5, opacity=0.6)
    return draw


# ---- eyes --------------------------------------------------------------------------

def eye_size(look):
    kind = look.get("eye_kind", "round")
    return {"narrow": (28, 30), "big": (31, 40)}.get(kind, (28, 36))


def iris_fill(s, look):
    top, bottom = look["iris"]
    return s.lin(top, bottom)


def eye(k):
    """The open eye of a look; k = -1 is the character's right eye (viewer's left)."""
    def draw(s, look):
        x, y = side(EYE, k)
        rx, ry = eye_size(look)
        s.ellipse(x, y, rx, ry, iris_fill(s, look), OUTLINE, OW_SMALL)
        s.ellipse(x, y + 6, rx * 0.52, ry * 0.58, darken(look["iris"][0], 0.55), None, 0)
        s.circle(x + 9, y - ry * 0.36, rx * 0.42, "#FFFFFF", None, 0)
        s.circle(x - 10, y + ry * 0.46, rx * 0.19, "#FFFFFF", None, 0)
        if look.get("eye_kind") == "sleepy":
            # the upper lid lowered to a soft, nearly level line: sleepy but smiling, not cross
            s.path(P(("M", x - rx - 3, y - 4), ("L", x - rx - 3, y - ry - 4), ("L", x + rx + 3, y - ry - 4), ("L", x + rx + 3, y - 4),
                     ("Q", x, y - 24, x - rx - 3, y - 4), ("Z",)), skin_at(s, look), None, 0)
            s.path(P(("M", x - rx - 5, y - 3), ("Q", x, y - 26, x + rx + 5, y - 3)), "none", OUTLINE, 8)
            s.circle(x + 8, y + 1, rx * 0.3, "#FFFFFF", None, 0)
            s.path(P(("M", x + k * (rx + 3), y - 4), ("Q", x + k * (rx + 11), y - 4, x + k * (rx + 15), y + 2)), "none", OUTLINE, 5)
        else:
            s.path(arc(x, y, rx + 1, 200, 340, "M"), "none", OUTLINE, 8)
            s.path(P(("M", x + k * (rx - 4), y - ry * 0.62), ("Q", x + k * (rx + 8), y - ry * 0.8, x + k * (rx + 13), y - ry * 1.02)),
                   "none", OUTLINE, 5)
        if look.get("lashes"):
            lash(s, x, y, rx, ry, k)
    return draw


def lash(s, x, y, rx, ry, k):
    for i in range(3):
        a = -0.25 - 0.32 * i
        bx, by = x + k * (rx + 1) * (1 - 0.12 * i), y - ry * (0.35 + 0.28 * i)
        s.path(P(("M", bx, by), ("L", bx + k * (12 - 2 * i), by - 8 - 3 * i + a)), "none", OUTLINE, 4.5)


def wink(k):
    """A closed, smiling eye (Nia's wink)."""
    def draw(s, look):
        x, y = side(EYE, k)
        rx, ry = eye_size(look)
        s.path(P(("M", x - rx, y + 4), ("Q", x, y - 24, x + rx, y + 4)), "none", OUTLINE, 8)
        if look.get("lashes"):
            lash(s, x, y + 8, rx, ry * 0.6, k)
    return draw



def lid(k):
    """Skin-coloured upper lid for the blink: hangs from its bone and covers the eye at full scale."""
    def draw(s, look):
        x, y = side(EYE, k)
        rx, ry = eye_size(look)
        top = y - ry - 8
        s.path(P(("M", x - rx - 7, top + 10), ("Q", x - rx - 7, top, x - rx + 6, top), ("L", x + rx - 6, top),
                 ("Q", x + rx + 7, top, x + rx + 7, top + 10), ("L", x + rx + 7, y + ry + 6), ("L", x - rx - 7, y + ry + 6), ("Z",)),
               skin_at(s, look), None, 0)
        s.path(P(("M", x - rx - 3, y + ry * 0.15), ("Q", x, y + ry * 0.62, x + rx + 3, y + ry * 0.15)), "none", OUTLINE, 8)
        s.path(P(("M", x + k * (rx + 1), y + ry * 0.2), ("L", x + k * (rx + 12), y + ry * 0.05)), "none", OUTLINE, 5)
    return draw


def lid_top(k, look):
    x, y = side(EYE, k)
    return x, y - eye_size(look)[1] - 8


def brows(worried=False):
    def draw(s, look):
        c = mix(look["hair"][1], OUTLINE, 0.45)  # the darkest hair colour, warmed towards the outline
        for k in (-1, 1):
            x, y = T(128 + k * 30, look.get("brow_y", 102))
            inner = -k  # towards the middle
            if worried:
                s.path(P(("M", x - inner * 20, y + 6), ("Q", x, y - 2, x + inner * 18, y - 12)), "none", c, 9)
            else:
                s.path(P(("M", x - 19, y + 4), ("Q", x, y - 9, x + 19, y + 2)), "none", c, 9)
    return draw


def blush(s, look):
    for k in (-1, 1):
        x, y = T(128 + k * 44, 152)
        s.ellipse(x, y, 28, 15, look["blush"], None, 0, opacity=0.6)


def blush_love(s):
    for k in (-1, 1):
        x, y = T(128 + k * 44, 152)
        s.ellipse(x, y, 34, 18, "#FF7E94", None, 0, opacity=0.7)
        for i in (-1, 0, 1):
            s.path(P(("M", x + i * 14 - 5, y + 7), ("L", x + i * 14 + 5, y - 7)), "none", "#F25C8F", 4)


def cheeks(s, look):
    """Puffed cheeks for sipping: bulges over the lower sides of the face."""
    cx, cy = CHEEKS
    for k in (-1, 1):
        x = cx + k * 122
        s.ellipse(x, cy, 40, 40, skin_at(s, look), None, 0)
        # only the outer arc is outlined, so the bulge grows out of the face's own edge
        a0, a1 = (-75, 75) if k > 0 else (105, 255)
        s.path(arc(x, cy, 40, a0, a1, "M"), "none", OUTLINE, OW)


# ---- shared face shapes (the default skin) ----------------------------------------

def eye_happy(k):
    def draw(s):
        x, y = side(EYE, k)
        s.path(P(("M", x - 26, y + 8), ("Q", x, y - 26, x + 26, y + 8)), "none", OUTLINE, 8)
    return draw


def eye_squint(k):
    """A tight ">" / "<" for hot and cold faces."""
    def draw(s):
        x, y = side(EYE, k)
        i = -k  # the point faces the nose
        s.path(P(("M", x - i * 20, y - 20), ("L", x + i * 16, y), ("L", x - i * 20, y + 18)), "none", OUTLINE, 8)
    return draw



def mouth_shape(kind):
    """Mouth pictures centred on the mouth bone (portrait shapes where the portrait has them)."""
    def draw(s):
        mx, my = MOUTH
        if kind == "open":
            s.path(TP(("M", 116, 156), ("Q", 128, 160, 140, 156), ("Q", 140, 174, 128, 174), ("Q", 116, 174, 116, 156), ("Z",)),
                   MOUTH_INSIDE, OUTLINE, OW_SMALL)
            x, y = T(128, 169)
            s.ellipse(x, y, 14, 8, TONGUE, None, 0)
        elif kind == "grin":
            s.path(TP(("M", 112, 155), ("Q", 128, 160, 144, 155), ("Q", 142, 172, 128, 172), ("Q", 114, 172, 112, 155), ("Z",)),
                   "#FFFFFF", OUTLINE, OW_SMALL)
            s.path(TP(("M", 114, 162), ("Q", 128, 165, 142, 162)), "none", OUTLINE, 3)
        elif kind == "cat":
            s.path(TP(("M", 116, 156), ("Q", 122, 164, 128, 157), ("Q", 134, 164, 140, 156)), "none", OUTLINE, 6)
        elif kind == "fang":
            s.path(TP(("M", 114, 156), ("Q", 128, 168, 142, 156)), "none", OUTLINE, 6)
            s.path(TP(("M", 132, 160), ("L", 135, 167), ("L", 138, 159)), "#FFFFFF", OUTLINE, 3.5)
        elif kind == "o":
            x, y = T(128, 163)
            s.ellipse(x, y, 19, 21, MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.ellipse(x, y + 10, 10, 6, TONGUE, None, 0)
        elif kind == "smile":
            s.path(TP(("M", 116, 157), ("Q", 128, 167, 140, 157)), "none", OUTLINE, 6)
        elif kind == "wide":       # waiting for food: a big round "aah"
            s.path(P(("M", mx - 38, my - 14), ("Q", mx, my - 28, mx + 38, my - 14), ("Q", mx + 44, my + 50, mx, my + 52),
                     ("Q", mx - 44, my + 50, mx - 38, my - 14), ("Z",)), MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.ellipse(mx, my + 34, 24, 13, TONGUE, None, 0)
            s.path(P(("M", mx - 24, my - 18), ("Q", mx, my - 10, mx + 24, my - 18)), "#FFFFFF", None, 0)
        elif kind == "bite":       # teeth closing on the food
            s.path(P(("M", mx - 28, my - 6), ("Q", mx, my - 14, mx + 28, my - 6), ("Q", mx + 26, my + 22, mx, my + 24),
                     ("Q", mx - 26, my + 22, mx - 28, my - 6), ("Z",)), MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.path(P(("M", mx - 22, my - 7), ("Q", mx, my - 12, mx + 22, my - 7), ("L", mx + 20, my), ("Q", mx, my - 4, mx - 20, my), ("Z",)),
                   "#FFFFFF", None, 0)
        elif kind == "chew_1":     # closed, wobbly
            s.path(P(("M", mx - 20, my), ("Q", mx - 10, my + 10, mx, my + 2), ("Q", mx + 10, my + 10, mx + 20, my)), "none", OUTLINE, 6)
        elif kind == "chew_2":
            s.path(P(("M", mx - 16, my + 4), ("Q", mx, my - 10, mx + 16, my + 4), ("Q", mx, my + 14, mx - 16, my + 4), ("Z",)),
                   MOUTH_INSIDE, OUTLINE, OW_SMALL)
        elif kind == "slurp":      # pursed "o" pulling noodles in
            s.ellipse(mx, my + 4, 12, 13, MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.path(P(("M", mx - 18, my - 8), ("Q", mx - 24, my + 4, mx - 18, my + 16)), "none", OUTLINE, 4)
            s.path(P(("M", mx + 18, my - 8), ("Q", mx + 24, my + 4, mx + 18, my + 16)), "none", OUTLINE, 4)
        elif kind == "sip":        # tiny pursed lips on the straw
            s.ellipse(mx, my + 4, 8, 7, MOUTH_INSIDE, OUTLINE, OW_SMALL)
        elif kind == "big_smile":
            s.path(P(("M", mx - 34, my - 10), ("Q", mx, my - 2, mx + 34, my - 10), ("Q", mx + 30, my + 30, mx, my + 32),
                     ("Q", mx - 30, my + 30, mx - 34, my - 10), ("Z",)), MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.path(P(("M", mx - 16, my + 24), ("Q", mx, my + 8, mx + 16, my + 24), ("Q", mx, my + 32, mx - 16, my + 24), ("Z",)), TONGUE, None, 0)
        elif kind == "spicy":      # panting with the tongue out
            s.path(P(("M", mx - 28, my - 4), ("Q", mx - 14, my - 14, mx, my - 6), ("Q", mx + 14, my - 14, mx + 28, my - 4),
                     ("Q", mx + 24, my + 22, mx, my + 22), ("Q", mx - 24, my + 22, mx - 28, my - 4), ("Z",)), MOUTH_INSIDE, OUTLINE, OW_SMALL)
            s.path(P(("M", mx - 13, my + 12), ("Q", mx - 14, my + 38, mx, my + 38), ("Q", mx + 14, my + 38, mx + 13, my + 12), ("Z",)),
                   TONGUE, OUTLINE, 3.5)
            s.path(P(("M", mx, my + 18), ("L", mx, my + 30)), "none", darken(TONGUE, 0.25), 3)
        elif kind == "cold":       # chattering teeth
            s.path(P(("M", mx - 28, my - 8), ("L", mx + 28, my - 8), ("Q", mx + 32, my + 12, mx + 22, my + 14), ("L", mx - 22, my + 14),
                     ("Q", mx - 32, my + 12, mx - 28, my - 8), ("Z",)), "#FFFFFF", OUTLINE, OW_SMALL)
            s.path(P(("M", mx - 26, my + 3), ("L", mx - 17, my - 4), ("L", mx - 8, my + 8), ("L", mx + 1, my - 4), ("L", mx + 10, my + 8),
                     ("L", mx + 19, my - 4), ("L", mx + 26, my + 3)), "none", OUTLINE, 3)
        else:
            raise ValueError(kind)
    return draw

