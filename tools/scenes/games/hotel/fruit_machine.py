"""The games hall's fruit machine: a tap on it pulls its lever and turns the reels on by one picture each; three
alike light its lamp. While the reels turn, and while the lamp shines, its slot takes no coin; the coin lies in its tray.

The machine's state machine keeps five picture numbers; the reels show the first three, and each pull passes every
number on to its neighbour (the first goes to the back), so every fifth pull turns up three bells."""
from scenelib.blocks import frames
from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y, r2
from scenelib.scene import C, sprite
from scenelib.state_machine import action, attach, machine, state, var, variable

from .furnishing import art, carried, tappable

MACHINE_X = 44.5
SLOT_TAG = "Hotel\\CoinSlot"
CABINET = art("fruit_machine.png")
FRUITS = [art("fruit_cherry.png"), art("fruit_lemon.png"), art("fruit_bell.png")]
# Cherries, lemon, bell, bell, bell: the reels start on cherries, lemon, bell; the second pull shows three bells.
START = [0, 1, 2, 2, 2]
NUMBERS = [f"n{k}" for k in range(len(START))]
DRAGGABLE, SOCKET = "Zeparo.Core.ZPDraggableObject", "Zeparo.Core.ZPSocket"
SM = "Engine.StateMachine."


def place(b, room):
    s = b.s
    x = room.local(MACHINE_X)
    # Tapped anywhere on the cabinet; the coin in front of it is taken first.
    obj = tappable(b, "FruitMachine", room.furniture, x, FURNITURE_Y, 1.75, 2.9, 150, oy=1.5, comps=[sprite(CABINET, "S_INTERACTIVE", 150)])
    s.find(obj)["components"][0]["fields"]["Offset"] = [-0.22, 1.5]
    reels = s.obj("Reels", obj)
    for k in range(1, 4):
        reel = s.obj(f"Reel{k}", reels, pos=mark(CABINET, f"reel_{k}"))
        frames(b, reel, f"Reel{k}Fruit", FRUITS, "S_INTERACTIVE", 152, shown=START[k - 1])
    lamp = s.obj("Lamp", obj, pos=mark(CABINET, "lamp"), active=False, comps=[sprite(art("fruit_lamp_lit.png"), "S_INTERACTIVE", 153)])
    sx, sy = mark(CABINET, "slot")
    slot = b.socket("CoinSlot", obj, sx, sy, 0.6, 0.5, SLOT_TAG, 154)
    tx, ty = mark(CABINET, "tray")
    coin = carried(b, "SlotCoin", "coin.png", r2(MACHINE_X + tx), r2(FURNITURE_Y + ty - 0.2), 500, tags=[SLOT_TAG])

    shut = action("Zeparo.Core.DraggableIgnoreSocket", draggable=var("coin"), ignore={"ignoreAll": True})
    show = action(SM + "ShowChildAt", objects=var("reels"), indices=[var(n) for n in NUMBERS[:3]])
    attach(s, obj, machine("FruitMachine", "Ready",
        variables=[variable("gameObject", "reelBox", {"ref": reels}),
                   variable("array", "reels", type_name="Engine.Scene.SceneObject"),
                   variable("gameObject", "lamp", {"ref": lamp}),
                   variable("object", "coin", comp_ref(b, coin, DRAGGABLE), DRAGGABLE),
                   *[variable("int", n, v) for n, v in zip(NUMBERS, START)]],
        states=[
            state("Ready", [action("Zeparo.Core.GetAllChildren", sourceObject=var("reelBox"), storeChildren=var("reels")), show],
                  OnPointerDown="Pull"),
            # The pull is left at once, so a machine saved while its reels turn does not turn them again on a load.
            state("Pull", [action("Zeparo.Core.RotateVariables", vars=[var(n) for n in NUMBERS]),
                           show,
                           action("Zeparo.Core.GetExceptions", intVariables=[var(n) for n in NUMBERS[:3]], searchCount=3, groupEvent="Win"),
                           action(SM + "Wait", time=0, finishEvent="Turned")],
                  Win="Won", Turned="Spinning"),
            state("Spinning", [shut, action(SM + "Wait", time=1.0, finishEvent="Stopped")], Stopped="Ready"),
            state("Won", [shut, show, action(SM + "SetObjectActive", gameObject=var("lamp"), resetOnExit=True)], OnPointerDown="Pull"),
        ]))
    return slot


def comp_ref(b, oid, type_name):
    return {"ref": b.s.component_id(oid, type_name)}
