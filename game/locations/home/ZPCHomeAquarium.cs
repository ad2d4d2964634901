using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Fish that swim to and fro inside a tank, each at its own height and depth and at a constant speed, turning 0.1
/// short of the tank's side; each fish draws its crossing time once.
/// </summary>
public class ZPCHomeAquarium : ZPBehaviour
{
    const int FirstOrder = 11;
    const float SideGap = 0.1f;

    public SpriteRenderer? aquarium;
    public SpriteRenderer?[]? fishes;
    public Vector2 durationInterval;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (fishes == null) yield break;
        for (int i = 0; i < fishes.Length; i++)
        {
            var fish = fishes[i];
            if (fish == null) continue;
            fish.SortingOrder = i + FirstOrder;
            StartRoutine(Launch(fish, fish.FlipX ? 1 : -1, Rand.Range(durationInterval.X, durationInterval.Y)));
            yield return null;
        }
        yield return null;
    }

    IEnumerator Launch(SpriteRenderer fish, int direction, float duration)
    {
        float end = GameTime.Seconds + duration;
        var start = fish.Transform.Position;
        float tankX = aquarium != null ? aquarium.Transform.Position.X : start.X;
        float tankHalf = aquarium != null ? aquarium.Bounds.Extents.X : 0f;
        float fishHalf = fish.Bounds.Extents.X;
        var target = new Vector3(tankX + direction * tankHalf - direction * (fishHalf + SideGap), start.Y, start.Z);
        while (GameTime.Seconds < end)
        {
            fish.Transform.Position = start + (target - start) * (1f - (end - GameTime.Seconds) / duration);
            yield return null;
        }
        // A crossing of no time would turn and start the next one at once, for ever within one frame.
        if (duration <= 0f) yield return null;
        fish.FlipX = !fish.FlipX;
        StartRoutine(Launch(fish, -direction, duration));
    }
}
