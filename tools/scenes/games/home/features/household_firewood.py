"""Firewood in the living room: a wicker basket with three logs lying in front of it (a socket there would stand
in the way of the fire-making kit's places, so the basket is a picture only). A log shows its own picture; put in
the fireplace's hearth (which takes any number) it shows a stacked look picked when it was created, can no longer
be picked up and is gone 7 s later."""
from scenelib.layout import FLOOR_Y
from scenelib.rooms import hand_tags
from scenelib.scene import C, tag

from ._household import art
from .household_fire import FIREPLACE

BASKET = "Home\\FirewoodBasket"
LOGS = 3


def place(b, rooms):
    living, lx0 = rooms["LivingRoom"]
    basket(b, living, lx0, -8.45)


def basket(b, room, x0, x):
    s = b.s
    path = art("firewood_basket.png")
    obj = b.furniture("FirewoodBasket", room, path, x, FLOOR_Y - 0.95, order=600)
    log_path = art("firewood_log.png")
    stacked = [f"art/household/firewood_stacked_{i}.png#firewood_stacked_{i}" for i in range(2)]
    # The logs lie on the floor in front of the basket.
    for i, dx in enumerate((-0.55, 0.0, 0.55)):
        b.draggable("Firewood", log_path, x0 + x + dx, FLOOR_Y - 1.05, 602 + i,
                    socket_tags=hand_tags(log_path) + [(BASKET, (0, 0), 0), (FIREPLACE, (0, -0.2), 0)],
                    extra=[C("Zeparo.Custom.ZPEWoodForFire", sock={"socketTag": tag(FIREPLACE)}, inContainer=stacked,
                             initialSock={"socketTag": tag(BASKET)})])
