using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.UI;

// A root canvas lays itself over the screen: its rectangle is the screen size divided by the scale
// factor, its transform sits at the screen centre scaled by the factor, so canvas world space is
// screen pixels (y up from the bottom-left). Camera-space canvases are treated the same way until a
// camera conversion is installed (ScreenToWorld); world-space canvases keep their own transform.
/// <summary>The root of a widget tree: render mode, sorting order and the scale to screen pixels.</summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    /// <summary>The camera of a camera-space or world-space canvas (a camera component).</summary>
    public Component? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit; set by a scaler on the same object, else 1.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal int RegistrationIndex;

    /// <summary>Converts a screen point to world space for camera-space and world-space canvases; none means screen pixels.</summary>
    public static Func<Canvas, Vector2, Vector3>? ScreenToWorld { get; set; }

    public bool IsRootCanvas => RootCanvasOf(Transform.Parent) == null;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        FitToScreen();
    }

    protected internal override void OnEnable() => UiSystem.Instance.Register(this);
    protected internal override void OnDisable() => UiSystem.Instance.Unregister(this);

    /// <summary>Lays a screen-space root canvas over the screen at its scale factor.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas || RenderMode == CanvasRenderMode.WorldSpace) return;
        var scaler = GetComponent<CanvasScaler>();
        var backend = EngineRuntime.Backend;
        var screen = new Vector2(backend.ScreenWidth, backend.ScreenHeight);
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        ScaleFactor = scale;
        var rect = RectTransform;
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f)) { rect.AnchorMin = new Vector2(0.5f); rect.AnchorMax = new Vector2(0.5f); }
        if (rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
        var size = screen / scale;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var t = Transform;
        var position = new Vector3(screen / 2f, 0f);
        if (t.Position != position) t.Position = position;
        var s = new Vector3(scale, scale, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
    }

    /// <summary>The nearest canvas at or above the transform, or null.</summary>
    public static Canvas? RootCanvasOf(Transform? from)
    {
        Canvas? found = null;
        for (var t = from; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null) found = canvas;
        }
        return found;
    }

    /// <summary>The screen point in the world space of the canvas that holds <paramref name="rect"/>.</summary>
    internal static Vector3 ScreenToCanvasWorld(RectTransform rect, Vector2 screen)
    {
        var canvas = RootCanvasOf(rect.Transform);
        if (canvas != null && canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && ScreenToWorld != null)
            return ScreenToWorld(canvas, screen);
        return new Vector3(screen, 0f);
    }
}
