"""Dress-up card thumbnails: characters, clothes, wallpapers and tables, each owned and locked."""
from avatars import LOOKS, portrait
from backdrops import TABLES, WALLS
from food import locked_tint
from svg import OUTLINE, Svg, framed, heart, num, rrect, star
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

SHIRT = ("M64 40 Q100 60 136 40 L170 54 Q182 60 186 72 L196 102 L162 114 L158 176 Q100 186 42 176 L38 114 L4 102"
         " L14 72 Q18 60 30 54 Z")
DRESS = ("M70 38 Q100 56 130 38 L150 46 L156 92 L150 104 Q176 150 190 178 Q100 196 10 178 Q24 150 50 104 L44 92"
         " L50 46 Z")


def shirt(s, colours, d=SHIRT):
    s.path(d, colours)


def clothes_hoodie(s):
    s.path("M56 46 Q56 14 100 14 Q144 14 144 46 Q120 60 100 60 Q80 60 56 46 Z", ("#FF8DB4", "#E8648F"))
    shirt(s, ("#FFA6C6", "#F27AA3"))
    s.path("M64 40 Q100 70 136 40", "none")
    s.path(rrect(62, 124, 76, 40, 16), ("#FF8DB4", "#E8648F"))
    for x in (88, 112):
        s.path("M%s 58 V96" % num(x), "none", OUTLINE, 6)
        s.path("M%s 58 V96" % num(x), "none", "#FFFFFF", 3)
    s.shine(60, 80, 8, 16, rot=20, opacity=0.6)


def clothes_sailor(s):
    shirt(s, ("#FFFFFF", "#EEE8F2"))
    s.path("M64 40 L40 58 L52 104 L100 96 L148 104 L160 58 L136 40 Q100 78 64 40 Z", ("#9AA8F0", "#6C7FD9"))
    s.path("M50 66 L58 98 L100 90 L142 98 L150 66", "none", "#FFFFFF", 4)
    s.path("M100 92 L78 80 Q72 94 78 108 Z M100 92 L122 80 Q128 94 122 108 Z", ("#FF7FA4", "#FF5C8A"))
    s.circle(100, 94, 7, "#FF5C8A")
    s.path("M92 100 L84 132 M108 100 L116 132", "none", OUTLINE, 9)
    s.path("M92 100 L84 132 M108 100 L116 132", "none", "#FF5C8A", 5)


def clothes_apron(s):
    shirt(s, ("#BFE3FF", "#8DC8F2"))
    s.path("M70 48 Q100 62 130 48 L134 96 L150 100 L148 178 Q100 186 52 178 L50 100 L66 96 Z", ("#FFFFFF", "#F3ECE6"))
    s.path("M66 96 Q100 106 134 96", "none", "#FF8DB4", 6)
    s.path(rrect(78, 122, 44, 30, 8), "none", "#FF8DB4", 4)
    s.path(heart(100, 78, 9), ("#FF9DBF", "#F25C8F"), OUTLINE, 3)
    s.shine(64, 120, 6, 14, rot=10, opacity=0.6)


def clothes_stripes(s):
    shirt(s, ("#FFFFFF", "#F1ECE8"))
    clip = s.clip(SHIRT)
    s.group(None, clip)
    for y in range(52, 190, 26):
        s.rect(0, y, T, 12, 0, "#FF7A7F", None, 0)
    s.end()
    s.path(SHIRT, "none")
    s.path("M64 40 Q100 60 136 40", "none", "#FFFFFF", 4)


def clothes_overalls(s):
    shirt(s, ("#FFE47A", "#FFB02E"))
    s.path("M58 100 H142 V178 Q100 186 58 178 Z", ("#8FB8F0", "#5C8BD6"))
    s.path(rrect(70, 76, 60, 50, 10), ("#8FB8F0", "#5C8BD6"))
    for x0, x1 in ((76, 58), (124, 142)):
        s.path("M%s 80 L%s 44" % (num(x0), num(x1)), "none", OUTLINE, 12)
        s.path("M%s 80 L%s 44" % (num(x0), num(x1)), "none", "#8FB8F0", 7)
    for x in (78, 122):
        s.circle(x, 84, 6, ("#FFE47A", "#FFB02E"), OUTLINE, 3)
    s.path(rrect(86, 92, 28, 20, 5), "none", "#3E6EB8", 3)
    s.path("M100 130 V178", "none", "#3E6EB8", 3)


def clothes_sweater(s):
    shirt(s, ("#FF9A8E", "#F26B5E"))
    s.path(rrect(40, 166, 120, 16, 6), ("#F26B5E", "#D9544A"))
    for x in (4, 160):
        s.path("M%s 100 L%s 112" % (num(x + 4 if x < 100 else x + 30), num(x + 32 if x < 100 else x + 2)), "none",
               "#D9544A", 6)
    s.path(heart(100, 112, 26), ("#FFFFFF", "#FFE8F0"), OUTLINE, 4)
    s.path("M66 44 Q100 66 134 44", "none", "#D9544A", 6)


def clothes_jacket(s):
    shirt(s, ("#96E8CB", "#45C39A"))
    s.path("M64 40 L80 30 Q100 40 120 30 L136 40 Q100 64 64 40 Z", ("#FFFFFF", "#E6F5EE"))
    s.path("M100 58 V180", "none", OUTLINE, 6)
    s.path("M100 58 V180", "none", "#FFE47A", 2.5)
    for x0, x1 in ((12, 44), (188, 156)):
        s.path("M%s 76 L%s 88" % (num(x0), num(x1)), "none", "#FFFFFF", 6)
        s.path("M%s 88 L%s 100" % (num(x0 + (-2 if x0 < 100 else 2)), num(x1 + (-2 if x0 < 100 else 2))), "none",
               "#FFFFFF", 6)
    s.path(star(132, 86, 12, 5, round_=0.2), ("#FFE47A", "#FFB02E"), OUTLINE, 3)


def clothes_pyjamas(s):
    shirt(s, ("#D9C8FF", "#A98AF0"))
    s.path("M64 40 L88 74 L100 60 L112 74 L136 40", ("#FFFFFF", "#EDE6F5"))
    for y in (90, 118, 146):
        s.circle(100, y, 5, "#FFFFFF", OUTLINE, 2.5)
    for x, y, r in ((66, 100, 10), (134, 120, 11), (70, 150, 8), (140, 160, 8), (30, 80, 8), (172, 84, 8)):
        s.path(star(x, y, r, r * 0.45, round_=0.2), ("#FFF3A8", "#FFD23F"), OUTLINE, 2.5)


def clothes_raincoat(s):
    s.path("M56 46 Q56 12 100 12 Q144 12 144 46 Q120 60 100 60 Q80 60 56 46 Z", ("#FFE47A", "#F7B52E"))
    shirt(s, ("#FFEE8A", "#FFC83A"))
    s.path("M100 60 V180", "none")
    for y in (92, 124, 156):
        s.path(rrect(108, y - 5, 20, 10, 5), ("#FF9E4F", "#F57C2B"), OUTLINE, 3)
    s.path(rrect(54, 130, 32, 26, 6), "none", "#E09A22", 4)
    s.shine(58, 80, 8, 16, rot=20, opacity=0.6)


def clothes_dress(s):
    s.path(DRESS, ("#FFC4DA", "#F47AA6"))
    s.path("M12 178 Q30 190 50 182 Q70 194 90 184 Q110 194 130 184 Q150 194 170 182 Q180 188 190 178", "none",
           "#FFFFFF", 6)
    s.path("M50 104 Q100 114 150 104", "none")
    s.path("M100 108 L80 96 Q74 108 80 120 Z M100 108 L120 96 Q126 108 120 120 Z", ("#FFFFFF", "#F1ECE8"))
    s.circle(100, 108, 6, "#FFFFFF")
    for x, y in ((60, 150), (100, 156), (140, 150), (80, 130), (120, 132)):
        s.circle(x, y, 4, "#FFFFFF", None, 0, opacity=0.9)
    s.path("M70 38 Q100 56 130 38", "none")


CLOTHES = (clothes_hoodie, clothes_sailor, clothes_apron, clothes_stripes, clothes_overalls, clothes_sweater,
           clothes_jacket, clothes_pyjamas, clothes_raincoat, clothes_dress)


def clothes(draw, locked):
    s = Svg(T, T, locked_tint) if locked else Svg(T, T)
    draw(s)
    return with_lock(s) if locked else s


def build():
    out = {}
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
