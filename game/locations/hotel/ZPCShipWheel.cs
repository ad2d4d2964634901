using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A ship's wheel that turns so that its local x axis points at the finger, with a looping sound while the angle
/// changes and silence while the finger holds still.
/// </summary>
public class ZPCShipWheel : ZPInteractive
{
    public AudioClip? rotateSound;

    float lastAnlge;
    ZPAudioController? aud;

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        lastAnlge = AngleTo(position);
        HotelSound.Stop(aud);
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        float a = AngleTo(position);
        if (a != lastAnlge)
        {
            LocalRotation = a;
            if (!aud.IsAlive() || !aud!.IsPlaying) aud = HotelSound.Flat(rotateSound, loop: true);
        }
        else HotelSound.Stop(aud);
        lastAnlge = a;
    }

    /// <summary>Degrees from the world x axis to the pointer as seen from the wheel's centre, negative below it.</summary>
    float AngleTo(Vector2 pointer)
    {
        var to = pointer - WorldPosition;
        float length = to.Length();
        if (length < 1e-5f) return 0f;
        float angle = MathF.Acos(Math.Clamp(to.X / length, -1f, 1f)) * (180f / MathF.PI);
        return to.Y < 0f ? -angle : angle;
    }
}
