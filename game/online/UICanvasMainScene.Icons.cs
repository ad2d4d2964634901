using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;

namespace Oskelon;

// The cross-promotion list's icons after a backend completion: at least one per game, one per frame, so a
// long list never costs one long frame. Icons a reset made reusable are taken again before any is copied.
public partial class UICanvasMainScene
{
    readonly List<UIIconCrossPromo> _icons = new();
    Routine? _iconRoutine;

    void RestartIconRoutine()
    {
        StopRoutine(_iconRoutine);
        _iconRoutine = StartRoutine(YInstantiateCrossPromoIcons());
    }

    IEnumerator YInstantiateCrossPromoIcons()
    {
        int games = BackendManager.instance?.GetGamesList.Count ?? 0;
        int icons = ListIcons().Count;
        for (int i = 0; i < Math.Max(games, icons); i++)
        {
            GetNewItem();
            yield return NextFrame();
        }
        _iconRoutine = null;
    }

    // A routine started during a frame's hooks is resumed in that same frame's routine pass: wait until the
    // frame count moves on, so that every icon really gets a frame of its own.
    static IEnumerator NextFrame()
    {
        int frame = GameTime.FrameCount;
        do yield return null;
        while (GameTime.FrameCount == frame);
    }

    // The icons under the bottom content, inactive ones included, in hierarchy order; a reused list.
    List<UIIconCrossPromo> ListIcons()
    {
        _icons.Clear();
        screenCrossPromo?.bottomContent?.SceneObject.GetComponentsInChildren(_icons, includeInactive: true);
        return _icons;
    }

    public void GetNewItem()
    {
        var bottom = screenCrossPromo?.bottomContent;
        if (bottom == null) return;
        var icons = ListIcons();
        foreach (var icon in icons)
        {
            if (!icon.CanBeUsed) continue;
            icon.CanBeUsed = false;
            icon.Visibility = true;
            return;
        }
        if (crossPromoIconTemplate == null) return;
        int n = icons.Count;
        var copy = SceneObject.Instantiate(crossPromoIconTemplate, bottom.Transform);
        string name = (BackendManager.instance?.GetGameItemNamePrefix ?? "game_icon_") + n;
        copy.uniqueID = name;
        copy.SceneObject.Name = name;
        copy.Transform.LocalScale = Vector3.One;
        copy.CanBeUsed = false;
        copy.Visibility = false;
    }
}
