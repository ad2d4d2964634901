using System.Numerics;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>A marker that holds a 3D offset for the object it sits on.</summary>
public class ZPOffset : Behaviour
{
    public Vector3 offset;
}
