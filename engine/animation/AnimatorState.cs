namespace Engine.Animation;

/// <summary>A named state of a controller layer, playing one clip at a speed.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
}
