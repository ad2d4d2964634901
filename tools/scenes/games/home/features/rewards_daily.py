"""The daily reward and the widgets around it: the seven-day window on a camera-space canvas (drawn in the world's
order, so the day hearts and the sparkle fly over it), the drum that waits pooled as the fifth day's prize, the
main-menu room's title and its cross-promotion button, and the Gift button's row of three buttons (gifts, clock
+24 h, bag) with the bag's inventory of seven toys over three slots. Runs after rewards.py: it uses the menu room
and the reward buttons' canvas."""
from scenelib import animation as anim
from scenelib import overlay
from scenelib.blocks import ensure_identity, prefab
from scenelib.layout import FLOOR_Y, r2
from scenelib.rooms import hand_tags
from scenelib.scene import C, sprite, sprite_path

from .gadgets_kitchen import sparkle_prefab
from .rewards import top

# Hearts of days 1 to 7; 0 is the prize day.
DAY_HEARTS = [1, 2, 3, 2, 0, 3, 4]
PRIZE_DAY = 4
# Behind the heart bar (32000) and the flying hearts (32767), in front of everything else.
WINDOW_ORDER = 31000
CELL_STEP = 116
DRUM_X, DRUM_ORDER = 7.3, 300
INVENTORY_TOYS = ["ball", "book", "duck", "apple", "banana", "block", "cup"]
SLOTS = 3
# The menu's row of games: room for the eight other games of the seed and the tile to the whole list, from the
# tray strip's right half to the screen's edge (canvas units, from the button's centre at 1808, 420).
MENU_GAMES, MENU_GAME_ICON, MENU_GAMES_GAP = 8, 96, 6
MENU_GAMES_BOX, MENU_GAMES_AT = ((MENU_GAMES + 1) * (MENU_GAME_ICON + MENU_GAMES_GAP), 110), (-804, -505)


def place(b, rooms):
    s = b.s
    camera = top("GameCamera", s)
    drum = day_prize(b, rooms)
    window = daily_window(b, camera, drum)
    menu_room(b)
    row, panel, inventory, arrows = gift_row(b)
    s.add_component(top("DailyCanvas", s), C("Playrooms.Demo.DailyRewardControls", window={"ref": window},
        giftsButton={"ref": row[0]}, clockButton={"ref": row[1]}, bagButton={"ref": row[2]}, inventoryPanel={"ref": panel},
        inventory={"ref": inventory}, previousPage={"ref": arrows[0]}, nextPage={"ref": arrows[1]}))


def rect(size, at=(0, 0), **extra):
    return C("Engine.UI.RectTransform", SizeDelta=list(size), AnchoredPosition=[r2(at[0]), r2(at[1])], **extra)


def image(path, aspect=True):
    return C("Engine.UI.Image", Sprite=sprite_path(path), PreserveAspect=aspect)


def day_prize(b, rooms):
    """A toy drum on the bedroom's floor by the lamp: hidden and pooled until its day hands it out."""
    hands = hand_tags("objects/day_drum.png")
    oid = b.draggable("DayDrum", "objects/day_drum.png", rooms["Bedroom"][1] + DRUM_X, FLOOR_Y, DRUM_ORDER, socket_tags=hands,
                      extra=[C("Zeparo.Custom.ZPDayGiftItem", RoomTag={"RoomName": "Home"})])
    return ensure_identity(b, oid, "DayDrum")


def daily_window(b, camera, drum):
    s = b.s
    canvas = s.obj("DailyCanvas", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceCamera", WorldCamera={"ref": camera}, PlaneDistance=5,
          SortingLayerName="S_DRAGGABLE", SortingOrder=WINDOW_ORDER),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    window = s.obj("DailyWindow", canvas, comps=[rect((900, 380), (0, 20)), image("ui/daily_window.png", aspect=False)])
    days = []
    for k, hearts in enumerate(DAY_HEARTS):
        x = (k - 3) * CELL_STEP
        cell = s.obj(f"Day{k + 1}", window, comps=[rect((110, 150), (x, 40))])
        frame = s.obj("Frame", cell, comps=[rect((120, 160)), image("ui/day_frame.png")])
        s.obj("Card", cell, comps=[rect((110, 150)), image("ui/day_cell.png")])
        prize = s.obj("Prize", cell, active=False, comps=[rect((70, 70), (0, 12))])
        if hearts:
            s.add_component(prize, image("ui/heart.png"))
            s.obj("Count", prize, comps=[rect((80, 40), (0, -48)), C("Engine.UI.Text", Value=f"x{hearts}", FontSize=30,
                  Alignment="MiddleCenter", Color="#B0405E", FontStyle="Bold", RaycastTarget=False)])
        else:
            s.add_component(prize, image("objects/day_drum.png"))
        cover = s.obj("Cover", cell, comps=[rect((110, 150)), image("ui/day_cover.png")])
        tick = s.obj("Tick", cell, active=False, comps=[rect((54, 54), (34, 56)), image("ui/day_tick.png")])
        label = s.obj("Label", cell, comps=[rect((100, 40), (0, -86)),
                                            image("ui/day_label_last.png" if k == 6 else "ui/day_label.png")])
        s.obj("Number", label, comps=[rect((100, 40)), C("Engine.UI.Text", Value=str(k + 1), FontSize=28,
              Alignment="MiddleCenter", Color="#FFFFFF", FontStyle="Bold", RaycastTarget=False)])
        day = {"checkedObject": {"ref": tick}, "coverObject": {"ref": cover}, "prize": {"ref": prize},
               "thisDayImage": {"ref": frame}, "dayImage": {"ref": label}, "heartsCount": hearts}
        if not hearts:
            day["item"] = {"ObjectID": drum}
        days.append(day)
    collect = s.obj("Collect", window, comps=[rect((240, 90), (0, -130)), image("ui/collect_button.png"),
                                              C("Engine.UI.Button")])
    heart = prefab(b.files, "DayHeart", [sprite("ui/heart.png", "S_DRAGGABLE", 32767), C("Zeparo.Custom.ZPEDayHeart")])
    s.add_component(window, C("Zeparo.Custom.ZPDayReward", gifts=days, collectButton={"ref": collect},
                              Day=sprite_path("ui/day_label_now.png"), Today=sprite_path("ui/day_today.png"),
                              particle=sparkle_prefab(b.files), heart=heart))
    return window


def title_controller(files):
    """"Default" keeps a title part folded away; "play" pops it up past its size and settles it."""
    hidden = files.write(anim.clip(0.1, [anim.curve("ScaleX", [(0, 0)]), anim.curve("ScaleY", [(0, 0)])]), "animation", "title_part_default.anim.json")
    keys = [(0, 0), (0.3, 1.25), (0.45, 0.92), (0.6, 1)]
    pop = files.write(anim.clip(0.6, [anim.curve("ScaleX", keys), anim.curve("ScaleY", keys)], wrap="ClampForever"),
                      "animation", "title_part_play.anim.json")
    return files.write(anim.controller([anim.state("Default", hidden), anim.state("play", pop)], default="Default"),
                       "animation", "title_part.controller.json")


def menu_room(b):
    """The menu plays its three-part title, then shows the play sign; a cross-promotion button unfolds a list."""
    s = b.s
    menu = top("Menu", s)
    controller = title_controller(b.files)
    parts = []
    # The title swings with the tilt (the mouse on a desktop) over the still background: the sun and the heart
    # a little, the house in front of them twice as far.
    back = s.obj("TitleBack", menu)
    front = s.obj("TitleFront", menu)
    # Below the background's painted name, in the sky over the hills, clear of the play sign.
    for i, (name, x) in enumerate((("TitleSun", -6.2), ("TitleHouse", -3.4), ("TitleHeart", 3.6))):
        parts.append(s.obj(name, front if name == "TitleHouse" else back, pos=(x, 4.3), scale=[0, 0, 1], comps=[
            sprite(f"ui/{name[:5].lower()}_{name[5:].lower()}.png", "S_INTERACTIVE", 20 + i),
            C("Engine.Animation.Animator", RuntimeAnimatorController=controller)]))
    play = next(o["id"] for o in s.objects if o["name"] == "PlaySign" and o.get("parent") == menu)
    s.add_component(menu, C("Zeparo.Core.RoomMainMenu", titleAnimations=[{"ref": p} for p in parts], btnPlay={"ref": play}))
    background = next(o["id"] for o in s.objects if o["name"] == "MenuBackground" and o.get("parent") == menu)
    s.add_component(menu, C("Zeparo.Core.ZPParalax", layers=[{"ref": background}, {"ref": back}, {"ref": front}]))
    # On the reward buttons' canvas, shown in the menu only (a Home-room button by its interface button).
    button = s.obj("MenuCrossPromo", top("RewardButtons", s), comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], SizeDelta=[140, 140], AnchoredPosition=[1808, -420]),
        image("ui/button_crosspromo.png"),
        C("Zeparo.Core.ZPInterfaceButton", buttonType="CrossPromo", hideMoment="HideInGame", hideAtStart=True,
          pressSound="sounds/button_click.wav")])
    # The button's four tiles become the first four games' pictures once those have loaded.
    faces = [s.obj(f"Face{k}", button, comps=[rect((30, 30), (x, y)), C("Engine.UI.Image", Color="#FFFFFF00", PreserveAspect=True,
                                                                         RaycastTarget=False)])
             for k, (x, y) in enumerate(((-26, 26), (6, 26), (-26, -6), (6, -6)))]
    # The list unfolds over the right half of the tray's strip, which the button opens empty: a row of the
    # maker's games (those the backend client knows) and a last tile that opens the whole game list.
    listing = s.obj("CrossPromoList", button, comps=[
        rect(MENU_GAMES_BOX, MENU_GAMES_AT, Pivot=[0, 1]),
        C("Engine.UI.HorizontalLayoutGroup", Spacing=MENU_GAMES_GAP, ChildAlignment="MiddleLeft", ChildControlWidth=True,
          ChildControlHeight=True, ChildForceExpandWidth=False, ChildForceExpandHeight=False)])
    icons = [overlay.row_icon(s, listing, f"menu_game_{k}", MENU_GAME_ICON) for k in range(MENU_GAMES)]
    overlay.more_games_tile(s, listing, MENU_GAME_ICON)
    s.add_component(listing, C("Playrooms.Online.MenuGamesList", icons=[{"ref": i} for i in icons], faces=[{"ref": f} for f in faces]))
    s.add_component(button, C("Zeparo.Core.UIButtonMainMenuCrossPromo", crosspromoUIList={"ref": listing}, speed=1.5))


def gift_row(b):
    """Under the Gift button: the row it toggles, and the bag's inventory panel (hidden until the bag is pressed)."""
    s = b.s
    canvas = top("RewardButtons", s)
    row = s.obj("GiftRow", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 1], SizeDelta=[130, 400],
          AnchoredPosition=[1190, -180]),
        C("Engine.UI.VerticalLayoutGroup", Spacing=12, ChildAlignment="UpperCenter", ChildControlWidth=True,
          ChildControlHeight=True, ChildForceExpandWidth=False, ChildForceExpandHeight=False)])
    buttons, elements = [], []
    for name, kind in (("RowGifts", "Answer"), ("RowClock", "Other"), ("RowBag", "TryAgain")):
        button = s.obj(name, row, comps=[C("Engine.UI.RectTransform", SizeDelta=[100, 100]),
                                         image(f"ui/{name[:3].lower()}_{name[3:].lower()}.png"),
                                         C("Engine.UI.LayoutElement", PreferredWidth=100, PreferredHeight=100),
                                         C("Zeparo.Core.UIButton", type=kind)])
        buttons.append(button)
        elements.append({"ref": button})
    s.add_component(row, C("Zeparo.Core.ZPButtonListPopup", elements=elements, buttonType="Gift", popSound="sounds/tap.wav"))

    panel = s.obj("InventoryPanel", canvas, active=False, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], SizeDelta=[460, 150], AnchoredPosition=[860, -260]),
        image("ui/inventory_panel.png", aspect=False)])
    slots = s.obj("Slots", panel, comps=[rect((330, 100))])
    for k in range(SLOTS):
        s.obj(f"Slot{k}", slots, comps=[rect((100, 100), ((k - 1) * 110, 0)), image("ui/inventory_slot.png"), C("Engine.UI.LayoutElement")])
    toys = [s.obj(f"Toy{i}", panel, comps=[C("Engine.UI.RectTransform", SizeDelta=[100, 100], Pivot=[0, 0]), image(f"objects/{toy}.png")])
            for i, toy in enumerate(INVENTORY_TOYS)]
    arrows = [s.obj(name, panel, comps=[rect((60, 80), (x, 0)), image(f"ui/arrow_{name[:4].lower()}.png"), C("Engine.UI.Button")])
              for name, x in (("PrevPage", -200), ("NextPage", 200))]
    s.add_component(panel, C("Zeparo.Core.ZPInventory", listContainer={"ref": slots}, objects=[{"ref": t} for t in toys]))
    return buttons, panel, panel, arrows
