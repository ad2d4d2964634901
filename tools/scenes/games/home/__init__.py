"""The home: bathroom, bedroom, hall, living room and kitchen side by side, the family, the tray."""
from scenelib.layout import CAMERA_Y, FLOOR_Y, ROOM_W, r2
from scenelib.output import content_path, write_json
from scenelib.rooms import RoomBuilder
from scenelib.scene import C, sprite
from scenelib.tray import build_tray

from . import bathroom, bedroom, food, hall, kitchen, living_room, popcorn

GAME_NAME = "fernhill.home"

# The hall is the home room: the game opens in the middle of the home, so the hall sits there,
# the bedroom and bathroom to its left, the living room and kitchen to its right.
ROOMS = [("Bathroom", "bathroom", bathroom), ("Bedroom", "bedroom", bedroom), ("Hall", "hall", hall),
         ("LivingRoom", "living_room", living_room), ("Kitchen", "kitchen", kitchen)]

# Later additions to the home's rooms: modules with place(builder, rooms), rooms mapping a room's name to
# (its object, its centre x). They run after the rooms' own furnishing, in this order.
FEATURES = [food, popcorn]


def build_main():
    b = RoomBuilder()
    s = b.s
    manager = s.obj("GameManager")
    camera = s.obj("GameCamera", pos=(0, CAMERA_Y, -10), tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", OrthographicSize=CAMERA_Y, BackgroundColor="#F6E3C8"),
        C("Zeparo.Core.ZPCameraBounds"),
        C("Engine.Audio.AudioListener")])
    overlay = s.obj("LoadingOverlay", camera, pos=(0, 0, 10), comps=[sprite("ui/loading_background.png", "Front", 0)])
    s.add_component(manager, C("Zeparo.Core.ZPGameManager",
        gameType="fernhill", GameName=GAME_NAME, enableSaving=True, enableSharing=True,
        loadObject={"ref": overlay}, gameCamera={"ref": camera},
        managers=["managers/CameraManager.asset.json", "managers/GeneralGameManager.asset.json",
                  "managers/PoolManager.asset.json", "managers/SoundManager.asset.json"]))

    first = -(len(ROOMS) // 2)
    left, right = ROOM_W * (first - 0.5), ROOM_W * (first + len(ROOMS) - 0.5)
    ranges = []
    for i, (_, music, _) in enumerate(ROOMS):
        centre = (ROOM_W * (first + i) - left) / (right - left)
        ranges.append({"clip": f"sounds/music_{music}.wav", "start": r2(max(0.0, centre - 0.05)), "end": r2(min(1.0, centre + 0.05))})
    home = s.obj("Home", comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": "Home"}, backRoom={"RoomName": "Home"},
                                   backgroundAudioInterpolation={"soundData": ranges, "Volume": 0.5})])
    # The saved root holds everything a child can change: things are let go onto the furniture's
    # surfaces and into its sockets, so the furniture is saved with them.
    content = s.obj("HomeContent", home)
    s.find(home)["components"][0]["fields"]["SaveHierarchy"] = {"ref": content}
    furniture = s.obj("HomeFurniture", content)
    b.items = s.obj("HomeItems", content)
    b.surface("Floor", furniture, left, right, FLOOR_Y, 500, layer="L_FLOOR")
    built = {}
    for i, (name, music, _) in enumerate(ROOMS):
        x0 = ROOM_W * (first + i)
        r = s.obj(name, furniture, pos=(x0, 0))
        s.obj(name + "Background", r, pos=(0, CAMERA_Y, 1), comps=[sprite(f"rooms/room_{music}.png", "Background", 0)])
        built[name] = (r, x0)
    for name in ("Hall", "LivingRoom", "Kitchen", "Bedroom", "Bathroom"):
        module = next(m for n, _, m in ROOMS if n == name)
        module.furnish(b, *built[name])
    for feature in FEATURES:
        feature.place(b, built)
    for x, y in ((-3.0, 8.4), (24.5, 8.0), (-25.0, 8.6)):
        s.obj("Heart", home, pos=(x, y), comps=[C("Zeparo.Core.ZPEHeart")])
    build_tray(b,
               starters=[("Boy", "child_boy", "Child", "Male"), ("Dad", "adult_man", "Adult", "Male"), ("Baby", "baby", "Baby", "Male")],
               buttons=[("ButtonChildren", "button_children", "Child", "Male"), ("ButtonAdults", "button_adults", "Adult", "Male"),
                        ("ButtonBabies", "button_babies", "Baby", "Male")])
    # The saved rooms name the pictures of what they hold by these fixed numbers.
    s.obj("Resources", comps=[C("FastSerializer.ResourcesContainer", localReferences={"resourcesList": s.resources_table()})])
    return s.data(), (left, right), b.draggables


def write():
    scene, (left, right), draggables = build_main()
    write_json(content_path("scenes", "Main.scene.json"), scene)
    write_json(content_path("managers", "GeneralGameManager.asset.json"), {
        "type": "Zeparo.Core.ZPGeneralGameManager", "fields": {
            "rooms": [{"RoomName": "Home", "leftLimit": r2(left), "rightLimit": r2(right), "navigator": 0}],
            "startRoom": {"RoomName": "Home"},
            "generateHeartsFirstTime": 60, "generateHeartsTime": 180,
            "thisIsFernhill": "sounds/start_jingle.wav", "foodParticle": food.CRUMBS}})
    food.write_assets()
    print(f"{GAME_NAME}: draggables: {draggables}")
