"""The grandparents' house: the garden with the mower, grass and leaves; the living room with the old TV, the haunted
power block, clocks, lamps, radio and ventilator; the bathroom with the shower, hose and toilet; the cellar with the
boiler, the seats, the jump deck and the pots. Each is its own room with navigators to its neighbours, and the
tray holds two characters. A sibling game of the family."""
from scenelib import sibling_game

from . import bathroom, cellar, garden, living

NAME = "fernhill.grandparents"
FOLDER = "grandparents"
ORDER = 40
# The game's id at the backend (scenelib.online.FAMILY).
GAME_ID = 5

# Rooms far enough apart that the camera never shows two; the first is the home room.
ROOMS = [("Garden", "grandparents_garden", 0.0, "sounds/music_hall.wav", garden),
         ("LivingRoom", "grandparents_living", 40.0, "sounds/music_living_room.wav", living),
         ("Bathroom", "grandparents_bathroom", 80.0, "sounds/music_bathroom.wav", bathroom),
         ("Cellar", "grandparents_cellar", 120.0, "sounds/music_kitchen.wav", cellar)]


def build_main(files):
    b = sibling_game.begin(files, NAME, "#F2E4D4", ROOMS)
    built = sibling_game.build_rooms(b, ROOMS)
    return sibling_game.finish(b, built[0]["obj"], ((-4.0, 8.6), (3.0, 8.4)),
                               starters=[("Grandad", "grandad", "Adult", "Male")], game_id=GAME_ID)


def write():
    return sibling_game.write_main(NAME, FOLDER, build_main)
