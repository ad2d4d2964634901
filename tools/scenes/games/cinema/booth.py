"""The projection booth: the projector with its beam, its reel holder and cap, the film case beside it, the speed
lever, the fire tray where an overheated projector sets a fire, a reel, the safe and the cash drawer."""
from scenelib.blocks import particles, tappable, through_material
from scenelib.layout import FLOOR_Y, FURNITURE_Y, LEFT_HAND, RIGHT_HAND, L
from scenelib.scene import C, sprite

from .parts import fx, hide, looks, pic, picture, pool_spawner, pressable, spawner_of, two_looks

HANDS = [(RIGHT_HAND, (0, 0), 0), (LEFT_HAND, (0, 0), 0)]
REEL = "Cinema\\Reel"
CAP = "Cinema\\Cap"


def furnish(b, furniture, x0):
    s = b.s
    booth = s.obj("Booth", furniture, pos=(-3.0, FURNITURE_Y))
    projector = pressable(b, "Projector", booth, "projector_off", 0, 0, 10, tap=(2.4, 1.6, 0, 0.9))
    # The light falls over the film case and its reel standing in its way, not behind them.
    beam = picture(b, "ProjectorBeam", projector, "beam", 1.3, 1.1, 600)
    hide(b, beam)
    puff = spawner_of(b, "ProjectorPuff", projector, (0.6, 1.7), fx(b, "BluePuff", "puff", ("#7AB8FF", "#C8E4FF"), count=12, gravity=-0.2))
    # The projector's own reel holder on its top, with the cap that can cover it.
    mount = b.socket("ReelMount", projector, -0.6, 1.6, 0.9, 0.9, REEL, 40)
    s.add_component(mount, C("Zeparo.Custom.Cinema.ZPCCinemaFilmSocket"))
    left_empty = picture(b, "LeftHolderEmpty", projector, "cap_empty", -0.6, 1.6, 11)
    left_full = picture(b, "LeftHolderFull", projector, "cap_full", -0.6, 1.6, 11)
    hide(b, left_full)
    cap_socket = b.socket("CapSocket", projector, 0.5, 1.55, 0.8, 0.7, CAP, 45)
    s.add_component(cap_socket, C("Zeparo.Custom.Cinema.ZPEFilmCap", filmSocket={"ref": mount}, capSocket={"ref": cap_socket}))
    b.draggable("ReelCap", pic("reel_cap"), 0, 0, 560, socket_tags=HANDS + [(CAP, (0, 0), 0)], parent=cap_socket)

    # The box reaches up over the latch: the reel covers the case's middle.
    case = pressable(b, "FilmCase", booth, "film_case", 2.4, 0, 10, tap=(1.6, 1.8, 0, 0.9))
    opened = picture(b, "FilmCaseOpen", case, "film_case_open", 0, 0, 11)
    latch = picture(b, "FilmCaseLatch", case, "case_lever", 0, 1.55, 13)
    # The reel's pictures stand 0.45 over its point: so placed, it sits on the cap pictures and leaves the latch free.
    container = b.socket("CaseContainer", case, 0, 0.35, 1.0, 1.0, REEL, 30)
    # Wherever over the case it is let go, the reel sits down in its place there, clear of the latch.
    s.find(container)["components"][-1]["fields"].update(GoToAnchorX=True, GoToAnchorY=True)
    s.find(container)["components"][0]["fields"].update(Size=[1.5, 1.6], Offset=[0.0, 0.3])
    empty = picture(b, "CaseEmpty", case, "cap_empty", 0, 0.8, 12)
    full = picture(b, "CaseFull", case, "cap_full", 0, 0.8, 12)
    for p in (empty, full):
        hide(b, p)
    s.add_component(case, C("Zeparo.Custom.Cinema.ZPCCinemaRightFilmCase", openState={"ref": opened}, filmCaseLever={"ref": latch},
                            caseContainer={"ref": container}, emptyFilmCap={"ref": empty}, fullFilmCap={"ref": full},
                            emptyLeftFilmCap={"ref": left_empty}, fullLeftFilmCap={"ref": left_full}, isOpen=True))
    s.find(latch)["components"][0]["fields"]["FlipY"] = True

    lever = pressable(b, "SpeedLever", booth, None, -1.9, 0, 12, tap=(1.0, 1.4, 0, 0.7))
    for state, art in [("Right", "lever_right"), ("Left", "lever_left"), ("Middle", "lever_middle")]:
        picture(b, "Lever" + state, lever, art, 0, 0, 12, active=state == "Right")
    looks(b, lever, "speed_lever", [(st, {"Lever" + o: o == st for o in ("Right", "Left", "Middle")}) for st in ("Right", "Left", "Middle")])
    picture(b, "FireTray", furniture, "fire_pit", 1.2, FLOOR_Y, 6)
    blaze = fire(b, "ProjectorFire", furniture, (1.2, FLOOR_Y + 0.1))
    smokes = [smoke(b, f"Smoke{k}", booth, (0.2 + 0.5 * k, 1.8)) for k in range(2)]
    s.add_component(lever, C("Zeparo.Custom.Cinema.ZPCCinemaSetSpeed", tp={"ref": projector}, fire={"ref": blaze}, smokes=[{"ref": m} for m in smokes],
                             stateNr=1))
    s.add_component(projector, C("Zeparo.Custom.Cinema.ZPCCinemaProjector", onSprite=s.use_sprite(pic("projector_on")), setSpeed={"ref": lever},
                                 rightFilmCase={"ref": case}, projectorLight={"ref": beam}, blueParticleInst={"ref": puff},
                                 offSprite=s.use_sprite(pic("projector_off"))))
    # The reel waits in the open case.
    reel(b, "Reel", 0, 0, parent=container)

    safe(b, furniture, x0)
    drawer(b, furniture, x0)



def reel(b, name, x, y, parent=None):
    """A reel: its first child holds the loose (0, 2) and mounted (1, 3) pictures."""
    s = b.s

    def visual(sprites, order):
        for k, art in enumerate(["reel_loose", "reel_mounted", "reel_loose", "reel_mounted"]):
            look = s.obj(f"{name}Picture{k}", sprites, pos=(0, 0.45, -0.001 * k), layer=L["L_INTERACTIVE"],
                         comps=[sprite(pic(art), "S_INTERACTIVE", order + k)])
            if k % 2:
                hide(b, look)

    return b.draggable(name, pic("reel_loose"), x, y, 550, socket_tags=HANDS + [(REEL, (0, 0), 0)], visual=visual, pick=(0.9, 0.9), parent=parent)


def fire(b, name, parent, pos):
    """A fire that stays dark until the projector blows up: its flames grow, then its box lets it be put out."""
    comps = particles("art/" + pic("fire"), duration=1.0, loop=True, lifetime=(0.5, 0.9), speed=(0.8, 1.6), size=(0.3, 0.6),
                      colors=("#FF8A3A", "#FFE070"), layer="S_INTERACTIVE", order=70, rate=30, gravity=-0.3, radius=0.3, world=False)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    through_material(b, comps, "cinema_fire.mat.json")
    oid = b.s.obj(name, parent, pos=pos, layer=L["L_INTERACTIVE"], comps=[
        C("Engine.Physics2D.BoxCollider2D", Size=[1.0, 1.0], Offset=[0, 0.5], IsTrigger=True), *comps,
        C("Zeparo.Custom.ZPEFire", fireHealth=1.0, extinguishSpeed=0.01, sound="sounds/fire_crackle.wav")])
    b.s.find(oid)["components"][0]["enabled"] = False
    return oid


def smoke(b, name, parent, pos):
    comps = particles("art/" + pic("puff"), duration=1.5, loop=False, lifetime=(1.0, 1.8), speed=(0.6, 1.4), size=(0.3, 0.6),
                      colors=("#8A8A96", "#C8C8D0"), layer="S_DRAGGABLE", order=880, bursts=[(0, 20)], gravity=-0.15, radius=0.3)
    comps[0]["fields"]["Main"]["PlayOnAwake"] = False
    through_material(b, comps, "cinema_puff.mat.json")
    return b.s.obj(name, parent, pos=pos, comps=comps)


def safe(b, furniture, x0):
    s = b.s
    obj = pressable(b, "Safe", furniture, None, 5.0, FLOOR_Y, 8, tap=(1.5, 1.6, 0, 0.8))
    two_looks(b, obj, "Safe", "Close", "Open", "safe_closed", "safe_open", 8)
    door = s.obj("SafeDoor", obj, pos=(0, 0.8), layer=L["L_INTERACTIVE"], comps=[C("Engine.Physics2D.BoxCollider2D", Size=[1.2, 1.3], IsTrigger=True)])
    s.add_component(obj, C("Zeparo.Custom.Cinema.ZPCCinemaSafe", clickNr=3, anim={"ref": obj}, doorBoxCollider={"ref": door},
                           openSound="sounds/treasure_chime.wav", closeSound="sounds/door_shut.wav"))
    # The safe's own listener to its presses; the cinema's safe script does the opening.
    s.add_component(obj, C("Zeparo.Custom.ZPESafe"))


def drawer(b, furniture, x0):
    s = b.s
    obj = pressable(b, "Drawer", furniture, None, 7.2, FURNITURE_Y + 0.6, 8, tap=(1.8, 1.1, 0, 0.5))
    two_looks(b, obj, "Drawer", "Close", "Open", "drawer_closed", "drawer_open", 8)
    out = s.obj("DrawerOut", furniture, pos=(7.2, FURNITURE_Y + 1.4))
    bills = pool_spawner(b, "BillSpawner", furniture, (7.2, FURNITURE_Y + 1.4), "bill", 4, x0, target=out, socket_tags=HANDS, order=525, sortOrder=525)
    s.add_component(obj, C("Zeparo.Custom.Cinema.ZPCCinemaPlayAnim", spawner={"ref": bills}, openSound="sounds/lid_up.wav",
                           closeSound="sounds/lid_down.wav", billSpawn="sounds/treasure_chime.wav", nrOfClicks=2, spawnCustomAngle=True,
                           customAngle=15.0))
