"""What the rooms of the grandparents' house share: pictures, pressable objects, clips and controllers, particles."""
from scenelib.blocks import particles, tappable, through_material
from scenelib.catalog import size
from scenelib.clips import animate, child, controller, hold, set_fields, shows, wobble  # noqa: F401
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


def effect(b, name, parent, art, pos, order, colors, rate, speed=(0.5, 1.2), gravity=0.0, size_range=(0.15, 0.3), lifetime=(0.8, 1.4)):
    """A looping particle effect that plays only when asked."""
    comps = particles("art/" + pic(art), duration=1.0, loop=True, lifetime=lifetime, speed=speed, size=size_range,
                      colors=colors, layer="S_DRAGGABLE", order=order, rate=rate, gravity=gravity, radius=0.25)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    through_material(b, comps, f"grandparents_{art}.mat.json")
    return b.s.obj(name, parent, pos=pos, comps=comps)
