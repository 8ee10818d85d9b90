"""The cooking rig's dish parts and each dish's kitchen props, one module per dish.

Adding a dish is adding one module here: the registry below finds every module of this folder. A module gives

    BONES    [(name, parent, x, y)]             character space (design px, y down, origin at the rig's root,
                                                 which sits at the world origin in a kitchen)
    SLOTS    [(slot, bone, setup attachment)]   drawn after the character's slots, in this order; None: hidden
    skins()  {skin name: {slot: {attachment: Part}}}   "default" holds what every look shows
    ANIMS    {animation name: function -> anims.Anim}
    props()  {resource path: Prop}              kitchen pictures outside the rig (world sprites of the prefab)
    rigs()   {skeleton name: Rig}               skeletons of the dish's own, written to content/skeletons/<name>.json

Names must be unique across dishes: prefix bones and slots with the dish ("tgh_", "bgr_").
"""
import importlib
import os
import pkgutil

from geom import Svg, num

HERE = os.path.dirname(os.path.abspath(__file__))


class Prop:
    """A kitchen picture: w x h design px, drawn by draw(svg) in its own space; pivot as a fraction from the
    bottom-left (None: the centre, no side file); scale, when given, the raster density (soft or hidden
    pictures are drawn coarser, so they take less of the atlas)."""

    def __init__(self, w, h, draw, pivot=None, scale=None):
        self.w, self.h, self.draw, self.pivot, self.scale = w, h, draw, pivot, scale
        if scale is not None and pivot is None:
            raise ValueError("a prop with a raster scale needs its pivot too")

    def svg(self):
        s = Svg(self.w, self.h)
        self.draw(s)
        return s

    def side_file(self):
        if self.pivot is None:
            return None
        extra = "" if self.scale is None else ', "scale": %s' % num(self.scale)
        # two decimals: a prop that must stand exactly on its pivot picks a frame whose fraction is exact
        return '{"pivot": [%s, %s]%s}\n' % (num(self.pivot[0]), num(self.pivot[1]), extra)


class Rig:
    """A skeleton of a dish's own (not a part of the cooking rig), in its own space: design px, y down, origin at its
    root bone. bones [(name, parent, x, y)] parents first; slots [(slot, bone, setup attachment)] in draw order;
    skins {skin: {slot: {attachment: Part}}} with "default" holding what every look shows; anims {name: f -> Anim}."""

    def __init__(self, name, bones, slots, skins, anims, events=()):
        self.name, self.bones, self.slots, self.skins, self.anims = name, bones, slots, skins, anims
        self.events = events

    def parts(self):
        """Every region picture of the skins, by resource path."""
        out = {}
        for skin in self.skins.values():
            for atts in skin.values():
                for part in atts.values():
                    out[part.path] = part
        return out

    def json(self):
        at = {b[0]: (b[2], b[3]) for b in self.bones}
        bone_of = {s[0]: s[1] for s in self.slots}
        bones = []
        for name, parent, x, y in self.bones:
            b = {"name": name}
            if parent:
                b["parent"] = parent
                b["x"], b["y"] = _units(x - at[parent][0], y - at[parent][1])
            bones.append(b)
        slots = []
        for name, bone, att in self.slots:
            s = {"name": name, "bone": bone}
            if att:
                s["attachment"] = att
            slots.append(s)
        skins = {}
        for skin_name, skin in self.skins.items():
            out = {}
            for slot, atts in skin.items():
                out[slot] = {}
                for att_name, part in sorted(atts.items()):
                    cx, cy = part.centre
                    x, y = _units(cx - at[bone_of[slot]][0], cy - at[bone_of[slot]][1])
                    region = {"sprite": part.path}
                    if x:
                        region["x"] = x
                    if y:
                        region["y"] = y
                    out[slot][att_name] = region
            skins[skin_name] = out
        return {"name": self.name, "bones": bones, "slots": slots, "skins": skins,
                "events": {e: {} for e in self.events}, "animations": {n: f().json() for n, f in self.anims.items()}}


def _units(dx, dy):
    """Rig-space offset (px, y down) -> skeleton units (y up)."""
    x, y = round(dx / 100.0, 4), round(-dy / 100.0, 4)
    return (0.0 if x == 0 else x), (0.0 if y == 0 else y)


def modules():
    """Every dish module of this folder, by name."""
    names = sorted(m.name for m in pkgutil.iter_modules([HERE]) if not m.name.startswith("_"))
    return [importlib.import_module("dishes." + n) for n in names]


def bones():
    out = []
    for m in modules():
        out += list(getattr(m, "BONES", []))
    return out


def slots():
    out = []
    for m in modules():
        out += list(getattr(m, "SLOTS", []))
    return out


def skins():
    """Skins by name, the dishes' parts merged ("default" gathers every dish's default parts)."""
    out = {}
    for m in modules():
        for name, skin in (m.skins() if hasattr(m, "skins") else {}).items():
            merged = out.setdefault(name, {})
            for slot, atts in skin.items():
                merged.setdefault(slot, {}).update(atts)
    return out


def animations():
    out = {}
    for m in modules():
        for name, f in getattr(m, "ANIMS", {}).items():
            if name in out:
                raise ValueError("two dishes define the animation " + name)
            out[name] = f
    return out


def props():
    out = {}
    for m in modules():
        for path, p in (m.props() if hasattr(m, "props") else {}).items():
            if path in out:
                raise ValueError("two dishes draw " + path)
            out[path] = p
    return out


def rigs():
    out = {}
    for m in modules():
        for name, r in (m.rigs() if hasattr(m, "rigs") else {}).items():
            if name in out:
                raise ValueError("two dishes define the skeleton " + name)
            out[name] = r
    return out
