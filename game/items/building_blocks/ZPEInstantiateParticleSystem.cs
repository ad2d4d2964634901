using Engine;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Makes the particle effect of its object anew whenever the object is created: a copy of the template under
/// itself, scaled, marked never to be saved (so a saved and loaded room still holds exactly one) and handed out
/// through <see cref="ParticleSystem"/>, which is set by the end of the creation hook.
/// </summary>
public class ZPEInstantiateParticleSystem : ZPBehaviour
{
    public SceneObject? particlePrefab;
    public float particleScale = 1f;
    public bool zeroRotation;
    public bool isPlaying;

    ParticleSystem? particleSys;

    /// <summary>The copy's particle system; none when the template is missing or has none at its root.</summary>
    public ParticleSystem? ParticleSystem => particleSys;

    public static implicit operator ParticleSystem?(ZPEInstantiateParticleSystem? spawner) => spawner?.particleSys;

    protected internal override void Awake()
    {
        if (particlePrefab == null)
        {
            Log.Warn($"### PARTICLES: {Name} has no particle template; assign one, from the folder of constant assets");
            return;
        }
        var copy = SceneObject.Instantiate(particlePrefab, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (zeroRotation) copy.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        copy.GetComponent<ParticleScaler>()?.Scale(particleScale);
        copy.HideFlags = HideFlags.DontSave;
        particleSys = copy.GetComponent<ParticleSystem>();
        if (particleSys?.Renderer is { } renderer && particlePrefab.GetComponent<ParticleSystemRenderer>() is { } templateRenderer)
            renderer.SortingLayerName = templateRenderer.SortingLayerName;
        if (copy.GetComponent<ZPIdentifier>() == null) copy.AddComponent<ZPIdentifier>();
    }
}
