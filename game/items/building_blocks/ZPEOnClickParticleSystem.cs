using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap spawns a copy of a particle template where the object was tapped, as the object's child, never saved;
/// each copy is destroyed after its own system's duration, so quick taps overlap.
/// </summary>
public class ZPEOnClickParticleSystem : ZPInteractive
{
    public AudioClip? sound;
    public SceneObject? ps;
    public bool setRotationZero = true;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        if (sound != null) ZPSoundManager.Instance?.Play(sound);
        if (ps == null) return;
        var rotation = setRotationZero ? Quaternion.Identity : ps.Transform.Rotation;
        var copy = SceneObject.Instantiate(ps, new Vector3(position, 0f), rotation, Transform);
        copy.HideFlags = HideFlags.DontSave;
        StartRoutine(DestroyAfterDuration(copy));
    }

    static IEnumerator DestroyAfterDuration(SceneObject copy)
    {
        float seconds = copy.GetComponent<ParticleSystem>()?.Main.Duration ?? 0f;
        yield return new WaitSeconds(seconds);
        if (copy.IsAlive()) EngineObject.Destroy(copy);
    }
}
