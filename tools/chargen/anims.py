"""The streamer's animations, written as keys in skeleton units (translate in units, angles in degrees).

Loops start and end on the same pose. Expression extras stay hidden in the setup pose and are shown by
attachment keys; they fade through slot colour keys.
"""
import math

from body import ELBOW, SHOULDER, WRIST

SMOOTH = "inOutSine"


class Anim:
    def __init__(self, duration):
        self.duration = duration
        self.bones = {}
        self.slots = {}
        self.events = []

    def _keys(self, bone, kind, keys, fields):
        out = []
        for k in keys:
            t = k[0]
            vals = k[1:1 + len(fields)]
            curve = k[1 + len(fields)] if len(k) > 1 + len(fields) else SMOOTH
            key = {"time": round(t, 4)}
            for f, v in zip(fields, vals):
                key[f] = round(v, 4)
            if curve != "linear":
                key["curve"] = curve
            out.append(key)
        if len(out) > 1:
            out[-1].pop("curve", None)
        self.bones.setdefault(bone, {})[kind] = out
        return self

    def rot(self, bone, *keys):
        return self._keys(bone, "rotate", keys, ("angle",))

    def move(self, bone, *keys):
        return self._keys(bone, "translate", keys, ("x", "y"))

    def scale(self, bone, *keys):
        return self._keys(bone, "scale", keys, ("x", "y"))

    def show(self, slot, *keys):
        self.slots.setdefault(slot, {})["attachment"] = [{"time": round(t, 4), "name": n} for t, n in keys]
        return self

    def color(self, slot, *keys):
        out = []
        for k in keys:
            key = {"time": round(k[0], 4), "color": k[1]}
            if len(k) > 2 and k[2] != "linear":
                key["curve"] = k[2]
            out.append(key)
        self.slots.setdefault(slot, {})["color"] = out
        return self

    def event(self, t, name):
        self.events.append({"time": round(t, 4), "name": name})
        return self

    def json(self):
        out = {}
        if self.bones:
            out["bones"] = self.bones
        if self.slots:
            out["slots"] = self.slots
        if self.events:
            out["events"] = self.events
        return out


def osc(duration, amp, phase=0.0, n=12, cycles=1, base=0.0):
    """Keys of a sine loop (time, value) sampled n times per loop, ending where they start."""
    return [(duration * i / n, base + amp * math.sin(2 * math.pi * (cycles * i / n + phase)), "linear") for i in range(n + 1)]


def _angle(v):
    return math.degrees(math.atan2(v[1], v[0]))


def _world(a, b):
    return b[0] - a[0], -(b[1] - a[1])


def _wrap(a):
    while a > 180:
        a -= 360
    while a <= -180:
        a += 360
    return a


# setup directions of the character's right arm (viewer's left), in skeleton space
U0 = _angle(_world((-SHOULDER[0], SHOULDER[1]), (-ELBOW[0], ELBOW[1])))
F0 = _angle(_world((-ELBOW[0], ELBOW[1]), (-WRIST[0], WRIST[1])))


def arm(side, upper, fore):
    """Rotations (upper arm, forearm) that point the arm's segments at world angles given for the right arm.

    The left arm mirrors them: pass the same numbers and it does the same thing on its side.
    """
    ru = _wrap(upper - U0)
    rf = _wrap((fore - upper) - (F0 - U0))
    return (ru, rf) if side == "R" else (-ru, -rf)


def arm_keys(a, side, poses):
    """poses: (time, upper, fore[, curve]) in right-arm world angles; None angles mean the setup pose."""
    up, fo = [], []
    for p in poses:
        t, u, f = p[0], p[1], p[2]
        curve = p[3] if len(p) > 3 else SMOOTH
        ru, rf = (0.0, 0.0) if u is None else arm(side, u, f)
        up.append((t, ru, curve))
        fo.append((t, rf, curve))
    a.rot("upperarm_" + side, *up)
    a.rot("forearm_" + side, *fo)


def blink(a, t, both=True):
    for n in ("R", "L") if both else ("R",):
        a.show("lid_" + n, (t, "lid"), (t + 0.17, None))
        a.scale("lid_" + n, (t, 1, 0.1, "outQuad"), (t + 0.06, 1, 1, "linear"), (t + 0.1, 1, 1, "inQuad"), (t + 0.17, 1, 0.1))


def breathe(a, d, depth=1.0):
    a.scale("chest", (0, 1, 1), (d / 2, 1 + 0.012 * depth, 1 + 0.025 * depth), (d, 1, 1))


def hair_sway(a, d, amp=3.0, phase=0.15, n=8):
    a.rot("tail_R", *osc(d, amp, phase, n))
    a.rot("tail_L", *osc(d, -amp, phase, n))
    a.rot("lock_R", *osc(d, amp * 0.6, phase + 0.05, n))
    a.rot("lock_L", *osc(d, -amp * 0.6, phase + 0.05, n))


def idle(d=3.0, sway=1.0):
    a = Anim(d)
    breathe(a, d)
    a.rot("head", *osc(d, 2.0 * sway, 0.0, 8))
    a.move("head", (0, 0, 0), (d / 2, 0, 0.012), (d, 0, 0))
    hair_sway(a, d)
    a.rot("hair_top", *osc(d, 1.5, 0.2, 8))
    a.rot("upperarm_R", *osc(d, 1.5, 0.25, 6))
    a.rot("upperarm_L", *osc(d, -1.5, 0.25, 6))
    blink(a, d * 0.75)
    return a


def start():
    a = Anim(1.2)
    a.scale("hips", (0, 0.3, 0.3, "outQuad"), (0.2, 0.86, 1.2, "outQuad"), (0.36, 1.16, 0.84), (0.52, 0.96, 1.05),
            (0.68, 1.02, 0.98), (0.82, 1, 1))
    a.move("hips", (0, 0, -0.4, "outQuad"), (0.2, 0, 0.35, "inQuad"), (0.36, 0, 0), (1.2, 0, 0))
    for side in ("R", "L"):
        arm_keys(a, side, [(0, None, None), (0.2, 128, 105, "outBack"), (0.45, 122, 96), (0.65, 128, 106),
                           (0.9, 126, 100), (1.2, None, None)])
        a.rot("hand_" + side, (0, 0), (0.45, 12 if side == "R" else -12), (0.65, -8 if side == "R" else 8), (0.9, 0))
    a.rot("head", (0, 0), (0.4, -6), (0.7, 6), (1.05, 0))
    a.rot("tail_R", (0, 0), (0.2, -10), (0.36, 14), (0.55, -8), (0.75, 4), (0.95, 0))
    a.rot("tail_L", (0, 0), (0.2, 10), (0.36, -14), (0.55, 8), (0.75, -4), (0.95, 0))
    a.scale("hair_top", (0.2, 0.9, 1.12), (0.36, 1.1, 0.9), (0.6, 1, 1))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye_happy"), (0.85, "eye"))
    a.show("mouth", (0, "mouth_big_smile"), (1.0, "mouth"))
    a.show("blush", (0, "blush_love"), (1.0, "blush"))
    return a


def wave():
    a = Anim(1.2)
    up = 165
    arm_keys(a, "R", [(0, None, None), (0.25, up, 100, "outBack"), (0.4, up, 72), (0.55, up, 112), (0.7, up, 72),
                      (0.85, up, 100), (1.2, None, None)])
    a.rot("hand_R", (0, 0), (0.25, 0), (0.4, -10), (0.55, 10), (0.7, -10), (0.85, 0), (1.2, 0))
    a.rot("head", (0, 0), (0.3, 5), (0.85, 5), (1.2, 0))
    return a


def head_pat():
    a = Anim(1.0)
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye_happy"), (0.95, "eye"))
    a.show("blush", (0, "blush_love"), (0.95, "blush"))
    a.show("mouth", (0, "mouth_big_smile"), (0.95, "mouth"))
    a.rot("head", (0, 0), (0.25, 7), (0.5, -3), (0.75, 5), (1.0, 0))
    a.scale("head", (0, 1, 1, "outQuad"), (0.12, 1.05, 0.94), (0.3, 0.98, 1.02), (0.5, 1, 1))
    a.scale("hair_top", (0, 1, 1), (0.12, 1.1, 0.86), (0.35, 0.97, 1.04), (0.55, 1, 1))
    a.scale("hair_front", (0, 1, 1), (0.12, 1.02, 0.95), (0.35, 1, 1))
    return a


def open_loop():
    d = 0.9
    a = Anim(d)
    a.show("mouth", (0, "mouth_wide"))
    a.scale("mouth", (0, 1, 1), (d / 2, 1.06, 1.12), (d, 1, 1))
    a.move("head", (0, 0, -0.05), (d / 2, 0, -0.07), (d, 0, -0.05))
    a.scale("head", (0, 1.04, 1.04), (d / 2, 1.05, 1.05), (d, 1.04, 1.04))
    a.scale("chest", (0, 1.02, 0.99), (d, 1.02, 0.99))
    hair_sway(a, d, 1.5, 0.2, 4)
    return a


CHEW = ("mouth_chew_1", "mouth_chew_2")


def chew(a, t0, t1, step=0.12):
    keys, bob, puff = [], [], []
    t, i = t0, 0
    while t < t1 - 1e-6:
        keys.append((t, CHEW[i % 2]))
        bob.append((t, 0, -0.025 if i % 2 else 0.0))
        puff.append((t, 1.08 if i % 2 == 0 else 1.0, 1.05 if i % 2 == 0 else 1.0))
        t += step
        i += 1
    return keys, bob, puff


def eat_bite():
    a = Anim(1.2)
    ck, bob, puff = chew(a, 0.3, 1.1)
    a.show("mouth", (0, "mouth_wide"), (0.16, "mouth_bite"), *ck, (1.1, "mouth"))
    a.event(0.18, "Eat")
    a.move("head", (0, 0, -0.04, "inQuad"), (0.16, 0, -0.1, "outQuad"), *bob, (1.2, 0, 0))
    a.rot("head", (0, 0), (0.16, -2), (0.5, 3), (0.8, -3), (1.2, 0))
    a.show("cheeks", (0, None), (0.3, "puff"), (1.05, None))
    a.scale("cheeks", (0.3, 1, 1), *[(t, x, y) for t, x, y in puff], (1.05, 1, 1))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye"), (0.4, "eye_happy"), (1.1, "eye"))
    for side in ("R", "L"):
        arm_keys(a, side, [(0, None, None), (0.45, -110, -28), (0.75, -108, -20), (1.2, None, None)])
    hair_sway(a, 1.2, 2.0, 0.0, 6)
    return a


def eat_noodle():
    a = Anim(1.5)
    ck, bob, puff = chew(a, 0.75, 1.42)
    a.show("mouth", (0, "mouth_wide"), (0.1, "mouth_slurp"), *ck, (1.42, "mouth"))
    a.event(0.22, "Eat")
    a.move("head", (0, 0, -0.04), (0.1, 0, -0.08, "outQuad"), (0.6, 0, 0.07), (0.72, 0, 0), *bob, (1.5, 0, 0))
    a.rot("head", (0, 0), (0.1, 0), (0.25, 2), (0.4, -2), (0.55, 2), (0.7, 0), (1.5, 0))
    a.scale("head", (0, 1, 1), (0.1, 1, 1), (0.55, 0.97, 1.04), (0.72, 1, 1))
    a.show("cheeks", (0, None), (0.75, "puff"), (1.4, None))
    a.scale("cheeks", (0.75, 1, 1), *[(t, x, y) for t, x, y in puff], (1.4, 1, 1))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye"), (0.1, "eye_happy"), (0.7, "eye"), (1.0, "eye_happy"), (1.45, "eye"))
    hair_sway(a, 1.5, 2.5, 0.1, 6)
    return a


def drink():
    d = 1.5
    a = Anim(d)
    a.show("mouth", (0, "mouth_sip"))
    a.show("cheeks", (0, "puff"))
    a.scale("cheeks", (0, 1, 1), (0.4, 1.1, 1.06), (0.75, 1, 1), (1.15, 1.1, 1.06), (d, 1, 1))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye"), (0.15, "eye_happy"), (1.05, "eye"))
    a.move("head", (0, 0, -0.03), (d / 2, 0, -0.045), (d, 0, -0.03))
    a.rot("head", *osc(d, 1.5, 0.0, 6))
    a.show("blush", (0, "blush_love"))
    breathe(a, d, 0.6)
    return a


def fade_pop(a, slot, bone, t0, life, rise, drift=0.0, size=1.0, spin=0.0):
    """A picture that pops in at t0, floats `rise` units up and fades out over `life` seconds."""
    t1 = t0 + life
    name = slot.rsplit("_", 1)[0][3:]  # fx_heart_2 -> heart
    if t0 > 0:
        a.show(slot, (0, None), (t0, name), (t1, None))
    else:
        a.show(slot, (0, name), (t1, None))
    keys = [(t0, 0.2 * size, 0.2 * size, "outBack"), (t0 + 0.22, 1.15 * size, 1.15 * size), (t0 + 0.36, size, size),
            (t1, 0.85 * size, 0.85 * size)]
    a.scale(bone, *([(0, 0.2 * size, 0.2 * size, "stepped")] if t0 > 0 else []), *keys)
    a.move(bone, *([(0, 0, 0, "stepped")] if t0 > 0 else []), (t0, 0, 0, "outSine"), (t1, drift, rise))
    a.color(slot, *([(0, "#FFFFFFFF", "stepped")] if t0 > 0 else []), (t0, "#FFFFFFFF"), (t1 - life * 0.3, "#FFFFFFFF"),
            (t1, "#FFFFFF00"))
    if spin:
        a.rot(bone, *([(0, 0, "stepped")] if t0 > 0 else []), (t0, 0, "linear"), (t1, spin))


def sweet():
    d = 1.6
    a = Anim(d)
    a.show("mouth", (0, "mouth_big_smile"))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye_happy"))
    a.show("blush", (0, "blush_love"))
    a.rot("head", (0, 0), (0.4, 5), (0.8, 0), (1.2, -5), (1.6, 0))
    a.move("hips", (0, 0, 0), (0.4, 0, 0.04), (0.8, 0, 0), (1.2, 0, 0.04), (1.6, 0, 0))
    hair_sway(a, d, 4.0, 0.1, 8)
    fade_pop(a, "fx_heart_1", "heart_1", 0.0, 1.0, 0.4, -0.1)
    fade_pop(a, "fx_heart_2", "heart_2", 0.45, 1.0, 0.4, 0.1, 0.85)
    fade_pop(a, "fx_heart_3", "heart_3", 0.8, 0.8, 0.3, 0.05, 0.7)
    return a


def spicy():
    d = 1.2
    a = Anim(d)
    a.show("fx_red", (0, "red"))
    a.color("fx_red", (0, "#FFFFFFB3", SMOOTH), (d / 2, "#FFFFFFFF", SMOOTH), (d, "#FFFFFFB3"))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye_squint"))
    a.show("brows", (0, "brows_worried"))
    a.show("mouth", (0, "mouth_spicy"))
    a.scale("mouth", (0, 1, 1), (0.15, 1.05, 0.92), (0.3, 1, 1.05), (0.45, 1.05, 0.92), (0.6, 1, 1.05),
            (0.75, 1.05, 0.92), (0.9, 1, 1.05), (1.05, 1.05, 0.92), (1.2, 1, 1))
    a.rot("head", (0, 0), (0.15, 2.5), (0.3, -2.5), (0.45, 2.5), (0.6, 0), (1.2, 0))
    hair_sway(a, d, 3.0, 0.0, 6)
    fade_pop(a, "fx_sweat_1", "sweat_1", 0.0, 0.9, -0.3, 0.0, 0.9)
    fade_pop(a, "fx_sweat_2", "sweat_2", 0.5, 0.7, -0.25, 0.0, 0.8)
    fade_pop(a, "fx_steam_1", "steam_1", 0.0, 0.9, 0.4, -0.12, 1.2)
    fade_pop(a, "fx_steam_2", "steam_2", 0.4, 0.8, 0.38, 0.12, 1.1)
    return a


def cold():
    d = 1.0
    a = Anim(d)
    a.show("fx_blue", (0, "blue"))
    for n in ("R", "L"):
        a.show("eye_" + n, (0, "eye_squint"))
    a.show("brows", (0, "brows_worried"))
    a.show("mouth", (0, "mouth_cold"))
    shiver = [(i * 0.05, 0.022 if i % 2 else -0.022, 0, "linear") for i in range(20)] + [(d, -0.022, 0)]
    a.move("chest", *shiver)
    a.rot("head", *[(i * 0.1, 1.2 if i % 2 else -1.2, "linear") for i in range(10)], (d, -1.2))
    for side in ("R", "L"):
        arm_keys(a, side, [(0, -100, -10), (d, -100, -10)])
    fade_pop(a, "fx_ice_1", "ice_1", 0.0, 0.5, 0.1, 0.0, 1.0, 60)
    fade_pop(a, "fx_ice_2", "ice_2", 0.3, 0.5, 0.1, 0.0, 0.9, -60)
    fade_pop(a, "fx_ice_3", "ice_3", 0.55, 0.45, 0.08, 0.0, 0.8, 60)
    return a


def room_idle():
    d = 3.2
    a = idle(d, 1.4)
    a.rot("hips", *osc(d, 2.0, 0.0, 8))
    a.move("hips", (0, 0, 0), (d / 4, 0, 0.03), (d / 2, 0, 0), (3 * d / 4, 0, 0.03), (d, 0, 0))
    blink(a, d * 0.35)
    return a


def cook_idle():
    d = 2.4
    a = Anim(d)
    breathe(a, d)
    a.move("head", (0, 0, -0.04), (d / 2, 0, -0.055), (d, 0, -0.04))
    a.rot("head", *osc(d, 2.5, 0.0, 8))
    a.rot("forearm_R", *osc(d, 6.0, 0.0, 8, 2))
    a.rot("forearm_L", *osc(d, -5.0, 0.25, 8, 2))
    hair_sway(a, d, 2.5)
    blink(a, d * 0.7)
    return a


STREAMER = {
    "Home/Start": start,
    "Home/Idle": idle,
    "Home/Wave": wave,
    "Home/HeadPat": head_pat,
    "Feastcast/Open/Open_Loop": open_loop,
    "Feastcast/Eat_1/Eat_1_Final": eat_bite,
    "Feastcast/Eat_2/Eat_Noodle_2": eat_noodle,
    "Feastcast/Drink_1/Drink_1": drink,
    "Feastcast/Expression/Sweet": sweet,
    "Feastcast/Expression/Spicy": spicy,
    "Feastcast/Expression/Cold": cold,
    "Room/Idle": room_idle,
}

# Names the content data refers to (spoon rows, dining eat table) that play one of the animations above.
ALIASES = {
    "Eat/Burger": "Feastcast/Eat_1/Eat_1_Final",
    "Eat/Curry": "Feastcast/Eat_1/Eat_1_Final",
    "Eat/IceCream": "Feastcast/Eat_1/Eat_1_Final",
    "Eat/Bingsu": "Feastcast/Eat_1/Eat_1_Final",
    "Eat/Noodle": "Feastcast/Eat_2/Eat_Noodle_2",
    "Eat/Noodle_Spicy": "Feastcast/Eat_2/Eat_Noodle_2",
    "Feastcast/Eat/Stick": "Feastcast/Eat_1/Eat_1_Final",
    "Feastcast/Eat/Hand": "Feastcast/Eat_1/Eat_1_Final",
    "Feastcast/Eat/Spoon": "Feastcast/Eat_1/Eat_1_Final",
    "Feastcast/Eat/Noodle": "Feastcast/Eat_2/Eat_Noodle_2",
    "Feastcast/Drink/Straw": "Feastcast/Drink_1/Drink_1",
    "Feastcast/Expression/Yummy": "Feastcast/Expression/Sweet",
}

COOK = {
    "Home/Idle": idle,
    "Cook/Idle": cook_idle,
}
