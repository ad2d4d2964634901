using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// One stop of the hotel's elevator: a call button, a pair of doors and two floor buttons (room navigators) that
/// lead to the stops of other rooms. The stops share one cabin floor, parented under the <see cref="location"/> of
/// the stop that opened last, so whatever stands on it rides along. Tapping the call button opens the doors for
/// five seconds; a floor button closes them at once, the paired stop opens 1.5 s later and this one is back at
/// rest 2 s after the press.
/// </summary>
public class ZPCHotelElevator : ZPBehaviour
{
    /// <summary>A character in the cabin and where it stands.</summary>
    public struct LiftData
    {
        public ZPECharacterController? ch;
        public Vector2 pos;

        public LiftData(ZPECharacterController? ch, Vector2 pos)
        {
            this.ch = ch;
            this.pos = pos;
        }
    }

    const float OpenSeconds = 5f;
    const float OtherStopSeconds = 1.5f;
    const float RestSeconds = 2f;
    const float ButtonSpeed = 3f;
    const float FloorButtonX = 0.356f;

    public Collider2D[]? colliders;
    public RComponent? colliders2;
    public RComponent? relevator1;
    public RComponent? relevator2;
    public RComponent? drivable;
    public RComponent? rCollider;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public SceneObject? location;
    public SceneObject? ElevatorDoor;
    public SceneObject? buttons;
    public ZPClickableObject? button;
    public ZPRoomNavigator? button1;
    public ZPRoomNavigator? button2;

    EdgeCollider2D? elevatorCollider;
    bool canPress;
    bool subscribed;

    static readonly List<ZPEDoor> _doors = new();

    /// <summary>True while this stop holds the cabin floor: its <see cref="location"/> has a child.</summary>
    public bool isOnFloor => location.IsAlive() && location!.Transform.ChildCount > 0;

    string OpenTag => "elopen" + SceneObject.Name;
    string CloseTag => "elclose" + SceneObject.Name;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        while (rCollider == null || !rCollider.IsAssigned()) yield return null;
        elevatorCollider = rCollider.GetTarget<EdgeCollider2D>();
        canPress = true;
        if (button != null) button.OnPointerUp += HandleCallButton;
        if (button1 != null) button1.OnPointerDown += HandleButtonDown1;
        if (button2 != null) button2.OnPointerDown += HandleButtonDown2;
        subscribed = true;
        ChangeButtons(true);
        SetColliders(true);
        Reset();
    }

    protected internal override void OnDestroy()
    {
        TaggedRoutines.KillAll(OpenTag);
        TaggedRoutines.KillAll(CloseTag);
        if (!subscribed) return;
        if (button != null) button.OnPointerUp -= HandleCallButton;
        if (button1 != null) button1.OnPointerDown -= HandleButtonDown1;
        if (button2 != null) button2.OnPointerDown -= HandleButtonDown2;
    }

    void HandleCallButton(object sender, Vector2 position)
    {
        canPress = true;
        HandlePointerDown(sender, position);
    }

    void HandleButtonDown1(object sender, Vector2 position)
    {
        if (canPress) ElevatorClose(nameof(Elevator1Opening));
    }

    void HandleButtonDown2(object sender, Vector2 position)
    {
        if (canPress) ElevatorClose(nameof(Elevator2Opening));
    }

    /// <summary>Opens this stop (<paramref name="sender"/> is null when another stop asks); nothing while it is leaving.</summary>
    public void HandlePointerDown(object? sender, Vector2 position)
    {
        if (!canPress) return;
        SetColliders(false);
        ChangeButtons(false);
        if (elevatorCollider.IsAlive() && location.IsAlive())
        {
            var cabin = elevatorCollider!.Transform;
            cabin.Position = location!.Transform.Position;
            cabin.SetParent(location.Transform);
            elevatorCollider.Enabled = true;
        }
        HotelSound.At(openSound, Transform);
        if (elevatorCollider.IsAlive() && elevatorCollider!.SceneObject.GetComponentInChildren<ZPEDrivable>() is { } vehicle)
            vehicle.Transform.Position = elevatorCollider.Transform.Position;
        foreach (var door in Doors()) door.Open(true);
        Invoke(nameof(Reset), OpenSeconds);
    }

    /// <summary>Opens this stop as the call button does, without forcing it out of a leave.</summary>
    public void HandleClick(object sender) => HandlePointerDown(sender, Vector2.Zero);

    /// <summary>Brings the stop to rest: call button shown, floor buttons hidden, doors closed.</summary>
    public void Reset()
    {
        canPress = true;
        ChangeButtons(true);
        SetColliders(true);
        if (isOnFloor && elevatorCollider.IsAlive()) elevatorCollider!.Enabled = false;
        HotelSound.At(closeSound, Transform);
        foreach (var door in Doors()) door.Close(true);
    }

    /// <summary>Closes the stop after a floor-button press and has <paramref name="scriptname"/> open the other stop.</summary>
    public void ElevatorClose(string scriptname)
    {
        CancelInvoke(nameof(Reset));
        button1?.SetCollider(false);
        button2?.SetCollider(false);
        canPress = false;
        HotelSound.At(closeSound, Transform);
        foreach (var door in Doors()) door.Close(true);
        Invoke(scriptname, OtherStopSeconds);
        Invoke(nameof(Reset), RestSeconds);
    }

    public void Elevator1Opening() => OpenOther(relevator1);

    public void Elevator2Opening() => OpenOther(relevator2);

    static void OpenOther(RComponent? other)
    {
        if (other != null && other.IsAssigned()) other.GetTarget<ZPCHotelElevator>()?.HandlePointerDown(null, Vector2.Zero);
    }

    /// <summary>Enables <see cref="colliders"/> (closed) or disables them (open); the cabin's own the other way.</summary>
    public void SetColliders(bool en)
    {
        if (colliders != null)
            foreach (var collider in colliders)
                if (collider != null) collider.Enabled = en;
        if (colliders2 != null && isOnFloor && colliders2.IsAssigned() && colliders2.GetTarget<Collider2D>() is { } cabin)
            cabin.Enabled = !en;
    }

    /// <summary>Starts the button animation; each kind stops only the other kind's running one.</summary>
    public void ChangeButtons(bool start)
    {
        TaggedRoutines.KillAll(start ? CloseTag : OpenTag);
        TaggedRoutines.Run(YChangeButtons(start), start ? OpenTag : CloseTag);
    }

    List<ZPEDoor> Doors()
    {
        _doors.Clear();
        if (ElevatorDoor.IsAlive()) ElevatorDoor!.GetComponentsInChildren(_doors, includeInactive: true);
        return _doors;
    }

    IEnumerator YChangeButtons(bool start)
    {
        if (button == null || button1 == null || button2 == null) yield break;
        if (start)
        {
            button.SetCollider(false);
            button1.SetCollider(false);
            button2.SetCollider(false);
            yield return Phase(1f, 0.2f, floorButtons: true, spreading: false);
            ShowOwnSprite(button1, false);
            ShowOwnSprite(button2, false);
            ShowFirstSprite(button, true);
            yield return Phase(0.2f, 1f, floorButtons: false, spreading: false);
            button.SetCollider(true);
        }
        else
        {
            button.SetCollider(false);
            button1.SetCollider(false);
            button2.SetCollider(false);
            ShowOwnSprite(button1, false);
            ShowOwnSprite(button2, false);
            yield return Phase(1f, 1.3f, floorButtons: false, spreading: false);
            yield return Phase(1.3f, 0.2f, floorButtons: false, spreading: false);
            ShowFirstSprite(button, false);
            button.SetCollider(false);
            button1.Scale = new Vector2(0.2f, 0.2f);
            button2.Scale = new Vector2(0.2f, 0.2f);
            ShowFirstSprite(button1, true);
            ShowFirstSprite(button2, true);
            yield return Phase(0.2f, 1f, floorButtons: true, spreading: true);
            button1.SetCollider(true);
            button2.SetCollider(true);
        }
    }

    // One phase of the button animation: the call button's size, or the floor buttons' size and their spread from
    // the middle. Its progress adds the clamped sum p + Δt·3 to itself, so it about doubles every frame.
    IEnumerator Phase(float fromSize, float toSize, bool floorButtons, bool spreading)
    {
        float p = 0f;
        while (p < 1f)
        {
            p += Math.Clamp(p + GameTime.DeltaSeconds * ButtonSpeed, 0f, 1f);
            float t = MathF.Min(p, 1f);
            float size = fromSize + (toSize - fromSize) * t;
            if (!floorButtons) button!.Scale = new Vector2(size, size);
            else
            {
                button1!.Scale = new Vector2(size, size);
                button2!.Scale = new Vector2(size, size);
                float x = spreading ? FloorButtonX * t : FloorButtonX * (1f - t);
                button1.LocalPositionX = x;
                button2.LocalPositionX = -x;
            }
            yield return null;
        }
    }

    static void ShowOwnSprite(ZPClickableObject clickable, bool shown)
    {
        if (clickable.GetComponent<SpriteRenderer>() is { } renderer) renderer.Enabled = shown;
    }

    static void ShowFirstSprite(ZPClickableObject clickable, bool shown)
    {
        if (clickable.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer) renderer.Enabled = shown;
    }
}
