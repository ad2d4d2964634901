from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y

FRONT_Y = 0.3


def furnish(b, room, x0):
    """The playroom: a rug and a low toy shelf by the wall; the toys, the tea party and the lab stand come from
    features/."""
    b.furniture("PlayroomRug", room, "furniture/rug.png", 0.0, 1.9, order=1, layer="Background")
    path = "furniture/toy_shelf.png"
    b.furniture("PlayroomToyShelf", room, path, 8.0, FURNITURE_Y, order=8)
    for k in ("shelf_1", "top"):
        _, my = mark(path, k)
        b.surface("PlayroomToyShelf" + k.title().replace("_", ""), room, 8.0 - 1.4, 8.0 + 1.4, FURNITURE_Y + my, 109)
    # The front of the room, nearer than the floor, where the features stand things of their own.
    b.surface("PlayroomFront", room, -9.3, 9.3, FRONT_Y, 520)
