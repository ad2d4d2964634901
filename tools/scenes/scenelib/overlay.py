"""The overlay drawn above the rooms, one per process: it lives in the loading scene and survives the loads
after it. Its pages start hidden (the canvas hides them when it is made): the popup banner of the start room,
the message popup for a missing network, the cross-promotion screen (the promoted game on top, then the list
of the maker's games), the parental gate in front of store links, the notification bar and the update prompt.

Sizes are canvas units of a 1920 x 1080 screen. The list's bottom part sits 730 below the top of the scrolled
content when a game is promoted (100 without); the screen moves it there.
"""
from .scene import C

ART = "online/overlay/"
ICON = 260
ICON_GAP = 50
LIST_COLUMNS = 4
# The three parts of the scrolled content, from the top: the promoted game, a heading, the list.
TOP_H, MIDDLE_Y, MIDDLE_H, BOTTOM_Y, BOTTOM_H = 500, -560, 140, -730, 2 * ICON + ICON_GAP + 40
LIST_ICONS = 3


def rect(size, pos=(0, 0), anchor=(0.5, 0.5), pivot=None, stretch=False):
    if stretch:
        return C("Engine.UI.RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0], AnchoredPosition=[0, 0])
    return C("Engine.UI.RectTransform", AnchorMin=list(anchor), AnchorMax=list(anchor), Pivot=list(pivot or anchor),
             SizeDelta=list(size), AnchoredPosition=list(pos))


def image(s, picture, **fields):
    return C("Engine.UI.Image", Sprite=s.use_sprite(ART + picture), **fields)


def text(value, size, color="#5A3A2A", bold=True, **fields):
    return C("Engine.UI.Text", Value=value, FontSize=size, Alignment="MiddleCenter", Color=color,
             FontStyle="Bold" if bold else "Normal", RaycastTarget=False, **fields)


def dim(alpha="99"):
    return C("Engine.UI.Image", Color="#2A1A30" + alpha)


def label(s, parent, name, value, size, pos, box, color="#5A3A2A"):
    return s.obj(name, parent, comps=[rect(box, pos), text(value, size, color)])


def clickable(s, parent, name, picture, size, pos, kind, anchor=(0.5, 0.5), type_name="Oskelon.UIClickable", **fields):
    return s.obj(name, parent, comps=[rect(size, pos, anchor), image(s, picture),
                                      C(type_name, uniqueID=name, type=kind, **fields)])


def loader(s, parent):
    return s.obj("Loader", parent, active=False, comps=[rect((96, 96)), image(s, "loader.png"), C("Oskelon.UILoading")])


def icon(s, parent, name, pos=(0, 0), active=True):
    """A game icon: its picture (the default one until the game's loads), a tick when installed, a loading ring."""
    obj = s.obj(name, parent, active=active, comps=[rect((ICON, ICON), pos), image(s, "icon_default.png", PreserveAspect=True)])
    check = s.obj("CheckMark", obj, active=False, comps=[rect((90, 90), (ICON / 2 - 30, -ICON / 2 + 30)), image(s, "check_mark.png")])
    ring = loader(s, obj)
    s.add_component(obj, C("Oskelon.UIIconCrossPromo", uniqueID=name, type="Icon", imgIcon={"ref": obj}, imgCheckMark={"ref": check},
                           loader={"ref": ring}, defaultImg=s.use_sprite(ART + "icon_default.png"), showLoader=True))
    return obj


def row_icon(s, parent, name, size):
    """A game icon of a row laid out by its parent: hidden until its game's picture has loaded, a tick when
    installed; a tap launches the game or asks the grown-ups' question, as in the list."""
    obj = s.obj(name, parent, comps=[C("Engine.UI.RectTransform", SizeDelta=[size, size]),
                                     image(s, "icon_default.png", PreserveAspect=True),
                                     C("Engine.UI.LayoutElement", PreferredWidth=size, PreferredHeight=size)])
    tick = round(size * 0.35)
    check = s.obj("CheckMark", obj, active=False, comps=[rect((tick, tick), (size / 2 - tick / 3, -size / 2 + tick / 3)),
                                                         image(s, "check_mark.png")])
    s.add_component(obj, C("Oskelon.UIIconCrossPromo", uniqueID=name, type="Icon", imgIcon={"ref": obj}, imgCheckMark={"ref": check},
                           defaultImg=s.use_sprite(ART + "icon_default.png"), showLoader=False))
    return obj


def more_games_tile(s, parent, size):
    """The row's last tile: opens the whole game list."""
    return s.obj("MoreGames", parent, comps=[C("Engine.UI.RectTransform", SizeDelta=[size, size]),
                                             image(s, "button_more_games.png", PreserveAspect=True),
                                             C("Engine.UI.LayoutElement", PreferredWidth=size, PreferredHeight=size),
                                             C("Oskelon.UIButtonCrossPromoInGame", uniqueID="menu_more_games", type="Button")])


def banner(s, parent, name, kind, size=None, pos=(0, 0)):
    """A game's banner, empty until its picture has loaded; without a size it fills its parent."""
    place = rect(None, stretch=True) if size is None else rect(size, pos)
    obj = s.obj(name, parent, comps=[place, C("Engine.UI.Image", Color="#FFFFFF00", PreserveAspect=True)])
    ring = loader(s, obj)
    s.add_component(obj, C("Oskelon.UIBannerCrossPromo", uniqueID=name, type=kind, imgBanner={"ref": obj},
                           loader={"ref": ring}, showLoader=True))
    return obj


def popup_banner(s, canvas):
    # In the top row's gap right of the tray's buttons, covering none of the buttons the start room shows (the map,
    # town, builder and more-games buttons; the Home and Gift buttons hide there).
    popup = s.obj("PopUpBanner", canvas, comps=[rect((330, 103), (-650, -100), anchor=(1, 1))])
    small = banner(s, popup, "banner_small", "SmallBanner")
    s.add_component(popup, C("Oskelon.UIPopUpBanner", type="Banner", bannerBtn={"ref": small}))
    return popup


def message_popup(s, canvas):
    popup = s.obj("MessagePopup", canvas, comps=[rect(None, stretch=True), dim()])
    card = s.obj("Card", popup, comps=[rect((900, 460)), image(s, "panel_message.png")])
    label(s, card, "Title", "No network", 54, (0, 170), (800, 90), "#FFFFFF")
    label(s, card, "Text", "This game page needs the internet.\nPlease try again later.", 44, (0, 20), (820, 160))
    ok = clickable(s, card, "ok", "button_ok.png", (300, 120), (0, -150), "Ok")
    label(s, ok, "Label", "OK", 52, (0, 4), (280, 100), "#FFFFFF")
    s.add_component(popup, C("Oskelon.UIPopUpMessage", type="Message", btnOk={"ref": ok}))
    return popup


def cross_promo_screen(s, canvas):
    screen = s.obj("CrossPromoScreen", canvas, comps=[rect(None, stretch=True), dim()])
    card = s.obj("Card", screen, comps=[rect((1500, 960)), image(s, "panel_games.png")])
    label(s, card, "Title", "More games to play", 56, (0, 417), (1200, 90), "#FFFFFF")
    view = s.obj("ScrollView", card, comps=[rect((1400, 800), (0, -55)), C("Engine.UI.Image", Color="#FFFFFF00"), C("Engine.UI.RectMask")])
    container = s.obj("Content", view, comps=[C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[1, 1], Pivot=[0.5, 1],
                                                 SizeDelta=[0, 800], AnchoredPosition=[0, 0])])
    s.add_component(view, C("Engine.UI.ScrollRect", Content={"ref": container}, Viewport={"ref": view}, Horizontal=False,
                            MovementType="Clamped"))
    top = s.obj("TopContent", container, comps=[rect((1300, TOP_H), (0, -20), anchor=(0.5, 1))])
    big = banner(s, top, "banner_big", "BigBanner", (900, 360), (-190, 0))
    promoted = icon(s, top, "top_icon", (470, 0))
    s.add_component(top, C("Oskelon.UIScreenCrossPromoTopContent", banner={"ref": big}, icon={"ref": promoted}))
    middle = s.obj("MiddleContent", container, comps=[rect((1300, MIDDLE_H), (0, MIDDLE_Y), anchor=(0.5, 1))])
    label(s, middle, "Heading", "All our games", 50, (0, 0), (1200, 100))
    bottom = s.obj("BottomContent", container, comps=[
        rect((1300, BOTTOM_H), (0, BOTTOM_Y), anchor=(0.5, 1)),
        C("Engine.UI.GridLayoutGroup", CellSize=[ICON, ICON], Spacing=[ICON_GAP, ICON_GAP], Constraint="FixedColumnCount",
          ConstraintCount=LIST_COLUMNS, ChildAlignment="UpperCenter"),
        C("Oskelon.UIScreenCrossPromoBottomContent")])
    for i in range(LIST_ICONS):
        icon(s, bottom, f"game_icon_{i}")
    close = clickable(s, card, "close", "button_close.png", (120, 120), (700, 430), "Button")
    s.add_component(close, C("Playrooms.Online.CrossPromoCloseControl", screen={"ref": screen}))
    s.add_component(screen, C("Oskelon.UIScreenCrossPromo", type="CrossPromo", scrollView={"ref": view}, scrollViewContainer={"ref": container},
                              topContent={"ref": top}, middleContent={"ref": middle}, bottomContent={"ref": bottom}))
    return screen


def parental_gate(s, canvas):
    gate = s.obj("ParentalGate", canvas, comps=[rect(None, stretch=True), dim("B0")])
    board = s.obj("MathBoard", gate, comps=[rect((1000, 680)), image(s, "panel_gate.png")])
    label(s, board, "Title", "For grown-ups", 54, (0, 283), (900, 90), "#FFFFFF")
    question = label(s, board, "Question", "3+4 = ?", 110, (0, 120), (800, 140))
    answers = []
    for i, x in enumerate((-260, 0, 260)):
        answer = clickable(s, board, f"answer_{i}", "button_answer.png", (200, 200), (x, -80), "Answer", type_name="Oskelon.UITextButton")
        number = label(s, answer, "Number", str(i + 1), 96, (0, 2), (180, 160))
        s.find(answer)["components"][-1]["fields"]["txt"] = {"ref": number}
        answers.append(answer)
    hint = s.obj("TryAgain", board, comps=[rect((900, 80), (0, -250)), text("Not quite! Ask a grown-up to help.", 42, "#C8463C")])
    s.add_component(board, C("Oskelon.UIMathBoard", type="Board", txtQuestion={"ref": question},
                             txtBtnAnswers=[{"ref": a} for a in answers], txtTryAgain={"ref": hint}))
    close = clickable(s, gate, "close", "button_close.png", (120, 120), (470, 310), "Button")
    s.add_component(gate, C("Oskelon.UIScreenParentalControl", type="ParentalControl", mathBoard={"ref": board}, btnClose={"ref": close}))
    return gate


def notification_bar(s, canvas):
    bar = s.obj("NotificationBar", canvas, comps=[rect((1000, 100), (0, 100), anchor=(0.5, 1)), image(s, "notification_bar.png")])
    label(s, bar, "Text", "New games are waiting for you!", 44, (40, 0), (860, 90), "#FFFFFF")
    s.add_component(bar, C("NotificationPopup"))
    s.obj("Notification", canvas, comps=[C("Notification")])
    return bar


def update_prompt(s, canvas):
    holder = s.obj("UpdatePrompt", canvas, comps=[rect(None, stretch=True)])
    dialog = s.obj("UpdateDialog", holder, comps=[rect((900, 560)), image(s, "panel_update.png")])
    label(s, dialog, "Title", "A new version is ready!", 54, (0, 212), (820, 90), "#FFFFFF")
    label(s, dialog, "Text", "Update the game to get\nthe newest rooms and friends.", 44, (0, 40), (820, 160))
    buttons = []
    for name, picture, word, x in (("Yes", "button_yes.png", "Update", -180), ("No", "button_no.png", "Later", 180)):
        button = s.obj(name, dialog, comps=[rect((300, 120), (x, -170)), image(s, picture), C("Engine.UI.Button")])
        label(s, button, "Label", word, 48, (0, 4), (280, 100), "#FFFFFF")
        buttons.append(button)
    s.add_component(dialog, C("UpdateDialog", YesButton={"ref": buttons[0]}, NoButton={"ref": buttons[1]}))
    return dialog, buttons


def add_overlay(s):
    """Adds the overlay canvas to a loading scene; the game's main scene starts it (add_overlay_start)."""
    canvas = s.obj("Overlay", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=50),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    # Later siblings draw in front: the bar slides over everything, the message over the gate over the list.
    popup = popup_banner(s, canvas)
    screen = cross_promo_screen(s, canvas)
    gate = parental_gate(s, canvas)
    message = message_popup(s, canvas)
    dialog, (yes, no) = update_prompt(s, canvas)
    bar = notification_bar(s, canvas)
    template = icon(s, canvas, "icon_template", active=False)
    s.add_component(canvas, C("Oskelon.UICanvasMainScene", popUpBanner={"ref": popup}, popUpMessage={"ref": message},
                              screenCrossPromo={"ref": screen}, screenParentalControl={"ref": gate},
                              crossPromoIconTemplate={"ref": template}))
    s.add_component(canvas, C("Playrooms.Online.OverlayDebugKeys", bar={"ref": bar}, dialog={"ref": dialog},
                              yesButton={"ref": yes}, noButton={"ref": no},
                              background="art/" + ART + "panel_update_alt.png", yesPicture="art/" + ART + "button_yes_alt.png",
                              noPicture="art/" + ART + "button_no_alt.png"))
    return canvas


def add_overlay_start(s, canvas, button_x=-100):
    """Gives a main scene the button that opens the game list (on its buttons canvas at button_x from the right
    edge, in the top row; shown from the first backend completion on) and the object that starts the overlay
    each time the scene starts."""
    s.obj("ButtonMoreGames", canvas, comps=[
        rect((130, 130), (button_x, -100), anchor=(1, 1), pivot=(0.5, 0.5)),
        C("Engine.UI.Image", Sprite=s.use_sprite(ART + "button_more_games.png")),
        C("Engine.UI.Button"),
        C("UIShowCrossPromoButton")])
    s.obj("OverlayStart", comps=[C("Playrooms.Online.OverlayStart")])
