"""Tanghulu: the stove, the pot and what is poured into it (rig parts and animations), and the kitchen props.

World layout (units; the rig's root is the world origin): the pot on the stove at (0, -3.85), its rim at -2.9;
the counter top at -4.75; the sugar jar (-3.2, -3.7) and the kettle (3.1, -3.8) stand on it as tap tools; the
knob sits on the stove front at (0, -5.45). The skewer is rocked from a hand at (0, 2.68) so its lowest fruit
just skims the syrup.
"""
import math

from anims import Anim, osc
from geom import OW, OUTLINE, Part, box, darken, lighten, num, pts
from svg import rrect, star

from dishes import Prop
from dishes._boil import bubble, popping_bubbles, rising_steam, steam_puff

ROOT = "Gameplay/Tanghulu/Rig/"
KITCHEN = "Gameplay/Tanghulu/Kitchen/"


def px(x, y):
    """World units -> character space."""
    return x * 100.0, -y * 100.0


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


POT = "#8FE3C6"
POT_W = 180  # half the pot body's width
POT_X, POT_Y = px(0, -3.85)
RIM_Y = px(0, -2.9)[1]
LIQUID_Y = px(0, -3.02)[1]
STOVE_Y = px(0, -5.45)[1]
JAR = px(-3.5, -3.7)
KETTLE = px(3.4, -3.8)
JAR_POUR = px(-1.55, -1.05)
KETTLE_POUR = px(1.65, -1.0)
# the falls run from the tipped jar's mouth and the kettle's spout down to the liquid
SUGAR_FALL = px(-0.55, -2.25)
WATER_FALL = px(0.05, -2.4)
FALL_HALF = 72

BONES = [
    ("tgh_stove", "root", 0, STOVE_Y),
    ("tgh_pot", "tgh_stove", POT_X, POT_Y),
    ("tgh_liquid", "tgh_pot", 0, LIQUID_Y),
    ("tgh_heap", "tgh_pot", 0, LIQUID_Y - 14),
    ("tgh_bubble_1", "tgh_liquid", -80, LIQUID_Y - 4),
    ("tgh_bubble_2", "tgh_liquid", 30, LIQUID_Y + 6),
    ("tgh_bubble_3", "tgh_liquid", 100, LIQUID_Y - 2),
    ("tgh_steam_1", "tgh_pot", -70, RIM_Y - 70),
    ("tgh_steam_2", "tgh_pot", 60, RIM_Y - 90),
    ("tgh_shine", "tgh_liquid", 50, LIQUID_Y - 10),
    ("tgh_jar", "root", JAR[0], JAR[1]),
    ("tgh_sugar_fall", "root", SUGAR_FALL[0], SUGAR_FALL[1]),
    ("tgh_kettle", "root", KETTLE[0], KETTLE[1]),
    ("tgh_water_fall", "root", WATER_FALL[0], WATER_FALL[1]),
]

SLOTS = [
    ("tgh_stove", "tgh_stove", None),
    ("tgh_pot_back", "tgh_pot", None),
    ("tgh_water", "tgh_liquid", None),
    ("tgh_syrup", "tgh_liquid", None),
    ("tgh_heap", "tgh_heap", None),
    ("tgh_bubble_1", "tgh_bubble_1", None),
    ("tgh_bubble_2", "tgh_bubble_2", None),
    ("tgh_bubble_3", "tgh_bubble_3", None),
    ("tgh_shine", "tgh_shine", None),
    ("tgh_pot_front", "tgh_pot", None),
    ("tgh_sugar_fall", "tgh_sugar_fall", None),
    ("tgh_water_fall", "tgh_water_fall", None),
    ("tgh_jar", "tgh_jar", None),
    ("tgh_kettle", "tgh_kettle", None),
    ("tgh_steam_1", "tgh_steam_1", None),
    ("tgh_steam_2", "tgh_steam_2", None),
]


# ---- drawings (character space) -------------------------------------------------

def stove(s):
    x, y = 0, STOVE_Y
    s.path(rrect(x - 300, y - 70, 600, 150, 34), grad("#FFF3E6"), OUTLINE, OW)
    s.path(rrect(x - 280, y - 82, 560, 34, 14), grad("#B9B3C9"), OUTLINE, OW)
    for dx in (-150, 150):
        s.circle(x + dx, y + 8, 22, grad("#FFB0C4"), OUTLINE, 4)
    s.shine(x - 230, y - 30, 28, 9, rot=-10, opacity=0.7)


def pot_back(s):
    s.ellipse(POT_X, RIM_Y, POT_W, 34, grad("#5FAF98"), OUTLINE, OW)


def pot_front(s):
    x, top, bot, w = POT_X, RIM_Y, POT_Y + 95, POT_W
    body = ("M%s C%s %s %s L%s C%s %s %s Z"
            % (pts(x - w, top), pts(x - w, top + 34), pts(x + w, top + 34), pts(x + w, top),
               pts(x + w - 22, bot - 30), pts(x + w - 30, bot + 6), pts(x - w + 30, bot + 6), pts(x - w + 22, bot - 30)))
    for k in (-1, 1):
        s.path(rrect(x + k * w - (52 if k < 0 else 0), top + 22, 52, 26, 13), grad(darken(POT, 0.1)), OUTLINE, OW)
    s.path(body, grad(POT), OUTLINE, OW)
    s.path("M%s C%s %s %s" % (pts(x - w, top), pts(x - w, top + 34), pts(x + w, top + 34), pts(x + w, top)),
           "none", OUTLINE, OW)
    s.path("M%s Q%s %s" % (pts(x - 90, top + 66), pts(x, top + 78), pts(x + 90, top + 66)), "none", "#FFFFFF", 8, opacity=0.5)
    s.shine(x - 120, top + 66, 14, 30, rot=-8, opacity=0.7)


def liquid(colour):
    def draw(s):
        s.ellipse(0, LIQUID_Y, POT_W - 22, 24, grad(colour, 0.08), OUTLINE, 4)
        s.shine(-90, LIQUID_Y - 5, 32, 6, rot=0, opacity=0.6)
    return draw


def heap(s):
    y = LIQUID_Y - 14
    s.path("M%s Q%s %s Q%s %s Z" % (pts(-92, y + 16), pts(-34, y - 66), pts(0, y - 58), pts(50, y - 66), pts(92, y + 16)),
           ("#FFFFFF", "#E8E6F2"), OUTLINE, 5)
    for i, (dx, dy) in enumerate(((-40, -20), (-8, -36), (26, -18), (50, -4), (-64, 2))):
        s.circle(dx, y + dy, 4, "#D8D4E6", None, 0)
    s.shine(-40, y - 30, 14, 6, rot=-30, opacity=0.8)


def shine(s):
    x, y = 50, LIQUID_Y - 10
    s.path(star(x, y, 34, 9, 4, rot=-90, round_=0.15), "#FFFFFF", OUTLINE, 3)


def fall(x, y, fill, grains):
    h = FALL_HALF - 4

    def draw(s):
        s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x - 15, y - h), pts(x - 6, y), pts(x - 10, y + h), pts(x + 10, y + h),
                                             pts(x + 6, y), pts(x + 15, y - h)), fill, OUTLINE, 4)
        if grains:
            for i in range(5):
                s.circle(x + (i % 2) * 8 - 4, y - h + 18 + i * 26, 3.5, "#D8D4E6", None, 0)
        else:
            s.shine(x - 2, y - h * 0.4, 3, h * 0.3, rot=0, opacity=0.8)
    return draw


def sugar_jar(cx, cy):
    def draw(s):
        s.path(rrect(cx - 80, cy - 70, 160, 170, 40), ("#EAF7FF", "#BFE2F7"), OUTLINE, OW)
        s.path(rrect(cx - 66, cy - 10, 132, 96, 30), ("#FFFFFF", "#ECE8F4"), None, 0)
        s.path(rrect(cx - 88, cy - 108, 176, 48, 20), grad("#FF8DB4"), OUTLINE, OW)
        s.path(rrect(cx - 60, cy + 20, 120, 44, 18), ("#FFFFFF", "#FFF3F7"), OUTLINE, 4)
        s.circle(cx, cy + 42, 10, "#FF8DB4", None, 0)
        s.shine(cx - 50, cy - 30, 10, 30, rot=-5, opacity=0.75)
    return draw


def kettle(cx, cy):
    def draw(s):
        body = ("M%s C%s %s %s C%s %s %s Z"
                % (pts(cx - 95, cy + 80), pts(cx - 120, cy - 40), pts(cx - 60, cy - 80), pts(cx, cy - 80),
                   pts(cx + 60, cy - 80), pts(cx + 120, cy - 40), pts(cx + 95, cy + 80)))
        spout = "M%s Q%s %s L%s Q%s %s Z" % (pts(cx - 80, cy + 20), pts(cx - 150, cy + 10), pts(cx - 170, cy - 60),
                                             pts(cx - 148, cy - 70), pts(cx - 130, cy - 20), pts(cx - 70, cy - 12))
        s.path("M%s C%s %s %s" % (pts(cx - 70, cy - 70), pts(cx - 60, cy - 160), pts(cx + 60, cy - 160), pts(cx + 70, cy - 70)),
               "none", OUTLINE, 22)
        s.path("M%s C%s %s %s" % (pts(cx - 70, cy - 70), pts(cx - 60, cy - 160), pts(cx + 60, cy - 160), pts(cx + 70, cy - 70)),
               "none", "#FFB0C4", 10)
        s.path(spout, grad("#FFE275"), OUTLINE, OW)
        s.path(body, grad("#FFE275"), OUTLINE, OW)
        s.path(rrect(cx - 105, cy + 62, 210, 30, 14), grad("#FFB52E"), OUTLINE, OW)
        s.circle(cx, cy - 86, 16, grad("#FF8DB4"), OUTLINE, 4)
        s.shine(cx - 45, cy - 30, 14, 26, rot=-25, opacity=0.75)
    return draw


def parts():
    p = {}
    p["stove"] = Part(ROOT + "Stove", stove, box(0, STOVE_Y, 306, 90))
    p["pot_back"] = Part(ROOT + "PotBack", pot_back, box(POT_X, RIM_Y, POT_W + 6, 40))
    p["pot_front"] = Part(ROOT + "PotFront", pot_front, box(POT_X, (RIM_Y + POT_Y + 104) / 2, POT_W + 58, (POT_Y + 104 - RIM_Y) / 2 + 6))
    p["water"] = Part(ROOT + "Water", liquid("#9AD8FF"), box(0, LIQUID_Y, POT_W - 16, 30))
    p["syrup"] = Part(ROOT + "Syrup", liquid("#FFB52E"), box(0, LIQUID_Y, POT_W - 16, 30))
    p["heap"] = Part(ROOT + "SugarHeap", heap, box(0, LIQUID_Y - 32, 98, 48))
    for i, (bx, by, r) in enumerate(((-80, LIQUID_Y - 4, 16), (30, LIQUID_Y + 6, 12), (100, LIQUID_Y - 2, 14)), 1):
        p["bubble_%d" % i] = Part(ROOT + "Bubble%d" % i, bubble(bx, by, r, "#FFE7B0"), box(bx, by, r + 4, r + 4))
    p["shine"] = Part(ROOT + "SyrupShine", shine, box(50, LIQUID_Y - 10, 38, 38))
    p["sugar_fall"] = Part(ROOT + "SugarFall", fall(*SUGAR_FALL, ("#FFFFFF", "#EDEAF5"), True), box(*SUGAR_FALL, 20, FALL_HALF))
    p["water_fall"] = Part(ROOT + "WaterFall", fall(*WATER_FALL, ("#CDEEFF", "#7CC4F2"), False), box(*WATER_FALL, 20, FALL_HALF))
    p["jar"] = Part(ROOT + "SugarJar", sugar_jar(*JAR), box(JAR[0], JAR[1] - 6, 94, 110))
    p["kettle"] = Part(ROOT + "Kettle", kettle(*KETTLE), box(KETTLE[0] - 30, KETTLE[1] - 40, 150, 140))
    for i, (dx, dy) in enumerate(((-70, RIM_Y - 70), (60, RIM_Y - 90)), 1):
        p["steam_%d" % i] = Part(ROOT + "Steam%d" % i, steam_puff(dx, dy, 34), box(dx, dy, 48, 48))
    return p


def skins():
    p = parts()
    slot_part = {"tgh_stove": "stove", "tgh_pot_back": "pot_back", "tgh_pot_front": "pot_front", "tgh_water": "water",
                 "tgh_syrup": "syrup", "tgh_heap": "heap", "tgh_bubble_1": "bubble_1", "tgh_bubble_2": "bubble_2",
                 "tgh_bubble_3": "bubble_3", "tgh_shine": "shine", "tgh_sugar_fall": "sugar_fall",
                 "tgh_water_fall": "water_fall", "tgh_jar": "jar", "tgh_kettle": "kettle", "tgh_steam_1": "steam_1",
                 "tgh_steam_2": "steam_2"}
    return {"default": {slot: {name: p[name]} for slot, name in slot_part.items()}}


# ---- animations ------------------------------------------------------------------

WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"


def sugar_appear():
    """The stove and the pot rise into place and settle with a bounce."""
    a = Anim(0.7)
    for slot, att in (("tgh_stove", "stove"), ("tgh_pot_back", "pot_back"), ("tgh_pot_front", "pot_front")):
        a.show(slot, (0, att))
    a.move("tgh_stove", (0, 0, -3.2, "outBack"), (0.45, 0, 0.0))
    a.scale("tgh_pot", (0, 1, 1), (0.45, 1.08, 0.9, "outQuad"), (0.58, 0.97, 1.04), (0.7, 1, 1))
    a.color("tgh_stove", (0, CLEAR), (0.2, WHITE))
    return a


def pour(d, tool, rest, over, tilt, fall, flow, back_at, end):
    """A tool swings from its place over the pot, tips by tilt degrees and pours its fall into the pot, then goes back.

    flow: (start, stop) of the fall; back_at: when it starts back up; end: when it is home."""
    a = Anim(d)
    dx, dy = (over[0] - rest[0]) / 100.0, -(over[1] - rest[1]) / 100.0
    a.show("tgh_" + tool, (0, tool))
    a.move("tgh_" + tool, (0, 0, 0, "outQuad"), (0.35, dx, dy), (back_at, dx, dy, "inQuad"), (end, 0, 0))
    a.rot("tgh_" + tool, (0, 0), (0.35, 0, "inOutSine"), (0.55, tilt), (flow[1] - 0.05, tilt, "inOutSine"), (back_at - 0.1, 0))
    f0, f1 = flow
    a.show("tgh_" + fall, (0, None), (f0, fall), (f1, None))
    a.scale("tgh_" + fall, (f0, 1, 0.2, "outQuad"), (f0 + 0.13, 1, 1), (f1 - 0.15, 1, 1, "inQuad"), (f1, 0.6, 0.1))
    return a


def sugar_pour():
    """The jar swings over the pot, tips, pours a stream of sugar into a heap and goes back to its place."""
    a = pour(1.7, "jar", JAR, JAR_POUR, -115, "sugar_fall", (0.5, 1.2), 1.3, 1.6)
    a.show("tgh_heap", (0, None), (0.6, "heap"))
    a.scale("tgh_heap", (0.6, 0.2, 0.2, "outQuad"), (1.2, 1, 1))
    return a


def kettle_pour():
    """The kettle tips over the pot: water runs in, the water rises and the sugar melts into it; it goes back."""
    a = pour(1.8, "kettle", KETTLE, KETTLE_POUR, 45, "water_fall", (0.5, 1.25), 1.4, 1.75)
    a.show("tgh_water", (0, None), (0.55, "water"))
    a.scale("tgh_liquid", (0.55, 0.3, 0.3, "outQuad"), (1.3, 1, 1))
    a.show("tgh_heap", (0, "heap"))
    a.color("tgh_heap", (0.6, WHITE), (1.5, CLEAR))
    return a


def syrup_boil():
    """Bubbles pop on the surface and steam rises, for as long as the stove is on."""
    d = 0.9
    a = Anim(d)
    a.show("tgh_water", (0, "water"))
    popping_bubbles(a, d, [("tgh_bubble_%d" % i, "bubble_%d" % i, phase) for i, phase in ((1, 0.0), (2, 0.33), (3, 0.66))],
                    0.25, 0.4)
    rising_steam(a, d, [("tgh_steam_%d" % i, "steam_%d" % i) for i in (1, 2)], 0.5)
    a.scale("tgh_liquid", *[(t, 1, 1 + v, "linear") for t, v, _c in osc(d, 0.03, 0, 6)])
    return a


def syrup_ready():
    """The water turns into golden syrup and a glint runs over it."""
    d = 1.2
    a = Anim(d)
    a.show("tgh_syrup", (0, "syrup"))
    a.color("tgh_syrup", (0, CLEAR), (0.8, WHITE))
    a.show("tgh_shine", (0, None), (0.6, "shine"))
    a.scale("tgh_shine", (0.6, 0.1, 0.1, "outBack"), (0.9, 1.2, 1.2), (d, 0.9, 0.9))
    a.rot("tgh_shine", (0.6, 0), (d, 45))
    return a


ANIMS = {
    "Sugar/Appear": sugar_appear,
    "Sugar/Pour": sugar_pour,
    "Kettle/Pour": kettle_pour,
    "Syrup/Boil": syrup_boil,
    "Syrup/Ready": syrup_ready,
}


# ---- kitchen props ------------------------------------------------------------------

SKEWER_BOTTOM, SKEWER_TOP = -3.6, 7.2


def backdrop(s):
    w, h = 1080, 1920
    counter = 960 + 475  # world -4.75 from the top of the screen
    s.rect(0, 0, w, counter, 0, ("#E4F7EF", "#CDEFE2"), None, 0)
    for y in range(60, counter, 120):
        s.line(0, y, w, y, "#B8E3D3", 4)
    for row, y0 in enumerate(range(0, counter, 120)):
        off = 60 if row % 2 else 0
        for x in range(off, w + 1, 120):
            s.line(x, y0, x, min(y0 + 120, counter), "#B8E3D3", 4)
    s.path(rrect(120, 180, 360, 260, 40), ("#FFFFFF", "#EAF6FF"), OUTLINE, OW)
    s.path("M%s L%s M%s L%s" % (pts(300, 186), pts(300, 434), pts(126, 310), pts(474, 310)), "none", OUTLINE, OW)
    s.shine(190, 230, 40, 14, rot=-20, opacity=0.7)
    s.rect(-10, counter - 30, w + 20, 70, 18, grad("#F2C08A"), OUTLINE, OW)
    s.rect(-10, counter + 40, w + 20, h - counter - 30, 0, grad("#FFE3C8"), OUTLINE, OW)
    for x0 in (40, 560):
        s.path(rrect(x0, counter + 90, 480, h - counter - 140, 30), grad("#FFD8B4"), OUTLINE, OW)
        s.path(rrect(x0 + 200, counter + 130, 80, 22, 11), grad("#FF8DB4"), OUTLINE, 4)
    s.shine(90, counter - 10, 60, 8, rot=0, opacity=0.6)


def skewer(s):
    h = int(round((SKEWER_TOP - SKEWER_BOTTOM) * 100))
    d = ("M%s L%s Q%s %s L%s Q%s %s Q%s %s L%s Q%s %s Z"
         % (pts(22, 5), pts(34, 58), pts(36, 62), pts(36, 70), pts(36, h - 20), pts(36, h - 5), pts(22, h - 5),
            pts(8, h - 5), pts(8, h - 20), pts(8, 70), pts(8, 62), pts(10, 58)))
    s.path(d, grad("#F2C08A"), OUTLINE, 5)
    s.path("M%s L%s" % (pts(16, 110), pts(16, h - 60)), "none", "#FFFFFF", 4, opacity=0.6)


def spawn_guide(s):
    for i in range(16):
        a = 2 * math.pi * i / 16
        s.circle(100 + 86 * math.cos(a), 100 + 86 * math.sin(a), 7, "#FFFFFF", None, 0)


def shadow(s):
    s.ellipse(150, 30, 144, 24, "#FFFFFF", None, 0)


def glint(s):
    s.path(star(60, 60, 54, 12, 4, rot=-90, round_=0.1), "#FFFFFF", None, 0, opacity=0.95)
    s.circle(60, 60, 10, "#FFFFFF", None, 0)


def tool_prop(draw_at, w, h, cx, cy):
    """A tool picture: the rig part's drawing moved to the middle of its own canvas."""
    def draw(s):
        s.group("translate(%s %s)" % (num(w / 2 - cx), num(h / 2 - cy)))
        draw_at(s)
        s.end()
    return draw


def knob(s):
    s.circle(70, 70, 56, grad("#FFFFFF"), OUTLINE, OW)
    s.circle(70, 70, 34, grad("#F2EEF8"), OUTLINE, 4)
    s.path(rrect(62, 18, 16, 46, 8), grad("#FF5A5F"), OUTLINE, 4)
    s.shine(46, 48, 12, 6, rot=-35, opacity=0.8)


def props():
    return {
        KITCHEN + "Backdrop": Prop(1080, 1920, backdrop),
        KITCHEN + "Skewer": Prop(44, int(round((SKEWER_TOP - SKEWER_BOTTOM) * 100)), skewer,
                                 pivot=(0.5, round(-SKEWER_BOTTOM / (SKEWER_TOP - SKEWER_BOTTOM), 4))),
        KITCHEN + "SpawnGuide": Prop(200, 200, spawn_guide),
        KITCHEN + "Shadow": Prop(300, 60, shadow),
        KITCHEN + "Glint": Prop(120, 120, glint),
        KITCHEN + "SugarJar": Prop(200, 240, tool_prop(sugar_jar(*JAR), 200, 240, JAR[0], JAR[1] - 6)),
        KITCHEN + "Kettle": Prop(320, 300, tool_prop(kettle(*KETTLE), 320, 300, KETTLE[0] - 30, KETTLE[1] - 40)),
        KITCHEN + "KettleSteam": Prop(110, 110, tool_prop(steam_puff(0, 0, 36), 110, 110, 0, 0)),
        KITCHEN + "Knob": Prop(140, 140, knob),
    }
