using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// Dresses the tray as a bin strip while its delete group is open, so a child sees that what goes in
/// there goes away; the family's strip comes back with any other group.
/// </summary>
public class TrayLook : ScriptBehaviour
{
    public Sprite? binWall;

    bool _showingBin;

    protected internal override void LateUpdate()
    {
        if (BottomMenu.Instance is not { } menu || binWall == null) return;
        bool bin = menu.GetActiveGroup() == BottomMenu.DeleteGroup;
        if (bin == _showingBin) return;
        var walls = menu.WallsContainer;
        if (walls == null) return;
        _showingBin = bin;
        var look = bin ? binWall : menu.wall;
        foreach (var tile in walls.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) tile.Sprite = look;
    }

    internal bool ShowsBin => _showingBin;
}
