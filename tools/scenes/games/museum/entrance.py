"""The entrance and shop: the window with its three buttons, the two doors drawn frame by frame, the taxi with
its door, seat and sign, the cash register, the ticket machine, the sale stand, the banners and the alarm."""
from scenelib.blocks import frames, ref, show_hide_controller, tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y
from scenelib.scene import C, sprite

from .parts import exhibit, pic, pressable


def furnish(b, furniture, x0):
    s = b.s
    window(b, furniture)
    doors(b, furniture)
    taxi(b, furniture)
    counters(b, furniture, x0)
    alarm(b, furniture)
    b.character("Nora", "nora", x0 + 3.4, FLOOR_Y, 510, "Child", "Female")


def alarm(b, furniture):
    """The alarm bell: its siren is a sound only, so while it is on a red light blinks round it.
    It hangs below the corner buttons, whose strip takes the presses above it."""
    s = b.s
    bell = pressable(b, "Alarm", furniture, "alarm", 8.3, 7.3, 6, "Zeparo.Custom.ZPCMuseumAlarm", alarmSound="sounds/wall_bell.wav")
    glow = s.obj("AlarmGlow", bell, scale=[4.4, 4.4, 1], comps=[sprite(pic("panel_light_red"), "S_INTERACTIVE", 5)])
    s.add_component(bell, C("Zeparo.Custom.MuseumSoundingLook", alarm=ref(bell), glow=ref(glow)))


def window(b, furniture):
    s = b.s
    exhibit(b, "WindowFrame", furniture, "window_frame", -7.4, 4.6, 2)
    down = s.obj("WindowDown", furniture, pos=(-7.4, 5.5))
    up = s.obj("WindowUp", furniture, pos=(-7.4, 7.2))
    pane = s.obj("WindowPane", furniture, pos=(-7.4, 5.5), comps=[sprite(pic("window_pane"), "S_INTERACTIVE", 3)])
    buttons = [pressable(b, f"WindowButton{k}", furniture, "window_button_off", -8.4 + k, 4.1, 5, "Zeparo.Custom.ZPCMuseumTaxi",
                         onButton=s.use_sprite(pic("window_button_on")), offButton=s.use_sprite(pic("window_button_off")))
               for k in range(3)]
    holder = s.obj("Window", furniture)
    s.add_component(holder, C("Zeparo.Custom.ZPCMuseumOpenWindow", button1=ref(buttons[0]), button2=ref(buttons[1]), button3=ref(buttons[2]),
                              UpPosition=ref(up), downPosition=ref(down), window=ref(pane)))


def doors(b, furniture):
    s = b.s
    left = s.obj("ShopDoorLeft", furniture, pos=(-5.5, FURNITURE_Y))
    right = s.obj("ShopDoorRight", furniture, pos=(-3.9, FURNITURE_Y))
    shelf = s.obj("DoorShelf", left, pos=(0.8, 1.8), comps=[sprite(pic("door_shelf"), "S_INTERACTIVE", 6)])
    tappable(b, shelf, 1.2, 0.3, order=15)
    s.find(shelf)["components"][-2]["enabled"] = False
    s.add_component(shelf, C("Zeparo.Custom.ZPCMuseumTaxi", onButton=s.use_sprite(pic("window_button_on")),
                             offButton=s.use_sprite(pic("door_shelf"))))
    # Both doors open frame by frame: a door of one frame would answer a press with nothing to see.
    left_frames = frames(b, left, "LeftFrame", [pic(f"door_{k}") for k in range(4)], layer="S_INTERACTIVE", order=5)
    right_frames = frames(b, right, "RightFrame", [pic(f"door_{k}") for k in range(4)], layer="S_INTERACTIVE", order=5)
    s.find(right)["components"] = []
    tappable(b, left, 1.6, 3.0, 0.8, 1.5, order=10)
    tappable(b, right, 1.6, 3.0, 0.8, 1.5, order=10)
    # The right door opens frame by frame; the shelf inside the left one works only while the right one is open.
    s.add_component(left, C("Zeparo.Custom.ZPCMuseumRightDoorFix", otherDoor=ref(right), doorGameobjects=[ref(f) for f in left_frames]))
    s.add_component(right, C("Zeparo.Custom.ZPCMuseumRightDoorFix", otherDoor=ref(left), doorGameobjects=[ref(f) for f in right_frames]))


def taxi(b, furniture):
    s = b.s
    car = exhibit(b, "Taxi", furniture, "taxi", -0.6, FLOOR_Y - 0.4, 20)
    # Over the door's tap (45), which a rider let go over the open door would otherwise press instead of sitting
    # down; the door's picture stays in front of the rider.
    seat = b.seat_socket("TaxiSeat", car, 0.5, 1.3, 1.0, 0.9, 46)
    s.find(seat)["components"][0]["enabled"] = False
    door = s.obj("TaxiDoor", car, pos=(0.0, 1.0))
    shut = s.obj("TaxiDoorShut", door, comps=[sprite(pic("taxi_door_shut"), "S_INTERACTIVE", 47)])
    tappable(b, door, 1.2, 0.9, 0.6, 0, order=45)
    s.add_component(car, C("Zeparo.Custom.ZPCMuseumCar", taxiDoor=ref(door), socket=ref(seat)))
    # The car only opens its seat: the door's picture follows the car, shown open while the seat takes a rider.
    s.add_component(door, C("Zeparo.Custom.MuseumTaxiDoorLook", car=ref(car), open=s.use_sprite(pic("taxi_door_open")), shut=s.use_sprite(pic("taxi_door_shut"))))
    pressable(b, "TaxiSign", car, "taxi_sign_off", 0, 2.1, 22, "Zeparo.Custom.ZPCMuseumTaxi",
              onButton=s.use_sprite(pic("taxi_sign_on")), offButton=s.use_sprite(pic("taxi_sign_off")))


def press_lights(b, owner, y, order, **counter):
    """Two lamps on a counter that answers every third press: each counted press lights one more."""
    s = b.s
    lamps = [s.obj(f"PressLamp{k}", owner, pos=(-0.35 + 0.7 * k, y, -0.01), scale=[0.8, 0.8, 1],
                   comps=[sprite(pic("panel_light_green"), "S_INTERACTIVE", order)]) for k in range(2)]
    s.add_component(owner, C("Zeparo.Custom.MuseumPressLights", lamps=[ref(l) for l in lamps], **counter))


def counters(b, furniture, x0):
    s = b.s
    register = s.obj("CashRegister", furniture, pos=(3.6, FURNITURE_Y + 0.9))
    s.obj("RegisterShut", register, comps=[sprite(pic("register_shut"), "S_INTERACTIVE", 8)])
    s.obj("RegisterOpen", register, active=False, comps=[sprite(pic("register_open"), "S_INTERACTIVE", 8)])
    tappable(b, register, 2.0, 1.8, 0, 0.9, order=20)
    controller = show_hide_controller(b.files, "museum_register", [("Close", {"RegisterShut": True, "RegisterOpen": False}),
                                                                   ("Open", {"RegisterShut": False, "RegisterOpen": True})])
    s.add_component(register, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    coins = spawner(b, "CoinSpawner", furniture, (4.6, FURNITURE_Y + 1.2), "coin", 4, x0)
    s.add_component(register, C("Zeparo.Extensions.ZPCMuseumCashRegister", openSound="sounds/treasure_chime.wav",
                                closeSound="sounds/lid_down.wav", spawner=ref(coins), open="Open", close="Close"))
    exhibit(b, "RegisterTable", furniture, "register_counter", 3.6, FURNITURE_Y - 0.2, 4)
    press_lights(b, register, 1.3, 9, register=ref(register))

    tickets = spawner(b, "TicketSpawner", furniture, (6.0, FURNITURE_Y + 1.4), "ticket", 4, x0)
    machine = pressable(b, "TicketMachine", furniture, "ticket_machine", 6.0, FURNITURE_Y, 8, "Zeparo.Custom.ZPCMuseumTicketMachine",
                        tap=(1.8, 2.6, 0, 1.3), spawner=ref(tickets), ticket="sounds/machine_done.wav")
    press_lights(b, machine, 1.9, 9, ticketMachine=ref(machine))

    stand = pressable(b, "SaleStand", furniture, "sale_stand", 1.6, 5.6, 6, "Zeparo.Custom.ZPCMuseumSaleStand", tap=(2.2, 1.1, 0, 1.6))
    text = s.obj("SaleText", stand, pos=(0, 1.65, -0.01), comps=[C("Engine.Rendering.TextMesh", Text="0%", FontSize=48, CharacterSize=0.05,
                                                                   Anchor="MiddleCenter", Color="#FFFFFF")])
    s.find(stand)["components"][-1].setdefault("fields", {})["salePercentage3D"] = ref(text)

    banners = s.obj("Banners", furniture, pos=(-0.6, 9.6))
    tappable(b, banners, 4.0, 2.2, 0, -1.1, order=20)
    left = s.obj("BannerLeft", banners, pos=(-1.2, 0), comps=[sprite(pic("banner_0"), "S_INTERACTIVE", 3)])
    right = s.obj("BannerRight", banners, pos=(1.2, 0), comps=[sprite(pic("banner_1"), "S_INTERACTIVE", 3)])
    s.add_component(banners, C("Zeparo.Custom.ZPCMuseumChangeBanner", availableList=[s.use_sprite(pic(f"banner_{k}")) for k in range(4)],
                               left=ref(left), right=ref(right)))


def spawner(b, name, furniture, pos, picture, count, x0):
    """A spawner whose pool holds `count` copies of a small thing; each one handed out drops from its place."""
    s = b.s
    obj = s.obj(name, furniture, pos=pos)
    pool = s.obj(name + "Pool", obj)
    for k in range(count):
        thing = b.draggable(f"{name}{k}", pic(picture), x0 + pos[0], pos[1], 505, parent=pool)
    # Handed out where the spawner stands; the spawner puts its pool to rest at its start.
    slot = s.obj(name + "Slot", furniture, pos=pos)
    s.add_component(obj, C("Zeparo.Core.ZPClickSpawner", poolTransform=ref(pool), spawnTarget=ref(slot), itemsLeft=-1, TimeBetweenSpawnsEnd=0,
                           sortOrder=505))
    return obj
