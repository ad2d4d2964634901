"""Wooden wall shelves in the bedroom (the hall's walls are full) with things to hand a character: a flute (it plays while held and keeps the
left hand free of anything else), a newspaper, binoculars that blink at the eyes, a walkie-talkie, a video
camera, a gas mask, a perfume, a knight's lance (it tilts to a rider's hand) and a shield."""
from scenelib import animation as anim
from scenelib.blocks import particles, ref
from scenelib.catalog import mark, pivot_height
from scenelib.layout import L, LEFT_HAND, RIGHT_HAND, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite, tag

from ._household import with_material

CUSTOM = "Zeparo.Custom."
# Room-local shelves (x of the middle, height of the board): two under the bear's shelf, one under the toy
# cabinet; the lance lies on the wardrobe.
# Shelf B over the teddy's shelf: under the short clothes rail its things covered the hanging hats.
SHELVES = {"A1": (0.05, 4.92), "A2": (0.05, 5.73), "B": (0.05, 7.5)}
WARDROBE_TOP = (-8.17, 5.97, 1.2)
ACCESSORY = "Default\\CharAccessory"
GLASSES = "Default\\CharGlasses"
MASK = "Default\\CharMask"
OUTFIT = "Default\\CharOutfit"
LAY = L["L_INTERACTIVE"]


def place(b, rooms):
    room, x0 = rooms["Bedroom"]
    for name, (x, y) in SHELVES.items():
        b.furniture(f"AccessoryShelf{name}", room, "furniture/accessory_shelf.png", x, y, order=11)
        b.surface(f"AccessoryShelf{name}Surface", room, x - 1.1, x + 1.1, y, 110)
    wx, wy, half = WARDROBE_TOP
    b.surface("WardrobeTop", room, wx - half, wx + half, wy, 110)
    (a1, y1), (a2, y2), (bx, by) = [(x0 + x, y) for x, y in SHELVES.values()]
    flute(b, a1 - 0.5, y1)
    walkie(b, a1 + 0.4, y1)
    perfume(b, a1 + 0.87, y1)
    binoculars(b, a2 - 0.6, y2)
    video_camera(b, a2 + 0.5, y2)
    gas_mask(b, bx - 0.7, by)
    armour(b, "Shield", "objects/shield.png", bx, by, 1)
    newspaper(b, bx + 0.72, by)
    armour(b, "Lance", "objects/lance.png", x0 + wx, wy, 2)


def resting_y(picture, y):
    """Where a picture's pivot goes for its bottom to rest on a board at y."""
    return r2(y + pivot_height(picture)[1])


def add(b, oid, type_name, **fields):
    b.s.add_component(oid, C(CUSTOM + type_name, **fields))


def st(name, rotate=None):
    entry = {"socketTag": tag(name)}
    if rotate is not None:
        entry["rotate"] = rotate
    return entry


def looks(b, name, pictures, order):
    """A visual of several looks under the sprites object, the first shown: gives their ids by picture."""
    made = {}

    def visual(sprites, o):
        for i, picture in enumerate(pictures):
            made[picture] = b.s.obj(f"{name}{i}", sprites, layer=LAY, active=i == 0, comps=[sprite(picture, "S_INTERACTIVE", o)])
    return visual, made


def flute(b, x, y):
    picture = "objects/wooden_flute.png"
    oid = b.draggable("WoodenFlute", picture, x, resting_y(picture, y), 114, socket_tags=hand_tags(picture))
    notes = b.s.obj("FluteNotes", oid, pos=(0.3, 0.3), comps=with_material(b, particles(
        "art/effects/note.png", duration=1.0, loop=True, lifetime=(0.8, 1.2), speed=(0.4, 0.8), size=(0.15, 0.25),
        colors=("#7A5CC8", "#E2508A"), layer="S_INTERACTIVE", order=600, rate=3, gravity=-0.05, radius=0.1, scaler=False), "flute_notes"))
    add(b, oid, "ZPEInstrument", loopSound="sounds/flute_tune.wav", disableHands=1)


def newspaper(b, x, y):
    lying, held, folded = "objects/newspaper_lying.png", "objects/newspaper_open.png", "objects/newspaper_folded.png"
    visual, made = looks(b, "Newspaper", [lying, held, folded], 114)
    gx, gy = 0.0, 0.0
    oid = b.draggable("Newspaper", lying, x, resting_y(lying, y), 114, socket_tags=[(RIGHT_HAND, (gx, gy), 0), (LEFT_HAND, (gx, gy), 0),
                                                                                      (ACCESSORY, (0, 0), 0)], visual=visual)
    add(b, oid, "ZPENewspaper", inHandRightSock=st(RIGHT_HAND), inHandLeftSock=st(LEFT_HAND), inAccessoriesSock=st(ACCESSORY),
        lying=ref(made[lying]), inHand=ref(made[held]), inAccessories=ref(made[folded]))


def binoculars(b, x, y):
    lying, held, eyes = "objects/binoculars_lying.png", "objects/binoculars_held.png", "objects/binoculars_eyes.png"
    parts = {}
    blink = anim.clip(0.4, [anim.curve("Active", [(0, 1), (0.3, 0)], path="BinocularsGlint")])
    idle = anim.clip(0.1, [anim.curve("Active", [(0, 0)], path="BinocularsGlint")])
    controller = b.files.write(anim.controller([anim.state("Idle", b.files.write(idle, "animation", "binoculars_idle.anim.json")),
                                                anim.state("Blinking", b.files.write(blink, "animation", "binoculars_blinking.anim.json"))],
                                               default="Idle"), "animation", "binoculars.controller.json")

    def visual(sprites, o):
        # Lying and at-the-eyes looks share one holder (shown except in a hand); the held look stands apart.
        parts["looks"] = b.s.obj("BinocularsLooks", sprites, layer=LAY)
        parts["lying"] = b.s.obj("BinocularsLying", parts["looks"], layer=LAY, comps=[sprite(lying, "S_INTERACTIVE", o)])
        parts["eyes"] = b.s.obj("BinocularsEyes", parts["looks"], layer=LAY, active=False, comps=[
            sprite(eyes, "S_INTERACTIVE", o), C("Engine.Animation.Animator", RuntimeAnimatorController=controller)])
        b.s.obj("BinocularsGlint", parts["eyes"], pos=(0, 0, -0.01), layer=LAY, active=False,
                comps=[sprite("objects/binoculars_eyes_blink.png", "S_INTERACTIVE", o)])
        parts["held"] = b.s.obj("BinocularsHeld", sprites, layer=LAY, active=False, comps=[sprite(held, "S_INTERACTIVE", o)])

    oid = b.draggable("Binoculars", lying, x, resting_y(lying, y), 114, visual=visual,
                      socket_tags=[(RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0), (GLASSES, (0, 0), 0)])
    add(b, oid, "ZPEBinocular", inGlassSocket=st(GLASSES), inHandLeftSocket=st(LEFT_HAND), inHandRightSocket=st(RIGHT_HAND),
        disableThis=ref(parts["lying"]), enableThis=ref(parts["eyes"]), lying=ref(parts["looks"]), inhand=ref(parts["held"]))


def walkie(b, x, y):
    picture = "objects/walkie_talkie.png"
    light = {}

    def visual(sprites, o):
        b.s.obj("WalkieTalkiePicture", sprites, layer=LAY, comps=[sprite(picture, "S_INTERACTIVE", o)])
        on = sprite("objects/walkie_talkie_light.png", "S_INTERACTIVE", o)
        on["fields"]["Enabled"] = False
        light["id"] = b.s.obj("WalkieTalkieLight", sprites, pos=(0.1, 0.75, -0.01), layer=LAY, comps=[on])

    oid = b.draggable("WalkieTalkie", picture, x, resting_y(picture, y), 114, socket_tags=hand_tags(picture) + [(ACCESSORY, (0, 0), 0)], visual=visual)
    add(b, oid, "ZPEWalkieTalkie", maleSounds=["sounds/walkie_voice_low.wav", "sounds/walkie_voice_low2.wav"],
        femaleSounds=["sounds/walkie_voice_high.wav", "sounds/walkie_voice_high2.wav"],
        onSprite={"ref": b.s.component_id(light["id"], "Engine.Rendering.SpriteRenderer")}, onSound="sounds/walkie_on.wav",
        offSound="sounds/walkie_off.wav", leftHand=st(LEFT_HAND), rightHand=st(RIGHT_HAND))


def video_camera(b, x, y):
    picture = "objects/video_camera.png"
    oid = b.draggable("VideoCamera", picture, x, resting_y(picture, y), 114, socket_tags=hand_tags(picture))
    add(b, oid, "ZPEVideoCamera", startRecording="sounds/camera_start.wav", recordingSound="sounds/camera_start.wav",
        rightHand=st(RIGHT_HAND), leftHand=st(LEFT_HAND))


def gas_mask(b, x, y):
    picture = "objects/gas_mask.png"
    oid = b.draggable("GasMask", picture, x, resting_y(picture, y), 114, socket_tags=[(MASK, (0, 0), 0), (RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0)])
    add(b, oid, "ZPEGasMaskSound", breathingSound="sounds/gas_mask_breath.wav")


def perfume(b, x, y):
    picture = "objects/perfume.png"
    oid = b.draggable("Perfume", picture, x, resting_y(picture, y), 114, socket_tags=hand_tags(picture))
    d = next(c for c in b.s.find(oid)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")["fields"]
    d["socketTags"].append({"socketTag": tag(OUTFIT), "offset": [0, 0], "onlyDetectHover": True})
    nx, ny = mark(picture, "nozzle")
    mist = b.s.obj("PerfumeMist", oid, pos=(nx, ny), comps=with_material(b, particles(
        "art/effects/sparkle.png", duration=1.0, loop=False, lifetime=(0.5, 0.9), speed=(0.5, 1.0), size=(0.1, 0.2),
        colors=("#F6C6E6", "#FFFFFF"), layer="S_INTERACTIVE", order=600, radius=0.05, scaler=False), "perfume_mist"))
    b.s.find(mist)["components"][0]["fields"]["Main"]["PlayOnAwake"] = False
    add(b, oid, "ZPEHotelPerfume", perfumeSound="sounds/perfume_puff.wav")


def armour(b, name, picture, x, y, kind):
    lance = kind == 2
    gx, gy = mark(picture, "grip")
    # A lance's first two entries are its left and right hand, upright until a rider's hand tilts them.
    tags = [(LEFT_HAND, (-gx, -gy), 90 if lance else 0), (RIGHT_HAND, (-gx, -gy), 90 if lance else 0)]
    oid = b.draggable(name, picture, x, resting_y(picture, y), 114, socket_tags=tags)
    add(b, oid, "ZPEArmory", itemType=kind, leftHand=st(LEFT_HAND, 30 if lance else None), rightHand=st(RIGHT_HAND, 30 if lance else None))
