using System.Collections;
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Each item the constant spawner on this object hands out gets one uniform scale; left at its default 0 the
/// items are shrunk to nothing, so a scene sets it.
/// </summary>
public class ZPCHomeOnSpawnScale : ZPBehaviour
{
    public float scale;

    ZPConstantSpawner? spawner;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        spawner = GetComponent<ZPConstantSpawner>();
        if (spawner != null) spawner.OnDraggableSpawned += HandleDraggableSpawned;
        yield return null;
    }

    public void HandleDraggableSpawned(object sender, ZPDraggableObject draggable) => draggable.Scale = new Vector2(scale, scale);
}
