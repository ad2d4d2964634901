"""Bedroom: a torch on the floor before the aquarium. Held near the tank it turns to shine its beam on the fish,
humming softly, and turns back when it is carried away or let go."""
from scenelib.layout import FLOOR_Y
from scenelib.scene import C, tag

from .home_objects import below, hands, hover_only, named
from .toys import CUSTOM, picture, toy_path

FISH_LIGHT = "Home\\FishLight"


def place(b, rooms):
    room, x0 = rooms["Bedroom"]
    s = b.s
    tank = named(b, "Aquarium", room)
    # Nothing is put in it: it is only what a held torch looks at.
    b.socket("AquariumLight", tank, 0, 1.0, 1.8, 1.4, FISH_LIGHT, 140, accepted=0)
    path = toy_path("flashlight")
    torch = b.draggable("BedroomTorch", path, x0 + 6.6, FLOOR_Y - 0.4, 523, socket_tags=hands(path))
    # It senses the tank's light socket while held, but never goes into it.
    hover_only(b, torch, FISH_LIGHT)
    sprites = below(b, torch, "BedroomTorchSprites")
    beam = picture(b, sprites, "BedroomTorchBeam", toy_path("flashlight_beam"), 524, pos=(0.45, 0.2, -0.01), active=False)
    s.add_component(torch, C(CUSTOM + "ZPEOnHoldObject", myObject={"ref": beam}))
    s.add_component(torch, C(CUSTOM + "ZPELookTo", sound="sounds/bubbling.wav", clampRotation=[-70, 70],
                             socketTag=tag(FISH_LIGHT), radius=[0.2, 2.6]))
