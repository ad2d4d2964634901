using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Where a toy lands inside the saved tree of the room it is over, so that a save keeps it.</summary>
static class HelicopterLanding
{
    /// <summary>The branch of a room's saved root that holds <paramref name="item"/> (its items, in the home).</summary>
    public static Transform? BranchOf(Component item)
    {
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.SaveHierarchy.IsAlive()) continue;
            var root = room.SaveHierarchy!.Transform;
            for (var t = item.Transform; t.Parent != null; t = t.Parent)
                if (t.Parent == root) return t;
        }
        return null;
    }

    /// <summary>
    /// The saved root of the current room (else of any room); the remembered branch when it lies in it.
    /// </summary>
    public static Transform? SavedParent(Transform? branch)
    {
        ZPRoom? chosen = null;
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.SaveHierarchy.IsAlive()) continue;
            if (room.IsInThisRoom()) { chosen = room; break; }
            chosen ??= room;
        }
        if (chosen == null) return null;
        var root = chosen.SaveHierarchy!.Transform;
        return branch.IsAlive() && branch!.Parent == root ? branch : root;
    }
}
