"""Mum's emotion picker in the living room (a double tap or a still hold opens her faces). The armchair is a plain
seat: whoever sits there keeps their own skin and hair. (The stickers a child puts on faces are the toys'.)"""
from scenelib import figures
from scenelib.blocks import ref
from scenelib.catalog import mark, sprite_path
from scenelib.layout import L, r2
from scenelib.scene import C, box, sprite

CUSTOM = "Zeparo.Custom."
KIND = "adult_woman"
# Bubble and slot layout in the bubble's own units (it grows to 1.8): four slots 0.7 apart.
SLOT_XS = (-1.05, -0.35, 0.35, 1.05)
BUBBLE_X, OPEN = 3.5, 1.8
FEELINGS = [("laugh", "sounds/emotion_laugh.wav"), ("sad", "sounds/emotion_sad.wav"), (None, None), ("angry", "sounds/emotion_angry.wav")]


def place(b, rooms):
    picker(b, named(b, "Mum"))


def named(b, name):
    return next(o["id"] for o in b.s.objects if o["name"] == name and any(
        c["type"] == CUSTOM + "ZPECharacterController" for c in o.get("components", [])))


def child(b, parent, name):
    return next(o["id"] for o in b.s.objects if o.get("parent") == parent and o["name"] == name)


def picker(b, mum):
    s = b.s
    sprites = child(b, mum, "MumSprites")
    emotions = child(b, sprites, "Emotions")
    head = child(b, sprites, "Head")
    face = child(b, head, "Face")
    lay = L["L_INTERACTIVE"]
    order = 32766

    def pic(part):
        return sprite_path(figures.pic(KIND, part))

    tears = s.obj("Tears", face, pos=(0, 0, -0.01), layer=lay, comps=[
        dict(sprite(figures.pic(KIND, "tears"), "S_INTERACTIVE", 510), fields={**sprite(figures.pic(KIND, "tears"), "S_INTERACTIVE", 510)["fields"], "Enabled": False})])
    bubble = s.obj("Bubble", emotions, pos=(BUBBLE_X, 0, 0), layer=lay, active=False, scale=[0, 0, 0])
    s.obj("Sprite", bubble, pos=(0, 0, 0.05), layer=lay, comps=[sprite("ui/emotion_bubble.png", "S_DRAGGABLE", order)])
    # The photograph goes below its slot by the head's height and 0.44 more (the picker's own rule): the slot
    # stands that far above its face, and its first child (frame and touch point) sits on the face.
    head_h = figures.head_size(KIND)
    face_above_neck = mark(figures.pic(KIND, "head"), "eye_l")[1]
    face_y = r2(-head_h - 0.44 + face_above_neck)
    slots = []
    for i, x in enumerate(SLOT_XS):
        slot = s.obj(f"Slot{i}", bubble, pos=(x, r2(-face_y * 0.48), 0), layer=lay, scale=[0, 0, 0])
        s.obj("Frame", slot, pos=(0, face_y, 0.01), layer=lay, comps=[sprite("ui/emotion_slot.png", "S_DRAGGABLE", order)])
        slots.append(slot)
    w, h = 2.8 * OPEN, 1.0 * OPEN
    s.add_component(emotions, box(w, h, BUBBLE_X, 0, trigger=True))
    s.add_component(emotions, C("Zeparo.Core.ZPClickableObject"))
    collider = s.component_id(emotions, "Engine.Physics2D.BoxCollider2D")
    datas = []
    for feeling, clip in FEELINGS:
        suffix = "_" + feeling if feeling else ""
        entry = {"exterior": pic("mouth_out" + suffix), "interior": pic("mouth_in" + suffix)}
        if clip:
            entry["clip"] = clip
        datas.append(entry)
    fields = next(c for c in s.find(emotions)["components"] if c["type"] == CUSTOM + "ZPEEmotions")["fields"]
    fields.update(emotionsObjects={"objectUI": ref(bubble), "postitions": [ref(o) for o in slots]}, spriteCollider={"ref": collider},
                  timeToDesactivate=3, selectClip="sounds/emotion_select.wav", showUIClip="sounds/emotion_pop.wav",
                  cry={"ref": s.component_id(tears, "Engine.Rendering.SpriteRenderer")},
                  angryEyebrow=pic("eyebrows_angry"), sadEyebrow=pic("eyebrows_sad"), datas=datas,
                  maskSprite=sprite_path("ui/emotion_mask.png"))
