/*
 * Rocks an object with a coroutine that sets its local angles each frame from a sine of the time
 * left. A press starts MoveHead unless isPlaying is set, and the box stays off until the routine
 * has restored the start angles. A save stops the routine and does the clean-up itself, leaving
 * zero angles.
 */
using Engine.Scene;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A pharaoh head that rocks from side to side for six seconds when pressed: ±25° about z with a period of two
/// seconds, the swing growing in over the first two.
/// </summary>
public class ZPCMuseumPharaohHead : ZPInteractive
{
    const float RockSeconds = 6f;

    public bool isPlaying;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start() => beforeSave.Listen(HandleBeforeSave);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isPlaying) return;
        Log.Debug("123123");
        isPlaying = true;
        StartRoutine(MoveHead());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator MoveHead()
    {
        var start = Transform.LocalEulerAngles;
        float end = GameTime.Seconds + RockSeconds;
        MuseumParts.SetBox(this, false);
        float k = 0f;
        while (GameTime.Seconds < end)
        {
            // Gains 0.5 per second, so it reaches 1 after two seconds and stays there.
            k = Mathx.Clamp01(k + 0.5f * GameTime.DeltaSeconds);
            // Six seconds are three full periods, so the sine is zero at both ends. At 2.5 s, 3.5
            // s remain: k is 1, sin(-3.5 pi) is 1 and the z angle is 25°.
            Transform.LocalEulerAngles = MuseumParts.LerpEuler(start, new Vector3(0f, 0f, 1f), k) * (25f * MathF.Sin(MathF.PI * (GameTime.Seconds - end)));
            yield return null;
        }
        Transform.LocalEulerAngles = start;
        MuseumParts.SetBox(this, true);
        isPlaying = false;
    }

    public void HandleBeforeSave()
    {
        StopAllRoutines();
        isPlaying = false;
        MuseumParts.SetBox(this, true);
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
