using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Core;

// Runs the camera fades right after the cameras have drawn the frame (the render system draws at order
// 100), so each fade sees the finished picture of its camera and draws over it.
internal sealed class CameraEffectsSystem : IEngineSystem
{
    static readonly CameraEffectsSystem Instance = new();
    readonly List<ZPCameraEffects> _effects = new();

    public int Order => 150;

    public static void Register(ZPCameraEffects effects)
    {
        EngineRuntime.AddSystem(Instance);
        if (!Instance._effects.Contains(effects)) Instance._effects.Add(effects);
    }

    public static void Unregister(ZPCameraEffects effects) => Instance._effects.Remove(effects);

    public void OnDraw()
    {
        for (int i = 0; i < _effects.Count; i++)
        {
            var effects = _effects[i];
            if (!effects.IsAlive() || !effects.IsActiveAndEnabled) continue;
            var camera = effects.GetComponent<Camera>();
            if (camera == null || !camera.IsActiveAndEnabled) continue;
            effects.OnRenderedImage(camera);
        }
    }

    public void OnReset() => _effects.Clear();
}
