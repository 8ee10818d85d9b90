"""Ice cream: no rig parts. The kitchen props: the waffle cone the scoops are stacked on, the stand that holds it
(a column behind the cone and the cup in front of its tip), and the tubs and candy jar on the table beside it.

World layout (units): the cone's mouth at -1.45 and its tip at -4.35 in the stand's cup, whose foot rests on the
table (top at -5.19); the scoops stack from -1.35 up (see IceCreamPrefab).
"""
from geom import OW, OUTLINE, darken, lighten, pts
from svg import rrect

from dishes import Prop

KITCHEN = "Gameplay/IceCream/Kitchen/"


def grad(c, t=0.12):
    return (lighten(c, 0.22), darken(c, t))


CONE_W, CONE_H = 250, 300
RIM = 34                 # the rim band's lower edge
TIP = (CONE_W / 2, CONE_H - 6)


def _edge(t, right):
    """A point on the cone's side, t from the rim (0) to the tip (1)."""
    x0 = CONE_W - 14 if right else 14
    return x0 + (TIP[0] - x0) * t, RIM + (TIP[1] - RIM) * t


def cone(s):
    l0, r0 = _edge(0, False), _edge(0, True)
    s.path("M%s L%s Q%s %s L%s Z" % (pts(*l0), pts(TIP[0] - 8, TIP[1] - 14), pts(*TIP), pts(TIP[0] + 8, TIP[1] - 14), pts(*r0)),
           ("#F8CF8A", "#DE944A"), OUTLINE, OW)
    # the waffle: lines from side to side, kept inside the cone
    for i in range(1, 5):
        a, b = i * 0.2 - 0.2, i * 0.2 + 0.15
        if b > 0.92:
            continue
        s.path("M%s L%s" % (pts(*_edge(a, False)), pts(*_edge(b, True))), "none", "#B86B28", 4, opacity=0.55)
        s.path("M%s L%s" % (pts(*_edge(a, True)), pts(*_edge(b, False))), "none", "#B86B28", 4, opacity=0.55)
    s.path(rrect(4, 8, CONE_W - 8, RIM, 16), ("#FAD9A0", "#E6A55C"), OUTLINE, OW)
    s.shine(42, 20, 24, 6, rot=-4, opacity=0.7)


STAND_W, STAND_H = 300, 210


def stand(s):
    """The column and the foot, behind the cone."""
    cx = STAND_W / 2
    s.ellipse(cx, STAND_H - 30, 130, 24, grad("#FFB0C4"), OUTLINE, OW)
    s.path(rrect(cx - 22, 40, 44, STAND_H - 74, 18), grad("#FFF3E6"), OUTLINE, OW)
    s.ellipse(cx, 44, 74, 18, grad(darken("#FF8DB4", 0.2)), OUTLINE, OW)
    s.shine(cx - 84, STAND_H - 40, 22, 6, rot=-6, opacity=0.7)


CUP_W, CUP_H = 170, 96


def stand_cup(s):
    """The cup the cone's tip stands in, in front of the cone."""
    cx = CUP_W / 2
    s.path("M%s C%s %s %s L%s Q%s %s L%s Q%s %s Z"
           % (pts(8, 20), pts(8, 34), pts(CUP_W - 8, 34), pts(CUP_W - 8, 20), pts(CUP_W - 28, CUP_H - 18),
              pts(CUP_W - 32, CUP_H - 6), pts(CUP_W - 46, CUP_H - 6), pts(46, CUP_H - 6), pts(32, CUP_H - 6), pts(28, CUP_H - 18)),
           grad("#FF8DB4"), OUTLINE, OW)
    s.path("M%s C%s %s %s" % (pts(8, 20), pts(8, 34), pts(CUP_W - 8, 34), pts(CUP_W - 8, 20)), "none", OUTLINE, OW)
    for i in range(3):
        s.circle(cx - 30 + i * 30, 58, 7, "#FFFFFF", None, 0)
    s.shine(34, 44, 7, 14, rot=-12, opacity=0.7)


TUBS = (("#FFF3D0", "#F5DC9A"), ("#C28E68", "#7A4A35"), ("#FFC4DA", "#F47AA6"))


def tubs(s):
    """Three tubs of ice cream, a scooper standing in the middle one."""
    for i, (top, low) in enumerate(TUBS):
        x, base = 70 + i * 110, 200
        s.path("M%s L%s L%s L%s Z" % (pts(x - 50, base - 92), pts(x + 50, base - 92), pts(x + 40, base), pts(x - 40, base)),
               ("#FFFFFF", "#E6EEF5"), OUTLINE, OW)
        s.path(rrect(x - 44, base - 64, 88, 20, 8), grad(("#9AD8FF", "#8FE3C6", "#FFB0C4")[i]), None, 0)
        s.path("M%s Q%s %s Q%s %s Q%s %s Z" % (pts(x - 52, base - 92), pts(x - 30, base - 130), pts(x, base - 122),
                                               pts(x + 30, base - 134), pts(x + 52, base - 92), pts(x, base - 84), pts(x - 52, base - 92)),
               (top, low), OUTLINE, OW)
        if i == 1:
            s.path("M%s L%s" % (pts(x + 8, base - 116), pts(x + 44, base - 176)), "none", OUTLINE, 20)
            s.path("M%s L%s" % (pts(x + 8, base - 116), pts(x + 44, base - 176)), "none", "#B9B3C9", 10)
            s.circle(x + 44, base - 176, 12, grad("#FF5A5F"), OUTLINE, 4)
        s.shine(x - 30, base - 60, 6, 14, rot=-8, opacity=0.7)


def candy_jar(s):
    """A glass jar of sweets with a pink lid."""
    cx, w, h = 110, 180, 200
    s.path(rrect(cx - w / 2, 50, w, h - 56, 46), ("#F4FBFF", "#D6ECF8"), OUTLINE, OW)
    for i, (dx, dy, c) in enumerate(((-46, 150, "#FF6F79"), (0, 164, "#FFD23E"), (46, 150, "#7CD46A"), (-24, 120, "#A86BE8"),
                                     (26, 118, "#6CB8F5"), (-52, 102, "#FFD23E"), (52, 96, "#FF9EC2"), (0, 90, "#FF6F79"))):
        s.circle(cx + dx, dy, 19, grad(c), OUTLINE, 4)
    s.path(rrect(cx - w / 2 - 6, 22, w + 12, 38, 16), grad("#FF8DB4"), OUTLINE, OW)
    s.circle(cx, 14, 13, grad("#FFE275"), OUTLINE, 4)
    s.shine(cx - 62, 100, 10, 34, rot=-4, opacity=0.7)


def props():
    return {
        KITCHEN + "Cone": Prop(CONE_W, CONE_H, cone),
        KITCHEN + "Stand": Prop(STAND_W, STAND_H, stand),
        KITCHEN + "StandCup": Prop(CUP_W, CUP_H, stand_cup),
        KITCHEN + "Tubs": Prop(360, 210, tubs),
        KITCHEN + "CandyJar": Prop(220, 210, candy_jar),
    }
