using System.Numerics;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// An object of the town map that the navigator hands the primary pointer to: the press with the point where
/// the ray hit the item and the ground point under the pointer, then the ground point while held and at release.
/// </summary>
public abstract class MapItem : ScriptBehaviour
{
    public abstract void MouseDown(Vector3 pos, Vector3 gPos);

    public abstract void MouseUp(Vector3 pos);

    public abstract void MouseHold(Vector3 pos);
}
