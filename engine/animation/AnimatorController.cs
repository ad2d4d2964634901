using Engine.Assets;

namespace Engine.Animation;

/// <summary>The states an animator plays by name, in layers; shared by every animator that uses it.</summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorControllerLayer> Layers { get; set; } = new();

    /// <summary>Adds a state to a layer (made when missing) and returns it.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, int layer = 0)
    {
        while (Layers.Count <= layer) Layers.Add(new AnimatorControllerLayer { Name = Layers.Count == 0 ? "Base Layer" : "Layer " + Layers.Count });
        var state = new AnimatorState { Name = name, Clip = clip };
        Layers[layer].States.Add(state);
        return state;
    }
}
