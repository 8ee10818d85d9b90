"""What boiling looks like in the dishes' pots: bubbles that pop on the liquid and puffs of steam that rise."""
from geom import OUTLINE, pts

CLEAR = "#FFFFFF00"


def bubble(x, y, r, tint):
    def draw(s):
        s.circle(x, y, r, ("#FFFFFF", tint), OUTLINE, 3)
        s.circle(x - r * 0.35, y - r * 0.35, r * 0.25, "#FFFFFF", None, 0)
    return draw


def steam_puff(cx, cy, r):
    def draw(s):
        s.path("M%s Q%s %s Q%s %s Q%s %s Q%s %s Z"
               % (pts(cx - r, cy + r * 0.4), pts(cx - r * 1.1, cy - r * 0.6), pts(cx - r * 0.2, cy - r * 0.7),
                  pts(cx + r * 0.2, cy - r * 1.3), pts(cx + r * 0.7, cy - r * 0.5), pts(cx + r * 1.3, cy - r * 0.2),
                  pts(cx + r, cy + r * 0.4), pts(cx, cy + r * 0.8), pts(cx - r, cy + r * 0.4)),
               ("#FFFFFF", "#EEF2FA"), OUTLINE, 4)
    return draw


def popping_bubbles(a, d, bubbles, grow, gone):
    """Each (slot, attachment, phase) bubble swells from phase * d for `grow` seconds and is gone `gone` after it
    started; the loop of d seconds starts and ends on the small bubbles."""
    for slot, att, phase in bubbles:
        a.show(slot, (0, att))
        t0 = d * phase
        keys = [(0, 0.2, 0.2, "linear"), (t0, 0.2, 0.2, "outBack"), (t0 + grow, 1.1, 1.1, "inQuad"),
                (min(d, t0 + gone), 0.2, 0.2, "linear"), (d, 0.2, 0.2)]
        keys.sort(key=lambda k: k[0])
        a.scale(slot, *dedupe(keys))


def rising_steam(a, d, puffs, rise):
    """Each (slot, attachment) puff rises by `rise` units over the loop, fading in and out."""
    for slot, att in puffs:
        a.show(slot, (0, att))
        a.move(slot, (0, 0, -0.2, "linear"), (d, 0, rise))
        a.color(slot, (0, CLEAR), (d * 0.3, "#FFFFFFCC"), (d, CLEAR))


def dedupe(keys):
    """Keys with one per time: a later key at the same time replaces the earlier one."""
    out = []
    for k in keys:
        if out and abs(out[-1][0] - k[0]) < 1e-6:
            out[-1] = k
        else:
            out.append(k)
    return out
