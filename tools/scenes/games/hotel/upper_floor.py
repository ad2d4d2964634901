"""The upper floor: the corridor of the guests' rooms with its elevator stop, and the guest room beside it. In the
corridor the first guest door takes its key and the do-not-disturb card, and the luggage rack before the second
opens the suitcase put on it; the guest room is furnished by the bedroom module."""
from scenelib.layout import FLOOR_Y, L, r2
from scenelib.scene import C, box, sprite, tag

from . import bedroom
from .furnishing import art, carried, mark, picture, size, tappable

SUITCASE = "Hotel\\Suitcase"
SUITCASE_CLOTH = "Hotel\\SuitcaseCloth"
DOOR_LOCK, DOOR_CARD = "Hotel\\DoorLock", "Hotel\\DoorCard"
# The corridor's painted guest doors stand at these world x; the wall's foot is at 3.1.
FIRST_DOOR_X, SECOND_DOOR_X = 79.15, 83.35
KNOB_Y, LOCK_Y = 6.1, 5.6
CART_X = 87.4


def furnish(b, room):
    door(b, room)
    suitcase(b, room)
    cart(b)
    bedroom.furnish(b, room)
    return ()


def door(b, room):
    """The first guest door's lock (a pink key fits) and card hanger; what hangs there is drawn on the door."""
    s = b.s
    x = room.local(FIRST_DOOR_X + 0.81)
    obj = s.obj("GuestDoor", room.furniture, pos=(x, 0))
    lock = b.socket("GuestDoor_key_socket", obj, 0, LOCK_Y, 1.2, 1.0, DOOR_LOCK, 120)
    hanger = b.socket("GuestDoorCardHanger", obj, 0, KNOB_Y + 0.1, 0.6, 0.5, DOOR_CARD, 120)
    # The lock is not in the wall's picture: its plate shows where a key goes, and the socket reaches past it.
    s.obj("LockPlate", obj, pos=(0, LOCK_Y), comps=[sprite(art("keyhole.png"), "S_INTERACTIVE", 119)])
    key_tag = s.obj("KeyInLock", obj, pos=(0, LOCK_Y), comps=[sprite(art("key_in_lock.png"), "S_INTERACTIVE", 121)])
    card = s.obj("CardOnDoor", obj, pos=(0, KNOB_Y), comps=[sprite(art("dnd_card.png"), "S_INTERACTIVE", 121)])
    for oid in (key_tag, card):
        s.find(oid)["components"][0]["fields"]["Enabled"] = False
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCHotelDoor", keySocket={"ref": lock}, cardSocket={"ref": hanger},
                           keySprite=[{"ref": key_tag}], cardSprite=[{"ref": card}], keytype=0))
    for i, colour in enumerate(("green", "red", "pink")):
        carried(b, "hotelkey_" + colour, f"key_{colour}.png", FIRST_DOOR_X - 3.2 + 1.2 * i, FLOOR_Y, 500, tags=[DOOR_LOCK])
    carried(b, "hoteldndcard", "dnd_card.png", FIRST_DOOR_X + 0.4, FLOOR_Y + 1.3, 500, tags=[DOOR_CARD])


def cart(b):
    """The hotel's luggage cart, left in the corridor for anyone to push along."""
    cart = carried(b, "LuggageCart", "luggage_cart.png", CART_X, FLOOR_Y, 500)
    b.s.add_component(cart, C("Zeparo.Custom.ZPCHotelCart"))


def suitcase(b, room):
    """The luggage rack before the second door and a suitcase with three clothes lying shut on the floor."""
    s = b.s
    rx = room.local(SECOND_DOOR_X)
    rack_y = FLOOR_Y + 0.3
    picture(b, "LuggageRack", room.furniture, "luggage_rack.png", rx, rack_y, 140)
    _, top = mark(art("luggage_rack.png"), "top")
    rack = b.socket("LuggageRackTop", room.furniture, rx, rack_y + top + 0.5, 3.0, 1.0, SUITCASE, 141)
    s.add_component(rack, C("Zeparo.Custom.Hotel.ZPCHotelSuitcaseSocket"))

    parts = {}

    def looks(sprites, order):
        base = picture(b, "Base", sprites, "suitcase.png", 0, 0, order)
        opened = s.obj("Open", sprites, active=False)
        picture(b, "OpenPicture", opened, "suitcase_open.png", 0, 0, order)
        cloth_socket = b.socket("Clothes", opened, 0, 2.05, 1.2, 1.6, SUITCASE_CLOTH, order + 2, accepted=-1)
        left = tappable(b, "Left", opened, -1.15, 0.6, 0.7, 0.7, order + 10, comps=[sprite(art("arrow.png"), "S_INTERACTIVE", order + 10)])
        s.find(left)["components"][2]["fields"]["FlipX"] = True
        right = tappable(b, "Right", opened, 1.15, 0.6, 0.7, 0.7, order + 10, comps=[sprite(art("arrow.png"), "S_INTERACTIVE", order + 10)])
        close = tappable(b, "CloseButton", opened, 0, 0.3, 0.6, 0.6, order + 10,
                         comps=[sprite(art("suitcase_button.png"), "S_INTERACTIVE", order + 10, color="#E8544A")])
        closed = s.obj("Closed", sprites, active=False)
        picture(b, "ClosedPicture", closed, "suitcase_shut.png", 0, 0, order)
        open_button = tappable(b, "OpenButton", closed, 0, 0.45, 0.6, 0.6, order + 10,
                               comps=[sprite(art("suitcase_button.png"), "S_INTERACTIVE", order + 10, color="#6BBF6A")])
        parts.update(base=base, opened=opened, closed=closed, socket=cloth_socket, left=left, right=right, close=close, open=open_button)

    w, h = size(art("suitcase.png"))
    case = b.draggable("Suitcase", art("suitcase.png"), SECOND_DOOR_X + 2.3, FLOOR_Y, 500,
                       socket_tags=[(SUITCASE, (0, 0), 0)], visual=looks, pick=(w, h))
    ref = lambda k: {"ref": parts[k]}
    s.add_component(case, C("Zeparo.Custom.Hotel.ZPCSuitcase", baseObj=ref("base"), openObj=ref("opened"), closeObj=ref("closed"),
                            socketType=tag(SUITCASE), openBtn=ref("open"), closeBtn=ref("close"), leftBtn=ref("left"),
                            rightBtn=ref("right"), clothSocket=ref("socket")))
    for name in ("shirt", "dress", "sweater"):
        cloth = carried(b, "Cloth" + name.title(), f"cloth_{name}.png", 0, 0, 504, tags=[SUITCASE_CLOTH], parent=parts["socket"])
        s.add_component(cloth, C("Zeparo.Custom.ZPEClothing"))
