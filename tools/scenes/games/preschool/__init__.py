"""The preschool: a classroom and a playground, each its own room with a navigator to the other, a few
toys, seats, and the tray. Its own issue fills it further; this is the second game of the family."""
from scenelib import sibling_game

from . import class_tv, classroom, objects, playground, sign, vehicles

NAME = "fernhill.preschool"
FOLDER = "preschool"
ORDER = 50
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 6

# Rooms far enough apart that the camera never shows two; the first is the home room.
ROOMS = [("Classroom", "classroom", 0.0, "sounds/music_hall.wav", classroom),
         ("Playground", "playground", 40.0, "sounds/music_kitchen.wav", playground)]


def build_main(files):
    b = sibling_game.begin(files, NAME, "#CDEBF7", ROOMS)
    built = sibling_game.build_rooms(b, ROOMS)
    sign.place(b, [name for name, _, _, _, _ in ROOMS])
    vehicles.place(b, built)
    objects.place(b, built)
    class_tv.place(b, built[0]["obj"])
    return sibling_game.finish(b, built[0]["obj"], ((-4.0, 8.4), (4.5, 8.1)),
                               starters=[("Teacher", "teacher", "Adult", "Female"), ("Finn", "finn", "Child", "Male")], game_id=GAME_ID)


def write():
    return sibling_game.write_main(NAME, FOLDER, build_main)
