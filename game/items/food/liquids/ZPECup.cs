using System.Collections;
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
    const float RoutineStepSeconds = 0.1f;

    public bool test;
    public ZPSocket? strawSocket;
    public bool autoRefill;
    public ZPTagsDefinitions.SensitiveType? mouthSocket;
    public float refillDelay = 1.5f;
    public float drinkDelay = 0.5f;

    bool stopCor = true;
    ZPSocket? childSocket;

    string PourTag => RoutineTags.Of("glasspour", this);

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
        if (!canDrink || hover == null || zpo == null) return;
        if (mouthSocket?.name == null || !string.Equals(hover.hoverTag?.name, mouthSocket.name, StringComparison.Ordinal)) return;
        if (zpo.TimeHoverSocket <= drinkDelay) return;
        Drink(SipSize);
        zpo.TimeHoverSocket = 0f;
    }

    // The cup's own sip; a virtual call of the base's drink does not reach it.
    new void Drink(float speed)
    {
        base.Drink(speed);
        stopCor = true;
        TaggedRoutines.KillAll(PourTag);
        stopCor = false;
        Pour(speed);
    }

    protected override bool Pour(float speed)
    {
        // Opened before the drain: a full cup sipped once is still closed.
        if (!IsFilled && waterSocket?.Collider is { Enabled: false } closed) closed.Enabled = true;
        if (scale - speed >= 0f)
        {
            scale -= speed;
            UpdateCutoff();
            SetWaterCollider();
            return true;
        }
        scale = 0f;
        UpdateCutoff();
        SetWaterCollider();
        Invoke(nameof(SetRefill), refillDelay);
        return false;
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
        if (scale + speed <= 1f)
        {
            scale += speed;
            UpdateCutoff();
            SetWaterCollider();
            return true;
        }
        scale = 1f;
        UpdateCutoff();
        CloseWaterSocket();
        SetWaterCollider();
        return false;
    }

    public void FillAll() => FillAll(SipSize);

    public void FillAll(float speed) => FillAll(speed, Color.Clear);

    /// <summary>Fills by <paramref name="speed"/> every 0.1 s until another routine of the cup stops it.</summary>
    public void FillAll(float speed, Color col)
    {
        stopCor = true;
        TaggedRoutines.KillAll(PourTag);
        stopCor = false;
        TaggedRoutines.Run(YFill(speed, col), PourTag, RoutineSegment.LateUpdate);
    }

    /// <summary>With <paramref name="pour"/>, drains by <paramref name="speed"/> every 0.1 s, tipping further as it empties.</summary>
    public void Tilt(float speed, bool pour, bool left)
    {
        stopCor = true;
        TaggedRoutines.KillAll(PourTag);
        if (!pour) return;
        stopCor = false;
        TaggedRoutines.Run(YPour(speed, true), PourTag, RoutineSegment.LateUpdate);
    }

    public void Untilt()
    {
        stopCor = true;
        TaggedRoutines.KillAll(PourTag);
        if (zpo?.Sprites is not { } sprites) return;
        sprites.LocalRotation = 0f;
        UpdateAngle(sprites.LocalRotation);
    }

    void CloseWaterSocket()
    {
        if (waterSocket?.Collider is { } open) open.Enabled = false;
    }

    void HandleReceivedObject(object sender, ZPDraggableObject draggable) => GetComponent<ZPPhysics>()?.UpdateDragCollider(true, true);

    void HandleRemovedObject(object sender, ZPDraggableObject draggable) => GetComponent<ZPPhysics>()?.UpdateDragCollider(true, true);

    void SetRefill()
    {
        if (zpo != null && zpo.IsVisibleByCamera)
        {
            if (autoRefill && IsEmpty) Invoke(nameof(SetRefill), refillDelay < 3f ? refillDelay : 1f);
            return;
        }
        if (!autoRefill || !IsEmpty) return;
        scale = 1f;
        UpdateCutoff();
        SetWaterCollider();
    }

    IEnumerator YPour(float speed, bool rotate)
    {
        stopCor = false;
        while (true)
        {
            if (stopCor)
            {
                Untilt();
                yield return null;
                yield break;
            }
            Pour(speed);
            if (rotate && zpo?.Sprites is { } sprites)
            {
                sprites.LocalRotation = Engine.Mathx.Lerp(endTilt, startTilt, Level);
                UpdateAngle(sprites.LocalRotation);
            }
            yield return TaggedRoutines.WaitForSeconds(RoutineStepSeconds);
        }
    }

    IEnumerator YFill(float speed, Color col)
    {
        while (true)
        {
            if (stopCor)
            {
                yield return null;
                yield break;
            }
            Fill(speed, col);
            yield return TaggedRoutines.WaitForSeconds(RoutineStepSeconds);
        }
    }
}
