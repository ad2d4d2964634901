"""State machines on home objects. Bathroom: while the toilet's lid is down, the bowl under it takes nothing; a tap
on the lid lifts it (the lid's own toggle shows it) and the bowl takes paper again. Kitchen: the counter's slow
cupboard creaks each time its door swings open, from a sound of its own that plays whenever the open door shows."""
from scenelib.state_machine import action, attach, machine, state, var, variable

from .home_objects import comp, named

SOCKET = "Zeparo.Core.ZPSocket"


def place(b, rooms):
    room, _ = rooms["Bathroom"]
    toilet_lid(b, room)
    kitchen, _ = rooms["Kitchen"]
    creaking_cupboard(b, kitchen)


def toilet_lid(b, room):
    lid = named(b, "ToiletLid", room)
    bowl = named(b, "ToiletBowl", room)
    # The lid's toggle turns on each press, as the machine does: both start down.
    shut = action("Zeparo.Core.SocketIgnoreDraggable", socket=var("bowl"), ignore={"ignoreAll": True})
    attach(b.s, lid, machine("ToiletLid", "Down",
                             variables=[variable("object", "bowl", comp(b, bowl, SOCKET), SOCKET)],
                             states=[state("Down", [shut], OnPointerDown="Up"), state("Up", OnPointerDown="Down")]))


def creaking_cupboard(b, room):
    cupboard = named(b, "CounterCupboard", room)
    opened = named(b, "Open", cupboard)
    # The sound hangs under the open door's picture and starts each time that picture is shown.
    allocate = action("Zeparo.Core.AudioControllerAllocation", clip="sounds/door_creak.wav", sceneObject=var("door"),
                      lockController=True, is3D=True, playOnCreated=True, controller=var("creak"))
    attach(b.s, cupboard, machine("CounterCupboard", "Ready",
                                  variables=[variable("gameObject", "door", {"ref": opened}),
                                             variable("object", "creak", type_name="Zeparo.Core.ZPAudioController")],
                                  states=[state("Ready", [allocate])]))
