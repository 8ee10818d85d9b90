"""Contact sheets of the generated sprites for review (needs rsvg-convert and ImageMagick's montage).

python3 tools/artgen/preview.py [out_dir] [family ...]   default out_dir /tmp/art-review, every family

One sheet per top-level folder (UI, Background, ...), tiles labelled by path. Not committed.
"""
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import generate  # noqa: E402


def main(argv):
    out = argv[0] if argv else "/tmp/art-review"
    wanted = set(argv[1:])
    groups = {}
    for rel in sorted(generate.files()):
        if rel.endswith(".svg"):
            fam = rel.split("/", 1)[0]
            if not wanted or fam in wanted:
                groups.setdefault(fam, []).append(rel)
    for fam, rels in groups.items():
        tiles = os.path.join(out, fam + ".tiles")
        os.makedirs(tiles, exist_ok=True)
        pngs = []
        for rel in rels:
            png = os.path.join(tiles, rel[:-4].replace("/", "_") + ".png")
            subprocess.run(["rsvg-convert", "-w", "200", "-h", "200", "--keep-aspect-ratio",
                            os.path.join(generate.ROOT, rel), "-o", png], check=True)
            pngs.append(png)
        sheet = os.path.join(out, fam + ".png")
        subprocess.run(["montage"] + pngs + ["-tile", "8x", "-geometry", "200x200+6+6", "-background", "#CFC6E8",
                                             sheet], check=True)
        print(sheet)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
