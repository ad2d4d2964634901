"""Firewood in the living room: a wicker basket by the fireplace with three logs in it. In the basket and in the
fire a log shows a stacked look picked when it is created; in the hand its own picture. Put in the fireplace's
hearth (which takes any number) it can no longer be picked up and is gone 7 s later."""
from scenelib.layout import FLOOR_Y, L, LEFT_HAND, RIGHT_HAND
from scenelib.catalog import mark
from scenelib.scene import C, box, tag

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
    ix, iy = mark(path, "inside")
    inside = s.obj("FirewoodBasketInside", obj, pos=(ix, iy), layer=L["L_SOCKET"], comps=[
        box(1.3, 0.7, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(BASKET), maxAcceptedItems=-1, layerOrder=601, sortingLayer="S_INTERACTIVE",
          GoToAnchorY=True)])
    log_path = art("firewood_log.png")
    gx, gy = mark(log_path, "grip")
    stacked = ["art/" + art(f"firewood_stacked_{i}.png") for i in range(2)]
    for i, (dx, dy) in enumerate(((-0.3, -0.05), (0.3, -0.05), (0.0, 0.2))):
        b.draggable("Firewood", log_path, dx, dy, 602 + i, parent=inside,
                    socket_tags=[(RIGHT_HAND, (-gx, -gy), 0), (LEFT_HAND, (-gx, -gy), 0), (BASKET, (dx, dy), 0),
                                 (FIREPLACE, (0, -0.2), 0)],
                    extra=[C("Zeparo.Custom.ZPEWoodForFire", sock={"socketTag": tag(FIREPLACE)}, inContainer=stacked,
                             initialSock={"socketTag": tag(BASKET)})])
