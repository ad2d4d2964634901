using System.Collections;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Its object is destroyed after a delay the caller gives; each call starts one more wait, the first to end wins.</summary>
public class ZPCHomeDestroyParticle : ZPBehaviour
{
    public void DestroyMe(float delay) => StartRoutine(Destroy(delay));

    IEnumerator Destroy(float delay)
    {
        yield return new WaitSeconds(delay);
        if (!SceneObject.IsDestroyed) Destroy(SceneObject);
    }
}
