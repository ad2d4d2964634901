"""Helpers for the item building blocks the rooms place: references by identity to components of other objects,
frame children, tappable objects, door leaves with their controllers, and particle prefabs."""
import re
import zlib

from . import animation as anim
from .layout import L
from .scene import C, box, sprite


def type_id(full_name):
    """The saved-type number of a class: the string hash (23, then h * 31 + each UTF-16 unit, 32 bits)."""
    data = full_name.encode("utf-16-le")
    h = 23
    for i in range(0, len(data), 2):
        h = (h * 31 + (data[i] | data[i + 1] << 8)) & 0xFFFFFFFF
    return h


def identity_number(b, name):
    """A fixed identity for an object of this game, from the game's folder and a name unique to it."""
    game = b.files.root if b.files else ""
    return zlib.crc32(f"{game}/{name}".encode("utf-8")) & 0x7FFFFFFF or 1


def ensure_identity(b, oid, name):
    """The object's identity number; gives it one (ZPIdentifier) when it has none yet."""
    for c in b.s.find(oid).get("components", []):
        if c["type"] == "Zeparo.Core.ZPIdentifier":
            return c["fields"]["ID"]
    number = identity_number(b, name)
    b.s.add_component(oid, C("Zeparo.Core.ZPIdentifier", ID=number))
    return number


def component_ref(b, oid, name, type_name):
    """An RComponent naming the component of type_name on the object oid, by the object's identity."""
    return {"ObjectID": ensure_identity(b, oid, name), "typeID": type_id(type_name)}


def ref(oid):
    return {"ref": oid}


def frames(b, parent, name, pictures, layer="Default", order=0, pos=(0, 0), colors=None, shown=0):
    """One child per picture (None: an empty frame), named name0, name1 ...; only frame `shown` is active. Gives the frames' ids."""
    ids = []
    for i, picture in enumerate(pictures):
        comps = []
        if picture:
            comps = [sprite(picture, layer, order, color=colors[i] if colors else None)]
        ids.append(b.s.obj(f"{name}{i}", parent, pos=pos, active=i == shown, comps=comps))
    return ids


def tappable(b, oid, w, h, ox=0.0, oy=0.0, order=0, sound=None):
    """Makes oid tappable: a trigger box on the interactive layer and a clickable (its order wins over lower ones)."""
    b.s.find(oid)["layer"] = L["L_INTERACTIVE"]
    fields = {"layerOrder": order, "sortingLayer": "S_NONE"}
    if sound:
        fields.update(pointerDownSound=sound, pointerDownSoundvolume=0.8)
    b.s.add_component(oid, box(w, h, ox, oy, trigger=True))
    b.s.add_component(oid, C("Zeparo.Core.ZPClickableObject", **fields))


def show_hide_controller(files, name, states, seconds=0.4):
    """A controller whose states each show some children and hide others: states is [(state, {child: shown})]."""
    made = []
    for state, shown in states:
        clip = files.write(anim.clip(seconds, [anim.curve("Active", [(0, 1 if on else 0)], path=child) for child, on in shown.items()]),
                           "animation", f"{name}_{state.lower()}.anim.json")
        made.append(anim.state(state, clip))
    return files.write(anim.controller(made, default=states[0][0]), "animation", f"{name}.controller.json")


def door_controller(files, name, seconds=0.4):
    """The two states a door named `name` plays: "close1" (the default: its child nameClosed shown) and "open1"
    (nameOpen shown)."""
    closed, opened = name + "Closed", name + "Open"
    return show_hide_controller(files, snake(name), [("close1", {closed: True, opened: False}), ("open1", {closed: False, opened: True})],
                                seconds)


def door_leaf(b, name, parent, pos, closed_picture, open_picture, tap, order, fields, layer="Default"):
    """A door: its closed and opened pictures as children nameClosed and nameOpen, an animator with the door's
    controller, a tap box and clickable, and the door behaviour with `fields`. tap: (w, h, ox, oy) of the box."""
    leaf = b.s.obj(name, parent, pos=pos)
    b.s.obj(name + "Closed", leaf, comps=[sprite(closed_picture, layer, order)])
    b.s.obj(name + "Open", leaf, active=False, comps=[sprite(open_picture, layer, order)])
    tappable(b, leaf, *tap, order=order)
    b.s.add_component(leaf, C("Engine.Animation.Animator", RuntimeAnimatorController=door_controller(b.files, name)))
    b.s.add_component(leaf, C("Zeparo.Custom.ZPEDoor", **fields))
    return leaf


def particles(texture, duration, loop, lifetime, speed, size, colors, layer, order, rate=0.0, bursts=(), gravity=0.0,
              radius=0.1, world=True, sorting_follower=False, scaler=True):
    """A particle template's one object: its system (start values as (min, max) ranges), renderer and, when asked,
    the scaling component and the sorting follower. Fades each particle out over the last part of its life."""
    main = {"Duration": duration, "Loop": loop, "PlayOnAwake": True, "MaxParticles": 200,
            "StartLifetime": value_range(lifetime), "StartSpeed": value_range(speed), "StartSize": value_range(size),
            "StartColor": {"Mode": "TwoColors", "ColorMin": colors[0], "ColorMax": colors[1]},
            "GravityModifier": {"ConstantMax": gravity}, "SimulationSpace": "World" if world else "Local"}
    emission = {"RateOverTime": {"ConstantMax": rate},
                "Bursts": [{"Time": t, "Count": {"ConstantMax": n}, "CycleCount": 1, "RepeatInterval": 0.01, "Probability": 1} for t, n in bursts]}
    fade = {"Enabled": True, "Color": {"Mode": "Gradient", "GradientMax": {
        "ColorKeys": [{"Color": "#FFFFFF", "Time": 0}, {"Color": "#FFFFFF", "Time": 1}],
        "AlphaKeys": [{"Alpha": 1, "Time": 0}, {"Alpha": 1, "Time": 0.6}, {"Alpha": 0, "Time": 1}]}}}
    comps = [C("Engine.Particles.ParticleSystem", Main=main, Emission=emission, ColorOverLifetime=fade,
               Shape={"ShapeType": "Circle", "Radius": radius}),
             C("Engine.Particles.ParticleSystemRenderer", Texture=texture, SortingLayerName=layer, SortingOrder=order)]
    if scaler:
        comps.append(C("Engine.Particles.ParticleScaler"))
    if sorting_follower:
        comps.append(C("Zeparo.Custom.ZPEUpdateParticleSorting", layerOrder=order, sortingLayer=layer))
    return comps


def idle(comps):
    """Particle components (particles()) whose system waits to be played: it does not start by itself."""
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    return comps


def through_material(b, comps, file_name):
    """Makes particle components (particles()) draw through a material of their picture, written as the game's
    materials/file_name: a particle system kept in a saved room names its material, not the picture. Gives the
    components back."""
    renderer = next(c for c in comps if c["type"] == "Engine.Particles.ParticleSystemRenderer")["fields"]
    renderer["SharedMaterial"] = b.files.write({"shader": "Sprites/Default", "mainTexture": renderer.pop("Texture")}, "materials", file_name)
    return comps


def value_range(v):
    """A particle value: a constant, or a (min, max) range between two."""
    lo, hi = v if isinstance(v, tuple) else (v, v)
    return {"Mode": "TwoConstants", "ConstantMin": lo, "ConstantMax": hi} if lo != hi else {"ConstantMax": lo}


def prefab(files, name, comps):
    """Writes a one-object prefab under the game's prefabs folder; gives its content path."""
    objects = [{"id": 1, "name": name, "components": [{"type": c["type"], "id": i + 2, **({"fields": c["fields"]} if "fields" in c else {})}
                                                     for i, c in enumerate(comps)]}]
    return files.write({"objects": objects}, "prefabs", f"{snake(name)}.prefab.json")


def snake(name):
    """A file name from an object name: "WandSparkles" -> "wand_sparkles"."""
    return re.sub(r"(?<!^)(?=[A-Z])", "_", name).lower()
