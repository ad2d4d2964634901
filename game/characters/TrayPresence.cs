using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// What a character or a pet does with the tray: taken out by a touch, a placeholder slot while dragged over
// the shown tray of its group, stored when released below the tray line, parked off screen with a marker
// that keeps its place, and put back at that place. Shared by the character and the pet controllers.
internal sealed class TrayPresence
{
    internal const int StoredOrder = 32000;
    internal const int DraggedOverOrder = 32767;

    readonly ZPInteractive _owner;
    readonly Func<string> _group;
    SceneObject? _empty;
    // The marker of a parked object's place; null while the object is not parked.
    SceneObject? _marker;
    Vector3 _savedLocalPosition;
    float _savedRotation;
    int _lastOrder;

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

    public bool IsParked => _marker.IsAlive();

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
        ForgetPlace();
        Store(StoredOrder);
        menu.AddObjectToMenu(Group, Obj, toClosest, snap);
    }

    /// <summary>Off-screen storing: keeps the place behind a marker and parks the object in its group.</summary>
    public void StoreOffScreen(bool forcedHidden, bool addToMenu)
    {
        if (forcedHidden || !addToMenu || IsInMenu || BottomMenu.Instance is not { } menu) return;
        var parent = Obj.Transform.Parent;
        int sibling = Obj.Transform.GetSiblingIndex();
        _savedLocalPosition = Obj.Transform.LocalPosition;
        _savedRotation = Obj.Transform.EulerAngles.Z;
        _lastOrder = Draggable?.Sprites?.GetLastSetOrder() ?? 0;
        ForgetPlace();
        _marker = new SceneObject("Visibility", parent);
        _marker.Transform.Position = Obj.Transform.Position;
        Store(StoredOrder);
        _marker.Transform.SetSiblingIndex(sibling);
        Obj.Transform.EulerAngles = Vector3.Zero;
        menu.AddObjectToMenu(Group, Obj, toClosest: false, snap: true);
    }

    /// <summary>Puts a parked object back at its place when the tray still holds it; otherwise nothing.</summary>
    public void PullOutFromMenu(bool forcedHidden, bool addToMenu)
    {
        if (forcedHidden || !addToMenu || !IsParked) return;
        if (BottomMenu.Instance is not { } menu || !menu.RemoveIfInMenu(Group, Obj)) return;
        var marker = _marker!;
        var parent = marker.Transform.Parent;
        int sibling = marker.Transform.GetSiblingIndex();
        ForgetPlace();
        Obj.Transform.SetParent(parent, worldPositionStays: true);
        Obj.Transform.SetSiblingIndex(sibling);
        Obj.Transform.LocalPosition = _savedLocalPosition;
        Obj.Transform.EulerAngles = new Vector3(0f, 0f, _savedRotation);
        Draggable?.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, _lastOrder);
    }

    void ForgetPlace()
    {
        if (_marker.IsAlive()) EngineObject.Destroy(_marker);
        _marker = null;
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
            // Taken out by hand: a parked object's old place is forgotten.
            ForgetPlace();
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
        ForgetPlace();
        BottomMenu.Instance?.RemoveIfInMenu(Group, Obj);
    }
}
