/*
 * Draws a sprite as one textured quad in world space, tinted by its own colour and the shared
 * material's. Draw decides whether the texture may be shown now, then DrawSprite builds the
 * corners and texture coordinates and hands them to the device. Both use Sprite without a null
 * check, so HasContent must hold before Draw is called. Bounds and DrawSprite each mirror the box
 * with the same arithmetic, so a change to flipping has to be made in both.
 */
using Engine.Scene;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform with a colour, flips and mask interaction.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteMaskInteraction MaskInteraction { get; set; }

    internal override SpriteMaskInteraction MaskMode => MaskInteraction;
    internal override bool HasContent => Sprite != null && Sprite.Texture.IsAlive();
    /// <summary>
    /// Sprites cut from one texture get equal keys because the key comes from the texture, not the
    /// sprite.
    /// </summary>
    internal override int BatchKey => Sprite?.Texture.DrawKey ?? 0;

    public override Bounds Bounds
    {
        get
        {
            // Without a sprite the box shrinks to a point at the transform's position.
            if (Sprite == null) return new Bounds(Transform.Position, Vector3.Zero);
            var local = LocalBox(Sprite);
            var box = Bounds.FromMinMax(new Vector3(local.Min, 0), new Vector3(local.Max, 0));
            return box.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>
    /// Negating swaps which edge is smaller, so the old Max supplies the new Min: x from -1 to 3
    /// becomes -3 to 1.
    /// </summary>
    Bounds2 LocalBox(Sprite sprite)
    {
        var box = sprite.LocalBounds;
        // A flip mirrors the picture about the pivot.
        if (FlipX) box = new Bounds2(new Vector2(-box.Max.X, box.Min.Y), new Vector2(-box.Min.X, box.Max.Y));
        if (FlipY) box = new Bounds2(new Vector2(box.Min.X, -box.Max.Y), new Vector2(box.Max.X, -box.Min.Y));
        return box;
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        var texture = Sprite!.Texture;
        if (!texture.WaitsForDevice)
        {
            DrawSprite(device);
            return;
        }
        // A picture held back for later: drawn from the frame it goes on the device.
        if (!LaterPictures.MayDrawNow(texture)) return;
        // Taken before drawing so that the time reported covers the whole of DrawSprite.
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawSprite(device);
        LaterPictures.SpentOnSeen(began);
    }

    void DrawSprite(IDrawDevice device)
    {
        var sprite = Sprite!;
        var texture = sprite.Texture;
        var world = Transform.LocalToWorldMatrix;
        var box = sprite.LocalBounds;
        // Pixels become fractions of the texture: x 64 and width 32 in a 256-pixel texture give
        // 0.25 to 0.375.
        float u0 = sprite.Rect.X / texture.Width, u1 = sprite.Rect.XMax / texture.Width;
        float v0 = sprite.Rect.Y / texture.Height, v1 = sprite.Rect.YMax / texture.Height;
        // Swapping the coordinates turns the picture round, and mirroring the box keeps an
        // off-centre pivot in place.
        if (FlipX) { (u0, u1) = (u1, u0); box = new Bounds2(new Vector2(-box.Max.X, box.Min.Y), new Vector2(-box.Min.X, box.Max.Y)); }
        if (FlipY) { (v0, v1) = (v1, v0); box = new Bounds2(new Vector2(box.Min.X, -box.Max.Y), new Vector2(box.Max.X, -box.Min.Y)); }

        var material = SharedMaterial;
        Color32 tint = material != null ? (Color32)(Color * material.Color) : (Color32)Color;
        var bl = new DrawVertex(Vector3.Transform(new Vector3(box.Min.X, box.Min.Y, 0), world), new Vector2(u0, v0), tint);
        var tl = new DrawVertex(Vector3.Transform(new Vector3(box.Min.X, box.Max.Y, 0), world), new Vector2(u0, v1), tint);
        var tr = new DrawVertex(Vector3.Transform(new Vector3(box.Max.X, box.Max.Y, 0), world), new Vector2(u1, v1), tint);
        var br = new DrawVertex(Vector3.Transform(new Vector3(box.Max.X, box.Min.Y, 0), world), new Vector2(u1, v0), tint);
        // The water program needs the sprite's rectangle in texture space to find its level.
        if (material != null && material.Shader.FragmentSource != null)
            material.UvRect = new Vector4(u0 < u1 ? u0 : u1, v0 < v1 ? v0 : v1, MathF.Abs(u1 - u0), MathF.Abs(v1 - v0));
        // The quad takes its material from this call, so it must come first.
        device.SetMaterial(material);
        device.DrawQuad(material?.MainTexture ?? texture, bl, tl, tr, br);
    }
}
