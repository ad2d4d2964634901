"""The garden: the lawn mower with its switch and handle on three grass patches that grow back, two leaf piles
and the leaf blower."""
from scenelib.blocks import component_ref, ref, tappable
from scenelib.layout import FLOOR_Y, L, r2
from scenelib.scene import C, box, sprite, tag

from .parts import animate, child, picture, pic, pressable, shows

GRASS_TAG = "Garden\\Grass"
LEAVES_TAG = "Garden\\Leaves"
PATCH_W = 3.0
PATCHES = (-6.0, -3.0, 0.0)


def furnish(b, furniture, x0):
    for k, x in enumerate(PATCHES):
        patch(b, furniture, k, x)
    mower(b, x0 + 1.2)
    for k, x in enumerate((6.0, 8.0)):
        leaves(b, furniture, k, x)
    blower(b, x0 + 3.0)


def patch(b, furniture, k, x):
    """A grass patch: the tall grass that grows back, the short grass, the grass the mower drives on, its socket."""
    s = b.s
    root = s.obj(f"Lawn{k}", furniture, pos=(x, FLOOR_Y - 0.05))
    tall = picture(b, f"TallGrass{k}", root, "grass_tall", 0, 0, 3)
    short = picture(b, f"ShortGrass{k}", root, "grass_short", 0, 0, 2)
    s.find(short)["components"][0]["fields"]["Enabled"] = False
    s.add_component(root, C("Zeparo.Custom.ZPCGrandparentsGrassSprite", trimmed=ref(short), growThis=ref(tall), delayToGrow=3))
    # The mower finds grass by name on the interactive layer, and its sockets on the socket layer.
    s.obj(f"GrassLayer{k}", root, pos=(0, 0.3), layer=L["L_INTERACTIVE"], comps=[box(PATCH_W, 0.6, trigger=True)])
    s.obj(f"GrassSocket{k}", root, pos=(0, 0.25), layer=L["L_SOCKET"], comps=[
        box(PATCH_W - 0.2, 0.4, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(GRASS_TAG), maxAcceptedItems=0, layerOrder=1, sortingLayer="S_INTERACTIVE"),
        C("Zeparo.Custom.Grandparents.ZPCGrandparentsGrassSocket",
          grassSprite=component_ref(b, root, f"Lawn{k}", "Zeparo.Custom.ZPCGrandparentsGrassSprite"))])


def mower(b, x):
    s = b.s
    body = b.draggable("Mower", pic("mower"), x, FLOOR_Y, 505)
    sprites = child(b, body, "MowerSprites")
    front = s.obj("MowerFrontWheel", body, pos=(-1.0, 0.25))
    middle = s.obj("MowerBetweenWheels", body, pos=(0.0, 0.25))
    # The switch and the handle: each a clickable with its animator, above the mower's own pick box.
    switch = s.obj("MowerSwitch", sprites, pos=(0.35, 1.1))
    for look in ("off", "on"):
        s.obj(f"MowerSwitch{look.title()}", switch, active=look == "off", comps=[sprite(pic("mower_switch_" + look), "S_INTERACTIVE", 506)])
    tappable(b, switch, 0.7, 0.7, order=520)
    animate(b, switch, "mower_switch", [("Off", shows({"MowerSwitchOff": True, "MowerSwitchOn": False})),
                                        ("On", shows({"MowerSwitchOff": False, "MowerSwitchOn": True}))])
    handle = s.obj("MowerHandle", sprites, pos=(0.9, 1.0))
    s.obj("MowerHandleDown", handle, comps=[sprite(pic("mower_handle"), "S_INTERACTIVE", 504)])
    s.obj("MowerHandleUp", handle, active=False, rotation=25, comps=[sprite(pic("mower_handle"), "S_INTERACTIVE", 504)])
    tappable(b, handle, 0.7, 0.5, 1.0, 1.1, order=515)
    animate(b, handle, "mower_handle", [("Off", shows({"MowerHandleDown": True, "MowerHandleUp": False})),
                                        ("On", shows({"MowerHandleDown": False, "MowerHandleUp": True}))])
    s.add_component(body, C("Zeparo.Custom.Grandparents.ZPCGrandparentsLawnMower", lawnMowerSound="sounds/rideon_engine.wav",
                            socket={"socketTag": tag(GRASS_TAG)}, switchHandle=ref(switch), handleHandle=ref(handle),
                            firstWheel=ref(front), betweenWheels=ref(middle)))


def leaves(b, furniture, k, x):
    """A leaf pile and, over it, the leaf socket whose group the blower finds under its nozzle."""
    s = b.s
    pile = s.obj(f"LeafPile{k}", furniture, pos=(x, FLOOR_Y - 0.05), comps=[
        sprite(pic("leaves_0"), "S_INTERACTIVE", 4),
        C("Zeparo.Extensions.ZPCGrandparentsLeavesForLeafblower", states=[s.use_sprite(pic(f"leaves_{n}")) for n in range(3)],
          refreshTiming=8)])
    socket = b.socket(f"LeafSocket{k}", furniture, x, FLOOR_Y + 0.35, 2.0, 0.8, LEAVES_TAG, 5)
    s.add_component(socket, C("Zeparo.Custom.ZPEGrandparentsLeafGroupForLeafSocket",
                              leafGroup=component_ref(b, pile, f"GardenLeafPile{k}", "Engine.Scene.Transform")))
    return pile


def blower(b, x):
    """The leaf blower the child carries over the piles."""
    s = b.s
    body = b.draggable("LeafBlower", pic("leaf_blower"), x, FLOOR_Y + 0.1, 505)
    nozzle = s.obj("LeafBlowerNozzle", body, pos=(1.5, 0.1))
    s.add_component(body, C("Zeparo.Custom.ZPELeafBlower", leafBlowerSound="sounds/whoosh.wav", targetPoint=ref(nozzle), blowingTime=0.4,
                            socket={"socketTag": tag(LEAVES_TAG)}))
    return body
