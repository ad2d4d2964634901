#!/usr/bin/env python3
"""Writes the demo's scenes, sprite sidecars and project tables under content/.

Run from the repository root: python3 tools/scenes/make_scenes.py
The output is deterministic; commit it. Sizes and marks come from content/art/CATALOG.md
(100 px = 1 unit, marks in pixels from a picture's bottom-left corner).
"""
import json
import os
import re
import zlib

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(ROOT, "content")

ROOM_W, ROOM_H = 19.2, 10.8
FLOOR_Y = 1.6          # where things on the floor stand
FURNITURE_Y = 2.35     # where furniture stands, nearer the wall
CAMERA_Y = ROOM_H / 2

LAYERS = {"8": "L_FLOOR", "9": "L_SHELF", "10": "L_INTERACTIVE", "11": "L_IGNOREBOUNDS", "12": "L_SOCKET",
          "13": "L_FLOOR_CHARACTER", "14": "L_NON_FLOOR", "15": "L_DRIVABLE_ZONE"}
L = {name: int(slot) for slot, name in LAYERS.items()}
SORTING = ["Background", "Default", "S_INTERACTIVE", "S_DRAGGABLE", "Front"]

SIT = "Default\\CharSitArea"
SLEEP = "Default\\CharSleepAreaLeft"
LEFT_HAND = "Default\\CharLeftHand"
RIGHT_HAND = "Default\\CharRightHand"
MOUTH = "DefaultHover\\CharMouth"
PLATE_PLACE = "Home\\TablePlace"


# ---------------------------------------------------------------- catalogue

def read_catalog():
    """file path -> (width px, height px, pivot (fx, fy), {mark: (x, y)})"""
    art = {}
    folder = None
    with open(os.path.join(CONTENT, "art", "CATALOG.md"), encoding="utf-8") as f:
        for line in f:
            m = re.match(r"## (art/\w+)/", line)
            if m:
                folder = m.group(1)
                continue
            m = re.match(r"\| (\S+\.png) \| (\d+)×(\d+) \| ([\d.]+), ([\d.]+) \| ([^|]*)\|", line)
            if not m or folder is None:
                continue
            marks = {k: (int(x), int(y)) for k, x, y in re.findall(r"(\w+) \((\d+), (\d+)\)", m.group(6))}
            art[folder[4:] + "/" + m.group(1)] = (int(m.group(2)), int(m.group(3)), (float(m.group(4)), float(m.group(5))), marks)
    return art


ART = read_catalog()


def size(path):
    w, h, _, _ = ART[path]
    return w / 100.0, h / 100.0


def mark(path, name):
    """A mark in units from the picture's pivot."""
    w, h, (fx, fy), marks = ART[path]
    x, y = marks[name]
    return r2((x - fx * w) / 100.0), r2((y - fy * h) / 100.0)


def pivot_height(path):
    """Units from the pivot up to the top edge and down to the bottom edge."""
    w, h, (fx, fy), _ = ART[path]
    return r2((1 - fy) * h / 100.0), r2(fy * h / 100.0)


def r2(v):
    return round(v + 0.0, 3)


def write_sidecars():
    # Every picture names its one sprite after itself ("art/objects/cup.png#cup"), so that a scene's
    # sprite fields and the saved rooms' asset table reach the same sprite.
    for path, (w, h, pivot, _) in sorted(ART.items()):
        side = os.path.join(CONTENT, "art", path + ".json")
        write_json(side, {"pixelsPerUnit": 100, "pivot": [pivot[0], pivot[1]], "sprites": [{"name": stem(path)}]}, compact=True)


def stem(path):
    return os.path.splitext(os.path.basename(path))[0]


def sprite_path(path):
    return "art/" + path + "#" + stem(path)


USED_SPRITES = set()


# ---------------------------------------------------------------- scene building

class Scene:
    def __init__(self):
        self.objects = []
        self.next_id = 1

    def new_id(self):
        i = self.next_id
        self.next_id += 1
        return i

    def obj(self, name, parent=None, pos=(0, 0, 0), layer=0, tag=None, active=True, rotation=None, scale=None, comps=()):
        oid = self.new_id()
        o = {"id": oid, "name": name}
        if parent is not None:
            o["parent"] = parent
        if not active:
            o["active"] = False
        if tag:
            o["tag"] = tag
        if layer:
            o["layer"] = layer
        p = [r2(v) for v in (list(pos) + [0, 0, 0])[:3]]
        if p != [0, 0, 0]:
            o["position"] = p
        if rotation:
            o["rotation"] = [0, 0, rotation]
        if scale:
            o["scale"] = scale
        cs = []
        for c in comps:
            c = dict(c)
            c["id"] = self.new_id()
            cs.append(c)
        if cs:
            o["components"] = [{k: c[k] for k in ("type", "id", "fields") if k in c} for c in cs]
        self.objects.append(o)
        return oid

    def component_id(self, oid, type_name):
        for o in self.objects:
            if o["id"] == oid:
                for c in o.get("components", []):
                    if c["type"] == type_name:
                        return c["id"]
        raise KeyError(type_name)


def C(type_name, **fields):
    c = {"type": type_name}
    if fields:
        c["fields"] = fields
    return c


def sprite(path, layer="Default", order=0, color=None):
    USED_SPRITES.add(sprite_path(path))
    f = {"Sprite": sprite_path(path), "SortingLayerName": layer, "SortingOrder": order}
    if color:
        f["Color"] = color
    return C("Engine.Rendering.SpriteRenderer", **f)


def box(w, h, ox=0.0, oy=0.0, trigger=False):
    f = {"Size": [r2(w), r2(h)]}
    if ox or oy:
        f["Offset"] = [r2(ox), r2(oy)]
    if trigger:
        f["IsTrigger"] = True
    return C("Engine.Physics2D.BoxCollider2D", **f)


def edge(x0, x1, y=0.0):
    return C("Engine.Physics2D.EdgeCollider2D", Points=[[r2(x0), r2(y)], [r2(x1), r2(y)]])


def tag(name):
    return {"name": name}


# ---------------------------------------------------------------- main scene

class Home:
    def __init__(self):
        self.s = Scene()
        self.items = None
        self.draggables = 0

    def surface(self, name, parent, x0, x1, y, order, layer="L_SHELF"):
        """An edge things rest on, from x0 to x1 (world) at height y."""
        return self.s.obj(name, parent, pos=((x0 + x1) / 2, y), layer=L[layer],
                          comps=[edge(-(x1 - x0) / 2, (x1 - x0) / 2), C("Zeparo.Core.ZPPlacementCollider", Order=order)])

    def furniture(self, name, parent, path, x, y=FURNITURE_Y, order=0, layer="Default", flip=False):
        f = sprite(path, layer, order)
        if flip:
            f["fields"]["FlipX"] = True
        return self.s.obj(name, parent, pos=(x, y), comps=[f])

    def furniture_surface(self, name, parent, path, x, y, a, b, order):
        """A surface between two marks of a piece of furniture standing at (x, y)."""
        ax, ay = mark(path, a)
        bx, _ = mark(path, b)
        return self.surface(name, parent, x + ax, x + bx, y + ay, order)

    def socket(self, name, parent, x, y, w, h, socket_tag, order, accepted=1):
        return self.s.obj(name, parent, pos=(x, y), layer=L["L_SOCKET"], comps=[
            box(w, h, trigger=True),
            C("Zeparo.Core.ZPSocket", socketTag=tag(socket_tag), maxAcceptedItems=accepted, layerOrder=order,
              sortingLayer="S_INTERACTIVE")])

    def draggable(self, name, path, x, y, order, socket_tags=(), hover_tags=(), parent=None, visual=None, pick=None, extra=()):
        """A draggable as a room holds it: a resting (kinematic) body, pick trigger, support box, physics, bounds, ordering, sprites."""
        w, h = pick or size(path)
        up, down = pivot_height(path) if pick is None else (h, 0.0)
        self.draggables += 1
        tags = [{"socketTag": tag(t), "offset": [r2(o[0]), r2(o[1])], **({"rotate": rot} if rot else {})}
                for t, o, rot in socket_tags]
        fields = {"layerOrder": order, "sortingLayer": "S_INTERACTIVE"}
        if tags:
            fields["socketTags"] = tags
        if hover_tags:
            fields["hoverTags"] = [{"hoverTag": tag(t)} for t in hover_tags]
        root = self.s.obj(name, parent if parent is not None else self.items, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
            C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
            box(w, up + down, 0, (up - down) / 2, trigger=True),
            box(w * 0.8, up + down, 0, (up - down) / 2),
            # A held thing is out of the physics world, so its pick box cannot be measured then: the sweep
            # for sockets and regions under it uses the same box, given here.
            C("Zeparo.Core.ZPPhysics", placementLayers={"Value": (1 << L["L_FLOOR"]) | (1 << L["L_SHELF"])},
              sweepType="UseCustom", boxSize=[r2(w), r2(up + down)], boxOffset=[0, r2((up - down) / 2)]),
            C("Zeparo.Core.ZPBounds", type="RendererArea"),
            C("Zeparo.Core.ZPDraggableObject", **fields),
            C("Zeparo.Core.ZPOrdering"),
        ] + list(extra))
        sprites = self.s.obj(name + "Sprites", root, layer=L["L_INTERACTIVE"], comps=[
            C("Zeparo.Core.ZPSprites", layerOrder=order, sortingLayer="S_INTERACTIVE")])
        if visual:
            visual(sprites, order)
        else:
            self.s.obj(name + "Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite("objects/" + path if "/" not in path else path, "S_INTERACTIVE", order)])
        return root

    def thing(self, name, picture, x, y, order, extra_tags=(), hover=()):
        """A small object: fits in hands, on plates when food."""
        path = "objects/" + picture
        gx, gy = mark(path, "grip")
        tags = [(RIGHT_HAND, (-gx, -gy), 0), (LEFT_HAND, (-gx, -gy), 0)] + list(extra_tags)
        return self.draggable(name, path, x, y, order, socket_tags=tags, hover_tags=hover)

    def character(self, name, kind, x, y, order, body_type, gender, parent=None):
        """A character of separate parts: back arm, body, head, hair, front arm; hands hold things, the mouth takes food."""
        body = f"characters/{kind}_body.png"
        head = f"characters/{kind}_head.png"
        hair = f"characters/{kind}_hair.png"
        arm_l, arm_r = f"characters/{kind}_arm_l.png", f"characters/{kind}_arm_r.png"
        w, _ = size(body)
        neck = mark(body, "neck")
        head_up, _ = pivot_height(head)
        total = neck[1] + head_up
        seat = mark(body, "seat")
        hw, _ = size(head)
        sit = (SIT, (0, -seat[1]), 0)
        lie = (SLEEP, (total / 2, -0.25), 90)
        s = self.s

        def parts(sprites, o):
            sh_l, sh_r = mark(body, "shoulder_l"), mark(body, "shoulder_r")
            hand_l, hand_r = mark(arm_l, "hand"), mark(arm_r, "hand")
            # Equal orders draw farther first: small z steps set the order of the parts.
            s.obj("ArmBack", sprites, pos=(sh_r[0], sh_r[1], 0.004), layer=L["L_INTERACTIVE"], comps=[sprite(arm_r, "S_INTERACTIVE", o)])
            s.obj("Body", sprites, pos=(0, 0, 0.003), layer=L["L_INTERACTIVE"], comps=[sprite(body, "S_INTERACTIVE", o)])
            head_id = s.obj("Head", sprites, pos=(neck[0], neck[1], 0.002), layer=L["L_INTERACTIVE"], comps=[sprite(head, "S_INTERACTIVE", o)])
            s.obj("Hair", head_id, pos=(0, 0, -0.001), layer=L["L_INTERACTIVE"], comps=[sprite(hair, "S_INTERACTIVE", o)])
            mx, my = mark(head, "mouth")
            s.obj("Mouth", head_id, pos=(mx, my), layer=L["L_SOCKET"], comps=[
                C("Engine.Physics2D.CircleCollider2D", Radius=0.18, IsTrigger=True),
                C("Zeparo.Core.ZPHovering", hoverTag=tag(MOUTH), layerOrder=o, sortingLayer="S_INTERACTIVE")])
            s.obj("ArmFront", sprites, pos=(sh_l[0], sh_l[1], 0.0), layer=L["L_INTERACTIVE"], comps=[sprite(arm_l, "S_INTERACTIVE", o)])
            self.socket("HandRight", sprites, sh_r[0] + hand_r[0], sh_r[1] + hand_r[1], 0.3, 0.3, RIGHT_HAND, o)
            self.socket("HandLeft", sprites, sh_l[0] + hand_l[0], sh_l[1] + hand_l[1], 0.3, 0.3, LEFT_HAND, o)

        controller = C("Zeparo.Custom.ZPECharacterController", bodyType=body_type, gender=gender)
        return self.draggable(name, body, x, y, order, socket_tags=[sit, lie], visual=parts, pick=(max(w, hw), total),
                              parent=parent, extra=[controller])

    def pet(self, name, picture, x, y, order, body_type):
        path = "pets/" + picture
        up, _ = pivot_height(path)
        back = mark(path, "back")

        def parts(sprites, o):
            self.s.obj(name + "Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", o)])
            mx, my = mark(path, "mouth")
            self.s.obj("Mouth", sprites, pos=(mx, my), layer=L["L_SOCKET"], comps=[
                C("Engine.Physics2D.CircleCollider2D", Radius=0.15, IsTrigger=True),
                C("Zeparo.Core.ZPHovering", hoverTag=tag(MOUTH), layerOrder=o, sortingLayer="S_INTERACTIVE")])

        return self.draggable(name, path, x, y, order, socket_tags=[(SIT, (0, -back[1] * 0.5), 0)], visual=parts,
                              extra=[C("Zeparo.Custom.ZPEPetController", bodyType=body_type)])

    def seat(self, name, parent, path, x, y, mark_name, order):
        mx, my = mark(path, mark_name)
        return self.socket(name, parent, x + mx, y + my + 0.3, 0.9, 0.8, SIT, order)

    # ------------------------------------------------------------ rooms

    def build(self):
        s = self.s
        manager = s.obj("GameManager")
        camera = s.obj("GameCamera", pos=(0, CAMERA_Y, -10), tag="MainCamera", comps=[
            C("Engine.Rendering.Camera", OrthographicSize=CAMERA_Y, BackgroundColor="#F6E3C8"),
            C("Zeparo.Core.ZPCameraBounds"),
            C("Engine.Audio.AudioListener")])
        overlay = s.obj("LoadingOverlay", camera, pos=(0, 0, 10), comps=[sprite("ui/loading_background.png", "Front", 0)])
        s.objects[0]["components"] = [{"type": "Zeparo.Core.ZPGameManager", "id": s.new_id(), "fields": {
            "gameType": "fernhill", "GameName": "fernhill.home", "enableSaving": True, "enableSharing": True,
            "loadObject": {"ref": overlay}, "gameCamera": {"ref": camera},
            "managers": ["managers/CameraManager.asset.json", "managers/GeneralGameManager.asset.json",
                         "managers/PoolManager.asset.json", "managers/SoundManager.asset.json"]}}]
        _ = manager

        # The hall is the home room: the game opens in the middle of the home, so the hall sits there,
        # the bedroom and bathroom to its left, the living room and kitchen to its right.
        names = ["Bathroom", "Bedroom", "Hall", "LivingRoom", "Kitchen"]
        music = ["bathroom", "bedroom", "hall", "living_room", "kitchen"]
        first = -(len(names) // 2)
        left, right = ROOM_W * (first - 0.5), ROOM_W * (first + len(names) - 0.5)
        ranges = []
        for i, m in enumerate(music):
            centre = (ROOM_W * (first + i) - left) / (right - left)
            ranges.append({"clip": f"sounds/music_{m}.wav", "start": r2(max(0.0, centre - 0.05)), "end": r2(min(1.0, centre + 0.05))})
        home = s.obj("Home", comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": "Home"}, backRoom={"RoomName": "Home"},
                                       backgroundAudioInterpolation={"soundData": ranges, "Volume": 0.5})])
        # The saved root holds everything a child can change: things are let go onto the furniture's
        # surfaces and into its sockets, so the furniture is saved with them.
        content = s.obj("HomeContent", home)
        s.objects[-2]["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
        furniture = s.obj("HomeFurniture", content)
        self.items = s.obj("HomeItems", content)
        self.surface("Floor", furniture, left, right, FLOOR_Y, 500, layer="L_FLOOR")
        built = {}
        for i, n in enumerate(names):
            x0 = ROOM_W * (first + i)
            r = s.obj(n, furniture, pos=(x0, 0))
            s.obj(n + "Background", r, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{music[i]}.png", "Background", 0)])
            built[n] = (r, x0)
        self.hall(*built["Hall"])
        self.living_room(*built["LivingRoom"])
        self.kitchen(*built["Kitchen"])
        self.bedroom(*built["Bedroom"])
        self.bathroom(*built["Bathroom"])
        self.limits = (left, right)
        for n, (x, y) in (("Heart", (-3.0, 8.4)), ("Heart", (24.5, 8.0)), ("Heart", (-25.0, 8.6))):
            s.obj(n, home, pos=(x, y), comps=[C("Zeparo.Core.ZPEHeart")])
        self.tray()
        # The saved rooms name the pictures of what they hold by these fixed numbers.
        table = [{"reference": p, "hash": zlib.crc32(p.encode("utf-8")) or 1} for p in sorted(USED_SPRITES)]
        s.obj("Resources", comps=[C("FastSerializer.ResourcesContainer", localReferences={"resourcesList": table})])
        return {"objects": s.objects}

    def tray(self):
        """The character tray below the rooms, the family waiting in it, and the buttons that open its groups."""
        s = self.s
        USED_SPRITES.add(sprite_path("ui/tray_background.png"))
        s.obj("BottomMenu", comps=[C("Zeparo.Core.BottomMenu", wall=sprite_path("ui/tray_background.png"))])
        waiting = s.obj("TrayCharacters")
        starters = [
            self.character("Boy", "child_boy", 0, -6, 510, "Child", "Male", parent=waiting),
            self.character("Dad", "adult_man", 2, -6, 510, "Adult", "Male", parent=waiting),
            self.character("Baby", "baby", 4, -6, 510, "Baby", "Male", parent=waiting),
        ]
        fill = s.obj("TrayFill", comps=[C("Playrooms.Demo.TrayStart", characters=[{"ref": c} for c in starters])])
        _ = fill
        canvas = s.obj("Buttons", comps=[
            C("Engine.UI.RectTransform"),
            C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
            C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
        buttons = [("ButtonChildren", "button_children", "Child", "Male"), ("ButtonAdults", "button_adults", "Adult", "Male"),
                   ("ButtonBabies", "button_babies", "Baby", "Male")]
        for i, (name, art, body_type, gender) in enumerate(buttons):
            self.button(canvas, name, art, i, C("Zeparo.Core.ZPSelectCharacterButton", characterType=body_type, characterGender=gender))
        self.button(canvas, "ButtonBin", "button_bin", len(buttons), C("Zeparo.Core.ZPDeleteCharacterButton"))

    def button(self, canvas, name, art, index, behaviour):
        path = "ui/" + art + ".png"
        USED_SPRITES.add(sprite_path(path))
        return self.s.obj(name, canvas, comps=[
            C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
              AnchoredPosition=[100 + 150 * index, -100]),
            C("Engine.UI.Image", Sprite=sprite_path(path)),
            behaviour])

    # Furniture, surfaces and sockets sit in their room's space (x from the room's centre); the things
    # and characters live under the saved items root, so they take world x (x0 + local).

    def shelf_surface(self, name, room, path, x, y, a, b, order):
        ax, ay = mark(path, a)
        bx, _ = mark(path, b)
        self.surface(name, room, x + ax, x + bx, y + ay, order)
        return y + ay

    def hall(self, room, x0):
        fy = FURNITURE_Y
        self.furniture("Rug", room, "furniture/rug.png", 1.0, 1.9, order=1, layer="Background")
        self.furniture("Bookshelf", room, "furniture/bookshelf.png", -3.0, fy, order=10)
        heights = {}
        for k in ("shelf_1", "shelf_2", "top"):
            _, my = mark("furniture/bookshelf.png", k)
            heights[k] = fy + my
            self.surface("Bookshelf" + k.title().replace("_", ""), room, -4.1, -1.9, fy + my, 111)
        self.furniture("ToyBox", room, "furniture/toy_box.png", 6.8, fy, order=12)
        _, iy = mark("furniture/toy_box.png", "inside")
        self.surface("ToyBoxInside", room, 6.0, 7.6, fy + iy, 113)
        self.furniture("Lamp", room, "furniture/lamp.png", 8.6, fy, order=11)
        self.thing("Book", "book.png", x0 - 3.5, heights["shelf_1"], 111)
        self.thing("BookBlue", "book.png", x0 - 2.6, heights["shelf_2"], 111)
        self.thing("Ball", "ball.png", x0 + 2.2, FLOOR_Y, 500)
        self.thing("Teddy", "teddy.png", x0 + 6.8, fy + iy, 113)
        self.thing("Basket", "basket.png", x0 + 4.6, FLOOR_Y, 500)
        self.character("Girl", "child_girl", x0 + 0.2, FLOOR_Y, 510, "Child", "Female")
        self.pet("Dog", "dog.png", x0 - 7.0, FLOOR_Y, 512, "Dog")

    def living_room(self, room, x0):
        fy = FURNITURE_Y
        self.furniture("Rug", room, "furniture/rug.png", 0.6, 1.9, order=1, layer="Background")
        self.furniture("Sofa", room, "furniture/sofa.png", 0.6, fy, order=10)
        for k in ("seat_l", "seat_c", "seat_r"):
            self.seat("Sofa" + k[-1].upper(), room, "furniture/sofa.png", 0.6, fy, k, 120)
        seat_y = self.shelf_surface("SofaSeat", room, "furniture/sofa.png", 0.6, fy, "seat_l", "seat_r", 115)
        self.furniture("Armchair", room, "furniture/armchair.png", -5.6, fy, order=10)
        self.seat("ArmchairSeat", room, "furniture/armchair.png", -5.6, fy, "seat", 120)
        self.furniture("Lamp", room, "furniture/lamp.png", -8.3, fy, order=9)
        self.furniture("Bookshelf", room, "furniture/bookshelf.png", 6.4, fy, order=10)
        shelves = []
        for k in ("shelf_1", "shelf_2", "top"):
            _, my = mark("furniture/bookshelf.png", k)
            shelves.append(fy + my)
            self.surface("Bookshelf" + k.title().replace("_", ""), room, 5.3, 7.5, fy + my, 111)
        self.thing("Cup", "cup.png", x0 + 5.9, shelves[2], 111)
        self.thing("Book", "book.png", x0 + 6.9, shelves[2], 111)
        self.thing("BookGreen", "book.png", x0 + 6.0, shelves[0], 111)
        self.thing("Pillow", "pillow.png", x0 + 1.3, seat_y, 115)
        self.thing("Teddy", "teddy.png", x0 + 3.6, FLOOR_Y, 500)
        self.character("Mum", "adult_woman", x0 - 2.8, FLOOR_Y, 510, "Adult", "Female")
        self.pet("Cat", "cat.png", x0 - 4.0, FLOOR_Y, 511, "Cat")

    def kitchen(self, room, x0):
        fy = FURNITURE_Y
        self.furniture("Fridge", room, "furniture/fridge.png", -7.6, fy, order=10)
        fridge = self.shelf_surface("FridgeTop", room, "furniture/fridge.png", -7.6, fy, "surface_l", "surface_r", 110)
        self.furniture("Counter", room, "furniture/kitchen_counter.png", 5.2, fy, order=10)
        counter = self.shelf_surface("CounterTop", room, "furniture/kitchen_counter.png", 5.2, fy, "surface_l", "surface_r", 110)
        self.furniture("Stove", room, "furniture/stove.png", 1.4, fy, order=10)
        self.shelf_surface("StoveTop", room, "furniture/stove.png", 1.4, fy, "hob_l", "hob_r", 110)
        tx, ty = -3.4, fy - 0.1
        self.furniture("ChairLeft", room, "furniture/chair_a.png", tx - 2.3, fy - 0.05, order=14)
        self.seat("ChairLeftSeat", room, "furniture/chair_a.png", tx - 2.3, fy - 0.05, "seat", 125)
        self.furniture("ChairRight", room, "furniture/chair_b.png", tx + 2.3, fy - 0.05, order=14)
        self.seat("ChairRightSeat", room, "furniture/chair_b.png", tx + 2.3, fy - 0.05, "seat", 125)
        self.furniture("Table", room, "furniture/dining_table.png", tx, ty, order=16)
        top = self.shelf_surface("TableTop", room, "furniture/dining_table.png", tx, ty, "surface_l", "surface_r", 130)
        for k in ("plate_l", "plate_r"):
            px, py = mark("furniture/dining_table.png", k)
            self.socket("TablePlace" + k[-1].upper(), room, tx + px, ty + py + 0.15, 0.9, 0.4, PLATE_PLACE, 131)
        food = (PLATE_PLACE, (0, 0), 0)
        self.thing("Plate", "plate.png", x0 + tx - 0.8, top, 130, extra_tags=[food])
        self.thing("PlateBlue", "plate.png", x0 + tx + 0.7, top, 130, extra_tags=[food])
        self.thing("AppleGreen", "apple.png", x0 + tx + 0.05, top, 130, hover=[MOUTH])
        self.thing("Mug", "cup.png", x0 + 3.6, counter, 110)
        self.thing("CupRed", "cup.png", x0 + 4.3, counter, 110)
        self.thing("Apple", "apple.png", x0 + 5.4, counter, 110, hover=[MOUTH])
        self.thing("Spoon", "spoon.png", x0 + 6.5, counter, 110)
        self.thing("Banana", "banana.png", x0 - 7.6, fridge, 110, hover=[MOUTH])

    def bedroom(self, room, x0):
        fy = FURNITURE_Y
        self.furniture("Rug", room, "furniture/rug.png", -4.0, 1.9, order=1, layer="Background")
        self.furniture("Bed", room, "furniture/bed.png", 3.6, fy, order=10)
        lx, ly = mark("furniture/bed.png", "lie")
        self.socket("BedPlace", room, 3.6 + lx, fy + ly + 0.2, 2.4, 0.7, SLEEP, 120)
        self.surface("BedTop", room, 1.4, 5.8, fy + ly, 115)
        self.furniture("Lamp", room, "furniture/lamp.png", 7.9, fy, order=9)
        self.furniture("ToyBox", room, "furniture/toy_box.png", -4.4, fy, order=10)
        _, iy = mark("furniture/toy_box.png", "inside")
        self.surface("ToyBoxInside", room, -5.2, -3.6, fy + iy, 111)
        self.furniture("Shelf", room, "furniture/shelf.png", -0.4, 6.6, order=5)
        board = self.shelf_surface("ShelfBoard", room, "furniture/shelf.png", -0.4, 6.6, "surface_l", "surface_r", 105)
        self.thing("Book", "book.png", x0 - 1.0, board, 105)
        self.thing("Teddy", "teddy.png", x0 + 0.3, board, 105)
        self.thing("Pillow", "pillow.png", x0 + 5.0, fy + ly, 115)
        self.thing("Ball", "ball.png", x0 - 4.4, fy + iy, 111)

    def bathroom(self, room, x0):
        fy = FURNITURE_Y
        self.furniture("Bath", room, "furniture/bath.png", 4.2, fy, order=10)
        rim = self.shelf_surface("BathRim", room, "furniture/bath.png", 4.2, fy, "rim_l", "rim_r", 112)
        self.furniture("Sink", room, "furniture/sink.png", -1.8, fy, order=10)
        _, by = mark("furniture/sink.png", "basin")
        self.surface("SinkTop", room, -2.6, -1.0, fy + by, 111)
        self.furniture("Toilet", room, "furniture/toilet.png", -6.2, fy, order=10)
        self.seat("ToiletSeat", room, "furniture/toilet.png", -6.2, fy, "seat", 120)
        # Between the mirror and the window.
        self.furniture("Shelf", room, "furniture/shelf.png", -0.9, 7.2, order=5)
        board = self.shelf_surface("ShelfBoard", room, "furniture/shelf.png", -0.9, 7.2, "surface_l", "surface_r", 105)
        self.thing("Toothbrush", "toothbrush.png", x0 - 1.8, fy + by, 111)
        self.thing("Cup", "cup.png", x0 - 1.7, board, 105)
        self.thing("Basket", "basket.png", x0 - 0.3, board, 105)
        self.thing("Ball", "ball.png", x0 + 0.8, FLOOR_Y, 500)
        self.thing("Pillow", "pillow.png", x0 + 3.6, rim, 112)


# ---------------------------------------------------------------- loading scene

def loading_scene():
    s = Scene()
    s.obj("Camera", pos=(0, CAMERA_Y, -10), tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", OrthographicSize=CAMERA_Y, BackgroundColor="#A8D8F0")])
    s.obj("Background", pos=(0, CAMERA_Y, 0), comps=[sprite("ui/loading_background.png", "Default", 0)])
    canvas = s.obj("Canvas", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay"),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    text = s.obj("Progress", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0.5], SizeDelta=[600, 110], AnchoredPosition=[0, 86]),
        C("Engine.UI.Text", Value="0%", FontSize=84, Alignment="MiddleCenter", Color="#FFFFFF", FontStyle="Bold", RaycastTarget=False)])
    shadow_parent = s.objects[-1]
    _ = shadow_parent
    loader = s.obj("Loading", comps=[C("Zeparo.Core.LoadGame")])
    s.objects[-1]["components"].append({"type": "Playrooms.Demo.LoadingScreen", "id": s.new_id(), "fields": {
        "loader": {"ref": loader}, "status": {"ref": text}}})
    return {"objects": s.objects}


# ---------------------------------------------------------------- output

def write_json(path, data, compact=False):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        if compact:
            f.write(json.dumps(data, ensure_ascii=False) + "\n")
            return
        # One object per line keeps diffs of the scenes readable.
        if "objects" in data:
            f.write('{"objects": [\n')
            lines = [json.dumps(o, ensure_ascii=False) for o in data["objects"]]
            f.write(",\n".join("  " + line for line in lines))
            f.write("\n]}\n")
        else:
            f.write(json.dumps(data, ensure_ascii=False, indent=2) + "\n")


def write_managers():
    # The touch pick and the held things' sweeps look at these layers: things, and the sockets and
    # regions they can go into.
    write_json(os.path.join(CONTENT, "managers", "CameraManager.asset.json"), {
        "type": "Zeparo.Core.ZPCameraManager",
        "fields": {"interactiveLayer": {"Value": (1 << L["L_INTERACTIVE"]) | (1 << L["L_SOCKET"])}, "scrollSpeed": 1}})


def main():
    write_managers()
    write_sidecars()
    write_json(os.path.join(CONTENT, "project.json"), {
        "layers": LAYERS,
        # Things in the rooms pass through one another; they rest on floors and furniture only.
        "ignoreCollisions": [["L_INTERACTIVE", "L_INTERACTIVE"]],
    })
    write_json(os.path.join(CONTENT, "SortingLayers.json"), SORTING, compact=True)
    home = Home()
    write_json(os.path.join(CONTENT, "scenes", "Main.scene.json"), home.build())
    write_json(os.path.join(CONTENT, "scenes", "Loading.scene.json"), loading_scene())
    left, right = home.limits
    write_json(os.path.join(CONTENT, "managers", "GeneralGameManager.asset.json"), {
        "type": "Zeparo.Core.ZPGeneralGameManager", "fields": {
            "rooms": [{"RoomName": "Home", "leftLimit": r2(left), "rightLimit": r2(right), "navigator": 0}],
            "startRoom": {"RoomName": "Home"},
            "generateHeartsFirstTime": 60, "generateHeartsTime": 180,
            "thisIsFernhill": "sounds/start_jingle.wav"}})
    print(f"draggables: {home.draggables}")


if __name__ == "__main__":
    main()
