"""Burger: the squeeze bottle and the sauce layer (one skin per sauce) and the stand the plate sits on.

World layout (units; the rig's root is the world origin): the plate at (0, -3.55) on a stand whose foot rests on
the table, the layers up to the top bun at (0, -0.55); the sauce lies on the patty at (0, -1.78).
"""
from anims import Anim
from geom import OW, OUTLINE, Part, box, darken, lighten, pts
from svg import rrect

from dishes import Prop

ROOT = "Gameplay/Burger/Rig/"
KITCHEN = "Gameplay/Burger/Kitchen/"

# the sauces of the content's step 3, and their colours (body, cap) as on their thumbnails
SAUCES = {"Ketchup": ("#E8302E", "#FFFFFF"), "Mustard": ("#FFD02A", "#E8302E"), "Mayo": ("#FFF6DC", "#8FD0FF"),
          "Barbecue": ("#7A3A22", "#FFB52E"), "Cheese": ("#FFB52E", "#FFE275"), "Sriracha": ("#F0502A", "#6CC04A")}


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


def px(x, y):
    return x * 100.0, -y * 100.0


SAUCE = px(0, -1.78)
BOTTLE = px(0.35, 1.6)
BOTTLE_SQUEEZE = (-1.65, -0.45)  # move of the bottle from its rest, units: down over the burger's left side
STREAM = (SAUCE[0] - 30, SAUCE[1] - 120)

BONES = [
    ("bgr_sauce", "root", SAUCE[0], SAUCE[1]),
    ("bgr_bottle", "root", BOTTLE[0], BOTTLE[1]),
    ("bgr_stream", "bgr_bottle", BOTTLE[0], BOTTLE[1] + 175),
]

SLOTS = [
    ("bgr_sauce", "bgr_sauce", None),
    ("bgr_stream", "bgr_stream", None),
    ("bgr_bottle", "bgr_bottle", None),
]


def drizzle(colour):
    x, y = SAUCE

    def draw(s):
        d = "M%s" % pts(x - 165, y - 10)
        for i in range(6):
            x0 = x - 165 + i * 55
            d += " Q%s %s Q%s %s" % (pts(x0 + 14, y + 28), pts(x0 + 28, y + 6), pts(x0 + 42, y - 24), pts(x0 + 55, y - 6))
        s.path(d, "none", OUTLINE, 30)
        s.path(d, "none", colour, 18)
        # drips over the patty's edge, where they show under the filling
        for dx, r in ((-150, 14), (-60, 11), (40, 13), (140, 15)):
            s.path("M%s Q%s %s Q%s %s Z" % (pts(x + dx - r, y + 10), pts(x + dx, y + 14 + r * 3.6), pts(x + dx + r, y + 10),
                                             pts(x + dx, y), pts(x + dx - r, y + 10)), grad(colour), OUTLINE, 4)
        s.shine(x - 100, y - 8, 16, 4, rot=-20, opacity=0.7)
    return draw


def bottle(colour, cap):
    x, y = BOTTLE

    def draw(s):
        s.path("M%s L%s L%s Z" % (pts(x - 14, y + 120), pts(x, y + 168), pts(x + 14, y + 120)), grad(cap), OUTLINE, 4)
        s.path(rrect(x - 34, y + 92, 68, 32, 8), grad(cap), OUTLINE, OW)
        s.path(rrect(x - 56, y - 110, 112, 206, 34), grad(colour), OUTLINE, OW)
        s.path(rrect(x - 38, y - 40, 76, 56, 16), ("#FFFFFF", "#F4EEE8"), OUTLINE, 4)
        s.shine(x - 30, y - 70, 9, 26, rot=0, opacity=0.7)
    return draw


def stream(colour):
    x, y = BOTTLE[0], BOTTLE[1] + 175

    def draw(s):
        s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x - 9, y), pts(x - 4, y + 60), pts(x - 7, y + 118), pts(x + 7, y + 118),
                                             pts(x + 4, y + 60), pts(x + 9, y)), grad(colour), OUTLINE, 4)
    return draw


def sauce_parts(name):
    body, cap = SAUCES[name]
    d = ROOT + name + "/"
    return {
        "bgr_sauce": {"sauce": Part(d + "Sauce", drizzle(body), box(SAUCE[0], SAUCE[1] + 20, 186, 60))},
        "bgr_bottle": {"bottle": Part(d + "Bottle", bottle(body, cap), box(BOTTLE[0], BOTTLE[1] + 29, 62, 143))},
        "bgr_stream": {"stream": Part(d + "Stream", stream(body), box(BOTTLE[0], BOTTLE[1] + 234, 14, 63))},
    }


def skins():
    """One skin per sauce; the default skin squeezes ketchup, so the animation shows a sauce with any skin."""
    out = {"Sauce/" + name: sauce_parts(name) for name in SAUCES}
    out["default"] = sauce_parts("Ketchup")
    return out


def sauce_squeeze():
    """The bottle comes down upside down, squeezes a zigzag of sauce across the patty and flies off again."""
    d = 1.6
    a = Anim(d)
    bx, by = BOTTLE_SQUEEZE
    a.show("bgr_bottle", (0, "bottle"), (d, None))
    a.move("bgr_bottle", (0, bx, by + 2.5, "outQuad"), (0.3, bx, by), (1.1, bx + 2.6, by, "inQuad"), (1.5, bx + 3.2, by + 3.0))
    a.rot("bgr_bottle", (0, 0), (1.1, 0, "inQuad"), (1.5, -30))
    a.scale("bgr_bottle", (0.3, 1, 1, "inOutSine"), (0.4, 1.12, 0.9), (1.0, 1.12, 0.9, "inOutSine"), (1.1, 1, 1))
    a.show("bgr_stream", (0, None), (0.32, "stream"), (1.08, None))
    a.show("bgr_sauce", (0, None), (0.32, "sauce"))
    # the sauce grows from its left end, under the nozzle, and settles with a small bounce
    a.scale("bgr_sauce", (0.32, 0.05, 0.7, "linear"), (1.08, 1, 1.15, "outQuad"), (1.3, 1, 1))
    a.move("bgr_sauce", (0.32, -1.5675, 0, "linear"), (1.08, 0, 0))
    return a


ANIMS = {"Sauce/Squeeze": sauce_squeeze}


# ---- kitchen props ------------------------------------------------------------------

def stand(s):
    w = 320
    s.path(rrect(60, 10, 200, 30, 14), grad("#F2C08A"), OUTLINE, OW)
    s.path("M%s L%s L%s L%s Z" % (pts(130, 36), pts(190, 36), pts(200, 120), pts(120, 120)), grad("#E8A86A"), OUTLINE, OW)
    s.path(rrect(40, 116, w - 80, 40, 20), grad("#F2C08A"), OUTLINE, OW)
    s.shine(100, 128, 30, 6, rot=0, opacity=0.6)


def plate(s):
    s.ellipse(240, 52, 228, 40, ("#FFFFFF", "#E6EEF5"), OUTLINE, OW)
    s.ellipse(240, 46, 168, 22, "none", "#9AD8FF", 5)
    s.shine(120, 38, 40, 7, rot=-6, opacity=0.8)


def props():
    return {
        KITCHEN + "Stand": Prop(320, 170, stand),
        KITCHEN + "Plate": Prop(480, 104, plate),
    }
