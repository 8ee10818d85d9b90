"""The outfits (Clothes skins). Every outfit fits every look: the body is shared, only cloth changes.

An outfit draws `body` (the torso), `detail` (collar, bow, straps: over the torso and the neck), `back`
(behind the neck, e.g. a hood), and per side a `sleeve` on the upper arm and, for long sleeves, a `cuff`
on the forearm. Parts an outfit leaves out stay empty.
"""
from body import ELBOW, SHOULDER, WRIST, side
from geom import OUTLINE, OW, P, along, capsule, darken, heart, lighten, star

TORSO = P(("M", -40, -246), ("Q", -92, -244, -116, -214), ("Q", -136, -186, -132, -140), ("L", -138, 60),
          ("Q", -136, 96, -100, 100), ("L", 100, 100), ("Q", 136, 96, 138, 60), ("L", 132, -140),
          ("Q", 136, -186, 116, -214), ("Q", 92, -244, 40, -246), ("Q", 0, -226, -40, -246), ("Z",))


def half_width(y):
    """Inner half width of the torso at height y (a little inside the outline), for patterns."""
    if y >= -140:
        return 128 + (y + 140) * 0.02
    t = max(0.0, min(1.0, (y + 214) / 74.0))
    return 96 + 32 * (1 - (1 - t) ** 2)


def torso(s, fill, shine=True):
    s.path(TORSO, fill, OUTLINE, OW)
    if shine:
        s.shine(-84, -196, 18, 9, rot=-35, opacity=0.6)


def torso_line(s):
    """The outline again, over patterns drawn on the torso."""
    s.path(TORSO, "none", OUTLINE, OW)


def stripes(s, colour, y0, y1, h, gap):
    y = y0
    while y < y1:
        a, b = half_width(y), half_width(y + h)
        s.path(P(("M", -a, y), ("L", a, y), ("L", b, y + h), ("L", -b, y + h), ("Z",)), colour, None, 0)
        y += h + gap


def upper(k):
    sx, sy = side(SHOULDER, k)
    ex, ey = side(ELBOW, k)
    return sx, sy, ex, ey


def lower(k):
    ex, ey = side(ELBOW, k)
    wx, wy = side(WRIST, k)
    return ex, ey, wx, wy


def long_sleeve(fill, band=None, stripe=None):
    def draw(s, k):
        sx, sy, ex, ey = upper(k)
        s.path(capsule(sx, sy + 4, ex, ey, 36, 31), fill, OUTLINE, OW)
        if stripe:
            for off in (-12, 12):
                a = along(sx, sy + 4, ex, ey, 0.05, off * k)
                b = along(sx, sy + 4, ex, ey, 0.98, off * k)
                s.path(P(("M",) + a, ("L",) + b), "none", stripe, 7)
        s.shine(sx + (-14 if k < 0 else -4), sy - 6, 9, 5, opacity=0.55)
    return draw


def cuff(fill, band, stripe=None, reach=0.82):
    def draw(s, k):
        ex, ey, wx, wy = lower(k)
        end = along(ex, ey, wx, wy, reach)
        s.path(capsule(ex, ey, end[0], end[1], 29, 26), fill, OUTLINE, OW)
        if stripe:
            for off in (-10, 10):
                a = along(ex, ey, end[0], end[1], 0.1, off * k)
                b = along(ex, ey, end[0], end[1], 0.7, off * k)
                s.path(P(("M",) + a, ("L",) + b), "none", stripe, 6)
        c0 = along(ex, ey, wx, wy, reach - 0.16)
        s.path(capsule(c0[0], c0[1], end[0], end[1], 28, 28), band, OUTLINE, OW)
    return draw


def short_sleeve(fill, hem, puff=False):
    def draw(s, k):
        sx, sy, ex, ey = upper(k)
        end = along(sx, sy, ex, ey, 0.72)
        r = 42 if puff else 36
        s.path(capsule(sx, sy + 4, end[0], end[1], r, r - 4), fill, OUTLINE, OW)
        h0 = along(sx, sy, ex, ey, 0.66)
        s.path(capsule(h0[0], h0[1], end[0], end[1], r - 4, r - 4), hem, OUTLINE, OW)
        if puff:
            for off in (-14, 0, 14):
                a = along(sx, sy + 4, ex, ey, 0.1, off)
                b = along(sx, sy + 4, ex, ey, 0.5, off)
                s.path(P(("M",) + a, ("L",) + b), "none", darken(fill[1], 0.12), 3.5, opacity=0.7)
        s.shine(sx + (-14 if k < 0 else -4), sy - 6, 9, 5, opacity=0.55)
    return draw


def buttons(s, xs, ys, fill, r=7):
    for x in xs:
        for y in ys:
            s.circle(x, y, r, fill, OUTLINE, 3.5)


# ---- 1 blouse with a round collar and a bow ---------------------------------------------

SKY = ("#9AD8FF", "#6FBDF2")
WHITE = ("#FFFFFF", "#F1ECE8")
PINK_BOW = ("#FF7FA4", "#FF5C8A")


def blouse_body(s):
    torso(s, SKY)
    buttons(s, (0,), (-150, -100, -50), "#FFFFFF", 6)


def round_collar(s):
    for k in (-1, 1):
        s.path(P(("M", 0, -232), ("Q", k * 40, -254, k * 86, -236), ("Q", k * 84, -200, k * 36, -196),
                 ("Q", k * 10, -198, 0, -222), ("Z",)), WHITE, OUTLINE, OW)
    bow(s, 0, -222, PINK_BOW)


def bow(s, x, y, fill):
    for k in (-1, 1):
        s.path(P(("M", x, y), ("Q", x + k * 30, y - 28, x + k * 42, y - 10), ("Q", x + k * 44, y + 14, x + k * 34, y + 22),
                 ("Q", x + k * 20, y + 20, x, y), ("Z",)), fill, OUTLINE, 5)
    s.path(P(("M", x - 8, y + 4), ("L", x - 18, y + 38), ("L", x - 6, y + 32)), fill, OUTLINE, 4)
    s.path(P(("M", x + 8, y + 4), ("L", x + 18, y + 38), ("L", x + 6, y + 32)), fill, OUTLINE, 4)
    s.ellipse(x, y + 2, 11, 12, fill[1], OUTLINE, 5)
    s.shine(x - 24, y - 8, 6, 3.5, opacity=0.7)


# ---- 2 pink hoodie -------------------------------------------------------------------------

HOODIE = ("#FF9DC0", "#F25C8F")


def hood(s):
    s.path(P(("M", -118, -222), ("Q", -132, -300, 0, -306), ("Q", 132, -300, 118, -222), ("Z",)),
           (darken(HOODIE[0], 0.05), darken(HOODIE[1], 0.1)), OUTLINE, OW)
    s.path(P(("M", -88, -236), ("Q", -96, -284, 0, -288), ("Q", 96, -284, 88, -236), ("Z",)), darken(HOODIE[1], 0.3), None, 0)


def hoodie_body(s):
    torso(s, HOODIE)
    s.path(P(("M", -76, -40), ("Q", -70, -70, -40, -70), ("L", 40, -70), ("Q", 70, -70, 76, -40), ("L", 90, 60), ("L", -90, 60), ("Z",)),
           (darken(HOODIE[0], 0.04), darken(HOODIE[1], 0.06)), OUTLINE, 5)
    s.path(heart(0, -150, 22), ("#FFFFFF", "#FFE3EE"), OUTLINE, 5)


def hoodie_detail(s):
    rim = P(("M", -86, -236), ("Q", -60, -256, -40, -246), ("Q", 0, -214, 40, -246), ("Q", 60, -256, 86, -236))
    s.path(rim, "none", OUTLINE, 26)
    s.path(rim, "none", darken(HOODIE[0], 0.06), 14)
    for x in (-22, 22):
        s.path(P(("M", x, -230), ("Q", x * 1.2, -196, x * 1.1, -168)), "none", OUTLINE, 11)
        s.path(P(("M", x, -230), ("Q", x * 1.2, -196, x * 1.1, -168)), "none", "#FFFFFF", 5)
        s.circle(x * 1.1, -164, 7, "#FFFFFF", OUTLINE, 4)


# ---- 3 sailor top ----------------------------------------------------------------------------

SAILOR = ("#FFFFFF", "#EEF1F8")
SAILOR_COLLAR = ("#7CC7F7", "#4FA8E8")


def sailor_body(s):
    torso(s, SAILOR)


def sailor_detail(s):
    for k in (-1, 1):
        s.path(P(("M", 0, -150), ("L", k * 34, -244), ("Q", k * 80, -244, k * 110, -214), ("L", k * 102, -186),
                 ("Q", k * 60, -170, 0, -150), ("Z",)), SAILOR_COLLAR, OUTLINE, OW)
        s.path(P(("M", k * 14, -168), ("L", k * 40, -232), ("Q", k * 76, -232, k * 98, -210)), "none", "#FFFFFF", 6)
    s.path(P(("M", -26, -162), ("L", 26, -162), ("L", 14, -132), ("L", -14, -132), ("Z",)), ("#FF7A7E", "#E23B4A"), OUTLINE, 5)
    for k in (-1, 1):
        s.path(P(("M", k * 10, -136), ("L", k * 34, -86), ("L", k * 14, -90), ("Z",)), ("#FF7A7E", "#E23B4A"), OUTLINE, 5)
    s.shine(-10, -154, 6, 3, opacity=0.7)


# ---- 4 chef apron ---------------------------------------------------------------------------

APRON = ("#A6ECD4", "#5FCEA8")


def chef_body(s):
    torso(s, ("#FFFFFF", "#EDE8E4"))
    s.path(P(("M", -74, -176), ("Q", -74, -190, -60, -190), ("L", 60, -190), ("Q", 74, -190, 74, -176), ("L", 84, 100), ("L", -84, 100), ("Z",)),
           APRON, OUTLINE, OW)
    s.path(P(("M", -40, -120), ("L", 40, -120), ("L", 40, -80), ("Q", 40, -66, 26, -66), ("L", -26, -66), ("Q", -40, -66, -40, -80), ("Z",)),
           (darken(APRON[0], 0.05), darken(APRON[1], 0.08)), OUTLINE, 5)
    s.path(heart(0, -94, 11), ("#FF8DB4", "#F25C8F"), OUTLINE, 3.5)
    s.shine(-58, -176, 8, 4, opacity=0.6)


def chef_detail(s):
    for k in (-1, 1):
        s.path(P(("M", k * 60, -188), ("Q", k * 56, -226, k * 34, -242)), "none", OUTLINE, 14)
        s.path(P(("M", k * 60, -188), ("Q", k * 56, -226, k * 34, -242)), "none", APRON[1], 7)
    s.path(P(("M", -40, -242), ("Q", 0, -214, 40, -242), ("L", 14, -206), ("L", 0, -196), ("L", -14, -206), ("Z",)),
           ("#FF7A7E", "#E23B4A"), OUTLINE, 5)


# ---- 5 striped tee -----------------------------------------------------------------------------

MINT = ("#8FE3C6", "#4CC69E")


def tee_body(s):
    torso(s, ("#FFFFFF", "#F1F4F2"), shine=False)
    stripes(s, MINT[1], -196, 100, 18, 22)
    torso_line(s)
    s.shine(-84, -200, 16, 8, rot=-35, opacity=0.6)


def tee_detail(s):
    s.path(P(("M", -42, -246), ("Q", 0, -218, 42, -246)), "none", OUTLINE, 14)
    s.path(P(("M", -42, -246), ("Q", 0, -218, 42, -246)), "none", MINT[0], 7)


# ---- 6 overalls -------------------------------------------------------------------------------

DENIM = ("#8CC0F5", "#5A92DE")
YELLOW_TEE = ("#FFF1A8", "#FFDD6E")


def overall_body(s):
    torso(s, YELLOW_TEE)
    s.path(P(("M", -78, -150), ("Q", -78, -164, -64, -164), ("L", 64, -164), ("Q", 78, -164, 78, -150), ("L", 92, 100),
             ("L", -92, 100), ("Z",)), DENIM, OUTLINE, OW)
    s.path(P(("M", -30, -120), ("L", 30, -120), ("L", 30, -86), ("Q", 0, -70, -30, -86), ("Z",)),
           (darken(DENIM[0], 0.06), darken(DENIM[1], 0.08)), OUTLINE, 4)
    s.path(heart(0, -100, 9), ("#FF8DB4", "#F25C8F"), OUTLINE, 3)
    for x in (-64, 64):
        s.path(P(("M", x, -150), ("L", x * 1.08, 60)), "none", "#FFE275", 3, opacity=0.8)
    s.shine(-60, -150, 8, 4, opacity=0.6)


def overall_detail(s):
    for k in (-1, 1):
        s.path(P(("M", k * 60, -160), ("Q", k * 70, -210, k * 84, -236)), "none", OUTLINE, 24)
        s.path(P(("M", k * 60, -160), ("Q", k * 70, -210, k * 84, -236)), "none", DENIM[0], 14)
        s.circle(k * 60, -160, 9, ("#FFE275", "#FFB52E"), OUTLINE, 4)
    s.path(P(("M", -42, -246), ("Q", 0, -222, 42, -246)), "none", darken(YELLOW_TEE[1], 0.12), 6)


# ---- 7 sweater with a heart -----------------------------------------------------------------------

KNIT = ("#E6D9FF", "#C5AEF5")


def sweater_body(s):
    torso(s, KNIT)
    for x in (-100, -70, 70, 100):
        s.path(P(("M", x, -160), ("L", x * 1.04, 80)), "none", darken(KNIT[1], 0.1), 4, opacity=0.5)
    s.path(heart(0, -128, 40), ("#FF8DB4", "#F25C8F"), OUTLINE, OW)
    s.shine(-18, -150, 9, 5, opacity=0.7)


def sweater_detail(s):
    s.path(P(("M", -46, -248), ("Q", 0, -216, 46, -248)), "none", OUTLINE, 22)
    s.path(P(("M", -46, -248), ("Q", 0, -216, 46, -248)), "none", lighten(KNIT[0], 0.3), 14)
    for x in (-30, -15, 0, 15, 30):
        s.path(P(("M", x, -236 + abs(x) * 0.2 - 4), ("L", x, -236 + abs(x) * 0.2 + 6)), "none", darken(KNIT[1], 0.1), 3)


# ---- 8 sporty jacket ----------------------------------------------------------------------------

JACKET = ("#8FE3C6", "#3FB98F")


def jacket_body(s):
    torso(s, JACKET)
    s.path(P(("M", 0, -230), ("L", 0, 100)), "none", OUTLINE, 5)
    for y in range(-220, 100, 14):
        s.path(P(("M", -4, y), ("L", 4, y)), "none", darken(JACKET[1], 0.3), 2.5)
    s.path(P(("M", 0, -196), ("L", 8, -170)), "none", OUTLINE, 9)
    s.path(P(("M", 0, -196), ("L", 8, -170)), "none", "#FFE275", 4)
    for k in (-1, 1):
        s.path(P(("M", k * 112, -150), ("L", k * 116, 80)), "none", "#FFFFFF", 9)


def jacket_detail(s):
    for k in (-1, 1):
        s.path(P(("M", 0, -222), ("L", k * 44, -264), ("Q", k * 70, -254, k * 74, -238), ("Q", k * 40, -222, 0, -210), ("Z",)),
               ("#FFFFFF", "#E6F5EF"), OUTLINE, 5)


# ---- 9 star pyjamas ---------------------------------------------------------------------------------

PJ = ("#A9B6F7", "#7F8FE6")


def pj_body(s):
    torso(s, PJ)
    for x, y, r, a in ((-78, -150, 16, -10), (64, -176, 13, 12), (-30, -96, 12, 20), (88, -80, 16, -18), (-92, -30, 13, 6),
                       (30, -20, 15, -8), (-40, 50, 14, 14), (70, 40, 12, 0), (-4, -170, 10, 0)):
        s.path(star(x, y, r, r * 0.48, rot=-90 + a, round_=0.2), ("#FFF0A6", "#FFD23F"), OUTLINE, 3.5)
    buttons(s, (0,), (-140, -80, -20), "#FFFFFF", 6)
    s.path(P(("M", 0, -206), ("L", 0, 100)), "none", darken(PJ[1], 0.2), 3, opacity=0.6)


def pj_detail(s):
    for k in (-1, 1):
        s.path(P(("M", 0, -200), ("L", k * 38, -246), ("Q", k * 76, -242, k * 84, -226), ("L", k * 54, -214), ("L", k * 62, -196),
                 ("Q", k * 30, -188, 0, -200), ("Z",)), ("#FFFFFF", "#ECEEFA"), OUTLINE, 5)


# ---- 10 strawberry pinafore ------------------------------------------------------------------------------

BERRY = ("#FF8A96", "#E8475F")


def pinafore_body(s):
    torso(s, ("#FFFFFF", "#F3EEEA"))
    s.path(P(("M", -80, -170), ("Q", -60, -184, -40, -170), ("Q", -20, -184, 0, -170), ("Q", 20, -184, 40, -170), ("Q", 60, -184, 80, -170),
             ("L", 96, 100), ("L", -96, 100), ("Z",)), BERRY, OUTLINE, OW)
    for x, y in ((-50, -140), (10, -146), (60, -120), (-20, -100), (40, -70), (-66, -70), (0, -40), (70, -20), (-40, -10),
                 (30, 20), (-76, 40), (70, 60)):
        s.ellipse(x, y, 6, 7.5, "#FFF3E6", None, 0)
    s.shine(-56, -156, 9, 4.5, opacity=0.6)


def pinafore_detail(s):
    for k in (-1, 1):
        s.path(P(("M", k * 64, -170), ("Q", k * 72, -210, k * 82, -238)), "none", OUTLINE, 20)
        s.path(P(("M", k * 64, -170), ("Q", k * 72, -210, k * 82, -238)), "none", BERRY[1], 11)
    for k in (-1, 1):
        s.path(P(("M", 0, -226), ("Q", k * 30, -246, k * 48, -242), ("Q", k * 46, -222, k * 22, -214), ("Q", k * 8, -214, 0, -226), ("Z",)),
               WHITE, OUTLINE, 5)
    s.path(P(("M", -10, -230), ("Q", -14, -250, 0, -244), ("Q", 14, -250, 10, -230), ("Z",)), "#7ED36B", OUTLINE, 3.5)


OUTFITS = [
    dict(id=1, name="Sky blouse", body=blouse_body, detail=round_collar,
         sleeve=long_sleeve(SKY), cuff=cuff(SKY, WHITE)),
    dict(id=2, name="Pink hoodie", body=hoodie_body, detail=hoodie_detail, back=hood,
         sleeve=long_sleeve(HOODIE), cuff=cuff(HOODIE, (darken(HOODIE[0], 0.08), darken(HOODIE[1], 0.12)))),
    dict(id=3, name="Sailor top", body=sailor_body, detail=sailor_detail,
         sleeve=long_sleeve(SAILOR), cuff=cuff(SAILOR, SAILOR_COLLAR)),
    dict(id=4, name="Chef apron", body=chef_body, detail=chef_detail,
         sleeve=long_sleeve(("#FFFFFF", "#EDE8E4")), cuff=cuff(("#FFFFFF", "#EDE8E4"), ("#FFFFFF", "#E2DCD6"), reach=0.42)),
    dict(id=5, name="Striped tee", body=tee_body, detail=tee_detail, sleeve=short_sleeve(MINT, ("#FFFFFF", "#EEF7F3"))),
    dict(id=6, name="Overalls", body=overall_body, detail=overall_detail, sleeve=short_sleeve(YELLOW_TEE, YELLOW_TEE)),
    dict(id=7, name="Heart sweater", body=sweater_body, detail=sweater_detail,
         sleeve=long_sleeve(KNIT), cuff=cuff(KNIT, (lighten(KNIT[0], 0.3), KNIT[0]))),
    dict(id=8, name="Sporty jacket", body=jacket_body, detail=jacket_detail,
         sleeve=long_sleeve(JACKET, stripe="#FFFFFF"), cuff=cuff(JACKET, ("#FFFFFF", "#E6F5EF"), stripe="#FFFFFF")),
    dict(id=9, name="Star pyjamas", body=pj_body, detail=pj_detail,
         sleeve=long_sleeve(PJ), cuff=cuff(PJ, ("#FFFFFF", "#ECEEFA"))),
    dict(id=10, name="Strawberry pinafore", body=pinafore_body, detail=pinafore_detail,
         sleeve=short_sleeve(("#FFFFFF", "#F3EEEA"), ("#FFFFFF", "#F3EEEA"), puff=True)),
]
