from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y


def furnish(b, furniture, x0):
    fy = FURNITURE_Y
    b.furniture("Bench", furniture, "furniture/bench.png", -3.4, fy, order=10)
    for k in ("seat_l", "seat_r"):
        b.seat("Bench" + k[-1].upper(), furniture, "furniture/bench.png", -3.4, fy, k, 120)
    seat_y = b.shelf_surface("BenchSeat", furniture, "furniture/bench.png", -3.4, fy, "seat_l", "seat_r", 115)
    b.furniture("Sandbox", furniture, "furniture/sandbox.png", 4.0, 1.9, order=8)
    _, iy = mark("furniture/sandbox.png", "inside")
    b.surface("SandboxInside", furniture, 2.2, 5.8, 1.9 + iy, 112)
    b.thing("Ball", "ball.png", x0 + 0.6, FLOOR_Y, 500)
    b.thing("Duck", "duck.png", x0 + 3.3, 1.9 + iy, 112)
    b.thing("Block", "block.png", x0 + 4.8, 1.9 + iy, 112)
    b.thing("Book", "book.png", x0 - 4.2, seat_y, 115)
