"""The home's rewards: hearts over the five areas, the heart bar under the game camera, the gift screen with its
bubble template, four gifts hidden in the saved root, the gifts manager, the menu room (the first room of the
room table, where the bar hides) and the Home and Gift buttons."""
from scenelib import main_scene
from scenelib.blocks import ensure_identity, prefab
from scenelib.catalog import mark, size, sprite_path
from scenelib.layout import CAMERA_Y, FLOOR_Y, L, ROOM_W, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, box, sprite

# (room, x from its centre, y): two or three per area, some high on the walls, some near the floor.
HEARTS = [("Bathroom", -5.5, 7.8), ("Bathroom", 4.0, 3.2), ("Bedroom", -6.5, 8.2), ("Bedroom", 2.5, 6.9),
          ("Bedroom", 7.2, 3.0), ("Hall", -3.0, 8.4), ("Hall", 5.2, 3.4), ("LivingRoom", -4.5, 8.0),
          ("LivingRoom", 5.3, 6.2), ("Kitchen", -6.0, 7.6), ("Kitchen", 1.5, 3.3), ("Kitchen", 7.0, 8.5)]
# (name, picture, room, x from its centre, kind): names with no "_", none the start of another.
GIFTS = [("GiftRocket", "objects/gift_rocket.png", "Bedroom", -2.2, "FlyToPositon"),
         # The kite lands on the garden's open lawn, where nothing stands before it.
         ("GiftKite", "objects/gift_kite.png", "Garden", -7.4, "FlyToPositon"),
         ("GiftRobot", "objects/gift_robot.png", "Kitchen", -3.4, "Draggable"),
         ("GiftTrain", "objects/gift_train.png", "Bathroom", 1.2, "Nothing")]
GIFT_ORDER = 300
# The heart bar and its flying hearts draw in front of the rooms; a flying heart (32767) in front of the bar.
BAR_LAYER, BAR_ORDER = "S_DRAGGABLE", 32000
SLOTS, SLOT_STEP = 7, 0.6
# Below the buttons in the top-right corner of the screen, and out of the strip along the screen's edge where a
# press scrolls the camera.
BAR_Y, TAB_X = -2.3, -2.0
SCREEN_ORDER = 200
BUBBLE = 220


def place(b, rooms):
    s = b.s
    home = top("Home", s)
    main_scene.hearts(b, home, [(rooms[room][1] + x, y) for room, x, y in HEARTS])
    menu_room(b, rooms)
    heart_bar(b, top("GameCamera", s))
    gift_screen(b, top("GameCamera", s))
    ids = [gift(b, rooms, *g) for g in GIFTS]
    gifts_manager(b, ids)
    buttons(b)


def top(name, s):
    return next(o["id"] for o in s.objects if o["name"] == name and "parent" not in o)


def menu_room(b, rooms):
    """The menu left of the house: its own room with no saved content and a play sign back to the last room."""
    s = b.s
    x = min(x0 for _, x0 in rooms.values()) - ROOM_W
    menu = s.obj("Menu", pos=(x, 0), comps=[C("Zeparo.Core.ZPRoom", RoomTag={"RoomName": "Menu"}, backRoom={"RoomName": "Menu"})])
    s.obj("MenuBackground", menu, pos=(0, CAMERA_Y, 1), comps=[sprite("ui/loading_background.png", "Background", 0)])
    play = b.navigator("PlaySign", menu, 0, 3.6, "Home", 40)
    s.find(play)["scale"] = [1.6, 1.6, 1]
    for c in s.find(play)["components"]:
        if c["type"] == "Zeparo.Core.ZPRoomNavigator":
            c["fields"]["navigateToLastRoom"] = True


def heart_bar(b, camera):
    """The bar hangs from the view's top-right corner: a tab to tap, and a strip of slots that slides out to its left."""
    s = b.s
    bar = s.obj("HeartBar", camera, pos=(0, 999, 1))
    tab = s.obj("HeartTab", bar, pos=(TAB_X, BAR_Y), layer=L["L_INTERACTIVE"], comps=[
        sprite("ui/heart_tab_a.png", BAR_LAYER, BAR_ORDER + 2),
        box(1.1, 1.1, trigger=True),
        C("Zeparo.Core.ZPClickableObject", layerOrder=BAR_ORDER + 2, sortingLayer="S_NONE")])
    w, _ = size("ui/heart_bar.png")
    strip = s.obj("HeartStrip", bar, pos=(w, BAR_Y, 0), comps=[
        sprite("ui/heart_bar.png", BAR_LAYER, BAR_ORDER), C("Zeparo.Core.ZPBounds", type="RendererArea")])
    slots = []
    for i in range(SLOTS):
        mx, my = mark("ui/heart_bar.png", f"slot{i}")
        slots.append(s.obj(f"HeartSlot{i}", strip, pos=(mx, my), comps=[sprite("ui/heart_small.png", BAR_LAYER, BAR_ORDER + 1)]))
    s.add_component(bar, C("Zeparo.Custom.ZPESpriteAnimation", spriteRenderer={"ref": tab}, frameSpeed=0.25,
                           sprites=[sprite_path("ui/heart_tab_a.png"), sprite_path("ui/heart_tab_b.png")]))
    s.add_component(bar, C("Zeparo.Custom.ZPHeartsUI", showOffset=r2(-TAB_X + 0.65), Hearts=[{"ref": o} for o in slots]))


def gift_screen(b, camera):
    """A camera-space canvas drawn among the world's things: a row that the bubbles fill, one per offered gift."""
    s = b.s
    canvas = s.obj("GiftCanvas", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceCamera", WorldCamera={"ref": camera}, PlaneDistance=5,
          SortingLayerName="S_DRAGGABLE", SortingOrder=SCREEN_ORDER),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    bubble = prefab(b.files, "GiftBubble", [
        C("Engine.UI.RectTransform", SizeDelta=[BUBBLE, BUBBLE]),
        C("Engine.UI.Image", Sprite=sprite_path("ui/gift_bubble.png"), PreserveAspect=True),
        C("Engine.UI.LayoutElement"),
        C("Zeparo.Core.ZPInterfaceButton", hideMoment="None", hideAtStart=False, buttonType="Gift",
          pressSound="sounds/button_click.wav")])
    s.obj("GiftScreen", canvas, comps=[
        C("Engine.UI.RectTransform", SizeDelta=[1400, 400], AnchoredPosition=[0, 60]),
        C("Engine.UI.HorizontalLayoutGroup", Spacing=90, ChildAlignment="MiddleCenter", ChildControlWidth=True,
          ChildControlHeight=True, ChildForceExpandWidth=False, ChildForceExpandHeight=False),
        C("Zeparo.Custom.ZPGiftSystem", UIGiftTemplate=bubble, sizeUI=BUBBLE, scaleSpeed=4)])


def gift(b, rooms, name, path, room, x, kind):
    hands = hand_tags(path)
    oid = b.draggable(name, path, rooms[room][1] + x, FLOOR_Y, GIFT_ORDER, socket_tags=hands, extra=[
        C("Zeparo.Custom.ZPGiftItem", type=kind, RoomTag={"RoomName": "Home"})])
    return ensure_identity(b, oid, name)


def gifts_manager(b, ids):
    asset = b.files.write({"type": "Zeparo.Custom.ZPGiftsManager", "fields": {"giftIdentifiers": ids}},
                          "managers", "GiftsManager.asset.json")
    manager = top("GameManager", b.s)
    fields = b.s.find(manager)["components"][0]["fields"]
    fields["managers"] = fields["managers"] + [b.files.path("managers", "GiftsManager.asset.json")]
    return asset


def buttons(b):
    """Home (to the menu) and Gift, right of the tray's buttons; the gift screen puts this canvas away while it shows."""
    s = b.s
    canvas = s.obj("RewardButtons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1),
        C("Zeparo.Core.ZPUserInterface"),
        C("Playrooms.Demo.RewardControls")])
    for i, (name, kind) in enumerate((("ButtonHome", "Home"), ("ButtonGift", "Gift"))):
        s.obj(name, canvas, comps=[
            C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
              AnchoredPosition=[r2(1040 + 150 * i), -100]),
            C("Engine.UI.Image", Sprite=sprite_path(f"ui/button_{kind.lower()}.png")),
            C("Zeparo.Core.ZPInterfaceButton", buttonType=kind, hideMoment="HideInMain", hideAtStart=True,
              pressSound="sounds/button_click.wav")])
