using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The static overlay of the old TV, switching between its two frames. Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsBuzzingEffect : ZPBehaviour
{
    public Sprite? stage1;
    public Sprite? stage2;
}
