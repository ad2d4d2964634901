"""The home's scripted objects.

Hall: a trampoline (things fall on its mat, people sit on it, both bounce), a swing, a long wall shelf of three
places (the last mirrors what it holds) and a small tray that pushes small things to its left.
Living room: a watering can by a plant whose two sides turn it (one zone mirrors it, one rotates it); the TV that
plays its programme again when the room is built or loaded is video.py's.
Kitchen: the stove's two burners lit by their knobs and two whistling kettles on the cup shelf (placed after the
cooking, by kitchen_kettles.py), a salt shaker that shakes over a plate, a plate rack that stacks plates and a waste
bin that swallows paper.
Bedroom: the bed's blanket, a crib for babies only and an aquarium of three fish.
Bathroom: the toilet's bowl for pieces of paper and its flush button, a shower with its tap, and a baby, a child and
an adult with foam in their hair."""
from scenelib.blocks import component_ref, ensure_identity, particles, prefab, ref, tappable
from scenelib.catalog import mark, pivot_height, size
from scenelib.clips import child
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, SIT, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

CUSTOM = "Zeparo.Custom."
SOCKET = "Zeparo.Core.ZPSocket"
SHELF_SPOT = "Home\\ShelfSpot"
TRAY = "Home\\SmallTray"
CAN_ZONE = "Home\\CanZone"
BURNER = "Home\\Burner"
SEASONING = "Home\\Seasoning"
PLATE_RACK = "Home\\PlateRack"
WASTE = "Home\\WasteBin"
BOWL = "Home\\ToiletBowl"
SHOWER = "Home\\Shower"
# The left end of the kitchen's cup shelf (board from 3.62 to 6.78 at 6.34; its cup stands at 5.6).
KETTLE_X, KETTLE_Y = (4.0, 4.85), 6.34


def place(b, rooms):
    hall(b, *rooms["Hall"])
    living_room(b, *rooms["LivingRoom"])
    kitchen(b, *rooms["Kitchen"])
    bedroom(b, *rooms["Bedroom"])
    bathroom(b, *rooms["Bathroom"])


def hands(path):
    """Held at the grip mark, or half way up a picture that has none."""
    try:
        return hand_tags(path)
    except KeyError:
        return hand_tags(path, grip=(0.0, pivot_height(path)[0] / 2))


def named(b, name, within=None):
    """The object of that name (under `within` when given) made earlier by another module."""
    for o in b.s.objects:
        if o["name"] == name and (within is None or o.get("parent") == within):
            return o["id"]
    raise KeyError(name)


def hair_foam(comps, y=0.0):
    """Foam particles (particles()) that start along a short line across the top of the head and rise from it:
    bubbles sent every way from a disc there drifted down over the eyes."""
    comps[0]["fields"]["Shape"] = {"ShapeType": "Edge", "Radius": 0.3, "Position": [0, y, 0]}
    return comps


def foam_height(kind):
    """How high above the head's pivot (the neck) foam sits in that figure's hair: on the top of the head, which
    is about twice as high as the eyes for every size of figure."""
    return r2(2 * mark(f"characters/{kind}_head.png", "eye_l")[1])


def below(b, root, name):
    """The first object of that name in root's subtree."""
    found = child(b, root, name)
    if found is None:
        raise KeyError(name)
    return found


def comp(b, oid, type_name):
    return {"ref": b.s.component_id(oid, type_name)}


def fields(b, oid, type_name):
    for c in b.s.find(oid)["components"]:
        if c["type"] == type_name:
            return c.setdefault("fields", {})
    raise KeyError(type_name)


def hover_only(b, oid, socket_tag, offset=(0, 0), rotate=0):
    """Adds a socket-tag entry that senses the socket while held but is never received by it."""
    entry = {"socketTag": tag(socket_tag), "offset": [r2(offset[0]), r2(offset[1])], "onlyDetectHover": True}
    if rotate:
        entry["rotate"] = rotate
    fields(b, oid, "Zeparo.Core.ZPDraggableObject").setdefault("socketTags", []).append(entry)


def thing(b, name, path, x, y, order, tags=(), extra=()):
    return b.draggable(name, path, x, y, order, socket_tags=list(tags) + hands(path), extra=extra)


def flame_prefab(files):
    """A burner's ring of small flames; it starts out, a knob lights it."""
    comps = particles("art/effects/puff.png", duration=1.0, loop=True, lifetime=(0.25, 0.45), speed=(0.3, 0.7),
                      size=(0.1, 0.2), colors=("#7FB8FF", "#FFB040"), layer="S_INTERACTIVE", order=112, rate=40,
                      radius=0.3, world=False)
    comps[0]["fields"]["Emission"]["Enabled"] = False
    return prefab(files, "BurnerFlame", comps)


def water_prefab(files):
    """The shower's water, falling from the head; off until the tap is turned."""
    comps = particles("art/effects/drop.png", duration=1.0, loop=True, lifetime=(0.8, 1.0), speed=(0.5, 1.0),
                      size=(0.06, 0.12), colors=("#8ECFF0", "#D8F0FF"), layer="S_DRAGGABLE", order=700, rate=60,
                      gravity=1.0, radius=0.25)
    comps[0]["fields"]["Emission"]["Enabled"] = False
    return prefab(files, "ShowerWater", comps)


def salt_prefab(files):
    return prefab(files, "Salt", particles("art/effects/drop.png", duration=1.0, loop=True, lifetime=(0.4, 0.7),
                                          speed=(0.2, 0.6), size=(0.03, 0.06), colors=("#FFFFFF", "#F0F0F0"),
                                          layer="S_DRAGGABLE", order=900, rate=30, gravity=0.8, radius=0.05))


# --- hall -------------------------------------------------------------------------------------------------------

def hall(b, room, x0):
    s = b.s
    # At the hall's right end by the lamp: the floor from the rug to the flower pot is where children are put
    # down, and in front of the toy box a bounce would hit its top.
    tx, ty = 8.0, FLOOR_Y - 0.55
    mx, my = mark("furniture/trampoline.png", "mat")
    trampoline = s.obj("Trampoline", room, pos=(tx, ty, -0.2), comps=[sprite("furniture/trampoline.png", "Default", 12)])
    mat = b.surface("TrampolineMat", trampoline, -0.9, 0.9, my, 118)
    seat = b.socket("TrampolineSeat", trampoline, 0, my + 0.3, 1.4, 0.8, SIT, 119)
    renderer = comp(b, trampoline, "Engine.Rendering.SpriteRenderer")
    look = {"sound": "sounds/boing.wav", "spriteRenderer": renderer, "duration": 0.8,
            "defaultSprite": "art/furniture/trampoline.png#trampoline", "newSprite": "art/furniture/trampoline_pressed.png#trampoline_pressed"}
    s.add_component(trampoline, C(CUSTOM + "ZPCHomeJump", placement=comp(b, mat, "Zeparo.Core.ZPPlacementCollider"), **look))
    thing(b, "BouncyBall", "objects/kick_ball.png", x0 + 5.15, FLOOR_Y, 505)
    s.add_component(trampoline, C(CUSTOM + "ZPCHomeJump", socket=comp(b, seat, SOCKET), **look))

    # The swing hangs from the ceiling; its rope part turns about the hooks.
    sx, top = 5.0, 10.6
    frame = s.obj("Swing", room, pos=(sx, top))
    ropes = s.obj("SwingRopes", frame, comps=[sprite("furniture/swing.png", "Default", 9)])
    kx, ky = mark("furniture/swing.png", "seat")
    swing_seat = b.socket("SwingSeat", ropes, kx, ky + 0.3, 1.0, 0.8, SIT, 121)
    s.add_component(frame, C(CUSTOM + "ZPCHomeSwingSeat", myObject=ref(ropes), mySocket=comp(b, swing_seat, SOCKET),
                             myAngle=18, myDuration=1.6, sound="sounds/swing_creak.wav"))

    # A wall shelf of three places, the right one mirroring what it holds.
    shelf = s.obj("LongShelf", room, pos=(-0.6, 6.1), comps=[sprite("furniture/long_shelf.png", "Default", 6)])
    b.surface("LongShelfBoard", shelf, -1.55, 1.55, 0, 106)
    spots = b.socket("LongShelfSpots", shelf, 0, 0.35, 3.2, 0.7, SHELF_SPOT, 106, accepted=3)
    points = []
    for i, k in enumerate(("place_1", "place_2", "place_3")):
        px, py = mark("furniture/long_shelf.png", k)
        p = s.obj("ShelfPlace" + str(i + 1), spots, pos=(px, py - 0.35))
        points.append({"transformObject": ref(p), "zIncrement": -0.01 * i, "maxObjects": 1, "flipX": i == 2})
    s.add_component(spots, C(CUSTOM + "ZPCHomeDetectSocketPositions", positions=points, calculateFromBase=True))
    small = [(SHELF_SPOT, (0, 0), 0), (TRAY, (0, 0), 0)]
    thing(b, "ShelfDuck", "objects/rubber_duck.png", x0 - 1.65, 6.1, 106, small)
    thing(b, "ShelfBlock", "objects/block.png", x0 - 0.6, 6.1, 106, small)

    # A low tray on the floor at the front: what is small enough slides to its left.
    tray = s.obj("SmallTray", room, pos=(5.0, 0.55, -0.15), comps=[sprite("furniture/small_tray.png", "Default", 12)])
    _, iy = mark("furniture/small_tray.png", "inside")
    items = b.socket("SmallTrayInside", tray, 0, iy + 0.1, 1.7, 0.5, TRAY, 118, accepted=-1)
    s.add_component(items, C(CUSTOM + "ZPCHomeReceivedSmallobject", moveTo="Left", sizeLimit=0.5))
    thing(b, "TrayStar", "objects/star_badge.png", x0 + 4.7, FLOOR_Y, 500, small)


# --- living room ------------------------------------------------------------------------------------------------

def living_room(b, room, x0):
    s = b.s
    px = 3.9
    s.obj("CanPlant", room, pos=(px, FURNITURE_Y - 0.4, -0.1), comps=[sprite("furniture/plant.png", "Default", 12)])
    # Left of the plant a held can is mirrored to pour right, right of it the can is turned to pour left.
    flip = b.socket("CanFlipZone", room, px - 1.2, FURNITURE_Y + 1.2, 1.2, 2.0, CAN_ZONE, 120)
    s.add_component(flip, C(CUSTOM + "ZPCHomeFlipWateringCan", side="Right"))
    turn = b.socket("CanTurnZone", room, px + 1.2, FURNITURE_Y + 1.2, 1.2, 2.0, CAN_ZONE, 120)
    s.add_component(turn, C(CUSTOM + "ZPCHomeRotateZone", rotateTo="Left"))
    sx, sy = mark("objects/watering_can.png", "spout")
    w, _ = size("objects/watering_can.png")
    can = thing(b, "WateringCan", "objects/watering_can.png", x0 + px + 2.6, FLOOR_Y, 505,
                extra=[C(CUSTOM + "ZPEWateringCan", wateringPoint=[r2(sx), r2(sy)], isLeft=True)])
    hover_only(b, can, CAN_ZONE)


# --- kitchen ----------------------------------------------------------------------------------------------------

def stove_and_kettles(b, room, x0):
    """Runs after the cooking (see kitchen_kettles.py): the burners' socket shares the stove button with its hob."""
    s = b.s
    stove = named(b, "Stove", room)
    fy = FURNITURE_Y
    hl, hr = mark("furniture/stove.png", "hob_l"), mark("furniture/stove.png", "hob_r")
    # A sibling of the pan's hob under the stove's button: where the two overlap, each item takes the one that
    # accepts it (in another branch the hob's higher order would hide the burners from a kettle).
    button = named(b, "StoveButton", room)
    assert s.find(button)["position"][0] == s.find(stove)["position"][0]
    # The socket spans the stove's left half only: over the right one the pot's food (of the same order) is what a
    # spoon or fork finds. A kettle put there goes to the nearest burner with room, the right one once the left is
    # taken; above the pan's hook place (111).
    sock_x = -0.65
    top = b.socket("StoveTopSocket", button, sock_x, hl[1] + 0.35, 1.1, 0.8, BURNER, 112, accepted=2)
    flame = flame_prefab(b.files)
    ovens, points = [], []
    for i, (hx, hy) in enumerate((hl, hr)):
        # The burners are out at the stove's sides, beside the hobs of the pot and the pan.
        hx = -0.8 if i == 0 else 0.8
        spot = s.obj("Burner" + "LR"[i], top, pos=(hx - sock_x, hy - hl[1] - 0.35))
        fire = s.obj("Flame" + "LR"[i], stove, pos=(hx, hy + 0.02, -0.02), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=flame)])
        ovens.append({"particleInstantiater": comp(b, fire, CUSTOM + "ZPEInstantiateParticleSystem"), "position": ref(spot)})
        points.append({"transformObject": ref(spot), "maxObjects": 1})
        # Two of the four knobs on the stove's front light the burners: the second and the fourth, as the first
        # is the pan's hob's.
        kx = -0.23 if i == 0 else 0.65
        knob = s.obj("Knob" + "LR"[i], stove, pos=(kx, 1.52))
        tappable(b, knob, 0.36, 0.45, order=40, sound="sounds/button_click.wav")
        s.add_component(knob, C(CUSTOM + "ZPCHomeOnClickObject", sceneobjects=[ref(fire)]))
    s.add_component(top, C(CUSTOM + "ZPCHomeDetectSocketPositions", positions=points))
    s.add_component(stove, C(CUSTOM + "ZPCHomeOvenWhistle", mySocket=comp(b, top, SOCKET), checkTime=2, myOvens=ovens))


def kitchen(b, room, x0):
    s = b.s
    # The kettles wait on the cup shelf's free left end, off the stove where the pan and the pot go. They are made
    # here, before the draggables of later modules, so that those keep their places in the draggables' order.
    for i in range(2):
        b.draggable("Kettle" + "LR"[i], "objects/kettle.png", x0 + KETTLE_X[i], KETTLE_Y, 106,
                    socket_tags=[(BURNER, (0, 0), 0)] + hands("objects/kettle.png"),
                    # No listed socket: the stove's whistle starts and stops the rocking.
                    extra=[C(CUSTOM + "ZPEOnReceiveRotation", mySockets=[], myAngle=14, myDuration=0.35,
                             myEndDelay=0.6, mySound="sounds/kettle_whistle.wav", myVolume=0.6)])
    b.surface("KettleShelfBoard", room, KETTLE_X[0] - 0.4, KETTLE_X[1] + 0.3, KETTLE_Y, 106)
    # A wall shelf above the table: a plate rack that stacks plates, and a plate to season.
    shelf_x, shelf_y = -4.8, 6.3
    s.obj("PlateShelf", room, pos=(shelf_x, shelf_y), comps=[sprite("furniture/long_shelf.png", "Default", 6)])
    b.surface("PlateShelfBoard", room, shelf_x - 1.55, shelf_x + 1.55, shelf_y, 106)
    rack = b.socket("PlateRack", room, shelf_x - 0.8, shelf_y + 0.3, 1.2, 0.6, PLATE_RACK, 106, accepted=1)
    s.add_component(rack, C(CUSTOM + "ZPCStackInSocket"))
    plate_tags = [(PLATE_RACK, (0, 0), 0)]
    for i in range(3):
        p = thing(b, f"RackPlate{i + 1}", "objects/plate.png", x0 + shelf_x - 0.8, shelf_y + 0.1 * i, 106, plate_tags,
                  extra=[C(CUSTOM + "ZPEStackable", ID="plate", stackingSound="sounds/socket_snap.wav")])
        if i == 0:
            salted = p
    # The first plate can be seasoned: a hover place over it that the shaker senses.
    b.socket("SeasoningPlace", below(b, salted, "RackPlate1Sprites"), 0, 0.25, 0.8, 0.5, SEASONING, 107, own_body=True)
    gx, gy = mark("objects/shaker.png", "grip")
    shaker = thing(b, "Shaker", "objects/shaker.png", x0 + shelf_x + 0.8, shelf_y, 106,
                   extra=[C(CUSTOM + "ZPEOnDragRotate", angle=40, duration=0.3, direction=1, sockets=[tag(SEASONING)],
                            sound="sounds/shake.wav", lengthInPercent=1.0, snap=True)])
    salt = s.obj("Salt", shaker, pos=(0, 0.7), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=salt_prefab(b.files))])
    fields(b, shaker, CUSTOM + "ZPEOnDragRotate")["iPs"] = comp(b, salt, CUSTOM + "ZPEInstantiateParticleSystem")
    hover_only(b, shaker, SEASONING, offset=(0, 0.9), rotate=160)

    # A waste bin by the counter that swallows paper.
    bin_x = 5.4
    s.obj("WasteBin", room, pos=(bin_x, FLOOR_Y - 0.35, -0.2), comps=[sprite("furniture/waste_bin.png", "Default", 14)])
    wx, wy = mark("furniture/waste_bin.png", "mouth")
    bin_socket = b.socket("WasteBinMouth", room, bin_x, FLOOR_Y - 0.35 + wy, 0.9, 0.6, WASTE, 115)
    s.add_component(bin_socket, C(CUSTOM + "ZPCHomeDestroySocket"))
    thing(b, "PaperBall", "objects/paper_piece.png", x0 + 4.4, FLOOR_Y, 500, [(WASTE, (0, 0), 0)])


# --- bedroom ----------------------------------------------------------------------------------------------------

def bedroom(b, room, x0):
    s = b.s
    bed_place = named(b, "BedPlace", room)
    lx, ly = mark("furniture/bed.png", "lie")
    blanket = s.obj("Blanket", room, pos=(3.6 + lx + 0.35, FURNITURE_Y + ly + 0.05, -0.3), active=False,
                    comps=[sprite("furniture/blanket.png", "S_INTERACTIVE", 121)])
    s.add_component(bed_place, C(CUSTOM + "ZPCHomeBed", blanket=ref(blanket)))

    crib_x = -7.7
    s.obj("Crib", room, pos=(crib_x, FURNITURE_Y), comps=[sprite("furniture/crib.png", "Default", 10)])
    cx, cy = mark("furniture/crib.png", "mattress")
    crib = b.socket("CribBed", room, crib_x + cx - 1.25, FURNITURE_Y + cy + 0.3, 1.6, 0.8, SIT, 112)
    s.add_component(crib, C(CUSTOM + "ZPCHomeReceiveThat", characterType="Baby"))

    tank = s.obj("Aquarium", room, pos=(-1.3, FURNITURE_Y + 0.55, 0.05), comps=[sprite("furniture/aquarium.png", "Default", 9)])
    fish = []
    for i, (picture, fx, fy_, flip) in enumerate((("fish_a", -0.6, 0.7, False), ("fish_b", 0.5, 1.05, True), ("fish_c", 0.1, 1.4, False))):
        f = sprite(f"objects/{picture}.png", "Default", 10)
        f["fields"]["FlipX"] = flip
        fid = s.obj("Fish" + str(i + 1), tank, pos=(fx, fy_, -0.01 * (i + 1)), comps=[f])
        fish.append(comp(b, fid, "Engine.Rendering.SpriteRenderer"))
    s.add_component(tank, C(CUSTOM + "ZPCHomeAquarium", aquarium=comp(b, tank, "Engine.Rendering.SpriteRenderer"),
                            fishes=fish, durationInterval=[4, 8]))


# --- bathroom ---------------------------------------------------------------------------------------------------

def bathroom(b, room, x0):
    s = b.s
    tx = -6.2
    toilet = named(b, "Toilet", room)
    seat = named(b, "ToiletSeat", room)
    sx, sy = mark("furniture/toilet.png", "seat")
    bowl = b.socket("ToiletBowl", room, tx + sx, FURNITURE_Y + sy - 0.1, 0.9, 0.4, BOWL, 118, accepted=3)
    button = s.obj("FlushButton", room, pos=(tx - 0.47, FURNITURE_Y + 1.73, -0.05))
    tappable(b, button, 0.4, 0.3, order=45)
    s.add_component(toilet, C(CUSTOM + "ZPCToilet",
                              rtoiletSocket=component_ref(b, bowl, "ToiletBowl", SOCKET),
                              rsitSocket=component_ref(b, seat, "ToiletSeat", SOCKET),
                              rbutton=component_ref(b, button, "FlushButton", "Zeparo.Core.ZPClickableObject"),
                              flushSound="sounds/flush.wav"))
    # On the floor before the toilet, clear of the laundry's shirt by the washing machine.
    for i, px in enumerate((-6.45, -6.05)):
        thing(b, "TissuePiece" + ("" if i == 0 else str(i + 1)), "objects/paper_piece.png", x0 + px, FLOOR_Y, 500,
              [(BOWL, (0, 0), 0), (WASTE, (0, 0), 0)])

    shx = -3.7
    shower = s.obj("Shower", room, pos=(shx, FLOOR_Y - 0.5, 0.1), comps=[sprite("furniture/shower.png", "Default", 8)])
    hx, hy = mark("furniture/shower.png", "head")
    water = s.obj("Water", shower, pos=(hx, hy - 0.2), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=water_prefab(b.files))])
    _, ty = mark("furniture/shower.png", "tray")
    place = b.socket("ShowerPlace", room, shx, FLOOR_Y - 0.5 + ty + 0.5, 1.6, 1.0, SIT, 121, accepted=3)
    tap = s.obj("ShowerTap", shower, pos=(-0.85, 2.6, -0.01), comps=[sprite("furniture/shower_tap.png", "Default", 9)])
    tappable(b, tap, 0.6, 0.6, order=45, sound="sounds/button_click.wav")
    s.add_component(tap, C(CUSTOM + "ZPCHomeOnClickObject", sceneobjects=[ref(water)]))
    s.add_component(shower, C(CUSTOM + "ZPCHomeShower", place=comp(b, place, SOCKET),
                              switcher=comp(b, tap, "Zeparo.Core.ZPClickableObject"), removeDuration=1.5))

    # A baby, a child and an adult with foam in their hair, waiting for the shower.
    foam = prefab(b.files, "HairFoam", hair_foam(particles("art/effects/bubble.png", duration=1.5, loop=True, lifetime=(0.8, 1.4),
                                                           speed=(0.05, 0.2), size=(0.12, 0.22), colors=("#FFFFFF", "#E0F4FF"),
                                                           layer="S_INTERACTIVE", order=515, rate=10, world=False)))
    for name, kind, body, gender, x in (("Poppy", "poppy", "Baby", "Female", 0.9), ("Leo", "leo", "Child", "Male", 1.9),
                                         ("Grandpa", "grandpa", "Adult", "Male", 8.6)):
        person = b.character(name, kind, x0 + x, FLOOR_Y, 510, body, gender)
        hair = below(b, person, "Hair")   # the character's front hair renderer, in its visual record
        # The foam's particles are a copy the spawner makes, never saved; washing it off destroys the spawner.
        s.obj("Foam", hair, pos=(0, foam_height(kind), -0.01), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=foam)])
