"""Fire in the home. The hall: a fire box on the wall, its glass cracking under taps or the emergency hammer's strikes
until it breaks and frees the extinguisher inside. The living room: a fireplace whose fire lights whenever something
is put in it and grows back after it was put out; a fire-making kit that lights once its four sticks lie in it, and a
stone fire pit that takes the burning kit and keeps its fire for a while."""
from scenelib.blocks import ensure_identity, frames, prefab, ref
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, edge, sprite, tag

from ._household import art, disable_component, fire, material, particles

FIRE_BOX = "Home\\FireBox"
FIREPLACE = "Home\\Fireplace"
KIT_PIT = "Home\\KitPit"
FIRE_PIT = "Home\\FirePit"
STICKS = 4


def place(b, rooms):
    hall, hx0 = rooms["Hall"]
    fire_box(b, hall, -8.35, 5.9)
    hammer(b, hx0 - 2.4, FURNITURE_Y + mark("furniture/bookshelf.png", "bottom")[1])
    living, lx0 = rooms["LivingRoom"]
    fireplace(b, living, 8.55)
    pit = fire_pit(b, living, -6.4)
    kit(b, lx0 + 0.95, FLOOR_Y, pit)


# --- the hall's fire box, extinguisher and hammer ---------------------------------------------------------------

def foam_prefab(b):
    """White foam shooting out sideways while the extinguisher sprays."""
    mat = material(b, "foam", "art/effects/sparkle.png")
    return prefab(b.files, "ExtinguisherFoam", particles(mat, "S_INTERACTIVE", 500, (0.4, 0.7), (3.0, 4.5), (0.12, 0.3),
                                                         ("#FFFFFF", "#DDF2FF"), 60, ("Cone", 0.05, 14), play=False, world=True,
                                                         gravity=0.3))


def fire_box(b, room, x, y):
    s = b.s
    path = art("fire_box.png")
    obj = s.obj("FireBox", room, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
        sprite(path, "S_INTERACTIVE", 58), box(1.5, 1.9, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=64, sortingLayer="S_NONE")])
    # Once the glass is gone, the box's floor holds things again.
    floor = s.obj("FireBoxFloor", obj, pos=(0, -0.55), layer=L["L_SHELF"], comps=[edge(-0.5, 0.5), C("Zeparo.Core.ZPPlacementCollider", Order=60)])
    disable_component(b, floor, 0)
    window = s.obj("Window", obj)
    frames(b, window, "Glass", [art(f"fire_box_glass_{i}.png") for i in range(4)], "S_INTERACTIVE", 62)
    shards = []
    for i, (dx, dy, picture) in enumerate(((-0.35, 0.4, "glass_shard_a.png"), (0.3, 0.1, "glass_shard_b.png"), (-0.1, -0.3, "glass_shard_a.png"))):
        shard = s.obj(f"Shard{i}", obj, pos=(dx, dy, -0.02), active=False, comps=[
            C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic", GravityScale=0.6),
            C("Engine.Physics2D.CircleCollider2D", Radius=0.1)])
        s.obj(f"Shard{i}Glass", shard, comps=[sprite(art(picture), "S_INTERACTIVE", 63)])
        shards.append(shard)
    inside = s.obj("FireBoxInside", obj, pos=(0, -0.2), layer=L["L_SOCKET"], comps=[
        box(1.1, 1.2, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(FIRE_BOX), maxAcceptedItems=1, layerOrder=60, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    extinguisher(b, inside)
    s.add_component(obj, C("Zeparo.Custom.ZPEFireBox", tapSound="sounds/glass_tap.wav", breakSound="sounds/glass_break.wav",
                           selfCollider=ref(floor), socket=ref(inside), windowsStates=ref(window), glassShards=[ref(x) for x in shards]))


def extinguisher(b, socket):
    """The extinguisher waits in the fire box's socket with its pick box off; the break switches it on."""
    s = b.s
    path = art("extinguisher.png")
    nozzle = mark(path, "nozzle")
    spray = []

    # The foam comes out of the nozzle and tilts with the picture.
    def parts(sprites, order):
        s.obj("ExtinguisherPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        spray.append(s.obj("Foam", sprites, pos=(nozzle[0], nozzle[1], -0.01), rotation=-90,
                           comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=foam_prefab(b))]))

    root = b.draggable("Extinguisher", path, 0, -0.55, 60, parent=socket, visual=parts,
                       socket_tags=hand_tags(path) + [(FIRE_BOX, (0, -0.55), 0)])
    disable_component(b, root, 3)
    s.add_component(root, C("Zeparo.Custom.ZPEExtinguisher", hitPoint=[r2(nozzle[0] + 0.05), r2(nozzle[1])],
                            psInstantiate=ref(spray[0]), extinguishAngle=30))


def hammer(b, x, y):
    path = art("hammer.png")
    b.draggable("EmergencyHammer", path, x, y, 111, socket_tags=hand_tags(path),
                extra=[C("Zeparo.Custom.ZPEEmergencyHammer", hitGlass="sounds/glass_tap.wav", breakGlass="sounds/glass_break.wav", rotateZ=40)])


# --- the living room's fireplace, kit and fire pit ----------------------------------------------------------------

def fireplace(b, room, x):
    s = b.s
    path = art("fireplace.png")
    fy = FURNITURE_Y
    b.furniture("Fireplace", room, path, x, fy, order=9)
    hx, hy = mark(path, "hearth")
    b.surface("FireplaceMantel", room, x + mark(path, "mantel_l")[0], x + mark(path, "mantel_r")[0], fy + mark(path, "mantel_l")[1], 107)
    flames = fire(b, "FireplaceFire", room, (x + hx, fy + hy + 0.05), 12, resetFire=True, fireresetDelay=2)
    s.obj("Hearth", room, pos=(x + hx, fy + hy + 0.45), layer=L["L_SOCKET"], comps=[
        box(1.2, 0.9, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(FIREPLACE), maxAcceptedItems=-1, layerOrder=11, sortingLayer="S_INTERACTIVE",
          GoToAnchorY=True),
        C("Zeparo.Custom.ZPEFirePlaceSocket", fire=ref(flames))])


def fire_pit(b, room, x):
    """The stone fire pit a burning kit is carried into: it hands the kit's fire over and puts it out 15 s later."""
    s = b.s
    path = art("fire_pit.png")
    y = FLOOR_Y - 0.25
    obj = b.furniture("FirePit", room, path, x, y, order=20)
    px, py = mark(path, "pit")
    place = s.obj("FirePitPlace", obj, pos=(px, py + 0.2), layer=L["L_SOCKET"], comps=[
        box(1.4, 1.0, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(FIRE_PIT), maxAcceptedItems=1, layerOrder=21, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    s.add_component(obj, C("Zeparo.Custom.ZPECookHam", firePlace=ref(place)))
    return place


def kit(b, x, y, pit_place):
    """The kit on the rug with its four sticks to its left, clear of the popcorn box on its right. The places take sticks by identity, so the sticks share one."""
    s = b.s
    path = art("fire_kit.png")
    root = b.draggable("FireKit", path, x, y, 500, socket_tags=hand_tags(path) + [(FIRE_PIT, (0, -0.2), 0)])
    pit = s.obj("FireKitPit", root, pos=(0, 0.3), layer=L["L_SOCKET"], comps=[
        box(1.4, 0.6, trigger=True),
        C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
        C("Zeparo.Core.ZPSocket", socketTag=tag(KIT_PIT), maxAcceptedItems=-1, layerOrder=501, sortingLayer="S_INTERACTIVE",
          GoToAnchorY=True)])
    stick_path = art("stick.png")
    sticks = []
    for i, dx in enumerate((-2.45, -1.95, -1.45, -0.95)):
        sticks.append(b.draggable("Stick", stick_path, x + dx, y, 500,
                                  socket_tags=hand_tags(stick_path) + [(KIT_PIT, (0, 0.05), 0), (FIREPLACE, (0, -0.25), 0)]))
    stick_id = identity_of(b, sticks[0])
    for other in sticks[1:]:
        set_identity(b, other, stick_id)
    for i, mark_name in enumerate(("place_l", "place_r")):
        mx, my = mark(path, mark_name)
        s.obj(f"Place{i}", pit, pos=(mx, my - 0.3 + 0.05), comps=[
            C("Zeparo.Core.ZPSimpleSensitiveTarget", targets="Socket", radius=0.3, ID={"ObjectID": stick_id})])
    # Dark until lit: a kit's fire starts at health 0, so no fire pit takes it.
    flames = fire(b, "FireKitFire", root, (0, 0.3, -0.02), 502, systems=2, health=0.0, spread=0.18, box_size=(0.9, 0.7))
    s.add_component(root, C("Zeparo.Custom.ZPEMuseumMakeFire", sock=ref(pit), nrOfObjects=STICKS,
                            startingFireSound="sounds/fire_flare.wav", intoSocketSound="sounds/kit_whoosh.wav",
                            socketTag=tag(FIRE_PIT), fire=ref(flames)))
    s.obj("FireKitPlace", pit_place, comps=[
        C("Zeparo.Custom.ZPESimpleSensitiveTargetLists", targets="Socket", radius=1.2, maxAcceptedItems=1,
          IDList=[{"ObjectID": identity_of(b, root)}])])


def identity_of(b, oid):
    for c in b.s.find(oid).get("components", []):
        if c["type"] == "Zeparo.Core.ZPIdentifier":
            return c["fields"]["ID"]
    return ensure_identity(b, oid, b.s.find(oid)["name"])


def set_identity(b, oid, number):
    for c in b.s.find(oid).get("components", []):
        if c["type"] == "Zeparo.Core.ZPIdentifier":
            c["fields"]["ID"] = number
