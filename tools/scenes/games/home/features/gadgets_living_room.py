"""The living room's party lamp (its light and its shade change colour to a little dance when tapped), a radio
that plays until tapped again, a candle on the windowsill and a photograph of the dog on the wall."""
from scenelib import animation as anim
from scenelib.blocks import component_ref, frames, ref, tappable
from scenelib.catalog import mark, pivot_height
from scenelib.layout import FURNITURE_Y
from scenelib.scene import C, sprite

# Where the floor lamp's shade is, from its pivot at the foot (units).
SHADE_Y = 2.66
PARTY = ["#F5A3C0", "#8ECFF0", "#8FD6B4", "#B99AE0", "#FFE27A"]


def place(b, rooms):
    room, x0 = rooms["LivingRoom"]
    party_lamp(b, child(b, room, "Lamp"))
    radio(b, room, 4.4, FURNITURE_Y - 0.05)
    candle(b, room, 2.2, 5.02)
    photo(b, x0 - 4.6, 5.55)


def child(b, parent, name):
    for o in b.s.objects:
        if o.get("parent") == parent and o["name"] == name:
            return o["id"]
    raise SystemExit(f"living room: no {name} to make a party lamp of")


def party_lamp(b, lamp):
    s = b.s
    # Frame 0 of both is the lamp as it stands; the others light it up in turn, then it is off again.
    glow = frames(b, lamp, "Glow", [None] + ["furniture/lamp_glow.png"] * len(PARTY), "Default", 8, pos=(0, SHADE_Y),
                  colors=[None] + PARTY)
    shade = s.obj("Shade", lamp)
    shade_frames = frames(b, shade, "Shade", [None] + ["furniture/lamp_shade.png"] * len(PARTY), "Default", 10, colors=[None] + PARTY)
    s.add_component(shade, C("Zeparo.Custom.ZPEClickObjectAnimation", objects=[ref(f) for f in shade_frames],
                             frameSpeed=0.3, circularPlay=True))
    tappable(b, lamp, 1.4, 1.2, 0, SHADE_Y, order=15)
    s.add_component(lamp, C("Zeparo.Custom.ZPEClickObjectAnimation", objects=[ref(f) for f in glow], frameSpeed=0.3,
                            circularPlay=True, twins=[component_ref(b, shade, "LivingRoomLampShade", "Zeparo.Custom.ZPEClickObjectAnimation")]))
    s.add_component(lamp, C("Zeparo.Custom.ZPEPlaySoundWithClickObjectAnimation", dancingSound="sounds/lamp_dance.wav"))


def radio_controller(files):
    off = files.write(anim.clip(0.1, [anim.curve("Active", [(0, 0)], path="Dial"), anim.curve("Active", [(0, 0)], path="Notes")]),
                      "animation", "radio_off.anim.json")
    bob = [(0, 1.45), (0.4, 1.6), (0.8, 1.45)]
    on = files.write(anim.clip(0.8, [anim.curve("Active", [(0, 1)], path="Dial"), anim.curve("Active", [(0, 1)], path="Notes"),
                                     anim.curve("PositionY", bob, path="Notes")], wrap="Loop"), "animation", "radio_on.anim.json")
    return files.write(anim.controller([anim.state("Default", off), anim.state("click", on)], default="Default"),
                       "animation", "radio.controller.json")


def radio(b, room, x, y):
    s = b.s
    obj = s.obj("Radio", room, pos=(x, y), comps=[sprite("furniture/radio.png", "Default", 12)])
    s.obj("Dial", obj, active=False, comps=[sprite("furniture/radio_dial_on.png", "Default", 13)])
    s.obj("Notes", obj, pos=(0.35, 1.45), active=False, comps=[sprite("furniture/music_notes.png", "Default", 13)])
    up, _ = pivot_height("furniture/radio.png")
    tappable(b, obj, 1.5, up, 0, up / 2, order=15)
    s.add_component(obj, C("Engine.Animation.Animator", RuntimeAnimatorController=radio_controller(b.files)))
    s.add_component(obj, C("Zeparo.Custom.ZPEClick", onSound="sounds/radio_tune.wav", onSoundVolume=0.6, isLoop=True,
                           offSound="sounds/tap.wav", offSoundVolume=0.8))
    # Its side is no part of the toggle's record: the home keeps it, so a radio left playing plays on after a load.
    s.add_component(obj, C("Zeparo.Custom.KeptSides"))


def candle(b, room, x, y):
    s = b.s
    obj = s.obj("Candle", room, pos=(x, y), comps=[sprite("furniture/candle.png", "Default", 12)])
    flame = s.obj("Flame", obj, pos=mark("furniture/candle.png", "wick"), active=False,
                  comps=[sprite("furniture/candle_flame.png", "Default", 13)])
    tappable(b, obj, 0.8, 1.7, 0, 0.85, order=15)
    s.add_component(obj, C("Zeparo.Custom.ZPECandle", candleSprite=ref(flame), candleClick=ref(obj), animated=True,
                           onSound="sounds/candle_strike.wav", offSound="sounds/candle_puff.wav"))


def photo(b, x, y):
    """A frame on the wall whose picture is a photograph the game takes of the dog hiding behind it. It hangs
    outside the saved root: the photograph is made anew at every start and never saved."""
    s = b.s
    home = next(o["id"] for o in s.objects if o["name"] == "Home" and "parent" not in o)
    frame = s.obj("PhotoFrame", home, pos=(x, y), comps=[sprite("furniture/photo_frame.png", "Default", 4)])
    picture = s.obj("Photo", frame, comps=[sprite_renderer("Default", 6), C("Zeparo.Custom.ZPScreenshotMe", wid=100, heig=100)])
    up, down = pivot_height("pets/dog.png")
    s.obj("Sitter", picture, pos=(0, -(up - down) / 2), comps=[sprite("pets/dog.png", "Default", 3)])


def sprite_renderer(layer, order):
    return C("Engine.Rendering.SpriteRenderer", SortingLayerName=layer, SortingOrder=order)
