"""What a child uses up comes back: the apples, once eaten to the core, go back into the fridge, which hands them
out again with the cake and the sweet; the ham, eaten up, comes back whole onto its wall shelf; the stone bowl is
filled again under the utility room's leak, as the cave bowl there is; the watering can is filled again in the
water cooler's nook, and so is the red bottle (the milk and juice bottles refill themselves). (The egg box is the cooking module's.)

Runs after the food, liquids and home-object modules (file-name order), whose things it wires.
"""
from scenelib.blocks import ref
from scenelib.scene import C, component_of, tag

HAM_SHELF = "Kitchen\\HamShelf"
BOWL_PLACE = "Home\\BowlPlace"
COOLER_NOOK = "Kitchen\\WaterCooler"


def place(b, rooms):
    apples(b)
    ham(b, rooms["Kitchen"][0])
    stone_bowl(b)
    watering_can(b)
    add_socket_tag(b.s.the_one_named("BottleRed"), COOLER_NOOK)


def identity(b, o):
    return component_of(o, "Zeparo.Core.ZPIdentifier")["fields"]["ID"]


def eaten_up_goes_to_the_pool(o):
    """An eaten-up food goes back to the pool whole, for a spawner to hand out again."""
    component_of(o, "Zeparo.Custom.ZPEFoodItem")["fields"].update(destroyAfterLastState=True, respawnFull=True)


def add_socket_tag(o, name, offset=(0, 0)):
    component_of(o, "Zeparo.Core.ZPDraggableObject")["fields"].setdefault("socketTags", []).append(
        {"socketTag": tag(name), "offset": [offset[0], offset[1]]})


def apples(b):
    s = b.s
    fridge = component_of(s.the_one_named("FridgeDoor"), "Zeparo.Core.ZPClickSpawner")["fields"]
    for name in ("AppleGreen", "Apple"):
        apple = s.the_one_named(name)
        eaten_up_goes_to_the_pool(apple)
        fridge["prefabsToSpawn"].append(identity(b, apple))


def ham(b, room):
    s = b.s
    shelf = s.the_one_named("HamShelfPlace", room)
    ham = s.the_one_named("Ham", shelf["id"])
    eaten_up_goes_to_the_pool(ham)
    keeper = s.obj("HamShelfKeeper", room)
    pool = s.obj("HamPool", keeper)
    s.add_component(keeper, C("Zeparo.Core.ZPConstantSpawner", poolTransform=ref(pool), spawnTargets=[ref(shelf["id"])],
                              prefabsToSpawn=[identity(b, ham)], TimeBetweenSpawnsStart=1, TimeBetweenSpawnsEnd=2,
                              layer="S_INTERACTIVE", sortOrder=112))


def stone_bowl(b):
    """The leak's drops grow the first picture under a bowl's sprites: the water goes first (its order keeps it in front)."""
    s = b.s
    bowl = s.the_one_named("StoneBowl")
    sprites = s.the_one_named("StoneBowlSprites", bowl["id"])
    water = s.the_one_named("StoneBowlWater", sprites["id"])
    s.objects.remove(water)
    s.objects.insert(s.objects.index(sprites) + 1, water)
    add_socket_tag(bowl, BOWL_PLACE, (0, -0.7))


def watering_can(b):
    add_socket_tag(b.s.the_one_named("WateringCan"), COOLER_NOOK)
