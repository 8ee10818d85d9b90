"""Curry: the simmering pot on its burner, the ladle that pours the chosen curry and the plate of rice it is poured
onto (rig parts, one skin per curry, and the animations), and the spice jars beside them.

World layout (units; the rig's root stands 0.6 above the world origin in this kitchen, on a table whose top is at
-2.64): the plate of rice at (0, -3.65) in front, the pot on its burner behind it on the right at (2.45, -2.0), its
rim at -1.15. Pouring brings the ladle over the plate's right side; then the pot and the burner slide away, so
only the plate is left for the topping and the photo.
"""
import math

from anims import Anim, osc
from geom import OW, OUTLINE, Part, box, darken, lighten, pts
from food import dome
from svg import blob, rrect

from dishes import Prop
from dishes._boil import bubble, dedupe, steam_puff

ROOT = "Gameplay/Curry/Rig/"
KITCHEN = "Gameplay/Curry/Kitchen/"

RIG_Y = 0.6  # the rig's root above the world origin in this kitchen


def px(x, y):
    """World units (at the kitchen's rig height) -> character space."""
    return x * 100.0, -(y - RIG_Y) * 100.0


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


# the curries of the content's step 2: sauce colour and the pieces in it, as on their thumbnails
CURRIES = {
    "Japanese": ("#A8642E", (("#FF8A3D", "cube"), ("#FFE08A", "cube"))),
    "Green": ("#8CBF4A", (("#FFFFFF", "cube"), ("#5DBB4A", "pea"))),
    "Red": ("#E2553A", (("#FFE08A", "cube"), ("#5DBB4A", "pea"))),
    "Butter": ("#F29A4A", (("#FFF6DC", "cube"), ("#F0E0C0", "cube"))),
    "Katsu": ("#9C5A2A", (("#F2A83A", "cutlet"),)),
    "Vegetable": ("#D98A2A", (("#FF8A3D", "cube"), ("#5DBB4A", "pea"))),
    "Beef": ("#7E4426", (("#6E3620", "cube"), ("#8A4A2A", "cube"))),
    "Seafood": ("#E8A23C", (("#FF8A5E", "shrimp"), ("#FFFFFF", "cube"))),
}
DEFAULT_CURRY = "Japanese"

PLATE = px(0, -3.65)
PLATE_RX, PLATE_RY = 250, 100
RICE = (PLATE[0] - 88, PLATE[1] - 28)
SAUCE = (PLATE[0] + 82, PLATE[1] + 6)

STOVE = px(2.45, -2.95)
POT_X = STOVE[0]
RIM_Y = px(0, -1.15)[1]
POT_BOT = px(0, -2.72)[1]
POT_W = 122
LADLE = (POT_X - 40, RIM_Y + 6)          # the ladle's bowl, sunk in the curry
LADLE_OVER = (SAUCE[0] + 40, SAUCE[1] - 230)  # where it tips over the plate
STREAM_TOP = (LADLE_OVER[0] - 28, LADLE_OVER[1] + 40)  # the bowl's lip when the ladle is tipped
STREAM_LEN = SAUCE[1] - STREAM_TOP[1] - 10

BONES = [
    ("cur_plate", "root", PLATE[0], PLATE[1]),
    ("cur_sauce", "cur_plate", SAUCE[0], SAUCE[1]),
    ("cur_stove", "root", STOVE[0], STOVE[1]),
    ("cur_pot", "cur_stove", POT_X, RIM_Y),
    ("cur_lid", "cur_pot", POT_X, RIM_Y),
    ("cur_bubble_1", "cur_pot", POT_X - 70, RIM_Y + 4),
    ("cur_bubble_2", "cur_pot", POT_X + 10, RIM_Y + 10),
    ("cur_bubble_3", "cur_pot", POT_X + 72, RIM_Y + 2),
    ("cur_steam_1", "cur_pot", POT_X - 60, RIM_Y - 90),
    ("cur_steam_2", "cur_pot", POT_X + 50, RIM_Y - 110),
    ("cur_ladle", "cur_pot", LADLE[0], LADLE[1]),
    ("cur_stream", "root", STREAM_TOP[0], STREAM_TOP[1]),
]

SLOTS = [
    ("cur_stove", "cur_stove", None),
    ("cur_pot_back", "cur_pot", None),
    ("cur_pot_curry", "cur_pot", None),
    ("cur_bubble_1", "cur_bubble_1", None),
    ("cur_bubble_2", "cur_bubble_2", None),
    ("cur_bubble_3", "cur_bubble_3", None),
    ("cur_ladle_in", "cur_ladle", None),
    ("cur_pot_front", "cur_pot", None),
    ("cur_lid", "cur_lid", None),
    ("cur_steam_1", "cur_steam_1", None),
    ("cur_steam_2", "cur_steam_2", None),
    ("cur_plate", "cur_plate", None),
    ("cur_rice", "cur_plate", None),
    ("cur_sauce", "cur_sauce", None),
    ("cur_stream", "cur_stream", None),
    ("cur_ladle_out", "cur_ladle", None),
    ("cur_ladle_curry", "cur_ladle", None),
]


# ---- drawings (character space) -------------------------------------------------

def plate(s):
    x, y = PLATE
    s.ellipse(x, y + 12, PLATE_RX, PLATE_RY, ("#FFFFFF", "#E3ECF4"), OUTLINE, OW)
    s.ellipse(x, y + 2, PLATE_RX - 48, PLATE_RY - 30, ("#F2F7FB", "#FFFFFF"), "#9AD8FF", 5)
    s.shine(x - 178, y - 8, 36, 11, rot=-14, opacity=0.8)


def rice(s):
    x, y = RICE
    # a mound of rice, bumpy with grains along its outline, standing on the plate
    s.path(dome(x, y + 32, 128, 108, 9, 0.05), ("#FFFFFF", "#EFE8E0"), OUTLINE, OW)
    for dx, dy, a in ((-70, -6, 20), (-34, -44, -10), (12, -24, 35), (54, -40, -25), (-58, 26, -30), (-8, 10, 15),
                      (44, 8, 50), (84, -4, -5), (-92, 8, 60), (14, 22, -40), (-20, -62, 5), (30, -64, -30)):
        s.ellipse(x + dx, y + dy, 10, 6, "#FFFFFF", "#D9CFC6", 2, extra='transform="rotate(%d %s %s)"' % (a, x + dx, y + dy))
    s.shine(x - 60, y - 46, 26, 10, rot=-30, opacity=0.8)


def chunk(s, x, y, r, c, kind):
    """One piece in the curry: a cube of vegetable or meat, a pea, a slice of cutlet or a shrimp."""
    if kind == "cube":
        s.path(rrect(x - r, y - r * 0.8, r * 2, r * 1.6, r * 0.4), grad(c), OUTLINE, 3)
    elif kind == "pea":
        s.circle(x, y, r * 0.62, grad(c), OUTLINE, 3)
    elif kind == "cutlet":
        s.path(rrect(x - r * 1.7, y - r * 0.65, r * 3.4, r * 1.3, r * 0.45), grad(c), OUTLINE, 4)
        for k in (-0.85, 0, 0.85):
            s.line(x + k * r, y - r * 0.65, x + k * r, y + r * 0.65, OUTLINE, 3)
    elif kind == "shrimp":
        d = "M%s Q%s %s Q%s %s" % (pts(x - r, y + r * 0.2), pts(x - r * 0.9, y - r * 0.9), pts(x + r * 0.1, y - r * 0.8),
                                    pts(x + r, y - r * 0.6), pts(x + r * 0.8, y + r * 0.5))
        s.path(d, "none", OUTLINE, r * 1.0)
        s.path(d, "none", c, r * 0.7)


def sauce(name):
    colour, bits = CURRIES[name]
    x, y = SAUCE

    def draw(s):
        s.path(blob(x, y, 132, 10, 0.06, phase=0.4, ry=64), grad(colour), OUTLINE, OW)
        spots = ((-70, -8), (-10, -26), (50, -10), (96, 10), (10, 22), (-50, 26))
        for i, (dx, dy) in enumerate(spots):
            c, kind = bits[i % len(bits)]
            if kind == "cutlet" and i % 2:
                continue
            chunk(s, x + dx, y + dy, 22 if kind == "cutlet" else 14, c, kind)
        if name == "Butter":
            s.path("M%s q26 -14 52 0 t52 0" % pts(x - 80, y + 4), "none", "#FFFFFF", 5, opacity=0.8)
        s.shine(x - 74, y - 30, 24, 8, rot=-8, opacity=0.6)
    return draw


def pot_curry(name):
    colour = CURRIES[name][0]

    def draw(s):
        s.ellipse(POT_X, RIM_Y + 6, POT_W - 18, 20, grad(colour, 0.08), OUTLINE, 4)
        s.shine(POT_X - 60, RIM_Y + 2, 24, 5, rot=0, opacity=0.55)
    return draw


def ladle_curry(name):
    colour = CURRIES[name][0]
    x, y = LADLE

    def draw(s):
        s.ellipse(x, y - 4, 44, 12, grad(colour, 0.08), OUTLINE, 4)
    return draw


def stream(name):
    colour = CURRIES[name][0]
    x, y = STREAM_TOP
    h = STREAM_LEN

    def draw(s):
        s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x - 14, y), pts(x - 6, y + h * 0.5), pts(x - 11, y + h), pts(x + 11, y + h),
                                             pts(x + 6, y + h * 0.5), pts(x + 14, y)), grad(colour), OUTLINE, 4)
        s.shine(x - 3, y + h * 0.3, 3, h * 0.16, rot=0, opacity=0.6)
    return draw


POT = "#FF8A6B"


def pot_back(s):
    s.ellipse(POT_X, RIM_Y, POT_W, 28, grad(darken(POT, 0.35)), OUTLINE, OW)


def pot_front(s):
    x, top, bot, w = POT_X, RIM_Y, POT_BOT, POT_W
    body = ("M%s C%s %s %s L%s C%s %s %s Z"
            % (pts(x - w, top), pts(x - w, top + 30), pts(x + w, top + 30), pts(x + w, top),
               pts(x + w - 14, bot - 24), pts(x + w - 22, bot + 4), pts(x - w + 22, bot + 4), pts(x - w + 14, bot - 24)))
    for k in (-1, 1):
        s.path(rrect(x + k * w - (46 if k < 0 else 0), top + 26, 46, 24, 12), grad(darken(POT, 0.1)), OUTLINE, OW)
    s.path(body, grad(POT), OUTLINE, OW)
    s.path("M%s C%s %s %s" % (pts(x - w, top), pts(x - w, top + 30), pts(x + w, top + 30), pts(x + w, top)),
           "none", OUTLINE, OW)
    # a band of dots round the belly
    for i in range(5):
        s.circle(x - 72 + i * 36, top + 86, 8, "#FFF3E6", None, 0)
    s.shine(x - 84, top + 58, 11, 26, rot=-8, opacity=0.7)


def lid(s):
    x, y, w = POT_X, RIM_Y, POT_W + 8
    s.path("M%s C%s %s %s C%s %s %s Z" % (pts(x - w, y + 4), pts(x - w + 10, y - 58), pts(x - 40, y - 66), pts(x, y - 66),
                                          pts(x + 40, y - 66), pts(x + w - 10, y - 58), pts(x + w, y + 4)),
           grad(lighten(POT, 0.1)), OUTLINE, OW)
    s.path(rrect(x - w - 4, y - 6, 2 * w + 8, 18, 9), grad(darken(POT, 0.1)), OUTLINE, 4)
    s.path(rrect(x - 22, y - 92, 44, 30, 14), grad("#FFF3E6"), OUTLINE, OW)
    s.shine(x - 64, y - 36, 22, 9, rot=-24, opacity=0.75)


def stove(s):
    x, y = STOVE
    s.path(rrect(x - 150, y - 26, 300, 72, 26), grad("#FFF3E6"), OUTLINE, OW)
    s.path(rrect(x - 128, y - 38, 256, 22, 10), grad("#B9B3C9"), OUTLINE, 4)
    for dx in (-70, 70):
        s.circle(x + dx, y + 14, 13, grad("#FFB0C4"), OUTLINE, 4)
    s.path(rrect(x - 30, y + 4, 60, 20, 10), "#FF8DB4", OUTLINE, 3)
    s.shine(x - 112, y - 2, 18, 6, rot=-8, opacity=0.7)


def handle(s, x0, y0, x1, y1):
    s.path("M%s L%s" % (pts(x0, y0), pts(x1, y1)), "none", OUTLINE, 22)
    s.path("M%s L%s" % (pts(x0, y0), pts(x1, y1)), "none", "#FFE275", 12)
    s.circle(x1, y1, 13, grad("#FFB52E"), OUTLINE, 4)


def ladle_in(s):
    """Standing in the pot: only the handle shows above the curry."""
    x, y = LADLE
    handle(s, x + 10, y, x + 118, y - 160)


def ladle_out(s):
    """Lifted out: the bowl under its curry, the handle rising to the right."""
    x, y = LADLE
    handle(s, x + 36, y - 6, x + 150, y - 150)
    s.path("M%s A%s %s 0 0 0 %s Z" % (pts(x - 48, y - 6), 48, 36, pts(x + 48, y - 6)), grad("#FFE275"), OUTLINE, OW)
    s.shine(x - 24, y + 12, 10, 5, rot=-20, opacity=0.7)


def parts():
    p = {
        "plate": Part(ROOT + "Plate", plate, box(PLATE[0], PLATE[1] + 12, PLATE_RX + 6, PLATE_RY + 6)),
        "rice": Part(ROOT + "Rice", rice, box(RICE[0], RICE[1] - 26, 140, 66)),
        "pot_back": Part(ROOT + "PotBack", pot_back, box(POT_X, RIM_Y, POT_W + 6, 34)),
        "pot_front": Part(ROOT + "PotFront", pot_front, box(POT_X, (RIM_Y + POT_BOT) / 2 + 4, POT_W + 52, (POT_BOT - RIM_Y) / 2 + 10)),
        "lid": Part(ROOT + "Lid", lid, box(POT_X, RIM_Y - 40, POT_W + 18, 58)),
        "stove": Part(ROOT + "Stove", stove, box(STOVE[0], STOVE[1] + 4, 156, 48)),
        "ladle_in": Part(ROOT + "LadleIn", ladle_in, box(LADLE[0] + 64, LADLE[1] - 80, 70, 96)),
        "ladle_out": Part(ROOT + "LadleOut", ladle_out, box(LADLE[0] + 56, LADLE[1] - 66, 110, 102)),
    }
    for i, (bx, by, r) in enumerate(((POT_X - 70, RIM_Y + 4, 13), (POT_X + 10, RIM_Y + 10, 10), (POT_X + 72, RIM_Y + 2, 11)), 1):
        p["bubble_%d" % i] = Part(ROOT + "Bubble%d" % i, bubble(bx, by, r, "#FFE7B0"), box(bx, by, r + 4, r + 4))
    for i, (dx, dy) in enumerate(((POT_X - 60, RIM_Y - 90), (POT_X + 50, RIM_Y - 110)), 1):
        p["steam_%d" % i] = Part(ROOT + "Steam%d" % i, steam_puff(dx, dy, 32), box(dx, dy, 46, 46))
    return p


def curry_parts(name):
    d = ROOT + name + "/"
    return {
        "cur_pot_curry": {"pot_curry": Part(d + "Pot", pot_curry(name), box(POT_X, RIM_Y + 6, POT_W - 12, 26))},
        "cur_sauce": {"sauce": Part(d + "Sauce", sauce(name), box(SAUCE[0], SAUCE[1], 146, 76))},
        "cur_stream": {"stream": Part(d + "Stream", stream(name), box(STREAM_TOP[0], STREAM_TOP[1] + STREAM_LEN / 2, 18, STREAM_LEN / 2 + 4))},
        "cur_ladle_curry": {"ladle_curry": Part(d + "Ladle", ladle_curry(name), box(LADLE[0], LADLE[1] - 4, 50, 18))},
    }


SLOT_PART = {"cur_stove": "stove", "cur_pot_back": "pot_back", "cur_pot_front": "pot_front", "cur_lid": "lid",
             "cur_plate": "plate", "cur_rice": "rice", "cur_ladle_in": "ladle_in", "cur_ladle_out": "ladle_out",
             "cur_bubble_1": "bubble_1", "cur_bubble_2": "bubble_2", "cur_bubble_3": "bubble_3",
             "cur_steam_1": "steam_1", "cur_steam_2": "steam_2"}


def skins():
    """One skin per curry; the default skin holds the kitchen and the first curry, so every look shows a curry."""
    p = parts()
    default = {slot: {name: p[name]} for slot, name in SLOT_PART.items()}
    default.update(curry_parts(DEFAULT_CURRY))
    out = {"Curry/" + name: curry_parts(name) for name in CURRIES}
    out["default"] = default
    return out


# ---- animations ------------------------------------------------------------------

WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"
SCENE = (("cur_stove", "stove"), ("cur_pot_back", "pot_back"), ("cur_pot_front", "pot_front"),
         ("cur_plate", "plate"), ("cur_rice", "rice"))


def _show_scene(a):
    for slot, att in SCENE:
        a.show(slot, (0, att))


def _steam(a, d):
    """Two puffs rise from the pot and fade, half a loop apart, ending where they start."""
    h = d / 2
    a.show("cur_steam_1", (0, "steam_1"))
    a.move("cur_steam_1", (0, 0, -0.1, "linear"), (d, 0, 0.6))
    a.color("cur_steam_1", (0, CLEAR), (d * 0.3, "#FFFFFFCC"), (d, CLEAR))
    a.show("cur_steam_2", (0, "steam_2"))
    a.move("cur_steam_2", (0, 0, 0.25, "linear"), (h, 0, 0.6, "stepped"), (h + 0.001, 0, -0.1, "linear"), (d, 0, 0.25))
    a.color("cur_steam_2", (0, "#FFFFFF92"), (h, CLEAR, "stepped"), (h + 0.001, CLEAR), (h + d * 0.3, "#FFFFFFCC"),
            (d, "#FFFFFF92"))


def _bubbles(a, d, t0=0.0):
    for i, phase in ((1, 0.0), (2, 0.33), (3, 0.66)):
        slot = "cur_bubble_%d" % i
        a.show(slot, (0, None), (t0, "bubble_%d" % i))
        start = t0 + (d - t0) * phase * 0.5
        keys = [(0, 0.2, 0.2, "linear"), (start, 0.2, 0.2, "outBack"), (start + 0.22, 1.1, 1.1, "inQuad"),
                (min(d, start + 0.36), 0.2, 0.2, "linear"), (d, 0.2, 0.2)]
        a.scale(slot, *dedupe(sorted(keys, key=lambda k: k[0])))


def pot_idle():
    """The lid rattles on the simmering pot and steam puffs out from under it."""
    d = 1.2
    a = Anim(d)
    _show_scene(a)
    a.show("cur_lid", (0, "lid"))
    a.rot("cur_lid", *[(t, v, "linear") for t, v, _c in osc(d, 3.0, 0, 12, cycles=2)])
    a.move("cur_lid", *[(t, 0, abs(v), "linear") for t, v, _c in osc(d, 0.05, 0, 12, cycles=2)])
    _steam(a, d)
    return a


def pot_stir():
    """The lid pops off and flies away in a puff of steam, and the ladle goes round the curry twice."""
    d = 1.9
    a = Anim(d)
    _show_scene(a)
    a.show("cur_pot_curry", (0, "pot_curry"))
    a.show("cur_lid", (0, "lid"), (0.7, None))
    a.move("cur_lid", (0, 0, 0, "outQuad"), (0.25, 0.1, 0.7, "inQuad"), (0.7, 3.0, 2.4))
    a.rot("cur_lid", (0, 0), (0.25, -8, "inQuad"), (0.7, -60))
    a.color("cur_lid", (0, WHITE), (0.4, WHITE), (0.7, CLEAR))
    _steam(a, 0.9)
    a.show("cur_ladle_in", (0, None), (0.45, "ladle_in"))
    keys = [(0.45, 0, 1.2, "outQuad"), (0.62, 0, 0)]
    for loop in range(2):
        t = 0.62 + loop * 0.5
        keys += [(t + 0.125, 0.32, 0.05), (t + 0.25, 0, 0.1), (t + 0.375, -0.32, 0.05), (t + 0.5, 0, 0)]
    a.move("cur_ladle", *keys)
    a.rot("cur_ladle", (0.62, 0), (0.87, -8), (1.12, 0), (1.37, 8), (1.62, 0))
    _bubbles(a, d, 0.55)
    return a


def curry_pour():
    """The ladle lifts a scoop of the curry over the plate and pours it beside the rice, goes back, and the pot and its
    burner slide away."""
    d = 2.7
    a = Anim(d)
    _show_scene(a)
    gone = 2.65
    for slot, att in (("cur_stove", "stove"), ("cur_pot_back", "pot_back"), ("cur_pot_front", "pot_front")):
        a.show(slot, (0, att), (gone, None))
    a.show("cur_pot_curry", (0, "pot_curry"), (gone, None))
    dx, dy = (LADLE_OVER[0] - LADLE[0]) / 100.0, -(LADLE_OVER[1] - LADLE[1]) / 100.0
    a.show("cur_ladle_in", (0, "ladle_in"), (0.22, None), (1.95, "ladle_in"), (gone, None))
    a.show("cur_ladle_out", (0, None), (0.22, "ladle_out"), (1.95, None))
    a.show("cur_ladle_curry", (0, None), (0.22, "ladle_curry"), (1.25, None))
    a.move("cur_ladle", (0, 0, 0, "outQuad"), (0.22, 0, 0.6, "inOutSine"), (0.65, dx, dy), (1.45, dx, dy, "inOutSine"),
           (1.95, 0, 0))
    a.rot("cur_ladle", (0.65, 0, "inOutSine"), (0.85, 62), (1.3, 62, "inOutSine"), (1.5, 0))
    a.color("cur_ladle_curry", (0.8, WHITE), (1.2, CLEAR))
    a.show("cur_stream", (0, None), (0.82, "stream"), (1.32, None))
    a.scale("cur_stream", (0.82, 1, 0.1, "outQuad"), (0.95, 1, 1), (1.2, 1, 1, "inQuad"), (1.32, 0.6, 0.2))
    a.show("cur_sauce", (0, None), (0.9, "sauce"))
    a.scale("cur_sauce", (0.9, 0.15, 0.2, "outQuad"), (1.4, 1.06, 1.1, "inOutSine"), (1.6, 1, 1))
    # the pot and the burner leave to the right once the ladle is back
    a.move("cur_stove", (0, 0, 0), (1.95, 0, 0, "inQuad"), (gone, 6.5, 0))
    _bubbles(a, d)
    return a


ANIMS = {
    "Curry/PotIdle": pot_idle,
    "Curry/Stir": pot_stir,
    "Curry/Pour": curry_pour,
}


# ---- kitchen props ------------------------------------------------------------------

def spice_jars(s):
    """Three spice jars standing on the table beside the plate."""
    for i, (x, c, lid_c, h) in enumerate(((62, "#FFB52E", "#FF5A5F", 120), (160, "#E2553A", "#8FE3C6", 150),
                                           (262, "#8CBF4A", "#FF8DB4", 110))):
        base = 196
        s.path(rrect(x - 46, base - h, 92, h, 24), ("#FFFFFF", "#EAF6FF"), OUTLINE, OW)
        s.path(rrect(x - 38, base - h * 0.64, 76, h * 0.64 - 8, 18), grad(c), None, 0)
        s.path(rrect(x - 50, base - h - 28, 100, 34, 15), grad(lid_c), OUTLINE, OW)
        s.shine(x - 24, base - h * 0.72, 7, 16, rot=-5, opacity=0.75)


def props():
    return {
        KITCHEN + "SpiceJars": Prop(330, 200, spice_jars),
    }
