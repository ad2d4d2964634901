"""What the museum's halls share: pictures, pressable exhibits, frame children and particles."""
from scenelib.blocks import ensure_identity, particles, tappable, through_material
from scenelib.catalog import size
from scenelib.scene import C, sprite

ART = "museum/"


def pic(name):
    return ART + name + ".png"


def exhibit(b, name, parent, picture, x, y, order, tap=None, layer="S_INTERACTIVE", tap_order=None):
    """A picture standing at (x, y) in its room; with tap (w, h, ox, oy) it is pressable."""
    obj = b.s.obj(name, parent, pos=(x, y), comps=[sprite(pic(picture), layer, order)] if picture else [])
    if tap:
        tappable(b, obj, *tap, order=tap_order if tap_order is not None else order)
    return obj


def pressable(b, name, parent, picture, x, y, order, script, tap=None, **fields):
    """A pressable exhibit with its script; the tap box is the picture's size unless given."""
    if tap is None:
        w, h = size(pic(picture))
        tap = (w, h, 0, 0)
    obj = exhibit(b, name, parent, picture, x, y, order, tap=tap)
    b.s.add_component(obj, C(script, **fields))
    return obj


def object_ref(b, oid, name):
    """An RSceneObject naming the object by its identity."""
    return {"ObjectID": ensure_identity(b, oid, name)}


def effect(b, name, parent, texture, pos, order, colors, count=16, speed=(1.5, 3.0), gravity=0.4, loop=False, rate=0.0):
    """A particle burst placed in the scene that plays only when asked."""
    comps = particles("art/" + pic(texture), duration=1.0, loop=loop, lifetime=(0.5, 1.0), speed=speed, size=(0.12, 0.26),
                      colors=colors, layer="S_DRAGGABLE", order=order, bursts=[] if loop else [(0, count)], rate=rate,
                      gravity=gravity, radius=0.2)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    through_material(b, comps, f"museum_{texture}.mat.json")
    return b.s.obj(name, parent, pos=pos, comps=comps)
