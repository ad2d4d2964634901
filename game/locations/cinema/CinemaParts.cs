using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Sounds, colliders and effects as the cinema's scripts use them.</summary>
internal static class CinemaParts
{
    /// <summary>Plays the clip once, flat, at volume 1; none for a missing clip or sound service.</summary>
    public static ZPAudioController? Flat(AudioClip? clip) => HouseParts.Flat(clip);

    /// <summary>Plays the clip once, positioned at <paramref name="target"/>.</summary>
    public static ZPAudioController? At(AudioClip? clip, Transform? target, float distance = 1f) => HouseParts.At(clip, target, distance);

    /// <summary>Starts the clip looped at volume 1, positioned at <paramref name="target"/> when one is given, else flat.</summary>
    public static ZPAudioController? Looped(AudioClip? clip, Transform? target = null) =>
        clip == null ? null : ZPSoundManager.Instance?.Play(clip, 1f, 0f, true, target != null, target, false, false, 1f);

    public static void Stop(ZPAudioController? controller) => HouseParts.Stop(controller);

    public static void Play(Engine.Animation.Animator? animator, string state) => HouseParts.PlayState(animator, state);

    /// <summary>Switches the box collider of the object on or off, when it has one.</summary>
    public static void SetBox(Component? owner, bool on)
    {
        if (owner != null && owner.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    public static void Show(SpriteRenderer? renderer, bool on)
    {
        if (renderer.IsAlive()) renderer!.Enabled = on;
    }

    // A particle system's own IsAlive means "has live particles": existence is checked here instead.
    public static bool Exists(ParticleSystem? ps) => ps is not null && !ps.IsDestroyed;

    public static void Play(ParticleSystem? ps)
    {
        if (Exists(ps)) ps!.Play();
    }

    public static void Stop(ParticleSystem? ps)
    {
        if (Exists(ps)) ps!.Stop();
    }

    /// <summary>The effect a spawner made, or <paramref name="fallback"/> when there is no spawner or it made none.</summary>
    public static ParticleSystem? Effect(ZPEInstantiateParticleSystem? spawner, ParticleSystem? fallback) =>
        spawner.IsAlive() && spawner!.ParticleSystem is { } made ? made : fallback;

    public static SpriteRenderer? FirstSprite(Component? owner) => HouseParts.FirstSprite(owner);
}
