using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Sounds, looks and clips as the scripts of the grandparents' house and the preschool use them.</summary>
internal static class HouseParts
{
    /// <summary>Plays the clip once, flat, at volume 1; none for a missing clip or sound service.</summary>
    public static ZPAudioController? Flat(AudioClip? clip) =>
        clip == null ? null : ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false, null, false, false, 1f);

    /// <summary>Plays the clip once, positioned at <paramref name="target"/> with the given minimum distance.</summary>
    public static ZPAudioController? At(AudioClip? clip, Transform? target, float distance) =>
        clip == null ? null : ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, target != null, target, false, false, distance);

    /// <summary>A looping controller of the clip, not playing, under the game manager (no target).</summary>
    public static ZPAudioController? Loop(AudioClip? clip)
    {
        var controller = ZPSoundManager.Instance?.AllocForCustomUse(clip, false);
        if (controller != null) controller.Loop = true;
        return controller;
    }

    public static void Play(ZPAudioController? controller)
    {
        if (controller.IsAlive()) controller!.Play();
    }

    public static void Stop(ZPAudioController? controller)
    {
        if (controller.IsAlive()) controller!.Stop();
    }

    public static bool IsPlaying(ZPAudioController? controller) => controller.IsAlive() && controller!.IsPlaying;

    public static void PlayState(Animator? animator, string? state)
    {
        if (animator.IsAlive() && !string.IsNullOrEmpty(state)) animator!.Play(state);
    }

    public static void PlayState(Component? owner, string? state) => PlayState(owner?.GetComponent<Animator>(), state);

    public static SpriteRenderer? FirstSprite(Component? owner) => owner?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>Flips the enabled flag of every sprite renderer on the object and below it.</summary>
    public static void FlipSprites(Component? owner)
    {
        if (owner == null) return;
        foreach (var sr in owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sr.Enabled = !sr.Enabled;
    }

    /// <summary>The rotation about the view axis in (-180, 180].</summary>
    public static float Tilt(Transform? t)
    {
        if (t == null) return 0f;
        float z = t.LocalEulerAngles.Z % 360f;
        if (z > 180f) z -= 360f;
        else if (z <= -180f) z += 360f;
        return z;
    }

    public static void SetRotationZ(Transform? t, float degrees)
    {
        if (t == null) return;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, degrees);
    }
}
