"""The hotel: the street before it (the home room, with the called car), the games hall (strength tester, whack
game, cannon, slide and pool, ship's wheel), the upper floor (the guests' corridor and a guest room) and the dining
room beside it. Each room is a room of its own with its own saved content; an elevator stop in each of the first
three joins them, and signs lead to the neighbours."""
from scenelib import main_scene, sibling_game
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.scene import sprite

from . import dining_room, elevator, games_hall, street, upper_floor

NAME = "fernhill.hotel"
FOLDER = "hotel"
ORDER = 10
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 2


class Room:
    """A room of the hotel: its name, centre x, width, background pictures (one per view, left to right), music,
    the module that furnishes it, and where its elevator stop stands (world x; none for a room the elevator does not reach)."""

    def __init__(self, name, x0, views, music, module, stop_x):
        self.name, self.x0, self.width, self.views, self.music, self.module, self.stop_x = name, x0, ROOM_W * len(views), views, music, module, stop_x
        self.obj = self.furniture = self.items = None

    @property
    def left(self):
        return self.x0 - self.width / 2

    @property
    def right(self):
        return self.x0 + self.width / 2

    def local(self, world_x):
        """Furniture stands in the room's space: x from the room's centre."""
        return r2(world_x - self.x0)


# Far enough apart that the camera never shows two; the first is the home room. The games hall and the upper floor
# are two views wide (the corridor keeps its place at x 80, the guest room follows it).
ROOMS = [Room("Street", 0.0, ["hotel_street"], "sounds/music_living_room.wav", street, -4.8),
         Room("GamesHall", 40.0, ["hotel_games_left", "hotel_games_right"], "sounds/music_kitchen.wav", games_hall, 24.0),
         Room("UpperFloor", 89.6, ["hotel_upper", "hotel_bedroom"], "sounds/music_bedroom.wav", upper_floor, 73.6),
         Room("DiningRoom", 140.0, ["hotel_dining"], "sounds/music_kitchen.wav", dining_room, None)]


def build_room(b, room):
    """The ZPRoom with its music and its saved content (furniture and things), and a background a view."""
    room.obj, room.furniture, room.items = sibling_game.saved_room(b, room.name, room.x0, room.music, ROOMS[0].name)
    for i, view in enumerate(room.views):
        x = -room.width / 2 + ROOM_W * (i + 0.5)
        b.s.obj(room.name + "Background" + str(i + 1), room.furniture, pos=(x, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{view}.png", "Background", 0)])


def floor(b, room, gaps=()):
    """The room's floor edge, left open over the gaps (world x ranges, where a pool or a pit takes things lower)."""
    edges, x = [], room.left
    for g0, g1 in sorted(gaps):
        edges.append((x, g0))
        x = g1
    edges.append((x, room.right))
    for i, (x0, x1) in enumerate(edges):
        if x1 - x0 > 0.05:
            b.surface("Floor" if i == 0 else f"Floor{i + 1}", room.furniture, room.local(x0), room.local(x1), FLOOR_Y, 500, layer="L_FLOOR")


def build_main(files):
    b = main_scene.begin(files, NAME, background="#CDEBF7")
    main_scene.write_managers(files, rooms=[(r.name, r.left, r.right) for r in ROOMS], start_room=ROOMS[0].name)
    for room in ROOMS:
        build_room(b, room)
    # The cabin floor starts at the street's stop; the stops know one another once all are made.
    served = [room for room in ROOMS if room.stop_x is not None]
    stops = [elevator.stop(b, room, cabin_floor=i == 0) for i, room in enumerate(served)]
    elevator.link(b, stops, served)
    for room in ROOMS:
        b.items = room.items
        floor(b, room, gaps=room.module.furnish(b, room) or ())
    for i, room in enumerate(ROOMS):
        if i > 0:
            b.navigator("To" + ROOMS[i - 1].name, room.obj, r2(-room.width / 2 + 1.1), 5.6, ROOMS[i - 1].name, 600, point_left=True)
        if i + 1 < len(ROOMS):
            b.navigator("To" + ROOMS[i + 1].name, room.obj, r2(room.width / 2 - 1.1), 5.6, ROOMS[i + 1].name, 600)
    return sibling_game.finish(b, ROOMS[0].obj, ((-7.5, 8.9), (6.5, 8.6)),
                               starters=[("Guest", "guest", "Adult", "Female"), ("Max", "max", "Child", "Male")], game_id=GAME_ID)


def write():
    return sibling_game.write_main(NAME, FOLDER, build_main)
