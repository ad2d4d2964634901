"""What the rooms of the grandparents' house share: pictures, pressable objects, clips and controllers, particles."""
from scenelib import animation as anim
from scenelib.blocks import particles, tappable
from scenelib.catalog import size
from scenelib.scene import C, sprite

ART = "grandparents/"


def pic(name):
    return ART + name + ".png"


def picture(b, name, parent, art, x, y, order, active=True, rotation=None, layer="S_INTERACTIVE"):
    """A picture of this house's art at (x, y) in its parent."""
    return b.s.obj(name, parent, pos=(x, y), active=active, rotation=rotation, comps=[sprite(pic(art), layer, order)] if art else [])


def pressable(b, name, parent, art, x, y, order, script=None, tap=None, tap_order=None, **fields):
    """A picture that a touch reaches (its box the picture's size unless given), with its script when named."""
    obj = picture(b, name, parent, art, x, y, order)
    if tap is None:
        w, h = size(pic(art))
        tap = (w, h, 0, 0)
    tappable(b, obj, *tap, order=tap_order if tap_order is not None else order)
    if script:
        b.s.add_component(obj, C(script, **fields))
    return obj


def controller(b, name, states, default=None):
    """An animator controller of this house: states is [(state, clip or None)], each clip an anim.clip dict."""
    made = []
    for state, clip in states:
        path = b.files.write(clip, "animation", f"{name}_{state.lower()}.anim.json") if clip else None
        made.append(anim.state(state, path))
    return b.files.write(anim.controller(made, default=default), "animation", f"{name}.controller.json")


def animate(b, oid, name, states, default=None):
    """Gives the object an animator with the named states."""
    b.s.add_component(oid, C("Engine.Animation.Animator", RuntimeAnimatorController=controller(b, name, states, default)))


def wobble(prop, amount, seconds, path="", wrap="Loop", base=0.0):
    """A clip that swings one value around base and back."""
    keys = [(0, base), (seconds / 4, base + amount), (3 * seconds / 4, base - amount), (seconds, base)]
    return anim.clip(seconds, [anim.curve(prop, keys, path=path)], wrap=wrap)


def hold(prop, value, path=""):
    """A clip that puts one value and holds it."""
    return anim.clip(0.1, [anim.curve(prop, [(0, value)], path=path)])


def shows(children, seconds=0.1):
    """A clip that shows some children and hides others: children is {path: shown}."""
    return anim.clip(seconds, [anim.curve("Active", [(0, 1 if on else 0)], path=p) for p, on in children.items()])


def effect(b, name, parent, art, pos, order, colors, rate, speed=(0.5, 1.2), gravity=0.0, size_range=(0.15, 0.3), lifetime=(0.8, 1.4)):
    """A looping particle effect that plays only when asked."""
    comps = particles("art/" + pic(art), duration=1.0, loop=True, lifetime=lifetime, speed=speed, size=size_range,
                      colors=colors, layer="S_DRAGGABLE", order=order, rate=rate, gravity=gravity, radius=0.25)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    material = b.files.write({"shader": "Sprites/Default", "mainTexture": "art/" + pic(art)}, "materials", f"grandparents_{art}.mat.json")
    renderer = comps[1]["fields"]
    del renderer["Texture"]
    renderer["SharedMaterial"] = material
    return b.s.obj(name, parent, pos=pos, comps=comps)


def set_fields(b, oid, type_name, **fields):
    """Adds fields to a component made earlier."""
    for c in b.s.find(oid)["components"]:
        if c["type"] == type_name:
            c.setdefault("fields", {}).update(fields)
            return
    raise KeyError(type_name)


def child(b, oid, name):
    """The first object under oid (at any depth) named name."""
    kids = [o for o in b.s.objects if o.get("parent") == oid]
    for o in kids:
        if o["name"] == name:
            return o["id"]
    for o in kids:
        found = child(b, o["id"], name)
        if found is not None:
            return found
    return None
