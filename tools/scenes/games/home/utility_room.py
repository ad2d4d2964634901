from scenelib.layout import FURNITURE_Y

FRONT_Y = 0.3


def furnish(b, room, x0):
    """The utility room: a long shelf over the washing corner; the laundry, the leak, the water
    cooler, the lab stand, the breakables and their broom come from features/."""
    b.furniture("UtilityShelf", room, "furniture/shelf.png", -4.2, 7.4, order=5)
    b.shelf_surface("UtilityShelfBoard", room, "furniture/shelf.png", -4.2, 7.4, "surface_l", "surface_r", 105)
    b.furniture("UtilityPlant", room, "furniture/plant.png", 8.4, FURNITURE_Y, order=8)
    # The front of the room, nearer than the floor, where the features stand things of their own.
    b.surface("UtilityFront", room, -9.3, 9.3, FRONT_Y, 520)
