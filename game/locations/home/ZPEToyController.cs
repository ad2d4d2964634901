using System.Collections;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The remote control of a toy: its four buttons, which the toy itself subscribes to.</summary>
public class ZPEToyController : ZPBehaviour
{
    public RComponent? up;
    public RComponent? down;
    public RComponent? left;
    public RComponent? right;

    protected internal override void Start() => StartRoutine(OnStarted());

    static IEnumerator OnStarted()
    {
        yield return null;
    }
}
