"""The buttons every game of the family shows beside the tray's: the round map button to the game-choice map (where
the home has it) and the Home button back to the game's first room. The map is one scene, the home's, listed by
every game; its back arrow loads the game's own main scene again."""
from .scene import C

GAME_CHOICE = "games/home/scenes/GameChoice.scene.json"
# Window frame 1920 x 1080, from the top-right corner: the home's town button is at -100, its builder at -420. The
# other games' Home button takes the town button's corner (the middle of the top row has their rooms' lamps and
# signs), and their more-games button the builder's place.
MAP_BUTTON_AT = (-260, -100)
MORE_GAMES_X = -420
HOME_BUTTON_AT = (-100, -100)


def _canvas(s):
    return next(o["id"] for o in s.objects if o["name"] == "Buttons" and "parent" not in o)


def add_map_button(s):
    """The map button on the main scene's buttons canvas: saves, then opens the map."""
    s.obj("ButtonGameChoice", _canvas(s), comps=[
        C("Engine.UI.RectTransform", AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
          AnchoredPosition=list(MAP_BUTTON_AT)),
        C("Engine.UI.Image", Sprite=s.use_sprite("ui/button_map.png")),
        C("Playrooms.Demo.TownMapButton", sceneName="GameChoice")])


def add_home_button(s):
    """Home, in the top-right corner: hidden in the game's first room, elsewhere a tap goes back there."""
    canvas = s.obj("RewardButtons", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=10),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1),
        C("Zeparo.Core.ZPUserInterface"),
        C("Playrooms.Demo.RewardControls")])
    s.obj("ButtonHome", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[0.5, 0.5], SizeDelta=[130, 130],
          AnchoredPosition=list(HOME_BUTTON_AT)),
        C("Engine.UI.Image", Sprite=s.use_sprite("ui/button_home.png")),
        C("Zeparo.Core.ZPInterfaceButton", buttonType="Home", hideMoment="HideInMain", hideAtStart=True,
          pressSound="sounds/button_click.wav")])


def add_family_row(s):
    add_map_button(s)
    add_home_button(s)
