"""Things that roll, turn and slide in the home.

Bedroom: a toy car on a road rug (a floor polygon) that drives to the rug's end when set down on it, a globe that
turns, and a wall case that shows five toys four at a time, its pages turned by two buttons.
Living room: a cart on a long low bench (a shelf polygon) that rolls to the bench's end by itself, unless it is set
down on the stretch by the buffer stop (a repel area); a lace curtain that a sideways drag opens and closes; a picture
frame of three pictures, slid in turn by two buttons.
Hall: a doormat that brakes things rolling over it.
"""
from scenelib.blocks import frames, ref
from scenelib.catalog import mark, pivot_height, size
from scenelib.layout import FURNITURE_Y, L, r2
from scenelib.scene import C, box, sprite

WHEEL_FRAMES = 3
GLOBE_FRAMES = 8


def place(b, rooms):
    bedroom, x0 = rooms["Bedroom"]
    road_rug(b, bedroom, x0)
    globe(b, bedroom, 6.7, FURNITURE_Y)
    toy_case(b, bedroom, 6.3, 7.4)
    living, x1 = rooms["LivingRoom"]
    cart_bench(b, living, x1)
    curtain(b, living, 3.3, 9.1)
    picture_scroller(b, x1 - 5.9, 7.8)
    hall, _ = rooms["Hall"]
    door_mat(b, hall, -5.6, 0.75)


def set_on(b, thing, surface, local):
    """Starts a draggable (made under the items at its world place, which its identity keeps) as set down on a
    surface, at `local` in the surface's room."""
    o = b.s.find(thing)
    o["parent"] = surface
    o["position"] = [r2(local[0]), r2(local[1]), 0.0]


def polygon_surface(b, name, parent, x0, x1, y0, y1, order, layer):
    """A trigger polygon that things are set down inside and parented to (its own order sorts them)."""
    return b.s.obj(name, parent, layer=L[layer], comps=[
        C("Engine.Physics2D.PolygonCollider2D", Points=[[r2(x0), r2(y0)], [r2(x1), r2(y0)], [r2(x1), r2(y1)], [r2(x0), r2(y1)]]),
        C("Zeparo.Core.ZPPlacementCollider", Order=order)])


def button(b, name, parent, picture, x, y, order):
    w, h = size(picture)
    return b.s.obj(name, parent, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
        sprite(picture, "S_INTERACTIVE", order), box(w, h, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=order, sortingLayer="S_INTERACTIVE", pointerDownSound="sounds/button_click.wav",
          pointerDownSoundvolume=0.7)])


# ---- bedroom ----

def road_rug(b, room, x0):
    """The rug lies in front of the bed; its road is the floor the toy car drives along, low enough that the car set
    down inside it stays below the floor line."""
    cx, cy = 2.6, 0.75
    b.furniture("RoadRug", room, "furniture/road_rug.png", cx, cy, order=1, layer="Background")
    rug = polygon_surface(b, "RoadRugFloor", room, cx - 3.1, cx + 3.1, 0.35, 0.9, 520, "L_FLOOR")
    path = "objects/toy_car.png"

    def parts(sprites, order):
        b.s.obj("ToyCarPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        wheels = frames(b, sprites, "ToyCarWheels", [f"objects/toy_car_wheels_{i}.png" for i in range(WHEEL_FRAMES)], "S_INTERACTIVE", order)
        for w in wheels:
            b.s.find(w)["layer"] = L["L_INTERACTIVE"]
        parts.wheels = wheels

    start = (cx - 2.4, 0.55)
    car = b.draggable("ToyCar", path, x0 + start[0], start[1], 520, visual=parts)
    b.s.add_component(car, C("Zeparo.Custom.ZPEObjectAnimation", objects=[ref(w) for w in parts.wheels], frameSpeed=0.08, loop=True))
    b.s.add_component(car, C("Zeparo.Custom.ZPEToyCar", anim=ref(car), movingSound="sounds/toy_car_drive.wav"))
    set_on(b, car, rug, start)


def globe(b, room, x, y):
    pictures = [f"furniture/globe_{i}.png" for i in range(GLOBE_FRAMES)]
    obj = b.furniture("Globe", room, pictures[0], x, y, order=9)
    b.s.add_component(obj, C("Zeparo.Custom.ZPEEarthGlobe", sprites=[b.s.use_sprite(p) for p in pictures]))


TOYS = ["block.png", "duck.png", "drum.png", "ball.png", "book.png"]


def toy_case(b, room, x, y):
    """Five toys on show in a case of four cubbies; the list turns its pages, the toys sliding and growing in."""
    s = b.s
    case = b.furniture("ToyCase", room, "furniture/display_case.png", x, y, order=4)
    toys = s.obj("CaseToys", case)
    for name in TOYS:
        path = "objects/" + name
        _, down = pivot_height(path)
        # Standing on a cubby's floor: the pivot 0.42 below the slot's middle, a little smaller than in the hand.
        s.obj("Shown" + name[:-4].title(), toys, pos=(0, -0.42 + down * 0.85), scale=[0.85, 0.85, 1], comps=[sprite(path, "Default", 6)])
    left = button(b, "CasePageLeft", room, "ui/page_left.png", x - 0.7, y - 1.65, 7)
    right = button(b, "CasePageRight", room, "ui/page_right.png", x + 0.7, y - 1.65, 7)
    s.add_component(case, C("Zeparo.Custom.ZPEScrollableObjectList", objectsParent=ref(toys), rightButton=ref(right),
                            leftButton=ref(left), colsDistance=1.12, rowsDistance=1.12, pause=0.6, loop=True, slideOffset=1.2,
                            slideIn="HorizontalLerp", slideOut="Horizontal", slideSpeed=3, effectIn="Scale", effectOut="Scale",
                            scaleSpeed=2.5, scrollAudio="sounds/page_turn.wav", scrollVolume=0.7))


# ---- living room ----

BENCH = (1.0, 8.2)
BENCH_TOP = 0.72
STOP = 6.7


def cart_bench(b, room, room_x):
    s = b.s
    x0, x1 = BENCH
    b.furniture("CartBench", room, "furniture/toy_bench.png", (x0 + x1) / 2, BENCH_TOP, order=519)
    bench = polygon_surface(b, "CartBenchTop", room, x0 + 0.1, x1 - 0.1, BENCH_TOP - 0.17, BENCH_TOP + 0.13, 530, "L_SHELF")
    b.furniture("BufferStop", room, "furniture/buffer_stop.png", x1 - 0.55, BENCH_TOP, order=531)
    # The stretch before the stop: a cart set down with its front over it does not roll.
    stretch = s.obj("StopStretch", room, pos=((STOP + x1) / 2, BENCH_TOP + 0.5), layer=L["L_INTERACTIVE"], comps=[
        box(x1 - STOP, 1.2, trigger=True)])
    half = (x1 - STOP) / 2
    # The repel area puts itself on a layer things rest on, with no surface of its own: it lies below the bench's
    # top, so that a cart set down over the stretch finds the bench first and stays on it.
    s.obj("Repel", stretch, pos=(0, -0.95), comps=[
        C("Engine.Physics2D.PolygonCollider2D", Points=[[-half, -0.25], [half, -0.25], [half, 0.25], [-half, 0.25]]),
        C("Zeparo.Custom.ZPERepelObject")])
    path = "objects/chariot.png"

    def parts(sprites, order):
        b.s.obj("CartPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts.wheels = b.s.obj("CartWheels", sprites, layer=L["L_INTERACTIVE"])
        for i in range(WHEEL_FRAMES):
            picture = sprite(f"objects/chariot_wheels_{i}.png", "S_INTERACTIVE", order)
            if i:
                picture["fields"]["Enabled"] = False
            b.s.obj(f"CartWheel{i}", parts.wheels, layer=L["L_INTERACTIVE"], comps=[picture])

    start = (x0 + 0.8, BENCH_TOP)
    cart = b.draggable("Cart", path, room_x + start[0], start[1], 530, visual=parts)
    set_on(b, cart, bench, start)
    front = s.obj("CartFront", cart, pos=mark(path, "front"))
    s.add_component(cart, C("Zeparo.Custom.ZPEChariot", movingSound="sounds/cart_roll.wav", front=ref(front), animSpeed=0.08,
                            animationTransf=ref(parts.wheels)))


def curtain(b, room, x, y):
    """A lace curtain hanging from the window's top right; dragged toward the left it closes, toward the right it opens."""
    path = "furniture/curtain_lace.png"
    w, h = size(path)
    b.s.obj("LaceCurtain", room, pos=(x, y), scale=[0.35, 1, 1], layer=L["L_INTERACTIVE"], comps=[
        sprite(path, "Default", 3), box(w, h, -w / 2, -h / 2, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=8, sortingLayer="S_NONE"),
        C("Zeparo.Custom.ZPECurtainSliding", isLeft=True, speed=0.04, minFloat=0.2, maxFloat=1)])


def picture_scroller(b, x, y):
    """Three pictures in a frame, one at a time, slid in from the side by the buttons beside it. It hangs outside the
    saved root: its mask has no saved record, and which picture shows is not worth keeping."""
    s = b.s
    home = next(o["id"] for o in s.objects if o["name"] == "Home" and "parent" not in o)
    root = s.obj("PictureScroller", home, pos=(x, y), comps=[
        C("Engine.Rendering.SpriteMask", Sprite=s.use_sprite("furniture/scroller_mask.png"), ClipsOnlyOwnObject=True)])
    pictures = []
    for i in range(3):
        picture = sprite(f"furniture/scroll_picture_{i}.png", "Default", 3)
        picture["fields"]["MaskInteraction"] = "VisibleInsideMask"
        pictures.append(s.obj(f"ScrollPicture{i}", root, comps=[picture]))
    s.obj("ScrollerFrame", root, comps=[sprite("furniture/scroller_frame.png", "Default", 4)])
    # The buttons sit beside the frame's lower half: the hall's slides press the wall at the frame's middle height.
    left = button(b, "ScrollerLeft", root, "ui/page_left.png", -2.0, -0.8, 6)
    right = button(b, "ScrollerRight", root, "ui/page_right.png", 2.0, -0.8, 6)
    s.add_component(root, C("Zeparo.Custom.ZPEScroller", rightButton=ref(right), leftButton=ref(left), slideDistance=2.8,
                            slideTime=0.4, objects=[ref(p) for p in pictures], loop=True, scrollSound="sounds/picture_slide.wav",
                            scrollVolume=0.7))


# ---- hall ----

def door_mat(b, room, x, y):
    """A mat on the floor before the door that keeps four tenths of the sideways speed of whatever moves over it, every
    physics step. It lies low and clear of where the family stands: a character standing on it would be braked too,
    and a ball handed to him would lag behind the hand."""
    b.furniture("DoorMat", room, "furniture/door_mat.png", x, y, order=1, layer="Background")
    b.s.obj("DoorMatBrake", room, pos=(x, y + 0.1), comps=[box(2.2, 0.9, trigger=True), C("Zeparo.Custom.ZPLimitsEffector")])
