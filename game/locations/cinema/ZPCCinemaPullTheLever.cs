using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A small lever that opens other curtains for a moment. Only its saved settings so far.</summary>
public class ZPCCinemaPullTheLever : ZPInteractive
{
    public Animator? curtains;
}
