"""Living room: a disc slot on the TV's cabinet, under its buttons, and two discs on its top: one plays
the TV's star-night video, the other names a programme the TV does not have (it plays the first)."""
from scenelib.catalog import mark, pivot_height
from scenelib.layout import FURNITURE_Y, r2

from .home_objects import below, comp, fields, hands, named
from scenelib.scene import C

from .toys import CUSTOM, DISC_SLOT, SOCKET, sprite, toy_path
from .video import SCREEN, TV_X


def place(b, rooms):
    room, x0 = rooms["LivingRoom"]
    s = b.s
    tv = named(b, "VideoTV", room)
    screen = below(b, tv, SCREEN)
    _, by = mark("furniture/video_tv.png", "buttons")
    # At the right end of the buttons: whoever stands in front of the TV leaves that end free.
    slot = s.obj("DiscSlot", room, pos=(TV_X + 0.65, r2(FURNITURE_Y + by - 1.0)), comps=[sprite(toy_path("disc_slot"), "Default", 10)])
    # Above the power button's tap order (112): a disc let go at the slot goes in rather than pressing the button.
    slot_socket = b.socket("DiscSlotSocket", slot, 0, 0.3, 0.55, 0.5, DISC_SLOT, 113, accepted=-1)
    fields(b, slot_socket, SOCKET)["DiscardLastItem"] = True
    s.add_component(slot, C(CUSTOM + "ZPCHomeDiscPlayer", videoPlayer=comp(b, screen, CUSTOM + "ZPEVideoPlayer"),
                            socket=comp(b, slot_socket, SOCKET)))
    # The discs lie on top of the TV.
    top = r2(FURNITURE_Y - 0.05 + pivot_height("furniture/video_tv.png")[0])
    b.surface("TvTop", room, TV_X - 1.2, TV_X + 1.2, top, 108)
    for name, colour, video, x in (("DiscStars", "disc_blue", "star-night", -0.5), ("DiscMystery", "disc_pink", "mystery-tape", 0.3)):
        b.draggable(name, toy_path(colour), x0 + TV_X + x, top, 110, socket_tags=[(DISC_SLOT, (0, 0), 0)] + hands(toy_path(colour)),
                    extra=[C(CUSTOM + "ZPEDisc", videoName=video)])
