from scenelib.layout import FURNITURE_Y

FRONT_Y = 0.3


def furnish(b, room, x0):
    """The workshop at the house's end: a tool shelf on the wall and a plant; the workbench, its tools, the
    chopping log and the axe board come from features/."""
    b.furniture("WorkshopShelf", room, "furniture/shelf.png", -2.0, 7.0, order=5)
    b.shelf_surface("WorkshopShelfBoard", room, "furniture/shelf.png", -2.0, 7.0, "surface_l", "surface_r", 105)
    b.furniture("WorkshopPlant", room, "furniture/plant.png", 8.2, FURNITURE_Y, order=8)
    # The front of the room, nearer than the floor, where the features stand things of their own.
    b.surface("WorkshopFront", room, -9.3, 9.3, FRONT_Y, 520)
