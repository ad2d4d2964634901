"""The bedroom's workshop along the front floor. Left: a workbench with two places, each holding a rough plank, and
six tools before it. A tool held over a plank that takes it settles there and, a moment later, works it three
times; a plank worked with the hammer and the saw becomes a birdhouse, one worked with the axe and the planer a toy
boat. Right: the axe board, where the axe head and handle lying beside it are laid; with both there they vanish and
the axe on the board is made. Held on the thick log beside the bench, the axe chops it into three pieces."""
from scenelib.blocks import ensure_identity, ref
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite, tag

from ._household import art
from .living_room_cooking import FIRE_PLACE

BENCH = "Bedroom\\Bench"
AXE_BOARD = "Bedroom\\AxeBoard"
FRONT_Y = FLOOR_Y - 1.1
# All of it stands clear of the view's edge bands, where a held tool would scroll the view to the next room.
BENCH_X = -6.6
# The low bench stands just before the floor's back edge, its top on it: a tool let go over the bench, or over a plank
# on it, comes to rest on that edge, which is where the bench top is drawn, not in the air above it.
BENCH_Y = FLOOR_Y - mark(art("workbench.png"), "place_l")[1]
TOOLS = (("saw", -4.5), ("handsaw", -3.75), ("hammer", -3.0), ("axe", -2.25), ("screwDriver", -1.5), ("planer", -0.75))
PAIRS = [("hammer", "saw", "carp_birdhouse"), ("axe", "planer", "carp_boat")]
CHOP_X = 0.2
BOARD_X, HEAD_X, HANDLE_X = 5.9, 7.5, 7.5


def place(b, rooms):
    room, x0 = rooms["Workshop"]
    bench(b, room)
    for kind, x in TOOLS:
        tool(b, kind, x0 + x)
    chop_log(b, x0 + CHOP_X)
    axe_board(b, room, x0)


def bench(b, room):
    s = b.s
    path = art("workbench.png")
    b.furniture("Workbench", room, path, BENCH_X, BENCH_Y, order=570)
    plank = art("carp_plank.png")
    for i, m in enumerate(("place_l", "place_r")):
        mx, my = mark(path, m)
        place = b.socket(f"WorkbenchPlace{i + 1}", room, BENCH_X + mx, BENCH_Y + my + 0.2, 0.9, 0.5, BENCH, 572)
        s.find(place)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
        log = b.draggable(f"Plank{i + 1}", plank, 0, -0.2, 573, socket_tags=hand_tags(plank) + [(BENCH, (0, -0.2), 0)], parent=place)
        s.add_component(log, C("Zeparo.Custom.ZPECarpentryLog", combinations=[
            {"tool1": t1, "tool2": t2, "result": f"art/household/{look}.png#{look}"} for t1, t2, look in PAIRS]))


def tool(b, kind, x):
    s = b.s
    path = art(f"tool_{kind.lower()}.png")
    over = {"socketTag": tag(BENCH), "offset": [0.35, 0.35], "rotate": 20, "onlyDetectHover": True}
    root = b.draggable(f"Tool{kind[0].upper()}{kind[1:]}", path, x, FRONT_Y, 575, socket_tags=hand_tags(path))
    drag = next(c for c in s.find(root)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")
    drag["fields"]["socketTags"].append(over)
    s.add_component(root, C("Zeparo.Custom.ZPECarpentry", tool=kind, socket=over, carpentrySound="sounds/tool_knock.wav"))


def chop_log(b, x):
    """A log whose three pieces wait inside it, switched off, until the axe splits it."""
    s = b.s
    path = art("chop_log.png")
    root = b.draggable("ChopLog", path, x, FRONT_Y, 576, socket_tags=hand_tags(path))
    piece = art("chop_piece.png")
    for i, dx in enumerate((-0.25, 0.0, 0.25)):
        oid = b.draggable(f"ChopPiece{i + 1}", piece, dx, 0, 577 + i, socket_tags=hand_tags(piece) + [(FIRE_PLACE, (0, 0), 0)], parent=root,
                          extra=[C("Zeparo.Custom.ZPEChoppingWood", fireSocket=tag(FIRE_PLACE))])
        s.find(oid)["active"] = False


def axe_board(b, room, x0):
    s = b.s
    path = art("axe_board.png")
    b.furniture("AxeBoard", room, path, BOARD_X, FRONT_Y, order=570)
    head_path, handle_path = art("axe_head.png"), art("axe_handle.png")
    head = b.draggable("AxeHead", head_path, x0 + HEAD_X, FRONT_Y + 0.45, 574, socket_tags=hand_tags(head_path) + [(AXE_BOARD, (0, 0), 0)])
    handle = b.draggable("AxeHandle", handle_path, x0 + HANDLE_X, FRONT_Y, 574, socket_tags=hand_tags(handle_path) + [(AXE_BOARD, (0, 0), 0)])
    # Two slots, one for each part; only what lies in them counts.
    slots = b.socket("AxeSlots", room, BOARD_X, FRONT_Y + 0.4, 1.4, 0.7, AXE_BOARD, 572, 2)
    for i, (oid, name, dx) in enumerate(((head, "AxeHead", -0.35), (handle, "AxeHandle", 0.2))):
        s.obj(f"AxeSlot{i + 1}", slots, pos=(dx, 0), comps=[
            C("Zeparo.Core.ZPSimpleSensitiveTarget", targets="Socket", radius=0, ID={"ObjectID": ensure_identity(b, oid, name)})])
    axe_path = art("axe_outline.png")
    found = {}

    def visual(sprites, order):
        found["picture"] = s.obj("AxePicture", sprites, comps=[sprite(axe_path, "S_INTERACTIVE", order)])

    axe = b.draggable("Axe", axe_path, x0 + BOARD_X + 0.45, FRONT_Y + 0.05, 571, socket_tags=hand_tags(axe_path), visual=visual)
    s.add_component(axe, C("Zeparo.Custom.ZPEMakeAxe", axeOneShot="sounds/axe_chop.wav", nrOfComponents=2, sock=ref(slots),
                           axe="art/household/axe_made.png#axe_made", axeSprite=ref(found["picture"])))
