using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A grass patch that the lawn mower cuts short and that grows back after a while. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsGrassSprite : ZPBehaviour
{
    public SpriteRenderer? trimmed;
    public Transform? growThis;
    public float delayToGrow;
    public bool canBeCut = true;
}
