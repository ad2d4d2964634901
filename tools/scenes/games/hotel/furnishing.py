"""What the hotel's guest rooms share: things to carry (in hands and in their own places), tappable pictures,
deferred references, identity-marked objects and the particle templates of their effects."""
from scenelib.blocks import component_ref, ensure_identity, particles, prefab, ref
from scenelib.catalog import mark, size
from scenelib.layout import L, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

ART = "hotel/"
_made = {}


def art(name):
    return ART + name


def carried(b, name, picture, x, y, order, tags=(), extra=(), parent=None, grip=None):
    """A thing to carry: fits both hands (held at `grip`, a picture mark, or its pivot) and the sockets of `tags`."""
    path = art(picture)
    hands = hand_tags(path, mark(path, grip) if grip else (0.0, 0.0))
    return b.draggable(name, path, x, y, order, socket_tags=hands + [(t, (0, 0), 0) for t in tags], parent=parent, extra=extra)


def picture(b, name, parent, picture_name, x, y, order, layer="S_INTERACTIVE", active=True):
    return b.s.obj(name, parent, pos=(r2(x), r2(y)), active=active, comps=[sprite(art(picture_name), layer, order)])


def tappable(b, name, parent, x, y, w, h, order, comps=(), oy=0.0, up_sound=None):
    """A trigger box on the interactive layer with a clickable; its own components after those."""
    fields = {"layerOrder": order, "sortingLayer": "S_NONE"}
    if up_sound:
        fields.update(pointerUpSound=up_sound, pointerUpSoundvolume=0.9)
    return b.s.obj(name, parent, pos=(r2(x), r2(y)), layer=L["L_INTERACTIVE"],
                   comps=[box(w, h, 0, oy, trigger=True), C("Zeparo.Core.ZPClickableObject", **fields), *comps])


def sprites_of(b, item):
    """The object of a draggable that carries its ZPSprites."""
    name = b.s.find(item)["name"] + "Sprites"
    return next(o["id"] for o in b.s.objects if o.get("parent") == item and o["name"] == name)


def main_picture(b, item):
    name = b.s.find(item)["name"] + "Picture"
    sprites = sprites_of(b, item)
    return next(o["id"] for o in b.s.objects if o.get("parent") == sprites and o["name"] == name)


def reference(b, oid, name, type_name="Zeparo.Core.ZPDraggableObject"):
    return component_ref(b, oid, name, type_name)


def scene_reference(b, oid, name):
    return {"ObjectID": ensure_identity(b, oid, name)}


def effect(files, name, texture, **settings):
    """A particle template of the guest rooms, written once per game's files."""
    key = (id(files), name)
    if key not in _made:
        play = settings.pop("play_on_awake", True)
        emitting = settings.pop("emitting", True)
        comps = particles(texture, **settings)
        comps[0]["fields"]["Main"]["PlayOnAwake"] = play
        if not emitting:
            comps[0]["fields"]["Emission"]["Enabled"] = False
        _made[key] = prefab(files, name, comps)
    return _made[key]


def spawner(b, name, parent, x, y, template, scale=1.0):
    return b.s.obj(name, parent, pos=(r2(x), r2(y)), comps=[
        C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=template, particleScale=scale)])


def place(b, name, socket, x, y, radius=0.6, accepted=1):
    """A place inside a socket that holds up to `accepted` items."""
    return b.s.obj(name, socket, pos=(r2(x), r2(y)), comps=[
        C("Zeparo.Custom.ZPEMultipleSocketTarget", targets="Socket", radius=radius, maxAcceptedItems=accepted)])


__all__ = ["art", "carried", "picture", "tappable", "sprites_of", "main_picture", "reference", "scene_reference", "effect",
           "spawner", "place", "ref", "size", "mark", "tag", "C", "box", "sprite", "L", "r2"]
