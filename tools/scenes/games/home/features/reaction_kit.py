"""The home's reaction toys, one small answer each to a tap, a socket or a spawner.

Hall: a wall bell, a wall clock set to the device's time, a hanging basket that swings when tapped (a flower pot
put in it stops it), a balloon that grows and shrinks, a rubber duck that squeaks when picked up.
Living room: a radio with two stations, a picture of three scenes, a wall lamp, a rocking chair.
Kitchen: the counter's doors (the left one closes the middle one too; the right one is a slow cupboard), a pedal
bin that puffs and takes the toast away, a toaster on a shelf that hands the toast out again, a small chair.
Bedroom: a music box of two tunes and a silent turn, a night lamp whose bulb lights it, a shelf whose pull switch
drops what lies on it, glow stars that come out after the start. Bathroom: a bubble machine whose bubbles pop."""
from scenelib import animation as anim
from scenelib.blocks import component_ref, door_leaf, ensure_identity, particles, ref, show_hide_controller, snake, tappable
from scenelib.catalog import mark, pivot_height, sprite_path
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, edge, sprite, tag

POT = "Home\\PlantPot"
TOAST = "Home\\ToasterSlot"
BIN = "Home\\Bin"
BULB = "Home\\LampSocket"
CUSTOM = "Zeparo.Custom."


def place(b, rooms):
    hall(b, *rooms["Hall"])
    living_room(b, *rooms["LivingRoom"])
    kitchen(b, *rooms["Kitchen"])
    bedroom(b, *rooms["Bedroom"])
    bathroom(b, *rooms["Bathroom"])


def thing(b, name, path, x, y, order, tags=(), parent=None, extra=()):
    return b.draggable(name, path, x, y, order, socket_tags=list(tags) + hand_tags(path), parent=parent, extra=extra)


def picture(b, name, parent, path, pos=(0, 0), order=6, active=True, enabled=True):
    comp = sprite(path, "Default", order)
    if not enabled:
        comp["fields"]["Enabled"] = False
    return b.s.obj(name, parent, pos=pos, active=active, comps=[comp])


def component(b, oid, type_name):
    return {"ref": b.s.component_id(oid, type_name)}


# --- hall -------------------------------------------------------------------------------------------------------

def hall(b, room, x0):
    s = b.s
    bell = picture(b, "WallBell", room, "furniture/wall_bell.png", (-3.25, 7.2))
    tappable(b, bell, 0.9, 1.1, order=15)
    s.add_component(bell, C(CUSTOM + "ZPCHomeOnClickAudio", sound="sounds/wall_bell.wav"))

    clock = picture(b, "WallClock", room, "furniture/wall_clock.png", (7.95, 8.2))
    hour = picture(b, "HourHand", clock, "furniture/clock_hand_hour.png", (0, 0, -0.001), order=7)
    minute = picture(b, "MinuteHand", clock, "furniture/clock_hand_minute.png", (0, 0, -0.002), order=8)
    s.add_component(clock, C(CUSTOM + "ZPCClock", arm1=ref(hour), arm2=ref(minute)))

    # The basket hangs from its hook; the tap box is round the basket, the pot's place just inside its rim.
    hanger = picture(b, "PlantHanger", room, "furniture/plant_hanger.png", (2.7, 10.3), order=7)
    px, py = mark("furniture/plant_hanger.png", "pot")
    pot_place = b.socket("PotPlace", hanger, px, py - 0.1, 0.8, 0.5, POT, 130)
    tappable(b, hanger, 1.3, 0.9, 0, py - 0.1, order=14)
    s.add_component(hanger, C(CUSTOM + "ZPCHomeOnClickForce", mySocket=component(b, pot_place, "Zeparo.Core.ZPSocket"),
                              myDuration=0.8, myAngle=12, myBounceCount=4))
    thing(b, "FlowerPot", "objects/flower_pot.png", x0 + 5.9, FLOOR_Y, 500, tags=[(POT, (0, 0), 0)])

    # The balloon grows from its knot; its string stays as it is.
    balloon = s.obj("Balloon", room, pos=(4.9, 6.2))
    s.obj("BalloonString", balloon, pos=(0, 0, 0.001), comps=[sprite("furniture/balloon_string.png", "Default", 7)])
    body = picture(b, "BalloonBody", balloon, "furniture/balloon.png", order=8)
    up, _ = pivot_height("furniture/balloon.png")
    tappable(b, body, 1.0, up - 0.1, 0, up / 2, order=14)
    s.add_component(body, C(CUSTOM + "ZPCHomeOnClickScale", scalable=ref(body), intervall=[1, 2], duration=1.2, myPurpose="Both"))

    thing(b, "RubberDuck", "objects/rubber_duck.png", x0 + 3.3, FLOOR_Y, 500, extra=[
        C(CUSTOM + "ZPCHomeClickSound", sounds=["sounds/squeak.wav", "sounds/squeak_honk.wav", "sounds/squeak_peep.wav"])])


# --- living room ------------------------------------------------------------------------------------------------

def living_room(b, room, x0):
    s = b.s
    # The radio stands on the windowsill, clear of the curtain.
    radio = picture(b, "StationRadio", room, "furniture/station_radio.png", (-0.7, 5.05), order=12)
    picture(b, "StationA", radio, "furniture/station_radio_a.png", order=13, active=False)
    picture(b, "StationB", radio, "furniture/station_radio_b.png", order=13, active=False)
    controller = show_hide_controller(b.files, "station_radio", [("default", {"StationA": False, "StationB": False}),
                                                                 ("StationA", {"StationA": True, "StationB": False}),
                                                                 ("StationB", {"StationA": False, "StationB": True})], 0.2)
    up, _ = pivot_height("furniture/station_radio.png")
    tappable(b, radio, 1.5, up, 0, up / 2, order=15)
    s.add_component(radio, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    s.add_component(radio, C(CUSTOM + "ZPCHomeOnClickAnim", animStateNames=["StationA", "StationB", ""],
                             audios=["sounds/station_pop.wav", "sounds/station_calm.wav"], disableTime=0.3))

    scenes = ["pictures/scene_fish.png", "pictures/scene_kite.png", "pictures/scene_tree.png"]
    frame = picture(b, "ScenePicture", room, scenes[0], (8.0, 7.4))
    tappable(b, frame, 1.6, 1.3, order=15)
    s.add_component(frame, C(CUSTOM + "ZPCHomeOnClickSprite", sprites=[sprite_path(p) for p in scenes]))

    lamp = picture(b, "WallLamp", room, "furniture/wall_lamp.png", (-3.35, 7.6))
    lit = picture(b, "Lit", lamp, "furniture/wall_lamp_lit.png", (0, 0, -0.001), order=7, enabled=False)
    glow = picture(b, "Glow", lamp, "furniture/wall_lamp_glow.png", (0, 0.2, 0.001), order=5, enabled=False)
    tappable(b, lamp, 1.0, 1.2, order=15)
    s.add_component(lamp, C(CUSTOM + "ZPCHomeOnClickSpriteOn", spriteRenderers=[ref(lit), ref(glow)]))

    rocking_chair(b, room, 8.2, FURNITURE_Y)


def rocking_chair(b, room, x, y):
    s = b.s
    path = "furniture/rocking_chair.png"
    rest = b.files.write(anim.clip(0.1, [anim.curve("RotationZ", [(0, 0)])]), "animation", "rocking_chair_rest.anim.json")
    # A quarter of the way in it passes through upright, so sitting down starts it from rest.
    rock = b.files.write(anim.clip(2.4, [anim.curve("RotationZ", [(0, -5), (0.6, 0), (1.2, 5), (1.8, 0), (2.4, -5)])], wrap="Loop"),
                         "animation", "rocking_chair_rock.anim.json")
    controller = b.files.write(anim.controller([anim.state("default", rest), anim.state("Rock", rock)], default="default"),
                               "animation", "rocking_chair.controller.json")
    chair = s.obj("RockingChair", room, pos=(x, y), comps=[sprite(path, "Default", 10),
                                                          C("Engine.Animation.Animator", RuntimeAnimatorController=controller)])
    mx, my = mark(path, "seat")
    seat = b.seat_socket("RockingChairSeat", chair, mx, my + 0.3, 0.9, 0.8, 120)
    s.add_component(seat, C(CUSTOM + "ZPCHomeOnSitAnimation", socket=component(b, seat, "Zeparo.Core.ZPSocket"),
                            animator=component(b, chair, "Engine.Animation.Animator"), stateName="Rock", startStateName="default"))


# --- kitchen ----------------------------------------------------------------------------------------------------

COUNTER_X = 5.2         # where the kitchen's own module stands its counter
PANELS = [30, 188, 346]  # the counter's door panels in its picture: left edges, 146 wide, from 52 to 190 down


def panel_box(i):
    """A counter panel's tap box (w, h, ox, oy) from the counter's pivot."""
    return 1.46, 1.38, (PANELS[i] + 73 - 260) / 100, (210 - 121 - 6) / 100


def kitchen(b, room, x0):
    s = b.s
    sounds = {"openSound": "sounds/door_creak.wav", "closeSound": "sounds/door_shut.wav"}
    left = door_leaf(b, "CounterDoorLeft", room, (COUNTER_X, FURNITURE_Y), "furniture/counter_door_l.png",
                     "furniture/counter_door_l_open.png", tap=panel_box(0), order=11, fields=dict(sounds))
    middle = door_leaf(b, "CounterDoorMiddle", room, (COUNTER_X, FURNITURE_Y), "furniture/counter_door_m.png",
                       "furniture/counter_door_m_open.png", tap=panel_box(1), order=11, fields=dict(sounds))
    s.obj("CounterDoors", room, comps=[C(CUSTOM + "ZPCCloseDoors",
                                         door=component_ref(b, left, "KitchenCounterDoorLeft", CUSTOM + "ZPEDoor"),
                                         doors=[component_ref(b, middle, "KitchenCounterDoorMiddle", CUSTOM + "ZPEDoor")])])
    slow_cupboard(b, room)

    toaster(b, room, x0, 1.05, 5.65)
    bin_ = picture(b, "PedalBin", room, "furniture/pedal_bin.png", (-0.1, FLOOR_Y + 0.05), order=502)
    mx, my = mark("furniture/pedal_bin.png", "mouth")
    mouth = b.socket("BinMouth", bin_, mx, my - 0.15, 0.8, 0.5, BIN, 503)
    s.find(mouth)["components"][-1]["fields"]["recieveClip"] = "sounds/bin_thud.wav"
    s.add_component(bin_, C(CUSTOM + "ZPCHomeOnReceiveEffect", effect=puff_prefab(b.files), destroyMe=True))

    chair = picture(b, "SmallChair", room, "furniture/small_chair.png", (-9.0, FURNITURE_Y), order=14)
    sx, sy = mark("furniture/small_chair.png", "seat")
    seat = b.seat_socket("SmallChairSeat", chair, sx, sy + 0.3, 0.9, 0.8, 125)
    s.add_component(seat, C(CUSTOM + "ZPCHomeOnReceiveScale"))


def slow_cupboard(b, room):
    """The counter's right door: a tap opens it half a second later, the next tap closes it two seconds later."""
    s = b.s
    cupboard = s.obj("CounterCupboard", room, pos=(COUNTER_X, FURNITURE_Y))
    closed = picture(b, "Closed", cupboard, "furniture/counter_door_r.png", order=11)
    opened = picture(b, "Open", cupboard, "furniture/counter_door_r_open.png", order=11, active=False)
    # What is put on the shelf inside goes out of sight with it when the door closes.
    w, h, ox, oy = panel_box(2)
    b.surface("CupboardShelf", opened, ox - 0.6, ox + 0.6, oy - 0.4, 112)
    tappable(b, cupboard, w, h, ox, oy, order=11)
    s.add_component(cupboard, C(CUSTOM + "ZPCHomeOnClickSockets", sockets=[ref(closed), ref(opened)], onClickSetDelays=[0.5, 2]))


def toaster(b, room, x0, x, y):
    """A toaster on a wall shelf hands out slices of toast into its slot; its lever flips up when one comes and
    goes down when tapped or when the slice is taken. Slices the bin takes come back to it."""
    s = b.s
    path = "furniture/toaster.png"
    picture(b, "ToasterShelf", room, "furniture/toaster_shelf.png", (x, y), order=9)
    toaster_id = picture(b, "Toaster", room, path, (x, y), order=10)
    sx, sy = mark(path, "slot")
    slot = b.socket("ToasterSlot", toaster_id, sx, sy, 0.7, 0.4, TOAST, 120)
    pool = s.obj("ToastPool", toaster_id)
    ids = []
    for i in range(3):
        name = f"Toast{i + 1}"
        toast = thing(b, name, "objects/toast.png", 0, 0, 120, tags=[(TOAST, (0, -0.42), 0), (BIN, (0, 0), 0)], parent=pool)
        s.find(toast)["active"] = False
        ids.append(ensure_identity(b, toast, name))
    s.add_component(toaster_id, C("Zeparo.Core.ZPConstantSpawner", poolTransform=ref(pool), prefabsToSpawn=ids, spawnTargets=[ref(slot)],
                                  TimeBetweenSpawnsStart=1.5, TimeBetweenSpawnsEnd=3, layer="S_INTERACTIVE", sortOrder=120))
    s.add_component(toaster_id, C(CUSTOM + "ZPCHomeOnSpawnScale", scale=0.8))
    s.add_component(toaster_id, C(CUSTOM + "ZPCHomeOnSpawnSorting"))
    lx, ly = mark(path, "lever")
    lever = picture(b, "ToasterLever", toaster_id, "furniture/toaster_lever.png", (lx - 0.04, ly, -0.001), order=11)
    tappable(b, lever, 0.55, 0.45, 0.2, 0, order=125)
    s.add_component(lever, C(CUSTOM + "ZPCHomeOnSpawnRotation", defaultRotation=0, newRotation=35,
                             mySpawner=component(b, toaster_id, "Zeparo.Core.ZPConstantSpawner"),
                             resetterCliclable=component(b, lever, "Zeparo.Core.ZPClickableObject"),
                             resetterSocket=component(b, slot, "Zeparo.Core.ZPSocket")))


# --- bedroom ----------------------------------------------------------------------------------------------------

def bedroom(b, room, x0):
    s = b.s
    box_id = picture(b, "MusicBox", room, "furniture/music_box.png", (-1.2, FURNITURE_Y), order=12)
    nx, ny = mark("furniture/music_box.png", "notes")
    notes = s.obj("Notes", box_id, pos=(nx, ny), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=notes_prefab(b.files))])
    up, _ = pivot_height("furniture/music_box.png")
    tappable(b, box_id, 1.4, up, 0, up / 2, order=15)
    s.add_component(box_id, C(CUSTOM + "ZPCHomeOnClickAudios", audios=["sounds/music_box_a.wav", None, "sounds/music_box_b.wav"],
                              volume=0.8, minDistance=5, maxDistance=30,
                              ps=component(b, notes, CUSTOM + "ZPEInstantiateParticleSystem")))
    night_lamp(b, room, x0, 0.6, FURNITURE_Y)
    trick_shelf(b, room, x0, 8.75, 6.05)
    stars(b, x0)


def night_lamp(b, room, x0, x, y):
    """A bulb put in the lamp on the bedside table lights it and starts a lullaby; taken out, both stop."""
    s = b.s
    stand = picture(b, "Nightstand", room, "furniture/nightstand.png", (x, y), order=10)
    _, ty = mark("furniture/nightstand.png", "top")
    lamp = picture(b, "NightLamp", stand, "furniture/night_lamp.png", (0, ty), order=11)
    bx, by = mark("furniture/night_lamp.png", "bulb")
    light = picture(b, "NightLight", lamp, "furniture/night_lamp_light.png", (bx, by + 0.25, 0.002), order=9, active=False)
    s.add_component(lamp, C(CUSTOM + "ZPCHomeSoundController", sound="sounds/night_lullaby.wav", loopSound=True, is3D=True))
    holder = b.socket("BulbHolder", lamp, bx, by, 0.5, 0.5, BULB, 118)
    s.add_component(holder, C(CUSTOM + "ZPCHomeOnReceiveObject", items=[{"ObjectID": ensure_identity(b, light, "BedroomNightLight")}],
                              disableObject=True, soundController=component(b, lamp, CUSTOM + "ZPCHomeSoundController")))
    thing(b, "LightBulb", "objects/light_bulb.png", x0 + 2.0, FLOOR_Y, 500, tags=[(BULB, (0, 0), 0)])


def trick_shelf(b, room, x0, x, y):
    """A wall shelf whose pull switch tips its board: the things on it get falling bodies and drop; the next pull
    sets it level again."""
    s = b.s
    shelf = s.obj("TrickShelf", room, pos=(x, y))
    picture(b, "Level", shelf, "furniture/trick_shelf.png", order=6)
    picture(b, "Tipped", shelf, "furniture/trick_shelf_open.png", order=6, active=False)
    surface = s.obj("Board", shelf, layer=L["L_SHELF"], comps=[edge(-0.78, 0.78), C("Zeparo.Core.ZPPlacementCollider", Order=108)])
    # Off until the switch's animation turns it on: turning on is what drops the things.
    s.add_component(surface, C(CUSTOM + "ZPCHomeOnEnableDiscard"))
    s.find(surface)["components"][-1]["enabled"] = False
    for i, (name, path) in enumerate([("ShelfBook", "objects/book.png"), ("ShelfBall", "objects/ball.png")]):
        thing(b, name, path, -0.4 + i * 0.8, 0, 108, parent=surface)

    def pose(level):
        return [anim.curve("Active", [(0, 1 if level else 0)], path="Level"), anim.curve("Active", [(0, 0 if level else 1)], path="Tipped"),
                anim.curve("Member", [(0, 1 if level else 0)], path="Board", component="EdgeCollider2D", member="Enabled"),
                anim.curve("Member", [(0, 0 if level else 1)], path="Board", component="ZPCHomeOnEnableDiscard", member="Enabled")]
    level = b.files.write(anim.clip(0.1, pose(True)), "animation", "trick_shelf_level.anim.json")
    tipped = b.files.write(anim.clip(0.1, pose(False)), "animation", "trick_shelf_tipped.anim.json")
    controller = b.files.write(anim.controller([anim.state("default", level), anim.state("Tip", tipped)], default="default"),
                               "animation", "trick_shelf.controller.json")
    tappable(b, shelf, 0.45, 0.75, 0.82, -0.22, order=16)
    s.add_component(shelf, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    s.add_component(shelf, C(CUSTOM + "ZPCHomeOnClickAnim", animStateNames=["Tip", ""], disableTime=0.5))


def stars(b, x0):
    """Glow stars on the bedroom's wall, each out at its own moment 1 to 3 s after every start. They hang outside
    the saved root, so every start shows them coming out again."""
    s = b.s
    home = next(o["id"] for o in s.objects if o["name"] == "Home" and "parent" not in o)
    holder = s.obj("GlowStars", home, pos=(x0, 0))
    spots = [(-0.2, 9.3), (1.4, 9.8), (2.9, 9.1), (4.6, 9.7), (6.2, 9.2)]
    made = [picture(b, f"GlowStar{i}", holder, "furniture/glow_star.png", (px, py), order=4, active=False) for i, (px, py) in enumerate(spots)]
    s.add_component(holder, C(CUSTOM + "ZPCHomeInvokeEnable", items=[ref(m) for m in made], time=[1, 3]))


# --- bathroom ---------------------------------------------------------------------------------------------------

def bathroom(b, room, x0):
    """A bubble machine: a tap starts the bubbles and its bubbling sound, the next tap stops them; a press on a
    bubble pops it into drops."""
    s = b.s
    path = "furniture/bubble_machine.png"
    machine = picture(b, "BubbleMachine", room, path, (7.4, FURNITURE_Y), order=12)
    nx, ny = mark(path, "nozzle")
    nozzle = s.obj("Nozzle", machine, pos=(nx, ny), comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=bubbles_prefab(b.files))])
    up, _ = pivot_height(path)
    tappable(b, machine, 1.5, up - 0.2, 0, (up - 0.2) / 2, order=15)
    s.add_component(machine, C(CUSTOM + "ZPCHomeSoundController", sound="sounds/bubbling.wav", loopSound=True))
    s.add_component(machine, C(CUSTOM + "ZPCHomeOnClickObject", sceneobjects=[ref(nozzle)],
                               soundController=component(b, machine, CUSTOM + "ZPCHomeSoundController")))


# --- particle templates -----------------------------------------------------------------------------------------

def system(comps, play_on_awake=True, emitting=True, cone=None, fields=None):
    """Adjusts a particle system made by particles(): its start, its emission and, with cone (radius, angle),
    an upward cone in place of the circle."""
    ps = comps[0]["fields"]
    ps["Main"]["PlayOnAwake"] = play_on_awake
    ps["Emission"]["Enabled"] = emitting
    if cone:
        ps["Shape"] = {"ShapeType": "Cone", "Radius": cone[0], "Angle": cone[1]}
    ps.update(fields or {})
    return comps


class Within:
    """A reference, inside a prefab being written, to its k-th component (counted over all its objects)."""

    def __init__(self, k):
        self.k = k


def prefab(files, name, objects):
    """Writes a prefab of several objects: objects is [(name, parent index or None, comps)]; ids run from 1
    (objects) and 100 (components); a component's fields may name another with Within(k)."""
    out, next_id, comp_ids = [], 100, []
    for _, _, comps in objects:
        comp_ids.append(list(range(next_id, next_id + len(comps))))
        next_id += len(comps)
    flat = [i for ids in comp_ids for i in ids]

    def resolve(value):
        if isinstance(value, Within):
            return {"ref": flat[value.k]}
        if isinstance(value, dict):
            return {k: resolve(v) for k, v in value.items()}
        if isinstance(value, list):
            return [resolve(v) for v in value]
        return value
    for i, (obj_name, parent, comps) in enumerate(objects):
        o = {"id": i + 1, "name": obj_name}
        if parent is not None:
            o["parent"] = parent + 1
        o["components"] = [{"type": c["type"], "id": comp_ids[i][k], **({"fields": resolve(c["fields"])} if "fields" in c else {})}
                           for k, c in enumerate(comps)]
        out.append(o)
    return files.write({"objects": out}, "prefabs", f"{snake(name)}.prefab.json")


def notes_prefab(files):
    return prefab(files, "MusicNotes", [("MusicNotes", None, system(
        particles("art/effects/note.png", duration=2.0, loop=True, lifetime=(1.6, 2.2), speed=(0.4, 0.7), size=(0.22, 0.32),
                  colors=("#D95D8E", "#4E9CD6"), layer="S_INTERACTIVE", order=130, rate=2.5, gravity=-0.02),
        play_on_awake=False, cone=(0.15, 20)))])


def bubbles_prefab(files):
    """Bubbles that rise from the ring, drift and pop into drops where a press covers them; the emission starts
    off and the machine's taps switch it."""
    bubbles = system(particles("art/effects/bubble.png", duration=3.0, loop=True, lifetime=(4.0, 5.5), speed=(0.6, 1.1), size=(0.35, 0.6),
                               colors=("#FFFFFF", "#E8F4FF"), layer="S_DRAGGABLE", order=600, rate=3, gravity=-0.03, scaler=False),
                     emitting=False, cone=(0.1, 30))
    bubbles.append(C(CUSTOM + "ZPCHomeOnClickParticle"))
    # The drops' system is the first component of the next object.
    bubbles[0]["fields"]["SubEmitters"] = {"Enabled": True, "Systems": [Within(len(bubbles))]}
    drops = system(particles("art/effects/drop.png", duration=0.5, loop=False, lifetime=(0.2, 0.4), speed=(1.5, 3.0), size=(0.06, 0.12),
                             colors=("#FFFFFF", "#CFEAFF"), layer="S_DRAGGABLE", order=601, bursts=[(0, 8)], radius=0.05, scaler=False),
                   emitting=False)
    drops.append(C(CUSTOM + "ZPCHomeDestroyParticle"))
    return prefab(files, "Bubbles", [("Bubbles", None, bubbles), ("Pop", 0, drops)])


def puff_prefab(files):
    """A puff over the bin that plays when it is made and goes once it has run."""
    puff = system(particles("art/effects/puff.png", duration=0.8, loop=False, lifetime=(0.4, 0.7), speed=(0.8, 1.6), size=(0.2, 0.4),
                            colors=("#FFFFFF", "#FFF3DC"), layer="S_DRAGGABLE", order=700, bursts=[(0, 10)], radius=0.2, scaler=False),
                  play_on_awake=False)
    puff.append(C(CUSTOM + "DestroyParticle"))
    return prefab(files, "BinPuff", [("BinPuff", None, puff)])
