"""The space hall: the rocket, the launch stand with its button, the countdown of three frames, the control panel's lights,
the planets list that turns a page at the launch, a puff of sparks, the monitor and the space backdrop."""
from scenelib.blocks import frames, ref, tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y
from scenelib.scene import C, sprite

from .parts import effect, exhibit, object_ref, pic, pressable


def furnish(b, furniture, x0):
    s = b.s
    # The backdrop cycles its pictures on every press.
    backdrop = s.obj("SpaceBackdrop", furniture, pos=(-4.2, 6.4))
    for k in range(3):
        s.obj(f"Backdrop{k}", backdrop, active=k == 0, comps=[sprite(pic(f"space_backdrop_{k}"), "S_INTERACTIVE", 2)])

    tappable(b, backdrop, 5.0, 3.0, order=20)
    s.add_component(backdrop, C("Zeparo.Custom.ZPCMuseumChangeSpaceBackground"))

    # The planets list over the stand: one planet a page, turned by the launch.
    planets_case = s.obj("PlanetsScroll", furniture, pos=(2.2, 7.2))
    shown = s.obj("Planets", planets_case)
    for k in range(4):
        s.obj(f"Planet{k}", shown, comps=[sprite(pic(f"planet_{k}"), "S_INTERACTIVE", 5)])
    s.add_component(planets_case, C("Zeparo.Custom.ZPEScrollableObjectList", objectsParent=ref(shown), colsPerPage=1, rowsPerPage=1,
                                    pause=0.4, loop=True, slideOffset=2.0, slideIn="HorizontalLerp", slideOut="Horizontal", slideSpeed=3,
                                    scrollAudio="sounds/swish.wav", scrollVolume=0.7))
    sparks = effect(b, "LaunchSparks", furniture, "spark", (2.2, 6.0), 40, ("#FFE070", "#FFF6C0"))

    # The rocket stands between the monitor and the launch stand, ready for the countdown.
    exhibit(b, "Rocket", furniture, "rocket", -0.6, FURNITURE_Y, 4)

    panel = exhibit(b, "ControlPanel", furniture, "control_panel", 5.6, FURNITURE_Y, 10)
    lights = [s.obj(f"PanelLight{k}", panel, pos=(-1.0 + k * 0.5, 1.15), active=k == 0,
                    comps=[sprite(pic("panel_light_green" if k % 2 == 0 else "panel_light_red"), "S_INTERACTIVE", 12)]) for k in range(5)]
    s.add_component(panel, C("Zeparo.Custom.ZPEClickObjectAnimation", objects=[ref(o) for o in lights], frameSpeed=0.15, loop=True))

    stand = exhibit(b, "LaunchStand", furniture, "launch_stand", 2.2, FURNITURE_Y, 10)
    count = s.obj("CountDown", stand, pos=(0, 3.4), active=False)
    numbers = s.obj("Numbers", count)
    frames(b, numbers, "Count", [pic(f"count_{n}") for n in (3, 2, 1)], layer="S_INTERACTIVE", order=30, shown=-1)
    button = s.obj("LaunchButton", stand, pos=(0, 2.75))
    s.obj("ButtonUp", button, comps=[sprite(pic("launch_button_up"), "S_INTERACTIVE", 14)])
    down = s.obj("ButtonDown", button, comps=[sprite(pic("launch_button_down"), "S_INTERACTIVE", 14)])
    s.find(down)["components"][0]["fields"]["Enabled"] = False

    tappable(b, button, 1.2, 0.8, order=30)
    s.add_component(count, C("Zeparo.Custom.ZPCMuseumCountDown",
                             sounds=["sounds/tap.wav", "sounds/tap.wav", "sounds/twinkle.wav"], moveForwardsound="sounds/teleport.wav",
                             rButton=object_ref(b, button, "LaunchButton"), animations=ref(numbers), animSpeed=0.8,
                             particle=object_ref(b, sparks, "LaunchSparks")))
    s.add_component(button, C("Zeparo.Custom.ZPCMuseumLaunchButton", ambLoop="sounds/rideon_engine.wav",
                              rCountDown=object_ref(b, count, "CountDown"), rControlPanel=object_ref(b, panel, "ControlPanel")))

    monitor = exhibit(b, "Monitor", furniture, "monitor", -3.6, FURNITURE_Y, 10)
    screen = s.obj("MonitorScreen", monitor, pos=(0, 1.1), comps=[sprite(pic("monitor_screen_0"), "S_INTERACTIVE", 11)])
    s.find(screen)["components"][0]["fields"]["Enabled"] = False

    tappable(b, monitor, 2.4, 1.5, 0, 1.1, order=20)
    s.add_component(monitor, C("Zeparo.Custom.ZPCMuseumMonitor", monitorStates=[s.use_sprite(pic(f"monitor_screen_{k}")) for k in range(3)],
                               monitor=ref(screen)))

    # The music box on its own small table.
    pressable(b, "MusicBox", furniture, "music_box", -7.0, FURNITURE_Y, 12, "Zeparo.Custom.ZPCMuseumPlaySwitchingMusic",
              tap=(1.6, 1.2, 0, 0.6), clickSound="sounds/button_click.wav", switchingSound="sounds/music_box_a.wav")
