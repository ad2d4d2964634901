using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Extensions;

/// <summary>
/// A jump deck that throws whatever is first in its socket <see cref="jumpDelay"/> seconds after each arrival, up
/// and to the left with the defaults, with a little randomness.
/// </summary>
public class ZPCJumpdeck : ZPBehaviour
{
    public float jumpLenght = -15f;
    public float jumpHeight = 11f;
    public float jumpDelay = 0.5f;
    public AudioClip? jumpSound;

    ZPSocket? socket;

    protected internal override void Start()
    {
        if (FillFromCildren(out socket)) socket!.OnBeforeReceivedObject += HandleRecieve;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnBeforeReceivedObject -= HandleRecieve;
    }

    public void HandleRecieve(object sender, ZPDraggableObject draggable) => Invoke(nameof(Jump), jumpDelay);

    public void Jump()
    {
        if (socket == null || socket.Count == 0 || socket.FirstChild is not { } obj) return;
        var physics = obj.Physics;
        if (physics != null) physics.Kinematic = false;
        HouseParts.Flat(jumpSound);
        float a = Rand.Range(-0.7f, 0.3f);
        float b = Rand.Range(-1f, 1f);
        physics?.AddForce(new System.Numerics.Vector2(jumpLenght - b, jumpHeight - a), ForceMode2D.Impulse);
        socket.Remove(obj);
    }
}
