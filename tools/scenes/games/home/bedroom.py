from scenelib import animation as anim, figures
from scenelib.catalog import mark
from scenelib.layout import SLEEP, FURNITURE_Y, r2
from scenelib.reactions import tap_animation
from scenelib.scene import C, sprite

# Where the lamp's shade is, from its pivot at the foot (units).
SHADE_Y = 2.55


def lamp_animations(files):
    """The bedroom lamp's controller: "default" (off) and "On", a slow glowing pulse."""
    off = files.write(anim.clip(0.1, [anim.curve("Active", [(0, 0)], path="Glow")]), "animation", "lamp_off.anim.json")
    pulse = [(0, 1.3), (0.8, 1.55), (1.6, 1.3)]
    on = files.write(anim.clip(1.6, [
        anim.curve("Active", [(0, 1)], path="Glow"),
        anim.curve("ColorA", [(0, 0.6), (0.8, 0.95), (1.6, 0.6)], path="Glow"),
        anim.curve("ScaleX", pulse, path="Glow"),
        anim.curve("ScaleY", pulse, path="Glow"),
    ], wrap="Loop"), "animation", "lamp_on.anim.json")
    return files.write(anim.controller([anim.state("default", off), anim.state("On", on)], default="default"),
                       "animation", "lamp.controller.json")


def furnish(b, room, x0):
    fy = FURNITURE_Y
    b.furniture("Rug", room, "furniture/rug.png", -4.0, 1.9, order=1, layer="Background")
    b.furniture("Bed", room, "furniture/bed.png", 3.6, fy, order=10)
    lx, ly = mark("furniture/bed.png", "lie")
    bed = b.socket("BedPlace", room, 3.6 + lx, fy + ly + 0.2, 2.4, 0.7, SLEEP, 120)
    # Wherever along the bed a sleeper is let go, it is laid down from one place, so that its head lies on
    # the pillow beside the headboard.
    px, _ = mark("furniture/bed.png", "pillow")
    b.s.find(bed)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    b.s.obj("SleepPlace", bed, pos=(r2(px + 0.12 + figures.SLEEP_HEAD_FROM_ANCHOR - lx), 0), comps=[
        C("Zeparo.Custom.ZPEMultipleSocketTarget", targets="Socket", radius=3, maxAcceptedItems=1)])
    b.surface("BedTop", room, 1.4, 5.8, fy + ly, 115)
    # The lamp lights up when tapped and goes out at the next tap; a reloaded room keeps it lit.
    lamp = b.furniture("Lamp", room, "furniture/lamp.png", 7.9, fy, order=9)
    b.s.obj("Glow", lamp, pos=(0, SHADE_Y), active=False, comps=[sprite("furniture/lamp_glow.png", "Default", 10)])
    tap_animation(b, lamp, lamp_animations(b.files), ["On", ""], box_size=(1.3, 1.1), box_offset=(0, SHADE_Y))
    b.furniture("ToyBox", room, "furniture/toy_box.png", -4.4, fy, order=10)
    _, iy = mark("furniture/toy_box.png", "inside")
    b.surface("ToyBoxInside", room, -5.2, -3.6, fy + iy, 111)
    b.furniture("Shelf", room, "furniture/shelf.png", -0.4, 6.6, order=5)
    board = b.shelf_surface("ShelfBoard", room, "furniture/shelf.png", -0.4, 6.6, "surface_l", "surface_r", 105)
    b.thing("Book", "book.png", x0 - 1.0, board, 105)
    b.thing("Teddy", "teddy.png", x0 + 0.3, board, 105)
    b.thing("Pillow", "pillow.png", x0 + 5.0, fy + ly, 115)
    b.thing("Ball", "ball.png", x0 - 4.4, fy + iy, 111)
