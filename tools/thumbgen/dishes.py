"""Which drawing shows which ingredient: (dish, step) -> fn(svg, cx, cy, r, name)."""
import math

import shapes as sh
from shapes import OUTLINE, blob, grad, heart, num, pts, rrect, star, sw_of

# ---- colours per option ------------------------------------------------------

SYRUP = {"Strawberry": "#F2405A", "Mango": "#FFB21E", "Melon": "#8EDB5A", "Chocolate": "#8A4B2E",
         "Blueberry": "#5E5FD0", "CondensedMilk": "#FFF4DC", "Matcha": "#7DB83E"}
TEA = {"MilkTea": "#D9A877", "Matcha": "#A6CF6A", "Taro": "#C7A3E8", "Strawberry": "#FFA6C0", "Mango": "#FFC44A",
       "Chocolate": "#8E5A3C", "ThaiTea": "#F59A4A", "Blueberry": "#8C8FE8"}
FLAVOUR = {"Vanilla": "#FFF0C4", "Chocolate": "#A8704E", "Strawberry": "#FFB0CB", "Matcha": "#B5DA80",
           "Mint": "#A5EBD2", "Blueberry": "#AEB3F5", "Mango": "#FFD25E", "Cookie": "#EFE3C8"}
CURRY = {"Japanese": "#A8642E", "Green": "#8CBF4A", "Red": "#E2553A", "Butter": "#F29A4A", "Katsu": "#9C5A2A",
         "Vegetable": "#D98A2A", "Beef": "#7E4426", "Seafood": "#E8A23C"}
NOODLE_SAUCE = {"Fire": "#E8322E", "Cheese": "#FFD23E", "Carbonara": "#FFF0CF", "BlackBean": "#4A3024",
                "Curry": "#E0A02A", "Kimchi": "#F0683A", "Rose": "#FF9AAE", "Mala": "#A8241E"}
BURGER_SAUCE = {"Ketchup": ("#E8302E", "#FFFFFF"), "Mustard": ("#FFD02A", "#E8302E"), "Mayo": ("#FFF6DC", "#8FD0FF"),
                "Barbecue": ("#7A3A22", "#FFB52E"), "Cheese": ("#FFB52E", "#FFE275"), "Sriracha": ("#F0502A", "#6CC04A")}
BUN = {"Classic": "#F5B25E", "Sesame": "#F0A24A", "Brioche": "#E88A2E", "Charcoal": "#4A4448", "Pretzel": "#A8602A",
       "Matcha": "#9CCB5E"}
CUP = {"1": "#FF9EC2", "2": "#9AD8FF", "3": "#8FE3C6", "4": "#FFE275", "5": "#C9B2FF", "6": "#FFB98A"}
STRAW = {"Pink": "#FF8DB4", "Blue": "#6CB8F5", "Striped": "#FFFFFF", "Yellow": "#FFD23E", "Green": "#7CD46A",
         "Glitter": "#C9A2FF"}


# ---- small emblems that tell colour-alike options apart -------------------------

def emblem(s, x, y, r, name):
    """A small mark of the flavour, drawn beside its jug, glass or bowl."""
    if name in sh.FRUITS:
        sh.FRUITS[name](s, x, y, r)
    elif name == "Melon":
        s.circle(x, y, r, grad("#A8E070"), OUTLINE, sw_of(r))
        for k in (-0.5, 0, 0.5):
            s.path("M%s Q%s %s" % (pts(x + k * r, y - r * 0.9), pts(x + k * r * 1.6, y), pts(x + k * r, y + r * 0.9)),
                   "none", "#4F9A35", sw_of(r) * 0.5)
        s.shine(x - r * 0.4, y - r * 0.4, r * 0.25, r * 0.14, rot=-40)
    elif name in ("Chocolate", "BlackBean"):
        s.path(rrect(x - r * 0.8, y - r * 0.6, r * 1.6, r * 1.2, r * 0.2), grad("#7A4226"), OUTLINE, sw_of(r),
               extra='transform="rotate(-15 %s %s)"' % (num(x), num(y)))
        s.line(x - r * 0.05, y - r * 0.6, x + r * 0.05, y + r * 0.6, "#5A2E1A", sw_of(r) * 0.5)
        s.line(x - r * 0.8, y, x + r * 0.8, y - r * 0.2, "#5A2E1A", sw_of(r) * 0.5)
    elif name in ("CondensedMilk", "MilkTea", "Carbonara"):
        s.path("M%s C%s %s %s C%s %s %s Z" % (pts(x, y - r), pts(x + r * 0.9, y), pts(x + r * 0.8, y + r * 0.9),
                                              pts(x, y + r * 0.9), pts(x - r * 0.8, y + r * 0.9), pts(x - r * 0.9, y),
                                              pts(x, y - r)), ("#FFFFFF", "#E8E6F2"), OUTLINE, sw_of(r))
    elif name == "Matcha":
        sh.leaf(s, x - r * 0.8, y + r * 0.4, r * 1.6, -35, "#6FB83E")
    elif name == "Taro":
        s.ellipse(x, y, r * 0.8, r, grad("#A98AD8"), OUTLINE, sw_of(r))
        for k in (-0.35, 0.3):
            s.path("M%s q%s %s %s 0" % (pts(x - r * 0.5, y + k * r), num(r * 0.5), num(r * 0.2), num(r)), "none",
                   "#7A5AA8", sw_of(r) * 0.5)
    elif name in ("ThaiTea", "Mala"):
        s.path(star(x, y, r, r * 0.4, 8 if name == "ThaiTea" else 6, round_=0.2), grad("#A0562A"), OUTLINE, sw_of(r))
        s.circle(x, y, r * 0.22, "#E8A05A", None, 0)
    elif name in ("Fire", "Kimchi"):
        chili(s, x, y, r, "Chili")
    elif name == "Cheese":
        cheese_wedge(s, x, y, r)
    elif name == "Curry":
        sh.leaf(s, x - r, y, r * 2, -10, "#E0A02A")
    elif name == "Rose":
        s.path(heart(x, y, r), grad("#FF7FA0"), OUTLINE, sw_of(r))
    else:
        raise KeyError("no emblem for %s" % name)


def cheese_wedge(s, x, y, r):
    s.path("M%s L%s L%s L%s Z" % (pts(x - r, y + r * 0.6), pts(x + r, y + r * 0.6), pts(x + r, y - r * 0.3),
                                  pts(x - r, y - r * 0.1)), grad("#FFD23E"), OUTLINE, sw_of(r))
    s.path("M%s L%s L%s Z" % (pts(x - r, y - r * 0.1), pts(x + r, y - r * 0.3), pts(x + r * 0.6, y - r * 0.8)),
           grad("#FFE88A"), OUTLINE, sw_of(r))
    for dx, dy, rr in ((-0.4, 0.25, 0.16), (0.35, 0.15, 0.12), (0.6, 0.4, 0.08)):
        s.circle(x + dx * r, y + dy * r, rr * r, "#F0A81E", None, 0)


def chili(s, x, y, r, _name=None):
    sw = sw_of(r)
    s.path("M%s C%s %s %s C%s %s %s Z" % (pts(x - r * 0.7, y - r * 0.7), pts(x + r * 0.2, y - r * 0.9),
                                          pts(x + r * 1.0, y + r * 0.2), pts(x + r * 0.9, y + r * 1.0),
                                          pts(x + r * 0.4, y + r * 0.5), pts(x - r * 0.6, y), pts(x - r * 0.7, y - r * 0.7)),
           grad("#F0302A"), OUTLINE, sw)
    s.path("M%s Q%s %s" % (pts(x - r * 0.7, y - r * 0.7), pts(x - r * 0.9, y - r * 1.0), pts(x - r * 0.6, y - r * 1.15)),
           "none", "#4F9A35", sw * 1.4)
    s.shine(x - r * 0.2, y - r * 0.5, r * 0.25, r * 0.08, rot=15)


# ---- Tanghulu, Bingsu ------------------------------------------------------------

def fruit(s, cx, cy, r, name):
    sh.FRUITS[name](s, cx, cy, r * 0.95)


def sugar(s, cx, cy, r, name):
    sh.sugar_coat(s, cx, cy, r * 0.9, name)


def syrup(s, cx, cy, r, name):
    sh.jug(s, cx - r * 0.2, cy + r * 0.05, r, SYRUP[name])
    emblem(s, cx + r * 0.85, cy + r * 0.75, r * 0.36, name)


def scoop_ball(s, cx, cy, r, c, bits=None):
    sw = sw_of(r)
    d = ("M%s A%s %s 0 0 1 %s Q%s %s Q%s %s Q%s %s Q%s %s Z"
         % (pts(cx - r, cy + r * 0.25), num(r), num(r), pts(cx + r, cy + r * 0.25), pts(cx + r * 0.85, cy + r * 0.55),
            pts(cx + r * 0.6, cy + r * 0.4), pts(cx + r * 0.3, cy + r * 0.75), pts(cx, cy + r * 0.45),
            pts(cx - r * 0.3, cy + r * 0.7), pts(cx - r * 0.6, cy + r * 0.4), pts(cx - r * 0.85, cy + r * 0.55),
            pts(cx - r, cy + r * 0.25)))
    s.path(d, grad(c), OUTLINE, sw)
    if bits:
        for dx, dy in ((-0.45, -0.1), (0.1, -0.45), (0.45, 0.05), (-0.1, 0.15), (0.5, -0.4), (-0.5, -0.5)):
            s.ellipse(cx + dx * r, cy + dy * r, r * 0.08, r * 0.055, bits, None, 0)
    s.shine(cx - r * 0.45, cy - r * 0.35, r * 0.22, r * 0.11, rot=-35)


def beans(s, cx, cy, r, c="#9A3A32"):
    s.path(blob(cx, cy + r * 0.2, r * 0.9, 9, 0.08, ry=r * 0.55), grad(lighten_(c)), OUTLINE, sw_of(r))
    for i in range(11):
        a = 2.399 * i
        rr = 0.75 * math.sqrt((i + 0.5) / 11)
        x, y = cx + r * rr * math.cos(a), cy + r * 0.2 + r * rr * 0.55 * math.sin(a)
        s.ellipse(x, y, r * 0.16, r * 0.11, grad(c), OUTLINE, sw_of(r) * 0.45,
                  extra='transform="rotate(%d %s %s)"' % ((i * 47) % 180, num(x), num(y)))
    s.shine(cx - r * 0.5, cy - r * 0.05, r * 0.15, r * 0.07, rot=-20)


def lighten_(c):
    return sh.lighten(c, 0.35)


def mochi(s, cx, cy, r):
    for dx, dy, c in ((-0.45, 0.3, "#FFFFFF"), (0.45, 0.3, "#FFD3E2"), (0, -0.35, "#D8F0C0")):
        x, y = cx + dx * r, cy + dy * r
        s.path(rrect(x - r * 0.42, y - r * 0.38, r * 0.84, r * 0.76, r * 0.28), grad(c, 0.08), OUTLINE, sw_of(r))
        s.shine(x - r * 0.18, y - r * 0.18, r * 0.12, r * 0.06, rot=-30)


def cheesecake(s, cx, cy, r):
    sw = sw_of(r)
    s.path("M%s L%s L%s L%s Z" % (pts(cx - r, cy - r * 0.1), pts(cx + r * 0.9, cy - r * 0.55), pts(cx + r * 0.9, cy + r * 0.55),
                                  pts(cx - r, cy + r * 0.75)), grad("#FFF0C4"), OUTLINE, sw)
    s.path("M%s L%s L%s L%s Z" % (pts(cx - r, cy + r * 0.55), pts(cx + r * 0.9, cy + r * 0.3), pts(cx + r * 0.9, cy + r * 0.55),
                                  pts(cx - r, cy + r * 0.75)), grad("#D9964A"), OUTLINE, sw * 0.7)
    s.path("M%s L%s Q%s %s Z" % (pts(cx - r, cy - r * 0.1), pts(cx + r * 0.9, cy - r * 0.55), pts(cx - r * 0.1, cy - r * 0.9),
                                 pts(cx - r, cy - r * 0.1)), grad("#F25C6A"), OUTLINE, sw)
    sh.ball(s, cx + r * 0.1, cy - r * 0.75, r * 0.2, "#F0304A")
    s.shine(cx - r * 0.55, cy + r * 0.05, r * 0.2, r * 0.07, rot=-12)


def cornflakes(s, cx, cy, r):
    for i, (dx, dy, a) in enumerate(((-0.5, 0.35, 20), (0.45, 0.4, -30), (0, -0.1, 10), (-0.45, -0.45, -40),
                                     (0.5, -0.4, 50), (0.05, 0.6, 80))):
        x, y = cx + dx * r, cy + dy * r
        s.path(blob(x, y, r * 0.36, 5, 0.12, phase=a / 57.3, ry=r * 0.26), grad("#F5B84A"), OUTLINE, sw_of(r) * 0.8,
               extra='transform="rotate(%d %s %s)"' % (a, num(x), num(y)))
        s.shine(x - r * 0.12, y - r * 0.08, r * 0.1, r * 0.04, rot=a - 20, opacity=0.6)


def bingsu_topping(s, cx, cy, r, name):
    if name == "VanillaScoop":
        scoop_ball(s, cx, cy, r * 0.9, FLAVOUR["Vanilla"], "#6E4A2A")
    elif name == "MatchaScoop":
        scoop_ball(s, cx, cy, r * 0.9, "#9CCB5E")
    elif name == "RedBean":
        beans(s, cx, cy, r)
    elif name == "Mochi":
        mochi(s, cx, cy, r)
    elif name == "Cheesecake":
        cheesecake(s, cx, cy, r)
    elif name == "Cornflakes":
        cornflakes(s, cx, cy, r)
    else:
        raise KeyError(name)


TABLE = {
    ("Tanghulu", "Fruit"): fruit, ("Tanghulu", "Sugar"): sugar,
    ("Bingsu", "Syrup"): syrup, ("Bingsu", "Fruit"): fruit, ("Bingsu", "Topping"): bingsu_topping,
}
IMAGES = {}
SIZES = {("Tanghulu", "Fruit"): (160, 160, 62), ("Tanghulu", "Sugar"): (170, 170, 66),
         ("Bingsu", "Fruit"): (160, 160, 60), ("Bingsu", "Topping"): (220, 200, 80)}


def image_size(dish, step):
    """Canvas width, height and drawing scale of an in-dish picture."""
    return SIZES.get((dish, step), (220, 220, 80))
DONE = {"Tanghulu", "Bingsu"}
