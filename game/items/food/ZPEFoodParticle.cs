using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The crumbs of a bite: one short burst from the general game manager's template.</summary>
public class ZPEFoodParticle : ZPBehaviour
{
    const float LifeSeconds = 0.5f;
    // Each channel of the two start colours drifts a little, more often towards brighter.
    const float DriftMin = -0.04f, DriftMax = 0.06f;

    /// <summary>
    /// Copies the crumbs template just in front of <paramref name="position"/>, tinted around
    /// <paramref name="color"/> (alpha kept), sorted on the given layer and order; the copy goes after 0.5 s.
    /// Without a template it logs a warning and shows nothing.
    /// </summary>
    public static void ShowFoodParticle(Vector3 position, string sortingLayer, int sortingOrder, Color color)
    {
        var template = ZPGeneralGameManager.Instance?.foodParticle;
        if (template == null || template.IsDestroyed)
        {
            Log.Warn("Please assign foodParticle template in GeneralGameManager");
            return;
        }
        var copy = SceneObject.Instantiate(template);
        if (copy == null) return;

        float o1 = Drift(), o2 = Drift(), o3 = Drift(), o4 = Drift(), o5 = Drift(), o6 = Drift();
        var particles = copy.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles != null)
        {
            particles.Main.StartColor = new MinMaxGradient(
                new Color(color.R + o1, color.G + o2, color.B + o3, color.A),
                new Color(color.R + o4, color.G + o5, color.B + o6, color.A));
            var renderer = particles.GetComponent<ParticleSystemRenderer>();
            if (renderer != null)
            {
                renderer.SortingOrder = sortingOrder;
                renderer.SortingLayerName = sortingLayer;
            }
            particles.Play();
        }
        EngineObject.Destroy(copy, LifeSeconds);
        copy.Transform.Position = new Vector3(position.X, position.Y, position.Z - 0.01f);
    }

    static float Drift() => Rand.Range(DriftMin, DriftMax);
}
