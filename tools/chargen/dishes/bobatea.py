"""Boba tea: the tea pitcher of the cooking rig (one skin per cup, the tea slots recoloured by the chosen tea) and
every picture of the boba-tea kitchen: the eight cups in their layers, the lids, straws, ice pieces and toppings.

The cup frame (units, y up): the origin is the middle of the tea's surface in a full cup, which is also the cup's
turning point while it is shaken. Every cup's rim band lies between 0 and 0.32 (one lid fits all cups) and its foot
stands at -8.4; the cups differ in where their inside ends (the tea mask's empty level): -7.5, -5.7 for the footed
glass (cup 3) and -6.6 for the jar with its thick glass bottom (cup 6). The kitchen places the frame's origin at
world (0, 3.2), which stands the cup on the table; the rig's root is the world origin, so rig parts add 3.2.

Layers of cup n under BobaTea/Cup/<layer>/<n>: Back (the far wall), Front (glass, outline, colour and print),
Collider (the walls and floor the pieces rest on, drawn invisible), Bubble (air in the tea), TeaMask (the tea's
body, white: the tea colour tints it) and Gradient (the second colour, strongest at the top). BobaTea/Cup/Level
is the tea level: a sprite mask that shows the tea below its top edge.
"""
import math

from anims import Anim
from geom import OW, OUTLINE, Part, box, darken, heart, lighten, num, pts, star
from svg import Svg, blob, rrect

from dishes import Prop

KITCHEN = "Gameplay/BobaTea/Kitchen/"
RIG = "Gameplay/BobaTea/Rig/"
CUP = "BobaTea/Cup/"
COVER = "BobaTea/Cover/"

GAMEPLAY_Y = 3.2          # world height of the cup frame's origin
RIM_TOP, FOOT = 0.32, -8.4
RIM_HALF = 2.3
WALL = 0.14               # the glass's thickness
PX = 100.0


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


# ---- the cup frame ------------------------------------------------------------------------

class Frame:
    """Maps the cup frame (units, y up) onto a picture's pixels (y down)."""

    def __init__(self, x0, x1, y0, y1):
        self.x0, self.x1, self.y0, self.y1 = x0, x1, y0, y1
        self.w = int(round((x1 - x0) * PX))
        self.h = int(round((y1 - y0) * PX))

    def x(self, v):
        return (v - self.x0) * PX

    def y(self, v):
        return (self.y1 - v) * PX

    def p(self, x, y):
        return pts(self.x(x), self.y(y))

    def poly(self, points):
        return "M" + " L".join(self.p(x, y) for x, y in points) + " Z"

    def pivot(self):
        return (round(-self.x0 / (self.x1 - self.x0), 4), round(-self.y0 / (self.y1 - self.y0), 4))

    def prop(self, draw, scale=None):
        return Prop(self.w, self.h, lambda s: draw(s, self), pivot=self.pivot(), scale=scale)


CUP_FRAME = Frame(-2.5, 2.5, -8.55, 0.45)        # pivot (0.5, 0.95)
LID_FRAME = Frame(-2.5, 2.5, -0.5, 2.0)          # pivot (0.5, 0.2)
LEVEL_FRAME = Frame(-2.6, 2.6, -9.5, 0.5)        # pivot (0.5, 0.95)
STRAW_FRAME = Frame(-0.3, 0.9, -9.5, 0.5)        # pivot (0.25, 0.95): the straw's top end
TOPPING_FRAME = Frame(-1.4, 1.4, -1.35, 0.15)    # pivot (0.5, 0.9): the topping's top edge


def chaikin(points, rounds=3, closed=True):
    """Rounds the corners of a polygon by cutting them (a quarter in from each end), `rounds` times."""
    p = list(points)
    for _ in range(rounds):
        q = []
        n = len(p)
        for i in range(n if closed else n - 1):
            a, b = p[i], p[(i + 1) % n]
            q.append((a[0] * 0.75 + b[0] * 0.25, a[1] * 0.75 + b[1] * 0.25))
            q.append((a[0] * 0.25 + b[0] * 0.75, a[1] * 0.25 + b[1] * 0.75))
        if not closed:
            q = [p[0]] + q + [p[-1]]
        p = q
    return p


def outline_of(profile, rounds=3):
    """A closed outline from (y, half width) pairs listed top to bottom: down the left, up the right. The sides and
    the bottom are rounded; the top edge stays straight."""
    left = [(-hw, y) for y, hw in profile]
    right = [(hw, y) for y, hw in reversed(profile)]
    if profile[-1][1] == 0:
        right = right[1:]
    return chaikin(left + right, rounds, closed=False)


class CupDesign:
    """One cup: its outer profile, its inside, its colour and the print on its front."""

    def __init__(self, n, colour, outer, inner, print_):
        self.n, self.colour, self.print = n, colour, print_
        self.outer = outer        # (y, half width), rim to foot
        self.inner = inner        # (y, half width), rim to the inside's lowest point (half width 0)
        self.bottom = inner[-1][0]

    def outside(self):
        return outline_of(self.outer)

    def inside(self):
        return outline_of(self.inner)

    def inside_open(self, top=0.05):
        """The inside, cut flat at `top` (the tea never stands higher)."""
        prof = [(top, self.half_in(top))] + [(y, hw) for y, hw in self.inner if y < top]
        return outline_of(prof)

    def half_in(self, y):
        """Half width of the inside at height y (straight between the profile's points)."""
        pr = self.inner
        if y >= pr[0][0]:
            return pr[0][1]
        for (ya, a), (yb, b) in zip(pr, pr[1:]):
            if yb <= y <= ya:
                t = (ya - y) / (ya - yb) if ya != yb else 0
                return a + (b - a) * t
        return 0.0

    def walls(self, thick=0.45, top=RIM_TOP):
        """The collision outline: a U of the inside's sides and floor, `thick` units of solid outward, open at the top."""
        inner = [(y, hw) for y, hw in self.inner if y <= top]
        inner = [(top, self.half_in(top))] + inner
        # the inside's bottom point becomes a short floor so both outlines run side by side
        floor = inner[-1][0]
        body = inner[:-1] + [(floor, 0.0)]
        lo = chaikin([(-hw, y) for y, hw in body], 2, closed=False)
        ro = [(-x, y) for x, y in reversed(lo)]
        edge = lo + ro[1:]                                    # the inside, left top -> bottom -> right top
        out = [(x - thick if x < 0 else x + thick if x > 0 else x, y) for x, y in edge]
        out = [(x, y - thick) if y < floor + 1.0 else (x, y) for x, y in out]
        return edge + list(reversed(out))


def straight(hw_top, hw_bottom, foot_round=0.45):
    return [(0.0, hw_top), (FOOT + foot_round, hw_bottom), (FOOT + 0.08, hw_bottom - 0.12), (FOOT, hw_bottom - 0.5)]


def inside_of(outer_top, outer_bottom, bottom, round_=0.55):
    """The inside of a tapered cup: the outer profile less the glass, down to `bottom`."""
    def hw(y):
        t = (0 - y) / (0 - FOOT)
        return outer_top + (outer_bottom - outer_top) * t - WALL
    return [(0.4, hw(0)), (bottom + round_, hw(bottom + round_)), (bottom + 0.12, hw(bottom) - 0.25), (bottom, 0.0)]


CUPS = {
    1: CupDesign(1, "#FF9EC2", straight(2.15, 1.6), inside_of(2.15, 1.6, -7.5), "heart"),
    2: CupDesign(2, "#9AD8FF", straight(2.05, 1.95), inside_of(2.05, 1.95, -7.5), "stripes"),
    3: CupDesign(3, "#8FE3C6",
                 [(0.0, 2.15), (-1.6, 2.3), (-3.6, 2.15), (-5.0, 1.6), (-5.85, 0.85), (-6.15, 0.36), (-7.5, 0.34),
                  (-7.95, 0.8), (-8.2, 1.55), (FOOT, 1.5)],
                 [(0.4, 2.01), (-1.6, 2.16), (-3.6, 2.0), (-4.85, 1.45), (-5.45, 0.75), (-5.7, 0.0)], "dots"),
    4: CupDesign(4, "#FFE275", straight(2.2, 1.35), inside_of(2.2, 1.35, -7.5), "star"),
    5: CupDesign(5, "#C9B2FF", straight(1.98, 1.9), inside_of(1.98, 1.9, -7.5), "face"),
    6: CupDesign(6, "#FFB98A",
                 [(0.0, 1.95), (-0.5, 1.98), (-0.9, 2.2), (-7.9, 2.2), (-8.25, 2.05), (FOOT, 1.7)],
                 [(0.4, 1.81), (-0.5, 1.84), (-0.95, 2.04), (-6.1, 2.04), (-6.45, 1.7), (-6.6, 0.0)], "wave"),
    7: CupDesign(7, "#FF9A8A",
                 [(0.0, 2.05), (-2.5, 2.1), (-5.0, 2.35), (-6.8, 2.2), (-7.9, 1.7), (FOOT, 1.1)],
                 [(0.4, 1.91), (-2.5, 1.96), (-5.0, 2.2), (-6.7, 1.95), (-7.3, 1.2), (-7.5, 0.0)], "cherries"),
    8: CupDesign(8, "#A8E08A", straight(2.0, 1.75), inside_of(2.0, 1.75, -7.5), "bear"),
}

# where the tea mask starts for each cup: its inside's lowest point
def empty_level(n):
    return CUPS[n].bottom


# ---- cup layers -----------------------------------------------------------------------------

def rim(s, f, colour):
    s.path(rrect(f.x(-RIM_HALF), f.y(RIM_TOP), RIM_HALF * 2 * PX, (RIM_TOP + 0.06) * PX, 14), grad(colour), OUTLINE, OW)
    s.shine(f.x(-1.5), f.y(RIM_TOP - 0.1), 34, 5, rot=0, opacity=0.7)


def cup_back(cup):
    def draw(s, f):
        s.path(f.poly(cup.inside()), ("#FFFFFF", "#EAF4FA"), None, 0, opacity=0.45)
        # the inside of the rim at the back, and a soft shadow on the floor
        y = cup.bottom + 0.18
        hw = max(0.3, cup.half_in(cup.bottom + 0.3) * 0.7)
        s.ellipse(f.x(0), f.y(y), hw * PX, 12, darken("#EAF4FA", 0.1), None, 0, opacity=0.6)
        s.path("M%s Q%s %s" % (f.p(-RIM_HALF + 0.2, 0.02), f.p(0, 0.22), f.p(RIM_HALF - 0.2, 0.02)), "none", "#FFFFFF", 6, opacity=0.8)
    return draw


def cup_print(s, f, cup):
    c = cup.colour
    mid = -3.6 if cup.n != 3 else -2.6
    if cup.print == "heart":
        s.path(heart(f.x(0), f.y(mid), 56), grad(c), OUTLINE, 5)
        s.shine(f.x(-0.25), f.y(mid + 0.22), 9, 5, rot=-30, opacity=0.8)
    elif cup.print == "stripes":
        for k, y in enumerate((-1.6, -2.3, -3.0)):
            hw = cup.half_in(y) + WALL * 0.5
            s.path("M%s L%s" % (f.p(-hw + 0.05, y), f.p(hw - 0.05, y)), "none", c, 16, opacity=0.85)
    elif cup.print == "dots":
        for x, y in ((-1.1, -1.3), (0.6, -1.0), (-0.3, -2.2), (1.3, -2.4), (-1.4, -3.3), (0.5, -3.6), (-0.2, -4.6)):
            s.circle(f.x(x), f.y(y), 16, c, OUTLINE, 4)
    elif cup.print == "star":
        s.path(star(f.x(0), f.y(mid), 64, 30, 5, round_=0.2), grad(c), OUTLINE, 5)
        s.shine(f.x(-0.2), f.y(mid + 0.2), 9, 5, rot=-30, opacity=0.8)
    elif cup.print == "face":
        s.ellipse(f.x(0), f.y(mid), 78, 64, ("#FFFFFF", "#F2EEFA"), OUTLINE, 5)
        for dx in (-0.28, 0.28):
            s.circle(f.x(dx), f.y(mid + 0.05), 7, OUTLINE, None, 0)
            s.ellipse(f.x(dx * 1.7), f.y(mid - 0.18), 10, 6, c, None, 0)
        s.path("M%s Q%s %s" % (f.p(-0.12, mid - 0.12), f.p(0, mid - 0.24), f.p(0.12, mid - 0.12)), "none", OUTLINE, 4)
    elif cup.print == "wave":
        for y in (-2.0, -2.6):
            d = "M" + f.p(-2.05, y)
            for i in range(6):
                x0 = -2.05 + i * 0.683
                d += " Q%s %s" % (f.p(x0 + 0.17, y + 0.16), f.p(x0 + 0.34, y))
                d += " Q%s %s" % (f.p(x0 + 0.51, y - 0.16), f.p(x0 + 0.683, y))
            s.path(d, "none", c, 12, opacity=0.9)
    elif cup.print == "cherries":
        x, y = 0.0, mid
        s.path("M%s Q%s %s M%s Q%s %s" % (f.p(x - 0.35, y - 0.3), f.p(x - 0.1, y + 0.4), f.p(x + 0.25, y + 0.55),
                                          f.p(x + 0.35, y - 0.25), f.p(x + 0.3, y + 0.25), f.p(x + 0.25, y + 0.55)),
               "none", "#6CC04A", 6)
        for dx, dy in ((-0.35, -0.35), (0.35, -0.3)):
            s.circle(f.x(x + dx), f.y(y + dy), 26, grad("#FF5A6A"), OUTLINE, 5)
        s.shine(f.x(x - 0.43), f.y(y - 0.27), 6, 4, rot=-30, opacity=0.8)
    elif cup.print == "bear":
        x, y = 0.0, mid
        for dx in (-0.5, 0.5):
            s.circle(f.x(x + dx), f.y(y + 0.5), 22, grad("#C99A6A"), OUTLINE, 5)
        s.ellipse(f.x(x), f.y(y), 70, 60, grad("#E8C09A"), OUTLINE, 5)
        s.ellipse(f.x(x), f.y(y - 0.18), 26, 18, "#FFF3E6", OUTLINE, 3)
        for dx in (-0.26, 0.26):
            s.circle(f.x(x + dx), f.y(y + 0.1), 6, OUTLINE, None, 0)
        s.ellipse(f.x(x), f.y(y - 0.12), 7, 5, OUTLINE, None, 0)
    else:
        raise KeyError(cup.print)


def cup_front(cup):
    def draw(s, f):
        out = cup.outside()
        ins = cup.inside_open(0.3)
        # the glass: a faint sheen over the tea, the coloured foot under the inside
        s.path(f.poly(out), "#FFFFFF", None, 0, opacity=0.12)
        s.path(f.poly(below(out, cup.bottom + 0.02)), grad(cup.colour, 0.1), None, 0, opacity=0.92)
        s.path(f.poly(ins), "none", darken(cup.colour, 0.2), 4, opacity=0.8)
        cup_print(s, f, cup)
        s.path(f.poly(out), "none", OUTLINE, OW)
        rim(s, f, cup.colour)
        hw = cup.half_in(-1.0)
        s.shine_stroke("M%s L%s" % (f.p(-hw + 0.28, -0.8), f.p(-cup.half_in(-4.5) + 0.3, -4.5)), 14, 0.55)
    return draw


def below(outline, cut):
    """The part of an outline (down the left side, up the right) under the height `cut`."""
    out = []
    n = len(outline)
    for i in range(n):
        a, b = outline[i], outline[(i + 1) % n]
        if a[1] < cut:
            out.append(a)
        if (a[1] < cut) != (b[1] < cut):
            t = (cut - a[1]) / (b[1] - a[1])
            out.append((a[0] + (b[0] - a[0]) * t, cut))
    return out


def cup_collider(cup):
    def draw(s, f):
        s.path(f.poly(cup.walls()), "#000000", None, 0)
    return draw


def tea_body(cup):
    def draw(s, f):
        s.path(f.poly(cup.inside_open(0.05)), ("#FFFFFF", "#E9E9E9"), None, 0)
    return draw


def tea_gradient(cup):
    def draw(s, f):
        # strongest at the surface, gone by the middle of the cup: the second colour lies over the first
        gid = s._id("g")
        s.defs.append('<linearGradient id="%s" x1="0" y1="%s" x2="0" y2="%s" gradientUnits="userSpaceOnUse">'
                      '<stop offset="0" stop-color="#FFFFFF" stop-opacity="1"/>'
                      '<stop offset="0.45" stop-color="#FFFFFF" stop-opacity="0.85"/>'
                      '<stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></linearGradient>'
                      % (gid, num(f.y(0.0)), num(f.y(-4.6))))
        s.path(f.poly(cup.inside_open(0.05)), "url(#%s)" % gid, None, 0)
    return draw


def bubbles(cup):
    def draw(s, f):
        seed = 1234 + cup.n * 97
        placed = 0
        tries = 0
        while placed < 16 and tries < 400:
            tries += 1
            seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF
            y = cup.bottom + 0.3 + (seed % 1000) / 1000.0 * (-0.35 - cup.bottom - 0.3)
            seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF
            r = 0.05 + (seed % 100) / 100.0 * 0.08
            hw = cup.half_in(y) - r - 0.08
            if hw <= 0.1:
                continue
            seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF
            x = -hw + (seed % 1000) / 1000.0 * 2 * hw
            s.circle(f.x(x), f.y(y), r * PX, "#FFFFFF", "#FFFFFF", 3, opacity=0.45)
            s.circle(f.x(x - r * 0.35), f.y(y + r * 0.35), r * PX * 0.3, "#FFFFFF", None, 0, opacity=0.9)
            placed += 1
    return draw


def level(s, f):
    # the tea's surface: a gentle wave along the top edge
    d = "M" + f.p(-2.6, -9.5) + " L" + f.p(-2.6, 0)
    for i in range(8):
        x0 = -2.6 + i * 0.65
        d += " Q%s %s" % (f.p(x0 + 0.1625, 0.035), f.p(x0 + 0.325, 0))
        d += " Q%s %s" % (f.p(x0 + 0.4875, -0.035), f.p(x0 + 0.65, 0))
    d += " L" + f.p(2.6, -9.5) + " Z"
    s.path(d, "#FFFFFF", None, 0)


# ---- lids ---------------------------------------------------------------------------------

LIDS = ("Flat", "Dome", "Heart", "CatEars", "Bear")
CLEAR = ("#FFFFFF", "#E3EEF5")


def dome_path(f, top, hw=2.3, base=0.25):
    return "M%s C%s %s %s Z" % (f.p(-hw, base), f.p(-hw + 0.15, top + 0.35), f.p(hw - 0.15, top + 0.35), f.p(hw, base))


def lid_band(s, f, fill=CLEAR):
    s.path(rrect(f.x(-2.45), f.y(0.5), 4.9 * PX, 0.32 * PX, 14), fill, OUTLINE, OW)


def lid_back(name):
    def draw(s, f):
        if name == "Flat":
            s.ellipse(f.x(0), f.y(0.52), 2.3 * PX, 0.2 * PX, ("#F4FAFE", "#D8E8F2"), OUTLINE, 5)
            s.ellipse(f.x(0.15), f.y(0.55), 0.32 * PX, 0.07 * PX, "#BBD6E8", OUTLINE, 3)
        else:
            top = {"Dome": 1.55, "Heart": 1.3, "CatEars": 1.45, "Bear": 1.45}[name]
            fill = ("#F7E2CC", "#D9B48C") if name == "Bear" else ("#F6FBFF", "#DCEAF4")
            s.path(dome_path(f, top), fill, OUTLINE, 5, opacity=0.55)
            s.ellipse(f.x(0), f.y(0.45), 2.25 * PX, 0.14 * PX, "#FFFFFF", None, 0, opacity=0.5)
    return draw


def lid_front(name):
    def draw(s, f):
        if name == "Flat":
            lid_band(s, f)
            s.shine(f.x(-1.4), f.y(0.4), 40, 6, rot=0, opacity=0.8)
            return
        top = {"Dome": 1.55, "Heart": 1.3, "CatEars": 1.45, "Bear": 1.45}[name]
        if name == "CatEars":
            for k in (-1, 1):
                s.path(f.poly([(k * 1.85, 0.85), (k * 1.55, 1.9), (k * 0.95, 1.3)]), CLEAR, OUTLINE, 5)
                s.path(f.poly([(k * 1.68, 1.05), (k * 1.52, 1.65), (k * 1.15, 1.3)]), "#FFC4D6", None, 0)
        if name == "Bear":
            for k in (-1, 1):
                s.circle(f.x(k * 1.45), f.y(1.5), 0.36 * PX, ("#E8C09A", "#C99A6A"), OUTLINE, 5)
                s.circle(f.x(k * 1.45), f.y(1.5), 0.17 * PX, "#FFF3E6", None, 0)
        fill = ("#F1D4B4", "#C99A6A") if name == "Bear" else CLEAR
        s.path(dome_path(f, top), fill, OUTLINE, OW, opacity=0.55 if name != "Bear" else 0.9)
        if name == "Heart":
            for x, y, r in ((-1.2, 0.85, 16), (0.9, 0.95, 14), (-0.35, 1.15, 12), (1.55, 0.65, 11)):
                s.path(heart(f.x(x), f.y(y), r), ("#FFD3E2", "#FF8DB4"), OUTLINE, 3)
        if name == "CatEars":
            for dx in (-0.55, 0.55):
                s.circle(f.x(dx), f.y(0.95), 6, OUTLINE, None, 0)
            s.ellipse(f.x(0), f.y(0.82), 7, 5, "#FF8DB4", None, 0)
        if name == "Bear":
            for dx in (-0.55, 0.55):
                s.circle(f.x(dx), f.y(0.98), 7, OUTLINE, None, 0)
            s.ellipse(f.x(0), f.y(0.8), 24, 16, "#FFF3E6", OUTLINE, 3)
            s.ellipse(f.x(0), f.y(0.84), 7, 5, OUTLINE, None, 0)
        lid_band(s, f, ("#F1D4B4", "#C99A6A") if name == "Bear" else CLEAR)
        s.shine(f.x(-1.35), f.y(top - 0.35), 30, 9, rot=-25, opacity=0.75)
    return draw


# ---- straws, ice and toppings ----------------------------------------------------------------

STRAW = {"Pink": "#FF8DB4", "Blue": "#6CB8F5", "Striped": "#FFFFFF", "Yellow": "#FFD23E", "Green": "#7CD46A",
         "Glitter": "#C9A2FF"}
STRAW_LENGTH, STRAW_HALF = 8.5, 0.2
# the straw slides in along its own length: from its start (-0.92, 17.12) to (0.15, 1.86)
STRAW_DIR = (1.07 / math.hypot(1.07, 15.26), -15.26 / math.hypot(1.07, 15.26))


def straw_picture(name):
    def draw(s, f):
        ux, uy = STRAW_DIR
        x1, y1 = 0.0, 0.0
        x2, y2 = ux * STRAW_LENGTH, uy * STRAW_LENGTH
        d = "M%s L%s" % (f.p(x1, y1 - 0.1), f.p(x2, y2 + 0.1))
        c = STRAW[name]
        w = STRAW_HALF * 2 * PX
        s.path(d, "none", OUTLINE, w + 12)
        s.path(d, "none", lighten(c, 0.1) if name != "Striped" else "#FFFFFF", w)
        if name == "Striped":
            k = 0.35
            while k < STRAW_LENGTH - 0.3:
                px, py = ux * k, uy * k
                s.path("M%s L%s" % (f.p(px - 0.17, py - 0.12), f.p(px + 0.17, py + 0.1)), "none", "#FF5A6A", 12)
                k += 0.55
        elif name == "Glitter":
            for t in (0.12, 0.3, 0.47, 0.66, 0.84):
                px, py = ux * STRAW_LENGTH * t, uy * STRAW_LENGTH * t
                s.path(star(f.x(px), f.y(py), 14, 5, 4), "#FFFFFF", None, 0)
        s.path("M%s L%s" % (f.p(ux * 0.3 - 0.08, uy * 0.3), f.p(ux * 4.0 - 0.08, uy * 4.0)), "none", "#FFFFFF", 7, opacity=0.6)
    return draw


ICE_TINT = {"Cube": ("#F2FBFF", "#BFE6FA"), "Crushed": ("#FFFFFF", "#DDEFF8"), "Star": ("#FFFBE6", "#FFE9A8"),
            "Heart": ("#FFF2F6", "#FFC9DA"), "Sphere": ("#F2FFFA", "#BDEBDD")}
ICE_SIZE = 150


def ice_picture(name):
    def draw(s):
        c = ICE_SIZE / 2.0
        fill = ICE_TINT[name]
        if name == "Cube":
            s.path(rrect(c - 62, c - 62, 124, 124, 24), fill, OUTLINE, OW, opacity=0.92)
            s.path("M%s L%s L%s" % (pts(c - 40, c + 44), pts(c + 44, c + 44), pts(c + 44, c - 40)), "none", "#FFFFFF", 6, opacity=0.6)
        elif name == "Crushed":
            s.path("M%s L%s L%s L%s L%s Z" % (pts(c - 60, c - 10), pts(c - 22, c - 58), pts(c + 50, c - 42),
                                               pts(c + 62, c + 30), pts(c - 12, c + 60)), fill, OUTLINE, OW, opacity=0.92)
        elif name == "Star":
            s.path(star(c, c + 4, 70, 34, 5, round_=0.2), fill, OUTLINE, OW, opacity=0.92)
        elif name == "Heart":
            s.path(heart(c, c + 2, 64), fill, OUTLINE, OW, opacity=0.92)
        elif name == "Sphere":
            s.circle(c, c, 62, fill, OUTLINE, OW, opacity=0.92)
        else:
            raise KeyError(name)
        s.shine(c - 26, c - 26, 16, 8, rot=-40, opacity=0.85)
    return draw


def pearl_clump(colour, spots, r=0.25, glow="#FFFFFF"):
    def draw(s, f):
        for x, y in spots:
            s.circle(f.x(x), f.y(y), r * PX, grad(colour, 0.2), OUTLINE, 4)
            s.circle(f.x(x - r * 0.35), f.y(y + r * 0.35), r * PX * 0.25, glow, None, 0, opacity=0.8)
    return draw


PEARL_SPOTS = ((-0.96, -1.03), (-0.48, -1.06), (0.0, -1.05), (0.48, -1.06), (0.96, -1.03), (-0.72, -0.66),
               (-0.24, -0.68), (0.24, -0.68), (0.72, -0.66), (-0.46, -0.29), (0.0, -0.3), (0.46, -0.29))


def jelly_cubes(colour, opacity=0.95):
    # packed so they touch: the clump is one piece
    cubes = ((-0.84, -1.0, 12), (-0.28, -1.03, -8), (0.28, -0.99, 18), (0.84, -1.0, -12), (-0.56, -0.57, 6),
             (0.0, -0.59, -16), (0.56, -0.56, 10), (-0.08, -0.22, 24))

    def draw(s, f):
        for x, y, a in cubes:
            cx, cy = f.x(x), f.y(y)
            s.path(rrect(cx - 27, cy - 27, 54, 54, 11), grad(colour), OUTLINE, 4, opacity=opacity,
                   extra='transform="rotate(%d %s %s)"' % (a, num(cx), num(cy)))
        s.shine(f.x(-0.1), f.y(-0.1), 8, 4, rot=-30, opacity=0.8)
    return draw


def pudding(s, f):
    s.path(f.poly([(-1.05, -0.3), (1.05, -0.3), (1.25, -1.2), (-1.25, -1.2)]), grad("#FFE08A"), OUTLINE, OW)
    s.path("M%s Q%s %s L%s Q%s %s Z" % (f.p(-1.05, -0.3), f.p(0, -0.05), f.p(1.05, -0.3), f.p(1.1, -0.5),
                                         f.p(0, -0.32), f.p(-1.1, -0.5)), grad("#A8602A"), OUTLINE, 5)
    s.shine(f.x(-0.7), f.y(-0.8), 8, 20, rot=15, opacity=0.7)


def red_beans(s, f):
    s.path(blob(f.x(0), f.y(-0.68), 1.15 * PX, 9, 0.08, ry=0.55 * PX), grad("#C2574C"), OUTLINE, OW)
    for i in range(11):
        a = 2.399 * i
        rr = 0.8 * math.sqrt((i + 0.5) / 11)
        x, y = 1.15 * rr * math.cos(a), -0.68 + 0.5 * rr * math.sin(a)
        s.ellipse(f.x(x), f.y(y), 15, 10, grad("#9A3A32"), OUTLINE, 3,
                  extra='transform="rotate(%d %s %s)"' % ((i * 47) % 180, num(f.x(x)), num(f.y(y))))
    s.shine(f.x(-0.6), f.y(-0.45), 14, 6, rot=-20, opacity=0.7)


def cheese_foam(s, f):
    s.path(blob(f.x(0), f.y(-0.62), 1.2 * PX, 8, 0.09, ry=0.55 * PX), ("#FFFBEF", "#F6E2B8"), OUTLINE, OW)
    s.path(blob(f.x(0.1), f.y(-0.42), 0.75 * PX, 6, 0.1, ry=0.26 * PX), ("#FFE07A", "#FFC94D"), OUTLINE, 4)
    s.shine(f.x(-0.7), f.y(-0.55), 20, 7, rot=-12, opacity=0.8)


TOPPINGS = {
    "Tapioca": pearl_clump("#5A382C", PEARL_SPOTS),
    "PoppingStrawberry": pearl_clump("#FF5A7A", PEARL_SPOTS, 0.24),
    "CoconutJelly": jelly_cubes("#F6F6F0", 0.95),
    "GrassJelly": jelly_cubes("#4A403A"),
    "Aloe": jelly_cubes("#C9EFA8", 0.9),
    "Pudding": pudding,
    "RedBean": red_beans,
    "CheeseFoam": cheese_foam,
}


# ---- thumbnails of the cups ----------------------------------------------------------------

THUMB = 180


def cup_thumb(cup):
    def draw(s):
        f = CUP_FRAME
        k = 162.0 / f.h
        s.swk = 2.6
        s.group("translate(%s %s) scale(%s)" % (num(THUMB / 2 - f.w * k / 2), num(THUMB / 2 - f.h * k / 2 + 4), num(k)))
        cup_back(cup)(s, f)
        s.path(f.poly(cup.inside_open(-1.1)), ("#F1DCC0", "#D9A877"), None, 0)
        cup_front(cup)(s, f)
        s.end()
    return draw


# ---- the rig: the tea pitcher ----------------------------------------------------------------

def cx(x):
    return x * PX


def cy(y):
    """Cup frame height -> character space (the rig's root is the world origin)."""
    return -(y + GAMEPLAY_Y) * PX


PITCHER = (2.55, 1.85)         # the pitcher's turning point, cup frame
PS = 1.4                       # the pitcher's size over its drawing's
TIP = 62                       # degrees it tips to pour
PITCHER_AWAY = (3.4, 2.6)      # the pitcher's move onto the stage, from the right


def _spout():
    """Where the tea leaves the tipped pitcher: its lip (upright: up and to the left of the turning point) turned by TIP."""
    ox, oy = -1.0 * PS, 0.5 * PS
    a = math.radians(TIP)
    return (round(PITCHER[0] + ox * math.cos(a) - oy * math.sin(a), 2), round(PITCHER[1] + ox * math.sin(a) + oy * math.cos(a), 2))


SPOUT = _spout()

BONES = [
    ("bba_pitcher", "root", cx(PITCHER[0]), cy(PITCHER[1])),
    ("bba_stream", "root", cx(SPOUT[0]), cy(SPOUT[1])),
    ("bba_splash", "root", cx(SPOUT[0]), cy(0)),
]

SLOTS = [
    ("Tea_02", "bba_stream", None),
    ("Tea_LA_02", "bba_stream", None),
    ("Tea_03", "bba_splash", None),
    ("Tea_LA_03", "bba_splash", None),
    ("Tea_01", "bba_pitcher", None),
    ("Tea_LA_01", "bba_pitcher", None),
    ("bba_pitcher", "bba_pitcher", None),
]

WHITE = "#FFFFFF"


def pitcher_glass(s):
    x, y = cx(PITCHER[0]), cy(PITCHER[1])
    s.group("translate(%s %s) scale(%s) translate(%s %s)" % (num(x), num(y), num(PS), num(-x), num(-y)))
    body = ("M%s L%s Q%s %s L%s Q%s %s L%s Q%s %s Z"
            % (pts(x - 62, y - 80), pts(x - 58, y + 70), pts(x - 58, y + 90), pts(x - 38, y + 90), pts(x + 38, y + 90),
               pts(x + 58, y + 90), pts(x + 58, y + 70), pts(x + 62, y - 80), pts(x, y - 92), pts(x - 62, y - 80)))
    spout = "M%s Q%s %s L%s Q%s %s Z" % (pts(x - 62, y - 80), pts(x - 98, y - 92), pts(x - 104, y - 50),
                                         pts(x - 90, y - 46), pts(x - 78, y - 66), pts(x - 60, y - 60))
    s.path("M%s C%s %s %s" % (pts(x + 60, y - 60), pts(x + 130, y - 60), pts(x + 130, y + 50), pts(x + 56, y + 40)),
           "none", OUTLINE, 26)
    s.path("M%s C%s %s %s" % (pts(x + 60, y - 60), pts(x + 130, y - 60), pts(x + 130, y + 50), pts(x + 56, y + 40)),
           "none", "#FFB0C4", 12)
    s.path(spout, "#FFFFFF", OUTLINE, 5, opacity=0.6)
    s.path(body, "#FFFFFF", None, 0, opacity=0.25)
    s.path(body, "none", OUTLINE, OW)
    s.path(rrect(x - 66, y - 96, 132, 26, 12), grad("#FFB0C4"), OUTLINE, 5)
    s.shine(x - 40, y - 30, 9, 34, rot=0, opacity=0.7)
    s.end()


def pitcher_tea(outline):
    x, y = cx(PITCHER[0]), cy(PITCHER[1])
    d = ("M%s L%s Q%s %s L%s Q%s %s L%s Q%s %s Z"
         % (pts(x - 54, y - 30), pts(x - 51, y + 66), pts(x - 51, y + 82), pts(x - 34, y + 82), pts(x + 34, y + 82),
            pts(x + 51, y + 82), pts(x + 51, y + 66), pts(x + 54, y - 30), pts(x, y - 18), pts(x - 54, y - 30)))

    def draw(s):
        s.group("translate(%s %s) scale(%s) translate(%s %s)" % (num(x), num(y), num(PS), num(-x), num(-y)))
        if outline:
            s.path("M%s Q%s %s" % (pts(x - 54, y - 30), pts(x, y - 18), pts(x + 54, y - 30)), "none", WHITE, 5)
        else:
            s.path(d, WHITE, None, 0)
        s.end()
    return draw


def tea_shape(d, outline):
    """A tea shape drawn white, for the rig to tint: its body, or its outline."""
    def draw(s):
        if outline:
            s.path(d, "none", WHITE, 4)
        else:
            s.path(d, WHITE, None, 0)
    return draw


def stream_path(level):
    """The tea falling from the spout to `level` (cup frame), widening a little as it falls."""
    x, y0, y1 = cx(SPOUT[0]), cy(SPOUT[1]), cy(level)
    return "M%s Q%s %s L%s Q%s %s Z" % (pts(x - 11, y0), pts(x - 7, (y0 + y1) / 2), pts(x - 13, y1), pts(x + 13, y1),
                                        pts(x + 7, (y0 + y1) / 2), pts(x + 11, y0))


def splash_path(level):
    x, y = cx(SPOUT[0]), cy(level)
    return ("M%s Q%s %s Q%s %s Q%s %s Q%s %s Q%s %s Q%s %s Z"
            % (pts(x - 60, y), pts(x - 54, y - 30), pts(x - 34, y - 8), pts(x - 22, y - 44), pts(x - 4, y - 10),
               pts(x + 10, y - 48), pts(x + 24, y - 10), pts(x + 44, y - 34), pts(x + 48, y - 6), pts(x + 62, y - 18),
               pts(x + 60, y), pts(x, y + 8), pts(x - 60, y)))


def first_level(n):
    """Where the first pour brings the tea in cup n (its empty level scaled as the tea mask's first rise is)."""
    return empty_level(n) / -7.5 * -3.2


def pour_parts(level, folder, stream_att, splash_att):
    """The stream from the spout down to `level` and the splash there, body and outline."""
    sx = cx(SPOUT[0])
    fr = (math.floor(sx - 18), math.floor(cy(SPOUT[1]) - 4), math.ceil(sx + 18), math.ceil(cy(level) + 4))
    sp = box(sx, cy(level) - 20, 66, 32)
    return {
        "Tea_02": {stream_att: Part(folder + "Stream", tea_shape(stream_path(level), False), fr)},
        "Tea_LA_02": {stream_att: Part(folder + "StreamLine", tea_shape(stream_path(level), True), fr)},
        "Tea_03": {splash_att: Part(folder + "Splash", tea_shape(splash_path(level), False), sp)},
        "Tea_LA_03": {splash_att: Part(folder + "SplashLine", tea_shape(splash_path(level), True), sp)},
    }


def first_pour(n):
    return pour_parts(first_level(n), RIG + "Cup%d/" % n, "stream", "splash")


def skins():
    pb = box(cx(PITCHER[0]) + 10 * PS, cy(PITCHER[1]), 128 * PS, 104 * PS)
    default = {
        "bba_pitcher": {"pitcher": Part(RIG + "Pitcher", pitcher_glass, pb)},
        "Tea_01": {"tea": Part(RIG + "PitcherTea", pitcher_tea(False), pb)},
        "Tea_LA_01": {"tea": Part(RIG + "PitcherTeaLine", pitcher_tea(True), pb)},
    }
    # the second pour fills every cup to the top; the first stops where the cup's first rise does
    default.update(pour_parts(0, RIG, "stream2", "splash2"))
    # the default skin pours into cup 1, so the first pour shows a stream with any skin
    for slot, atts in first_pour(1).items():
        default[slot].update(atts)
    out = {"default": default}
    for n in CUPS:
        out["Cup/%d" % n] = first_pour(n)
    return out


def pour(stream_att, splash_att):
    """The pitcher swings in from the right, tips over the cup and pours for as long as the tea rises, then goes."""
    d = 2.8
    a = Anim(d)
    dx, dy = PITCHER_AWAY
    for slot, att in (("bba_pitcher", "pitcher"), ("Tea_01", "tea"), ("Tea_LA_01", "tea")):
        a.show(slot, (0, att), (d, None))
    a.move("bba_pitcher", (0, dx, dy, "outQuad"), (0.45, 0, 0), (2.35, 0, 0, "inQuad"), (d, dx, dy))
    a.rot("bba_pitcher", (0, -10), (0.3, -10, "inOutSine"), (0.55, TIP), (2.05, TIP, "inOutSine"), (2.35, 0))
    for slot in ("Tea_02", "Tea_LA_02"):
        a.show(slot, (0, None), (0.55, stream_att), (2.1, None))
    a.scale("bba_stream", (0.55, 1, 0.1, "outQuad"), (0.72, 1, 1), (1.95, 1, 1, "inQuad"), (2.1, 0.6, 0.2))
    # the splash shows where the pour ends, once the tea has nearly come up to it
    for slot in ("Tea_03", "Tea_LA_03"):
        a.show(slot, (0, None), (1.55, splash_att), (2.1, None))
    return a


ANIMS = {
    "Tea/Pour": lambda: pour("stream", "splash"),
    "Tea/PourSecond": lambda: pour("stream2", "splash2"),
}


# ---- every kitchen picture ------------------------------------------------------------------

def props():
    out = {}
    for n, cup in CUPS.items():
        f = CUP_FRAME
        out[CUP + "Back/%d" % n] = f.prop(cup_back(cup), scale=0.5)
        out[CUP + "Front/%d" % n] = f.prop(cup_front(cup))
        out[CUP + "Collider/%d" % n] = f.prop(cup_collider(cup), scale=0.25)
        out[CUP + "Bubble/%d" % n] = f.prop(bubbles(cup), scale=0.5)
        out[CUP + "TeaMask/%d" % n] = f.prop(tea_body(cup), scale=0.5)
        out[CUP + "Gradient/%d" % n] = f.prop(tea_gradient(cup), scale=0.5)
        out[CUP + "Thumb/%d" % n] = Prop(THUMB, THUMB, cup_thumb(cup))
    out[CUP + "Level"] = LEVEL_FRAME.prop(level, scale=0.5)
    for i, name in enumerate(LIDS, 1):
        out[COVER + "Back/%d" % i] = LID_FRAME.prop(lid_back(name))
        out[COVER + "Front/%d" % i] = LID_FRAME.prop(lid_front(name))
    for name in STRAW:
        out["BobaTea/Straw/" + name] = STRAW_FRAME.prop(straw_picture(name))
    for name in ICE_TINT:
        out["BobaTea/Ice/" + name] = Prop(ICE_SIZE, ICE_SIZE, ice_picture(name))
    for name, draw in TOPPINGS.items():
        out["BobaTea/Topping/" + name] = TOPPING_FRAME.prop(draw)
    return out
