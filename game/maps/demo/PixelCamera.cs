using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;

namespace Playrooms.Demo;

/// <summary>
/// Keeps the orthographic camera on its object looking at screen pixels: one world unit is one pixel, (0, 0)
/// the screen's bottom-left corner. A camera-space canvas is laid out in pixels, so particles of its widgets,
/// simulated in the world, are then drawn where the widgets are.
/// </summary>
public class PixelCamera : Behaviour
{
    /// <summary>How far in front of the camera the world's z 0 lies.</summary>
    public float distance = 100f;

    protected internal override void Awake() => Fit();

    protected internal override void LateUpdate() => Fit();

    void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        float w = Math.Max(1, DeviceInfo.ScreenWidth), h = Math.Max(1, DeviceInfo.ScreenHeight);
        camera.Orthographic = true;
        camera.OrthographicSize = h / 2f;
        Transform.Position = new Vector3(w / 2f, h / 2f, -distance);
    }
}
