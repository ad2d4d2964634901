"""The bathroom's hair dryer, which blows (and faces the head) over a character's head, and the mop, which drips
water on the floor band while it is moved there. The home's characters get a head socket for the dryer."""
from scenelib.blocks import idle, particles, prefab
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, LEFT_HAND, RIGHT_HAND
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, tag

HEAD = "Default\\CharHat"


def place(b, rooms):
    room, x0 = rooms["Bathroom"]
    head_sockets(b)
    dryer(b, x0)
    mop(b, room, x0)


def head_sockets(b):
    """A head socket on every character's head: the dryer works over it. It covers the top of the head, clear of the
    mouth, so food held at the mouth is not taken for a dryer over the hair. It hangs from the character's hat
    place, a little behind it: a hat let go over the head picks the nearer of two regions of one family, its own
    place, and not the dryer's. Food at the mouth can still reach it, and it ties with the mouth on layer order in
    another branch, where the physics query's order (which any new collider anywhere may change) would decide:
    so it answers only to what carries its tag, hats and the dryer."""
    s = b.s
    for o in list(s.objects):
        if o["name"] != "Head":
            continue
        hx, hy = (o.get("position") or [0, 0])[:2]
        hat = next((h for h in s.objects if h["name"] == "Hat" and h.get("parent") == o.get("parent")), None)
        if hat is None:
            head = b.socket("HeadSocket", o["id"], 0, 0.7, 0.8, 0.5, HEAD, 0, own_body=True)
        else:
            px, py = hat["position"][:2]
            head = b.socket("HeadSocket", hat["id"], hx - px, hy + 0.7 - py, 0.8, 0.5, HEAD, 0, own_body=True)
            s.find(head)["position"] = [round(hx - px, 3), round(hy + 0.7 - py, 3), 0.05]
        s.add_component(head, C("Zeparo.Core.ZPTaggedSensitiveTarget", targets="Socket", tagName=tag(HEAD), radius=0))


def dryer(b, x0):
    blow = prefab(b.files, "DryerBlow", idle(particles("art/effects/sparkle.png", duration=1.0, loop=True, lifetime=(0.3, 0.5),
                                                  speed=(1.5, 2.5), size=(0.06, 0.14), colors=("#FFFFFF", "#BFE6FF"),
                                                  layer="S_DRAGGABLE", order=200, rate=30, radius=0.05)))
    path = "objects/hair_dryer.png"
    nx, ny = mark(path, "nozzle")

    def parts(sprites, order):
        b.s.obj("HairDryerPicture", sprites, comps=[C("Engine.Rendering.SpriteRenderer", Sprite="art/objects/hair_dryer.png#hair_dryer",
                                                      SortingLayerName="S_INTERACTIVE", SortingOrder=order)])
        b.s.obj("DryerNozzle", sprites, pos=(nx, ny), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=blow)])
        parts.nozzle = None

    root = b.draggable("HairDryer", path, x0 - 7.9, FLOOR_Y + 0.5, 140,
                       socket_tags=hand_tags(path), visual=parts)
    # Over a head it only detects the socket: the head never takes it.
    draggable = next(c for c in b.s.find(root)["components"] if c["type"] == "Zeparo.Core.ZPDraggableObject")
    draggable["fields"]["socketTags"].append({"socketTag": tag(HEAD), "offset": [0, 0], "onlyDetectHover": True})
    nozzle = next(o["id"] for o in b.s.objects if o["name"] == "DryerNozzle")
    b.s.add_component(root, C("Zeparo.Custom.ZPEOnOverHeadFlippingObjects", resetScaleOnMouseUp=True, headSocket={"socketTag": tag(HEAD)},
                              psInst={"ref": nozzle}, flipIt=False, soundLoop=True, sound="sounds/swish.wav", forcedPositionInHand=True,
                              leftHand={"socketTag": tag(LEFT_HAND)}, rightHand={"socketTag": tag(RIGHT_HAND)}))


def mop(b, room, x0):
    # A trigger band over the floor: point tests at the mop's head find it, never the floor's edge.
    b.s.obj("MopFloorBand", room, pos=(7.0, 1.0), layer=L["L_FLOOR"], comps=[box(5.0, 1.4, trigger=True)])
    drops = prefab(b.files, "MopDrops", idle(particles("art/effects/sparkle.png", duration=5.0, loop=True, lifetime=(1.5, 2.5),
                                                  speed=(0.0, 0.05), size=(0.12, 0.22), colors=("#8ECFF0", "#4E9CD6"),
                                                  layer="S_INTERACTIVE", order=30, rate=0, radius=0.1)))
    path = "objects/mop.png"
    hx, hy = mark(path, "head")

    def parts(sprites, order):
        b.s.obj("MopPicture", sprites, comps=[C("Engine.Rendering.SpriteRenderer", Sprite="art/objects/mop.png#mop",
                                                SortingLayerName="S_INTERACTIVE", SortingOrder=order)])
        parts.head = b.s.obj("MopHead", sprites, pos=(hx, hy), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=drops)])

    root = b.draggable("Mop", path, x0 + 6.3, FLOOR_Y + 1.15, 141, socket_tags=hand_tags(path),
                       visual=parts)
    b.s.add_component(root, C("Zeparo.Custom.ZPEMop", waterColor="#8ECFF0CC", particle={"ref": parts.head}))
