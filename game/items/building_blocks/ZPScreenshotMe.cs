using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// At its start the object takes a photograph of itself (fitted around its sprites, on a transparent
/// background) and from then on its sprite renderer shows that picture, at 100 pixels per world unit.
/// </summary>
public class ZPScreenshotMe : ScriptBehaviour
{
    public const float PixelsPerUnit = 100f;

    public int wid = 100;
    public int heig = 100;

    protected internal override void Start()
    {
        var photo = ZPEPhotograf.TakePhotograf(wid, heig, SceneObject, true, 4f, 0f, 0f);
        if (photo == null) return;
        var sprite = Sprite.Create(photo, new RectF(0, 0, photo.Width, photo.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        sprite.Name = photo.Name;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }
}
