"""The Egyptian hall: the sarcophagus with its sliding lid and the mummy inside, the pharaoh head, the sphinx
whose jaw shows a jewel socket, three jewels and two resting places for characters, and the chandelier."""
from scenelib import figures
from scenelib.blocks import ref, tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y, SLEEP, r2
from scenelib.scene import C, sprite

from .parts import effect, exhibit, pic, pressable

JEWEL = "Museum\\Jewel"
# The mat's headrest, from the mat's point (the picture's bottom middle).
HEADREST_X = -0.86
# The linen sheet's middle, from the mat's point: from the sleeper's neck to the foot of the mat.
COVER_X = 0.5


def furnish(b, furniture, x0):
    s = b.s
    exhibit(b, "Sarcophagus", furniture, "sarcophagus", -4.8, FURNITURE_Y, 6)
    mummy = s.obj("Mummy", furniture, pos=(-4.8, FURNITURE_Y + 0.85))
    poses = [s.obj(f"MummyPose{k}", mummy, active=k == 0, comps=[sprite(pic(f"mummy_{k}"), "S_INTERACTIVE", 7)]) for k in range(3)]
    tappable(b, mummy, 2.8, 0.8, order=20)
    s.add_component(mummy, C("Zeparo.Custom.ZPEClickObjectAnimation", objects=[ref(p) for p in poses], frameSpeed=0.3,
                             clickSound="sounds/squeak_peep.wav"))
    lid = pressable(b, "SarcophagusLid", furniture, "sarcophagus_lid", -4.8, FURNITURE_Y + 0.9, 9, "Zeparo.Custom.ZPCMuseumSarcophag",
                    tap=(3.4, 0.7, 0, 0), distance=3.2, openCloseSound="sounds/lid_up.wav")
    s.find(lid)["components"][-2]["fields"]["layerOrder"] = 40
    s.add_component(mummy, C("Zeparo.Custom.ZPCMuseumMummySkeletonController", skeletonOrMummy=ref(mummy), sarDoor=ref(lid)))

    # Right of the sphinx, clear of the sarcophagus and of its lid, which slides out to the left.
    head = s.obj("PharaohHeadStand", furniture, pos=(7.9, FURNITURE_Y), comps=[sprite(pic("fan_stand"), "S_INTERACTIVE", 5)])
    pressable(b, "PharaohHead", head, "pharaoh_head", 0, 2.6, 6, "Zeparo.Custom.ZPCMuseumPharaohHead", tap=(1.5, 1.9, 0, 0.6))

    sphinx = exhibit(b, "Sphinx", furniture, "sphinx", 4.6, FURNITURE_Y, 6)
    jaw = s.obj("SphinxJaw", sphinx, pos=(-1.35, 1.05), comps=[sprite(pic("sphinx_jaw"), "S_INTERACTIVE", 7)])
    tappable(b, jaw, 1.1, 0.5, 0.5, 0, order=30)
    # Larger than a jewel (a socket turns away what is bigger than itself) and in front of the jaw's press box,
    # which would otherwise hide it from a held jewel.
    jewel_socket = b.socket("MouthSocket", sphinx, -1.0, 0.7, 1.0, 0.9, JEWEL, 35)
    s.add_component(jaw, C("Zeparo.Custom.ZPCMuseumSphinxMouth", jewelSocket=ref(jewel_socket), mothOpenSound="sounds/door_creak.wav",
                           rotate=25))

    # The jewel bowl between the two resting places: three jewels wake whoever lies there.
    rest_left = exhibit(b, "RestLeft", furniture, "resting_place", -1.6, FLOOR_Y - 0.3, 4)
    rest_right = exhibit(b, "RestRight", furniture, "resting_place", 1.6, FLOOR_Y - 0.3, 4)
    left, right = (rest_place(b, name, mat) for name, mat in (("RestLeftPlace", rest_left), ("RestRightPlace", rest_right)))
    bowl = b.socket("JewelBowl", furniture, 0, 3.6, 1.2, 0.8, JEWEL, 90, accepted=3)
    s.obj("JewelBowlPicture", bowl, comps=[sprite(pic("jewel_bowl"), "S_INTERACTIVE", 3)])
    s.find(bowl)["components"][-1]["fields"]["GoToAnchorY"] = True
    s.add_component(bowl, C("Zeparo.Custom.ZPCMuseumPharaohWakeUp", leftSocket=ref(left), rightSocket=ref(right), maxJewels=3))
    for k in range(3):
        b.draggable(f"Jewel{k}", pic("jewel"), x0 + 6.8 + k * 0.7, FLOOR_Y, 505, socket_tags=[(JEWEL, (0, 0), 0)])

    chandelier = pressable(b, "Chandelier", furniture, "chandelier", 0, 10.2, 5, "Zeparo.Custom.ZPCMuseumChandelier",
                           tap=(2.6, 1.2, 0, -0.8), fireSound="sounds/fire_crackle.wav", soundPower=0.4)
    for k, x in enumerate((-0.9, 0.0, 0.9)):
        effect(b, f"Flame{k}", chandelier, "flame", (x, -0.45), 6, ("#F4A93C", "#FFE070"), speed=(0.2, 0.5), gravity=-0.2, loop=True, rate=12)


def rest_place(b, name, mat):
    """A mat's lying place: wherever along the mat a character is let go, it is laid down from one place, with its
    head on the headrest, so that it lies on the mat and not beside it."""
    place = b.socket(name, mat, 0, 0.7, 2.6, 0.8, SLEEP, 80)
    b.s.find(place)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    b.s.obj(name + "Spot", place, pos=(r2(HEADREST_X + 0.12 + figures.SLEEP_HEAD_FROM_ANCHOR), 0), comps=[
        C("Zeparo.Custom.ZPEMultipleSocketTarget", targets="Socket", radius=3, maxAcceptedItems=1)])
    sheet = sprite(pic("rest_cover"), "S_INTERACTIVE", 95)
    sheet["fields"]["Enabled"] = False
    cover = b.s.obj(name + "Sheet", mat, pos=(COVER_X, 0.2), comps=[sheet])
    b.s.add_component(place, C("Zeparo.Custom.MuseumRestCover", cover=ref(cover)))
    return place
