"""The magic room: the spell book with three pages and its three hold-to-use books, the lightning spell, the ghost
chest with its ghost (summoned at the fixed point in this room's view), two stars, the twinkling sky of twelve
stars, flicker lamps and a light switch, the blinking sign and two torches."""
from scenelib.blocks import tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y, LEFT_HAND, RIGHT_HAND, L
from scenelib.scene import C, sprite

from .parts import fx, hide, looks, pic, picture, pressable, spawner_of, two_looks

HANDS = [(RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0)]
SUMMON = (277.16, 5.43)


def furnish(b, furniture, x0):
    book(b, furniture)
    lightning(b, furniture)
    chest(b, furniture, x0)
    lights(b, furniture)


def book(b, furniture):
    s = b.s
    obj = picture(b, "SpellBook", furniture, "spell_book", 3.4, FURNITURE_Y, 8)
    pages = [s.obj(f"Page{k}", obj, pos=(0, 1.5), active=k < 2) for k in range(3)]
    # The first start hides page 0 once, leaving page 1 open.
    picture(b, "PageArt0", pages[0], "page_moon", -1.1, 0.4, 9)
    bubbles = pressable(b, "BubbleBook", pages[0], "book_bubbles", 1.1, -0.2, 12)
    s.add_component(bubbles, C("Zeparo.Custom.Cinema.ZPCCinemaBubbleSpellbook", sound="sounds/bubbling.wav",
                               psInst={"ref": spawner_of(b, "BookBubbles", bubbles, (0, 0.4), fx(b, "BookBubbles", "bubble", ("#C8ECFF", "#FFFFFF"),
                                                                                                  loop=True, rate=18, gravity=-0.4))},
                               psInst2={"ref": spawner_of(b, "BookSparks", bubbles, (0, 0.4), fx(b, "Sparks", "spark", ("#FFE070", "#FFFFFF"), count=10))}))
    picture(b, "PageArt1", pages[1], "page_sea", -1.1, 0.4, 9)
    head = picture(b, "DragonHead", pages[1], "dragon_sleep", 1.1, 0.6, 10)
    dragon = pressable(b, "DragonBook", pages[1], "book_dragon", 1.1, -0.5, 12)
    s.add_component(dragon, C("Zeparo.Custom.Cinema.ZPCCinemaDragonFireSpellbook", dragonsHead={"ref": head},
                              sleepingHead=s.use_sprite(pic("dragon_sleep")), awakeHead=s.use_sprite(pic("dragon_awake")),
                              fireSound="sounds/flame_loop.wav",
                              partInst={"ref": spawner_of(b, "DragonFire", head, (-0.5, 0), fx(b, "DragonFire", "fire", ("#FF8A3A", "#FFE070"),
                                                                                              loop=True, rate=30, speed=(2.0, 3.0), gravity=0.0))}))
    picture(b, "PageArt2", pages[2], "page_forest", -1.1, 0.4, 9)
    thunder = pressable(b, "ThunderBook", pages[2], None, 1.1, 0.2, 12, tap=(1.0, 1.6, 0, 0.2))
    picture(b, "ThunderBookPicture", thunder, "book_thunder", 0, -0.5, 12)
    picture(b, "ThunderCloud", thunder, "cloud", 0, 0.8, 11, active=False)
    looks(b, thunder, "thunder_book", [("Default", {"ThunderCloud": False}), ("Play", {"ThunderCloud": True})])
    s.add_component(thunder, C("Zeparo.Custom.Cinema.ZPCCinemaLightningSpellbook", anim={"ref": thunder}, thunder="sounds/drip.wav"))
    left = pressable(b, "PageLeft", obj, "arrow_left", -2.0, 0.35, 14)
    right = pressable(b, "PageRight", obj, "arrow_right", 2.0, 0.35, 14)
    flips = [picture(b, f"PageFlip{k}", obj, f"flip_{k + 1}", 0, 0.2, 15) for k in range(2)]
    for f in flips:
        hide(b, f)
    s.add_component(obj, C("Zeparo.Custom.Cinema.ZPCCinemaSpellController", sets=[{"ref": p} for p in pages], leftButton={"ref": left},
                           rightButton={"ref": right}, image1={"ref": flips[0]}, image2={"ref": flips[1]}, changePage="sounds/page_turn.wav",
                           dragonFire={"ref": dragon}))


def lightning(b, furniture):
    s = b.s
    spell = pressable(b, "LightningSpell", furniture, "cloud", 4.0, 9.3, 6)
    picture(b, "LightningBolt", spell, "bolt", 0, -0.2, 7, active=False)
    looks(b, spell, "lightning", [("Default", {"LightningBolt": False}), ("Play", {"LightningBolt": True})])
    s.add_component(spell, C("Zeparo.Custom.Cinema.ZPCCinemaLightningSpell", lightning="sounds/drip.wav"))


def chest(b, furniture, x0):
    s = b.s
    obj = pressable(b, "GhostChest", furniture, "chest", round(SUMMON[0] - x0, 2), FLOOR_Y, 20)
    picture(b, "ChestLidOpen", obj, "chest_lid_open", 0, 1.1, 21, active=False)
    looks(b, obj, "ghost_chest", [("Close", {"ChestLidOpen": False}), ("Open", {"ChestLidOpen": True})])
    s.add_component(obj, C("Zeparo.Custom.ZPEToggleAnimation", AnimationName1="Open", AnimationName2="Close", sound1="sounds/lid_up.wav",
                           sound2="sounds/lid_down.wav"))
    hiding = (round(SUMMON[0] + 4.0, 2), -20.0)
    ghost = b.draggable("Ghost", pic("ghost"), hiding[0], hiding[1], 560,
                        visual=lambda sprites, order: s.obj("GhostPicture", sprites, layer=L["L_INTERACTIVE"],
                                                            comps=[sprite(pic("ghost"), "S_INTERACTIVE", order, color="#FFFFFF00")]),
                        extra=[C("Zeparo.Custom.Cinema.ZPCCinemaGhostHovering")])
    s.find(ghost)["active"] = False
    s.add_component(obj, C("Zeparo.Custom.Cinema.ZPCCinemaGhostChest", anim={"ref": obj}, ghost={"ref": ghost}, ghostScream="sounds/squeak_honk.wav",
                           backup=[hiding[0], hiding[1], 0]))


def lights(b, furniture):
    s = b.s
    for k, (x, y) in enumerate([(-7.6, 7.4), (-6.6, 6.2)]):
        star = pressable(b, f"Star{k}", furniture, "star", x, y, 6)
        s.add_component(star, C("Zeparo.Custom.Cinema.ZPCCinemaStar", sound="sounds/twinkle.wav",
                                psInst={"ref": spawner_of(b, f"StarSparkle{k}", star, (0, 0), fx(b, "StarSparkle", "spark", ("#FFE070", "#FFFFFF"),
                                                                                               loop=True, rate=20, gravity=0.2))}))
    sky = pressable(b, "Sky", furniture, "sky", -3.2, 8.0, 3)
    spawners = []
    for k in range(12):
        x, y = -2.2 + (k % 6) * 0.8, 0.35 - (k // 6) * 0.7
        picture(b, f"SkyStar{k}", sky, "sky_star", x, y, 4)
        spawners.append(spawner_of(b, f"SkyTwinkle{k}", sky, (x, y), fx(b, "SkyTwinkle", "spark", ("#FFF6C0", "#FFFFFF"), count=8, speed=(0.4, 1.0),
                                                                         gravity=0.0)))
    s.add_component(sky, C("Zeparo.Custom.Cinema.ZPCCinemaStartStartsRandomly", psInstList=[{"ref": o} for o in spawners], sound="sounds/twinkle.wav"))

    for k, x in enumerate([-1.0, 0.6]):
        lamp = s.obj(f"FlickerLamp{k}", furniture, pos=(x, 10.6))
        tappable(b, lamp, 0.9, 1.1, 0, -0.6, order=8)
        picture(b, f"Lamp{k}Dark", lamp, "lamp_off", 0, 0, 7)
        picture(b, f"Lamp{k}Lit", lamp, "lamp_on", 0, 0, 8, active=False)
        flicker(b, lamp, k)
        s.add_component(lamp, C("Zeparo.Custom.Cinema.ZPCCinemaFlickerLights"))
    switch = s.obj("LightSwitch", furniture, pos=(-4.6, 3.4))
    tappable(b, switch, 0.6, 0.8, order=9)
    light = picture(b, "SwitchLight", switch, "lamp_on", 0, 1.9, 8)
    hide(b, light)
    picture(b, "SwitchPlate", switch, "light_switch", 0, 0, 9)
    s.add_component(switch, C("Zeparo.Custom.Cinema.ZPCCinemaLightSwitch"))

    sign = pressable(b, "Sign", furniture, "sign", -3.2, 6.3, 6)
    s.add_component(sign, C("Zeparo.Custom.Cinema.ZPCCinemaSign", color1="#FF7AB8FF", color2="#7AD0FFFF", time=0.5))
    for k, x in enumerate([0.4, 6.4]):
        torch = pressable(b, f"Torch{k}", furniture, "torch", x, 4.2, 6, tap=(0.6, 1.6, 0, 0.8))
        flames = spawner_of(b, f"TorchFlames{k}", torch, (0, 1.15), fx(b, "TorchFlames", "fire", ("#FF8A3A", "#FFE070"), loop=True, rate=24,
                                                                        speed=(0.6, 1.2), gravity=-0.3, size_range=(0.2, 0.35), radius=0.08))
        s.add_component(torch, C("Zeparo.Custom.Cinema.ZPCCinemaStartStopFire", soundVolume=0.4, sound="sounds/flame_loop.wav",
                                 setColorForParticle=k == 1, colorForParticle="#9AD0FFFF", partInst={"ref": flames}))


def flicker(b, lamp, k):
    """"Default" dark; "Start" flickers between the dark and the lit lamp, looping."""
    from scenelib import animation as anim
    dark, lit = f"Lamp{k}Dark", f"Lamp{k}Lit"
    rest = b.files.write(anim.clip(0.3, [anim.curve("Active", [(0, 1)], path=dark), anim.curve("Active", [(0, 0)], path=lit)]),
                         "animation", f"cinema_lamp{k}_default.anim.json")
    keys_lit = [(0, 1), (0.15, 0), (0.3, 1), (0.5, 1), (0.6, 0), (0.7, 1)]
    blink = b.files.write(anim.clip(0.8, [anim.curve("Active", keys_lit, path=lit), anim.curve("Active", [(t, 1 - v) for t, v in keys_lit], path=dark)],
                                    wrap="Loop"), "animation", f"cinema_lamp{k}_start.anim.json")
    controller = b.files.write(anim.controller([anim.state("Default", rest), anim.state("Start", blink)], default="Default"),
                               "animation", f"cinema_lamp{k}.controller.json")
    b.s.add_component(lamp, C("Engine.Animation.Animator", RuntimeAnimatorController=controller))
