using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Photographs one object on a transparent background. A hidden orthographic camera, made once at a scene root
/// far from every room and never saved, renders the object into a texture after the object has been moved in
/// front of it; the object is put back before the call returns. Without a drawing device the picture stays
/// transparent. Main thread only.
/// </summary>
public static class ZPEPhotograf
{
    // Far enough from every room that nothing else is in the shot.
    static readonly Vector3 StudioPosition = new(-50000f, -50000f, -10f);

    static Camera? _camera;

    static ZPEPhotograf() => EngineRuntime.OnReset(static () => _camera = null);

    /// <summary>
    /// A new RGBA texture of <paramref name="width"/> × <paramref name="height"/> named "photograph of" and the
    /// object's name. With <paramref name="autoResize"/> the view fits around the object's sprites; otherwise it is
    /// <paramref name="size"/> units high (half-height, as an orthographic size) and moved by the offsets.
    /// </summary>
    public static Texture2D? TakePhotograf(int width, int height, SceneObject obj, bool autoResize, float size, float offsetX, float offsetY)
    {
        if (width <= 0 || height <= 0 || !obj.IsAlive()) return null;
        var photo = new Texture2D(width, height) { Name = "photograph of " + obj.Name };
        var camera = StudioCamera();
        float aspect = width / (float)height;
        var home = obj.Transform.Position;
        Vector2 aim = new(home.X + offsetX, home.Y + offsetY);
        float halfHeight = size;
        if (autoResize && SpriteBounds(obj, out var bounds))
        {
            aim = new Vector2(bounds.Center.X, bounds.Center.Y);
            halfHeight = MathF.Max(bounds.Extents.Y, bounds.Extents.X / aspect);
        }
        var target = new RenderTexture(width, height);
        var previous = RenderTexture.Active;
        try
        {
            obj.Transform.Position = new Vector3(home.X - aim.X + StudioPosition.X, home.Y - aim.Y + StudioPosition.Y, home.Z);
            camera.OrthographicSize = MathF.Max(halfHeight, 0.01f);
            camera.TargetTexture = target;
            camera.Aspect = aspect;
            camera.Render();
            RenderTexture.Active = target;
            photo.ReadPixels(new RectF(0, 0, width, height), 0, 0);
            photo.Apply();
        }
        finally
        {
            RenderTexture.Active = previous;
            camera.TargetTexture = null;
            target.Release();
            obj.Transform.Position = home;
        }
        return photo;
    }

    static Camera StudioCamera()
    {
        if (_camera.IsAlive()) return _camera!;
        var obj = new SceneObject("PhotographCamera") { HideFlags = HideFlags.DontSave };
        obj.Transform.Position = StudioPosition;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        // Rendered only on request.
        camera.Enabled = false;
        return _camera = camera;
    }

    static bool SpriteBounds(SceneObject obj, out Bounds bounds)
    {
        bounds = default;
        bool found = false;
        foreach (var renderer in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Sprite == null) continue;
            if (!found) bounds = renderer.Bounds;
            else bounds.Encapsulate(renderer.Bounds);
            found = true;
        }
        return found;
    }
}
