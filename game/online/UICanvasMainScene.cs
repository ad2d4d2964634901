using System.Collections;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Oskelon;

/// <summary>
/// The overlay root: one canvas for the whole process (it survives scene loads). Once the game runs it starts
/// the backend client, shows the popup banner in the start room, and after every backend completion shows the
/// in-game buttons and lays out the cross-promotion list's icons, one per frame.
/// </summary>
public partial class UICanvasMainScene : ScriptBehaviour
{
    const string LogPrefix = "### MAIN CANVAS: ";

    /// <summary>The canvas created last, or none when the overlay is not in the scene.</summary>
    public static UICanvasMainScene? Instance;

    static UICanvasMainScene() => Engine.Host.EngineRuntime.OnReset(static () => Instance = null);

    /// <summary>Raised after every completion of the backend client.</summary>
    public event Action? OnShowInGameBtn;

    public UIPopUpBanner? popUpBanner;
    public UIPopUpMessage? popUpMessage;
    public UIScreenCrossPromo? screenCrossPromo;
    public UIScreenParentalControl? screenParentalControl;
    public UIIconCrossPromo? crossPromoIconTemplate;
    public bool doNotDisableCrossPromoInGameButton;

    Routine? _start;
    ZPCameraManager? _camera;
    BackendManager? _backend;

    /// <summary>The icon whose store link waits behind the parental gate; set when the gate opens, never cleared.</summary>
    public UIIconCrossPromo? SelectedItem { get; set; }

    protected internal override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        Instance = this;
        foreach (var screen in SceneObject.GetComponentsInChildren<UIScreen>(includeInactive: true)) screen.Active = false;
        foreach (var popup in SceneObject.GetComponentsInChildren<UIPopup>(includeInactive: true)) popup.Active = false;
    }

    /// <summary>Starts the start routine again; one still waiting is stopped first.</summary>
    public void Initialize()
    {
        Log.Info(LogPrefix + "Start initilization...");
        StopRoutine(_start);
        _start = StartRoutine(YStart());
    }

    IEnumerator YStart()
    {
        while (ZPCameraManager.Instance == null) yield return null;
        bool saving = ZPGameManager.Instance?.enableSaving ?? false;
        if (saving)
            while (ZPGameManager.Instance is not { GameStarted: true }) yield return null;
        Subscribe(ZPCameraManager.Instance!, BackendManager.instance);
        Reset();
        Log.Info(LogPrefix + "YStart complete");
        _start = null;
    }

    // A later call (the main scene loaded again) finds the handlers already on: each stays on once, on the
    // camera manager and backend client alive now.
    void Subscribe(ZPCameraManager camera, BackendManager? backend)
    {
        Unsubscribe();
        _camera = camera;
        _camera.onRoomChanged += HandleRoomChange;
        _backend = backend;
        if (_backend != null) _backend.OnCompleteAllRequests += HandleCompleteAllRequests;
        else Log.Warn(LogPrefix + "no backend client in the scene; the overlay shows what it has");
    }

    void Unsubscribe()
    {
        // Each on its own: one that fails (its owner already gone) never keeps the other on.
        try { if (_camera != null) _camera.onRoomChanged -= HandleRoomChange; }
        catch (Exception e) { Log.Warn(LogPrefix + "leaving the camera manager: " + e.Message); }
        try { if (_backend != null) _backend.OnCompleteAllRequests -= HandleCompleteAllRequests; }
        catch (Exception e) { Log.Warn(LogPrefix + "leaving the backend client: " + e.Message); }
        _camera = null;
        _backend = null;
    }

    protected internal override void OnDestroy()
    {
        Unsubscribe();
        if (Instance == this) Instance = null;
    }

    void Reset()
    {
        screenCrossPromo?.Reset();
        if (popUpBanner != null)
        {
            popUpBanner.Reset();
            popUpBanner.Active = false;
        }
        if (_backend.IsAlive()) _backend!.Initialize();
    }

    static bool IsStartRoom(ZPGeneralGameManager.RoomInformations? room) => ZPGeneralGameManager.Instance?.IsStartRoom(room) ?? false;

    void HandleRoomChange(ZPGeneralGameManager.RoomInformations info)
    {
        if (popUpBanner == null) return;
        if (!IsStartRoom(info))
        {
            popUpBanner.Active = false;
            return;
        }
        if (BackendManager.instance?.PromoGame != null && !popUpBanner.Active) popUpBanner.Show();
    }

    void HandleCompleteAllRequests(BackendManager.RequestResult result)
    {
        Log.Info(LogPrefix + "result - " + result);
        if (result == BackendManager.RequestResult.NO_EXCEPTION && popUpBanner != null && IsStartRoom(ZPCameraManager.Instance?.CurrentRoom))
            popUpBanner.Show();
        OnShowInGameBtn?.Invoke();
        RestartIconRoutine();
    }

    public void ShowScreen(UIScreen.Type type)
    {
        switch (type)
        {
            case UIScreen.Type.ParentalControl: screenParentalControl?.Show(); break;
            case UIScreen.Type.CrossPromo: screenCrossPromo?.Show(); break;
        }
    }

    public void HideScreen(UIScreen.Type type)
    {
        switch (type)
        {
            case UIScreen.Type.ParentalControl: if (screenParentalControl != null) screenParentalControl.Active = false; break;
            case UIScreen.Type.CrossPromo: if (screenCrossPromo != null) screenCrossPromo.Active = false; break;
        }
    }

    public void ShowPopup(UIPopup.Type type)
    {
        if (type == UIPopup.Type.Message && popUpMessage != null) popUpMessage.Active = true;
    }

    public void HidePopup(UIPopup.Type type)
    {
        if (type == UIPopup.Type.Message && popUpMessage != null) popUpMessage.Active = false;
    }

    public void ConnectionError() => ShowPopup(UIPopup.Type.Message);
}
