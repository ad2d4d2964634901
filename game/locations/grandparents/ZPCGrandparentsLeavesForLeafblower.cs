using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A pile of leaves that the leaf blower blows away bit by bit and that comes back after a while. Only its saved
/// settings so far.
/// </summary>
public class ZPCGrandparentsLeavesForLeafblower : ZPBehaviour
{
    /// <summary>Raised with the pile as sender when it has come back; never saved.</summary>
    public ZPBehaviour.Delegate? OnRefresh;

    public Sprite[]? states;
    public float refreshTiming;
    public bool canBeBlown = true;
}
