"""The resources table of a main scene: every asset a saved record can name, each under a fixed number.

A saved room names pictures, sounds, textures, controllers, clips, materials, meshes, fonts and templates
(prefabs) by a hash that the scene's table turns back into the asset. The table lists every asset path the
scene names, and those named by the files it names in turn (manager assets, controllers, clips, materials,
prefabs), so a sprite that only a clip shows, or a texture only a template uses, is listed too. The hash is
the CRC-32 of the path (1 in place of 0), which is also the number the game gives an asset it registers at run time.
"""
import re
import zlib

from .catalog import stem
from .output import read_content
from .scene import C

ASSET = re.compile(r"^[\w./-]+\.(png|jpg|jpeg|wav|ogg|ttf|otf)(#[\w -]+)?$|^[\w./-]+\.(controller|anim|mat|mesh|prefab)\.json$")
FOLLOWED = (".controller.json", ".anim.json", ".mat.json", ".asset.json", ".prefab.json")


def path_hash(path):
    return zlib.crc32(path.encode("utf-8")) or 1


def _strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, list):
        for v in value:
            yield from _strings(v)
    elif isinstance(value, dict):
        for v in value.values():
            yield from _strings(v)


def assets_named(scene_data):
    """Every asset path the scene names, directly or through the files it names."""
    found, seen_files = set(), set()
    pending = [s for o in scene_data["objects"] for c in o.get("components", []) for s in _strings(c.get("fields", {}))]
    while pending:
        text = pending.pop()
        if text.endswith(FOLLOWED) and text not in seen_files:
            seen_files.add(text)
            pending.extend(_strings(read_content(text)))
        if ASSET.match(text):
            found.add(text)
    return sorted(found)


def add_resources(scene):
    """Appends the scene's "Resources" object with its table; two paths of one hash stop the generator."""
    table, owner = [], {}
    for path in assets_named(scene.data()):
        h = path_hash(path)
        if h in owner:
            raise SystemExit(f"resources: {path} and {owner[h]} share the hash {h}; rename one")
        owner[h] = path
        table.append({"reference": path, "hash": h})
        # A part's sprite was named after its file alone before it had a word: rooms saved then name it so.
        picture, _, sprite = path.partition("#")
        old = picture + "#" + stem(picture)
        if sprite and sprite != stem(picture):
            h = path_hash(old)
            if h in owner:
                raise SystemExit(f"resources: {old} and {owner[h]} share the hash {h}; rename one")
            owner[h] = old
            table.append({"reference": path, "hash": h})
    scene.obj("Resources", comps=[C("FastSerializer.ResourcesContainer", localReferences={"resourcesList": table})])
