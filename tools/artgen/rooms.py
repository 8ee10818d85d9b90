"""The streamer's room: floor, wall pieces, dirt overlays and ten furniture items, three variants each,
with their choice-strip thumbnails and offer icons."""
import math

from svg import OUTLINE, Svg, blob, darken, framed, heart, lighten, num, pts, rrect, star
from backdrops import cloud, plant

VARIANTS = 3
# one pastel family per variant: main, accent, wood
PAL = (
    dict(main=("#FFB8D0", "#F57FA8"), soft=("#FFE3EC", "#FFC8DA"), accent=("#FFE47A", "#FFB02E"),
         wood=("#F6C99A", "#D9935A")),
    dict(main=("#A8EED4", "#4CC69E"), soft=("#E3FAF1", "#C3EFDE"), accent=("#FFB3A1", "#F27D66"),
         wood=("#FFFFFF", "#E8DDD5")),
    dict(main=("#D9C8FF", "#A98AF0"), soft=("#F1EAFF", "#DCCBFF"), accent=("#A6DCFF", "#56AEEE"),
         wood=("#C9865A", "#9E5E3A")),
)


# ---- item 1: floor -------------------------------------------------------------

FLOOR_H = 760  # the floor band of the panorama, under the wall
PANEL_H = 1100  # the wall's repeated panel, from the skirting to the cornice


def floor(s, v):
    w, h = 2000, FLOOR_H
    p = PAL[v]
    base = (("#F6CFA6", "#DDA36E"), ("#FFE9F0", "#FFCFDF"), ("#E4DAF5", "#C9B8E8"))[v]
    s.rect(0, 0, w, h, 0, base, None, 0)
    if v == 0:
        for i, y in enumerate(range(0, h, 65)):
            s.line(-10, y, w + 10, y, darken(base[1], 0.12), 5)
            for x in range(((i * 370) % 500) + 80, w, 620):
                s.line(x, y, x, y + 65, darken(base[1], 0.12), 4)
    elif v == 1:
        for y in range(0, h, 130):
            for x in range(0 if (y // 130) % 2 else 65, w, 130):
                s.rect(x + 6, y + 6, 118, 118, 14, "#FFFFFF", None, 0, opacity=0.55)
    else:
        for y in range(30, h, 90):
            s.path("M-10 %s Q500 %s 1000 %s T2010 %s" % (num(y), num(y - 20), num(y), num(y)), "none", "#FFFFFF", 8,
                   opacity=0.35)
    s.line(-10, 3, w + 10, 3, OUTLINE, 6)


def floor_size():
    return 2000, FLOOR_H


# ---- item 2: wall pieces (a fill, b skirting, c repeated panel, d cornice) -------

WALL_BASE = (("#FFE6EE", "#FFD3E0"), ("#E3FAF1", "#C9F0E2"), ("#F1EAFF", "#E0D3FF"))


def wall_a(s, v):
    # a plain gradient that is stretched over the whole wall: a small picture is enough
    s.rect(0, 0, 64, 64, 0, WALL_BASE[v], None, 0)


def wall_b(s, v):
    s.rect(-10, 4, 532, 56, 0, PAL[v]["wood"])
    s.shine_stroke("M0 16 H512", sw=5, opacity=0.6)


def wall_c(s, v):
    w, h = 500, PANEL_H
    c = darken(WALL_BASE[v][0], 0.05)
    if v == 0:
        s.rect(0, 0, 125, h, 0, c, None, 0)
        s.rect(250, 0, 125, h, 0, c, None, 0)
    elif v == 1:
        for y in range(50, h, 100):
            for x in (62.5, 187.5, 312.5, 437.5):
                s.circle(x + (62.5 if (y // 100) % 2 else 0) - 31, y, 16, c, None, 0)
    else:
        for y in range(60, h, 120):
            for x in (125, 375):
                s.path(star(x + (125 if (y // 120) % 2 else 0) - 62, y, 26, 11, round_=0.2), c, None, 0)


def wall_d(s, v):
    s.rect(-10, 0, 532, 44, 0, PAL[v]["wood"])
    for x in range(20, 512, 64):
        s.circle(x, 44, 10, PAL[v]["accent"], OUTLINE, 4)


# ---- furniture ---------------------------------------------------------------

def window(s, v):
    w, h = 620, 760
    p = PAL[v]
    cx = w / 2
    if v == 2:
        s.circle(cx, 330, 230, ("#FFFFFF", "#EDE3DA"))
        s.circle(cx, 330, 196, ("#BFE8FF", "#EAF7FF"))
        cloud(s, cx - 60, 300, 50, stroke=False)
        s.path("M%s V%s M%s H%s" % (pts(cx, 134), num(526), pts(cx - 196, 330), num(cx + 196)), "none", "#FFFFFF", 12)
        s.circle(cx, 330, 196, "none")
    else:
        top = 80
        glass = rrect(110, top, 400, 480, 30) if v == 0 else \
            "M110 560 V%s A200 200 0 0 1 510 %s V560 Z" % (num(top + 200), num(top + 200))
        s.path(glass, ("#BFE8FF", "#EAF7FF"), "#FFFFFF", 36)
        s.path(glass, "none")
        cloud(s, 240, 260, 50, stroke=False)
        cloud(s, 400, 400, 36, stroke=False)
        s.path("M310 %s V560 M110 330 H510" % num(top), "none", "#FFFFFF", 12)
    # curtains and rod
    s.path(rrect(40, 40, 540, 26, 13), p["accent"])
    for k in (-1, 1):
        x = cx + k * 250
        s.path("M%s L%s Q%s %s %s L%s Z" % (pts(x - k * 60, 56), pts(x + k * 40, 56), pts(x + k * 60, 400),
                                            pts(x + k * 36, 700), "", pts(x - k * 40, 700)), p["main"])
        s.path("M%s Q%s %s" % (pts(x - k * 50, 470), pts(x, 500), pts(x + k * 50, 460)), "none", p["accent"][1], 12)
    s.path(rrect(80, 580, 460, 36, 14), p["wood"])


def rug(s, v):
    w, h = 1000, 300
    p = PAL[v]
    if v == 0:
        s.ellipse(500, 150, 480, 130, p["main"])
        s.ellipse(500, 150, 400, 100, "none", "#FFFFFF", 10, opacity=0.8)
        s.path(heart(500, 150, 40), "#FFFFFF", None, 0, opacity=0.85)
    elif v == 1:
        s.path(rrect(30, 40, 940, 220, 40), "#FFFFFF")
        for x in range(60, 960, 120):
            s.rect(x, 44, 60, 212, 0, p["main"][0], None, 0)
        s.path(rrect(30, 40, 940, 220, 40), "none")
    else:
        s.path(blob(500, 150, 460, 14, 0.05, ry=120), p["main"])
        s.path(blob(500, 150, 360, 12, 0.05, ry=80), p["soft"], OUTLINE, 4)


def bed(s, v):
    w, h = 1000, 640
    p = PAL[v]
    s.path("M60 560 V120 Q60 40 160 40 H840 Q940 40 940 120 V560 Z", p["wood"])
    if v == 1:
        for x in (220, 500, 780):
            s.circle(x, 130, 36, p["accent"], OUTLINE, 5)
    elif v == 2:
        s.path(star(500, 130, 56, 24, round_=0.2), p["accent"], OUTLINE, 5)
    else:
        s.path(heart(500, 130, 50), p["main"], OUTLINE, 5)
    s.path(rrect(40, 300, 920, 140, 40), ("#FFFFFF", "#EEE8E2"))
    s.path(rrect(110, 250, 260, 110, 50), ("#FFFFFF", "#F1ECE8"))
    s.path("M40 380 Q40 340 120 340 H960 V520 Q960 560 900 560 H100 Q40 560 40 520 Z", p["main"])
    for x in range(140, 940, 120):
        s.circle(x, 450, 12, "#FFFFFF", None, 0, opacity=0.7)
    s.path(rrect(70, 556, 50, 70, 12), p["wood"])
    s.path(rrect(880, 556, 50, 70, 12), p["wood"])
    s.shine(200, 380, 40, 12, rot=0, opacity=0.5)


def desk(s, v):
    w, h = 760, 480
    p = PAL[v]
    s.path(rrect(20, 60, 720, 50, 20), p["wood"])
    s.path(rrect(60, 100, 260, 300, 20), p["soft"])
    for y in (130, 230, 330):
        s.path(rrect(80, y, 220, 70, 14), p["main"])
        s.path(rrect(166, y + 28, 48, 14, 7), "#FFFFFF", OUTLINE, 3)
    s.path(rrect(640, 100, 50, 360, 16), p["wood"])
    s.path(rrect(70, 396, 50, 64, 14), p["wood"])
    s.path(rrect(600, 20, 90, 48, 14), p["accent"])
    s.shine_stroke("M60 74 H700", sw=6, opacity=0.6)


def chair(s, v):
    w, h = 360, 560
    p = PAL[v]
    if v == 0:
        s.path("M70 300 V90 Q70 30 180 30 Q290 30 290 90 V300 Z", p["main"])
        s.path(heart(180, 150, 40), "#FFFFFF", None, 0, opacity=0.8)
    elif v == 1:
        s.path("M60 300 V120 Q60 20 180 20 Q300 20 300 120 V300 Z", p["main"])
        for x in (120, 180, 240):
            s.path("M%s 60 V290" % num(x), "none", p["main"][1], 8)
    else:
        s.path("M50 300 Q30 60 180 40 Q330 60 310 300 Z", p["main"])
        s.path("M110 60 L90 10 L150 44 Z M250 60 L270 10 L210 44 Z", p["main"])
    s.path(rrect(40, 290, 280, 80, 36), p["soft"])
    s.path("M180 370 V470", "none", OUTLINE, 22)
    s.path("M180 370 V470", "none", "#D7D0CD", 10)
    s.path("M70 500 Q180 460 290 500", "none", OUTLINE, 18)
    s.path("M70 500 Q180 460 290 500", "none", "#D7D0CD", 8)
    for x in (70, 180, 290):
        s.circle(x, 512, 18, "#6E625E", OUTLINE, 5)
    s.shine(120, 90, 14, 30, rot=10, opacity=0.5)


def stream_setup(s, v):
    w, h = 700, 560
    p = PAL[v]
    # ring light on a stand
    s.path("M590 520 V230", "none", OUTLINE, 16)
    s.path("M590 520 V230", "none", "#D7D0CD", 6)
    s.circle(590, 150, 90, "none", OUTLINE, 36)
    s.circle(590, 150, 90, "none", "#FFFBE0", 24)
    s.path(rrect(540, 510, 100, 30, 12), "#D7D0CD")
    # monitor
    s.path(rrect(40, 40, 440, 300, 36), p["main"])
    s.path(rrect(70, 70, 380, 240, 18), ("#5B6180", "#3A3F5C"), OUTLINE, 4)
    s.path(heart(260, 180, 46), p["soft"], None, 0, opacity=0.9)
    s.circle(110, 106, 14, "#FF5A5F", None, 0)
    s.path("M260 340 V420", "none", OUTLINE, 28)
    s.path("M260 340 V420", "none", p["main"][1], 14)
    s.path(rrect(170, 410, 180, 34, 16), p["main"])
    # microphone
    s.path(rrect(400, 330, 56, 100, 28), p["accent"])
    for y in (356, 380, 404):
        s.line(410, y, 446, y, OUTLINE, 3)
    s.path("M428 430 V500 M388 510 H468", "none", OUTLINE, 10)
    s.shine(110, 80, 20, 8, rot=0, opacity=0.6)


def bookshelf(s, v):
    w, h = 520, 820
    p = PAL[v]
    s.path(rrect(20, 20, 480, 780, 30), p["wood"])
    for i, y in enumerate((60, 300, 540)):
        s.path(rrect(50, y, 420, 210, 14), darken(p["wood"][1], 0.15), OUTLINE, 4)
        cols = (p["main"], p["accent"], p["soft"], ("#96E8CB", "#45C39A"), ("#A6DCFF", "#56AEEE"))
        x = 66
        for j in range(6 if i != 1 else 3):
            bw = 38 + (j * 13) % 24
            bh = 150 + (j * 29 + i * 17) % 50
            s.path(rrect(x, y + 210 - bh, bw, bh, 8), cols[(j + i) % 5], OUTLINE, 4)
            x += bw + 8
        if i == 1:
            plant(s, 380, y + 208, 0.65, pot=p["main"])
    s.shine(60, 40, 30, 8, rot=0, opacity=0.5)


def sofa(s, v):
    w, h = 1000, 480
    p = PAL[v]
    s.path("M120 300 V100 Q120 40 200 40 H800 Q880 40 880 100 V300 Z", p["main"])
    s.path(rrect(100, 260, 800, 120, 40), p["soft"])
    s.path("M500 270 V372", "none", OUTLINE, 5)
    for x in (30, 830):
        s.path(rrect(x, 180, 140, 240, 60), p["main"])
    s.path(rrect(140, 120, 160, 130, 50), p["accent"], extra='transform="rotate(-10 220 185)"')
    s.path(heart(760, 190, 50), ("#FFFFFF", "#F1ECE8"), OUTLINE, 5)
    for x in (90, 910):
        s.path(rrect(x - 16, 410, 32, 56, 10), p["wood"])
    s.shine(200, 80, 40, 12, rot=0, opacity=0.5)


def big_plant(s, v):
    w, h = 360, 700
    p = PAL[v]
    if v == 0:
        plant(s, 180, 560, 2.4, pot=p["main"])
    elif v == 1:
        for k, y in ((-1, 330), (1, 260)):
            outer = 180 + k * 110
            s.path(rrect(min(outer, 180 + k * 40) - (18 if k < 0 else 0), y, 70 + 18, 40, 20), ("#A6E58C", "#5DBB4A"))
            s.path(rrect(outer - 20, y - 90, 40, 130, 20), ("#A6E58C", "#5DBB4A"))
        s.path("M130 540 V220 Q130 150 180 150 Q230 150 230 220 V540 Z", ("#A6E58C", "#5DBB4A"))
        s.circle(180, 150, 24, p["accent"], OUTLINE, 5)
        s.path("M150 300 L160 310 M200 380 L210 390 M160 460 L170 470", "none", OUTLINE, 4)
    else:
        for a, c in ((-30, p["main"]), (0, p["accent"]), (30, ("#FFB8D0", "#F57FA8")), (-12, p["soft"]), (14, p["main"])):
            t = math.radians(a - 90)
            x, y = 180 + 200 * math.cos(t), 520 + 360 * math.sin(t) - 40
            s.path("M180 520 Q%s %s" % (pts((180 + x) / 2 + 10, (520 + y) / 2), pts(x, y)), "none", "#4FAE45", 8)
            s.circle(x, y, 40, c)
            s.circle(x, y, 14, "#FFE47A", OUTLINE, 4)
    s.path("M80 520 H280 L256 680 H104 Z", p["wood"])
    s.path(rrect(66, 500, 228, 40, 16), darken(p["wood"][1], 0.1))


GARLAND_STEP = 240  # width of one garland piece, and the spacing of the bulbs along the wall


def light_piece(s, v):
    """One bulb of the garland with its stretch of wire: side by side the pieces make one sagging string."""
    p = PAL[v]
    s.path("M-4 18 Q120 64 244 18", "none", OUTLINE, 9)
    s.path("M-4 18 Q120 64 244 18", "none", "#8E7F72", 4)
    s.rect(108, 36, 24, 22, 6, "#E6DDD6", OUTLINE, 4)
    if v == 0:
        s.ellipse(120, 104, 32, 44, ("#FFFBD6", "#FFD23F"))
        s.shine(109, 86, 7, 12, rot=20)
    elif v == 1:
        s.path(star(120, 110, 42, 19, round_=0.2), (lighten(p["accent"][0], 0.3), p["accent"][1]))
    else:
        s.path(heart(120, 108, 36), p["main"])
        s.shine(107, 92, 7, 4, rot=-30)


# ---- the bare room under everything, and the streamer's seat ----------------

def base_wall(s):
    # old plaster, stretched over the whole wall
    s.rect(0, 0, 64, 64, 0, ("#F1E8DD", "#E0D2C3"), None, 0)


def base_floor(s):
    w, h = 1000, FLOOR_H
    s.rect(0, 0, w, h, 0, ("#D6C8BA", "#BFAE9D"), None, 0)
    for i, y in enumerate(range(0, h, 104)):
        s.line(-10, y, w + 10, y, "#A8978A", 4)
        for x in range(((i * 290) % 400) + 120, w, 460):
            s.line(x, y, x, y + 104, "#A8978A", 3)
    s.line(-10, 3, w + 10, 3, OUTLINE, 6)


def cushion_back(s):
    """The back of the big floor cushion the streamer sits on, drawn behind her."""
    s.ellipse(300, 150, 290, 104, ("#FFC98F", "#F29B52"))
    s.path("M60 150 Q300 60 540 150", "none", "#FFE2BF", 6, opacity=0.7)
    s.shine(150, 96, 44, 12, rot=-8, opacity=0.55)


def cushion_front(s):
    """The cushion's soft front, drawn over the bottom of her body (the rig ends at the seat line and a little below)."""
    s.path("M20 70 Q20 30 80 26 Q350 6 620 26 Q680 30 680 70 L672 176 Q668 226 600 230 H100 Q32 226 28 176 Z",
           ("#FFBE7D", "#EE8E45"))
    s.path("M70 64 Q350 46 630 64", "none", "#FFE2BF", 5, opacity=0.8, extra='stroke-dasharray="14 16"')
    s.path("M350 58 V224", "none", "#D9782F", 4, opacity=0.5)
    s.shine(150, 96, 56, 16, rot=-4, opacity=0.55)


def dirt_floor(s):
    for x, y, rx, ry in ((200, 120, 160, 50), (700, 200, 120, 40), (1100, 100, 190, 60), (1500, 220, 140, 42),
                         (1750, 110, 110, 36)):
        s.ellipse(x, y, rx, ry, "#9C8A76", None, 0, opacity=0.35)
    for x, y in ((380, 210), (900, 90), (1320, 200), (1620, 80)):
        s.path("M%s l30 -20 l14 26 Z" % pts(x, y), "#B7A894", OUTLINE, 3)


def dirt_wall(s):
    s.path("M200 120 L240 220 L210 300 L260 400", "none", "#8E7F72", 6, opacity=0.7)
    s.path("M900 60 L860 160 L900 240", "none", "#8E7F72", 6, opacity=0.7)
    for x, y, r in ((500, 300, 90), (1000, 500, 120), (300, 600, 70)):
        s.path(blob(x, y, r, 9, 0.12), "#A99886", None, 0, opacity=0.3)
    s.path("M600 60 Q620 160 600 220 Q580 160 600 60 Z", "#FFFFFF", OUTLINE, 4, opacity=0.6)


def dirt_item(s):
    s.path(rrect(40, 200, 220, 180, 12), ("#D9B38C", "#B98E64"))
    s.path("M40 250 H260 M150 200 V250", "none", OUTLINE, 4)
    s.path(rrect(200, 120, 180, 150, 12), ("#E2C29C", "#C49E72"), extra='transform="rotate(8 290 195)"')
    s.path("M300 380 Q290 300 350 280 Q380 250 420 280 Q480 300 470 380 Z", ("#8C8A94", "#5E5C66"))
    s.path("M380 270 L370 240 M400 268 L412 240", "none", OUTLINE, 5)
    for x, y in ((60, 150), (330, 100), (460, 220)):
        s.path("M%s q10 -16 20 0 t20 0" % pts(x, y), "none", "#8E7F72", 4, opacity=0.7)


ITEMS = {
    3: (620, 760, window, "Window"),
    4: (1000, 300, rug, "Rug"),
    5: (1000, 640, bed, "Bed"),
    6: (760, 480, desk, "Desk"),
    7: (360, 560, chair, "Chair"),
    8: (700, 560, stream_setup, "Stream corner"),
    9: (520, 820, bookshelf, "Bookshelf"),
    10: (1000, 480, sofa, "Sofa"),
    11: (360, 700, big_plant, "Plant"),
    12: (GARLAND_STEP, 170, light_piece, "Fairy lights"),
}


def fitted(size, w, h, draw, v, card):
    """A draw function scaled into a square, with heavier outlines so it reads small."""
    s = Svg(size, size)
    if card:
        s.path(rrect(4, 4, size - 8, size - 8, 30), ("#FFFFFF", "#F3ECE6"))
    pad = size * 0.12
    k = min((size - 2 * pad) / w, (size - 2 * pad) / h)
    s.swk = min(3.0, max(1.0, 0.55 / k))
    s.group("translate(%s %s) scale(%s)" % (num((size - w * k) / 2), num((size - h * k) / 2), num(k)))
    draw(s, v)
    s.end()
    s.swk = 1.0
    return s


def wall_swatch(size, v):
    s = Svg(size, size)
    k = size / 500.0

    def paint():
        s.group("scale(%s)" % num(k))
        s.rect(0, 0, 500, 500, 0, WALL_BASE[v], None, 0)
        wall_c(s, v)
        s.end()
        s.swk = 2.0
        s.group("translate(0 %s) scale(%s)" % (num(size * 0.78), num(k)))
        wall_b(s, v)
        s.end()
        s.swk = 1.0
    return framed(s, 30, paint)


def floor_swatch(size, v):
    s = Svg(size, size)

    def paint():
        s.swk = 1.5
        s.group("scale(%s)" % num(size / float(FLOOR_H)))
        floor(s, v)
        s.end()
        s.swk = 1.0
    return framed(s, 30, paint)


def build():
    out = {}
    for v in range(VARIANTS):
        n = v + 1
        s = Svg(*floor_size())
        floor(s, v)
        out["Rooms/Items/1_%d" % n] = (s, {"pivot": [0.5, 1]})
        for part, f, size, meta in (("a", wall_a, (64, 64), None),
                                    ("b", wall_b, (512, 64), {"pivot": [0.5, 0], "border": [0, 0, 0, 0]}),
                                    ("c", wall_c, (500, PANEL_H), {"pivot": [0.5, 0]}),
                                    ("d", wall_d, (512, 60), {"pivot": [0.5, 1]})):
            s = Svg(*size)
            f(s, v)
            out["Rooms/Items/2_%d%s" % (n, part)] = (s, meta)
        out["Rooms/Thumbnails/1_%d" % n] = (floor_swatch(180, v), None)
        out["Rooms/Thumbnails/2_%d" % n] = (wall_swatch(180, v), None)
        for item, (w, h, draw, _) in ITEMS.items():
            s = Svg(w, h)
            draw(s, v)
            out["Rooms/Items/%d_%d" % (item, n)] = (s, {"pivot": [0.5, 0]})
            out["Rooms/Thumbnails/%d_%d" % (item, n)] = (fitted(180, w, h, draw, v, True), None)
    out["Rooms/Icons/1"] = (floor_swatch(200, 0), None)
    out["Rooms/Icons/2"] = (wall_swatch(200, 0), None)
    for item, (w, h, draw, _) in ITEMS.items():
        out["Rooms/Icons/%d" % item] = (fitted(200, w, h, draw, 0, False), None)
    for name, f, size in (("Wall", base_wall, (64, 64)), ("Floor", base_floor, (1000, FLOOR_H)),
                          ("CushionBack", cushion_back, (600, 260)), ("CushionFront", cushion_front, (700, 250))):
        s = Svg(*size)
        f(s)
        out["Rooms/Base/" + name] = (s, None)
    # dirt is soft-edged: half the raster density is plenty
    for name, f, size in (("Floor", dirt_floor, (2000, 300)), ("Wall", dirt_wall, (1200, 800)), ("Item", dirt_item, (520, 400))):
        s = Svg(*size)
        f(s)
        out["Rooms/Dirt/" + name] = (s, {"scale": 0.5} if name != "Item" else None)
    return out
