"""The classroom's TV over the wall: its videos come from the video site's playlist (the local server stands in
for the site), and a row of three pictures under it shows the playlist's videos; a tap on one plays it. Without
the site's settings nothing is asked: the TV stays dark and the pictures keep their plain background. Neither
keeps a record, so both stay outside the saved classroom."""
from scenelib.catalog import mark
from scenelib.layout import r2
from scenelib.scene import C, sprite
from scenelib.video_view import full_screen

# The local server's playlist of the demo's videos, and the ids it gives them: the link table plays each as the
# local video of the same name.
PLAYLIST = "local-videos"
VIDEOS = ["balloon-ride", "fish-friends", "star-night"]
MONITOR = "furniture/stream_monitor.png"
# Over the wall's middle picture.
AT, SCALE = (-3.1, 7.66), 1.6
SCREEN_W, FRAME_ASPECT = 1.46, 140 / 236
SLOT_W, SLOT_H, SLOT_GAP, SLOTS_Y = 75, 45, 82, 6.35


def texture(name):
    return "art/video/" + name + ".png"


def place(b, classroom):
    s = b.s
    full_screen(b)
    s.obj("VideoLinks", comps=[C("Sdk.Video.YoutubeStreamManager", badLink=texture("bad_link"), noConnection=texture("no_connection"),
                                 background=texture("background"), siteIds=VIDEOS, localVideos=VIDEOS)])
    monitor = s.obj("ClassTV", classroom, pos=AT, scale=[SCALE, SCALE, 1], comps=[sprite(MONITOR, "Default", 6)])
    sx, sy = mark(MONITOR, "screen")
    screen = s.obj("ClassTVScreen", monitor, pos=(sx, sy, -0.01), scale=[SCREEN_W, r2(SCREEN_W * FRAME_ASPECT), 1], comps=[
        C("Engine.Rendering.MeshFilter"), C("Engine.Rendering.MeshRenderer", SortingLayerName="Default", SortingOrder=7),
        C("Sdk.Video.VideoTexturePlayer")])
    sound = s.add_component(screen, C("Engine.Audio.AudioSource", PlayOnAwake=False, Volume=0.6))
    s.add_component(screen, C("Zeparo.Custom.ZPEVideoPlayer", videoList=PLAYLIST, loadingTexture=texture("background"),
                              playlistMode=0, audioSource={"ref": sound}))
    row = s.obj("ClassTVPlaylist", classroom, pos=(AT[0], SLOTS_Y, 0), scale=[0.01, 0.01, 1], comps=[
        C("Engine.UI.RectTransform", SizeDelta=[SLOT_GAP * len(VIDEOS), SLOT_H]),
        C("Engine.UI.Canvas", RenderMode="WorldSpace", SortingLayerName="Default", SortingOrder=8)])
    slots = []
    for i in range(len(VIDEOS)):
        slots.append(s.obj(f"ClassTVPlaylistSlot{i}", row, comps=[
            C("Engine.UI.RectTransform", SizeDelta=[SLOT_W, SLOT_H], AnchoredPosition=[SLOT_GAP * (i - (len(VIDEOS) - 1) / 2), 0]),
            C("Engine.UI.RawImage", Texture=texture("background")),
            C("Playrooms.Demo.PlaylistSlot", row={"ref": row})]))
    s.add_component(row, C("Playrooms.Demo.PlaylistThumbnails", screen={"ref": screen}, slots=[{"ref": o} for o in slots]))
