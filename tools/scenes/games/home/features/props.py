"""Props the home's characters use.

Living room: Mum wears a marching drum; two pairs of drum sticks lie on the sofa (a pair in her hand starts the drum
and its notes). Three phones: the modern one in its dock and the wall phone on the windowsill, the old dial phone on
the bookcase; over a right hand each turns toward it. A feather duster on the bookcase wipes the two dust patches on
the pictures.
Bathroom: the toothbrush on the sink brushes at a mouth; at the front a shampoo bottle that foams a bare head and a
mouth spray. Hall: an umbrella in its stand by the door (open in a hand), a flashlight whose beam shows in a hand and
a flute that points at the mouth, both on the bookcase."""
from scenelib.blocks import idle, particles, prefab, ref
from scenelib.catalog import mark, sprite_path
from scenelib.drum_notes import drum_notes
from scenelib.figures import region_body
from scenelib.layout import FURNITURE_Y, L, LEFT_HAND, MOUTH, RIGHT_HAND
from scenelib.scene import C, box, sprite, tag

from ._household import with_material
from .home_objects import below, fields, hair_foam, hands, named

CUSTOM = "Zeparo.Custom."
NECK = "Default\\CharNeck"
HAT = "Default\\CharHat"
DUST = "Home\\Dust"
PHONE_DOCK = "Home\\PhoneDock"
UMBRELLA_STAND = "Home\\UmbrellaStand"
FRONT_Y = 0.3


def place(b, rooms):
    living_room(b, *rooms["LivingRoom"])
    bathroom(b, *rooms["Bathroom"])
    hall(b, *rooms["Hall"])


def socket_tag(name):
    return {"socketTag": tag(name)}


def picture(b, parent, name, path, order, pos=(0, 0, 0), enabled=True, active=True):
    c = sprite(path, "S_INTERACTIVE", order)
    if not enabled:
        c["fields"]["Enabled"] = False
    return b.s.obj(name, parent, pos=pos, active=active, layer=L["L_INTERACTIVE"], comps=[c])


# --- living room ------------------------------------------------------------------------------------------------

def living_room(b, room, x0):
    drum(b, x0)
    phones(b, room, x0)
    duster(b, room, x0)


def drum(b, x0):
    s = b.s
    mum = named(b, "Mum")
    neck = below(b, mum, "Neck")
    path = "objects/prop_drum.png"
    sx, sy = mark(path, "strap")

    def parts(sprites, o):
        picture(b, sprites, "MarchingDrumPicture", path, o)
        s.obj("DrumNotes", sprites, pos=(0, 0.6, -0.02), comps=with_material(b, drum_notes(), "drum_notes"))

    b.draggable("MarchingDrum", path, -sx, -sy, 515, parent=neck, visual=parts,
                socket_tags=[(NECK, (-sx, -sy), 0)] + hands(path),
                extra=[C(CUSTOM + "ZPEDrum", loopSound="sounds/drum_beat.wav")])
    # On the sofa's free cushions, either side of Dad.
    seat_y = 3.31
    stick_path = "objects/prop_drumsticks.png"
    for i, x in enumerate((-0.95, 2.15)):
        b.draggable("DrumSticks" if i == 0 else "DrumSticks2", stick_path, x0 + x, seat_y, 116, socket_tags=hands(stick_path),
                    extra=[C(CUSTOM + "ZPEDrumSticks")])


def phones(b, room, x0):
    # The windowsill right of Dad's head, either side of the candle.
    sill = 5.02
    # Things stand on the sill; a character dropped above it falls past to the sofa or the floor.
    b.surface("PhoneSill", room, 1.25, 3.2, sill, 140, layer="L_NON_FLOOR")
    dock_x = 2.75
    b.furniture("PhoneDockPicture", room, "furniture/phone_dock.png", dock_x, sill, order=141)
    dock = b.socket("PhoneDock", room, dock_x, sill + 0.35, 0.7, 0.6, PHONE_DOCK, 142)
    modern = "objects/phone_modern.png"
    b.draggable("ModernPhone", modern, 0, -0.2, 142, parent=dock, socket_tags=[(PHONE_DOCK, (0, -0.2), 0)] + hands(modern),
                extra=[C(CUSTOM + "ZPEPhone", type=0, sock=socket_tag(RIGHT_HAND), phonePlaceSocket=socket_tag(PHONE_DOCK),
                         inPlace=sprite_path(modern), atMousePosition=sprite_path("objects/phone_modern_lit.png"))])
    wall = "objects/phone_wall.png"
    b.draggable("WallPhone", wall, x0 + 1.6, sill, 141, socket_tags=hands(wall),
                extra=[C(CUSTOM + "ZPEPhone", type=2, sock=socket_tag(RIGHT_HAND))])
    old = "objects/phone_old.png"
    b.draggable("DialPhone", old, x0 + 6.9, 4.73, 141, socket_tags=hands(old),
                extra=[C(CUSTOM + "ZPEPhone", type=1, sock=socket_tag(RIGHT_HAND), rotatePos=20)])


def dust_puff():
    return particles("art/effects/puff.png", duration=0.6, loop=False, lifetime=(0.4, 0.8), speed=(0.3, 0.8), size=(0.15, 0.3),
                     colors=("#C8C2B8", "#E8E2D8"), layer="S_DRAGGABLE", order=900, bursts=[(0, 16)], radius=0.3)


def duster(b, room, x0):
    s = b.s
    for name, (x, y) in (("DustOnSailPicture", (-5.2, 7.2)), ("DustOnHeartPicture", (6.15, 6.75))):
        patch = s.obj(name, room, pos=(x, y, -0.02), layer=L["L_SOCKET"], comps=[
            sprite("furniture/dust_patch.png", "Default", 7), box(0.9, 0.45, trigger=True),
            *region_body(True),
            C("Zeparo.Core.ZPHovering", hoverTag=tag(DUST), layerOrder=7, sortingLayer="S_INTERACTIVE")])
        burst = s.obj(name + "Puff", patch, comps=with_material(b, idle(dust_puff()), "dust_puff"))
        s.add_component(patch, C(CUSTOM + "Hotel.ZPEDust", dustParticle=ref(burst)))
    rest = "objects/prop_duster_rest.png"
    holder = {}

    def parts(sprites, o):
        holder["rest"] = picture(b, sprites, "DusterRest", rest, o)
        holder["held"] = picture(b, sprites, "DusterHeld", "objects/prop_duster_held.png", o, pos=(0.1, 0.1, 0), enabled=False)

    d = b.draggable("FeatherDuster", rest, x0 + 6.85, 3.63, 141, socket_tags=hands(rest), hover_tags=[DUST], visual=parts)
    s.add_component(d, C(CUSTOM + "ZPEDuster", holdSprite=ref(holder["held"]), restSprite=ref(holder["rest"]),
                         dustSound="sounds/brush_scrub.wav"))


# --- bathroom ---------------------------------------------------------------------------------------------------

def bathroom(b, room, x0):
    s = b.s
    toothbrush(b)
    b.surface("PropsFront", room, -9.4, -6.6, FRONT_Y, 520)
    # The bottle puts the bubbles at the hair's pivot, by the neck: they rise from the top of the head, whoever's head
    # it is (a grown-up's top is highest, a baby's lowest). They stay in the hair, so in a saved room: drawn through a
    # material.
    foam = hair_foam(particles("art/effects/bubble.png", duration=1.5, loop=True, lifetime=(0.8, 1.4), speed=(0.05, 0.2),
                               size=(0.12, 0.22), colors=("#FFFFFF", "#F0E4FF"), layer="S_INTERACTIVE", order=515, rate=12,
                               world=False), y=0.88)
    bubbles = prefab(b.files, "ShampooBubbles", with_material(b, foam, "shampoo_bubbles"))
    closed = "objects/shampoo_closed.png"
    shampoo = b.draggable("Shampoo", closed, x0 - 8.7, FRONT_Y, 524, socket_tags=hands(closed),
                          extra=[C(CUSTOM + "ZPEShampoo", bubbles=bubbles, closed=sprite_path(closed),
                                   opened=sprite_path("objects/shampoo_open.png"))])
    fields(b, shampoo, "Zeparo.Core.ZPDraggableObject")["socketTags"].append(
        {"socketTag": tag(HAT), "offset": [0, 0], "onlyDetectHover": True})
    # A short pink puff at the mouth: a wider white one rose into the shampoo's bubbles in the hair and was lost in them.
    mist = prefab(b.files, "MouthSprayMist", idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.3, 0.5),
                                                           speed=(0.3, 0.6), size=(0.1, 0.18), colors=("#FF6FA8", "#FFA8CC"),
                                                           layer="S_DRAGGABLE", order=900, rate=40, radius=0.05)))
    path = "objects/mouth_spray.png"
    spray = b.draggable("MouthSpray", path, x0 - 7.5, FRONT_Y, 524, socket_tags=hands(path), hover_tags=[MOUTH])
    nx, ny = mark(path, "nozzle")
    sprites = below(b, spray, "MouthSpraySprites")
    nozzle = s.obj("MouthSprayNozzle", sprites, pos=(nx, ny, -0.01), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=mist)])
    s.add_component(spray, C(CUSTOM + "ZPESpray", spraySound="sounds/spray_hiss.wav",
                             particle={"ref": s.component_id(nozzle, CUSTOM + "ZPEInstantiateParticleSystem")}))


def toothbrush(b):
    """The toothbrush on the sink learns to brush: it snaps its bristles to a mouth and brushes after a while there."""
    s = b.s
    brush = named(b, "Toothbrush")
    fields(b, brush, "Zeparo.Core.ZPDraggableObject").setdefault("hoverTags", []).append({"hoverTag": tag(MOUTH)})
    paste = prefab(b.files, "Toothpaste", particles("art/effects/puff.png", duration=1.0, loop=True, lifetime=(0.5, 0.9),
                                                    speed=(0.05, 0.25), size=(0.14, 0.24), colors=("#FFFFFF", "#E6F7FF"),
                                                    layer="S_DRAGGABLE", order=900, rate=30, radius=0.12))
    bx, by = mark("objects/toothbrush.png", "brush")
    s.add_component(brush, C(CUSTOM + "ZPEToothbrush", leftSideRotate=12, rightSideRotate=-12, rightMirror=True,
                             brushLocation=[bx, by], toothpasteParticle=paste, brushSound="sounds/brush_scrub.wav",
                             mouthSocket=tag(MOUTH)))


# --- hall -------------------------------------------------------------------------------------------------------

def hall(b, room, x0):
    s = b.s
    # Clear of the 100-pixel band at the window's edge, where a carried umbrella would slide the view; a little
    # further right (x -7.8) an umbrella put back from a hand misses the slot.
    stand_x = -8.0
    b.furniture("UmbrellaStand", room, "furniture/umbrella_stand.png", stand_x, FURNITURE_Y, order=30)
    _, sy = mark("furniture/umbrella_stand.png", "slot")
    slot = b.socket("UmbrellaSlot", room, stand_x, FURNITURE_Y + sy, 0.7, 0.5, UMBRELLA_STAND, 29)
    path = "objects/umbrella_closed.png"
    held = {}

    def parts(sprites, o):
        held["closed"] = picture(b, sprites, "UmbrellaFolded", path, o)
        held["open"] = picture(b, sprites, "UmbrellaCanopy", "objects/umbrella_open.png", o, pos=(0, -0.1, -0.01), active=False)

    # In the stand its tip goes in: it sits lower than its own foot.
    umbrella = b.draggable("Umbrella", path, 0, -0.55, 29, parent=slot, visual=parts,
                           socket_tags=[(UMBRELLA_STAND, (0, -0.55), 0)] + hands(path))
    s.add_component(umbrella, C(CUSTOM + "ZPEUmbrella", openingUmbrella="sounds/umbrella_open.wav", closingUmbrella="sounds/umbrella_close.wav",
                                leftHand=socket_tag(LEFT_HAND), rightHand=socket_tag(RIGHT_HAND), umbrellaHolder=socket_tag(UMBRELLA_STAND),
                                flipThis=ref(held["open"]), notInHand=ref(held["closed"])))

    top = 5.89
    light = "objects/prop_flashlight.png"
    beam = {}

    def lamp(sprites, o):
        picture(b, sprites, "HallFlashlightPicture", light, o)
        lx, ly = mark(light, "lens")
        beam["id"] = picture(b, sprites, "HallFlashlightBeam", "objects/flashlight_beam.png", o, pos=(lx, ly, -0.01), enabled=False)

    torch = b.draggable("HallFlashlight", light, x0 - 3.75, top, 106, socket_tags=hands(light), visual=lamp)
    s.add_component(torch, C(CUSTOM + "ZPEFlashLight", leftHand=socket_tag(LEFT_HAND), rightHand=socket_tag(RIGHT_HAND),
                             lightSprite={"ref": s.component_id(beam["id"], "Engine.Rendering.SpriteRenderer")}))
    flute = "objects/flute.png"
    b.draggable("Flute", flute, x0 - 2.35, top, 106, socket_tags=hands(flute), extra=[C(CUSTOM + "ZPEFlute", rightHand=tag(RIGHT_HAND))])
