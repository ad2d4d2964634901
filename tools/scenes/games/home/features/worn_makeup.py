"""A vanity on the bathroom's left wall: three paint wells and a brush on the lower board, a lipstick, a
hair-colour comb and a makeup remover on the upper one. Hold the brush still in a well, then stroke a face."""
from scenelib.blocks import particles, prefab, ref
from scenelib.catalog import mark
from scenelib.layout import L, MOUTH, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite, tag

CUSTOM = "Zeparo.Custom."
WELL = "Home\\MakeupWell"
FACE = "Default\\CharMask"
LOW_Y, HIGH_Y = 4.0, 5.1
# Room-local x of the vanity's middle: on the wall left of the toilet.
VANITY_X = -8.15
WELLS = [("pink", "#F4A6C0"), ("blue", "#8FCBEF"), ("purple", "#C5A8E8")]


def place(b, rooms):
    room, x0 = rooms["Bathroom"]
    for name, y in (("VanityLow", LOW_Y), ("VanityHigh", HIGH_Y)):
        b.furniture(name, room, "furniture/vanity_shelf.png", VANITY_X, y, order=11)
        b.surface(name + "Surface", room, VANITY_X - 1.1, VANITY_X + 1.1, y, 110)
    for i, (name, color) in enumerate(WELLS):
        wx = VANITY_X - 0.95 + 0.6 * i
        well = b.socket(f"MakeupWell{name.title()}", room, wx, LOW_Y + 0.2, 0.5, 0.4, WELL, 112)
        b.s.obj("Paint", well, pos=(0, -0.2), comps=[sprite(f"objects/makeup_well_{name}.png", "S_INTERACTIVE", 111)])
        b.s.add_component(well, C(CUSTOM + "ZPEBrushColor", brushColor=color))
    brush(b, x0 + VANITY_X + 0.85, LOW_Y)
    colour_tool(b, "Lipstick", "objects/lipstick.png", x0 + VANITY_X - 0.85, HIGH_Y, "Lipstick", "#E23A5E")
    colour_tool(b, "HairColourComb", "objects/hair_colour_comb.png", x0 + VANITY_X - 0.15, HIGH_Y, "Hair", "#7BC86A")
    remover(b, x0 + VANITY_X + 0.7, HIGH_Y)


def sense_only(b, oid, tag_name):
    """The draggable senses sockets of this tag without ever resting in them."""
    d = next(c for c in b.s.find(oid)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")["fields"]
    d.setdefault("socketTags", []).append({"socketTag": tag(tag_name), "offset": [0, 0], "onlyDetectHover": True})


def brush(b, x, y):
    picture = "objects/makeup_brush.png"
    tx, ty = mark(picture, "tip")
    tip = {}

    def visual(sprites, order):
        b.s.obj("MakeupBrushPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(picture, "S_INTERACTIVE", order)])
        tip["id"] = b.s.obj("MakeupBrushTip", sprites, pos=(tx, ty, -0.01), layer=L["L_INTERACTIVE"],
                            comps=[sprite("objects/makeup_brush_tip.png", "S_INTERACTIVE", order)])

    oid = b.draggable("MakeupBrush", picture, x, y, 113, socket_tags=hand_tags(picture), visual=visual)
    sense_only(b, oid, FACE)
    # It takes a colour by a probe at its tip, but a well still senses it, so it never rests in one.
    sense_only(b, oid, WELL)
    b.s.add_component(oid, C(CUSTOM + "ZPEBrush", rayCastFilter={"Value": 1 << L["L_SOCKET"]}, offset=[r2(tx), r2(ty)],
                             chosenColor="#FFFFFFFF", colorsSocketTag={"socketTag": tag(WELL)}, eyeSocketTag={"socketTag": tag(FACE)},
                             brushHead={"ref": b.s.component_id(tip["id"], "Engine.Rendering.SpriteRenderer")},
                             getColor="sounds/brush_dip.wav", addColor="sounds/brush_paint.wav"))


def colour_tool(b, name, picture, x, y, kind, color):
    oid = b.draggable(name, picture, x, y, 113, socket_tags=hand_tags(picture), hover_tags=[MOUTH])
    b.s.add_component(oid, C(CUSTOM + "ZPEColor", component=kind, color=color, socket={"hoverTag": tag(MOUTH)}, sound="sounds/lipstick.wav"))


def remover(b, x, y):
    ready, used = "objects/makeup_remover.png", "objects/makeup_remover_used.png"
    parts = {}

    def visual(sprites, order):
        b.s.obj("MakeupRemoverPicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(ready, "S_INTERACTIVE", order)])
        parts["used"] = b.s.obj("MakeupRemoverUsed", sprites, layer=L["L_INTERACTIVE"], active=False, comps=[sprite(used, "S_INTERACTIVE", order)])

    oid = b.draggable("MakeupRemover", ready, x, y, 113, socket_tags=hand_tags(ready), visual=visual)
    sense_only(b, oid, FACE)
    sparkle = prefab(b.files, "RemoverSparkle", particles("art/effects/sparkle.png", duration=0.5, loop=False, lifetime=(0.3, 0.6),
                                                         speed=(0.8, 1.6), size=(0.1, 0.2), colors=("#FFFFFF", "#BFE8FF"),
                                                         layer="S_DRAGGABLE", order=0, bursts=((0, 12),), radius=0.2))
    effect = b.s.obj("RemoverEffect", oid, comps=[C(CUSTOM + "ZPEInstantiateParticleSystem", particlePrefab=sparkle)])
    b.s.add_component(oid, C(CUSTOM + "ZPEMakeupRemover", target=tag(FACE), used=ref(parts["used"]), sound="sounds/remover_wipe.wav",
                             effect={"ref": b.s.component_id(effect, CUSTOM + "ZPEInstantiateParticleSystem")}))
