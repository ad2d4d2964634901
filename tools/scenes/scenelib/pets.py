"""A pet as the art gives its pieces (art/pets/<kind>_*.png, all of one size and pivot), and the pet pose database
built from the same marks: the head sits where the torso picture of each pose says."""
from .catalog import mark, pivot_height, size, sprite_path
from .layout import L, MOUTH, SIT, r2
from .scene import C, sprite, tag

CUSTOM = "Zeparo.Custom."
RENDERER = "Engine.Rendering.SpriteRenderer"
PET_HAT = "Pets\\PetHat"
PET_CUSHION = "Pets\\PetSit_Dog"
BODY_PIECES = ("torso", "legs", "tail")
HEAD_PIECES = ("head", "ears")
KINDS = {"Dog": "dog", "Cat": "cat"}
# The single pictures the pets had before they came in pieces: their size sets the pet's touch and support boxes.
WHOLE = {"dog": "pets/dog.png", "cat": "pets/cat.png"}


def piece(kind, part):
    return f"pets/{kind}_{part}.png"


def head_offset(kind, state):
    """Where the head piece goes for a pose: 0 sitting (it is drawn there), moved to the standing torso's `head`."""
    if state != "Standing":
        return 0.0, 0.0
    sx, sy = mark(piece(kind, "torso_sit"), "head")
    tx, ty = mark(piece(kind, "torso_stand"), "head")
    return r2(tx - sx), r2(ty - sy)


def build(rb, name, old_picture, x, y, order, body_type, shades):
    from .figures import region_body
    s = rb.s
    kind = KINDS[body_type]
    up, down = pivot_height(old_picture)
    half = (up + down) / 2
    w, _ = size(old_picture)
    lay = L["L_INTERACTIVE"]
    controller = C(CUSTOM + "ZPEPetController", bodyType=body_type)
    ids = {}

    def parts(sprites, o):
        s.find(sprites)["position"] = [0, r2(-half + down), 0]
        body = s.obj("Body", sprites, layer=lay)
        head = s.obj("Head", sprites, layer=lay)
        # Equal orders draw the nearer first: tail behind the legs behind the torso; the head in front.
        for i, part in enumerate(("tail", "legs", "torso")):
            ids[part] = s.obj(part.capitalize(), body, pos=(0, 0, r2(0.003 - i * 0.001)), layer=lay,
                              comps=[sprite(piece(kind, part + "_sit"), "S_INTERACTIVE", o)])
        ids["ears"] = s.obj("Ears", head, pos=(0, 0, 0.0), layer=lay, comps=[sprite(piece(kind, "ears"), "S_INTERACTIVE", o)])
        ids["head"] = s.obj("HeadPicture", head, pos=(0, 0, -0.001), layer=lay, comps=[sprite(piece(kind, "head"), "S_INTERACTIVE", o)])
        ids["open"] = s.obj("EyesOpen", head, pos=(0, 0, -0.002), layer=lay, comps=[sprite(piece(kind, "eyes_open"), "S_INTERACTIVE", o)])
        closed = sprite(piece(kind, "eyes_closed"), "S_INTERACTIVE", o)
        closed["fields"]["Enabled"] = False
        ids["closed"] = s.obj("EyesClosed", head, pos=(0, 0, -0.002), layer=lay, comps=[closed])
        mx, my = mark(piece(kind, "head"), "mouth")
        mouth = s.obj("Mouth", head, pos=(mx, my), layer=L["L_SOCKET"], comps=[
            C("Engine.Physics2D.CircleCollider2D", Radius=0.15, IsTrigger=True), *region_body(True),
            C("Zeparo.Core.ZPHovering", hoverTag=tag(MOUTH), layerOrder=o, sortingLayer="S_INTERACTIVE")])
        hx, hy = mark(piece(kind, "head"), "hat")
        hat = rb.socket("Hat", head, hx, hy, 0.6, 0.3, PET_HAT, o, own_body=True)
        s.find(hat)["position"] = [hx, hy, -0.01]

        def r(part):
            return {"ref": s.component_id(ids[part], RENDERER)}

        f = controller["fields"]
        f["visualData"] = {
            "standSprites": [sprite_path(piece(kind, p + "_stand")) for p in ("torso", "legs", "tail")],
            "sitSprites": [sprite_path(piece(kind, p + "_sit")) for p in ("torso", "legs", "tail")],
            "headSprites": [sprite_path(piece(kind, "head"))],
            "bodyTransform": {"ref": body},
            "headTransform": {"ref": head},
            "bodyRenderers": [r("torso"), r("legs"), r("tail")],
            "headRenderers": [r("head"), r("ears")],
            "eyesCloseRenderer": r("closed"), "eyesOpenRenderer": r("open")}
        f["socketData"] = {"hat": {"ref": s.component_id(hat, "Zeparo.Core.ZPSocket")},
                           "mouth": {"ref": s.component_id(mouth, "Zeparo.Core.ZPHovering")}}
        if shades:
            f["colorShades"] = shades

    back = mark(old_picture, "back")
    tags = [(SIT, (0, -back[1] * 0.5 + half - down), 0), (PET_CUSHION, (0, half - down), 0)]
    root = rb.draggable(name, old_picture, x, y + half - down, order, socket_tags=tags, visual=parts,
                        pick=(w, up + down), extra=[controller])
    # The boxes are about the root, which is the middle of the picture.
    for c in s.find(root)["components"]:
        if c["type"] == "Engine.Physics2D.BoxCollider2D":
            c["fields"].pop("Offset", None)
        if c["type"] == "Zeparo.Core.ZPPhysics":
            c["fields"]["boxOffset"] = [0, 0]
    return root


def root_shift(kind):
    """From a piece's pivot to the pet's root, the middle of its whole picture."""
    up, down = pivot_height(WHOLE[kind])
    return -((up + down) / 2 - down)


def sprite_entry(body_type, kind):
    """The touch outlines per pose: body and head, the head where the pose puts it, about the pet's root."""
    from .figures import outline
    dy = root_shift(kind)
    hx, hy = head_offset(kind, "Standing")
    head = piece(kind, "head")
    return {"charType": body_type,
            "sittingPoints": outline(piece(kind, "torso_sit"), 0, dy), "sittingPointsH": outline(head, 0, dy),
            "standingPoints": outline(piece(kind, "torso_stand"), 0, dy), "standingPointsH": outline(head, hx, hy + dy), "scale": 1}


def pose_database():
    """The pet pose database, a manager asset: the head's place per kind and pose, and the touch outlines."""
    states = []
    for body_type, kind in KINDS.items():
        for state in ("Standing", "Sitting", "Sleeping", "None"):
            hx, hy = head_offset(kind, state)
            states.append({"charType": body_type, "charState": state,
                           "data": [{"path": ["visualData", "headTransform"], "localPosition": [hx, hy, -0.004]}]})
    return {"type": CUSTOM + "ZPEPetDataHolder", "fields": {"positionInfos": {"allStates": states},
                                                          "statesSprites": [sprite_entry(t, k) for t, k in KINDS.items()]}}
