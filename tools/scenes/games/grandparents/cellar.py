"""The cellar: the boiler with four steps between frozen and steaming and its two levers, the chair with its lever,
the rocking chair, the jump deck and two pots."""
from scenelib import animation as anim
from scenelib.blocks import ref, tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, SIT
from scenelib.scene import C, box

from .parts import animate, effect, hold, picture, pic, shows, wobble


def furnish(b, furniture, x0):
    boiler(b, furniture, -5.6)
    chair(b, furniture, -0.9)
    rocking_chair(b, furniture, 2.4)
    # By the far wall, clear of the boiler.
    b.character("Ruby", "ruby", x0 - 8.0, FLOOR_Y, 510, "Child", "Female")
    jump_deck(b, furniture, 5.3)
    for k, x in enumerate((7.4, 8.6)):
        pot(b, furniture, k, x)
    # The room's ends hold back a pot pushed towards them.
    for side, wx in (("Left", -9.85), ("Right", 9.85)):
        b.s.obj(f"CellarWall{side}", furniture, pos=(wx, FLOOR_Y + 1.5), comps=[box(0.5, 3.0)])


def boiler(b, furniture, x):
    s = b.s
    picture(b, "Boiler", furniture, "boiler", x, FURNITURE_Y, 6)
    scale = s.obj("BoilerScale", furniture, pos=(x - 0.8, FURNITURE_Y))
    low = s.obj("ScaleMin", scale, pos=(0, 1.5))
    high = s.obj("ScaleMax", scale, pos=(0, 3.5))
    # The marker, the needle and the lamp are drawn over the ice, so each press of a lever shows even while frozen.
    marker = picture(b, "ScaleMarker", scale, "boiler_marker", 0.25, 1.5, 13)
    needle = s.obj("BoilerNeedle", furniture, pos=(x + 0.4, FURNITURE_Y + 3.3), rotation=60)
    picture(b, "NeedlePicture", needle, "boiler_needle", 0, 0, 13)
    frost = s.obj("BoilerFrost", furniture, pos=(x, FURNITURE_Y))
    picture(b, "FrostIce", frost, "boiler_frost", 0, 0.1, 12, active=False)
    animate(b, frost, "boiler_frost", [("Defreeze", shows({"FrostIce": False})), ("Freeze", shows({"FrostIce": True}))])
    steam = effect(b, "BoilerSteam", furniture, "steam_puff", (x, FURNITURE_Y + 4.5), 40, ("#FFFFFF", "#E8F0F4"), rate=14,
                   speed=(0.3, 0.8), gravity=-0.4, size_range=(0.3, 0.6))
    lamp = picture(b, "BoilerLamp", furniture, "boiler_lamp", x, FURNITURE_Y + 0.6, 13)
    levers = {}
    for name, lx in (("Red", x + 1.9), ("Blue", x + 2.5)):
        lever = s.obj(f"{name}Lever", furniture, pos=(lx, FURNITURE_Y))
        picture(b, f"{name}LeverPicture", lever, f"lever_{name.lower()}", 0, 0, 8)
        tappable(b, lever, 0.6, 1.3, 0, 0.65, order=30)
        animate(b, lever, f"lever_{name.lower()}", [("Idle", None), ("Play", wobble("RotationZ", 25, 0.5, path=f"{name}LeverPicture", wrap="Once"))])
        s.add_component(lever, C("Zeparo.Custom.Grandparents.ZPCGrandparentsPlayAnimation"))
        levers[name] = lever
    s.add_component(scale, C("Zeparo.Custom.Grandparents.ZPCGrandparentsBoiler", sensorArrowRotateThis=ref(needle), frost=ref(frost),
                             steam=ref(steam), indicator=ref(lamp), redLever=ref(levers["Red"]), blueLever=ref(levers["Blue"]),
                             blue="#6FB8F0", red="#F0604A", green="#6BCF6A", min=ref(low), max=ref(high), arrow=ref(marker), places=4,
                             iceSound="sounds/glass_tap.wav", steamSound="sounds/sizzle.wav", maximumAngle=-120))


def chair(b, furniture, x):
    s = b.s
    picture(b, "LeverChair", furniture, "chair", x, FURNITURE_Y - 0.1, 6)
    seat = b.seat_socket("LeverChairSeat", furniture, x, FURNITURE_Y + 1.0, 1.6, 0.8, 515)
    picture(b, "LeverChairSeatPicture", seat, "chair_seat", 0, 0, 7)
    # The seat only rises a hand's width: the lever's picture tips over as it is pulled, so the press shows at once.
    lever = s.obj("ChairLever", furniture, pos=(x + 1.1, FURNITURE_Y + 0.8))
    picture(b, "ChairLeverPicture", lever, "chair_lever", 0, 0, 8)
    tappable(b, lever, 0.6, 1.0, order=30)
    animate(b, lever, "chair_lever", [("Idle", None), ("Play", wobble("RotationZ", 30, 0.8, path="ChairLeverPicture", wrap="Once"))])
    s.add_component(lever, C("Zeparo.Custom.Grandparents.ZPCGrandparentsPlayAnimation"))
    s.add_component(lever, C("Zeparo.Custom.Grandparents.ZPCGrandparentsChairLever", container=ref(seat)))


def rocking_chair(b, furniture, x):
    s = b.s
    obj = s.obj("MovingChair", furniture, pos=(x, FURNITURE_Y - 0.1))
    picture(b, "MovingChairPicture", obj, "moving_chair", 0, 0, 6)
    seat = b.seat_socket("MovingChairSeat", obj, -0.2, 1.3, 1.6, 0.8, 515)
    rock = wobble("RotationZ", 6, 1.6, path="MovingChairPicture")
    rock["events"] = [anim.event(0.4, "setPositionForSocketState2"), anim.event(0.8, "setPositionForSocketState3"),
                      anim.event(1.2, "setPositionForSocketState1")]
    animate(b, obj, "moving_chair", [("Default", hold("RotationZ", 0, path="MovingChairPicture")), ("Play", rock)])
    s.add_component(obj, C("Zeparo.Custom.Grandparents.ZPCGrandparentsMovingChair", socketPositionState2=[-0.1, 1.4, 0],
                           socketPositionState3=[-0.3, 1.38, 0], chair=ref(seat)))


def jump_deck(b, furniture, x):
    s = b.s
    deck = picture(b, "JumpDeck", furniture, "jump_deck", x, FLOOR_Y - 0.15, 6)
    b.socket("JumpDeckSocket", deck, 0, 0.9, 2.4, 0.8, SIT, 515)
    s.add_component(deck, C("Zeparo.Extensions.ZPCJumpdeck", jumpSound="sounds/bounce.wav"))


def pot(b, furniture, k, x):
    s = b.s
    obj = picture(b, f"Pot{k}", furniture, f"pot_{k}", x, FLOOR_Y + 0.02, 9)
    tappable(b, obj, 1.2, 1.1, 0, 0.55, order=30)
    # Light enough that a push slides it a good way along the floor.
    s.add_component(obj, C("Engine.Physics2D.RigidBody2D", BodyType="Dynamic", FreezeRotation=True, Drag=1.5, Mass=0.3))
    s.add_component(obj, box(1.1, 1.0, 0, 0.52))
    s.add_component(obj, C("Zeparo.Custom.Grandparents.ZPCGrandparentsMovingPots"))
