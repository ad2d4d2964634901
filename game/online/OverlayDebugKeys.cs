using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;

namespace Playrooms.Online;

/// <summary>
/// Developer keys of the overlay, since nothing in the game shows its notification bar or update prompt:
/// F5 slides the bar in or out, F6 shows or hides the update prompt, F7 fills the prompt with other pictures,
/// F8 plays an offline device (and back). The prompt's buttons close it.
/// </summary>
public sealed class OverlayDebugKeys : ScriptBehaviour
{
    public const Key BarKey = Key.F5, DialogKey = Key.F6, FillKey = Key.F7, OfflineKey = Key.F8;

    public NotificationPopup? bar;
    public UpdateDialog? dialog;
    public Button? yesButton;
    public Button? noButton;
    public Texture2D? background;
    public Texture2D? yesPicture;
    public Texture2D? noPicture;

    bool _offline;
    NetworkReachability _before;

    protected internal override void Start()
    {
        yesButton?.OnClick.AddListener(CloseDialog);
        noButton?.OnClick.AddListener(CloseDialog);
    }

    protected internal override void OnDestroy()
    {
        yesButton?.OnClick.RemoveListener(CloseDialog);
        noButton?.OnClick.RemoveListener(CloseDialog);
    }

    void CloseDialog() => dialog?.SceneObject.SetActive(false);

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(BarKey) && bar != null)
        {
            if (bar.IsVisible) bar.Hide();
            else bar.Show();
        }
        if (InputState.GetKeyDown(DialogKey) && dialog != null) dialog.SceneObject.SetActive(!dialog.SceneObject.ActiveSelf);
        if (InputState.GetKeyDown(FillKey) && dialog != null)
        {
            if (background != null) dialog.SetBackgroundImage(background);
            if (yesPicture != null) dialog.SetYesImage(yesPicture);
            if (noPicture != null) dialog.SetNoImage(noPicture);
        }
        if (InputState.GetKeyDown(OfflineKey))
        {
            _offline = !_offline;
            if (_offline) _before = DeviceInfo.Reachability;
            DeviceInfo.Reachability = _offline ? NetworkReachability.NotReachable : _before;
            Log.Info("### MAIN CANVAS: playing " + (_offline ? "an offline device" : "the machine's network"));
        }
    }
}
