"""The cinema: the lobby with tickets, popcorn, straws, magazines and the microphone; the projection booth; the
screen hall with its stage; the magic room with the spell book, the ghost chest and the lights. Each is its own
room with navigators to its neighbours, and the tray holds a man and a woman. A sibling game of the family."""
from scenelib import sibling_game
from scenelib.blocks import component_ref
from scenelib.scene import C
from scenelib.video_view import full_screen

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


def build_main(files):
    b = sibling_game.begin(files, NAME, "#F6D4DC", ROOMS)
    b.cinema = {}
    built = sibling_game.build_rooms(b, ROOMS)
    # The machine in the lobby finds the hall's screen by its identity once both rooms are loaded.
    machine = next(c for c in b.s.find(b.cinema["ticket_machine"])["components"] if c["type"].endswith("ZPCCinemaTicketMachine"))
    machine["fields"]["videoPlayer"] = component_ref(b, b.cinema["screen"], "BigScreen", "Zeparo.Custom.ZPEVideoPlayer")
    full_screen(b)
    b.s.obj("VideoLinks", comps=[C("Sdk.Video.YoutubeStreamManager", badLink="art/video/bad_link.png", noConnection="art/video/no_connection.png",
                                   background="art/video/background.png")])
    # The spawners' pooled things start inactive: something has to register them before the first load does.
    return sibling_game.finish(b, built[0]["obj"], ((-4.0, 8.6), (3.0, 8.4)),
                               starters=[("Oscar", "oscar", "Adult", "Male")], game_id=GAME_ID)


def write():
    return sibling_game.write_main(NAME, FOLDER, build_main)
