"""The seven dishes: icon (unlocked and locked) and the larger default picture.

Every dish is drawn once on a 600 x 600 frame; `sw` is the outline width in that frame, so the
small icon can use a heavier line that still reads as about 6 px once scaled down.
"""
import math

from svg import OUTLINE, Svg, blob, darken, grey, num, pts, rrect, star
from ui import icon_lock

DISHES = ("Tanghulu", "Burger", "SpicyNoodle", "Curry", "IceCream", "Bingsu", "BobaTea")


# ---- pieces ----------------------------------------------------------------

def strawberry(s, cx, cy, r, sw, up=True):
    k = -1 if up else 1
    tip = (cx, cy - k * r * 1.2)
    d = ("M%s C%s %s %s C%s %s %s Z"
         % (pts(*tip), pts(cx - r * 0.9, cy - k * r * 0.6), pts(cx - r * 1.2, cy + k * r * 0.9), pts(cx, cy + k * r * 0.9),
            pts(cx + r * 1.2, cy + k * r * 0.9), pts(cx + r * 0.9, cy - k * r * 0.6), pts(*tip)))
    s.path(d, ("#FF6F79", "#E22F45"), OUTLINE, sw)
    for i, (dx, dy) in enumerate(((-0.4, 0.1), (0.3, 0.0), (0, 0.45), (-0.25, -0.35), (0.35, 0.5), (-0.5, 0.55))):
        s.ellipse(cx + dx * r, cy + k * dy * r, r * 0.05, r * 0.08, "#FFE9A8", None, 0)
    s.path("M%s Q%s %s Q%s %s Q%s %s Q%s %s Z"
           % (pts(cx - r * 0.6, cy + k * r * 0.85), pts(cx - r * 0.3, cy + k * r * 1.15), pts(cx, cy + k * r * 0.95),
              pts(cx + r * 0.3, cy + k * r * 1.15), pts(cx + r * 0.6, cy + k * r * 0.85), pts(cx + r * 0.2, cy + k * r * 0.7),
              pts(cx, cy + k * r * 0.8), pts(cx - r * 0.2, cy + k * r * 0.7), pts(cx - r * 0.6, cy + k * r * 0.85)),
           ("#9BE07A", "#4FAE45"), OUTLINE, sw * 0.7)
    s.shine(cx - r * 0.4, cy - k * r * 0.3, r * 0.16, r * 0.3, rot=20, opacity=0.85)


def ball(s, cx, cy, r, colours, sw, glow=0.85):
    s.circle(cx, cy, r, colours, OUTLINE, sw)
    s.shine(cx - r * 0.4, cy - r * 0.4, r * 0.28, r * 0.16, rot=-40, opacity=glow)


def tanghulu(s, sw):
    s.group("rotate(-12 300 300)")
    s.path(rrect(290, 60, 20, 530, 10), ("#F6D7A8", "#D9A86A"), OUTLINE, sw * 0.8)
    strawberry(s, 300, 470, 62, sw)
    ball(s, 300, 360, 58, ("#C98BFF", "#8A4FD6"), sw)
    ball(s, 300, 252, 56, ("#FFC06B", "#F58A1F"), sw)
    s.path("M%s Q%s %s" % (pts(262, 230), pts(300, 270), pts(338, 230)), "none", "#E87A16", sw * 0.5, opacity=0.8)
    ball(s, 300, 148, 52, ("#C9F27A", "#7CC93A"), sw)
    strawberry(s, 300, 50 + 22, 44, sw)
    # sugar glaze drips
    for y, r in ((360, 58), (252, 56), (148, 52)):
        s.path("M%s q6 16 0 22" % pts(300 + r * 0.55, y + r * 0.8), "none", "#FFFFFF", sw * 0.5, opacity=0.7)
    s.end()


def burger(s, sw):
    s.path("M96 480 Q96 548 170 548 H430 Q504 548 504 480 Z", ("#F7B568", "#D9843A"), OUTLINE, sw)
    s.path("M80 438 Q80 400 130 400 H470 Q520 400 520 438 Q520 476 470 476 H130 Q80 476 80 438 Z",
           ("#9C5434", "#6E3620"), OUTLINE, sw)
    for x in (150, 250, 350, 450):
        s.path("M%s q20 8 40 0" % pts(x - 20, 452), "none", "#5A2A18", sw * 0.5, opacity=0.6)
    s.path("M90 384 H510 L502 406 H410 L390 440 L370 406 H230 L206 444 L182 406 H98 Z",
           ("#FFE275", "#FFB52E"), OUTLINE, sw * 0.8)
    for x in (160, 300, 440):
        s.ellipse(x, 372, 72, 20, ("#FF7A6B", "#E2453A"), OUTLINE, sw * 0.8)
    s.path("M70 350 Q90 320 120 336 Q150 306 180 332 Q210 306 240 330 Q270 304 300 330 Q330 304 360 330 Q390 306 420 332"
           " Q450 306 480 336 Q510 320 530 350 Q500 362 470 350 Q440 366 410 350 Q380 366 350 350 Q320 366 290 350"
           " Q260 366 230 350 Q200 366 170 350 Q140 366 110 350 Q88 362 70 350 Z", ("#A6E58C", "#55B548"), OUTLINE, sw * 0.8)
    s.path("M86 318 Q86 120 300 110 Q514 120 514 318 Q514 338 490 338 H110 Q86 338 86 318 Z",
           ("#FFCB7D", "#EE9440"), OUTLINE, sw)
    for x, y, a in ((200, 180, -30), (300, 150, 0), (400, 180, 30), (250, 240, -10), (350, 240, 15), (150, 260, -40),
                    (450, 260, 40), (300, 300, 0)):
        s.ellipse(x, y, 12, 7, "#FFF6DE", darken("#EE9440", 0.3), sw * 0.3, extra='transform="rotate(%d %s %s)"' % (a, num(x), num(y)))
    s.shine(190, 170, 48, 20, rot=-25, opacity=0.55)


def spicy_noodle(s, sw):
    for i, x in enumerate((220, 300, 380)):
        s.path("M%s q-22 -30 0 -60 t0 -60" % pts(x, 170), "none", "#FFFFFF", sw * 1.1, opacity=0.7)
    # chopsticks behind the bowl
    s.path("M380 80 L250 330", "none", OUTLINE, sw * 2.6)
    s.path("M380 80 L250 330", "none", "#F2C58C", sw * 1.3)
    s.path("M440 96 L280 330", "none", OUTLINE, sw * 2.6)
    s.path("M440 96 L280 330", "none", "#F2C58C", sw * 1.3)
    s.ellipse(300, 300, 250, 70, ("#FF6A3D", "#D9301C"), OUTLINE, sw)
    for i in range(7):
        y = 272 + (i % 3) * 16
        x0 = 110 + i * 52
        s.path("M%s q20 -24 40 0 t40 0" % pts(x0, y), "none", OUTLINE, sw * 1.6)
        s.path("M%s q20 -24 40 0 t40 0" % pts(x0, y), "none", "#FFE08A", sw * 0.9)
    s.ellipse(400, 286, 56, 36, "#FFFFFF", OUTLINE, sw)
    s.circle(400, 286, 24, ("#FFD23F", "#FFA41B"), OUTLINE, sw * 0.6)
    for x, y in ((180, 258), (230, 318), (330, 262), (470, 310), (150, 306)):
        s.circle(x, y, 11, "#8FE36B", OUTLINE, sw * 0.5)
        s.circle(x, y, 4, "#E7F9D8", None, 0)
    for x, y in ((260, 276), (350, 316), (200, 290), (440, 260)):
        s.path("M%s l10 -6 l4 10 Z" % pts(x, y), "#B3100F", None, 0)
    s.path("M50 300 Q50 540 300 540 Q550 540 550 300 Q550 372 300 372 Q50 372 50 300 Z", ("#FFFFFF", "#F1E8E2"), OUTLINE, sw)
    s.path("M110 420 Q300 470 490 420", "none", "#FF6A3D", sw * 1.4, opacity=0.9)
    for x in (160, 300, 440):
        s.circle(x, 452 if x == 300 else 440, 10, "#FF6A3D", None, 0)
    s.path(rrect(220, 530, 160, 30, 12), ("#F1E8E2", "#D9CCC4"), OUTLINE, sw * 0.8)
    s.shine(120, 360, 24, 44, rot=30, opacity=0.6)


def curry(s, sw):
    s.ellipse(300, 380, 280, 150, ("#FFFFFF", "#EDE6E0"), OUTLINE, sw)
    s.ellipse(300, 372, 230, 112, "none", "#A6DCFF", sw * 0.9)
    s.path(blob(380, 384, 150, 10, 0.06, phase=0.3, ry=86), ("#FFB347", "#E07A12"), OUTLINE, sw)
    s.path(blob(196, 322, 100, 11, 0.06, phase=0.2, ry=82), ("#FFFFFF", "#F1EBE4"), OUTLINE, sw)
    for x, y in ((170, 290), (216, 304), (150, 336), (206, 354), (240, 270), (250, 330)):
        s.ellipse(x, y, 10, 6, "#FFFFFF", "#D9CFC6", sw * 0.3)
    for x, y, w, h, c in ((380, 340, 40, 34, ("#FF9A4A", "#F26A1B")), (470, 380, 36, 32, ("#FF9A4A", "#F26A1B")),
                          (360, 420, 46, 38, ("#FFE9A8", "#F5CF6B")), (450, 326, 42, 36, ("#FFE9A8", "#F5CF6B")),
                          (300, 408, 32, 30, ("#9C5434", "#6E3620"))):
        s.path(rrect(x - w / 2, y - h / 2, w, h, 10), c, OUTLINE, sw * 0.7)
    s.path("M404 372 q10 -30 30 -20 q-4 24 -30 20 Z", ("#9BE07A", "#4FAE45"), OUTLINE, sw * 0.6)
    s.shine(420, 330, 30, 10, rot=10, opacity=0.5)


def scoop(s, x, y, r, c, sw):
    d = ("M%s A%s %s 0 0 1 %s Q%s %s Q%s %s Q%s %s Q%s %s Z"
         % (pts(x - r, y + r * 0.25), num(r), num(r), pts(x + r, y + r * 0.25), pts(x + r * 0.85, y + r * 0.55),
            pts(x + r * 0.6, y + r * 0.4), pts(x + r * 0.3, y + r * 0.75), pts(x, y + r * 0.45),
            pts(x - r * 0.3, y + r * 0.7), pts(x - r * 0.6, y + r * 0.4), pts(x - r * 0.85, y + r * 0.55),
            pts(x - r, y + r * 0.25)))
    s.path(d, c, OUTLINE, sw)
    s.shine(x - r * 0.45, y - r * 0.35, r * 0.22, r * 0.11, rot=-35, opacity=0.7)


def ice_cream(s, sw):
    s.path("M190 330 L300 580 L410 330 Z", ("#F6C27A", "#D98C3C"), OUTLINE, sw)
    def edge(t, right):
        return (300 + (110 if right else -110) * (1 - t), 330 + 250 * t)
    for i in range(5):
        t0, t1 = i * 0.2, i * 0.2 + 0.35
        if t1 <= 1:
            s.path("M%s L%s" % (pts(*edge(t0, False)), pts(*edge(t1, True))), "none", "#B86B28", sw * 0.4, opacity=0.6)
            s.path("M%s L%s" % (pts(*edge(t0, True)), pts(*edge(t1, False))), "none", "#B86B28", sw * 0.4, opacity=0.6)
    for x, y, r, c in ((300, 300, 120, ("#FFF0C9", "#F7D88F")), (300, 200, 106, ("#B6F0D6", "#62CFA4")),
                       (300, 110, 92, ("#FFC4DA", "#F47AA6"))):
        scoop(s, x, y, r, c, sw)
    for i, (x, y, a) in enumerate(((260, 60, 20), (330, 80, -30), (290, 130, 60), (350, 140, 10), (240, 120, -50),
                                   (310, 40, 80))):
        c = ("#FFFFFF", "#FFE275", "#9AD8FF", "#C98BFF", "#FFFFFF", "#8FE3C6")[i]
        s.rect(x - 10, y - 4, 20, 8, 4, c, None, 0, extra='transform="rotate(%d %s %s)"' % (a, num(x), num(y)))
    s.path("M300 30 Q310 -4 340 6", "none", OUTLINE, sw * 0.7)
    ball(s, 300, 34, 22, ("#FF6F79", "#E22F45"), sw * 0.8)


def dome(cx, base, rx, ry, n, amp):
    """A bumpy dome standing on a flat base line (a mound of shaved ice)."""
    d = ["M%s" % pts(cx - rx, base)]
    steps = n * 2
    for i in range(1, steps + 1):
        a = math.pi + math.pi * i / steps
        f = 1 + (amp if i % 2 else -amp * 0.3)
        x, y = cx + rx * f * math.cos(a), base + ry * f * math.sin(a)
        d.append(("Q" if i % 2 else "") + pts(x, y))
    return " ".join(d) + " Z"


def bingsu(s, sw):
    s.path("M200 520 H400 L380 560 H220 Z", ("#DDF1FF", "#A6D3F2"), OUTLINE, sw)
    s.path(rrect(270, 460, 60, 70, 8), ("#E8F6FF", "#BFE3FF"), OUTLINE, sw * 0.8)
    s.path(dome(300, 372, 200, 210, 9, 0.05), ("#FFFFFF", "#EAF4FF"), OUTLINE, sw)
    s.path("M90 360 Q300 520 510 360 Z", ("#E8F6FF", "#BFE3FF"), OUTLINE, sw)
    s.path("M120 300 Q140 250 200 270 Q210 330 240 300 Q260 240 300 260 Q320 330 350 290 Q380 240 420 270 Q430 320"
           " 470 300 Q476 360 440 350 Q420 380 400 340 Q370 370 340 340 Q310 380 280 340 Q250 372 220 340 Q190 372 170 340"
           " Q130 360 120 300 Z", ("#FF8FB1", "#EE4C7F"), OUTLINE, sw * 0.7, opacity=0.92)
    for x, y in ((150, 320), (450, 320), (230, 350), (370, 350)):
        strawberry(s, x, y, 34, sw * 0.7, up=False)
    scoop(s, 300, 190, 84, ("#FFF8E6", "#F7E1B0"), sw)
    s.path("M316 112 Q340 80 372 92 Q356 118 316 112 Z", ("#9BE07A", "#4FAE45"), OUTLINE, sw * 0.6)
    for x, y in ((230, 250), (380, 240), (300, 300), (190, 290), (410, 300)):
        s.path(star(x, y, 9, 4), "#FFFFFF", None, 0, opacity=0.9)


def boba_tea(s, sw):
    s.path("M318 20 L348 22 L316 230 L290 228 Z", ("#FF9DBF", "#F25C8F"), OUTLINE, sw)
    s.path("M150 220 Q150 130 300 130 Q450 130 450 220 Z", ("#FFFFFF", "#E9F2F8"), OUTLINE, sw, opacity=0.95)
    s.path(rrect(130, 206, 340, 40, 18), ("#FFFFFF", "#DDE9F2"), OUTLINE, sw)
    s.path("M148 246 L180 560 Q182 580 202 580 H398 Q418 580 420 560 L452 246 Z", ("#F1E1CC", "#C99A6B"), OUTLINE, sw)
    s.path("M160 330 L440 330", "none", "#FFFFFF", sw * 0.5, opacity=0.5)
    for i, (x, y) in enumerate(((214, 540), (262, 550), (312, 546), (360, 552), (398, 536), (236, 500), (288, 506),
                                (338, 500), (386, 494), (262, 462), (318, 460))):
        s.circle(x, y, 22, ("#6E4A3E", "#3A2420"), OUTLINE, sw * 0.5)
        s.circle(x - 7, y - 7, 5, "#FFFFFF", None, 0, opacity=0.7)
    s.path(rrect(276, 234, 26, 300, 13), ("#FF9DBF", "#F25C8F"), OUTLINE, sw * 0.7, opacity=0.4)
    s.shine(196, 300, 16, 60, rot=-4, opacity=0.55)


DRAW = {
    "Tanghulu": tanghulu, "Burger": burger, "SpicyNoodle": spicy_noodle, "Curry": curry,
    "IceCream": ice_cream, "Bingsu": bingsu, "BobaTea": boba_tea,
}


def locked_tint(c):
    if c.upper() == OUTLINE:
        return "#8C817D"
    if c.upper() == "#FFFFFF":
        return "#EDEAE8"
    return grey(c)


def picture(dish, size, sw, tint=None):
    s = Svg(size, size, tint) if tint else Svg(size, size)
    k = size / 600.0
    s.group("scale(%s)" % num(k))
    DRAW[dish](s, sw)
    s.end()
    return s


def locked_icon(dish):
    s = picture(dish, 220, 16, locked_tint)
    s.embed(icon_lock(84, 100), "translate(132 116)")
    return s


def build():
    out = {}
    for dish in DISHES:
        out["DefaultFood/" + dish] = (picture(dish, 600, 8), None)
        out["FoodIcon/Unlocked/" + dish] = (picture(dish, 220, 16), None)
        out["FoodIcon/Locked/" + dish] = (locked_icon(dish), None)
    return out
