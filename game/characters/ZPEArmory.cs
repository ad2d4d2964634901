using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A knight's armour, shield or lance held in a hand. Only its saved settings and the joust's calls so far.</summary>
public class ZPEArmory : ZPInteractive
{
    public enum ArmoryType
    {
        armor = 0,
        shield = 1,
        lance = 2,
    }

    public ArmoryType itemType;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;

    /// <summary>Turns a lance to its angle in the hand socket it lies under; nothing yet.</summary>
    public void ChangeRotation(ZPSocket? socket) { }

    /// <summary>Turns a lance back when its rider leaves a horse; nothing yet.</summary>
    public void ChangeRotationBack(ZPSocket? socket) { }
}
