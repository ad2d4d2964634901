/*
 * Keeps a hose nozzle within reach of its holder. While the nozzle is held, its position is
 * clamped to the rectangle between two corner transforms; on release it looks up the holder's
 * socket and hands itself back to it. The particle stream is started by the press.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A hose nozzle living in its holder: a press starts its water, it moves only inside the corners' rectangle, and every release puts it back.</summary>
public class ZPEFullHose : ZPInteractive
{
    public Transform? maxPoints;
    public Transform? minPoints;
    public ZPSocketTag? hoseSocketTag;
    public ParticleSystem? ps;
    public RComponent? hoseSocket;
    Transform? socketPos;

    protected internal override void Start()
    {
        if (hoseSocket != null && hoseSocket.IsAssigned()) socketPos = hoseSocket.GetTarget<Component>()?.Transform;
    }

    protected override void OnPointerDown(object sender, Vector2 position) => ps?.Play();

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        // Without both corners the nozzle moves unclamped.
        if (minPoints == null || maxPoints == null) return;
        var min = minPoints.Position;
        var max = maxPoints.Position;
        var p = Transform.Position;
        // Math.Clamp throws when its lower bound exceeds its upper one, so MathF.Max lifts a
        // swapped maximum: corners at X 3 and 1 pin X to 3.
        Transform.Position = new Vector3(Math.Clamp(p.X, min.X, MathF.Max(min.X, max.X)), Math.Clamp(p.Y, min.Y, MathF.Max(min.Y, max.Y)), p.Z);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var holder = hoseSocket?.GetTarget<Component>()?.GetComponent<ZPSocket>();
        if (holder == null)
        {
            Engine.Log.Warn($"### HOSE: {Name} has no holder socket to go back to");
            return;
        }
        if ((ZPDraggableObject?)this is { } nozzle) holder.Receive(nozzle, hoseSocketTag);
    }
}
