using Engine.Rendering;

namespace Oskelon;

/// <summary>The start room's popup with the promoted game's banner; a tap on it opens the cross-promotion screen.</summary>
public class UIPopUpBanner : UIPopup
{
    public UIBannerCrossPromo? bannerBtn;

    readonly ClickHook click = new();

    protected internal override void Start() => click.Hook(bannerBtn, HandleClick);

    protected internal override void OnDestroy() => click.Unhook();

    void HandleClick() => UICanvasMainScene.Instance?.ShowScreen(UIScreen.Type.CrossPromo);

    /// <summary>Shows the popup with the promoted game's banner, hidden until its picture has loaded.</summary>
    public override void Show()
    {
        Active = true;
        if (bannerBtn == null) return;
        var game = BackendManager.instance?.PromoGame;
        if (game != null) bannerBtn.Show(game);
        bannerBtn.Visibility = false;
    }

    public void Reset()
    {
        if (bannerBtn?.imgBanner != null) bannerBtn.imgBanner.Color = new Color(1f, 1f, 1f, 0f);
        Active = false;
    }
}
