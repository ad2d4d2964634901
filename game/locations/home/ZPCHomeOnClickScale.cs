using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap makes a transform grow or shrink between two scales.</summary>
public class ZPCHomeOnClickScale : ZPInteractive
{
    /// <summary>Directions a tap may start; the numbers are stored in saved rooms.</summary>
#pragma warning disable CS8981 // a lower-case type name, kept as its users know it
    public enum purpose
    {
        Increase = 0,
        Decrease = 1,
        Both = 2,
    }
#pragma warning restore CS8981

    public Transform? scalable;
    public Vector2 intervall;
    public float delay;
    public float duration;
    public purpose myPurpose;
}
