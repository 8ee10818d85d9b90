"""The dining shop screen: the cafe wall, the awning, the two shelves and their signs, the counter, the tray
and its places, the price tags and the undo and buy buttons (all under UI/Dining/).

The canvas keeps the 1080 design width on every screen shape, so pictures that span the screen are drawn
1080 wide; only heights change, and the tall pieces (wall, shelves) are stretched or nine-sliced vertically
without anything that would show the stretch.
"""
import math

from svg import OUTLINE, OW, Svg, darken, heart, lighten, num, pts, rrect, star
from ui import GOLD, MINT, PINK, SKY, nine, round_button

OUT = "UI/Dining/"

WALL = ("#FFF3E6", "#FFE3CF")
STRIPE = "#FFD9C2"
PANEL = ("#C8EEDD", "#9ED9C2")
WOOD = ("#F2B77E", "#D98D52")
WOOD_DARK = "#B86D3A"
CHEAP = ("#B8F0DA", "#6FD3AE")
EXPENSIVE = ("#FFC7DA", "#F48AAF")

# the wall is drawn at half density: it is large and soft
HALF = {"scale": 0.5}


def backdrop():
    """The cafe wall behind the streamer: soft stripes above a mint wainscot."""
    w, h = 1080, 1920
    s = Svg(w, h)
    s.rect(0, 0, w, h, 0, WALL, None, 0)
    for x in range(0, w, 120):
        s.rect(x + 30, 0, 60, h, 0, STRIPE, None, 0, opacity=0.55)
    top = 1250
    s.rect(0, top, w, h - top, 0, PANEL, None, 0)
    s.rect(0, top - 18, w, 30, 0, WOOD, OUTLINE, OW)
    s.shine_stroke("M0 %s H%s" % (num(top - 10), num(w)), sw=5, opacity=0.6)
    for x in range(300, 781, 160):
        s.path(rrect(x, top + 60, 120, h - top - 120, 24), "none", "#FFFFFF", 6, opacity=0.7)
    # little hearts scattered on the wall, as on the home wallpaper
    for i, (x, y) in enumerate(((340, 640), (740, 600), (420, 980), (660, 1040), (540, 300), (360, 1160), (720, 1180))):
        s.path(heart(x, y, 16 + (i % 3) * 4), "#FFFFFF", None, 0, opacity=0.6)
    return s


def awning():
    """The striped awning over the shop, scalloped along its lower edge."""
    w, h = 1080, 210
    s = Svg(w, h)
    n = 9
    bw = w / n
    drop = 36
    s.rect(0, 0, w, 40, 0, darken(PINK[1], 0.2), None, 0)
    for i in range(n):
        x0 = i * bw
        col = PINK if i % 2 == 0 else ("#FFFFFF", "#FFE9F0")
        d = "M%s V%s Q%s %s %s V0 Z" % (pts(x0, 0), num(h - drop - 10), pts(x0 + bw / 2, h - 8), num(x0 + bw),
                                          num(h - drop - 10))
        s.path(d, col, OUTLINE, OW)
    s.path("M0 34 H%s" % num(w), "none", OUTLINE, OW)
    s.shine_stroke("M20 56 H%s" % num(w - 20), sw=8, opacity=0.5)
    return s


def shelf(colours):
    """A shelf column: rails down both sides and a soft lit middle; nine-sliced, so only its middle stretches."""
    w, h = 270, 400
    s = Svg(w, h)
    s.path(rrect(6, 4, w - 12, h - 8, 40), darken(colours[1], 0.15))
    s.path(rrect(22, 4, w - 44, h - 8, 30), s.lin(colours[0], lighten(colours[0], 0.6), 0, 0, 1, 0))
    s.path(rrect(22, 4, w - 44, h - 8, 30), "none", "#FFFFFF", 5, opacity=0.7)
    for x in (14, w - 14):
        s.path("M%s V%s" % (pts(x, 40), num(h - 40)), "none", lighten(colours[1], 0.4), 5, opacity=0.9)
    s.path(rrect(6, 4, w - 12, h - 8, 40), "none")
    s.shine_stroke("M%s V%s" % (pts(40, 60), num(h - 60)), sw=8, opacity=0.55)
    return s, nine((44, 60, 44, 60))


def plaque(colours):
    """The little board that names a shelf."""
    w, h = 240, 96
    s = Svg(w, h)
    s.path(rrect(6, 12, w - 12, h - 18, 26), darken(colours[1], 0.22))
    s.path(rrect(6, 6, w - 12, h - 20, 26), colours)
    s.shine_stroke("M%s H%s" % (pts(34, 20), num(w - 34)), sw=6, opacity=0.7)
    for x in (24, w - 24):
        s.path(star(x, h / 2 - 4, 9, 4, round_=0.2), "#FFFFFF", None, 0, opacity=0.9)
    return s


def sign():
    """The shop's name board, hanging from the awning on two cords."""
    w, h = 420, 150
    s = Svg(w, h)
    for x in (90, w - 90):
        s.path("M%s V%s" % (pts(x, 0), num(40)), "none", OUTLINE, 8)
    s.path(rrect(10, 30, w - 20, h - 36, 34), darken(WOOD[1], 0.25))
    s.path(rrect(10, 24, w - 20, h - 40, 34), WOOD)
    s.path(rrect(28, 40, w - 56, h - 72, 24), "none", "#FFE2BE", 5, opacity=0.8)
    for x in (90, w - 90):
        s.circle(x, 34, 9, GOLD)
    s.shine_stroke("M%s H%s" % (pts(60, 40), num(w - 60)), sw=6, opacity=0.5)
    return s


def bubble():
    """A speech bubble pointing down at the streamer."""
    w, h = 400, 130
    s = Svg(w, h)
    d = (rrect(6, 6, w - 12, h - 40, 40) + " M%s L%s L%s Z" % (pts(w / 2 - 26, h - 36), pts(w / 2, h - 6),
                                                                 pts(w / 2 + 24, h - 36)))
    s.path(d, ("#FFFFFF", "#FFF2E6"))
    s.path("M%s H%s" % (pts(w / 2 - 22, h - 36), num(w / 2 + 20)), "none", "#FFF2E6", 8)
    s.shine_stroke("M%s H%s" % (pts(50, 22), num(w - 50)), sw=6, opacity=0.9)
    return s


def counter():
    """The counter in front of the streamer: a wooden top and a front with two panels for the tray count and total."""
    w, h = 580, 380
    s = Svg(w, h)
    s.path(rrect(16, 30, w - 32, h - 34, 26), ("#FFE1C4", "#F7C497"))
    for x in range(60, w - 40, 70):
        s.path("M%s V%s" % (pts(x, 70), num(h - 20)), "none", "#EFB283", 4, opacity=0.6)
    s.path(rrect(16, 30, w - 32, h - 34, 26), "none")
    s.path(rrect(4, 4, w - 8, 52, 24), WOOD)
    s.shine_stroke("M%s H%s" % (pts(36, 18), num(w - 36)), sw=7, opacity=0.6)
    for x0 in (40, 310):
        s.path(rrect(x0, 150, 230, 100, 34), darken(WOOD[1], 0.1))
        s.path(rrect(x0 + 10, 158, 210, 84, 28), "none", "#FFFFFF", 4, opacity=0.35)
    return s


def tray():
    """The tray the streamer holds: a wooden board with a raised rim and a handle cut into each end."""
    w, h = 620, 150
    s = Svg(w, h)
    s.path(rrect(6, 30, w - 12, h - 36, 50), darken(WOOD[1], 0.2))
    s.path(rrect(6, 18, w - 12, h - 44, 50), WOOD)
    s.path(rrect(34, 34, w - 68, h - 76, 34), ("#F9CFA2", "#EFB27C"))
    for x in (44, w - 44):
        s.path(rrect(x - 18, 52, 36, 20, 10), darken(WOOD[1], 0.35), OUTLINE, 4)
    s.shine_stroke("M%s H%s" % (pts(90, 28), num(w - 90)), sw=7, opacity=0.6)
    return s


def tray_place():
    """A lace doily on the tray: where a chosen dish stands."""
    w, h = 176, 66
    s = Svg(w, h)
    cx, cy = w / 2, h / 2
    n = 18
    pts_ = []
    for i in range(n * 2):
        a = math.pi * i / n
        r = 1.0 if i % 2 == 0 else 0.9
        pts_.append((cx + (w / 2 - 6) * r * math.cos(a), cy + (h / 2 - 6) * r * math.sin(a)))
    d = "M" + " L".join(pts(*p) for p in pts_) + " Z"
    s.path(d, "#FFFFFF", OUTLINE, 4, opacity=0.95)
    s.ellipse(cx, cy, w / 2 - 26, h / 2 - 14, "none", "#F3D6C4", 4, opacity=0.9)
    return s


def tray_icon():
    """The counter's tray count icon: a little cloche on a plate."""
    d = 78
    s = Svg(d, d)
    s.path("M8 60 H70", "none", OUTLINE, 8)
    s.path("M14 58 Q14 22 39 20 Q64 22 64 58 Z", ("#FFF6D6", "#F4C86B"))
    s.circle(39, 16, 6, GOLD, OUTLINE, 4)
    s.path(rrect(6, 58, 66, 12, 6), SKY, OUTLINE, 4)
    s.shine(28, 34, 7, 4, rot=-40)
    return s


def price_tag():
    """The price under a dish on the shelf: a pill with room for the coin at its left end; nine-sliced."""
    w, h = 200, 72
    s = Svg(w, h)
    s.path(rrect(4, 8, w - 8, h - 10, (h - 12) / 2), darken(GOLD[1], 0.25))
    s.path(rrect(4, 4, w - 8, h - 12, (h - 12) / 2), GOLD)
    s.shine_stroke("M%s H%s" % (pts(70, 16), num(w - 34)), sw=5, opacity=0.8)
    return s, nine((64, 30, 34, 30))


def undo():
    """The round undo button: an arrow curling back to the left."""
    s, cx, cy, r = round_button(150, SKY)
    d = "M%s A%s %s 0 1 1 %s" % (pts(cx + 34, cy + 26), num(r * 0.5), num(r * 0.5), pts(cx - 20, cy - 26))
    s.path(d, "none", OUTLINE, 24)
    s.path(d, "none", "#FFFFFF", 12)
    tip = (cx - 20, cy - 26)
    s.path("M%s L%s L%s Z" % (pts(tip[0] - 22, tip[1] - 22), pts(tip[0] + 10, tip[1] - 34), pts(tip[0] + 6, tip[1] + 4)),
           "#FFFFFF", OUTLINE, 5)
    return s


def buy():
    """The buy button: a mint pill with a shopping basket at its left end; nine-sliced."""
    w, h, lip = 310, 140, 12
    s = Svg(w, h)
    r = (h - lip) / 2 - 4
    s.path(rrect(4, 4 + lip, w - 8, h - 8 - lip, r), darken(MINT[1], 0.22))
    s.path(rrect(4, 4, w - 8, h - 8 - lip, r), MINT)
    s.shine_stroke("M%s H%s" % (pts(4 + r * 0.9, 20), num(w - 4 - r * 0.9)), sw=10, opacity=0.7)
    bx, by = 62, 62
    s.path("M%s Q%s %s" % (pts(bx - 18, by - 8), pts(bx, by - 40), pts(bx + 18, by - 8)), "none", OUTLINE, 8)
    s.path("M%s Q%s %s" % (pts(bx - 18, by - 8), pts(bx, by - 40), pts(bx + 18, by - 8)), "none", "#FFFFFF", 3)
    s.path("M%s L%s L%s L%s Z" % (pts(bx - 32, by - 8), pts(bx + 32, by - 8), pts(bx + 24, by + 26), pts(bx - 24, by + 26)),
           ("#FFF3B8", "#FFC84A"))
    for x in (bx - 12, bx, bx + 12):
        s.path("M%s V%s" % (pts(x, by), num(by + 18)), "none", "#D98316", 4)
    return s, nine((120, 40, 60, 40))


def build():
    out = {}
    out[OUT + "Backdrop"] = (backdrop(), HALF)
    out[OUT + "Awning"] = (awning(), None)
    for name, colours in (("Cheap", CHEAP), ("Expensive", EXPENSIVE)):
        svg, meta = shelf(colours)
        out[OUT + "Shelf" + name] = (svg, meta)
        out[OUT + "Plaque" + name] = (plaque(colours), None)
    out[OUT + "Sign"] = (sign(), None)
    out[OUT + "Bubble"] = (bubble(), None)
    out[OUT + "Counter"] = (counter(), None)
    out[OUT + "Tray"] = (tray(), None)
    out[OUT + "TrayPlace"] = (tray_place(), None)
    out[OUT + "TrayIcon"] = (tray_icon(), None)
    out[OUT + "PriceTag"] = price_tag()
    out[OUT + "Undo"] = (undo(), None)
    out[OUT + "Buy"] = buy()
    return out
