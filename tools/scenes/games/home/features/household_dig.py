"""The hall's dinosaur dig along the front floor: a box of mud with four bones in its mud, a brush, a magnifying
glass, a bucket of water and a washing tub; the skeleton board on the wall above. The glass held over a bone still lying where the
mud holds it shows the bone clean (a pale ghost never saved) and chimes once; the brush held on a bone cleans it a
picture a second; the bucket cleans a bone lying in it a picture every half second; a tap on the tub fills or
empties it, lowering its rack into the water or lifting it out, and a bone on the rack is washed while it is under
water. The board takes four bones, only clean ones, each in its own place, and sparkles when it holds all four."""
from scenelib.blocks import ensure_identity, ref, tappable
from scenelib.layout import FLOOR_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

from ._household import art, material, particles

MUD = "Dig\\Mud"
BUCKET = "Dig\\Bucket"
TUB = "Dig\\Tub"
SKELETON = "Dig\\Skeleton"
FRONT_Y = FLOOR_Y - 1.2
BOX_X, TUB_X, BUCKET_X, BRUSH_X, GLASS_X = -0.5, 2.45, 3.95, 4.6, 5.15
# The skeleton board hangs on the wall under the window, over the stand: the front floor's right end is the
# trampoline's and the small tray's.
BOARD_AT, BOARD_SCALE = (5.97, 4.3), 0.6
BONES = 4
PICTURES = 5


def place(b, rooms):
    room, x0 = rooms["Garden"]
    bones = dig_box(b, room, x0)
    tub(b, room)
    bucket = socket_with_picture(b, room, "DigBucket", "dig_bucket.png", BUCKET_X, BUCKET, 0.7, 0.6, 0.35, 4, changing=True)
    brush(b, x0 + BRUSH_X)
    glass(b, x0 + GLASS_X, bucket, bones[0])
    board(b, room, bones)


def dig_box(b, room, x0):
    s = b.s
    path = art("dig_box.png")
    b.furniture("DigBox", room, path, BOX_X, FRONT_Y, order=580)
    bones = []
    for i in range(BONES):
        x = BOX_X - 1.05 + i * 0.7
        mud = b.socket(f"DigMud{i + 1}", room, x, FRONT_Y + 0.62, 0.6, 0.4, MUD, 582)
        b.s.find(mud)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
        bones.append(bone(b, f"DinoBone{i + 1}", mud))
    return bones


def bone(b, name, parent):
    s = b.s
    path = art("dig_bone_0.png")
    tags = hand_tags(path) + [(MUD, (0, -0.1), 0), (BUCKET, (0, -0.1), 0), (TUB, (0, 0.05), 0), (SKELETON, (0, 0), 0)]
    root = b.draggable(name, path, 0, 0, 584, socket_tags=tags, parent=parent)
    s.add_component(root, C("Zeparo.Custom.ZPEDinoBones", mudTag=tag(MUD), washingTag=tag(SKELETON), changingSpeed=0.5,
                            states=[f"art/household/dig_bone_{i}.png#dig_bone_{i}" for i in range(PICTURES)]))
    return root


def socket_with_picture(b, room, name, picture, x, socket_tag, w, h, dy, accepted, changing=False):
    path = art(picture)
    b.furniture(name, room, path, x, FRONT_Y, order=586)
    oid = b.socket(name + "Inside", room, x, FRONT_Y + dy, w, h, socket_tag, 587, accepted)
    b.s.find(oid)["components"][-1]["fields"].update(GoToAnchorY=True)
    if changing:
        b.s.add_component(oid, C("Zeparo.Custom.ZPEBucketForDinos"))
    return oid


def tub(b, room):
    """A tap on the tub fills it (its water shows) and lowers the rack into it; another empties it and lifts the rack."""
    s = b.s
    path = art("dig_tub.png")
    obj = s.obj("DigTub", room, pos=(TUB_X, FRONT_Y), comps=[sprite(path, "Default", 588)])
    water = s.obj("DigTubWater", obj, pos=(0, 0, -0.002))
    pic = sprite(art("dig_tub_water.png"), "Default", 590)
    pic["fields"]["Enabled"] = False
    s.obj("DigTubWaterPicture", water, comps=[pic])
    low = s.obj("DigTubRackLow", obj, pos=(0, 0.25))
    high = s.obj("DigTubRackHigh", obj, pos=(0, 0.85))
    rack = s.obj("DigTubRack", room, pos=(TUB_X, FRONT_Y + 0.85), layer=L["L_SOCKET"], comps=[
        sprite(art("dig_holder.png"), "Default", 589), box(1.0, 0.5, 0, 0.15, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(TUB), maxAcceptedItems=1, layerOrder=592, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    tappable(b, obj, 1.4, 0.5, 0, 0.25, order=585, sound="sounds/drip.wav")
    s.add_component(obj, C("Zeparo.Custom.ZPEWashingBones", socket=ref(rack), animationTr=ref(water), firstPosition=ref(low),
                           secondPosition=ref(high)))


def brush(b, x):
    s = b.s
    path = art("dig_brush.png")
    root = b.draggable("DigBrush", path, x, FRONT_Y, 594, socket_tags=hand_tags(path))
    mat = material(b, "dig_dust", "art/household/dust_puff.png")
    s.obj("DigBrushDust", root, comps=particles(mat, "S_INTERACTIVE", 595, (0.3, 0.5), (0.3, 0.8), (0.08, 0.16), ("#A07850", "#C8A070"),
                                                 14, ("Cone", 0.1, 40), play=False, max_particles=30))
    s.add_component(root, C("Zeparo.Custom.ZPEBrushForDinos", brushingSound="sounds/brush_scrub.wav", animSpeed=1.0))


def glass(b, x, bucket, first_bone):
    s = b.s
    path = art("dig_magnifier.png")
    root = b.draggable("DigMagnifier", path, x, FRONT_Y + 0.7, 596, socket_tags=hand_tags(path))
    ghost = b.files.write({"shader": "Sprites/Default", "color": "#FFFFFFB0"}, "materials", "household_bone_ghost.mat.json")
    # The two references name two home objects; the ghosts are made once both are found.
    s.add_component(root, C("Zeparo.Custom.ZPEMagnifyingForBones", mat=ghost, foundSound="sounds/bone_found.wav",
                            secondFloorRndObj={"ObjectID": ensure_identity(b, bucket, "DigBucketInside")},
                            caveRndObj={"ObjectID": ensure_identity(b, first_bone, "DinoBone1")}))


def board(b, room, bones):
    s = b.s
    path = art("dig_skeleton_board.png")
    x, y = BOARD_AT
    pic = b.furniture("SkeletonBoard", room, path, x, y, order=586)
    s.find(pic)["scale"] = [BOARD_SCALE, BOARD_SCALE, 1]
    k = BOARD_SCALE
    sock = s.obj("SkeletonPlaces", room, pos=(x, y + 0.5 * k), layer=L["L_SOCKET"], comps=[
        box(1.6 * k, 0.9 * k, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(SKELETON), maxAcceptedItems=BONES, layerOrder=587, sortingLayer="S_INTERACTIVE")])
    # Each bone has its own place on the outline, whatever part of the board it is let go over.
    for i, oid in enumerate(bones):
        s.obj(f"SkeletonPlace{i + 1}", sock, pos=((-0.6 + i * 0.4) * k, (-0.1 + 0.12 * (i % 2)) * k), comps=[
            C("Zeparo.Core.ZPSimpleSensitiveTarget", targets="Socket", radius=0, ID={"ObjectID": ensure_identity(b, oid, f"DinoBone{i + 1}")})])
    mat = material(b, "heal", "art/effects/sparkle.png")
    sparkle = particles(mat, "S_INTERACTIVE", 600, (0.6, 1.0), (0.8, 1.6), (0.1, 0.22), ("#FFE27A", "#FFFFFF"), 0,
                        ("Circle", 0.6), loop=False, play=False, max_particles=40)
    sparkle[0]["fields"]["Emission"]["Bursts"] = [{"Time": 0, "Count": {"ConstantMax": 30}, "CycleCount": 1, "Probability": 1}]
    heal = s.obj("SkeletonHeal", room, pos=(x, y + 0.5 * k))
    s.obj("SkeletonHealSparkle", heal, comps=sparkle)
    s.add_component(sock, C("Zeparo.Custom.ZPEDinoParticleEffectController",
                            particleParent={"ObjectID": ensure_identity(b, heal, "SkeletonHeal")}, dinoSocket=ref(sock),
                            healSound="sounds/skeleton_heal.wav"))
