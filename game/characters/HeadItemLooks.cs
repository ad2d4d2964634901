using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

// The three looks a hat, mask or neckwear shows with its main sprite renderer: worn, lying about and held.
internal static class HeadItemLooks
{
    public static void Show(ZPDraggableObject? draggable, Sprite? sprite)
    {
        if (draggable?.Sprites?.MainSprite is { } main) main.Sprite = sprite;
    }

    /// <summary>The worn look; an item that carries an outfit also switches its main sprite's object on.</summary>
    public static void ShowWorn(ZPDraggableObject? draggable, Sprite? normal, bool carriesOutfit)
    {
        Show(draggable, normal);
        if (carriesOutfit && draggable?.Sprites?.MainSprite is { } main) main.SceneObject.SetActive(true);
    }

    public static Sprite? Held(ZPEClothItem.BaseClothState dragState, bool singleState, Sprite? normal, Sprite? folded, Sprite? hanged)
    {
        if (singleState) return normal;
        return dragState switch
        {
            ZPEClothItem.BaseClothState.FOLDED => folded,
            ZPEClothItem.BaseClothState.HANGED => hanged,
            _ => normal,
        };
    }

    public static bool IsCopy(ZPBehaviour item) => item.SceneObject.Name.Contains("(Clone)", StringComparison.Ordinal);

    /// <summary>Refits the pick collider (width as asked, height always) and then the support collider.</summary>
    public static void Refit(ZPDraggableObject? draggable, bool width)
    {
        if (draggable?.Physics is not { } physics) return;
        physics.UpdateDragCollider(width, true);
        physics.UpdateSupportCollider();
    }
}
