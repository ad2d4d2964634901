namespace Engine.Animation;

/// <summary>Frame animation of a clip: sprites set on the sprite renderer at a child path.</summary>
[Serializable]
public sealed class ClipSpriteCurve
{
    public string Path { get; set; } = "";
    public string ComponentType { get; set; } = "SpriteRenderer";
    public List<SpriteKey> Keys { get; set; } = new();
}
