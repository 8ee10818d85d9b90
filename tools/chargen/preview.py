"""Review sheets of the streamer rig: poses evaluated from the skeleton files, drawn as SVG, rasterised to PNG.

python3 tools/chargen/preview.py [--out /tmp/char-review] [--rig Streamer] [--looks 1,2] [--clothes 1,5] [--anims all|setup|NAME,...]

Evaluates the keys itself (bone chains, the file's curves), so it checks the files the game loads, not the
generator's intentions. Needs rsvg-convert (librsvg2-bin) for the PNGs; the SVGs are written regardless.
"""
import argparse
import json
import math
import os
import re
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.normpath(os.path.join(HERE, "..", "..", "content"))


# ---- curves and keys ----------------------------------------------------------------

def ease(name, t):
    n = (name or "linear").lower()
    if n == "linear":
        return t
    if n == "stepped":
        return 1.0 if t >= 1 else 0.0
    if n == "inoutsine":
        return -(math.cos(math.pi * t) - 1) / 2
    if n == "insine":
        return 1 - math.cos(t * math.pi / 2)
    if n == "outsine":
        return math.sin(t * math.pi / 2)
    if n == "inquad":
        return t * t
    if n == "outquad":
        return 1 - (1 - t) * (1 - t)
    if n == "outback":
        c1 = 1.70158
        c3 = c1 + 1
        return 1 + c3 * (t - 1) ** 3 + c1 * (t - 1) ** 2
    raise ValueError("preview does not know the curve " + name)


def sample(keys, t, fields, default):
    """Value of a key list at time t: None before the first key (the setup pose holds)."""
    if not keys or t < keys[0]["time"]:
        return None
    i = 0
    while i + 1 < len(keys) and keys[i + 1]["time"] <= t:
        i += 1
    a = keys[i]
    va = [a.get(f, d) for f, d in zip(fields, default)]
    if i == len(keys) - 1:
        return va
    b = keys[i + 1]
    vb = [b.get(f, d) for f, d in zip(fields, default)]
    span = b["time"] - a["time"]
    p = (t - a["time"]) / span if span > 0 else 1.0
    e = ease(a.get("curve"), max(0.0, min(1.0, p)))
    return [x + (y - x) * e for x, y in zip(va, vb)]


def step_key(keys, t):
    if not keys or t < keys[0]["time"]:
        return False, None
    i = 0
    while i + 1 < len(keys) and keys[i + 1]["time"] <= t:
        i += 1
    return True, keys[i].get("name")


def hex_rgba(c):
    c = c.lstrip("#")
    if len(c) == 6:
        c += "FF"
    return [int(c[i:i + 2], 16) / 255.0 for i in (0, 2, 4, 6)]


def color_at(keys, t):
    if not keys or t < keys[0]["time"]:
        return None
    i = 0
    while i + 1 < len(keys) and keys[i + 1]["time"] <= t:
        i += 1
    a = hex_rgba(keys[i]["color"])
    if i == len(keys) - 1:
        return a
    b = hex_rgba(keys[i + 1]["color"])
    span = keys[i + 1]["time"] - keys[i]["time"]
    e = ease(keys[i].get("curve"), max(0.0, min(1.0, (t - keys[i]["time"]) / span if span > 0 else 1.0)))
    return [x + (y - x) * e for x, y in zip(a, b)]


# ---- pose ---------------------------------------------------------------------------------

def compose(x, y, rot, sx, sy):
    r = math.radians(rot)
    c, s = math.cos(r), math.sin(r)
    return (c * sx, s * sx, -s * sy, c * sy, x, y)


def mul(a, b):
    """Row-vector 3x2 matrices: apply a, then b."""
    return (a[0] * b[0] + a[1] * b[2], a[0] * b[1] + a[1] * b[3],
            a[2] * b[0] + a[3] * b[2], a[2] * b[1] + a[3] * b[3],
            a[4] * b[0] + a[5] * b[2] + b[4], a[4] * b[1] + a[5] * b[3] + b[5])


def duration(anim):
    d = 0.0
    for tl in anim.get("bones", {}).values():
        for keys in tl.values():
            d = max(d, keys[-1]["time"])
    for tl in anim.get("slots", {}).values():
        for keys in tl.values():
            d = max(d, keys[-1]["time"])
    for e in anim.get("events", []):
        d = max(d, e["time"])
    return d


def pose(data, anim, t):
    """World matrices by bone, and (attachment name, rgba) by slot."""
    local = {}
    for b in data["bones"]:
        local[b["name"]] = [b.get("x", 0), b.get("y", 0), b.get("rotation", 0), b.get("scaleX", 1), b.get("scaleY", 1)]
    if anim:
        for bname, tls in anim.get("bones", {}).items():
            setup = next(b for b in data["bones"] if b["name"] == bname)
            v = local[bname]
            r = sample(tls.get("rotate"), t, ["angle"], [0])
            if r:
                v[2] = setup.get("rotation", 0) + r[0]
            m = sample(tls.get("translate"), t, ["x", "y"], [0, 0])
            if m:
                v[0], v[1] = setup.get("x", 0) + m[0], setup.get("y", 0) + m[1]
            s = sample(tls.get("scale"), t, ["x", "y"], [1, 1])
            if s:
                v[3], v[4] = setup.get("scaleX", 1) * s[0], setup.get("scaleY", 1) * s[1]
    world = {}
    for b in data["bones"]:
        m = compose(*local[b["name"]])
        world[b["name"]] = mul(m, world[b["parent"]]) if b.get("parent") else m
    slots = {}
    for s in data["slots"]:
        att, col = s.get("attachment"), hex_rgba(s.get("color", "#FFFFFFFF"))
        if anim and s["name"] in anim.get("slots", {}):
            tl = anim["slots"][s["name"]]
            keyed, name = step_key(tl.get("attachment"), t)
            if keyed:
                att = name
            c = color_at(tl.get("color"), t)
            if c:
                col = c
        slots[s["name"]] = (att, col)
    return world, slots


# ---- drawing -----------------------------------------------------------------------------------

_svg_cache = {}
_SIZE = re.compile(r'<svg[^>]*width="([\d.]+)" height="([\d.]+)"')


def part_svg(path):
    if path not in _svg_cache:
        with open(os.path.join(CONTENT, "sprites", path + ".svg"), encoding="utf-8") as f:
            text = f.read()
        w, h = (float(v) for v in _SIZE.search(text).groups())
        _svg_cache[path] = (text, w, h)
    return _svg_cache[path]


class Sheet:
    def __init__(self):
        self.items = []
        self.uid = 0

    def figure(self, data, skins, anim, t, ox, oy, scale, table=True, label=None):
        world, slots = pose(data, anim, t)
        out = []
        bone_of = {s["name"]: s["bone"] for s in data["slots"]}
        for s in data["slots"]:
            att, col = slots[s["name"]]
            if not att:
                continue
            region = None
            for skin in skins + ["default"]:
                region = data["skins"].get(skin, {}).get(s["name"], {}).get(att)
                if region:
                    break
            if not region or "sprite" not in region:
                continue
            text, w, h = part_svg(region["sprite"])
            m = mul(compose(region.get("x", 0), region.get("y", 0), region.get("rotation", 0),
                            region.get("scaleX", 1), region.get("scaleY", 1)), world[bone_of[s["name"]]])
            a, b, c, d, e, f = m
            A, B, C, D = scale * a / 100, -scale * b / 100, -scale * c / 100, scale * d / 100
            E = ox + scale * (e - a * w / 200 + c * h / 200)
            F = oy - scale * (f - b * w / 200 + d * h / 200)
            self.uid += 1
            body = text.replace('id="g', 'id="p%dg' % self.uid).replace("url(#g", "url(#p%dg" % self.uid)
            op = ' opacity="%.3f"' % col[3] if col[3] < 0.999 else ""
            out.append('<g transform="matrix(%.5f %.5f %.5f %.5f %.3f %.3f)"%s>%s</g>'
                       % (A, B, C, D, E, F, op, body))
        if table:
            out.append('<rect x="%.1f" y="%.1f" width="%.1f" height="%.1f" rx="%.1f" fill="#E7B98A" stroke="#5A3A31" stroke-width="%.1f"/>'
                       % (ox - 3.2 * scale, oy - 0.1 * scale, 6.4 * scale, 1.2 * scale, 0.2 * scale, 0.06 * scale))
        if label:
            out.append('<text x="%.1f" y="%.1f" font-family="sans-serif" font-size="%.1f" text-anchor="middle" fill="#5A3A31">%s</text>'
                       % (ox, oy + 1.45 * scale, 0.28 * scale, label))
        self.items.extend(out)

    def write(self, path, w, h, background="#FFF3F7"):
        text = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
                '<rect width="100%%" height="100%%" fill="%s"/>%s</svg>\n' % (w, h, w, h, background, "".join(self.items)))
        with open(path, "w", encoding="utf-8") as f:
            f.write(text)
        png = path[:-4] + ".png"
        try:
            subprocess.run(["rsvg-convert", "-o", png, path], check=True)
        except (OSError, subprocess.CalledProcessError) as ex:
            print("could not rasterise %s: %s" % (path, ex))
            return None
        return png


def load(rig):
    with open(os.path.join(CONTENT, "skeletons", rig + ".json"), encoding="utf-8") as f:
        return json.load(f)


def setup_sheet(data, looks, clothes, out, rig, scale=60):
    cell_w, cell_h = 7.2 * scale, 8.2 * scale
    sheet = Sheet()
    for row, cl in enumerate(clothes):
        for col, lk in enumerate(looks):
            sheet.figure(data, ["Base/%d" % lk, "Clothes/%d" % cl], None, 0, cell_w * (col + 0.5), cell_h * row + 6.6 * scale,
                         scale, label="Base/%d Clothes/%d" % (lk, cl))
    return sheet.write(os.path.join(out, "%s-setup.svg" % rig), int(cell_w * len(looks)), int(cell_h * len(clothes)))


def anim_sheet(data, name, skins, out, rig, frames=8, scale=45):
    anim = data["animations"][name]
    d = duration(anim)
    cell_w, cell_h = 7.2 * scale, 8.2 * scale
    sheet = Sheet()
    for i in range(frames):
        t = d * i / (frames - 1) if frames > 1 else 0
        sheet.figure(data, skins, anim, t, cell_w * (i + 0.5), 6.6 * scale, scale, label="%.2fs" % t)
    safe = name.replace("/", "_")
    return sheet.write(os.path.join(out, "%s-%s-%s.svg" % (rig, safe, "_".join(s.replace("/", "") for s in skins))),
                       int(cell_w * frames), int(cell_h))


def main(argv):
    ap = argparse.ArgumentParser()
    ap.add_argument("--out", default="/tmp/char-review")
    ap.add_argument("--rig", default="Streamer")
    ap.add_argument("--looks", default="1,2,3,4,5,6")
    ap.add_argument("--clothes", default="1,5")
    ap.add_argument("--anims", default="setup")
    ap.add_argument("--frames", type=int, default=8)
    ap.add_argument("--scale", type=float, default=60)
    args = ap.parse_args(argv)
    os.makedirs(args.out, exist_ok=True)
    data = load(args.rig)
    looks = [int(v) for v in args.looks.split(",")]
    clothes = [int(v) for v in args.clothes.split(",")]
    done = []
    if args.anims in ("setup", "all"):
        done.append(setup_sheet(data, looks, clothes, args.out, args.rig, args.scale))
    if args.anims != "setup":
        names = list(data["animations"]) if args.anims == "all" else args.anims.split(",")
        for i, name in enumerate(names):
            lk, cl = looks[i % len(looks)], clothes[i % len(clothes)]
            done.append(anim_sheet(data, name, ["Base/%d" % lk, "Clothes/%d" % cl], args.out, args.rig, args.frames, args.scale * 0.75))
    for p in done:
        if p:
            print(p)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
