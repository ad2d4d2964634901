using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// A tick every 2, 3 or 4 whole seconds: n ticks let the n drops fall one by one, the next gathers them back,
// hidden, at the controller. The drops are saved under the controller, active, and hidden again at start.

/// <summary>A leak: lets its drops fall one at a time at random whole-second intervals and gathers them back when all have fallen.</summary>
public class ZPERaindropController : ZPBehaviour
{
    public List<RSceneObject>? rainRCompList;

    readonly List<ZPERainDrop> drops = new();
    bool listBuilt;
    int next;

    internal IReadOnlyList<ZPERainDrop> Drops => drops;

    internal int NextIndex => next;

    protected internal override void Start() => StartRoutine(YStart());

    protected internal override void OnDestroy()
    {
        drops.Clear();
        listBuilt = false;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    IEnumerator YStart()
    {
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        // The references resolve after the first load; a controller without any never drips.
        while (rainRCompList == null || rainRCompList.Count == 0 || rainRCompList[0]?.Target == null) yield return null;
        drops.Clear();
        foreach (var reference in rainRCompList)
        {
            var drop = reference?.Target?.GetComponent<ZPERainDrop>();
            if (drop == null) continue;
            drops.Add(drop);
            drop.SceneObject.SetActive(false);
        }
        listBuilt = true;
        next = 0;
        RandomTimeDrop();
    }

    public void RandomTimeDrop()
    {
        CancelInvoke();
        Invoke(nameof(DropRain), NextDelay());
    }

    public void DropRain()
    {
        if (next < drops.Count)
        {
            var drop = drops[next];
            drop.SceneObject.SetActive(true);
            ((ZPDraggableObject?)drop)?.BeginDrop();
            next++;
        }
        else
        {
            next = 0;
            foreach (var drop in drops) Gather(drop, active: false);
        }
        Invoke(nameof(DropRain), NextDelay());
    }

    // Whole seconds: 2, 3 or 4.
    static float NextDelay() => Rand.Range(2, 5);

    void Gather(ZPERainDrop drop, bool active)
    {
        if (!drop.IsAlive()) return;
        drop.Transform.SetParent(Transform, worldPositionStays: true);
        drop.Transform.LocalPosition = Vector3.Zero;
        drop.SceneObject.SetActive(active);
    }

    void HandleBeforeSave()
    {
        if (!listBuilt) return;
        foreach (var drop in drops) Gather(drop, active: true);
    }
}
