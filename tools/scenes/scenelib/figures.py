"""A character's parts as the art gives them, and the pose database built from the same marks and outlines,
so that the pictures and the poses cannot drift apart.

Parts of a character, front to back: the front arm, the face's features and front hair, the head, the body,
the back arm, the back hair. The face's pictures share the head's size and pivot; the mouth's two have their
own pivot at the mouth."""
from .catalog import ART, mark, pivot_height, sprite_path
from .layout import L, LEFT_HAND, RIGHT_HAND, MOUTH, r2
from .scene import C, sprite, tag

CUSTOM = "Zeparo.Custom."
RENDERER = "Engine.Rendering.SpriteRenderer"

# The kinds of the family and their tray group (body type, gender).
FAMILY = [("child_girl", "Child", "Female"), ("child_boy", "Child", "Male"), ("adult_woman", "Adult", "Female"),
          ("adult_man", "Adult", "Male"), ("baby", "Baby", "Male"), ("baby", "Baby", "Female")]
# A teenager (made in the builder) has a grown-up's proportions: the grown-ups' poses, parts and clothes fit.
TEENAGERS = [("adult_woman", "Teenager", "Female"), ("adult_man", "Teenager", "Male")]

# Body sockets: (field, tag, where, size, local z). "where" names a mark: of the body (b:), of the head (h:).
# Equal sorting orders draw the nearer (smaller z) in front: the outfit lies over the body and under the head
# and front arm, the neckwear over the outfit under the chin, the wig over the head, the mask over the face, the
# hat over the hair; shoes and gloves go in front of the outfit or behind it as the outfit asks.
BODY_SOCKETS = [
    ("hat", "Default\\CharHat", "h:head_top", (0.5, 0.25), -0.1),
    ("wig", "Default\\CharWig", "h:head_top", (0.6, 0.3), -0.085),
    ("glasses", "Default\\CharGlasses", "h:eyes", (0.45, 0.15), 0.0),
    ("mask", "Default\\CharMask", "h:eyes", (0.4, 0.3), -0.07),
    ("neck", "Default\\CharNeck", "b:neck", (0.3, 0.15), 0.0022),
    ("outfit", "Default\\CharOutfit", "b:torso", (0.6, 0.4), 0.0025),
    ("accesory", "Default\\CharAccessory", "b:side", (0.2, 0.2), 0.0),
    ("shoes", "Default\\CharShoes", "b:feet", (0.6, 0.15), -0.0475),
    ("gloveLeft", "Default\\CharGloveLeft", "hand_l", (0.2, 0.2), 0.25),
    ("gloveRight", "Default\\CharGloveRight", "hand_r", (0.2, 0.2), 0.25),
]
# The hands hold things a little in front of the whole figure: at equal orders what is nearer is drawn over
# and picked first, so a press on what a hand holds takes it out of the hand instead of lifting the figure.
HAND_Z = -0.005
# What is worn is swapped, not refused: a new item sends the worn one to the feet.
SWAPPED = {"hat", "wig", "mask", "neck", "outfit", "shoes"}


def pic(kind, part):
    return f"characters/{kind}_{part}.png"


def outline(path, dx=0.0, dy=0.0):
    """The picture's touch outline (its outline_0.. marks) in units from its pivot, moved by (dx, dy)."""
    marks = ART[path][3]
    n = sum(1 for k in marks if k.startswith("outline_"))
    return [[r2(x + dx), r2(y + dy)] for x, y in (mark(path, f"outline_{i}") for i in range(n))]


def neck(kind):
    return mark(pic(kind, "body"), "neck")


def head_size(kind):
    """The head picture's height in units."""
    return pivot_height(pic(kind, "head"))[0] + pivot_height(pic(kind, "head"))[1]


def head_height(kind):
    return r2(neck(kind)[1] + pivot_height(pic(kind, "head"))[0])


def head_mark(kind, name):
    """A mark of the head in the sprites object's frame (the head stands on the body's neck)."""
    nx, ny = neck(kind)
    if name == "eyes":
        (lx, ly), (rx, ry) = mark(pic(kind, "head"), "eye_l"), mark(pic(kind, "head"), "eye_r")
        return r2(nx + (lx + rx) / 2), r2(ny + (ly + ry) / 2)
    hx, hy = mark(pic(kind, "head"), name)
    return r2(nx + hx), r2(ny + hy)


def body_mark(kind, name):
    body = pic(kind, "body")
    if name == "torso":
        nx, ny = neck(kind)
        return nx, r2((ny + mark(body, "seat")[1]) / 2)
    if name == "side":
        sx, _ = mark(body, "shoulder_l")
        return sx, body_mark(kind, "torso")[1]
    return mark(body, name)


def hand(kind, side):
    """Where a hand is in the sprites object's frame: the shoulder plus the arm's hand mark."""
    body = pic(kind, "body")
    sx, sy = mark(body, "shoulder_" + side)
    hx, hy = mark(pic(kind, "arm_" + side), "hand")
    return r2(sx + hx), r2(sy + hy)


# While asleep the figure lies in the bed turned a quarter; the head moves down the pillow's way a little,
# so that it rests on the pillow and not above it.
SLEEP_HEAD_SHIFT = (0.13, 0.25)
# Every sleeper's head comes to lie this far from where the bed lays them down (its socket, or the place in it),
# whatever their size, so that a bed puts its pillow there: children, grown-ups and babies all have their heads
# on it.
SLEEP_HEAD_FROM_ANCHOR = 0.82


def sleep_offset(kind):
    """The lying tag's offset along the bed: the figure turns a quarter about its feet, so the feet go this far
    past the anchor for the head's middle (raised by the sleeping pose's shift) to land SLEEP_HEAD_FROM_ANCHOR before it."""
    up, _ = pivot_height(pic(kind, "head"))
    return r2(neck(kind)[1] + SLEEP_HEAD_SHIFT[1] + up / 2 - SLEEP_HEAD_FROM_ANCHOR)


def build(rb, sprites, o, kind, controller):
    """Builds the parts under the sprites object and fills the controller's visual and socket records."""
    s = rb.s
    body, head, hair = pic(kind, "body"), pic(kind, "head"), pic(kind, "hair")
    nx, ny = neck(kind)
    lay = L["L_INTERACTIVE"]

    def part(name, parent, path, z, x=0.0, y=0.0, enabled=True):
        c = sprite(path, "S_INTERACTIVE", o)
        if not enabled:
            c = dict(c, fields={**c["fields"], "Enabled": False})
        return s.obj(name, parent, pos=(x, y, z), layer=lay, comps=[c])

    def renderer(oid):
        return {"ref": s.component_id(oid, RENDERER)}

    sh_l, sh_r = mark(body, "shoulder_l"), mark(body, "shoulder_r")
    # Equal orders draw farther first: small z steps set the order of the parts.
    part("ArmBack", sprites, pic(kind, "arm_r"), 0.004, *sh_r)
    body_id = part("Body", sprites, body, 0.003)
    head_id = part("Head", sprites, head, 0.002, nx, ny)
    back_id = part("HairBack", head_id, pic(kind, "hair_back"), 0.41)
    makeup_id = part("Makeup", head_id, pic(kind, "makeup"), -0.001)
    # No makeup yet: the cheeks' picture waits fully transparent for a brush's colour.
    s.find(makeup_id)["components"][0]["fields"]["Color"] = "#FFFFFF00"
    open_id = part("EyesOpen", head_id, pic(kind, "eyes_open"), -0.002)
    closed_id = part("EyesClosed", head_id, pic(kind, "eyes_closed"), -0.002, enabled=False)
    laugh_id = part("EyesLaugh", head_id, pic(kind, "eyes_laugh"), -0.002, enabled=False)
    hair_id = part("Hair", head_id, hair, -0.09)
    # The face's features under one object: the character puts it (and the mouth) in front of the eyes.
    face_id = s.obj("Face", head_id, pos=(0, 0, -0.01), layer=lay)
    nose_id = part("Nose", face_id, pic(kind, "nose"), -0.05)
    brows_id = part("Eyebrows", face_id, pic(kind, "eyebrows"), -0.01)
    hmx, hmy = mark(head, "mouth")
    lips_id = s.obj("MouthFace", face_id, pos=(hmx, hmy, -0.01), layer=lay)
    outside_id = part("MouthOutside", lips_id, pic(kind, "mouth_out"), 0.0)
    inside_id = part("MouthInside", lips_id, pic(kind, "mouth_in"), -0.01)
    # The face's behaviour (and its picker, where a room gives one) on an object of its own beside the head: the
    # picker moves itself in front of everything while open, and its photographs of the head must not hold it.
    s.obj("Emotions", sprites, pos=(nx, r2(ny + head_size(kind) / 2), 0), layer=lay, comps=[
        C(CUSTOM + "ZPEEmotions", noseRenderer=renderer(nose_id), eyebrowsRenderer=renderer(brows_id),
          exterior=renderer(outside_id), interior=renderer(inside_id), normalEyebrow=sprite_path(pic(kind, "eyebrows")))])

    mx, my = head_mark(kind, "mouth")
    # The mouth sits beside the hands, not under the head: of regions that share a parent the one that
    # takes what is held wins, so a ball goes to the hand and food held at both to the nearer mouth.
    mouth_id = s.obj("Mouth", sprites, pos=(mx, my, -0.001), layer=L["L_SOCKET"], comps=[
        C("Engine.Physics2D.BoxCollider2D", Size=[0.36, 0.3], IsTrigger=True), *region_body(True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(MOUTH), layerOrder=o, sortingLayer="S_INTERACTIVE")])
    part("ArmFront", sprites, pic(kind, "arm_l"), 0.0, *sh_l)

    def sock(oid):
        return {"ref": s.component_id(oid, "Zeparo.Core.ZPSocket")}

    right = rb.socket("HandRight", sprites, *hand(kind, "r"), 0.3, 0.3, RIGHT_HAND, o, own_body=True)
    left = rb.socket("HandLeft", sprites, *hand(kind, "l"), 0.3, 0.3, LEFT_HAND, o, own_body=True)
    for oid in (right, left):
        s.find(oid)["position"] = list(s.find(oid)["position"][:2]) + [HAND_Z]
    sockets = {"leftHand": sock(left), "rightHand": sock(right), "mouth": {"ref": s.component_id(mouth_id, "Zeparo.Core.ZPHovering")}}
    for field, socket_tag, where, (w, h), z in BODY_SOCKETS:
        x, y = (hand(kind, where[-1]) if where.startswith("hand_") else
                head_mark(kind, where[2:]) if where.startswith("h:") else body_mark(kind, where[2:]))
        oid = rb.socket(field[0].upper() + field[1:], sprites, x, y, w, h, socket_tag, o, own_body=True,
                        accepted=-1 if field in SWAPPED else 1)
        if field in SWAPPED:
            s.find(oid)["components"][-1]["fields"]["DiscardLastItem"] = True
        s.find(oid)["position"] = [x, y, z]
        sockets[field] = sock(oid)

    controller["fields"]["visualData"] = {
        "hairSprite": sprite_path(hair), "hairSafeSprite": sprite_path(pic(kind, "hair_safe")),
        "hairRenderer": renderer(hair_id), "hairRenderer2": renderer(back_id), "headRenderer": renderer(head_id),
        "eyesCloseRenderer": renderer(closed_id), "eyesOpenRenderer": renderer(open_id), "eyesLaughRenderer": renderer(laugh_id),
        "makeupRenderer": renderer(makeup_id), "bodyRenderer": renderer(body_id), "originalLipsColor": "#FFFFFFFF",
        "standSprite": sprite_path(body), "sitSprite": sprite_path(pic(kind, "body_sit"))}
    controller["fields"]["socketData"] = sockets


def region_body(own):
    """A region inside a character or pet (hands, mouth) needs a resting body of its own: a sweep names a hit by
    the body its collider belongs to, and under the character's body the region would be found as the character."""
    return [C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic")] if own else []


def _entry(path, x, y, z=0.0):
    # Depths stay exact: their small steps set the drawing order of equal sorting orders.
    return {"path": path, "localPosition": [r2(x), r2(y), z]}


HEAD_SOCKETS = {"hat", "wig", "glasses", "mask"}


def body_socket_places(kind):
    """(field, (x, y), z) of every body socket of the kind, as build places them."""
    for field, _, where, _, z in BODY_SOCKETS:
        xy = (hand(kind, where[-1]) if where.startswith("hand_") else
              head_mark(kind, where[2:]) if where.startswith("h:") else body_mark(kind, where[2:]))
        yield field, xy, z


def pose_states(kind, body_type, gender):
    """The pose entries of one kind: head, mouth and hands per state (sleeping: head on the pillow)."""
    states = []
    for state in ("Standing", "Sitting", "Sleeping"):
        nx, ny = neck(kind)
        mx, my = head_mark(kind, "mouth")
        if state == "Sleeping":
            dx, dy = SLEEP_HEAD_SHIFT
            nx, ny, mx, my = nx + dx, ny + dy, mx + dx, my + dy
        data = [_entry(["visualData", "headRenderer"], nx, ny, 0.002), _entry(["socketData", "mouth"], mx, my, -0.001),
                _entry(["socketData", "leftHand"], *hand(kind, "l"), HAND_Z),
                _entry(["socketData", "rightHand"], *hand(kind, "r"), HAND_Z)]
        # What is worn sits where this kind's body has it: a character made another body type in the builder
        # keeps no socket of the old one (its outfit would stand at a grown-up's chest on a child).
        dx, dy = SLEEP_HEAD_SHIFT if state == "Sleeping" else (0, 0)
        for field, (x, y), z in body_socket_places(kind):
            on_head = field in HEAD_SOCKETS
            data.append(_entry(["socketData", field], x + (dx if on_head else 0), y + (dy if on_head else 0), z))
        data += shoe_entries(kind, state)
        states.append({"charType": body_type, "charGender": gender, "charState": state, "data": data})
    return states


def shoe_entries(kind, state):
    """Where a worn pair's two shoes go, from the shoe socket (the standing body's feet): on the pose's feet."""
    body = pic(kind, "body_sit" if state == "Sitting" else "body")
    fx, fy = mark(pic(kind, "body"), "feet")
    return [_entry(["visualData", "rightShoe"], mark(body, "foot_r")[0] - fx, mark(body, "foot_r")[1] - 0.06 - fy),
            _entry(["visualData", "leftShoe"], mark(body, "foot_l")[0] - fx, mark(body, "foot_l")[1] - 0.06 - fy, -0.001)]


def sprite_entry(kind, body_type, gender, with_bodies=False):
    """The touch outlines of one kind, body and head, standing and sitting; with_bodies: its body pictures too.
    The family's copy has none: every character brings its own (build), the database only lays them out."""
    nx, ny = neck(kind)
    head = outline(pic(kind, "head"), nx, ny)
    bodies = {"standing": sprite_path(pic(kind, "body")), "sitting": sprite_path(pic(kind, "body_sit"))} if with_bodies else {}
    return {"charType": body_type, "charGender": gender, **bodies,
            "standingPoints": outline(pic(kind, "body")), "standingPointsH": head,
            "sittingPoints": outline(pic(kind, "body_sit")), "sittingPointsH": head, "scale": 1}


def pose_database(kinds=FAMILY + TEENAGERS, with_bodies=False):
    """The character pose database, a manager asset."""
    return {"type": CUSTOM + "ZPECharacterDataHolder", "fields": {
        "positionInfos": {"allStates": [st for k, t, g in kinds for st in pose_states(k, t, g)]},
        "statesSprites": [sprite_entry(k, t, g, with_bodies) for k, t, g in kinds]}}
