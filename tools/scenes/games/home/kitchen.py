from scenelib.catalog import mark
from scenelib.layout import MOUTH, PLATE_PLACE, FURNITURE_Y


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Fridge", room, "furniture/fridge.png", -7.6, fy, order=10)
    fridge = b.shelf_surface("FridgeTop", room, "furniture/fridge.png", -7.6, fy, "surface_l", "surface_r", 110)
    b.furniture("Counter", room, "furniture/kitchen_counter.png", 5.2, fy, order=10)
    counter = b.shelf_surface("CounterTop", room, "furniture/kitchen_counter.png", 5.2, fy, "surface_l", "surface_r", 110)
    b.furniture("Stove", room, "furniture/stove.png", 1.4, fy, order=10)
    b.shelf_surface("StoveTop", room, "furniture/stove.png", 1.4, fy, "hob_l", "hob_r", 110)
    tx, ty = -3.4, fy - 0.1
    b.furniture("ChairLeft", room, "furniture/chair_a.png", tx - 2.3, fy - 0.05, order=14)
    b.seat("ChairLeftSeat", room, "furniture/chair_a.png", tx - 2.3, fy - 0.05, "seat", 125)
    b.furniture("ChairRight", room, "furniture/chair_b.png", tx + 2.3, fy - 0.05, order=14)
    b.seat("ChairRightSeat", room, "furniture/chair_b.png", tx + 2.3, fy - 0.05, "seat", 125)
    b.furniture("Table", room, "furniture/dining_table.png", tx, ty, order=16)
    top = b.shelf_surface("TableTop", room, "furniture/dining_table.png", tx, ty, "surface_l", "surface_r", 130)
    # Under the plates' own food sockets (131): a fork over a plate on its place means the plate.
    for k in ("plate_l", "plate_r"):
        px, py = mark("furniture/dining_table.png", k)
        b.socket("TablePlace" + k[-1].upper(), room, tx + px, ty + py + 0.15, 0.9, 0.4, PLATE_PLACE, 130)
    food = (PLATE_PLACE, (0, 0), 0)
    b.thing("Plate", "plate.png", x0 + tx - 0.8, top, 130, extra_tags=[food])
    b.thing("PlateBlue", "plate.png", x0 + tx + 0.7, top, 130, extra_tags=[food])
    b.thing("AppleGreen", "apple.png", x0 + tx + 0.05, top, 130, hover=[MOUTH])
    b.thing("Mug", "cup.png", x0 + 3.6, counter, 110)
    b.thing("CupRed", "cup.png", x0 + 4.3, counter, 110)
    b.thing("Apple", "apple.png", x0 + 5.4, counter, 110, hover=[MOUTH])
    b.thing("Spoon", "spoon.png", x0 + 6.5, counter, 110)
    b.thing("Banana", "banana.png", x0 - 7.6, fridge, 110, hover=[MOUTH])
