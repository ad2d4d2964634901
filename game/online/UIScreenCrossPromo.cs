using System.Numerics;
using Engine.UI;

namespace Oskelon;

/// <summary>
/// The cross-promotion screen: the promoted game at the top, a middle part, and the list of the maker's other
/// games below, in a scroll view whose content is sized to them every late frame.
/// </summary>
public class UIScreenCrossPromo : UIScreen
{
    static readonly Vector2 BottomWithPromo = new(0f, -730f);
    static readonly Vector2 BottomWithoutPromo = new(0f, -100f);

    public RectTransform? scrollView;
    public RectTransform? scrollViewContainer;
    public UIScreenCrossPromoTopContent? topContent;
    public RectTransform? middleContent;
    public UIScreenCrossPromoBottomContent? bottomContent;

    RectTransform? _top, _bottom;

    public RectTransform? GetTopContentTransform => _top ??= topContent?.GetComponent<RectTransform>();
    public RectTransform? GetBottomContentTransform => _bottom ??= bottomContent?.GetComponent<RectTransform>();

    public UIScreenCrossPromo() => type = Type.CrossPromo;

    public override void Show()
    {
        Active = true;
        if (scrollViewContainer != null) scrollViewContainer.AnchoredPosition = Vector2.Zero;
        bool promo = BackendManager.instance?.PromoGame != null;
        if (promo) topContent?.Show();
        else topContent?.Hide();
        middleContent?.SceneObject.SetActive(promo);
        var bottom = GetBottomContentTransform;
        if (bottom != null) bottom.AnchoredPosition = promo ? BottomWithPromo : BottomWithoutPromo;
        bottomContent?.Show();
    }

    public void Reset()
    {
        topContent?.Reset();
        bottomContent?.Reset();
        Active = false;
    }

    /// <summary>Hides every list icon, then the screen.</summary>
    public void Close()
    {
        if (bottomContent != null)
            foreach (var icon in bottomContent.ListIcons()) icon.Hide();
        Active = false;
    }

    protected internal override void LateUpdate() => AdjustScrollViewContainerSize();

    void AdjustScrollViewContainerSize()
    {
        var container = scrollViewContainer;
        var bottom = GetBottomContentTransform;
        if (container == null || bottom == null) return;
        var top = GetTopContentTransform;
        if (top != null && top.SceneObject.ActiveSelf)
        {
            float total = top.Size.Y + (middleContent?.Size.Y ?? 0f) + bottom.Size.Y;
            if (total > (scrollView?.Size.Y ?? 0f)) SetHeight(container, total + 100f);
            return;
        }
        SetHeight(container, bottom.Size.Y + 200f);
    }

    // "Its size" is the rectangle's size: the height is set whatever the anchors are.
    static void SetHeight(RectTransform rect, float height)
    {
        if (rect.Size.Y != height) rect.SetSizeWithCurrentAnchors(1, height);
    }
}
