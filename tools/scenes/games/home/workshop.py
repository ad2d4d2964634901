from scenelib.layout import FURNITURE_Y

FRONT_Y = 0.3


def furnish(b, room, x0):
    """The workshop at the house's end: a tool shelf on the wall and a plant; the workbench, its tools, the
    chopping log and the axe board come from features/."""
    b.furniture("WorkshopShelf", room, "furniture/shelf.png", -2.0, 7.0, order=5)
    b.shelf_surface("WorkshopShelfBoard", room, "furniture/shelf.png", -2.0, 7.0, "surface_l", "surface_r", 105)
    b.furniture("WorkshopPlant", room, "furniture/plant.png", 8.2, FURNITURE_Y, order=8)
    # The back workbench and the red tool chest are drawn in the room's background: their tops hold what a child
    # puts there, as they look as if they would.
    b.surface("WorkshopBackBenchTop", room, 0.5, 6.5, 5.17, 110)
    b.surface("WorkshopToolChestTop", room, -7.55, -4.6, 4.41, 110)
    # The front of the room, nearer than the floor, where the features stand things of their own.
    b.surface("WorkshopFront", room, -9.3, 9.3, FRONT_Y, 520)
