"""The cannon on the pool side of the games hall: a handle that aims it, a fire button, the ball's template (a
prefab) and two targets high on the wall, the objects named "target" whose touch bursts a ball into confetti."""
from scenelib.blocks import component_ref, prefab, ref
from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y, L
from scenelib.scene import C, box, sprite

from . import effects

ART = "hotel/"
CANNON_X, HANDLE_X, BUTTON_X = 41.0, 39.3, 42.9
TARGETS = [(45.0, 6.9), (47.9, 8.5)]
COLOURS = ["#FF6B6B", "#FFC94A", "#6BC9FF", "#8FE07A", "#C79BFF"]


def ball(files):
    """The ball: a white picture the cannon tints, a body it sets flying, and a trigger that finds the targets."""
    return prefab(files, "CannonBall", [
        sprite(ART + "cannon_ball.png", "S_DRAGGABLE", 700),
        C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
        C("Engine.Physics2D.CircleCollider2D", Radius=0.2, IsTrigger=True),
        C("Zeparo.Custom.Hotel.ZPCCannonBall", ps=effects.confetti(files), explosionSound="sounds/hotel/cannon_burst.wav")])


def place(b, room):
    s = b.s
    obj = s.obj("Cannon", room.furniture, pos=(room.local(CANNON_X), FURNITURE_Y), comps=[sprite(ART + "cannon_carriage.png", "S_INTERACTIVE", 341)])
    # The barrel turns about its trunnion; the muzzle rides at its far end.
    barrel = s.obj("Barrel", obj, pos=mark(ART + "cannon_carriage.png", "barrel"), rotation=20, comps=[
        C("Zeparo.Core.ZPSprites", layerOrder=340, sortingLayer="S_INTERACTIVE")])
    s.obj("BarrelPicture", barrel, comps=[sprite(ART + "cannon_barrel.png", "S_INTERACTIVE", 340)])
    muzzle = s.obj("Muzzle", barrel, pos=mark(ART + "cannon_barrel.png", "muzzle"))
    handle = s.obj("CannonHandle", room.furniture, pos=(room.local(HANDLE_X), FURNITURE_Y), layer=L["L_INTERACTIVE"], comps=[
        sprite(ART + "cannon_handle.png", "S_INTERACTIVE", 342), box(1.0, 1.6, 0, 0.8, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=342, sortingLayer="S_NONE")])
    button = s.obj("FireButton", room.furniture, pos=(room.local(BUTTON_X), FURNITURE_Y), layer=L["L_INTERACTIVE"], comps=[
        sprite(ART + "cannon_button.png", "S_INTERACTIVE", 342), box(1.0, 0.8, 0, 0.35, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=342, sortingLayer="S_NONE")])
    targets = s.obj("CannonTargets", room.furniture)
    for x, y in TARGETS:
        s.obj("target", targets, pos=(room.local(x), y), comps=[
            sprite(ART + "cannon_target.png", "Default", 8), C("Engine.Physics2D.CircleCollider2D", Radius=0.7)])
    # Aimed from 10 degrees down to 50 up: the aim value is the barrel's angle turned round.
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCCannon", dragPoint=ref(handle), clickPoint=ref(button), ball=ball(b.files),
                           point=ref(muzzle), colors=COLOURS, maxX=10, minX=-50,
                           moveSound="sounds/hotel/cannon_turn.wav", fireSound="sounds/hotel/cannon_fire.wav",
                           targets=component_ref(b, targets, "CannonTargets", "Zeparo.Core.ZPIdentifier")))
