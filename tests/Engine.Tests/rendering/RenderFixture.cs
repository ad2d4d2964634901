using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

/// <summary>Builds small scenes for drawing tests: a camera and flat-coloured sprites.</summary>
internal static class RenderFixture
{
    /// <summary>An orthographic main camera at (x, y, -10), 5 units half height.</summary>
    public static Camera MainCamera(float x = 0, float y = 0, Color? background = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(x, y, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = background ?? Color.Black;
        return camera;
    }

    /// <summary>A single-colour texture named after its use.</summary>
    public static Texture2D Solid(string name, Color32 color, int width = 8, int height = 8)
    {
        var texture = new Texture2D(width, height) { Name = name, FilterMode = FilterMode.Point };
        texture.PixelSpan.Fill(color);
        texture.Apply();
        return texture;
    }

    /// <summary>A sprite renderer showing a texture as a square of <paramref name="size"/> world units, centred on the position.</summary>
    public static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, float size = 1f, string layer = "Default", int order = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(texture.Width / 2f, texture.Height / 2f), texture.Width / size);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
