using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Each listed object is switched on once, after its own random delay between <see cref="time"/>.x and .y seconds.</summary>
public class ZPCHomeInvokeEnable : ZPBehaviour
{
    public SceneObject?[]? items;
    public Vector2 time;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (items != null)
            foreach (var item in items) StartRoutine(StartTiming(item));
        yield return null;
    }

    public IEnumerator StartTiming(SceneObject? item)
    {
        yield return new WaitSeconds(Rand.Range(time.X, time.Y));
        if (item != null && !item.IsDestroyed) item.SetActive(true);
        yield return null;
    }
}
