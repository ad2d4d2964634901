"""The preschool's scripted objects: in the classroom a clock, the bee clock, a hopping frog, a spinning top and the
computer whose screen changes at every third touch; in the playground the flower shower and the toy car on its
rail, with a passenger beside it."""
from scenelib import animation as anim
from scenelib.blocks import particles, prefab, ref, tappable, through_material
from scenelib.layout import FLOOR_Y, FURNITURE_Y, r2
from scenelib.scene import C, sprite

from scenelib.clips import animate, child, hold

ART = "preschool/"
# The rail lies on the floor line, so a car let go lands on it again.
RAIL_Y = FLOOR_Y
RAIL = (0.9, 9.4)


def pic(name):
    return ART + name + ".png"


def picture(b, name, parent, art, x, y, order, active=True):
    return b.s.obj(name, parent, pos=(x, y), active=active, comps=[sprite(pic(art), "S_INTERACTIVE", order)])


def place(b, built):
    rooms = {r["name"]: r for r in built}
    classroom(b, rooms["Classroom"]["furniture"])
    playground(b, rooms["Playground"])


def classroom(b, furniture):
    s = b.s
    clock = picture(b, "ClassClock", furniture, "clock", -1.2, 4.7, 4)
    hand = s.obj("ClassClockHand", clock)
    picture(b, "ClassClockHandPicture", hand, "clock_hand", 0, 0, 5)
    tappable(b, clock, 1.6, 1.6, order=30)
    animate(b, clock, "preschool_clock", [("Default", hold("RotationZ", 0, path="ClassClockHand")),
                                          ("Tick", anim.clip(2.0, [anim.curve("RotationZ", [(0, 0), (2.0, -360)], path="ClassClockHand")], wrap="Loop"))])
    s.add_component(clock, C("Zeparo.Custom.Preschool.ZPCPreschoolClocks", animationName="Tick"))

    bee = picture(b, "BeeClock", furniture, "bee_clock", -5.1, 4.9, 4)
    flyer = s.obj("BeeFlyer", bee)
    picture(b, "Bee", flyer, "bee", 0, 0.95, 6)
    tappable(b, bee, 1.8, 1.8, order=30)
    animate(b, bee, "bee_clock", [("Default", hold("RotationZ", 0, path="BeeFlyer")),
                                  ("Buzz", anim.clip(1.5, [anim.curve("RotationZ", [(0, 0), (1.5, -360)], path="BeeFlyer")], wrap="Loop"))])
    s.add_component(bee, C("Zeparo.Custom.ZPCPreschoolBeeClock", animationName="Buzz", waitTime=3))

    # The frog's and the top's clips mark them playing while they run, so touches meanwhile are ignored.
    for name, art, x, state, curve in (("Frog", "frog", -7.0, "Hop", ("PositionY", [(0, 0), (0.3, 0.6), (0.6, 0)])),
                                       ("Top", "top", 7.8, "Spin", ("ScaleX", [(0, 1), (0.2, -1), (0.4, 1), (0.6, -1), (0.8, 1)]))):
        obj = s.obj(name, furniture, pos=(x, 0.45))
        picture(b, name + "Picture", obj, art, 0, 0, 520)
        tappable(b, obj, 1.3, 1.1, 0, 0.55, order=530)
        length = curve[1][-1][0]
        clip = anim.clip(length, [anim.curve(curve[0], curve[1], path=name + "Picture"),
                                  anim.curve("Member", [(0, 1), (length, 0)], component="Zeparo.Custom.Preschool.ZPCPreschoolPlayAnimation",
                                             member="isPlaying")])
        animate(b, obj, name.lower(), [("Idle", None), (state, clip)])
        s.add_component(obj, C("Zeparo.Custom.Preschool.ZPCPreschoolPlayAnimation", nameForAnimation=state))

    computer = picture(b, "Computer", furniture, "computer", 8.3, FURNITURE_Y, 8)
    screen = picture(b, "ComputerScreen", computer, "screen_off", 0, 1.3, 9)
    tappable(b, screen, 2.0, 1.4, order=30)
    s.add_component(screen, C("Zeparo.Custom.ZPCPreschoolComputerScreen", screens=[s.use_sprite(pic(f"screen_{k}")) for k in range(2)]))


def playground(b, room):
    s = b.s
    furniture, x0 = room["furniture"], room["x0"]
    shower = s.obj("FlowerShower", furniture, pos=(-6.3, FLOOR_Y + 0.1))
    picture(b, "FlowerShowerPicture", shower, "flower_shower", 0, 0, 8)
    drops = particles("art/" + pic("drop"), duration=1.0, loop=True, lifetime=(0.5, 0.8), speed=(0.3, 0.9), size=(0.1, 0.16),
                      colors=("#8ECFF0", "#D8F2FF"), layer="S_DRAGGABLE", order=40, rate=30, gravity=1.0, radius=0.5)
    drops[0]["fields"]["Main"]["PlayOnAwake"] = False
    through_material(b, drops, "preschool_drop.mat.json")
    water = s.obj("FlowerWater", shower, pos=(0, 1.5), comps=drops)
    tappable(b, shower, 1.8, 2.0, 0, 1.0, order=30)
    bloom = anim.clip(0.6, [anim.curve("ScaleY", [(0, 1), (0.3, 1.15), (0.6, 1)], path="FlowerShowerPicture"),
                            anim.curve("Member", [(0, 1), (0.6, 0)], component="Zeparo.Custom.Preschool.ZPCPreschoolFlowerShower", member="isPlaying")])
    animate(b, shower, "flower_shower", [("Idle", None), ("Play", bloom)])
    s.add_component(shower, C("Zeparo.Custom.Preschool.ZPCPreschoolFlowerShower", waterParticleSystem=ref(water)))

    picture(b, "Rail", furniture, "rail", (RAIL[0] + RAIL[1]) / 2, RAIL_Y, 505)
    left = s.obj("RailLeftEnd", furniture, pos=(RAIL[0] + 1.0, RAIL_Y))
    right = s.obj("RailRightEnd", furniture, pos=(RAIL[1] - 1.0, RAIL_Y))
    carriage = s.obj("RailCarriage", furniture, pos=(RAIL[0] + 2.0, RAIL_Y + 0.95))
    picture(b, "RailCarriagePicture", carriage, "carriage", 0, 0, 506)
    seat = b.seat_socket("RailCarSeat", carriage, -0.3, 0.3, 1.2, 0.8, 507)
    items = child(b, room["obj"], "PlaygroundItems")
    car = b.draggable("RailCar", pic("rail_car"), x0 + RAIL[0] + 2.0, RAIL_Y - 0.05, 508, parent=items)
    look = child(b, car, "RailCarPicture")
    s.add_component(car, C("Zeparo.Custom.ZPCPreschoolCarYard", maxX=ref(right), minX=ref(left), socketRightPosition=[0.3, 0.3, 0],
                           socketLeftPosition=[-0.3, 0.3, 0], flipSprite=ref(look), container=ref(carriage)))
    # The passenger sits in the carriage from the start.
    b.character("Ben", "ben", 0, 0, 507, "Child", "Male", parent=seat)
