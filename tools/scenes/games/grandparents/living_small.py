"""The living room's small objects: the wall clock, the pendulum clock and the alarm clock, the floor lamp and the
lava lamp, the radio with three station buttons and its arrow keys, and the ventilator (all off at rest)."""
from scenelib import animation as anim
from scenelib.blocks import ref, tappable
from scenelib.layout import FURNITURE_Y
from scenelib.scene import C, sprite

from .parts import animate, hold, picture, pic, wobble

STATIONS = 3


def furnish(b, furniture, x0):
    clocks(b, furniture)
    lamps(b, furniture)
    radio(b, furniture)
    ventilator(b, furniture)


def clocks(b, furniture):
    s = b.s
    face = picture(b, "WallClock", furniture, "wall_clock", -5.6, 7.9, 4)
    hour = picture(b, "HourHand", face, "hand_hour", 0, 0, 5)
    minute = picture(b, "MinuteHand", face, "hand_minute", 0, 0, 6)
    s.add_component(face, C("Zeparo.Custom.ZPCGrandparentsRealTimeClock", hourArm=ref(hour), minArm=ref(minute)))

    picture(b, "PendulumClock", furniture, "pendulum_clock", 6.1, FURNITURE_Y, 8)
    pendulum = s.obj("Pendulum", furniture, pos=(6.1, FURNITURE_Y + 3.2))
    # In the case's window, in front of it, and swinging only as far as the window is wide.
    picture(b, "PendulumBob", pendulum, "pendulum", 0, 0, 9)
    tappable(b, pendulum, 1.4, 2.6, 0, -1.3, order=30)
    animate(b, pendulum, "pendulum", [("Swing", wobble("RotationZ", 7, 2.0)), ("Default", hold("RotationZ", 0))], default="Swing")
    s.add_component(pendulum, C("Zeparo.Custom.ZPCGrandparentsPendulum", animName="Swing", minimTime=6, maximTime=12))

    alarm = s.obj("AlarmClock", furniture, pos=(2.2, FURNITURE_Y + 1.55))
    picture(b, "AlarmClockPicture", alarm, "alarm_clock", 0, 0, 14)
    tappable(b, alarm, 1.3, 1.4, 0, 0.7, order=35)
    animate(b, alarm, "alarm_clock", [("Still", hold("RotationZ", 0, path="AlarmClockPicture")),
                                      ("Ring", wobble("RotationZ", 10, 0.2, path="AlarmClockPicture"))])
    s.add_component(alarm, C("Zeparo.Custom.ZPCGrandparentsClock", ring="sounds/wall_bell.wav", animationOn="Ring", animationOff="Still"))


def lamps(b, furniture):
    s = b.s
    picture(b, "FloorLamp", furniture, "floor_lamp", -6.5, FURNITURE_Y, 6)
    # The switch's own sprite is the light; it lies over the lamp, which it makes tappable.
    light = s.obj("LampLight", furniture, pos=(-6.5, FURNITURE_Y + 3.4), comps=[sprite(pic("lamp_light"), "S_INTERACTIVE", 7)])
    s.find(light)["components"][0]["fields"]["Enabled"] = False
    tappable(b, light, 1.2, 4.0, 0, -1.4, order=25)
    animate(b, light, "lamp_switch", [("Off", None), ("On", None)])
    s.add_component(light, C("Zeparo.Custom.ZPCGrandparentsLampSwitch"))

    lamp = s.obj("LavaLamp", furniture, pos=(3.5, FURNITURE_Y))
    # Pivoted in its middle, so the mirroring of a lamp switched on turns it over in place.
    picture(b, "LavaLampGlass", lamp, "lava_lamp", 0, 1.2, 10)
    lava = s.obj("Lava", lamp, pos=(0, 0.6))
    picture(b, "LavaBlob", lava, "lava_blob", 0, 0, 11)
    flow = anim.clip(3.0, [anim.curve("PositionY", [(0, 0), (1.5, 1.0), (3.0, 0)], path="LavaBlob")], wrap="Loop")
    animate(b, lava, "lava", [("Default", hold("PositionY", 0, path="LavaBlob")), ("Flow", flow)])
    tappable(b, lamp, 0.9, 2.4, 0, 1.2, order=30)
    s.add_component(lamp, C("Zeparo.Custom.ZPCGrandparentsLavaLamp", animName="Flow", lavaLampAnim=ref(lava),
                            lavaLampSwitch="sounds/button_click.wav", lavaLampSoundLoop="sounds/bubbling.wav"))


def radio(b, furniture):
    s = b.s
    body = picture(b, "Radio", furniture, "radio", 0.9, FURNITURE_Y, 10)
    buttons = []
    for k in range(STATIONS):
        button = s.obj(f"Station{k}", body, pos=(-0.9 + 0.5 * k, 1.45))
        s.obj(f"Station{k}Up", button, comps=[sprite(pic("radio_button_up"), "S_INTERACTIVE", 9)])
        down = s.obj(f"Station{k}Down", button, comps=[sprite(pic("radio_button_down"), "S_INTERACTIVE", 9)])
        s.find(down)["components"][0]["fields"]["Enabled"] = False
        buttons.append(button)
    left = picture(b, "RadioLeft", body, "radio_arrow_left", 0.75, 0.8, 12)
    right = picture(b, "RadioRight", body, "radio_arrow_right", 1.2, 0.8, 12)
    for arrow in (left, right):
        tappable(b, arrow, 0.5, 0.5, order=40)
    s.add_component(body, C("Zeparo.Custom.Grandparents.ZPCGrandparentsRadioController", buttons=[ref(x) for x in buttons],
                            left=ref(left), right=ref(right), previous=-1, current=0))


def ventilator(b, furniture):
    s = b.s
    fan = s.obj("Ventilator", furniture, pos=(5.1, FURNITURE_Y))
    picture(b, "VentilatorStill", fan, "ventilator_still", 0, 0, 8)
    moving = picture(b, "VentilatorMoving", fan, "ventilator_moving", 0, 0, 8)
    s.find(moving)["components"][0]["fields"]["Enabled"] = False
    blades = s.obj("VentilatorBlades", fan, pos=(0, 1.76))
    picture(b, "Blades", blades, "fan_blades", 0, 0, 9)
    spin = anim.clip(0.5, [anim.curve("RotationZ", [(0, 0), (0.5, -360)], path="Blades")], wrap="Loop")
    animate(b, blades, "ventilator", [("Ventilator", spin)])
    s.find(blades)["components"][-1]["enabled"] = False
    tappable(b, fan, 1.8, 2.6, 0, 1.3, order=30)
    s.add_component(fan, C("Zeparo.Custom.Grandparents.ZPCGrandparentsVentilator", am=ref(blades)))
