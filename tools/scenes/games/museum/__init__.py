"""The museum: the entrance and shop, the space hall, the cave and science hall and the Egyptian hall, each its
own room with navigators to its neighbours, the exhibits a child presses, two chalks, three jewels and the tray
with two characters. A sibling game of the family."""
from scenelib import main_scene
from scenelib.game import GameFiles
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.loading import LOADING_SCENE
from scenelib.online import add_backend
from scenelib.scene import C, sprite
from scenelib.tray import build_tray

from . import cave, egypt, entrance, space

NAME = "fernhill.museum"
FOLDER = "museum"
ORDER = 30
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 3

# Rooms far enough apart that the camera never shows two; the first is the home room.
ROOMS = [("Entrance", "museum_entrance", 0.0, "sounds/music_hall.wav", entrance),
         ("Space", "museum_space", 40.0, "sounds/music_bedroom.wav", space),
         ("Cave", "museum_cave", 80.0, "sounds/music_kitchen.wav", cave),
         ("Egypt", "museum_egypt", 120.0, "sounds/music_living_room.wav", egypt)]


def room(b, name, picture, x0, music):
    """A room of its own: the ZPRoom with its music, its saved content (furniture and things) and its floor."""
    s = b.s
    obj = s.obj(name, pos=(x0, 0), comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": name}, backRoom={"RoomName": ROOMS[0][0]},
                                             backgroundAudioInterpolation={"soundData": [{"clip": music, "start": 0, "end": 1}], "Volume": 0.5})])
    content = s.obj(name + "Content", obj)
    s.find(obj)["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
    furniture = s.obj(name + "Furniture", content)
    items = s.obj(name + "Items", content, pos=(-x0, 0))
    s.obj(name + "Background", furniture, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{picture}.png", "Background", 0)])
    b.surface("Floor", furniture, -ROOM_W / 2, ROOM_W / 2, FLOOR_Y, 500, layer="L_FLOOR")
    return obj, furniture, items


def build_main(files):
    b = main_scene.begin(files, NAME, background="#E8E0F4")
    main_scene.write_managers(files, rooms=[(name, x0 - ROOM_W / 2, x0 + ROOM_W / 2) for name, _, x0, _, _ in ROOMS],
                              start_room=ROOMS[0][0])
    made = []
    for i, (name, picture, x0, music, module) in enumerate(ROOMS):
        obj, furniture, items = room(b, name, picture, x0, music)
        made.append(obj)
        # Things take world x under the items root, as the home's do.
        b.items = items
        module.furnish(b, furniture, x0)
        if i + 1 < len(ROOMS):
            b.navigator("To" + ROOMS[i + 1][0], obj, r2(8.3), 5.6, ROOMS[i + 1][0], 600)
        if i > 0:
            b.navigator("To" + ROOMS[i - 1][0], obj, r2(-8.3), 5.6, ROOMS[i - 1][0], 600, point_left=True)
    main_scene.hearts(b, made[0], ((-4.0, 8.6), (3.0, 8.4)))
    build_tray(b,
               starters=[("Guide", "adult_woman", "Adult", "Female"), ("Leo", "child_boy", "Child", "Male")],
               buttons=main_scene.TRAY_BUTTONS)
    add_backend(b.s, GAME_ID)
    return main_scene.finish(b), b.draggables


def write():
    files = GameFiles(FOLDER)
    scene, draggables = build_main(files)
    main = files.write(scene, "scenes", "Main.scene.json")
    print(f"{NAME}: draggables: {draggables}")
    return [LOADING_SCENE, main]
