using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A slide that carries what is put on its top down to <see cref="endPoint"/>. Settings only so far.</summary>
public class ZPCSlide : ZPBehaviour
{
    public Vector2 endPoint;
    public float slideSpeed = 1.2f;
    public AudioClip? slideSound;

    /// <summary>The end of the slide in world coordinates.</summary>
    public Vector2 EndPoint => WorldPosition + endPoint;
}
