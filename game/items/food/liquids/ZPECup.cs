using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A glass or cup that bottles pour into and characters drink from. Full, it closes its water socket so no bottle
/// can be held over it; a drain that finds it below full opens the socket again. The surface collider follows the
/// level, a straw put in or taken out resizes the touch area, and an empty cup may refill itself out of view.
/// </summary>
public class ZPECup : ZPELiquidItem
{
    const float SipSize = 0.05f;

    public bool test;
    public ZPSocket? strawSocket;
    public bool autoRefill;
    public ZPTagsDefinitions.SensitiveType? mouthSocket;
    public float refillDelay = 1.5f;
    public float drinkDelay = 0.5f;

    [NonSerialized] ContainerSteps? steps;
    ZPSocket? childSocket;

    string PourTag => RoutineTags.Of("glasspour", this);
    ContainerSteps Steps => steps ??= new ContainerSteps(PourTag);

    protected internal override void Start()
    {
        LiquidSetup();
        if (strawSocket != null)
        {
            strawSocket.OnReceivedObject += HandleReceivedObject;
            strawSocket.OnRemovedObject += HandleRemovedObject;
        }
        childSocket = SceneObject.GetComponentInChildren<ZPSocket>();
        if (childSocket != null)
        {
            childSocket.OnReceivedObject += HandleReceivedObject;
            childSocket.OnRemovedObject += HandleRemovedObject;
        }
    }

    // Takes the place of the interactive's own: the hooks stay bound.
    protected override void OnDestroyed()
    {
        TaggedRoutines.KillAll(PourTag);
        if (childSocket != null)
        {
            childSocket.OnReceivedObject -= HandleReceivedObject;
            childSocket.OnRemovedObject -= HandleRemovedObject;
        }
        if (strawSocket != null)
        {
            strawSocket.OnReceivedObject -= HandleReceivedObject;
            strawSocket.OnRemovedObject -= HandleRemovedObject;
        }
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hover)
    {
        base.OnOverHoverHold(sender, hover);
        if (SipDue(hover, mouthSocket, drinkDelay)) Drink(SipSize);
    }

    // The cup's own sip; a virtual call of the base's drink does not reach it.
    new void Drink(float speed)
    {
        base.Drink(speed);
        Steps.Restart();
        Pour(speed);
    }

    protected override bool Pour(float speed)
    {
        // Opened before the drain: a full cup sipped once is still closed.
        if (!IsFilled && waterSocket?.Collider is { Enabled: false } closed) closed.Enabled = true;
        bool whole = DrainLevel(speed);
        SetWaterCollider();
        if (!whole) Invoke(nameof(SetRefill), refillDelay);
        return whole;
    }

    public override bool Fill(float speed) => Fill(speed, Color.Clear);

    public override bool Fill(float speed, Color col)
    {
        if (IsFilled)
        {
            CloseWaterSocket();
            return false;
        }
        MixIn(col);
        bool whole = FillLevel(speed);
        if (!whole) CloseWaterSocket();
        SetWaterCollider();
        return whole;
    }

    public void FillAll() => FillAll(SipSize);

    public void FillAll(float speed) => FillAll(speed, Color.Clear);

    /// <summary>Fills by <paramref name="speed"/> every 0.1 s until another routine of the cup stops it.</summary>
    public void FillAll(float speed, Color col) => Steps.Run(() => Fill(speed, col));

    /// <summary>With <paramref name="pour"/>, drains by <paramref name="speed"/> every 0.1 s, tipping further as it empties.</summary>
    public void Tilt(float speed, bool pour, bool left)
    {
        if (pour) Steps.Run(() => PourTipping(speed), Untilt);
        else Steps.Stop();
    }

    public void Untilt()
    {
        Steps.Stop();
        StandUpright();
    }

    void CloseWaterSocket()
    {
        if (waterSocket?.Collider is { } open) open.Enabled = false;
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable) => GetComponent<ZPPhysics>()?.UpdateDragCollider(true, true);

    void HandleRemovedObject(object sender, ZPDraggableObject draggable) => GetComponent<ZPPhysics>()?.UpdateDragCollider(true, true);

    void SetRefill()
    {
        if (RefillUnseen(autoRefill, refillDelay, nameof(SetRefill))) SetWaterCollider();
    }

    // One drain step by hand: the emptier, the further the cup tips.
    void PourTipping(float speed)
    {
        Pour(speed);
        if (zpo?.Sprites is not { } sprites) return;
        sprites.LocalRotation = Engine.Mathx.Lerp(endTilt, startTilt, Level);
        UpdateAngle(sprites.LocalRotation);
    }
}
