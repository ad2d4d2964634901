"""Breakables in the utility room, on its free floor: a cup with some juice and an apple; a stack of
three plates before the stool by the fridge. Let go at least two units above the floor, a thing breaks where it lands: its pieces show (the cup's
puddle only while it held juice), the plates above it break with it, and some seconds later (time enough to fetch the broom) the pieces fade away. The
broom by the flower pot sweeps broken pieces up (a whole thing shields what lies behind it); it rocks and raises
puffs of dust while it is pushed along the floor. A trigger band on the floor layer lies just under the floor line,
which point tests hit (the floor itself is an edge); it stays below the line so that the rays looking for a surface
under a let-go thing still meet the floor first. The breakables' pick boxes reach down into it, where the brush
meets them."""
from scenelib.blocks import ref
from scenelib.layout import FLOOR_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite

from ._household import art, material, particles, world
from .food import food

BREAK_POINT = 2.0
FRONT_Y = FLOOR_Y - 1.0
CUP_X, APPLE_X, PLATES_X, BROOM_X = 4.6, 5.6, -6.9, 6.6


def place(b, rooms):
    room, x0 = rooms["UtilityRoom"]
    floor_band(b, room)
    cup(b, world(x0, CUP_X))
    apple(b, world(x0, APPLE_X))
    plates(b, world(x0, PLATES_X))
    broom(b, world(x0, BROOM_X))


BAND_TOP = FLOOR_Y - 0.02
BAND_BOTTOM = FLOOR_Y - 2.1
REACH = 0.2


def floor_band(b, room):
    h = BAND_TOP - BAND_BOTTOM
    b.s.obj("BroomFloorBand", room, pos=(0, BAND_BOTTOM + h / 2), layer=L["L_FLOOR"], comps=[box(19.2, h, trigger=True)])


def reach_floor(b, root):
    """Lets the pick box of a breakable reach under the floor line, into the band."""
    pick = next(c for c in b.s.find(root)["components"] if c["type"] == "Engine.Physics2D.BoxCollider2D")
    w, h = pick["fields"]["Size"]
    oy = pick["fields"].get("Offset", [0, h / 2])[1]
    pick["fields"]["Size"] = [w, round(h + REACH, 3)]
    pick["fields"]["Offset"] = [0, round(oy - REACH / 2, 3)]


def breaker(pieces, liquid=None, **more):
    fields = {"breakObj": ref(pieces), "breakPoint": BREAK_POINT, "destroyTime": 6.0, "breakSound": "sounds/glass_break.wav"}
    if liquid is not None:
        fields["liquidSprite"] = ref(liquid)
    fields.update(more)
    return C("Zeparo.Custom.ZPEBreaker", **fields)


def pieces_of(s, parent, name, shards, order, content=None):
    """The inactive set of pieces under the sprites: the shards and, when given, a content piece."""
    oid = s.obj(name + "Pieces", parent, active=False, layer=L["L_INTERACTIVE"])
    s.obj(name + "Shards", oid, layer=L["L_INTERACTIVE"], comps=[sprite(shards, "S_INTERACTIVE", order)])
    if content:
        picture, pos = content
        s.obj(name + "Spill", oid, pos=pos, layer=L["L_INTERACTIVE"], comps=[sprite(picture, "S_INTERACTIVE", order - 1)])
    return oid


def cup(b, x):
    s = b.s
    path = "objects/cup.png"
    found = {}

    def visual(sprites, order):
        s.obj("BreakCupPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        found["liquid"] = s.obj("BreakCupLiquid", sprites, pos=(-0.04, 0.07, -0.001), layer=L["L_INTERACTIVE"],
                                comps=[sprite("objects/cup_liquid.png", "S_INTERACTIVE", order + 1)])
        found["pieces"] = pieces_of(s, sprites, "BreakCup", art("cup_shards.png"), order, ("objects/cup_liquid.png", (0.3, 0.0)))

    root = b.draggable("BreakCup", path, x, FRONT_Y, 520, socket_tags=hand_tags(path), visual=visual)
    s.add_component(root, C("Zeparo.Custom.ZPECup", color=[1.0, 0.62, 0.2, 1.0], scale=0.6,
                            waterSprite=ref(found["liquid"])))
    s.add_component(root, breaker(found["pieces"], found["liquid"]))
    reach_floor(b, root)


def apple(b, x):
    s = b.s
    path = "objects/apple.png"
    found = {}

    def visual(sprites, order):
        s.obj("BreakApplePicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        oid = s.obj("BreakApplePieces", sprites, active=False, layer=L["L_INTERACTIVE"])
        for i, (side, dx) in enumerate((("l", -0.14), ("r", 0.14))):
            s.obj(f"BreakAppleHalf{side.upper()}", oid, pos=(dx, 0), layer=L["L_INTERACTIVE"],
                  comps=[sprite(art(f"apple_half_{side}.png"), "S_INTERACTIVE", order + i)])
        found["pieces"] = oid

    root = b.draggable("BreakApple", path, x, FRONT_Y, 521, socket_tags=hand_tags(path), visual=visual)
    s.add_component(root, food(s, ["apple", "apple_bite1", "apple_bite2", "apple_bite3"], "portion_apple", kinds=["FORK"]))
    s.add_component(root, breaker(found["pieces"], breakSound="sounds/tap.wav"))
    reach_floor(b, root)


def plates(b, x):
    """Three plates, one on the other; the bottom one holds the stack."""
    s = b.s
    path = "objects/plate.png"
    roots = []
    for i in range(3):
        found = {}

        def visual(sprites, order, found=found, i=i):
            s.obj(f"BreakPlate{i + 1}Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
            found["pieces"] = pieces_of(s, sprites, f"BreakPlate{i + 1}", art("plate_shards.png"), order)

        root = b.draggable(f"BreakPlate{i + 1}", path, x, FLOOR_Y + 0.12 * i, 522 + i, socket_tags=hand_tags(path), visual=visual)
        s.add_component(root, C("Zeparo.Custom.ZPEStackable", ID="break_plate", stackingSound="sounds/stack_clack.wav",
                                stackHeightOffset=0.12, stackCheckDistance=0.45))
        s.add_component(root, breaker(found["pieces"]))
        reach_floor(b, root)
        roots.append(root)
    stack = next(c for c in s.find(roots[0])["components"] if c["type"] == "Zeparo.Custom.ZPEStackable")
    stack["fields"]["stack"] = [ref(r) for r in roots[1:]]


def broom(b, x):
    s = b.s
    path = art("broom.png")
    mat = material(b, "dust", "art/household/dust_puff.png")
    root = b.draggable("Broom", path, x, FRONT_Y - 0.1, 530, socket_tags=hand_tags(path))
    s.obj("BroomDust", root, pos=(0, 0.15), comps=particles(mat, "S_INTERACTIVE", 529, (0.35, 0.5), (0.4, 0.9), (0.2, 0.4),
                                                             ("#D8D0C8", "#B8B0A8"), 0, ("Cone", 0.2, 60), loop=False,
                                                             max_particles=12))
    dust = s.objects[-1]
    dust["components"][0]["fields"]["Main"]["Duration"] = 0.3
    dust["components"][0]["fields"]["Emission"]["Bursts"] = [{"Time": 0, "Count": {"ConstantMax": 8}, "CycleCount": 1, "Probability": 1}]
    s.add_component(root, C("Zeparo.Custom.ZPEBroom", smokeParticle=ref(dust["id"]), offsetY=0.05, myAngle=20, myDuration=0.2,
                            movesAfterStop=1))
