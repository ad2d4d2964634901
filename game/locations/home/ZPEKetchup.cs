using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A sauce bottle that tilts and pours while it is dragged above food.</summary>
public class ZPEKetchup : ZPInteractive
{
    public ZPEInstantiateParticleSystem? particle;
    public Vector3 raycastOffset;
    public Vector2 offsetLeft;
    public float rotLeft = 225f;
    public Vector2 offsetRight;
    public float rotRight = 135f;
}
