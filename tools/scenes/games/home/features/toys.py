"""Toys and small item behaviours.

Hall: a toy helicopter on a small mat of its own, flown with a pad that shows after each release; a play mat in
the front corner on which the toy car drives off by itself; a swinging-balls toy at the front; a coat on a wall hook; a wall
picture that can be moved once.
Living room (the disc slot on the TV is in video_discs.py, after the TV is built): at the front a flashlight whose beam
shows while held, a book that opens while held and a big box for two hands.
Kitchen, at the front: a covered dish with two foods that puff in their colours, a ketchup bottle by a toast, a tissue
that fades in the waste bin or stays on a tray, and a sparkler that sparks in a hand.
Bathroom, at the front: two hair dyes and a hover wand for the figures' wig sockets, three face stickers for their
mask sockets (the mask sticker covers both sides), which go on the figures' own make-up layers. Bedroom, at the
front: a diaper for a child's outfit socket."""
from scenelib.blocks import component_ref, ensure_identity, idle, particles, prefab, ref, tappable
from scenelib.catalog import pivot_height, size, sprite_path
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, LEFT_HAND, RIGHT_HAND, r2
from scenelib.scene import C, box, sprite, tag

from .food import food
from .home_objects import below, comp, fields, hands, named

CUSTOM = "Zeparo.Custom."
CLICK = "Zeparo.Core.ZPClickableObject"
SOCKET = "Zeparo.Core.ZPSocket"
RENDERER = "Engine.Rendering.SpriteRenderer"
COAT_HOOK = "Home\\CoatHook"
DISC_SLOT = "Home\\DiscSlot"
DISH_LID = "Home\\DishLid"
DISH_FOOD = "Home\\DishFood"
WASTE = "Home\\WasteBin"
TISSUE_TRAY = "Home\\TissueTray"
# The figure's mask socket sits over its face: the stickers look for it.
FACE = "Default\\CharMask"
# The figure's wig socket sits on its hair: the dye and the wand look for it.
HAIR = "Default\\CharWig"
OUTFIT = "Default\\CharOutfit"
# The front of a room, nearer than the floor: things stand there on a surface of their own.
FRONT_Y = 0.3
PAD = 32001


def place(b, rooms):
    far_camera(b)
    hall(b, *rooms["Hall"])
    living_room(b, *rooms["LivingRoom"])
    kitchen(b, *rooms["Kitchen"])
    party(b, *rooms["Playroom"])
    bathroom(b, *rooms["Bathroom"])
    bedroom(b, *rooms["Bedroom"])


def far_camera(b):
    """The helicopter's pad sits at z 32000 in front of the camera: the camera must see that far."""
    camera = named(b, "GameCamera")
    fields(b, camera, "Engine.Rendering.Camera")["FarClipPlane"] = 40000


def toy_path(name):
    return "toys/" + name + ".png"


def picture(b, parent, name, path, order, pos=(0, 0, 0), active=True, layer="S_INTERACTIVE"):
    return b.s.obj(name, parent, pos=pos, active=active, layer=L["L_INTERACTIVE"], comps=[sprite(path, layer, order)])


def front(b, name, room, x0, x1):
    return b.surface(name, room, x0, x1, FRONT_Y, 520)


def hover_only(entries):
    return [{"socketTag": tag(t), "offset": [0, 0], "onlyDetectHover": True} for t in entries]


def add_tags(b, oid, entries):
    fields(b, oid, "Zeparo.Core.ZPDraggableObject").setdefault("socketTags", []).extend(entries)


# --- hall -------------------------------------------------------------------------------------------------------

def hall(b, room, x0):
    s = b.s
    # The helicopter on a small mat of its own right of the dig; let go over the mat it stays there with its pad shown.
    heli_mat = s.obj("HelicopterMat", room, pos=(-1.0, 0.62), layer=L["L_SHELF"], comps=[
        C("Engine.Physics2D.PolygonCollider2D", IsTrigger=True, Points=[[-0.45, -0.12], [0.45, -0.12], [0.45, 0.3], [-0.45, 0.3]]),
        C("Zeparo.Core.ZPPlacementCollider", Order=521)])
    s.obj("HelicopterMatPicture", heli_mat, scale=(0.45, 1, 1), comps=[sprite(toy_path("play_mat"), "Default", 13)])
    helicopter(b, x0 - 1.0)

    # The play mat in the front corner right of the leaf piles: a trigger that is also a surface; the car let go
    # on it drives right until it is off the road.
    mat = s.obj("PlayMat", room, pos=(8.4, 0.62), layer=L["L_SHELF"], comps=[
        sprite(toy_path("play_mat"), "Default", 13),
        C("Engine.Physics2D.PolygonCollider2D", IsTrigger=True, Points=[[-0.95, -0.12], [0.95, -0.12], [0.95, 0.3], [-0.95, 0.3]]),
        C("Zeparo.Core.ZPPlacementCollider", Order=521)])
    b.draggable("PlayMatCar", "objects/toy_car.png", x0 + 7.75, 0.62, 522, socket_tags=hands("objects/toy_car.png"),
                extra=[C(CUSTOM + "ZPECar")])

    # The swinging balls at the front, between the mat and the small tray.
    balls = s.obj("SwingingBalls", room, pos=(1.7, 0.05, -0.1), scale=(0.75, 0.75, 1), comps=[sprite(toy_path("balls_frame"), "Default", 13)])
    w, h = size(toy_path("balls_frame"))
    tappable(b, balls, w, h, oy=h / 2, order=60)
    ends = []
    for name, (mx, my) in (("BallLeft", (-0.38, 1.5)), ("BallRight", (0.38, 1.5))):
        ball = s.obj(name, balls, pos=(mx, my, -0.01), comps=[sprite(toy_path("ball_on_string"), "Default", 14)])
        ends.append(comp(b, ball, RENDERER))
    s.add_component(balls, C(CUSTOM + "ZPEMovingBalls", movingBallSound="sounds/glass_tap.wav", moveBalls=comp(b, balls, CLICK),
                             firstBall=ends[0], endBall=ends[1]))

    # A coat on a hook left of the door, over the extinguisher: let go over the hook it hangs there again. The hook,
    # the coat and the picture keep off the wall's middle height, where a hand slides the view.
    hook = s.obj("CoatHook", room, pos=(-8.7, 7.2), layer=L["L_SOCKET"], comps=[
        sprite(toy_path("coat_hook"), "Default", 8), box(0.9, 0.5, trigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(COAT_HOOK), layerOrder=107, sortingLayer="S_INTERACTIVE")])
    coat = b.draggable("HookCoat", toy_path("coat"), 0, 0, 107, socket_tags=hands(toy_path("coat")), hover_tags=[COAT_HOOK], parent=hook,
                       extra=[C(CUSTOM + "ZPEOnHoverUpAttach", myHovertag=tag(COAT_HOOK), offset=[0.1, -1.15], z=-0.01, setParentBoxCollider=True)])
    s.find(coat)["pos"] = [0.1, -1.15, -0.01]

    # A picture over the coat: the first drag takes it off the wall for good.
    s.obj("PictureNail", room, pos=(-3.5, 8.3), layer=L["L_SHELF"], comps=[
        C("Engine.Physics2D.EdgeCollider2D", Points=[[-0.6, 0], [0.6, 0]]), C("Zeparo.Core.ZPPlacementCollider", Order=105)])
    b.draggable("WallPicture", toy_path("wall_picture"), x0 - 3.5, 7.7, 105, extra=[C(CUSTOM + "ZPEWallPicture")])


def helicopter(b, x):
    s = b.s
    frames = []

    def parts(sprites, o):
        s.obj("HelicopterStill", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(toy_path("helicopter"), "S_INTERACTIVE", o)])
        for i in (1, 2):
            frames.append(s.obj(f"HelicopterRotor{i}", sprites, active=False, layer=L["L_INTERACTIVE"],
                                comps=[sprite(toy_path(f"helicopter_fly{i}"), "S_INTERACTIVE", o)]))

    toy = b.draggable("Helicopter", toy_path("helicopter"), x, 0.62, 522, socket_tags=hands(toy_path("helicopter")), visual=parts)
    still = below(b, toy, "HelicopterStill")
    s.add_component(toy, C(CUSTOM + "ZPEObjectAnimation", objects=[ref(f) for f in frames], frameSpeed=0.06, loop=True))

    # The pad waits, hidden, under the toy; a release puts it in front of the camera.
    pad = s.obj("HelicopterPad", toy, active=False, layer=L["L_INTERACTIVE"], comps=[
        sprite(toy_path("pad"), "Front", PAD), box(1.7, 1.7, trigger=True),
        C(CLICK, layerOrder=PAD, sortingLayer="S_NONE")])
    buttons = {}
    for name, (bx, by, angle) in {"up": (0, 0.5, 0), "down": (0, -0.5, 180), "left": (-0.5, 0, 90), "right": (0.5, 0, -90)}.items():
        button = s.obj("HelicopterButton" + name.capitalize(), pad, pos=(bx, by, -0.01), rotation=angle, layer=L["L_INTERACTIVE"],
                       comps=[sprite(toy_path("pad_arrow"), "Front", PAD + 1), box(0.5, 0.5, trigger=True),
                              C(CLICK, layerOrder=PAD + 1, sortingLayer="S_NONE")])
        buttons[name] = component_ref(b, button, "HelicopterButton" + name, CLICK)
    s.add_component(pad, C(CUSTOM + "ZPEToyController", **buttons))
    s.add_component(toy, C(CUSTOM + "ZPEHelicopter", toy=component_ref(b, toy, "Helicopter", "Zeparo.Core.ZPDraggableObject"),
                           controller=component_ref(b, pad, "HelicopterPad", CUSTOM + "ZPEToyController"),
                           myMainSrite=comp(b, still, RENDERER)))


# --- living room ------------------------------------------------------------------------------------------------

def living_room(b, room, x0):
    s = b.s
    front(b, "LivingFront", room, -5.4, -1.0)
    light = b.draggable("Flashlight", toy_path("flashlight"), x0 - 4.95, FRONT_Y, 523, socket_tags=hands(toy_path("flashlight")))
    sprites = below(b, light, "FlashlightSprites")
    beam = picture(b, sprites, "FlashlightBeam", toy_path("flashlight_beam"), 524, pos=(0.45, 0.2, -0.01), active=False)
    s.add_component(light, C(CUSTOM + "ZPEOnHoldObject", myObject=ref(beam)))
    b.draggable("PictureBook", "objects/book.png", x0 - 1.9, FRONT_Y, 523, socket_tags=hands("objects/book.png"),
                extra=[C(CUSTOM + "ZPESpriteManager", onDrag=sprite_path(toy_path("book_open")), onGround=sprite_path("objects/book.png"))])
    b.draggable("BigBox", toy_path("big_box"), x0 - 3.3, FRONT_Y, 523, socket_tags=hands(toy_path("big_box")),
                extra=[C(CUSTOM + "ZPETwoHandObject")])


# --- kitchen ----------------------------------------------------------------------------------------------------

def kitchen(b, room, x0):
    front(b, "KitchenFront", room, -8.5, 8.5)


def party(b, room, x0):
    """A little party on the playroom's front: the covered dish, ketchup and toast, tissues and a sparkler."""
    s = b.s

    # The covered dish: a lid on it hides the food inside; food put in puffs in its own colour.
    dish = s.obj("CoveredDish", room, pos=(-5.65, FRONT_Y, -0.05), comps=[sprite(toy_path("dish"), "S_INTERACTIVE", 521)])
    puff = prefab(b.files, "DishPuff", idle(particles("art/effects/puff.png", duration=0.8, loop=False, lifetime=(0.4, 0.7), speed=(0.4, 0.9),
                                                 size=(0.15, 0.3), colors=("#FFFFFF", "#FFFFFF"), layer="S_INTERACTIVE", order=540,
                                                 bursts=[(0, 12)], radius=0.4)))
    s.add_component(dish, C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=puff))
    food_socket = b.socket("DishFood", dish, 0, 0.35, 1.2, 0.5, DISH_FOOD, 522, accepted=2)
    lid_socket = b.socket("DishLidPlace", dish, 0, 0.2, 1.4, 0.8, DISH_LID, 526)
    s.add_component(dish, C(CUSTOM + "ZPEDish", cap=comp(b, lid_socket, SOCKET), food=comp(b, food_socket, SOCKET),
                            particle=comp(b, dish, CUSTOM + "ZPEInstantiateParticleSystem")))
    for name, pictures, portion, colour, dx in (("DishMeatball", ["meatball"], "portion_meat", "#8A4B2A", -0.3),
                                                 ("DishCookie", ["cookie", "cookie_bitten"], "portion_cake", "#E8B860", 0.3)):
        path = "objects/" + pictures[0] + ".png"
        item = b.draggable(name, path, dx, 0, 523, socket_tags=[(DISH_FOOD, (dx, 0), 0)] + hands(path), parent=food_socket,
                           extra=[food(s, pictures, portion, eatParticleColor=colour)])
    b.draggable("DishLid", toy_path("dish_lid"), 0, 0, 527, socket_tags=[(DISH_LID, (0, 0), 0)] + hands(toy_path("dish_lid")), parent=lid_socket)

    # Ketchup over a toast that is eaten up at its last bite.
    squirt = prefab(b.files, "KetchupSquirt", idle(particles("art/effects/drop.png", duration=0.6, loop=False, lifetime=(0.3, 0.5), speed=(0.8, 1.4),
                                                        size=(0.08, 0.14), colors=("#D0281E", "#E84A30"), layer="S_DRAGGABLE", order=900,
                                                        bursts=[(0, 10)], gravity=1.0, radius=0.03)))
    ketchup = b.draggable("Ketchup", toy_path("ketchup"), x0 - 4.4, FRONT_Y + 0.55, 524, socket_tags=hands(toy_path("ketchup")))
    nozzle = s.obj("KetchupNozzle", ketchup, pos=(0, -0.55), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=squirt,
                                                                     zeroRotation=True)])
    s.add_component(ketchup, C(CUSTOM + "ZPEKetchup", particle=comp(b, nozzle, CUSTOM + "ZPEInstantiateParticleSystem"),
                               raycastOffset=[0, -0.75, 0], offsetLeft=[0.25, 0.1], offsetRight=[-0.25, 0.1]))
    b.draggable("KetchupToast", "objects/toast.png", x0 - 3.4, FRONT_Y, 523, socket_tags=hands("objects/toast.png"),
                extra=[food(s, ["toast"], "portion_cake", destroyAfterLastState=True)])

    # A tissue: let go it fades; in the waste bin at once, on the tray never.
    tray = s.obj("TissueTray", room, pos=(-1.0, FRONT_Y, -0.05), comps=[sprite("furniture/small_tray.png", "Default", 13)])
    b.socket("TissueTrayPlace", tray, 0, 0.3, 1.6, 0.5, TISSUE_TRAY, 525, accepted=2)
    fade = C(CUSTOM + "ZPEFadeObject", inSocketFade=[
        {"tag": tag(WASTE), "fadeDelayTime": 0, "fadeTime": 1, "disableColliders": True},
        {"tag": tag(TISSUE_TRAY), "noFade": True}])
    b.draggable("Tissue", toy_path("tissue"), x0 - 2.3, FRONT_Y, 524,
                socket_tags=[(WASTE, (0, 0), 0), (TISSUE_TRAY, (0, 0), 0)] + hands(toy_path("tissue")), extra=[fade])

    # A sparkler that sparks while a hand holds it, just in front of who carries it.
    sparks = prefab(b.files, "SparklerSparks", idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.2, 0.4),
                                                          speed=(0.6, 1.2), size=(0.05, 0.12), colors=("#FFE070", "#FFFFFF"),
                                                          layer="S_INTERACTIVE", order=530, rate=40, radius=0.05)))
    stick = b.draggable("Sparkler", toy_path("sparkler"), x0 + 3.0, FRONT_Y, 524, socket_tags=hands(toy_path("sparkler")),
                        extra=[C(CUSTOM + "ZPEOnReceiveParticleSystem", mySockets=[tag(LEFT_HAND), tag(RIGHT_HAND)])])
    s.obj("SparklerTip", stick, pos=(0, 1.0), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=sparks)])



# --- bathroom and bedroom ---------------------------------------------------------------------------------------

def bathroom(b, room, x0):
    s = b.s
    front(b, "BathroomFront", room, -2.5, 9.2)
    puff = prefab(b.files, "DyePuff", particles("art/effects/puff.png", duration=1.0, loop=False, lifetime=(0.4, 0.8), speed=(0.3, 0.8),
                                                size=(0.12, 0.25), colors=("#FFFFFF", "#FFFFFF"), layer="S_DRAGGABLE", order=900,
                                                bursts=[(0, 14)], radius=0.3))
    for name, colour, x in (("DyeRed", "#E0483A", 0.3), ("DyeBlue", "#3A7BE0", 1.2)):
        path = toy_path(name.lower().replace("dye", "dye_"))
        dye = b.draggable(name, path, x0 + x, FRONT_Y, 524, socket_tags=hands(path),
                          extra=[C(CUSTOM + "ZPEHairColor", myTag=tag(HAIR), myColor=colour, ps=puff, effectSound="sounds/twinkle.wav")])
        add_tags(b, dye, hover_only([HAIR]))
    sparkles = prefab(b.files, "HoverWandSparkles", idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.3, 0.6),
                                                          speed=(0.2, 0.5), size=(0.08, 0.16), colors=("#FFD1F0", "#FFFFFF"),
                                                          layer="S_DRAGGABLE", order=900, rate=25, radius=0.15)))
    wand = b.draggable("HoverWand", "objects/wand.png", x0 + 2.3, FRONT_Y, 524, socket_tags=hands("objects/wand.png"),
                       extra=[C(CUSTOM + "ZPEHoverParticleSystem", mySockets=[tag(HAIR)])])
    add_tags(b, wand, hover_only([HAIR, FACE]))
    s.obj("WandTip", wand, pos=(0, 0.5), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=sparkles)])
    # The stickers beside the wand, in reach of the children's faces.
    shine = prefab(b.files, "StickerShine", idle(particles("art/effects/sparkle.png", duration=0.6, loop=False, lifetime=(0.3, 0.5),
                                                       speed=(0.4, 0.8), size=(0.06, 0.12), colors=("#FFF2A0", "#FFFFFF"),
                                                       layer="S_DRAGGABLE", order=900, bursts=[(0, 10)], radius=0.1)))
    for name, path, x, both, offset in (("StickerStar", toy_path("sticker_star"), 2.9, False, [0.2, 0.38, -0.003]),
                                        ("StickerHeart", toy_path("sticker_heart"), 3.25, False, [0.2, 0.3, -0.003]),
                                        ("StickerMask", toy_path("sticker_mask"), 3.85, True, [0, 0.5, -0.003])):
        sticker = b.draggable(name, path, x0 + x, FRONT_Y, 524, socket_tags=hands(path),
                              extra=[C(CUSTOM + "ZPESticker", myTag=tag(FACE), offset=offset, rotation=-12 if not both else 0,
                                       reserveBothSide=both, sound="sounds/twinkle.wav")])
        add_tags(b, sticker, hover_only([FACE]))
        s.obj(name + "Shine", sticker, comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=shine)])


def bedroom(b, room, x0):
    s = b.s
    front(b, "BedroomFront", room, -9.3, -1.2)
    diaper = b.draggable("Diaper", toy_path("diaper"), x0 - 8.0, FRONT_Y, 524, socket_tags=hands(toy_path("diaper")),
                         extra=[C(CUSTOM + "ZPEDiaper", usedSprite=sprite_path(toy_path("diaper_worn")))])
    add_tags(b, diaper, [{"socketTag": tag(OUTFIT), "offset": [0, 0]}])
