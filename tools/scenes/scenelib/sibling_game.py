"""The main scene of a sibling game of the family: rooms side by side, each a room of its own with its music, its
saved content and signs to its neighbours; then hearts in the home room, the tray and the backend."""
from . import family_row, main_scene
from .game import GameFiles
from .layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from .loading import LOADING_SCENE
from .online import add_backend
from .scene import C, sprite
from .tray import build_tray


def saved_room(b, name, x0, music, home_room):
    """The ZPRoom centred at x0 with its music and its saved content: furniture (room space) and things (world x,
    as the home's are). Gives back (room, furniture, items)."""
    s = b.s
    obj = s.obj(name, pos=(x0, 0), comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": name}, backRoom={"RoomName": home_room},
                                             backgroundAudioInterpolation={"soundData": [{"clip": music, "start": 0, "end": 1}], "Volume": 0.5})])
    content = s.obj(name + "Content", obj)
    s.find(obj)["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
    furniture = s.obj(name + "Furniture", content)
    items = s.obj(name + "Items", content, pos=(-x0, 0))
    return obj, furniture, items


def begin(files, game_name, background, rooms):
    """A builder on the game's main scene, its managers written. rooms: the room table, (name, picture, centre x,
    music, module) each, one view wide and far enough apart that the camera never shows two; the first is the home room."""
    b = main_scene.begin(files, game_name, background=background)
    main_scene.write_managers(files, rooms=[(name, x0 - ROOM_W / 2, x0 + ROOM_W / 2) for name, _, x0, _, _ in rooms],
                              start_room=rooms[0][0])
    return b


def build_rooms(b, rooms):
    """Every room of the table with its background and floor, furnished by its module (furnish(b, furniture, x0)),
    with a sign to each neighbour. Gives back a record a room: name, obj, furniture, x0 and signs."""
    built = []
    for i, (name, picture, x0, music, module) in enumerate(rooms):
        obj, furniture, items = saved_room(b, name, x0, music, rooms[0][0])
        b.s.obj(name + "Background", furniture, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{picture}.png", "Background", 0)])
        b.surface("Floor", furniture, -ROOM_W / 2, ROOM_W / 2, FLOOR_Y, 500, layer="L_FLOOR")
        b.items = items
        module.furnish(b, furniture, x0)
        signs = []
        if i + 1 < len(rooms):
            signs.append(b.navigator("To" + rooms[i + 1][0], obj, r2(8.3), 5.6, rooms[i + 1][0], 600))
        if i > 0:
            signs.append(b.navigator("To" + rooms[i - 1][0], obj, r2(-8.3), 5.6, rooms[i - 1][0], 600, point_left=True))
        built.append({"name": name, "obj": obj, "furniture": furniture, "x0": x0, "signs": signs})
    return built


def finish(b, home, hearts, starters, game_id):
    """Hearts in the home room (hearts: where, in its space), the tray with the starting characters and the family's
    buttons (the map and Home buttons too), the backend. Gives back the scene and how many draggables it holds."""
    main_scene.hearts(b, home, hearts)
    build_tray(b, starters=starters, buttons=main_scene.TRAY_BUTTONS)
    family_row.add_family_row(b.s)
    add_backend(b.s, game_id, more_games_x=family_row.MORE_GAMES_X)
    return main_scene.finish(b), b.draggables


def write_main(game_name, folder, build_main):
    """Writes the main scene that build_main(files) gives (with its count of draggables); gives back the game's scenes:
    the loading scene, the main scene and the family's game-choice map."""
    files = GameFiles(folder)
    scene, draggables = build_main(files)
    main = files.write(scene, "scenes", "Main.scene.json")
    print(f"{game_name}: draggables: {draggables}")
    return [LOADING_SCENE, main, family_row.GAME_CHOICE]
