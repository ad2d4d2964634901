"""The town map: a scene of its own, reached by the town button on the main scene's buttons canvas.

Its map object carries the grid, the path finder and the map builder, in that order, so that the path finder
holds its grid before the builder has it built; everything of the streets is built when the scene loads. The
blocks carry houses that lean towards a camera looking 55 degrees down from a height of 20.
"""
from scenelib.layout import L
from scenelib.scene import C, Scene, sprite

from . import town_car

TOWN = "art/town/"
# The map's fixed layout: 5 x 4 islands of 10 x 5, roads 3 wide; island (0, 0) is centred at (-26, -12).
COLUMNS, ROWS, ISLAND_W, ISLAND_H, ROAD_W = 5, 4, 10, 5, 3
FIRST_ISLAND = (-26, -12)
# The camera: straight down the map's z axis, tilted 55 degrees down, 20 above the ground.
CAMERA_POS, CAMERA_TILT, CAMERA_FOV = (0, 20, -18), 55, 64
BACKGROUND = "#5FAE57"


def materials(files):
    """The map's materials as content files; gives name -> path."""
    made = {}
    for name, data in [
            ("road", {"shader": "Unlit/Texture", "mainTexture": TOWN + "road_atlas.png"}),
            ("road_lines", {"shader": "Unlit/Texture", "mainTexture": TOWN + "road_line.png"}),
            ("sidewalk", {"shader": "Unlit/Color", "color": "#C9CFD6"}),
            ("island", {"shader": "Unlit/Color", "color": "#9BDB72"})]:
        made[name] = files.write(data, "town", name + ".mat.json")
    return made


def add_town_button(s):
    """The town button at the top right of the main scene's buttons canvas."""
    canvas = next(o["id"] for o in s.objects if o["name"] == "Buttons" and "parent" not in o)
    s.obj("ButtonTown", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
          AnchoredPosition=[-100, -100]),
        C("Engine.UI.Image", Sprite=s.use_sprite("ui/button_town.png")),
        C("Playrooms.Demo.TownMapButton", sceneName="TownMap")])


# A building of the block: (body, roof or none, windows as (x, y), door x, tree x or none), in units
# from the building's foot; each later piece a little nearer the camera so it is drawn over the body.
HOUSE = ("house_{}.png", "roof_{}.png", [(-0.8, 1.3), (0.8, 1.3)], 0.0)
BLOCK = ("block_{}.png", None, [(-0.55, 2.9), (0.55, 2.9), (-0.55, 1.9), (0.55, 1.9)], 0.0)
BODIES = ["peach", "sky", "rose", "mint"]
ROOFS = ["tomato", "plum", "honey"]
BLOCKS = ["lilac", "sun"]


def building(s, parent, index):
    name = "Building {} : {}".format(index % COLUMNS, index // COLUMNS)
    b = s.obj(name, parent, comps=[C("Zeparo.Custom.MapBuilding", sortingOrder=10)])
    tall = index % 3 == 1
    body, roof, windows, door = BLOCK if tall else HOUSE
    x = -1.6 if index % 2 == 0 else 1.6
    pieces = [(TOWN + body.format(BLOCKS[index % 2] if tall else BODIES[index % 4]), x, 0)]
    if roof:
        pieces.append((TOWN + roof.format(ROOFS[index % 3]), x, 2.15))
    pieces += [(TOWN + "window.png", x + wx, wy) for wx, wy in windows]
    pieces.append((TOWN + "door.png", x + door, 0.05))
    trees = [-x * 1.9] if index % 2 == 0 else [-x * 1.9, -x * 1.2]
    depth = 0
    for path, px, py in pieces:
        depth += 1
        s.obj(path.split("/")[-1].split(".")[0], b, pos=(px, py, -0.02 * depth), comps=[sprite(path[4:], "Default", 0)])
    for tx in trees:
        depth += 1
        s.obj("tree", b, pos=(tx, 0, -0.02 * depth), comps=[sprite(TOWN[4:] + "tree.png", "Default", 0)])
    return b


def town_scene(files):
    mats = materials(files)
    s = Scene()
    camera = s.obj("TownCamera", pos=CAMERA_POS, tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", Orthographic=False, FieldOfView=CAMERA_FOV, NearClipPlane=0.5, FarClipPlane=200,
          BackgroundColor=BACKGROUND)])
    s.find(camera)["rotation"] = [CAMERA_TILT, 0, 0]
    # Grid, path finder, builder: in this order, so that the builder finds the path finder holding its grid.
    town = s.obj("TownMap", layer=L["L_FLOOR_CHARACTER"], comps=[
        C("Zeparo.Custom.vMapGrid", nodeRadius=0.5),
        C("Zeparo.Custom.vMapPathfinding"),
        C("Zeparo.Custom.GenerateMap", columns=COLUMNS, rows=ROWS, islandWidth=ISLAND_W, islandHeight=ISLAND_H,
          roadWidth=ROAD_W, sidewalkWidth=2, intersectionRadius=3,
          islandMat=mats["island"], roadLineMat=mats["road_lines"], sideWalkMat=mats["sidewalk"], mat=mats["road"],
          tex=TOWN + "road_atlas.png", roadTexCorner=TOWN + "tile_corner.png", roadTexIntersect=TOWN + "tile_crossing.png",
          roadTexCross=TOWN + "tile_crosswalk.png")])
    # One building per island: the block layout puts child 5 i + j on island (j, i).
    buildings = s.obj("Buildings", pos=(FIRST_ISLAND[0], 0, FIRST_ISLAND[1]), comps=[
        C("Zeparo.Custom.MapBuildings"),
        C("Zeparo.Custom.LookAtCamera", hasChildren=True, directionInfluence=0.6)])
    for i in range(COLUMNS * ROWS):
        building(s, buildings, i)
    town_car.ground(s)
    # The navigator before the car: the car's frame hook runs after it, so the car's pictures are its last word.
    nav = s.obj("Navigator")
    car, pin, car_fields = town_car.car(s, town)
    pathfinding = next(c for c in s.find(town)["components"] if c["type"] == "Zeparo.Custom.vMapPathfinding")
    pathfinding["fields"] = {"seeker": {"ref": car}, "target": {"ref": pin}}
    # The debug keys' pin stands on the crossing of the first lanes, bottom left.
    debug_pin = s.obj("Pin", pos=(-32.5, 0.1, -15.5))
    marker = s.obj("Marker", pos=(-32.5, 0.1, -15.5))
    s.obj("DebugKeys", comps=[C("Playrooms.Demo.TownMapDebugKeys", map={"ref": town}, pathfinding={"ref": town},
                                 viewCamera={"ref": camera}, pin={"ref": debug_pin}, marker={"ref": marker})])
    canvas = s.obj("Buttons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    s.obj("ButtonBack", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
          AnchoredPosition=[100, -100]),
        C("Engine.UI.Image", Sprite=s.use_sprite("ui/button_arrow_left.png")),
        C("Playrooms.Demo.TownMapBackButton")])
    s.obj("Keys", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0.5, 1], AnchorMax=[0.5, 1], Pivot=[0.5, 1], SizeDelta=[1320, 58],
          AnchoredPosition=[0, -16]),
        C("Engine.UI.Image", Color="#2A3A2E99", RaycastTarget=False)])
    s.obj("KeysText", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0.5, 1], AnchorMax=[0.5, 1], Pivot=[0.5, 1], SizeDelta=[1320, 58],
          AnchoredPosition=[0, -16]),
        C("Engine.UI.Text", Value="G: grid, then click for a route    I: crossing tiles    W: drag to draw a route",
          FontSize=30, Alignment="MiddleCenter", Color="#FFFFFF", RaycastTarget=False)])
    panel, widgets = town_car.option_panel(s, canvas)
    town_car.finish_car(s, car, car_fields, widgets)
    town_car.finish_navigator(s, nav, car, widgets)
    town_car.bind_options(s, panel, car, nav, widgets)
    return s.data()


def write(files):
    """Writes the town map's materials and scene; gives the scene's path."""
    return files.write(town_scene(files), "scenes", "TownMap.scene.json")
