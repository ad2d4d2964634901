"""The pictures' sizes, pivots and marks, read from content/art/CATALOG.md (100 px = 1 unit, marks in pixels
from a picture's bottom-left corner)."""
import os
import re

from .layout import r2
from .paths import CONTENT


def read_catalog():
    """file path -> (width px, height px, pivot (fx, fy), {mark: (x, y)}); the words of named parts go to NAMES."""
    art = {}
    folder = None
    with open(os.path.join(CONTENT, "art", "CATALOG.md"), encoding="utf-8") as f:
        for line in f:
            m = re.match(r"## (art/[\w/]*\w)/", line)
            if m:
                folder = m.group(1)
                continue
            m = re.match(r"\| (\S+\.png) \| (\d+)×(\d+) \| ([\d.]+), ([\d.]+) \| ([^|]*)\|", line)
            if not m or folder is None:
                continue
            marks = {k: (int(x), int(y)) for k, x, y in re.findall(r"(\w+) \((\d+), (\d+)\)", m.group(6))}
            art[folder[4:] + "/" + m.group(1)] = (int(m.group(2)), int(m.group(3)), (float(m.group(4)), float(m.group(5))), marks)
            named = re.search(r"; named ([A-Z][\w ]*) \|", line)
            if named:
                NAMES[folder[4:] + "/" + m.group(1)] = named.group(1)
    return art


# A character part's word for the builder ("Ginger spiky"), by picture path.
NAMES = {}
ART = read_catalog()


def size(path):
    w, h, _, _ = ART[path]
    return w / 100.0, h / 100.0


def mark(path, name):
    """A mark in units from the picture's pivot."""
    w, h, (fx, fy), marks = ART[path]
    x, y = marks[name]
    return r2((x - fx * w) / 100.0), r2((y - fy * h) / 100.0)


def pivot_height(path):
    """Units from the pivot up to the top edge and down to the bottom edge."""
    w, h, (fx, fy), _ = ART[path]
    return r2((1 - fy) * h / 100.0), r2(fy * h / 100.0)


def stem(path):
    return os.path.splitext(os.path.basename(path))[0]


def sprite_name(path):
    """A picture's one sprite: named after the file, behind its word and a "-" when the art gives the part one,
    so the builder reads the word back off a worn sprite ("Ginger spiky-sam_hair")."""
    return NAMES[path] + "-" + stem(path) if path in NAMES else stem(path)


def sprite_path(path):
    return "art/" + path + "#" + sprite_name(path)
