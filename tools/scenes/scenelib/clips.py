"""Animator controllers and clips written for a game's objects, and small edits of objects made earlier."""
from . import animation as anim
from .scene import C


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
