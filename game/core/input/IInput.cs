using System.Numerics;

namespace Zeparo.Core;

/// <summary>
/// What the camera manager calls on a picked object. Every implementer is also an
/// <see cref="IRequireOrderAndLayerUpdate"/>; the pick reads its <c>layerOrder</c>.
/// </summary>
public interface IInput
{
    /// <summary>The pointer went down on the object (world position).</summary>
    void PointerDown(Vector2 pos);

    /// <summary>The pointer that holds the object was lifted or cancelled.</summary>
    void PointerUp(Vector2 pos);

    /// <summary>The pointer still holds the object; <paramref name="pointerIndex"/> is a sorting order, 32001 plus the touch's index this frame.</summary>
    void PointerHold(Vector2 pos, int pointerIndex);

    /// <summary>The pointer moved this frame (sent before <see cref="PointerHold"/>).</summary>
    void PointerDrag(Vector2 pos, Vector2 delta);

    /// <summary>True makes the pick skip the object.</summary>
    bool ShouldBeIgnoredByInput();
}
