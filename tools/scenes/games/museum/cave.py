"""The cave and science hall: the cave wall with two kinds of chalk and five drawing slots each, the stick-figure
board, three fans, the volcano, the slide projector and the skeleton."""
from scenelib.blocks import ref, tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y
from scenelib.scene import C, sprite, tag

from .parts import effect, exhibit, pic, pressable

CHALK = "MuseumHover\\Chalk"


def furnish(b, furniture, x0):
    s = b.s
    wall = s.obj("CaveWall", furniture, pos=(-5.2, 6.6), comps=[
        sprite(pic("cave_wall"), "S_INTERACTIVE", 3),
        C("Engine.Physics2D.BoxCollider2D", Size=[3.0, 1.8], IsTrigger=True),
        C("Zeparo.Core.ZPHovering", hoverTag=tag(CHALK), layerOrder=30, sortingLayer="S_INTERACTIVE")])
    s.find(wall)["layer"] = 12
    effect(b, "ChalkDust", wall, "spark", (0, 0), 20, ("#FFFFFF", "#EDE6D8"), count=8, speed=(0.4, 1.0), gravity=0.2)
    pools = []
    for kind in range(2):
        pool = s.obj(f"ChalkPool{kind}", wall)
        for k in range(5):
            slot = s.obj(f"Drawing{kind}{k}", pool, comps=[sprite(pic(f"cave_drawing_{kind}_{k}"), "S_INTERACTIVE", 4)])
            s.find(slot)["components"][0]["fields"]["Enabled"] = False
        pools.append(pool)
    s.add_component(wall, C("Zeparo.Custom.ZPCMuseumCaveDrawing", pools=[ref(p) for p in pools],
                            audio=["sounds/swish.wav", "sounds/squeak.wav"]))
    for kind in range(2):
        b.draggable(f"Chalk{kind}", pic(f"chalk_{kind}"), x0 - 7.6 + kind * 0.9, FLOOR_Y, 505, hover_tags=[CHALK],
                    extra=[C("Zeparo.Custom.ZPEDataHolder", strings="museum_chalk", ints=kind)])

    board = exhibit(b, "StickBoard", furniture, "stick_board", -1.0, 6.8, 3, tap=(3.2, 2.0, 0, 0))
    figures = [s.obj(f"StickFigure{k}", board, pos=(-1.0 + k, 0), comps=[sprite(pic(f"stick_figure_{k}"), "S_INTERACTIVE", 4)]) for k in range(3)]
    for f in figures:
        s.find(f)["components"][0]["fields"]["Enabled"] = False
    s.add_component(board, C("Zeparo.Custom.ZPCMuseumDrawStickmans", drawings=[ref(f) for f in figures], clickSound="sounds/tap.wav"))

    fans = s.obj("Fans", furniture, pos=(2.6, FURNITURE_Y))
    tappable(b, fans, 3.4, 2.4, 0, 1.2, order=20)
    fan_list = []
    for k in range(3):
        stand = s.obj(f"FanStand{k}", fans, pos=(-1.1 + k * 1.1, 0), comps=[sprite(pic("fan_stand"), "S_INTERACTIVE", 6)])
        blade = s.obj(f"FanBlade{k}", stand, pos=(0, 2.0), comps=[sprite(pic("fan_blade"), "S_INTERACTIVE", 7)])
        shut = s.obj(f"FanShut{k}", stand, pos=(0, 2.0))
        opened = s.obj(f"FanOpen{k}", stand, pos=(0, 2.0), rotation=70)
        fan_list.append({"endTransform": ref(opened), "beginTransform": ref(shut), "fanTransform": ref(blade)})
    s.add_component(fans, C("Zeparo.Custom.ZPCMuseumFans", fanList=fan_list, fanSound="sounds/kit_whoosh.wav"))

    volcano = exhibit(b, "Volcano", furniture, "volcano", 6.6, FURNITURE_Y, 8, tap=(3.0, 2.0, 0, 1.0))
    lava = effect(b, "Eruption", volcano, "lava", (0, 2.1), 30, ("#E85A4F", "#FFCF4A"), count=24, speed=(3.0, 5.0), gravity=0.8)
    s.add_component(volcano, C("Zeparo.Custom.ZPCMuseumVolcano", volcanoExplosionSound="sounds/fire_flare.wav",
                               volcanoBgSound="sounds/bubbling.wav", volcanoExplosion=ref(lava), cooldownTime=2.5, loopVolume=0.25,
                               explosionVolume=1.0))

    projector = exhibit(b, "Projector", furniture, "projector", 0.0, FURNITURE_Y, 9, tap=(1.8, 1.2, 0, 0.6))
    screen = s.obj("ProjectorScreen", furniture, pos=(2.6, 7.0))
    blank = s.obj("SlideBlank", screen, comps=[sprite(pic("slide_blank"), "S_INTERACTIVE", 3)])
    slides = s.obj("Slides", screen)
    for k in range(3):
        s.obj(f"Slide{k}", slides, active=False, comps=[sprite(pic(f"slide_{k}"), "S_INTERACTIVE", 4)])
    s.add_component(projector, C("Zeparo.Custom.ZPCMuseumProjector", animationTransform=ref(slides), defaultTransform=ref(blank),
                                 animSpeed=1.2))

    skeleton = pressable(b, "Skeleton", furniture, "skeleton", -6.6, FURNITURE_Y, 8, "Zeparo.Custom.ZPCMuseumSkeleton",
                         tap=(1.6, 3.2, 0, 1.6), skeletonSound="sounds/cereal_rattle.wav")
    # The rattle is a sound only: the bones shake with it.
    s.add_component(skeleton, C("Zeparo.Custom.MuseumSoundingLook", skeleton=ref(skeleton), shake=ref(skeleton), shakeDegrees=4.0))
    bench(b, furniture, x0)


def bench(b, furniture, x0):
    """A visitors' bench between the skeleton and the projector, and Theo standing by it."""
    path = "furniture/bench.png"
    b.furniture("CaveBench", furniture, path, -3.55, FURNITURE_Y, order=10)
    for k in ("seat_l", "seat_r"):
        b.seat("CaveBench" + k[-1].upper(), furniture, path, -3.55, FURNITURE_Y, k, 120)
    b.character("Theo", "theo", x0 - 2.0, FLOOR_Y, 510, "Child", "Male")
