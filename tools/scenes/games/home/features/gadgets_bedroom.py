"""The bedroom's wardrobe, whose two doors open together from either; a magic wand that sparkles, its sparkles
drawn with it while it is carried; and a box of chalk that carries its data for the games that use chalk."""
from scenelib.blocks import door_leaf, particles, prefab, ref
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite

# Half the wardrobe's body is one door: 1.2 units wide, 3.4 high.
LEAF = (1.2, 3.4)


def place(b, rooms):
    room, x0 = rooms["Bedroom"]
    wardrobe(b, room, -8.2, FURNITURE_Y)
    _, lie_y = mark("furniture/bed.png", "lie")
    wand(b, x0 + 2.4, FURNITURE_Y + lie_y)
    chalk_box(b, x0 - 1.9, FLOOR_Y)


def wardrobe(b, room, x, y):
    s = b.s
    obj = s.obj("Wardrobe", room, pos=(x, y), comps=[sprite("furniture/wardrobe.png", "Default", 6)])
    sounds = {"openSound": "sounds/door_creak.wav", "closeSound": "sounds/door_shut.wav"}
    w, h = LEAF
    # Only the double door's own handlers take the leaves' taps: each tap toggles both.
    left = door_leaf(b, "WardrobeLeftDoor", obj, (0, 0), "furniture/wardrobe_door_l.png", "furniture/wardrobe_door_l_open.png",
                     tap=(w, h, -w / 2, h / 2 + 0.1), order=8, fields=dict(sounds, isControlled=True))
    right = door_leaf(b, "WardrobeRightDoor", obj, (0, 0), "furniture/wardrobe_door_r.png", "furniture/wardrobe_door_r_open.png",
                      tap=(w, h, w / 2, h / 2 + 0.1), order=8, fields=dict(sounds, isControlled=True))
    # After its leaves, so a loaded wardrobe starts them in the double door's own saved state.
    s.obj("Doors", obj, comps=[C("Zeparo.Custom.ZPEDoor", doubleOpen=True, door1=ref(left), door2=ref(right))])


def wand_sparkles(files):
    """A gentle stream of sparkles that stay where they were made while the wand moves on."""
    return prefab(files, "WandSparkles", particles("art/effects/sparkle.png", duration=2.0, loop=True, lifetime=(0.5, 0.9),
                                                   speed=(0.1, 0.4), size=(0.08, 0.18), colors=("#FFFFFF", "#FFE27A"),
                                                   layer="S_INTERACTIVE", order=0, rate=9, gravity=-0.05, radius=0.08,
                                                   sorting_follower=True))


def wand(b, x, y):
    path = "objects/wand.png"
    template = wand_sparkles(b.files)

    def parts(sprites, order):
        b.s.obj("WandPicture", sprites, comps=[sprite(path, "S_INTERACTIVE", order)])
        b.s.obj("Sparkles", sprites, pos=mark(path, "tip"), comps=[
            C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=template, particleScale=1)])

    b.draggable("Wand", path, x, y, 115, socket_tags=hand_tags(path), visual=parts)


def chalk_box(b, x, y):
    path = "objects/chalk_box.png"
    b.draggable("ChalkBox", path, x, y, 500, socket_tags=hand_tags(path), extra=[
        C("Zeparo.Custom.ZPEDataHolder", bools=True, boolsArray=[True, True, False], ints=3, floats=1.5,
          strings="museum_chalk", colors="#F5A3C0")])
