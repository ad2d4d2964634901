using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>When one door closes, other doors close too.</summary>
public class ZPCCloseDoors : ZPBehaviour
{
    public RComponent? door;
    public RComponent?[]? doors;
}
