namespace Engine.Animation;

/// <summary>The state a layer plays: its name, clip length in seconds and normalised time (1 at the end of each play, growing on).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
