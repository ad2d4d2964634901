"""The museum: the entrance and shop, the space hall, the cave and science hall and the Egyptian hall, each its
own room with navigators to its neighbours, the exhibits a child presses, two chalks, three jewels and the tray
with two characters. A sibling game of the family."""
from scenelib import sibling_game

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


def build_main(files):
    b = sibling_game.begin(files, NAME, "#E8E0F4", ROOMS)
    built = sibling_game.build_rooms(b, ROOMS)
    return sibling_game.finish(b, built[0]["obj"], ((-4.0, 8.6), (3.0, 8.4)),
                               starters=[("Guide", "guide", "Adult", "Female")], game_id=GAME_ID)


def write():
    return sibling_game.write_main(NAME, FOLDER, build_main)
