using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>Gives the pictures of one building rising sorting orders in hierarchy order, so the last is drawn on top.</summary>
public class MapBuilding : ScriptBehaviour
{
    public int sortingOrder;

    protected internal override void Start()
    {
        var renderers = new List<SpriteRenderer>();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers) renderer.SortingOrder = sortingOrder++;
    }
}
