"""Two toy horses on the bedroom floor with a saddle socket each and a red button: seat the girl and the boy, press
the button, and they charge, crash and ride back."""
from scenelib.blocks import particles, ref, tappable
from scenelib.catalog import mark
from scenelib.layout import SIT
from scenelib.scene import C, sprite

from ._household import with_material

HORSE = "objects/toy_horse.png"
LEFT_X, RIGHT_X, Y = -7.0, -3.0, 0.55


def place(b, rooms):
    room, _ = rooms["Bedroom"]
    s = b.s
    joust = s.obj("Joust", room)
    sx, sy = mark(HORSE, "saddle")
    horses, sockets = [], []
    for name, x, flip in (("LeftHorse", LEFT_X, False), ("RightHorse", RIGHT_X, True)):
        picture = sprite(HORSE, "S_INTERACTIVE", 40)
        if flip:
            picture["fields"]["FlipX"] = True
        horse = s.obj(name, joust, pos=(x, Y), comps=[picture])
        horses.append(horse)
        sockets.append(b.socket(name + "Saddle", horse, -sx if flip else sx, sy + 0.25, 0.9, 0.8, SIT, 41))
    left_impact = s.obj("LeftImpactPlace", joust, pos=(-5.45, Y + 0.45))
    right_impact = s.obj("RightImpactPlace", joust, pos=(-4.55, Y + 0.45))
    crash = s.obj("JoustCrash", joust, pos=(-5.0, Y + 1.6), comps=with_material(b, particles(
        "art/effects/sparkle.png", duration=0.6, loop=False, lifetime=(0.4, 0.8), speed=(1.5, 3.0), size=(0.15, 0.3),
        colors=("#FFE27A", "#FFFFFF"), layer="S_INTERACTIVE", order=60, bursts=((0, 24),), radius=0.3), "joust_crash"))
    s.find(crash)["components"][0]["fields"]["Main"]["PlayOnAwake"] = False
    button = s.obj("JoustButton", joust, pos=(-8.9, Y), comps=[sprite("furniture/joust_button.png", "S_INTERACTIVE", 40)])
    tappable(b, button, 0.7, 0.6, 0, 0.3, order=42, sound="sounds/tap.wav")
    s.add_component(joust, C("Zeparo.Custom.ZPEJoust", horseWhining="sounds/squeak_honk.wav", horseRun="sounds/swish.wav",
                             horseImpact="sounds/knock.wav", leftHorse=ref(horses[0]), rightHorse=ref(horses[1]),
                             leftImpactPlace=ref(left_impact), rightImpactPlace=ref(right_impact),
                             leftHorseSocket=ref(sockets[0]), rightHorseSocket=ref(sockets[1]), joust=ref(button)))
