"""The living room's play mat: a pen that scribbles over the standing book "BookMuseumStanding", a block whose
colour follows the socket it is in (green on the tray, blue in a hand), a stackable block that stops stacking while
the tray holds anything, a marble rack that lays marbles out in order, and a gift box a hand unwraps."""
from scenelib.blocks import component_ref, particles, prefab, ref, tappable
from scenelib.catalog import sprite_path
from scenelib.layout import FLOOR_Y, LEFT_HAND, RIGHT_HAND
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite

TRAY = "Home\\BlockTray"
RACK = "Home\\MarbleRack"
HAT = "Default\\CharHat"


def grips(path, *extra):
    return hand_tags(path) + list(extra)


def place(b, rooms):
    room, x0 = rooms["Playroom"]
    pen_and_book(b, room, x0)
    blocks(b, room, x0)
    marbles(b, room, x0)
    gift(b, x0)


def pen_and_book(b, room, x0):
    book = b.s.obj("BookMuseumStanding", room, pos=(8.55, 0.3), comps=[sprite("furniture/book_standing.png", "Default", 40)])
    tappable(b, book, 1.2, 1.5, 0, 0.75, order=41)
    path = "objects/pen.png"
    b.draggable("Pen", path, x0 + 7.75, FLOOR_Y + 0.45, 135, socket_tags=grips(path),
                extra=[C("Zeparo.Custom.ZPEMuseumPen", scriblingSound="sounds/swish.wav")])


def blocks(b, room, x0):
    tray = b.furniture("BlockTray", room, "furniture/block_tray.png", 3.6, 0.25, order=40)
    socket = b.socket("BlockTraySocket", tray, 0, 0.55, 1.4, 0.6, TRAY, 41, accepted=2)
    red = "objects/block_red.png"
    b.draggable("ColourBlock", red, x0 + 5.35, FLOOR_Y, 136, socket_tags=grips(red, (TRAY, (0, 0), 0)), extra=[
        C("Zeparo.Custom.ZPEChangeStateInSocket", defaultSprite=sprite_path(red), states=[
            {"socketTag": {"name": TRAY}, "stateInSocket": sprite_path("objects/block_green.png")},
            {"socketTag": {"name": LEFT_HAND}, "stateInSocket": sprite_path("objects/block_blue.png")},
            {"socketTag": {"name": RIGHT_HAND}, "stateInSocket": sprite_path("objects/block_blue.png")}])])
    stack_block = b.draggable("StackBlock", "objects/block_blue.png", x0 + 6.0, FLOOR_Y, 137,
                              socket_tags=grips("objects/block_blue.png", (TRAY, (0, 0), 0)), extra=[C("Zeparo.Custom.ZPEStackable", ID="HouseholdBlock", stackHeightOffset=0.55, stackCheckDistance=0.45)])
    b.s.obj("BlockTrayWatcher", room, comps=[C("Zeparo.Custom.ZPEDisableStackable",
        stackable=component_ref(b, stack_block, "StackBlock", "Zeparo.Custom.ZPEStackable"),
        socket=component_ref(b, socket, "LivingRoomBlockTraySocket", "Zeparo.Core.ZPSocket"))])


def marbles(b, room, x0):
    path = "furniture/marble_rack.png"
    rack = b.furniture("MarbleRack", room, path, -3.6, 0.35, order=40)
    socket = b.socket("MarbleRackSocket", rack, 0, 0.45, 2.5, 0.6, RACK, 41, accepted=-1)
    places = [b.s.obj(f"MarblePlace{i}", socket, pos=(x, -0.13)) for i, x in enumerate((-0.7, 0.0, 0.7))]
    b.s.add_component(socket, C("Zeparo.Custom.ZPEOrderedSocketPositions", positions=[ref(p) for p in places]))
    marble = "objects/marble.png"
    for i in range(4):
        b.draggable("Marble", marble, x0 + 3.4 + 0.45 * i, FLOOR_Y, 138 + i, socket_tags=grips(marble, (RACK, (0, 0), 0)))


def gift(b, x0):
    burst = prefab(b.files, "GiftBurst", particles("art/effects/sparkle.png", duration=0.5, loop=False, lifetime=(0.4, 0.8),
                                                   speed=(1.0, 2.4), size=(0.12, 0.25), colors=("#FFD84A", "#F5A3C0"),
                                                   layer="S_INTERACTIVE", order=0, bursts=((0, 30),), radius=0.3))
    path = "objects/gift_wrapped.png"

    def parts(sprites, order):
        wrap = b.s.obj("GiftWrapping", sprites, comps=[sprite(path, "S_INTERACTIVE", order)])
        present = b.s.obj("GiftPresent", sprites, active=False, comps=[sprite("objects/gift_present.png", "S_INTERACTIVE", order)])
        parts.ids = (wrap, present)

    root = b.draggable("GiftBox", path, x0 + 7.0, FLOOR_Y, 142, socket_tags=grips(path, (HAT, (0, 0), 0)), visual=parts)
    wrap, present = parts.ids
    b.s.add_component(root, C("Zeparo.Custom.ZPEGiftBox", wraper=ref(wrap), gift=ref(present), particle=burst))
