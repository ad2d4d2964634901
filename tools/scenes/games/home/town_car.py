"""The town map's car, its target pin, the navigator that hands it the pointer, and the option panel.

The car stands on the road through the middle of the town. Its four pictures lean towards the camera as the
houses do; the two wheels hang under the side picture that faces +x, whose mirror shares their places. The
camera bounds hold the camera's goal: x of each vector the soft bound, y the hard one. They are fitted to the
camera 20 above the ground, 55 degrees down, which sees the ground from 1 to 47 units ahead of it (18.9 to
either side at the bottom edge) and comes to rest 16 behind a followed car: the soft bounds bring the corner
blocks to the screen's edges, the hard ones let a pan go a few units further before it springs back.
"""
from scenelib.layout import L
from scenelib.scene import C, sprite

TOWN = "town/"
CAR_POS = (0, 0.15, 0)
CAR_SPEED = 10
# The pictures are drawn at the houses' scale; a little larger, the car is easy to catch.
CAR_SCALE = 1.4
# Soft and hard bounds of the camera goal.
MIN_X, MAX_X, MIN_Z, MAX_Z = [-16.5, -22], [16.5, 22], [-20, -24], [-6, 0]
# Under the whole view at every goal the hard bounds allow (rays reach 48.3 to the side, 47.2 ahead), level
# with the map's own box, so that a pan does not jump where the rays pass from one to the other.
GROUND_SIZE, GROUND_CENTRE = [300, 0.2, 160], [0, 0, 20]
LEAN = 0.6
CAR_ORDER, PIN_ORDER = 30, 29
# Sprite space of the side pictures (100 px a unit, pivot at the bottom middle): the wheel centres.
WHEEL_X, WHEEL_Y = 0.58, 0.28


def leaning(path, order, enabled=True):
    comps = [sprite(path, "Default", order), C("Zeparo.Custom.LookAtCamera", directionInfluence=LEAN)]
    if not enabled:
        comps[0]["fields"]["Enabled"] = False
    return comps


def ground(s):
    s.obj("Ground", layer=L["L_FLOOR_CHARACTER"], comps=[
        C("Engine.Physics3D.BoxCollider3D", Size=GROUND_SIZE, Center=GROUND_CENTRE)])


def car(s, town):
    """The car and its pin; gives (car, pin) and leaves the car's settings for the option panel to finish."""
    c = s.obj("Car", pos=CAR_POS, layer=L["L_INTERACTIVE"], scale=[CAR_SCALE] * 3, comps=[
        C("Engine.Physics3D.RigidBody3D", IsKinematic=False),
        C("Engine.Physics3D.BoxCollider3D", Size=[2.8, 1.6, 2.2], Center=[0, 0.6, 0.4])])
    back = s.obj("Back", c, active=False, comps=leaning(TOWN + "car_back.png", CAR_ORDER))
    front = s.obj("Front", c, active=False, comps=leaning(TOWN + "car_front.png", CAR_ORDER))
    backward = s.obj("Backward", c, comps=leaning(TOWN + "car_side_left.png", CAR_ORDER, enabled=False))
    forward = s.obj("Forward", c, comps=leaning(TOWN + "car_side.png", CAR_ORDER))
    wheels = [s.obj("Wheel " + name, forward, pos=(x, WHEEL_Y, -0.01), comps=[sprite(TOWN + "car_wheel.png", "Default", CAR_ORDER + 1)])
              for name, x in (("Back", -WHEEL_X), ("Front", WHEEL_X))]
    pin = s.obj("TargetPin", pos=CAR_POS)
    s.obj("Pin", pin, comps=leaning(TOWN + "pin.png", PIN_ORDER))
    car_fields = dict(backRenderer={"ref": back}, backwardRenderer={"ref": backward}, carDirection="Horizontal",
                      forwardRenderer={"ref": forward}, frontRenderer={"ref": front}, map={"ref": town},
                      wheels=[{"ref": w} for w in wheels], target={"ref": pin}, carSpeed=CAR_SPEED, targetMinDistance=2)
    return c, pin, car_fields


def finish_navigator(s, nav, car_id, widgets):
    s.add_component(nav, C("Zeparo.Custom.MapNavigator", car={"ref": car_id}, camDragSpeed=0.1, camReturnSpeed=0.9,
                           minX=MIN_X, minZ=MIN_Z, maxX=MAX_X, maxZ=MAX_Z, camDragEdgePercent=0.5,
                           panStartDistance={"ref": widgets["panStartDistance"]}, panStartText={"ref": widgets["panStartText"]}))


# The option panel, in the canvas's 1920 x 1080 frame, at the bottom left.
PANEL_SIZE = (600, 380)
TEXT_COLOR = "#4A332A"


def rect(pos, size, anchor=(0, 0), pivot=(0, 0)):
    return C("Engine.UI.RectTransform", AnchorMin=list(anchor), AnchorMax=list(anchor), Pivot=list(pivot),
             SizeDelta=list(size), AnchoredPosition=list(pos))


def text(s, parent, name, value, pos, size, align="MiddleLeft", font=32):
    return s.obj(name, parent, comps=[rect(pos, size), C("Engine.UI.Text", Value=value, FontSize=font, Alignment=align,
                                                          Color=TEXT_COLOR, RaycastTarget=False)])


def toggle_row(s, panel, name, label, y, active=True):
    """A row holding one toggle: the whole row takes the click, the box shows the tick."""
    row = s.obj(name + "Row", panel, active=active, comps=[rect((20, y), (560, 64))])
    t = s.obj(name, row, comps=[rect((0, 0), (560, 64)), C("Engine.UI.Image", Color="#FFFFFF00")])
    box = s.obj("Box", t, comps=[rect((6, 4), (56, 56)), C("Engine.UI.Image", Sprite=s.use_sprite("ui/toggle_box.png"), RaycastTarget=False)])
    tick = s.obj("Tick", t, comps=[rect((6, 4), (56, 56)), C("Engine.UI.Image", Sprite=s.use_sprite("ui/toggle_check.png"), RaycastTarget=False)])
    text(s, t, "Label", label, (80, 0), (480, 64))
    s.add_component(t, C("Engine.UI.Toggle", TargetGraphic={"ref": box}, Graphic={"ref": tick}, IsOn=False))
    return t


def slider_row(s, panel, name, label, y, low, high, value):
    """A label with the value's text on the right, and the slider under them; gives (slider, value text)."""
    text(s, panel, name + "Label", label, (20, y + 44), (400, 44))
    shown = text(s, panel, name + "Text", "{:.2f}".format(value), (420, y + 44), (160, 44), align="MiddleRight")
    slider = s.obj(name, panel, comps=[rect((40, y + 6), (520, 24)), C("Engine.UI.Image", Color="#D6CBBE")])
    fill = s.obj("Fill", slider, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 0], AnchorMax=[0, 1], SizeDelta=[0, 0], AnchoredPosition=[0, 0]),
        C("Engine.UI.Image", Color="#4E9CD6", RaycastTarget=False)])
    handle = s.obj("Handle", slider, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 0.5], AnchorMax=[0, 0.5], SizeDelta=[56, 56], AnchoredPosition=[0, 0]),
        C("Engine.UI.Image", Sprite=s.use_sprite("ui/slider_knob.png"))])
    s.add_component(slider, C("Engine.UI.Slider", MinValue=low, MaxValue=high, Value=value,
                              FillRect={"ref": fill}, HandleRect={"ref": handle}))
    return slider, shown


def option_panel(s, canvas):
    """The panel's widgets by the names the car and the navigator give them."""
    panel = s.obj("Options", canvas, comps=[rect((24, 24), PANEL_SIZE),
                                            C("Engine.UI.Image", Sprite=s.use_sprite("ui/town_options_panel.png"))])
    w = {}
    w["navigateWithClick"] = toggle_row(s, panel, "TapToDrive", "Tap the map to drive", 296)
    w["followTheCar"] = toggle_row(s, panel, "FollowTheCar", "Camera follows the car", 226)
    w["navigateReturnCam"] = toggle_row(s, panel, "CameraReturns", "Camera returns to the car", 226, active=False)
    w["carStartDistance"], w["carStartText"] = slider_row(s, panel, "StartDistance", "Car starts at distance", 116, 0.5, 6, 2)
    w["panStartDistance"], w["panStartText"] = slider_row(s, panel, "PanEdge", "Camera follows at the edge", 16, 0, 1, 0.5)
    return panel, w


def finish_car(s, car_id, fields, widgets):
    for name in ("navigateWithClick", "navigateReturnCam", "followTheCar", "carStartDistance", "carStartText"):
        fields[name] = {"ref": widgets[name]}
    s.add_component(car_id, C("Zeparo.Custom.MapCar", **fields))


def bind_options(s, panel, car_id, nav, widgets):
    s.add_component(panel, C("Playrooms.Demo.TownMapOptions", car={"ref": car_id}, navigator={"ref": nav},
                             **{k: {"ref": widgets[k]} for k in ("navigateWithClick", "navigateReturnCam", "followTheCar",
                                                                  "carStartDistance", "panStartDistance")}))
