"""Expression extras, hidden in the setup pose and shown by attachment keys: hearts, sweat, steam, ice, face tints."""
from body import EYE
from geom import OUTLINE, P, blob, heart, star, T


def fx_heart(s):
    s.path(heart(0, 0, 26), ("#FF9DC0", "#F25C8F"), OUTLINE, 4)
    s.shine(-11, -11, 7, 4, opacity=0.75)


def fx_sweat(s):
    s.path(P(("M", 0, -22), ("Q", 16, -2, 15, 8), ("Q", 13, 22, 0, 22), ("Q", -13, 22, -15, 8), ("Q", -16, -2, 0, -22), ("Z",)),
           ("#D6F2FF", "#8FD3F7"), OUTLINE, 4)
    s.shine(-5, 6, 3.5, 6, rot=10, opacity=0.8)


def fx_steam(s):
    s.path(blob(0, 0, 30, 6, 0.16, phase=0.3, ry=24), ("#FFFFFF", "#EFE9E6"), OUTLINE, 4)
    s.shine(-10, -8, 7, 4, opacity=0.7)


def fx_ice(s):
    s.path(star(0, 0, 24, 7, n=4, rot=-90, round_=0.15), ("#CFF4FF", "#5BC8F0"), OUTLINE, 3.5)
    s.circle(14, -16, 4.5, "#9ADFF7", OUTLINE, 2.5)
    s.shine(-4, -8, 2.5, 5, rot=0, opacity=0.8)


def fx_red(s):
    """Hot face: a red flush over the cheeks and nose with heat marks."""
    for k in (-1, 1):
        x, y = T(128 + k * 40, 148)
        s.ellipse(x, y, 52, 30, "#FF5A5F", None, 0, opacity=0.45)
        for i in (-1, 0, 1):
            s.path(P(("M", x + i * 16 - 6, y + 8), ("L", x + i * 16 + 6, y - 8)), "none", "#E23B4A", 4, opacity=0.8)
    s.ellipse(0, -345, 24, 14, "#FF5A5F", None, 0, opacity=0.35)


def fx_blue(s):
    """Cold face: blue cheeks and chill lines beside the eyes."""
    for k in (-1, 1):
        x, y = T(128 + k * 44, 152)
        s.ellipse(x, y, 30, 16, "#7FBFFF", None, 0, opacity=0.65)
        ex = EYE[0] * k + k * 56
        for i in range(3):
            s.path(P(("M", ex + k * i * 9, -400 + i * 4), ("L", ex + k * i * 9, -368 + i * 4)), "none", "#6FA6E8", 4, opacity=0.8)
