"""The games hall: the strength tester with its mallet, the whack-a-mole box with its soft mallet, then (pool side)
the cannon and its targets, the fruit machine, the ship's wheel, the slide and the swimming pool."""
import math

from scenelib import animation as anim
from scenelib.blocks import component_ref, ref
from scenelib.catalog import ART as ART_TABLE, mark, size
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, r2
from scenelib.scene import C, box, sprite, tag

from . import cannon, effects, fruit_machine, pool

ART = "hotel/"
TESTER = ART + "hammer_tester.png"
PAD_TAG = "Hotel\\TesterPad"
MOLE_TAG = "HotelHover\\Mole"
# The whack box's holes stand this far apart (its top's marks).
HOLE_SPACING = 1.1
TESTER_X, WHACK_X = 29.2, 34.8
# Ten rows from green at the bottom through yellow to red at the top.
ROW_COLOURS = ["#6BCB5A", "#86CF4E", "#A2D244", "#BFD43A", "#DCD431", "#F4CB2C", "#F6AE2E", "#F38E33", "#EE6C3A", "#E84A43"]
# The strike swings the mallet's head from straight up 120 degrees to the right; there it lands on the pad.
MALLET_SWING_DEGREES = 120


def furnish(b, room):
    tester(b, room)
    whack(b, room)
    cannon.place(b, room)
    fruit_machine.place(b, room)
    return pool.place(b, room)


def tester(b, room):
    s = b.s
    obj = s.obj("StrengthTester", room.furniture, pos=(room.local(TESTER_X), FURNITURE_Y), comps=[sprite(TESTER, "S_INTERACTIVE", 300)])
    rows = [s.obj(f"Row{k}", obj, pos=mark(TESTER, f"row_{k}"), active=False, comps=[sprite(ART + "hammer_row.png", "S_INTERACTIVE", 301, color=c)])
            for k, c in enumerate(ROW_COLOURS, start=1)]
    px, py = mark(TESTER, "pad")
    pad = b.socket("HitPad", obj, px, py + 0.35, 1.0, 0.9, PAD_TAG, 310)
    stars = s.obj("Stars", obj, pos=mark(TESTER, "bell"), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=effects.stars(b.files))])
    smoke = s.obj("Smoke", obj, pos=(px, py), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=effects.puff(b.files))])
    mallet = mallet_item(b, "Mallet", ART + "mallet.png", TESTER_X - 2.3, FLOOR_Y, [(PAD_TAG, True)])
    # The head's reach from the grip, turned by the swing: where the mallet is held so that its head meets the pad.
    hx, hy = mark(ART + "mallet.png", "head")
    a = math.radians(MALLET_SWING_DEGREES)
    reach = math.hypot(hx, hy)
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCHammerGame", starPart=ref(stars), smokePart=ref(smoke), hitPoint=ref(pad),
                           rows=[ref(r) for r in rows], socketTag=tag(PAD_TAG), hitRot=32, maxRot=-100,
                           hit1="sounds/hotel/tester_1.wav", hit2="sounds/hotel/tester_2.wav", hit3="sounds/hotel/tester_3.wav",
                           hit4="sounds/hotel/tester_4.wav", rhammer=component_ref(b, mallet, "Mallet", "Zeparo.Core.ZPDraggableObject"),
                           offset=[r2(reach * math.sin(a)), r2(reach * math.cos(a))]))


def mallet_item(b, name, picture, x, y, tags, hover=(), head_box=None):
    """A mallet to carry: it only hovers over its machine's regions (tags: (tag, hover only)); the regions under its
    head count when head_box (w, h, x, y from the grip) is given."""
    item = b.draggable(name, picture, x, y, 500, socket_tags=[(t, (0, 0), 0) for t, _ in tags], hover_tags=hover)
    comps = b.s.find(item)["components"]
    # The grip is the pivot, off the picture's middle: the pick and support boxes are moved under the whole picture,
    # so the mallet is taken by its head as well as by its handle.
    w, _, (fx, _), _ = ART_TABLE[picture]
    for c in comps:
        if c["type"] == "Engine.Physics2D.BoxCollider2D":
            c["fields"]["Offset"] = [r2((0.5 - fx) * w / 100.0), c["fields"].get("Offset", [0, 0])[1]]
        if c["type"] == "Zeparo.Core.ZPDraggableObject":
            for entry, (_, hover_only) in zip(c["fields"].get("socketTags", []), tags):
                entry["onlyDetectHover"] = hover_only
        if c["type"] == "Zeparo.Core.ZPPhysics" and head_box:
            w, h, ox, oy = head_box
            c["fields"].update(boxSize=[r2(w), r2(h)], boxOffset=[r2(ox), r2(oy)])
    return item


def hole_controller(files):
    """A hole's mole: "up" shows it and raises it out of the hole, "down" lowers it into the box, "Default" keeps it down."""
    up_y, down_y = -0.15, -1.6
    mole = "art/hotel/mole.png#mole"
    states = []
    for name, keys, show in (("Default", [(0, down_y)], False), ("up", [(0, down_y), (0.18, up_y)], True), ("down", [(0, up_y), (0.18, down_y)], False)):
        clip = anim.clip(0.18, [anim.curve("PositionY", keys, path="Mole")],
                         sprites=[{"path": "Mole", "component": "SpriteRenderer", "keys": [{"time": 0, "sprite": mole}]}] if show else ())
        states.append(anim.state(name, files.write(clip, "animation", f"whack_hole_{name.lower()}.anim.json")))
    return files.write(anim.controller(states, default="Default"), "animation", "whack_hole.controller.json")


def whack(b, room):
    s = b.s
    x = room.local(WHACK_X)
    front_h = size(ART + "whack_front.png")[1]
    obj = s.obj("WhackGame", room.furniture, pos=(x, FURNITURE_Y - 0.4))
    s.obj("WhackFront", obj, comps=[sprite(ART + "whack_front.png", "S_INTERACTIVE", 325)])
    s.obj("WhackTop", obj, pos=(0, front_h - 0.1), comps=[sprite(ART + "whack_top.png", "S_INTERACTIVE", 305)])
    controller = hole_controller(b.files)
    holes, regions, bursts = [], [], []
    for k in range(1, 5):
        hx, hy = mark(ART + "whack_top.png", f"hole_{k}")
        at = (hx, front_h - 0.1 + hy)
        hole = s.obj(f"Hole{k}", obj, pos=at, comps=[C("Engine.Animation.Animator", RuntimeAnimatorController=controller)])
        s.obj("Mole", hole, pos=(0, -1.6), comps=[sprite(ART + "mole.png", "S_INTERACTIVE", 315)])
        holes.append(hole)
        # Each hole's region is its whole column, edge to edge with its neighbours', so the mallet's head held
        # anywhere over a mole is over that mole's hole and no other.
        regions.append(s.obj(f"target{k}", obj, pos=(at[0], at[1] + 0.35), layer=L["L_SOCKET"], comps=[
            box(HOLE_SPACING, 1.3, trigger=True),
            C("Zeparo.Core.ZPHovering", hoverTag=tag(MOLE_TAG), layerOrder=330, sortingLayer="S_INTERACTIVE")]))
        bursts.append(s.obj(f"Bonk{k}", obj, pos=(at[0], at[1] + 0.5), comps=[
            C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=effects.stars(b.files), particleScale=0.6)]))
    # The box's top carries the soft mallet between games.
    tw, th = size(ART + "whack_top.png")
    b.surface("WhackTable", obj, -tw / 2 + 0.3, tw / 2 - 0.3, front_h - 0.1 + th - 0.25, 320)
    hx, hy = mark(ART + "soft_mallet.png", "head")
    mallet = mallet_item(b, "SoftMallet", ART + "soft_mallet.png", WHACK_X + 1.6, FURNITURE_Y - 0.4 + front_h - 0.1 + th - 0.25 + 0.35, [],
                         hover=[MOLE_TAG], head_box=(0.16, 0.4, hx, hy))
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCWhackGame", rhammer=component_ref(b, mallet, "SoftMallet", "Zeparo.Core.ZPDraggableObject"),
                           holes=[ref(h) for h in holes], psInst=[ref(p) for p in bursts], sockets=[ref(r) for r in regions],
                           upTime=3, delay=1.2, isUp=[False] * 4, popSound="sounds/hotel/mole_pop.wav", hitSound="sounds/hotel/mole_bonk.wav",
                           minRot=-10, maxRot=20))
