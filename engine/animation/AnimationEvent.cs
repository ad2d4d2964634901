namespace Engine.Animation;

/// <summary>A method called by name on the animated object's behaviours when playback passes a time of the clip.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
    public string StringParameter { get; set; } = "";
}
