using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// Where a character or pet stood before the tray took it: parent, local position, rotation, state and
// sorting order, kept to put it back there.
internal sealed class KeptPlace
{
    Vector3 localPosition;
    Quaternion rotation = Quaternion.Identity;

    public Transform? Parent { get; private set; }

    public CharState State { get; private set; }

    /// <summary>The sorting order of the figure's sprites, for the interactive layer it goes back to.</summary>
    public int Order { get; private set; }

    public void Keep(Transform figure, CharState state, ZPSprites? sprites)
    {
        Parent = figure.Parent;
        localPosition = figure.LocalPosition;
        rotation = figure.Rotation;
        State = state;
        Order = sprites?.GetLastSetOrder() ?? 0;
    }

    /// <summary>Back under the kept parent (at <paramref name="sibling"/> when given) with the kept local
    /// position and rotation; the caller gives back the order and the state.</summary>
    public void PutBack(Transform figure, int? sibling = null)
    {
        figure.SetParent(Parent, worldPositionStays: true);
        if (sibling is int index) figure.SetSiblingIndex(index);
        figure.LocalPosition = localPosition;
        figure.Rotation = rotation;
    }
}
