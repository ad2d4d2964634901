using Engine.Physics2D;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// A button beside the demo's popcorn box: it picks the colour of the pieces, or fills the box again as the
/// cinema's popcorn machine would. It lives outside the saved home, so it finds the box when pressed.
/// </summary>
public class PopcornButton : Behaviour, IPointerClickHandler
{
    const int FullLevel = 5;

    public ZPEPopcornBox.whatPopCornIsSelected colour;
    public bool refill;

    void IPointerClickHandler.OnWidgetClick(PointerEventData eventData)
    {
        foreach (var box in SceneObject.FindObjectsOfType<ZPEPopcornBox>())
        {
            if (!refill)
            {
                box.selectedPopcorn = colour;
                continue;
            }
            box.popcornState(FullLevel);
            if (box.popcornSpawner?.GetComponent<BoxCollider2D>() is { } tap) tap.Enabled = true;
        }
    }
}
