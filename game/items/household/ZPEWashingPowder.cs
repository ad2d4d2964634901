using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A detergent bottle: held over the tray of a washing machine it snaps into place and, once it has been dragged,
/// tilts and pours; the machine fills the bar of its kind. Leaving the tray or letting go stands it upright again.
/// </summary>
public class ZPEWashingPowder : ZPInteractive
{
    // The enum's name is part of the saved type names.
#pragma warning disable CS8981
    /// <summary>The kinds of detergent; the numbers are stored in saved rooms.</summary>
    public enum item
    {
        powder = 0,
        softener = 1,
    }
#pragma warning restore CS8981

    public float rotateZ = 45f;
    public SpriteRenderer? cap;
    public bool disableCap;
    public ZPSocketTag? overSocket;
    public ZPEInstantiateParticleSystem? ps;
    public float duration = 5f;
    public float fillSpeed = 0.01f;
    public item type = item.powder;

    bool alreadyCalled;
    bool isOver;
    bool doIt;

    internal bool Pouring => alreadyCalled;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        base.OnPointerDrag(sender, position);
        doIt = true;
    }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        isOver = false;
        if (socket != null && overSocket?.socketTag is { } own && string.Equals(socket.socketTag?.name, own.name, StringComparison.Ordinal))
        {
            isOver = true;
            var at = socket.Transform.Position;
            Transform.Position = new Vector3(at.X + overSocket.offset.X, at.Y + overSocket.offset.Y, at.Z);
        }
        if (!isOver || alreadyCalled || !doIt || MachineOver(socket!) == null) return;
        doIt = false;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, rotateZ);
        alreadyCalled = true;
        ps?.ParticleSystem?.Play();
        if (disableCap && cap != null) cap.Enabled = false;
    }

    // The machine sits two levels above its tray socket, or somewhere below that object.
    static ZPEWashingMachineGrandparents? MachineOver(ZPSocket socket) =>
        socket.Transform.Parent?.Parent?.SceneObject.GetComponentInChildren<ZPEWashingMachineGrandparents>();

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (alreadyCalled)
        {
            ps?.ParticleSystem?.Clear();
            ps?.ParticleSystem?.Stop();
            StopAllRoutines();
        }
        alreadyCalled = false;
        isOver = false;
        Upright();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        alreadyCalled = false;
        isOver = false;
        ps?.ParticleSystem?.Stop();
        ps?.ParticleSystem?.Clear();
        StopAllRoutines();
        Upright();
    }

    void Upright()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        if (cap != null) cap.Enabled = true;
    }

    // Unlike other item behaviours the bottle keeps its hooks bound when destroyed.
    protected override void OnDestroyed() { }
}
