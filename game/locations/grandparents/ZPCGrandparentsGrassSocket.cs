using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A grass socket under the lawn mower: it lets its patch be cut while the patch can be. Only its saved settings so
/// far.
/// </summary>
public class ZPCGrandparentsGrassSocket : ZPBehaviour
{
    // The patch's grass, by identity.
    public RComponent? grassSprite;
    public bool canBeCut = true;
}
