from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y, RIGHT_HAND
from scenelib.scene import C, tag


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Rug", room, "furniture/rug.png", 0.6, 1.9, order=1, layer="Background")
    b.furniture("Sofa", room, "furniture/sofa.png", 0.6, fy, order=10)
    for k in ("seat_l", "seat_c", "seat_r"):
        b.seat("Sofa" + k[-1].upper(), room, "furniture/sofa.png", 0.6, fy, k, 120)
    seat_y = b.shelf_surface("SofaSeat", room, "furniture/sofa.png", 0.6, fy, "seat_l", "seat_r", 115)
    b.furniture("Armchair", room, "furniture/armchair.png", -5.6, fy, order=10)
    b.seat("ArmchairSeat", room, "furniture/armchair.png", -5.6, fy, "seat", 120)
    b.furniture("Lamp", room, "furniture/lamp.png", -8.3, fy, order=9)
    b.furniture("Bookshelf", room, "furniture/bookshelf.png", 6.4, fy, order=10)
    shelves = []
    for k in ("shelf_1", "shelf_2", "top"):
        _, my = mark("furniture/bookshelf.png", k)
        shelves.append(fy + my)
        b.surface("Bookshelf" + k.title().replace("_", ""), room, 5.3, 7.5, fy + my, 111)
    b.thing("Cup", "cup.png", x0 + 5.9, shelves[2], 111)
    b.thing("Book", "book.png", x0 + 6.9, shelves[2], 111)
    b.thing("BookGreen", "book.png", x0 + 6.0, shelves[0], 111)
    b.thing("Pillow", "pillow.png", x0 + 1.3, seat_y, 115)
    teddy = b.thing("Teddy", "teddy.png", x0 + 3.6, FLOOR_Y, 500)
    hug(b, teddy, "objects/teddy.png")
    # Left of the TV stand, in front of the armchair's arm: the TV's buttons, drawn in front of whoever stands before
    # the stand, sit at a grown-up's head height, so her face stays clear of them.
    b.character("Mum", "adult_woman", x0 - 4.4, FLOOR_Y, 510, "Adult", "Female")
    # Just behind Mum, to her right. No nearer the armchair: under a boy let go over its seat, the cat would take the
    # seat's place.
    b.pet("Cat", "cat.png", x0 - 4.0, FLOOR_Y, 509, "Cat")


def hug(b, toy, path):
    """A toy that small hands hold lower, and that a sitting character hugs tilted in the right hand."""
    gx, gy = mark(path, "grip")
    b.s.add_component(toy, C("Zeparo.Custom.ZPECharacterOffset", adultLeftHand=-gy, adultRightHand=-gy,
                             kidLeftHand=round(-gy + 0.06, 3), kidRightHand=round(-gy + 0.06, 3),
                             babyLeftHand=round(-gy + 0.1, 3), babyRightHand=round(-gy + 0.1, 3)))
    b.s.add_component(toy, C("Zeparo.Custom.ZPEDraggableTransformer", transformators=[{
        "checkCharacterState": True, "characterState": "Sitting", "socketTag": tag(RIGHT_HAND),
        "position": [round(-gx + 0.08, 3), round(-gy + 0.05, 3)], "rotation": 20, "scale": 1}]))
