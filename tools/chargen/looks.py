"""The six streamer looks: colours from docs/ART.md and the hair and accessory pictures of each.

Hair shapes follow the portraits (PlayerAvatar) through geom.T, so the rig and the avatar read as one person.
Each look gives pictures for some of the hair and accessory slots; slots a look does not fill stay empty.
"""
from geom import OUTLINE, OW, TMX, TP, blob, darken, heart, star, T, P, pts, num

STAR = ("#FFE275", "#FFB52E")


def shine(s, *cmds, sw=12, opacity=0.7):
    s.shine_stroke(TP(*cmds), sw=sw, opacity=opacity)


# ---- 1 Momo ---------------------------------------------------------------------

def momo_tail(k):
    def draw(s, L):
        tail = [("M", 78, 68), ("C", 30, 50, 8, 100, 16, 150), ("C", 22, 190, 44, 212, 36, 236),
                ("C", 66, 222, 76, 176, 66, 136), ("C", 62, 110, 70, 92, 90, 78), ("Z",)]
        # the portrait draws the tail on the viewer's left, which is the character's right (k = -1)
        s.path(TP(*TMX(tail, -k)), L["hair"], OUTLINE, OW)
        s.shine_stroke(TP(*TMX([("M", 36, 104), ("Q", 30, 130, 36, 156)], -k)), sw=10, opacity=0.6)
        s.path(TP(*TMX([("M", 32, 196), ("Q", 46, 206, 48, 222)], -k)), "none", darken(L["hair"][1], 0.15), 4, opacity=0.7)
    return draw


def momo_front(s, L):
    d = [("M", 56, 150), ("C", 46, 80, 78, 40, 128, 40), ("C", 178, 40, 210, 80, 200, 150),
         ("Q", 190, 140, 186, 100), ("Q", 166, 116, 146, 96), ("Q", 128, 116, 110, 96), ("Q", 90, 116, 70, 100),
         ("Q", 66, 140, 56, 150), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    shine(s, ("M", 82, 66), ("Q", 100, 52, 124, 50))


def momo_ties(s, L):
    for px in (76, 180):
        x, y = T(px, 64)
        s.path(star(x, y, 30, 13, round_=0.2), STAR, OUTLINE, 5)
        s.shine(x - 8, y - 8, 6, 3.5, opacity=0.7)


# ---- 2 Kai ------------------------------------------------------------------------

def kai_back(s, L):
    s.path(TP(("M", 50, 118), ("C", 40, 70, 70, 38, 128, 40), ("C", 186, 38, 216, 70, 206, 118), ("Z",)), L["hair"], OUTLINE, OW)


def kai_front(s, L):
    d = [("M", 56, 128), ("C", 48, 86, 58, 62, 72, 54), ("L", 62, 34), ("L", 90, 44), ("L", 92, 20), ("L", 118, 38),
         ("L", 132, 16), ("L", 148, 38), ("L", 172, 24), ("L", 176, 48), ("L", 200, 46), ("L", 194, 70),
         ("C", 208, 90, 206, 110, 200, 128), ("Q", 192, 110, 184, 96), ("Q", 160, 104, 150, 90),
         ("Q", 120, 104, 100, 88), ("Q", 88, 112, 66, 104), ("Q", 62, 118, 56, 128), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    shine(s, ("M", 86, 62), ("Q", 104, 50, 124, 50))


def kai_headphones(s, L):
    band = TP(("M", 52, 116), ("C", 44, 40, 90, 22, 128, 22), ("C", 166, 22, 212, 40, 204, 116))
    s.path(band, "none", OUTLINE, 30)
    s.path(band, "none", "#FF9E4F", 18)
    for k in (-1, 1):
        cx, cy = T(128 + k * 76, 122)
        s.path(P(("M", cx - 22, cy - 34), ("Q", cx - 22, cy - 46, cx - 4, cy - 46), ("Q", cx + 24, cy - 46, cx + 24, cy),
                 ("Q", cx + 24, cy + 46, cx - 4, cy + 46), ("Q", cx - 22, cy + 46, cx - 22, cy + 34), ("Z",)) if k > 0 else
               P(("M", cx + 22, cy - 34), ("Q", cx + 22, cy - 46, cx + 4, cy - 46), ("Q", cx - 24, cy - 46, cx - 24, cy),
                 ("Q", cx - 24, cy + 46, cx + 4, cy + 46), ("Q", cx + 22, cy + 46, cx + 22, cy + 34), ("Z",)),
               ("#FFB36B", "#F57C2B"), OUTLINE, OW)
        s.ellipse(cx - k * 4, cy, 9, 26, darken("#F57C2B", 0.15), None, 0, opacity=0.6)
        s.shine(cx - 10, cy - 26, 7, 4, opacity=0.7)


# ---- 3 Luna -----------------------------------------------------------------------

def luna_back(s, L):
    s.path(TP(("M", 52, 120), ("C", 44, 62, 80, 38, 128, 38), ("C", 176, 38, 212, 62, 204, 120),
              ("L", 212, 232), ("Q", 196, 250, 176, 238), ("L", 80, 238), ("Q", 60, 250, 44, 232), ("Z",)), L["hair"], OUTLINE, OW)
    s.path(TP(("M", 60, 170), ("L", 62, 226)), "none", darken(L["hair"][1], 0.12), 4, opacity=0.6)
    s.path(TP(("M", 196, 170), ("L", 194, 226)), "none", darken(L["hair"][1], 0.12), 4, opacity=0.6)


def luna_front(s, L):
    d = [("M", 54, 128), ("C", 46, 76, 80, 42, 128, 42), ("C", 176, 42, 210, 76, 202, 128),
         ("L", 190, 128), ("L", 188, 100), ("Q", 188, 96, 184, 96), ("L", 72, 96), ("Q", 68, 96, 68, 100),
         ("L", 66, 128), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    shine(s, ("M", 84, 66), ("Q", 102, 54, 124, 52))


def luna_lock(k):
    def draw(s, L):
        lock = [("M", 56, 108), ("Q", 74, 108, 76, 130), ("L", 80, 214), ("Q", 66, 224, 54, 212), ("Q", 48, 150, 56, 108), ("Z",)]
        s.path(TP(*TMX(lock, -k)), L["hair"], OUTLINE, OW)
        s.path(TP(*TMX([("M", 64, 140), ("L", 66, 196)], -k)), "none", "#FFFFFF", 6, opacity=0.55)
    return draw


def luna_headband(s, L):
    band = TP(("M", 60, 96), ("C", 60, 50, 96, 34, 128, 34), ("C", 160, 34, 196, 50, 196, 96))
    s.path(band, "none", OUTLINE, 24)
    s.path(band, "none", "#FFFFFF", 12)
    for k in (-1, 1):
        ear = [("M", 128 + k * 30, 40), ("Q", 128 + k * 44, 14, 128 + k * 52, 8), ("Q", 128 + k * 58, 20, 128 + k * 64, 54), ("Z",)]
        s.path(TP(*ear), ("#FFFFFF", "#EDE6F5"), OUTLINE, OW)
        s.path(TP(("M", 128 + k * 40, 42), ("L", 128 + k * 51, 22), ("L", 128 + k * 56, 48), ("Z",)), "#FFB3CF", None, 0)


# ---- 4 Bao -------------------------------------------------------------------------

def bao_back(s, L):
    s.path(TP(("M", 54, 126), ("C", 44, 70, 78, 40, 128, 40), ("C", 178, 40, 212, 70, 202, 126), ("Z",)), L["hair"], OUTLINE, OW)


def bao_front(s, L):
    d = [("M", 54, 128), ("C", 44, 74, 78, 42, 128, 42), ("C", 178, 42, 212, 74, 202, 128),
         ("Q", 196, 110, 194, 100), ("L", 62, 100), ("Q", 60, 110, 54, 128), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    s.path(TP(("M", 66, 100), ("L", 190, 100)), "none", darken(L["hair"][1], 0.2), 5, opacity=0.6)
    shine(s, ("M", 84, 66), ("Q", 102, 54, 124, 52), opacity=0.6)


def bao_cowlick(s, L):
    sprout = TP(("M", 122, 48), ("Q", 114, 22, 132, 18), ("Q", 128, 30, 140, 40))
    s.path(sprout, "none", OUTLINE, 18)
    s.path(sprout, "none", L["hair"][0], 8)


def bao_glasses(s, L):
    for px in (98, 158):
        x, y = T(px, 128)
        # the tint is a band round the rim so the eyes stay clear behind the glass
        s.circle(x, y, 48, "none", "#DDF1FF", 14, opacity=0.5)
        s.circle(x, y, 56, "none", OUTLINE, 8)
        s.path(P(("M", x - 30, y - 34), ("L", x - 10, y - 46)), "none", "#FFFFFF", 7, opacity=0.85)
    a, b = T(125, 126), T(131, 126)
    c = T(128, 121)
    s.path(P(("M", a[0], a[1]), ("Q", c[0], c[1], b[0], b[1])), "none", OUTLINE, 8)
    for k in (-1, 1):
        x, y = T(128 + k * 57, 124)
        s.path(P(("M", x, y), ("L", x + k * 16, y - 4)), "none", OUTLINE, 8)


# ---- 5 Sunny -------------------------------------------------------------------------

def sunny_back(s, L):
    cx, cy = T(128, 114)
    s.path(blob(cx, cy, 180, 14, 0.07, phase=0.1, ry=172), L["hair"], OUTLINE, OW)


def sunny_front(s, L):
    d = [("M", 58, 122), ("C", 50, 70, 84, 44, 124, 44), ("C", 172, 42, 208, 72, 200, 124),
         ("Q", 196, 100, 184, 92), ("Q", 170, 110, 150, 96), ("Q", 130, 102, 114, 82),
         ("Q", 96, 96, 80, 92), ("Q", 64, 100, 58, 122), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    for px, py in ((64, 90), (192, 90), (96, 56), (160, 56)):
        s.path(TP(("M", px - 8, py + 4), ("Q", px, py - 10, px + 8, py + 4)), "none", darken(L["hair"][1], 0.2), 5, opacity=0.6)
    shine(s, ("M", 88, 64), ("Q", 104, 54, 122, 52))


def sunny_leaf(s, L):
    leaf = [("M", 66, 80), ("Q", 62, 54, 92, 48), ("Q", 96, 76, 66, 80), ("Z",)]
    s.path(TP(*leaf), ("#9BE07A", "#5DBB4A"), OUTLINE, 5)
    s.path(TP(("M", 68, 78), ("L", 88, 54)), "none", "#3F8F3A", 4)
    x, y = T(74, 60)
    s.shine(x, y, 6, 3.5, opacity=0.7)


# ---- 6 Nia ----------------------------------------------------------------------------

def nia_puff(s, L):
    cx, cy = T(128, 46)
    s.path(blob(cx, cy, 90, 12, 0.06), L["hair"], OUTLINE, OW)
    s.shine_stroke(P(("M", cx - 50, cy - 40), ("Q", cx - 30, cy - 64, cx, cy - 66)), sw=11, opacity=0.5)


def nia_back(s, L):
    s.path(TP(("M", 56, 118), ("C", 50, 70, 86, 52, 128, 52), ("C", 170, 52, 206, 70, 200, 118), ("Z",)), L["hair"], OUTLINE, OW)


def nia_front(s, L):
    d = [("M", 60, 112), ("C", 56, 76, 88, 58, 128, 58), ("C", 168, 58, 200, 76, 196, 112),
         ("Q", 188, 90, 168, 84), ("Q", 128, 74, 88, 84), ("Q", 68, 90, 60, 112), ("Z",)]
    s.path(TP(*d), L["hair"], OUTLINE, OW)
    for px in (62, 194):
        k = 1 if px < 128 else -1
        s.path(TP(("M", px, 110), ("Q", px + k * 9, 118, px, 126), ("Q", px - k * 6, 130, px + k * 2, 134)), "none", OUTLINE, 5)
    shine(s, ("M", 92, 74), ("Q", 108, 66, 124, 64), sw=9, opacity=0.5)


def nia_band(s, L):
    band = TP(("M", 84, 68), ("Q", 128, 50, 172, 68))
    s.path(band, "none", OUTLINE, 40)
    s.path(band, "none", "#35B5A6", 28)
    s.path(TP(("M", 88, 64), ("Q", 128, 47, 168, 64)), "none", "#7FE0D3", 12)
    for px in (58, 198):
        x, y = T(px, 152)
        s.circle(x, y, 20, "none", OUTLINE, 14)
        s.circle(x, y, 20, "none", "#FFD34D", 6)


LOOKS = [
    dict(id=1, name="Momo", hair=("#FFA6C9", "#F06A9E"), skin=("#FFE6D5", "#FFD2BC"), blush="#FF8FA3",
         iris=("#8A4B3C", "#C06F55"), mouth="open", brow_y=90,
         parts=dict(tail_R=momo_tail(-1), tail_L=momo_tail(1), hair_front=momo_front, accessory=momo_ties)),
    dict(id=2, name="Kai", hair=("#FFE08A", "#F2B84B"), skin=("#F1C19A", "#DDA070"), blush="#F08C7A",
         iris=(darken("#3FAE6A", 0.3), "#3FAE6A"), eye_kind="narrow", mouth="grin",
         parts=dict(hair_back=kai_back, hair_front=kai_front, accessory=kai_headphones)),
    dict(id=3, name="Luna", hair=("#D6C2FF", "#A98AF0"), skin=("#FFF0E6", "#FFDCCB"), blush="#FFA3B8",
         iris=(darken("#2AA9B8", 0.3), "#2AA9B8"), eye_kind="sleepy", mouth="cat",
         parts=dict(hair_back=luna_back, lock_R=luna_lock(-1), lock_L=luna_lock(1), hair_front=luna_front,
                    accessory=luna_headband)),
    dict(id=4, name="Bao", hair=("#4A5278", "#2C3150"), skin=("#FFE3C2", "#F2C99C"), blush="#FF9E8E",
         iris=("#4A2E24", "#6E4A3C"), mouth="fang", brow_y=106,
         parts=dict(hair_back=bao_back, hair_top=bao_cowlick, hair_front=bao_front, accessory=bao_glasses)),
    dict(id=5, name="Sunny", hair=("#FFB072", "#EE7A36"), skin=("#FFDCC2", "#F7BE98"), blush="#FF8F86",
         iris=(darken("#3D8BE0", 0.3), "#3D8BE0"), eye_kind="big", mouth="o", freckles="#D98B62",
         parts=dict(hair_back=sunny_back, hair_front=sunny_front, accessory=sunny_leaf)),
    dict(id=6, name="Nia", hair=("#7A4A35", "#4B2C20"), skin=("#A8714F", "#8A5638"), blush="#D9706B",
         iris=(darken("#E09A22", 0.3), "#E09A22"), mouth="smile", lashes=True, wink="R",
         parts=dict(hair_top=nia_puff, hair_back=nia_back, hair_front=nia_front, accessory=nia_band)),
]
