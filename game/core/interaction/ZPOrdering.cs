namespace Zeparo.Core;

/// <summary>Turns "this object now stands on that surface" into its sorting order, layer and z.</summary>
public class ZPOrdering : ZPBehaviour
{
    ZPSprites? sprites;

    ZPSprites? Sprites => sprites != null && !sprites.IsDestroyed ? sprites : FillFromCildren(out sprites) ? sprites : null;

    public void UpdateOrder(ZPPlacementCollider? dhpc, SpriteLayer layer) { }
}
