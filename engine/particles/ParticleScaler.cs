using System.Numerics;
using Engine.Scene;

namespace Engine.Particles;

/// <summary>Scales the particle systems at and below its object: start speed, start size, gravity and extra velocity.</summary>
public sealed class ParticleScaler : Behaviour
{
    /// <summary>The factor the object was authored for; saved with it, applied by whoever calls <see cref="Scale"/>.</summary>
    public float ParticleScale { get; set; } = 1f;
    /// <summary>Also multiplies the object's local scale by the factor.</summary>
    public bool AlsoScaleGameobject { get; set; }

    /// <summary>Multiplies the settings by <paramref name="factor"/>; each call multiplies again.</summary>
    public void Scale(float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f)
        {
            Log.Warn($"### PARTICLES: scale factor {factor} on {Name} ignored");
            return;
        }
        var systems = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var ps in systems) ps.ScaleSettings(factor);
        if (AlsoScaleGameobject) Transform.LocalScale *= factor;
    }
}
