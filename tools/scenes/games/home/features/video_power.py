"""Living room: the disc player under the TV is a DVD player with a power button at its right end. A tap switches
its lamp on or off, and the lamp brings the player's soft glow with it; while a disc slides into the slot the
button takes no taps."""
from scenelib.blocks import tappable
from scenelib.scene import C, sprite

from .home_objects import comp, named
from .toys import CUSTOM, SOCKET

LAMP = "hotel/lamp_glow.png"


def place(b, rooms):
    room, _ = rooms["LivingRoom"]
    s = b.s
    player = named(b, "DiscSlot", room)
    slot = named(b, "DiscSlotSocket", player)
    s.add_component(player, C(CUSTOM + "ZPCDvDPlayer"))
    # The glow lies behind the player, the lamp on its face at the right end, where the button is: whoever stands
    # before the TV leaves that end free.
    glow = s.obj("DvdGlow", player, pos=(0, 0.2, 0.02), scale=[0.55, 0.25, 1], active=False,
                 comps=[sprite("furniture/lamp_glow.png", "Default", 9, color="#9FD8FF")])
    lamp = s.obj("DvdLamp", player, pos=(0.45, 0.18, -0.01), scale=[0.3, 0.3, 1], active=False, comps=[sprite(LAMP, "Default", 11)])
    s.add_component(lamp, C(CUSTOM + "ZPCHomeOnEnableObject", objects=[{"ref": glow}]))
    tappable(b, player, 0.3, 0.4, 0.45, 0.16, order=112, sound="sounds/button_click.wav")
    s.add_component(player, C(CUSTOM + "ZPCHomeOnClickObject", sceneobjects=[{"ref": lamp}]))
    s.add_component(player, C(CUSTOM + "ZPCHomeDisableOnReceiving", mySocket=comp(b, slot, SOCKET)))
