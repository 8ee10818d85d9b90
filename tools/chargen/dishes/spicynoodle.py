"""Spicy noodle: three skeletons of its own (the pot, the noodles in it, the serving bowl) and the kitchen props.

The dish does not use the cooking rig. Its skeletons are written to content/skeletons/SpicyNoodle*.json and its
content names them by prefix: "N:" the pot, "M:" the noodles, "B:" the bowl.

World layout (units at 9:16; the kitchen's origin is the screen's centre): the worktop's top edge at y -3.0; the
stove stands on it from -3.35 to -1.95, its knob at (0, -2.75); the pot's base on the stove's grate at (0, -1.95),
its rim 2.5 higher; the noodles float on the water, 2.4 above the pot's base; the noodle pack lies on the worktop
at (-3.85, -2.65). In the serving scene the bowl's foot stands on the table at (0, -4.6); the topping sits on the
noodles at (0.45, 2.55) from the foot.

Each rig's own space is design px, y down, with its origin at the rig's root: the pot's base, the water's centre,
the bowl's foot. Parts that must draw over another rig (the pot's front over the noodles, the bowl's front over the
topping) are kitchen props, placed by the prefab at the offsets PROP_AT gives.
"""
import math

from anims import Anim, osc
from geom import OW, OUTLINE, Part, box, darken, lighten, mix, num, pts
from svg import blob, rrect

from dishes import Prop, Rig
from dishes._boil import CLEAR, bubble, popping_bubbles, rising_steam, steam_puff

ROOT = "Gameplay/SpicyNoodle/Rig/"
KITCHEN = "Gameplay/SpicyNoodle/Kitchen/"

# the sauces of the content's step 5, as on their thumbnails
SAUCES = {"Fire": "#E8322E", "Cheese": "#FFD23E", "Carbonara": "#FFF0CF", "BlackBean": "#4A3024",
          "Curry": "#E0A02A", "Kimchi": "#F0683A", "Rose": "#FF9AAE", "Mala": "#A8241E"}
NOODLE = "#FFE08A"
NOODLE_LINE = "#F0B848"
STICK = "#F2C58C"
POT = "#FF8E7E"
STEEL = "#CBD6E2"
WATER = "#9AD8FF"
BOWL_PATTERN = "#FF6A3D"

WHITE = "#FFFFFFFF"


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


def wave(x0, x1, y, amp, n):
    """A wavy line of n half-waves from x0 to x1 (absolute commands)."""
    w = (x1 - x0) / float(n)
    d = ["M" + pts(x0, y)]
    for i in range(n):
        d.append("Q%s %s" % (pts(x0 + w * (i + 0.5), y + (amp if i % 2 else -amp)), pts(x0 + w * (i + 1), y)))
    return " ".join(d)


def vwave(x, y0, y1, amp, n):
    """A wavy line hanging from (x, y0) down to y1."""
    h = (y1 - y0) / float(n)
    d = ["M" + pts(x, y0)]
    for i in range(n):
        d.append("Q%s %s" % (pts(x + (amp if i % 2 else -amp), y0 + h * (i + 0.5)), pts(x, y0 + h * (i + 1))))
    return " ".join(d)


def noodle_stroke(s, d, colour=NOODLE, w=14):
    s.path(d, "none", OUTLINE, w)
    s.path(d, "none", colour, w * 0.5)


def chopsticks(s, x, y, reach=(150, -290), spread=36):
    """Two chopsticks whose tips meet near (x, y), running up and to the right."""
    for dx, k in ((0, 0), (spread, 1)):
        d = "M%s L%s" % (pts(x + k * 10, y + k * 4), pts(x + reach[0] + dx, y + reach[1] + k * 18))
        s.path(d, "none", OUTLINE, 16)
        s.path(d, "none", STICK, 8)


def drop(x, y, r, colour):
    def draw(s):
        s.path("M%s Q%s %s Q%s %s Z" % (pts(x, y - r * 1.7), pts(x + r * 1.3, y + r * 0.4), pts(x, y + r),
                                         pts(x - r * 1.3, y + r * 0.4), pts(x, y - r * 1.7)),
               grad(colour), OUTLINE, 3)
    return draw


# ============================ the pot ("N:") ============================

RIM_Y, RIM_RX, RIM_RY = -250, 205, 40
WATER_Y, WATER_RX, WATER_RY = -240, 182, 28
POT_BOTTOM_W = 182
BLOCK_Y = WATER_Y - 12
# the noodle pack on the worktop, from the pot's base, in units: where the block starts its flight
PACK_FROM_POT = (-3.85, -0.7)


def pot_inside(s):
    s.ellipse(0, RIM_Y, RIM_RX, RIM_RY, grad(STEEL), OUTLINE, OW)
    s.ellipse(0, RIM_Y + 6, RIM_RX - 18, RIM_RY - 12, darken(STEEL, 0.18), None, 0)


def water(s):
    s.ellipse(0, WATER_Y, WATER_RX, WATER_RY, grad(WATER, 0.08), OUTLINE, 4)
    s.shine(-100, WATER_Y - 6, 34, 6, rot=0, opacity=0.6)


def ripple(s):
    s.ellipse(0, WATER_Y, 120, 17, "none", "#FFFFFF", 6, opacity=0.85)


def block(s):
    y = BLOCK_Y
    s.path(rrect(-95, y - 38, 190, 76, 26), grad(NOODLE), OUTLINE, OW)
    for i, dy in enumerate((-18, 0, 18)):
        s.path(wave(-80, 80, y + dy, 7, 8), "none", NOODLE_LINE, 5)
    s.shine(-60, y - 22, 18, 6, rot=-8, opacity=0.8)


def flame(s):
    for x, h, w in ((-190, 60, 26), (-110, 78, 30), (0, 70, 32), (110, 78, 30), (190, 60, 26)):
        y = 14
        s.path("M%s Q%s %s Q%s %s Q%s %s Q%s %s Z"
               % (pts(x - w, y), pts(x - w * 1.1, y - h * 0.55), pts(x, y - h), pts(x, y - h), pts(x, y - h),
                  pts(x + w * 1.1, y - h * 0.55), pts(x + w, y), pts(x, y + 6), pts(x - w, y)),
               ("#FFD166", "#FF6A3D"), OUTLINE, 4)
        s.path("M%s Q%s %s Q%s %s Z" % (pts(x - w * 0.45, y), pts(x, y - h * 0.75), pts(x, y - h * 0.55),
                                         pts(x + w * 0.45, y), pts(x - w * 0.45, y)), "#FFF3B0", None, 0)


POT_BONES = [
    ("root", None, 0, 0),
    ("pnd_water", "root", 0, WATER_Y),
    ("pnd_ripple", "pnd_water", 0, WATER_Y),
    ("pnd_block", "pnd_water", 0, BLOCK_Y),
    ("pnd_flame", "root", 0, 0),
    ("pnd_bubble_1", "pnd_water", -90, WATER_Y - 4),
    ("pnd_bubble_2", "pnd_water", 40, WATER_Y + 6),
    ("pnd_bubble_3", "pnd_water", 115, WATER_Y - 2),
    ("pnd_splash_1", "pnd_water", -70, WATER_Y - 30),
    ("pnd_splash_2", "pnd_water", 75, WATER_Y - 40),
    ("pnd_steam_1", "root", -80, RIM_Y - 80),
    ("pnd_steam_2", "root", 75, RIM_Y - 110),
]

POT_SLOTS = [
    ("pnd_flame", "pnd_flame", None),
    ("pnd_inside", "root", "inside"),
    ("pnd_water", "pnd_water", "water"),
    ("pnd_ripple", "pnd_ripple", None),
    ("pnd_block", "pnd_block", None),
    ("pnd_bubble_1", "pnd_bubble_1", None),
    ("pnd_bubble_2", "pnd_bubble_2", None),
    ("pnd_bubble_3", "pnd_bubble_3", None),
    ("pnd_splash_1", "pnd_splash_1", None),
    ("pnd_splash_2", "pnd_splash_2", None),
    ("pnd_steam_1", "pnd_steam_1", None),
    ("pnd_steam_2", "pnd_steam_2", None),
]

BUBBLES = ((-90, WATER_Y - 4, 15), (40, WATER_Y + 6, 11), (115, WATER_Y - 2, 13))
SPLASHES = ((-70, WATER_Y - 30, 11), (75, WATER_Y - 40, 13))
STEAMS = ((-80, RIM_Y - 80, 34), (75, RIM_Y - 110, 40))


def pot_skins():
    d = ROOT + "Pot/"
    skin = {
        "pnd_flame": {"flame": Part(d + "Flame", flame, (-226, -70, 226, 24))},
        "pnd_inside": {"inside": Part(d + "Inside", pot_inside, box(0, RIM_Y, RIM_RX + 4, RIM_RY + 4))},
        "pnd_water": {"water": Part(d + "Water", water, box(0, WATER_Y, WATER_RX + 3, WATER_RY + 3))},
        "pnd_ripple": {"ripple": Part(d + "Ripple", ripple, box(0, WATER_Y, 124, 21))},
        "pnd_block": {"block": Part(d + "Block", block, box(0, BLOCK_Y, 100, 42))},
    }
    for i, (x, y, r) in enumerate(BUBBLES, 1):
        skin["pnd_bubble_%d" % i] = {"bubble": Part(d + "Bubble%d" % i, bubble(x, y, r, "#D7F0FF"), box(x, y, r + 3, r + 3))}
    for i, (x, y, r) in enumerate(SPLASHES, 1):
        skin["pnd_splash_%d" % i] = {"splash": Part(d + "Splash%d" % i, drop(x, y, r, WATER), box(x, y - 2, r * 1.4 + 3, r * 1.4 + 3))}
    for i, (x, y, r) in enumerate(STEAMS, 1):
        skin["pnd_steam_%d" % i] = {"steam": Part(d + "Steam%d" % i, steam_puff(x, y, r), box(x, y, r * 1.4, r * 1.4))}
    return {"default": skin}


def pot_ready():
    """The water stirs once: a ring runs out over it and a bubble pops."""
    d = 0.9
    a = Anim(d)
    a.show("pnd_ripple", (0, "ripple"), (d, None))
    a.scale("pnd_ripple", (0, 0.3, 0.3, "outQuad"), (d, 1.25, 1.25))
    a.color("pnd_ripple", (0, WHITE), (d, CLEAR))
    a.show("pnd_bubble_1", (0, None), (0.25, "bubble"), (0.7, None))
    a.scale("pnd_bubble_1", (0.25, 0.2, 0.2, "outBack"), (0.55, 1.1, 1.1, "inQuad"), (0.7, 0.3, 0.3))
    a.show("pnd_steam_1", (0, "steam"), (d, None))
    a.move("pnd_steam_1", (0, 0, -0.2, "linear"), (d, 0, 0.4))
    a.color("pnd_steam_1", (0, CLEAR), (0.35, "#FFFFFFAA"), (d, CLEAR))
    return a


def put_noodle():
    """The noodle block leaves the pack, arcs over and drops into the water with a splash, then floats."""
    d = 1.2
    a = Anim(d)
    fx, fy = PACK_FROM_POT[0], PACK_FROM_POT[1] + BLOCK_Y / 100.0
    a.show("pnd_block", (0, "block"))
    a.move("pnd_block", (0, fx, fy, "outQuad"), (0.42, fx * 0.35, 1.5, "inQuad"), (0.7, 0, -0.06, "outQuad"),
           (0.9, 0, 0.05, "inOutSine"), (1.05, 0, -0.02), (d, 0, 0))
    a.rot("pnd_block", (0, 25), (0.42, -12, "inQuad"), (0.7, 0), (d, 0))
    a.scale("pnd_block", (0, 0.85, 0.85), (0.7, 1, 1, "outQuad"), (0.78, 1.12, 0.88), (0.95, 1, 1))
    for i, (dx, dy) in ((1, (-0.35, 0.45)), (2, (0.4, 0.55))):
        slot = "pnd_splash_%d" % i
        a.show(slot, (0, None), (0.7, "splash"), (1.05, None))
        a.move(slot, (0.7, 0, -0.1, "outQuad"), (1.05, dx, dy))
        a.color(slot, (0.7, WHITE), (1.05, CLEAR))
    a.show("pnd_ripple", (0, None), (0.7, "ripple"), (d, None))
    a.scale("pnd_ripple", (0.7, 0.4, 0.4, "outQuad"), (d, 1.3, 1.3))
    a.color("pnd_ripple", (0.7, WHITE), (d, CLEAR))
    a.scale("pnd_water", (0.7, 1, 1, "outQuad"), (0.8, 1.04, 0.85), (1.0, 1, 1))
    return a


def pot_boil():
    """The stove is on: flames lick the pot, bubbles pop and steam rises, for as long as it cooks."""
    d = 1.2
    a = Anim(d)
    a.show("pnd_flame", (0, "flame"))
    a.scale("pnd_flame", *[(t, 1, 1 + v, "linear") for t, v, _c in osc(d, 0.1, 0, 8, cycles=3)])
    a.show("pnd_block", (0, None))
    popping_bubbles(a, d, [("pnd_bubble_%d" % i, "bubble", phase) for i, phase in ((1, 0.0), (2, 0.33), (3, 0.66))], 0.3, 0.45)
    rising_steam(a, d, [("pnd_steam_%d" % i, "steam") for i in (1, 2)], 0.6)
    a.scale("pnd_water", *[(t, 1, 1 + v, "linear") for t, v, _c in osc(d, 0.04, 0, 6)])
    return a


def pot_front(s):
    """The pot's body below the front of its rim, with the handles: drawn over the noodles in the pot."""
    top, bot, w = RIM_Y, -6, RIM_RX
    for k in (-1, 1):
        s.path(rrect(k * w - (58 if k < 0 else 0) + (8 if k < 0 else -8), top + 26, 58, 28, 14), grad(darken(POT, 0.12)),
               OUTLINE, OW)
    arc = "C%s %s %s" % (pts(w, top + RIM_RY * 1.33), pts(-w, top + RIM_RY * 1.33), pts(-w, top))
    body = ("M%s L%s Q%s %s L%s Q%s %s L%s %s Z"
            % (pts(-w, top), pts(-POT_BOTTOM_W, bot - 34), pts(-POT_BOTTOM_W, bot), pts(-POT_BOTTOM_W + 30, bot),
               pts(POT_BOTTOM_W - 30, bot), pts(POT_BOTTOM_W, bot), pts(POT_BOTTOM_W, bot - 34), pts(w, top), arc))
    s.path(body, grad(POT), OUTLINE, OW)
    # a white band with dots, like the enamel pots of a noodle stall
    band = "M%s Q%s %s" % (pts(-196, -150), pts(0, -112), pts(196, -150))
    s.path(band, "none", "#FFFFFF", 22, opacity=0.9)
    for x in (-120, -40, 40, 120):
        s.circle(x, -132 + abs(x) * 0.08, 7, POT, None, 0)
    # the lip of the rim
    s.path("M%s %s" % (pts(w, top), arc), "none", OUTLINE, 18)
    s.path("M%s %s" % (pts(w, top), arc), "none", lighten(POT, 0.3), 8)
    s.shine(-140, -190, 12, 34, rot=-8, opacity=0.7)


# ============================ the noodles ("M:") ============================

TANGLE_Y = -22
GRAB_Y = -60
LIFT = 2.4


def inside_ellipse(cx, cy, rx, ry, y, margin):
    """The x range of a line at height y kept `margin` inside an ellipse (None when it does not fit)."""
    f = 1 - ((y - cy) / float(ry)) ** 2
    if f <= 0:
        return None
    half = rx * math.sqrt(f) - margin
    return (cx - half, cx + half) if half > 20 else None


def waves_in(s, cx, cy, rx, ry, ys, amp, colour, sw, period=26):
    """Noodle lines across a round shape, each kept inside it."""
    for y in ys:
        span = inside_ellipse(cx, cy, rx, ry, y, 14)
        if span is None:
            continue
        n = max(2, int(round((span[1] - span[0]) / period)))
        s.path(wave(span[0], span[1], y, amp, n), "none", colour, sw)


def tangle(s):
    s.path(blob(0, TANGLE_Y, 148, 9, 0.07, phase=0.2, ry=54), grad(NOODLE, 0.08), OUTLINE, OW)
    waves_in(s, 0, TANGLE_Y, 148, 54, (TANGLE_Y - 30, TANGLE_Y - 10, TANGLE_Y + 10, TANGLE_Y + 30), 8, NOODLE_LINE, 6)
    s.shine(-70, TANGLE_Y - 28, 26, 8, rot=-10, opacity=0.75)


STRANDS = ((-48, 190), (-30, 240), (-12, 210), (6, 250), (24, 225), (42, 200), (58, 180))


def strands(top):
    """Noodles hanging in a bundle from the chopstick tips at (0, top)."""
    def draw(s):
        for x, ln in STRANDS:
            d = "M%s Q%s %s" % (pts(x * 0.3, top), pts(x * 0.8, top + 30), pts(x, top + 60))
            d += " " + vwave(x, top + 60, top + ln, 7, 5)[len("M" + pts(x, top + 60)):]
            noodle_stroke(s, d)
    return draw


def sticks_at(x, y):
    def draw(s):
        chopsticks(s, x, y)
    return draw


NOODLE_BONES = [
    ("root", None, 0, 0),
    ("mnd_tangle", "root", 0, TANGLE_Y),
    ("mnd_sticks", "root", 0, GRAB_Y),
    ("mnd_strands", "mnd_sticks", 0, GRAB_Y),
    ("mnd_drip_1", "mnd_sticks", -30, GRAB_Y + 215),
    ("mnd_drip_2", "mnd_sticks", 30, GRAB_Y + 235),
]

NOODLE_SLOTS = [
    ("mnd_tangle", "mnd_tangle", None),
    ("mnd_strands", "mnd_strands", None),
    ("mnd_sticks", "mnd_sticks", None),
    ("mnd_drip_1", "mnd_drip_1", None),
    ("mnd_drip_2", "mnd_drip_2", None),
]


def noodle_skins():
    d = ROOT + "Noodles/"
    return {"default": {
        "mnd_tangle": {"tangle": Part(d + "Tangle", tangle, box(0, TANGLE_Y, 166, 64))},
        "mnd_strands": {"strands": Part(d + "Strands", strands(GRAB_Y), (-70, GRAB_Y - 10, 72, GRAB_Y + 262))},
        "mnd_sticks": {"sticks": Part(d + "Chopsticks", sticks_at(0, GRAB_Y), (-12, GRAB_Y - 316, 204, GRAB_Y + 14))},
        "mnd_drip_1": {"drip": Part(d + "Drip1", drop(-30, GRAB_Y + 215, 9, WATER), box(-30, GRAB_Y + 213, 16, 20))},
        "mnd_drip_2": {"drip": Part(d + "Drip2", drop(30, GRAB_Y + 235, 8, WATER), box(30, GRAB_Y + 233, 15, 19))},
    }}


def noodle_boil():
    """The block loosens into noodles that swirl in the boiling water, then settle, cooked."""
    d = 3.0
    a = Anim(d)
    a.show("mnd_tangle", (0, "tangle"))
    swirl = [(0.5 + t, v, "linear") for t, v, _c in osc(d - 0.5, 4, 0, 15, cycles=3)]
    a.rot("mnd_tangle", (0, 0, "linear"), *swirl)
    a.scale("mnd_tangle", (0, 0.72, 0.8, "outBack"), (0.5, 1, 1, "linear"),
            *[(0.5 + t, 1 + v * 0.5, 1 + v, "linear") for t, v, _c in osc(d - 0.5, 0.05, 0.25, 15, cycles=5)][1:])
    bob = [(0.5 + t, 0, v, "linear") for t, v, _c in osc(d - 0.5, 0.05, 0, 10, cycles=2)]
    a.move("mnd_tangle", (0, 0, 0, "linear"), *bob)
    return a


def noodle_lift():
    """Chopsticks come down, catch the noodles and lift them high out of the pot, dripping."""
    d = 1.4
    a = Anim(d)
    a.show("mnd_sticks", (0, "sticks"))
    a.move("mnd_sticks", (0, 2.2, 3.0, "outQuad"), (0.35, 0, 0, "linear"), (0.45, 0, 0, "inOutSine"), (1.0, 0, LIFT, "inOutSine"),
           (1.2, 0, LIFT - 0.1, "inOutSine"), (d, 0, LIFT))
    a.rot("mnd_sticks", (0, 10, "outQuad"), (0.35, 0), (0.45, -4, "inOutSine"), (1.0, 0), (d, 0))
    a.show("mnd_tangle", (0, "tangle"), (0.42, None))
    a.show("mnd_strands", (0, None), (0.42, "strands"))
    a.scale("mnd_strands", (0.42, 1.2, 0.35, "outQuad"), (0.8, 0.95, 1.08, "inOutSine"), (1.05, 1, 1))
    a.rot("mnd_strands", (0.42, 0), (1.0, 0, "inOutSine"), (1.15, 5, "inOutSine"), (1.3, -3, "inOutSine"), (d, 0))
    for i, t0 in ((1, 0.95), (2, 1.1)):
        slot = "mnd_drip_%d" % i
        a.show(slot, (0, None), (t0, "drip"), (min(d, t0 + 0.28), None))
        a.move("mnd_drip_%d" % i, (t0, 0, 0, "inQuad"), (min(d, t0 + 0.28), 0, -0.9))
    return a


# ============================ the bowl ("B:") ============================

BOWL_RIM_Y, BOWL_RX, BOWL_RY = -230, 250, 44
FOOT_H, FOOT_W = 28, 80
HEAP_TOP = -(230 - 8 + 136 + 16)   # the dome's top, lumps included: the top of the bowl's picture
HEAP_W = 236
BLOB_Y = -345
STICK_TIP = (20, -360)


def bowl_front(s):
    """The bowl's body below the front of its rim, and its foot: drawn over the noodles and the topping."""
    top, w = BOWL_RIM_Y, BOWL_RX
    s.path(rrect(-FOOT_W, -FOOT_H, FOOT_W * 2, FOOT_H, 12), ("#F1E8E2", "#D9CCC4"), OUTLINE, OW * 0.8)
    arc = "C%s %s %s" % (pts(w, top + BOWL_RY * 1.33), pts(-w, top + BOWL_RY * 1.33), pts(-w, top))
    body = ("M%s C%s %s %s L%s C%s %s %s %s Z"
            % (pts(-w, top), pts(-w, -120), pts(-190, -24), pts(-120, -24), pts(120, -24), pts(190, -24), pts(w, -120),
               pts(w, top), arc))
    s.path(body, ("#FFFFFF", "#F1E8E2"), OUTLINE, OW)
    s.path("M%s Q%s %s" % (pts(-190, -128), pts(0, -74), pts(190, -128)), "none", BOWL_PATTERN, 9, opacity=0.95)
    for x in (-120, 0, 120):
        s.circle(x, -101 + abs(x) * 0.12 - (4 if x == 0 else 0), 10, BOWL_PATTERN, None, 0)
    s.path("M%s %s" % (pts(w, top), arc), "none", OUTLINE, 16)
    s.path("M%s %s" % (pts(w, top), arc), "none", "#FFFFFF", 7)
    s.shine(-175, -150, 14, 34, rot=28, opacity=0.6)


def bowl_inside(s):
    s.ellipse(0, BOWL_RIM_Y, BOWL_RX, BOWL_RY, ("#F4EEEA", "#D9CCC4"), OUTLINE, OW)
    s.ellipse(0, BOWL_RIM_Y + 8, BOWL_RX - 22, BOWL_RY - 14, "#CDBFB6", None, 0)


HEAP_BASE = BOWL_RIM_Y + 8
HEAP_H = 136
HEAP_BUMP = 16


def heap_shape():
    """A lumpy dome of noodles standing on the rim, closed under the rim's front (which hides that part)."""
    n = 7
    w, y0 = HEAP_W, HEAP_BASE
    p = [(w * math.cos(math.pi * (1 - i / float(n))), y0 - HEAP_H * math.sin(math.pi * i / float(n))) for i in range(n + 1)]
    d = ["M" + pts(*p[0])]
    for i in range(n):
        a = math.pi * (1 - (i + 0.5) / n)
        mx, my = w * math.cos(a), y0 - HEAP_H * math.sin(a)
        # each lump bulges outwards from the dome
        nx, ny = math.cos(a) / w, -math.sin(a) / HEAP_H
        ln = math.hypot(nx, ny)
        d.append("Q%s %s" % (pts(mx + nx / ln * HEAP_BUMP * 2, my + ny / ln * HEAP_BUMP * 2), pts(*p[i + 1])))
    d.append("C%s %s %s Z" % (pts(w, y0 + 40), pts(-w, y0 + 40), pts(-w, y0)))
    return " ".join(d)


def heap(sauce=None, name=None):
    """The noodles heaped in the bowl: plain, or glazed with a sauce."""
    body = NOODLE if sauce is None else mix(NOODLE, sauce, 0.55)
    line = NOODLE_LINE if sauce is None else mix(darken(sauce, 0.15), NOODLE, 0.3)

    def draw(s):
        s.path(heap_shape(), grad(body, 0.1), OUTLINE, OW)
        # curly noodles in rows, each kept inside the dome
        waves_in(s, 0, HEAP_BASE, HEAP_W, HEAP_H + 6, range(HEAP_BASE - HEAP_H + 14, HEAP_BASE + 10, 22), 11, line, 7, period=30)
        if sauce is not None:
            for x, y, r in ((-110, -290, 40), (40, -326, 36), (130, -270, 38), (-20, -252, 34)):
                s.path(blob(x, y, r, 7, 0.09, phase=x * 0.01, ry=r * 0.55), sauce, None, 0, opacity=0.85)
            specks(s, name)
        s.shine(-120, -318, 30, 10, rot=-22, opacity=0.7)
    return draw


def specks(s, name):
    """The little things that tell the sauces apart on the noodles."""
    spots = ((-170, -272), (-90, -318), (-40, -284), (20, -345), (70, -300), (150, -300), (110, -252), (-140, -246))
    if name in ("Fire", "Kimchi", "Mala"):
        for i, (x, y) in enumerate(spots):
            if name == "Mala" and i % 2:
                s.circle(x, y, 7, "#5A2A1E", None, 0)
            else:
                s.path("M%s L%s L%s Z" % (pts(x - 8, y + 5), pts(x + 2, y - 8), pts(x + 8, y + 6)), "#B3100F", None, 0)
    elif name in ("Cheese", "Curry", "Carbonara"):
        for x, y in spots[::2]:
            s.circle(x, y, 8, "#FFFFFF", None, 0, opacity=0.7)
    elif name == "BlackBean":
        for x, y in spots:
            s.ellipse(x, y, 9, 5, "#FFF6DE", None, 0)
    elif name == "Rose":
        for x, y in spots[::2]:
            s.circle(x, y, 7, "#FFFFFF", None, 0, opacity=0.8)


def sauce_blob(colour):
    def draw(s):
        s.path(blob(0, BLOB_Y, 70, 8, 0.08, ry=40), grad(colour, 0.1), OUTLINE, OW * 0.8)
        s.shine(-30, BLOB_Y - 14, 16, 6, rot=-10, opacity=0.75)
    return draw


BOWL_BONES = [
    ("root", None, 0, 0),
    ("bnd_bowl", "root", 0, 0),
    ("bnd_heap", "bnd_bowl", 0, BOWL_RIM_Y),
    ("bnd_blob", "bnd_bowl", 0, BLOB_Y),
    ("bnd_sticks", "root", STICK_TIP[0], STICK_TIP[1]),
    ("bnd_fall", "bnd_sticks", STICK_TIP[0], STICK_TIP[1]),
]

BOWL_SLOTS = [
    ("bnd_inside", "bnd_bowl", "inside"),
    ("bnd_heap", "bnd_heap", None),
    ("bnd_blob", "bnd_blob", None),
    ("bnd_fall", "bnd_fall", None),
    ("bnd_front", "bnd_bowl", "front"),
    ("bnd_sticks", "bnd_sticks", None),
]

HEAP_FRAME = (-HEAP_W - 4, HEAP_TOP - 4, HEAP_W + 4, BOWL_RIM_Y + 52)
FRONT_FRAME = (-BOWL_RX - 8, BOWL_RIM_Y - 12, BOWL_RX + 8, 4)


def sauce_parts(name):
    d = ROOT + "Bowl/" + name + "/"
    return {
        "bnd_heap": {"noodles_sauced": Part(d + "Noodles", heap(SAUCES[name], name), HEAP_FRAME)},
        "bnd_blob": {"blob": Part(d + "Sauce", sauce_blob(SAUCES[name]), box(0, BLOB_Y, 80, 50))},
    }


def bowl_skins():
    """One skin per sauce; the default skin has the fire sauce, so the mix shows a sauce with any skin."""
    d = ROOT + "Bowl/"
    default = {
        "bnd_inside": {"inside": Part(d + "Inside", bowl_inside, box(0, BOWL_RIM_Y, BOWL_RX + 4, BOWL_RY + 4))},
        "bnd_front": {"front": Part(d + "Front", bowl_front, FRONT_FRAME)},
        "bnd_heap": {"noodles": Part(d + "Noodles", heap(), HEAP_FRAME)},
        "bnd_fall": {"strands": Part(d + "Strands", strands(STICK_TIP[1]), (-70 + STICK_TIP[0] * 0, STICK_TIP[1] - 10, 72, STICK_TIP[1] + 262))},
        "bnd_sticks": {"sticks": Part(d + "Chopsticks", sticks_at(*STICK_TIP),
                                      (STICK_TIP[0] - 12, STICK_TIP[1] - 316, STICK_TIP[0] + 204, STICK_TIP[1] + 14))},
    }
    for slot, atts in sauce_parts("Fire").items():
        default.setdefault(slot, {}).update(atts)
    out = {"Sauce/" + name: sauce_parts(name) for name in SAUCES}
    out["default"] = default
    return out


def bowl_appear():
    """The empty bowl pops up on the table as the serving scene slides in (shorter than the slide)."""
    a = Anim(0.4)
    a.scale("bnd_bowl", (0, 0.3, 0.3, "outBack"), (0.4, 1, 1))
    return a


def bowl_receive():
    """The chopsticks bring the noodles down from above and let them drop into the bowl."""
    d = 1.5
    a = Anim(d)
    a.show("bnd_sticks", (0, "sticks"), (1.3, None))
    a.move("bnd_sticks", (0, 0.3, 5.5, "outQuad"), (0.45, 0, 0.2, "inOutSine"), (0.6, 0, 0.2, "inQuad"), (0.8, 0, 0.4, "inQuad"),
           (1.3, 1.2, 5.5))
    a.rot("bnd_sticks", (0, 0), (0.55, 0, "outQuad"), (0.7, 10, "inOutSine"), (1.3, 0))
    a.show("bnd_fall", (0, "strands"), (0.8, None))
    a.move("bnd_fall", (0.55, 0, 0, "inQuad"), (0.8, 0, -1.1))
    a.scale("bnd_fall", (0.55, 1, 1, "inQuad"), (0.8, 1.15, 0.6))
    a.show("bnd_heap", (0, None), (0.78, "noodles"))
    a.scale("bnd_heap", (0.78, 0.9, 0.3, "outQuad"), (0.95, 1.06, 1.12, "inOutSine"), (1.15, 0.98, 0.96, "inOutSine"),
            (1.3, 1, 1))
    return a


def bowl_mix():
    """A spoonful of sauce drops on the noodles and the chopsticks toss them until they are glazed."""
    d = 1.8
    a = Anim(d)
    a.show("bnd_heap", (0, "noodles"), (0.9, "noodles_sauced"))
    a.show("bnd_blob", (0, "blob"), (0.9, None))
    a.move("bnd_blob", (0, 0, 4.0, "inQuad"), (0.35, 0, 0))
    a.scale("bnd_blob", (0, 0.8, 1.2, "inQuad"), (0.35, 1, 1, "outQuad"), (0.45, 1.35, 0.6, "inOutSine"), (0.6, 1, 1),
            (0.85, 1.1, 0.8, "inQuad"), (0.9, 0.6, 0.4))
    a.show("bnd_sticks", (0, None), (0.5, "sticks"), (1.7, None))
    stir = [(0.75 + t, 0.25 * math.cos(2 * math.pi * 2 * t / 0.6), 0.3 + 0.12 * math.sin(2 * math.pi * 2 * t / 0.6), "linear")
            for t in [i * 0.6 / 12 for i in range(13)]]
    a.move("bnd_sticks", (0.5, 1.6, 3.2, "outQuad"), *stir, (1.7, 1.8, 4.4))
    a.rot("bnd_sticks", (0.5, 8), (0.75, 0, "inOutSine"), (1.05, -8, "inOutSine"), (1.35, 0), (1.7, 12))
    a.scale("bnd_heap", (0.9, 1.08, 0.9, "inOutSine"), (1.05, 0.97, 1.05, "inOutSine"), (1.25, 1, 1))
    return a


# ============================ registry ============================

def rigs():
    return {
        "SpicyNoodlePot": Rig("SpicyNoodlePot", POT_BONES, POT_SLOTS, pot_skins(),
                              {"Pot/Ready": pot_ready, "Pot/PutNoodle": put_noodle, "Pot/Boil": pot_boil}),
        "SpicyNoodleNoodles": Rig("SpicyNoodleNoodles", NOODLE_BONES, NOODLE_SLOTS, noodle_skins(),
                                  {"Noodle/Boil": noodle_boil, "Noodle/Lift": noodle_lift}),
        "SpicyNoodleBowl": Rig("SpicyNoodleBowl", BOWL_BONES, BOWL_SLOTS, bowl_skins(),
                               {"Bowl/Appear": bowl_appear, "Bowl/Receive": bowl_receive, "Bowl/Mix": bowl_mix}),
    }


# ============================ kitchen props ============================

def placed(frame, draw):
    """A prop drawn in a rig's own space and cropped to frame (x0, y0, x1, y1)."""
    x0, y0, x1, y1 = frame

    def d(s):
        s.group("translate(%s %s)" % (num(-x0), num(-y0)))
        draw(s)
        s.end()
    return Prop(x1 - x0, y1 - y0, d)


# the prefab places these props at their frame's centre from the rig's origin: the pot's front 1.36 units above the
# pot's base, the bowl's front 1.19 above the bowl's foot (where the bowl rig's own front is)
POT_FRONT_FRAME = (-268, -276, 268, 4)

W, H = 1080, 1920
WORKTOP_TOP = 960 + 300       # world -3.0, from the top of the screen
BACKSPLASH_TOP = 960 - 260    # world 2.6


def backdrop(s):
    s.rect(0, 0, W, H, 0, ("#FFF4E6", "#FFE4CC"), None, 0)
    # a window with a sky and a cloud over the worktop
    s.path(rrect(620, 250, 360, 300, 30), ("#BFE9FF", "#8FD3FF"), OUTLINE, OW)
    s.path(blob(760, 380, 58, 6, 0.12, ry=30), "#FFFFFF", None, 0, opacity=0.95)
    s.path("M%s L%s M%s L%s" % (pts(800, 250), pts(800, 550), pts(620, 400), pts(980, 400)), "none", OUTLINE, 10)
    s.path("M%s L%s M%s L%s" % (pts(800, 256), pts(800, 544), pts(626, 400), pts(974, 400)), "none", "#FFFFFF", 4)
    s.path(rrect(600, 540, 400, 26, 12), grad("#F2C08A"), OUTLINE, OW)
    # the shelf with a chili jar and a pot of herbs
    s.path(rrect(80, 520, 400, 26, 12), grad("#F2C08A"), OUTLINE, OW)
    s.path(rrect(120, 400, 96, 124, 26), ("#FFFFFF", "#EAF2F7"), OUTLINE, OW)
    s.path(rrect(114, 384, 108, 30, 12), grad("#FF6A3D"), OUTLINE, OW)
    s.path("M%s Q%s %s Q%s %s Z" % (pts(150, 500), pts(168, 430), pts(196, 432), pts(178, 470), pts(150, 500)),
           grad("#E8322E"), OUTLINE, 4)
    s.path(rrect(300, 440, 110, 84, 20), grad("#FFB0C4"), OUTLINE, OW)
    for dx, h in ((-30, 70), (0, 96), (30, 76)):
        s.path("M%s Q%s %s Q%s %s Z" % (pts(355 + dx - 12, 444), pts(355 + dx, 444 - h), pts(355 + dx + 4, 444 - h),
                                         pts(355 + dx + 12, 444 - h * 0.4), pts(355 + dx + 12, 444)), grad("#7CD46A"), OUTLINE, 4)
    s.shine(140, 430, 8, 26, rot=0, opacity=0.7)
    # the tiled wall behind the stove
    s.rect(0, BACKSPLASH_TOP, W, WORKTOP_TOP - BACKSPLASH_TOP, 0, ("#D8F3E8", "#BDEBD9"), None, 0)
    for y in range(BACKSPLASH_TOP, WORKTOP_TOP, 90):
        s.path("M%s L%s" % (pts(0, y), pts(W, y)), "none", "#FFFFFF", 6)
    for i, x in enumerate(range(0, W + 90, 90)):
        for y in range(BACKSPLASH_TOP, WORKTOP_TOP, 180):
            s.path("M%s L%s" % (pts(x + 45, y), pts(x + 45, y + 90)), "none", "#FFFFFF", 6)
            s.path("M%s L%s" % (pts(x, y + 90), pts(x, min(WORKTOP_TOP, y + 180))), "none", "#FFFFFF", 6)
    s.path("M%s L%s" % (pts(0, BACKSPLASH_TOP), pts(W, BACKSPLASH_TOP)), "none", OUTLINE, OW)
    s.shine(900, 760, 40, 10, rot=0, opacity=0.45)


def worktop(s):
    w, h = W, 660
    s.rect(0, 60, w, h - 60, 0, ("#FFE7A6", "#F8CF74"), None, 0)
    for x0 in (30, 390, 750):
        s.path(rrect(x0, 120, 300, 460, 30), ("#FFF1C6", "#FFDF8E"), OUTLINE, OW)
        s.circle(x0 + 150, 180, 16, grad("#FF8DB4"), OUTLINE, 4)
    s.path(rrect(-10, 6, w + 20, 66, 20), grad("#F6D2A2"), OUTLINE, OW)
    s.shine(160, 26, 90, 7, rot=0, opacity=0.6)


def stove(s):
    w = 560
    s.path(rrect(40, 4, 200, 20, 10), grad("#6A5A66"), OUTLINE, 4)
    s.path(rrect(320, 4, 200, 20, 10), grad("#6A5A66"), OUTLINE, 4)
    s.path(rrect(10, 20, w - 20, 124, 28), ("#FFFFFF", "#ECE6F0"), OUTLINE, OW)
    s.path(rrect(40, 44, w - 80, 76, 22), grad("#FFB0C4"), OUTLINE, 4)
    s.circle(w / 2, 82, 48, ("#FFFFFF", "#F4EEF6"), OUTLINE, 4)
    for x in (120, 440):
        s.circle(x, 82, 10, "#FFFFFF", OUTLINE, 3)
    s.shine(70, 36, 40, 6, rot=0, opacity=0.7)


def knob(s):
    c = 45
    s.circle(c, c, 38, ("#FFFFFF", "#E6E0EE"), OUTLINE, OW)
    s.path(rrect(c - 9, c - 34, 18, 42, 9), grad("#FF6A8E"), OUTLINE, 4)
    s.shine(c - 18, c - 14, 8, 5, rot=-30, opacity=0.8)


def noodle_pack(s):
    w, h = 190, 150
    body = ("M%s L%s Q%s %s L%s Q%s %s Z"
            % (pts(12, 20), pts(w - 12, 20), pts(w - 4, h / 2), pts(w - 12, h - 20), pts(12, h - 20), pts(4, h / 2), pts(12, 20)))
    s.path(body, ("#FF6A4C", "#E0301E"), OUTLINE, OW)
    for y, k in ((20, -1), (h - 20, 1)):
        d = "M%s" % pts(12, y)
        for i in range(9):
            x = 12 + (w - 24) * (i + 0.5) / 9
            d += " L%s L%s" % (pts(x, y + k * 12), pts(12 + (w - 24) * (i + 1) / 9, y))
        s.path(d + " Z", grad("#FFB347"), OUTLINE, 4)
    s.circle(w / 2, h / 2, 40, ("#FFF6DE", "#FFE08A"), OUTLINE, 4)
    s.path("M%s Q%s %s Q%s %s Z" % (pts(w / 2 - 26, h / 2 - 2), pts(w / 2, h / 2 + 30), pts(w / 2 + 26, h / 2 - 2),
                                     pts(w / 2, h / 2 - 8), pts(w / 2 - 26, h / 2 - 2)), grad("#FF6A3D"), OUTLINE, 3)
    s.path(wave(w / 2 - 20, w / 2 + 20, h / 2 - 12, 5, 4), "none", NOODLE_LINE, 4)
    s.path("M%s Q%s %s Q%s %s Z" % (pts(w - 44, 36), pts(w - 24, 52), pts(w - 40, 76), pts(w - 52, 56), pts(w - 44, 36)),
           grad("#E8322E"), OUTLINE, 3)
    s.shine(38, 48, 10, 20, rot=-10, opacity=0.7)


def serve_backing(s):
    s.rect(0, 0, W, H, 0, ("#FFF3F6", "#FFE1EA"), None, 0)
    for y in range(80, H, 160):
        for x in range(80 + (y // 160 % 2) * 80, W, 160):
            s.circle(x, y, 10, "#FFFFFF", None, 0, opacity=0.8)


def props():
    return {
        KITCHEN + "Backdrop": Prop(W, H, backdrop),
        KITCHEN + "Worktop": Prop(W, 660, worktop),
        KITCHEN + "Stove": Prop(560, 150, stove),
        KITCHEN + "Knob": Prop(90, 90, knob),
        KITCHEN + "NoodlePack": Prop(190, 150, noodle_pack),
        KITCHEN + "PotFront": placed(POT_FRONT_FRAME, pot_front),
        KITCHEN + "BowlFront": placed(FRONT_FRAME, bowl_front),
        KITCHEN + "ServeBacking": Prop(W, H, serve_backing),
    }
