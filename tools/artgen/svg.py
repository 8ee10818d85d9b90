"""Tiny SVG builder shared by every sprite family.

Numbers are rounded so that regenerating gives byte-identical files.
"""
import colorsys
import math
import re

OUTLINE = "#5A3A31"
OW = 6  # outline width in design px


def num(v):
    s = ("%.2f" % v).rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def pts(*xy):
    return " ".join(num(v) for v in xy)


# ---- colours -------------------------------------------------------------

def _rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


def _hex(r, g, b):
    return "#%02X%02X%02X" % tuple(max(0, min(255, round(v * 255))) for v in (r, g, b))


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return _hex(*(x + (y - x) * t for x, y in zip(ra, rb)))


def darken(c, t=0.15):
    h, l, s = colorsys.rgb_to_hls(*_rgb(c))
    return _hex(*colorsys.hls_to_rgb(h, max(0.0, l * (1 - t)), min(1.0, s * 1.05)))


def lighten(c, t=0.3):
    return mix(c, "#FFFFFF", t)


def grey(c, lo=0.62, hi=0.86):
    """Grey with the lightness squeezed into [lo, hi]: a flat locked silhouette."""
    r, g, b = _rgb(c)
    y = 0.3 * r + 0.59 * g + 0.11 * b
    v = lo + (hi - lo) * y
    return _hex(v, v * 0.98, v * 0.97)


def identity(c):
    return c


# ---- document --------------------------------------------------------------

class Svg:
    """Collects defs and shapes; `tint` maps every colour (used for locked greys)."""

    def __init__(self, w, h, tint=identity):
        self.w, self.h = w, h
        self.tint = tint
        self.defs = []
        self.body = []
        self._next = 0
        self._grads = {}
        self.swk = 1.0  # stroke multiplier: miniatures keep readable outlines

    def _id(self, prefix):
        self._next += 1
        return "%s%d" % (prefix, self._next)

    def col(self, c):
        if c is None or c == "none" or c.startswith("url("):
            return c or "none"
        return self.tint(c)

    # gradients are shared when identical so files stay small
    def lin(self, c1, c2, x1=0, y1=0, x2=0, y2=1, units=None):
        key = ("l", self.col(c1), self.col(c2), x1, y1, x2, y2, units)
        if key in self._grads:
            return self._grads[key]
        gid = self._id("g")
        u = ' gradientUnits="userSpaceOnUse"' if units else ""
        self.defs.append(
            '<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s"%s>'
            '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>'
            % (gid, num(x1), num(y1), num(x2), num(y2), u, self.col(c1), self.col(c2)))
        ref = "url(#%s)" % gid
        self._grads[key] = ref
        return ref

    def rad(self, c1, c2, cx=0.5, cy=0.5, r=0.5):
        key = ("r", self.col(c1), self.col(c2), cx, cy, r)
        if key in self._grads:
            return self._grads[key]
        gid = self._id("g")
        self.defs.append(
            '<radialGradient id="%s" cx="%s" cy="%s" r="%s">'
            '<stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></radialGradient>'
            % (gid, num(cx), num(cy), num(r), self.col(c1), self.col(c2)))
        ref = "url(#%s)" % gid
        self._grads[key] = ref
        return ref

    def fill(self, f):
        """A fill given as a colour or as a (top, bottom) gradient pair."""
        if isinstance(f, tuple):
            return self.lin(f[0], f[1])
        return self.col(f)

    def _style(self, fill, stroke, sw, opacity, extra):
        a = ['fill="%s"' % self.fill(fill)]
        if stroke and sw:
            a.append('stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"'
                     % (self.col(stroke), num(sw * self.swk)))
        if opacity is not None and opacity < 1:
            a.append('opacity="%s"' % num(opacity))
        if extra:
            a.append(extra)
        return " ".join(a)

    def path(self, d, fill="none", stroke=OUTLINE, sw=OW, opacity=None, extra=""):
        self.body.append('<path d="%s" %s/>' % (d, self._style(fill, stroke, sw, opacity, extra)))

    def circle(self, cx, cy, r, fill="none", stroke=OUTLINE, sw=OW, opacity=None, extra=""):
        self.body.append('<circle cx="%s" cy="%s" r="%s" %s/>'
                         % (num(cx), num(cy), num(r), self._style(fill, stroke, sw, opacity, extra)))

    def ellipse(self, cx, cy, rx, ry, fill="none", stroke=OUTLINE, sw=OW, opacity=None, extra=""):
        self.body.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" %s/>'
                         % (num(cx), num(cy), num(rx), num(ry), self._style(fill, stroke, sw, opacity, extra)))

    def rect(self, x, y, w, h, rx=0, fill="none", stroke=OUTLINE, sw=OW, opacity=None, extra=""):
        r = ' rx="%s"' % num(rx) if rx else ""
        self.body.append('<rect x="%s" y="%s" width="%s" height="%s"%s %s/>'
                         % (num(x), num(y), num(w), num(h), r, self._style(fill, stroke, sw, opacity, extra)))

    def line(self, x1, y1, x2, y2, stroke=OUTLINE, sw=OW, opacity=None):
        self.path("M%s L%s" % (pts(x1, y1), pts(x2, y2)), "none", stroke, sw, opacity)

    def shine(self, cx, cy, rx, ry, rot=-30, opacity=0.7):
        """The single white highlight of a shape."""
        self.body.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" transform="rotate(%s %s %s)" fill="#FFFFFF" opacity="%s"/>'
                         % (num(cx), num(cy), num(rx), num(ry), num(rot), num(cx), num(cy), num(opacity)))

    def shine_stroke(self, d, sw=8, opacity=0.75):
        self.body.append('<path d="%s" fill="none" stroke="#FFFFFF" stroke-width="%s" stroke-linecap="round" opacity="%s"/>'
                         % (d, num(sw * self.swk), num(opacity)))

    def group(self, transform=None, clip=None):
        """Opens a group. A clip applies in the group's own (transformed) space, so clip an outer
        group and transform an inner one when the clip is in sprite coordinates."""
        a = ' transform="%s"' % transform if transform else ""
        c = ' clip-path="url(#%s)"' % clip if clip else ""
        self.body.append('<g%s%s>' % (a, c))

    def end(self):
        self.body.append("</g>")

    def clip(self, d):
        cid = self._id("c")
        self.defs.append('<clipPath id="%s"><path d="%s"/></clipPath>' % (cid, d))
        return cid

    def clip_rrect(self, x, y, w, h, r):
        return self.clip(rrect(x, y, w, h, r))

    def recolour(self, fn):
        """Maps every colour already drawn (shapes and gradients) through fn."""
        hexc = re.compile(r"#[0-9A-Fa-f]{6}\b")
        self.defs = [hexc.sub(lambda m: fn(m.group(0)), d) for d in self.defs]
        self.body = [hexc.sub(lambda m: fn(m.group(0)), b) for b in self.body]

    def embed(self, other, transform=None):
        """Draws another finished Svg inside this one, renaming its ids so they cannot clash."""
        prefix = self._id("e") + "_"
        self.defs.extend(d.replace('id="', 'id="' + prefix) for d in other.defs)
        if transform:
            self.group(transform)
        self.body.extend(b.replace("url(#", "url(#" + prefix) for b in other.body)
        if transform:
            self.end()

    def raw(self, s):
        self.body.append(s)

    def text(self):
        out = ['<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="0 0 %s %s">'
               % (num(self.w), num(self.h), num(self.w), num(self.h))]
        if self.defs:
            out.append("<defs>" + "".join(self.defs) + "</defs>")
        out.extend(self.body)
        out.append("</svg>")
        return "\n".join(out) + "\n"


# ---- shape paths -----------------------------------------------------------

def framed(s, r, paint):
    """Paints inside a rounded square filling the sprite (4 px in from its edges), then outlines it."""
    size = s.w
    clip = s.clip_rrect(4, 4, size - 8, size - 8, r)
    s.group(None, clip)
    paint()
    s.end()
    s.path(rrect(4, 4, size - 8, size - 8, r), "none")
    return s


def rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    return ("M%s H%s A%s %s 0 0 1 %s V%s A%s %s 0 0 1 %s H%s A%s %s 0 0 1 %s V%s A%s %s 0 0 1 %s Z"
            % (pts(x + r, y), num(x + w - r), num(r), num(r), pts(x + w, y + r), num(y + h - r),
               num(r), num(r), pts(x + w - r, y + h), num(x + r), num(r), num(r), pts(x, y + h - r),
               num(y + r), num(r), num(r), pts(x + r, y)))


def star(cx, cy, ro, ri, n=5, rot=-90, round_=0.0):
    """A star polygon; round_ > 0 softens the tips with quadratic curves."""
    p = []
    for i in range(2 * n):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180.0 / n)
        p.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    if round_ <= 0:
        return "M" + " L".join(pts(*q) for q in p) + " Z"
    d = []
    m = len(p)
    for i in range(m):
        a, b, c = p[i - 1], p[i], p[(i + 1) % m]
        s = (b[0] + (a[0] - b[0]) * round_, b[1] + (a[1] - b[1]) * round_)
        e = (b[0] + (c[0] - b[0]) * round_, b[1] + (c[1] - b[1]) * round_)
        d.append(("M" if i == 0 else "L") + pts(*s) + " Q" + pts(*b) + " " + pts(*e))
    return " ".join(d) + " Z"


def heart(cx, cy, s):
    """A heart about 2s wide and 2s tall, centred on (cx, cy)."""
    return ("M%s C%s %s %s C%s %s %s C%s %s %s C%s %s %s Z"
            % (pts(cx, cy + 0.95 * s),
               pts(cx - 0.35 * s, cy + 0.6 * s), pts(cx - 1.05 * s, cy + 0.15 * s), pts(cx - 1.0 * s, cy - 0.35 * s),
               pts(cx - 0.95 * s, cy - 1.0 * s), pts(cx - 0.1 * s, cy - 1.05 * s), pts(cx, cy - 0.5 * s),
               pts(cx + 0.1 * s, cy - 1.05 * s), pts(cx + 0.95 * s, cy - 1.0 * s), pts(cx + 1.0 * s, cy - 0.35 * s),
               pts(cx + 1.05 * s, cy + 0.15 * s), pts(cx + 0.35 * s, cy + 0.6 * s), pts(cx, cy + 0.95 * s)))


def blob(cx, cy, r, n, amp, phase=0.0, ry=None):
    """A round bumpy outline (clouds, curls, shaved ice): n bumps of relative height amp."""
    ry = r if ry is None else ry
    d = []
    steps = n * 2
    for i in range(steps + 1):
        a = 2 * math.pi * i / steps + phase
        f = 1 + (amp if i % 2 else -amp * 0.3)
        x, y = cx + r * f * math.cos(a), cy + ry * f * math.sin(a)
        if i == 0:
            d.append("M" + pts(x, y))
        elif i % 2 == 1:
            d.append("Q" + pts(x, y))
        else:
            d.append(pts(x, y))
    return " ".join(d) + " Z"


def scallop_row(x0, x1, y, n, depth):
    """Path fragment of n downward arcs from x0 to x1 at height y (for cloths and bangs)."""
    w = (x1 - x0) / n
    d = []
    for i in range(n):
        d.append("Q%s %s" % (pts(x0 + w * (i + 0.5), y + depth), pts(x0 + w * (i + 1), y)))
    return " ".join(d)
