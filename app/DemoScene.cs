/*
 * Builds a small picture entirely from code, so the program has something to draw without content
 * files. Build sets up the camera and the sorting layers, then places the sprites through Add, and
 * makes the title and the path itself. Every sprite's texture comes from a shape helper that hands
 * Paint a function from a pixel's place to its colour. The class keeps no reference to what it
 * makes, and Program calls Build only after the window host has reset the engine.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace App;

/// <summary>
/// A small scene built in code, shown when the content has no scene to start: a sunny garden with a
/// house, drawn by the engine's renderers from pictures painted here.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene name that picks this scene on the command line.</summary>
    public const string Name = "demo";

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.97f, 1f);

        // The layers are named before any renderer refers to them, with the sky's layer first and
        // the tree's last.
        SortingLayers.Define(new[] { "Background", "Default", "Front" });

        // Sprites that overlap within a layer are separated by the last number: the roof (1) and
        // door (2) go over the house (0).
        Add("Sky", Gradient(4, 64, new Color(0.45f, 0.72f, 0.96f), new Color(0.82f, 0.93f, 1f)), new Vector3(0, 0, 0), new Vector2(40f, 10.5f), "Background", 0);
        Add("Hill", Disc(256, new Color(0.45f, 0.78f, 0.35f), 0f), new Vector3(-3.5f, -6.2f, 0), new Vector2(16f, 9f), "Background", 1);
        Add("Hill 2", Disc(256, new Color(0.38f, 0.7f, 0.3f), 0f), new Vector3(5f, -6.8f, 0), new Vector2(16f, 9f), "Background", 2);
        Add("Sun", Disc(128, new Color(1f, 0.86f, 0.3f), 0.15f), new Vector3(6.2f, 3.2f, 0), new Vector2(2.2f, 2.2f), "Background", 3);
        Add("House", Box(64, 64, new Color(0.96f, 0.62f, 0.45f), new Color(0.8f, 0.45f, 0.32f)), new Vector3(-1.5f, -1.4f, 0), new Vector2(3.6f, 3f), "Default", 0);
        Add("Roof", Triangle(128, new Color(0.75f, 0.25f, 0.3f)), new Vector3(-1.5f, 0.9f, 0), new Vector2(4.4f, 1.8f), "Default", 1);
        Add("Door", Box(32, 64, new Color(0.55f, 0.35f, 0.22f), new Color(0.42f, 0.25f, 0.15f)), new Vector3(-1.5f, -2.2f, 0), new Vector2(0.9f, 1.4f), "Default", 2);
        Add("Window", Box(32, 32, new Color(0.75f, 0.9f, 1f), Color.White), new Vector3(-0.4f, -0.9f, 0), new Vector2(0.8f, 0.8f), "Default", 2);
        Add("Tree top", Disc(128, new Color(0.25f, 0.6f, 0.28f), 0.05f), new Vector3(3f, -0.6f, 0), new Vector2(2.4f, 2.6f), "Front", 1);
        Add("Trunk", Box(16, 64, new Color(0.5f, 0.33f, 0.2f), new Color(0.4f, 0.26f, 0.15f)), new Vector3(3f, -2.2f, 0), new Vector2(0.45f, 1.8f), "Front", 0);

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0, 4.3f, 0);
        var text = title.AddComponent<TextMesh>();
        text.Text = "Playrooms";
        text.FontSize = 40;
        text.CharacterSize = 0.25f;
        text.Anchor = TextAnchor.UpperCenter;
        text.Color = new Color(0.25f, 0.3f, 0.55f);
        text.SortingLayerName = "Front";

        var path = new SceneObject("Path").AddComponent<LineRenderer>();
        path.SetPositions(new[] { new Vector3(-1.5f, -2.9f, 0), new Vector3(-0.5f, -3.6f, 0), new Vector3(1.5f, -4.2f, 0), new Vector3(3f, -5.2f, 0) });
        path.StartWidth = 0.5f;
        path.EndWidth = 1.1f;
        path.StartColor = path.EndColor = new Color(0.93f, 0.85f, 0.62f);
        path.SortingLayerName = "Default";
        // Below the house's 0 in the same layer, so the path runs behind the house although it is
        // made later.
        path.SortingOrder = -1;
    }

    static void Add(string name, Texture2D texture, Vector3 position, Vector2 worldSize, string layer, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
        // Dividing by the sprite's own size makes worldSize the final size whatever the texture's
        // resolution, so pictures can be painted larger or smaller without moving the layout.
        obj.Transform.LocalScale = new Vector3(worldSize.X / sprite.WorldSize.X, worldSize.Y / sprite.WorldSize.Y, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
    }

    static Texture2D Paint(int w, int h, Func<float, float, Color32> shade)
    {
        var texture = new Texture2D(w, h) { Name = "demo" };
        var pixels = texture.PixelSpan;
        // Samples at pixel centres, so u and v never reach 0 or 1: with w = 4, u runs 0.125,
        // 0.375, 0.625, 0.875. Row 0 is the bottom of the picture.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = shade((x + 0.5f) / w, (y + 0.5f) / h);
        texture.Apply();
        return texture;
    }

    static Texture2D Gradient(int w, int h, Color bottom, Color top) => Paint(w, h, (_, v) => Color.Lerp(bottom, top, v));

    // A soft-edged round shape; glow adds a halo of the same colour.
    static Texture2D Disc(int size, Color color, float glow) => Paint(size, size, (u, v) =>
    {
        // Doubled so that d is 1 where the circle touches the picture's sides; corners come to
        // about 1.41 and stay clear.
        float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
        float edge = 1f - glow;
        // With glow 0.15 the solid part ends at 0.85, and the halo fades from 0.35 to 0 at the
        // rim: d = 0.925 gives 0.175. The glow test also keeps a zero glow out of the division.
        float alpha = d <= edge ? 1f : d >= 1f ? 0f : glow > 0 ? 0.35f * (1f - (d - edge) / glow) : 0f;
        float shade = 1f - 0.12f * Mathx.Clamp01(d);
        // Without a glow, the outermost hundredth of the radius gets a steep fade instead: d =
        // 0.995 gives 0.3.
        return new Color(color.R * shade, color.G * shade, color.B * shade, d <= edge - 0.01f || glow > 0 ? alpha : Mathx.Clamp01((1f - d) * 60f));
    });

    static Texture2D Box(int w, int h, Color fill, Color border) => Paint(w, h, (u, v) =>
    {
        // Distance to the nearest side in texture pixels, so the border is two pixels wide (0.5
        // and 1.5 pass, 2.5 does not) and stretches with the sprite.
        float edge = MathF.Min(MathF.Min(u, 1 - u) * w, MathF.Min(v, 1 - v) * h);
        return edge < 2.5f ? border : fill;
    });

    static Texture2D Triangle(int size, Color color) => Paint(size, size, (u, v) =>
    {
        // Half the width at this height: 0.5 at the base, 0 at the tip; v = 0.25 fills u from
        // 0.125 to 0.875.
        float half = (1f - v) * 0.5f;
        bool inside = MathF.Abs(u - 0.5f) <= half;
        return inside ? color : new Color(0, 0, 0, 0);
    });
}
