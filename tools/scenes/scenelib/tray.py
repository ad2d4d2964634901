"""The character tray below the rooms, the characters waiting in it, and the buttons that open its groups."""
from .scene import C


def build_tray(rooms, starters, buttons):
    """starters: (name, art kind, body type, gender) waiting in the tray; buttons: (object name, art, body type, gender)."""
    s = rooms.s
    s.obj("BottomMenu", comps=[C("Zeparo.Core.BottomMenu", wall=s.use_sprite("ui/tray_background.png")),
                               C("Playrooms.Demo.TrayLook", binWall=s.use_sprite("ui/tray_bin.png"))])
    waiting = s.obj("TrayCharacters")
    made = [rooms.character(name, kind, 2 * i, -6, 510, body_type, gender, parent=waiting)
            for i, (name, kind, body_type, gender) in enumerate(starters)]
    s.obj("TrayFill", comps=[C("Playrooms.Demo.TrayStart", characters=[{"ref": c} for c in made])])
    canvas = s.obj("Buttons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1),
        # An interface root: the gift screen puts it away while it shows.
        C("Zeparo.Core.ZPUserInterface")])
    # A select button shows itself only once its group exists: the row closes up around the hidden ones.
    row = s.obj("ButtonRow", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0, 1], SizeDelta=[150 * (len(buttons) + 1), 130],
          AnchoredPosition=[35, -35]),
        C("Engine.UI.HorizontalLayoutGroup", Spacing=20, ChildAlignment="UpperLeft", ChildControlWidth=False,
          ChildControlHeight=False, ChildForceExpandWidth=False, ChildForceExpandHeight=False)])
    for name, art, body_type, gender in buttons:
        button(s, row, name, group_face(rooms, starters, art, body_type, gender),
               C("Zeparo.Core.ZPSelectCharacterButton", characterType=body_type, characterGender=gender))
    # A character let go over the bin button goes in the bin, as into the open delete tray.
    button(s, row, "ButtonBin", "button_bin", C("Zeparo.Core.ZPDeleteCharacterButton"), C("Playrooms.Demo.BinDrop"))


# The home's five have the group buttons drawn after them.
HOME_FACES = {"child_boy", "child_girl", "adult_man", "adult_woman", "baby"}


def group_face(rooms, starters, art, body_type, gender):
    """A group's button shows one of this game's own characters of the group: a starter first, else the first
    one made; a game without one, or whose one is of the home, shows the group's drawn button."""
    kinds = [k for _, k, t, g in starters if (t, g) == (body_type, gender)]
    kinds += [k for t, g, k in rooms.figures if (t, g) == (body_type, gender)]
    return art if not kinds or kinds[0] in HOME_FACES else "face_" + kinds[0]


def button(s, row, name, art, *behaviours):
    ref = s.use_sprite("ui/" + art + ".png")
    return s.obj(name, row, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130]),
        C("Engine.UI.Image", Sprite=ref),
        *behaviours])
