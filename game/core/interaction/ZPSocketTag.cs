using System.Numerics;
using Engine.Audio;

namespace Zeparo.Core;

/// <summary>A draggable's entry for one socket tag: where and how it sits in a socket of that tag.</summary>
[Serializable]
public class ZPSocketTag
{
    public enum FlipDirection : byte
    {
        None = 0,
        FlipX = 1,
        FlipY = 2,
        Both = 3,
    }

    [TagType(ZPTagsDefinitions.TagCategory.Type.Socket)]
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public Vector2 offset;
    public float rotate;
    public FlipDirection flipping = FlipDirection.None;
    public bool onlyDetectHover;
    public AudioClip? enterClip;

    public ZPSocketTag() { }

    public ZPSocketTag(ZPTagsDefinitions.SensitiveType? socketTag, Vector2 offset, float rotate, bool onlyDetectHover)
    {
        this.socketTag = socketTag;
        this.offset = offset;
        this.rotate = rotate;
        this.onlyDetectHover = onlyDetectHover;
    }
}
