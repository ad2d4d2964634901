using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Photographs one object with everything under it. A hidden orthographic camera of its own ("PhotoCamera",
/// made on first use in the active scene and made again once that scene has gone) renders the object after the
/// object has been moved one unit in front of it; the object is put back before the call returns. The texture
/// belongs to the caller; the render target lives for one call. Main thread only.
/// </summary>
public class ZPEPhotograf
{
    public const string CameraName = "PhotoCamera";
    public const string PhotographPrefix = "photograph of";

    // Nothing of the rooms stands near it, so only the moved object is in the shot.
    public static readonly Vector3 CameraPosition = new(-999f, -999f, 0f);

    static Camera? photoCamera;

    static ZPEPhotograf() => EngineRuntime.OnReset(static () => photoCamera = null);

    /// <summary>The snapshot camera while it exists; tests look at it.</summary>
    internal static Camera? PhotoCamera => photoCamera.IsAlive() ? photoCamera : null;

    /// <summary>A snapshot on a fully transparent background.</summary>
    public static Texture2D? TakePhotograf(int width, int height, SceneObject obj, bool autoResize, float size, float offsetX, float offsetY) =>
        TakePhotograf(width, height, obj, new Color(0f, 0f, 0f, 0f), autoResize, size, offsetX, offsetY);

    /// <summary>
    /// A new RGBA texture of <paramref name="width"/> × <paramref name="height"/> named "photograph of" and the
    /// object's name, showing <paramref name="bgColor"/> wherever nothing is drawn. With <paramref name="autoResize"/>
    /// the view fits around the object's sprites; otherwise the object's pivot goes to the offsets from the camera's
    /// axis and the view is <paramref name="size"/> units high from the middle (an orthographic size).
    /// </summary>
    public static Texture2D? TakePhotograf(int width, int height, SceneObject obj, Color bgColor, bool autoResize, float size, float offsetX, float offsetY)
    {
        if (width <= 0 || height <= 0 || !obj.IsAlive()) return null;
        var target = new RenderTexture(width, height);
        var camera = Camera();
        camera.BackgroundColor = bgColor;
        camera.TargetTexture = target;
        camera.Aspect = width / (float)height;
        var home = obj.Transform.Position;
        var eye = camera.Transform.Position;
        if (autoResize)
        {
            var r = CalculateSpritesView(obj);
            obj.Transform.Position = eye + new Vector3(home.X - r.Center.X, home.Y - r.Center.Y, home.Z) + Vector3.UnitZ;
            if (r.Width != 0f && r.Height != 0f && float.IsFinite(r.Width) && float.IsFinite(r.Height))
            {
                camera.OrthographicSize = r.Height / 2f;
                if (r.Width > camera.OrthographicSize * 2f * camera.Aspect) camera.OrthographicSize = r.Width / camera.Aspect / 2f;
            }
        }
        else
        {
            obj.Transform.Position = eye + new Vector3(offsetX, offsetY, 0f) + Vector3.UnitZ;
            camera.OrthographicSize = size;
        }
        var previous = RenderTexture.Active;
        var photo = new Texture2D(width, height) { Name = PhotographPrefix + obj.Name };
        try
        {
            camera.Enabled = true;
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = null;
            camera.Enabled = false;
            obj.Transform.Position = home;
        }
        RenderTexture.Active = target;
        photo.ReadPixels(new RectF(0, 0, width, height), 0, 0);
        photo.Apply();
        RenderTexture.Active = previous == target ? null : previous;
        // The pixels are in the texture now; keeping the target would leave one behind per snapshot.
        target.Release();
        return photo;
    }

    static Camera Camera()
    {
        if (photoCamera.IsAlive()) return photoCamera!;
        var obj = new SceneObject(CameraName) { HideFlags = HideFlags.DontSave };
        obj.Transform.Position = CameraPosition;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = -999f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Enabled = false;
        return photoCamera = camera;
    }

    // The rectangle of the object's active sprite renderers that show a sprite; all zero without any active
    // renderer. Renderers that all lack a sprite leave the limits infinite, and the caller keeps its view size.
    static Rectangle CalculateSpritesView(SceneObject obj)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        bool anyActive = false;
        foreach (var renderer in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            anyActive = true;
            if (renderer.Sprite == null) continue;
            var b = renderer.Bounds;
            minX = MathF.Min(minX, b.Min.X);
            minY = MathF.Min(minY, b.Min.Y);
            maxX = MathF.Max(maxX, b.Max.X);
            maxY = MathF.Max(maxY, b.Max.Y);
        }
        if (!anyActive) return default;
        if (!float.IsFinite(minX)) return new Rectangle { Center = Vector2.Zero, Width = float.NaN, Height = float.NaN };
        return new Rectangle(minX, minY, maxX, maxY);
    }
}
