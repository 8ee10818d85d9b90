"""Writing generated files, or checking that the committed ones still match (the generators' --check)."""
import os


def sync(root, files, check):
    """Writes every (relative path -> text) under root, or with check only compares; returns the paths out of date."""
    bad = []
    for rel, text in files.items():
        full = os.path.join(root, rel)
        if check:
            try:
                with open(full, encoding="utf-8") as f:
                    if f.read() != text:
                        bad.append(rel)
            except FileNotFoundError:
                bad.append(rel)
            continue
        os.makedirs(os.path.dirname(full), exist_ok=True)
        with open(full, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    return bad


def stale(root, wanted, suffixes):
    """Files ending in one of suffixes, in the folders under root that wanted writes into, that wanted no
    longer holds (a renamed or dropped sprite). Other folders are left alone."""
    out = []
    for d in sorted(set(os.path.dirname(rel) for rel in wanted)):
        full = os.path.join(root, d)
        if not os.path.isdir(full):
            continue
        for name in sorted(os.listdir(full)):
            rel = d + "/" + name
            if name.endswith(suffixes) and rel not in wanted:
                out.append(rel)
    return out
