from scenelib.catalog import mark
from scenelib.layout import SLEEP, FURNITURE_Y


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Rug", room, "furniture/rug.png", -4.0, 1.9, order=1, layer="Background")
    b.furniture("Bed", room, "furniture/bed.png", 3.6, fy, order=10)
    lx, ly = mark("furniture/bed.png", "lie")
    b.socket("BedPlace", room, 3.6 + lx, fy + ly + 0.2, 2.4, 0.7, SLEEP, 120)
    b.surface("BedTop", room, 1.4, 5.8, fy + ly, 115)
    b.furniture("Lamp", room, "furniture/lamp.png", 7.9, fy, order=9)
    b.furniture("ToyBox", room, "furniture/toy_box.png", -4.4, fy, order=10)
    _, iy = mark("furniture/toy_box.png", "inside")
    b.surface("ToyBoxInside", room, -5.2, -3.6, fy + iy, 111)
    b.furniture("Shelf", room, "furniture/shelf.png", -0.4, 6.6, order=5)
    board = b.shelf_surface("ShelfBoard", room, "furniture/shelf.png", -0.4, 6.6, "surface_l", "surface_r", 105)
    b.thing("Book", "book.png", x0 - 1.0, board, 105)
    b.thing("Teddy", "teddy.png", x0 + 0.3, board, 105)
    b.thing("Pillow", "pillow.png", x0 + 5.0, fy + ly, 115)
    b.thing("Ball", "ball.png", x0 - 4.4, fy + iy, 111)
