using Engine.Scene;

namespace Oskelon;

/// <summary>The list of the cross-promotion screen: its direct children are the game icons, in list order.</summary>
public class UIScreenCrossPromoBottomContent : ScriptBehaviour
{
    readonly List<UIIconCrossPromo> _icons = new();

    /// <summary>Gives the i-th child's icon the i-th game of the backend's list; icons past the list keep their state.</summary>
    public void Show()
    {
        var games = BackendManager.instance?.GetGamesList;
        int icons = ListIcons().Count;
        _icons.Clear();
        if (games == null) return;
        var t = Transform;
        for (int i = 0; i < icons && i < games.Count && i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.GetComponent<UIIconCrossPromo>()?.Show(games[i]);
    }

    public void Reset()
    {
        foreach (var icon in ListIcons())
        {
            icon.Reset();
            icon.CanBeUsed = true;
        }
        _icons.Clear();
    }

    internal List<UIIconCrossPromo> ListIcons()
    {
        _icons.Clear();
        SceneObject.GetComponentsInChildren(_icons, includeInactive: true);
        return _icons;
    }
}
