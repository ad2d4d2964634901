namespace Engine.Animation;

/// <summary>One animated value of a clip: a child path ("" for the animated object), what it drives and the curve.</summary>
[Serializable]
public sealed class ClipCurve
{
    public string Path { get; set; } = "";
    public ClipProperty Property { get; set; }
    /// <summary>Simple class name of the component, for colours ("SpriteRenderer" by default) and members.</summary>
    public string ComponentType { get; set; } = "";
    public string MemberName { get; set; } = "";
    public AnimationCurve Curve { get; set; } = new();
}
