"""The bathroom's toilet lid: a tap lifts it, the next puts it down."""
from scenelib.blocks import show_hide_controller, tappable
from scenelib.layout import FURNITURE_Y
from scenelib.scene import C, sprite

# The toilet stands here in the bathroom (its own module places it); the lid lies on its canvas.
TOILET = (-6.2, FURNITURE_Y)


def place(b, rooms):
    room, _ = rooms["Bathroom"]
    s = b.s
    lid = s.obj("ToiletLid", room, pos=TOILET)
    s.obj("Down", lid, comps=[sprite("furniture/toilet_lid_down.png", "Default", 11)])
    s.obj("Up", lid, active=False, comps=[sprite("furniture/toilet_lid_up.png", "Default", 11)])
    tappable(b, lid, 1.4, 1.3, 0.14, 1.35, order=25)
    controller = show_hide_controller(b.files, "toilet_lid", [("Down", {"Down": True, "Up": False}), ("Lift", {"Down": False, "Up": True})], 0.2)
    s.add_component(lid, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    s.add_component(lid, C("Zeparo.Custom.ZPEToggleAnimation", closed=True, AnimationName1="Lift", AnimationName2="Down",
                           sound1="sounds/lid_up.wav", sound2="sounds/lid_down.wav"))
