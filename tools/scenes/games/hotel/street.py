"""The street before the hotel, the home room: the call post with its button and light, the hotel's open-top car
(driver's seat behind a door, two back seats, four wheels, exhaust smoke) waiting down the road, and the bellboy,
who takes the wheel whenever the car is called or sent away with nobody driving."""
from scenelib.blocks import component_ref, door_leaf, ref
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, SIT
from scenelib.scene import C, sprite

from . import effects

ART = "hotel/"
CAR = ART + "hotel_car.png"
POST = ART + "call_post.png"
POST_X, POST_FOOT = 5.5, 2.0
# The car waits far down the road to the left, stops before the post, and leaves off to the right; in between it
# drives at half its way a second.
CAR_Y, START, STOP, AWAY, SPEED = 0.3, -18.5, -4.5, 11.0, 0.5
SEAT_ORDER, BODY_ORDER, DOOR_ORDER = 640, 650, 660


def furnish(b, room):
    call_post(b, room, car(b, room))
    b.character("Mia", "mia", -1.6, FLOOR_Y, 510, "Child", "Female")


def seat(b, car_obj, name, mark_name, enabled=True):
    mx, my = mark(CAR, mark_name)
    seat_obj = b.socket(name, car_obj, mx, my + 0.25, 0.9, 0.8, SIT, SEAT_ORDER)
    comps = b.s.find(seat_obj)["components"]
    # A rider sits right on the seat, wherever it was let go over it.
    comps[-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    if not enabled:
        comps[0]["enabled"] = False
    return seat_obj


def car(b, room):
    s = b.s
    obj = s.obj("HotelCar", room.furniture, pos=(room.local(POST_X + START), CAR_Y))
    s.obj("CarSeats", obj, comps=[sprite(ART + "hotel_car_seats.png", "S_INTERACTIVE", SEAT_ORDER - 10)])
    s.obj("CarBody", obj, comps=[sprite(CAR, "S_INTERACTIVE", BODY_ORDER)])
    wheels = [s.obj(f"Wheel{k}", obj, pos=mark(CAR, f"wheel_{k}"), comps=[sprite(ART + "hotel_car_wheel.png", "S_INTERACTIVE", BODY_ORDER + 2)])
              for k in range(1, 5)]
    # The driver's seat takes a rider only while its door stands open; a tap on the door opens and closes it.
    driver = seat(b, obj, "DriverSeat", "seat_driver", enabled=False)
    backs = [seat(b, obj, f"BackSeat{k}", f"seat_back_{k}") for k in (1, 2)]
    door = door_leaf(b, "CarDoor", obj, mark(CAR, "door"), ART + "hotel_car_door_closed.png", ART + "hotel_car_door_open.png",
                     tap=(1.2, 0.96, 0.6, 0), order=DOOR_ORDER, layer="S_INTERACTIVE",
                     fields={"openSound": "sounds/hotel/car_door.wav", "closeSound": "sounds/hotel/car_door.wav"})
    exhaust = s.obj("Exhaust", obj, pos=mark(CAR, "exhaust"), comps=[
        C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=effects.exhaust(b.files), particleScale=1)])
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCHotelCar", frontSeat=[ref(driver)], backSeat=[ref(x) for x in backs], door=ref(door),
                           wheels=[ref(w) for w in wheels], smokePart=ref(exhaust)))
    return obj


def call_post(b, room, car_obj):
    s = b.s
    obj = s.obj("CallPost", room.furniture, pos=(room.local(POST_X), POST_FOOT), comps=[sprite(POST, "S_INTERACTIVE", 400)])
    light = s.obj("CallLight", obj, pos=mark(POST, "light"), comps=[sprite(ART + "call_light_off.png", "S_INTERACTIVE", 401)])
    button = s.obj("CallButton", obj, pos=mark(POST, "button"), layer=L["L_INTERACTIVE"], comps=[
        sprite(ART + "call_button.png", "S_INTERACTIVE", 402),
        C("Engine.Physics2D.CircleCollider2D", Radius=0.34, IsTrigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=450, sortingLayer="S_NONE")])
    bellboy = b.character("Bellboy", "bellboy", 7.6, FLOOR_Y, 510, "Adult", "Male")
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCCallCar",
                           lightSprite=ref(light), arriveSound="sounds/hotel/car_arrive.wav", departSound="sounds/hotel/car_depart.wav",
                           sprite1=s.use_sprite(ART + "call_light_on.png"), sprite2=s.use_sprite(ART + "call_light_off.png"),
                           glow1="#FFE27A", glow2="#8A8068", delay=0.6, button=ref(button),
                           startoffset=START, stopoffset=STOP, startoffset2=AWAY, speed=SPEED, car=ref(car_obj),
                           rbellboy=component_ref(b, bellboy, "Bellboy", "Zeparo.Custom.ZPECharacterController")))
