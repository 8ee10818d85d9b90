"""Dress-up card thumbnails: characters, clothes, wallpapers and tables, each owned and locked."""
from avatars import LOOKS, portrait
from backdrops import TABLES, WALLS
from food import locked_tint
from svg import OUTLINE, Svg, darken, framed, heart, lighten, num, pts, rrect, star
from ui import icon_lock

T = 200  # thumbnail size


def with_lock(s):
    s.embed(icon_lock(64, 77), "translate(128 116)")
    return s


def character(look, locked):
    s = Svg(T, T, locked_tint) if locked else Svg(T, T)
    s.group("scale(%s)" % num(T / 256.0))
    portrait(s, look)
    s.end()
    return with_lock(s) if locked else s


def wall_thumb(draw, locked):
    s = Svg(T, T, locked_tint) if locked else Svg(T, T)
    k = T / 1080.0

    def paint():
        s.swk = 2.4
        s.group("translate(0 %s) scale(%s)" % (num(-60 * k), num(k)))
        draw(s)
        s.end()
        s.swk = 1.0
    framed(s, 28, paint)
    return with_lock(s) if locked else s


def table_thumb(draw, locked):
    s = Svg(T, T, locked_tint) if locked else Svg(T, T)
    k = T / 1080.0 * 1.3

    def paint():
        s.rect(0, 0, T, T, 0, ("#FFF8EE", "#FFE9D6"), None, 0)
        s.swk = 2.2
        s.group("translate(%s 70) scale(%s)" % (num(-(1080 * k - T) / 2), num(k)))
        draw(s)
        s.end()
        s.swk = 1.0
        # a little plate so the table reads as a dining table
        s.ellipse(100, 82, 36, 10, ("#FFFFFF", "#E9E2DC"), OUTLINE, 3)
    framed(s, 28, paint)
    return with_lock(s) if locked else s


# ---- clothes -------------------------------------------------------------
# One card per streamer outfit, in outfit id order, in the outfit's own colours and motifs.

SHIRT = ("M64 40 Q100 60 136 40 L170 54 Q182 60 186 72 L196 102 L162 114 L158 176 Q100 186 42 176 L38 114 L4 102"
         " L14 72 Q18 60 30 54 Z")
# the body without the sleeves, for aprons, bibs and pinafores drawn over the shirt
BODY = "M64 40 Q100 60 136 40 L160 52 L158 176 Q100 186 42 176 L40 52 Z"
# long sleeves reach down to the cuffs
LONG = ("M64 40 Q100 60 136 40 L170 54 Q184 62 188 76 L198 150 L166 158 L160 112 L158 176 Q100 186 42 176 L40 112"
        " L34 158 L2 150 L12 76 Q16 62 30 54 Z")

SKY = ("#9AD8FF", "#6FBDF2")
WHITE = ("#FFFFFF", "#F1ECE8")
PINK_BOW = ("#FF7FA4", "#FF5C8A")
HOODIE = ("#FF9DC0", "#F25C8F")
SAILOR_COLLAR = ("#7CC7F7", "#4FA8E8")
TIE_RED = ("#FF7A7E", "#E23B4A")
APRON = ("#A6ECD4", "#5FCEA8")
MINT = ("#8FE3C6", "#4CC69E")
DENIM = ("#8CC0F5", "#5A92DE")
YELLOW_TEE = ("#FFF1A8", "#FFDD6E")
KNIT = ("#E6D9FF", "#C5AEF5")
JACKET = ("#8FE3C6", "#3FB98F")
PJ = ("#A9B6F7", "#7F8FE6")
BERRY = ("#FF8A96", "#E8475F")
STAR = ("#FFF0A6", "#FFD23F")


def cuffs(s, colours):
    for x0 in (2, 166):
        s.path("M%s L%s L%s L%s Z" % (pts(x0 + 1, 140), pts(x0 + 32, 146), pts(x0 + 31, 158), pts(x0, 151)), colours, OUTLINE, 4)


def bow(s, x, y, colours):
    s.path("M%s L%s Q%s %s L%s Q%s %s Z" % (pts(x, y), pts(x - 22, y - 12), pts(x - 28, y), pts(x - 22, y + 12), pts(x, y),
                                               pts(x + 28, y), pts(x + 22, y - 12)), colours, OUTLINE, 4)
    s.path("M%s Q%s %s L%s Q%s %s Z" % (pts(x, y), pts(x + 28, y), pts(x + 22, y + 12), pts(x, y), pts(x, y), pts(x, y)),
           colours, OUTLINE, 4)
    s.circle(x, y, 6, colours[1], OUTLINE, 3.5)


def clothes_blouse(s):
    s.path(LONG, SKY)
    cuffs(s, WHITE)
    for k in (-1, 1):
        s.path("M100 52 Q%s 36 %s 44 Q%s 76 %s 78 Q%s 78 100 62 Z" % (num(100 + k * 26), num(100 + k * 52), num(100 + k * 52),
                                                                     num(100 + k * 24), num(100 + k * 8)), WHITE, OUTLINE, 4)
    bow(s, 100, 60, PINK_BOW)
    for y in (104, 132, 160):
        s.circle(100, y, 5, "#FFFFFF", OUTLINE, 3)
    s.shine(60, 96, 8, 16, rot=20, opacity=0.6)


def clothes_hoodie(s):
    s.path("M56 46 Q56 14 100 14 Q144 14 144 46 Q120 60 100 60 Q80 60 56 46 Z", (darken(HOODIE[0], 0.05), darken(HOODIE[1], 0.1)))
    s.path(LONG, HOODIE)
    cuffs(s, (darken(HOODIE[0], 0.08), darken(HOODIE[1], 0.12)))
    s.path("M64 40 Q100 70 136 40", "none")
    s.path(rrect(62, 132, 76, 36, 16), (darken(HOODIE[0], 0.04), darken(HOODIE[1], 0.06)))
    s.path(heart(100, 100, 16), ("#FFFFFF", "#FFE3EE"), OUTLINE, 4)
    for x in (86, 114):
        s.path("M%s 58 V84" % num(x), "none", OUTLINE, 7)
        s.path("M%s 58 V84" % num(x), "none", "#FFFFFF", 3)
        s.circle(x, 86, 4.5, "#FFFFFF", OUTLINE, 3)
    s.shine(58, 94, 8, 16, rot=20, opacity=0.6)


def clothes_sailor(s):
    s.path(LONG, WHITE)
    cuffs(s, SAILOR_COLLAR)
    s.path("M64 40 L40 58 L52 104 L100 96 L148 104 L160 58 L136 40 Q100 78 64 40 Z", SAILOR_COLLAR)
    s.path("M50 66 L58 98 L100 90 L142 98 L150 66", "none", "#FFFFFF", 4)
    s.path("M84 94 L116 94 L108 112 L92 112 Z", TIE_RED, OUTLINE, 4)
    s.path("M94 110 L82 140 L96 136 Z M106 110 L118 140 L104 136 Z", TIE_RED, OUTLINE, 4)
    s.shine(62, 126, 6, 14, rot=10, opacity=0.5)


def clothes_apron(s):
    s.path(LONG, WHITE)
    cuffs(s, WHITE)
    s.path("M70 60 Q70 52 78 52 H122 Q130 52 130 60 L140 180 Q100 188 60 180 Z", APRON)
    for k in (-1, 1):
        s.path("M%s 54 Q%s 42 %s 38" % (num(100 + k * 24), num(100 + k * 28), num(100 + k * 36)), "none", OUTLINE, 9)
        s.path("M%s 54 Q%s 42 %s 38" % (num(100 + k * 24), num(100 + k * 28), num(100 + k * 36)), "none", APRON[1], 4)
    s.path(rrect(78, 104, 44, 32, 9), (darken(APRON[0], 0.05), darken(APRON[1], 0.08)), OUTLINE, 4)
    s.path(heart(100, 118, 8), ("#FF8DB4", "#F25C8F"), OUTLINE, 3)
    s.path("M84 42 Q100 56 116 42 L106 62 L100 66 L94 62 Z", TIE_RED, OUTLINE, 4)
    s.shine(76, 76, 5, 12, rot=10, opacity=0.6)


def clothes_stripes(s):
    s.path(SHIRT, ("#FFFFFF", "#F1F4F2"))
    clip = s.clip(SHIRT)
    s.group(None, clip)
    for y in range(58, 190, 24):
        s.rect(0, y, T, 11, 0, MINT[1], None, 0)
    s.end()
    for x0, x1 in ((4, 40), (196, 160)):
        s.path("M%s 102 L%s 114" % (num(x0), num(x1)), "none", OUTLINE, 10)
        s.path("M%s 102 L%s 114" % (num(x0), num(x1)), "none", "#FFFFFF", 5)
    s.path(SHIRT, "none")
    s.path("M64 40 Q100 62 136 40", "none", OUTLINE, 11)
    s.path("M64 40 Q100 62 136 40", "none", MINT[0], 5)
    s.shine(58, 74, 10, 6, rot=-35, opacity=0.6)


def clothes_overalls(s):
    s.path(SHIRT, YELLOW_TEE)
    s.path("M56 98 Q56 92 62 92 H138 Q144 92 144 98 L150 178 Q100 186 50 178 Z", DENIM)
    s.path(rrect(72, 70, 56, 44, 10), DENIM)
    s.path(heart(100, 90, 9), ("#FF8DB4", "#F25C8F"), OUTLINE, 3)
    for x0, x1 in ((78, 60), (122, 140)):
        s.path("M%s 76 L%s 44" % (num(x0), num(x1)), "none", OUTLINE, 12)
        s.path("M%s 76 L%s 44" % (num(x0), num(x1)), "none", DENIM[0], 7)
        s.circle(x0, 80, 6, ("#FFE275", "#FFB52E"), OUTLINE, 3)
    s.path("M100 122 V180", "none", darken(DENIM[1], 0.2), 3)
    s.shine(64, 112, 6, 12, rot=10, opacity=0.6)


def clothes_sweater(s):
    s.path(LONG, KNIT)
    cuffs(s, (lighten(KNIT[0], 0.3), KNIT[0]))
    s.path(rrect(40, 166, 120, 16, 6), (lighten(KNIT[0], 0.3), KNIT[0]))
    for x in (52, 66, 134, 148):
        s.path("M%s 70 L%s 162" % (num(x), num(x)), "none", darken(KNIT[1], 0.1), 3, opacity=0.5)
    s.path(heart(100, 112, 28), ("#FF8DB4", "#F25C8F"), OUTLINE, 4)
    s.path("M64 42 Q100 66 136 42", "none", OUTLINE, 12)
    s.path("M64 42 Q100 66 136 42", "none", lighten(KNIT[0], 0.3), 6)
    s.shine(88, 100, 6, 4, rot=-30, opacity=0.7)


def clothes_jacket(s):
    s.path(LONG, JACKET)
    cuffs(s, ("#FFFFFF", "#E6F5EF"))
    for x0, x1 in ((14, 40), (186, 160)):
        s.path("M%s 78 L%s 136" % (num(x0 + (4 if x0 < 100 else -4)), num(x0 + (-6 if x0 < 100 else 6))), "none",
               "#FFFFFF", 7)
    s.path("M64 40 L80 28 Q100 38 120 28 L136 40 Q100 64 64 40 Z", ("#FFFFFF", "#E6F5EF"))
    s.path("M100 58 V180", "none", OUTLINE, 5)
    s.path("M100 70 L106 90", "none", OUTLINE, 7)
    s.path("M100 70 L106 90", "none", "#FFE275", 3)
    s.shine(60, 90, 8, 16, rot=20, opacity=0.6)


def clothes_pyjamas(s):
    s.path(LONG, PJ)
    cuffs(s, ("#FFFFFF", "#ECEEFA"))
    s.path("M64 40 L88 74 L100 60 L112 74 L136 40 Q100 60 64 40 Z", ("#FFFFFF", "#ECEEFA"))
    for y in (94, 122, 150):
        s.circle(100, y, 5, "#FFFFFF", OUTLINE, 2.5)
    for x, y, r in ((66, 100, 10), (134, 120, 11), (70, 150, 8), (138, 160, 8), (24, 100, 8), (176, 104, 8)):
        s.path(star(x, y, r, r * 0.45, round_=0.2), STAR, OUTLINE, 2.5)


def clothes_pinafore(s):
    # a white shirt with puffed short sleeves under a strawberry-red pinafore with cream seeds
    s.path(SHIRT, ("#FFFFFF", "#F3EEEA"))
    s.path("M60 70 Q70 64 80 70 Q90 64 100 70 Q110 64 120 70 Q130 64 140 70 L152 180 Q100 190 48 180 Z", BERRY)
    for x, y in ((74, 92), (104, 88), (130, 100), (88, 114), (118, 124), (66, 130), (100, 142), (134, 150), (76, 158),
                 (112, 166)):
        s.ellipse(x, y, 3.5, 4.5, "#FFF3E6", None, 0)
    for k in (-1, 1):
        s.path("M%s 70 L%s 44" % (num(100 + k * 32), num(100 + k * 38)), "none", OUTLINE, 11)
        s.path("M%s 70 L%s 44" % (num(100 + k * 32), num(100 + k * 38)), "none", BERRY[1], 5)
    bow(s, 100, 50, WHITE)
    s.path("M94 44 Q92 32 100 36 Q108 32 106 44 Z", "#7ED36B", OUTLINE, 3)
    s.shine(66, 86, 6, 10, rot=10, opacity=0.6)


CLOTHES = (clothes_blouse, clothes_hoodie, clothes_sailor, clothes_apron, clothes_stripes, clothes_overalls,
           clothes_sweater, clothes_jacket, clothes_pyjamas, clothes_pinafore)


def clothes(draw, locked):
    s = Svg(T, T, locked_tint) if locked else Svg(T, T)
    draw(s)
    return with_lock(s) if locked else s


# ---- tabs ------------------------------------------------------------------

TAB_ACTIVE = ("#FFFFFF", "#FFF1E2")    # the open tab, blue text on it
TAB_INACTIVE = ("#9AD8FF", "#5BB4F0")  # the other tabs, white text on them


def tab(colours):
    """A folder tab with rounded top corners; nine-sliced, so one picture serves both tab sizes."""
    w, h = 200, 110
    s = Svg(w, h)
    s.path("M%s V%s A%s %s 0 0 1 %s H%s A%s %s 0 0 1 %s V%s Z"
           % (pts(4, h - 4), num(40), num(36), num(36), pts(40, 4), num(w - 40), num(36), num(36), pts(w - 4, 40),
              num(h - 4)), colours)
    s.shine_stroke("M%s H%s" % (pts(40, 22), num(w - 40)), sw=8, opacity=0.8)
    return s


def build():
    out = {}
    tab_meta = {"border": [46, 12, 46, 48]}
    out["DressUp/Tab/Active"] = (tab(TAB_ACTIVE), tab_meta)
    out["DressUp/Tab/Inactive"] = (tab(TAB_INACTIVE), tab_meta)
    for state, locked in (("Unlocked", False), ("Locked", True)):
        for i, look in enumerate(LOOKS, 1):
            out["DressUp/Character/%s/%d" % (state, i)] = (character(look, locked), None)
        for i, draw in enumerate(CLOTHES, 1):
            out["DressUp/Clothes/%s/%d" % (state, i)] = (clothes(draw, locked), None)
        for name, draw in WALLS:
            if name.isdigit():
                out["DressUp/Wallpaper/%s/%s" % (state, name)] = (wall_thumb(draw, locked), None)
        for name, draw in TABLES:
            if name.isdigit():
                out["DressUp/Table/%s/%s" % (state, name)] = (table_thumb(draw, locked), None)
    return out
