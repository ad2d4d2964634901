using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A set of objects follows this component: active while it is enabled, inactive when it is not.</summary>
public class ZPCHomeOnEnableObject : ZPBehaviour
{
    public SceneObject?[]? objects;

    protected internal override void OnEnable() => SetObjects(true);

    protected internal override void OnDisable() => SetObjects(false);

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (objects is not { Length: > 0 }) Enabled = false;
        yield return null;
    }

    void SetObjects(bool active)
    {
        if (objects == null) return;
        foreach (var obj in objects)
            if (obj != null && !obj.IsDestroyed) obj.SetActive(active);
    }
}
