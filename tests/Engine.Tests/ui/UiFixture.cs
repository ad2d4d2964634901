using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

// Builds small widget trees on a screen canvas (1280 x 720, canvas units = pixels).
internal static class UiFixture
{
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A widget centred at <paramref name="center"/> (pixels from the parent's centre) of the given size.</summary>
    public static RectTransform Widget(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public static Button Button(Transform parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var rect = Widget(parent, name, center, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen point of a canvas point given from the screen centre.</summary>
    public static Vector2 Screen(float x, float y) => new(640 + x, 360 + y);
}
