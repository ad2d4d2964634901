"""State machines on home objects. Bathroom: while the toilet's lid is down, the bowl under it takes nothing; a tap
on the lid lifts it (the lid's own toggle shows it) and the bowl takes paper again."""
from scenelib.state_machine import action, attach, machine, state, var, variable

from .home_objects import comp, named

SOCKET = "Zeparo.Core.ZPSocket"


def place(b, rooms):
    room, _ = rooms["Bathroom"]
    toilet_lid(b, room)


def toilet_lid(b, room):
    lid = named(b, "ToiletLid", room)
    bowl = named(b, "ToiletBowl", room)
    # The lid's toggle turns on each press, as the machine does: both start down.
    shut = action("Zeparo.Core.SocketIgnoreDraggable", socket=var("bowl"), ignore={"ignoreAll": True})
    attach(b.s, lid, machine("ToiletLid", "Down",
                             variables=[variable("object", "bowl", comp(b, bowl, SOCKET), SOCKET)],
                             states=[state("Down", [shut], OnPointerDown="Up"), state("Up", OnPointerDown="Down")]))
