"""Living room: a TV on a tall cabinet whose screen plays three short videos in turn (on again when the room is built
or loaded), with play, stop, next and previous buttons below it, and a small wall monitor that streams a video of
the site through the local link table (a tap plays it, another stops it). Key A shows the TV full screen; a click closes the view. Nothing here
asks the network: the TV's videos are local, its picture comes with the scene and the monitor's id is mapped."""
from scenelib.blocks import tappable
from scenelib.catalog import mark
from scenelib.layout import FURNITURE_Y, r2
from scenelib.scene import C, sprite
from scenelib.video_view import full_screen

from ._household import home_root, world

TV_X = -2.6
SCREEN = "TVScreen"
TV_VIDEOS = ["fish-friends", "balloon-ride", "star-night"]
STREAM_ID = "demoStream"
FRAME_ASPECT = 140 / 236


def place(b, rooms):
    living, x0 = rooms["LivingRoom"]
    full_screen(b)
    resolver(b)
    tv(b, living, x0)
    stream_monitor(b, x0)


def texture(name):
    return "art/video/" + name + ".png"


def resolver(b):
    b.s.obj("VideoLinks", home_root(b), comps=[C("Sdk.Video.YoutubeStreamManager",
        badLink=texture("bad_link"), noConnection=texture("no_connection"), background=texture("background"),
        siteIds=[STREAM_ID], localVideos=["star-night"])])


def quad(b):
    """The streaming screen's mesh: the same quad and picture coordinates the TV's screen makes for itself."""
    return b.files.write({"vertices": [[-0.5, -0.5], [0.5, 0.5], [0.5, -0.5], [-0.5, 0.5]], "uvs": [[0, 1], [1, 0], [1, 1], [0, 0]],
                          "subMeshes": [[0, 1, 2, 1, 0, 3]]}, "video", "stream_screen.mesh.json")


def screen_parts(order, mesh=None):
    return [C("Engine.Rendering.MeshFilter", **({"SharedMesh": mesh} if mesh else {})),
            C("Engine.Rendering.MeshRenderer", SortingLayerName="Default", SortingOrder=order),
            C("Sdk.Video.VideoTexturePlayer")]


def tv(b, living, x0):
    s = b.s
    path = "furniture/video_tv.png"
    body = b.furniture("VideoTV", living, path, TV_X, FURNITURE_Y, order=9)
    sx, sy = mark(path, "screen")
    width = 2.36
    screen = s.obj(SCREEN, body, pos=(sx, sy, -0.01), scale=[width, r2(width * FRAME_ASPECT), 1], comps=screen_parts(10))
    sound = s.add_component(screen, C("Engine.Audio.AudioSource", PlayOnAwake=False, Volume=0.6))
    s.add_component(screen, C("Zeparo.Custom.ZPEVideoPlayer",
        videos=[{"title": name.replace("-", " ").title(), "video": name, "type": 0} for name in TV_VIDEOS],
        thumbnail=texture("tv_thumbnail"), loadingTexture=texture("background"), playlistMode=3, audioSource={"ref": sound}))
    # The programme comes back on when the room is built or loaded.
    s.add_component(screen, C("Zeparo.Custom.ZPCHomePlayerStatus", myVideoId=0))
    bx, by = mark(path, "buttons")
    buttons(s, world(x0, TV_X + bx), r2(FURNITURE_Y + by))


def buttons(s, x, y):
    """Four round buttons in a world-space panel on the cabinet's top, outside the saved home."""
    canvas = s.obj("TVButtons", pos=(x, y, 0), scale=[0.01, 0.01, 1], comps=[
        C("Engine.UI.RectTransform", SizeDelta=[200, 50]),
        # In front of the people who stand before the cabinet.
        C("Engine.UI.Canvas", RenderMode="WorldSpace", SortingLayerName="S_INTERACTIVE", SortingOrder=900)])
    for i, (art, action) in enumerate([("prev", "Previous"), ("play", "Play"), ("stop", "Stop"), ("next", "Next")]):
        s.obj("TV" + action, canvas, comps=[
            C("Engine.UI.RectTransform", SizeDelta=[44, 44], AnchoredPosition=[r2(-75 + 50 * i), 0]),
            C("Engine.UI.Image", Sprite=s.use_sprite("ui/tv_" + art + ".png")),
            C("Playrooms.Demo.VideoButton", action=action, screenName=SCREEN)])


def stream_monitor(b, x0):
    """On the wall over the armchair; the streaming screen keeps no record, so it stays outside the saved home."""
    s = b.s
    path = "furniture/stream_monitor.png"
    monitor = s.obj("StreamMonitor", home_root(b), pos=(world(x0, -6.5), 4.85), comps=[sprite(path, "Default", 6)])
    sx, sy = mark(path, "screen")
    width = 1.46
    screen = s.obj("StreamScreen", monitor, pos=(sx, sy, -0.01), scale=[width, r2(width * FRAME_ASPECT), 1], comps=screen_parts(7, quad(b)))
    s.add_component(screen, C("Zeparo.Custom.YoutubeStreamer", youtubeID=STREAM_ID, quality=360, youtubeThumbnail=False, flipY=0,
                              customThumbnail=texture("stream_thumbnail")))
    tappable(b, monitor, 1.7, 1.2, order=30, sound="sounds/tap.wav")
    s.add_component(monitor, C("Playrooms.Demo.StreamTap", button={"ref": monitor},
                               streamer={"ref": screen}))
