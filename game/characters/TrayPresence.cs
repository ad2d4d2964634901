using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// A pet's side of the tray: taken out of its group by a touch, a placeholder slot while dragged over the
// shown group of its kind, and put in by the sharing service. A pet is never let go into the tray.
internal sealed class TrayPresence
{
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

    void Store(int order)
    {
        Obj.Transform.SetParent(null, worldPositionStays: true);
        if (Obj.GetComponent<ZPPhysics>() is { } physics) physics.Kinematic = true;
        Draggable?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, order);
    }

    public void ForceAddToMenu(bool toClosest, bool snap)
    {
        if (BottomMenu.Instance is not { } menu) return;
        Store(TraySlot.StoredOrder);
        menu.AddObjectToMenu(Group, Obj, toClosest, snap);
    }

    /// <summary>Touch: hides a tray that can take nothing from it, and takes the object out of its group.</summary>
    public void PointerDown()
    {
        if (BottomMenu.Instance is not { } menu) return;
        TraySlot.TakeOut(menu, Group, Obj, Draggable);
        CheckMenu();
    }

    /// <summary>While held over the shown tray of its group, a placeholder holds the nearest slot.</summary>
    public void CheckMenu()
    {
        if (BottomMenu.Instance is { IsVisible: true } menu && menu.GetActiveGroup() == Group)
            TraySlot.HoldNearest(menu, Group, Obj, Empty, Draggable);
    }

    /// <summary>Release: the placeholder leaves the tray and goes back under the object; nothing is dropped in.</summary>
    public void ReturnEmptyFromMenu()
    {
        if (BottomMenu.Instance is not { } menu) return;
        var empty = Empty;
        if (menu.RemoveIfInMenu(Group, empty) || empty.Transform.Parent != Obj.Transform) TraySlot.ReturnEmpty(Obj, empty);
    }

    /// <summary>The object went away: it leaves its group.</summary>
    public void Destroyed()
    {
        BottomMenu.Instance?.RemoveIfInMenu(Group, Obj);
    }
}
