"""The sizes of a room and the project's layer tables."""

ROOM_W, ROOM_H = 19.2, 10.8
FLOOR_Y = 1.6          # where things on the floor stand
FURNITURE_Y = 2.35     # where furniture stands, nearer the wall
CAMERA_Y = ROOM_H / 2

LAYERS = {"8": "L_FLOOR", "9": "L_SHELF", "10": "L_INTERACTIVE", "11": "L_IGNOREBOUNDS", "12": "L_SOCKET",
          "13": "L_FLOOR_CHARACTER", "14": "L_NON_FLOOR", "15": "L_DRIVABLE_ZONE", "18": "L_NET"}
L = {name: int(slot) for slot, name in LAYERS.items()}
# "L_DRAGGABLE" is the front-most: the start overlay covers everything there.
SORTING = ["Background", "Default", "S_INTERACTIVE", "S_DRAGGABLE", "Front", "L_DRAGGABLE"]

SIT = "Default\\CharSitArea"
SLEEP = "Default\\CharSleepAreaLeft"
LEFT_HAND = "Default\\CharLeftHand"
RIGHT_HAND = "Default\\CharRightHand"
MOUTH = "DefaultHover\\CharMouth"
PLATE_PLACE = "Home\\TablePlace"


def r2(v):
    return round(v + 0.0, 3)
