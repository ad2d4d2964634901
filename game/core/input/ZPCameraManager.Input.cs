using System.Numerics;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Core;

// Pointer routing: every touch of the frame by phase; a touch that begins on an accepting object belongs
// to it until it ends, one that begins on empty space slides the camera (above y 0) or scrolls the tray.
// Held pointers keep their last world position so that a vanished touch can still be released.
public partial class ZPCameraManager
{
    /// <summary>A pointer id with the object it holds and where the pointer was last seen (world).</summary>
    struct HeldPointer
    {
        public int Id;
        public IInput Input;
        public Vector2 LastPosition;
    }

    // In order of mapping; an id appears at most once.
    readonly List<HeldPointer> inputsWithObjects = new();
    List<int> inputsWithoutObjects = new();
    readonly List<HeldPointer> _releasing = new();
    readonly List<RaycastHit2D> _hits = new();
    readonly List<IInput> _candidates = new();
    readonly List<Collider2D> _candidateColliders = new();

    const int HeldOrderBase = 32001;

    /// <summary>The objects pointers hold now, in mapping order.</summary>
    public IEnumerable<IInput> GetCurrentObjects()
    {
        for (int i = 0; i < inputsWithObjects.Count; i++) yield return inputsWithObjects[i].Input;
    }

    /// <summary>Ids of the pointers that went down on empty space; the first one slides.</summary>
    public List<int> InputsWithoutObjects
    {
        get => inputsWithoutObjects;
        set => inputsWithoutObjects = value ?? new List<int>();
    }

    /// <summary>Whether a collider of the interactive layers lies under the mouse pointer.</summary>
    public bool IsPointerOverInteractiveObj =>
        Physics2D.RaycastAll(ZPUtilities.PointerWorldPosition, Vector2.Zero, _hits, float.PositiveInfinity, interactiveLayer) > 0;

    /// <summary>Hands the pointer that holds <paramref name="current"/> to <paramref name="toSet"/>, placed at <paramref name="position"/>.</summary>
    public void SetDraggable(IInput? current, ZPDraggableObject? toSet, Vector2 position)
    {
        if (current == null || toSet == null) return;
        int index = IndexOf(current);
        if (index < 0) return;
        current.PointerUp(position);
        var entry = inputsWithObjects[index];
        entry.Input = toSet;
        entry.LastPosition = position;
        inputsWithObjects[index] = entry;
        toSet.PointerDown(position);
        var p = toSet.Transform.Position;
        toSet.Transform.Position = new Vector3(position.X, position.Y, p.Z);
    }

    /// <summary>
    /// The same hand-over for a thing that waits elsewhere (in a pool, a coil): it is put under the finger first,
    /// since the hand-over keeps the grip it measures where the thing stands.
    /// </summary>
    public void SetDraggableUnderFinger(IInput? current, ZPDraggableObject? toSet, Vector2 position)
    {
        if (toSet == null) return;
        var z = toSet.Transform.Position.Z;
        toSet.Transform.Position = new Vector3(position.X, position.Y, z);
        SetDraggable(current, toSet, position);
    }

    /// <summary>Binds a pointer the manager does not hold yet to <paramref name="toSet"/> and presses it when the pointer is down.</summary>
    public void SetDraggable(int pointerId, ZPDraggableObject? toSet)
    {
        if (toSet == null) return;
        // An id is mapped at most once: a second binding replaces the first object without a press of it.
        int index = IndexOfId(pointerId);
        Vector2 position;
        bool found;
        if (pointerId == -1)
        {
            position = ZPUtilities.PointerWorldPosition;
            found = true;
        }
        else
        {
            found = InputState.TryGetTouchById(pointerId, out var touch);
            position = found ? ToWorld(touch.Position) : Vector2.Zero;
        }
        var entry = new HeldPointer { Id = pointerId, Input = toSet, LastPosition = position };
        if (index >= 0) inputsWithObjects[index] = entry;
        else inputsWithObjects.Add(entry);
        if (found) toSet.PointerDown(position);
    }

    /// <summary>Makes a held draggable let go while its finger stays down; the finger goes on as an empty-space pointer.</summary>
    public void DropDraggable(ZPDraggableObject? obj)
    {
        if (obj == null || obj.HaveASocketParent()) return;
        int index = IndexOf(obj);
        if (index < 0) return;
        int id = inputsWithObjects[index].Id;
        if (!TryGetPointer(id, out var touchPosition)) return;
        obj.PointerUp(ToWorld(touchPosition));
        inputsWithObjects.RemoveAt(index);
        inputsWithoutObjects.Add(id);
    }

    void RouteTouches()
    {
        var touches = InputState.Touches;
        if (touches.Length == 0)
        {
            if (inputsWithObjects.Count > 0) ReleaseAllAtLastPosition();
            inputsWithObjects.Clear();
            inputsWithoutObjects.Clear();
            return;
        }
        for (int i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            Vector2 world = ToWorld(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(world, touch.FingerId);
                    break;
                case TouchPhase.Moved:
                    PointerHold(world, ToWorld(touch.DeltaPosition) - ToWorld(Vector2.Zero), touch.FingerId, true, i);
                    break;
                case TouchPhase.Stationary:
                    PointerHold(world, Vector2.Zero, touch.FingerId, false, i);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    PointerUp(world, touch.FingerId);
                    break;
            }
        }
    }

    void PointerDown(Vector2 world, int id)
    {
        onPointerDown?.Invoke(world);
        if (EventSystem.IsPointerOverWidget(id)) return;
        var picked = GetObjectAtPosition(world);
        if (picked != null)
        {
            int index = IndexOfId(id);
            if (index < 0)
            {
                inputsWithObjects.Add(new HeldPointer { Id = id, Input = picked, LastPosition = world });
                picked.PointerDown(world);
                return;
            }
            // The id is still mapped (its end was never seen): only the mapped object is pressed, so that
            // whatever is pressed is also released.
            var entry = inputsWithObjects[index];
            entry.LastPosition = world;
            inputsWithObjects[index] = entry;
            if (IsLive(entry.Input)) entry.Input.PointerDown(world);
            return;
        }
        inputsWithoutObjects.Add(id);
        if (world.Y > 0f) onPointerDownUnderMenu?.Invoke(world);
    }

    void PointerHold(Vector2 world, Vector2 delta, int id, bool moved, int index)
    {
        int at = IndexOfId(id);
        if (at < 0) return;
        var entry = inputsWithObjects[at];
        if (!IsLive(entry.Input) || entry.Input is Component c && !c.SceneObject.ActiveInHierarchy)
        {
            inputsWithObjects.RemoveAt(at);
            return;
        }
        entry.LastPosition = world;
        inputsWithObjects[at] = entry;
        if (moved) entry.Input.PointerDrag(world, delta);
        entry.Input.PointerHold(world, HeldOrderBase + index);
    }

    /// <summary>What the pointer with that id holds now, or null.</summary>
    internal IInput? HeldBy(int pointerId)
    {
        int at = IndexOfId(pointerId);
        return at >= 0 ? inputsWithObjects[at].Input : null;
    }

    void PointerUp(Vector2 world, int id)
    {
        onPointerUp?.Invoke(world);
        int at = IndexOfId(id);
        if (at >= 0)
        {
            var input = inputsWithObjects[at].Input;
            inputsWithObjects.RemoveAt(at);
            if (IsLive(input)) input.PointerUp(world);
            return;
        }
        inputsWithoutObjects.Remove(id);
    }

    /// <summary>The front-most accepting object at a world point: highest order, then smallest z, then first hit.</summary>
    internal IInput? GetObjectAtPosition(Vector2 position)
    {
        float distance = GameCamera?.FarClipPlane ?? float.PositiveInfinity;
        Physics2D.RaycastAll(position, Vector2.Zero, _hits, distance, interactiveLayer);
        _candidates.Clear();
        _candidateColliders.Clear();
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider == null || !hit.Collider.IsTrigger) continue;
            var candidate = CandidateOf(hit);
            if (candidate is not IInput input || _candidates.Contains(input)) continue;
            if (input.ShouldBeIgnoredByInput()) continue;
            _candidates.Add(input);
            _candidateColliders.Add(hit.Collider);
        }
        if (_candidates.Count == 0) return null;

        int best = int.MinValue;
        for (int i = 0; i < _candidates.Count; i++) best = Math.Max(best, OrderOf(_candidates[i]));
        int winner = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (OrderOf(_candidates[i]) != best) continue;
            if (winner < 0 || _candidateColliders[i].Transform.Position.Z < _candidateColliders[winner].Transform.Position.Z) winner = i;
        }
        var picked = _candidates[winner];
        _candidates.Clear();
        _candidateColliders.Clear();
        return picked;
    }

    // Only the first sorting component counts: on the hit's object, else on its body's object.
    static IRequireOrderAndLayerUpdate? CandidateOf(in RaycastHit2D hit)
    {
        var own = hit.Collider!.SceneObject.GetComponent<IRequireOrderAndLayerUpdate>();
        if (own != null) return own;
        var body = hit.RigidBody;
        return body != null ? body.SceneObject.GetComponent<IRequireOrderAndLayerUpdate>() : null;
    }

    static int OrderOf(IInput input) => input is IRequireOrderAndLayerUpdate sorted ? sorted.layerOrder : int.MinValue;

    static bool IsLive(IInput input) => input is not EngineObject obj || obj.IsAlive();

    /// <summary>Ends every drag: each held object gets its pointer up, then both pointer lists are emptied.</summary>
    public void DropOnChangedFocus()
    {
        ReleaseAllAtLastPosition();
        inputsWithObjects.Clear();
        inputsWithoutObjects.Clear();
    }

    // A held object must never stay held when its touch is gone: the pointer up goes to the touch's
    // position when it is still there, otherwise to where it was last seen.
    void ReleaseAllAtLastPosition()
    {
        // A copy: a released object may hand pointers over or drop others while we walk.
        _releasing.Clear();
        _releasing.AddRange(inputsWithObjects);
        for (int i = 0; i < _releasing.Count; i++)
        {
            var entry = _releasing[i];
            if (!IsLive(entry.Input)) continue;
            Vector2 at = TryGetPointer(entry.Id, out var screen) ? ToWorld(screen) : entry.LastPosition;
            entry.Input.PointerUp(at);
        }
        _releasing.Clear();
    }

    static bool TryGetPointer(int id, out Vector2 screen)
    {
        if (InputState.TryGetTouchById(id, out var touch)) { screen = touch.Position; return true; }
        screen = default;
        return false;
    }

    int IndexOfId(int id)
    {
        for (int i = 0; i < inputsWithObjects.Count; i++)
            if (inputsWithObjects[i].Id == id) return i;
        return -1;
    }

    int IndexOf(IInput input)
    {
        for (int i = 0; i < inputsWithObjects.Count; i++)
            if (ReferenceEquals(inputsWithObjects[i].Input, input)) return i;
        return -1;
    }
}
