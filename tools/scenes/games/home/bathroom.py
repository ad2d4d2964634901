from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Bath", room, "furniture/bath.png", 4.2, fy, order=10)
    rim = b.shelf_surface("BathRim", room, "furniture/bath.png", 4.2, fy, "rim_l", "rim_r", 112)
    b.furniture("Sink", room, "furniture/sink.png", -1.8, fy, order=10)
    _, by = mark("furniture/sink.png", "basin")
    b.surface("SinkTop", room, -2.6, -1.0, fy + by, 111)
    b.furniture("Toilet", room, "furniture/toilet.png", -6.2, fy, order=10)
    b.seat("ToiletSeat", room, "furniture/toilet.png", -6.2, fy, "seat", 120)
    # Between the mirror and the window.
    b.furniture("Shelf", room, "furniture/shelf.png", -0.9, 7.2, order=5)
    board = b.shelf_surface("ShelfBoard", room, "furniture/shelf.png", -0.9, 7.2, "surface_l", "surface_r", 105)
    b.thing("Toothbrush", "toothbrush.png", x0 - 1.8, fy + by, 111)
    b.thing("Cup", "cup.png", x0 - 1.7, board, 105)
    b.thing("Basket", "basket.png", x0 - 0.3, board, 105)
    b.thing("Ball", "ball.png", x0 + 0.8, FLOOR_Y, 500)
    b.thing("Pillow", "pillow.png", x0 + 3.6, rim, 112)
