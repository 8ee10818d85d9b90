"""Which drawing shows which ingredient: (dish, step) -> fn(svg, cx, cy, r, name)."""
import math

import shapes as sh
from shapes import OUTLINE, blob, grad, heart, num, pts, rrect, star, sw_of

# Thumbnails draw flat layers (buns, patties, fillings) taller than they sit in the dish, so they
# fill the square; the generator sets this per picture.
TALL = [1.0]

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
    elif name in ("CondensedMilk", "MilkTea", "Carbonara", "Curry"):
        drop = ("#FFFFFF", "#E8E6F2") if name != "Curry" else grad("#F0B43A")
        s.path("M%s C%s %s %s C%s %s %s Z" % (pts(x, y - r), pts(x + r * 0.9, y), pts(x + r * 0.8, y + r * 0.9),
                                              pts(x, y + r * 0.9), pts(x - r * 0.8, y + r * 0.9), pts(x - r * 0.9, y),
                                              pts(x, y - r)), drop, OUTLINE, sw_of(r))
        s.shine(x - r * 0.3, y + r * 0.2, r * 0.12, r * 0.22, rot=15, opacity=0.7)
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
    elif name == "Fire":
        chili(s, x, y, r, "Chili")
    elif name == "Kimchi":
        s.path("M%s C%s %s %s C%s %s %s Z" % (pts(x, y + r), pts(x - r * 1.1, y + r * 0.2), pts(x - r * 0.6, y - r),
                                              pts(x, y - r), pts(x + r * 0.6, y - r), pts(x + r * 1.1, y + r * 0.2),
                                              pts(x, y + r)), ("#FF9A6A", "#E8503A"), OUTLINE, sw_of(r))
        s.line(x, y + r * 0.9, x, y - r * 0.6, "#FFF0D8", sw_of(r) * 0.8)
    elif name == "Cheese":
        cheese_wedge(s, x, y, r)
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


BINGSU_TOPPINGS = {
    "VanillaScoop": lambda s, x, y, r: scoop_ball(s, x, y, r * 0.9, FLAVOUR["Vanilla"], "#6E4A2A"),
    "MatchaScoop": lambda s, x, y, r: scoop_ball(s, x, y, r * 0.9, "#9CCB5E"),
    "RedBean": beans, "Mochi": mochi, "Cheesecake": cheesecake, "Cornflakes": cornflakes,
}


def bingsu_topping(s, cx, cy, r, name):
    BINGSU_TOPPINGS[name](s, cx, cy, r)


# ---- Burger ---------------------------------------------------------------------

def bun_marks(s, cx, y0, hw, name, lower):
    if name == "Sesame":
        for k in range(-3, 4):
            x = cx + k * hw * 0.26
            y = y0 + (abs(k) * hw * 0.05 if not lower else hw * 0.08)
            s.ellipse(x, y, hw * 0.045, hw * 0.028, "#FFF6DC", OUTLINE, 1.5,
                      extra='transform="rotate(%d %s %s)"' % (k * 20, num(x), num(y)))
    elif name == "Pretzel":
        for k in range(-2, 3):
            x = cx + k * hw * 0.32
            s.path("M%s l%s %s l%s %s Z" % (pts(x, y0), num(hw * 0.05), num(hw * 0.06), num(-hw * 0.1), 0),
                   "#FFFFFF", OUTLINE, 1.5)
    elif name == "Brioche":
        s.path("M%s q%s %s %s 0" % (pts(cx - hw * 0.45, y0 + hw * 0.05), num(hw * 0.45), num(-hw * 0.1), num(hw * 0.9)),
               "none", sh.darken(BUN[name], 0.3), 3, 0.7)


def bottom_bun(s, cx, cy, r, name):
    c = BUN[name]
    hw, h = r * 1.15, r * 0.5 * TALL[0]
    sw = sw_of(r)
    s.path("M%s L%s Q%s %s %s Q%s %s %s Z"
           % (pts(cx - hw, cy - h * 0.35), pts(cx + hw, cy - h * 0.35), num(cx + hw), num(cy + h * 0.75), pts(cx + hw * 0.7, cy + h * 0.75),
              num(cx - hw), num(cy + h * 0.75), pts(cx - hw, cy - h * 0.35)), grad(c), OUTLINE, sw)
    crumb = {"Charcoal": "#8A8488", "Matcha": "#D8EDB5"}.get(name, "#FFF0CF")
    s.ellipse(cx, cy - h * 0.35, hw, h * 0.4, grad(crumb, 0.06), OUTLINE, sw)
    bun_marks(s, cx, cy + h * 0.25, hw, name, True)
    s.shine(cx - hw * 0.55, cy - h * 0.45, hw * 0.22, h * 0.1, rot=-5)


def top_bun(s, cx, cy, r, name):
    c = BUN[name]
    hw, h = r * 1.15, r * 0.85 * min(TALL[0], 1.25)
    sw = sw_of(r)
    base = cy + h * 0.45
    s.path("M%s Q%s %s %s Q%s %s %s Q%s %s %s Z"
           % (pts(cx - hw, base), num(cx - hw), num(base - h * 1.1), pts(cx, base - h * 1.05),
              num(cx + hw), num(base - h * 1.1), pts(cx + hw, base), num(cx), num(base + h * 0.2), pts(cx - hw, base)),
           grad(c), OUTLINE, sw)
    if name == "Pretzel":
        for k in (-0.35, 0.35):
            s.path("M%s q%s %s %s %s" % (pts(cx + k * hw - hw * 0.12, base - h * 0.75), num(hw * 0.12), num(h * 0.25),
                                          num(hw * 0.24), 0), "none", sh.darken(c, 0.35), sw * 0.6)
    bun_marks(s, cx, base - h * 0.62, hw, name, False)
    s.shine(cx - hw * 0.5, base - h * 0.72, hw * 0.2, h * 0.1, rot=-25)


def patty_slab(s, cx, cy, hw, h, c, bumpy=False):
    sw = sw_of(hw)
    if bumpy:
        s.path(blob(cx, cy, hw, 14, 0.05, ry=h), grad(c), OUTLINE, sw)
    else:
        s.path(rrect(cx - hw, cy - h, hw * 2, h * 2, h * 0.9), grad(c), OUTLINE, sw)


def patty(s, cx, cy, r, name):
    hw, h = r * 1.1, r * 0.3 * TALL[0]
    sw = sw_of(r)
    if name == "DoubleBeef":
        patty_slab(s, cx, cy + h * 0.9, hw, h * 0.8, "#8A4A2A")
        s.path("M%s H%s L%s L%s L%s Z" % (pts(cx - hw * 1.02, cy - h * 0.05), num(cx + hw * 1.02),
                                          pts(cx + hw * 0.7, cy + h * 0.5), pts(cx + hw * 0.5, cy + h * 0.1),
                                          pts(cx - hw * 0.9, cy + h * 0.2)), grad("#FFC83D"), OUTLINE, sw * 0.8)
        patty_slab(s, cx, cy - h * 0.8, hw, h * 0.8, "#8A4A2A")
        for yy in (cy - h * 0.8, cy + h * 0.9):
            for k in (-0.4, 0, 0.4):
                s.line(cx + k * hw - hw * 0.12, yy - h * 0.2, cx + k * hw + hw * 0.12, yy - h * 0.35, "#5A2A18", sw * 0.5, 0.6)
        s.shine(cx - hw * 0.6, cy - h * 1.2, hw * 0.16, h * 0.12, rot=-5)
        return
    if name == "Beef":
        patty_slab(s, cx, cy, hw, h * 1.1, "#8A4A2A")
        for k in (-0.5, -0.15, 0.2, 0.55):
            s.line(cx + k * hw - hw * 0.12, cy + h * 0.2, cx + k * hw + hw * 0.12, cy - h * 0.4, "#4A2416", sw * 0.7, 0.7)
    elif name == "Chicken":
        patty_slab(s, cx, cy, hw, h * 1.3, "#F2A83A", bumpy=True)
        for dx, dy in ((-0.5, 0), (-0.1, -0.4), (0.3, 0.2), (0.6, -0.3), (-0.3, 0.5)):
            s.circle(cx + dx * hw, cy + dy * h, hw * 0.04, "#C9741E", None, 0)
    elif name == "Fish":
        s.path(rrect(cx - hw * 0.95, cy - h * 1.3, hw * 1.9, h * 2.6, h * 0.5), grad("#FFC45E"), OUTLINE, sw)
        for k in (-0.5, -0.1, 0.3, 0.7):
            s.path("M%s l%s %s l%s %s" % (pts(cx + k * hw - hw * 0.1, cy - h * 0.6), num(hw * 0.1), num(h * 0.6),
                                          num(-hw * 0.1), num(h * 0.6)), "none", "#D98A2A", sw * 0.5, 0.7)
    elif name == "Veggie":
        patty_slab(s, cx, cy, hw, h * 1.15, "#9CB84A")
        for dx, dy, c in ((-0.55, -0.2, "#FF8A3D"), (-0.2, 0.3, "#5DBB4A"), (0.15, -0.35, "#FFD23E"),
                          (0.5, 0.2, "#FF8A3D"), (0.7, -0.3, "#5DBB4A"), (-0.75, 0.35, "#FFD23E")):
            s.circle(cx + dx * hw, cy + dy * h, hw * 0.07, c, OUTLINE, 1.5)
    elif name == "Shrimp":
        for k, a in ((-0.8, -30), (0.8, 30)):
            x = cx + k * hw
            s.path("M%s l%s %s l%s %s Z" % (pts(x, cy - h * 0.3), num(k * hw * 0.35), num(-h * 0.9), 0, num(h * 1.2)),
                   grad("#FF7A4A"), OUTLINE, sw * 0.8)
        patty_slab(s, cx, cy, hw * 0.92, h * 1.2, "#FF9A5E", bumpy=True)
        for k in (-0.45, 0, 0.45):
            s.path("M%s q%s %s %s 0" % (pts(cx + k * hw - hw * 0.15, cy), num(hw * 0.15), num(-h * 0.6), num(hw * 0.3)),
                   "none", "#FFFFFF", sw * 0.6, 0.8)
    else:
        raise KeyError(name)
    s.shine(cx - hw * 0.6, cy - h * 0.55, hw * 0.16, h * 0.14, rot=-5)


def burger_sauce(s, cx, cy, r, name):
    c, cap = BURGER_SAUCE[name]
    r *= 1.2 if TALL[0] > 1 else 1.0
    sh.bottle(s, cx - r * 0.35, cy - r * 0.05, r, c, cap)
    x, y = cx + r * 0.55, cy + r * 0.55
    s.path("M%s Q%s %s %s Q%s %s %s Q%s %s %s Z"
           % (pts(x - r * 0.45, y + r * 0.35), num(x - r * 0.5), num(y - r * 0.05), pts(x - r * 0.05, y - r * 0.1),
              num(x), num(y - r * 0.5), pts(x + r * 0.12, y - r * 0.25), num(x + r * 0.55), num(y + r * 0.1),
              pts(x + r * 0.45, y + r * 0.35)), grad(c), OUTLINE, sw_of(r))
    if name == "Sriracha":
        chili(s, cx - r * 0.35, cy + r * 0.3, r * 0.28)
    elif name == "Barbecue":
        s.path(star(cx - r * 0.35, cy + r * 0.3, r * 0.25, r * 0.12, 5, round_=0.2), "#FFB52E", OUTLINE, 2)
    elif name == "Mayo":
        s.path(heart(cx - r * 0.35, cy + r * 0.3, r * 0.2), "#8FD0FF", OUTLINE, 2)
    s.shine(x - r * 0.2, y + r * 0.05, r * 0.12, r * 0.06, rot=-20)


def filling(s, cx, cy, r, name):
    if TALL[0] > 1 and name in ("Lettuce", "CheeseSlice", "Bacon"):
        # a thin layer: stretch it up so the thumbnail reads
        s.group("translate(%s %s) scale(0.92 1.6) translate(%s %s)" % (num(cx), num(cy), num(-cx), num(-cy)))
        TALL[0] = 1.0
        filling(s, cx, cy, r, name)
        TALL[0] = 1.7
        s.end()
        return
    if TALL[0] > 1 and name != "Egg":
        r *= 1.2
    hw = r * 1.1
    sw = sw_of(r)
    if name == "Lettuce":
        d = ["M%s" % pts(cx - hw, cy - r * 0.1)]
        for i in range(8):
            x = cx - hw + (i + 0.5) * hw / 4
            d.append("Q%s %s" % (pts(x, cy - r * (0.45 if i % 2 else 0.25)), pts(x + hw / 8, cy - r * 0.15)))
        d.append("L%s" % pts(cx + hw, cy + r * 0.2))
        for i in range(8):
            x = cx + hw - (i + 0.5) * hw / 4
            d.append("Q%s %s" % (pts(x, cy + r * (0.55 if i % 2 else 0.35)), pts(x - hw / 8, cy + r * 0.3)))
        s.path(" ".join(d) + " Z", grad("#8EDB5A"), OUTLINE, sw)
        s.path("M%s Q%s %s" % (pts(cx - hw * 0.8, cy + r * 0.05), pts(cx, cy - r * 0.05), pts(cx + hw * 0.8, cy + r * 0.1)),
               "none", "#C9F0A0", sw * 0.6)
        s.shine(cx - hw * 0.5, cy - r * 0.15, hw * 0.14, r * 0.06, rot=-8)
    elif name in ("Tomato", "Pickle", "Onion"):
        c = {"Tomato": "#F0403A", "Pickle": "#7CB83A", "Onion": "#E6D2F5"}[name]
        inner = {"Tomato": "#FF7A6A", "Pickle": "#D4EE8A", "Onion": "#FFFFFF"}[name]
        for k in (-1, 0, 1):
            x = cx + k * hw * 0.62
            rr = r * (0.42 if k else 0.46)
            s.ellipse(x, cy + (0 if k else -r * 0.05), rr, rr * 0.9, grad(c), OUTLINE, sw)
            s.ellipse(x, cy + (0 if k else -r * 0.05), rr * 0.72, rr * 0.65, inner, OUTLINE if name == "Onion" else None,
                      sw * 0.5 if name == "Onion" else 0)
            if name == "Tomato":
                for a in range(0, 360, 72):
                    s.ellipse(x + rr * 0.38 * math.cos(math.radians(a)), cy + rr * 0.34 * math.sin(math.radians(a)),
                              rr * 0.1, rr * 0.14, "#FFE08A", None, 0)
            elif name == "Pickle":
                for a in range(0, 360, 60):
                    s.circle(x + rr * 0.4 * math.cos(math.radians(a)), cy + rr * 0.36 * math.sin(math.radians(a)),
                             rr * 0.07, "#7CB83A", None, 0)
            else:
                s.ellipse(x, cy, rr * 0.45, rr * 0.4, "none", "#C9A8E8", sw * 0.5)
        s.shine(cx - r * 0.2, cy - r * 0.3, r * 0.12, r * 0.06, rot=-25)
    elif name == "CheeseSlice":
        s.path("M%s H%s V%s L%s L%s L%s V%s L%s L%s Z"
               % (pts(cx - hw, cy - r * 0.3), num(cx + hw), num(cy + r * 0.1), pts(cx + hw * 0.8, cy + r * 0.55),
                  pts(cx + hw * 0.6, cy + r * 0.15), pts(cx - hw * 0.2, cy + r * 0.15), num(cy + r * 0.45),
                  pts(cx - hw * 0.4, cy + r * 0.15), pts(cx - hw, cy + r * 0.15)), grad("#FFD23E"), OUTLINE, sw)
        s.shine(cx - hw * 0.6, cy - r * 0.12, hw * 0.2, r * 0.05, rot=0)
    elif name == "Bacon":
        for k in (-0.28, 0.28):
            y = cy + k * r
            d = ("M%s Q%s %s %s T%s T%s V%s Q%s %s %s T%s T%s Z"
                 % (pts(cx - hw, y - r * 0.15), num(cx - hw * 0.66), num(y - r * 0.4), pts(cx - hw * 0.33, y - r * 0.15),
                    pts(cx + hw * 0.33, y - r * 0.15), pts(cx + hw, y - r * 0.15), num(y + r * 0.12),
                    num(cx + hw * 0.66), num(y - r * 0.13), pts(cx + hw * 0.33, y + r * 0.12),
                    pts(cx - hw * 0.33, y + r * 0.12), pts(cx - hw, y + r * 0.12)))
            s.path(d, grad("#D9503A"), OUTLINE, sw * 0.9)
            s.path("M%s Q%s %s %s T%s T%s" % (pts(cx - hw * 0.9, y - r * 0.02), num(cx - hw * 0.6), num(y - r * 0.22),
                                               pts(cx - hw * 0.3, y - r * 0.02), pts(cx + hw * 0.3, y - r * 0.02),
                                               pts(cx + hw * 0.9, y - r * 0.02)), "none", "#FFD8C8", sw * 0.6)
        s.shine(cx - hw * 0.5, cy - r * 0.5, hw * 0.12, r * 0.04, rot=-20)
    elif name == "Egg":
        fried_egg(s, cx, cy, r)
    else:
        raise KeyError(name)


def fried_egg(s, cx, cy, r):
    sw = sw_of(r)
    s.path(blob(cx, cy, r * 1.05, 7, 0.09, ry=r * 0.72), grad("#FFFFFF", 0.06), OUTLINE, sw)
    s.circle(cx + r * 0.1, cy - r * 0.05, r * 0.36, grad("#FFC83D"), OUTLINE, sw)
    s.shine(cx - r * 0.02, cy - r * 0.17, r * 0.12, r * 0.07, rot=-30, opacity=0.85)


# ---- Curry -----------------------------------------------------------------------

def chunk(s, x, y, r, c, kind):
    if kind == "cube":
        s.path(rrect(x - r, y - r * 0.8, r * 2, r * 1.6, r * 0.4), grad(c), OUTLINE, 2.5)
    elif kind == "shrimp":
        s.path("M%s A%s %s 0 1 1 %s" % (pts(x - r, y), num(r), num(r), pts(x + r * 0.2, y + r * 0.9)), "none", OUTLINE, r * 0.9)
        s.path("M%s A%s %s 0 1 1 %s" % (pts(x - r, y), num(r), num(r), pts(x + r * 0.2, y + r * 0.9)), "none", c, r * 0.6)
    elif kind == "pea":
        s.circle(x, y, r * 0.6, grad(c), OUTLINE, 2)
    elif kind == "cutlet":
        s.path(rrect(x - r * 1.6, y - r * 0.6, r * 3.2, r * 1.2, r * 0.4), grad(c), OUTLINE, 3)
        for k in (-0.8, 0, 0.8):
            s.line(x + k * r, y - r * 0.6, x + k * r, y + r * 0.6, OUTLINE, 2)


CURRY_BITS = {"Japanese": (("#FF8A3D", "cube"), ("#FFE08A", "cube")), "Green": (("#FFFFFF", "cube"), ("#5DBB4A", "pea")),
              "Red": (("#FFE08A", "cube"), ("#5DBB4A", "pea")), "Butter": (("#FFF6DC", "cube"), ("#F0E0C0", "cube")),
              "Katsu": (("#F2A83A", "cutlet"),), "Vegetable": (("#FF8A3D", "cube"), ("#5DBB4A", "pea")),
              "Beef": (("#6E3620", "cube"), ("#8A4A2A", "cube")), "Seafood": (("#FF8A5E", "shrimp"), ("#FFFFFF", "cube"))}


def curry_bowl(s, cx, cy, r, name):
    r *= 1.15
    cy -= r * 0.2
    sh.bowl(s, cx, cy + r * 0.1, r, CURRY[name])
    bits = CURRY_BITS[name]
    spots = ((-0.45, -0.05), (0.35, 0.05), (0.0, -0.12), (0.6, -0.1), (-0.15, 0.08))
    for i, (dx, dy) in enumerate(spots):
        c, kind = bits[i % len(bits)]
        if kind == "cutlet" and i:
            continue
        chunk(s, cx + dx * r * 0.9, cy + dy * r * 0.9, r * (0.26 if kind == "cutlet" else 0.15), c, kind)
    if name == "Butter":
        s.path("M%s q%s %s %s 0 t%s 0" % (pts(cx - r * 0.6, cy - r * 0.02), num(r * 0.3), num(-r * 0.15), num(r * 0.6),
                                           num(r * 0.6)), "none", "#FFFFFF", 4, 0.8)
    elif name == "Green":
        sh.leaf(s, cx + r * 0.25, cy - r * 0.15, r * 0.35, -20, "#4FAE45")


def curry_topping(s, cx, cy, r, name):
    sw = sw_of(r)
    if name == "FriedEgg":
        fried_egg(s, cx, cy, r)
    elif name == "Tonkatsu":
        for k in (-1, 0, 1):
            x = cx + k * r * 0.55
            s.path(rrect(x - r * 0.26, cy - r * 0.7, r * 0.52, r * 1.4, r * 0.18), grad("#F2A83A"), OUTLINE, sw,
                   extra='transform="rotate(12 %s %s)"' % (num(x), num(cy)))
            s.rect(x - r * 0.26, cy - r * 0.7, r * 0.12, r * 1.4, r * 0.06, "#FFF0D8", None, 0,
                   extra='transform="rotate(12 %s %s)"' % (num(x), num(cy)))
        s.shine(cx - r * 0.6, cy - r * 0.4, r * 0.05, r * 0.18, rot=12)
    elif name == "Pickles":
        s.path(blob(cx, cy + r * 0.15, r * 0.9, 9, 0.1, ry=r * 0.55), grad("#F0506A"), OUTLINE, sw)
        for dx, dy in ((-0.4, 0.05), (0.2, -0.1), (0.5, 0.3), (-0.1, 0.4)):
            s.path(rrect(cx + dx * r - r * 0.12, cy + dy * r - r * 0.06, r * 0.24, r * 0.12, r * 0.05), "#C9283E", None, 0)
        s.shine(cx - r * 0.45, cy - r * 0.1, r * 0.16, r * 0.07, rot=-20)
    elif name == "ShrimpTempura":
        x, y = cx - r * 0.1, cy + r * 0.1
        s.path("M%s l%s %s l%s %s Z" % (pts(x + r * 0.7, y - r * 0.45), num(r * 0.45), num(-r * 0.4), num(-r * 0.05), num(r * 0.7)),
               grad("#FF5A3A"), OUTLINE, sw)
        s.path(blob(x, y, r * 0.85, 11, 0.1, ry=r * 0.42), grad("#FFC45E"), OUTLINE, sw,
               extra='transform="rotate(-25 %s %s)"' % (num(x), num(y)))
        s.shine(x - r * 0.4, y - r * 0.05, r * 0.2, r * 0.07, rot=-25)
    elif name == "Cheese":
        cheese_wedge(s, cx, cy, r * 0.9)
        s.shine(cx - r * 0.5, cy + r * 0.05, r * 0.15, r * 0.05, rot=-5)
    elif name == "Coriander":
        for a, c in ((-60, "#6CC04A"), (-120, "#5DBB4A"), (-90, "#7CD46A"), (-20, "#6CC04A"), (-160, "#6CC04A")):
            x = cx + r * 0.55 * math.cos(math.radians(a))
            y = cy + r * 0.25 + r * 0.55 * math.sin(math.radians(a))
            s.path(blob(x, y, r * 0.3, 3, 0.25, phase=math.radians(a)), grad(c), OUTLINE, sw * 0.8)
            s.line(cx, cy + r * 0.7, x, y, "#4F9A35", sw * 0.6)
        s.shine(cx - r * 0.3, cy - r * 0.45, r * 0.1, r * 0.05, rot=-30)
    elif name == "BoiledEgg":
        for k in (-1, 1):
            x = cx + k * r * 0.5
            s.ellipse(x, cy, r * 0.45, r * 0.62, grad("#FFFFFF", 0.06), OUTLINE, sw)
            s.circle(x, cy + r * 0.05, r * 0.24, grad("#FFB52E"), OUTLINE, sw * 0.6)
        s.shine(cx - r * 0.75, cy - r * 0.3, r * 0.06, r * 0.15, rot=15)
    elif name == "Naan":
        d = ("M%s C%s %s %s C%s %s %s Z" % (pts(cx - r, cy + r * 0.4), pts(cx - r * 1.1, cy - r * 0.6), pts(cx + r * 0.2, cy - r * 0.9),
                                            pts(cx + r * 1.05, cy - r * 0.55), pts(cx + r * 0.7, cy + r * 0.3),
                                            pts(cx - r * 0.2, cy + r * 0.8), pts(cx - r, cy + r * 0.4)))
        s.path(d, grad("#F8D49A"), OUTLINE, sw)
        for dx, dy in ((-0.5, 0), (0, -0.35), (0.45, -0.3), (-0.1, 0.2), (0.3, 0.05)):
            s.ellipse(cx + dx * r, cy + dy * r, r * 0.1, r * 0.07, "#C9843A", None, 0)
        s.shine(cx - r * 0.6, cy - r * 0.15, r * 0.1, r * 0.2, rot=30)
    else:
        raise KeyError(name)


# ---- Spicy noodle ----------------------------------------------------------------

def noodle_sauce(s, cx, cy, r, name):
    c = NOODLE_SAUCE[name]
    cy -= r * 0.1
    sh.bowl(s, cx - r * 0.15, cy + r * 0.1, r * 0.95, c, ("#FFFFFF", "#E6E6EE") if name != "Rose" else ("#FFF0F5", "#F2D8E4"))
    # noodles peeking from the sauce
    for k in (-0.4, -0.1, 0.2):
        s.path("M%s q%s %s %s 0" % (pts(cx - r * 0.15 + k * r, cy + r * 0.02), num(r * 0.12), num(-r * 0.12), num(r * 0.24)),
               "none", "#FFE8A8", 3)
    if name == "Carbonara":
        for dx in (-0.45, 0.05):
            s.rect(cx + dx * r, cy - r * 0.1, r * 0.14, r * 0.08, 2, "#E0605A", None, 0)
    emblem(s, cx + r * 0.75, cy - r * 0.55, r * 0.3, name)


def noodle_topping(s, cx, cy, r, name):
    sw = sw_of(r)
    if name == "Egg":
        s.ellipse(cx, cy, r * 0.85, r * 0.68, grad("#FFFFFF", 0.06), OUTLINE, sw)
        s.path(blob(cx, cy, r * 0.45, 6, 0.06, ry=r * 0.38), grad("#FF9A1E"), OUTLINE, sw * 0.6)
        s.shine(cx - r * 0.5, cy - r * 0.3, r * 0.16, r * 0.08, rot=-30)
    elif name == "Seaweed":
        for k in (-1, 1):
            x = cx + k * r * 0.3
            s.path(rrect(x - r * 0.4, cy - r * 0.8, r * 0.8, r * 1.6, r * 0.1), grad("#3E5A44"), OUTLINE, sw,
                   extra='transform="rotate(%d %s %s)"' % (k * 8, num(x), num(cy)))
        for k in (-0.4, 0, 0.4):
            s.line(cx - r * 0.55, cy + k * r, cx + r * 0.55, cy + k * r + r * 0.05, "#5F8A66", sw * 0.4, 0.6)
        s.shine(cx - r * 0.5, cy - r * 0.55, r * 0.05, r * 0.15, rot=10, opacity=0.55)
    elif name == "Sesame":
        s.path(blob(cx, cy + r * 0.3, r * 0.9, 9, 0.08, ry=r * 0.4), grad("#FFF0CF", 0.06), OUTLINE, sw)
        for i in range(14):
            a = 2.399 * i
            rr = 0.75 * math.sqrt((i + 0.5) / 14)
            x, y = cx + r * rr * math.cos(a), cy + r * 0.3 + r * rr * 0.4 * math.sin(a)
            s.ellipse(x, y, r * 0.08, r * 0.05, "#FFF6E0" if i % 3 else "#3A2A24", OUTLINE, 1.5,
                      extra='transform="rotate(%d %s %s)"' % ((i * 53) % 180, num(x), num(y)))
        s.shine(cx - r * 0.45, cy + r * 0.05, r * 0.14, r * 0.05, rot=-10)
    elif name == "GreenOnion":
        for dx, dy in ((-0.5, 0.3), (0.0, 0.4), (0.5, 0.3), (-0.25, -0.15), (0.25, -0.15), (0.0, -0.6)):
            x, y = cx + dx * r, cy + dy * r
            s.circle(x, y, r * 0.24, grad("#7CD46A"), OUTLINE, sw * 0.8)
            s.circle(x, y, r * 0.11, "#E8F8D8", None, 0)
        s.shine(cx - r * 0.65, cy + r * 0.15, r * 0.08, r * 0.04, rot=-30)
    elif name == "Sausage":
        for k in (-1, 0, 1):
            x = cx + k * r * 0.55
            s.ellipse(x, cy + abs(k) * r * 0.15, r * 0.34, r * 0.3, grad("#E8705A"), OUTLINE, sw)
            s.ellipse(x, cy + abs(k) * r * 0.15, r * 0.22, r * 0.19, "#FFB8A0", None, 0)
        s.shine(cx - r * 0.7, cy, r * 0.07, r * 0.04, rot=-30)
    elif name == "FishCake":
        s.path(blob(cx, cy, r * 0.8, 12, 0.05), grad("#FFFFFF", 0.06), OUTLINE, sw)
        d = ["M%s" % pts(cx, cy)]
        for i in range(1, 30):
            a = i * 0.4
            rr = r * 0.6 * i / 30
            d.append("L%s" % pts(cx + rr * math.cos(a), cy + rr * math.sin(a)))
        s.path(" ".join(d), "none", "#FF7AA0", sw)
        s.shine(cx - r * 0.45, cy - r * 0.45, r * 0.14, r * 0.07, rot=-40)
    elif name == "CheeseSlice":
        x0, y0, w = cx - r * 0.75, cy - r * 0.75, r * 1.5
        s.path("M%s H%s V%s Q%s %s %s V%s H%s Z" % (pts(x0, y0), num(x0 + w), num(y0 + w * 0.7),
                                                   num(x0 + w), num(y0 + w * 1.05), pts(x0 + w * 0.8, y0 + w * 0.85),
                                                   num(y0 + w), num(x0)), grad("#FFD23E"), OUTLINE, sw,
               extra='transform="rotate(-8 %s %s)"' % (num(cx), num(cy)))
        s.shine(cx - r * 0.45, cy - r * 0.45, r * 0.15, r * 0.07, rot=-40)
    elif name == "Chili":
        chili(s, cx - r * 0.2, cy, r * 0.75)
        for dx, dy in ((0.6, -0.5), (0.75, 0.1), (0.45, 0.55)):
            s.ellipse(cx + dx * r, cy + dy * r, r * 0.1, r * 0.07, "#F0302A", OUTLINE, 1.5)
    else:
        raise KeyError(name)


# ---- Ice cream -------------------------------------------------------------------

FLAVOUR_BITS = {"Chocolate": "#5A2E1A", "Mint": "#4A2E24", "Cookie": "#5A3A31", "Vanilla": "#8A5A2A"}


def cone(s, cx, top, r):
    sw = sw_of(r)
    s.path("M%s L%s L%s Z" % (pts(cx - r * 0.72, top), pts(cx, top + r * 1.5), pts(cx + r * 0.72, top)),
           grad("#F6C27A"), OUTLINE, sw)
    for k in (0.3, 0.7):
        s.line(cx - r * 0.72 * (1 - k), top + r * 1.5 * k, cx + r * 0.35 * (1 - k), top, "#C98A3A", sw * 0.5, 0.7)
        s.line(cx + r * 0.72 * (1 - k), top + r * 1.5 * k, cx - r * 0.35 * (1 - k), top, "#C98A3A", sw * 0.5, 0.7)


def flavour(s, cx, cy, r, name):
    cone(s, cx - r * 0.12, cy + r * 0.15, r * 0.85)
    scoop_ball(s, cx - r * 0.12, cy - r * 0.15, r * 0.78, FLAVOUR[name], FLAVOUR_BITS.get(name))
    x, y, er = cx + r * 0.78, cy + r * 0.72, r * 0.32
    if name in ("Vanilla",):
        s.path(star(x, y, er, er * 0.5, 5, round_=0.25), grad("#FFF6DC"), OUTLINE, sw_of(er))
        s.circle(x, y, er * 0.2, "#FFD23E", None, 0)
    elif name == "Mint":
        sh.leaf(s, x - er, y + er * 0.3, er * 2, -35, "#5ED3A0")
    elif name == "Cookie":
        s.circle(x, y, er, grad("#D9A060"), OUTLINE, sw_of(er))
        for dx, dy in ((-0.4, -0.2), (0.3, -0.35), (0.1, 0.35)):
            s.circle(x + dx * er, y + dy * er, er * 0.15, OUTLINE, None, 0)
    else:
        emblem(s, x, y, er, name)


def gummy_bear(s, cx, cy, r):
    sw = sw_of(r)
    c = grad("#FF5A7A")
    for dx in (-0.38, 0.38):
        s.circle(cx + dx * r, cy - r * 0.72, r * 0.2, c, OUTLINE, sw)
    s.ellipse(cx, cy + r * 0.35, r * 0.5, r * 0.55, c, OUTLINE, sw)
    for dx, dy in ((-0.5, 0.15), (0.5, 0.15), (-0.35, 0.85), (0.35, 0.85)):
        s.circle(cx + dx * r, cy + dy * r, r * 0.17, c, OUTLINE, sw)
    s.ellipse(cx, cy + r * 0.35, r * 0.5, r * 0.55, c, None, 0)
    s.circle(cx, cy - r * 0.4, r * 0.42, c, OUTLINE, sw)
    for dx in (-0.15, 0.15):
        s.circle(cx + dx * r, cy - r * 0.45, r * 0.05, OUTLINE, None, 0)
    s.shine(cx - r * 0.2, cy - r * 0.6, r * 0.12, r * 0.06, rot=-30)


def lollipop(s, cx, cy, r):
    sw = sw_of(r)
    s.rect(cx - r * 0.07, cy, r * 0.14, r * 1.05, r * 0.07, "#FFFFFF", OUTLINE, sw * 0.8)
    s.circle(cx, cy - r * 0.3, r * 0.65, grad("#FFE275"), OUTLINE, sw)
    d = ["M%s" % pts(cx, cy - r * 0.3)]
    for i in range(1, 36):
        a = i * 0.42
        rr = r * 0.6 * i / 36
        d.append("L%s" % pts(cx + rr * math.cos(a), cy - r * 0.3 + rr * math.sin(a)))
    s.path(" ".join(d), "none", "#FF5A8A", sw * 1.3)
    s.shine(cx - r * 0.35, cy - r * 0.65, r * 0.15, r * 0.08, rot=-40)


def marshmallow(s, cx, cy, r):
    for dx, dy, c in ((-0.35, 0.25, "#FFFFFF"), (0.35, 0.3, "#FFD3E2"), (0.0, -0.3, "#FFFFFF")):
        x, y = cx + dx * r, cy + dy * r
        s.path(rrect(x - r * 0.38, y - r * 0.4, r * 0.76, r * 0.8, r * 0.3), grad(c, 0.08), OUTLINE, sw_of(r))
        s.ellipse(x, y - r * 0.3, r * 0.36, r * 0.1, sh.lighten(c, 0.5), OUTLINE, sw_of(r) * 0.5)
    s.shine(cx - r * 0.15, cy - r * 0.1, r * 0.05, r * 0.14, rot=0)


def macaron(s, cx, cy, r):
    sw = sw_of(r)
    c = "#B9E8D2"
    s.path(rrect(cx - r * 0.85, cy + r * 0.05, r * 1.7, r * 0.5, r * 0.25), grad(c), OUTLINE, sw)
    s.path(rrect(cx - r * 0.8, cy - r * 0.15, r * 1.6, r * 0.3, r * 0.15), grad("#FFF6E8", 0.05), OUTLINE, sw * 0.8)
    s.path("M%s Q%s %s %s Z" % (pts(cx - r * 0.85, cy - r * 0.1), num(cx), num(cy - r * 0.95), pts(cx + r * 0.85, cy - r * 0.1)),
           grad(c), OUTLINE, sw)
    s.shine(cx - r * 0.4, cy - r * 0.4, r * 0.2, r * 0.08, rot=-12)


def candy_cane(s, cx, cy, r):
    d = "M%s L%s A%s %s 0 0 1 %s L%s" % (pts(cx - r * 0.1, cy + r), pts(cx - r * 0.1, cy - r * 0.35), num(r * 0.4),
                                          num(r * 0.4), pts(cx + r * 0.7, cy - r * 0.35), pts(cx + r * 0.7, cy - r * 0.1))
    s.path(d, "none", OUTLINE, r * 0.42)
    s.path(d, "none", "#FFFFFF", r * 0.3)
    s.path(d, "none", "#F0304A", r * 0.3, extra='stroke-dasharray="%s %s"' % (num(r * 0.18), num(r * 0.18)))
    s.shine_stroke("M%s L%s" % (pts(cx - r * 0.16, cy + r * 0.7), pts(cx - r * 0.16, cy - r * 0.25)), r * 0.06, 0.7)


def jelly_bean(s, cx, cy, r):
    for dx, dy, a, c in ((-0.45, 0.3, 30, "#FF6F79"), (0.45, 0.35, -20, "#FFD23E"), (0.0, -0.35, 10, "#7CD46A"),
                         (0.55, -0.45, 60, "#A86BE8")):
        x, y = cx + dx * r, cy + dy * r
        d = ("M%s C%s %s %s C%s %s %s C%s %s %s Z"
             % (pts(x - r * 0.4, y), pts(x - r * 0.4, y - r * 0.35), pts(x, y - r * 0.3), pts(x + r * 0.05, y - r * 0.12),
                pts(x + r * 0.1, y - r * 0.3), pts(x + r * 0.42, y - r * 0.3), pts(x + r * 0.42, y),
                pts(x + r * 0.42, y + r * 0.3), pts(x - r * 0.4, y + r * 0.35), pts(x - r * 0.4, y)))
        s.path(d, grad(c), OUTLINE, sw_of(r) * 0.8, extra='transform="rotate(%d %s %s)"' % (a, num(x), num(y)))
        s.shine(x - r * 0.2, y - r * 0.08, r * 0.08, r * 0.04, rot=a - 10)


def candy(s, cx, cy, r, name):
    {"GummyBear": gummy_bear, "Lollipop": lollipop, "Marshmallow": marshmallow, "Macaron": macaron,
     "CandyCane": candy_cane, "JellyBean": jelly_bean}[name](s, cx, cy, r * (1.3 if name == "Macaron" else 1.0))


def sprinkles(s, cx, cy, r):
    s.path(blob(cx, cy + r * 0.35, r * 0.95, 9, 0.06, ry=r * 0.45), grad("#FFF6E8", 0.05), OUTLINE, sw_of(r))
    cols = ("#FF6F79", "#FFD23E", "#6CB8F5", "#7CD46A", "#A86BE8", "#FF9EC2")
    for i in range(16):
        a = 2.399 * i
        rr = 0.8 * math.sqrt((i + 0.5) / 16)
        x, y = cx + r * rr * math.cos(a), cy + r * 0.3 + r * rr * 0.42 * math.sin(a) - r * 0.05
        s.rect(x - r * 0.1, y - r * 0.035, r * 0.2, r * 0.07, r * 0.035, cols[i % 6], None, 0,
               extra='transform="rotate(%d %s %s)"' % ((i * 67) % 180, num(x), num(y)))
    s.shine(cx - r * 0.55, cy + r * 0.1, r * 0.14, r * 0.05, rot=-10)


def drip(s, cx, cy, r, c):
    """A puddle of sauce with runs down its front."""
    d = ("M%s Q%s %s %s Q%s %s %s V%s Q%s %s %s V%s Q%s %s %s V%s Q%s %s %s V%s Q%s %s %s Z"
         % (pts(cx - r, cy - r * 0.1), num(cx - r), num(cy - r * 0.7), pts(cx, cy - r * 0.7), num(cx + r), num(cy - r * 0.7),
            pts(cx + r, cy - r * 0.1), num(cy + r * 0.2), num(cx + r * 0.85), num(cy + r * 0.35), pts(cx + r * 0.7, cy + r * 0.2),
            num(cy + r * 0.05), num(cx + r * 0.45), num(cy - r * 0.05), pts(cx + r * 0.2, cy + r * 0.1),
            num(cy + r * 0.6), num(cx), num(cy + r * 0.8), pts(cx - r * 0.2, cy + r * 0.6),
            num(cy + r * 0.15), num(cx - r * 0.6), num(cy), pts(cx - r, cy + r * 0.15)))
    s.path(d, grad(c), OUTLINE, sw_of(r))
    s.shine(cx - r * 0.5, cy - r * 0.35, r * 0.22, r * 0.08, rot=-10)


def wafer(s, cx, cy, r):
    sw = sw_of(r)
    for k, a in ((-1, -18), (1, 12)):
        x = cx + k * r * 0.3
        s.path(rrect(x - r * 0.2, cy - r * 0.9, r * 0.4, r * 1.8, r * 0.12), grad("#F2C07A"), OUTLINE, sw,
               extra='transform="rotate(%d %s %s)"' % (a, num(x), num(cy)))
        for j in (-0.5, -0.15, 0.2, 0.55):
            s.line(x - r * 0.18, cy + j * r, x + r * 0.18, cy + j * r, "#C98A3A", sw * 0.5, 0.8)
    s.shine(cx - r * 0.45, cy - r * 0.3, r * 0.05, r * 0.25, rot=-18)


def whipped(s, cx, cy, r):
    sw = sw_of(r)
    for i, (w, y) in enumerate(((0.9, 0.55), (0.68, 0.1), (0.45, -0.3))):
        s.path(blob(cx, cy + y * r, w * r, 7, 0.08, ry=r * 0.32), grad("#FFFFFF", 0.07), OUTLINE, sw)
    s.path("M%s Q%s %s %s Q%s %s %s Z" % (pts(cx - r * 0.28, cy - r * 0.4), num(cx - r * 0.1), num(cy - r * 0.9),
                                          pts(cx + r * 0.15, cy - r * 1.0), num(cx + r * 0.1), num(cy - r * 0.6),
                                          pts(cx + r * 0.3, cy - r * 0.4)), grad("#FFFFFF", 0.07), OUTLINE, sw)
    s.shine(cx - r * 0.45, cy + r * 0.4, r * 0.2, r * 0.07, rot=-10)


def ice_topping(s, cx, cy, r, name):
    if name == "Sprinkles":
        sprinkles(s, cx, cy, r)
    elif name == "ChocolateSauce":
        sh.bottle(s, cx - r * 0.45, cy - r * 0.2, r * 0.8, "#7A4226", "#FF8DB4")
        drip(s, cx + r * 0.4, cy + r * 0.5, r * 0.55, "#6E3A22")
    elif name == "Caramel":
        sh.jug(s, cx - r * 0.25, cy - r * 0.15, r * 0.75, "#E8A03A")
        drip(s, cx + r * 0.45, cy + r * 0.6, r * 0.5, "#F0A83A")
    elif name == "Wafer":
        wafer(s, cx, cy, r)
    elif name == "Cherry":
        sh.cherry(s, cx, cy + r * 0.1, r * 0.95)
    elif name == "WhippedCream":
        whipped(s, cx, cy, r)
    else:
        raise KeyError(name)


def crown(cx, cy, r, depth):
    """The top of the ice cream's upper scoop as the topping's picture sees it: a circle below the picture's middle
    (its top 0.15 r above the middle), cut off `depth` below that top by a wavy edge with drips."""
    ox, oy, rr = cx, cy + 1.57 * r, 1.72 * r
    y = oy - rr + depth
    hw = math.sqrt(max(0.0, rr * rr - (oy - y) ** 2))
    a0 = math.degrees(math.atan2(y - oy, -hw))
    a1 = math.degrees(math.atan2(y - oy, hw))
    d = ["M%s" % pts(ox - hw, y)]
    n = 24
    for i in range(1, n + 1):
        a = math.radians(a0 + (a1 - a0) * i / n)
        d.append("L%s" % pts(ox + rr * math.cos(a), oy + rr * math.sin(a)))
    # back along the lower edge: a run down every other wave
    waves = 5
    for i in range(waves, 0, -1):
        x0 = ox - hw + 2 * hw * i / waves
        x1 = ox - hw + 2 * hw * (i - 1) / waves
        xm = (x0 + x1) / 2
        dip = r * (0.42 if i % 2 else 0.16)
        d.append("Q%s %s" % (pts(xm, y + dip), pts(x1, y)))
    return " ".join(d) + " Z"


def sauce_crown(s, cx, cy, r, c):
    s.path(crown(cx, cy, r, r * 0.95), grad(c), OUTLINE, sw_of(r))
    s.shine(cx - r * 0.5, cy + r * 0.05, r * 0.2, r * 0.08, rot=-18)


def sprinkle_crown(s, cx, cy, r):
    cols = ("#FF6F79", "#FFD23E", "#6CB8F5", "#7CD46A", "#A86BE8", "#FF9EC2")
    for i in range(14):
        a = math.radians(-145 + 110 * ((i * 0.618) % 1.0))
        rr = 1.72 * r - r * (0.12 + 0.3 * ((i * 0.37) % 1.0))
        x, y = cx + rr * math.cos(a), cy + 1.57 * r + rr * math.sin(a)
        s.rect(x - r * 0.13, y - r * 0.05, r * 0.26, r * 0.1, r * 0.05, cols[i % 6], OUTLINE, 2,
               extra='transform="rotate(%d %s %s)"' % ((i * 67) % 180, num(x), num(y)))


def ice_topping_image(s, cx, cy, r, name):
    """On the ice cream: sauces and sprinkles cover the top scoop's crown; the others sit on it as drawn."""
    if name == "ChocolateSauce":
        sauce_crown(s, cx, cy, r, "#6E3A22")
    elif name == "Caramel":
        sauce_crown(s, cx, cy, r, "#F0A83A")
    elif name == "Sprinkles":
        sprinkle_crown(s, cx, cy, r)
    else:
        ice_topping(s, cx, cy, r, name)


# ---- Boba tea ------------------------------------------------------------------

def cup_body(s, cx, cy, r, c, style):
    sw = sw_of(r)
    top, bot = cy - r * 0.85, cy + r * 0.95
    tw, bw = r * 0.72, r * 0.5
    if style in (2, 5):
        tw, bw = r * 0.62, r * 0.62
    if style == 4:
        tw, bw = r * 0.8, r * 0.45
    d = "M%s L%s Q%s %s %s L%s Q%s %s %s Z" % (pts(cx - tw, top), pts(cx - bw, bot - r * 0.12), num(cx - bw), num(bot),
                                               pts(cx - bw + r * 0.12, bot), pts(cx + bw - r * 0.12, bot), num(cx + bw),
                                               num(bot), pts(cx + bw, bot - r * 0.12))
    d = d[:-2] + " L%s Z" % pts(cx + tw, top)
    s.path(d, grad(c, 0.1), OUTLINE, sw)
    mid = (top + bot) / 2
    if style == 1:
        s.path(heart(cx, mid, r * 0.25), "#FFFFFF", OUTLINE, sw * 0.6)
    elif style == 2:
        for k in (-0.5, 0, 0.5):
            s.line(cx - r * 0.62, mid + k * r, cx + r * 0.62, mid + k * r, "#FFFFFF", sw * 1.4)
    elif style == 3:
        for dx, dy in ((-0.3, -0.4), (0.25, -0.1), (-0.2, 0.3), (0.3, 0.5), (0, 0.05)):
            s.circle(cx + dx * r, mid + dy * r, r * 0.08, "#FFFFFF", None, 0)
    elif style == 4:
        s.path(star(cx, mid, r * 0.28, r * 0.13, 5, round_=0.2), "#FFFFFF", OUTLINE, sw * 0.6)
    elif style == 5:
        s.ellipse(cx, mid, r * 0.3, r * 0.3, "#FFFFFF", OUTLINE, sw * 0.6)
        for dx in (-0.1, 0.1):
            s.circle(cx + dx * r, mid - r * 0.05, r * 0.035, OUTLINE, None, 0)
    elif style == 6:
        s.path("M%s Q%s %s %s T%s" % (pts(cx - r * 0.6, mid), num(cx - r * 0.3), num(mid - r * 0.2), pts(cx, mid),
                                      pts(cx + r * 0.6, mid)), "none", "#FFFFFF", sw * 1.4)
    s.rect(cx - tw - r * 0.06, top - r * 0.1, (tw + r * 0.06) * 2, r * 0.16, r * 0.08, grad("#FFFFFF", 0.06), OUTLINE, sw * 0.8)
    s.shine_stroke("M%s L%s" % (pts(cx - tw + r * 0.18, top + r * 0.2), pts(cx - bw + r * 0.15, bot - r * 0.3)), sw * 1.3, 0.6)


def cup(s, cx, cy, r, name):
    cup_body(s, cx, cy, r, CUP[name], int(name))


# each ice shape gets its own faint tint so the choices read apart at a glance
ICE_TINT = {"Cube": ("#F2FBFF", "#BFE6FA"), "Crushed": ("#FFFFFF", "#DDEFF8"), "Star": ("#FFFBE6", "#FFE9A8"),
            "Heart": ("#FFF2F6", "#FFC9DA"), "Sphere": ("#F2FFFA", "#BDEBDD")}


def ice_piece(s, x, y, r, shape, rot=0):
    sw = sw_of(r * 2)
    f = ICE_TINT[shape]
    tr = 'transform="rotate(%d %s %s)"' % (rot, num(x), num(y))
    if shape == "Cube":
        s.path(rrect(x - r, y - r, r * 2, r * 2, r * 0.3), f, OUTLINE, sw, extra=tr)
    elif shape == "Star":
        s.path(star(x, y, r * 1.2, r * 0.6, 5, round_=0.2), f, OUTLINE, sw, extra=tr)
    elif shape == "Heart":
        s.path(heart(x, y, r * 1.05), f, OUTLINE, sw, extra=tr)
    elif shape == "Sphere":
        s.circle(x, y, r * 1.1, f, OUTLINE, sw)
    else:
        s.path("M%s L%s L%s L%s Z" % (pts(x - r, y - r * 0.2), pts(x - r * 0.1, y - r), pts(x + r, y - r * 0.1),
                                      pts(x + r * 0.1, y + r * 0.8)), f, OUTLINE, sw * 0.8, extra=tr)
    s.shine(x - r * 0.4, y - r * 0.4, r * 0.25, r * 0.12, rot=-40, opacity=0.85)


def ice(s, cx, cy, r, name):
    if name == "Crushed":
        for i, (dx, dy) in enumerate(((-0.6, 0.5), (0, 0.6), (0.6, 0.5), (-0.3, 0.05), (0.3, 0.05), (0, -0.45),
                                      (-0.65, -0.15), (0.65, -0.15), (-0.3, -0.7), (0.35, -0.7))):
            ice_piece(s, cx + dx * r, cy + dy * r, r * 0.3, "Crushed", i * 37)
        return
    n = ((-0.42, 0.4, -10), (0.45, 0.35, 15), (0.0, -0.4, 5))
    for dx, dy, a in n:
        ice_piece(s, cx + dx * r, cy + dy * r, r * 0.42, name, a)


def pearls(s, cx, cy, r, c, rr=0.22, glow=0.7):
    spots = ((-0.6, 0.45), (-0.2, 0.5), (0.2, 0.5), (0.6, 0.45), (-0.4, 0.08), (0.0, 0.1), (0.4, 0.08),
             (-0.2, -0.3), (0.2, -0.3), (0.0, -0.65))
    for dx, dy in spots:
        sh.ball(s, cx + dx * r, cy + dy * r, r * rr, c, glow)


def cubes(s, cx, cy, r, c, alpha=1.0):
    for i, (dx, dy) in enumerate(((-0.45, 0.4), (0.45, 0.4), (0, 0.45), (-0.25, -0.1), (0.3, -0.1), (0, -0.55))):
        x, y = cx + dx * r, cy + dy * r
        s.path(rrect(x - r * 0.25, y - r * 0.25, r * 0.5, r * 0.5, r * 0.1), grad(c), OUTLINE, sw_of(r) * 0.8,
               opacity=alpha, extra='transform="rotate(%d %s %s)"' % ((i * 29) % 40 - 20, num(x), num(y)))
        s.shine(x - r * 0.1, y - r * 0.1, r * 0.07, r * 0.04, rot=-30)


def pudding(s, cx, cy, r):
    sw = sw_of(r)
    s.path("M%s L%s Q%s %s %s Q%s %s %s Z" % (pts(cx - r * 0.55, cy - r * 0.45), pts(cx - r * 0.85, cy + r * 0.6),
                                                 num(cx), num(cy + r * 0.9), pts(cx + r * 0.85, cy + r * 0.6),
                                                 num(cx + r * 0.55), num(cy - r * 0.45), pts(cx - r * 0.55, cy - r * 0.45)),
           grad("#FFE08A"), OUTLINE, sw)
    s.path("M%s Q%s %s %s L%s Q%s %s %s Q%s %s %s Z" % (pts(cx - r * 0.55, cy - r * 0.45), num(cx), num(cy - r * 0.7),
                                                        pts(cx + r * 0.55, cy - r * 0.45), pts(cx + r * 0.62, cy - r * 0.15),
                                                        num(cx + r * 0.4), num(cy), pts(cx + r * 0.3, cy - r * 0.15),
                                                        num(cx), num(cy + r * 0.2), pts(cx - r * 0.6, cy - r * 0.2)),
           grad("#A8602A"), OUTLINE, sw)
    s.shine(cx - r * 0.45, cy + r * 0.2, r * 0.08, r * 0.22, rot=20)


def cheese_foam(s, cx, cy, r):
    sw = sw_of(r)
    s.path("M%s L%s L%s L%s Z" % (pts(cx - r * 0.75, cy - r * 0.1), pts(cx - r * 0.55, cy + r), pts(cx + r * 0.55, cy + r),
                                  pts(cx + r * 0.75, cy - r * 0.1)), grad("#D9A877"), OUTLINE, sw)
    s.path(blob(cx, cy - r * 0.25, r * 0.8, 8, 0.08, ry=r * 0.42), grad("#FFF6DC", 0.06), OUTLINE, sw)
    s.ellipse(cx + r * 0.3, cy - r * 0.45, r * 0.12, r * 0.08, "#FFD23E", None, 0)
    s.shine(cx - r * 0.4, cy - r * 0.45, r * 0.2, r * 0.08, rot=-15)


BOBA_TOPPINGS = {
    "Tapioca": lambda s, x, y, r: pearls(s, x, y, r, "#4A2E24"),
    "PoppingStrawberry": lambda s, x, y, r: pearls(s, x, y, r, "#FF5A7A", 0.21, 0.9),
    "CoconutJelly": lambda s, x, y, r: cubes(s, x, y, r, "#F6F6F0", 0.95),
    "GrassJelly": lambda s, x, y, r: cubes(s, x, y, r, "#3A3430"),
    "Aloe": lambda s, x, y, r: cubes(s, x, y, r, "#C9EFA8", 0.9),
    "Pudding": pudding, "RedBean": beans, "CheeseFoam": cheese_foam,
}


def boba_topping(s, cx, cy, r, name):
    BOBA_TOPPINGS[name](s, cx, cy, r)


def tea(s, cx, cy, r, name):
    sh.glass(s, cx - r * 0.15, cy, r, TEA[name])
    for dx, dy in ((-0.45, 0.7), (-0.2, 0.75), (0.05, 0.7)):
        s.circle(cx + dx * r, cy + dy * r, r * 0.1, "#4A2E24", None, 0)
    emblem(s, cx + r * 0.72, cy + r * 0.65, r * 0.32, name)


def lid(s, cx, cy, r, name):
    sw = sw_of(r)
    rim_y = cy + r * 0.35
    cup_top = ("M%s L%s L%s L%s Z" % (pts(cx - r * 0.85, rim_y), pts(cx - r * 0.75, cy + r), pts(cx + r * 0.75, cy + r),
                                      pts(cx + r * 0.85, rim_y)))
    s.path(cup_top, grad("#D9A877"), OUTLINE, sw)
    f = ("#FFFFFF", "#E3EEF5")
    if name == "Flat":
        s.ellipse(cx, rim_y - r * 0.05, r * 0.95, r * 0.22, f, OUTLINE, sw)
        s.ellipse(cx + r * 0.3, rim_y - r * 0.08, r * 0.12, r * 0.05, "#BBD6E8", OUTLINE, sw * 0.5)
    elif name == "Dome":
        s.path("M%s A%s %s 0 0 1 %s Z" % (pts(cx - r * 0.9, rim_y), num(r * 0.9), num(r * 0.85), pts(cx + r * 0.9, rim_y)),
               f, OUTLINE, sw)
        s.circle(cx, rim_y - r * 0.85, r * 0.12, f, OUTLINE, sw * 0.7)
    elif name == "Heart":
        s.path(heart(cx, rim_y - r * 0.5, r * 0.6), ("#FFD3E2", "#FF9EC2"), OUTLINE, sw)
    elif name in ("CatEars", "Bear"):
        ears = (("M%s L%s L%s Z", ((-0.75, -0.35), (-0.55, -1.05), (-0.15, -0.7)), ((0.75, -0.35), (0.55, -1.05), (0.15, -0.7)))
                if name == "CatEars" else None)
        if ears:
            for tri in ears[1:]:
                s.path(ears[0] % tuple(pts(cx + a * r, rim_y + b * r) for a, b in tri), f, OUTLINE, sw)
        else:
            for dx in (-0.6, 0.6):
                s.circle(cx + dx * r, rim_y - r * 0.78, r * 0.24, ("#E8C09A", "#C99A6A"), OUTLINE, sw)
        fc = f if name == "CatEars" else ("#E8C09A", "#C99A6A")
        s.path("M%s A%s %s 0 0 1 %s Z" % (pts(cx - r * 0.9, rim_y), num(r * 0.9), num(r * 0.75), pts(cx + r * 0.9, rim_y)),
               fc, OUTLINE, sw)
        for dx in (-0.3, 0.3):
            s.circle(cx + dx * r, rim_y - r * 0.35, r * 0.06, OUTLINE, None, 0)
        s.ellipse(cx, rim_y - r * 0.18, r * 0.1, r * 0.06, "#FF8DB4", None, 0)
    else:
        raise KeyError(name)
    s.shine(cx - r * 0.45, rim_y - r * 0.35, r * 0.16, r * 0.07, rot=-25)


def straw_stick(s, x1, y1, x2, y2, w, name):
    c = STRAW[name]
    d = "M%s L%s" % (pts(x1, y1), pts(x2, y2))
    s.path(d, "none", OUTLINE, w + 12)
    s.path(d, "none", c, w)
    if name == "Striped":
        ln = math.hypot(x2 - x1, y2 - y1)
        ux, uy = (x2 - x1) / ln, (y2 - y1) / ln
        k = w * 0.9
        while k < ln - w * 0.5:
            # diagonal bands across the straw
            px, py = x1 + ux * k, y1 + uy * k
            s.path("M%s L%s" % (pts(px - uy * w * 0.3 - ux * w * 0.25, py + ux * w * 0.3 - uy * w * 0.25),
                                pts(px + uy * w * 0.3 + ux * w * 0.25, py - ux * w * 0.3 + uy * w * 0.25)),
                   "none", "#FF5A6A", w * 0.38)
            k += w * 1.5
    elif name == "Glitter":
        for t in (0.2, 0.45, 0.7, 0.9):
            x, y = x1 + (x2 - x1) * t, y1 + (y2 - y1) * t
            s.path(star(x, y, w * 0.4, w * 0.14, 4), "#FFFFFF", None, 0)
    s.path("M%s L%s" % (pts(x1 + (x2 - x1) * 0.08, y1 + (y2 - y1) * 0.08), pts(x1 + (x2 - x1) * 0.5, y1 + (y2 - y1) * 0.5)),
           "none", "#FFFFFF", w * 0.25, 0.6)


def straw(s, cx, cy, r, name):
    straw_stick(s, cx - r * 0.75, cy + r * 0.95, cx + r * 0.6, cy - r * 1.0, r * 0.3, name)


def straw_image(s, cx, cy, r, name):
    straw_stick(s, cx, cy + r * 2.4, cx, cy - r * 2.4, r * 0.36, name)


TABLE = {
    ("Tanghulu", "Fruit"): fruit, ("Tanghulu", "Sugar"): sugar,
    ("Bingsu", "Syrup"): syrup, ("Bingsu", "Fruit"): fruit, ("Bingsu", "Topping"): bingsu_topping,
    ("Burger", "Bun"): bottom_bun, ("Burger", "TopBun"): top_bun, ("Burger", "Patty"): patty,
    ("Burger", "Sauce"): burger_sauce, ("Burger", "Filling"): filling,
    ("Curry", "Curry"): curry_bowl, ("Curry", "Topping"): curry_topping,
    ("SpicyNoodle", "Sauce"): noodle_sauce, ("SpicyNoodle", "Topping"): noodle_topping,
    ("IceCream", "Flavour"): flavour, ("IceCream", "Candy"): candy, ("IceCream", "Topping"): ice_topping,
    ("BobaTea", "Cup"): cup, ("BobaTea", "Ice"): ice, ("BobaTea", "Topping"): boba_topping, ("BobaTea", "Tea"): tea,
    ("BobaTea", "Lid"): lid, ("BobaTea", "Straw"): straw,
}
IMAGES = {("BobaTea", "Straw"): straw_image, ("IceCream", "Topping"): ice_topping_image}
SIZES = {("Tanghulu", "Fruit"): (200, 200, 78), ("Tanghulu", "Sugar"): (212, 212, 82),
         ("Bingsu", "Fruit"): (160, 160, 60), ("Bingsu", "Topping"): (220, 200, 80),
         ("Burger", "Bun"): (380, 150, 150), ("Burger", "TopBun"): (380, 200, 150), ("Burger", "Patty"): (380, 150, 150),
         ("Burger", "Filling"): (400, 150, 160), ("Curry", "Topping"): (240, 220, 90),
         ("SpicyNoodle", "Topping"): (220, 200, 80), ("IceCream", "Candy"): (160, 160, 58),
         ("IceCream", "Topping"): (240, 200, 64), ("BobaTea", "Ice"): (200, 200, 72),
         ("BobaTea", "Topping"): (220, 200, 80), ("BobaTea", "Straw"): (90, 420, 80)}


def image_size(dish, step):
    """Canvas width, height and drawing scale of an in-dish picture."""
    return SIZES.get((dish, step), (220, 220, 80))
