"""The kitchen's cooking: the stove's knob lights the left hob, where the frying pan from its wall hook fries an egg
(with a fire of its own once it is cooked); the pan slides the egg onto the white plate and the egg fork eats it;
a salt shaker sprinkles over a filled plate; the oven bakes the chicken behind its door; the toaster on its shelf
toasts two slices of bread; a burner under the lab stand heats the flask until it bursts.

Runs after the food module: the pot moves over to the right hob, so the pan has the left one.
"""
from scenelib import animation as anim
from scenelib.blocks import component_ref, door_leaf, particles, prefab, ref, show_hide_controller, tappable
from scenelib.catalog import mark, size
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, MOUTH, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, component_of, sprite, tag

from ._household import with_material

HOB = "Kitchen\\Hob"
PAN_HOOK = "Kitchen\\PanHook"
PAN_EGG = "Kitchen\\PanEgg"
PLATE = "Kitchen\\Plate"
TRASH = "Miscs\\TrashCan"
OVEN = "Kitchen\\Oven"
TOASTER = "Kitchen\\ToasterSlot"
UNDER_STAND = "Lab\\UnderStand"
FLASK = "Lab\\Flask"

STOVE_X = 1.4
KINEMATIC = C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic")


def entry(t, offset=(0, 0), hover_only=False):
    e = {"socketTag": tag(t), "offset": [r2(offset[0]), r2(offset[1])]}
    if hover_only:
        e["onlyDetectHover"] = True
    return e


def sense_only(s, oid, tags):
    """Lets a draggable sense sockets of these tags without ever being dropped into them."""
    fields = component_of(s.find(oid), "Zeparo.Core.ZPDraggableObject")["fields"]
    fields.setdefault("socketTags", []).extend(entry(t, hover_only=True) for t in tags)


def set_boxes(s, oid, boxes):
    """Gives a draggable's pick box and support box (its first two) new sizes and offsets."""
    own = [c for c in s.find(oid)["components"] if c["type"] == "Engine.Physics2D.BoxCollider2D"]
    for c, (w, h, ox, oy) in zip(own, boxes):
        c["fields"]["Size"] = [r2(w), r2(h)]
        c["fields"]["Offset"] = [r2(ox), r2(oy)]


def shape_boxes(boxes):
    """Two boxes that only hold a shape for the owner to copy (switch_off turns them off once made)."""
    return [box(w, h, ox, oy) for w, h, ox, oy in boxes]


def switch_off(s, oid, type_name):
    """Makes the object's components of this type start disabled (a renderer through its property)."""
    for c in s.find(oid)["components"]:
        if c["type"] == type_name:
            if type_name.endswith("Renderer"):
                c["fields"]["Enabled"] = False
            else:
                c["enabled"] = False


def template(files, name, comps, play):
    """A particle template the room copies at every start (a saved room keeps no particles of its own)."""
    comps[0]["fields"]["Main"]["PlayOnAwake"] = play
    return C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=prefab(files, name, comps))


def flame_particles(order, rate, size_range, world=True):
    # Simulated in the fire's own space, the flames take its scale: speeds and radius are given at full size.
    k = 1 if world else 1 / 0.3
    return particles("art/effects/flame.png", duration=1.0, loop=True, lifetime=(0.35, 0.7), speed=(r2(0.1 * k), r2(0.3 * k)),
                     size=size_range, colors=("#FFB03A", "#FF6A2A"), layer="S_INTERACTIVE", order=order, rate=rate,
                     gravity=r2(-0.35 * k), radius=r2(0.12 * k), world=world, scaler=False)


def place(b, rooms):
    room, x0 = rooms["Kitchen"]
    s = b.s
    pot = s.the_one_named("Pot", room)
    hob_l, _ = mark("furniture/stove.png", "hob_l")
    hob_r, hob_y = mark("furniture/stove.png", "hob_r")
    pot["position"][0] = r2(STOVE_X + hob_r)
    stove(b, room, hob_l, hob_y)
    pan(b, room, x0, hob_l)
    egg_corner(b, room, x0)
    oven(b, room, x0)
    toaster(b, room, x0)
    lab_stand(b, *rooms["UtilityRoom"])


def stove(b, room, hob_l, hob_y):
    """The knob is the stove's button; the hob socket and the flames lie under it, so what is on the hob finds it."""
    s = b.s
    fy = FURNITURE_Y
    knob_x, knob_y = -0.67, 1.52
    button = s.obj("StoveButton", room, pos=(STOVE_X, fy), layer=L["L_INTERACTIVE"])
    s.obj("KnobOn", button, active=False, comps=[sprite("furniture/stove_knob_on.png", "Default", 11)])
    flames = s.obj("StoveFlames", button)
    s.obj("Flames", flames, active=False, comps=[sprite("furniture/stove_flames.png", "Default", 11)])
    s.add_component(flames, C("Engine.Animation.Animator", RuntimeAnimatorController=show_hide_controller(
        b.files, "stove_flames", [("FlamesOff", {"Flames": False}), ("FlamesOn", {"Flames": True})])))
    hob = s.obj("Hob", button, pos=(hob_l, hob_y + 0.2), layer=L["L_SOCKET"], comps=[
        box(0.9, 0.5, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(HOB), maxAcceptedItems=1, layerOrder=114, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    tappable(b, button, 0.5, 0.5, knob_x, knob_y, order=30, sound="sounds/button_click.wav")
    s.add_component(button, C("Engine.Animation.Animator", RuntimeAnimatorController=show_hide_controller(
        b.files, "stove_button", [("ButtonOff", {"KnobOn": False}), ("ButtonOn", {"KnobOn": True})])))
    s.add_component(button, C("Zeparo.Custom.ZPEStove", stoveCont=ref(hob), stoveAnimation=ref(flames), animButtonOff="ButtonOff",
                              animButtonOn="ButtonOn", animOnName="FlamesOn", animOffName="FlamesOff"))


def pan(b, room, x0, hob_l):
    """The pan hangs on its hook in its hanging look; pressed, it takes its free look, in which its egg place lies."""
    s = b.s
    hook_x, hook_y = -0.05, 5.55
    s.obj("PanHook", room, pos=(hook_x, hook_y + 0.08), comps=[sprite("objects/pan_hook.png", "Default", 11)])
    hook = s.obj("PanHookPlace", room, pos=(hook_x, hook_y), layer=L["L_SOCKET"], comps=[
        box(0.8, 1.6, 0, -0.75, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(PAN_HOOK), maxAcceptedItems=1, layerOrder=111, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    hanging = [(0.6, 1.5, 0, -0.75), (0.45, 1.5, 0, -0.75)]
    lying = [(1.5, 0.4, 0, 0.2), (1.2, 0.36, 0, 0.18)]
    egg_x, egg_y = mark("objects/pan.png", "egg")
    ids = {}

    def looks(sprites, order):
        ids["hanged"] = s.obj("PanHanged", sprites, layer=L["L_INTERACTIVE"], comps=[
            sprite("objects/pan_hanging.png", "S_INTERACTIVE", order), *shape_boxes(hanging)])
        ids["free"] = s.obj("PanFree", sprites, layer=L["L_INTERACTIVE"], active=False, comps=[
            sprite("objects/pan.png", "S_INTERACTIVE", order), *shape_boxes(lying)])
        ids["place"] = s.obj("PanEggPlace", ids["free"], pos=(egg_x, egg_y - 0.04), layer=L["L_SOCKET"], comps=[
            box(0.8, 0.3, 0, 0.08, trigger=True), KINEMATIC,
            C("Zeparo.Core.ZPSocket", socketTag=tag(PAN_EGG), maxAcceptedItems=1, layerOrder=order + 1, sortingLayer="S_INTERACTIVE",
              GoToAnchorX=True, GoToAnchorY=True)])
        for look in ("hanged", "free"):
            switch_off(s, ids[look], "Engine.Physics2D.BoxCollider2D")

    oid = b.draggable("FryingPan", "objects/pan.png", 0, 0, 114, parent=hook, visual=looks, pick=(1.5, 0.4),
                      socket_tags=[(PAN_HOOK, (0, 0), 0), (HOB, (-egg_x, -0.2), 0)])
    set_boxes(s, oid, hanging)
    sense_only(s, oid, [PLATE])
    s.add_component(oid, C("Zeparo.Custom.ZPEFryingPan", hangedState=ref(ids["hanged"]), notHangedState=ref(ids["free"]),
                           hangedSocket=entry(PAN_HOOK), stoveSocket=entry(HOB), plateSocket=entry(PLATE)))


def egg_corner(b, room, x0):
    """A wall shelf over the table with the egg and the salt; the egg fork lies on the fridge."""
    s = b.s
    shelf_x, shelf_y = -3.9, 5.05
    b.furniture("EggShelf", room, "objects/ham_stand.png", shelf_x, shelf_y, order=10)
    _, top = mark("objects/ham_stand.png", "top")
    b.surface("EggShelfTop", room, shelf_x - 0.65, shelf_x + 0.65, shelf_y + top, 112)
    y = shelf_y + top

    # The eggs' one fire burns at the pan on the left hob, small, and never travels with an egg.
    hob_l, hob_y = mark("furniture/stove.png", "hob_l")
    button = s.the_one_named("StoveButton", room)["id"]
    flames = flame_particles(125, 30, (0.1, 0.2), world=False)
    fire = s.obj("EggFire", button, pos=(hob_l, hob_y + 0.45, -0.01), scale=(0.3, 0.3, 1),
                 comps=[C("Zeparo.Custom.ZPEFire"), template(b.files, "EggFlames", flames, play=False)])

    def egg_parts(sprites, order):
        s.obj("EggPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite("objects/egg.png", "S_INTERACTIVE", order)])

    # The egg box on the shelf hands out the next egg whenever its place is empty; a burnt, broken or eaten
    # egg goes back into it.
    dispenser = s.obj("EggBox", room, pos=(shelf_x - 0.35, y))
    pool = s.obj("EggPool", dispenser)
    spot = s.obj("EggSpot", dispenser)
    ids = []
    for name, parent in (("Egg", spot), ("SecondEgg", pool)):
        egg = b.draggable(name, "objects/egg.png", 0, 0, 112, parent=parent, visual=egg_parts,
                          socket_tags=hand_tags("objects/egg.png") + [(PAN_EGG, (0, 0), 0), (PLATE, (0, 0), 0)])
        if parent == pool:
            s.find(egg)["active"] = False
        ids.append(component_of(s.find(egg), "Zeparo.Core.ZPIdentifier")["fields"]["ID"])
        s.add_component(egg, C("Zeparo.Custom.ZPEEgg", burningEggSound="sounds/sizzle.wav", broken=s.use_sprite("objects/egg_broken.png"),
                               done=s.use_sprite("objects/egg_fried.png"), fire=ref(fire),
                               eatingState=[s.use_sprite(f"objects/egg_fried_bite{k}.png") for k in (3, 2, 1)], currState=2,
                               sock=entry(PAN_EGG)))
    s.add_component(dispenser, C("Zeparo.Core.ZPConstantSpawner", poolTransform=ref(pool), spawnTargets=[ref(spot)], prefabsToSpawn=ids,
                                 TimeBetweenSpawnsStart=2, TimeBetweenSpawnsEnd=3, layer="S_INTERACTIVE", sortOrder=112))

    salt = b.draggable("SaltShaker", "objects/salt_shaker.png", x0 + shelf_x + 0.35, y, 112, socket_tags=hand_tags("objects/salt_shaker.png"))
    hx, hy = mark("objects/salt_shaker.png", "holes")
    grains = particles(None, duration=1.0, loop=True, lifetime=(0.4, 0.7), speed=(0.2, 0.6), size=(0.03, 0.06),
                       colors=("#FFFFFF", "#EEF2F4"), layer="S_DRAGGABLE", order=900, rate=40, gravity=1.0, radius=0.05, scaler=False)
    grains[0]["fields"]["Main"]["PlayOnAwake"] = False
    ps = s.obj("SaltGrains", salt, pos=(hx, hy), comps=grains)
    sense_only(s, salt, [PLATE])
    s.add_component(salt, C("Zeparo.Custom.ZPESaltAndPepper", sock=entry(PLATE), saltPepperPs=ref(ps),
                            saltingorpepperingSound="sounds/salt_shake.wav"))

    # The egg fork lies on the fridge, clear of the table's cutlery.
    fridge_top = FURNITURE_Y + mark("furniture/fridge.png", "surface_l")[1]
    tx, ty = mark("objects/egg_fork.png", "tines")
    fork = b.draggable("EggFork", "objects/egg_fork.png", x0 - 7.0, fridge_top, 110, socket_tags=hand_tags("objects/egg_fork.png"),
                       hover_tags=[MOUTH])
    sprites = next(o for o in s.objects if o.get("parent") == fork and o["name"] == "EggForkSprites")
    bite = s.obj("EggForkBite", sprites["id"], pos=(tx, ty + 0.05, -0.001), active=False, layer=L["L_INTERACTIVE"],
                 comps=[sprite("objects/egg_bite.png", "S_INTERACTIVE", 111)])
    sense_only(s, fork, [PLATE])
    s.add_component(fork, C("Zeparo.Custom.ZPEFork", egg=ref(bite), plateSocket=entry(PLATE), charMouthHover={"hoverTag": tag(MOUTH)}))


def oven(b, room, x0):
    """The stove's oven: its box is the socket's region, so food goes in and out only while the door is open."""
    s = b.s
    fy = FURNITURE_Y
    door = door_leaf(b, "OvenDoor", room, (STOVE_X, fy), "furniture/stove_oven_door.png", "furniture/stove_oven_door_open.png",
                     tap=(1.5, 0.4, 0, 0.22), order=118,
                     fields={"openSound": "sounds/door_creak.wav", "closeSound": "sounds/door_shut.wav"})
    for part in ("OvenDoorClosed", "OvenDoorOpen"):
        component_of(s.the_one_named(part), "Engine.Rendering.SpriteRenderer")["fields"]["SortingLayerName"] = "S_INTERACTIVE"
    cavity = s.obj("Oven", room, pos=(STOVE_X, fy), layer=L["L_SOCKET"], comps=[
        box(1.2, 0.7, 0, 0.86, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(OVEN), maxAcceptedItems=1, layerOrder=116, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True),
        C("Zeparo.Custom.ZPEOven", doorSceneObject=component_ref(b, door, "KitchenOvenDoor", "Zeparo.Custom.ZPEDoor"),
          ovenWorkingSound="sounds/oven_hum.wav")])
    foods = ["objects/chicken_raw.png", "objects/chicken_bite1.png", "objects/chicken_bite2.png"]
    chicken = b.draggable("Chicken", "objects/chicken_raw.png", 0, 0.6, 116, parent=cavity, hover_tags=[MOUTH],
                          socket_tags=hand_tags("objects/chicken_raw.png") + [(OVEN, (0, 0.6), 0), (PLATE, (0, 0), 0), (TRASH, (0, 0), 0)],
                          extra=[C("Zeparo.Custom.ZPEFoodItem", foodSprites=[s.use_sprite(f) for f in foods],
                                   foodSprite=s.use_sprite("objects/portion_meat.png"), canTakeWith=["FORK"], currentState=-1,
                                   eatOnlyIfCooked=True, generalConsumeSound="Bite"),
                                 C("Zeparo.Custom.ZPECookingFoodItem", currState=2,
                                   cookingStates=[s.use_sprite(f"objects/chicken_{k}.png") for k in ("roast", "golden", "pale")])])
    # Shut in: not to be picked through the closed door; the door's opening gives the box back.
    next(c for c in s.find(chicken)["components"] if c["type"] == "Engine.Physics2D.BoxCollider2D")["enabled"] = False


def toaster_controller(files):
    down, up = 0.3, 0.55
    clip = files.write(anim.clip(2.2, [
        anim.curve("PositionY", [(0, up), (0.15, down), (2.0, down), (2.1, up)], path="BreadToasterLever"),
        anim.curve("Active", [(0, 0), (0.15, 1), (1.95, 0)], path="BreadToasterGlow")],
        events=[anim.event(1.9, "ChangeStates"), anim.event(2.1, "PlayOffSound")]), "animation", "bread_toaster_toast.anim.json")
    return files.write(anim.controller([anim.state("Idle"), anim.state("Toast", clip)], default="Idle"), "animation", "bread_toaster.controller.json")


def toaster(b, room, x0):
    """The toaster on its own wall shelf with a slice of bread in each slot; one put back in starts it."""
    s = b.s
    # Low enough that the slices standing in the slots clear the plate shelf above.
    shelf_x, shelf_y = -5.45, 4.5
    b.furniture("BreadToasterShelf", room, "objects/ham_stand.png", shelf_x, shelf_y, order=10)
    _, top = mark("objects/ham_stand.png", "top")
    y = shelf_y + top
    obj = s.obj("BreadToaster", room, pos=(shelf_x, y), comps=[sprite("objects/bread_toaster.png", "S_INTERACTIVE", 120)])
    s.obj("BreadToasterLever", obj, pos=(0.62, 0.55), comps=[sprite("objects/bread_toaster_lever.png", "S_INTERACTIVE", 121)])
    s.obj("BreadToasterGlow", obj, active=False, comps=[sprite("objects/bread_toaster_glow.png", "S_INTERACTIVE", 121)])
    s.add_component(obj, C("Engine.Animation.Animator", RuntimeAnimatorController=toaster_controller(b.files)))
    s.add_component(obj, C("Zeparo.Custom.ZPEToaster", toasterOn="sounds/toaster_pop.wav", toasterOff="sounds/tap.wav", animName="Toast"))
    _, slice_h = size("objects/bread.png")
    slots = []
    for k in ("slot_l", "slot_r"):
        sx, sy = mark("objects/bread_toaster.png", k)
        slots.append(s.obj("BreadToasterSlot" + k[-1].upper(), obj, pos=(sx, sy), layer=L["L_SOCKET"], comps=[
            box(0.4, 0.5, 0, 0.1, trigger=True),
            C("Zeparo.Core.ZPSocket", socketTag=tag(TOASTER), maxAcceptedItems=1, layerOrder=118, sortingLayer="S_INTERACTIVE",
              GoToAnchorX=True, GoToAnchorY=True)]))
    sink = -(slice_h - 0.22)
    breads = ["objects/bread.png", "objects/bread_bite1.png", "objects/bread_bite2.png"]
    toasts = ["objects/toasted_bread.png", "objects/toasted_bread_bite1.png", "objects/toasted_bread_bite2.png"]
    for name, parent in (("BreadSlice", slots[0]), ("BreadSliceTwo", slots[1])):
        b.draggable(name, "objects/bread.png", 0, sink, 118, parent=parent, hover_tags=[MOUTH],
                    socket_tags=hand_tags("objects/bread.png") + [(TOASTER, (0, sink), 0), (PLATE, (0, 0), 0), (TRASH, (0, 0), 0)],
                    extra=[C("Zeparo.Custom.ZPEFoodItem", foodSprites=[s.use_sprite(f) for f in breads],
                             foodSprite=s.use_sprite("objects/portion_cake.png"), currentState=-1, generalConsumeSound="Bite"),
                           C("Zeparo.Custom.ZPEToast", toastedStates=[s.use_sprite(f) for f in toasts], animationName="Toast",
                             toastSocket=entry(TOASTER))])


def lab_stand(b, room, x0):
    """The lab stand on the floor before the counter: the burner under its ring, the green flask on it, a pink one
    by the bin. A burning burner under a flask makes it smoke in its colour, bubble and burst."""
    s = b.s
    x, y = 3.6, FLOOR_Y
    stand = s.obj("LabStand", room, pos=(x, y), comps=[sprite("furniture/lab_stand.png", "Default", 12)])
    rx, ry = mark("furniture/lab_stand.png", "ring")
    ux, uy = mark("furniture/lab_stand.png", "under")
    # The stand's own systems (it names them in its record); the smoke takes the heated flask's colour.
    burst = s.obj("LabStandBurst", stand, pos=(rx, ry + 0.3), comps=with_material(b, particles(
        "art/effects/puff.png", duration=0.8, loop=False, lifetime=(0.4, 0.8), speed=(1.5, 3.0), size=(0.2, 0.45),
        colors=("#B8F0A0", "#FFFFFF"), layer="S_DRAGGABLE", order=900, bursts=[(0, 24)], radius=0.2, scaler=False), "flask_burst"))
    smoke = s.obj("LabStandSmoke", stand, pos=(rx, ry + 0.7), comps=with_material(b, particles(
        "art/effects/puff.png", duration=2.0, loop=True, lifetime=(0.8, 1.4), speed=(0.3, 0.7), size=(0.15, 0.3),
        colors=("#FFFFFF", "#FFFFFF"), layer="S_DRAGGABLE", order=899, rate=14, gravity=-0.1, radius=0.1, scaler=False), "flask_smoke"))
    for p in (burst, smoke):
        s.find(p)["components"][0]["fields"]["Main"]["PlayOnAwake"] = False
    under = s.obj("LabStandUnder", stand, pos=(ux, uy), layer=L["L_SOCKET"], comps=[
        box(0.9, 0.6, 0, 0.25, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(UNDER_STAND), maxAcceptedItems=1, layerOrder=112, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    over = s.obj("LabStandRing", stand, pos=(rx, ry), layer=L["L_SOCKET"], comps=[
        box(0.7, 0.6, 0, 0.3, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(FLASK), maxAcceptedItems=1, layerOrder=113, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    s.add_component(stand, C("Zeparo.Custom.ZPEStand", bubblingSound="sounds/bubbling.wav", explosionSound="sounds/flask_burst.wav",
                             underSocket=ref(under), overSocket=ref(over), explosion=ref(burst), smoke=ref(smoke)))
    b.draggable("Flask", "objects/flask.png", 0, 0, 113, parent=over, socket_tags=hand_tags("objects/flask.png") + [(FLASK, (0, 0), 0)],
                extra=[C("Zeparo.Custom.ZPEFlask", particleColour="#6BBF6A")])
    b.draggable("FlaskPink", "objects/flask_pink.png", x0 + 7.75, FLOOR_Y, 114,
                socket_tags=hand_tags("objects/flask_pink.png") + [(FLASK, (0, 0), 0)], extra=[C("Zeparo.Custom.ZPEFlask", particleColour="#D95D8E")])

    sw_x, sw_y = mark("objects/burner.png", "switch")
    fl_x, fl_y = mark("objects/burner.png", "flame")
    ids = {}

    def burner_parts(sprites, order):
        s.obj("BurnerPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite("objects/burner.png", "S_INTERACTIVE", order)])
        sw = s.obj("BurnerSwitch", sprites, pos=(sw_x, sw_y, -0.001), layer=L["L_INTERACTIVE"],
                   comps=[sprite("objects/burner_switch_off.png", "S_INTERACTIVE", order + 1)])
        on = s.obj("BurnerSwitchOn", sw, pos=(0, 0, -0.001), layer=L["L_INTERACTIVE"],
                   comps=[sprite("objects/burner_switch_on.png", "S_INTERACTIVE", order + 1)])
        flame = s.obj("BurnerFlame", sw, pos=(fl_x - sw_x, fl_y - sw_y + 0.36, -0.002), layer=L["L_INTERACTIVE"],
                      comps=[sprite("objects/burner_flame.png", "S_INTERACTIVE", order + 2)])
        for shown_when_on in (on, flame):
            switch_off(s, shown_when_on, "Engine.Rendering.SpriteRenderer")
        tappable(b, sw, 0.36, 0.36, order=order + 20, sound="sounds/button_click.wav")
        ids["switch"] = sw

    burner = b.draggable("Burner", "objects/burner.png", 0, 0, 112, parent=under, visual=burner_parts,
                         socket_tags=[(UNDER_STAND, (0, 0), 0)])
    s.add_component(burner, C("Zeparo.Custom.ZPEBurner", underSocket=entry(UNDER_STAND), burnerSwitch=ref(ids["switch"]),
                              onSound="sounds/tap.wav", fireLoopSound="sounds/flame_loop.wav"))
