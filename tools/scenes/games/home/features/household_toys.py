"""The bedroom's small toys: a dart and its board on the wall (layer "Water"), a bird that flaps when tapped, a
balloon that goes back to its stand when let go, a weighing scale and a box whose lid opens."""
from scenelib import animation as anim
from scenelib.blocks import component_ref, ref, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite

BALLOON_SLOT = "Home\\BalloonStand"
SCALE_PAN = "Home\\ScalePan"
WATER = 4


def place(b, rooms):
    room, x0 = rooms["Playroom"]
    darts(b, room, x0)
    bird(b, room)
    balloon(b, room, x0)
    weighing_scale(b, room, x0)
    lid_box(b, room)


def grips(path, *extra):
    return hand_tags(path) + list(extra)


def darts(b, room, x0):
    b.s.obj("DartsBoard", room, pos=(-8.1, 7.4), layer=WATER, comps=[
        sprite("furniture/dart_board.png", "Default", 6), C("Engine.Physics2D.CircleCollider2D", Radius=0.7, IsTrigger=True)])
    path = "objects/dart.png"
    b.draggable("Dart", path, x0 + 7.0, FLOOR_Y + 0.1, 130, socket_tags=grips(path), extra=[C("Zeparo.Custom.ZPEDarts")])


def bird(b, room):
    files = b.files
    idle = files.write(anim.clip(1.0, [anim.curve("RotationZ", [(0, 0)], path="BirdPicture")]), "animation", "bird_idle.anim.json")
    flap = files.write(anim.clip(0.5, [anim.curve("RotationZ", [(0, -8), (0.25, 8), (0.5, -8)], path="BirdPicture"),
                                       anim.curve("PositionY", [(0, 0), (0.25, 0.12), (0.5, 0)], path="BirdPicture")], wrap="Loop"),
                       "animation", "bird_flap.anim.json")
    controller = files.write(anim.controller([anim.state("idle", idle), anim.state("flap", flap)], default="idle"),
                             "animation", "bird.controller.json")
    perch = b.s.obj("Bird", room, pos=(8.7, 6.9))
    b.s.obj("BirdPicture", perch, comps=[sprite("objects/bird.png", "Default", 8)])
    tappable(b, perch, 0.9, 0.8, 0, 0.4, order=15, sound="sounds/squeak_peep.wav")
    b.s.add_component(perch, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    b.s.add_component(perch, C("Zeparo.Custom.ZPEBird", loopAnim="flap", defaultAnim="idle"))


def balloon(b, room, x0):
    stand_x = 9.0
    b.furniture("BalloonStand", room, "furniture/balloon_stand.png", stand_x, FLOOR_Y - 0.05, order=120)
    sx, sy = mark("furniture/balloon_stand.png", "slot")
    holder = b.socket("BalloonHolder", room, stand_x + sx, FLOOR_Y - 0.05 + sy + 0.3, 0.6, 0.6, BALLOON_SLOT, 121)
    path = "objects/party_balloon.png"
    gx, gy = mark(path, "grip")
    b.draggable("PartyBalloon", path, x0 + stand_x, FLOOR_Y + 0.4, 121, socket_tags=grips(path, (BALLOON_SLOT, (0, 0.05), 0)),
                extra=[C("Zeparo.Custom.ZPEBalloon", whichSocket=ref(holder))])


def weighing_scale(b, room, x0):
    base = b.furniture("Scale", room, "furniture/scale.png", -0.7, 0.45, order=45)
    hx, hy = mark("furniture/scale.png", "hub")
    pointer = b.s.obj("ScalePointer", base, pos=(hx, hy, -0.01), comps=[sprite("furniture/scale_pointer.png", "Default", 46)])
    px, py = mark("furniture/scale.png", "pan")
    pan = b.socket("ScalePan", base, px, py + 0.25, 1.0, 0.5, SCALE_PAN, 47, accepted=3)
    b.s.add_component(pan, C("Zeparo.Custom.ZPEWeight", rotateThis=component_ref(b, pointer, "BedroomScalePointer", "Engine.Scene.Transform")))
    for i, name in enumerate(("WeightRed", "WeightBlue")):
        path = f"objects/block_{'red' if i == 0 else 'blue'}.png"
        b.draggable(name, path, x0 + 1.0 + 0.75 * i, FLOOR_Y, 130 + i, socket_tags=grips(path, (SCALE_PAN, (0, 0), 0)))


def lid_box(b, room):
    lid_y = 0.9
    box_id = b.furniture("LidBox", room, "furniture/lid_box.png", 3.7, 3.45, order=116)
    lid = b.s.obj("LidBoxTop", box_id, pos=(-0.82, lid_y), comps=[sprite("furniture/lid_box_top.png", "Default", 117)])
    tappable(b, box_id, 1.7, 1.0, 0, 0.5, order=118)
    b.s.add_component(box_id, C("Zeparo.Custom.ZPEActionBoard", topSprite=ref(lid), sound="sounds/door_creak.wav"))
