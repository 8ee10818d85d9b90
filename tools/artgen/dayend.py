"""The end of a play time: the result screen, the channel's collection and the unlock screen of a new day.

The photo tiles are nine-slice rings drawn over a photo: a white band with a dark outline whose inner window
has rounded corners. The post card's tile and the collection slot's tile share one drawing at two sizes, so a
photo shrunk to half its size on the result screen lands exactly on its slot.
"""
import math

from svg import OUTLINE, OW, Svg, darken, heart, num, pts, rrect, star
from ui import MINT, PINK, SKY, WHITE, YELLOW

# paler than the kit's lilac: the camera of an empty slot
PALE_LILAC = ("#E9DEFF", "#CDB8FF")

# ring of the post card's photo (design px); the collection's tile is exactly half
TILE_RING = 16
TILE_SOURCE = 160
TILE_BORDER = 48


def nine(border):
    return {"pivot": [0.5, 0.5], "border": [border, border, border, border]}


def even_odd(outer, inner):
    return outer + " " + inner


# ---- photo tiles -------------------------------------------------------------

def photo_tile(k, outline):
    """The ring over a photo at scale k (1 = the post card, 0.5 = a collection slot)."""
    size = TILE_SOURCE * k
    ring = TILE_RING * k
    s = Svg(size, size)
    half = outline / 2
    outer = rrect(half, half, size - outline, size - outline, 40 * k)
    inner = rrect(ring, ring, size - 2 * ring, size - 2 * ring, 22 * k)
    s.path(even_odd(outer, inner), WHITE, None, 0, extra='fill-rule="evenodd"')
    s.path(outer, "none", OUTLINE, outline)
    s.path(inner, "none", darken(WHITE[1], 0.18), max(2, 3 * k))
    # one highlight along the top band
    s.shine_stroke("M%s H%s" % (pts(40 * k, ring * 0.55), num(size - 40 * k)), sw=4 * k + 1, opacity=0.9)
    return s


def camera(s, cx, cy, w, body=PALE_LILAC, sw=OW):
    """A rounded camera with a heart on its lens, about w wide."""
    h = w * 0.68
    x, y = cx - w / 2, cy - h / 2 + w * 0.06
    s.path(rrect(cx - w * 0.2, y - w * 0.12, w * 0.4, w * 0.2, w * 0.06), darken(body[1], 0.1), OUTLINE, sw)
    s.path(rrect(x, y, w, h, w * 0.16), ("#FFFFFF", body[0]), OUTLINE, sw)
    r = h * 0.32
    s.circle(cx, y + h * 0.52, r, body, OUTLINE, sw)
    s.path(heart(cx, y + h * 0.53, r * 0.45), "#FFFFFF", None, 0)
    s.circle(x + w * 0.16, y + h * 0.22, w * 0.045, PINK[1], None, 0)
    s.shine(x + w * 0.3, y + h * 0.14, w * 0.12, w * 0.04, rot=0, opacity=0.9)


def empty_slot():
    """A slot with no post yet: a pale rounded square with a dashed edge and a camera."""
    d = 300
    s = Svg(d, d)
    s.path(rrect(3, 3, d - 6, d - 6, 20), ("#F7F2FF", "#EBE2FF"), "#B9A6E8", 5)
    s.path(rrect(22, 22, d - 44, d - 44, 14), "none", "#FFFFFF", 5, extra='stroke-dasharray="16 14"')
    camera(s, d / 2, d / 2, 120, sw=5)
    return s


def no_photo():
    """What a post card shows when its photo cannot be read: a soft backdrop and the camera."""
    d = 600
    s = Svg(d, d)
    s.rect(0, 0, d, d, 0, ("#FFF1F6", "#FFDCE8"), None, 0)
    for i in range(6):
        a = math.radians(i * 60 + 15)
        s.path(heart(d / 2 + 210 * math.cos(a), d / 2 + 210 * math.sin(a), 16), "#FFFFFF", None, 0, opacity=0.8)
    camera(s, d / 2, d / 2, 240, body=("#FFE3EC", "#FF9DBF"))
    return s


# ---- cards ---------------------------------------------------------------------

def post_card():
    """The photo post's card: white with a warm lip under it (nine-slice)."""
    w = h = 200
    s = Svg(w, h)
    s.path(rrect(4, 16, w - 8, h - 20, 48), darken(WHITE[1], 0.12))
    s.path(rrect(4, 4, w - 8, h - 20, 48), ("#FFFFFF", "#FFF6EE"))
    s.shine_stroke("M%s H%s" % (pts(52, 18), num(w - 52)), sw=8, opacity=0.9)
    return s


def item_tile():
    """A tile of the unlock grid: a plump white square that the item sits on."""
    d = 200
    s = Svg(d, d)
    s.path(rrect(6, 14, d - 12, d - 18, 40), darken(YELLOW[1], 0.2))
    s.path(rrect(6, 6, d - 12, d - 20, 40), ("#FFFFFF", "#FFF4D6"))
    s.path(rrect(20, 20, d - 40, d - 48, 30), "none", "#FFE7A0", 4, opacity=0.9)
    s.shine(52, 30, 26, 9, rot=-12, opacity=0.9)
    return s


# ---- backdrops -----------------------------------------------------------------

def backdrop(colours, marks, seed):
    """A full-screen pastel gradient scattered with soft white marks and a few coloured confetti."""
    w, h = 1080, 1920
    s = Svg(w, h)
    s.rect(0, 0, w, h, 0, colours, None, 0)
    s.circle(w * 0.5, h * 0.42, 620, "#FFFFFF", None, 0, opacity=0.22)
    for row in range(14):
        for col in range(6):
            x = 90 + col * 180 + (90 if row % 2 else 0)
            y = 80 + row * 140
            kind = marks[(row * 7 + col * 3 + seed) % len(marks)]
            if kind == "heart":
                s.path(heart(x, y, 15), "#FFFFFF", None, 0, opacity=0.55)
            elif kind == "star":
                s.path(star(x, y, 17, 7, round_=0.2), "#FFFFFF", None, 0, opacity=0.55)
            else:
                s.circle(x, y, 7, "#FFFFFF", None, 0, opacity=0.55)
    confetti = ((PINK[1], 8), (YELLOW[1], 7), (MINT[1], 7), (SKY[1], 6))
    for i in range(18):
        # a fixed scatter: the same file every run
        x = (i * 379 + seed * 97) % (w - 80) + 40
        y = (i * 613 + seed * 211) % (h - 80) + 40
        col, r = confetti[i % len(confetti)]
        if i % 2:
            s.path(rrect(x - 14, y - 6, 28, 12, 5), col, OUTLINE, 3,
                   extra='transform="rotate(%s %s %s)"' % (num((i * 47) % 180), num(x), num(y)))
        else:
            s.circle(x, y, r, col, OUTLINE, 3)
    return s


def build():
    out = {}

    def put(path, svg, meta=None):
        out[path] = (svg, meta)

    half_density = {"pivot": [0.5, 0.5], "scale": 0.5}
    put("UI/Result/Backdrop", backdrop(("#FFE6D6", "#FFC9DD"), ("heart", "dot", "star"), 1), half_density)
    put("UI/Result/PostCard", post_card(), nine(64))
    put("UI/Result/PhotoTile", photo_tile(1, 8), nine(TILE_BORDER))
    put("UI/Result/NoPhoto", no_photo())

    put("UI/Collection/Backdrop", backdrop(("#DDF0FF", "#E8DDFF"), ("dot", "heart", "dot", "star"), 2), half_density)
    put("UI/Collection/PhotoTile", photo_tile(0.5, 5), nine(TILE_BORDER // 2))
    put("UI/Collection/EmptySlot", empty_slot())

    put("UI/Unlock/Backdrop", backdrop(("#FFF6C8", "#CFF3E4"), ("star", "dot", "star", "heart"), 3), half_density)
    put("UI/Unlock/ItemTile", item_tile())
    return out
