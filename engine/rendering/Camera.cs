using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) and draws the renderers on the layers of its culling mask,
/// into the window or into <see cref="TargetTexture"/>. Orthographic cameras see 2 × size world units
/// vertically; perspective ones a vertical field of view. Cameras draw in order of <see cref="Depth"/>.
/// Screen points are pixels with y up from the bottom-left; viewport points are fractions of the camera's rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    float? _aspect;
    [NonSerialized] internal int RegistrySlot = -1;

    public bool Orthographic { get; set; } = true;
    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Bits of the object layers it draws (<see cref="Layers.GetMask"/>); all by default.</summary>
    public int CullingMask { get; set; } = -1;
    public float Depth { get; set; }
    /// <summary>The part of the target it draws into, as fractions (x, y from the bottom-left, width, height).</summary>
    public RectF Rect { get; set; } = new(0, 0, 1, 1);
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height; follows the pixel rectangle unless set. <see cref="ResetAspect"/> goes back to following it.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f);
        set => _aspect = value > 0 && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderSystem.FindMainCamera();

    /// <summary>Enabled cameras on active objects, in drawing order; a new array, not for every frame.</summary>
    public static Camera[] AllCameras => RenderSystem.ActiveCameras();

    /// <summary>The pixel rectangle of the target it draws into (y up).</summary>
    public RectF PixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var r = Rect;
            float x0 = Math.Clamp(r.X, 0, 1) * w, y0 = Math.Clamp(r.Y, 0, 1) * h;
            float x1 = Math.Clamp(r.XMax, 0, 1) * w, y1 = Math.Clamp(r.YMax, 0, 1) * h;
            return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    (int Width, int Height) TargetSize() => TargetTexture != null
        ? (TargetTexture.Width, TargetTexture.Height)
        : (EngineRuntime.Backend.ScreenWidth, EngineRuntime.Backend.ScreenHeight);

    /// <summary>World to camera space: the camera at the origin looking along +z, y up; scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (row vectors), z from near to far onto -1..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = MathF.Max(FarClipPlane, NearClipPlane + 1e-3f), a = Aspect;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                float s = MathF.Max(OrthographicSize, 1e-6f);
                m.M11 = 1f / (s * a);
                m.M22 = 1f / s;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float fy = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * Mathx.Deg2Rad / 2f);
                m.M11 = fy / a;
                m.M22 = fy;
                m.M33 = (f + n) / (f - n);
                m.M34 = 1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Viewport fractions (x, y) and the distance in front of the camera (z).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = Orthographic ? 1f : (MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W);
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point at viewport (x, y) and z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float a = Aspect;
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Vector3 view;
        if (Orthographic) view = new Vector3(nx * OrthographicSize * a, ny * OrthographicSize, viewport.Z);
        else
        {
            float t = MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2f);
            view = new Vector3(nx * t * a * viewport.Z, ny * t * viewport.Z, viewport.Z);
        }
        var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        return Vector3.Transform(view, pose);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0f, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>Screen pixels (x, y) and the distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a screen pixel at z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Draws this camera now into its target (or the window), whether enabled or not.</summary>
    public void Render() => RenderSystem.RenderCamera(this);

    protected internal override void Awake() => RenderSystem.Register(this);
    protected internal override void OnDestroy() => RenderSystem.Unregister(this);
}
