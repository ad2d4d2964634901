"""Cleaning tools in the bathroom: a spray bottle of window cleaner on the front floor; held over the mirror (a hover
region named "WindowLeft") or the window ("Window") it turns to face it and sprays, a puff of mist and a hiss at
every press, until it leaves. Beside it two vacuum cleaners (the living room's floor is full), one with a red
switch on top (a tap on it turns it on or off), one that runs while it is held; running, either sucks up a broken
thing under its nozzle (a whole one shields what lies behind it)."""
from scenelib.blocks import ref, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

from ._household import art, material, particles, world

WINDOW = "Bathroom\\Window"
FRONT_Y = FLOOR_Y - 1.0
# The mirror and the window as the bathroom shows them (centre and size, room units).
REGIONS = (("WindowLeft", (-3.98, 7.65), (2.9, 3.5)), ("Window", (3.15, 7.5), (4.6, 4.6)))
BOTTLE_X = 7.9
VACUUM_X = (5.0, 6.3)


def place(b, rooms):
    bathroom, bx0 = rooms["Bathroom"]
    for name, pos, size in REGIONS:
        b.s.obj(name, bathroom, pos=pos, layer=L["L_SOCKET"], comps=[
            box(size[0], size[1], trigger=True),
            C("Zeparo.Core.ZPHovering", hoverTag=tag(WINDOW), layerOrder=8, sortingLayer="S_INTERACTIVE")])
    spray_bottle(b, world(bx0, BOTTLE_X))
    vacuum(b, "VacuumWithSwitch", "vacuum_button.png", world(bx0, VACUUM_X[0]), switch=True)
    vacuum(b, "Vacuum", "vacuum_plain.png", world(bx0, VACUUM_X[1]), switch=False)


def spray_bottle(b, x):
    s = b.s
    path = art("spray_bottle.png")
    found = {}

    def visual(sprites, order):
        s.obj("SprayBottlePicture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        tx, ty = mark(path, "trigger")
        found["handle"] = s.obj("SprayTrigger", sprites, pos=(tx, ty, -0.001), layer=L["L_INTERACTIVE"],
                                comps=[sprite(art("spray_trigger.png"), "S_INTERACTIVE", order + 1)])
        nx, ny = mark(path, "nozzle")
        mat = material(b, "mist", "art/household/spray_mist.png")
        s.obj("SprayMist", sprites, pos=(nx, ny), comps=particles(mat, "S_INTERACTIVE", order + 2, (0.3, 0.5), (1.0, 1.8),
                                                               (0.08, 0.16), ("#E8F8FF", "#C8E8FF"), 0,
                                                               ("Cone", 0.03, 20), loop=False, play=False, max_particles=60))
        mist = s.objects[-1]
        mist["rotation"] = [0, 0, -90]

    root = b.draggable("SprayBottle", path, x, FRONT_Y, 540, socket_tags=hand_tags(path), hover_tags=[WINDOW], visual=visual)
    s.add_component(root, C("Zeparo.Custom.ZPEWindowCleaner", handle=ref(found["handle"]), spraySound="sounds/spray_hiss.wav",
                            leftSide=False))


def vacuum(b, name, picture, x, switch):
    s = b.s
    path = art(picture)
    root = b.draggable(name, path, x, FRONT_Y, 545, socket_tags=hand_tags(path))
    nx, ny = mark(path, "nozzle")
    fields = {"vacumPoint": [round(nx, 3), round(ny, 3)], "vacuumLoopSound": "sounds/vacuum_hum.wav"}
    if switch:
        sx, sy = mark(path, "switch")
        sprites = next(o for o in s.objects if o.get("parent") == root and o["name"] == name + "Sprites")
        button = s.obj(name + "Switch", sprites["id"], pos=(sx, sy, -0.001), comps=[sprite(art("vacuum_switch.png"), "S_INTERACTIVE", 546)])
        tappable(b, button, 0.4, 0.3, order=600, sound="sounds/tap.wav")
        fields["button"] = ref(button)
    s.add_component(root, C("Zeparo.Custom.ZPEVacum", **fields))
