using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// What a child sees of a museum sound: the alarm blinks its light for as long as it is switched on, the skeleton
/// shakes for as long as its rattle lasts after a press. Nothing here plays or stops a sound.
/// </summary>
public class MuseumSoundingLook : ZPBehaviour
{
    const float ShakesPerSecond = 7f, BlinksPerSecond = 3f;

    public ZPCMuseumAlarm? alarm;
    public ZPCMuseumSkeleton? skeleton;
    public Transform? shake;
    public float shakeDegrees = 6f;
    public SpriteRenderer? glow;

    ZPClickableObject? pressed;
    float rattleUntil = float.NegativeInfinity;
    bool shown;

    protected internal override void Start()
    {
        pressed = skeleton?.GetComponent<ZPClickableObject>();
        if (pressed != null) pressed.OnPointerDown += HandleSkeletonPressed;
        Show(false, 0f);
    }

    protected internal override void OnDestroy()
    {
        if (pressed != null) pressed.OnPointerDown -= HandleSkeletonPressed;
    }

    // The rattle's own stop comes from the earliest press still waiting; a press during the rattle keeps its end.
    void HandleSkeletonPressed(object sender, Vector2 position)
    {
        if (GameTime.Seconds >= rattleUntil) rattleUntil = GameTime.Seconds + ZPCMuseumSkeleton.RattleSeconds;
    }

    bool Sounding => alarm != null ? alarm.isOn : GameTime.Seconds < rattleUntil;

    protected internal override void Update()
    {
        bool on = Sounding;
        if (on || shown) Show(on, GameTime.Seconds);
    }

    void Show(bool on, float now)
    {
        shown = on;
        if (shake != null) shake.LocalEulerAngles = new Vector3(0f, 0f, on ? shakeDegrees * MathF.Sin(now * ShakesPerSecond * 2f * MathF.PI) : 0f);
        if (glow != null) glow.Enabled = on && MathF.Sin(now * BlinksPerSecond * 2f * MathF.PI) > -0.3f;
    }
}
