"""Scene objects and components as the engine's scene files hold them."""
from .catalog import sprite_path
from .layout import r2


class Scene:
    def __init__(self):
        self.objects = []
        self.next_id = 1

    def new_id(self):
        i = self.next_id
        self.next_id += 1
        return i

    def obj(self, name, parent=None, pos=(0, 0, 0), layer=0, tag=None, active=True, rotation=None, scale=None, comps=()):
        oid = self.new_id()
        o = {"id": oid, "name": name}
        if parent is not None:
            o["parent"] = parent
        if not active:
            o["active"] = False
        if tag:
            o["tag"] = tag
        if layer:
            o["layer"] = layer
        p = [r2(v) for v in (list(pos) + [0, 0, 0])[:3]]
        if p != [0, 0, 0]:
            o["position"] = p
        if rotation:
            o["rotation"] = [0, 0, rotation]
        if scale:
            o["scale"] = scale
        cs = []
        for c in comps:
            c = dict(c)
            c["id"] = self.new_id()
            cs.append(c)
        if cs:
            o["components"] = [{k: c[k] for k in ("type", "id", "fields") if k in c} for c in cs]
        self.objects.append(o)
        return oid

    def find(self, oid):
        for o in self.objects:
            if o["id"] == oid:
                return o
        raise KeyError(oid)

    def the_one_named(self, name, parent=None):
        """The one object of that name (under parent when given), made earlier by another module; a KeyError
        unless there is exactly one."""
        found = [o for o in self.objects if o["name"] == name and (parent is None or o.get("parent") == parent)]
        if len(found) != 1:
            raise KeyError(f"{len(found)} objects named {name}")
        return found[0]

    def add_component(self, oid, component):
        """Adds a component to an object made earlier; returns the component's id."""
        c = dict(component)
        c["id"] = self.new_id()
        self.find(oid).setdefault("components", []).append({k: c[k] for k in ("type", "id", "fields") if k in c})
        return c["id"]

    def component_id(self, oid, type_name):
        for c in self.find(oid).get("components", []):
            if c["type"] == type_name:
                return c["id"]
        raise KeyError(type_name)

    def use_sprite(self, path):
        """The sprite reference of a picture (the resources table lists it when the scene names it)."""
        return sprite_path(path)

    def data(self):
        return {"objects": self.objects}


def component_of(o, type_name):
    """The first component of that type on an object record."""
    return next(c for c in o["components"] if c["type"] == type_name)


def C(type_name, **fields):
    c = {"type": type_name}
    if fields:
        c["fields"] = fields
    return c


def sprite(path, layer="Default", order=0, color=None):
    f = {"Sprite": sprite_path(path), "SortingLayerName": layer, "SortingOrder": order}
    if color:
        f["Color"] = color
    return C("Engine.Rendering.SpriteRenderer", **f)


def box(w, h, ox=0.0, oy=0.0, trigger=False):
    f = {"Size": [r2(w), r2(h)]}
    if ox or oy:
        f["Offset"] = [r2(ox), r2(oy)]
    if trigger:
        f["IsTrigger"] = True
    return C("Engine.Physics2D.BoxCollider2D", **f)


def edge(x0, x1, y=0.0):
    return C("Engine.Physics2D.EdgeCollider2D", Points=[[r2(x0), r2(y)], [r2(x1), r2(y)]])


def tag(name):
    return {"name": name}
