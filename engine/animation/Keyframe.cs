namespace Engine.Animation;

/// <summary>One key of an animation curve: a value at a time with the slopes on either side.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    /// <summary>Editor tangent mode; kept for saved records, not used by evaluation.</summary>
    public int TangentMode;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        TangentMode = 0;
    }

    public override readonly string ToString() => $"({Time}, {Value})";
}
