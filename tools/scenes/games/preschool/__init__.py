"""The preschool: a classroom and a playground, each its own room with a navigator to the other, a few
toys, seats, and the tray. Its own issue fills it further; this is the second game of the family."""
from scenelib import main_scene
from scenelib.game import GameFiles
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.loading import LOADING_SCENE
from scenelib.online import add_backend
from scenelib.scene import C, sprite
from scenelib.tray import build_tray

from . import classroom, objects, playground, sign, vehicles

NAME = "fernhill.preschool"
FOLDER = "preschool"
ORDER = 50
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 6

# Rooms far enough apart that the camera never shows two; the first is the home room.
ROOMS = [("Classroom", "classroom", 0.0, "sounds/music_hall.wav", classroom),
         ("Playground", "playground", 40.0, "sounds/music_kitchen.wav", playground)]


def room(b, name, picture, x0, music):
    """A room of its own: the ZPRoom with its music, its saved content (furniture and things) and its floor."""
    s = b.s
    left, right = x0 - ROOM_W / 2, x0 + ROOM_W / 2
    obj = s.obj(name, pos=(x0, 0), comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": name}, backRoom={"RoomName": ROOMS[0][0]},
                                             backgroundAudioInterpolation={"soundData": [{"clip": music, "start": 0, "end": 1}], "Volume": 0.5})])
    content = s.obj(name + "Content", obj)
    s.find(obj)["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
    furniture = s.obj(name + "Furniture", content)
    items = s.obj(name + "Items", content, pos=(-x0, 0))
    s.obj(name + "Background", furniture, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{picture}.png", "Background", 0)])
    b.surface("Floor", furniture, -ROOM_W / 2, ROOM_W / 2, FLOOR_Y, 500, layer="L_FLOOR")
    return obj, furniture, items, (left, right)


def build_main(files):
    b = main_scene.begin(files, NAME, background="#CDEBF7")
    main_scene.write_managers(files, rooms=[(name, x0 - ROOM_W / 2, x0 + ROOM_W / 2) for name, _, x0, _, _ in ROOMS],
                              start_room=ROOMS[0][0])
    made, built = [], []
    for i, (name, picture, x0, music, module) in enumerate(ROOMS):
        obj, furniture, items, _ = room(b, name, picture, x0, music)
        made.append(obj)
        # Things take world x under the items root, as the home's do.
        b.items = items
        module.furnish(b, obj, furniture, x0)
        other = ROOMS[1 - i][0]
        gate = b.navigator("To" + other, obj, r2(8.3 if i == 0 else -8.3), 5.6, other, 600, point_left=i == 1)
        built.append({"name": name, "obj": obj, "furniture": furniture, "x0": x0, "sign": gate})
    sign.place(b, [name for name, _, _, _, _ in ROOMS])
    vehicles.place(b, built)
    objects.place(b, built)
    main_scene.hearts(b, made[0], ((-4.0, 8.4), (4.5, 8.1)))
    build_tray(b,
               starters=[("Teacher", "adult_woman", "Adult", "Female"), ("Sam", "child_boy", "Child", "Male")],
               buttons=main_scene.TRAY_BUTTONS)
    add_backend(b.s, GAME_ID)
    return main_scene.finish(b), b.draggables


def write():
    files = GameFiles(FOLDER)
    scene, draggables = build_main(files)
    main = files.write(scene, "scenes", "Main.scene.json")
    print(f"{NAME}: draggables: {draggables}")
    return [LOADING_SCENE, main]
