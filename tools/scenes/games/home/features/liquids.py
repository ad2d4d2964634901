"""Liquids in the kitchen: three bottles (red, an endless one of milk, and orange juice that fills itself again out
of sight), the mug as a blue cup with a straw socket, a glass whose water sways when it is carried, a cereal bowl
with a box of cereal (the spoon takes from it), and a stone bowl to drink from beside the boy at the table.

A bottle held over a cup's or the bowl's water socket snaps beside it, tips and pours; the colours mix in the cup.
"""
from scenelib.blocks import particles, prefab
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, MOUTH, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, component_of, edge, sprite, tag

from .food import KINEMATIC, TRASH, _add_tags

GLASS = "Kitchen\\Glass"
BOWL = "Kitchen\\Bowl"
STRAW = "Kitchen\\Straw"
ORDER = 500
DRINK = "sounds/drink.wav"
# Where a bottle stands held over a water socket: its spout a little right of and above the socket.
BOTTLE_AT_SOCKET = (0.2, -0.45)


def _rgba(r, g, b, a=1.0):
    return [r2(r), r2(g), r2(b), r2(a)]


def _hover_only(o, entries):
    """Socket entries a draggable only senses (it is never dropped into them), with their offsets."""
    fields = component_of(o, "Zeparo.Core.ZPDraggableObject")["fields"]
    fields.setdefault("socketTags", []).extend(
        {"socketTag": tag(t), "offset": [r2(x), r2(y)], "onlyDetectHover": True} for t, (x, y) in entries)


def _water_socket(s, root, name, socket_tag, pos, size, order):
    """A container's water socket: its own resting body and a trigger over the opening."""
    return s.obj(name, root, pos=pos, layer=L["L_SOCKET"], comps=[
        KINEMATIC,
        box(size[0], size[1], trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(socket_tag), maxAcceptedItems=1, layerOrder=order, sortingLayer="S_INTERACTIVE")])


def _stream(files):
    """The bottle's stream: always running, emitting only while the bottle pours."""
    comps = particles("art/ui/crumb.png", duration=1.0, loop=True, lifetime=(0.35, 0.5), speed=(0.2, 0.4), size=(0.07, 0.11),
                      colors=("#FFFFFF", "#FFFFFF"), layer="S_DRAGGABLE", order=ORDER + 5, rate=45, gravity=0.9, radius=0.03)
    comps[0]["fields"]["Emission"]["Enabled"] = False
    return prefab(files, "BottleStream", comps)


def _cereal_fall(files):
    """The falling cereal: the box plays it while it pours."""
    comps = particles("art/objects/cereal.png", duration=1.0, loop=True, lifetime=(0.3, 0.45), speed=(0.1, 0.3), size=(0.1, 0.14),
                      colors=("#FFFFFF", "#FFFFFF"), layer="S_DRAGGABLE", order=ORDER + 5, rate=14, gravity=0.8, radius=0.04)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    return prefab(files, "CerealFall", comps)


def _bottle(b, name, x, colour, level, stream, **more):
    s = b.s
    path = "objects/bottle.png"
    parts = {}

    def visual(sprites, order):
        s.obj(name + "Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts["liquid"] = s.obj(name + "Liquid", sprites, pos=(0, 0.06, -0.001), layer=L["L_INTERACTIVE"],
                                comps=[sprite("objects/bottle_liquid.png", "S_INTERACTIVE", order + 1)])
        sx, sy = mark(path, "spout")
        parts["spout"] = s.obj(name + "Spout", sprites, pos=(sx, sy), layer=L["L_INTERACTIVE"],
                               comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=stream, particleScale=1)])

    root = b.draggable(name, path, x, FLOOR_Y, ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)], hover_tags=[MOUTH], visual=visual)
    o = s.find(root)
    _hover_only(o, [(GLASS, BOTTLE_AT_SOCKET), (BOWL, BOTTLE_AT_SOCKET)])
    sx, sy = mark(path, "spout")
    s.add_component(root, C("Zeparo.Custom.ZPEBottle", color=colour, scale=level, canPour=True, waterSprite={"ref": parts["liquid"]},
                            particle={"ref": parts["spout"]}, bottleEnd=[sx, sy], pourSound="sounds/pour.wav", drinkSound=DRINK,
                            glassSocket=tag(GLASS), bowlSocket=tag(BOWL), mouthSocket=tag(MOUTH), **more))
    return root


def _cup(b, mug):
    """The mug already on the counter becomes a blue cup: liquid over its front, water socket, surface, straw socket."""
    s = b.s
    sprites = next(x for x in s.objects if x.get("parent") == mug["id"] and x["name"] == "MugSprites")
    liquid = s.obj("MugLiquid", sprites["id"], pos=(-0.04, 0.07, -0.001), layer=L["L_INTERACTIVE"],
                   comps=[sprite("objects/cup_liquid.png", "S_INTERACTIVE", 111)])
    # Above the orders the counter's things take while they are sorted, below the carried bottle's.
    water = _water_socket(s, mug["id"], "MugWater", GLASS, (-0.04, 0.6), (0.7, 0.5), ORDER - 100)
    surface = s.obj("MugSurface", mug["id"], pos=(-0.04, 0.2), layer=L["L_IGNOREBOUNDS"], comps=[edge(-0.12, 0.12)])
    straw = s.obj("MugStraw", mug["id"], pos=(-0.04, 0.4), layer=L["L_SOCKET"], comps=[
        KINEMATIC,
        box(0.3, 0.4, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(STRAW), maxAcceptedItems=1, layerOrder=ORDER - 99, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    s.add_component(mug["id"], C("Zeparo.Custom.ZPECup", color=_rgba(0.25, 0.5, 1), scale=0.5, waterSprite={"ref": liquid},
                                 waterSocket={"ref": water}, waterCollider={"ref": surface}, strawSocket={"ref": straw},
                                 mouthSocket=tag(MOUTH), drinkSound=DRINK))
    _add_tags(mug, hovers=[MOUTH])


def _glass(b, x):
    s = b.s
    path = "objects/drinking_glass.png"
    parts = {}

    def visual(sprites, order):
        parts["picture"] = s.obj("GlassPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts["water"] = s.obj("GlassWater", sprites, pos=(0, 0, -0.001), layer=L["L_INTERACTIVE"], comps=[
            C("Engine.Rendering.MeshFilter"),
            C("Engine.Rendering.MeshRenderer", SharedMaterial=parts["material"], SortingLayerName="S_INTERACTIVE", SortingOrder=order)])

    parts["material"] = b.files.write({"shader": "Sprites/Default"}, "kitchen", "glass_water.mat.json")
    root = b.draggable("Glass", path, x, FLOOR_Y, ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)], visual=visual)
    s.add_component(root, C("Zeparo.Custom.ZPEGlass", mat=parts["material"], color=_rgba(0.55, 0.8, 0.97, 0.9), scale=0.65,
                            filter={"ref": parts["water"]}, meshrender={"ref": parts["water"]}, sprite={"ref": parts["picture"]},
                            widthBottom=0.14, heightBot=0.05, widthTop=0.2, heightTop=0.6))


def _bowl(b, x):
    s = b.s
    path = "objects/bowl.png"
    rx, ry = mark(path, "rim")
    parts = {}

    def visual(sprites, order):
        s.obj("CerealBowlPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts["milk"] = s.obj("CerealBowlMilk", sprites, pos=(rx, ry - 0.1, -0.001), layer=L["L_INTERACTIVE"],
                              comps=[sprite("objects/bowl_liquid.png", "S_INTERACTIVE", order + 1)])
        parts["pieces"] = s.obj("CerealBowlPieces", sprites, pos=(0, 0, -0.002), layer=L["L_INTERACTIVE"])

    root = b.draggable("CerealBowl", path, x, FLOOR_Y, ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)], visual=visual)
    socket = _water_socket(s, root, "CerealBowlSocket", BOWL, (rx, ry + 0.25), (0.9, 0.5), ORDER + 20)
    s.add_component(root, C("Zeparo.Custom.ZPEBowl", bowlSocket={"ref": socket}, xradius=0.32, yradius=0.05, offsetx=rx, offsety=r2(ry + 0.02),
                            canTakeWith=["SPOON"], spriteContainer={"ref": parts["pieces"]}, color=_rgba(0.97, 0.96, 0.92),
                            scale=0.6, waterSprite={"ref": parts["milk"]}, waterSocket={"ref": socket}, canDrink=False))


def _cereal_box(b, x, fall):
    s = b.s
    path = "objects/cereal_box.png"
    parts = {}

    def visual(sprites, order):
        s.obj("CerealBoxPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        sx, sy = mark(path, "spout")
        parts["spout"] = s.obj("CerealBoxSpout", sprites, pos=(sx, sy), layer=L["L_INTERACTIVE"],
                               comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=fall, particleScale=1)])

    root = b.draggable("CerealBox", path, x, FLOOR_Y, ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)], visual=visual)
    _hover_only(s.find(root), [(BOWL, (0, 0))])
    s.add_component(root, C("Zeparo.Custom.ZPECereal", leftPour=False, cerealSprite=s.use_sprite("objects/cereal.png"),
                            instPs={"ref": parts["spout"]}, addItemDelay=0.4, fillSound="sounds/cereal_rattle.wav"))


def _stone_bowl(b, x):
    s = b.s
    path = "objects/stone_bowl.png"
    rx, ry = mark(path, "rim")
    parts = {}

    def visual(sprites, order):
        s.obj("StoneBowlPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        parts["water"] = s.obj("StoneBowlWater", sprites, pos=(rx, ry - 0.02, -0.001), layer=L["L_INTERACTIVE"],
                               comps=[sprite("objects/stone_bowl_water.png", "S_INTERACTIVE", order + 1)])

    root = b.draggable("StoneBowl", path, x, FLOOR_Y, ORDER, socket_tags=hand_tags(path) + [(TRASH, (0, 0), 0)], hover_tags=[MOUTH],
                       visual=visual)
    s.add_component(root, C("Zeparo.Custom.ZPEBowlFromCave", mouth={"hoverTag": tag(MOUTH)}, growThis={"ref": parts["water"]}))


def place(b, rooms):
    s = b.s
    _, x0 = rooms["Kitchen"]
    stream = _stream(b.files)
    _bottle(b, "BottleRed", x0 - 5.9, _rgba(0.95, 0.2, 0.2), 0.8, stream)
    _bottle(b, "BottleMilk", x0 - 5.35, _rgba(1, 1, 0.97), 0.9, stream, infinite=True)
    _bottle(b, "BottleJuice", x0 - 4.8, _rgba(1, 0.62, 0.1), 0.7, stream, autoRefill=True)
    _cup(b, s.the_one_named("Mug"))
    b.draggable("Straw", "objects/straw.png", x0 + 2.3, FLOOR_Y, ORDER,
                socket_tags=hand_tags("objects/straw.png") + [(STRAW, (0, -0.1), 0), (TRASH, (0, 0), 0)])
    _glass(b, x0 - 4.1)
    _bowl(b, x0 + 4.4)
    _cereal_box(b, x0 - 2.1, _cereal_fall(b.files))
    # The spoon takes cereal from the bowl when held over it.
    _hover_only(s.the_one_named("Spoon"), [(BOWL, (0, 0))])
    _stone_bowl(b, x0 - 1.2)
