using Engine.Scene;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Marks the shape of its sprite (where alpha exceeds the cutoff) for the camera that draws it; sprites
/// set to show inside or outside masks are then clipped to it. A camera-wide mask acts on every interacting
/// sprite of that camera that no scoped mask holds; a mask with <see cref="ClipsOnlyOwnObject"/> acts only
/// on the interacting sprites on its own object and below it, and they see no other mask.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? Sprite { get; set; }

    bool _clipsOnlyOwnObject;

    /// <summary>Scoped masks not destroyed; while there are none, drawing skips the per-sprite scope look-up.</summary>
    internal static int ScopedCount { get; set; }

    /// <summary>Clip only the sprites on this object and under it (a face in a frame) instead of the camera's.</summary>
    public bool ClipsOnlyOwnObject
    {
        get => _clipsOnlyOwnObject;
        set
        {
            if (value == _clipsOnlyOwnObject) return;
            _clipsOnlyOwnObject = value;
            if (!IsDestroyed) ScopedCount += value ? 1 : -1;
        }
    }

    protected internal override void OnDestroy()
    {
        if (_clipsOnlyOwnObject) ScopedCount--;
        _clipsOnlyOwnObject = false;
        base.OnDestroy();
    }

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
