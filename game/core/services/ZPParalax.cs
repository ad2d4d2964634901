/*
 * Each frame the sideways acceleration is clamped, scaled to -1..1 and eased into one shared
 * value, which sets every layer's target x by its index.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>Shifts background layers sideways with the device's tilt; layer i swings up to 0.2 × i.</summary>
public class ZPParalax : ScriptBehaviour
{
    const float MaxTilt = 0.4f;
    const float LayerStep = 0.2f;

    public float distance;
    public float speed;
    public SceneObject?[]? layers;
    public float acceleration;

    protected internal override void Update()
    {
        float t = GameTime.DeltaSeconds;
        float a = Mathx.Clamp(InputState.Acceleration.X, -MaxTilt, MaxTilt) / MaxTilt;
        // Closes 6 × t of the gap, a tenth at 60 fps; the cap at 1 keeps a long frame from
        // overshooting.
        acceleration += (a - acceleration) * Mathx.Clamp01(MathF.Min(1f, 6f * t));
        if (layers == null) return;
        float follow = Mathx.Clamp01(MathF.Min(1f, 14f * t));
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer == null) continue;
            var local = layer.Transform.LocalPosition;
            // At full tilt layer 3 heads for x 0.6, while layer 0 is always drawn to 0, whatever x
            // it was placed at.
            var target = new Vector3(i * LayerStep * acceleration, local.Y, local.Z);
            layer.Transform.LocalPosition = Vector3.Lerp(local, target, follow);
        }
    }
}
