"""The home: garden, playroom, bathroom, bedroom, hall, living room, kitchen, utility room and workshop side by side,
the family, the tray."""
import os

from scenelib import main_scene
from scenelib.discover import modules
from scenelib.game import GameFiles
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.loading import LOADING_SCENE
from scenelib.online import add_backend
from scenelib.scene import C, box, sprite
from scenelib.tray import build_tray

from . import (bathroom, bedroom, builder, game_choice, garden, hall, kitchen, living_room, playroom, town_map, utility_room,
               workshop)

NAME = "fernhill.home"
FOLDER = "home"
# The first game of the list is the one the app starts without --game.
ORDER = 0
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 1

# The game opens in the middle of the house, so the hall sits there at x 0: the bedroom, bathroom, playroom and
# the garden outside the house to its left, the living room, kitchen, utility room and workshop to its right.
ROOMS = [("Garden", "garden", garden), ("Playroom", "playroom", playroom), ("Bathroom", "bathroom", bathroom),
         ("Bedroom", "bedroom", bedroom), ("Hall", "hall", hall), ("LivingRoom", "living_room", living_room),
         ("Kitchen", "kitchen", kitchen), ("UtilityRoom", "utility_room", utility_room), ("Workshop", "workshop", workshop)]
HALL = len(ROOMS) // 2


# The daily window's sounds (features/rewards_daily.py builds the window).
DAILY_SOUNDS = [("DailyWindow", "daily_window"), ("DailyButton", "daily_button"), ("PencilWrite", "pencil_write")]


def features():
    """Later additions to the home's rooms: each module of features/ (file-name order) has place(builder, rooms),
    rooms mapping a room's name to (its object, its centre x). They run after the rooms' own furnishing."""
    return modules(__name__ + ".features", os.path.join(os.path.dirname(__file__), "features"))


def build_main(files):
    b = main_scene.begin(files, NAME, background="#F6E3C8")
    s = b.s
    first = -HALL
    left, right = ROOM_W * (first - 0.5), ROOM_W * (first + len(ROOMS) - 0.5)
    # Managers first: the resources table lists what they name too.
    # The menu (features/rewards.py builds it, left of the house) is the first room of the table, the home room;
    # the game starts in the house.
    main_scene.write_managers(files, rooms=[("Menu", left - ROOM_W, left), ("Home", left, right)], start_room="Home",
                              more_gift_sounds=DAILY_SOUNDS)
    ranges = []
    for i, (_, music, _) in enumerate(ROOMS):
        centre = (ROOM_W * (first + i) - left) / (right - left)
        ranges.append({"clip": f"sounds/music_{music}.wav", "start": r2(max(0.0, centre - 0.05)), "end": r2(min(1.0, centre + 0.05))})
    home = s.obj("Home", comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": "Home"}, backRoom={"RoomName": "Home"},
                                   backgroundAudioInterpolation={"soundData": ranges, "Volume": 0.5})])
    # The saved root holds everything a child can change: things are let go onto the furniture's
    # surfaces and into its sockets, so the furniture is saved with them.
    content = s.obj("HomeContent", home)
    s.find(home)["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
    furniture = s.obj("HomeFurniture", content)
    b.items = s.obj("HomeItems", content)
    b.surface("Floor", furniture, left, right, FLOOR_Y, 500, layer="L_FLOOR")
    # The house's two ends hold back what is thrown or rolls towards them, which past the floor's end would lie or
    # fall where no view reaches; high enough that nothing flies over. Never changed, so outside the saved root.
    for side, x in (("Left", left - 0.5), ("Right", right + 0.5)):
        s.obj(f"HouseEnd{side}", home, pos=(x, FLOOR_Y + 10), comps=[box(1.0, 40.0)])
    built = {}
    for i, (name, music, _) in enumerate(ROOMS):
        x0 = ROOM_W * (first + i)
        r = s.obj(name, furniture, pos=(x0, 0))
        s.obj(name + "Background", r, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{music}.png", "Background", 0)])
        built[name] = (r, x0)
    # The first five in the order they were first furnished, so that their things keep their identities.
    for name in ("Hall", "LivingRoom", "Kitchen", "Bedroom", "Bathroom", "UtilityRoom", "Playroom", "Garden", "Workshop"):
        module = next(m for n, _, m in ROOMS if n == name)
        module.furnish(b, *built[name])
    for feature in features():
        feature.place(b, built)
    build_tray(b,
               starters=[("Boy", "child_boy", "Child", "Male"), ("Dad", "adult_man", "Adult", "Male"), ("Baby", "baby", "Baby", "Male")],
               buttons=main_scene.TRAY_BUTTONS)
    town_map.add_town_button(s)
    game_choice.add_map_button(s)
    builder.add_builder_button(s)
    # Left of the builder button: the town button has the corner.
    add_backend(s, GAME_ID, more_games_x=-580)
    return main_scene.finish(b), b.draggables


def write():
    """Writes the home's own content; gives its scene list (loading scene first, then the main scene, then
    the character builder, the town map and the game-choice map)."""
    files = GameFiles(FOLDER)
    scene, draggables = build_main(files)
    main = files.write(scene, "scenes", "Main.scene.json")
    print(f"{NAME}: draggables: {draggables}")
    return [LOADING_SCENE, main, builder.write(files), town_map.write(files), game_choice.write(files)]
