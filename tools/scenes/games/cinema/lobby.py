"""The lobby: the ticket machine with three films, the popcorn machine with its box, the straw holder with eight
straws, the magazine rack with its shelf and cabinet, the microphone, the owl and the picture on the wall."""
from scenelib.blocks import ensure_identity
from scenelib.layout import FLOOR_Y, FURNITURE_Y, LEFT_HAND, RIGHT_HAND, L
from scenelib.scene import C, box, sprite, tag

from .parts import fx, looks, pic, picture, pool_spawner, pressable, spawner_of, two_looks

HANDS = [(RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0)]
FILMS = 3
BOX = "Cinema\\PopcornBox"
SHELF = "Cinema\\Shelf"
CABINET = "Cinema\\Cabinet"


def furnish(b, furniture, x0):
    tickets(b, furniture, x0)
    popcorn(b, furniture, x0)
    straws(b, furniture, x0)
    magazines(b, furniture, x0)
    mic(b, x0)
    owl = pressable(b, "Owl", furniture, None, -1.2, 7.4, 6, tap=(1.3, 1.4, 0, 0.7))
    two_looks(b, owl, "Owl", "Default", "Owl", "owl_rest", "owl_flap", 6)
    b.s.add_component(owl, C("Zeparo.Custom.Cinema.ZPCCinemaOwl", onClick1="sounds/squeak_peep.wav", wingsClapping="sounds/swish.wav",
                             onClick2="sounds/squeak.wav"))
    wall = pressable(b, "PictureOnTheWall", furniture, None, 1.2, 7.6, 4, tap=(1.5, 1.2))
    two_looks(b, wall, "Picture", "Default", "Play", "picture_rest", "picture_play", 4)
    b.s.add_component(wall, C("Zeparo.Custom.Cinema.ZPCCinemaPictureOnTheWall", sound="sounds/squeak_honk.wav"))


def tickets(b, furniture, x0):
    s = b.s
    machine = picture(b, "TicketMachine", furniture, "ticket_machine", -6.4, FURNITURE_Y, 8)
    from scenelib.blocks import tappable
    tappable(b, machine, 1.6, 1.2, 0, 2.2, order=12)
    display = picture(b, "TicketDisplay", machine, "film_0", 0, 1.9, 9)
    left = pressable(b, "TicketLeft", machine, "arrow_left", -0.55, 1.2, 10)
    right = pressable(b, "TicketRight", machine, "arrow_right", 0.55, 1.2, 10)
    slot = s.obj("TicketSlot", furniture, pos=(-6.4, FURNITURE_Y + 0.75))
    spawner = pool_spawner(b, "TicketSpawner", furniture, (-6.4, FURNITURE_Y + 0.75), "ticket", 4, x0, target=slot, socket_tags=HANDS,
                           order=520, sortOrder=520)
    # The machine asks the spawner through its clickable; only the machine itself can be pressed.
    s.add_component(spawner, C("Zeparo.Core.ZPClickableObject"))
    b.cinema["ticket_machine"] = machine
    s.add_component(machine, C("Zeparo.Custom.Cinema.ZPCCinemaTicketMachine", screen={"ref": display}, leftButton={"ref": left},
                               rightButton={"ref": right}, screens=[s.use_sprite(pic(f"film_{k}")) for k in range(FILMS)],
                               thumbnails=[f"art/{pic(f'thumb_{k}')}" for k in range(FILMS)], urls=["fish-friends", "balloon-ride", "star-night"],
                               spawnTicket={"ref": spawner}, ticketPlace={"ref": slot}, spawnSound="sounds/machine_done.wav",
                               spawnPlace={"ref": slot}))


def popcorn(b, furniture, x0):
    s = b.s
    machine = picture(b, "PopcornMachine", furniture, "popcorn_machine", -2.6, FURNITURE_Y, 8)
    picture(b, "PopcornLidOpen", machine, "popcorn_fill_plain", 0, 3.1, 9, active=False)
    looks(b, machine, "popcorn_lid", [("Close", {"PopcornLidOpen": False}), ("Open", {"PopcornLidOpen": True})])
    lid = s.obj("PopcornLid", machine, pos=(0, 2.9))
    from scenelib.blocks import tappable
    tappable(b, lid, 1.6, 0.4, order=14)
    s.add_component(lid, C("Zeparo.Custom.ZPEToggleAnimation", Anim={"ref": machine}, AnimationName1="Open", AnimationName2="Close",
                           sound1="sounds/lid_up.wav", sound2="sounds/lid_down.wav"))
    buttons = {colour: pressable(b, "Popcorn" + colour.title(), machine, "button_" + colour, -0.5 + 0.5 * k, 0.6, 10)
               for k, colour in enumerate(["red", "yellow", "blue"])}
    socket = b.socket("PopcornSocket", machine, 0, 1.3, 0.9, 1.0, BOX, 30)
    pops = {colour: spawner_of(b, "Pop" + colour.title(), machine, (0, 2.3), fx(b, "Pop" + colour.title(), "popcorn_piece",
                                                                               (hexes[0], hexes[1]), count=14, gravity=0.8))
            for colour, hexes in [("red", ("#FF8A80", "#FFD0C8")), ("yellow", ("#FFE070", "#FFF6C0")), ("blue", ("#80C0FF", "#C8E4FF"))]}
    # The empty box stands in the socket from the start.
    box_obj = popcorn_box(b, socket)
    s.add_component(machine, C("Zeparo.Custom.Cinema.ZPCCinemaPopcornMachine",
                               redButton={"ref": buttons["red"]}, yellowButton={"ref": buttons["yellow"]}, blueButton={"ref": buttons["blue"]},
                               yellowSprite=s.use_sprite(pic("popcorn_fill_yellow")), redSprite=s.use_sprite(pic("popcorn_fill_red")),
                               blueSprite=s.use_sprite(pic("popcorn_fill_blue")), popcornSocket={"ref": socket},
                               yellowInst={"ref": pops["yellow"]}, redInst={"ref": pops["red"]}, blueInst={"ref": pops["blue"]},
                               anim={"ref": machine}, toggleAnim={"ref": lid}, loopSound="sounds/toaster_pop.wav"))
    b.cinema["popcorn_box"] = box_obj


def popcorn_box(b, socket):
    """An empty box; its heap climbs 0.05 a level, its top hands out pieces while it has some."""
    s = b.s
    parts = {}

    def visual(sprites, order):
        s.obj("CinemaBoxPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(pic("popcorn_box"), "S_INTERACTIVE", order)])
        parts["heap"] = s.obj("CinemaBoxHeap", sprites, pos=(0, 0.72, 0.002), layer=L["L_INTERACTIVE"],
                              comps=[sprite(pic("popcorn_fill_plain"), "S_INTERACTIVE", order - 1)])

    obj = b.draggable("CinemaPopcornBox", pic("popcorn_box"), 0, -0.5, 540, socket_tags=HANDS + [(BOX, (0, -0.5), 0)], visual=visual,
                      parent=socket)
    spout = s.obj("CinemaBoxTop", obj, pos=(0, 0.85), layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"), box(0.7, 0.35, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=545)])
    s.find(spout)["components"][1]["enabled"] = False
    pool = s.obj("CinemaBoxPool", spout)
    ids = []
    for i in range(5):
        piece = b.draggable(f"CinemaPopcorn{i}", pic("popcorn_piece"), 0, 0, 545, socket_tags=HANDS, parent=pool)
        ids.append(ensure_identity(b, piece, f"CinemaPopcorn{i}"))
    s.add_component(spout, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pool}, spawnTarget={"ref": spout}, generateInPointer=True, prefabsToSpawn=ids,
                             itemsLeft=0, TimeBetweenSpawnsStart=0.2, TimeBetweenSpawnsEnd=0.4, layer="S_DRAGGABLE", sortOrder=545))
    s.add_component(obj, C("Zeparo.Custom.ZPEPopcornBox", popcorn={"ref": parts["heap"]}, currLevel=0, popcornSpawner={"ref": spout},
                           selectedPopcorn="yellow"))
    return obj


def straws(b, furniture, x0):
    s = b.s
    holder = pool_spawner(b, "StrawHolder", furniture, (0.4, FURNITURE_Y + 1.2), "straw", 8, x0, socket_tags=HANDS, tap=(0.9, 1.4, 0, 0.7),
                          order=520, generateInPointer=True, TimeBetweenSpawnsStart=0.2, layer="S_DRAGGABLE", sortOrder=520)
    picture(b, "StrawCup", holder, "straw_holder", 0, 0, 12)
    pictures = [picture(b, f"Straw{k}", holder, "straw", -0.28 + 0.08 * k, 0.35, 11) for k in range(8)]
    s.add_component(holder, C("Zeparo.Extensions.ZPCCinemaStrawHolder", strawSprites=[{"ref": p} for p in pictures], strawToDisable=7))


def magazines(b, furniture, x0):
    s = b.s
    rack = picture(b, "MagazineRack", furniture, "magazine_rack", 3.4, FLOOR_Y, 6)
    stack = picture(b, "MagazineStack", rack, "magazine_stack", 0, 1.25, 7)
    shelf = b.socket("RackShelf", rack, 0, 1.45, 1.4, 0.5, SHELF, 20, accepted=3)
    b.socket("RackCabinet", rack, 0, 0.95, 1.4, 0.4, CABINET, 20, accepted=3)
    tags = HANDS + [(SHELF, (0, 0), 0), (CABINET, (0, 0), 0)]

    def magazine(name, x, y, parent=None):
        return b.draggable(name, pic("magazine_folded"), x, y, 530, socket_tags=tags, parent=parent, extra=[
            C("Zeparo.Custom.Cinema.ZPEMagazine", inHandSprite=s.use_sprite(pic("magazine_held")), onGroundSprite=s.use_sprite(pic("magazine_flat")),
              dragSprite=s.use_sprite(pic("magazine_folded")), shelf={"socketTag": tag(SHELF)}, cabinet={"socketTag": tag(CABINET)}),
            # A brochure is read, not used: no hook of its own. A tap on it is logged.
            C("Zeparo.Custom.ZPEBrochure"), C("Zeparo.Core.ZPTappableObject")])

    spawner = s.obj("MagazineSpawner", rack, pos=(0, 1.6))
    from scenelib.blocks import tappable
    tappable(b, spawner, 1.2, 0.5, order=25)
    pool = s.obj("MagazinePool", spawner)
    ids = []
    for k in range(3):
        thing = magazine(f"Magazine{k}", x0 + 3.4, FLOOR_Y + 1.6, parent=pool)
        ids.append(ensure_identity(b, thing, f"Magazine{k}"))
    s.add_component(spawner, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pool}, spawnTarget={"ref": b.items}, itemsLeft=3, prefabsToSpawn=ids,
                               generateInPointer=True, TimeBetweenSpawnsEnd=0))
    s.add_component(rack, C("Zeparo.Extensions.ZPCCinemaMagazineHolder", magazineSpawner={"ref": spawner}, magazineInSocket={"ref": stack},
                            deleteMagazinesSocket={"ref": shelf}))


def mic(b, x0):
    s = b.s
    obj = b.draggable("Microphone", pic("mic"), x0 + 5.6, FLOOR_Y, 535, socket_tags=HANDS)
    waves = spawner_of(b, "MicWaves", obj, (0, 0.5), fx(b, "Waves", "wave", ("#FFFFFF", "#C8E4FF"), count=6, speed=(0.6, 1.2), gravity=0.0))
    s.add_component(obj, C("Zeparo.Custom.Cinema.ZPEVoiceAmp", maleVoices=["sounds/squeak_honk.wav", "sounds/boing.wav"],
                           femaleVoices=["sounds/squeak_peep.wav", "sounds/twinkle.wav"], instPart={"ref": waves}))
