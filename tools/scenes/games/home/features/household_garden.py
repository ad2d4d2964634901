"""The living room's garden on the front floor before the rug: three clay pots, a packet of flower seeds and one of
bush seeds, and scissors. While a packet is held every empty pot shows a pale preview of what would grow there;
over a pot the packet tips, pours its seeds, a young plant appears and the packet is used up. Holding G grows every
plant a step each frame (a grown flower opens its blooms); ten seconds after its last step a plant withers. The
scissors, held at a grown bush, snip it into one of three shapes. The plants' templates lie outside the saved
rooms."""
from scenelib.blocks import prefab, ref
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

from ._household import art, home_root, material, particles, world

POT = "Living\\Pot"
FRONT_Y = FLOOR_Y - 1.0
POTS_X = (-4.2, -3.2, -2.2)
PACKETS_X = (-6.6, -5.95)
SCISSORS_X = -5.2
GROW = [0.02, 0.02, 0]


def place(b, rooms):
    room, x0 = rooms["Garden"]
    holder = b.s.obj("GardenTemplates", home_root(b), comps=[C("Playrooms.Demo.GardenControls")])
    preview = b.files.write({"shader": "Sprites/Default", "color": "#FFFFFF80"}, "materials", "household_plant_preview.mat.json")
    flower = plant(b, holder, "Flower", bush=False)
    bush = plant(b, holder, "Bush", bush=True)
    for i, x in enumerate(POTS_X):
        pot(b, room, f"GardenPot{i + 1}", x)
    packet(b, "FlowerSeeds", "seeds_flower.png", world(x0, PACKETS_X[0]), flower, False, preview)
    packet(b, "BushSeeds", "seeds_bush.png", world(x0, PACKETS_X[1]), bush, True, preview)
    scissors(b, world(x0, SCISSORS_X))


def pot(b, room, name, x):
    path = art("garden_pot.png")
    b.furniture(name, room, path, x, FRONT_Y, order=560)
    sx, sy = mark(path, "soil")
    # Low over the pot: the fire-making kit's sticks lie just above it, on the rug's edge.
    oid = b.socket(name + "Soil", room, x + sx, FRONT_Y + sy + 0.15, 0.6, 0.5, POT, 561)
    b.s.find(oid)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)


def hidden(path, order):
    """A picture switched off (a renderer's switch is one of its fields)."""
    c = sprite(path, "S_INTERACTIVE", order)
    c["fields"]["Enabled"] = False
    return c


def plant(b, holder, name, bush):
    """A plant as it is planted: small, growing from its foot; its living and withered looks, and a bush's cut shapes."""
    s = b.s
    root = s.obj(name + "Plant", holder, active=False, comps=[C("Engine.Rendering.SpriteRenderer", SortingLayerName="S_INTERACTIVE",
                                                                   SortingOrder=562)])
    body = s.obj(name + "Body", root, scale=[0.2, 0.2, 1])
    state = s.obj(name + "Looks", body)
    living, withered = ("bush.png", "bush_withered.png") if bush else ("plant_stem.png", "plant_leaves_withered.png")
    s.obj(name + "Living", state, comps=[sprite(art(living), "S_INTERACTIVE", 562)])
    s.obj(name + "Withered", state, comps=[hidden(art(withered), 562)])
    fields = {"growThis": ref(body), "state": ref(state), "growSpeed": GROW, "dyingTime": 10, "isBush": bush}
    if bush:
        cut = s.obj(name + "Cuts", body)
        for i in range(1, 4):
            s.obj(f"{name}Cut{i}", cut, comps=[hidden(art(f"bush_cut_{i}.png"), 563)])
        fields["cutState"] = ref(cut)
    else:
        blooms = s.obj(name + "Blooms", body)
        for i, m in enumerate(("bloom_l", "bloom_r")):
            bx, by = mark(art("plant_stem.png"), m)
            s.obj(f"{name}Bloom{i}", blooms, pos=(bx, by, -0.001), scale=[0.2, 0.2, 1],
                  comps=[sprite(art("plant_bloom_sun.png"), "S_INTERACTIVE", 563)])
        fields["flowers"] = ref(blooms)
    s.add_component(root, C("Zeparo.Custom.ZPESprout", **fields))
    return root


def burst(b, name, colours, count, speed):
    mat = material(b, "garden_" + name.lower(), "art/effects/sparkle.png")
    comps = particles(mat, "S_INTERACTIVE", 570, (0.4, 0.7), speed, (0.08, 0.16), colours, 0, ("Circle", 0.1), loop=False,
                      play=False, world=True, gravity=0.3)
    comps[0]["fields"]["Emission"]["Bursts"] = [{"Time": 0, "Count": {"ConstantMax": count}, "CycleCount": 1, "Probability": 1}]
    return prefab(b.files, name, comps)


def packet(b, name, picture, x, template, bush, preview):
    s = b.s
    path = art(picture)
    into = {"socketTag": tag(POT), "offset": [0, 0.9], "rotate": 30}
    root = b.draggable(name, path, x, FRONT_Y, 565, socket_tags=hand_tags(path) + [(POT, (0, 0.9), 30)])
    seeds = s.obj(name + "Pour", root, pos=(0, 0.5), comps=[
        C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=burst(b, "SeedsPour", ("#8A5A30", "#C89060"), 14, (0.3, 0.8)))])
    boom = s.obj(name + "Burst", root, pos=(0, 0.3), comps=[
        C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=burst(b, "GardenBurst", ("#FFE27A", "#8FD6B4"), 20, (0.8, 1.6)))])
    fields = {"seedingSound": "sounds/seeds_rustle.wav", "container": into, "shaderMat": preview, "plant": ref(template),
              "seedParticle": ref(seeds), "boomParticle": ref(boom), "boomSound": "sounds/garden_pop.wav", "isBush": bush}
    if not bush:
        fields["flower"] = "art/household/plant_bloom.png#plant_bloom"
    s.add_component(root, C("Zeparo.Custom.ZPESeeds", **fields))


def scissors(b, x):
    s = b.s
    path = art("scissors.png")
    found = {}

    def visual(sprites, order):
        s.obj("ScissorsPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        sx, sy = mark(path, "screw")
        found["blade"] = s.obj("ScissorsBlade", sprites, pos=(sx, sy, -0.001), layer=L["L_INTERACTIVE"],
                               comps=[sprite(art("scissors_blade.png"), "S_INTERACTIVE", order + 1)])

    at_bush = {"socketTag": tag(POT), "offset": [-0.25, 0.6], "onlyDetectHover": True}
    root = b.draggable("Scissors", path, x, FRONT_Y + 0.1, 566, socket_tags=hand_tags(path), visual=visual)
    o = s.find(root)
    drag = next(c for c in o["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")
    drag["fields"]["socketTags"].append(at_bush)
    s.add_component(root, C("Zeparo.Custom.ZPEScissors", scissorSound="sounds/scissors_snip.wav", scissorSprite=ref(found["blade"]),
                            socket=at_bush))
