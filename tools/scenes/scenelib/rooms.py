"""Builds what a location's rooms hold: surfaces, furniture, sockets, draggable things, characters and pets."""
import zlib

from .catalog import mark, pivot_height, size, sprite_path
from .layout import L, LEFT_HAND, RIGHT_HAND, MOUTH, SIT, SLEEP, r2
from .scene import C, Scene, box, edge, sprite, tag
from . import figures, pets
from .figures import region_body


def hand_tags(path, grip=None):
    """The socket tags by which either hand holds the thing of that picture: at its grip mark, or at grip (picture
    space) when given."""
    gx, gy = grip if grip is not None else mark(path, "grip")
    return [(RIGHT_HAND, (-gx, -gy), 0), (LEFT_HAND, (-gx, -gy), 0)]


# What a thing rests on: floors, shelves and the narrow ledges (windowsills, on L_NON_FLOOR) that are no floor for
# a character; characters rest on floors and shelves only.
# A seat's region is this far above the cushion's mark (tools/ArtGen marks the cushion's top).
SEAT_ABOVE_MARK = 0.3
CHARACTER_SURFACES = (1 << L["L_FLOOR"]) | (1 << L["L_SHELF"])
THING_SURFACES = CHARACTER_SURFACES | (1 << L["L_NON_FLOOR"])


class RoomBuilder:
    def __init__(self, scene=None, files=None):
        self.s = scene or Scene()
        self.files = files         # the game's own folder: rooms and features write their animations there
        self.items = None          # the saved root's object that things go under unless told otherwise
        self.draggables = 0
        self._ids = {}             # identity -> the draggable it was made for
        self._seen = {}            # name -> how many draggables of that name were made so far
        self.figures = []          # (body type, gender, art kind) of every character made, in order

    # Furniture, surfaces and sockets sit in their room's space (x from the room's centre); the things
    # and characters live under the saved items root, so they take world x (x0 + local).

    def surface(self, name, parent, x0, x1, y, order, layer="L_SHELF"):
        """An edge things rest on, from x0 to x1 (world) at height y."""
        return self.s.obj(name, parent, pos=((x0 + x1) / 2, y), layer=L[layer],
                          comps=[edge(-(x1 - x0) / 2, (x1 - x0) / 2), C("Zeparo.Core.ZPPlacementCollider", Order=order)])

    def furniture(self, name, parent, path, x, y, order=0, layer="Default", flip=False):
        f = sprite(path, layer, order)
        if flip:
            f["fields"]["FlipX"] = True
        return self.s.obj(name, parent, pos=(x, y), comps=[f])

    def furniture_surface(self, name, parent, path, x, y, a, b, order):
        """A surface between two marks of a piece of furniture standing at (x, y)."""
        ax, ay = mark(path, a)
        bx, _ = mark(path, b)
        return self.surface(name, parent, x + ax, x + bx, y + ay, order)

    def shelf_surface(self, name, room, path, x, y, a, b, order):
        """Like furniture_surface, but gives back the surface's height."""
        ax, ay = mark(path, a)
        bx, _ = mark(path, b)
        self.surface(name, room, x + ax, x + bx, y + ay, order)
        return y + ay

    def identity(self, name, x, y):
        """A draggable's identity and share record. The ID is fixed by the game's folder, the name and how many of
        that name came before, so it is the same each time the scene is written and saves of an earlier build find
        their things; the share item goes back to (x, y) when a sibling game returns it."""
        game = self.files.root if self.files else ""
        k = self._seen.get(name, 0)
        self._seen[name] = k + 1
        key = f"{game}/{name}" if k == 0 else f"{game}/{name}/{k}"
        number = zlib.crc32(key.encode("utf-8")) & 0x7FFFFFFF or 1
        if number in self._ids:
            raise ValueError(f"identity {number} of {name} #{k} is taken by {self._ids[number]}")
        self._ids[number] = f"{name} #{k}"
        return [C("Zeparo.Core.ZPIdentifier", ID=number), C("Zeparo.Core.ZPShareItem", resetPosition=[r2(x), r2(y)])]

    def navigator(self, name, parent, x, y, go_to, order, point_left=False):
        """A sign that takes the camera to another room of the room table when tapped; its two frames take turns."""
        picture = sprite("ui/navigator_a.png", "S_INTERACTIVE", order)
        if point_left:
            picture["fields"]["FlipX"] = True
        return self.s.obj(name, parent, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
            picture,
            box(1.5, 1.1, trigger=True),
            C("Zeparo.Core.ZPRoomNavigator", layerOrder=order, sortingLayer="S_INTERACTIVE",
              arrowSprites=[sprite_path("ui/navigator_a.png"), sprite_path("ui/navigator_b.png")], goToRoom={"RoomName": go_to})])

    def socket(self, name, parent, x, y, w, h, socket_tag, order, accepted=1, own_body=False):
        return self.s.obj(name, parent, pos=(x, y), layer=L["L_SOCKET"], comps=[
            box(w, h, trigger=True),
            *region_body(own_body),
            C("Zeparo.Core.ZPSocket", socketTag=tag(socket_tag), maxAcceptedItems=accepted, layerOrder=order,
              sortingLayer="S_INTERACTIVE")])

    def seat(self, name, parent, path, x, y, mark_name, order):
        """A seat of a piece of furniture at its picture's mark: whoever is let go over it sits in its middle,
        on the cushion, from whatever height they were let go."""
        mx, my = mark(path, mark_name)
        return self.seat_socket(name, parent, x + mx, y + my + SEAT_ABOVE_MARK, 0.9, 0.8, order)

    def seat_socket(self, name, parent, x, y, w, h, order):
        """A seat for one at (x, y), SEAT_ABOVE_MARK over where the hips go: the rider is put at its place, so
        one let go high over it still sits on it instead of standing where they were let go."""
        seat = self.socket(name, parent, x, y, w, h, SIT, order)
        self.s.find(seat)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
        return seat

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
        # Every draggable has an identity (the pool, deferred references and returns find it by that) and can
        # travel between sibling games: characters and pets, and the things they carry.
        root = self.s.obj(name, parent if parent is not None else self.items, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
            *self.identity(name, x, y),
            C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
            box(w, up + down, 0, (up - down) / 2, trigger=True),
            box(w * 0.8, up + down, 0, (up - down) / 2),
            # A held thing is out of the physics world, so its pick box cannot be measured then: the sweep
            # for sockets and regions under it uses the same box, given here.
            C("Zeparo.Core.ZPPhysics", placementLayers={"Value": THING_SURFACES},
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
        tags = hand_tags(path) + list(extra_tags)
        return self.draggable(name, path, x, y, order, socket_tags=tags, hover_tags=hover)

    def character(self, name, kind, x, y, order, body_type, gender, parent=None):
        """A character of separate parts (scenelib.figures): hands hold things, the mouth takes food, the body
        sockets take what is worn; it sits on seats and lies in beds. With a parent (a seat socket) it starts
        seated there, (x, y) from where the seat's tag puts it."""
        body = figures.pic(kind, "body")
        w, _ = size(body)
        total = figures.head_height(kind)
        seat = mark(body, "seat")
        hw, _ = size(figures.pic(kind, "head"))
        # The seat's region stands a little over its cushion: the hips go down onto the cushion.
        sit = (SIT, (0, r2(-seat[1] - SEAT_ABOVE_MARK + 0.05)), 0)
        lie = (SLEEP, (figures.sleep_offset(kind), -0.25), 90)
        controller = C("Zeparo.Custom.ZPECharacterController", bodyType=body_type, gender=gender)
        self.figures.append((body_type, gender, kind))
        if parent is not None:
            y += sit[1][1]
        root = self.draggable(name, body, x, y, order, socket_tags=[sit, lie],
                              visual=lambda sprites, o: figures.build(self, sprites, o, kind, controller),
                              pick=(max(w, hw), total), parent=parent, extra=[controller])
        physics = next(c for c in self.s.find(root)["components"] if c["type"] == "Zeparo.Core.ZPPhysics")["fields"]
        # A held character looks for a seat or bed under its hips, not under its whole height: the head and
        # shoulders of a grown-up reach the sockets of a windowsill or shelf over the sofa, which would win.
        physics.update(boxSize=[r2(w), r2(seat[1])], boxOffset=[0, r2(seat[1])],
                       # Characters rest on floors and shelves, not on the sills that only things stand on.
                       placementLayers={"Value": CHARACTER_SURFACES})
        return root

    def pet(self, name, picture, x, y, order, body_type, shades=None):
        """A pet in pieces (scenelib.pets): body and head pieces tinted by its colour shades, a hat socket on the
        head; it sits on seats and pet cushions. Its root is at the middle of its picture, where its support box is."""
        return pets.build(self, name, "pets/" + picture, x, y, order, body_type, shades)
