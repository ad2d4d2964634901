"""Helpers the household features share (no feature itself: its name starts with an underscore): particle systems
with a material (a saved particle renderer keeps its material, not a picture of its own), fires, and objects outside
the saved rooms."""
from scenelib.blocks import through_material, value_range
from scenelib.layout import L, r2
from scenelib.scene import C, box

ART = "household/"
FLAME = "art/household/flame.png"


def art(name):
    return ART + name


def material(b, name, texture):
    """A sprite material showing one picture; gives its content path."""
    return b.files.write({"shader": "Sprites/Default", "mainTexture": texture}, "materials", f"household_{name}.mat.json")


def with_material(b, comps, name):
    """Particle components (scenelib.blocks.particles) drawing through a material of their picture, for a system
    kept in a saved room: its record names the material, not the picture."""
    return through_material(b, comps, f"household_{name}.mat.json")


def fade(end_alpha=0.0):
    return {"Enabled": True, "Color": {"Mode": "Gradient", "GradientMax": {
        "ColorKeys": [{"Color": "#FFFFFF", "Time": 0}, {"Color": "#FFFFFF", "Time": 1}],
        "AlphaKeys": [{"Alpha": 1, "Time": 0}, {"Alpha": 1, "Time": 0.5}, {"Alpha": end_alpha, "Time": 1}]}}}


def particles(mat, layer, order, lifetime, speed, size, colors, rate, shape, loop=True, play=True, emitting=True,
              gravity=0.0, world=False, max_particles=200):
    """A particle system and its renderer. shape: ("Cone", radius, angle) or ("Edge", half width) or ("Circle", radius)."""
    kind = shape[0]
    shape_fields = {"ShapeType": kind, "Radius": shape[1]}
    if kind == "Cone":
        shape_fields["Angle"] = shape[2]
    main = {"Duration": 1, "Loop": loop, "PlayOnAwake": play, "MaxParticles": max_particles,
            "StartLifetime": value_range(lifetime), "StartSpeed": value_range(speed), "StartSize": value_range(size),
            "StartColor": {"Mode": "TwoColors", "ColorMin": colors[0], "ColorMax": colors[1]},
            "GravityModifier": {"ConstantMax": gravity}, "SimulationSpace": "World" if world else "Local"}
    system = {"Main": main, "Emission": {"Enabled": emitting, "RateOverTime": {"ConstantMax": rate}},
              "Shape": shape_fields, "ColorOverLifetime": fade()}
    return [C("Engine.Particles.ParticleSystem", **system),
            C("Engine.Particles.ParticleSystemRenderer", SharedMaterial=mat, SortingLayerName=layer, SortingOrder=order)]


# Three flame systems, outside in: deep orange, orange, yellow; each grows from nothing to the fire's health.
FLAMES = [("#F2683C", "#E84A2E", (0.25, 0.5), 0.8, 9), ("#FFA23A", "#FF8A2A", (0.35, 0.7), 0.6, 12),
          ("#FFE27A", "#FFD24A", (0.45, 0.8), 0.45, 14)]


def fire(b, name, parent, pos, order, layer="S_INTERACTIVE", systems=3, health=1.0, spread=0.25, box_size=(1.0, 1.0), **fields):
    """A fire: its box on the interactive layer (off until a fire-up completes) and `systems` flame systems,
    the first on the fire's own object. Local space, so the flames go where the fire is carried."""
    s = b.s
    mat = material(b, "flame", FLAME)
    first = FLAMES[0]
    oid = s.obj(name, parent, pos=pos, layer=L["L_INTERACTIVE"], comps=[
        box(box_size[0], box_size[1], 0, box_size[1] / 2, trigger=True),
        *particles(mat, layer, order, (0.6, 0.9), first[2], 1, first[:2], first[4], ("Cone", spread, 12), play=False),
        C("Zeparo.Custom.ZPEFire", fireHealth=health, extinguishSpeed=0.01, sound="sounds/fire_crackle.wav", **fields)])
    s.find(oid)["components"][0]["enabled"] = False
    for i in range(1, systems):
        c1, c2, speed, life, rate = FLAMES[i % len(FLAMES)]
        s.obj(f"{name}Flame{i}", oid, pos=(0, 0, -0.001 * i),
              comps=particles(mat, layer, order + i, (life * 0.8, life * 1.2), speed, 1, (c1, c2), rate, ("Cone", spread * (1 - 0.2 * i), 10),
                              play=False))
    return oid


def home_root(b):
    """The main scene's "Home" room object: things under it but outside its saved content are never saved."""
    return next(o["id"] for o in b.s.objects if o["name"] == "Home" and "parent" not in o)


def disable_component(b, oid, index):
    b.s.find(oid)["components"][index]["enabled"] = False


def world(x0, x):
    return r2(x0 + x)
