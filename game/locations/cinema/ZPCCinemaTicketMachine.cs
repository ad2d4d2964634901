using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The cinema's ticket machine: its arrows choose the film and tell the screen, a press on it prints a ticket. Only
/// its saved settings so far.
/// </summary>
public class ZPCCinemaTicketMachine : ZPBehaviour
{
    /// <summary>The machine made last; never saved.</summary>
    public static ZPCCinemaTicketMachine? Instance;

    public SpriteRenderer? screen;
    public ZPClickableObject? leftButton;
    public ZPClickableObject? rightButton;
    public Sprite[] screens = [];
    public Texture2D[] thumbnails = [];
    public string[]? urls = [];
    public int currentScreen;
    public ZPClickableObject? spawnTicket;
    public Transform? ticketPlace;
    public AudioClip? spawnSound;
    public Transform? spawnPlace;
    // The screen's video player, by identity: it may be saved in another room.
    public RComponent? videoPlayer;
}
