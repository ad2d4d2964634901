using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>Small steps the reward classes share: removing a component, re-layering a whole object, the win sparkle.</summary>
internal static class RewardObjects
{
    public const string Interactive = "S_INTERACTIVE";
    public const string Draggable = "S_DRAGGABLE";
    public const int TopOrder = 32767;
    const float EffectSeconds = 4f;

    /// <summary>Takes a component out of play now: disabled at once, destroyed at the end of the frame; its object stays.</summary>
    public static void Remove(Behaviour component)
    {
        component.Enabled = false;
        EngineObject.Destroy(component);
    }

    /// <summary>Every sprite renderer of the object and below it, inactive ones too, on <paramref name="layer"/>.</summary>
    public static void SetSortingLayer(SceneObject obj, string layer)
    {
        foreach (var renderer in obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingLayerName = layer;
    }

    /// <summary>
    /// A copy of the effect template at <paramref name="position"/>, unrotated, drawn in front of everything and
    /// destroyed after four seconds; none without a template.
    /// </summary>
    public static SceneObject? PlayEffect(SceneObject? template, Vector3 position)
    {
        if (template == null) return null;
        var copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        var particles = copy.GetComponent<ParticleSystem>();
        if (particles?.Renderer is { } renderer)
        {
            renderer.SortingOrder = TopOrder;
            renderer.SortingLayerName = Draggable;
        }
        particles?.Play();
        EngineObject.Destroy(copy, EffectSeconds);
        return copy;
    }
}
