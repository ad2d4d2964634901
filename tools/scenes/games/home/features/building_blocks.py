"""Things that pile up, go to their places and into the bin, in every room of the home.

Kitchen: two nesting cups and a shelf that takes them one by one, a tray that piles pancakes, a teacup that
shows where it fits on two saucers (one with a place of its own), a rack that stands cutlery up by name, a bin
and a serving plate that passes what happens to it on to the cup it carries. Bedroom: four blocks, a puzzle
board with its box, a robot with its own dock, and the bed's pillow that fluffs up when touched. Living room:
a shelf with three places and a cassette player with a cassette it plays and one it throws out. Bathroom: a
toilet roll that hands out paper. Hall: two statues that open their eyes when both jewels are in.
"""
import zlib

from scenelib import animation as anim
from scenelib.blocks import particles, prefab
from scenelib.catalog import mark, size, sprite_path
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

ART = "blocks/"
BIN = "Miscs\\TrashCan"
CUP_SHELF = "Kitchen\\CupShelf"
PANCAKE_TRAY = "Kitchen\\PancakeTray"
SAUCER = "Kitchen\\Saucer"
SERVING = "Kitchen\\ServingPlate"
RACK = "Kitchen\\CutleryRack"
PUZZLE = "Bedroom\\PuzzleBoard"
PUZZLE_BOX = "Bedroom\\PuzzleBox"
DOCK = "Bedroom\\RobotDock"
MANTEL = "LivingRoom\\Mantel"
PLAYER = "LivingRoom\\CassettePlayer"
JEWELS = "Hall\\Jewels"
GHOST_MATERIAL = "games/home/materials/ghost.mat.json"


def place(b, rooms):
    b.files.write({"shader": "Sprites/Default", "color": "#A8DCFF8C"}, "materials", "ghost.mat.json")
    kitchen(b, *rooms["Kitchen"])
    litter(b, *rooms["Garden"])
    tea_party(b, *corner(b, rooms["Playroom"], "TeaParty", TEA_PARTY_DX))
    bedroom(b, *rooms["Bedroom"])
    living_room(b, *rooms["LivingRoom"])
    bathroom(b, *rooms["Bathroom"])
    hall(b, *rooms["Hall"])


# --- helpers -------------------------------------------------------------------------------------------------

def art(name):
    return ART + name


def entry(socket_tag, offset=(0.0, 0.0), rotate=0.0, **more):
    e = {"socketTag": tag(socket_tag), "offset": [r2(offset[0]), r2(offset[1])]}
    if rotate:
        e["rotate"] = rotate
    e.update(more)
    return e


def identity_of(b, oid):
    """The object's identity ID, given one now if the builder has not."""
    o = b.s.find(oid)
    for c in o.get("components", []):
        if c["type"] == "Zeparo.Core.ZPIdentifier":
            return c["fields"]["ID"]
    number = zlib.crc32(f"{b.files.root}/{o['name']}".encode("utf-8")) & 0x7FFFFFFF or 1
    b.s.add_component(oid, C("Zeparo.Core.ZPIdentifier", ID=number))
    return number


def ref(oid):
    return {"ref": oid}


def holder(number):
    return {"ObjectID": number}


def drag(b, name, path, x, y, order, **more):
    """A draggable with an identity: places, holders and the pool know things by it."""
    oid = b.draggable(name, path, x, y, order, **more)
    identity_of(b, oid)
    return oid


def thing(b, name, picture, x, y, order, tags=(), extra=(), parent=None):
    """A small thing of this feature's pictures that hands can hold, with more socket tags."""
    path = art(picture)
    return drag(b, name, path, x, y, order, socket_tags=hand_tags(path) + list(tags), parent=parent, extra=list(extra))


def socket_of(b, name, parent, x, y, w, h, socket_tag, order, accepted=1, **settings):
    oid = b.socket(name, parent, x, y, w, h, socket_tag, order, accepted)
    comp = b.s.find(oid)["components"][-1]
    comp["fields"].update(settings)
    return oid


def add_socket_tag(b, name, x, socket_tag, offset=(0.0, 0.0), rotate=0.0):
    """Gives a thing the rooms already hold (found by name and world x) one more socket tag."""
    for o in b.s.objects:
        if o["name"] != name or abs(o.get("position", [0])[0] - x) > 0.01:
            continue
        for c in o.get("components", []):
            if c["type"] == "Zeparo.Core.ZPDraggableObject":
                c["fields"].setdefault("socketTags", []).append(entry(socket_tag, offset, rotate))
                return o["id"]
    raise KeyError(name)


def stackable(kind, precise=False, height=0.3, sound="sounds/stack_clack.wav", **more):
    f = {"ID": kind, "stackingSound": sound, "precisePlacement": precise, "stackHeightOffset": height,
         "stackCheckDistance": 0.45}
    f.update(more)
    return C("Zeparo.Custom.ZPEStackable", **f)


def shelf_with_socket(b, name, room, x, y, socket_tag, order, accepted, scale=1.0, **settings):
    """A wall shelf board (made narrower by scale) with a socket along it; gives the socket and the board's height."""
    board = b.furniture(name, room, "furniture/shelf.png", x, y, order=5)
    if scale != 1.0:
        b.s.find(board)["scale"] = [scale, scale, 1]
    _, sy = mark("furniture/shelf.png", "surface_l")
    sy *= scale
    w, _ = size("furniture/shelf.png")
    w *= scale
    oid = socket_of(b, name + "Socket", room, x, y + sy + 0.35, w - 0.3, 0.8, socket_tag, order, accepted,
                    GoToAnchorY=True, MakeShureIsInsideCollider=True, **settings)
    return oid, y + sy


# --- kitchen -------------------------------------------------------------------------------------------------

def kitchen(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    # The cup shelf above the counter takes one cup at a time, never a pile.
    cup_shelf, board = shelf_with_socket(b, "CupShelf", room, 5.2, 6.1, CUP_SHELF, 106, 3)
    s.add_component(cup_shelf, C("Zeparo.Custom.ZPEStackSocket", maxNumberOfStack=0))
    del board
    cup_top = fy + mark("furniture/kitchen_counter.png", "surface_l")[1]
    for name, picture, x, y, parent in (("StackCupBlue", "stack_cup_a.png", x0 + 7.3, cup_top, None),
                                        ("StackCupPink", "stack_cup_b.png", 0.4, -0.35, cup_shelf)):
        path = art(picture)
        drag(b, name, path, x, y, 110 if parent is None else 106, socket_tags=hand_tags(path) + [(CUP_SHELF, (0, -0.35), 0)],
                    parent=parent, extra=[stackable("stack_cup", precise=True, height=-0.3)])

    cutlery_and_bin(b, room, x0)


# The tea party's place in the playroom, left of the rug's middle.
TEA_PARTY_DX = -2.0


def corner(b, place, name, dx):
    """A part of a room dx from its middle: what a feature lays out around a room's middle goes there instead."""
    room, x0 = place
    return b.s.obj(name + "Corner", room, pos=(dx, 0)), x0 + dx


def tea_party(b, room, x0):
    s = b.s
    # Pancakes pile on the tray on the floor; the fifth closes it.
    tray_x, tray_y = -3.0, FLOOR_Y
    b.furniture("PancakeTrayPicture", room, art("pancake_tray.png"), tray_x, tray_y, order=11)
    tray = socket_of(b, "PancakeTray", room, tray_x, tray_y + 0.25, 1.5, 0.6, PANCAKE_TRAY, 112, -1,
                     GoToAnchorX=True, GoToAnchorY=True)
    s.add_component(tray, C("Zeparo.Custom.ZPEStack", yPos=0.12, socketSize=5))
    cake = [(PANCAKE_TRAY, (0, -0.2), 0)]
    for i in range(3):
        drag(b, f"Pancake{i + 1}", art("pancake.png"), 0, 0, 112, socket_tags=hand_tags(art("pancake.png")) + cake, parent=tray)
    for i, x in enumerate((x0 + 2.9, x0 + 3.6)):
        drag(b, f"Pancake{i + 4}", art("pancake.png"), x, FLOOR_Y, 500, socket_tags=hand_tags(art("pancake.png")) + cake)

    # Two saucers on a shelf above the table; the right one keeps a place of its own for the teacup.
    b.furniture("TeaShelf", room, "furniture/shelf.png", -3.7, 6.4, order=5)
    tea_board = 6.4 + mark("furniture/shelf.png", "surface_l")[1]
    saucers = []
    for k, dx in (("L", -1.0), ("R", 1.0)):
        b.furniture("Saucer" + k, room, art("saucer.png"), -3.7 + dx, tea_board, order=7)
        saucers.append(socket_of(b, "Saucer" + k + "Place", room, -3.7 + dx, tea_board + 0.3, 0.9, 0.6, SAUCER, 107,
                                 GoToAnchorX=True, GoToAnchorY=True))
    marker = s.obj("TeacupPlace", saucers[1], pos=(0.12, -0.18), rotation=-8, scale=[0.9, 0.9, 1])
    plate_top = mark(art("serving_plate.png"), "top")
    # On the floor before the stove.
    plate = drag(b, "ServingPlate", art("serving_plate.png"), x0 + 1.55, FLOOR_Y, 500,
                        socket_tags=hand_tags(art("serving_plate.png")),
                        extra=[C("Zeparo.Custom.ZPEForwardDraggableEvents")])
    plate_socket = socket_of(b, "ServingPlateTop", plate, plate_top[0], plate_top[1] + 0.2, 0.8, 0.4, SERVING, 501,
                             GoToAnchorX=True, GoToAnchorY=True)
    cup = drag(b, "Teacup", art("teacup.png"), 0, 0, 501, parent=plate_socket, socket_tags=hand_tags(art("teacup.png")) + [
        (SAUCER, (0, -0.2), 0), (SERVING, (0, -0.2), 0)],
        extra=[C("Zeparo.Custom.ZPEPlaceInSocket", socket=entry(SAUCER), shaderMat=GHOST_MATERIAL)])
    s.add_component(saucers[1], C("Zeparo.Custom.ZPEPositionInSocket", rmgList=[
        {"receivedID": holder(identity_of(b, cup)), "receivedTransform": ref(marker)}]))


def cutlery_and_bin(b, room, x0):
    s = b.s
    fy = FURNITURE_Y

    # The rack stands known cutlery up; it takes nothing else.
    # High on the wall between the cupboard and the window, above the toaster's shelf.
    rack_x, rack_y = 1.1, 7.7
    b.furniture("CutleryRack", room, art("cutlery_rack.png"), rack_x, rack_y, order=6)
    _, mouth = mark(art("cutlery_rack.png"), "mouth")
    rack_socket = socket_of(b, "CutleryRackPlace", room, rack_x, rack_y + mouth, 1.3, 0.7, RACK, 108, 3,
                            GoToAnchorY=True, MakeShureIsInsideCollider=True)
    s.add_component(rack_socket, C("Zeparo.Custom.ZPCRotateInSocket", onlyAcceptList=True, rotateList=[
        {"containName": "Fork", "rotate": 90}, {"containName": "Knife", "rotate": 90}, {"containName": "Spoon", "rotate": 90}]))
    # Ahead of the socket, so that it listens before the socket takes in the cutlery it starts with.
    comps = s.find(rack_socket)["components"]
    comps.insert(next(i for i, c in enumerate(comps) if c["type"] == "Zeparo.Core.ZPSocket"), comps.pop())
    top = fy - 0.1 + mark("furniture/dining_table.png", "surface_l")[1]
    # The fork starts in the rack; the knife lies on the table, clear of the chairs' seats.
    thing(b, "Fork", "fork.png", 0.2, 0, 108, tags=[(RACK, (0.1, -0.15), 0)], parent=rack_socket)
    thing(b, "Knife", "knife.png", x0 - 1.85, top, 130, tags=[(RACK, (0.1, -0.15), 0)])
    add_socket_tag(b, "Spoon", x0 + 6.5, RACK, (0.1, -0.15))


def litter(b, room, x0):
    """The garden's bin takes litter and sends it back to the pool; it stands clear of the view's edge, where a
    carried thing would scroll the view."""
    s = b.s
    bin_x, bin_y = 7.6, FLOOR_Y + 0.15
    b.furniture("TrashCan", room, art("trash_can.png"), bin_x, bin_y, order=12)
    _, bin_mouth = mark(art("trash_can.png"), "mouth")
    trash = socket_of(b, "TrashCanMouth", room, bin_x, bin_y + bin_mouth - 0.25, 1.0, 0.8, BIN, 113, -1,
                      GoToAnchorX=True, GoToAnchorY=True, MoveAnimation=True, AnimSpeed=3)
    s.add_component(trash, C("Zeparo.Custom.ZPETrash", throwSound="sounds/bin_throw.wav"))
    litter = [(BIN, (0, -0.3), 0)]
    thing(b, "PaperBall", "paper_ball.png", x0 + 6.0, FLOOR_Y, 500, tags=litter)
    thing(b, "PaperBallSmall", "paper_ball.png", x0 + 6.6, FLOOR_Y, 500, tags=litter)


# --- bedroom -------------------------------------------------------------------------------------------------

def bedroom(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    # On the floor before the bed, where a pile has room to grow.
    for i, (name, picture) in enumerate((("BlockDot", "block_dot.png"), ("BlockTriangle", "block_triangle.png"),
                                         ("BlockDiamond", "block_diamond.png"), ("BlockHeart", "block_heart.png"))):
        thing(b, name, picture, x0 + 2.7 + 0.7 * i, FLOOR_Y, 500, extra=[stackable("block", height=0.6)])

    # The puzzle: pieces snap into the board's holes when held near them, and go back into their box otherwise.
    # In front of the wardrobe.
    box_y = FLOOR_Y + 0.15
    b.furniture("PuzzleBox", room, art("puzzle_box.png"), -7.6, box_y, order=12)
    _, inside = mark(art("puzzle_box.png"), "inside")
    box_socket = socket_of(b, "PuzzleBoxInside", room, -7.6, box_y + inside + 0.2, 1.7, 0.6, PUZZLE_BOX, 111, -1,
                           GoToAnchorY=True, MakeShureIsInsideCollider=True, MoveAnimation=True, AnimSpeed=2.5)
    # On the wall over the bed, below the moon picture.
    bx, by = 3.0, 5.7
    b.furniture("PuzzleBoard", room, art("puzzle_board.png"), bx, by, order=5)
    board = socket_of(b, "PuzzleBoardHoles", room, bx, by, 3.1, 1.2, PUZZLE, 106, 3, recieveClip="sounds/socket_snap.wav")
    places = []
    for name, hole, k in (("PuzzleStar", "star", 2), ("PuzzleMoon", "moon", 1), ("PuzzleHeart", "heart", 0)):
        hx, hy = mark(art("puzzle_board.png"), hole)
        spot = s.obj(name + "Spot", board, pos=(hx, hy - 0.38, -0.01))
        piece = drag(b, name, art(f"puzzle_{hole}.png"), -0.5 + 0.5 * k, 0, 111, parent=box_socket,
                            socket_tags=hand_tags(art(f"puzzle_{hole}.png")) + [(PUZZLE, (0, 0), 0), (PUZZLE_BOX, (0, -0.2), 0)])
        s.add_component(piece, C("Zeparo.Custom.ZPEPuzzle", puzzleBoxSocket=ref(box_socket), puzzleBoxSocketTag=entry(PUZZLE_BOX, (0, -0.2))))
        places.append({"receivedID": holder(identity_of(b, piece)), "receivedTransform": ref(spot)})
    s.add_component(board, C("Zeparo.Custom.ZPEPositionInSocket", rmgList=places))

    # The robot folds up on its own dock; every other place throws it out again.
    b.furniture("RobotDock", room, art("robot_dock.png"), 6.7, fy, order=10)
    _, seat = mark(art("robot_dock.png"), "seat")
    dock = socket_of(b, "RobotDockSeat", room, 6.7, fy + seat + 0.3, 1.0, 0.8, DOCK, 111, 1,
                     GoToAnchorX=True, GoToAnchorY=True)
    robot = drag(b, "Robot", art("robot.png"), x0 - 5.8, FLOOR_Y, 500,
                        socket_tags=hand_tags(art("robot.png")) + [(DOCK, (0, -0.3), 0)])
    s.add_component(robot, C("Zeparo.Custom.ZPEToySchemes", placeSocket=entry(DOCK), inPlace=sprite_path(art("robot_folded.png")),
                             foldingState="sounds/robot_fold.wav", defaultSprite=sprite_path(art("robot.png"))))
    s.add_component(dock, C("Zeparo.Custom.ZPEPositionInSocket", rmgList=[
        {"receivedID": holder(identity_of(b, robot)), "receivedTransform": ref(s.obj("RobotSpot", dock, pos=(0, -0.3)))}]))

    # The bed's pillow lies flat until it is touched.
    pillow = next(o for o in s.objects if o["name"] == "Pillow" and abs(o.get("position", [0])[0] - (x0 + 5.0)) < 0.01)
    s.add_component(pillow["id"], C("Zeparo.Custom.ZPEPillow", sprite0=sprite_path("objects/pillow.png"),
                                    sprite1=sprite_path(art("pillow_flat.png"))))
    picture = next(o for o in s.objects if o.get("parent") is not None and o["name"] == "PillowPicture"
                   and s.find(o["parent"])["parent"] == pillow["id"])
    picture["components"][0]["fields"]["Sprite"] = sprite_path(art("pillow_flat.png"))


# --- living room ---------------------------------------------------------------------------------------------

def living_room(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    # A small shelf over the lamp, clear of the pictures on the wall.
    mantel, board = shelf_with_socket(b, "Mantel", room, -6.9, 5.85, MANTEL, 106, -1, scale=0.7)
    s.add_component(mantel, C("Zeparo.Custom.ZPELimitSocketInteractionToOne"))
    clock = thing(b, "Clock", "clock.png", x0 + 6.0, fy + mark("furniture/bookshelf.png", "shelf_2")[1], 111,
                  tags=[(MANTEL, (0, -0.35), 0)])
    vase = thing(b, "Vase", "vase.png", x0 + 4.35, FLOOR_Y, 500, tags=[(MANTEL, (0, -0.35), 0)])
    trophy = thing(b, "Trophy", "trophy.png", x0 - 4.1, FLOOR_Y, 500, tags=[(MANTEL, (0, -0.35), 0)])
    targets = [
        # The left end keeps the clock or the vase, one of them; the middle any two things; the right end the trophy.
        ("ForClockOrVase", -0.8, C("Zeparo.Custom.ZPESimpleSensitiveTargetLists", targets="Socket", radius=0.6, maxAcceptedItems=1,
                                     IDList=[holder(identity_of(b, clock)), holder(identity_of(b, vase))])),
        ("ForAnyTwo", 0.0, C("Zeparo.Custom.ZPEMultipleSocketTarget", targets="Socket", radius=0.6, maxAcceptedItems=2)),
        ("ForTrophy", 0.8, C("Zeparo.Custom.ZPEMultipleSocketPositionWithID", targets="Socket", radius=0.6,
                              ID=holder(identity_of(b, trophy)))),
    ]
    for name, dx, comp in targets:
        s.obj(name, mantel, pos=(dx, 0), comps=[comp])
    del board
    cassette_player(b, room, x0)


def cassette_player(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    b.furniture("SideTable", room, art("side_table.png"), 4.1, fy, order=9)
    top = fy + mark(art("side_table.png"), "surface_l")[1]
    player = b.furniture("CassettePlayer", room, art("cassette_player.png"), 4.1, top, order=10)
    dx, dy = mark(art("cassette_player.png"), "door")
    sx, sy = mark(art("cassette_player.png"), "speaker")
    door = s.obj("Door", player, pos=(dx, dy - 0.23, -0.01), comps=[
        sprite(art("cassette_door.png"), "S_INTERACTIVE", 130),
        C("Engine.Animation.Animator", RuntimeAnimatorController=door_controller(b.files))])
    speaker = s.obj("Speaker", player, pos=(sx, sy, -0.01), comps=[
        sprite(art("cassette_speaker.png"), "Default", 11),
        C("Engine.Animation.Animator", RuntimeAnimatorController=speaker_controller(b.files))])
    look = s.obj("CassettePlayerLook", player, comps=[
        C("Zeparo.Custom.ZPEGrandparentsCassettePlayerSprites", door=ref(door), speaker=ref(speaker))])
    slot = socket_of(b, "CassetteSlot", room, 4.1 + dx, top + dy + 0.05, 1.0, 0.7, PLAYER, 125, 1,
                     GoToAnchorX=True, GoToAnchorY=True)
    player_id = identity_of(b, slot)
    cassettes = {}
    for name, colour, x in (("CassetteBlue", "blue", x0 + 5.4), ("CassetteRed", "red", x0 + 6.2)):
        path = art(f"cassette_{colour}.png")
        c = drag(b, name, path, x, FLOOR_Y, 500, socket_tags=hand_tags(path) + [(PLAYER, (0, -0.22), 0)])
        s.add_component(c, C("Zeparo.Custom.ZPECassette", cassettePlayer=holder(player_id), sock=entry(PLAYER),
                             openCasetteSound="sounds/cassette_open.wav", closeCassetteSound="sounds/cassette_close.wav",
                             inCassettePlayer=sprite_path(art("cassette_in.png")), music=f"sounds/cassette_song_{colour}.wav"))
        cassettes[colour] = c
    # Only the blue one is this player's.
    s.add_component(slot, C("Zeparo.Custom.ZPECassettePlayerSocket", cassette=[holder(identity_of(b, cassettes["blue"]))],
                            cassPlayerSprites=ref(look)))


def door_controller(files):
    closed = files.write(anim.clip(0.1, [anim.curve("ScaleY", [(0, 1)])]), "animation", "cassette_door_closed.anim.json")
    opening = files.write(anim.clip(0.2, [anim.curve("ScaleY", [(0, 1), (0.2, 0.3)])]), "animation", "cassette_door_open.anim.json")
    closing = files.write(anim.clip(0.2, [anim.curve("ScaleY", [(0, 0.3), (0.2, 1)])]), "animation", "cassette_door_close.anim.json")
    return files.write(anim.controller([anim.state("Default", closed), anim.state("Open", opening), anim.state("Close", closing)],
                                       default="Default"), "animation", "cassette_door.controller.json")


def speaker_controller(files):
    rest = files.write(anim.clip(0.1, [anim.curve("ScaleX", [(0, 1)]), anim.curve("ScaleY", [(0, 1)])]), "animation", "cassette_speaker_rest.anim.json")
    beat = [(0, 1), (0.2, 1.15), (0.4, 1)]
    play = files.write(anim.clip(0.4, [anim.curve("ScaleX", beat), anim.curve("ScaleY", beat)], wrap="Loop"), "animation", "cassette_speaker_play.anim.json")
    return files.write(anim.controller([anim.state("Default", rest), anim.state("Play", play)], default="Default"),
                       "animation", "cassette_speaker.controller.json")


# --- bathroom ------------------------------------------------------------------------------------------------

def bathroom(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    rim = fy + mark("furniture/bath.png", "rim_l")[1]
    roll = drag(b, "ToiletRoll", art("toilet_roll.png"), x0 + 5.3, rim, 112, socket_tags=hand_tags(art("toilet_roll.png")))
    s.add_component(roll, C("Zeparo.Custom.ZPEToiletPaper", fullSprite=sprite_path(art("toilet_roll.png")),
                            emptySprite=sprite_path(art("toilet_roll_empty.png"))))
    tail = s.obj("PaperTail", roll, pos=(0.18, 0.16, -0.01), layer=L["L_INTERACTIVE"], comps=[
        sprite(art("paper_tail.png"), "S_INTERACTIVE", 112),
        box(0.4, 0.5, 0, -0.27, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=113, sortingLayer="S_NONE", pointerDownSound="sounds/tap.wav", pointerDownSoundvolume=1)])
    target = s.obj("PaperComesOutHere", tail, pos=(0, -0.6))
    # Active in the scene, so that the pieces register with the pool; the spawner puts them away at its start.
    pool = s.obj("PaperPool", tail)
    for i in range(3):
        drag(b, f"PaperPiece{i + 1}", art("paper_piece.png"), 0, 0, 500, parent=pool,
                    socket_tags=hand_tags(art("paper_piece.png")) + [(BIN, (0, -0.3), 0)])
    s.add_component(tail, C("Zeparo.Core.ZPClickSpawner", poolTransform=ref(pool), spawnTarget=ref(target),
                            TimeBetweenSpawnsStart=0.4, TimeBetweenSpawnsEnd=0.8, sortOrder=500))


# --- hall ----------------------------------------------------------------------------------------------------

def hall(b, room, x0):
    fy = FURNITURE_Y
    s = b.s
    # The crown waits behind a picture on the wall until both jewels are in.
    b.furniture("SunPicture", room, art("sun_picture.png"), 0.0, 6.0, order=8)
    statues = []
    for name, picture, x in (("StatueQueen", "statue_queen.png", 2.25), ("StatueKing", "statue_king.png", 5.55)):
        statue = b.furniture(name, room, art(picture), x, fy, order=6)
        ex, ey = mark(art(picture), "eyes")
        statues.append(s.obj(name + "Eyes", statue, pos=(ex, ey, -0.01), comps=[sprite(art("eyes_closed.png"), "Default", 7)]))
    b.furniture("Pedestal", room, art("pedestal.png"), 3.9, fy, order=6)
    _, top = mark(art("pedestal.png"), "top")
    jewels = socket_of(b, "PedestalJewels", room, 3.9, fy + top + 0.2, 1.4, 0.6, JEWELS, 108, 2,
                       GoToAnchorY=True, MakeShureIsInsideCollider=True, recieveClip="sounds/socket_snap.wav")
    group = s.obj("StatuesTreasure", room, pos=(3.9, fy + top + 0.1))
    crown = s.obj("Crown", group, pos=(-3.9, 5.99 - (fy + top + 0.1)), comps=[sprite(art("crown.png"), "Default", 7)])
    # The burst's system is a copy made from a template whenever the group is created, never saved.
    burst = particles("art/effects/sparkle.png", duration=1.0, loop=False, lifetime=(0.6, 1.2), speed=(1.5, 3.0),
                      size=(0.15, 0.3), colors=("#FFF6C0", "#FFE08A"), layer="S_DRAGGABLE", order=10, bursts=[(0, 40)],
                      gravity=0.3, radius=0.3)
    burst[0]["fields"]["Main"]["PlayOnAwake"] = False
    s.obj("Sparkles", group, pos=(0, 0.3, -0.02), comps=[
        C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=prefab(b.files, "StatueSparkles", burst))])
    s.add_component(group, C("Zeparo.Custom.ZPEPharaohOpeningEyes", jewelSocket=ref(jewels),
                             blinkEyes=sprite_path(art("eyes_closed.png")), openEyes=sprite_path(art("eyes_open.png")),
                             explosionSound="sounds/treasure_chime.wav", queenEyes=ref(statues[0]), pharaohEyes=ref(statues[1]),
                             moveThis=ref(crown), sendItAway=True))
    gem = [(JEWELS, (0, -0.2), 0)]
    thing(b, "JewelRuby", "jewel_ruby.png", x0 - 3.0, fy + mark("furniture/bookshelf.png", "top")[1], 111, tags=gem)
    thing(b, "JewelEmerald", "jewel_emerald.png", x0 - 2.85, FLOOR_Y, 500, tags=gem)
