"""The elevator: a stop in every room of the hotel, on the wall at the floor line, with its frame, the cabin seen
through its doors, the two door leaves (each folds to its outer edge as it opens), the call button and the two
floor buttons that lead to the other rooms' stops. One cabin floor is shared by the stops: things set down in an
open stop stand on it and ride along to the next."""
from scenelib import animation as anim
from scenelib.blocks import component_ref, ref
from scenelib.catalog import size
from scenelib.layout import L, r2
from scenelib.scene import C, box, edge, sprite

WALL_FOOT = 3.1          # the backgrounds' floor line: the stop stands on it
CABIN_ORDER = 95         # what stands in the cabin draws behind the doors and before the cabin's back wall
DOOR_ORDER, FRAME_ORDER, BUTTON_ORDER = 100, 101, 620
BUTTONS_SCALE = 1.6      # the buttons' group is scaled: the floor buttons spread 0.356 of its units, a hand apart
ART = "hotel/"
# The picture of each room's floor button: where it leads.
BUTTON_ART = {"Street": "elevator_to_street.png", "GamesHall": "elevator_to_games.png", "UpperFloor": "elevator_to_upper.png"}
# Where the camera stands in each room when a floor button leads there (a fraction of the room's width).
ARRIVAL = {"Street": 0.5, "GamesHall": 0.0, "UpperFloor": 0.0}
TYPE = "Zeparo.Custom.Hotel.ZPCHotelElevator"


def door_controller(files):
    """"close1" unfolds a leaf to its full width, "open1" folds it to its outer edge."""
    opening = files.write(anim.clip(0.6, [anim.curve("ScaleX", [(0, 1), (0.6, 0.06)])]), "animation", "elevator_door_open.anim.json")
    closing = files.write(anim.clip(0.6, [anim.curve("ScaleX", [(0, 0.06), (0.6, 1)])]), "animation", "elevator_door_close.anim.json")
    return files.write(anim.controller([anim.state("close1", closing), anim.state("open1", opening)], default="close1"),
                       "animation", "elevator_door.controller.json")


def stop(b, room, cabin_floor=False):
    """The room's stop; gives what link() needs: its object, its component's index and its floor buttons."""
    s = b.s
    x = room.local(room.stop_x)
    w, h = size(ART + "elevator_cabin.png")
    obj = s.obj(room.name + "Elevator", room.furniture, pos=(x, WALL_FOOT))
    s.obj("Cabin", obj, comps=[sprite(ART + "elevator_cabin.png", "S_INTERACTIVE", CABIN_ORDER - 5)])
    s.obj("Frame", obj, comps=[sprite(ART + "elevator_frame.png", "S_INTERACTIVE", FRAME_ORDER)])
    place = s.obj("CabinPlace", obj, pos=(0, 0.05))
    if cabin_floor:
        cabin = s.obj("CabinFloor", place, layer=L["L_SHELF"], comps=[edge(-w / 2 + 0.05, w / 2 - 0.05), C("Zeparo.Core.ZPPlacementCollider", Order=CABIN_ORDER)])
        # Off until a stop opens: at rest the cabin takes nothing.
        s.find(cabin)["components"][0]["enabled"] = False
        b.hotel_cabin = cabin
    doors = s.obj("Doors", obj)
    controller = door_controller(b.files)
    for side, dx in (("left", -w / 2), ("right", w / 2)):
        s.obj("Door" + side.title(), doors, pos=(dx, 0), comps=[
            sprite(f"{ART}elevator_door_{side}.png", "S_INTERACTIVE", DOOR_ORDER),
            C("Engine.Animation.Animator", RuntimeAnimatorController=controller), C("Zeparo.Custom.ZPEDoor")])
    # In front of what rides in a closed cabin: a touch there takes the doors, not the riders behind them.
    shut = s.obj("DoorsShut", obj, pos=(0, h / 2), layer=L["L_INTERACTIVE"], comps=[
        box(w, h, trigger=True), C("Zeparo.Core.ZPClickableObject", layerOrder=DOOR_ORDER, sortingLayer="S_NONE")])
    buttons = s.obj("Buttons", obj, pos=(r2(w / 2 + 0.75), 1.9), scale=[BUTTONS_SCALE, BUTTONS_SCALE, 1])
    call = s.obj("CallButton", buttons, layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.CircleCollider2D", Radius=0.27, IsTrigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=BUTTON_ORDER, sortingLayer="S_NONE")])
    s.obj("CallPicture", call, comps=[sprite(ART + "elevator_call.png", "S_INTERACTIVE", BUTTON_ORDER)])
    floor_buttons = []
    for k in (1, 2):
        button = s.obj(f"FloorButton{k}", buttons, layer=L["L_INTERACTIVE"], scale=[0.2, 0.2, 1], comps=[
            sprite(ART + "elevator_call.png", "S_INTERACTIVE", BUTTON_ORDER),
            C("Engine.Physics2D.CircleCollider2D", Radius=0.22, IsTrigger=True),
            C("Zeparo.Core.ZPRoomNavigator", layerOrder=BUTTON_ORDER, sortingLayer="S_NONE", delay=0.2)])
        # Shown and pressable only while the stop is open.
        comps = s.find(button)["components"]
        comps[0]["fields"]["Enabled"] = False    # a renderer takes its flag as a setting
        comps[1]["enabled"] = False
        floor_buttons.append(button)
    fields = {"colliders": [ref(shut)], "openSound": "sounds/hotel/elevator_open.wav", "closeSound": "sounds/hotel/elevator_close.wav",
              "location": ref(place), "ElevatorDoor": ref(doors), "buttons": ref(buttons), "button": ref(call),
              "button1": ref(floor_buttons[0]), "button2": ref(floor_buttons[1])}
    index = len(s.find(obj).get("components", []))
    s.add_component(obj, C(TYPE, **fields))
    return {"obj": obj, "index": index, "buttons": floor_buttons, "room": room}


def link(b, stops, rooms):
    """Each stop's floor buttons lead to the two other rooms, in the table's order after it; both pair the stop
    with the stop there. Every stop names the shared cabin floor."""
    s = b.s
    cabin = component_ref(b, b.hotel_cabin, "CabinFloor", "Engine.Physics2D.EdgeCollider2D")
    for i, here in enumerate(stops):
        fields = s.find(here["obj"])["components"][here["index"]]["fields"]
        fields["rCollider"] = cabin
        for k in (1, 2):
            there = stops[(i + k) % len(stops)]
            name = there["room"].name
            fields[f"relevator{k}"] = component_ref(b, there["obj"], name + "Elevator", TYPE)
            button = s.find(here["buttons"][k - 1])["components"]
            button[0]["fields"]["Sprite"] = s.use_sprite(ART + BUTTON_ART[name])
            button[2]["fields"].update(goToRoom={"RoomName": name}, startLocation=ARRIVAL[name])
