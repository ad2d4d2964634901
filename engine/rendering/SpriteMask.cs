using Engine.Scene;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Marks the shape of its sprite (where alpha exceeds the cutoff) for the camera that draws it; sprites
/// set to show inside or outside masks are then clipped to it. Every mask a camera sees acts on every
/// interacting sprite of that camera.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Pixels with alpha at or below this are outside the mask.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    internal override bool HasContent => Sprite != null && Sprite.Texture.IsAlive();

    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null) return new Bounds(Transform.Position, Vector3.Zero);
            var local = Sprite.LocalBounds;
            return Bounds.FromMinMax(new Vector3(local.Min, 0), new Vector3(local.Max, 0)).Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        var sprite = Sprite!;
        var texture = sprite.Texture;
        var world = Transform.LocalToWorldMatrix;
        var box = sprite.LocalBounds;
        float u0 = sprite.Rect.X / texture.Width, u1 = sprite.Rect.XMax / texture.Width;
        float v0 = sprite.Rect.Y / texture.Height, v1 = sprite.Rect.YMax / texture.Height;
        var white = new Color32(255, 255, 255, 255);
        device.DrawQuad(texture,
            new DrawVertex(Vector3.Transform(new Vector3(box.Min.X, box.Min.Y, 0), world), new Vector2(u0, v0), white),
            new DrawVertex(Vector3.Transform(new Vector3(box.Min.X, box.Max.Y, 0), world), new Vector2(u0, v1), white),
            new DrawVertex(Vector3.Transform(new Vector3(box.Max.X, box.Max.Y, 0), world), new Vector2(u1, v1), white),
            new DrawVertex(Vector3.Transform(new Vector3(box.Max.X, box.Min.Y, 0), world), new Vector2(u1, v0), white));
    }
}
