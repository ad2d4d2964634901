namespace Zeparo.Core;

/// <summary>What <see cref="ZPBounds"/> measures: the first collider, the sprites in world space, or the sprites' texture rectangles.</summary>
public enum BoundAreaType
{
    ColliderArea = 0,
    RendererArea = 1,
    SpriteArea = 2,
}
