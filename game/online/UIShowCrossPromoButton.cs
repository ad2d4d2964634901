using Engine;
using Engine.Scene;
using Engine.UI;
using Oskelon;

/// <summary>
/// A scene's button that opens the cross-promotion screen. It shows from the first backend completion of the
/// process on: the canvas keeps that, so the button of a later scene starts shown.
/// </summary>
public class UIShowCrossPromoButton : ScriptBehaviour
{
    UICanvasMainScene? _canvas;
    Button? _button;

    protected internal override void Start()
    {
        _canvas = UICanvasMainScene.Instance;
        if (_canvas == null)
        {
            Log.Warn($"### MAIN CANVAS: no overlay for the button {SceneObject.Name}; it stays hidden");
            SceneObject.SetActive(false);
            return;
        }
        _canvas.OnShowInGameBtn += HandleShowButton;
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OpenScreen);
        SceneObject.SetActive(_canvas.doNotDisableCrossPromoInGameButton);
    }

    protected internal override void OnDestroy()
    {
        if (_canvas != null) _canvas.OnShowInGameBtn -= HandleShowButton;
        _button?.OnClick.RemoveListener(OpenScreen);
    }

    void OpenScreen() => UICanvasMainScene.Instance?.ShowScreen(UIScreen.Type.CrossPromo);

    public void HandleShowButton()
    {
        if (_canvas != null) _canvas.doNotDisableCrossPromoInGameButton = true;
        SceneObject.SetActive(true);
    }
}
