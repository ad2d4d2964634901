using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// A button of the game's interface (home, characters, settings, reset, gift, cross-promotion): plays its press
/// sound, raises the scene's press, release and click lists, and reports clicks through a static table that other
/// components subscribe to by button type. It shows or hides itself by room: by default it is hidden in the start
/// room and shown elsewhere. It lives on interface canvases, never in a saved room.
/// </summary>
[IgnoreFastSerialize]
public class ZPInterfaceButton : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public enum HideMoment { None = 0, HideInMain = 1, HideInGame = 2 }

    public enum ButtonType : byte { Home = 0, Characters = 1, Settings = 2, Reset = 3, Gift = 4, CrossPromo = 5 }

    const float PressVolume = 0.6f;

    public HideMoment hideMoment = HideMoment.HideInMain;
    public ButtonType buttonType;
    public bool hideAtStart = true;
    public AudioClip? pressSound;
    // Read-only, so a copy of a button (a bubble made from a template) gets lists of its own.
    public readonly UiEvent pointerDown = new();
    public readonly UiEvent pointerUp = new();
    public readonly UiEvent pointerClick = new();

    // Shared by every button of the process; entries stay once made, possibly with empty lists.
    static Dictionary<ButtonType, List<Action<ZPInterfaceButton>>>? clickEvents;

    static ZPInterfaceButton() => Engine.Host.EngineRuntime.OnReset(static () => clickEvents = null);

    ZPCameraManager? subscribedCamera;

    /// <summary>The pointer of the last press, release or click on this button; −1 until the first.</summary>
    public int PointerId { get; private set; } = -1;

    static Dictionary<ButtonType, List<Action<ZPInterfaceButton>>> ClickEvents => clickEvents ??= new();

    /// <summary>Appends a callback to the clicks of every button of <paramref name="type"/>.</summary>
    public static void SubscribeToClick(ButtonType type, Action<ZPInterfaceButton> callback)
    {
        if (ClickEvents.TryGetValue(type, out var list)) list.Add(callback);
        else ClickEvents.Add(type, new List<Action<ZPInterfaceButton>> { callback });
    }

    /// <summary>Removes a callback; the type's entry stays, maybe empty.</summary>
    public static void UnsubscribeToClick(ButtonType type, Action<ZPInterfaceButton> callback)
    {
        if (clickEvents != null && clickEvents.TryGetValue(type, out var list)) list.Remove(callback);
    }

    protected internal override void Awake() => _ = ClickEvents;

    protected internal override void Start()
    {
        subscribedCamera = ZPCameraManager.Instance;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged += RoomChanged;
        if (hideAtStart) SceneObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (subscribedCamera != null) subscribedCamera.onRoomChanged -= RoomChanged;
        subscribedCamera = null;
    }

    /// <summary>Shows the button outside the start room (<see cref="HideMoment.HideInMain"/>) or only in it.</summary>
    public void RoomChanged(ZPGeneralGameManager.RoomInformations info)
    {
        if (hideMoment == HideMoment.None) return;
        var general = ZPGeneralGameManager.Instance;
        bool inStart = general != null && general.IsStartRoom(info);
        bool show = hideMoment == HideMoment.HideInMain ? !inStart : inStart;
        if (general == null) show = hideMoment == HideMoment.HideInMain;
        SceneObject.SetActive(show);
    }

    public void OnWidgetPointerDown(PointerEventData eventData)
    {
        PointerId = eventData.PointerId;
        pointerDown.Invoke();
    }

    public void OnWidgetPointerUp(PointerEventData eventData)
    {
        PointerId = eventData.PointerId;
        pointerUp.Invoke();
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (pressSound != null) ZPSoundManager.Instance?.Play(pressSound, PressVolume, 0f, false, false, null, false, false, 1f);
        PointerId = eventData.PointerId;
        if (clickEvents != null && clickEvents.TryGetValue(buttonType, out var subscribers))
        {
            // A subscriber may unsubscribe while it is called.
            var snapshot = subscribers.ToArray();
            for (int i = 0; i < snapshot.Length; i++) snapshot[i](this);
        }
        pointerClick.Invoke();
    }
}
