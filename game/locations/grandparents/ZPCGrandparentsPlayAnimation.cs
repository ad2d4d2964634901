using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A touched object plays its "Play" state unless it is locked (<see cref="canBePlayed"/> set).</summary>
public class ZPCGrandparentsPlayAnimation : ZPInteractive
{
    public bool canBePlayed;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!canBePlayed) HouseParts.PlayState(this, "Play");
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
