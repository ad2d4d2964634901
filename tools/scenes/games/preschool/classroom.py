from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y


def furnish(b, furniture, x0):
    fy = FURNITURE_Y
    b.furniture("Rug", furniture, "furniture/rug.png", 0.8, 1.9, order=1, layer="Background")
    # A low table with a small chair at each side: two seats.
    b.furniture("ChairLeft", furniture, "furniture/kids_chair.png", -3.9, fy - 0.05, order=14)
    b.seat("ChairLeftSeat", furniture, "furniture/kids_chair.png", -3.9, fy - 0.05, "seat", 125)
    b.furniture("ChairRight", furniture, "furniture/kids_chair.png", 0.3, fy - 0.05, order=14, flip=True)
    b.seat("ChairRightSeat", furniture, "furniture/kids_chair.png", 0.3, fy - 0.05, "seat", 125)
    b.furniture("Table", furniture, "furniture/kids_table.png", -1.8, fy - 0.1, order=16)
    top = b.shelf_surface("TableTop", furniture, "furniture/kids_table.png", -1.8, fy - 0.1, "surface_l", "surface_r", 130)
    b.furniture("ToyShelf", furniture, "furniture/toy_shelf.png", 5.6, fy, order=10)
    shelf = {}
    for k in ("shelf_1", "top"):
        _, my = mark("furniture/toy_shelf.png", k)
        shelf[k] = fy + my
        b.surface("ToyShelf" + k.title().replace("_", ""), furniture, 4.2, 7.0, fy + my, 111)
    b.thing("Block", "block.png", x0 + 4.7, shelf["top"], 111)
    b.thing("BlockBlue", "block.png", x0 + 5.4, shelf["top"], 111)
    b.thing("Duck", "duck.png", x0 + 6.3, shelf["shelf_1"], 111)
    b.thing("Drum", "drum.png", x0 - 1.6, top, 130)
    b.thing("Teddy", "teddy.png", x0 + 2.6, FLOOR_Y, 500)
    b.character("Zoe", "zoe", x0 - 5.3, FLOOR_Y, 510, "Child", "Female")
