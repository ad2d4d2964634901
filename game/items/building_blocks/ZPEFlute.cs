using System.Collections;
using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A flute that, while a character holds it, points every frame from the holding hand toward the character's mouth.</summary>
public class ZPEFlute : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? rightHand;

    protected internal override void Start()
    {
        if (GetComponentInParent<ZPECharacterController>() is { } character)
            StartRoutine(RotateFlute(character, GetComponentInParent<ZPSocket>()));
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (GetComponentInParent<ZPECharacterController>() is { } character) StartRoutine(RotateFlute(character, socket));
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (GetComponentInParent<ZPECharacterController>() != null) StopAllRoutines();
    }

    IEnumerator RotateFlute(ZPECharacterController character, ZPSocket? socket)
    {
        while (true)
        {
            if (character.socketData.mouth is { } mouth && socket != null)
                Transform.LocalEulerAngles = new Vector3(0, 0, Angle(mouth.Transform.Position, socket.Transform.Position));
            yield return null;
        }
    }

    /// <summary>The turn toward the mouth: atan2 of x over y, so straight below the mouth is 0 and left of it 90.</summary>
    internal static float Angle(Vector3 mouth, Vector3 hand)
    {
        var d = new Vector2(mouth.X - hand.X, mouth.Y - hand.Y);
        return MathF.Atan2(d.X, d.Y) * 57.29578f;
    }
}
