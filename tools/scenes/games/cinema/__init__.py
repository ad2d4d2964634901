"""The cinema: the lobby with tickets, popcorn, straws, magazines and the microphone; the projection booth; the
screen hall with its stage; the magic room with the spell book, the ghost chest and the lights. Each is its own
room with navigators to its neighbours, and the tray holds a man and a woman. A sibling game of the family."""
from scenelib import main_scene
from scenelib.blocks import component_ref
from scenelib.game import GameFiles
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.loading import LOADING_SCENE
from scenelib.online import add_backend
from scenelib.scene import C, sprite
from scenelib.tray import build_tray

from . import booth, hall, lobby, magic

NAME = "fernhill.cinema"
FOLDER = "cinema"
ORDER = 35
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 4

# Rooms far enough apart that the camera never shows two; the first is the home room. The magic room holds the
# ghost's summoning point (277.16, 5.43) in its view.
ROOMS = [("Lobby", "cinema_lobby", 160.0, "sounds/music_hall.wav", lobby),
         ("Projection", "cinema_projection", 200.0, "sounds/music_kitchen.wav", booth),
         ("Hall", "cinema_hall", 240.0, "sounds/night_lullaby.wav", hall),
         ("Magic", "cinema_magic", 280.0, "sounds/music_bedroom.wav", magic)]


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
    b = main_scene.begin(files, NAME, background="#F6D4DC")
    b.cinema = {}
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
    # The machine in the lobby finds the hall's screen by its identity once both rooms are loaded.
    machine = next(c for c in b.s.find(b.cinema["ticket_machine"])["components"] if c["type"].endswith("ZPCCinemaTicketMachine"))
    machine["fields"]["videoPlayer"] = component_ref(b, b.cinema["screen"], "BigScreen", "Zeparo.Custom.ZPEVideoPlayer")
    hall.full_screen(b)
    b.s.obj("VideoLinks", comps=[C("Sdk.Video.YoutubeStreamManager", badLink="art/video/bad_link.png", noConnection="art/video/no_connection.png",
                                   background="art/video/background.png")])
    # The spawners' pooled things start inactive: something has to register them before the first load does.
    b.s.obj("PooledThings", comps=[C("Playrooms.Demo.PooledThingsAwake")])
    main_scene.hearts(b, made[0], ((-4.0, 8.6), (3.0, 8.4)))
    build_tray(b,
               starters=[("Max", "adult_man", "Adult", "Male"), ("Ella", "adult_woman", "Adult", "Female")],
               buttons=main_scene.TRAY_BUTTONS)
    add_backend(b.s, GAME_ID)
    return main_scene.finish(b), b.draggables


def write():
    files = GameFiles(FOLDER)
    scene, draggables = build_main(files)
    main = files.write(scene, "scenes", "Main.scene.json")
    print(f"{NAME}: draggables: {draggables}")
    return [LOADING_SCENE, main]
