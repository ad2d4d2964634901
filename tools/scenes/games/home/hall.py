from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Rug", room, "furniture/rug.png", 1.0, 1.9, order=1, layer="Background")
    b.furniture("Bookshelf", room, "furniture/bookshelf.png", -3.0, fy, order=10)
    heights = {}
    # The bottom board in front of the row of books holds things too.
    for k in ("bottom", "shelf_1", "shelf_2", "top"):
        _, my = mark("furniture/bookshelf.png", k)
        heights[k] = fy + my
        b.surface("Bookshelf" + k.title().replace("_", ""), room, -4.1, -1.9, fy + my, 111)
    b.furniture("ToyBox", room, "furniture/toy_box.png", 6.8, fy, order=12)
    _, iy = mark("furniture/toy_box.png", "inside")
    b.surface("ToyBoxInside", room, 6.0, 7.6, fy + iy, 113)
    b.furniture("Lamp", room, "furniture/lamp.png", 8.6, fy, order=11)
    b.thing("Book", "book.png", x0 - 3.5, heights["shelf_1"], 111)
    b.thing("BookBlue", "book.png", x0 - 2.6, heights["shelf_2"], 111)
    b.thing("Ball", "ball.png", x0 + 2.2, FLOOR_Y, 500)
    b.thing("Teddy", "teddy.png", x0 + 6.8, fy + iy, 113)
    b.thing("Basket", "basket.png", x0 - 4.6, FLOOR_Y, 500)
    b.character("Girl", "child_girl", x0 + 0.2, FLOOR_Y, 510, "Child", "Female")
    b.pet("Dog", "dog.png", x0 - 7.0, FLOOR_Y, 512, "Dog")
