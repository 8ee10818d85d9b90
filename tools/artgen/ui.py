"""The shared UI kit: buttons, panels, bubbles, icons, guides, curtain, effects."""
import math

from svg import (OUTLINE, OW, Svg, blob, darken, heart, num, pts, rrect, star)

PINK = ("#FF9DBF", "#F25C8F")
MINT = ("#96E8CB", "#45C39A")
YELLOW = ("#FFE47A", "#FFB02E")
SKY = ("#A6DCFF", "#56AEEE")
LILAC = ("#D9C8FF", "#A98AF0")
RED = ("#FF7A7F", "#E23B4A")
GREY = ("#E4DEDB", "#B9AFAA")
CREAM = ("#FFF9F0", "#FFE9D2")
WHITE = ("#FFFFFF", "#F3ECE6")
GOLD = ("#FFE27A", "#FFAE2B")


def nine(border, pivot=(0.5, 0.5)):
    return {"pivot": list(pivot), "border": list(border)}


# ---- buttons -----------------------------------------------------------------

def pill_button(w, h, colours, lip=12, r=None):
    s = Svg(w, h)
    r = r if r is not None else (h - lip) / 2 - 4
    x, y, bw, bh = 4, 4, w - 8, h - 8
    s.path(rrect(x, y + lip, bw, bh - lip, r), darken(colours[1], 0.22))
    s.path(rrect(x, y, bw, bh - lip, r), colours)
    s.shine_stroke("M%s H%s" % (pts(x + r * 0.9, y + 16), num(x + bw - r * 0.9)), sw=10, opacity=0.7)
    return s


def round_button(d, colours, lip=10):
    s = Svg(d, d)
    c = d / 2
    r = c - 5 - lip / 2
    s.circle(c, c + lip / 2, r, darken(colours[1], 0.22))
    s.circle(c, c - lip / 2, r, colours)
    s.shine(c - r * 0.42, c - lip / 2 - r * 0.5, r * 0.28, r * 0.15, rot=-40)
    return s, c, c - lip / 2, r


def chevron(s, cx, cy, size, left, colour="#FFFFFF"):
    k = -1 if left else 1
    d = "M%s L%s L%s" % (pts(cx - k * size * 0.35, cy - size * 0.6), pts(cx + k * size * 0.4, cy),
                         pts(cx - k * size * 0.35, cy + size * 0.6))
    s.path(d, "none", OUTLINE, size * 0.5)
    s.path(d, "none", colour, size * 0.28)


def close_button():
    s, cx, cy, r = round_button(110, RED)
    a = r * 0.42
    for sw, c in ((20, OUTLINE), (11, "#FFFFFF")):
        s.path("M%s L%s M%s L%s" % (pts(cx - a, cy - a), pts(cx + a, cy + a), pts(cx + a, cy - a), pts(cx - a, cy + a)),
               "none", c, sw)
    return s


def arrow_button(left):
    s, cx, cy, r = round_button(120, YELLOW)
    chevron(s, cx + (-4 if left else 4), cy, r * 0.9, left)
    return s


# ---- panels ------------------------------------------------------------------

def panel(w, h, r, colours, inner=None):
    s = Svg(w, h)
    s.path(rrect(4, 4, w - 8, h - 8, r), colours)
    if inner:
        s.path(rrect(22, 22, w - 44, h - 44, r - 16), "none", inner, 4, opacity=0.8)
    return s


def popup_frame():
    w, h, r = 640, 720, 56
    s = Svg(w, h)
    s.path(rrect(4, 14, w - 8, h - 18, r), darken(CREAM[1], 0.12))
    s.path(rrect(4, 4, w - 8, h - 18, r), CREAM)
    # pink header band, kept inside the top border of the slice
    band = 118
    s.path("M%s H%s A%s %s 0 0 1 %s V%s H%s V%s A%s %s 0 0 1 %s Z"
           % (pts(4 + r, 4), num(w - 4 - r), num(r), num(r), pts(w - 4, 4 + r), num(4 + band),
              num(4), num(4 + r), num(r), num(r), pts(4 + r, 4)), PINK)
    s.shine_stroke("M%s H%s" % (pts(4 + r, 26), num(w - 4 - r)), sw=10, opacity=0.6)
    # a stitch line under the band (solid, so it stretches cleanly in the slice)
    s.path("M%s H%s" % (pts(40, 4 + band + 18), num(w - 40)), "none", "#FFC6D8", 5)
    return s


def backdrop():
    s = Svg(64, 64)
    s.rect(0, 0, 64, 64, 0, "#2E1C18", None, 0)
    return s


def card_frame(selected):
    w = h = 240
    s = Svg(w, h)
    if selected:
        s.path(rrect(6, 6, w - 12, h - 12, 40), "none", OUTLINE, 16)
        s.path(rrect(6, 6, w - 12, h - 12, 40), "none", "#FF7FAA", 9)
        s.shine_stroke("M%s H%s" % (pts(50, 7), num(w - 50)), sw=3, opacity=0.9)
    else:
        s.path(rrect(5, 5, w - 10, h - 10, 40), "none", "#FFFFFF", 8)
    return s


def card_back():
    w = h = 240
    s = Svg(w, h)
    s.path(rrect(6, 6, w - 12, h - 12, 40), WHITE)
    return s


def tab(on):
    w, h = 200, 110
    s = Svg(w, h)
    col = PINK if on else ("#FFF3E8", "#F5DCC7")
    s.path("M%s V%s A%s %s 0 0 1 %s H%s A%s %s 0 0 1 %s V%s Z"
           % (pts(4, h - 4), num(40), num(36), num(36), pts(40, 4), num(w - 40), num(36), num(36), pts(w - 4, 40),
              num(h - 4)), col)
    s.shine_stroke("M%s H%s" % (pts(40, 22), num(w - 40)), sw=8, opacity=0.65 if on else 0.9)
    return s


# ---- bars, chips, labels ---------------------------------------------------

def progress_back():
    w, h = 300, 44
    s = Svg(w, h)
    s.path(rrect(3, 3, w - 6, h - 6, (h - 6) / 2), ("#7A5248", "#5E3E36"))
    return s


def progress_fill():
    w, h = 300, 44
    s = Svg(w, h)
    s.path(rrect(8, 8, w - 16, h - 16, (h - 16) / 2), ("#FFB2CD", "#F4568C"), None, 0)
    s.shine_stroke("M%s H%s" % (pts(20, 15), num(w - 20)), sw=5, opacity=0.7)
    return s


def money_chip():
    w, h = 260, 84
    s = Svg(w, h)
    s.path(rrect(4, 4, w - 8, h - 8, (h - 8) / 2), ("#FFFFFF", "#FFEBD6"))
    s.shine_stroke("M%s H%s" % (pts(44, 18), num(w - 44)), sw=6, opacity=0.9)
    return s


def coin(d, sw=OW):
    s = Svg(d, d)
    c = d / 2
    r = c - sw / 2 - 2
    s.circle(c, c + d * 0.04, r, "#E08A1A", OUTLINE, sw)
    s.circle(c, c - d * 0.02, r, GOLD, OUTLINE, sw)
    s.circle(c, c - d * 0.02, r * 0.7, "none", "#E89A24", sw * 0.6, opacity=0.7)
    s.path(star(c, c - d * 0.02, r * 0.45, r * 0.2, round_=0.18), ("#FFF3B8", "#FFC84A"), "#D98316", sw * 0.5)
    s.shine(c - r * 0.45, c - r * 0.5, r * 0.22, r * 0.12, rot=-40, opacity=0.85)
    return s


def price_label():
    w, h = 220, 84
    s = Svg(w, h)
    s.path(rrect(4, 4, w - 8, h - 8, 26), ("#FFFDF6", "#FFE6C4"))
    s.path(rrect(14, 14, w - 28, h - 28, 18), "none", "#F2B86A", 3, opacity=0.8,
           extra='stroke-dasharray="8 8"')
    return s


# ---- stream widgets --------------------------------------------------------

def avatar_ring(colours, deco=None):
    d = 190
    s = Svg(d, d)
    c = d / 2
    s.circle(c, c, c - 10, "none", OUTLINE, 18)
    s.circle(c, c, c - 10, "none", s.lin(colours[0], colours[1]), 10)
    s.path("M%s A%s %s 0 0 1 %s" % (pts(c - 60, c - 56), num(c - 10), num(c - 10), pts(c - 10, c - 83)),
           "none", "#FFFFFF", 3, opacity=0.85)
    if deco == "star":
        s.path(star(c + 60, 26, 22, 10, round_=0.15), YELLOW, OUTLINE, 4)
    elif deco == "heart":
        s.path(heart(c + 62, 28, 16), PINK, OUTLINE, 4)
    return s


def comment_bubble(colours):
    w, h = 260, 120
    s = Svg(w, h)
    x0, r = 30, 36
    d = ("M%s H%s A%s %s 0 0 1 %s V%s A%s %s 0 0 1 %s H%s A%s %s 0 0 1 %s V%s L%s Q%s %s Z"
         % (pts(x0 + r, 4), num(w - 4 - r), num(r), num(r), pts(w - 4, 4 + r), num(h - 4 - r), num(r), num(r),
            pts(w - 4 - r, h - 4), num(x0 + r), num(r), num(r), pts(x0, h - 4 - r), num(52),
            pts(6, 26), pts(x0 - 2, 20), pts(x0 + r * 0.9, 4)))
    s.path(d, colours)
    s.shine_stroke("M%s H%s" % (pts(x0 + 34, 18), num(w - 40)), sw=6, opacity=0.8)
    return s


def donation_bubble():
    w, h = 460, 160
    s = Svg(w, h)
    s.path(rrect(4, 12, w - 8, h - 16, 48), "#E89A24")
    s.path(rrect(4, 4, w - 8, h - 16, 48), ("#FFF2AE", "#FFC94D"))
    s.path(rrect(18, 18, w - 36, h - 44, 34), "none", "#FFFFFF", 4, opacity=0.7,
           extra='stroke-dasharray="2 12"')
    s.path(heart(34, 30, 15), PINK, OUTLINE, 4)
    s.path(star(w - 32, 30, 18, 8, round_=0.15), ("#FFFFFF", "#FFE8F0"), OUTLINE, 4)
    s.shine_stroke("M%s H%s" % (pts(70, 14), num(w - 80)), sw=5, opacity=0.8)
    return s


def live_badge():
    w, h = 150, 64
    s = Svg(w, h)
    s.path(rrect(4, 4, w - 8, h - 8, (h - 8) / 2), RED)
    s.circle(34, h / 2, 10, "#FFFFFF", None, 0)
    s.shine_stroke("M%s H%s" % (pts(32, 14), num(w - 32)), sw=5, opacity=0.6)
    return s


def live_point():
    s = Svg(44, 44)
    s.circle(22, 22, 17, RED, "#FFFFFF", 6)
    s.shine(17, 16, 5, 3, opacity=0.8)
    return s


def viewer_bar():
    w, h = 200, 64
    s = Svg(w, h)
    s.path(rrect(3, 3, w - 6, h - 6, (h - 6) / 2), ("#6B463D", "#4E322B"), None, 0, opacity=0.55)
    return s


# ---- icons ---------------------------------------------------------------

def icon_heart(d=120, sw=OW):
    s = Svg(d, d)
    k = d / 120
    s.path(heart(60 * k, 62 * k, 46 * k), ("#FF8FB3", "#F0467E"), OUTLINE, sw)
    s.shine(38 * k, 38 * k, 11 * k, 6 * k, rot=-40)
    return s


def icon_thumb():
    s = Svg(120, 120)
    s.path(rrect(14, 52, 26, 56, 8), SKY)
    s.path("M44 56 L62 22 Q68 12 76 16 Q84 22 80 36 L76 50 H98 Q110 52 108 64 L100 98 Q96 108 84 108 H44 Z",
           ("#FFE4CF", "#F5C39E"))
    s.shine(70, 30, 5, 9, rot=20)
    return s


def icon_lock(w=100, h=120, body=GOLD):
    s = Svg(w, h)
    k = w / 100
    s.path("M%s V%s A%s %s 0 0 1 %s V%s" % (pts(28 * k, 58 * k), num(40 * k), num(22 * k), num(22 * k),
                                            pts(72 * k, 40 * k), num(58 * k)), "none", OUTLINE, 22 * k)
    s.path("M%s V%s A%s %s 0 0 1 %s V%s" % (pts(28 * k, 58 * k), num(40 * k), num(22 * k), num(22 * k),
                                            pts(72 * k, 40 * k), num(58 * k)), "none", "#D7D0CD", 10 * k)
    s.path(rrect(12 * k, 52 * k, 76 * k, 62 * k, 16 * k), body, OUTLINE, OW * k if k >= 1 else 5)
    s.circle(50 * k, 78 * k, 8 * k, OUTLINE, None, 0)
    s.path(rrect(46 * k, 80 * k, 8 * k, 18 * k, 4 * k), OUTLINE, None, 0)
    s.shine(26 * k, 64 * k, 8 * k, 4 * k, rot=-20)
    return s


def speaker(s, on):
    body = SKY if on else GREY
    s.path("M22 48 H40 L64 26 V94 L40 72 H22 Q16 72 16 66 V54 Q16 48 22 48 Z", body)
    s.shine(30, 54, 5, 3, rot=0)
    if on:
        s.path("M76 44 Q88 60 76 76", "none", OUTLINE, 8)
        s.path("M88 32 Q108 60 88 88", "none", OUTLINE, 8)


def note(s, on):
    body = PINK if on else GREY
    s.path("M46 30 L94 20 V76", "none", OUTLINE, 12)
    s.path("M46 30 V86", "none", OUTLINE, 12)
    s.path("M46 30 L94 20", "none", OUTLINE, 20)
    s.ellipse(34, 88, 16, 12, body, extra='transform="rotate(-20 34 88)"')
    s.ellipse(82, 78, 16, 12, body, extra='transform="rotate(-20 82 78)"')
    s.shine(28, 84, 5, 3, rot=-20)


def phone(s, on):
    body = MINT if on else GREY
    s.path(rrect(38, 18, 44, 84, 12), body)
    s.path(rrect(46, 28, 28, 54, 4), "#FFFFFF", None, 0, opacity=0.85)
    s.circle(60, 92, 4, OUTLINE, None, 0)
    if on:
        for k in (-1, 1):
            x = 60 + k * 34
            s.path("M%s Q%s %s Q%s %s" % (pts(x, 36), pts(x + k * 8, 48), pts(x, 60), pts(x - k * 8, 72), pts(x, 84)),
                   "none", OUTLINE, 6)


def slash(s):
    s.path("M22 22 L98 98", "none", OUTLINE, 20)
    s.path("M22 22 L98 98", "none", "#FF5A64", 10)


def toggle_icon(kind, on):
    s = Svg(120, 120)
    {"Sound": speaker, "Music": note, "Vibration": phone}[kind](s, on)
    if not on:
        slash(s)
    return s


def wifi_off():
    s = Svg(160, 140)
    for i, r in enumerate((96, 66, 36)):
        d = "M%s A%s %s 0 0 1 %s" % (pts(80 - r * 0.78, 118 - r * 0.63), num(r), num(r), pts(80 + r * 0.78, 118 - r * 0.63))
        s.path(d, "none", OUTLINE, 20)
        s.path(d, "none", "#C9C0BC", 10)
    s.circle(80, 118, 12, "#C9C0BC")
    s.path("M30 18 L130 124", "none", OUTLINE, 22)
    s.path("M30 18 L130 124", "none", "#FF5A64", 11)
    return s


def gear(s, cx, cy, r, colours):
    teeth = 8
    d = []
    for i in range(teeth * 4):
        a = 2 * math.pi * (i - 0.5) / (teeth * 4)
        rr = r if (i // 2) % 2 == 0 else r * 0.78
        d.append(("M" if i == 0 else "L") + pts(cx + rr * math.cos(a), cy + rr * math.sin(a)))
    s.path(" ".join(d) + " Z", colours)
    s.circle(cx, cy, r * 0.32, "#FFFFFF")


def icon_settings():
    s = Svg(120, 120)
    gear(s, 60, 60, 48, LILAC)
    s.shine(40, 36, 7, 4)
    return s


def icon_dressup():
    s = Svg(140, 140)
    s.path("M70 30 Q70 16 80 16 Q90 18 88 28 Q86 36 70 42 L22 66 Q14 72 22 76 H118 Q126 72 118 66 L70 42", "none",
           OUTLINE, 8)
    s.path("M46 64 L30 80 L42 92 L50 86 V124 H90 V86 L98 92 L110 80 L94 64 Q82 74 70 74 Q58 74 46 64 Z", PINK)
    s.path(heart(70, 100, 10), "#FFFFFF", None, 0, opacity=0.9)
    s.shine(58, 84, 5, 3)
    return s


def icon_wheel():
    s = Svg(140, 140)
    cx, cy, r = 70, 70, 56
    cols = ["#FF9DBF", "#FFE47A", "#96E8CB", "#A6DCFF", "#D9C8FF", "#FFB680"]
    for i in range(6):
        a0 = math.radians(-90 + i * 60)
        a1 = math.radians(-90 + (i + 1) * 60)
        s.path("M%s L%s A%s %s 0 0 1 %s Z" % (pts(cx, cy), pts(cx + r * math.cos(a0), cy + r * math.sin(a0)),
                                              num(r), num(r), pts(cx + r * math.cos(a1), cy + r * math.sin(a1))),
               cols[i], OUTLINE, 4)
    s.circle(cx, cy, r, "none", OUTLINE, OW)
    s.circle(cx, cy, 12, YELLOW)
    s.path("M60 6 H80 L70 24 Z", RED, OUTLINE, 5)
    s.shine(48, 36, 8, 4)
    return s


def icon_dining():
    s = Svg(140, 140)
    s.path("M16 100 H124", "none", OUTLINE, 10)
    s.path("M24 96 Q24 44 70 40 Q116 44 116 96 Z", ("#FFF6D6", "#F4C86B"))
    s.circle(70, 34, 9, YELLOW)
    s.shine(46, 62, 10, 5, rot=-40)
    s.path(rrect(12, 98, 116, 16, 8), SKY)
    return s


def icon_room():
    s = Svg(140, 140)
    s.path("M18 66 L70 22 L122 66", "none", OUTLINE, 10)
    s.path("M30 60 L70 28 L110 60 V116 H30 Z", ("#FFD8A8", "#F7A95B"))
    s.path(rrect(58, 80, 24, 36, 8), ("#C9865A", "#9E5E3A"))
    s.path(rrect(38, 66, 16, 16, 4), SKY, OUTLINE, 4)
    s.path(rrect(86, 66, 16, 16, 4), SKY, OUTLINE, 4)
    s.shine(48, 52, 8, 4)
    return s


def icon_live():
    s = Svg(160, 120)
    s.path(rrect(10, 24, 104, 76, 22), RED)
    s.path("M112 50 L148 30 V94 L112 74 Z", RED)
    s.circle(44, 62, 12, "#FFFFFF", None, 0)
    s.shine_stroke("M30 36 H80", sw=6, opacity=0.7)
    return s


def icon_collection():
    s = Svg(140, 140)
    s.path(rrect(28, 18, 92, 108, 16), LILAC, extra='transform="rotate(8 74 72)"')
    s.path(rrect(18, 22, 92, 108, 16), WHITE, extra='transform="rotate(-6 64 76)"')
    s.path(rrect(30, 34, 68, 60, 8), SKY, OUTLINE, 4, extra='transform="rotate(-6 64 76)"')
    s.path(heart(64, 64, 13), PINK, OUTLINE, 4)
    return s


def icon_eye():
    s = Svg(80, 60)
    s.path("M6 30 Q40 -4 74 30 Q40 64 6 30 Z", "#FFFFFF", OUTLINE, 5)
    s.circle(40, 30, 12, OUTLINE, None, 0)
    s.circle(44, 26, 4, "#FFFFFF", None, 0)
    return s


def icon_home():
    s = Svg(120, 120)
    s.path("M14 58 L60 18 L106 58", "none", OUTLINE, 10)
    s.path("M26 52 L60 24 L94 52 V100 H26 Z", PINK)
    s.path(rrect(50, 70, 20, 30, 8), "#FFFFFF", OUTLINE, 4)
    return s


def icon_replay():
    s = Svg(120, 120)
    d = "M30 64 A32 32 0 1 0 44 34"
    s.path(d, "none", OUTLINE, 22)
    s.path(d, "none", "#FFFFFF", 11)
    s.path("M30 18 L56 30 L34 50 Z", "#FFFFFF", OUTLINE, 5)
    return s


def icon_back():
    s = Svg(120, 120)
    s.path("M96 60 H34", "none", OUTLINE, 24)
    s.path("M54 30 L26 60 L54 90", "none", OUTLINE, 24)
    s.path("M96 60 H34", "none", "#FFFFFF", 12)
    s.path("M54 30 L26 60 L54 90", "none", "#FFFFFF", 12)
    return s


def icon_play():
    s = Svg(120, 120)
    s.path("M38 22 Q34 20 34 26 V94 Q34 100 40 97 L96 64 Q102 60 96 56 Z", "#FFFFFF")
    return s


def icon_video():
    s = Svg(120, 100)
    s.path(rrect(8, 22, 76, 58, 16), ("#FFFFFF", "#E9E2DC"))
    s.path("M82 42 L112 26 V76 L82 60 Z", ("#FFFFFF", "#E9E2DC"))
    s.path("M38 38 L58 51 L38 64 Z", RED, OUTLINE, 4)
    return s


def icon_follower():
    s = Svg(80, 80)
    s.circle(40, 28, 16, SKY)
    s.path("M12 72 Q12 48 40 48 Q68 48 68 72 Z", SKY)
    return s


# ---- guides ----------------------------------------------------------------

SKIN = ("#FFEBDD", "#FFCFB3")


def hand(pressing):
    w, h = 200, 250
    s = Svg(w, h)
    tip = 40 if pressing else 12
    s.path(rrect(60, 206, 108, 38, 14), SKY)
    # palm and curled fingers
    s.path("M56 124 Q50 100 64 96 L150 104 Q176 108 176 138 V178 Q176 212 140 214 H86 Q52 212 48 176 Z", SKIN)
    for x, y in ((110, 112), (136, 118), (158, 128)):
        s.path("M%s Q%s %s Q%s %s" % (pts(x - 12, y + 22), pts(x - 14, y - 6), pts(x + 2, y - 8),
                                      pts(x + 18, y - 6), pts(x + 14, y + 22)), SKIN)
    # the pointing finger
    top = tip + 20
    s.path("M58 160 V%s A20 20 0 0 1 98 %s V160 Z" % (num(top), num(top)), SKIN, None, 0)
    s.path("M58 150 V%s A20 20 0 0 1 98 %s V118" % (num(top), num(top)), "none")
    s.path("M64 %s Q78 %s 92 %s" % (num(top + 40), num(top + 46), num(top + 40)), "none", OUTLINE, 3, opacity=0.5)
    # thumb over the palm
    s.path("M50 150 Q36 176 62 186 Q84 190 92 170 Q80 160 66 148 Z", SKIN)
    s.shine(72, tip + 26, 5, 11, rot=0, opacity=0.8)
    return s, (78.0 / w, 1 - (tip + 2.0) / h)


def click_ring():
    s = Svg(160, 160)
    s.circle(80, 80, 66, "none", OUTLINE, 14, opacity=0.35)
    s.circle(80, 80, 66, "none", "#FFFFFF", 8)
    s.circle(80, 80, 36, "none", "#FFFFFF", 6, opacity=0.8)
    for i in range(8):
        a = math.radians(i * 45)
        s.line(80 + 76 * math.cos(a) * 0.92, 80 + 76 * math.sin(a) * 0.92, 80 + 78 * math.cos(a), 80 + 78 * math.sin(a),
               "#FFFFFF", 6)
    return s


def rotate_arrow(left):
    w, h = 180, 120
    s = Svg(w, h)
    k = -1 if left else 1
    cx = w / 2
    x0, x1 = cx - k * 66, cx + k * 46
    d = "M%s Q%s %s" % (pts(x0, 96), pts(cx, 10), pts(x1, 62))
    s.path(d, "none", OUTLINE, 26)
    s.path(d, "none", "#FFFFFF", 14)
    # arrow head at the far end
    s.path("M%s L%s L%s Z" % (pts(x1 + k * 24, 92), pts(x1 - k * 26, 66), pts(x1 + k * 26, 38)), "#FFFFFF", OUTLINE, 6)
    return s


def swipe_track():
    w, h = 480, 40
    s = Svg(w, h)
    s.path(rrect(4, 6, w - 8, h - 12, (h - 12) / 2), "#FFFFFF", OUTLINE, 4, opacity=0.55)
    for i in range(9):
        s.circle(40 + i * 50, h / 2, 5, "#FFFFFF", None, 0)
    return s


# ---- curtain and mascot ----------------------------------------------------

def curtain_circle():
    s = Svg(512, 512)
    s.circle(256, 256, 256, "#FFFFFF", None, 0)
    return s


def curtain_hole():
    s = Svg(1024, 1024)
    s.path("M0 0 H1024 V1024 H0 Z M512 256 A256 256 0 1 0 512 768 A256 256 0 1 0 512 256 Z",
           ("#FFC2D8", "#FF8DB4"), None, 0, extra='fill-rule="evenodd"')
    return s


def curtain_fill():
    s = Svg(64, 64)
    s.rect(0, 0, 64, 64, 0, "#FFA9C8", None, 0)
    return s


def cute_face(s, cx, cy, k, mouth="w", blush="#FF8FA3"):
    """Two shiny eyes, blush and a small mouth; k scales the face."""
    for dx in (-1, 1):
        ex = cx + dx * 26 * k
        s.ellipse(ex, cy, 8 * k, 10 * k, OUTLINE, None, 0)
        s.circle(ex + 2.5 * k, cy - 4 * k, 3.2 * k, "#FFFFFF", None, 0)
        s.ellipse(cx + dx * 44 * k, cy + 14 * k, 10 * k, 6 * k, blush, None, 0, opacity=0.7)
    if mouth == "w":
        s.path("M%s Q%s %s Q%s %s" % (pts(cx - 10 * k, cy + 12 * k), pts(cx - 5 * k, cy + 20 * k), pts(cx, cy + 13 * k),
                                      pts(cx + 5 * k, cy + 20 * k), pts(cx + 10 * k, cy + 12 * k)),
               "none", OUTLINE, max(3, 4 * k))
    elif mouth == "o":
        s.ellipse(cx, cy + 16 * k, 6 * k, 7 * k, "#E0566F", OUTLINE, max(3, 3.5 * k))
    else:
        s.path("M%s Q%s %s Z" % (pts(cx - 12 * k, cy + 11 * k), pts(cx, cy + 30 * k), pts(cx + 12 * k, cy + 11 * k)),
               "#E0566F", OUTLINE, max(3, 4 * k))


def mascot(sad=False):
    w, h = 320, 340
    s = Svg(w, h)
    # body: a soft mochi blob
    s.path("M40 250 Q30 150 160 146 Q290 150 280 250 Q276 320 160 322 Q44 320 40 250 Z", ("#FFFDF8", "#FFE3CF"))
    # chef hat: puffy top and band
    s.path("M96 150 V112 Q52 110 56 74 Q62 40 100 46 Q112 12 160 14 Q208 12 220 46 Q258 40 264 74 Q268 110 224 112 V150 Z",
           ("#FFFFFF", "#EEE6E0"))
    s.path("M104 86 Q108 112 112 130 M160 64 V130 M216 86 Q212 112 208 130", "none", "#D8CCC4", 5)
    s.path(rrect(90, 128, 140, 34, 14), PINK)
    s.shine(120, 40, 18, 9, rot=-20)
    cute_face(s, 160, 236, 1.5, mouth="o" if sad else "d")
    if sad:
        # worried brows and a sweat drop
        for dx in (-1, 1):
            s.path("M%s L%s" % (pts(160 + dx * 26, 204), pts(160 + dx * 50, 210)), "none", OUTLINE, 5)
        s.path("M258 180 Q246 200 252 210 Q262 218 270 208 Q274 196 258 180 Z", ("#D9F1FF", "#8FCBF2"), OUTLINE, 4)
    s.ellipse(70, 282, 16, 12, "#FFE3CF", extra='transform="rotate(30 70 282)"')
    s.ellipse(250, 282, 16, 12, "#FFE3CF", extra='transform="rotate(-30 250 282)"')
    return s


def loading_screen():
    s = Svg(1080, 1920)
    s.rect(0, 0, 1080, 1920, 0, ("#FFE9F1", "#FFD3E2"), None, 0)
    for row in range(16):
        for col in range(7):
            x = 80 + col * 160 + (80 if row % 2 else 0)
            y = 70 + row * 122
            if (row + col) % 3 == 0:
                s.path(heart(x, y, 16), "#FFFFFF", None, 0, opacity=0.6)
            elif (row + col) % 3 == 1:
                s.path(star(x, y, 16, 7, round_=0.2), "#FFFFFF", None, 0, opacity=0.6)
            else:
                s.circle(x, y, 8, "#FFFFFF", None, 0, opacity=0.6)
    return s


# ---- effects ---------------------------------------------------------------

def fx_star(d=100):
    s = Svg(d, d)
    c = d / 2
    s.path(star(c, c + d * 0.04, d * 0.44, d * 0.2, round_=0.18), YELLOW, OUTLINE, max(4, d * 0.05))
    s.shine(c - d * 0.12, c - d * 0.08, d * 0.06, d * 0.035, rot=-30)
    return s


def fx_sparkle():
    s = Svg(100, 100)
    d = "M50 4 Q56 44 96 50 Q56 56 50 96 Q44 56 4 50 Q44 44 50 4 Z"
    s.path(d, ("#FFFFFF", "#FFF0A8"), "#F2B23A", 4)
    return s


def fx_gift():
    s = Svg(130, 130)
    s.path(rrect(18, 56, 94, 66, 12), PINK)
    s.path(rrect(10, 40, 110, 28, 10), PINK)
    s.path(rrect(56, 40, 18, 82, 0), YELLOW, OUTLINE, 5)
    s.path("M64 40 Q40 6 28 24 Q22 40 64 40 Q88 6 100 22 Q108 40 64 40 Z", YELLOW, OUTLINE, 5)
    s.shine(30, 48, 10, 4, rot=0)
    return s


# ---- loading icons: six little snacks -----------------------------------------

def load_donut():
    s = Svg(160, 160)
    s.path("M80 24 A56 56 0 1 1 79.9 24 Z M80 62 A18 18 0 1 0 80.1 62 Z", ("#FFD69C", "#E8A255"),
           extra='fill-rule="evenodd"')
    s.path(blob(80, 80, 46, 9, 0.08) + " M80 64 A16 16 0 1 0 80.1 64 Z", PINK, extra='fill-rule="evenodd"')
    for i, c in enumerate(("#FFFFFF", "#8FE3C6", "#FFE275", "#A6DCFF", "#FFFFFF", "#8FE3C6", "#FFE275", "#A6DCFF")):
        a = math.radians(i * 45 + 20)
        x, y = 80 + 34 * math.cos(a), 80 + 34 * math.sin(a)
        s.path("M%s L%s" % (pts(x - 4 * math.sin(a + 1), y + 4 * math.cos(a + 1)), pts(x + 4 * math.sin(a + 1), y - 4 * math.cos(a + 1))),
               "none", c, 5)
    s.shine(52, 52, 10, 5)
    return s


def load_onigiri():
    s = Svg(160, 160)
    s.path("M80 18 Q98 18 116 50 L140 96 Q150 130 118 136 H42 Q10 130 20 96 L44 50 Q62 18 80 18 Z", ("#FFFFFF", "#EDE7E2"))
    s.path(rrect(50, 96, 60, 44, 6), ("#4E6B4E", "#2F4A34"))
    cute_face(s, 80, 74, 0.65)
    s.shine(62, 44, 8, 4)
    return s


def load_cupcake():
    s = Svg(160, 160)
    s.path("M34 82 H126 L114 144 H46 Z", ("#A6DCFF", "#56AEEE"))
    s.path("M58 86 L62 142 M80 86 V142 M102 86 L98 142", "none", "#3E8ACB", 4)
    s.path("M28 86 Q18 60 46 56 Q46 28 80 30 Q114 28 114 56 Q142 60 132 86 Z", ("#FFC4DA", "#F7799F"))
    s.circle(80, 22, 12, RED)
    s.shine(54, 50, 10, 5)
    return s


def load_strawberry():
    s = Svg(160, 160)
    s.path("M80 146 Q30 110 28 70 Q28 40 60 42 Q80 46 80 46 Q80 46 100 42 Q132 40 132 70 Q130 110 80 146 Z", RED)
    for x, y in ((58, 70), (80, 64), (102, 70), (66, 94), (94, 94), (80, 118)):
        s.ellipse(x, y, 3, 4.5, "#FFE9A8", None, 0)
    s.path("M50 44 Q64 26 80 40 Q96 26 110 44 Q96 54 80 48 Q64 54 50 44 Z", ("#9BE07A", "#4FAE45"))
    s.path("M80 40 V16", "none", OUTLINE, 8)
    s.shine(50, 66, 9, 5)
    return s


def load_pudding():
    s = Svg(160, 160)
    s.path(rrect(18, 128, 124, 16, 8), ("#FFFFFF", "#DDE9F2"))
    s.path("M40 128 L50 58 Q80 50 110 58 L120 128 Z", ("#FFE48A", "#F6B950"))
    s.path("M50 58 Q80 50 110 58 L108 74 Q98 84 90 74 Q80 86 70 74 Q60 84 52 74 Z", ("#A2643F", "#7A4428"))
    s.circle(80, 40, 12, RED)
    cute_face(s, 80, 98, 0.6)
    s.shine(60, 66, 6, 3)
    return s


def load_cookie():
    s = Svg(160, 160)
    s.path(blob(80, 80, 58, 11, 0.04), ("#F9CF8A", "#D9974A"))
    for x, y, r in ((56, 58, 8), (98, 52, 7), (110, 92, 8), (70, 104, 7), (88, 78, 6), (50, 86, 5)):
        s.circle(x, y, r, "#6E3F28", None, 0)
    s.shine(52, 40, 10, 5)
    return s


# ---- screens: rays, ribbon, photo post, badges ------------------------------------

def rays():
    """Soft light rays that spin behind a reward."""
    d = 512
    s = Svg(d, d)
    c = d / 2
    g = s.rad("#FFFFFF", "#FFF3B0", 0.5, 0.5, 0.5)
    for i in range(12):
        a0 = math.radians(i * 30 - 7)
        a1 = math.radians(i * 30 + 7)
        s.path("M%s L%s L%s Z" % (pts(c, c), pts(c + c * math.cos(a0), c + c * math.sin(a0)),
                                  pts(c + c * math.cos(a1), c + c * math.sin(a1))), g, None, 0, opacity=0.55)
    s.circle(c, c, c * 0.3, "#FFFFFF", None, 0, opacity=0.5)
    return s


def ribbon():
    w, h = 600, 150
    s = Svg(w, h)
    for k in (-1, 1):
        x = 0 if k < 0 else w
        s.path("M%s L%s L%s L%s L%s Z" % (pts(x - k * 4, 50), pts(x - k * 110, 50), pts(x - k * 110, 140),
                                          pts(x - k * 4, 140), pts(x - k * 40, 95)), darken(PINK[1], 0.15))
    s.path(rrect(70, 14, w - 140, 104, 24), PINK)
    s.shine_stroke("M%s H%s" % (pts(104, 32), num(w - 104)), sw=8, opacity=0.6)
    return s


def photo_frame():
    w, h = 360, 420
    s = Svg(w, h)
    s.path(rrect(6, 10, w - 12, h - 14, 24), darken(WHITE[1], 0.1))
    s.path(rrect(6, 4, w - 12, h - 14, 24), WHITE)
    s.path(rrect(30, 28, w - 60, h - 130, 10), "none", "#E3D7CF", 4)
    s.path("M%s H%s" % (pts(160, 10), num(200)), "none", "#FFC6D8", 18, opacity=0.85)
    return s


def badge_new():
    w, h = 120, 60
    s = Svg(w, h)
    s.path(rrect(4, 4, w - 8, h - 8, (h - 8) / 2), RED)
    s.shine_stroke("M%s H%s" % (pts(26, 14), num(w - 26)), sw=5, opacity=0.6)
    return s


def icon_comment():
    s = Svg(100, 90)
    s.path("M20 10 H80 Q94 10 94 24 V54 Q94 68 80 68 H44 L24 84 L28 68 H20 Q6 68 6 54 V24 Q6 10 20 10 Z", SKY)
    for x in (32, 50, 68):
        s.circle(x, 39, 6, "#FFFFFF", None, 0)
    return s


def confetti(kind):
    s = Svg(40, 40)
    col = (PINK, YELLOW, MINT, SKY)[kind]
    if kind % 2:
        s.path(rrect(8, 14, 24, 12, 4), col, OUTLINE, 3, extra='transform="rotate(25 20 20)"')
    else:
        s.circle(20, 20, 11, col, OUTLINE, 3)
    return s


# ---- home buttons ready to use (icon on its round back, locked variants greyed with a lock) ----

def home_button(colours, icon, icon_size, locked):
    s = Svg(170, 170)
    s.embed(round_button(170, colours)[0])
    k = 112.0 / max(icon_size)
    s.group("translate(%s %s) scale(%s)" % (num(85 - icon_size[0] * k / 2), num(80 - icon_size[1] * k / 2), num(k)))
    icon(s)
    s.end()
    if locked:
        from food import locked_tint  # the same greys as the locked dish icons
        s.recolour(locked_tint)
        s.embed(icon_lock(56, 67), "translate(110 100)")
    return s


def live_button():
    w, h = 420, 170
    s = Svg(w, h)
    s.embed(pill_button(w, h, RED, lip=14))
    s.circle(86, 72, 30, "#FFFFFF", OUTLINE, 6)
    s.circle(86, 72, 14, RED, None, 0)
    return s


def head_pat():
    s = Svg(140, 140)
    for i, x in enumerate((44, 66, 88, 110)):
        top = (34, 24, 26, 36)[i]
        s.path(rrect(x - 11, top, 22, 70, 11), SKIN)
    s.path(rrect(28, 62, 96, 58, 26), SKIN)
    s.path("M30 92 Q12 80 16 66 Q22 56 36 68", SKIN)
    s.shine(52, 78, 10, 5, rot=0)
    s.path(heart(120, 22, 11), PINK, OUTLINE, 4)
    s.path(heart(20, 30, 8), PINK, OUTLINE, 4)
    return s


def star_empty():
    s = Svg(100, 100)
    s.path(star(50, 54, 44, 20, round_=0.18), GREY, OUTLINE, 5)
    return s


# ---- lucky wheel -------------------------------------------------------------

WHEEL_COLOURS = (PINK, YELLOW, MINT, SKY, LILAC, ("#FFC69C", "#FF9A5A"))


def wheel_disc():
    """Six prize segments; segment k is centred 60k degrees clockwise from the top."""
    d = 600
    s = Svg(d, d)
    c, r = d / 2, d / 2 - 8
    for k in range(6):
        a0 = math.radians(-90 + 60 * k - 30)
        a1 = math.radians(-90 + 60 * k + 30)
        col = WHEEL_COLOURS[k]
        mid = math.radians(-90 + 60 * k)
        g = s.lin(col[0], col[1], 0.5 + 0.5 * math.cos(mid), 0.5 + 0.5 * math.sin(mid), 0.5, 0.5)
        s.path("M%s L%s A%s %s 0 0 1 %s Z" % (pts(c, c), pts(c + r * math.cos(a0), c + r * math.sin(a0)), num(r), num(r),
                                              pts(c + r * math.cos(a1), c + r * math.sin(a1))), g, OUTLINE, 5)
        # a coin near the rim of each segment; the prize text goes between it and the hub
        cx, cy = c + r * 0.78 * math.cos(mid), c + r * 0.78 * math.sin(mid)
        s.embed(coin(56, 4), "translate(%s %s)" % (num(cx - 28), num(cy - 28)))
    s.circle(c, c, r, "none", OUTLINE, 8)
    s.circle(c, c, r - 14, "none", "#FFFFFF", 4, opacity=0.6)
    return s


def wheel_frame():
    d = 700
    s = Svg(d, d)
    c = d / 2
    s.path("M%s A%s %s 0 1 0 %s A%s %s 0 1 0 %s Z M%s A%s %s 0 1 1 %s A%s %s 0 1 1 %s Z"
           % (pts(c, 6), num(c - 6), num(c - 6), pts(c, d - 6), num(c - 6), num(c - 6), pts(c, 6),
              pts(c, 50), num(c - 50), num(c - 50), pts(c, d - 50), num(c - 50), num(c - 50), pts(c, 50)),
           ("#FF9DBF", "#E8508A"), OUTLINE, 6, extra='fill-rule="evenodd"')
    s.shine_stroke("M%s A%s %s 0 0 1 %s" % (pts(c - 240, 150), num(c - 28), num(c - 28), pts(c - 60, 30)), sw=8, opacity=0.6)
    return s


def wheel_light(on):
    s = Svg(44, 44)
    if on:
        s.circle(22, 22, 16, ("#FFFBD6", "#FFD23F"), OUTLINE, 4)
        s.shine(17, 16, 5, 3, opacity=0.9)
    else:
        s.circle(22, 22, 16, ("#FFFFFF", "#E9DCE2"), OUTLINE, 4)
    return s


def wheel_pointer():
    s = Svg(100, 130)
    s.path("M50 124 L14 46 Q8 10 50 8 Q92 10 86 46 Z", RED)
    s.circle(50, 44, 14, "#FFFFFF")
    s.shine(34, 28, 6, 3, rot=-30)
    return s


def wheel_hub():
    s = Svg(170, 170)
    s.circle(85, 89, 76, "#C98416")
    s.circle(85, 83, 76, GOLD)
    s.shine(58, 52, 18, 9, rot=-35)
    return s


def into(icon_fn):
    """Turns an icon function (which makes its own Svg) into one that draws into a given Svg."""
    def draw(s):
        s.embed(icon_fn())
    return draw


def build():
    out = {}

    def put(path, svg, meta=None):
        out[path] = (svg, meta)

    put("UI/Button/Primary", pill_button(300, 132, PINK), nine([66, 66, 66, 60]))
    put("UI/Button/Secondary", pill_button(300, 132, MINT), nine([66, 66, 66, 60]))
    put("UI/Button/Yellow", pill_button(300, 132, YELLOW), nine([66, 66, 66, 60]))
    put("UI/Button/Sky", pill_button(300, 132, SKY), nine([66, 66, 66, 60]))
    put("UI/Button/Disabled", pill_button(300, 132, GREY), nine([66, 66, 66, 60]))
    for name, col in (("Pink", PINK), ("Mint", MINT), ("Yellow", YELLOW), ("Sky", SKY), ("Lilac", LILAC),
                      ("White", WHITE)):
        put("UI/Button/Round" + name, round_button(150, col)[0])
    put("UI/Button/Close", close_button())
    put("UI/Button/ArrowLeft", arrow_button(True))
    put("UI/Button/ArrowRight", arrow_button(False))

    put("UI/Panel/Cream", panel(200, 200, 48, CREAM, "#F6D7BA"), nine([64, 64, 64, 64]))
    put("UI/Panel/White", panel(200, 200, 40, WHITE), nine([50, 50, 50, 50]))
    put("UI/Panel/Pink", panel(200, 200, 48, ("#FFE3EC", "#FFC8DA"), "#FFFFFF"), nine([64, 64, 64, 64]))
    put("UI/Popup/Frame", popup_frame(), nine([70, 80, 70, 160]))
    put("UI/Popup/Backdrop", backdrop())
    put("UI/Card/Back", card_back(), nine([56, 56, 56, 56]))
    put("UI/Card/Selected", card_frame(True), nine([56, 56, 56, 56]))
    put("UI/Card/Unselected", card_frame(False), nine([56, 56, 56, 56]))
    put("UI/Tab/On", tab(True), nine([50, 10, 50, 50], (0.5, 0)))
    put("UI/Tab/Off", tab(False), nine([50, 10, 50, 50], (0.5, 0)))

    for kind in ("Sound", "Music", "Vibration"):
        put("UI/Icon/%sOn" % kind, toggle_icon(kind, True))
        put("UI/Icon/%sOff" % kind, toggle_icon(kind, False))

    put("UI/ProgressBar/Back", progress_back(), nine([22, 0, 22, 0], (0, 0.5)))
    put("UI/ProgressBar/Fill", progress_fill(), nine([22, 0, 22, 0], (0, 0.5)))
    put("UI/Money/Chip", money_chip(), nine([42, 0, 42, 0]))
    put("UI/Money/Coin", coin(96))
    put("UI/AvatarFrame/Streamer", avatar_ring(PINK, "star"))
    put("UI/AvatarFrame/Follower", avatar_ring(SKY, "heart"))
    put("UI/AvatarFrame/Plain", avatar_ring(("#FFFFFF", "#EDE6E0")))
    put("UI/Comment/StreamerBubble", comment_bubble(("#FFE6EF", "#FFC6DA")), nine([70, 40, 44, 60]))
    put("UI/Comment/FollowerBubble", comment_bubble(("#FFFFFF", "#F1ECE8")), nine([70, 40, 44, 60]))
    put("UI/Donation/Bubble", donation_bubble(), nine([70, 56, 70, 56]))
    put("UI/Icon/Like", icon_heart())
    put("UI/Icon/Thumb", icon_thumb())
    put("UI/PriceLabel", price_label(), nine([36, 36, 36, 36]))
    put("UI/Icon/Lock", icon_lock())
    put("UI/Live/Badge", live_badge(), nine([56, 0, 32, 0]))
    put("UI/Live/Point", live_point())
    put("UI/Live/ViewerBar", viewer_bar(), nine([32, 0, 32, 0]))
    put("UI/Icon/WifiOff", wifi_off())
    put("UI/Icon/Settings", icon_settings())
    put("UI/Icon/DressUp", icon_dressup())
    put("UI/Icon/Wheel", icon_wheel())
    put("UI/Icon/Dining", icon_dining())
    put("UI/Icon/Room", icon_room())
    put("UI/Icon/Live", icon_live())
    put("UI/Icon/Collection", icon_collection())
    put("UI/Icon/Eye", icon_eye())
    put("UI/Icon/Home", icon_home())
    put("UI/Icon/Replay", icon_replay())
    put("UI/Icon/Back", icon_back())
    put("UI/Icon/Play", icon_play())
    put("UI/Icon/Video", icon_video())
    put("UI/Icon/Follower", icon_follower())

    for name, pressing in (("HandOpen", False), ("HandPress", True)):
        svg, pivot = hand(pressing)
        put("UI/Guide/" + name, svg, {"pivot": [round(pivot[0], 3), round(pivot[1], 3)]})
    put("UI/Guide/ClickRing", click_ring())
    put("UI/Guide/RotateArrowLeft", rotate_arrow(True))
    put("UI/Guide/RotateArrowRight", rotate_arrow(False))
    put("UI/Guide/SwipeTrack", swipe_track(), nine([24, 0, 24, 0], (0, 0.5)))

    put("UI/Transition/Circle", curtain_circle())
    put("UI/Transition/Hole", curtain_hole())
    put("UI/Transition/Fill", curtain_fill())
    put("UI/Transition/Mascot", mascot())
    put("UI/Popup/MascotSad", mascot(sad=True))
    put("UI/Screen/Loading", loading_screen())

    for i, f in enumerate((load_donut, load_onigiri, load_cupcake, load_strawberry, load_pudding, load_cookie), 1):
        put("UI/Loading/%d" % i, f())

    for name, col, f, size in (("Dining", MINT, icon_dining, (140, 140)), ("Room", SKY, icon_room, (140, 140)),
                               ("DressUp", PINK, icon_dressup, (140, 140)), ("Wheel", YELLOW, icon_wheel, (140, 140)),
                               ("Settings", LILAC, icon_settings, (120, 120))):
        draw = into(f)
        put("UI/Home/%sButton" % name, home_button(col, draw, size, False))
        if name in ("Dining", "Room"):
            put("UI/Home/%sButtonLocked" % name, home_button(col, draw, size, True))
    put("UI/Home/LiveButton", live_button(), nine([150, 70, 70, 60]))
    put("UI/Icon/HeadPat", head_pat())
    put("UI/Icon/StarEmpty", star_empty())
    put("UI/Effect/Rays", rays())
    put("UI/Ribbon", ribbon(), nine([120, 40, 120, 40]))
    put("UI/Photo/Frame", photo_frame(), nine([60, 120, 60, 60]))
    put("UI/Badge/New", badge_new(), nine([30, 0, 30, 0]))
    put("UI/Icon/Comment", icon_comment())
    for i in range(4):
        put("UI/Effect/Confetti%d" % (i + 1), confetti(i))

    put("UI/Wheel/Disc", wheel_disc())
    put("UI/Wheel/Frame", wheel_frame())
    put("UI/Wheel/LightOn", wheel_light(True))
    put("UI/Wheel/LightOff", wheel_light(False))
    put("UI/Wheel/Pointer", wheel_pointer(), {"pivot": [0.5, 0.1]})
    put("UI/Wheel/Hub", wheel_hub())

    put("UI/Effect/Coin", coin(72, 5))
    put("UI/Effect/Star", fx_star())
    put("UI/Effect/Sparkle", fx_sparkle())
    put("UI/Effect/Heart", icon_heart(90, 5))
    put("UI/Effect/Gift", fx_gift())
    return out
