using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The home's wiring of the daily window and the Gift row: the collect button collects, the row's buttons open
/// the gift screen, move the clock a day on and show or hide the inventory, whose arrows turn its pages.
/// D ("clock +24 h") moves the local clock a day on; the window opens at the next room change away from the menu.
/// </summary>
public class DailyRewardControls : ScriptBehaviour
{
    /// <summary>Keeps the window shut for the whole run (screenshots and play-throughs of other things).</summary>
    public static bool Off;

    static TimeSpan clockOffset;

    static DailyRewardControls() => Engine.Host.EngineRuntime.OnReset(static () => { Off = false; clockOffset = TimeSpan.Zero; });

    public ZPDayReward? window;
    public UIButton? giftsButton;
    public UIButton? clockButton;
    public UIButton? bagButton;
    public SceneObject? inventoryPanel;
    public ZPInventory? inventory;
    public Button? previousPage;
    public Button? nextPage;

    protected internal override void Awake()
    {
        // Before the window's first frame, so it never listens to the rooms.
        if (Off) window?.SceneObject.SetActive(false);
    }

    protected internal override void Start()
    {
        if (window?.collectButton is { } collect) collect.OnClick.AddListener(window.GetDayReward);
        if (giftsButton != null) giftsButton.OnClick += OpenGifts;
        if (clockButton != null) clockButton.OnClick += AddDay;
        if (bagButton != null) bagButton.OnClick += ToggleInventory;
        previousPage?.OnClick.AddListener(() => TurnPage(-1));
        nextPage?.OnClick.AddListener(() => TurnPage(1));
        subscribedCamera = ZPCameraManager.Instance;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged += CloseInventoryInStartRoom;
    }

    ZPCameraManager? subscribedCamera;

    protected internal override void OnDestroy()
    {
        if (subscribedCamera != null) subscribedCamera.onRoomChanged -= CloseInventoryInStartRoom;
    }

    // The Gift row folds away in the menu, and the bag's panel with it: left open it would lie over the title.
    void CloseInventoryInStartRoom(ZPGeneralGameManager.RoomInformations room)
    {
        if (inventoryPanel != null && ZPGeneralGameManager.Instance is { } general && general.IsStartRoom(room)) inventoryPanel.SetActive(false);
    }

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(Key.D)) AddDay();
    }

    static void OpenGifts() => ZPHeartsUI.Instance?.HandleClicked(ZPHeartsUI.Instance, default);

    /// <summary>Moves the local clock 24 hours on.</summary>
    public static void AddDay()
    {
        clockOffset += TimeSpan.FromHours(24);
        var offset = clockOffset;
        DeviceInfo.SetClock(() => DateTime.Now + offset);
        Log.Info(FormattableString.Invariant($"clock +24 h: {DeviceInfo.Now:yyyy-MM-dd HH:mm}"));
    }

    void ToggleInventory()
    {
        if (inventoryPanel != null) inventoryPanel.SetActive(!inventoryPanel.ActiveSelf);
    }

    void TurnPage(int step)
    {
        if (inventory == null) return;
        inventory.CurrentPage += step;
        inventory.SetupCurrentPage();
    }
}
