using System.Numerics;
using Engine.Host;

namespace Zeparo.Core;

/// <summary>
/// The visible world rectangle of the game camera. Until the engine's camera lands, the view is taken as
/// an orthographic camera on this object's transform with <see cref="OrthographicHalfHeight"/>.
/// </summary>
public class ZPCameraBounds : SceneSingleton<ZPCameraBounds>
{
    internal float OrthographicHalfHeight { get; set; } = 5f;

    /// <summary>A screen point (pixels, y up) in world space through the game camera.</summary>
    internal static Vector2 ScreenToWorld(Vector2 screen)
    {
        var backend = EngineRuntime.Backend;
        var bounds = Instance;
        float half = bounds?.OrthographicHalfHeight ?? 5f;
        Vector2 center = bounds != null ? bounds.WorldPosition : Vector2.Zero;
        float unitsPerPixel = backend.ScreenHeight > 0 ? 2f * half / backend.ScreenHeight : 0f;
        return center + (screen - new Vector2(backend.ScreenWidth, backend.ScreenHeight) * 0.5f) * unitsPerPixel;
    }
}
