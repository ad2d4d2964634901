"""What the cinema's rooms share: pictures, pressable objects, controllers that show and hide children, effect
spawners with their particle templates, and spawners with a pool of small things."""
from scenelib.blocks import ensure_identity, particles, prefab, show_hide_controller, tappable
from scenelib.catalog import size
from scenelib.scene import C, sprite

ART = "cinema/"


def pic(name):
    return ART + name + ".png"


def picture(b, name, parent, art, x, y, order, active=True, layer="S_INTERACTIVE", color=None):
    """A picture of the cinema's art at (x, y) in its parent."""
    return b.s.obj(name, parent, pos=(x, y), active=active, comps=[sprite(pic(art), layer, order, color=color)] if art else [])


def hide(b, oid):
    """Starts the picture of oid switched off (a renderer keeps its switch in its fields)."""
    b.s.find(oid)["components"][0]["fields"]["Enabled"] = False


def pressable(b, name, parent, art, x, y, order, script=None, tap=None, **fields):
    """A picture that a touch reaches (its box the picture's size unless given), with its script when named."""
    obj = picture(b, name, parent, art, x, y, order)
    if tap is None:
        w, h = size(pic(art))
        py = 0.0 if art is None else _pivot_offset(art, h)
        tap = (w, h, 0, py)
    tappable(b, obj, *tap, order=order)
    if script:
        b.s.add_component(obj, C(script, **fields))
    return obj


def _pivot_offset(art, h):
    # Bottom-pivoted pictures stand on their point: their box rises from it.
    from scenelib.catalog import pivot_height
    up, down = pivot_height(pic(art))
    return (up - down) / 2


def looks(b, obj, name, states, seconds=0.3):
    """An animator on obj whose states show some of its children: states is [(state, {child: shown})]."""
    controller = show_hide_controller(b.files, "cinema_" + name, states, seconds)
    b.s.add_component(obj, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))


def two_looks(b, obj, name, first, second, first_art, second_art, order, x=0.0, y=0.0):
    """Two child pictures of obj, the first shown, and an animator whose state `first` shows it and `second` the other."""
    a = picture(b, name + first, obj, first_art, x, y, order)
    picture(b, name + second, obj, second_art, x, y, order, active=False)
    looks(b, obj, name.lower(), [(first, {name + first: True, name + second: False}), (second, {name + first: False, name + second: True})])
    return a


_made = {}


def fx(b, name, art, colors, count=16, loop=False, rate=0.0, speed=(1.5, 3.0), gravity=0.3, size_range=(0.12, 0.26),
       lifetime=(0.5, 1.0), order=900, radius=0.2):
    """A particle template written once as a prefab of the game; it plays only when asked."""
    key = (b.files.root, name)
    if key not in _made:
        comps = particles("art/" + pic(art), duration=1.0, loop=loop, lifetime=lifetime, speed=speed, size=size_range,
                          colors=colors, layer="S_DRAGGABLE", order=order, bursts=[] if loop else [(0, count)], rate=rate,
                          gravity=gravity, radius=radius)
        comps[0]["fields"]["Main"]["PlayOnAwake"] = False
        _made[key] = prefab(b.files, "Cinema" + name, comps)
    return _made[key]


def spawner_of(b, name, parent, pos, template, scale=1.0):
    """An object whose ZPEInstantiateParticleSystem makes its own copy of the template when it is created."""
    return b.s.obj(name, parent, pos=pos, comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=template, particleScale=scale)])


def pool_spawner(b, name, parent, pos, art, count, x0, target=None, socket_tags=(), items_left=-1, tap=None, order=505, **fields):
    """A click spawner whose pool holds `count` draggable copies of a small picture, handed out into `target`
    (the room's things when none)."""
    s = b.s
    obj = s.obj(name, parent, pos=pos)
    if tap:
        tappable(b, obj, *tap, order=order + 5)
    pool = s.obj(name + "Pool", obj)
    ids = []
    for k in range(count):
        thing = b.draggable(f"{name}{k}", pic(art), x0 + pos[0], pos[1], order, socket_tags=socket_tags, parent=pool)
        ids.append(ensure_identity(b, thing, f"{name}{k}"))
    s.add_component(obj, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pool}, spawnTarget={"ref": target if target is not None else b.items},
                           prefabsToSpawn=ids, itemsLeft=items_left, TimeBetweenSpawnsEnd=0, **fields))
    return obj
