"""The hall's toys: a catapult that throws its rock, a ball to kick into the net on the wall with a star riding
on it, and a picture frame that shows another picture at every tap."""
from scenelib.blocks import component_ref, ensure_identity, frames, ref, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, edge, sprite, tag

ROCK = "Toys\\Rock"
CATAPULT_FRAMES = 5
# The ball's kick, an impulse for a ball of mass 1 with little drag: up past the rim and down into the net.
KICK = (1.4, 9.0)


def place(b, rooms):
    room, x0 = rooms["Hall"]
    catapult(b, room, -7.9, 0.85)
    net(b, room, 0.3, 4.3)
    ball = kick_ball(b, x0 - 1.2, FLOOR_Y + 0.27)
    star_badge(b, ball, x0 - 1.2, FLOOR_Y + 0.27)
    picture_frame(b, room, 8.55, 6.5)


def catapult(b, room, x, y):
    s = b.s
    obj = s.obj("Catapult", room, pos=(x, y))
    pictures = [f"furniture/catapult_{i}.png" for i in range(CATAPULT_FRAMES)]
    frame_ids = frames(b, obj, "Catapult", pictures, "Default", 12)
    cups = [mark(p, "cup") for p in pictures]
    markers = [s.obj(f"Cup{i}", obj, pos=cups[i]) for i in range(CATAPULT_FRAMES)]
    socket = s.obj("RockSocket", obj, pos=cups[0], layer=L["L_SOCKET"], comps=[
        C("Engine.Physics2D.BoxCollider2D", Size=[0.7, 0.5], Offset=[0, 0.2], IsTrigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(ROCK), maxAcceptedItems=1, layerOrder=120, sortingLayer="S_INTERACTIVE")])
    rock = b.draggable("Rock", "objects/rock.png", 0, 0, 120, parent=socket,
                       socket_tags=[(ROCK, (0, 0), 0)] + hand_tags("objects/rock.png"))
    # Heavy enough that the throw's impulse carries it a few units across the hall, not out of the home.
    for c in s.find(rock)["components"]:
        if c["type"] == "Engine.Physics2D.RigidBody2D":
            c["fields"]["Mass"] = 4
    tappable(b, obj, 2.2, 1.3, 0, 0.65, order=20)
    s.add_component(obj, C("Zeparo.Custom.ZPECatapult", throwingState=3, animations=[ref(f) for f in frame_ids],
                           socketPos=[ref(m) for m in markers], frameSpeed=0.12, rockPos=ref(socket)))


def net(b, room, x, y):
    path = "furniture/net.png"
    pts = [mark(path, k) for k in ("rim_l", "bottom_l", "bottom_r", "rim_r")]
    b.s.obj("Net", room, pos=(x, y), layer=L["L_NET"], comps=[
        sprite(path, "S_INTERACTIVE", 505),
        C("Engine.Physics2D.EdgeCollider2D", Points=[[r2(px), r2(py)] for px, py in pts])])


def kick_ball(b, x, y):
    ball = b.s.obj("KickBall", b.items, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.RigidBody2D", Mass=1, Drag=0.1, AngularDrag=0.6),
        C("Engine.Physics2D.CircleCollider2D", Radius=0.27),
        C("Engine.Physics2D.CircleCollider2D", Radius=0.34, IsTrigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=502, sortingLayer="S_NONE"),
        C("Zeparo.Custom.ZPEForceClick", force=list(KICK)),
        C("Zeparo.Custom.ZPEOnGroundSound", ballHittingGround="sounds/bounce.wav", ballInNet="sounds/swish.wav")])
    b.s.obj("Picture", ball, layer=L["L_INTERACTIVE"], comps=[sprite("objects/kick_ball.png", "S_INTERACTIVE", 500)])
    ensure_identity(b, ball, "KickBall")
    return ball


def star_badge(b, ball, x, y):
    b.s.obj("StarBadge", b.items, pos=(x, y, -0.01), comps=[
        sprite("objects/star_badge.png", "S_INTERACTIVE", 501),
        C("Zeparo.Custom.ZPEFollowing", followSceneObject=component_ref(b, ball, "KickBall", "Engine.Scene.Transform"))])


def picture_frame(b, room, x, y):
    s = b.s
    frame = s.obj("PictureFrame", room, pos=(x, y), comps=[sprite("furniture/picture_frame.png", "Default", 6)])
    pictures = s.obj("Pictures", frame)
    for name in ("sun", "boat", "flower", "house"):
        s.obj(name.title(), pictures, comps=[sprite(f"pictures/picture_{name}.png", "Default", 7)])
    tappable(b, frame, 1.7, 1.5, order=15, sound="sounds/tap.wav")
    s.add_component(frame, C("Zeparo.Custom.ZPEEnableRandomObject",
                             enableChild=component_ref(b, pictures, "HallPictures", "Engine.Scene.Transform")))
