"""The character tray below the rooms, the characters waiting in it, and the buttons that open its groups."""
from .scene import C


def build_tray(rooms, starters, buttons):
    """starters: (name, art kind, body type, gender) waiting in the tray; buttons: (object name, art, body type, gender)."""
    s = rooms.s
    s.obj("BottomMenu", comps=[C("Zeparo.Core.BottomMenu", wall=s.use_sprite("ui/tray_background.png"))])
    waiting = s.obj("TrayCharacters")
    made = [rooms.character(name, kind, 2 * i, -6, 510, body_type, gender, parent=waiting)
            for i, (name, kind, body_type, gender) in enumerate(starters)]
    s.obj("TrayFill", comps=[C("Playrooms.Demo.TrayStart", characters=[{"ref": c} for c in made])])
    canvas = s.obj("Buttons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    for i, (name, art, body_type, gender) in enumerate(buttons):
        button(s, canvas, name, art, i, C("Zeparo.Core.ZPSelectCharacterButton", characterType=body_type, characterGender=gender))
    button(s, canvas, "ButtonBin", "button_bin", len(buttons), C("Zeparo.Core.ZPDeleteCharacterButton"))


def button(s, canvas, name, art, index, behaviour):
    ref = s.use_sprite("ui/" + art + ".png")
    return s.obj(name, canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 1], AnchorMax=[0, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
          AnchoredPosition=[100 + 150 * index, -100]),
        C("Engine.UI.Image", Sprite=ref),
        behaviour])
