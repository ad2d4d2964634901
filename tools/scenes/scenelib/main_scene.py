"""What every game's main scene holds around its rooms: the game manager and its manager assets, the game
camera with the loading overlay, hearts, the tray, and (last) the resources table."""
from .layout import CAMERA_Y, L, r2
from .output import write_content
from .resources import add_resources
from .rooms import RoomBuilder
from .scene import C, sprite

FAMILY = "fernhill"
# The crumbs a bite shows, copied by the game at each bite and tinted after the food.
CRUMBS = "prefabs/Crumbs.prefab.json"


def begin(files, game_name, background):
    """A builder on a new main scene whose game manager runs the game's managers (written by write_managers)."""
    b = RoomBuilder(files=files)
    s = b.s
    manager = s.obj("GameManager")
    camera = s.obj("GameCamera", pos=(0, CAMERA_Y, -10), tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", OrthographicSize=CAMERA_Y, BackgroundColor=background),
        C("Zeparo.Core.ZPCameraBounds"),
        C("Engine.Audio.AudioListener")])
    # The game manager puts the overlay in front of everything while it shows it.
    overlay = s.obj("LoadingOverlay", camera, pos=(0, 0, 10), comps=[sprite("ui/loading_background.png", "Default", 0)])
    s.add_component(manager, C("Zeparo.Core.ZPGameManager",
        gameType=FAMILY, GameName=game_name, enableSaving=True, enableSharing=True,
        loadObject={"ref": overlay}, gameCamera={"ref": camera},
        managers=[files.path("managers", m) for m in MANAGERS] + SHARED_MANAGERS))
    return b


def add_manager(b, files, asset, file_name):
    """Writes one more manager asset of this game and puts it at the end of the game manager's list."""
    path = files.write(asset, "managers", file_name)
    manager = next(c for o in b.s.objects for c in o.get("components", []) if c["type"] == "Zeparo.Core.ZPGameManager")
    manager["fields"]["managers"].append(path)


# The tray's buttons every game of the family shows: one for every group of characters (body type and
# gender), with that group's face, then the bin.
TRAY_BUTTONS = [("ButtonBoy", "button_boy", "Child", "Male"), ("ButtonGirl", "button_girl", "Child", "Female"),
                ("ButtonDad", "button_dad", "Adult", "Male"), ("ButtonMum", "button_mum", "Adult", "Female"),
                ("ButtonBabies", "button_babies", "Baby", "Male")]

MANAGERS = ["CameraManager.asset.json", "GeneralGameManager.asset.json", "SaveManager.asset.json", "PoolManager.asset.json",
            "SoundManager.asset.json"]
# The family's pose databases, one copy that every game loads, so that whoever comes from a sibling game sits
# and sleeps the same everywhere: where head, mouth, hands and shoes go standing, sitting and asleep, and the
# touch outlines; the pets' head standing and sitting.
SHARED_MANAGERS = ["managers/CharacterDataHolder.asset.json", "managers/PetDataHolder.asset.json"]


def write_shared_managers():
    from . import figures, pets
    write_content(SHARED_MANAGERS[0], figures.pose_database())
    write_content(SHARED_MANAGERS[1], pets.pose_database())


# The reward sounds, by the names the hearts, the heart bar and the gift screen play them under.
GIFT_SOUNDS = [("PickHeart", "pick_heart"), ("WinGift", "win_gift"), ("ButtonPress", "button_press"),
               ("SelectPrize", "select_prize"), ("Reveal0", "reveal_0"), ("Reveal1", "reveal_1"), ("Reveal2", "reveal_2")]


def write_managers(files, rooms, start_room, more_gift_sounds=()):
    """rooms: (name, left limit, right limit) in the room table's order; the first is the home room.
    more_gift_sounds: further (name, file stem) pairs of gift sounds, for a game's own rewards."""
    # The touch pick and the held things' sweeps look at these layers: things, and the sockets and
    # regions they can go into.
    files.write({"type": "Zeparo.Core.ZPCameraManager",
                 "fields": {"interactiveLayer": {"Value": (1 << L["L_INTERACTIVE"]) | (1 << L["L_SOCKET"])}, "scrollSpeed": 1}},
                "managers", "CameraManager.asset.json")
    files.write({"type": "Zeparo.Core.ZPGeneralGameManager", "fields": {
        "rooms": [{"RoomName": name, "leftLimit": r2(left), "rightLimit": r2(right), "navigator": 0} for name, left, right in rooms],
        "startRoom": {"RoomName": start_room},
        "generateHeartsFirstTime": 60, "generateHeartsTime": 180,
        "thisIsFernhill": "sounds/start_jingle.wav", "foodParticle": CRUMBS}}, "managers", "GeneralGameManager.asset.json")
    # The hearts, the daily reward, the builds seen and the last room, in the two "Save.json" files.
    files.write({"type": "Zeparo.Core.ZPSaveManager"}, "managers", "SaveManager.asset.json")
    files.write({"type": "Zeparo.Core.ZPPoolManager"}, "managers", "PoolManager.asset.json")
    files.write({"type": "Zeparo.Core.ZPSoundManager", "fields": {
        # China ("Glass", the coffee cups) shatters, louder the faster it lands.
        "dropSounds": [{"type": "Default", "clip": "sounds/drop.wav", "volume": 0.8},
                       {"type": "Glass", "clip": "sounds/cup_break.wav", "volume": 0.9}],
        # Eating sounds by kind: a food names "Bite", "Drink" or "Default".
        "consumingSounds": [{"name": "Bite", "audio": "sounds/bite.wav", "volume": 0.9},
                            {"name": "Drink", "audio": "sounds/drink.wav", "volume": 0.9},
                            {"name": "Default", "audio": "sounds/munch.wav", "volume": 0.8}],
        "giftSounds": [{"name": "ButtonClick", "audio": "sounds/button_click.wav", "volume": 1},
                       {"name": "Reset", "audio": "sounds/tap.wav", "volume": 1},
                       *({"name": name, "audio": f"sounds/{file}.wav", "volume": 1} for name, file in (*GIFT_SOUNDS, *more_gift_sounds))]}}, "managers", "SoundManager.asset.json")


# Hearts draw in front of the rooms' things; a tap on one starts its flight into the heart bar.
HEART_LAYER, HEART_ORDER = "S_DRAGGABLE", 400


def crumbs_prefab():
    """A short burst of crumbs that falls a little; the game tints and sorts each copy."""
    return {"objects": [{"id": 1, "name": "Crumbs", "components": [
        {"type": "Engine.Particles.ParticleSystem", "id": 2, "fields": {
            "Main": {"Duration": 0.3, "Loop": False, "PlayOnAwake": False, "MaxParticles": 24, "SimulationSpace": "World",
                     "StartLifetime": {"Mode": "TwoConstants", "ConstantMin": 0.25, "ConstantMax": 0.45},
                     "StartSpeed": {"Mode": "TwoConstants", "ConstantMin": 0.8, "ConstantMax": 1.8},
                     "StartSize": {"Mode": "TwoConstants", "ConstantMin": 0.05, "ConstantMax": 0.1},
                     "GravityModifier": {"ConstantMax": 0.4}},
            "Emission": {"RateOverTime": {"ConstantMax": 0},
                         "Bursts": [{"Time": 0, "Count": {"ConstantMax": 10}, "CycleCount": 1, "RepeatInterval": 0.01, "Probability": 1}]},
            "Shape": {"ShapeType": "Circle", "Radius": 0.08}}},
        {"type": "Engine.Particles.ParticleSystemRenderer", "id": 3, "fields": {"Texture": "art/ui/crumb.png", "SortingLayerName": "S_DRAGGABLE"}},
    ]}]}


def hearts(b, parent, places):
    for x, y in places:
        b.s.obj("Heart", parent, pos=(x, y), layer=L["L_INTERACTIVE"], comps=[
            sprite("ui/heart.png", HEART_LAYER, HEART_ORDER),
            C("Engine.Physics2D.BoxCollider2D", Size=[1.2, 1.1], IsTrigger=True),
            C("Zeparo.Core.ZPClickableObject", layerOrder=HEART_ORDER, sortingLayer="S_NONE"),
            C("Zeparo.Custom.ZPEHeart")])


def finish(b):
    """Lists the scene's assets in its resources table and gives the scene's data."""
    add_resources(b.s)
    return b.s.data()
