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
