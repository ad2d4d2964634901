"""The screen hall: the big screen with its video player and play button, the stage with its curtains and the
room switch between the dark and the yellow decoration, the curtain cord with the window curtains it opens, the
confetti cannon, the flashing button and the computer."""
from scenelib.blocks import tappable
from scenelib.layout import FLOOR_Y, FURNITURE_Y, L
from scenelib.scene import C, sprite

from .parts import fx, hide, looks, pic, picture, pressable, spawner_of, two_looks

VIDEOS = ["fish-friends", "balloon-ride", "star-night"]
SCREEN_W = 4.6


def furnish(b, furniture, x0):
    s = b.s
    stage(b, furniture)
    picture(b, "ScreenFrame", furniture, "screen_frame", -4.4, 6.6, 4)
    screen = s.obj("BigScreen", furniture, pos=(-4.4, 6.6, -0.01), scale=[SCREEN_W, round(SCREEN_W * 9 / 16, 2), 1], comps=[
        C("Engine.Rendering.MeshFilter"),
        # Over the frame, which is on the interactive layer.
        C("Engine.Rendering.MeshRenderer", SortingLayerName="S_INTERACTIVE", SortingOrder=5),
        C("Sdk.Video.VideoTexturePlayer")])
    sound = s.add_component(screen, C("Engine.Audio.AudioSource", PlayOnAwake=False, Volume=0.6))
    s.add_component(screen, C("Zeparo.Custom.ZPEVideoPlayer",
                              videos=[{"title": v.replace("-", " ").title(), "video": v, "type": 0} for v in VIDEOS],
                              thumbnail="art/" + pic("thumb_0"), loadingTexture="art/video/background.png", playlistMode=0,
                              audioSource={"ref": sound}))
    b.cinema["screen"] = screen
    play = pressable(b, "PlayButton", furniture, "play_button", -4.4, 3.6, 10)
    s.add_component(play, C("Zeparo.Custom.Cinema.ZPCCinemaPlayVideo", videoPlayer={"ref": screen}))
    seats(b, furniture, x0)

    cannon = pressable(b, "ConfettiCannon", furniture, "confetti_cannon", 7.4, FLOOR_Y, 20)
    mouth = s.obj("CannonMouth", cannon, pos=(0.05, 0.95))
    s.add_component(cannon, C("Zeparo.Custom.Cinema.ZPCCinemaConfettiMachine", confettiSound="sounds/garden_pop.wav",
                              hereToInstantiateThePS={"ref": mouth},
                              particleTemplate=fx(b, "Confetti", "confetti", ("#FF7A7A", "#7AD0FF"), count=40, speed=(3.0, 5.5), gravity=0.8,
                                                  size_range=(0.1, 0.2), lifetime=(0.8, 1.6)),
                              startRotation=[0, 0, 0]))
    button = pressable(b, "FlashButton", furniture, "flash_button", -1.2, 3.2, 8)
    s.add_component(button, C("Zeparo.Custom.Cinema.ZPCCinemaButtonPressed", custom="#FF6A6AFF", original="#FFFFFFFF"))
    # The script lights the first picture it finds on its object or below: the screen, so it comes before the body.
    computer = pressable(b, "Computer", furniture, None, -8.0, FURNITURE_Y, 8, tap=(1.8, 1.6, 0, 0.8))
    shown = picture(b, "ComputerScreen", computer, "computer_desk_0", 0, 0.95, 9)
    hide(b, shown)
    picture(b, "ComputerBody", computer, "computer", 0, 0, 8)
    s.add_component(computer, C("Zeparo.Custom.Cinema.ZPCCinemaComputer",
                                screen=[s.use_sprite(pic(f"computer_desk_{k}")) for k in range(3)], sr={"ref": shown}))


def seats(b, furniture, x0):
    """The row of seats before the screen, behind whoever sits or stands there, and Ella standing beside it."""
    row = pic("seat_row")
    b.furniture("SeatRow", furniture, row, -4.4, FLOOR_Y - 0.3, order=10)
    for k in range(1, 4):
        b.seat(f"SeatRowSeat{k}", furniture, row, -4.4, FLOOR_Y - 0.3, f"seat_{k}", 120)
    b.character("Ella", "ella", x0, FLOOR_Y, 510, "Adult", "Female")


def stage(b, furniture):
    s = b.s
    back = s.obj("Stage", furniture, pos=(3.0, 3.0))
    dark_static = picture(b, "DarkStatic", back, "dark_scenery", 0, 0, 3)
    dark_dynamic = picture(b, "DarkDynamic", back, "dark_moon", 1.6, 3.4, 4)
    yellow_static = picture(b, "YellowStatic", back, "yellow_scenery", 0, 0, 3)
    yellow_dynamic = picture(b, "YellowDynamic", back, "yellow_sun", -1.6, 3.4, 4)
    curtains = pressable(b, "StageCurtains", back, None, 0, 2.2, 30, tap=(5.6, 3.6))
    two_looks(b, curtains, "Curtains", "Close", "Open", "curtains_open", "curtains_closed", 30)
    edges = [s.obj(f"CurtainEdge{k}", curtains, pos=(-2.6 + 5.2 * k, 0), comps=[C("Engine.Physics2D.EdgeCollider2D", Points=[[0, -1.8], [0, 1.8]])])
             for k in range(2)]
    s.add_component(curtains, C("Zeparo.Custom.Cinema.ZPCCinemaCinemaRoomCurtains", curtainSound="sounds/swish.wav",
                                edge1={"ref": edges[0]}, edge2={"ref": edges[1]}))
    lever = pressable(b, "RoomSwitch", furniture, "switch_lever", 6.2, FLOOR_Y + 0.2, 20)
    looks(b, lever, "room_switch", [("Close", {})])
    bubbles = [spawner_of(b, f"SwitchBubbles{k}", lever, (0, 1.2), fx(b, "Bubbles", "bubble", ("#C8ECFF", "#FFFFFF"), count=12, gravity=-0.3))
               for k in range(2)]
    s.add_component(lever, C("Zeparo.Custom.Cinema.ZPCCinemaChangeScene", darkStatic={"ref": dark_static}, darkDynamic={"ref": dark_dynamic},
                             yellowStatic={"ref": yellow_static}, yellowDynamic={"ref": yellow_dynamic}, leverSound="sounds/button_click.wav",
                             sceneChangeSound="sounds/whoosh.wav", bubble1={"ref": bubbles[0]}, bubble2={"ref": bubbles[1]}))

    # A small window whose curtains the cord opens for two seconds; they start closed.
    window = s.obj("WindowCurtains", furniture, pos=(0.4, 8.2), scale=[0.3, 0.3, 1])
    two_looks(b, window, "Window", "Close", "Open", "curtains_closed", "curtains_open", 5)
    s.add_component(window, C("Zeparo.Extensions.ZPCCinemaCurtainFixer"))
    cord = pressable(b, "CurtainCord", furniture, None, 1.6, 8.4, 12, tap=(0.6, 1.2, 0, -0.6))
    two_looks(b, cord, "Cord", "Close", "Open", "pull_up", "pull_down", 12)
    s.add_component(cord, C("Zeparo.Custom.Cinema.ZPCCinemaPullTheLever", curtains={"ref": window}))
