"""The loading scene, shared by every game: the picture, the progress text and the loader that hands over to
the next scene of the running game's list."""
from .layout import CAMERA_Y
from .online import add_online_services
from .scene import C, Scene, sprite


def loading_scene():
    s = Scene()
    s.obj("Camera", pos=(0, CAMERA_Y, -10), tag="MainCamera", comps=[
        C("Engine.Rendering.Camera", OrthographicSize=CAMERA_Y, BackgroundColor="#A8D8F0")])
    s.obj("Background", pos=(0, CAMERA_Y, 0), comps=[sprite("ui/loading_background.png", "Default", 0)])
    canvas = s.obj("Canvas", comps=[
        C("Engine.UI.RectTransform"),
        C("Engine.UI.Canvas", RenderMode="ScreenSpaceOverlay"),
        C("Engine.UI.CanvasScaler", UiScaleMode="ScaleWithScreenSize", ReferenceResolution=[1920, 1080], MatchWidthOrHeight=1)])
    text = s.obj("Progress", canvas, comps=[
        C("Engine.UI.RectTransform", AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0.5], SizeDelta=[600, 110], AnchoredPosition=[0, 86]),
        C("Engine.UI.Text", Value="0%", FontSize=84, Alignment="MiddleCenter", Color="#FFFFFF", FontStyle="Bold", RaycastTarget=False)])
    loader = s.obj("Loading", comps=[C("Zeparo.Core.LoadGame")])
    s.add_component(loader, C("Playrooms.Demo.LoadingScreen", loader={"ref": loader}, status={"ref": text}))
    add_online_services(s)
    return s.data()


LOADING_SCENE = "scenes/Loading.scene.json"
