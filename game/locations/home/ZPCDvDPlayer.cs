using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A DVD player with no behaviour of its own.</summary>
public class ZPCDvDPlayer : ZPBehaviour
{
    protected internal override void Start() => StartRoutine(OnStarted());

    static IEnumerator OnStarted()
    {
        yield return null;
    }
}
