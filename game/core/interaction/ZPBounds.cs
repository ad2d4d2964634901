using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// How large an object looks: a rectangle from its first collider or from the sprites below it, leaving out
/// sprites on the ignore-bounds layer. When a measurement cannot run the last result is returned unchanged.
/// </summary>
public class ZPBounds : ZPBehaviour
{
    public BoundAreaType type = BoundAreaType.ColliderArea;
    public SpriteRenderer? customSpriteRenderer;
    Rectangle rect;

    /// <summary>Measures again and returns the rectangle; the flags do not change the result.</summary>
    public Rectangle GetRect(bool useWidth = true, bool useHeight = true)
    {
        if (type == BoundAreaType.ColliderArea) MeasureCollider();
        else MeasureSprites();
        return rect;
    }

    void MeasureCollider()
    {
        var collider = GetComponent<Collider2D>();
        if (collider == null)
        {
            Log.Error("No collider!");
            return;
        }
        var b = collider.Bounds;
        rect = new Rectangle(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    void MeasureSprites()
    {
        if (customSpriteRenderer != null && !customSpriteRenderer.IsDestroyed)
        {
            MeasureCustom(customSpriteRenderer);
            return;
        }
        if (SceneObject.GetComponentInChildren<SpriteRenderer>() == null) return;
        float l = float.PositiveInfinity, b = float.PositiveInfinity, r = float.NegativeInfinity, t = float.NegativeInfinity;
        int ignoreLayer = Layers.NameToLayer(PhysicsLayer.IgnoreBoundsName);
        var list = ScratchList<SpriteRenderer>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(list);
            for (int i = 0; i < list.Count; i++)
            {
                var renderer = list[i];
                var sprite = renderer.Sprite;
                if (sprite == null || (ignoreLayer >= 0 && renderer.SceneObject.Layer == ignoreLayer)) continue;
                Bounds2 box = type == BoundAreaType.RendererArea ? RendererBox(renderer, sprite) : new Bounds2(sprite.Rect.Min, sprite.Rect.Max);
                l = MathF.Min(l, box.Min.X);
                b = MathF.Min(b, box.Min.Y);
                r = MathF.Max(r, box.Max.X);
                t = MathF.Max(t, box.Max.Y);
            }
        }
        finally { ScratchList<SpriteRenderer>.Return(list); }
        rect = new Rectangle(l, b, r, t);
    }

    void MeasureCustom(SpriteRenderer renderer)
    {
        if (type == BoundAreaType.RendererArea)
        {
            var wb = renderer.Bounds;
            rect = new Rectangle(wb.Min.X, wb.Min.Y, wb.Max.X, wb.Max.Y);
            return;
        }
        if (renderer.Sprite == null) return;
        var local = renderer.Sprite.LocalBounds;
        rect = new Rectangle(local.Min.X, local.Min.Y, local.Max.X, local.Max.Y);
    }

    // The sprite's quad corners in world space, grown from the renderer's position so the pivot is always inside.
    static Bounds2 RendererBox(SpriteRenderer renderer, Sprite sprite)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        var origin = renderer.Transform.Position.XY();
        var box = new Bounds2(origin, origin);
        var local = sprite.LocalBounds;
        box = box.Encapsulate(Corner(local.Min.X, local.Min.Y, world));
        box = box.Encapsulate(Corner(local.Min.X, local.Max.Y, world));
        box = box.Encapsulate(Corner(local.Max.X, local.Max.Y, world));
        box = box.Encapsulate(Corner(local.Max.X, local.Min.Y, world));
        return box;
    }

    static Vector2 Corner(float x, float y, in Matrix4x4 world) => Vector3.Transform(new Vector3(x, y, 0f), world).XY();
}
