namespace Oskelon;

/// <summary>An overlay button that opens the cross-promotion screen.</summary>
public class UIButtonCrossPromoInGame : UIClickable
{
    protected internal override void Start() => OnClick += HandleClick;

    protected internal override void OnDestroy() => OnClick -= HandleClick;

    void HandleClick() => UICanvasMainScene.Instance?.ShowScreen(UIScreen.Type.CrossPromo);
}
