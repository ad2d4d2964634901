"""The classroom's welcome sign. It hangs at the top of the view, so it moves with the camera; in the playground,
the second room, it is hidden."""
from scenelib.scene import C, sprite

# Below the view's top edge, in front of the rooms (the camera looks along +z from z -10).
AT = (0, 5.3, 10)


def place(b, rooms):
    s = b.s
    camera = next(o["id"] for o in s.objects if o["name"] == "GameCamera")
    s.obj("WelcomeSign", camera, pos=AT, comps=[
        sprite("furniture/welcome_sign.png", "S_DRAGGABLE", 0),
        C("Zeparo.Custom.ZPERoomChange", ignoredRooms=[{"RoomName": rooms[1]}])])
