FRONT_Y = 0.3


def furnish(b, room, x0):
    """The garden outside the house: the lawn is its floor; the dig, the leaves, the flower pots and the bin
    come from features/."""
    # The front of the room, nearer than the floor, where the features stand things of their own.
    b.surface("GardenFront", room, -9.3, 9.3, FRONT_Y, 520)
