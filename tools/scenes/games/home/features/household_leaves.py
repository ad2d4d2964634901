"""Two leaf piles on the hall floor and a leaf blower: held still with its nozzle over a pile, it blows the pile
away a picture a second; a gone pile comes back by itself after a while."""
from scenelib.blocks import component_ref, idle, particles, prefab
from scenelib.catalog import mark, sprite_path
from scenelib.layout import FLOOR_Y
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite

LEAVES = "Hall\\Leaves"


def place(b, rooms):
    room, x0 = rooms["Garden"]
    s = b.s
    pictures = [sprite_path(f"furniture/leaves_{i}.png") for i in range(4)]
    for name, x in (("LeafPileLeft", 6.4), ("LeafPileRight", 8.5)):
        pile = s.obj(name, room, pos=(x, 0.25), comps=[C("Zeparo.Extensions.ZPCGrandparentsLeavesForLeafblower", states=pictures,
                                                             refreshTiming=8.0)])
        s.obj(name + "Picture", pile, comps=[sprite("furniture/leaves_0.png", "S_INTERACTIVE", 45)])
        socket = b.socket(name + "Socket", room, x, 0.6, 2.0, 0.8, LEAVES, 46)
        s.add_component(socket, C("Zeparo.Custom.ZPEGrandparentsLeafGroupForLeafSocket",
                                  leafGroup=component_ref(b, pile, "Hall" + name, "Engine.Scene.Transform")))
    blow = prefab(b.files, "LeafBlow", idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.3, 0.6),
                                                 speed=(2.0, 3.0), size=(0.1, 0.2), colors=("#F4A93C", "#6BBF6A"),
                                                 layer="S_DRAGGABLE", order=200, rate=30, radius=0.05)))
    path = "objects/leaf_blower.png"
    nx, ny = mark(path, "nozzle")
    ids = {}

    def parts(sprites, order):
        s.obj("LeafBlowerPicture", sprites, comps=[sprite(path, "S_INTERACTIVE", order)])
        ids["nozzle"] = s.obj("LeafBlowerNozzle", sprites, pos=(nx, ny), comps=[
            C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=blow)])

    root = b.draggable("LeafBlower", path, x0 - 5.75, FLOOR_Y + 0.5, 145,
                       socket_tags=hand_tags(path), visual=parts)
    s.add_component(root, C("Zeparo.Custom.ZPELeafBlower", leafBlowerSound="sounds/swish.wav", leafParticleInst={"ref": ids["nozzle"]},
                            targetPoint={"ref": ids["nozzle"]}, blowingTime=1.0, socket={"socketTag": {"name": LEAVES}}))
