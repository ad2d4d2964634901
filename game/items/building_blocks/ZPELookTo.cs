/*
 * Runs a small enter, stay and exit cycle from the pointer events. OnPointerHold looks for a
 * socket near the item and compares it with currentSocket: a change calls the exit and enter
 * steps, no change calls the stay step, which does the turning. OnPointerUp ends the cycle, and
 * the exit step starts a routine that eases the sprites back to the rotation recorded on entry.
 * currentSocket may hold a socket of another tag, so the three steps check the tag themselves.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A held item that aims at a nearby socket of its tag: its sprites turn toward it within a range of angles
/// (mirrored when the target is on the left), with a looping sound and a particle effect, and turn back when
/// the target is lost or the item is let go.
/// </summary>
public class ZPELookTo : ZPInteractive
{
    public float animateSpeed = 4f;
    public ParticleSystem? particleEffect;
    public AudioClip? sound;
    public ZPEInstantiateParticleSystem? partInst;
    /// <summary>
    /// Lowest (X) and highest (Y) angle in degrees. Keep both within ±90 with X not above Y:
    /// LookAngle clamps sines, so 120 would act as 60, and Math.Clamp throws when its minimum
    /// exceeds its maximum.
    /// </summary>
    public Vector2 clampRotation;
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public Transform? circleCastTarget;
    /// <summary>
    /// Y is the reach given to the socket search; X is an inner limit, and a socket closer than it
    /// counts as not found.
    /// </summary>
    public Vector2 radius;

    ZPAudioController? soundAc;
    float startLerp;
    ZPSocket? currentSocket;
    float defaultRotation;

    internal ZPSocket? Target => currentSocket;

    ZPDraggableObject? Draggable => GetObject<ZPDraggableObject>();

    protected internal override void Start()
    {
        // Played and stopped at once to obtain a controller, which the stay and exit steps then
        // restart and stop.
        soundAc = ZPSoundManager.Instance?.Play(sound, 1f, 0f, true, false, Transform, false, false, 1f);
        soundAc?.Stop();
        // Relies on the spawner having made its copy in Awake, which runs before Start; the copy
        // replaces any effect set by hand.
        if (partInst != null) particleEffect = partInst.ParticleSystem;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var d = Draggable;
        if (d?.Physics == null) return;
        var point = circleCastTarget != null ? circleCastTarget.Position.XY() : Transform.Position.XY();
        var found = d.Physics.GetSensitiveUnderMe(d, point, true, radius.Y) as ZPSocket;
        if (found != null && Vector2.Distance(point, found.Transform.Position.XY()) < radius.X) found = null;
        if (found != currentSocket)
        {
            // Exit must precede enter: exit starts the turn back and enter stops all routines, so
            // in the other order the turn back would fight the new aim.
            if (currentSocket != null) ExitFromTargetArea(currentSocket);
            if (found != null) EnterInTargetArea(found);
            currentSocket = found;
        }
        else if (found != null) StayOnTargetArea(found);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        soundAc?.Stop();
        particleEffect?.Stop();
        // Zeroed before the exit step, so the turn back starts from 0 and ends at the recorded
        // rotation.
        if (Draggable?.Sprites is { } sprites) sprites.LocalRotation = 0f;
        if (currentSocket == null) return;
        ExitFromTargetArea(currentSocket);
        currentSocket = null;
    }

    bool Matches(ZPSocket socket) => socketTag != null && socket.socketTag != null && socket.socketTag.name == socketTag.name;

    void EnterInTargetArea(ZPSocket socket)
    {
        if (!Matches(socket)) return;
        defaultRotation = Draggable?.Sprites?.LocalRotation ?? 0f;
        startLerp = 0f;
        StopAllRoutines();
    }

    void StayOnTargetArea(ZPSocket socket)
    {
        if (!Matches(socket) || Draggable?.Sprites is not { } sprites) return;
        if (soundAc != null && !soundAc.IsPlaying) soundAc.Play();
        // Ramps from 0 to 1 in a quarter of a second, so the turn starts gently. At full ramp,
        // speed 4 and 60 frames per second, t is about 0.067 of the remaining angle per frame.
        if (startLerp < 1f) startLerp = MathF.Min(1f, startLerp + 4f * GameTime.DeltaSeconds);
        float goal = LookAngle(socket.Transform.Position.XY() - sprites.Transform.Position.XY(), clampRotation, out bool onLeft);
        var scale = sprites.Transform.LocalScale;
        sprites.Transform.LocalScale = scale with { X = onLeft ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
        particleEffect?.Play();
        float t = Math.Clamp(startLerp * animateSpeed * GameTime.DeltaSeconds, 0f, 1f);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, goal * MathF.PI / 180f);
        sprites.Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(sprites.Transform.Rotation, target, t));
    }

    /// <summary>
    /// The angle an item turns to for a target in direction <paramref name="toTarget"/>: its sine clamped to the
    /// range's ends; a target on the left (beyond ±90°, 180° included) mirrors the item and gives 360 minus it.
    /// </summary>
    internal static float LookAngle(Vector2 toTarget, Vector2 clamp, out bool onLeft)
    {
        var d = Vector2.Normalize(toTarget);
        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float lo = MathF.Sin(clamp.X * MathF.PI / 180f), hi = MathF.Sin(clamp.Y * MathF.PI / 180f);
        // With a range of -20 to 20, a target at 150° has sine 0.5, which is clamped to that of
        // 20°; being on the left it gives 360 - 20 = 340.
        float g = MathF.Asin(Math.Clamp(MathF.Sin(a * MathF.PI / 180f), lo, hi)) * 180f / MathF.PI;
        onLeft = a > 90f || a < -90f;
        return onLeft ? 360f - g : g;
    }

    void ExitFromTargetArea(ZPSocket socket)
    {
        // Stopped before the tag check, so the sound ends whichever socket was left.
        if (soundAc != null && soundAc.IsPlaying) soundAc.Stop();
        if (!Matches(socket) || Draggable?.Sprites is not { } sprites) return;
        var scale = sprites.Transform.LocalScale;
        sprites.Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
        particleEffect?.Stop();
        soundAc?.Stop();
        StartRoutine(YResetRotation());
    }

    IEnumerator YResetRotation()
    {
        var sprites = Draggable?.Sprites;
        if (sprites == null) yield break;
        float s = sprites.LocalRotation, e = defaultRotation, c = 0f;
        while (true)
        {
            if (c >= 1f) yield break;
            // Progress grows by 10 per second, so the turn back takes about 0.1 s; the clamp makes
            // the last step land exactly on the end angle.
            c = Math.Clamp(c + GameTime.DeltaSeconds * 10f, 0f, 1f);
            sprites.LocalRotation = Mathx.LerpAngle(s, e, c);
            yield return null;
        }
    }
}
