"""Ingredient drawings shared by the thumbnails and the in-dish pictures.

Every function draws one ingredient centred on (cx, cy) at scale r (about the half-width of the
main shape), so the same drawing serves a 180 px thumbnail and a larger in-dish picture.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "artgen"))

from svg import OUTLINE, blob, darken, heart, lighten, num, pts, rrect, star  # noqa: E402


def grad(c, t=0.12):
    """The house two-stop gradient for a base colour: light at the top, ~12 % darker below."""
    return (lighten(c, 0.22), darken(c, t))


def sw_of(r):
    return max(4.0, min(6.0, r * 0.1))


# ---- fruits ----------------------------------------------------------------

def strawberry(s, cx, cy, r):
    sw = sw_of(r)
    tip = (cx, cy + r * 1.15)
    d = ("M%s C%s %s %s C%s %s %s Z"
         % (pts(*tip), pts(cx - r * 0.9, cy + r * 0.6), pts(cx - r * 1.25, cy - r * 0.85), pts(cx, cy - r * 0.8),
            pts(cx + r * 1.25, cy - r * 0.85), pts(cx + r * 0.9, cy + r * 0.6), pts(*tip)))
    s.path(d, ("#FF6F79", "#E22F45"), OUTLINE, sw)
    for dx, dy in ((-0.45, -0.2), (0.3, -0.3), (0, 0.1), (-0.25, 0.45), (0.35, 0.35), (0.6, -0.05), (-0.6, 0.1)):
        s.ellipse(cx + dx * r, cy + dy * r, r * 0.05, r * 0.08, "#FFE9A8", None, 0)
    leaf = []
    for i in range(5):
        a = math.radians(200 + i * 35)
        leaf.append((cx + r * 0.62 * math.cos(a), cy - r * 0.78 + r * 0.42 * math.sin(a) * -0.6))
    s.path("M%s Q%s %s Q%s %s Q%s %s Q%s %s Z"
           % (pts(cx - r * 0.65, cy - r * 0.78), pts(cx - r * 0.35, cy - r * 0.45), pts(cx, cy - r * 0.62),
              pts(cx + r * 0.35, cy - r * 0.45), pts(cx + r * 0.65, cy - r * 0.78), pts(cx + r * 0.2, cy - r * 1.0),
              pts(cx, cy - r * 0.9), pts(cx - r * 0.2, cy - r * 1.0), pts(cx - r * 0.65, cy - r * 0.78)),
           ("#9BE07A", "#4FAE45"), OUTLINE, sw * 0.8)
    s.shine(cx - r * 0.5, cy - r * 0.3, r * 0.12, r * 0.24, rot=25, opacity=0.8)


def ball(s, cx, cy, r, c, glow=0.8):
    s.circle(cx, cy, r, grad(c), OUTLINE, sw_of(r * 1.6))
    s.shine(cx - r * 0.4, cy - r * 0.4, r * 0.28, r * 0.16, rot=-40, opacity=glow)


def leaf(s, x, y, r, ang=-30, c="#7CCB4E"):
    s.path("M0 0 Q%s %s %s 0 Q%s %s 0 0 Z" % (num(r * 0.5), num(-r * 0.45), num(r), num(r * 0.5), num(r * 0.45)),
           grad(c), OUTLINE, sw_of(r * 2) * 0.8,
           extra='transform="translate(%s %s) rotate(%s)"' % (num(x), num(y), num(ang)))


def stem(s, x1, y1, x2, y2, r):
    s.path("M%s Q%s %s" % (pts(x1, y1), pts((x1 + x2) / 2 + r * 0.15, (y1 + y2) / 2), pts(x2, y2)),
           "none", "#6B8E3A", sw_of(r) * 0.9)


def grape(s, cx, cy, r):
    stem(s, cx, cy - r * 0.75, cx + r * 0.1, cy - r * 1.15, r)
    leaf(s, cx + r * 0.05, cy - r * 1.0, r * 0.6, -20)
    for dx, dy in ((-0.5, -0.45), (0, -0.5), (0.5, -0.45), (-0.25, 0.0), (0.25, 0.0), (0.0, 0.5)):
        ball(s, cx + dx * r, cy + dy * r, r * 0.36, "#A86BE8", 0.75)


def mandarin(s, cx, cy, r):
    s.path(blob(cx, cy, r, 14, 0.015, ry=r * 0.9), grad("#FFA12E"), OUTLINE, sw_of(r))
    for dx in (-0.55, 0.55):
        s.ellipse(cx + dx * r * 0.6, cy + r * 0.2, r * 0.05, r * 0.05, "#E07612", None, 0)
    s.ellipse(cx, cy - r * 0.82, r * 0.12, r * 0.07, "#6B8E3A", None, 0)
    leaf(s, cx + r * 0.05, cy - r * 0.85, r * 0.7, -25)
    s.shine(cx - r * 0.45, cy - r * 0.35, r * 0.24, r * 0.14, rot=-40)


def kiwi(s, cx, cy, r):
    sw = sw_of(r)
    s.circle(cx, cy, r, grad("#A8743E"), OUTLINE, sw)
    s.circle(cx, cy, r * 0.84, grad("#9BD54A"), OUTLINE, sw * 0.5)
    s.circle(cx, cy, r * 0.3, "#F4F7D0", None, 0)
    for i in range(12):
        a = 2 * math.pi * i / 12
        s.ellipse(cx + r * 0.45 * math.cos(a), cy + r * 0.45 * math.sin(a), r * 0.05, r * 0.09, OUTLINE, None, 0,
                  extra='transform="rotate(%s %s %s)"' % (num(math.degrees(a) + 90), num(cx + r * 0.45 * math.cos(a)),
                                                          num(cy + r * 0.45 * math.sin(a))))
    s.shine(cx - r * 0.45, cy - r * 0.45, r * 0.2, r * 0.1, rot=-45)


def blueberry_one(s, cx, cy, r):
    ball(s, cx, cy, r, "#5E74D6", 0.6)
    s.path(star(cx, cy - r * 0.45, r * 0.28, r * 0.12, 5), "#3B4A9A", OUTLINE, sw_of(r) * 0.5)


def blueberry(s, cx, cy, r):
    blueberry_one(s, cx - r * 0.45, cy + r * 0.3, r * 0.5)
    blueberry_one(s, cx + r * 0.45, cy + r * 0.3, r * 0.5)
    blueberry_one(s, cx, cy - r * 0.35, r * 0.5)


def pineapple(s, cx, cy, r):
    sw = sw_of(r)
    for ang, ln in ((-30, 0.8), (0, 1.0), (30, 0.8)):
        s.path("M%s Q%s %s %s Q%s %s %s Z"
               % (pts(cx - r * 0.15, cy - r * 0.5), num(cx - r * 0.1), num(cy - r * (0.5 + ln * 0.6)),
                  pts(cx, cy - r * (0.5 + ln * 0.9)), num(cx + r * 0.1), num(cy - r * (0.5 + ln * 0.6)),
                  pts(cx + r * 0.15, cy - r * 0.5)), grad("#6CC04A"), OUTLINE, sw * 0.8,
               extra='transform="rotate(%d %s %s)"' % (ang, num(cx), num(cy - r * 0.5)))
    s.ellipse(cx, cy + r * 0.25, r * 0.62, r * 0.82, grad("#FFC83D"), OUTLINE, sw)
    ex, ey, erx, ery = cx, cy + r * 0.25, r * 0.62, r * 0.82
    clip = s.clip("M%s A%s %s 0 1 0 %s A%s %s 0 1 0 %s Z" % (pts(ex - erx, ey), num(erx), num(ery), pts(ex + erx, ey),
                                                            num(erx), num(ery), pts(ex - erx, ey)))
    s.group(None, clip)
    for k in (-2, -1, 0, 1, 2):
        s.line(cx - r * 0.5 + k * r * 0.3, cy - r * 0.3, cx + r * 0.3 + k * r * 0.3, cy + r * 0.9, "#D98A1F", sw * 0.4, 0.7)
        s.line(cx + r * 0.5 + k * r * 0.3, cy - r * 0.3, cx - r * 0.3 + k * r * 0.3, cy + r * 0.9, "#D98A1F", sw * 0.4, 0.7)
    s.end()
    s.ellipse(cx, cy + r * 0.25, r * 0.62, r * 0.82, "none", OUTLINE, sw)
    s.shine(cx - r * 0.3, cy - r * 0.1, r * 0.1, r * 0.22, rot=20)


def mango(s, cx, cy, r):
    d = ("M%s C%s %s %s C%s %s %s Z"
         % (pts(cx - r * 0.2, cy - r * 0.8), pts(cx + r * 1.2, cy - r * 1.0), pts(cx + r * 1.1, cy + r * 0.9),
            pts(cx, cy + r * 0.85), pts(cx - r * 1.1, cy + r * 0.8), pts(cx - r * 0.9, cy - r * 0.55),
            pts(cx - r * 0.2, cy - r * 0.8)))
    s.path(d, ("#FFD84A", "#FF8A2B"), OUTLINE, sw_of(r))
    leaf(s, cx - r * 0.2, cy - r * 0.8, r * 0.7, -50)
    s.shine(cx - r * 0.35, cy - r * 0.3, r * 0.24, r * 0.13, rot=-30)


def cherry(s, cx, cy, r):
    sw = sw_of(r)
    s.path("M%s Q%s %s" % (pts(cx - r * 0.45, cy + r * 0.1), pts(cx - r * 0.2, cy - r * 0.7), pts(cx + r * 0.15, cy - r * 1.0)),
           "none", "#6B8E3A", sw * 0.9)
    s.path("M%s Q%s %s" % (pts(cx + r * 0.45, cy + r * 0.25), pts(cx + r * 0.4, cy - r * 0.5), pts(cx + r * 0.15, cy - r * 1.0)),
           "none", "#6B8E3A", sw * 0.9)
    leaf(s, cx + r * 0.15, cy - r * 1.0, r * 0.55, -10)
    ball(s, cx - r * 0.45, cy + r * 0.4, r * 0.42, "#F0304A")
    ball(s, cx + r * 0.45, cy + r * 0.55, r * 0.42, "#E0253F")


def dragonfruit(s, cx, cy, r):
    sw = sw_of(r)
    s.ellipse(cx, cy, r * 0.95, r * 0.78, grad("#FF4FA0"), OUTLINE, sw)
    s.ellipse(cx, cy, r * 0.76, r * 0.6, grad("#FFF6F0"), OUTLINE, sw * 0.5)
    for i in range(16):
        a = 2.399 * i
        rr = 0.6 * math.sqrt((i + 0.5) / 16)
        s.ellipse(cx + r * rr * math.cos(a) * 1.2, cy + r * rr * math.sin(a) * 0.95, r * 0.035, r * 0.035, OUTLINE, None, 0)
    for a in (-150, -30, 90):
        x, y = cx + r * 0.95 * math.cos(math.radians(a)), cy + r * 0.78 * math.sin(math.radians(a))
        leaf(s, x, y, r * 0.35, a, "#9BD54A")
    s.shine(cx - r * 0.45, cy - r * 0.3, r * 0.2, r * 0.1, rot=-30)


def peach(s, cx, cy, r):
    d = ("M%s C%s %s %s C%s %s %s C%s %s %s Z"
         % (pts(cx, cy - r * 0.7), pts(cx + r * 0.6, cy - r * 1.1), pts(cx + r * 1.1, cy - r * 0.3), pts(cx + r * 0.9, cy + r * 0.3),
            pts(cx + r * 0.7, cy + r * 0.9), pts(cx - r * 0.7, cy + r * 0.9), pts(cx - r * 0.9, cy + r * 0.3),
            pts(cx - r * 1.1, cy - r * 0.3), pts(cx - r * 0.6, cy - r * 1.1), pts(cx, cy - r * 0.7)))
    s.path(d, ("#FFC7A8", "#FF7E8A"), OUTLINE, sw_of(r))
    s.path("M%s Q%s %s" % (pts(cx, cy - r * 0.7), pts(cx + r * 0.35, cy), pts(cx + r * 0.05, cy + r * 0.75)),
           "none", "#E0606C", sw_of(r) * 0.6, 0.8)
    leaf(s, cx, cy - r * 0.7, r * 0.6, -40)
    s.shine(cx - r * 0.5, cy - r * 0.2, r * 0.16, r * 0.26, rot=20)


def watermelon(s, cx, cy, r):
    sw = sw_of(r)
    top = cy - r * 0.55
    s.path("M%s A%s %s 0 0 0 %s Z" % (pts(cx - r, top), num(r), num(r * 1.1), pts(cx + r, top)),
           ("#9BE07A", "#3E9E3A"), OUTLINE, sw)
    s.path("M%s A%s %s 0 0 0 %s Z" % (pts(cx - r * 0.84, top), num(r * 0.84), num(r * 0.92), pts(cx + r * 0.84, top)),
           ("#FF7A85", "#F0384E"), OUTLINE, sw * 0.5)
    for dx, dy in ((-0.45, 0.15), (0, 0.45), (0.45, 0.15), (-0.2, -0.15), (0.22, -0.15)):
        s.ellipse(cx + dx * r, top + r * 0.35 + dy * r, r * 0.05, r * 0.085, OUTLINE, None, 0)
    s.shine(cx - r * 0.5, top + r * 0.15, r * 0.18, r * 0.07, rot=10)


def banana(s, cx, cy, r):
    sw = sw_of(r)
    d = ("M%s Q%s %s Q%s %s L%s Z"
         % (pts(cx - r * 0.95, cy - r * 0.55), pts(cx - r * 0.8, cy + r * 1.1), pts(cx + r * 1.05, cy + r * 0.25),
            pts(cx - r * 0.2, cy + r * 0.45), pts(cx - r * 0.6, cy - r * 0.5),
            pts(cx - r * 0.8, cy - r * 0.6)))
    s.path(d, ("#FFEA6E", "#F5C02A"), OUTLINE, sw)
    s.path("M%s L%s" % (pts(cx - r * 0.95, cy - r * 0.45), pts(cx - r * 1.0, cy - r * 0.62)), "none", "#6E4A2A", sw * 1.3)
    s.ellipse(cx + r * 1.02, cy + r * 0.25, r * 0.05, r * 0.05, "#6E4A2A", None, 0)
    s.shine(cx - r * 0.45, cy + r * 0.3, r * 0.25, r * 0.07, rot=40)


FRUITS = {"Strawberry": strawberry, "Grape": grape, "Mandarin": mandarin, "Kiwi": kiwi, "Blueberry": blueberry,
          "Pineapple": pineapple, "Mango": mango, "Cherry": cherry, "Dragonfruit": dragonfruit, "Peach": peach,
          "Watermelon": watermelon, "Banana": banana}


def sugar_coat(s, cx, cy, r, name):
    """A fruit under a glassy sugar shell (the candied stage)."""
    FRUITS[name](s, cx, cy, r)
    rr = r * 1.12
    s.circle(cx, cy, rr, "#FFF4D6", None, 0, opacity=0.16)
    s.circle(cx, cy, rr, "none", "#FFFFFF", 4, opacity=0.9)
    s.shine_stroke("M%s A%s %s 0 0 1 %s" % (pts(cx - rr * 0.78, cy - rr * 0.2), num(rr * 0.8), num(rr * 0.8),
                                           pts(cx - rr * 0.2, cy - rr * 0.78)), max(5.0, r * 0.09), 0.85)
    # a drip of set syrup at the bottom
    s.path("M%s q%s %s 0 %s q%s %s 0 %s Z" % (pts(cx + rr * 0.25, cy + rr * 0.95), num(rr * 0.12), num(rr * 0.12),
                                              num(rr * 0.22), num(-rr * 0.12), num(-rr * 0.1), num(-rr * 0.22)),
           "#FFFFFF", None, 0, opacity=0.85)


from svg import Svg  # noqa: E402,F401  (re-exported for the generator)


# ---- containers -------------------------------------------------------------

def jug(s, cx, cy, r, c):
    """A little syrup jug, the syrup running over its lip."""
    sw = sw_of(r)
    body = ("M%s L%s Q%s %s Q%s %s L%s Q%s %s Z"
            % (pts(cx - r * 0.55, cy - r * 0.5), pts(cx - r * 0.7, cy + r * 0.75), pts(cx - r * 0.7, cy + r * 0.95),
               pts(cx - r * 0.45, cy + r * 0.95), pts(cx + r * 0.3, cy + r * 0.95), pts(cx + r * 0.55, cy + r * 0.95),
               pts(cx + r * 0.55, cy - r * 0.5), pts(cx, cy - r * 0.62), pts(cx - r * 0.55, cy - r * 0.5)))
    s.path("M%s C%s %s %s" % (pts(cx + r * 0.5, cy - r * 0.3), pts(cx + r * 1.05, cy - r * 0.35),
                              pts(cx + r * 1.0, cy + r * 0.55), pts(cx + r * 0.52, cy + r * 0.6)), "none", OUTLINE, sw * 2.6)
    s.path("M%s C%s %s %s" % (pts(cx + r * 0.5, cy - r * 0.3), pts(cx + r * 1.05, cy - r * 0.35),
                              pts(cx + r * 1.0, cy + r * 0.55), pts(cx + r * 0.52, cy + r * 0.6)), "none", "#FFFFFF", sw * 1.3)
    s.path(body, ("#FFFFFF", "#E6EEF5"), OUTLINE, sw)
    s.path("M%s L%s Q%s %s L%s L%s Z"
           % (pts(cx - r * 0.6, cy + r * 0.05), pts(cx - r * 0.68, cy + r * 0.75), pts(cx - r * 0.66, cy + r * 0.88),
              pts(cx - r * 0.45, cy + r * 0.88), pts(cx + r * 0.45, cy + r * 0.88), pts(cx + r * 0.48, cy + r * 0.05)),
           grad(c), None, 0)
    # syrup spilling over the spout
    s.path("M%s Q%s %s Q%s %s Q%s %s Q%s %s Z"
           % (pts(cx - r * 0.9, cy - r * 0.55), pts(cx - r * 0.5, cy - r * 0.75), pts(cx - r * 0.1, cy - r * 0.58),
              pts(cx - r * 0.05, cy - r * 0.3), pts(cx - r * 0.3, cy - r * 0.35), pts(cx - r * 0.55, cy - r * 0.1),
              pts(cx - r * 0.62, cy - r * 0.35), pts(cx - r * 0.9, cy - r * 0.3), pts(cx - r * 0.9, cy - r * 0.55)),
           grad(c), OUTLINE, sw * 0.8)
    s.path(body, "none", OUTLINE, sw)
    s.shine(cx - r * 0.35, cy + r * 0.0, r * 0.08, r * 0.3, rot=5)


def glass(s, cx, cy, r, c, rim=None):
    """A tall glass of a drink of colour c."""
    sw = sw_of(r)
    d = ("M%s L%s Q%s %s L%s Q%s %s L%s Z"
         % (pts(cx - r * 0.68, cy - r * 0.9), pts(cx - r * 0.52, cy + r * 0.85), pts(cx - r * 0.5, cy + r * 0.98),
            pts(cx - r * 0.36, cy + r * 0.98), pts(cx + r * 0.36, cy + r * 0.98), pts(cx + r * 0.5, cy + r * 0.98),
            pts(cx + r * 0.52, cy + r * 0.85), pts(cx + r * 0.68, cy - r * 0.9)))
    s.path(d, ("#F4FBFF", "#DCEBF5"), OUTLINE, sw)
    s.path("M%s L%s Q%s %s L%s Q%s %s L%s Z"
           % (pts(cx - r * 0.6, cy - r * 0.6), pts(cx - r * 0.47, cy + r * 0.82), pts(cx - r * 0.46, cy + r * 0.9),
              pts(cx - r * 0.34, cy + r * 0.9), pts(cx + r * 0.34, cy + r * 0.9), pts(cx + r * 0.46, cy + r * 0.9),
              pts(cx + r * 0.47, cy + r * 0.82), pts(cx + r * 0.6, cy - r * 0.6)), grad(c), None, 0)
    if rim:
        s.path("M%s L%s" % (pts(cx - r * 0.6, cy - r * 0.6), pts(cx + r * 0.6, cy - r * 0.6)), "none", rim, sw * 1.6)
    s.path(d, "none", OUTLINE, sw)
    s.shine_stroke("M%s L%s" % (pts(cx - r * 0.42, cy - r * 0.5), pts(cx - r * 0.33, cy + r * 0.55)), sw * 1.4, 0.6)


def bowl(s, cx, cy, r, c, rim=("#FFFFFF", "#E9E4F2")):
    """A round bowl seen from a little above, filled to the top with colour c."""
    sw = sw_of(r)
    s.path("M%s A%s %s 0 0 0 %s Z" % (pts(cx - r, cy - r * 0.1), num(r), num(r * 0.95), pts(cx + r, cy - r * 0.1)),
           rim, OUTLINE, sw)
    s.ellipse(cx, cy - r * 0.1, r, r * 0.36, rim, OUTLINE, sw)
    s.ellipse(cx, cy - r * 0.1, r * 0.86, r * 0.27, grad(c), OUTLINE, sw * 0.6)
    s.rect(cx - r * 0.3, cy + r * 0.8, r * 0.6, r * 0.14, r * 0.07, rim, OUTLINE, sw * 0.8)
    s.shine(cx - r * 0.65, cy + r * 0.3, r * 0.08, r * 0.2, rot=35, opacity=0.6)


def bottle(s, cx, cy, r, c, cap):
    """A squeeze bottle of sauce of colour c."""
    sw = sw_of(r)
    s.path("M%s L%s L%s Z" % (pts(cx - r * 0.12, cy - r * 0.75), pts(cx, cy - r * 1.1), pts(cx + r * 0.12, cy - r * 0.75)),
           grad(cap), OUTLINE, sw * 0.8)
    s.rect(cx - r * 0.28, cy - r * 0.82, r * 0.56, r * 0.22, r * 0.06, grad(cap), OUTLINE, sw * 0.9)
    s.path(rrect(cx - r * 0.45, cy - r * 0.62, r * 0.9, r * 1.55, r * 0.25), grad(c), OUTLINE, sw)
    s.shine(cx - r * 0.25, cy - r * 0.2, r * 0.08, r * 0.3, rot=0, opacity=0.65)
