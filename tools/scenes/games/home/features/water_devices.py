"""Coffee in the kitchen: a kettle that pours coffee into the two coffee cups held under its spout, and a hook on the
wall that hangs an empty cup (a cup with coffee falls off); a cup dropped from high breaks and fades away. The
living room: a sprout in a pot on the wall shelf, which the watering can by the plant waters when held over it."""
from scenelib.blocks import particles, prefab
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, component_of, sprite, tag

from .food import KINEMATIC, TRASH

PLANT = "Garden\\Plant"
COFFEE = "Kitchen\\Coffee"
HOOK = "Kitchen\\CupHook"
# The kitchen's waste bin (the home objects'), which puts away what it swallows.
WASTE = "Home\\WasteBin"
ORDER = 500
POUR = "sounds/pour.wav"
CAN = "objects/watering_can.png"
CUP = "water/coffee_cup.png"
# The front of the kitchen floor, clear of what stands along its back.
FRONT_Y = 0.45
# The home's one kettle picture: the stove's whistling kettles have it too.
KETTLE = "objects/kettle.png"


def _rgba(r, g, b, a=1.0):
    return [r2(r), r2(g), r2(b), r2(a)]


def _can_stream(files):
    """The can's shower: the can plays it while it pours and stops it when it turns back."""
    comps = particles("art/ui/crumb.png", duration=1.0, loop=True, lifetime=(0.35, 0.5), speed=(0.3, 0.6), size=(0.06, 0.1),
                      colors=("#FFFFFF", "#FFFFFF"), layer="S_DRAGGABLE", order=ORDER + 5, rate=50, gravity=0.9, radius=0.05)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    return prefab(files, "CanStream", comps)


def _sprout_pot(b, room, x, y):
    """A pot standing on the shelf; its socket holds the sprout, whose stem grows a little at each watered frame."""
    s = b.s
    pot = s.obj("PlantPot", room, pos=(x, y), comps=[sprite("water/plant_pot.png", "Default", 20)])
    socket = s.obj("PlantPotSocket", pot, pos=(0, 0.45), layer=L["L_SOCKET"], comps=[
        box(0.8, 0.9, trigger=True), KINEMATIC,
        C("Zeparo.Core.ZPSocket", socketTag=tag(PLANT), maxAcceptedItems=1, layerOrder=21, sortingLayer="S_INTERACTIVE")])
    plant = s.obj("Sprout", socket, pos=(0, -0.05))
    stem = s.obj("SproutStem", plant, comps=[sprite("water/sprout.png", "Default", 19)])
    s.find(stem)["scale"] = [0.7, 0.6, 1]
    # Each watering step puts off the withering by ten seconds.
    s.add_component(plant, C("Zeparo.Custom.ZPESprout", growThis={"ref": stem}, growSpeed=[0.0006, 0.0012, 0], dyingTime=10))


def _water_with(b, root, stream):
    """Makes the living room's watering can (the home objects' one, which its flip zones turn) water the sprout: a
    stream at its spout, a mark where the water lands and the pouring. Its spout is on the left, so it tips
    anticlockwise: its tilts are positive (the flip zones turn their signs when they mirror it)."""
    s = b.s
    sx, sy = mark(CAN, "spout")
    sprites = next(o["id"] for o in s.objects if o.get("parent") == root and o["name"] == "WateringCanSprites")
    spout = s.obj("WateringCanSpout", sprites, pos=(sx, sy), layer=L["L_INTERACTIVE"],
                  comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=stream, particleScale=1)])
    # The can only senses plant sockets, it is never put into one.
    component_of(s.find(root), "Zeparo.Core.ZPDraggableObject")["fields"]["socketTags"].append(
        {"socketTag": tag(PLANT), "offset": [0, 0], "onlyDetectHover": True})
    # Where the water lands: below the spout, which the can tips about; shown only while the can is held.
    marker = s.obj("WateringCanMark", root, pos=(r2(sx), r2(sy - 0.75)), layer=L["L_INTERACTIVE"],
                   comps=[sprite("water/watering_mark.png", "S_DRAGGABLE", ORDER + 6)])
    s.find(marker)["components"][-1]["fields"]["Enabled"] = False
    component_of(s.find(root), "Zeparo.Custom.ZPEWateringCan")["fields"].update(
        targetPoint={"ref": marker}, rotatePoint=[r2(sx), r2(sy)], fillSound=POUR, fillSoundDelay=0.15,
        plantSocket={"socketTag": tag(PLANT), "offset": [0, 0]}, psInstatiate={"ref": spout}, color=_rgba(0.55, 0.8, 0.97),
        scale=1.0, pourSpeed=0.01, canPour=True, canDrink=False, startTilt=30, endTilt=110)


def _coffee_cup(b, name, x, y=FLOOR_Y):
    s = b.s
    rx, ry = mark(CUP, "rim")
    gx, gy = mark(CUP, "grip")
    parts = {}

    def visual(sprites, order):
        s.obj(name + "Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(CUP, "S_INTERACTIVE", order)])

    # Hung by its handle: the hook's anchor is just above the handle.
    hook_entry = {"socketTag": tag(HOOK), "offset": [r2(-gx - 0.2), r2(-gy - 0.15)]}
    root = b.draggable(name, CUP, x, y, ORDER, socket_tags=hand_tags(CUP) + [(TRASH, (0, 0), 0)], visual=visual)
    o = s.find(root)
    fields = next(c for c in o["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")["fields"]
    fields["socketTags"].append(hook_entry)
    # Played louder the faster the cup lands: a cup set down is nearly silent, one dropped from high shatters.
    fields["dropSound"] = "Glass"
    parts["coffee"] = s.obj(name + "Coffee", root, pos=(rx, ry - 0.05, -0.001), layer=L["L_INTERACTIVE"],
                            comps=[sprite("water/coffee.png", "S_INTERACTIVE", ORDER + 2)])
    s.find(parts["coffee"])["scale"] = [0, 0, 1]
    s.obj(name + "Pour", root, pos=(rx, ry + 0.3), layer=L["L_SOCKET"], comps=[
        KINEMATIC, box(0.45, 0.5, trigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(COFFEE), layerOrder=ORDER - 90, sortingLayer="S_INTERACTIVE")])
    s.add_component(root, C("Zeparo.Custom.ZPECoffeeCup", broken=s.use_sprite("water/coffee_cup_broken.png"),
                            brokenWithCoffee=s.use_sprite("water/coffee_cup_broken_coffee.png"), growThis={"ref": parts["coffee"]},
                            rotate=[0, 0, -12], hangedSocket=hook_entry))


def _kettle(b, x, y):
    s = b.s
    sx, sy = mark(KETTLE, "spout")

    def visual(sprites, order):
        s.obj("KettlePicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(KETTLE, "S_INTERACTIVE", order)])

    root = b.draggable("Kettle", KETTLE, x, y, ORDER, socket_tags=hand_tags(KETTLE) + [(TRASH, (0, 0), 0)], visual=visual)
    spout = s.obj("KettleSpout", root, pos=(sx, sy - 0.1), layer=L["L_INTERACTIVE"])
    # Tipped forward (its spout is on the right, so clockwise), standing so that its spout is over the cup.
    s.add_component(root, C("Zeparo.Custom.ZPEKettle", hov={"hoverTag": tag(COFFEE)}, targetPoint={"ref": spout},
                            rotatePoint=[0, 0, -28], snapPosition=[r2(-sx - 0.05), r2(-sy + 0.05), 0]))


def _cup_hook(b, room, x, y):
    s = b.s
    s.obj("CupHook", room, pos=(x, y), comps=[sprite("water/cup_hook.png", "Default", 12)])
    return s.obj("CupHookSocket", room, pos=(x, y - 0.3), layer=L["L_SOCKET"], comps=[
        box(0.6, 0.6, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(HOOK), maxAcceptedItems=1, layerOrder=ORDER - 95, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])


def _cups_again(b, room, hook):
    """A used-up cup (broken, or thrown into the waste bin) comes back whole and empty onto the free hook."""
    s = b.s
    ids = []
    for name in ("CoffeeCup", "CoffeeCupFridge"):
        o = s.the_one_named(name)
        component_of(o, "Zeparo.Core.ZPDraggableObject")["fields"]["socketTags"].append({"socketTag": tag(WASTE), "offset": [0, 0]})
        ids.append(component_of(o, "Zeparo.Core.ZPIdentifier")["fields"]["ID"])
    keeper = s.obj("CupKeeper", room)
    pool = s.obj("CupPool", keeper)
    s.add_component(keeper, C("Zeparo.Core.ZPConstantSpawner", poolTransform={"ref": pool}, spawnTargets=[{"ref": hook}],
                              prefabsToSpawn=ids, TimeBetweenSpawnsStart=1, TimeBetweenSpawnsEnd=2, layer="S_INTERACTIVE",
                              sortOrder=ORDER))


def place(b, rooms):
    kitchen, kx0 = rooms["Kitchen"]
    # The hook on the wall between the fruit picture and the wall cabinet; the kettle and a cup at the front, before
    # the bin and the bottles; the other cup on the fridge beside the banana.
    hook = _cup_hook(b, kitchen, -2.85, 7.7)
    _kettle(b, kx0 - 7.0, FRONT_Y)
    _coffee_cup(b, "CoffeeCup", kx0 - 6.0, FRONT_Y)
    _, top = mark("furniture/fridge.png", "surface_l")
    _coffee_cup(b, "CoffeeCupFridge", kx0 - 6.9, FURNITURE_Y + top)
    _cups_again(b, kitchen, hook)
    living, lx0 = rooms["LivingRoom"]
    # The pot on the empty wall shelf left of the sea picture, away from the can's flip zones by the plant.
    _sprout_pot(b, living, -6.9, 5.97)
    _water_with(b, b.s.the_one_named("WateringCan")["id"], _can_stream(b.files))
