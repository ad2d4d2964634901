"""Scenery that answers a tap: an animator playing the next state of a list, from a controller file."""
from .layout import L
from .scene import C, box


def tap_animation(b, obj, controller, states, box_size, box_offset=(0.0, 0.0), disable_seconds=0.3, order=0):
    """Makes obj tappable (a trigger box on the interactive layer and a clickable) and gives it an animator
    with the controller and the tap reaction that plays `states` in turn ("" is the rest state "default")."""
    o = b.s.find(obj)
    o["layer"] = L["L_INTERACTIVE"]
    for c in (box(box_size[0], box_size[1], box_offset[0], box_offset[1], trigger=True),
              C("Zeparo.Core.ZPClickableObject", layerOrder=order, sortingLayer="S_NONE"),
              C("Engine.Animation.Animator", RuntimeAnimatorController=controller),
              C("Zeparo.Custom.ZPCHomeOnClickAnim", animStateNames=list(states), disableTime=disable_seconds)):
        b.s.add_component(obj, c)
