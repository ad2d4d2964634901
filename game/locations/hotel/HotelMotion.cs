using Engine;
using Engine.Time;

namespace Zeparo.Custom.Hotel;

/// <summary>The hotel's animation step: a progress moved once a frame by the frame time times a speed, kept in 0..1.</summary>
internal static class HotelMotion
{
    public static float Step(float progress, float speed) => Mathx.Clamp01(progress + GameTime.DeltaSeconds * speed);
}
