"""Water in the home. The kitchen: a leaky pipe under the wall cupboard lets three drops fall one at a time into a
stone bowl standing in its place on the floor, and the bowl's water rises with each. The bathroom: the bath fills and
drains by two wall buttons (outside the saved rooms); while it is full the duck swims in it when its switch is on;
a coiled hose carried to the bath's tap is laid out from it, and its nozzle sprays when tapped."""
from scenelib.blocks import component_ref, ensure_identity, prefab, ref, show_hide_controller, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, MOUTH
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

from ._household import art, home_root, material, particles, world

BOWL_PLACE = "Home\\BowlPlace"
BATH_WATER = "Home\\BathWater"
BATH_TAP = "Home\\BathTap"
WATER_LAYER = 4
# The bath stands here in the bathroom (its own module places it).
BATH_X = 4.2


def place(b, rooms):
    kitchen, kx0 = rooms["UtilityRoom"]
    leak(b, kitchen, kx0, -0.05)
    bathroom, bx0 = rooms["Bathroom"]
    bath = child(b, bathroom, "Bath")
    tub(b, bathroom, bx0, bath)
    duck(b, bathroom, bx0)
    hose(b, bathroom, bx0)


def child(b, parent, name):
    for o in b.s.objects:
        if o.get("parent") == parent and o["name"] == name:
            return o["id"]
    raise SystemExit(f"household: no {name} to build on")


# --- the kitchen's leak and bowl ----------------------------------------------------------------------------------

def leak(b, room, x0, x):
    s = b.s
    pipe = art("leak_pipe.png")
    dx, dy = mark(pipe, "drip")
    top = 5.8
    b.furniture("LeakyPipe", room, pipe, x - dx, top, order=6)
    controller = s.obj("Leak", b.items, pos=(world(x0, x), top + dy))
    drops = [b.draggable("Drop", art("drop.png"), 0, 0, 120, parent=controller,
                         extra=[C("Zeparo.Custom.ZPERainDrop", dropletSound="sounds/drip.wav")]) for _ in range(3)]
    s.add_component(controller, C("Zeparo.Custom.ZPERaindropController",
                                  rainRCompList=[{"ObjectID": ensure_identity(b, d, "Drop")} for d in drops]))
    place = s.obj("BowlPlace", room, pos=(x, FLOOR_Y + 0.7), layer=L["L_SOCKET"], comps=[
        box(1.1, 1.4, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(BOWL_PLACE), maxAcceptedItems=1, layerOrder=125, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    bowl_path = art("cave_bowl.png")
    wx, wy = mark(bowl_path, "water")
    water = []

    # The water is the first picture under the bowl's sprites: a drop that is caught grows it.
    def parts(sprites, order):
        water.append(s.obj("BowlWater", sprites, pos=(wx, wy, -0.002), scale=[0.4, 0.4, 1],
                           layer=L["L_INTERACTIVE"], comps=[sprite(art("bowl_water.png"), "S_INTERACTIVE", order)]))
        s.obj("CaveBowlPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(bowl_path, "S_INTERACTIVE", order)])

    bowl = b.draggable("CaveBowl", bowl_path, 0, -0.7, 125, parent=place, visual=parts,
                       socket_tags=hand_tags(bowl_path) + [(BOWL_PLACE, (0, -0.7), 0)], hover_tags=[MOUTH])
    s.add_component(bowl, C("Zeparo.Custom.ZPEBowlFromCave", mouth={"hoverTag": tag(MOUTH)}, growThis=ref(water[0])))


# --- the bathroom's tub, duck and hose ----------------------------------------------------------------------------

def tub(b, room, x0, bath):
    s = b.s
    path = "furniture/bath.png"
    rim_y = mark(path, "rim_l")[1]
    # Drawn over the tub's side, so the child sees it rise; it fills from the bottom and never quite reaches full width.
    water = s.obj("BathWater", bath, pos=(0, rim_y - 0.76, -0.01), scale=[0.99, 0.05, 1],
                  comps=[sprite(art("tub_water.png"), "Default", 11)])
    ensure_identity(b, bath, "HouseholdBath")
    s.add_component(bath, C("Zeparo.Custom.ZPEGrandparentsSinkController", scaleThis=ref(water), speed=[0, 0.012, 0], time=1.0))
    s.obj("BathWaterSurface", bath, pos=(0, rim_y - 0.15), layer=WATER_LAYER, comps=[box(3.4, 0.4, trigger=True)])
    s.obj("SwimmingArea", bath, pos=(0, rim_y - 0.05), layer=L["L_SOCKET"], comps=[
        box(3.4, 0.9, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(BATH_WATER), maxAcceptedItems=-1, layerOrder=113, sortingLayer="S_INTERACTIVE",
          GoToAnchorY=True),
        C("Zeparo.Custom.ZPEDuckSwimmingArea",
          bathtub=component_ref(b, bath, "HouseholdBath", "Zeparo.Custom.ZPEGrandparentsSinkController"))])
    # The fill and drain buttons sit on the wall beside the window, outside the saved rooms.
    holder = s.obj("TubButtons", home_root(b), pos=(world(x0, 6.6), 5.6))
    fill = s.obj("TubFill", holder, comps=[sprite(art("tub_fill.png"), "Default", 6)])
    tappable(b, fill, 0.74, 0.74, order=30, sound="sounds/tap.wav")
    drain = s.obj("TubDrain", holder, pos=(0.95, 0), comps=[sprite(art("tub_drain.png"), "Default", 6)])
    tappable(b, drain, 0.74, 0.74, order=30, sound="sounds/tap.wav")
    s.add_component(holder, C("Playrooms.Demo.TubButtons", fill=ref(fill), drain=ref(drain), tubName="Bath"))


def duck(b, room, x0):
    s = b.s
    switch = s.obj("DuckSwitch", room, pos=(8.5, 5.6))
    s.obj("DuckSwitchOff", switch, comps=[sprite(art("duck_switch_off.png"), "Default", 6)])
    s.obj("DuckSwitchOn", switch, active=False, comps=[sprite(art("duck_switch_on.png"), "Default", 6)])
    tappable(b, switch, 0.64, 0.64, order=30)
    controller = show_hide_controller(b.files, "duck_switch", [("Default", {"DuckSwitchOff": True, "DuckSwitchOn": False}),
                                                               ("On", {"DuckSwitchOff": False, "DuckSwitchOn": True})], 0.1)
    s.add_component(switch, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    path = art("duck.png")
    rim = FURNITURE_Y + mark("furniture/bath.png", "rim_l")[1]
    water_entry = {"socketTag": tag(BATH_WATER), "offset": [0, -0.2]}
    b.draggable("Duck", path, world(x0, BATH_X - 1.3), rim, 112, socket_tags=hand_tags(path) + [(BATH_WATER, (0, -0.2), 0)],
                extra=[C("Zeparo.Custom.ZPEDuck", duckSound="sounds/duck_paddle.wav", switcher=ref(switch), sock=water_entry)])


def spray_prefab(b):
    """A short burst of water drops out of the hose's nozzle, falling back down."""
    mat = material(b, "spray", "art/household/drop.png")
    comps = particles(mat, "S_INTERACTIVE", 520, (0.5, 0.8), (3.0, 4.0), (0.1, 0.18), ("#BFE8FF", "#8CD2F6"), 0,
                      ("Cone", 0.05, 12), loop=False, world=True, gravity=0.6)
    comps[0]["fields"]["Emission"]["Bursts"] = [{"Time": 0, "Count": {"ConstantMax": 24}, "CycleCount": 1, "RepeatInterval": 0.01,
                                                 "Probability": 1}]
    comps[0]["fields"]["Main"]["Duration"] = 0.8
    return prefab(b.files, "HoseSpray", comps)


def hose(b, room, x0):
    s = b.s
    path = "furniture/bath.png"
    tap_x = BATH_X + mark(path, "rim_l")[0] + 0.05
    tap_y = FURNITURE_Y + mark(path, "rim_l")[1] + 0.15
    s.obj("BathTap", room, pos=(tap_x, tap_y), layer=L["L_SOCKET"], comps=[
        box(0.9, 0.8, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(BATH_TAP), maxAcceptedItems=1, layerOrder=115, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    laid = s.obj("Hose", room, pos=(tap_x, tap_y), active=False, comps=[sprite(art("hose_laid.png"), "S_INTERACTIVE", 114)])
    end_x, end_y = tap_x + 1.3, FLOOR_Y - 0.06
    end = s.obj("HoseEnd", room, pos=(end_x, end_y), active=False, comps=[sprite(art("hose_nozzle.png"), "S_INTERACTIVE", 115)])
    click = s.obj("HoseNozzle", room, pos=(end_x, end_y), active=False)
    tappable(b, click, 0.6, 0.5, order=116)
    s.add_component(click, C("Zeparo.Custom.ZPEOnClickParticleSystem", ps=spray_prefab(b), sound="sounds/drip.wav"))
    coil = art("hose_coil.png")
    b.draggable("HoseCoil", coil, world(x0, 0.3), FLOOR_Y, 500, socket_tags=hand_tags(coil) + [(BATH_TAP, (0, -0.3), 0)],
                extra=[C("Zeparo.Custom.ZPECircleHose", hoseTapSocket={"socketTag": tag(BATH_TAP), "offset": [0, -0.3]},
                         hose=component_ref(b, laid, "BathHose", "Engine.Scene.Transform"),
                         click=component_ref(b, click, "BathHoseNozzle", "Zeparo.Core.ZPClickableObject"),
                         hoseEnd={"ObjectID": ensure_identity(b, end, "BathHoseEnd")})])
