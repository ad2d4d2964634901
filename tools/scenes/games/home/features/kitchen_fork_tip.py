"""The kitchen's fork feels with its tines, not with the hand holding it: a hover probe at the tines, and a small
region on the counter's apple. While the tines touch the apple, a sparkle shows over it; the hand alone over the
apple shows nothing. The sparkle is drawn in front of the apple (it carries the render-queue marker)."""
from scenelib.catalog import mark
from scenelib.layout import L
from scenelib.scene import C, sprite, tag

from ._household import home_root

# Only the fork's probe looks for this region: no draggable carries the tag, so nothing else senses it.
APPLE_TOUCH = "Kitchen\\ForkTines"


def place(b, rooms):
    s = b.s
    fork = s.the_one_named("Fork", b.items)  # the counter's fork, not the one in the rack
    apple = s.the_one_named("Apple")
    tx, ty = mark("objects/fork.png", "tines")
    tines = s.obj("ForkTines", fork["id"], pos=(tx, ty))
    s.add_component(fork["id"], C("Zeparo.Core.ZPHoverDetect", targetPoint={"ref": tines}, castRadius=0.05))
    touch = s.obj("AppleTouch", apple["id"], pos=(0, 0.28), layer=L["L_SOCKET"], comps=[
        # A body of its own, so that its collider is not counted as the apple's.
        C("Engine.Physics2D.RigidBody2D", BodyType="Kinematic"),
        C("Engine.Physics2D.CircleCollider2D", Radius=0.22, IsTrigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(APPLE_TOUCH), layerOrder=111, sortingLayer="S_INTERACTIVE")])
    s.obj("AppleSparkle", touch, pos=(0.12, 0.12, -0.002), scale=[2.5, 2.5, 1], active=False, comps=[
        sprite("effects/sparkle.png", "S_INTERACTIVE", 130, color="#FFD23C"), C("Zeparo.Core.IncrementRenderQueue")])
    # Outside the saved rooms: it finds the fork's probe again when a saved room comes back.
    s.obj("ShownUnderForkTines", home_root(b), comps=[C("Playrooms.Demo.ShownWhileProbeOver", shownName="AppleSparkle")])
