"""Room wallpapers (1080 x 1920) and front-view tables (1080 x 600)."""
import math

from svg import OUTLINE, Svg, heart, lighten, num, pts, rrect, scallop_row, star

W, H = 1080, 1920
TW, TH = 1080, 600


# ---- wall decor pieces -------------------------------------------------------

def stripes(s, c, width, y0=0, y1=H):
    for x in range(0, W, width * 2):
        s.rect(x, y0, width, y1 - y0, 0, c, None, 0)


def dots(s, c, step, r, y0=0, y1=H, offset=True):
    row = 0
    y = y0 + step / 2
    while y < y1:
        x = step / 2 + (step / 2 if offset and row % 2 else 0)
        while x < W + r:
            s.circle(x, y, r, c, None, 0)
            x += step
        y += step * 0.87
        row += 1


def checks(s, c, size, y0=0, y1=H):
    for i, y in enumerate(range(int(y0), int(y1), size)):
        for x in range((i % 2) * size, W, size * 2):
            s.rect(x, y, size, size, 0, c, None, 0, opacity=0.5)


def window(s, x, y, w, h, sky=("#BFE8FF", "#EAF7FF"), frame=("#FFFFFF", "#F0E4DA"), arched=False, night=False):
    r = w / 2 if arched else 30
    s.path(rrect(x - 18, y - 18, w + 36, h + 36, r + 18) if not arched else
           "M%s V%s A%s %s 0 0 1 %s V%s Z" % (pts(x - 18, y + h + 18), num(y + r), num(r + 18), num(r + 18),
                                              pts(x + w + 18, y + r), num(y + h + 18)), frame)
    glass = rrect(x, y, w, h, 12) if not arched else \
        "M%s V%s A%s %s 0 0 1 %s V%s Z" % (pts(x, y + h), num(y + r), num(r), num(r), pts(x + w, y + r), num(y + h))
    s.path(glass, sky)
    if night:
        s.circle(x + w * 0.68, y + h * 0.3, w * 0.12, ("#FFF6C2", "#FFE07A"), OUTLINE, 5)
        for i, (fx, fy) in enumerate(((0.25, 0.2), (0.4, 0.55), (0.8, 0.62), (0.2, 0.75))):
            s.path(star(x + w * fx, y + h * fy, 14, 6, round_=0.2), "#FFF6C2", None, 0)
    else:
        for cx, cy, k in ((0.3, 0.35, 1.0), (0.72, 0.6, 0.8)):
            cloud(s, x + w * cx, y + h * cy, 46 * k, stroke=False)
    s.path("M%s V%s M%s H%s" % (pts(x + w / 2, y + (r if arched else 0)), num(y + h), pts(x, y + h * 0.55),
                                num(x + w)), "none", frame[1], 14)
    s.path("M%s V%s M%s H%s" % (pts(x + w / 2, y + (r if arched else 0)), num(y + h), pts(x, y + h * 0.55),
                                num(x + w)), "none", frame[0], 8)
    s.path(glass, "none")
    s.shine(x + w * 0.22, y + h * 0.2 + (r * 0.3 if arched else 0), w * 0.05, h * 0.1, rot=25, opacity=0.5)


def cloud(s, cx, cy, r, fill=("#FFFFFF", "#F1F6FF"), stroke=True):
    d = ("M%s A%s %s 0 0 1 %s A%s %s 0 0 1 %s A%s %s 0 0 1 %s A%s %s 0 0 1 %s Z"
         % (pts(cx - r * 1.5, cy + r * 0.5), num(r * 0.6), num(r * 0.6), pts(cx - r * 0.7, cy - r * 0.2),
            num(r * 0.8), num(r * 0.8), pts(cx + r * 0.6, cy - r * 0.3), num(r * 0.6), num(r * 0.6),
            pts(cx + r * 1.5, cy + r * 0.5), num(r * 3), num(r * 3), pts(cx - r * 1.5, cy + r * 0.5)))
    s.path(d, fill, OUTLINE if stroke else None, 5 if stroke else 0)


def shelf(s, x, y, w, wood=("#F6C99A", "#D9935A")):
    s.path(rrect(x, y, w, 26, 10), wood)
    for bx in (x + 30, x + w - 50):
        s.path("M%s V%s H%s" % (pts(bx, y + 26), num(y + 60), num(bx + 20)), "none", OUTLINE, 8)


def plant(s, cx, base, k=1.0, pot=("#FFB3A1", "#F27D66")):
    for a, l in ((-40, 110), (-10, 140), (20, 125), (50, 100), (-65, 80)):
        t = math.radians(a - 90)
        tx, ty = cx + l * k * math.cos(t), base - 60 * k + l * k * math.sin(t)
        nx, ny = math.cos(t + math.pi / 2) * 26 * k, math.sin(t + math.pi / 2) * 26 * k
        mx, my = (cx + tx) / 2, (base - 60 * k + ty) / 2
        s.path("M%s Q%s %s Q%s %s Z" % (pts(cx, base - 60 * k), pts(mx + nx, my + ny), pts(tx, ty),
                                        pts(mx - nx, my - ny), pts(cx, base - 60 * k)),
               ("#A6E58C", "#5DBB4A"), OUTLINE, 5)
    s.path("M%s L%s L%s L%s Z" % (pts(cx - 50 * k, base - 70 * k), pts(cx + 50 * k, base - 70 * k),
                                  pts(cx + 38 * k, base), pts(cx - 38 * k, base)), pot)
    s.shine(cx - 26 * k, base - 50 * k, 6 * k, 10 * k, rot=10, opacity=0.6)


def jar(s, cx, base, h, body, lid):
    s.path(rrect(cx - 34, base - h, 68, h, 20), body)
    s.path(rrect(cx - 38, base - h - 20, 76, 26, 10), lid)
    s.shine(cx - 16, base - h + 26, 6, 14, rot=0, opacity=0.6)


def frame(s, x, y, w, h, col, inner, motif):
    s.path(rrect(x, y, w, h, 22), col)
    s.path(rrect(x + 20, y + 20, w - 40, h - 40, 10), inner, OUTLINE, 4)
    cx, cy = x + w / 2, y + h / 2
    if motif == "heart":
        s.path(heart(cx, cy + 4, min(w, h) * 0.2), ("#FF9DBF", "#F25C8F"), OUTLINE, 5)
    elif motif == "star":
        s.path(star(cx, cy + 4, min(w, h) * 0.26, min(w, h) * 0.12, round_=0.18), ("#FFE47A", "#FFB02E"), OUTLINE, 5)
    elif motif == "hill":
        s.path("M%s Q%s %s T%s V%s H%s Z" % (pts(x + 20, y + h - 60), pts(x + w * 0.3, y + h * 0.35), pts(cx, y + h - 70),
                                             pts(x + w - 20, y + h - 80), num(y + h - 20), num(x + 20)),
               ("#B8EBA0", "#6DC75A"), OUTLINE, 4)
        s.circle(x + w * 0.7, y + h * 0.32, min(w, h) * 0.1, "#FFE47A", OUTLINE, 4)
    elif motif == "cat":
        r = min(w, h) * 0.22
        s.path("M%s L%s L%s A%s %s 0 0 1 %s L%s L%s A%s %s 0 1 1 %s Z"
               % (pts(cx - r, cy), pts(cx - r * 0.9, cy - r * 1.2), pts(cx - r * 0.35, cy - r * 0.85), num(r), num(r),
                  pts(cx + r * 0.35, cy - r * 0.85), pts(cx + r * 0.9, cy - r * 1.2), pts(cx + r, cy), num(r), num(r),
                  pts(cx - r, cy)), ("#FFFFFF", "#EDE3DC"), OUTLINE, 4)
        for dx in (-1, 1):
            s.circle(cx + dx * r * 0.4, cy + r * 0.05, 5, OUTLINE, None, 0)


def bunting(s, y, cols, sag=60):
    s.path("M-10 %s Q540 %s 1090 %s" % (num(y), num(y + sag * 2), num(y)), "none", OUTLINE, 5)
    n = 11
    for i in range(n):
        t0 = (i + 0.2) / n
        t1 = (i + 0.8) / n

        def at(t):
            x = -10 + 1100 * t
            yy = (1 - t) ** 2 * y + 2 * t * (1 - t) * (y + sag * 2) + t * t * y
            return x, yy
        a, b = at(t0), at(t1)
        m = at((t0 + t1) / 2)
        c = cols[i % len(cols)]
        s.path("M%s L%s L%s Z" % (pts(*a), pts(*b), pts(m[0], m[1] + 70)), (lighten(c, 0.2), c), OUTLINE, 5)


def string_lights(s, y, sag, cols):
    s.path("M-10 %s Q540 %s 1090 %s" % (num(y), num(y + sag * 2), num(y)), "none", OUTLINE, 4)
    for i in range(1, 14):
        t = i / 14
        x = -10 + 1100 * t
        yy = (1 - t) ** 2 * y + 2 * t * (1 - t) * (y + sag * 2) + t * t * y
        c = cols[i % len(cols)]
        s.ellipse(x, yy + 22, 12, 18, (lighten(c, 0.4), c), OUTLINE, 4)
        s.rect(x - 7, yy + 2, 14, 10, 3, "#E6DDD6", OUTLINE, 3)


def clock(s, cx, cy, r, col):
    s.circle(cx, cy, r, col)
    s.circle(cx, cy, r - 18, ("#FFFFFF", "#F5EEE8"), OUTLINE, 4)
    for i in range(12):
        a = math.radians(i * 30)
        s.circle(cx + (r - 34) * math.cos(a), cy + (r - 34) * math.sin(a), 4, OUTLINE, None, 0)
    s.path("M%s L%s M%s L%s" % (pts(cx, cy), pts(cx, cy - r * 0.45), pts(cx, cy), pts(cx + r * 0.3, cy + 6)), "none",
           OUTLINE, 7)
    s.shine(cx - r * 0.45, cy - r * 0.45, r * 0.12, r * 0.06, rot=-40, opacity=0.6)


def lamp(s, cx, top, len_, shade):
    s.path("M%s V%s" % (pts(cx, top), num(top + len_)), "none", OUTLINE, 5)
    y = top + len_
    s.path("M%s Q%s %s L%s Z" % (pts(cx - 80, y + 80), pts(cx, y - 40), pts(cx + 80, y + 80), pts(cx - 80, y + 80)), shade)
    s.ellipse(cx, y + 84, 24, 12, "#FFF3B0", OUTLINE, 4)
    s.shine(cx - 36, y + 34, 8, 14, rot=30, opacity=0.5)


def floor(s, y, top, bottom, board=None):
    s.rect(0, y, W, H - y, 0, (top, bottom), None, 0)
    if board:
        for x in range(60, W, 180):
            s.line(x, y + 20, x, H, board, 4)
    s.path("M0 %s H%s" % (num(y), num(W)), "none")


def skirting(s, y, col):
    s.rect(-10, y, W + 20, 40, 0, col)


def wall_base(s, top, bottom):
    s = Svg(W, H) if s is None else s
    s.rect(0, 0, W, H, 0, (top, bottom), None, 0)
    return s


def wall1(s=None):  # pink stripes, window, shelf, bunting
    s = wall_base(s, "#FFE6EE", "#FFD3E0")
    stripes(s, "#FFDCE7", 70)
    window(s, 90, 300, 320, 380)
    shelf(s, 660, 560, 360)
    plant(s, 730, 560, 0.8)
    jar(s, 850, 560, 80, ("#FFF6D6", "#FFE08A"), ("#FF9DBF", "#F25C8F"))
    jar(s, 950, 560, 110, ("#E0F4FF", "#A6DCFF"), ("#96E8CB", "#45C39A"))
    frame(s, 720, 230, 220, 200, ("#FFE47A", "#FFB02E"), "#FFF9F0", "heart")
    bunting(s, 60, ["#FF9DBF", "#FFE47A", "#96E8CB", "#A6DCFF"])
    skirting(s, 1560, ("#FFFFFF", "#F3E2E8"))
    floor(s, 1600, "#F9C9A6", "#E9A982", "#D9956C")
    return s


def wall2(s=None):  # mint dots, round window, clock, hanging plants
    s = wall_base(s, "#E3FAF1", "#C9F0E2")
    dots(s, "#D2F4E7", 110, 20)
    s.circle(260, 470, 190, ("#FFFFFF", "#EDE3DA"))
    s.circle(260, 470, 160, ("#BFE8FF", "#EAF7FF"))
    cloud(s, 210, 430, 44, stroke=False)
    cloud(s, 330, 540, 32, stroke=False)
    s.path("M260 310 V630 M100 470 H420", "none", "#FFFFFF", 12)
    s.circle(260, 470, 160, "none")
    s.shine(190, 370, 20, 36, rot=35, opacity=0.5)
    clock(s, 850, 330, 120, ("#FFB3A1", "#F27D66"))
    for cx, l in ((640, 140), (960, 220)):
        s.path("M%s V%s" % (pts(cx, 0), num(l)), "none", OUTLINE, 5)
        plant(s, cx, l + 130, 0.7, pot=("#FFFFFF", "#E8DDD5"))
    shelf(s, 620, 700, 400, ("#FFFFFF", "#E8DDD5"))
    jar(s, 700, 700, 90, ("#FFE6EE", "#FFC1D5"), ("#FFE47A", "#FFB02E"))
    frame(s, 800, 520, 200, 180, ("#96E8CB", "#45C39A"), "#FFFFFF", "hill")
    skirting(s, 1560, ("#FFFFFF", "#DCEFE7"))
    floor(s, 1600, "#E8D2B8", "#CFAF8E", "#BC9873")
    return s


def wall3(s=None):  # sky blue with clouds and stars, lights, frames
    s = wall_base(s, "#E6F4FF", "#CFE8FF")
    for i in range(18):
        x = (i * 263) % 1080
        y = 120 + (i * 397) % 1400
        if i % 3 == 0:
            cloud(s, x, y, 34, ("#F4FAFF", "#F4FAFF"), stroke=False)
        else:
            s.path(star(x, y, 18, 8, round_=0.2), "#FFFFFF", None, 0, opacity=0.8)
    string_lights(s, 40, 50, ["#FFE47A", "#FF9DBF", "#96E8CB"])
    frame(s, 90, 300, 260, 220, ("#FF9DBF", "#F25C8F"), "#FFFFFF", "star")
    frame(s, 120, 580, 200, 240, ("#A6DCFF", "#56AEEE"), "#FFF9F0", "cat")
    lamp(s, 880, 0, 260, ("#FFE47A", "#FFB02E"))
    shelf(s, 700, 760, 320)
    s.path(rrect(740, 660, 46, 100, 8), ("#FF9DBF", "#F25C8F"))
    s.path(rrect(790, 680, 40, 80, 8), ("#96E8CB", "#45C39A"))
    s.path(rrect(834, 650, 44, 110, 8), ("#D9C8FF", "#A98AF0"))
    plant(s, 950, 760, 0.7, pot=("#A6DCFF", "#56AEEE"))
    skirting(s, 1560, ("#FFFFFF", "#DDE9F5"))
    floor(s, 1600, "#C9DDF5", "#A9C2E6", "#97B1D8")
    return s


def wall4(s=None):  # lavender diamonds, arched night window with curtains
    s = wall_base(s, "#F1EAFF", "#E0D3FF")
    for row in range(0, 24):
        for col in range(0, 10):
            x = col * 120 + (60 if row % 2 else 0)
            y = row * 90
            s.path("M%s L%s L%s L%s Z" % (pts(x, y - 20), pts(x + 14, y), pts(x, y + 20), pts(x - 14, y)),
                   "#E6DAFF", None, 0)
    window(s, 380, 200, 320, 440, sky=("#6C6FC9", "#A7A4EC"), arched=True, night=True)
    for k in (-1, 1):
        x = 540 + k * 230
        s.path("M%s Q%s %s L%s L%s Z" % (pts(x - k * 70, 150), pts(x + k * 10, 420), pts(x - k * 40, 720),
                                         pts(x + k * 60, 720), pts(x + k * 60, 150)),
               ("#FFC6DA", "#F59BBE"))
    s.path(rrect(280, 130, 520, 30, 15), ("#FFE47A", "#FFB02E"))
    frame(s, 80, 880, 180, 180, ("#FFE47A", "#FFB02E"), "#FFFFFF", "heart")
    frame(s, 830, 860, 170, 200, ("#96E8CB", "#45C39A"), "#FFFFFF", "star")
    skirting(s, 1560, ("#FFFFFF", "#E9E0F7"))
    floor(s, 1600, "#D9C4E8", "#BFA3D6", "#AD8FC6")
    return s


def wall5(s=None):  # peach gingham kitchen with cups and a board
    s = wall_base(s, "#FFF1DE", "#FFE1C2")
    checks(s, "#FFD9B0", 90, 0, 1560)
    s.path(rrect(380, 200, 320, 230, 26), ("#6E8B6A", "#4F6D4C"))
    s.path(rrect(380, 200, 320, 230, 26), "none", OUTLINE, 6)
    s.path(rrect(364, 184, 352, 262, 34), "none", "#D9935A", 14)
    for i in range(3):
        s.path("M%s H%s" % (pts(430, 260 + i * 55), num(430 + 140 + i * 40)), "none", "#FFFFFF", 8, opacity=0.7)
    s.path(heart(630, 380, 20), "#FF9DBF", None, 0)
    for y in (620, 860):
        shelf(s, 60, y, 330)
        shelf(s, 690, y, 330)
    for i, c in enumerate(("#FF9DBF", "#96E8CB", "#A6DCFF")):
        x = 110 + i * 100
        s.path(rrect(x - 30, 540, 60, 80, 14), (lighten(c, 0.3), c))
        s.path("M%s Q%s %s" % (pts(x + 30, 560), pts(x + 56, 580), pts(x + 30, 600)), "none", OUTLINE, 7)
    jar(s, 760, 620, 100, ("#FFF6D6", "#FFE08A"), ("#F6C99A", "#D9935A"))
    jar(s, 860, 620, 70, ("#FFE6EE", "#FFC1D5"), ("#F6C99A", "#D9935A"))
    plant(s, 960, 620, 0.6)
    plant(s, 140, 860, 0.7, pot=("#A6DCFF", "#56AEEE"))
    s.path(rrect(740, 760, 220, 100, 20), ("#FFFFFF", "#EEE4DC"))
    s.path("M770 800 H930 M770 830 H880", "none", "#F2B86A", 8)
    skirting(s, 1560, ("#FFFFFF", "#F3E2D2"))
    floor(s, 1600, "#F6C99A", "#E2A772", "#CF9460")
    return s


def wall6(s=None):  # cream hearts, wainscot, heart sign, big plant
    s = wall_base(s, "#FFF8EE", "#FFEEDB")
    for row in range(12):
        for col in range(7):
            x = 80 + col * 160 + (80 if row % 2 else 0)
            y = 90 + row * 92
            s.path(heart(x, y, 14), "#FFE0E6", None, 0)
    s.rect(-10, 1100, W + 20, 480, 0, ("#FFD0DC", "#F9B7CA"))
    for x in range(40, W, 200):
        s.path(rrect(x, 1160, 160, 360, 18), "none", "#FFFFFF", 6, opacity=0.8)
    s.rect(-10, 1090, W + 20, 30, 0, ("#FFFFFF", "#EFE3DA"))
    s.path(heart(540, 330, 150), "none", "#FF5C8A", 30)
    s.path(heart(540, 330, 150), "none", "#FFE3EE", 12)
    s.path(heart(540, 330, 150), "none", OUTLINE, 4, opacity=0.4)
    plant(s, 140, 1090, 1.3, pot=("#FFFFFF", "#E8DDD5"))
    plant(s, 950, 1090, 1.1, pot=("#FFE47A", "#FFB02E"))
    frame(s, 120, 520, 200, 200, ("#A6DCFF", "#56AEEE"), "#FFFFFF", "cat")
    frame(s, 780, 560, 200, 160, ("#D9C8FF", "#A98AF0"), "#FFFFFF", "hill")
    skirting(s, 1560, ("#FFFFFF", "#F0E0E0"))
    floor(s, 1600, "#E9C3A8", "#D2A084", "#C08C70")
    return s


def wall_dining(s=None):  # cosy diner: tiles, pendant lamps, menu board, dish shelf
    s = wall_base(s, "#FFF4E0", "#FFE7C4")
    for y in range(0, 1100, 70):
        off = 0 if (y // 70) % 2 else 70
        for x in range(-off, W, 140):
            s.path(rrect(x + 4, y + 4, 132, 62, 10), "#FFEFD6", None, 0)
    s.rect(-10, 1100, W + 20, 480, 0, ("#E89C5E", "#C9773E"))
    for x in range(0, W, 90):
        s.line(x, 1110, x, 1560, "#B8692F", 4)
    s.rect(-10, 1090, W + 20, 30, 0, ("#C9865A", "#9E5E3A"))
    for cx, l in ((200, 200), (540, 140), (880, 200)):
        lamp(s, cx, 0, l, ("#FF7A7F", "#E23B4A"))
    s.path(rrect(300, 380, 480, 300, 30), ("#5E7A5A", "#46603F"))
    s.path(rrect(284, 364, 512, 332, 40), "none", "#C9865A", 16)
    s.path(rrect(300, 380, 480, 300, 30), "none")
    for i in range(4):
        y = 450 + i * 60
        s.path("M%s H%s" % (pts(350, y), num(560)), "none", "#FFFFFF", 8, opacity=0.7)
        s.circle(700, y, 12, ("#FFE47A", "#FFB02E"), None, 0)
    for x0 in (40, 720):
        shelf(s, x0, 860, 320, ("#C9865A", "#9E5E3A"))
        for i in range(3):
            cx = x0 + 60 + i * 100
            s.ellipse(cx, 820, 44, 40, ("#FFFFFF", "#E9E2DC"))
            s.ellipse(cx, 820, 26, 22, "none", "#A6DCFF", 5)
    skirting(s, 1560, ("#9E5E3A", "#7D4528"))
    floor(s, 1600, "#D9B38C", "#BE926A", "#A87D57")
    return s


# ---- tables ----------------------------------------------------------------

def table_top(s, top, edge, y_edge=230, depth=60):
    s.rect(-10, 4, TW + 20, y_edge, 0, top, None, 0)
    s.path("M-10 4 H%s" % num(TW + 10), "none")
    s.shine_stroke("M60 40 H1020", sw=10, opacity=0.45)
    s.rect(-10, y_edge, TW + 20, depth, 0, edge)


def table1(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#FFE8D2", "#F7CFA8"), ("#F2B889", "#D9935A"))
    cloth = ("#FFB3CF", "#F27DA6")
    d = "M-10 250 H1090 V520 " + scallop_row(1090, -10, 520, 9, 50).replace("Q", "Q") + " Z"
    s.path(d, cloth)
    for x in range(60, TW, 120):
        s.circle(x, 380, 14, "#FFFFFF", None, 0, opacity=0.8)
        s.circle(x + 60, 450, 10, "#FFFFFF", None, 0, opacity=0.8)
    s.shine_stroke("M40 276 H1040", sw=8, opacity=0.5)
    return s


def table2(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#FFFFFF", "#EDF7F2"), ("#FFFFFF", "#E0EEE7"))
    s.rect(-10, 250, TW + 20, 330, 0, "#FFFFFF", None, 0)
    for x in range(0, TW, 80):
        s.rect(x, 250, 40, 330, 0, "#8FE3C6", None, 0, opacity=0.55)
    for y in range(250, 580, 80):
        s.rect(-10, y, TW + 20, 40, 0, "#8FE3C6", None, 0, opacity=0.55)
    s.path("M-10 250 H1090 V580 H-10 Z", "none")
    s.path("M-10 580 H1090", "none", "#45C39A", 10)
    return s


def table3(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#FFFFFF", "#EEF0F5"), ("#FFE27A", "#E8A62A"), 230, 40)
    for x0, y0 in ((120, 60), (520, 140), (820, 40), (300, 190)):
        s.path("M%s q40 20 60 -10 t70 10 t50 30" % pts(x0, y0), "none", "#D8DCE8", 4)
    s.rect(-10, 270, TW + 20, 330, 0, ("#BFE3FF", "#7EC1F2"))
    for x in range(90, TW, 300):
        s.path(rrect(x, 310, 220, 240, 26), "none", "#FFFFFF", 8, opacity=0.7)
        s.circle(x + 110, 430, 14, ("#FFE27A", "#E8A62A"))
    return s


def table4(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#F3ECFF", "#DCCBFF"), ("#C6AEF7", "#A48AE6"))
    s.rect(-10, 290, TW + 20, 310, 0, ("#B9A0F2", "#9479DA"))
    for i in range(16):
        x = 40 + (i * 211) % 1040
        y = 330 + (i * 97) % 240
        s.path(star(x, y, 16 if i % 2 else 10, 7 if i % 2 else 4, round_=0.2), "#FFF6C2", None, 0)
    return s


def table5(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#E7B386", "#C98A57"), ("#B5713F", "#8F5430"))
    for y in (60, 130, 190):
        s.path("M0 %s Q300 %s 600 %s T1080 %s" % (num(y), num(y - 10), num(y + 4), num(y - 6)), "none", "#B9784A", 4,
               opacity=0.6)
    s.rect(-10, 290, TW + 20, 310, 0, ("#C98A57", "#A8683C"))
    for x in range(30, TW, 350):
        s.path(rrect(x, 320, 320, 150, 20), ("#D99D6A", "#BC7D4C"))
        s.circle(x + 160, 395, 16, ("#FFE27A", "#E8A62A"))
    return s


def table6(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#FFF6C9", "#FFE48A"), ("#FFD25E", "#F2AE2B"))
    d = "M-10 250 H1090 V450 " + scallop_row(1090, -10, 450, 12, 40) + " Z"
    s.path(d, ("#FFFFFF", "#F4ECE4"))
    for x in range(45, TW, 90):
        s.circle(x, 478, 9, "#FFFFFF", None, 0)
    for x in range(70, TW, 180):
        s.path("M%s Q%s %s Q%s %s Z" % (pts(x, 390), pts(x - 36, 340), pts(x - 10, 320),
                                        pts(x + 36, 340), pts(x, 390)), ("#FF7A7F", "#E23B4A"), OUTLINE, 4)
        s.path("M%s Q%s %s Q%s %s" % (pts(x - 16, 326), pts(x, 310), pts(x, 322), pts(x + 4, 310), pts(x + 16, 326)),
               "none", "#5DBB4A", 6)
    return s


def table_dining(s=None):
    s = Svg(TW, TH) if s is None else s
    table_top(s, ("#F6D0A4", "#DDA46C"), ("#B5713F", "#8F5430"))
    s.rect(-10, 290, TW + 20, 310, 0, "#FFFFFF", None, 0)
    for row, y in enumerate(range(290, 600, 60)):
        for x in range((row % 2) * 60, TW, 120):
            s.rect(x, y, 60, 60, 0, "#FF7A7F", None, 0)
    s.path("M-10 290 H1090", "none")
    return s


WALLS = (("1", wall1), ("2", wall2), ("3", wall3), ("4", wall4), ("5", wall5), ("6", wall6), ("Dining", wall_dining))
TABLES = (("1", table1), ("2", table2), ("3", table3), ("4", table4), ("5", table5), ("6", table6),
          ("Dining", table_dining))


def build():
    out = {}
    for name, f in WALLS:
        out["Background/Wall/" + name] = (f(), None)
    for name, f in TABLES:
        out["Background/Table/" + name] = (f(), {"pivot": [0.5, 0.5]})
    return out
