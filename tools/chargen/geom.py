"""Character space and path helpers.

Every part is drawn in one character space: design px, y down, origin at the rig's root (the seat and
table line), so the head centre is at (0, -400). A part's sprite is that space cropped to its frame; the
generator turns the frame centre into the attachment offset from the part's bone.

The portrait head (tools/artgen/avatars.py, a 256 px frame) maps onto the rig's head with `T`, so the rig
face keeps the portrait's proportions while strokes keep the rig's own widths.
"""
import math
import os
import re
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "artgen"))

from svg import OUTLINE, Svg, blob, darken, heart, lighten, mix, num, pts, star  # noqa: E402,F401

S = 2.14          # portrait px -> rig px
HEAD_Y = -400.0   # head centre
OW = 6            # outline of big parts
OW_SMALL = 4      # outline of parts under 120 px


def T(px, py):
    """Portrait point -> character space."""
    return (px - 128.0) * S, HEAD_Y + (py - 117.0) * S


def _fmt(cmds, f):
    out = []
    for c in cmds:
        if len(c) == 1:
            out.append(c[0])
            continue
        xy = []
        for i in range(1, len(c), 2):
            x, y = f(c[i], c[i + 1])
            xy.append(pts(x, y))
        out.append(c[0] + " ".join(xy))
    return " ".join(out)


def P(*cmds):
    """Path in character space from (letter, x, y, ...) tuples."""
    return _fmt(cmds, lambda x, y: (x, y))


def TP(*cmds):
    """Path given in portrait coordinates."""
    return _fmt(cmds, T)


def MX(cmds, k):
    """Mirror (letter, x, y...) tuples about x = 0 when k is -1."""
    return [tuple([c[0]] + [v * k if i % 2 == 1 else v for i, v in enumerate(c[1:], 1)]) for c in cmds]


def TMX(cmds, k):
    """Mirror portrait tuples about the portrait's centre line (x = 128) when k is -1."""
    return [tuple([c[0]] + [128 + (v - 128) * k if i % 2 == 1 else v for i, v in enumerate(c[1:], 1)]) for c in cmds]


def arc(cx, cy, r, a0, a1, first="L"):
    """Cubic segments along a circle from angle a0 to a1 (degrees, screen space, y down)."""
    n = max(1, int(math.ceil(abs(a1 - a0) / 90.0)))
    step = math.radians(a1 - a0) / n
    k = 4.0 / 3.0 * math.tan(step / 4.0)
    a = math.radians(a0)
    d = [first + pts(cx + r * math.cos(a), cy + r * math.sin(a))]
    for _ in range(n):
        b = a + step
        p1 = (cx + r * (math.cos(a) - k * math.sin(a)), cy + r * (math.sin(a) + k * math.cos(a)))
        p2 = (cx + r * (math.cos(b) + k * math.sin(b)), cy + r * (math.sin(b) - k * math.cos(b)))
        d.append("C" + pts(*p1) + " " + pts(*p2) + " " + pts(cx + r * math.cos(b), cy + r * math.sin(b)))
        a = b
    return " ".join(d)


def capsule(x0, y0, x1, y1, r0, r1=None):
    """A rounded limb from (x0, y0) to (x1, y1), radius r0 at the start and r1 at the end."""
    r1 = r0 if r1 is None else r1
    ang = math.degrees(math.atan2(y1 - y0, x1 - x0))
    d = [arc(x1, y1, r1, ang - 90, ang + 90, "M")]
    d.append(arc(x0, y0, r0, ang + 90, ang + 270, "L"))
    return " ".join(d) + " Z"


def along(x0, y0, x1, y1, t, off=0.0):
    """Point at fraction t from (x0, y0) to (x1, y1), pushed `off` px to the segment's left (screen)."""
    dx, dy = x1 - x0, y1 - y0
    ln = math.hypot(dx, dy) or 1.0
    return x0 + dx * t + dy / ln * off, y0 + dy * t - dx / ln * off


_NUM = re.compile(r"-?\d+(?:\.\d+)?")
_ATTR = re.compile(r'(\w[\w-]*)="([^"]*)"')


def measure(body):
    """Bounding box of drawn elements (control points included, strokes counted): x0, y0, x1, y1."""
    x0 = y0 = float("inf")
    x1 = y1 = float("-inf")
    for el in body:
        if el.startswith("<g") or el.startswith("</g"):
            continue
        a = dict(_ATTR.findall(el))
        sw = float(a.get("stroke-width", 0)) / 2.0 if a.get("stroke", "none") != "none" else 0.0
        if el.startswith("<path"):
            d = a["d"]
            if re.search(r"[AaHhVv]", d):
                raise ValueError("measure() reads absolute M/L/Q/C paths only: " + d[:40])
            v = [float(n) for n in _NUM.findall(d)]
            xs, ys = v[0::2], v[1::2]
        elif el.startswith("<circle"):
            cx, cy, r = float(a["cx"]), float(a["cy"]), float(a["r"])
            xs, ys = [cx - r, cx + r], [cy - r, cy + r]
        elif el.startswith("<ellipse"):
            cx, cy, rx, ry = float(a["cx"]), float(a["cy"]), float(a["rx"]), float(a["ry"])
            if "rotate" in a.get("transform", ""):
                rx = ry = max(rx, ry)
            xs, ys = [cx - rx, cx + rx], [cy - ry, cy + ry]
        else:
            raise ValueError("measure() cannot read " + el[:20])
        x0, y0 = min(x0, min(xs) - sw), min(y0, min(ys) - sw)
        x1, y1 = max(x1, max(xs) + sw), max(y1, max(ys) + sw)
    return x0, y0, x1, y1


class Part:
    """One region picture: a resource path, its frame in character space and what it draws.

    Without an explicit frame the part is measured: its drawn extent plus a 2 px margin, whole pixels.
    """

    def __init__(self, path, draw, frame=None):
        self.path = path
        self.draw = draw
        if frame is None:
            probe = Svg(1, 1)
            draw(probe)
            x0, y0, x1, y1 = measure(probe.body)
            frame = (math.floor(x0 - 2), math.floor(y0 - 2), math.ceil(x1 + 2), math.ceil(y1 + 2))
        self.frame = frame  # (x0, y0, x1, y1)

    @property
    def centre(self):
        x0, y0, x1, y1 = self.frame
        return (x0 + x1) / 2.0, (y0 + y1) / 2.0

    @property
    def size(self):
        x0, y0, x1, y1 = self.frame
        return x1 - x0, y1 - y0

    def svg(self):
        x0, y0, x1, y1 = self.frame
        s = Svg(x1 - x0, y1 - y0)
        s.group("translate(%s %s)" % (num(-x0), num(-y0)))
        self.draw(s)
        s.end()
        return s


def box(cx, cy, hw, hh):
    """A frame centred on (cx, cy), whole pixels."""
    return (math.floor(cx - hw), math.floor(cy - hh), math.ceil(cx + hw), math.ceil(cy + hh))
