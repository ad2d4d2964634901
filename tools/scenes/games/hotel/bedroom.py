"""The guest room beside the upper floor's corridor (the upper floor's right view, x 0 to 19.2 from the room's
centre): the window that keeps fingerprints, the safe with money before it and the alarm clock and bell on it, a
dust patch and the duster, the light switch and its reading light, five lamps over the bed, the bed with two
pillows and its blanket, the paper holder with a roll, the fold-away bed, the TV with its remote, the water pistol
and a girl to hold it."""
from scenelib import animation as anim
from scenelib.blocks import identity_number, particles, prefab, through_material
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L, SLEEP, r2
from scenelib.scene import C, box, sprite, tag

from . import effects
from .furnishing import art, carried, effect, main_picture, mark, picture, place, scene_reference, size, spawner, sprites_of, tappable

SAFE, PILLOW, PAPER = "Hotel\\Safe", "Hotel\\Pillow", "Hotel\\PaperHolder"
SPREAD = "Hotel\\BedSpread"
DUST = "HotelHover\\Dust"
WALL_FOOT = 3.1


def furnish(b, room):
    world = lambda local: room.x0 + local
    window(b, room, 2.6, 6.6)
    safe(b, room, world, 1.6)
    dust(b, room, world, 5.0)
    reading_light(b, room, 5.0, 7.3)
    lamps(b, room, 8.6)
    bed(b, room, world, 10.2)
    holder(b, room, world, 13.0)
    fold_bed(b, room, 14.7)
    tv(b, room, world, 15.6)
    pistol = carried(b, "WaterPistol", "pistol_lying.png", world(9.2), FLOOR_Y, 500)
    pistol_parts(b, pistol)
    b.character("Lily", "lily", world(8.0), FLOOR_Y, 500, "Child", "Female")


def window(b, room, x, y):
    s = b.s
    w, h = size(art("window.png"))
    # The glass on an object of its own: the window's children are its fingerprints, cleared at every start.
    picture(b, "WindowGlass", room.furniture, "window.png", x, y, 20, layer="Default")
    print_template = effect_print(b)
    tappable(b, "Window", room.furniture, x, y, w - 0.3, h - 0.3, 30,
             comps=[C("Zeparo.Custom.Hotel.ZPCWindowClick", fingerTemplate=print_template, delay=2.0)])


def effect_print(b):
    return prefab(b.files, "Fingerprint", [sprite(art("fingerprint.png"), "Default", 21)])


def safe(b, room, world, x):
    s = b.s
    obj = picture(b, "Safe", room.furniture, "safe.png", x, FLOOR_Y + 0.1, 130)
    ix, iy = mark(art("safe.png"), "inside")
    inside = b.socket("SafeInside", obj, ix, iy, 1.3, 1.1, SAFE, 131, accepted=-1)
    s.add_component(inside, C("Zeparo.Custom.Hotel.ZPCHotelSafe"))
    money = carried(b, "MoneyBag", "money_bag.png", world(x + 1.5), FLOOR_Y, 500, tags=[SAFE])
    carried(b, "Coin", "coin.png", world(x + 2.2), FLOOR_Y, 500, tags=[SAFE])
    # The safe takes only the money bag, by its identity, whatever else carries its tag (the coin does too).
    s.add_component(inside, C("Zeparo.Core.ZPObjectsSocket", IDList=[scene_reference(b, money, "MoneyBag")]))
    top = FLOOR_Y + 0.1 + size(art("safe.png"))[1]
    ring = anim.clip(0.6, [anim.curve("RotationZ", [(0, 0), (0.1, 12), (0.2, -12), (0.3, 12), (0.4, -12), (0.6, 0)], path="Picture")])
    for name, picture_name, dx, state, sound in (("AlarmClock", "alarm_clock.png", -0.45, "ring", "sounds/wall_bell.wav"),
                                                  ("Bell", "bell.png", 0.5, "bell", "sounds/twinkle.wav")):
        controller = b.files.write(anim.controller([anim.state("idle", b.files.write(anim.clip(0.1), "animation", f"{name.lower()}_idle.anim.json")),
                                                    anim.state(state, b.files.write(ring, "animation", f"{name.lower()}_{state}.anim.json"))],
                                                   default="idle"), "animation", f"{name.lower()}.controller.json")
        pw, ph = size(art(picture_name))
        obj = tappable(b, name, room.furniture, x + dx, top, pw, ph, 140, oy=ph / 2, up_sound=sound,
                       comps=[C("Engine.Animation.Animator", RuntimeAnimatorController=controller),
                              C("Zeparo.Custom.Hotel.ZPCAlarm" if name == "AlarmClock" else "Zeparo.Custom.Hotel.ZPCBell",
                                **({} if name == "AlarmClock" else {"bellSound": sound}))])
        picture(b, "Picture", obj, picture_name, 0, 0, 140)


def dust(b, room, world, x):
    s = b.s
    obj = s.obj("DustPatch", room.furniture, pos=(x, FLOOR_Y + 0.15), layer=L["L_SOCKET"], comps=[
        box(1.6, 0.6, trigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(DUST), layerOrder=105, sortingLayer="S_INTERACTIVE")])
    picture(b, "DustLook", obj, "dust.png", 0, 0, 105)
    # The puff's template lies with the patch, so that a reloaded room still has it.
    puff = s.obj("DustPuff", obj, comps=effect_comps(b, "DustPuff", "art/hotel/dust_mote.png", duration=0.5, loop=False, lifetime=(0.4, 0.7),
                                                      speed=(0.6, 1.4), size=(0.12, 0.25), colors=("#C8BCAE", "#E8E0D6"), layer="S_DRAGGABLE",
                                                      order=880, bursts=[(0, 16)], gravity=-0.05, radius=0.4, play_on_awake=False))
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPEDust", respawnTimer=4.0, dustParticle={"ref": puff}))

    def duster_looks(sprites, order):
        rest = picture(b, "DusterRest", sprites, "duster.png", 0, 0, order)
        hold = picture(b, "DusterHeld", sprites, "duster.png", 0, 0, order)
        s.find(hold)["rotation"] = [0, 0, 25]
        s.find(hold)["components"][0]["fields"]["Enabled"] = False
        looks.update(rest=rest, hold=hold)

    looks = {}
    gx, gy = mark(art("duster.png"), "grip")
    duster = b.draggable("Duster", art("duster.png"), world(x + 1.3), FLOOR_Y, 500, visual=duster_looks, hover_tags=[DUST],
                         socket_tags=[("Default\\CharRightHand", (-gx, -gy), 0), ("Default\\CharLeftHand", (-gx, -gy), 0)])
    s.add_component(duster, C("Zeparo.Custom.ZPEDuster", holdSprite={"ref": looks["hold"]}, restSprite={"ref": looks["rest"]},
                              dustSound="sounds/brush_scrub.wav", offset=[0, 0]))


def effect_comps(b, name, texture, play_on_awake=True, **settings):
    """A particle system kept in a saved room: it draws through a material of its picture, which its record names."""
    comps = particles(texture, **settings)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = play_on_awake
    return through_material(b, comps, f"hotel_{name.lower()}.mat.json")


def reading_light(b, room, x, y):
    s = b.s
    picture(b, "ReadingLamp", room.furniture, "reading_lamp.png", x + 1.6, y, 25, layer="Default")
    glow = picture(b, "ReadingLight", room.furniture, "reading_light.png", x + 1.6, y - 0.3, 26, layer="Default", active=False)
    light = scene_reference(b, glow, "ReadingLight")
    switch = tappable(b, "LightSwitch", room.furniture, x, y - 2.4, 0.6, 0.9, 40, up_sound="sounds/button_click.wav",
                      comps=[sprite(art("light_switch.png"), "Default", 40), C("Zeparo.Custom.Hotel.ZPCLightSwitch", light=light, isOn=False)])
    return switch


def lamps(b, room, x0):
    s = b.s
    chain = tappable(b, "LampChain", room.furniture, x0 + 2.0, 8.4, 5.0, 0.9, 40, up_sound="sounds/tap.wav")
    glows = []
    for i in range(5):
        fixture = picture(b, f"Lamp{i + 1}", chain, "lamp_fixture.png", -2.0 + i, 0, 41, layer="Default")
        glow = picture(b, "Glow", fixture, "lamp_glow.png", 0, 0, 42, layer="Default")
        s.find(glow)["components"][0]["fields"]["Enabled"] = False
        glows.append({"ref": glow})
    s.add_component(chain, C("Zeparo.Custom.Hotel.ZPCHotelLights", sprites=glows, effectNum=4, curNum=0))


def bed(b, room, world, x):
    s = b.s
    obj = picture(b, "Bed", room.furniture, "bed.png", x, FURNITURE_Y, 120)
    _, top = mark(art("bed.png"), "top")
    sleep = b.socket("BedSleep", obj, 0.3, top + 0.45, 3.4, 0.9, SLEEP, 122, accepted=2)
    target1, target2 = place(b, "SleepPlace1", sleep, -0.8, 0, 0.9), place(b, "SleepPlace2", sleep, 0.9, 0, 0.9)
    pillows = b.socket("BedPillows", obj, -0.6, top - 0.05, 2.4, 0.6, PILLOW, 121, accepted=2)
    pillow1, pillow2 = place(b, "PillowPlace1", pillows, -0.75, 0, 0.5), place(b, "PillowPlace2", pillows, 0.6, 0, 0.5)
    seat = b.seat_socket("BedSeat", obj, 1.7, top + 0.3, 0.9, 0.8, 123)
    blanket = s.obj("Blanket", obj, pos=(0.6, top - 0.05), active=False,
                    comps=[sprite(art("blanket.png"), "S_INTERACTIVE", 125), C("Zeparo.Core.ZPIdentifier", ID=blanket_id(b))])
    for i, place_id in enumerate((pillow1, pillow2)):
        pillow = carried(b, f"Pillow{i + 1}", "pillow_flat.png", 0, 0, 121, tags=[PILLOW], parent=place_id)
        s.add_component(pillow, C("Zeparo.Custom.ZPEPillow", sprite0=s.use_sprite(art("pillow.png")), sprite1=s.use_sprite(art("pillow_flat.png"))))
    spare_blanket(b, room, world, obj, x, top)
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCBed", sleepSocket={"ref": sleep}, target1={"ref": target1}, target2={"ref": target2},
                           sitSockets=[{"ref": seat}], pillowSocket={"ref": pillows}, pillowTarget1={"ref": pillow1},
                           pillowTarget2={"ref": pillow2}, pillowOffset=[0.15, 0.05], blanket={"ref": blanket}))


def spare_blanket(b, room, world, bed, x, top):
    """A spare blanket folded on the floor at the bed's foot: laid on the bed it spreads out over it, picked up it
    folds again (a helper outside the saved room tells it when it lies on a bed)."""
    s = b.s
    b.socket("BedSpread", bed, 0.3, top + 0.25, 3.6, 0.8, SPREAD, 126)
    folded = carried(b, "SpareBlanket", "blanket_folded.png", world(x + 1.6), FLOOR_Y, 500, tags=[SPREAD])
    s.add_component(folded, C("Zeparo.Custom.Hotel.ZPCBlanket", sprite0=s.use_sprite(art("blanket_folded.png")),
                              sprite1=s.use_sprite(art("blanket.png")), socketType=tag(SPREAD)))
    s.obj("BlanketsInBeds", room.obj, comps=[C("Playrooms.Demo.BlanketsInBeds")])


def blanket_id(b):
    return identity_number(b, "BedBlanket")


def holder(b, room, world, x):
    s = b.s
    obj = b.socket("PaperHolder", room.furniture, x, 4.9, 1.1, 0.9, PAPER, 110)
    # The seated roll's picture is the holder's first renderer; the bar comes after it.
    full = picture(b, "HolderRoll", obj, "paper_holder_full.png", 0, 0, 111)
    s.find(full)["components"][0]["fields"]["Enabled"] = False
    picture(b, "HolderBar", obj, "paper_holder.png", 0, 0.35, 112)
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPEToiletPaperHolder"))
    roll = carried(b, "PaperRoll", "roll.png", world(x - 0.2), FLOOR_Y, 500, tags=[PAPER])
    s.add_component(roll, C("Zeparo.Custom.ZPEToiletPaper", fullSprite=s.use_sprite(art("roll.png")), emptySprite=s.use_sprite(art("roll_empty.png"))))
    tail = tappable(b, "PaperTail", roll, 0, 0.35, 0.8, 0.7, 505, up_sound=None)
    s.find(tail)["components"][0]["enabled"] = False
    target = s.obj("PaperComesOut", tail, pos=(0, -0.6))
    pool = s.obj("PaperPool", tail)
    for i in range(3):
        carried(b, f"PaperSheet{i + 1}", "paper_piece.png", 0, 0, 500, parent=pool)
    s.add_component(tail, C("Zeparo.Core.ZPClickSpawner", poolTransform={"ref": pool}, spawnTarget={"ref": target},
                            TimeBetweenSpawnsStart=0.3, TimeBetweenSpawnsEnd=0.5, sortOrder=500))


def fold_bed(b, room, x):
    s = b.s
    cw, ch = size(art("foldbed_closed.png"))
    ow, oh = size(art("foldbed_open.png"))
    _, top = mark(art("foldbed_open.png"), "top")
    opening = [anim.curve("Active", [(0, 0)], path="Closed"), anim.curve("Active", [(0, 1)], path="Opened")]
    closing = [anim.curve("Active", [(0, 1)], path="Closed"), anim.curve("Active", [(0, 0)], path="Opened")]
    states = [anim.state("Close", b.files.write(anim.clip(0.3, closing), "animation", "foldbed_close.anim.json")),
              anim.state("Open", b.files.write(anim.clip(0.3, opening, events=[anim.event(0, "SetColliderState", int=0),
                                                                                anim.event(0.3, "SetColliderState", int=1)]),
                                               "animation", "foldbed_open.anim.json"))]
    controller = b.files.write(anim.controller(states, default="Close"), "animation", "foldbed.controller.json")
    obj = tappable(b, "FoldBed", room.furniture, x, WALL_FOOT, cw, ch, 115, oy=ch / 2)
    picture(b, "Closed", obj, "foldbed_closed.png", 0, 0, 115)
    opened = s.obj("Opened", obj, active=False)
    picture(b, "OpenedPicture", opened, "foldbed_open.png", 0, FURNITURE_Y - WALL_FOOT, 116)
    bed_top = FURNITURE_Y - WALL_FOOT + oh - top
    sleep = b.socket("FoldBedSleep", obj, 0.2, bed_top + 0.45, 2.8, 0.9, SLEEP, 118, accepted=2)
    target1, target2 = place(b, "FoldPlace1", sleep, -0.7, 0, 0.8), place(b, "FoldPlace2", sleep, 0.7, 0, 0.8)
    seat = b.seat_socket("FoldBedSeat", obj, 1.2, bed_top + 0.3, 0.9, 0.8, 119)
    s.add_component(obj, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
    s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCRedbed", anim={"ref": obj}, openSound="sounds/door_creak.wav", closeSound="sounds/door_shut.wav",
                           open=False, sleepSocket={"ref": sleep}, target1={"ref": target1}, target2={"ref": target2}, sitSockets=[{"ref": seat}]))


def tv(b, room, world, x):
    s = b.s
    w, h = size(art("tv.png"))
    sx, sy = mark(art("tv.png"), "screen")
    obj = tappable(b, "TV", room.furniture, x, WALL_FOOT, w, h, 130, oy=h / 2)
    picture(b, "TVPicture", obj, "tv.png", 0, 0, 130)
    one = s.obj("Channel1", obj, pos=(sx, sy), active=False, comps=[sprite(art("tv_channel_1.png"), "S_INTERACTIVE", 131), C("Engine.Animation.Animator")])
    two = s.obj("Channel2", obj, pos=(sx, sy), active=False, comps=[sprite(art("tv_channel_2.png"), "S_INTERACTIVE", 131), C("Engine.Animation.Animator")])
    three = s.obj("Channel3", obj, pos=(sx, sy), active=False, comps=[sprite(art("tv_channel_3.png"), "S_INTERACTIVE", 131)])
    sparkle = spawner(b, "Sparkles", three, 0, 0, effects.stars(b.files), scale=0.5)
    remote = carried(b, "Remote", "remote.png", world(x + 1.8), FLOOR_Y, 500)
    tv_id = s.add_component(obj, C("Zeparo.Custom.Hotel.ZPCTv", tvOnSound="sounds/button_click.wav", tvOffSound="sounds/button_press.wav",
                                   channelSwitchSound="sounds/tap.wav", channelOne={"ref": one}, channelTwo={"ref": two},
                                   channelThreePart={"ref": sparkle},
                                   channelSound=["sounds/radio_tune.wav", "sounds/music_box_a.wav", "sounds/music_box_b.wav"]))
    # The remote drives the TV itself: waved left of the TV it zaps on through the channels, and five seconds after
    # it is let go the TV goes off.
    s.add_component(remote, C("Zeparo.Custom.Hotel.ZPCRemote", tv={"ref": tv_id}))


def pistol_parts(b, pistol):
    s = b.s
    jet = effect(b.files, "WaterJet", "art/hotel/water_drop.png", duration=0.6, loop=False, lifetime=(0.4, 0.7), speed=(3.0, 5.0),
                 size=(0.1, 0.2), colors=("#9ED8FF", "#FFFFFF"), layer="S_DRAGGABLE", order=900, bursts=[(0, 24)], gravity=0.6,
                 radius=0.05, play_on_awake=False)
    mx, my = mark(art("pistol.png"), "muzzle")
    jet_at = spawner(b, "Jet", sprites_of(b, pistol), mx, my, jet)
    s.add_component(pistol, C("Zeparo.Custom.Hotel.ZPEWaterpistol", holdSprite=s.use_sprite(art("pistol.png")),
                              restSprite=s.use_sprite(art("pistol_lying.png")), particle={"ref": jet_at}))
