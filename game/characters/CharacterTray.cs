using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// A character's side of the tray: the probe that parks it while its place is out of view and keeps that
// place as a marker, the placeholder slot while it is dragged over the tray, the drop into the tray, and the
// way back to its place with its pose and sorting.
internal sealed class CharacterTray
{
    readonly ZPECharacterController _owner;
    ZPEVisibility? _probe;
    SceneObject? _empty;
    readonly KeptPlace kept = new();
    float supportColliderOffset;

    public CharacterTray(ZPECharacterController owner) => _owner = owner;

    SceneObject Obj => _owner.SceneObject;
    string Group => _owner.Group;
    ZPDraggableObject? Draggable => _owner.DraggableObject;
    Transform SpritesObject => Draggable?.Sprites?.Transform ?? Obj.Transform;
    bool Alive => !_owner.IsDestroyed && !Obj.IsDestroyed;

    public bool IsInMenu => BottomMenu.Instance is { } menu && menu.ContainsObject(Group, Obj);

    public bool IsReadyToGoInMenu => _empty.IsAlive() && BottomMenu.Instance is { } menu && menu.ContainsObject(Group, _empty!);

    public bool OwnedByMenu => IsInMenu && _probe.IsAlive() && _probe!.Transform.Parent == SpritesObject;

    bool ProbeMarksPlace => _probe.IsAlive() && _probe!.Transform.Parent != SpritesObject;

    public ZPEVisibility Probe
    {
        get
        {
            if (_probe.IsAlive()) return _probe!;
            var probe = Obj.GetComponentInChildren<ZPEVisibility>(includeInactive: true)
                        ?? new SceneObject("Visibility").AddComponent<ZPEVisibility>();
            probe.SceneObject.HideFlags = HideFlags.DontSave;
            Attach(probe, updateWidth: true);
            probe.onVisibility += HandleVisibility;
            probe.onDestroy += ProbeDestroyed;
            return _probe = probe;
        }
        set => _probe = value;
    }

    /// <summary>The placeholder child "menuEmpty" that holds the slot while the character is dragged over the tray.</summary>
    public SceneObject Empty => _empty.IsAlive() ? _empty! : MakeEmpty();

    public SceneObject MakeEmpty()
    {
        var found = Obj.Transform.Find("menuEmpty");
        _empty = found != null ? found.SceneObject : new SceneObject("menuEmpty");
        _empty.HideFlags = HideFlags.DontSave;
        if (_empty.Transform.Parent != Obj.Transform) _empty.Transform.SetParent(Obj.Transform, worldPositionStays: false);
        return _empty;
    }

    // Under the sprites object at the centre of the character's bounds, at the character's own z.
    void Attach(ZPEVisibility probe, bool updateWidth)
    {
        probe.Transform.SetParent(SpritesObject, worldPositionStays: true);
        var rect = Draggable?.Bounds?.GetRect(true, true);
        var centre = rect?.Center ?? new Vector2(Obj.Transform.Position.X, Obj.Transform.Position.Y);
        probe.Transform.Position = new Vector3(centre, Obj.Transform.Position.Z);
        if (updateWidth && rect is { Width: > 0f } r) probe.width = r.Width;
    }

    void Refresh()
    {
        if (_probe.IsAlive() && !ProbeMarksPlace) Attach(_probe!, updateWidth: true);
        else if (!_probe.IsAlive()) _ = Probe;
    }

    public void UpdateVisibilitySize()
    {
        if (!_probe.IsAlive()) return;
        _probe!.Transform.SetParent(null, worldPositionStays: true);
        Attach(_probe, updateWidth: true);
        Draggable?.Physics?.UpdateSupportCollider();
    }

    public void SocketUpdated()
    {
        if (!IsInMenu) Refresh();
    }

    void Kinematic()
    {
        if (Obj.GetComponent<ZPPhysics>() is { } physics) physics.Kinematic = true;
    }

    void Sorting(SpriteLayer layer, int order) => Draggable?.Sprites?.UpdateSorting(layer, order);

    /// <summary>The probe's report: false parks the character keeping its place, true brings it back there.</summary>
    public void HandleVisibility(bool visible)
    {
        if (!Alive || _owner.forcedHidden || !_owner.addToMenu) return;
        if (visible) Restore();
        else Park();
    }

    void Park()
    {
        if (IsInMenu || BottomMenu.Instance is not { } menu) return;
        var probe = Probe;
        kept.Keep(Obj.Transform, _owner.charState, Draggable?.Sprites);
        Kinematic();
        _owner.ChangeState(CharState.Standing, false);
        int sibling = Obj.Transform.GetSiblingIndex();
        probe.Transform.SetParent(kept.Parent, worldPositionStays: true);
        Obj.Transform.SetParent(null, worldPositionStays: true);
        probe.Transform.SetSiblingIndex(sibling);
        Obj.Transform.Rotation = Quaternion.Identity;
        Sorting(SpriteLayer.S_DRAGGABLE, TraySlot.StoredOrder);
        menu.AddObjectToMenu(Group, Obj, toClosest: false, snap: true);
        _owner.OnBecameHidden?.Invoke(_owner);
    }

    void Restore()
    {
        if (!ProbeMarksPlace) return;
        if (BottomMenu.Instance is not { } menu || !menu.RemoveIfInMenu(Group, Obj)) return;
        var probe = _probe!;
        int sibling = probe.Transform.GetSiblingIndex();
        Attach(probe, updateWidth: false);
        kept.PutBack(Obj.Transform, sibling);
        Attach(probe, updateWidth: false);
        Sorting(SpriteLayer.S_INTERACTIVE, kept.Order);
        _owner.ChangeState(kept.State, false);
        _owner.OnBecameShown?.Invoke(_owner);
    }

    void ProbeDestroyed()
    {
        if (!Alive) return;
        bool marked = _probe != null && _probe.Transform.Parent != SpritesObject;
        BottomMenu.Instance?.RemoveIfInMenu(Group, Obj);
        _probe = null;
        if (marked) EngineObject.Destroy(Obj);
    }

    void Store(int order)
    {
        Attach(Probe, updateWidth: false);
        Obj.Transform.SetParent(null, worldPositionStays: true);
        _owner.SetStateSilently(CharState.Sitting);
        _owner.ChangeState(CharState.Standing, false);
        Kinematic();
        Sorting(SpriteLayer.S_DRAGGABLE, order);
    }

    public void ForceAddToMenu(bool toClosest, bool snap)
    {
        if (BottomMenu.Instance is not { } menu) return;
        Store(TraySlot.StoredOrder);
        menu.AddObjectToMenu(Group, Obj, toClosest, snap);
    }

    /// <summary>The release: let go free with its feet below the line over the shown tray, the character goes in
    /// (destroyed while the delete group shows). True when it was let go into the tray.</summary>
    public bool DropIntoMenu()
    {
        if (BottomMenu.Instance is not { } menu || !menu.IsVisible || !TraySlot.FeetBelowTrayLine(Obj)) return false;
        Store(TraySlot.StoredOrder);
        menu.DropObjectIntoMenu(Group, Obj);
        return true;
    }

    /// <summary>Touch: refresh the probe, hide a tray that shows another group, take the character out of its group.</summary>
    public void PointerDown()
    {
        Refresh();
        if (BottomMenu.Instance is not { } menu || !TraySlot.TakeOut(menu, Group, Obj, Draggable)) return;
        // Taken out by hand: a parked character's old place is forgotten.
        if (_probe.IsAlive()) Attach(_probe!, updateWidth: false);
        _owner.OnBecameShown?.Invoke(_owner);
    }

    /// <summary>While held over the shown tray of its group, the placeholder holds the nearest slot.</summary>
    public void CheckMenu()
    {
        if (BottomMenu.Instance is { IsVisible: true } menu && menu.GetActiveGroup() == Group)
            TraySlot.HoldNearest(menu, Group, Obj, Empty, Draggable);
    }

    /// <summary>The release takes the placeholder out of the tray and back under the character.</summary>
    public void ReturnEmptyFromMenu()
    {
        var empty = Empty;
        bool inMenu = BottomMenu.Instance is { } menu && menu.RemoveIfInMenu(Group, empty);
        if (inMenu || empty.Transform.Parent != Obj.Transform) TraySlot.ReturnEmpty(Obj, empty);
    }

    /// <summary>(0, o): o is half the body sprite's height times the body's y scale, plus 0.5, found once.</summary>
    public Vector2 GetOffsetInMenu()
    {
        var body = _owner.visualData.bodyRenderer ?? Draggable?.Sprites?.MainSprite;
        if (supportColliderOffset == 0f && body is { Sprite: { } sprite })
            supportColliderOffset = sprite.LocalBounds.Extents.Y * body.Transform.LocalScale.Y + 0.5f;
        return new Vector2(0f, supportColliderOffset);
    }

    /// <summary>The character went away: it leaves its group, and a marker of its place goes with it.</summary>
    public void Destroyed()
    {
        if (_probe.IsAlive())
        {
            _probe!.onVisibility -= HandleVisibility;
            _probe.onDestroy -= ProbeDestroyed;
            if (ProbeMarksPlace) EngineObject.Destroy(_probe.SceneObject);
        }
        BottomMenu.Instance?.RemoveIfInMenu(Group, Obj);
    }
}
