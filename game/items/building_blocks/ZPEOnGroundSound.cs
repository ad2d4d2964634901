using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>At the start of each collision of its body: the net sound when the other object is on the nets' layer, else the ground sound.</summary>
public class ZPEOnGroundSound : ZPInteractive
{
    /// <summary>The physics layer the scenes put nets on.</summary>
    public const int NetLayer = 18;

    public AudioClip? ballHittingGround;
    public AudioClip? ballInNet;

    protected internal override void OnCollisionEntered(Collision2D collision)
    {
        var clip = collision.Collider != null && collision.Collider.SceneObject.Layer == NetLayer ? ballInNet : ballHittingGround;
        if (clip != null) ZPSoundManager.Instance?.Play(clip);
    }
}
