"""Taps and water in the home. The kitchen: a water cooler at the front whose blue and red buttons fill the
plastic cup standing in it, each in its colour; with no cup under it a press lets the water run onto the floor,
where a puddle grows and dries again later. The bathroom: the washbasin's one lever runs water into it; the bath's
hot and cold handles fill it (the household's wall buttons still do too); a green hose lies from a wall tap to its
nozzle on the floor and follows the nozzle when it is carried; a hand shower in its holder in the right corner
sprays when picked up, moves only within that corner and goes back into its holder when let go."""
from scenelib.blocks import component_ref, ensure_identity, prefab, ref, show_hide_controller, tappable
from scenelib.blocks import particles as particle_comps
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, LEFT_HAND, MOUTH, RIGHT_HAND, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, component_of, sprite, tag

from .food import KINEMATIC, TRASH
from ._household import home_root, material, with_material
from ._household import particles as household_particles
from .household_water import child

CUP_PLACE = "Kitchen\\WaterCooler"
HOLDER = "Bathroom\\ShowerHolder"
GLASS = "Kitchen\\Glass"
ORDER = 500
RUN = "sounds/water_run.wav"
ON = "sounds/water_on.wav"
OFF = "sounds/water_off.wav"
COOLER = "water/water_cooler.png"
CUP = "water/plastic_cup.png"
SHOWER = "water/hand_shower.png"
# The blue water and the red juice the cooler's buttons fill in; the cup is set for the water, so the first blue
# stays pure and the red mixes with it.
BLUE = [0.2, 0.5, 1.0, 1.0]
RED = [1.0, 0.2, 0.3, 1.0]


def _stream(files, name, rate, order, layer="S_INTERACTIVE"):
    """Falling water, played and stopped by its owner."""
    comps = particle_comps("art/ui/crumb.png", duration=1.0, loop=True, lifetime=(0.3, 0.45), speed=(0.2, 0.4), size=(0.07, 0.11),
                           colors=("#BFE8FF", "#8CD2F6"), layer=layer, order=order, rate=rate, gravity=0.9, radius=0.03)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    return prefab(files, name, comps)


def _spawner(s, parent, name, at, stream):
    return s.obj(name, parent, pos=at, comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=stream, particleScale=1)])


# --- the kitchen's water cooler --------------------------------------------------------------------------------------

def _plastic_cup(b, socket, stand):
    """A cup the cooler fills, standing in its nook; bottles pour into it too."""
    s = b.s
    rx, ry = mark(CUP, "rim")
    parts = {}

    def visual(sprites, order):
        parts["liquid"] = s.obj("PlasticCupLiquid", sprites, pos=(0, 0.04, -0.001), layer=L["L_INTERACTIVE"],
                                comps=[sprite("water/plastic_cup_liquid.png", "S_INTERACTIVE", order)])
        s.obj("PlasticCupPicture", sprites, pos=(0, 0, -0.002), layer=L["L_INTERACTIVE"], comps=[sprite(CUP, "S_INTERACTIVE", order + 1)])

    cup = b.draggable("PlasticCup", CUP, 0, stand, ORDER - 60, parent=socket, visual=visual,
                      socket_tags=hand_tags(CUP) + [(CUP_PLACE, (0, stand), 0), (TRASH, (0, 0), 0)], hover_tags=[MOUTH])
    water = s.obj("PlasticCupWater", cup, pos=(rx, ry + 0.25), layer=L["L_SOCKET"], comps=[
        KINEMATIC, box(0.5, 0.5, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(GLASS), maxAcceptedItems=1, layerOrder=ORDER - 100, sortingLayer="S_INTERACTIVE")])
    s.add_component(cup, C("Zeparo.Custom.ZPECup", color=BLUE, scale=0.0, waterSprite=ref(parts["liquid"]),
                           waterSocket=ref(water), mouthSocket=tag(MOUTH), drinkSound="sounds/drink.wav"))


def water_cooler(b, room, x, y):
    s = b.s
    cooler = s.obj("WaterCooler", room, pos=(x, y), comps=[sprite(COOLER, "S_INTERACTIVE", 40)])
    lamp_x, lamp_y = mark(COOLER, "lamp")
    lamp = s.obj("WaterCoolerLamp", cooler, pos=(lamp_x, lamp_y), active=False, comps=[sprite("water/cooler_lamp.png", "S_INTERACTIVE", 41)])
    buttons = []
    for side, picture, colour in (("l", "water/cooler_button_blue.png", BLUE), ("r", "water/cooler_button_red.png", RED)):
        bx, by = mark(COOLER, "button_" + side)
        button = s.obj("WaterCoolerButton" + side.upper(), cooler, pos=(bx, by), comps=[sprite(picture, "S_INTERACTIVE", 41)])
        tappable(b, button, 0.34, 0.34, order=ORDER + 40, sound="sounds/button_press.wav")
        buttons.append({"button": ref(button), "color": colour})
    controller = show_hide_controller(b.files, "water_cooler", [("off", {"WaterCoolerLamp": False}), ("on", {"WaterCoolerLamp": True})], 0.1)
    s.add_component(cooler, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    sx, sy = mark(COOLER, "spout")
    spout = _spawner(s, cooler, "WaterCoolerSpout", (sx, sy), _stream(b.files, "CoolerStream", 40, 45))
    tx, ty = mark(COOLER, "tray")
    socket = s.obj("WaterCoolerNook", cooler, pos=(tx, ty), layer=L["L_SOCKET"], comps=[
        box(0.7, 0.8, 0, 0.35, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(CUP_PLACE), maxAcceptedItems=1, layerOrder=ORDER - 60, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    _plastic_cup(b, socket, 0.0)
    # In front of the cooler's foot; it grows both ways from its middle.
    puddle = s.obj("WaterCoolerPuddle", cooler, pos=(0.3, 0.02, -0.01), scale=[0, 1, 1],
                   comps=[sprite("water/puddle.png", "S_INTERACTIVE", 42)])
    s.add_component(cooler, C("Zeparo.Custom.ZPEWaterFiller", buttons=buttons, anim=ref(cooler), socket=ref(socket), onSound=ON,
                              offSound=OFF, loopSound=RUN, particleInstantiate=ref(spout), puddle=ref(puddle), puddleSpeed=0.01,
                              puddleIncreaseDelay=0.3, puddleMaxScale=0.5))


# --- the bathroom's washbasin and bath ------------------------------------------------------------------------------

def _handle(b, parent, name, at, kind, order):
    s = b.s
    handle = s.obj(name, parent, pos=at)
    # The pictures drawn larger than the handle's tap box, which stays clear of the bath's hose tap below.
    s.obj(name + "Off", handle, scale=[1.4, 1.4, 1], comps=[sprite(f"water/handle_{kind}.png", "Default", order)])
    on = s.obj(name + "On", handle, scale=[1.4, 1.4, 1], comps=[sprite(f"water/handle_{kind}_on.png", "Default", order)])
    component_of(s.find(on), "Engine.Rendering.SpriteRenderer")["fields"]["Enabled"] = False
    tappable(b, handle, 0.45, 0.4, order=120, sound=None)
    return handle


def washbasin(b, room, stream):
    s = b.s
    sink = child(b, room, "Sink")
    _, basin_y = mark("furniture/sink.png", "basin")
    _, tap_y = mark("furniture/sink.png", "tap")
    water = s.obj("SinkWater", sink, pos=(0, basin_y - 0.4, -0.01), scale=[0.9, 0.05, 1],
                  comps=[sprite("water/basin_water.png", "Default", 11)])
    lever = _handle(b, sink, "SinkLever", (0, tap_y + 0.17), "mixer", 12)
    spout = _spawner(s, sink, "SinkSpout", (0.14, tap_y - 0.08), stream)
    ensure_identity(b, sink, "Washbasin")
    s.add_component(sink, C("Zeparo.Custom.ZPEGrandparentsSinkController", psInst=ref(spout), waterloopSound=RUN, scaleThis=ref(water),
                            speed=[0, 0.01, 0], time=2.0, co1=ref(lever), handleSprite=True))


def bath_handles(b, room, stream):
    """The household's bath, its water and its wall buttons stay; two handles above its tap and its stream come here."""
    s = b.s
    bath = child(b, room, "Bath")
    rx, ry = mark("furniture/bath.png", "rim_l")
    hot = _handle(b, bath, "BathHot", (rx - 0.15, ry + 1.05), "hot", 12)
    cold = _handle(b, bath, "BathCold", (rx + 0.45, ry + 1.05), "cold", 12)
    spout = _spawner(s, bath, "BathSpout", (rx + 0.05, ry + 0.35), stream)
    sink = component_of(s.find(bath), "Zeparo.Custom.ZPEGrandparentsSinkController")["fields"]
    sink.update(psInst=ref(spout), waterloopSound=RUN, co1=ref(hot), co2=ref(cold), handleSprite=True)
    # The handles' sides are no part of the sink's record: the home keeps them, so the water runs on after a load.
    s.add_component(bath, C("Zeparo.Custom.KeptSides"))


# --- the bathroom's hose and hand shower ----------------------------------------------------------------------------

def hose(b, room, x, y, end_x):
    s = b.s
    tap = s.obj("WallTap", room, pos=(x, y), scale=[1.4, 1.4, 1], comps=[sprite("water/wall_tap.png", "Default", 14)])
    ox, oy = mark("water/wall_tap.png", "outlet")
    origin = s.obj("GardenHose", room, pos=(r2(x + 1.4 * ox), r2(y + 1.4 * oy)))
    lines = [s.obj(name, origin, comps=[C("Engine.Rendering.LineRenderer", UseWorldSpace=False, StartColor=[0.3, 0.62, 0.3, 1],
                                          EndColor=[0.36, 0.7, 0.36, 1], SortingLayerName="S_INTERACTIVE", SortingOrder=13)])
             for name in ("GardenHoseBack", "GardenHoseFront")]
    nozzle = b.draggable("HoseNozzle", "water/hose_nozzle.png", end_x, FLOOR_Y, ORDER, socket_tags=[(RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0)])
    # Kept in a saved room, the spray draws through a material (its record names that, not the picture).
    spray = with_material(b, particle_comps("art/ui/crumb.png", duration=1.0, loop=True, lifetime=(0.4, 0.6), speed=(1.2, 2.0), size=(0.06, 0.1),
                           colors=("#BFE8FF", "#8CD2F6"), layer="S_DRAGGABLE", order=ORDER + 50, rate=60, gravity=0.8, radius=0.04),
                          "hose_spray")
    spray[0]["fields"]["Main"]["PlayOnAwake"] = False
    spray_id = s.obj("HoseSpray", nozzle, pos=(0.25, 0.13), comps=spray)
    # A long hose hangs lower than a short one, but never below the floor in front of the tap.
    s.add_component(origin, C("Zeparo.Custom.ZPEHose", backLine=ref(lines[0]), frontLine=ref(lines[1]), minPoint=r2(FLOOR_Y - 0.35 - (y + 1.4 * oy)),
                              layerName="S_INTERACTIVE", layerOrder=13, end=ref(nozzle), cutRadius=0.6, lineWidth=0.12,
                              particle=ref(spray_id)))
    # The wall tap turns the water on and off; in the room's saved tree with its hose, a tap left on stays on.
    valve = s.obj("HoseTap", room, pos=(x, y))
    tappable(b, valve, 0.8, 0.8, order=30, sound="sounds/tap.wav")
    s.add_component(valve, C("Zeparo.Custom.HoseTap", button=ref(valve), hose=ref(origin)))
    # Outside the saved rooms: it finds the hose again when a saved room comes back.
    s.obj("HoseAtRest", home_root(b), comps=[C("Playrooms.Demo.HoseAtRest")])


def hand_shower(b, room, x, y, corner):
    s = b.s
    socket = s.obj("ShowerHolder", room, pos=(x, y), layer=L["L_SOCKET"], comps=[
        sprite("water/shower_holder.png", "Default", 14), box(0.6, 0.6, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(HOLDER), maxAcceptedItems=1, layerOrder=ORDER - 20, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    ensure_identity(b, socket, "ShowerHolder")
    (lx, ly), (hx, hy) = corner
    low = s.obj("ShowerCornerLow", room, pos=(lx, ly))
    high = s.obj("ShowerCornerHigh", room, pos=(hx, hy))
    px, py = mark(SHOWER, "spray")
    # Inside a saved room: its picture comes as a material, which a saved room brings back.
    spray = household_particles(material(b, "shower_spray", "art/household/drop.png"), "S_INTERACTIVE", ORDER + 30, (0.4, 0.6),
                                (1.5, 2.5), (0.07, 0.11), ("#BFE8FF", "#8CD2F6"), 0, ("Cone", 0.08, 15), loop=False, play=False,
                                gravity=0.7, world=True)
    spray[0]["fields"]["Emission"]["Bursts"] = [{"Time": 0, "Count": {"ConstantMax": 30}, "CycleCount": 1, "RepeatInterval": 0.01,
                                                 "Probability": 1}]
    entry = {"socketTag": tag(HOLDER), "offset": [0, -0.2]}
    shower = b.draggable("HandShower", SHOWER, 0, -0.2, ORDER - 20, parent=socket,
                         socket_tags=hand_tags(SHOWER) + [(HOLDER, (0, -0.2), 0)])
    head = s.obj("HandShowerSpray", shower, pos=(px, py), comps=spray)
    s.add_component(shower, C("Zeparo.Custom.ZPEFullHose", maxPoints=ref(high), minPoints=ref(low), hoseSocketTag=entry, ps=ref(head),
                              hoseSocket=component_ref(b, socket, "ShowerHolder", "Zeparo.Core.ZPSocket")))


def place(b, rooms):
    kitchen, _ = rooms["UtilityRoom"]
    # Low, at the front where the floor is free, before the flat pizza: it hides only the feet of what stands behind.
    water_cooler(b, kitchen, 1.05, 0.12)
    bathroom, bx0 = rooms["Bathroom"]
    stream = _stream(b.files, "TapStream", 45, 13, layer="Default")
    washbasin(b, bathroom, stream)
    bath_handles(b, bathroom, stream)
    # On the wall between the washbasin and the bath; the nozzle lies on the floor before the bath.
    # Its nozzle lies on the free floor under the tap, clear of the children and toys before the bath.
    hose(b, bathroom, -0.15, 4.4, bx0 - 0.8)
    # The right corner: the holder by the room's edge, over the bath's end and the floor before it.
    hand_shower(b, bathroom, 9.05, 4.3, ((6.2, 0.9), (9.2, 4.6)))
