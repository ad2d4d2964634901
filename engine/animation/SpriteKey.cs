using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A sprite shown from a time of a clip until the next key.</summary>
[Serializable]
public struct SpriteKey
{
    public float Time;
    public Sprite? Sprite;
    public SpriteKey(float time, Sprite? sprite) { Time = time; Sprite = sprite; }
}
