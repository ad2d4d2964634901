using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// The call post of the hotel's car. Its button calls the car, which drives in from <see cref="startoffset"/> and
/// stops at <see cref="stopoffset"/>; the same button sends it off to <see cref="startoffset2"/>, from where it jumps
/// back to its waiting place. Offsets are along x from the post. The light blinks while the car is away and shines
/// steadily while it is there; the bellboy takes the driver's seat whenever it is empty at a click.
/// </summary>
public class ZPCCallCar : ZPBehaviour
{
    const float DepartureExtraSpeed = 0.15f;
    const float FallbackSpeed = 1f;

    bool _carcalled;

    public SpriteRenderer? lightSprite;
    public AudioClip? arriveSound;
    public AudioClip? departSound;
    public Sprite? sprite1;
    public Sprite? sprite2;
    public Color glow1;
    public Color glow2;
    public float delay = 1f;
    public ZPClickableObject? button;
    public float startoffset;
    public float stopoffset;
    public float startoffset2;
    public float speed;
    public ZPCHotelCar? car;
    public RComponent? rbellboy;

    bool switchlights = true;
    bool speedWarned;

    /// <summary>True from the click that calls the car until the click that sends it away; saved with the room.</summary>
    public bool carcalled
    {
        get => _carcalled;
        set => _carcalled = value;
    }

    float PostX => WorldPositionX;

    protected internal override void Start()
    {
        if (button != null)
        {
            button.OnPointerUp += HandleClick;
            button.SetCollider(true);
        }
        if (carcalled)
        {
            ShowLight(sprite1);
            PlaceCar(PostX + stopoffset);
        }
        else
        {
            StartRoutine(YSwitchLights());
            PlaceCar(PostX + startoffset);
        }
    }

    protected internal override void OnDestroy()
    {
        if (button != null) button.OnPointerUp -= HandleClick;
    }

    void HandleClick(object sender, System.Numerics.Vector2 position)
    {
        bool wasCalled = carcalled;
        carcalled = !carcalled;
        if (wasCalled)
        {
            PlayAtCar(departSound);
            if (car != null && car.door != null && car.door.isOpen) car.CloseDoor();
            switchlights = true;
            StartRoutine(YSwitchLights());
        }
        else
        {
            switchlights = false;
            PlayAtCar(arriveSound);
        }
        button?.SetCollider(false);
        SeatBellboy();
        StartRoutine(YMoveCar());
    }

    void SeatBellboy()
    {
        if (car?.frontSeat is not { Length: > 0 } seats || seats[0] is not { } driverSeat || driverSeat.Count > 0) return;
        if (rbellboy == null || !rbellboy.IsAssigned()) return;
        if (rbellboy.GetTarget<ZPECharacterController>()?.DraggableObject is not { } bellboy) return;
        // Seated from another seat, he must leave it: that socket would go on holding him and stay full for good.
        if (bellboy.CurrentSocketParent is { } previous && previous != driverSeat) previous.Remove(bellboy);
        driverSeat.Receive(bellboy, bellboy.ContainsSocketTag(driverSeat.socketTag));
    }

    IEnumerator YMoveCar()
    {
        float extra, from, to;
        if (carcalled)
        {
            car?.ResetParticle();
            extra = 0f;
            from = PostX + startoffset;
            to = PostX + stopoffset;
        }
        else
        {
            car?.StartCar();
            extra = Rand.Range(0, 2) == 1 ? DepartureExtraSpeed : 0f;
            from = PostX + stopoffset;
            to = PostX + startoffset2;
        }
        float rate = DriveSpeed() + extra;
        float p = 0f;
        while (p < 1f)
        {
            p = HotelMotion.Step(p, rate);
            PlaceCar(Mathx.Lerp(from, to, p));
            yield return null;
        }
        car?.StopCar();
        if (carcalled) ShowLight(sprite1);
        else
        {
            PlaceCar(PostX + startoffset);
            StartRoutine(YSwitchLights());
        }
        button?.SetCollider(true);
    }

    // A drive whose speed never advances it would keep the button off for good.
    float DriveSpeed()
    {
        if (speed > 0f) return speed;
        if (!speedWarned)
        {
            Log.Warn($"{Name}: the car's speed {speed} never ends a drive; it drives at {FallbackSpeed} per second");
            speedWarned = true;
        }
        return FallbackSpeed;
    }

    IEnumerator YSwitchLights()
    {
        while (true)
        {
            if (!switchlights) yield break;
            ShowLight(sprite1);
            yield return new WaitSeconds(delay);
            if (!switchlights) yield break;
            ShowLight(sprite2);
            yield return new WaitSeconds(delay);
        }
    }

    void ShowLight(Sprite? sprite)
    {
        if (lightSprite != null) lightSprite.Sprite = sprite;
    }

    void PlaceCar(float x)
    {
        if (car != null) car.WorldPositionX = x;
    }

    void PlayAtCar(AudioClip? clip)
    {
        if (car != null) HotelSound.At(clip, car.Transform);
    }
}
