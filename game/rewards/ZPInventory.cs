using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Core;

/// <summary>
/// Lays one page of objects onto the slots of a list container: the page size is the container's child count,
/// and each object of the page stands at its slot's lower-left corner. Objects of other pages are put away, so a
/// page shows its own objects only. A restored page is kept until the slots are counted, then wrapped.
/// </summary>
public class ZPInventory : ScriptBehaviour
{
    int currentPage;
    int maxItemsOnPage;
    bool slotsCounted;

    public RectTransform? listContainer;
    public List<SceneObject> objects = new();

    /// <summary>The page shown; past the last page wraps to 0, below 0 to the last page.</summary>
    public int CurrentPage
    {
        get => currentPage;
        set => currentPage = slotsCounted ? Wrap(value) : value;
    }

    internal int MaxItemsOnPage => maxItemsOnPage;

    int Wrap(int page)
    {
        int pages = GetMaxPageNum();
        if (pages <= 0 || page >= pages) return 0;
        return page < 0 ? pages - 1 : page;
    }

    protected internal override void Start()
    {
        maxItemsOnPage = listContainer != null ? listContainer.Transform.ChildCount : 0;
        slotsCounted = true;
        CurrentPage = currentPage;
        SetupCurrentPage();
    }

    /// <summary>⌈objects ÷ slots⌉; no pages without slots.</summary>
    public int GetMaxPageNum() =>
        maxItemsOnPage <= 0 ? 0 : (int)MathF.Ceiling(objects.Count / (float)maxItemsOnPage);

    /// <summary>The objects of one page, fewer on the last page, none for a page out of range.</summary>
    public List<SceneObject> GetPage(int page)
    {
        var result = new List<SceneObject>();
        if (maxItemsOnPage <= 0 || page < 0) return result;
        int start = page * maxItemsOnPage;
        for (int i = start; i < objects.Count && i < start + maxItemsOnPage; i++) result.Add(objects[i]);
        return result;
    }

    /// <summary>Puts the current page's objects at their slots' lower-left corners.</summary>
    public void SetupCurrentPage()
    {
        var page = GetPage(CurrentPage);
        var slots = listContainer != null ? listContainer.SceneObject.GetComponentsInChildren<LayoutElement>() : Array.Empty<LayoutElement>();
        foreach (var obj in objects)
            if (obj.IsAlive() && !page.Contains(obj)) obj.SetActive(false);
        // More objects than slots has no place to go.
        for (int k = 0; k < page.Count && k < slots.Length; k++)
        {
            var obj = page[k];
            if (!obj.IsAlive()) continue;
            obj.SetActive(true);
            var slot = slots[k];
            ZPUtilities.SetParent(obj.Transform, slot.Transform);
            var corner = slot.GetComponent<RectTransform>()?.Rect.Min ?? Vector2.Zero;
            obj.Transform.Position = slot.Transform.TransformPoint(new Vector3(corner, 0f));
        }
    }
}
