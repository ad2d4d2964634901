"""Animator controllers and clips as content files (the format is in content/README.md)."""


def curve(prop, keys, path="", component=None, member=None, post_wrap=None):
    """keys: (time, value) or (time, value, in tangent, out tangent)."""
    c = {"property": prop, "keys": [list(k) for k in keys]}
    if path:
        c["path"] = path
    if component:
        c["component"] = component
    if member:
        c["member"] = member
    if post_wrap:
        c["postWrap"] = post_wrap
    return c


def event(time, function, **argument):
    e = {"time": time, "function": function}
    e.update(argument)
    return e


def clip(length, curves=(), sprites=(), events=(), wrap="Once"):
    data = {"length": length, "wrapMode": wrap, "curves": list(curves)}
    if sprites:
        data["sprites"] = list(sprites)
    if events:
        data["events"] = list(events)
    return data


def state(name, clip_path=None, speed=None):
    s = {"name": name}
    if clip_path:
        s["clip"] = clip_path
    if speed is not None:
        s["speed"] = speed
    return s


def controller(states, default=None):
    """A one-layer controller; default is the state it starts in (the first when None)."""
    layer = {"name": "Base Layer", "states": list(states)}
    if default:
        layer["defaultState"] = default
    return {"layers": [layer]}
