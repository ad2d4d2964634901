using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// Every tap flips the asked direction and freezes a running scaling. After the delay, a scaling that was cut
// short is reversed from the frozen scale over the time it had run (lastTime holds what was left of it); with
// none cut short, a full scaling runs between the two scales. A direction the purpose forbids does nothing.
/// <summary>A tap makes a transform grow or shrink between two uniform scales after a delay.</summary>
public class ZPCHomeOnClickScale : ZPInteractive
{
    /// <summary>Directions a tap may start; the numbers are stored in saved rooms.</summary>
#pragma warning disable CS8981 // a lower-case type name, kept as its users know it
    public enum purpose
    {
        Increase = 0,
        Decrease = 1,
        Both = 2,
    }
#pragma warning restore CS8981

    public Transform? scalable;
    public Vector2 intervall;
    public float delay;
    public float duration;
    public purpose myPurpose;

    float lastTime;
    float endTime;
    bool increase;

    bool MayIncrease => myPurpose is purpose.Increase or purpose.Both;
    bool MayDecrease => myPurpose is purpose.Decrease or purpose.Both;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        increase = !increase;
        StopAllRoutines();
        StartRoutine(StartScale(delay));
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator StartScale(float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (scalable == null) yield break;
        Vector3 small = new(intervall.X), large = new(intervall.Y);
        if (endTime != 0f)
        {
            lastTime = endTime - GameTime.Seconds;
            if (increase && MayIncrease)
            {
                Log.Debug("1");
                StartRoutine(Scale(0f, scalable.LocalScale, large));
            }
            else if (!increase && MayDecrease)
            {
                Log.Debug("2");
                StartRoutine(Scale(0f, scalable.LocalScale, small));
            }
        }
        else if (increase && MayIncrease)
        {
            Log.Debug("3");
            StartRoutine(Scale(0f, small, large));
        }
        else if (!increase && MayDecrease)
        {
            Log.Debug("4");
            StartRoutine(Scale(0f, large, small));
        }
    }

    public new IEnumerator Scale(float seconds, Vector3 startScale, Vector3 endScale)
    {
        yield return new WaitSeconds(seconds);
        float span = duration - lastTime;
        endTime = GameTime.Seconds + span;
        while (GameTime.Seconds < endTime)
        {
            if (scalable == null) yield break;
            scalable.LocalScale = startScale + (endScale - startScale) * (1f - (endTime - GameTime.Seconds) / span);
            yield return null;
        }
        lastTime = 0f;
        endTime = 0f;
    }
}
