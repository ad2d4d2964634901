using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// A pet's side of the tray: taken out of its group by a touch, a placeholder slot while dragged over the
// shown group of its kind, and put in by the sharing service. A pet is never let go into the tray.
internal sealed class TrayPresence
{
    internal const int StoredOrder = 32000;
    internal const int DraggedOverOrder = 32767;

    readonly ZPInteractive _owner;
    readonly Func<string> _group;
    SceneObject? _empty;

    public TrayPresence(ZPInteractive owner, Func<string> group)
    {
        _owner = owner;
        _group = group;
    }

    SceneObject Obj => _owner.SceneObject;
    string Group => _group();
    ZPDraggableObject? Draggable => Obj.GetComponent<ZPDraggableObject>();

    /// <summary>The placeholder child "menuEmpty" that holds the slot while the object is dragged over the tray.</summary>
    public SceneObject Empty
    {
        get
        {
            if (_empty.IsAlive()) return _empty!;
            var found = Obj.Transform.Find("menuEmpty");
            _empty = found != null ? found.SceneObject : new SceneObject("menuEmpty", Obj.Transform);
            _empty.Transform.LocalPosition = Vector3.Zero;
            return _empty;
        }
    }

    public bool IsInMenu => BottomMenu.Instance is { } menu && menu.ContainsObject(Group, Obj);

    /// <summary>Whether the bottom of the support collider (the pick collider when there is none) is below world y 0.</summary>
    public bool FeetBelowTrayLine()
    {
        var physics = Obj.GetComponent<ZPPhysics>();
        var collider = physics?.SupportCollider ?? physics?.DraggableCollider;
        float bottom = collider != null ? collider.Bounds.Min.Y : Obj.Transform.Position.Y;
        return bottom < 0f;
    }

    void Store(int order)
    {
        Obj.Transform.SetParent(null, worldPositionStays: true);
        if (Obj.GetComponent<ZPPhysics>() is { } physics) physics.Kinematic = true;
        Draggable?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, order);
    }

    public void ForceAddToMenu(bool toClosest, bool snap)
    {
        if (BottomMenu.Instance is not { } menu) return;
        Store(StoredOrder);
        menu.AddObjectToMenu(Group, Obj, toClosest, snap);
    }

    /// <summary>Touch: hides a tray that can take nothing from it, and takes the object out of its group.</summary>
    public void PointerDown()
    {
        if (BottomMenu.Instance is not { } menu) return;
        string active = menu.GetActiveGroup();
        if (active != BottomMenu.DeleteGroup && active != Group) menu.HideMenu(false);
        if (menu.RemoveIfInMenu(Group, Obj))
        {
            Draggable?.IgnoreSamePositionCheck();
            if (Draggable?.Sprites is { } sprites)
            {
                var s = sprites.Transform.LocalScale;
                sprites.Transform.LocalScale = new Vector3(1f, 1f, s.Z);
            }
        }
        CheckMenu();
    }

    /// <summary>While held over the shown tray of its group, a placeholder holds the nearest slot.</summary>
    public void CheckMenu()
    {
        if (BottomMenu.Instance is not { } menu || !menu.IsVisible || menu.GetActiveGroup() != Group) return;
        var empty = Empty;
        if (!FeetBelowTrayLine())
        {
            if (menu.RemoveIfInMenu(Group, empty)) ReturnEmpty(empty);
            return;
        }
        if (!menu.ContainsObject(Group, empty))
        {
            empty.Transform.LocalPosition = Vector3.Zero;
            Draggable?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, DraggedOverOrder);
            menu.AddObjectToMenu(Group, empty, toClosest: true, snap: false);
            return;
        }
        var row = empty.Transform.Parent;
        if (row == null || row.ChildCount < 2) return;
        float x = Obj.Transform.Position.X;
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

    void ReturnEmpty(SceneObject empty)
    {
        empty.Transform.SetParent(Obj.Transform, worldPositionStays: false);
        empty.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Release: the placeholder leaves the tray and goes back under the object; nothing is dropped in.</summary>
    public void ReturnEmptyFromMenu()
    {
        if (BottomMenu.Instance is not { } menu) return;
        var empty = Empty;
        if (menu.RemoveIfInMenu(Group, empty) || empty.Transform.Parent != Obj.Transform) ReturnEmpty(empty);
    }

    /// <summary>The object went away: it leaves its group.</summary>
    public void Destroyed()
    {
        BottomMenu.Instance?.RemoveIfInMenu(Group, Obj);
    }
}
