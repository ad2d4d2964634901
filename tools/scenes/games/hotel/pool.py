"""The pool side's play: the slide, whose socket carries a seated child from the top of the chute to its end and
lets go there, over the swimming pool; the pool, which splashes where something is dropped into it; the ship's
wheel on its stand. Gives the floor's gap: the pool's own floor, lower down, takes what falls in."""
from scenelib.catalog import mark, size
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, SIT, r2
from scenelib.scene import C, box, sprite, tag

from . import effects

ART = "hotel/"
SLIDE, POOL, WATER = ART + "slide.png", ART + "pool.png", ART + "pool_water.png"
POOL_TAG = "Hotel\\Pool"
SLIDE_X, POOL_X, POOL_FOOT, WHEEL_X = 51.3, 55.6, 0.9, 46.6
SWIMMER_ORDER, WATER_ORDER = 165, 175


def place(b, room):
    slide(b, room)
    gap = swimming_pool(b, room)
    wheel(b, room)
    b.character("Tom", "tom", 48.4, FLOOR_Y, 510, "Child", "Male")
    b.thing("Duck", "duck.png", 53.0, FLOOR_Y, 500, extra_tags=[(POOL_TAG, (0, -0.2), 0)])
    b.thing("Ball", "ball.png", 44.0, FLOOR_Y, 500, extra_tags=[(POOL_TAG, (0, -0.25), 0)])
    return [gap]


def slide(b, room):
    s = b.s
    x = room.local(SLIDE_X)
    s.obj("SlideTower", room.furniture, pos=(x, FLOOR_Y), comps=[sprite(SLIDE, "S_INTERACTIVE", 150)])
    tx, ty = mark(SLIDE, "top")
    ex, ey = mark(SLIDE, "end")
    obj = s.obj("Slide", room.furniture, pos=(x + tx, FLOOR_Y + ty))
    seat = b.socket("SlideSeat", obj, 0, 0, 1.0, 1.0, SIT, 160)
    s.find(seat)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCSlide", endPoint=[r2(ex - tx), r2(ey - ty)], slideSpeed=1.2, slideSound="sounds/hotel/slide.wav"))


def swimming_pool(b, room):
    s = b.s
    x = room.local(POOL_X)
    w, _ = size(POOL)
    s.obj("PoolBasin", room.furniture, pos=(x, POOL_FOOT), comps=[sprite(POOL, "S_INTERACTIVE", SWIMMER_ORDER - 10)])
    _, line = mark(POOL, "water_line")
    _, bottom = mark(POOL, "bottom")
    water_y = POOL_FOOT + line
    water = s.obj("Water", room.furniture, pos=(x, water_y), comps=[sprite(WATER, "S_INTERACTIVE", WATER_ORDER)])
    # Swimmers stand on the pool's floor, up to their chests in the water.
    b.surface("PoolFloor", room.furniture, x - w / 2 + 0.2, x + w / 2 - 0.2, POOL_FOOT + bottom + 0.1, SWIMMER_ORDER)
    s.obj("Pool", room.furniture, pos=(x, water_y), layer=L["L_SOCKET"], comps=[
        box(w - 0.4, 1.6, 0, -0.5, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(POOL_TAG), maxAcceptedItems=-1, layerOrder=SWIMMER_ORDER, sortingLayer="S_INTERACTIVE",
          GoToAnchorY=True, MakeShureIsInsideCollider=True),
        C("Zeparo.Custom.Hotel.ZPCSwimmingpool", splashSound="sounds/hotel/splash.wav", splashParticle=effects.splash(b.files),
          waterSprite={"ref": water})])
    return (r2(POOL_X - w / 2), r2(POOL_X + w / 2))


def wheel(b, room):
    s = b.s
    stand = s.obj("WheelStand", room.furniture, pos=(room.local(WHEEL_X), FURNITURE_Y), comps=[sprite(ART + "ship_wheel_stand.png", "S_INTERACTIVE", 144)])
    obj = s.obj("ShipWheel", stand, pos=mark(ART + "ship_wheel_stand.png", "wheel"), layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.CircleCollider2D", Radius=0.95, IsTrigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=345, sortingLayer="S_NONE"),
        C("Zeparo.Custom.Hotel.ZPCShipWheel", rotateSound="sounds/hotel/wheel_creak.wav")])
    s.obj("WheelPicture", obj, comps=[sprite(ART + "ship_wheel.png", "S_INTERACTIVE", 345)])
