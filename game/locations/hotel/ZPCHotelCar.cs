using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// The car the call post calls: seats for characters, a door, wheels that turn while it drives away and exhaust
/// smoke. A tap that opens the door enables the front seats, a tap that closes it disables them; closing it from
/// code (<see cref="CloseDoor"/>) leaves them as they are.
/// </summary>
public class ZPCHotelCar : ZPBehaviour
{
    const float LeavingSmoke = 80f;
    const float IdleSmoke = 30f;
    const float WheelStepDegrees = 30f;

    public ZPSocket[]? frontSeat;
    public ZPSocket[]? backSeat;
    public ZPEDoor? door;
    public SpriteRenderer[]? wheels;
    public ZPEInstantiateParticleSystem? smokePart;

    bool isRunning;

    string WheelTag => "hotelcar" + GetHashCode();

    bool HasWheels => wheels is { Length: > 0 };

    protected internal override void Start()
    {
        if (door == null) return;
        door.onOpening += HandleDoorOpening;
        door.onClosing += HandleDoorClosing;
    }

    protected internal override void OnDestroy()
    {
        if (HasWheels) TaggedRoutines.KillAll(WheelTag);
        if (door == null) return;
        door.onOpening -= HandleDoorOpening;
        door.onClosing -= HandleDoorClosing;
    }

    void HandleDoorOpening(object sender) => SetFrontSeats(true);

    void HandleDoorClosing(object sender) => SetFrontSeats(false);

    void SetFrontSeats(bool enabled)
    {
        if (frontSeat == null) return;
        foreach (var seat in frontSeat)
            if (seat != null && seat.Collider is { } collider) collider.Enabled = enabled;
    }

    /// <summary>Drives away: thick smoke and the wheels turning, one wheel a frame.</summary>
    public void StartCar()
    {
        isRunning = true;
        SetSmoke(LeavingSmoke);
        if (HasWheels) TaggedRoutines.Run(YTurnWheels(), WheelTag);
        else Log.Debug("return");
    }

    public void StopCar()
    {
        isRunning = false;
        if (HasWheels) TaggedRoutines.KillAll(WheelTag);
    }

    /// <summary>The idle smoke of a car that arrives or waits.</summary>
    public void ResetParticle() => SetSmoke(IdleSmoke);

    /// <summary>Closes the door with its sound; no door event is raised, so the front seats stay as they are.</summary>
    public void CloseDoor() => door?.Close(true);

    void SetSmoke(float rate)
    {
        if (smokePart != null && smokePart.ParticleSystem is { } smoke) smoke.Emission.RateOverTime = rate;
    }

    IEnumerator YTurnWheels()
    {
        while (isRunning && HasWheels)
        {
            bool turned = false;
            foreach (var wheel in wheels!)
            {
                if (wheel == null) continue;
                var e = wheel.Transform.LocalEulerAngles;
                wheel.Transform.LocalEulerAngles = e with { Z = e.Z + WheelStepDegrees };
                turned = true;
                yield return null;
            }
            // A list of unset entries only: wait out the frame instead of spinning in it.
            if (!turned) yield return null;
        }
    }
}
