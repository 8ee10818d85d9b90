"""Round head portraits: the six streamers (PlayerAvatar) and the viewer faces (ViewerAvatar).

Portraits are drawn on a 256 x 256 frame and scaled for smaller sprites; every shape stays inside
the round backdrop so no clipping is needed.
"""
import math

from svg import OUTLINE, Svg, blob, darken, heart, lighten, mix, num, pts, star

C = 128.0      # centre of the round backdrop
R = 120.0      # its radius


def P(*cmds):
    """Path from (letter, x, y, ...) tuples."""
    return " ".join(c[0] + " ".join(pts(c[i], c[i + 1]) for i in range(1, len(c), 2)) if len(c) > 1 else c[0]
                    for c in cmds)


def mirror(cmds):
    return [tuple([c[0]] + [256 - v if i % 2 == 1 else v for i, v in enumerate(c[1:], 1)]) for c in cmds]


def both(s, cmds, fill, **kw):
    s.path(P(*cmds), fill, **kw)
    s.path(P(*mirror(cmds)), fill, **kw)


HEAD = P(("M", 58, 112), ("C", 58, 62, 92, 50, 128, 50), ("C", 164, 50, 198, 62, 198, 112),
         ("C", 198, 152, 170, 184, 128, 184), ("C", 86, 184, 58, 152, 58, 112), ("Z",))


def backdrop(s, colours):
    s.circle(C, C, R, colours, None, 0)


def ring(s):
    s.circle(C, C, R, "none", OUTLINE, 6)


def shoulders(s, colours, y=204):
    dx = math.sqrt(R * R - (y - C) ** 2)
    d = ("M%s C%s %s %s L%s C%s %s %s A%s %s 0 0 1 %s Z"
         % (pts(C - dx, y), pts(C - dx + 14, y - 20), pts(92, 186), pts(110, 184), pts(146, 184),
            pts(164, 186), pts(C + dx - 14, y - 20), pts(C + dx, y), num(R), num(R), pts(C - dx, y)))
    s.path(d, colours)


def neck(s, skin):
    s.path(P(("M", 110, 160), ("L", 110, 194), ("Q", 128, 204, 146, 194), ("L", 146, 160), ("Z",)), skin[1])


def ears(s, skin):
    for x in (60, 196):
        s.ellipse(x, 124, 13, 16, skin)


def eyes(s, iris, kind="round", lashes=False, skin=None):
    for x in (98, 158):
        ry = 14 if kind == "narrow" else 17
        y = 129
        k = -1 if x < 128 else 1
        s.ellipse(x, y, 13, ry, s.lin(darken(iris, 0.55), lighten(iris, 0.2)), OUTLINE, 3)
        s.ellipse(x, y + 3, 7, ry * 0.6, darken(iris, 0.6), None, 0)
        s.circle(x + 4, y - 6, 5.5, "#FFFFFF", None, 0)
        s.circle(x - 5, y + 8, 2.5, "#FFFFFF", None, 0)
        if kind == "sleepy" and skin:
            # a lowered lid: skin over the top of the eye, then the lash line
            lid = mix(skin[0], skin[1], 0.55)
            ix, ox = x - k * 15, x + k * 16      # inner (nose side) and outer corners
            s.path(P(("M", ix, y - 7), ("Q", x, y - 9, ox, y), ("L", ox, y - ry - 5), ("L", ix, y - ry - 5), ("Z",)),
                   lid, None, 0)
            s.path(P(("M", ix, y - 7), ("Q", x, y - 9, ox, y)), "none", OUTLINE, 5)
            s.path(P(("M", ox - k * 2, y), ("Q", ox + k * 3, y + 1, ox + k * 6, y + 4)), "none", OUTLINE, 3.5)
        else:
            s.path("M%s A13 %s 0 0 1 %s" % (pts(x - 13, y), num(ry), pts(x + 13, y)), "none", OUTLINE, 5)
            s.path(P(("M", x + k * 11, y - 9), ("Q", x + k * 17, y - 12, x + k * 19, y - 16)), "none", OUTLINE, 4)
        if lashes:
            for i in range(3):
                bx, by = x + k * (13 - i * 5), y - 10 - i * 4
                s.path(P(("M", bx, by), ("L", bx + k * 6, by - 5)), "none", OUTLINE, 3.5)


def brows(s, colour, y=104):
    for x in (98, 158):
        s.path(P(("M", x - 9, y + 2), ("Q", x, y - 4, x + 9, y + 1)), "none", darken(colour, 0.35), 5)


def blush(s, colour):
    for x in (84, 172):
        s.ellipse(x, 152, 13, 7, colour, None, 0, opacity=0.65)


def mouth(s, kind, tongue="#FF7E94"):
    if kind == "open":
        s.path(P(("M", 116, 156), ("Q", 128, 160, 140, 156), ("Q", 140, 174, 128, 174), ("Q", 116, 174, 116, 156), ("Z",)),
               "#B8404F", OUTLINE, 4)
        s.ellipse(128, 169, 7, 4, tongue, None, 0)
    elif kind == "grin":
        s.path(P(("M", 112, 155), ("Q", 128, 160, 144, 155), ("Q", 142, 172, 128, 172), ("Q", 114, 172, 112, 155), ("Z",)),
               "#FFFFFF", OUTLINE, 4)
        s.path(P(("M", 114, 162), ("Q", 128, 165, 142, 162)), "none", OUTLINE, 2)
    elif kind == "cat":
        s.path(P(("M", 116, 156), ("Q", 122, 164, 128, 157), ("Q", 134, 164, 140, 156)), "none", OUTLINE, 4)
    elif kind == "fang":
        s.path(P(("M", 114, 156), ("Q", 128, 168, 142, 156)), "none", OUTLINE, 4)
        s.path(P(("M", 132, 160), ("L", 135, 167), ("L", 138, 159)), "#FFFFFF", OUTLINE, 2.5)
    elif kind == "o":
        s.ellipse(128, 163, 9, 10, "#B8404F", OUTLINE, 4)
        s.ellipse(128, 168, 5, 3, tongue, None, 0)
    else:
        s.path(P(("M", 116, 157), ("Q", 128, 167, 140, 157)), "none", OUTLINE, 4)


def face(s, look):
    skin = look["skin"]
    ears(s, skin)
    s.path(HEAD, skin)
    eyes(s, look["eyes"], look.get("eye_kind", "round"), look.get("lashes", False), skin)
    blush(s, look["blush"])
    mouth(s, look["mouth"])
    if look.get("freckles"):
        for x, y in ((108, 146), (114, 152), (102, 152), (148, 146), (142, 152), (154, 152)):
            s.circle(x, y, 2.2, look["freckles"], None, 0)


# ---- the six streamers --------------------------------------------------------

def momo_back(s, L):
    tail = [("M", 76, 70), ("C", 34, 56, 14, 100, 22, 144), ("C", 28, 176, 46, 192, 44, 208),
            ("C", 68, 192, 74, 160, 66, 130), ("C", 62, 108, 68, 92, 88, 80), ("Z",)]
    both(s, tail, L["hair"])
    s.shine_stroke(P(("M", 40, 104), ("Q", 34, 130, 40, 150)), sw=6, opacity=0.6)


def momo_front(s, L):
    d = [("M", 56, 150), ("C", 46, 80, 78, 40, 128, 40), ("C", 178, 40, 210, 80, 200, 150),
         ("Q", 190, 140, 186, 100), ("Q", 166, 116, 146, 96), ("Q", 128, 116, 110, 96), ("Q", 90, 116, 70, 100),
         ("Q", 66, 140, 56, 150), ("Z",)]
    s.path(P(*d), L["hair"])
    s.shine_stroke(P(("M", 82, 66), ("Q", 100, 52, 124, 50)), sw=7, opacity=0.7)
    for x in (76, 180):
        s.path(star(x, 66, 16, 7, round_=0.2), ("#FFE275", "#FFB52E"), OUTLINE, 4)


def momo_collar(s, L):
    for k in (-1, 1):
        s.path(P(("M", 128, 190), ("Q", 128 + k * 30, 186, 128 + k * 44, 196), ("Q", 128 + k * 40, 214, 128, 206), ("Z",)),
               ("#FFFFFF", "#F1ECE8"), OUTLINE, 4)
    s.path(P(("M", 128, 200), ("L", 108, 190), ("Q", 102, 200, 108, 212), ("Z",)), ("#FF7FA4", "#FF5C8A"), OUTLINE, 4)
    s.path(P(("M", 128, 200), ("L", 148, 190), ("Q", 154, 200, 148, 212), ("Z",)), ("#FF7FA4", "#FF5C8A"), OUTLINE, 4)
    s.circle(128, 200, 6, "#FF5C8A", OUTLINE, 4)


def kai_back(s, L):
    s.path(P(("M", 50, 118), ("C", 40, 70, 70, 38, 128, 40), ("C", 186, 38, 216, 70, 206, 118), ("Z",)), L["hair"])


def kai_front(s, L):
    d = [("M", 56, 128), ("C", 48, 86, 58, 62, 72, 54), ("L", 62, 34), ("L", 90, 44), ("L", 92, 20), ("L", 118, 38),
         ("L", 132, 16), ("L", 148, 38), ("L", 172, 24), ("L", 176, 48), ("L", 200, 46), ("L", 194, 70),
         ("C", 208, 90, 206, 110, 200, 128), ("Q", 192, 110, 184, 96), ("Q", 160, 104, 150, 90),
         ("Q", 120, 104, 100, 88), ("Q", 88, 112, 66, 104), ("Q", 62, 118, 56, 128), ("Z",)]
    s.path(P(*d), L["hair"])
    s.shine_stroke(P(("M", 86, 62), ("Q", 104, 50, 124, 50)), sw=7, opacity=0.7)
    # headphones
    band = P(("M", 52, 116), ("C", 44, 40, 90, 22, 128, 22), ("C", 166, 22, 212, 40, 204, 116))
    s.path(band, "none", OUTLINE, 18)
    s.path(band, "none", "#FF9E4F", 9)
    for x in (50, 206):
        s.path("M%s h4 a10 10 0 0 1 10 10 v30 a10 10 0 0 1 -10 10 h-4 a16 16 0 0 1 -16 -16 v-18 a16 16 0 0 1 16 -16 Z"
               % pts(x - 6 if x < 128 else x - 2, 104), ("#FFB36B", "#F57C2B"), OUTLINE, 5)


def kai_collar(s, L):
    s.path(P(("M", 94, 192), ("Q", 128, 222, 162, 192), ("Q", 172, 206, 160, 214), ("Q", 128, 232, 96, 214),
             ("Q", 84, 206, 94, 192), ("Z",)), ("#FFFFFF", "#EDE6E0"), OUTLINE, 4)
    for x in (116, 140):
        s.path(P(("M", x, 212), ("L", x + (-2 if x < 128 else 2), 236)), "none", OUTLINE, 7)
        s.path(P(("M", x, 212), ("L", x + (-2 if x < 128 else 2), 236)), "none", "#FFFFFF", 3)


def luna_back(s, L):
    s.path(P(("M", 52, 120), ("C", 44, 62, 80, 38, 128, 38), ("C", 176, 38, 212, 62, 204, 120),
             ("L", 210, 204), ("Q", 190, 216, 170, 206), ("L", 86, 206), ("Q", 66, 216, 46, 204), ("Z",)), L["hair"])


def luna_front(s, L):
    d = [("M", 54, 128), ("C", 46, 76, 80, 42, 128, 42), ("C", 176, 42, 210, 76, 202, 128),
         ("L", 190, 128), ("L", 188, 100), ("Q", 188, 96, 184, 96), ("L", 72, 96), ("Q", 68, 96, 68, 100),
         ("L", 66, 128), ("Z",)]
    s.path(P(*d), L["hair"])
    lock = [("M", 56, 110), ("Q", 72, 110, 74, 130), ("L", 78, 206), ("Q", 66, 214, 56, 204), ("Q", 50, 150, 56, 110), ("Z",)]
    both(s, lock, L["hair"])
    s.shine_stroke(P(("M", 84, 66), ("Q", 102, 54, 124, 52)), sw=7, opacity=0.7)
    # cat-ear headband
    band = P(("M", 60, 96), ("C", 60, 50, 96, 34, 128, 34), ("C", 160, 34, 196, 50, 196, 96))
    s.path(band, "none", OUTLINE, 14)
    s.path(band, "none", "#FFFFFF", 6)
    for k in (-1, 1):
        ear = [("M", 128 + k * 30, 38), ("L", 128 + k * 52, 8), ("L", 128 + k * 64, 54), ("Z",)]
        s.path(P(*ear), ("#FFFFFF", "#EDE6F5"), OUTLINE, 5)
        s.path(P(("M", 128 + k * 40, 40), ("L", 128 + k * 51, 22), ("L", 128 + k * 56, 46), ("Z",)), "#FFB3CF", None, 0)


def luna_collar(s, L):
    for k in (-1, 1):
        s.path(P(("M", 128, 214), ("L", 128 + k * 22, 186), ("L", 128 + k * 70, 196), ("Q", 128 + k * 60, 222, 128, 226),
                 ("Z",)), ("#C9B8FA", "#A98AF0"), OUTLINE, 4)
        s.path(P(("M", 128 + k * 12, 212), ("L", 128 + k * 26, 196), ("L", 128 + k * 58, 202)), "none", "#FFFFFF", 4)
    s.circle(128, 214, 9, ("#FFE275", "#FFB52E"), OUTLINE, 4)


def bao_back(s, L):
    s.path(P(("M", 54, 126), ("C", 44, 70, 78, 40, 128, 40), ("C", 178, 40, 212, 70, 202, 126), ("Z",)), L["hair"])


def bao_front(s, L):
    d = [("M", 54, 128), ("C", 44, 74, 78, 42, 128, 42), ("C", 178, 42, 212, 74, 202, 128),
         ("Q", 196, 110, 194, 100), ("L", 62, 100), ("Q", 60, 110, 54, 128), ("Z",)]
    s.path(P(*d), L["hair"])
    s.path(P(("M", 124, 44), ("Q", 116, 22, 132, 20), ("Q", 128, 30, 138, 38)), "none", OUTLINE, 9)
    s.path(P(("M", 124, 44), ("Q", 116, 22, 132, 20), ("Q", 128, 30, 138, 38)), "none", L["hair"][1], 4)
    s.path(P(("M", 66, 100), ("L", 190, 100)), "none", darken(L["hair"][1], 0.2), 3, opacity=0.6)
    s.shine_stroke(P(("M", 84, 66), ("Q", 102, 54, 124, 52)), sw=7, opacity=0.6)


def bao_glasses(s, L):
    for x in (98, 158):
        s.circle(x, 128, 27, "#DDF1FF", None, 0, opacity=0.2)
        s.circle(x, 128, 27, "none", OUTLINE, 5)
        s.path(P(("M", x - 14, 112), ("L", x - 4, 106)), "none", "#FFFFFF", 4, opacity=0.9)
    s.path(P(("M", 125, 126), ("Q", 128, 121, 131, 126)), "none", OUTLINE, 5)


def bao_collar(s, L):
    for k in (-1, 1):
        s.path(P(("M", 128, 206), ("L", 128 + k * 16, 186), ("L", 128 + k * 48, 194), ("L", 128 + k * 40, 212), ("Z",)),
               ("#8FE3C6", "#4CC69E"), OUTLINE, 4)
    s.circle(128, 216, 4, "#FFFFFF", OUTLINE, 2)


def sunny_back(s, L):
    s.path(blob(128, 112, 82, 14, 0.07, phase=0.1), L["hair"])


def sunny_front(s, L):
    d = [("M", 58, 122), ("C", 50, 70, 84, 44, 124, 44), ("C", 172, 42, 208, 72, 200, 124),
         ("Q", 196, 100, 184, 92), ("Q", 170, 110, 150, 96), ("Q", 130, 102, 114, 82),
         ("Q", 96, 96, 80, 92), ("Q", 64, 100, 58, 122), ("Z",)]
    s.path(P(*d), L["hair"])
    for x, y in ((64, 90), (192, 90), (96, 56), (160, 56)):
        s.path(P(("M", x - 8, y + 4), ("Q", x, y - 10, x + 8, y + 4)), "none", darken(L["hair"][1], 0.2), 3, opacity=0.6)
    s.shine_stroke(P(("M", 88, 64), ("Q", 104, 54, 122, 52)), sw=7, opacity=0.7)
    leaf = [("M", 66, 80), ("Q", 62, 54, 92, 48), ("Q", 96, 76, 66, 80), ("Z",)]
    s.path(P(*leaf), ("#9BE07A", "#5DBB4A"), OUTLINE, 4)
    s.path(P(("M", 68, 78), ("L", 88, 54)), "none", "#3F8F3A", 2.5)


def sunny_collar(s, L):
    s.path(P(("M", 104, 186), ("Q", 128, 204, 152, 186), ("L", 152, 196), ("Q", 128, 214, 104, 196), ("Z",)),
           "#FFFFFF", OUTLINE, 4)
    for x in (84, 172):
        s.path(P(("M", x - 10, 196), ("L", x + 10, 192), ("L", x + 12, 250), ("L", x - 10, 250), ("Z",)),
               ("#FFE275", "#FFB52E"), OUTLINE, 4)
        s.circle(x + 1, 214, 5, "#FFFFFF", OUTLINE, 2.5)


def nia_back(s, L):
    s.path(blob(128, 50, 40, 12, 0.06), L["hair"])
    s.path(P(("M", 56, 118), ("C", 50, 70, 86, 52, 128, 52), ("C", 170, 52, 206, 70, 200, 118), ("Z",)), L["hair"])


def nia_front(s, L):
    d = [("M", 60, 112), ("C", 56, 76, 88, 58, 128, 58), ("C", 168, 58, 200, 76, 196, 112),
         ("Q", 188, 90, 168, 84), ("Q", 128, 74, 88, 84), ("Q", 68, 90, 60, 112), ("Z",)]
    s.path(P(*d), L["hair"])
    for x in (62, 194):
        s.path(P(("M", x, 112), ("Q", x + (8 if x < 128 else -8), 120, x, 128)), "none", OUTLINE, 4)
    band = P(("M", 84, 68), ("Q", 128, 50, 172, 68))
    s.path(band, "none", OUTLINE, 20)
    s.path(band, "none", "#58CBBD", 11)
    s.shine_stroke(P(("M", 104, 32), ("Q", 116, 22, 130, 22)), sw=6, opacity=0.5)


def nia_earrings(s, L):
    for x in (58, 198):
        s.circle(x, 150, 10, "none", OUTLINE, 8)
        s.circle(x, 150, 10, "none", "#FFD34D", 4)


def nia_collar(s, L):
    s.path(P(("M", 108, 192), ("Q", 128, 210, 148, 192)), "none", "#FFD34D", 3)
    s.path(heart(128, 208, 7), ("#FFE27A", "#FFB02E"), OUTLINE, 3)


LOOKS = [
    dict(name="Momo", bg=("#E3F4FF", "#BFE3FF"), hair=("#FFA6C9", "#F06A9E"), skin=("#FFE6D5", "#FFD2BC"),
         eyes="#8A4B3C", blush="#FF8FA3", mouth="open", clothes=("#B4E0FF", "#7FC4F5"),
         back=momo_back, front=momo_front, collar=momo_collar),
    dict(name="Kai", bg=("#FFF4D6", "#FFE2A6"), hair=("#FFE08A", "#F2B84B"), skin=("#F1C19A", "#DDA070"),
         eyes="#3FAE6A", blush="#F08C7A", mouth="grin", eye_kind="narrow", clothes=("#FFB070", "#FF8A3A"),
         back=kai_back, front=kai_front, collar=kai_collar, brows=True),
    dict(name="Luna", bg=("#FFE8F1", "#FFC9DD"), hair=("#D6C2FF", "#A98AF0"), skin=("#FFF0E6", "#FFDCCB"),
         eyes="#2AA9B8", blush="#FFA3B8", mouth="cat", eye_kind="sleepy", clothes=("#FFFFFF", "#EDE6F5"),
         back=luna_back, front=luna_front, collar=luna_collar),
    dict(name="Bao", bg=("#FFEBDD", "#FFD0B3"), hair=("#4A5278", "#2C3150"), skin=("#FFE3C2", "#F2C99C"),
         eyes="#4A2E24", blush="#FF9E8E", mouth="fang", clothes=("#FFFFFF", "#E3F7F0"),
         back=bao_back, front=bao_front, collar=bao_collar, extra=bao_glasses),
    dict(name="Sunny", bg=("#E6F8EC", "#C3EDD2"), hair=("#FFB072", "#EE7A36"), skin=("#FFDCC2", "#F7BE98"),
         eyes="#3D8BE0", blush="#FF8F86", mouth="o", freckles="#D98B62", clothes=("#FFFFFF", "#F1ECE8"),
         back=sunny_back, front=sunny_front, collar=sunny_collar),
    dict(name="Nia", bg=("#EEE6FF", "#D6C6FF"), hair=("#7A4A35", "#4B2C20"), skin=("#A8714F", "#8A5638"),
         eyes="#E09A22", blush="#D9706B", mouth="smile", lashes=True, clothes=("#FFA394", "#FF7C68"),
         back=nia_back, front=nia_front, collar=nia_collar, extra=nia_earrings, brows=True),
]


def portrait(s, L):
    backdrop(s, L["bg"])
    L["back"](s, L)
    shoulders(s, L["clothes"])
    neck(s, L["skin"])
    L["collar"](s, L)
    face(s, L)
    if L.get("brows"):
        brows(s, L["hair"][1])
    L["front"](s, L)
    if L.get("extra"):
        L["extra"](s, L)
    ring(s)


# ---- viewer people: simpler hair on the same face -----------------------------------------

def cap_hair(colour):
    def back(s, L):
        s.path(P(("M", 56, 124), ("C", 48, 74, 80, 48, 128, 48), ("C", 176, 48, 208, 74, 200, 124), ("Z",)), L["hair"])

    def front(s, L):
        s.path(P(("M", 54, 98), ("C", 54, 50, 90, 34, 128, 34), ("C", 166, 34, 202, 50, 202, 98), ("Z",)), colour)
        s.path(P(("M", 54, 98), ("L", 202, 98), ("Q", 226, 100, 224, 112), ("L", 60, 110), ("Z",)), colour)
        s.circle(128, 34, 8, colour)
        s.shine_stroke(P(("M", 80, 62), ("Q", 100, 46, 124, 44)), sw=7, opacity=0.6)
    return back, front


def bun_hair(s_unused=None):
    def back(s, L):
        s.circle(128, 34, 26, L["hair"])
        s.path(P(("M", 56, 124), ("C", 48, 70, 82, 46, 128, 46), ("C", 174, 46, 208, 70, 200, 124), ("Z",)), L["hair"])

    def front(s, L):
        s.path(P(("M", 58, 120), ("C", 52, 72, 84, 50, 128, 50), ("C", 172, 50, 204, 72, 198, 120),
                 ("Q", 180, 84, 128, 80), ("Q", 76, 84, 58, 120), ("Z",)), L["hair"])
        s.shine_stroke(P(("M", 112, 22), ("Q", 120, 14, 132, 14)), sw=5, opacity=0.6)
    return back, front


def side_hair():
    def back(s, L):
        s.path(P(("M", 52, 150), ("C", 40, 70, 80, 40, 128, 40), ("C", 176, 40, 216, 70, 204, 150), ("Z",)), L["hair"])

    def front(s, L):
        s.path(P(("M", 54, 140), ("C", 46, 74, 80, 42, 128, 42), ("C", 176, 42, 210, 74, 202, 140),
                 ("Q", 196, 100, 180, 92), ("Q", 130, 100, 80, 76), ("Q", 66, 100, 54, 140), ("Z",)), L["hair"])
        s.shine_stroke(P(("M", 86, 62), ("Q", 104, 52, 124, 50)), sw=7, opacity=0.6)
    return back, front


def short_hair():
    def back(s, L):
        s.path(P(("M", 56, 114), ("C", 50, 66, 84, 44, 128, 44), ("C", 172, 44, 206, 66, 200, 114), ("Z",)), L["hair"])

    def front(s, L):
        s.path(P(("M", 58, 116), ("C", 52, 70, 84, 46, 128, 46), ("C", 172, 46, 204, 70, 198, 116),
                 ("Q", 190, 92, 170, 90), ("Q", 150, 98, 136, 84), ("Q", 110, 98, 90, 88), ("Q", 66, 92, 58, 116), ("Z",)),
               L["hair"])
        s.shine_stroke(P(("M", 88, 62), ("Q", 104, 52, 124, 50)), sw=7, opacity=0.6)
    return back, front


def plain_collar(s, L):
    s.path(P(("M", 100, 188), ("Q", 128, 206, 156, 188)), "none", OUTLINE, 4)


def viewer_people():
    b1, f1 = cap_hair(("#FF8A80", "#E8544F"))
    b2, f2 = bun_hair()
    b3, f3 = side_hair()
    b4, f4 = short_hair()
    b5, f5 = cap_hair(("#8FE3C6", "#45C39A"))
    b6, f6 = side_hair()
    return [
        dict(bg=("#FFF1D6", "#FFDFA8"), hair=("#6B4436", "#4A2E24"), skin=("#FFE0C8", "#F5C4A2"), eyes="#5A3A31",
             blush="#FF9E8E", mouth="grin", clothes=("#A6DCFF", "#56AEEE"), back=b1, front=f1, collar=plain_collar),
        dict(bg=("#E3F4FF", "#BFE3FF"), hair=("#3A2C2A", "#221816"), skin=("#F7D2B0", "#E6B48C"), eyes="#4A2E24",
             blush="#FF9E8E", mouth="open", clothes=("#FF9DBF", "#F25C8F"), back=b2, front=f2, collar=plain_collar),
        dict(bg=("#EAF9E4", "#CBEFBF"), hair=("#FFE7A0", "#F5C95B"), skin=("#FFEDE0", "#FFD6C0"), eyes="#3D8BE0",
             blush="#FFA3B8", mouth="cat", clothes=("#D9C8FF", "#A98AF0"), back=b3, front=f3, collar=plain_collar,
             lashes=True),
        dict(bg=("#FFE8F1", "#FFC9DD"), hair=("#2F2A2A", "#1B1616"), skin=("#8E5A3C", "#744630"), eyes="#6B4436",
             blush="#D9706B", mouth="smile", clothes=("#FFE47A", "#FFB02E"), back=b4, front=f4, collar=plain_collar,
             brows=True),
        dict(bg=("#F1EAFF", "#DCCBFF"), hair=("#C9865A", "#9E5E3A"), skin=("#FFE3C2", "#F2C99C"), eyes="#3FAE6A",
             blush="#FF9E8E", mouth="fang", clothes=("#FFFFFF", "#EDE6E0"), back=b5, front=f5, collar=plain_collar),
        dict(bg=("#FFF4E6", "#FFDCC0"), hair=("#9AD8FF", "#4FA8E8"), skin=("#FFF0E6", "#FFDCCB"), eyes="#A98AF0",
             blush="#FFA3B8", mouth="open", clothes=("#96E8CB", "#45C39A"), back=b6, front=f6, collar=plain_collar,
             lashes=True, eye_kind="sleepy"),
    ]


# ---- viewer animals ---------------------------------------------------------

def animal_eyes(s, y=130, dx=30, r=9):
    for x in (C - dx, C + dx):
        s.ellipse(x, y, r, r * 1.15, OUTLINE, None, 0)
        s.circle(x + r * 0.35, y - r * 0.45, r * 0.38, "#FFFFFF", None, 0)


def animal_mouth(s, y=156, nose="#5A3A31"):
    s.ellipse(C, y - 8, 7, 5, nose, None, 0)
    s.path(P(("M", C - 12, y), ("Q", C - 6, y + 8, C, y), ("Q", C + 6, y + 8, C + 12, y)), "none", OUTLINE, 4)


def animal_blush(s, y=152, dx=50, colour="#FF8FA3"):
    for x in (C - dx, C + dx):
        s.ellipse(x, y, 12, 7, colour, None, 0, opacity=0.6)


def round_head(s, colours, cy=132, rx=76, ry=68):
    s.ellipse(C, cy, rx, ry, colours)


def cat(s):
    backdrop(s, ("#FFF1D6", "#FFDFA8"))
    fur = ("#FFC98F", "#F4A25A")
    for k in (-1, 1):
        s.path(P(("M", C + k * 34, 78), ("L", C + k * 64, 40), ("L", C + k * 74, 100), ("Z",)), fur)
        s.path(P(("M", C + k * 44, 78), ("L", C + k * 62, 54), ("L", C + k * 66, 90), ("Z",)), "#FFB3CF", None, 0)
    round_head(s, fur)
    s.path(P(("M", 112, 66), ("L", 116, 84), ("M", 128, 64), ("L", 128, 84), ("M", 144, 66), ("L", 140, 84)), "none",
           darken(fur[1], 0.2), 5)
    animal_eyes(s)
    animal_blush(s)
    animal_mouth(s, nose="#FF7E94")
    for k in (-1, 1):
        for dy in (-6, 6):
            s.line(C + k * 60, 148 + dy, C + k * 92, 144 + dy * 2, OUTLINE, 3)
    s.shine(88, 92, 12, 7)


def dog(s):
    backdrop(s, ("#E3F4FF", "#BFE3FF"))
    fur = ("#FFF3E6", "#F2DCC5")
    round_head(s, fur)
    for k in (-1, 1):
        s.path(P(("M", C + k * 50, 74), ("Q", C + k * 100, 70, C + k * 92, 150), ("Q", C + k * 70, 150, C + k * 56, 110),
                 ("Z",)), ("#C9865A", "#9E5E3A"))
    s.ellipse(C + 30, 126, 22, 20, "#E7C9A8", None, 0)
    animal_eyes(s)
    s.ellipse(C, 160, 26, 18, "#FFFFFF", OUTLINE, 4)
    animal_mouth(s, 164)
    s.path(P(("M", C - 6, 170), ("Q", C, 186, C + 6, 170)), "#FF7E94", OUTLINE, 3)
    s.shine(92, 94, 12, 7)


def bunny(s):
    backdrop(s, ("#FFE8F1", "#FFC9DD"))
    fur = ("#FFFFFF", "#EEE6E2")
    for k in (-1, 1):
        s.ellipse(C + k * 30, 56, 18, 46, fur, extra='transform="rotate(%d %s 56)"' % (k * 8, num(C + k * 30)))
        s.ellipse(C + k * 30, 58, 8, 32, "#FFB3CF", None, 0, extra='transform="rotate(%d %s 58)"' % (k * 8, num(C + k * 30)))
    round_head(s, fur, cy=140, ry=64)
    animal_eyes(s, 136)
    animal_blush(s, 158)
    animal_mouth(s, 162, nose="#FF7E94")
    s.shine(92, 106, 12, 7)


def bear(s):
    backdrop(s, ("#EAF9E4", "#CBEFBF"))
    fur = ("#D9A477", "#B97D50")
    for k in (-1, 1):
        s.circle(C + k * 58, 72, 24, fur)
        s.circle(C + k * 58, 72, 12, "#F2C9A4", None, 0)
    round_head(s, fur)
    s.ellipse(C, 158, 30, 22, "#F2D3B4", OUTLINE, 4)
    animal_eyes(s, 126)
    animal_mouth(s, 164)
    animal_blush(s, 148, 54)
    s.shine(90, 90, 12, 7)


def panda(s):
    backdrop(s, ("#EAF9E4", "#C3EDD2"))
    for k in (-1, 1):
        s.circle(C + k * 58, 72, 24, ("#4A4446", "#2E2A2B"))
    round_head(s, ("#FFFFFF", "#ECE8E6"))
    for k in (-1, 1):
        s.ellipse(C + k * 30, 130, 20, 24, "#3A3436", None, 0,
                  extra='transform="rotate(%d %s 130)"' % (k * -25, num(C + k * 30)))
        s.circle(C + k * 28, 128, 7, "#FFFFFF", None, 0)
        s.circle(C + k * 30, 131, 4, "#3A3436", None, 0)
    animal_blush(s, 156, 56)
    animal_mouth(s, 160)
    s.shine(90, 94, 12, 7)


def frog(s):
    backdrop(s, ("#FFF4D6", "#FFE2A6"))
    skin = ("#A8E88C", "#62C453")
    for k in (-1, 1):
        s.circle(C + k * 40, 80, 28, skin)
    round_head(s, skin, cy=140, rx=80, ry=60)
    for k in (-1, 1):
        s.circle(C + k * 40, 80, 16, "#FFFFFF", OUTLINE, 4)
        s.circle(C + k * 40, 82, 8, OUTLINE, None, 0)
        s.circle(C + k * 42, 78, 3, "#FFFFFF", None, 0)
    s.path(P(("M", C - 34, 150), ("Q", C, 176, C + 34, 150)), "none", OUTLINE, 5)
    animal_blush(s, 150, 52)
    s.shine(84, 110, 12, 7)


def fox(s):
    backdrop(s, ("#E6F4FF", "#C8E4FF"))
    fur = ("#FFA66B", "#F0782F")
    for k in (-1, 1):
        s.path(P(("M", C + k * 26, 80), ("L", C + k * 66, 34), ("L", C + k * 76, 108), ("Z",)), fur)
        s.path(P(("M", C + k * 38, 80), ("L", C + k * 62, 52), ("L", C + k * 68, 96), ("Z",)), "#FFF3E6", None, 0)
    s.path(P(("M", 52, 126), ("Q", 56, 66, 128, 66), ("Q", 200, 66, 204, 126), ("Q", 200, 170, 128, 196),
             ("Q", 56, 170, 52, 126), ("Z",)), fur)
    s.path(P(("M", 70, 140), ("Q", 100, 128, 128, 150), ("Q", 156, 128, 186, 140), ("Q", 170, 176, 128, 192),
             ("Q", 86, 176, 70, 140), ("Z",)), "#FFF6EC", None, 0)
    animal_eyes(s, 124)
    animal_mouth(s, 170)
    s.shine(90, 92, 12, 7)


def hamster(s):
    backdrop(s, ("#FFE8F1", "#FFC9DD"))
    fur = ("#FFD9A0", "#F2B566")
    for k in (-1, 1):
        s.circle(C + k * 56, 76, 18, fur)
        s.circle(C + k * 56, 76, 9, "#FFB3CF", None, 0)
    s.path(P(("M", 50, 140), ("Q", 50, 70, 128, 68), ("Q", 206, 70, 206, 140), ("Q", 206, 196, 128, 198),
             ("Q", 50, 196, 50, 140), ("Z",)), fur)
    s.path(P(("M", 78, 150), ("Q", 128, 112, 178, 150), ("Q", 176, 190, 128, 192), ("Q", 80, 190, 78, 150), ("Z",)),
           "#FFF6EC", None, 0)
    animal_eyes(s, 126, 34, 8)
    animal_blush(s, 156, 58)
    animal_mouth(s, 160, nose="#FF7E94")
    s.path(P(("M", C - 6, 162), ("L", C - 6, 172), ("L", C + 6, 172), ("L", C + 6, 162)), "#FFFFFF", OUTLINE, 3)
    s.shine(86, 96, 12, 7)


def chick(s):
    backdrop(s, ("#E3F4FF", "#BFE3FF"))
    body = ("#FFEE8A", "#FFCD3C")
    s.path(P(("M", 118, 64), ("Q", 112, 40, 126, 36), ("Q", 124, 50, 134, 44), ("Q", 140, 56, 130, 66)), body)
    s.circle(C, 138, 74, body)
    animal_eyes(s, 128, 30, 9)
    s.path(P(("M", C - 14, 148), ("L", C + 14, 148), ("L", C, 164), ("Z",)), ("#FFB36B", "#F57C2B"), OUTLINE, 4)
    animal_blush(s, 150, 52)
    s.shine(92, 100, 12, 7)


def pig(s):
    backdrop(s, ("#F1EAFF", "#DCCBFF"))
    skin = ("#FFD0DC", "#FFA8BF")
    for k in (-1, 1):
        s.path(P(("M", C + k * 40, 78), ("L", C + k * 74, 56), ("L", C + k * 70, 100), ("Z",)), skin)
    round_head(s, skin)
    animal_eyes(s, 122)
    s.ellipse(C, 156, 26, 18, ("#FFB3C6", "#FF8FAA"), OUTLINE, 4)
    for k in (-1, 1):
        s.ellipse(C + k * 9, 156, 4, 6, OUTLINE, None, 0)
    animal_blush(s, 150, 56, "#FF6F8F")
    s.shine(90, 92, 12, 7)


ANIMALS = [cat, dog, bunny, bear, panda, frog, fox, hamster, chick, pig]


def build():
    out = {}
    for i, look in enumerate(LOOKS, 1):
        s = Svg(256, 256)
        portrait(s, look)
        out["PlayerAvatar/%d" % i] = (s, None)
    faces = []
    for f in ANIMALS:
        faces.append(("animal", f))
    for L in viewer_people():
        faces.append(("person", L))
    # interleave animals and people so neighbouring ids differ
    order = [faces[i] for i in (0, 10, 1, 2, 11, 3, 4, 12, 5, 6, 13, 7, 8, 14, 9, 15)]
    for i, (kind, item) in enumerate(order, 1):
        s = Svg(160, 160)
        s.group("scale(0.625)")
        if kind == "animal":
            item(s)
            ring(s)
        else:
            portrait(s, item)
        s.end()
        out["ViewerAvatar/%d" % i] = (s, None)
    return out
