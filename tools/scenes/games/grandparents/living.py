"""The living room: the old TV with three channels, its static and antenna, the cassette radio's antenna, the power
block with its wire and floating ghost, and the laughing ghost's head; the small objects are in living_small."""
import math
from scenelib import animation as anim
from scenelib.blocks import ref, tappable
from scenelib.layout import FURNITURE_Y, r2
from scenelib.scene import C, sprite

from . import living_small
from .parts import animate, picture, pic, pressable, wobble

ANTENNA_RANGE = 45
CHANNEL_SOUNDS = ["sounds/music_box_a.wav", "sounds/cassette_song_blue.wav", "sounds/cassette_song_red.wav"]


def furnish(b, furniture, x0):
    tv(b, furniture, -4.8)
    cassette(b, furniture, -2.0)
    haunting(b, furniture)
    living_small.furnish(b, furniture, x0)


def tv(b, furniture, x):
    s = b.s
    picture(b, "TVSet", furniture, "tv", x, FURNITURE_Y, 10)
    screen_y = FURNITURE_Y + 1.45
    rod_holder = s.obj("TVAntenna", furniture, pos=(x + 0.6, FURNITURE_Y + 2.5))
    rod = picture(b, "TVAntennaRod", rod_holder, "tv_antenna", 0, 0, 9)
    tappable(b, rod_holder, 1.6, 1.6, 0, 0.8, order=40)
    buzz = s.obj("TVStatic", furniture, pos=(x - 0.2, screen_y), comps=[
        dict(sprite(pic("tv_static_a"), "S_INTERACTIVE", 14), fields={**sprite(pic("tv_static_a"), "S_INTERACTIVE", 14)["fields"], "Color": "#FFFFFF00"}),
        C("Zeparo.Custom.Grandparents.ZPCGrandparentsBuzzingEffect", stage1=s.use_sprite(pic("tv_static_a")), stage2=s.use_sprite(pic("tv_static_b")))])
    # The channels are the children of the set's screen, each with its "Play" state.
    channels = s.obj("TVChannels", furniture, pos=(x - 0.2, screen_y))
    for k in range(3):
        channel = s.obj(f"Channel{k}", channels, active=False)
        art = picture(b, f"ChannelPicture{k}", channel, f"tv_channel_{k}", 0, 0, 12)
        clip = wobble("PositionY", 0.05, 1.2, path=f"ChannelPicture{k}")
        if k == 1:
            clip["events"] = [anim.event(0.6, "SetColor")]
        animate(b, channel, f"tv_channel_{k}", [("Play", clip)])
        if k == 1:
            s.add_component(channel, C("Zeparo.Custom.Grandparents.ZPCGrandparentsCustomColourTV", sprites=[ref(art)]))
    tappable(b, channels, 1.9, 1.5, order=30)
    s.add_component(channels, C("Zeparo.Custom.Grandparents.ZPCGrandparentsTVChannel", tvOn="sounds/button_click.wav",
                                tvOff="sounds/candle_puff.wav", buzzingSound="sounds/radio_tune.wav", sounds=CHANNEL_SOUNDS,
                                maximumAngle=ANTENNA_RANGE, rotateThisAntena=ref(rod), buzz=ref(buzz)))
    s.add_component(rod_holder, C("Zeparo.Custom.Grandparents.ZPCGrandparentsAntena", buzz=ref(buzz), tvChannel=ref(channels),
                                  minimumAngle=-ANTENNA_RANGE, maximumAngle=ANTENNA_RANGE, rotateThis=ref(rod)))


def cassette(b, furniture, x):
    s = b.s
    picture(b, "Cassette", furniture, "cassette", x, FURNITURE_Y, 10)
    holder = s.obj("CassetteAntenna", furniture, pos=(x - 0.8, FURNITURE_Y + 1.2))
    rod = picture(b, "CassetteAntennaRod", holder, "tv_antenna", 0, 0, 9, rotation=-20)
    tappable(b, holder, 1.4, 1.6, 0, 0.8, order=40)
    s.add_component(holder, C("Zeparo.Custom.Grandparents.ZPCGrandparentsCassetteAntena", rotateThis=ref(rod), minimumAngle=-60, maximumAngle=60))


def haunting(b, furniture):
    s = b.s
    block = pressable(b, "PowerBlock", furniture, "power_block", -3.0, 6.9, 6)
    lamp = picture(b, "PowerLamp", block, "indicator_lit", 0, 0.45, 7)
    wire = picture(b, "PowerWire", block, "wire_on", 0.0, -0.7, 5)
    puff = picture(b, "GhostPuff", furniture, "ghost_puff", -1.6, 6.4, 60, active=False)
    animate(b, puff, "ghost_puff", [("Puff", anim.clip(0.6, [anim.curve("ScaleX", [(0, 0.4), (0.6, 1.4)]), anim.curve("ScaleY", [(0, 0.4), (0.6, 1.4)])]))])
    ghost = pressable(b, "Ghost", furniture, "ghost", -1.6, 6.4, 60, tap_order=70)
    s.find(ghost)["active"] = False
    s.add_component(ghost, C("Zeparo.Custom.Grandparents.ZPCGrandparentsGhostClicked", wire=ref(block), animName="Puff", ghostAnim=ref(puff),
                             timeAfterDisabled=0.8, ghostLaugh="sounds/squeak_honk.wav"))
    s.add_component(block, C("Zeparo.Custom.Grandparents.ZPCGrandparentsBreakingWire", ghost=ref(ghost), indicator=ref(lamp), wire=ref(wire),
                             indicatorOn=s.use_sprite(pic("indicator_lit")), indicatorOff=s.use_sprite(pic("indicator_dark")),
                             wireOn=s.use_sprite(pic("wire_on")), wireOff=s.use_sprite(pic("wire_off")),
                             powerBlockConnections="sounds/socket_snap.wav", electroZapSound="sounds/fire_flare.wav",
                             ghostHowl="sounds/whoosh.wav", minTimeBreak=5, maxTimeBreak=10))

    laughing = picture(b, "LaughingGhost", furniture, "ghost_laughing", 4.6, 6.6, 60, active=False)
    animate(b, laughing, "laughing_ghost", [("Laugh", wobble("RotationZ", 12, 0.5))])
    # The idle bob moves a child: clips set local values.
    head = s.obj("GhostHead", furniture, pos=(3.4, 8.7))
    picture(b, "GhostHeadPicture", head, "ghost_head", 0, 0, 6)
    tappable(b, head, 1.2, 1.2, order=40)
    animate(b, head, "ghost_head", [("ghostHead", wobble("PositionY", 0.12, 2.0, path="GhostHeadPicture")), ("Default", None)], default="ghostHead")
    s.add_component(head, C("Zeparo.Custom.Grandparents.ZPCGrandparentsGhost", animName="Laugh", ghostAnim=ref(laughing), disableTime=2.0,
                            ghostLaugh="sounds/squeak_peep.wav", cooldownSec=3))
    flyer = flying_ghost(b, furniture, 6.3, 7.5)
    # The ghosts on the wall from the start are a little see-through: one material for their pictures, given at the
    # start to those shown then (the others come and go with their own looks).
    ghostly = b.files.write({"shader": "Sprites/Default", "color": "#DCE8FFB4"}, "materials", "grandparents_ghostly.mat.json")
    s.obj("GhostlyLook", furniture, comps=[C("Zeparo.Custom.Grandparents.ZPCSetSpritesMaterial", spriteMat=ghostly,
                                             templates=[ref(head), ref(flyer)])])


def flying_ghost(b, furniture, x, y):
    """A little ghost looping the loop high on the wall; its body turns along the way it flies, tail behind."""
    s = b.s
    flyer = s.obj("FlyingGhost", furniture, pos=(x, y))
    body = picture(b, "FlyingGhostBody", flyer, "ghost_flying", 0, 0, 7)
    s.add_component(body, C("Zeparo.Custom.ZPCGrandparentsGhostBodyAngle"))
    steps, seconds, rx, ry = 16, 6.0, 1.5, 0.6
    keys_x = [(r2(seconds * i / steps), r2(rx * math.cos(2 * math.pi * i / steps))) for i in range(steps + 1)]
    keys_y = [(r2(seconds * i / steps), r2(ry * math.sin(2 * math.pi * i / steps))) for i in range(steps + 1)]
    animate(b, flyer, "flying_ghost", [("Fly", anim.clip(seconds, [anim.curve("PositionX", keys_x, path="FlyingGhostBody"),
                                                                   anim.curve("PositionY", keys_y, path="FlyingGhostBody")], wrap="Loop"))])
    return flyer
