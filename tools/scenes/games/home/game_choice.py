"""The game-choice map: a scene of its own, reached by the map button on the main scene's buttons canvas.

The landscape picture owns the road network: its marks w0..w20 are the waypoints (the first six the family's
places, in the order of the buildings) and its catalogue note lists the roads, so the built-in map data is read
from there and the car drives the roads that are drawn. Every road is listed on both of its waypoints, as an
author lists them. A building's button stands just above its waypoint, where the car waits.

Everything is on one camera-space canvas that joins the camera's sorted pass, over a camera that looks at
screen pixels, so that the car's smoke (particles, simulated in the world) shows over the map where the car is.
"""
import math
import os
import re

from scenelib import family_row
from scenelib.catalog import ART
from scenelib.paths import CONTENT
from scenelib.scene import C, Scene

DIR = "gamechoice/"
LANDSCAPE = DIR + "map_landscape.png"
# The family's places, in the order of the landscape's marks w0..w5 and of the menu.
PLACES = ["fernhill.home", "fernhill.hotel", "fernhill.museum", "fernhill.cinema", "fernhill.grandparents", "fernhill.preschool"]
VERSION = 1
# A building's button centre above its waypoint; the picture's foot then meets the road's square.
BUILDING_LIFT = 125
BACKGROUND = "#9CD86E"
ROUTE_COLOR = "#5B6CF0"
# The menu's panel hides below the screen's bottom edge until the tab slides it up by 276.
MENU_SIZE, MENU_Y = (1300, 330), -246


def waypoints():
    """[(x, y)] in map units from the landscape's centre (y up), and the roads [(a, b)]."""
    w, h, _, marks = ART[LANDSCAPE]
    points = []
    k = 0
    while "w%d" % k in marks:
        x, y = marks["w%d" % k]
        points.append((x - w / 2, y - h / 2))
        k += 1
    with open(os.path.join(CONTENT, "art", "CATALOG.md"), encoding="utf-8") as f:
        note = next(line for line in f if line.startswith("| " + os.path.basename(LANDSCAPE) + " "))
    roads = [tuple(int(n) for n in pair.split("-")) for pair in re.search(r"roads ([\d\- ]+)", note).group(1).split()]
    return points, roads


def vec2(x, y):
    return {"x": x, "y": y}


def vec3(x, y):
    return {"x": x, "y": y, "z": 0}


def map_data():
    """The built-in map data: one building per place, the waypoints with their roads listed at both ends."""
    points, roads = waypoints()
    assert len(points) > len(PLACES), "the landscape marks fewer waypoints than places"
    neighbours = [[] for _ in points]
    for a, b in roads:
        neighbours[a].append(b)
        neighbours[b].append(a)
    buildings = [{"texture": name, "position": vec2(points[k][0], points[k][1] + BUILDING_LIFT), "waypoint": k}
                 for k, name in enumerate(PLACES)]
    wps = []
    for k, (x, y) in enumerate(points):
        wps.append({"position": vec3(x, y), "index": k, "neighbors": [
            {"index": n, "distance": round(math.hypot(points[n][0] - x, points[n][1] - y), 2), "position": vec3(*points[n])}
            for n in neighbours[k]]})
    return {"version": VERSION, "mapTexture": "map_landscape", "buildings": buildings, "waypoints": wps}


def rect(size=None, pos=(0, 0), anchor=(0.5, 0.5), pivot=(0.5, 0.5), stretch=False):
    if stretch:
        return C("Engine.UI.RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0], AnchoredPosition=[0, 0])
    return C("Engine.UI.RectTransform", AnchorMin=list(anchor), AnchorMax=list(anchor), Pivot=list(pivot),
             SizeDelta=list(size), AnchoredPosition=list(pos))


def image(s, path=None, color=None, raycast=True, preserve=False):
    f = {}
    if path:
        f["Sprite"] = s.use_sprite(path)
    if color:
        f["Color"] = color
    if not raycast:
        f["RaycastTarget"] = False
    if preserve:
        f["PreserveAspect"] = True
    return C("Engine.UI.Image", **f)


def add_map_button(s):
    """The map button on the main scene's buttons canvas, left of the town button: saves, then opens the map."""
    family_row.add_map_button(s)


def smoke():
    """The car's smoke: soft puffs that drift up and fade; the map sets its simulation space."""
    return [
        C("Engine.Particles.ParticleSystem", Main={
            "Loop": True, "PlayOnAwake": False, "StartLifetime": {"Mode": "TwoConstants", "ConstantMin": 0.8, "ConstantMax": 1.2},
            "StartSpeed": {"Mode": "TwoConstants", "ConstantMin": 20, "ConstantMax": 45},
            "StartSize": {"Mode": "TwoConstants", "ConstantMin": 30, "ConstantMax": 50},
            "StartColor": {"Mode": "TwoColors", "ColorMin": [0.84, 0.85, 0.88, 0.95], "ColorMax": [0.93, 0.93, 0.95, 1]},
            "MaxParticles": 80},
          Emission={"RateOverTime": {"ConstantMax": 22}},
          Shape={"ShapeType": "Circle", "Radius": 6},
          ColorOverLifetime={"Enabled": True, "Color": {"Mode": "Gradient", "GradientMax": {
              "AlphaKeys": [{"Alpha": 1, "Time": 0}, {"Alpha": 0.8, "Time": 0.5}, {"Alpha": 0, "Time": 1}]}}}),
        C("Engine.Particles.ParticleSystemRenderer", Texture="art/" + DIR + "smoke_puff.png", SortingLayerName="Default",
          SortingOrder=5)]


def templates(s, parent):
    holder = s.obj("Templates", parent, active=False)
    # A place that cannot be picked now stays in full view, only a little dimmer.
    map_button = s.obj("MapButton", holder, comps=[rect((240, 220)), image(s), C("Engine.UI.Button", Colors={"DisabledColor": [0.9, 0.9, 0.9, 1]})])
    s.obj("Here", map_button, comps=[rect((90, 90), (0, 150)), image(s, DIR + "marker_here.png", raycast=False)])
    s.obj("Chosen", map_button, comps=[rect((80, 110), (0, 96), pivot=(0.5, 0)), image(s, DIR + "marker_chosen.png", raycast=False)])
    menu_button = s.obj("MenuButton", holder, comps=[rect((180, 180)), image(s, DIR + "menu_button.png"), C("Engine.UI.Button")])
    s.obj("Picture", menu_button, comps=[rect((150, 138)), image(s, raycast=False, preserve=True)])
    car = s.obj("Car", holder, comps=[rect((135, 83), pivot=(0.5, 0.15)), image(s, DIR + "car.png", raycast=False)])
    s.obj("Smoke", car, pos=(-66, 14), comps=smoke())
    piece = s.obj("RoutePiece", holder, comps=[rect((0, 10), pivot=(0, 0.5)), image(s, color=ROUTE_COLOR, raycast=False)])
    return map_button, menu_button, car, piece


def game_choice_scene():
    s = Scene()
    camera = s.obj("MapCamera", tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", Orthographic=True, NearClipPlane=1, FarClipPlane=1000, BackgroundColor=BACKGROUND),
        C("Playrooms.Demo.PixelCamera", distance=100)])
    canvas = s.obj("GameChoice", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceCamera", WorldCamera={"ref": camera}, PlaneDistance=100,
          SortingLayerName="Default", SortingOrder=0),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    manager = s.obj("Map", canvas, comps=[rect(stretch=True)])
    view = s.obj("ScrollView", manager, comps=[rect(stretch=True), image(s, color="#FFFFFF00")])
    # The map opens on its bottom-left corner, where the home stands; the picture's size is the content's.
    w, h, _, _ = ART[LANDSCAPE]
    content = s.obj("Background", view, comps=[rect((w, h), ((w - 1920) / 2, (h - 1080) / 2)), image(s)])
    roads = s.obj("Roads", content, comps=[rect(stretch=True)])
    points, _ = waypoints()
    markers = s.obj("Waypoints", content, active=False, comps=[rect(stretch=True)])
    for k, (x, y) in enumerate(points):
        s.obj("w%d" % k, markers, pos=(x, y), comps=[rect((16, 16))])
    houses = s.obj("Houses", content, comps=[rect(stretch=True)])
    s.add_component(view, C("Engine.UI.ScrollRect", Content={"ref": content}, Horizontal=True, Vertical=True,
                            MovementType="Clamped"))
    s.add_component(view, C("Zeparo.Custom.ScrollViewEnsureVisible", Viewport={"ref": view}))

    menu = s.obj("Menu", canvas, comps=[rect(MENU_SIZE, (0, MENU_Y), anchor=(0.5, 0), pivot=(0.5, 0))])
    panel = s.obj("Panel", menu, comps=[rect((1300, 240), anchor=(0.5, 0), pivot=(0.5, 0)), image(s, DIR + "menu_panel.png")])
    buttons = s.obj("Buttons", panel, comps=[
        rect((1200, 180)),
        C("Engine.UI.HorizontalLayoutGroup", Spacing=24, ChildAlignment="MiddleCenter", ChildControlWidth=False,
          ChildControlHeight=False, ChildForceExpandWidth=False, ChildForceExpandHeight=False)])
    s.obj("Tab", menu, comps=[rect((220, 84), (0, -4), anchor=(0.5, 1), pivot=(0.5, 1)), image(s, DIR + "menu_tab.png"),
                              C("Engine.UI.Button")])
    finish = s.obj("Finish", canvas, comps=[rect((240, 150), (-170, 120), anchor=(1, 0)), image(s, DIR + "button_go.png"),
                                            C("Engine.UI.Button")])
    s.obj("ButtonBack", canvas, comps=[rect((130, 130), (100, -100), anchor=(0, 1)), image(s, "ui/button_arrow_left.png"),
                                       C("Playrooms.Demo.TownMapBackButton")])
    map_button, menu_button, car, piece = templates(s, canvas)
    s.add_component(manager, C("Zeparo.Custom.GPSMapManager",
                               content={"ref": content}, houseParent={"ref": houses}, waypointParent={"ref": markers},
                               roadParent={"ref": roads}, menuButtonsParent={"ref": buttons}, finishButton={"ref": finish},
                               map_button_template={"ref": map_button}, menu_button_template={"ref": menu_button},
                               menu={"ref": menu}, car_template={"ref": car}, path_template={"ref": piece},
                               houseTextures=["art/" + DIR + name + ".png" for name in PLACES],
                               backgroundTexture="art/" + LANDSCAPE, gpsMapData=map_data()))
    return s.data()


def write(files):
    """Writes the game-choice scene; gives its path."""
    return files.write(game_choice_scene(), "scenes", "GameChoice.scene.json")
