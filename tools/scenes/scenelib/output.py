"""Writes content files: scenes one object per line, everything else as indented or compact JSON."""
import json
import os

from .catalog import ART, sprite_name
from .paths import output_root


def write_json(path, data, compact=False):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        if compact:
            f.write(json.dumps(data, ensure_ascii=False) + "\n")
            return
        # One object per line keeps diffs of the scenes readable.
        if "objects" in data:
            f.write('{"objects": [\n')
            lines = [json.dumps(o, ensure_ascii=False) for o in data["objects"]]
            f.write(",\n".join("  " + line for line in lines))
            f.write("\n]}\n")
        else:
            f.write(json.dumps(data, ensure_ascii=False, indent=2) + "\n")


def content_path(*parts):
    return os.path.join(output_root(), *parts)


def write_content(relative, data, compact=False):
    """Writes a file at a content path ("games/home/scenes/Main.scene.json") and gives the path back."""
    write_json(content_path(*relative.split("/")), data, compact)
    return relative


def read_content(relative):
    """A JSON file written earlier in this run (or committed), by content path."""
    with open(content_path(*relative.split("/")), encoding="utf-8") as f:
        return json.load(f)


def write_sidecars():
    # Every picture names its one sprite after itself ("art/objects/cup.png#cup"), so that a scene's
    # sprite fields and the saved rooms' asset table reach the same sprite.
    for path, (w, h, pivot, _) in sorted(ART.items()):
        write_content("art/" + path + ".json", {"pixelsPerUnit": 100, "pivot": [pivot[0], pivot[1]], "sprites": [{"name": sprite_name(path)}]}, compact=True)
