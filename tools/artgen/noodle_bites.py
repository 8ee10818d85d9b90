"""The spicy noodle's bite masks and bite edges, drawn to the bowl that its kitchen photographs.

The photo holds the bowl, its noodles and the topping (tools/chargen/dishes/spicynoodle.py draws them); the eating
show stretches these masks onto the photo's opaque bounds, which run from the rim's ends across and from the top of
the noodles down to the bowl's foot (no topping rises above the noodles). The first bites eat the noodles from the
top down to the bowl's opening; the last leaves the empty bowl: its front and rim, cut along the front of the rim.
"""
import os
import sys

sys.path.append(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "chargen"))

from dining import edge_band, region  # noqa: E402
from eating import EMPTY, MASK, frame, grown  # noqa: E402
from svg import pts  # noqa: E402

from dishes import spicynoodle as bowl  # noqa: E402

BITES = 6
RADIUS = 34          # one bite, in the bowl's px
EDGE = 18            # the bitten edge's width
RIM_EDGE = 8         # the thin edge left along the rim of the empty bowl
LIP = 10             # the cut runs this far above the front of the rim, so the rim's lip stays

# the bowl's picture in its own px (y down, origin at the foot): the rim's lip ends stick out 8 px past the rim,
# the foot's outline 2.4 px below the foot, the noodles' outline 3 px above their top
LEFT, RIGHT = -(bowl.BOWL_RX + 8), bowl.BOWL_RX + 8
TOP, BOTTOM = bowl.HEAP_TOP - 3, 2.4
BOUNDS = (0.0, 0.0, RIGHT - LEFT, BOTTOM - TOP)


def at(x, y):
    """The bowl's px -> the mask's bounds."""
    return x - LEFT, y - TOP


def noodles_gone_by():
    """Where the noodle bites stop: a little below the back of the rim, above the rim's ends."""
    return at(0, bowl.BOWL_RIM_Y - bowl.BOWL_RY + 20)[1]


def empty_bowl(inward):
    """The empty bowl: everything below the front of the rim, raised by LIP (less `inward`)."""
    m = 40
    x0, y0 = at(-bowl.BOWL_RX, bowl.BOWL_RIM_Y - LIP + inward)
    x1, _ = at(bowl.BOWL_RX, 0)
    cy = y0 + bowl.BOWL_RY * 1.33
    _, y1 = BOUNDS[2], BOUNDS[3]
    return ("M%s L%s C%s %s %s L%s L%s L%s Z"
            % (pts(-m, y0), pts(x0, y0), pts(x0, cy), pts(x1, cy), pts(x1, y0), pts(BOUNDS[2] + m, y0),
               pts(BOUNDS[2] + m, y1 + m), pts(-m, y1 + m)))


def build():
    out = {}
    base = "MainFood/Mask/SpicyNoodle/"
    reach = grown(BOUNDS, 0.2)
    stop = noodles_gone_by()
    for n in range(1, BITES + 1):
        s, e = frame(BOUNDS), frame(BOUNDS)
        if n < BITES:
            pos = stop * n / float(BITES - 1)
            s.path(region(pos, reach, "top", RADIUS, 0), "#FFFFFF", None, 0)
            e.path(edge_band(pos, reach, "top", RADIUS, EDGE), "#FFFFFF", None, 0, extra='fill-rule="evenodd"')
        else:
            s.path(empty_bowl(0), "#FFFFFF", None, 0)
            e.path(empty_bowl(0) + " " + empty_bowl(RIM_EDGE), "#FFFFFF", None, 0, extra='fill-rule="evenodd"')
        s.end()
        e.end()
        out[base + str(n)] = (s, MASK)
        out[base + "Outline/" + str(n)] = (e, MASK)
    return out
