using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// Plays its object's animation on a touch unless it is locked; the boiler's levers carry one. Only its saved
/// settings so far.
/// </summary>
public class ZPCGrandparentsPlayAnimation : ZPInteractive
{
    public bool canBePlayed;
}
