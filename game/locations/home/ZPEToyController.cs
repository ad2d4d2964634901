using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The remote control of a toy: its four buttons.</summary>
public class ZPEToyController : ZPBehaviour
{
    public RComponent? up;
    public RComponent? down;
    public RComponent? left;
    public RComponent? right;
}
