"""The living room's weather: rain falling behind the window (a second rain system waits switched off), the
scene's weather that starts sunny and may stop or start the rain again whenever the camera enters the home, and
three buttons (rain, sun, snow) on a canvas outside the saved rooms, shown while the living room is in view: a row under
the map and home buttons, above the strip of wall where a slide moves the view."""
from scenelib.blocks import ref
from scenelib.scene import C, sprite

from ._household import art, material, particles

# The window's glass in the living room's picture, in room units.
GLASS_X, GLASS_TOP, GLASS_HALF = 0.5, 8.9, 2.3


def place(b, rooms):
    room, x0 = rooms["LivingRoom"]
    weather(b, room)
    buttons(b, x0)


def weather(b, room):
    s = b.s
    obj = s.obj("Weather", room)
    rain = s.obj("Rain", obj, pos=(GLASS_X, GLASS_TOP))
    mat = material(b, "rain", "art/household/rain_streak.png")
    # Playing from the start with its emission off: the weather only switches the emission.
    s.obj("RainDrops", rain, comps=particles(mat, "Background", 2, 0.5, (-7.5, -6.5), (0.16, 0.22), ("#E8F6FFE0", "#C8E6FFC0"), 45,
                                           ("Edge", GLASS_HALF), emitting=False, world=True))
    s.obj("RainDrizzle", rain, active=False, comps=particles(mat, "Background", 2, 0.7, (-5.0, -4.0), (0.1, 0.14),
                                                               ("#E8F6FFB0", "#C8E6FF90"), 20, ("Edge", GLASS_HALF), emitting=False, world=True))
    s.add_component(obj, C("Zeparo.Custom.ZPEWeather", weather="Sunny", daytime="Day", rainRoom=[{"RoomName": "Home"}],
                           rainParticles=ref(rain), autoChange=True, chance=0.5))


def buttons(b, x0):
    s = b.s
    canvas = s.obj("WeatherButtons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=11),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    # A column at the right edge, below the heart bar, which takes the view's top-right corner in every room but
    # the home room (over it, the buttons would hide the bar's tab and take the taps meant for it), and below the
    # band of bare wall where a slide starts, clear of the picture and the beads that answer a tap.
    panel = s.obj("WeatherPanel", canvas, active=False, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[1, 1], SizeDelta=[110, 340], AnchoredPosition=[-15, -337])])
    made = {}
    for i, kind in enumerate(("rain", "sun", "snow")):
        made[kind] = s.obj("Weather" + kind.title(), panel, comps=[
            C("Engine.UI.RectTransform", AnchorMin=[0.5, 1], AnchorMax=[0.5, 1], Pivot=[0.5, 1], SizeDelta=[110, 110],
              AnchoredPosition=[0, -115 * i]),
            C("Engine.UI.Image", Sprite=s.use_sprite(art(f"weather_{kind}.png"))),
            C("Engine.UI.Button")])
    s.add_component(canvas, C("Playrooms.Demo.WeatherButtons", rain=ref(made["rain"]), sunny=ref(made["sun"]), snow=ref(made["snow"]),
                              panel=ref(panel), fromX=x0 - 6, toX=x0 + 6))
