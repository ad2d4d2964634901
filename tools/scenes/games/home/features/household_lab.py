"""The kitchen's lab stand with a burner place below and a flask place above, a burner with its own switch and two
coloured flasks: a burning burner under a flask makes it smoke, bubble and burst."""
from scenelib.blocks import particles, ref, tappable
from scenelib.catalog import mark
from scenelib.layout import FLOOR_Y, LEFT_HAND, RIGHT_HAND
from scenelib.scene import C, sprite

UNDER = "Kitchen\\LabBurner"
OVER = "Kitchen\\LabFlask"
STAND = "furniture/lab_stand.png"
STAND_X, STAND_Y = 2.7, 0.1


def grips(path, *extra):
    gx, gy = mark(path, "grip")
    return [(RIGHT_HAND, (-gx, -gy), 0), (LEFT_HAND, (-gx, -gy), 0), *extra]


def place(b, rooms):
    room, x0 = rooms["Kitchen"]
    s = b.s
    stand = b.furniture("LabStand", room, STAND, STAND_X, STAND_Y, order=40)
    bx, by = mark(STAND, "burner")
    fx, fy = mark(STAND, "flask")
    under = b.socket("LabStandBurnerPlace", stand, bx, by + 0.45, 1.0, 0.9, UNDER, 41)
    over = b.socket("LabStandFlaskPlace", stand, fx, fy + 0.5, 0.9, 1.0, OVER, 42)
    smoke = s.obj("LabSmoke", stand, pos=(fx, fy + 1.2), comps=particles(
        "art/effects/sparkle.png", duration=2.0, loop=True, lifetime=(0.8, 1.4), speed=(0.3, 0.7), size=(0.2, 0.4),
        colors=("#FFFFFF", "#FFFFFF"), layer="S_INTERACTIVE", order=60, rate=14, gravity=-0.1, radius=0.1))
    explosion = s.obj("LabExplosion", stand, pos=(fx, fy + 0.6), comps=particles(
        "art/effects/sparkle.png", duration=0.6, loop=False, lifetime=(0.4, 0.9), speed=(2.0, 4.0), size=(0.2, 0.4),
        colors=("#FFD84A", "#E85A4F"), layer="S_INTERACTIVE", order=61, bursts=((0, 40),), radius=0.3))
    for p in (smoke, explosion):
        s.find(p)["components"][0]["fields"]["Main"]["PlayOnAwake"] = False
    s.add_component(stand, C("Zeparo.Custom.ZPEStand", bubblingSound="sounds/bubbling.wav", explosionSound="sounds/bounce.wav",
                             underSocket=ref(under), overSocket=ref(over), explosion=ref(explosion), smoke=ref(smoke)))
    # The burner waits in its place under the stand, switched off.
    burner(b, x0 + STAND_X + bx, under)
    for i, (name, colour) in enumerate((("pink", "#D95D8E"), ("green", "#6BBF6A"))):
        path = f"objects/flask_{name}.png"
        b.draggable(f"Flask{name.title()}", path, x0 + 4.6 + 0.9 * i, FLOOR_Y, 150 + i, socket_tags=grips(path, (OVER, (0, 0), 0)),
                    extra=[C("Zeparo.Custom.ZPEFlask", particleColour=colour)])


def burner(b, x, place):
    path = "objects/burner.png"
    sx, sy = mark(path, "switch")
    ids = {}

    def parts(sprites, order):
        b.s.obj("BurnerPicture", sprites, comps=[sprite(path, "S_INTERACTIVE", order)])
        switch = b.s.obj("BurnerSwitch", sprites, pos=(sx, sy, -0.01))
        b.s.obj("BurnerSwitchOff", switch, comps=[sprite("objects/burner_switch_off.png", "S_INTERACTIVE", order + 1)])
        on = sprite("objects/burner_switch_on.png", "S_INTERACTIVE", order + 1)
        on["fields"]["Enabled"] = False
        b.s.obj("BurnerSwitchOn", switch, comps=[on])
        tappable(b, switch, 0.35, 0.35, order=order + 2, sound="sounds/tap.wav")
        ids["switch"] = switch

    root = b.draggable("Burner", path, 0, -0.45, 149, socket_tags=grips(path, (UNDER, (0, 0), 0)), visual=parts, parent=place)
    b.s.add_component(root, C("Zeparo.Custom.ZPEBurner", underSocket={"socketTag": {"name": UNDER}}, burnerSwitch=ref(ids["switch"]),
                              onSound="sounds/tap.wav", fireLoopSound="sounds/candle_strike.wav"))
