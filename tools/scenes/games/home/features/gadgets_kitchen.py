"""The kitchen's wall cupboard, whose stiff door takes two taps to open and hides a cookie that can be nibbled
only while the door is open, and a potted plant that sparkles where it is tapped."""
from scenelib.blocks import component_ref, door_leaf, frames, particles, prefab, ref, tappable
from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y
from scenelib.scene import C, sprite


def place(b, rooms):
    room, _ = rooms["Kitchen"]
    cupboard(b, room, -0.9, 6.6)
    plant(b, room, 8.7, FURNITURE_Y)


def sparkle_prefab(files):
    """A short burst of sparkles, thrown up and falling back, fading out; 1.2 s, then the copy goes."""
    return prefab(files, "Sparkle", particles("art/effects/sparkle.png", duration=1.2, loop=False, lifetime=(0.5, 1.0),
                                              speed=(1.5, 3.0), size=(0.12, 0.28), colors=("#FFF3A0", "#FFC0E0"),
                                              layer="S_DRAGGABLE", order=900, bursts=[(0, 16)], gravity=0.4, radius=0.15))


def cupboard(b, room, x, y):
    s = b.s
    obj = s.obj("WallCupboard", room, pos=(x, y), comps=[sprite("furniture/wall_cupboard.png", "Default", 5)])
    sx, sy = mark("furniture/wall_cupboard.png", "shelf")
    cookie = s.obj("Cookie", obj, pos=(sx, sy))
    bites = frames(b, cookie, "Cookie", ["objects/cookie.png", "objects/cookie_bitten.png", "objects/cookie_crumbs.png"], "Default", 6)
    tappable(b, cookie, 0.7, 0.5, 0, 0.2, order=40)
    # Out of reach behind the closed door; the door's opening switches the box on.
    s.find(cookie)["components"][0]["enabled"] = False
    s.add_component(cookie, C("Zeparo.Custom.ZPEClickObjectAnimation", objects=[ref(f) for f in bites], frameSpeed=0.3,
                              circularPlay=True, clickSound="sounds/crunch.wav"))
    door = door_leaf(b, "CupboardDoor", obj, (0, 0), "furniture/cupboard_door.png", "furniture/cupboard_door_open.png",
                     tap=(2.0, 1.5, 0, 0), order=8,
                     fields={"clickNum": 2, "clickSound": "sounds/knock.wav", "openSound": "sounds/door_creak.wav",
                             "closeSound": "sounds/door_shut.wav"})
    s.add_component(cookie, C("Zeparo.Custom.ZPEOnDoorOpens", door=component_ref(b, door, "KitchenCupboardDoor", "Zeparo.Custom.ZPEDoor")))


def plant(b, room, x, y):
    obj = b.s.obj("Plant", room, pos=(x, y), comps=[sprite("furniture/plant.png", "Default", 11)])
    tappable(b, obj, 1.2, 1.8, 0, 0.9, order=15)
    b.s.add_component(obj, C("Zeparo.Custom.ZPEOnClickParticleSystem", sound="sounds/twinkle.wav", ps=sparkle_prefab(b.files),
                             setRotationZero=True))
