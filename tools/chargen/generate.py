"""Regenerates the streamer's part pictures and its two skeleton files.

python3 tools/chargen/generate.py          write content/sprites/Characters/Streamer/**, the dishes' rig parts and props,
                                           content/skeletons/Streamer*.json and the dishes' own skeletons
python3 tools/chargen/generate.py --check  exit 1 if a committed file differs from what would be written
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import anims  # noqa: E402
import geom  # noqa: E402,F401  (puts tools/artgen on the path)
import dishes  # noqa: E402
import outputs  # noqa: E402
import rig  # noqa: E402
from body import HAND, side  # noqa: E402

CONTENT = os.path.normpath(os.path.join(HERE, "..", "..", "content"))
SPRITES = os.path.join(CONTENT, "sprites")
SKELETONS = os.path.join(CONTENT, "skeletons")


def r4(v):
    v = round(v, 4)
    return 0.0 if v == 0 else v


def units(dx, dy):
    """Character-space offset (px, y down) -> skeleton units (y up)."""
    return r4(dx / 100.0), r4(-dy / 100.0)


def bone_table(extra=()):
    bones = list(rig.BONES) + list(extra)
    return bones, {b[0]: (b[2], b[3]) for b in bones}


def skeleton(name, animations, extra_bones=(), setup_rotation=None, extra_slots=(), extra_skins=None):
    """One skeleton file as a dict. setup_rotation: bone -> degrees for rigs posed differently at rest.
    extra_slots (slot, bone, setup attachment) draw after the character's; extra_skins {skin: {slot: {att: Part}}}."""
    setup_rotation = setup_rotation or {}
    bones, at = bone_table(extra_bones)
    out_bones = []
    for bname, parent, x, y in bones:
        b = {"name": bname}
        if parent:
            b["parent"] = parent
            px, py = at[parent]
            b["x"], b["y"] = units(x - px, y - py)
        if bname in setup_rotation:
            b["rotation"] = setup_rotation[bname]
        out_bones.append(b)
    slots = []
    for sname, bone, _family, att in rig.SLOTS:
        s = {"name": sname, "bone": bone}
        if att:
            s["attachment"] = att
        slots.append(s)
    for sname, bone, att in extra_slots:
        s = {"name": sname, "bone": bone}
        if att:
            s["attachment"] = att
        slots.append(s)
    bone_of = {s[0]: s[1] for s in rig.SLOTS}
    bone_of.update({s[0]: s[1] for s in extra_slots})
    skins = {}
    for skin_name, skin in merged_skins(extra_skins).items():
        out = {}
        for slot, atts in skin.items():
            out[slot] = {}
            for att_name, a in sorted(atts.items()):
                cx, cy = a.part.centre
                ax, ay = (0.0, 0.0) if a.at_bone else at[bone_of[slot]]
                x, y = units(cx - ax, cy - ay)
                region = {"sprite": a.part.path}
                if x:
                    region["x"] = x
                if y:
                    region["y"] = y
                out[slot][att_name] = region
        skins[skin_name] = out
    anim_json = {n: f().json() for n, f in animations.items()}
    return {"name": name, "bones": out_bones, "slots": slots, "skins": skins, "events": {"Eat": {}},
            "animations": anim_json}


def merged_skins(extra):
    """The character's skins with the dishes' parts added (a dish skin of a new name becomes a skin of its own)."""
    out = {name: {slot: dict(atts) for slot, atts in skin.items()} for name, skin in rig.skins().items()}
    for name, skin in (extra or {}).items():
        merged = out.setdefault(name, {})
        for slot, atts in skin.items():
            for att, part in atts.items():
                merged.setdefault(slot, {})[att] = rig.Attach(part)
    return out


def streamer():
    animations = dict(anims.STREAMER)
    for alias, target in anims.ALIASES.items():
        animations[alias] = animations[target]
    return skeleton("Streamer", animations)


def streamer_cook():
    # standing at the counter: elbows a little out, hands resting on the worktop with tool points in them
    tools = []
    for n, k in (("R", -1), ("L", 1)):
        tools.append(("tool_" + n, "hand_" + n) + side(HAND, k))
    rot = {"upperarm_R": -6, "upperarm_L": 6, "forearm_R": 10, "forearm_L": -10}
    animations = dict(anims.COOK)
    animations.update(dishes.animations())
    return skeleton("StreamerCook", animations, tools + dishes.bones(), rot, dishes.slots(), dishes.skins())


def dump(obj):
    return json.dumps(obj, indent=1, ensure_ascii=False) + "\n"


def files():
    """Every file the tool owns: path relative to content/ -> text."""
    out = {}
    for path, part in sorted(rig.parts(rig.skins()).items()):
        out["sprites/" + path + ".svg"] = part.svg().text()
    # the cooking rig's dish parts and each dish's kitchen props
    for skin in dishes.skins().values():
        for atts in skin.values():
            for part in atts.values():
                out["sprites/" + part.path + ".svg"] = part.svg().text()
    for path, prop in sorted(dishes.props().items()):
        out["sprites/" + path + ".svg"] = prop.svg().text()
        if prop.side_file():
            out["sprites/" + path + ".sprite.json"] = prop.side_file()
    # skeletons of a dish's own, with their pictures
    for name, own in sorted(dishes.rigs().items()):
        for path, part in sorted(own.parts().items()):
            out["sprites/" + path + ".svg"] = part.svg().text()
        out["skeletons/" + name + ".json"] = dump(own.json())
    out["skeletons/Streamer.json"] = dump(streamer())
    out["skeletons/StreamerCook.json"] = dump(streamer_cook())
    return out


def main(argv):
    check = "--check" in argv
    bad = outputs.sync(CONTENT, files(), check)
    if check and bad:
        print("out of date: " + ", ".join(bad))
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
