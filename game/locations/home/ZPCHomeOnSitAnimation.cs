using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An animator plays a state while an item sits in a socket.</summary>
public class ZPCHomeOnSitAnimation : ZPBehaviour
{
    public ZPSocket? socket;
    public Animator? animator;
    public string? stateName;
    public string? startStateName;
}
