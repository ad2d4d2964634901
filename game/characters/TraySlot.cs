using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// The tray steps characters and pets share: leaving their group at a touch, the placeholder "menuEmpty"
// holding the nearest slot while they are held over their shown group, and the line their feet must cross.
internal static class TraySlot
{
    internal const int StoredOrder = 32000;
    internal const int DraggedOverOrder = 32767;

    /// <summary>Hides a tray that shows another group (the delete group aside) and takes the figure out of its
    /// own group at its natural size. True when it was in the group.</summary>
    public static bool TakeOut(BottomMenu menu, string group, SceneObject figure, ZPDraggableObject? draggable)
    {
        string active = menu.GetActiveGroup();
        if (active != BottomMenu.DeleteGroup && active != group) menu.HideMenu(false);
        if (!menu.RemoveIfInMenu(group, figure)) return false;
        draggable?.IgnoreSamePositionCheck();
        if (draggable?.Sprites is { } sprites)
        {
            var s = sprites.Transform.LocalScale;
            sprites.Transform.LocalScale = new Vector3(1f, 1f, s.Z);
        }
        return true;
    }

    /// <summary>With the feet below the line the placeholder takes the slot nearest the figure in the shown
    /// <paramref name="group"/>; above it, the placeholder goes back under the figure.</summary>
    public static void HoldNearest(BottomMenu menu, string group, SceneObject figure, SceneObject empty, ZPDraggableObject? draggable)
    {
        if (!FeetBelowTrayLine(figure))
        {
            if (menu.RemoveIfInMenu(group, empty)) ReturnEmpty(figure, empty);
            return;
        }
        if (!menu.ContainsObject(group, empty))
        {
            empty.Transform.LocalPosition = Vector3.Zero;
            draggable?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, DraggedOverOrder);
            menu.AddObjectToMenu(group, empty, toClosest: true, snap: false);
            return;
        }
        var row = empty.Transform.Parent;
        if (row == null || row.ChildCount < 2) return;
        float x = figure.Transform.Position.X;
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            float slot = row.Position.X + (menu.layout.GetMenuEntry(child.SceneObject)?.localOffset ?? 0f);
            float distance = MathF.Abs(slot - x);
            if (distance <= best) { best = distance; nearest = child; }
        }
        if (nearest == null || nearest == empty.Transform) return;
        int index = nearest.GetSiblingIndex() + (nearest.Position.X < x ? 1 : 0);
        empty.Transform.SetSiblingIndex(Math.Min(index, row.ChildCount - 1));
    }

    public static void ReturnEmpty(SceneObject figure, SceneObject empty)
    {
        empty.Transform.SetParent(figure.Transform, worldPositionStays: false);
        empty.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Whether the bottom of the support collider (the pick collider when there is none) is below world y 0.</summary>
    public static bool FeetBelowTrayLine(SceneObject figure)
    {
        var physics = figure.GetComponent<ZPPhysics>();
        var collider = physics?.SupportCollider ?? physics?.DraggableCollider;
        float bottom = collider != null ? collider.Bounds.Min.Y : figure.Transform.Position.Y;
        return bottom < 0f;
    }
}
