using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A cannon aimed by dragging its handle that fires coloured balls at targets. Settings only so far.</summary>
public class ZPCCannon : ZPBehaviour
{
    public ZPClickableObject? dragPoint;
    public ZPClickableObject? clickPoint;
    public SceneObject? ball;
    public Transform? point;
    public Color[]? colors;
    public float maxX = 50f;
    public float minX = -50f;
    public AudioClip? moveSound;
    public AudioClip? fireSound;
    public RComponent? targets;
}
