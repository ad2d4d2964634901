using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The cinema's ticket machine: its arrows choose the film and tell the screen, a press on it prints a ticket that
/// sinks out of the slot for a second before it can be taken.
/// </summary>
public class ZPCCinemaTicketMachine : ZPBehaviour
{
    const float SlideSeconds = 1f;
    const float SlideDepth = 0.1f;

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

    ZPEVideoPlayer? vidiplayer;
    ZPClickableObject? body;
    bool subscribed;

    /// <summary>The screen's player once its reference has resolved.</summary>
    internal ZPEVideoPlayer? ResolvedPlayer => vidiplayer;

    protected internal override void Awake() => Instance = this;

    protected internal override void Start() => StartRoutine(StartMachine());

    protected internal override void OnDestroy()
    {
        if (!subscribed) return;
        if (leftButton != null) leftButton.OnPointerDown -= HandleLeftMouseDown;
        if (rightButton != null) rightButton.OnPointerDown -= HandleRightMouseDown;
        if (body != null) body.OnPointerDown -= HandleTicketSpawn;
        ZPSharing.Instance.onBeforeSave -= HandlebeforeSave;
        subscribed = false;
    }

    IEnumerator StartMachine()
    {
        if (leftButton != null) leftButton.OnPointerDown += HandleLeftMouseDown;
        if (rightButton != null) rightButton.OnPointerDown += HandleRightMouseDown;
        body = GetComponent<ZPClickableObject>();
        if (body != null) body.OnPointerDown += HandleTicketSpawn;
        ZPSharing.Instance.onBeforeSave += HandlebeforeSave;
        subscribed = true;
        // The player may live in a room that is loaded after this one: wait for the reference, however long.
        while (videoPlayer == null || !videoPlayer.IsAssigned()) yield return null;
        vidiplayer = videoPlayer.GetTarget<ZPEVideoPlayer>();
    }

    public void HandleLeftMouseDown(object sender, Vector2 position)
    {
        if (screens.Length == 0) return;
        currentScreen--;
        if (currentScreen < 0) currentScreen = screens.Length - 1;
        ShowFilm();
    }

    public void HandleRightMouseDown(object sender, Vector2 position)
    {
        if (screens.Length == 0) return;
        currentScreen++;
        if (currentScreen >= screens.Length) currentScreen = 0;
        ShowFilm();
    }

    void ShowFilm()
    {
        if (screen != null) screen.Sprite = screens[currentScreen];
        if (!vidiplayer.IsAlive()) return;
        vidiplayer!.CurrentVideo = currentScreen;
        if (currentScreen < thumbnails.Length) vidiplayer.SetThumbnail(thumbnails[currentScreen]);
    }

    public void HandleTicketSpawn(object sender, Vector2 position)
    {
        if (spawnPlace != null && spawnPlace.ChildCount > 0) return;
        var spawner = spawnTicket != null ? spawnTicket.GetComponent<ZPClickSpawner>() : null;
        if (spawner == null || !spawner.GenerateNewItem()) return;
        StartRoutine(SlideTicket());
    }

    public IEnumerator SlideTicket()
    {
        CinemaParts.Flat(spawnSound);
        if (ticketPlace == null || ticketPlace.ChildCount == 0) yield break;
        var ticket = ticketPlace.GetChild(0);
        // Not to be picked up while it moves.
        CinemaParts.SetBox(ticket, false);
        float startY = ticket.Position.Y;
        float end = GameTime.Seconds + SlideSeconds;
        while (GameTime.Seconds <= end)
        {
            if (!ticket.IsAlive()) yield break;
            float t = Math.Clamp(1f - (end - GameTime.Seconds), 0f, 1f);
            var p = ticket.Position;
            ticket.Position = new Vector3(p.X, startY + (startY - SlideDepth - startY) * t, 0f);
            yield return null;
        }
        CinemaParts.SetBox(ticket, true);
    }

    public void HandlebeforeSave()
    {
        if (ticketPlace != null && ticketPlace.ChildCount > 0) CinemaParts.SetBox(ticketPlace.GetChild(0), true);
        StopAllRoutines();
    }
}
