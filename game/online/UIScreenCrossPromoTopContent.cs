/*
 * Fills the banner and icon from the backend manager's promoted game and switches the whole block
 * on or off with its scene object.
 */
using Engine.Scene;

namespace Oskelon;

/// <summary>The top of the cross-promotion screen: the promoted game's banner and icon.</summary>
public class UIScreenCrossPromoTopContent : ScriptBehaviour
{
    public UIBannerCrossPromo? banner;
    public UIIconCrossPromo? icon;

    public void Show()
    {
        var game = BackendManager.instance?.PromoGame;
        SceneObject.SetActive(true);
        // With no promoted game the block is on but keeps its previous content.
        if (game == null) return;
        banner?.Show(game);
        icon?.Show(game);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Reset()
    {
        if (icon != null) icon.Visibility = false;
        banner?.Reset();
        icon?.Reset();
    }
}
