namespace Zeparo.Core;

/// <summary>Turns "this object now stands on that surface" into its sorting order, layer and z.</summary>
public class ZPOrdering : ZPBehaviour
{
    ZPSprites? sprites;

    ZPSprites? Sprites
    {
        get
        {
            if (sprites == null || sprites.IsDestroyed) FillFromCildren(out sprites);
            return sprites;
        }
    }

    /// <summary>
    /// Sorts the object for standing on <paramref name="dhpc"/>: the surface's order, or on a trigger surface an
    /// order from the ray's hit height (one step up when a surface already uses it); z goes just in front of the
    /// surface's children. Without a surface only the layer changes.
    /// </summary>
    public void UpdateOrder(ZPPlacementCollider? dhpc, SpriteLayer layer)
    {
        var s = Sprites;
        if (dhpc == null)
        {
            if (s != null) s.UpdateSorting(layer, s.GetLastSetOrder());
            return;
        }
        int order;
        if (dhpc.IsTrigger)
        {
            order = ZPUtilities.GetOrderByY(dhpc.RayHitPoint.Y);
            var placements = ZPPlacementCollider.placements;
            for (int i = 0; i < placements.Count; i++)
            {
                if (placements[i].Order != order) continue;
                order++;
                break;
            }
        }
        else order = dhpc.Order;
        s?.UpdateSorting(layer, order);
        WorldPositionZ = -(order + dhpc.NumOfChilds);
    }
}
