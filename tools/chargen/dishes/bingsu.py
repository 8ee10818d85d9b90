"""Bingsu: the ice-shaving cart, the footed glass bowl and the milk snow that fills it (rig parts and animations),
one skin per syrup, and the kitchen's milk carton.

World layout (units; the rig's root is the world origin): the bowl's foot stands on the cart's top at y -5.28,
which is where the table's top edge ends once the table has slid up (the table's centre at -8.19, 3 units below
its top). The rim is at -3.1, the shaved ice rises to -0.56; the shaver's chute hangs over it at -0.45 from a head
carried by a post on the cart's left. The milk carton stands on the cart's right end at (3.75, -4.2) and is tapped
there; the rig's own carton takes over in place and pours into the hopper at (-0.1, 3.15).

The shaving keeps time with the table slide the game schedules 2.267 s after the pour starts: from that moment the
cart rolls away to the left while the bowl hops, and it lands 0.71 s later, when the table arrives under it.
"""
import math

from anims import Anim, osc
from food import dome
from geom import OW, OUTLINE, Part, box, darken, lighten, num, pts
from svg import rrect, star

from dishes import Prop

ROOT = "Gameplay/Bingsu/Rig/"
KITCHEN = "Gameplay/Bingsu/Kitchen/"

# the syrups of the content's step 2, coloured as their thumbnails
SYRUPS = {"Strawberry": "#F2405A", "Mango": "#FFB21E", "Melon": "#8EDB5A", "Chocolate": "#8A4B2E",
          "Blueberry": "#5E5FD0", "CondensedMilk": "#FFF4DC", "Matcha": "#7DB83E"}

GLASS = ("#EAF7FF", "#B9DFF7")
ICE = ("#FFFFFF", "#E4F1FF")
CART = "#9ADCF0"
TRIM = "#FF9DBF"


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


def px(x, y):
    """World units -> character space."""
    return x * 100.0, -y * 100.0


# the slide the game runs under the bowl: it starts this long after the pour, and takes SLIDE
SLIDE_AT, SLIDE = 2.267, 0.71

FOOT_Y = px(0, -5.28)[1]       # the bowl stands here, on the cart and then on the table
RIM_Y = px(0, -3.0)[1]
RIM_HW = 238
BOWL_BOTTOM = px(0, -4.35)[1]
MOUND_BASE = px(0, -3.12)[1]
MOUND_HW, MOUND_H = 214, 218   # its top at -0.94
MOUND_TOP = MOUND_BASE - MOUND_H
CART_Y = px(0, -7.2)[1]
CART_TOP = FOOT_Y - 6
HEAD_TOP, HEAD_BOTTOM = px(0, 2.05)[1], px(0, -0.15)[1]
CHUTE_BOTTOM = px(0, -0.45)[1]
HOPPER_X, HOPPER_TOP = -10, px(0, 3.15)[1]
CRANK = px(1.6, 1.1)
WHEELS = (px(-3.7, -9.3), px(3.7, -9.3))
WHEEL_R = 42
CARTON = px(3.75, -4.2)
CARTON_W, CARTON_H = 120, 160   # the box below the gable
CARTON_POUR = px(1.35, 4.15)    # over the hopper, tipped by CARTON_TILT
CARTON_TILT = 110
MILK = px(0.3, 3.47)
SNOW = (0, (CHUTE_BOTTOM + RIM_Y) / 2)
JUG = px(1.05, 1.55)            # where the syrup jug pours from, tipped by JUG_TILT
JUG_TILT = 60
STREAM_X = 27                   # the jug's lip, tipped, over the ice
STREAM_TOP, STREAM_BOTTOM = px(0, 1.28)[1], MOUND_TOP + 4
SYRUP_EDGE = MOUND_TOP + 120    # how far down the ice the syrup runs

BONES = [
    ("bgs_cart", "root", 0, CART_Y),
    ("bgs_wheel_l", "bgs_cart", WHEELS[0][0], WHEELS[0][1]),
    ("bgs_wheel_r", "bgs_cart", WHEELS[1][0], WHEELS[1][1]),
    ("bgs_crank", "bgs_cart", CRANK[0], CRANK[1]),
    ("bgs_sparkle", "bgs_cart", HOPPER_X + 80, HOPPER_TOP - 10),
    ("bgs_snow", "bgs_cart", SNOW[0], SNOW[1]),
    ("bgs_carton", "bgs_cart", CARTON[0], CARTON[1]),
    ("bgs_milk", "bgs_cart", MILK[0], MILK[1]),
    ("bgs_bowl", "root", 0, FOOT_Y),
    ("bgs_mound", "bgs_bowl", 0, MOUND_BASE - 10),
    ("bgs_syrup", "bgs_bowl", 0, MOUND_TOP),
    ("bgs_jug", "root", JUG[0], JUG[1]),
    ("bgs_syrup_stream", "root", STREAM_X, (STREAM_TOP + STREAM_BOTTOM) / 2),
]

SLOTS = [
    ("bgs_cart", "bgs_cart", None),
    ("bgs_shaver", "bgs_cart", None),
    ("bgs_wheel_l", "bgs_wheel_l", None),
    ("bgs_wheel_r", "bgs_wheel_r", None),
    ("bgs_crank", "bgs_crank", None),
    ("bgs_sparkle", "bgs_sparkle", None),
    ("bgs_bowl_back", "bgs_bowl", None),
    ("bgs_snow", "bgs_snow", None),
    ("bgs_mound", "bgs_mound", None),
    ("bgs_syrup", "bgs_syrup", None),
    ("bgs_bowl_front", "bgs_bowl", None),
    ("bgs_milk", "bgs_milk", None),
    ("bgs_carton", "bgs_carton", None),
    ("bgs_syrup_stream", "bgs_syrup_stream", None),
    ("bgs_jug", "bgs_jug", None),
]


# ---- drawings (character space) -------------------------------------------------

def snowflake(s, cx, cy, r, colour="#FFFFFF", sw=5):
    for k in range(3):
        a = math.radians(90 + k * 60)
        dx, dy = r * math.cos(a), r * math.sin(a)
        s.path("M%s L%s" % (pts(cx - dx, cy - dy), pts(cx + dx, cy + dy)), "none", colour, sw)
    s.circle(cx, cy, sw * 0.9, colour, None, 0)


def cart(s):
    """The cart with its two doors; its top is where the bowl stands."""
    top = CART_TOP
    s.path(rrect(-470, top + 20, 940, 925 - top - 20, 40), grad(CART), OUTLINE, OW)
    for x0 in (-440, 20):
        s.path(rrect(x0, top + 70, 420, 300, 30), grad(lighten(CART, 0.12)), OUTLINE, OW)
        s.path(rrect(x0 + 170, top + 96, 80, 22, 11), grad(TRIM), OUTLINE, 4)
    snowflake(s, -230, top + 230, 52)
    snowflake(s, 230, top + 230, 52)
    s.path(rrect(-490, top, 980, 44, 20), grad("#FFFFFF"), OUTLINE, OW)
    s.shine(-380, top + 14, 50, 7, rot=0, opacity=0.7)


def shaver(s):
    """The post on the cart's left and the shaver's head over the bowl, with its hopper and chute."""
    top = CART_TOP
    s.path(rrect(-410, HEAD_TOP + 60, 70, top - HEAD_TOP - 56, 30), grad(TRIM), OUTLINE, OW)
    hx = HOPPER_X
    s.path("M%s L%s L%s L%s Z" % (pts(hx - 120, HOPPER_TOP), pts(hx - 95, HEAD_TOP + 6), pts(hx + 95, HEAD_TOP + 6),
                                   pts(hx + 120, HOPPER_TOP)), grad("#FFFFFF"), OUTLINE, OW)
    s.ellipse(hx, HOPPER_TOP, 120, 26, grad("#CFE8F6"), OUTLINE, OW)
    s.ellipse(hx, HOPPER_TOP + 4, 88, 14, ("#9FC9E4", "#BFE0F4"), None, 0)
    s.path("M%s L%s L%s L%s Z" % (pts(-52, HEAD_BOTTOM - 4), pts(52, HEAD_BOTTOM - 4), pts(34, CHUTE_BOTTOM),
                                   pts(-34, CHUTE_BOTTOM)), grad("#FFFFFF"), OUTLINE, OW)
    s.path(rrect(-440, HEAD_TOP, 600, HEAD_BOTTOM - HEAD_TOP, 50), grad(CART), OUTLINE, OW)
    s.path(rrect(-400, HEAD_TOP + 40, 240, HEAD_BOTTOM - HEAD_TOP - 80, 30), grad("#FFFFFF"), OUTLINE, 4)
    snowflake(s, -280, (HEAD_TOP + HEAD_BOTTOM) / 2, 44, CART, 6)
    s.circle(40, (HEAD_TOP + HEAD_BOTTOM) / 2, 34, grad(TRIM), OUTLINE, 4)
    s.shine(-360, HEAD_TOP + 24, 50, 8, rot=0, opacity=0.7)


def wheel(cx, cy):
    def draw(s):
        s.circle(cx, cy, WHEEL_R, grad("#FFFFFF"), OUTLINE, OW)
        s.circle(cx, cy, WHEEL_R - 18, grad(TRIM), OUTLINE, 4)
        s.path("M%s L%s M%s L%s" % (pts(cx - WHEEL_R + 8, cy), pts(cx + WHEEL_R - 8, cy),
                                     pts(cx, cy - WHEEL_R + 8), pts(cx, cy + WHEEL_R - 8)), "none", OUTLINE, 4)
        s.circle(cx, cy, 7, "#FFFFFF", OUTLINE, 3)
    return draw


def crank(s):
    x, y = CRANK
    s.path(rrect(x - 10, y - 78, 20, 80, 10), grad("#FFFFFF"), OUTLINE, 4)
    s.path(rrect(x + 2, y - 96, 44, 26, 13), grad(TRIM), OUTLINE, 4)
    s.circle(x, y, 24, grad(TRIM), OUTLINE, OW)
    s.circle(x, y, 8, "#FFFFFF", None, 0)


def sparkle(s):
    x, y = HOPPER_X + 80, HOPPER_TOP - 10
    s.path(star(x, y, 30, 8, 4, rot=-90, round_=0.15), "#FFFFFF", OUTLINE, 3)


def bowl_back(s):
    s.ellipse(0, RIM_Y, RIM_HW, 40, ("#CFEAFB", "#A9D6F2"), OUTLINE, OW)


def bowl_front(s):
    s.path("M%s L%s L%s L%s Z" % (pts(-112, FOOT_Y - 36), pts(112, FOOT_Y - 36), pts(94, FOOT_Y), pts(-94, FOOT_Y)),
           grad(GLASS[1], 0.08), OUTLINE, OW)
    s.path(rrect(-32, BOWL_BOTTOM - 10, 64, FOOT_Y - 30 - BOWL_BOTTOM, 10), GLASS, OUTLINE, OW)
    s.path("M%s C%s %s %s C%s %s %s Q%s %s Z"
           % (pts(-RIM_HW, RIM_Y), pts(-RIM_HW, RIM_Y + 100), pts(-120, BOWL_BOTTOM), pts(0, BOWL_BOTTOM),
              pts(120, BOWL_BOTTOM), pts(RIM_HW, RIM_Y + 100), pts(RIM_HW, RIM_Y), pts(0, RIM_Y + 40), pts(-RIM_HW, RIM_Y)),
           GLASS, OUTLINE, OW)
    s.path("M%s Q%s %s" % (pts(-RIM_HW + 40, RIM_Y + 22), pts(0, RIM_Y + 52), pts(RIM_HW - 40, RIM_Y + 22)),
           "none", "#FFFFFF", 8, opacity=0.6)
    s.shine(-150, RIM_Y + 62, 14, 34, rot=-40, opacity=0.7)


def mound_path():
    return dome(0, MOUND_BASE, MOUND_HW, MOUND_H, 9, 0.05)


def mound(s):
    s.path(mound_path(), ICE, OUTLINE, OW)
    # the snow's texture: a scatter of little crystals and a few glints
    for x, y, r in ((-140, MOUND_BASE - 40, 6), (-60, MOUND_BASE - 80, 5), (40, MOUND_BASE - 50, 6), (130, MOUND_BASE - 90, 5),
                    (-110, MOUND_BASE - 130, 5), (0, MOUND_BASE - 140, 6), (90, MOUND_BASE - 160, 5), (-40, MOUND_BASE - 190, 5),
                    (160, MOUND_BASE - 30, 5), (-170, MOUND_BASE - 80, 4)):
        s.circle(x, y, r, "#CFE5F8", None, 0)
    for x, y in ((-70, MOUND_BASE - 160), (110, MOUND_BASE - 120), (-160, MOUND_BASE - 60), (20, MOUND_BASE - 90)):
        s.path(star(x, y, 10, 4), "#FFFFFF", None, 0, opacity=0.95)
    s.shine(-95, MOUND_TOP + 60, 34, 12, rot=-35, opacity=0.8)


def dome_points():
    """The mound's outline as dome() draws it: (x, y, is control point), left to right over the top."""
    out = [(-MOUND_HW, MOUND_BASE, False)]
    steps = 18
    for i in range(1, steps + 1):
        a = math.pi + math.pi * i / steps
        f = 1 + (0.05 if i % 2 else -0.05 * 0.3)
        out.append((MOUND_HW * f * math.cos(a), MOUND_BASE + MOUND_H * f * math.sin(a), i % 2 == 1))
    return out


def syrup_cap(colour):
    """The syrup over the top of the ice, down to a running edge: the mound's own outline above the edge."""
    ends = [i for i, (x, y, ctl) in enumerate(dome_points()) if not ctl and y < SYRUP_EDGE]
    first, last = ends[0], ends[-1]
    pts_ = dome_points()
    over = ["M" + pts(pts_[first][0], pts_[first][1])]
    for i in range(first + 1, last + 1, 2):
        over.append("Q%s %s" % (pts(pts_[i][0], pts_[i][1]), pts(pts_[i + 1][0], pts_[i + 1][1])))
    right, left = pts_[last][0], pts_[first][0]
    n = 6
    w = (left - right) / n
    edge = []
    for i in range(n):
        xa = right + w * i
        deep = 44 if i % 2 else 18
        y_end = pts_[first][1] if i == n - 1 else SYRUP_EDGE + (6 if i % 2 else -4)
        edge.append("Q%s %s" % (pts(xa + w * 0.5, SYRUP_EDGE + deep), pts(xa + w, y_end)))

    def draw(s):
        s.path(" ".join(over) + " " + " ".join(edge) + " Z", grad(colour, 0.1), OUTLINE, 5)
        s.shine(-60, MOUND_TOP + 48, 36, 10, rot=-20, opacity=0.65)
    return draw


def snow_fall(phase):
    def draw(s):
        x, y0, y1 = SNOW[0], CHUTE_BOTTOM + 4, RIM_Y - 10
        s.path("M%s L%s L%s L%s Z" % (pts(x - 26, y0), pts(x + 26, y0), pts(x + 40, y1), pts(x - 40, y1)),
               "#FFFFFF", None, 0, opacity=0.55)
        for i in range(7):
            y = y0 + 20 + ((i * 34 + phase * 17) % (y1 - y0 - 30))
            dx = (-14, 10, -4, 16, -18, 6, 0)[i]
            snowflake(s, x + dx, y, 10, "#FFFFFF", 4) if i % 2 else s.circle(x + dx, y, 7, "#FFFFFF", "#C9E2F7", 3)
    return draw


def milk_stream(s):
    x, y = MILK
    h = 36
    s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x - 10, y - h), pts(x - 5, y), pts(x - 9, y + h), pts(x + 9, y + h),
                                         pts(x + 5, y), pts(x + 10, y - h)), ("#FFFFFF", "#EEF4FA"), OUTLINE, 4)


def carton(cx, cy):
    """A milk carton: a white box with a blue band and a drop, under a blue gable with its pouring fin."""
    def draw(s):
        w, h = CARTON_W, CARTON_H
        x0, y0 = cx - w / 2, cy - h / 2 + 24
        s.path("M%s L%s L%s Z" % (pts(x0 - 4, y0 + 4), pts(cx, y0 - 52), pts(x0 + w + 4, y0 + 4)),
               grad("#7FC4F0"), OUTLINE, OW)
        s.path(rrect(cx - 22, y0 - 74, 44, 26, 6), grad("#FFFFFF"), OUTLINE, 4)
        s.path(rrect(x0, y0, w, h, 14), grad("#FFFFFF"), OUTLINE, OW)
        s.path(rrect(x0 + 4, y0 + h - 46, w - 8, 40, 10), grad("#7FC4F0"), None, 0)
        s.path("M%s Q%s %s Q%s %s Q%s %s Z" % (pts(cx, y0 + 30), pts(cx + 30, y0 + 66), pts(cx + 18, y0 + 86),
                                                pts(cx, y0 + 100), pts(cx - 18, y0 + 86), pts(cx - 30, y0 + 66), pts(cx, y0 + 30)),
               grad("#7FC4F0"), OUTLINE, 4)
        s.path(rrect(x0, y0, w, h, 14), "none", OUTLINE, OW)
        s.shine(x0 + 26, y0 + 40, 8, 26, rot=0, opacity=0.75)
    return draw


CARTON_FRAME = box(CARTON[0], CARTON[1] - 4, 70, 112)


def jug(colour):
    """The syrup jug of the thumbnails, at its pouring place (its lip on the left)."""
    def draw(s):
        x, y = JUG
        body = ("M%s L%s Q%s %s L%s Q%s %s L%s Q%s %s Z"
                % (pts(x - 52, y - 56), pts(x - 60, y + 48), pts(x - 60, y + 62), pts(x - 44, y + 62), pts(x + 44, y + 62),
                   pts(x + 60, y + 62), pts(x + 60, y + 48), pts(x + 52, y - 56), pts(x, y - 66), pts(x - 52, y - 56)))
        handle = "M%s C%s %s %s" % (pts(x + 52, y - 34), pts(x + 104, y - 38), pts(x + 100, y + 44), pts(x + 56, y + 46))
        s.path(handle, "none", OUTLINE, 22)
        s.path(handle, "none", "#FFFFFF", 10)
        s.path(body, ("#FFFFFF", "#E6EEF5"), OUTLINE, OW)
        s.path("M%s L%s Q%s %s L%s Q%s %s L%s Z" % (pts(x - 55, y - 8), pts(x - 58, y + 46), pts(x - 58, y + 56), pts(x - 44, y + 56),
                                                     pts(x + 44, y + 56), pts(x + 56, y + 56), pts(x + 56, y + 46), pts(x + 54, y - 8)),
               grad(colour), None, 0)
        s.path("M%s Q%s %s Q%s %s Z" % (pts(x - 74, y - 70), pts(x - 40, y - 84), pts(x - 8, y - 66),
                                         pts(x - 30, y - 50), pts(x - 74, y - 70)),
               grad(colour), OUTLINE, 4)
        s.path(body, "none", OUTLINE, OW)
        s.shine(x - 30, y, 7, 24, rot=5, opacity=0.75)
    return draw


JUG_FRAME = box(JUG[0] + 12, JUG[1] - 6, 96, 80)


def syrup_stream(colour):
    def draw(s):
        x, y0, y1 = STREAM_X, STREAM_TOP, STREAM_BOTTOM
        mid = (y0 + y1) / 2
        s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x - 11, y0), pts(x - 5, mid), pts(x - 8, y1), pts(x + 8, y1),
                                             pts(x + 5, mid), pts(x + 11, y0)), grad(colour, 0.08), OUTLINE, 4)
    return draw


def machine_parts():
    p = {
        "cart": Part(ROOT + "Cart", cart, (-496, CART_TOP - 6, 496, 930)),
        "shaver": Part(ROOT + "Shaver", shaver, (-446, HOPPER_TOP - 32, 166, CART_TOP + 8)),
        "crank": Part(ROOT + "Crank", crank, box(CRANK[0] + 10, CRANK[1] - 38, 42, 66)),
        "sparkle": Part(ROOT + "Sparkle", sparkle, box(HOPPER_X + 80, HOPPER_TOP - 10, 34, 34)),
        "bowl_back": Part(ROOT + "BowlBack", bowl_back, box(0, RIM_Y, RIM_HW + 6, 46)),
        "bowl_front": Part(ROOT + "BowlFront", bowl_front, (-RIM_HW - 6, RIM_Y - 6, RIM_HW + 6, FOOT_Y + 4)),
        "mound": Part(ROOT + "Ice", mound, (-MOUND_HW - 20, MOUND_TOP - 22, MOUND_HW + 20, MOUND_BASE + 6)),
        "snow_a": Part(ROOT + "SnowA", snow_fall(0), box(SNOW[0], SNOW[1], 48, (RIM_Y - CHUTE_BOTTOM) / 2 + 4)),
        "snow_b": Part(ROOT + "SnowB", snow_fall(1), box(SNOW[0], SNOW[1], 48, (RIM_Y - CHUTE_BOTTOM) / 2 + 4)),
        "milk": Part(ROOT + "Milk", milk_stream, box(MILK[0], MILK[1], 16, 42)),
        "carton": Part(ROOT + "Carton", carton(*CARTON), CARTON_FRAME),
    }
    for side, (wx, wy) in zip(("L", "R"), WHEELS):
        p["wheel_" + side] = Part(ROOT + "Wheel" + side, wheel(wx, wy), box(wx, wy, WHEEL_R + 4, WHEEL_R + 4))
    return p


def syrup_parts(name):
    colour = SYRUPS[name]
    d = ROOT + "Syrup/" + name + "/"
    return {
        "bgs_syrup": {"syrup": Part(d + "Syrup", syrup_cap(colour), (-MOUND_HW - 8, MOUND_TOP - 8, MOUND_HW + 8, SYRUP_EDGE + 52))},
        "bgs_syrup_stream": {"stream": Part(d + "Stream", syrup_stream(colour), box(STREAM_X, (STREAM_TOP + STREAM_BOTTOM) / 2, 16, (STREAM_BOTTOM - STREAM_TOP) / 2 + 4))},
        "bgs_jug": {"jug": Part(d + "Jug", jug(colour), JUG_FRAME)},
    }


def skins():
    """One skin per syrup; the default skin holds the kitchen and pours strawberry, so every animation shows with any look."""
    p = machine_parts()
    default = {
        "bgs_cart": {"cart": p["cart"]},
        "bgs_shaver": {"shaver": p["shaver"]},
        "bgs_wheel_l": {"wheel": p["wheel_L"]},
        "bgs_wheel_r": {"wheel": p["wheel_R"]},
        "bgs_crank": {"crank": p["crank"]},
        "bgs_sparkle": {"sparkle": p["sparkle"]},
        "bgs_bowl_back": {"bowl_back": p["bowl_back"]},
        "bgs_snow": {"snow_a": p["snow_a"], "snow_b": p["snow_b"]},
        "bgs_mound": {"mound": p["mound"]},
        "bgs_bowl_front": {"bowl_front": p["bowl_front"]},
        "bgs_milk": {"milk": p["milk"]},
        "bgs_carton": {"carton": p["carton"]},
    }
    default.update(syrup_parts("Strawberry"))
    out = {"Syrup/" + name: syrup_parts(name) for name in SYRUPS}
    out["default"] = default
    return out


# ---- animations ------------------------------------------------------------------

KITCHEN_SLOTS = (("bgs_cart", "cart"), ("bgs_shaver", "shaver"), ("bgs_wheel_l", "wheel"), ("bgs_wheel_r", "wheel"), ("bgs_crank", "crank"))
BOWL_SLOTS = (("bgs_bowl_back", "bowl_back"), ("bgs_bowl_front", "bowl_front"))


def milk_idle():
    """The cart waits with its empty bowl: the crank rocks a little and a glint turns on the hopper."""
    d = 1.6
    a = Anim(d)
    for slot, att in KITCHEN_SLOTS + BOWL_SLOTS + (("bgs_sparkle", "sparkle"),):
        a.show(slot, (0, att))
    a.rot("bgs_crank", *[(t, v, c) for t, v, c in osc(d, 7, 0, 8)])
    a.scale("bgs_sparkle", (0, 0.3, 0.3, "outBack"), (0.4, 1.1, 1.1), (0.8, 0.3, 0.3, "linear"), (d, 0.3, 0.3))
    a.rot("bgs_sparkle", (0, 0, "linear"), (d, -90))
    return a


def milk_pour():
    """The carton swings over the hopper and pours; the crank turns, milk snow falls and heaps up in the bowl; then
    the cart rolls away while the bowl hops and lands on the table that slides in under it."""
    end = SLIDE_AT + SLIDE
    d = round(end + 0.33, 3)
    a = Anim(d)
    for slot, att in KITCHEN_SLOTS:
        a.show(slot, (0, att), (end, None))
    for slot, att in BOWL_SLOTS:
        a.show(slot, (0, att))
    a.show("bgs_sparkle", (0, None))
    # the carton, from where it was tapped to over the hopper and back, then off with the cart
    dx, dy = (CARTON_POUR[0] - CARTON[0]) / 100.0, -(CARTON_POUR[1] - CARTON[1]) / 100.0
    a.show("bgs_carton", (0, "carton"), (end, None))
    a.move("bgs_carton", (0, 0, 0, "outQuad"), (0.4, dx, dy), (1.15, dx, dy, "inQuad"), (1.55, 0, 0))
    a.rot("bgs_carton", (0, 0), (0.2, 0, "inOutSine"), (0.5, CARTON_TILT), (1.1, CARTON_TILT, "inOutSine"), (1.3, 0))
    a.show("bgs_milk", (0, None), (0.5, "milk"), (1.1, None))
    a.scale("bgs_milk", (0.5, 1, 0.2, "outQuad"), (0.62, 1, 1), (0.95, 1, 1, "inQuad"), (1.1, 0.6, 0.1))
    # shaving
    a.rot("bgs_crank", (0, 0), (1.0, 0, "linear"), (2.2, -720))
    a.move("bgs_cart", *([(0, 0, 0, "linear")] + [(1.0 + i * 0.1, 0.03 * (1 if i % 2 else -1), 0, "linear") for i in range(12)]
                         + [(2.2, 0, 0, "linear"), (SLIDE_AT, 0, 0, "inQuad"), (end, -11.5, 0)]))
    snow = [(0, None)] + [(1.05 + i * 0.1, "snow_a" if i % 2 == 0 else "snow_b") for i in range(12)] + [(2.25, None)]
    a.show("bgs_snow", *snow)
    a.show("bgs_mound", (0, None), (1.05, "mound"))
    a.scale("bgs_mound", (1.05, 0.55, 0.08, "outQuad"), (2.2, 1.03, 1.03, "inOutSine"), (2.3, 1, 1))
    # away with the cart; the bowl hops off it and lands on the table
    a.rot("bgs_wheel_l", (0, 0), (SLIDE_AT, 0, "inQuad"), (end, 900))
    a.rot("bgs_wheel_r", (0, 0), (SLIDE_AT, 0, "inQuad"), (end, 900))
    a.move("bgs_bowl", (0, 0, 0), (SLIDE_AT, 0, 0, "outQuad"), (SLIDE_AT + SLIDE / 2, 0, 0.55, "inQuad"), (end, 0, 0))
    a.scale("bgs_bowl", (0, 1, 1), (end, 1, 1, "outQuad"), (end + 0.09, 1.08, 0.9, "inOutSine"), (d, 1, 1))
    return a


def syrup_pour():
    """The syrup jug comes in from the right, tips over the ice and the syrup runs down it; the jug goes."""
    d = 1.9
    a = Anim(d)
    a.show("bgs_jug", (0, "jug"), (d, None))
    a.move("bgs_jug", (0, 4.5, 1.2, "outQuad"), (0.35, 0, 0), (1.45, 0, 0, "inQuad"), (1.85, 5.0, 2.0))
    a.rot("bgs_jug", (0, 0), (0.35, 0, "inOutSine"), (0.55, JUG_TILT), (1.3, JUG_TILT, "inOutSine"), (1.45, 0))
    a.show("bgs_syrup_stream", (0, None), (0.5, "stream"), (1.3, None))
    a.scale("bgs_syrup_stream", (0.5, 1, 0.15, "outQuad"), (0.65, 1, 1), (1.15, 1, 1, "inQuad"), (1.3, 0.6, 0.1))
    a.show("bgs_syrup", (0, None), (0.55, "syrup"))
    a.scale("bgs_syrup", (0.55, 1, 0.05, "outQuad"), (1.35, 1, 1.06, "inOutSine"), (1.55, 1, 1))
    return a


ANIMS = {
    "Milk/Idle": milk_idle,
    "Milk/Pour": milk_pour,
    "Syrup/Pour": syrup_pour,
}


# ---- kitchen props ------------------------------------------------------------------

def centred(draw_at, w, h, frame):
    """A rig drawing moved into the middle of a picture of its own (the tapped carton matches the rig's)."""
    x0, y0, x1, y1 = frame

    def draw(s):
        s.group("translate(%s %s)" % (num(w / 2 - (x0 + x1) / 2), num(h / 2 - (y0 + y1) / 2)))
        draw_at(s)
        s.end()
    return draw


CARTON_SIZE = (CARTON_FRAME[2] - CARTON_FRAME[0], CARTON_FRAME[3] - CARTON_FRAME[1])


def props():
    w, h = CARTON_SIZE
    return {KITCHEN + "MilkCarton": Prop(w, h, centred(carton(*CARTON), w, h, CARTON_FRAME))}
