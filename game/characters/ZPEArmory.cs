using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A knight's armour, shield or lance held in a hand. Only a lance turns: held over a rider's hand it takes
/// that hand's angle for the socket entry it will enter with, over anything else 90 degrees; the jousting
/// horses turn it when its rider mounts or leaves them.
/// </summary>
public class ZPEArmory : ZPInteractive
{
    public enum ArmoryType
    {
        armor = 0,
        shield = 1,
        lance = 2,
    }

    public const float StraightAngle = 90f;

    public ArmoryType itemType;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        base.OnOverSocketHold(sender, socket);
        if (itemType != ArmoryType.lance || GetObject<ZPDraggableObject>()?.socketTags is not { Length: >= 2 } entries) return;
        if (AccessoryTags.Character(socket) is { charState: CharState.Sitting })
        {
            if (AccessoryTags.Passes(socket, leftHand)) entries[0].rotate = leftHand!.rotate;
            if (AccessoryTags.Passes(socket, rightHand)) entries[1].rotate = rightHand!.rotate;
            return;
        }
        entries[1].rotate = StraightAngle;
        entries[0].rotate = StraightAngle;
    }

    /// <summary>Turns a lance to the angle of the rider's hand it lies in (a horse has taken the rider).</summary>
    public void ChangeRotation(ZPSocket? socket)
    {
        if (itemType != ArmoryType.lance || socket == null || AccessoryTags.Character(socket) == null) return;
        if (AccessoryTags.Passes(socket, leftHand)) Transform.LocalRotation = Rotation(leftHand!.rotate);
        if (AccessoryTags.Passes(socket, rightHand)) Transform.LocalRotation = Rotation(rightHand!.rotate);
    }

    /// <summary>Turns a lance upright again (its rider has left a horse).</summary>
    public void ChangeRotationBack(ZPSocket? socket)
    {
        if (itemType != ArmoryType.lance || socket == null || AccessoryTags.Character(socket) == null) return;
        Transform.LocalRotation = Rotation(StraightAngle);
    }

    static Quaternion Rotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
