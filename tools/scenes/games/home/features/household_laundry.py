"""The utility room's washing machine: a tap on its door opens it and shows the
drum, a shirt put in and the door shut, its green button washes; two bottles on top fill the tray's powder and
softener bars when held over its drawer, and a wash drains them."""
from scenelib import animation as anim
from scenelib.blocks import prefab, ref, show_hide_controller, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite, tag

from ._household import art, material, particles, world

DRUM = "Home\\Drum"
TRAY = "Home\\DetergentTray"
MACHINE_X = -4.05
BARS = (("PowderBar", "bar_powder", "#4E9CD6"), ("SoftenerBar", "bar_softener", "#F58FB4"))


def place(b, rooms):
    room, x0 = rooms["UtilityRoom"]
    machine(b, room, MACHINE_X)
    top = FURNITURE_Y + mark(art("washing_machine.png"), "top_l")[1]
    bottle(b, "PowderBottle", "bottle_powder.png", "powder", world(x0, MACHINE_X + 0.55), top, "#E8F4FF")
    bottle(b, "SoftenerBottle", "bottle_softener.png", "softener", world(x0, MACHINE_X + 0.05), top, "#FFE0EC")
    shirt = art("laundry_shirt.png")
    b.draggable("Shirt", shirt, world(x0, MACHINE_X - 0.6), FLOOR_Y, 500, socket_tags=hand_tags(shirt) + [(DRUM, (0, -0.25), 0)])


def spin_controller(files):
    turn = files.write(anim.clip(1.2, [anim.curve("RotationZ", [(0, 0), (1.2, -360)])], wrap="Loop"), "animation", "washer_spin.anim.json")
    return files.write(anim.controller([anim.state("Idle"), anim.state("Spin", turn)], default="Idle"), "animation", "washer_spin.controller.json")


def machine(b, room, x):
    s = b.s
    path = art("washing_machine.png")
    fy = FURNITURE_Y
    bx, by = mark(path, "button")
    obj = s.obj("WashingMachine", room, pos=(x, fy), layer=L["L_INTERACTIVE"], comps=[
        sprite(path, "Default", 10), box(0.4, 0.4, bx, by, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=20, sortingLayer="S_NONE", pointerDownSound="sounds/tap.wav",
          pointerDownSoundvolume=0.5)])
    lx, ly = mark(path, "top_l")
    rx, _ = mark(path, "top_r")
    b.surface("WashingMachineTop", room, x + lx, x + rx, fy + ly, 108)
    dx, dy = mark(path, "drum")
    spin = s.obj("WasherSpin", obj, pos=(dx, dy, -0.01), active=False, comps=[
        sprite(art("washer_spin.png"), "Default", 11),
        C("Engine.Animation.Animator", RuntimeAnimatorController=spin_controller(b.files))])
    # The door shows its closed or open picture and, open, the drum's socket; the drum socket wins over the door's tap.
    door = s.obj("WasherDoor", obj, pos=(0, 0, -0.02))
    s.obj("WasherDoorClosed", door, comps=[sprite(art("washer_door_closed.png"), "Default", 13)])
    s.obj("WasherDoorOpen", door, active=False, comps=[sprite(art("washer_door_open.png"), "Default", 13)])
    drum = s.obj("Drum", door, pos=(dx, dy), active=False, layer=L["L_SOCKET"], comps=[
        box(1.0, 1.0, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(DRUM), maxAcceptedItems=3, layerOrder=16, sortingLayer="S_INTERACTIVE",
          GoToAnchorX=True, GoToAnchorY=True)])
    tappable(b, door, 1.2, 1.2, dx, dy, order=15)
    controller = show_hide_controller(b.files, "washer_door", [
        ("close1", {"WasherDoorClosed": True, "WasherDoorOpen": False, "Drum": False}),
        ("open1", {"WasherDoorClosed": False, "WasherDoorOpen": True, "Drum": True})], 0.3)
    s.add_component(door, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    s.add_component(door, C("Zeparo.Custom.ZPEDoor", openSound="sounds/door_creak.wav", closeSound="sounds/door_shut.wav"))
    # The tray socket sits two levels below the machine, as the bottles look for it there.
    holder = s.obj("WasherTray", obj)
    tx, ty = mark(path, "tray")
    tray = s.obj("DetergentTray", holder, pos=(tx, ty + 0.25), layer=L["L_SOCKET"], comps=[
        box(1.1, 0.8, trigger=True),
        C("Zeparo.Core.ZPSocket", socketTag=tag(TRAY), maxAcceptedItems=0, layerOrder=25, sortingLayer="S_INTERACTIVE")])
    bars = {}
    for name, mark_name, colour in BARS:
        mx, my = mark(path, mark_name)
        bars[name] = s.obj(name, holder, pos=(mx, my, -0.01), scale=[0.2, 1, 1], comps=[
            sprite(art("tray_bar.png"), "Default", 12, color=colour)])
    s.add_component(obj, C("Zeparo.Custom.ZPEWashingMachineGrandparents", washingSocket=ref(drum), washingAnimation=ref(spin),
                           washingDoor=ref(door), buttonPush="sounds/machine_button.wav", washingSound="sounds/machine_washing.wav",
                           finishSound="sounds/machine_done.wav", washingAnimationPlay="Spin", washingTime=12,
                           traySocket=ref(tray), trayPowder=ref(bars["PowderBar"]), traySoftener=ref(bars["SoftenerBar"]),
                           washingConsume=0.01))


def powder_prefab(b, colour):
    """Fine powder pouring out of a tilted bottle."""
    mat = material(b, "powder", "art/effects/sparkle.png")
    return prefab(b.files, "DetergentPour" + colour[1:], particles(mat, "S_INTERACTIVE", 510, (0.4, 0.6), (0.6, 1.0), (0.06, 0.12),
                                                                   (colour, "#FFFFFF"), 40, ("Cone", 0.04, 10), play=False, world=True,
                                                                   gravity=0.5))


def bottle(b, name, picture, kind, x, y, colour):
    s = b.s
    path = art(picture)
    cx, cy = mark(path, "cap")
    sx, sy = mark(path, "spout")
    found = {}

    def parts(sprites, order):
        s.obj(name + "Picture", sprites, layer=L["L_INTERACTIVE"], comps=[sprite(path, "S_INTERACTIVE", order)])
        found["cap"] = s.obj(name + "Cap", sprites, pos=(cx, cy - 0.08, -0.001), layer=L["L_INTERACTIVE"],
                             comps=[sprite(art("bottle_cap.png"), "S_INTERACTIVE", order)])

    entry = {"socketTag": tag(TRAY), "offset": [0, 0.45]}
    root = b.draggable(name, path, x, y, 108, visual=parts, socket_tags=hand_tags(path) + [(TRAY, (0, 0.45), 0)])
    pour = s.obj(name + "Pour", root, pos=(sx, sy), comps=[C("Zeparo.Custom.ZPEInstantiateParticleSystem", particlePrefab=powder_prefab(b, colour))])
    s.add_component(root, C("Zeparo.Custom.ZPEWashingPowder", rotateZ=45, cap=ref(found["cap"]), disableCap=True, overSocket=entry,
                            ps=ref(pour), fillSpeed=0.01, type=kind))
