"""The streamer rig: bones, slots in draw order, the part pictures and the skins built from them.

Bones are placed in character space (design px, y down); the file stores them in skeleton units (1 unit =
100 px, y up) relative to their parents. Every bone's setup rotation is 0 and its scale 1 in the seated
rig, so a part's attachment offset is simply its frame centre minus its bone's position.
"""
import face
import fx
import looks
import outfits
from body import ELBOW, SHOULDER, SIDES, WRIST, HAND, EYE, side
from geom import Part

ROOT = "Characters/Streamer"

# name, parent, x, y (character space)
BONES = [
    ("root", None, 0, 0),
    ("hips", "root", 0, -20),
    ("tray", "hips", 0, -30),
    ("chest", "hips", 0, -130),
    ("neck", "chest", 0, -235),
    ("head", "neck", 0, -265),
    ("hair_back", "head", 0, -400),
    ("hair_top", "head", 0, -545),
    ("tail_R", "head", -107, -505),
    ("tail_L", "head", 107, -505),
    ("lock_R", "head", -150, -420),
    ("lock_L", "head", 150, -420),
    ("hair_front", "head", 0, -500),
    ("eye_R", "head", -EYE[0], EYE[1]),
    ("eye_L", "head", EYE[0], EYE[1]),
    ("lid_R", "head", -EYE[0], EYE[1] - 44),
    ("lid_L", "head", EYE[0], EYE[1] - 44),
    ("cheeks", "head", 0, -318),
    ("mouth", "head", 0, -302),
    ("mouth_target", "mouth", 0, -296),
    ("spoon", "head", 0, -284),
    ("heart_1", "head", -185, -505),
    ("heart_2", "head", 192, -468),
    ("heart_3", "head", 150, -604),
    ("sweat_1", "head", -150, -452),
    ("sweat_2", "head", 160, -418),
    ("steam_1", "head", -128, -566),
    ("steam_2", "head", 134, -580),
    ("ice_1", "head", -205, -420),
    ("ice_2", "head", 208, -525),
    ("ice_3", "head", -150, -606),
]
for _n, _k in SIDES:
    BONES += [
        ("upperarm_" + _n, "chest") + side(SHOULDER, _k),
        ("forearm_" + _n, "upperarm_" + _n) + side(ELBOW, _k),
        ("hand_" + _n, "forearm_" + _n) + side(WRIST, _k),
    ]

BASE, CLOTHES, DEFAULT = "Base", "Clothes", "default"

# slot, bone, family of its setup attachment, setup attachment (None: hidden)
SLOTS = [
    ("hair_back", "hair_back", BASE, "hair_back"),
    ("hair_top", "hair_top", BASE, "hair_top"),
    ("tail_R", "tail_R", BASE, "tail"),
    ("tail_L", "tail_L", BASE, "tail"),
    ("clothes_back", "chest", CLOTHES, "back"),
    ("neck", "neck", BASE, "neck"),
    ("body", "chest", CLOTHES, "body"),
    ("body_detail", "chest", CLOTHES, "detail"),
]
for _n, _k in SIDES:
    SLOTS.append(("sleeve_" + _n, "upperarm_" + _n, CLOTHES, "sleeve"))
SLOTS += [
    ("head", "head", BASE, "head"),
    ("cheeks", "cheeks", BASE, None),
    ("blush", "head", BASE, "blush"),
    ("fx_red", "head", DEFAULT, None),
    ("fx_blue", "head", DEFAULT, None),
    ("eye_R", "eye_R", BASE, "eye"),
    ("eye_L", "eye_L", BASE, "eye"),
    ("lid_R", "lid_R", BASE, None),
    ("lid_L", "lid_L", BASE, None),
    ("brows", "head", BASE, "brows"),
    ("mouth", "mouth", BASE, "mouth"),
    ("lock_R", "lock_R", BASE, "lock"),
    ("lock_L", "lock_L", BASE, "lock"),
    ("hair_front", "hair_front", BASE, "hair_front"),
    ("accessory", "head", BASE, "accessory"),
    ("fx_sweat_1", "sweat_1", DEFAULT, None),
    ("fx_sweat_2", "sweat_2", DEFAULT, None),
    ("fx_steam_1", "steam_1", DEFAULT, None),
    ("fx_steam_2", "steam_2", DEFAULT, None),
    ("fx_heart_1", "heart_1", DEFAULT, None),
    ("fx_heart_2", "heart_2", DEFAULT, None),
    ("fx_heart_3", "heart_3", DEFAULT, None),
    ("fx_ice_1", "ice_1", DEFAULT, None),
    ("fx_ice_2", "ice_2", DEFAULT, None),
    ("fx_ice_3", "ice_3", DEFAULT, None),
]
# Forearms and hands come last: raised for a wave or a cheer they pass in front of the head and hair.
for _n, _k in SIDES:
    SLOTS += [
        ("forearm_" + _n, "forearm_" + _n, BASE, "forearm"),
        ("cuff_" + _n, "forearm_" + _n, CLOTHES, "cuff"),
    ]
SLOTS += [
    ("hand_R", "hand_R", BASE, "hand"),
    ("hand_L", "hand_L", BASE, "hand"),
]

MOUTHS = ["open", "grin", "cat", "fang", "o", "smile", "wide", "bite", "chew_1", "chew_2", "slurp", "sip",
          "big_smile", "spicy", "cold"]
FX_SLOTS = {"fx_sweat": "sweat", "fx_steam": "steam", "fx_heart": "heart", "fx_ice": "ice"}


class Attach:
    """A region of a skin: a part on a slot, placed relative to the slot's bone (or at the bone for extras)."""

    def __init__(self, part, at_bone=False):
        self.part = part
        self.at_bone = at_bone


def _bound(draw, arg):
    return lambda s: draw(s, arg)


def shared_parts():
    """Pictures every look and outfit uses: the default skin."""
    p = {}
    for kind in MOUTHS:
        p["mouth_" + kind] = Part(ROOT + "/Face/mouth_" + kind, face.mouth_shape(kind))
    for n, k in SIDES:
        p["eye_happy_" + n] = Part(ROOT + "/Face/eye_happy_" + n, face.eye_happy(k))
        p["eye_squint_" + n] = Part(ROOT + "/Face/eye_squint_" + n, face.eye_squint(k))
    p["blush_love"] = Part(ROOT + "/Face/blush_love", face.blush_love)
    for name, draw in (("heart", fx.fx_heart), ("sweat", fx.fx_sweat), ("steam", fx.fx_steam), ("ice", fx.fx_ice),
                       ("red", fx.fx_red), ("blue", fx.fx_blue)):
        p["fx_" + name] = Part(ROOT + "/Fx/" + name, draw)
    return p


def default_skin(p):
    skin = {"mouth": {}, "blush": {"blush_love": Attach(p["blush_love"])},
            "fx_red": {"red": Attach(p["fx_red"])}, "fx_blue": {"blue": Attach(p["fx_blue"])}}
    for kind in MOUTHS:
        skin["mouth"]["mouth_" + kind] = Attach(p["mouth_" + kind])
    for n, _k in SIDES:
        skin["eye_" + n] = {"eye_happy": Attach(p["eye_happy_" + n]), "eye_squint": Attach(p["eye_squint_" + n])}
    for slot, name in FX_SLOTS.items():
        for i in (1, 2, 3):
            if slot + "_%d" % i in SLOT_NAMES:
                skin[slot + "_%d" % i] = {name: Attach(p["fx_" + name], at_bone=True)}
    return skin


def base_skin(look, shared):
    """The Base skin of one look: skin-coloured parts, face, hair and accessory."""
    d = ROOT + "/Base%d/" % look["id"]
    L = look

    def part(name, draw):
        return Attach(Part(d + name, _bound(draw, L)))

    skin = {
        "neck": {"neck": part("neck", face.neck)},
        "head": {"head": part("head", face.head)},
        "blush": {"blush": part("blush", face.blush)},
        "cheeks": {"puff": part("cheeks", face.cheeks)},
        "brows": {"brows": part("brows", face.brows()), "brows_worried": part("brows_worried", face.brows(True))},
        "mouth": {"mouth": Attach(shared["mouth_" + L["mouth"]])},
    }
    for n, k in SIDES:
        skin["forearm_" + n] = {"forearm": part("forearm_" + n, face.forearm(k))}
        skin["hand_" + n] = {"hand": part("hand_" + n, face.hand(k))}
        eye = face.wink(k) if L.get("wink") == n else face.eye(k)
        skin["eye_" + n] = {"eye": part("eye_" + n, eye)}
        skin["lid_" + n] = {"lid": part("lid_" + n, face.lid(k))}
    slot_att = {"hair_back": "hair_back", "hair_top": "hair_top", "tail_R": "tail", "tail_L": "tail",
                "lock_R": "lock", "lock_L": "lock", "hair_front": "hair_front", "accessory": "accessory"}
    for slot, draw in L["parts"].items():
        skin[slot] = {slot_att[slot]: part(slot, draw)}
    return skin


def clothes_skin(outfit):
    d = ROOT + "/Clothes%d/" % outfit["id"]

    def part(name, draw):
        return Attach(Part(d + name, draw))

    skin = {"body": {"body": part("body", outfit["body"])},
            "body_detail": {"detail": part("detail", outfit["detail"])}}
    if outfit.get("back"):
        skin["clothes_back"] = {"back": part("back", outfit["back"])}
    for n, k in SIDES:
        skin["sleeve_" + n] = {"sleeve": part("sleeve_" + n, _bound(outfit["sleeve"], k))}
        if outfit.get("cuff"):
            skin["cuff_" + n] = {"cuff": part("cuff_" + n, _bound(outfit["cuff"], k))}
    return skin


SLOT_NAMES = {s[0] for s in SLOTS}
SLOT_FAMILY = {s[0]: s[2] for s in SLOTS}


def skins():
    """Every skin by name: "default", "Base/<id>", "Clothes/<id>"."""
    shared = shared_parts()
    out = {"default": default_skin(shared)}
    for look in looks.LOOKS:
        out["Base/%d" % look["id"]] = base_skin(look, shared)
    for outfit in outfits.OUTFITS:
        out["Clothes/%d" % outfit["id"]] = clothes_skin(outfit)
    return out


def parts(skin_map):
    """Every distinct part picture used by the skins, by resource path."""
    seen = {}
    for skin in skin_map.values():
        for atts in skin.values():
            for a in atts.values():
                seen[a.part.path] = a.part
    return seen
