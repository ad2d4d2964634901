"""The full-screen view a game's video screens open: the game manager hands it to them."""
from .scene import C


def full_screen(b):
    """A dark picture over the window whose first child shows the video, handed to the game manager."""
    s = b.s
    canvas = s.obj("FullScreenVideoCanvas", comps=[C("Engine.UI.RectTransform"), C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay", SortingOrder=900)])
    view = s.obj("FullScreenVideo", canvas, active=False, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0]),
        C("Engine.UI.Image", Color="#101018F0")])
    s.obj("FullScreenVideoArea", view, comps=[C("Engine.UI.RectTransform", SizeDelta=[1280, 760]),
                                              C("Engine.UI.RawImage", Texture="art/video/background.png")])
    manager = next(o for o in s.objects if o["name"] == "GameManager")
    next(c for c in manager["components"] if c["type"] == "Zeparo.Core.ZPGameManager")["fields"]["fullscreen"] = {"ref": view}
    return view
