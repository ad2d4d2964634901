using Engine.Assets;

namespace Engine.Animation;

/// <summary>An animation: curves of transform, colour, active and numeric values, sprite keys and events over a length.</summary>
public sealed class AnimationClip : Asset
{
    public float LengthSeconds { get; set; } = 1f;
    /// <summary>Loop repeats; anything else holds the last pose.</summary>
    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;
    public List<ClipCurve> Curves { get; set; } = new();
    public List<ClipSpriteCurve> SpriteCurves { get; set; } = new();
    public List<AnimationEvent> Events { get; set; } = new();

    public bool IsLooping => WrapMode == AnimationWrapMode.Loop;

    public ClipCurve AddCurve(string path, ClipProperty property, AnimationCurve curve, string componentType = "", string memberName = "")
    {
        var c = new ClipCurve { Path = path, Property = property, Curve = curve, ComponentType = componentType, MemberName = memberName };
        Curves.Add(c);
        return c;
    }

    public void AddEvent(float time, string functionName) => Events.Add(new AnimationEvent { Time = time, FunctionName = functionName });
}
