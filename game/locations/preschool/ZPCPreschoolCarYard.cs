using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toy car that runs along its rail, facing the way it is pushed, with a passenger socket on its carriage. Only
/// its saved settings so far.
/// </summary>
public class ZPCPreschoolCarYard : ZPInteractive
{
    // The ends of the rail.
    public Transform? maxX;
    public Transform? minX;
    // Local positions of the passenger socket when the car faces right or left.
    public Vector3 socketRightPosition;
    public Vector3 socketLeftPosition;
    public SpriteRenderer? flipSprite;
    public Transform? container;
}
