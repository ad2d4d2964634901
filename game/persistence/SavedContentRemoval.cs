using System.Collections;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

// A committed save empties its rooms behind the pause cover. Destroying a home's content in one frame (every
// component's hooks, its bodies leaving the physics world) takes tens of milliseconds, far more the first time,
// so while the window plays the content goes a few pieces a frame: its content's children's children first,
// then what holds them; a piece of many objects goes a part at a time, its children before it. The rooms
// already read as empty; whatever reads or writes saved state next (a save, a load) has the rest go at once
// first, so no piece of an old room meets the new one.
internal static class SavedContentRemoval
{
    // Objects destroyed a frame at the most, and the time they may take.
    const int ObjectsPerFrame = 120;
    // A piece of more objects than this goes child by child first (a room's furniture holds a hundred or more).
    const int ObjectsPerPiece = 24;
    static readonly TimeSpan TimePerFrame = TimeSpan.FromMilliseconds(8);
    const string RoutineTag = "saved-content-removal";

    static readonly List<(ZPRoom Room, SceneObject Content)> _unremembered = new();
    static readonly Queue<SceneObject> _pieces = new();
    // The parts of the piece going now: its children first, then the piece itself (Emptied: its children went).
    static readonly Stack<(SceneObject Piece, bool Emptied)> _parts = new();
    static readonly List<SceneObject> _holders = new();
    static Routine? _routine;

    static SavedContentRemoval() => EngineRuntime.OnReset(static () => { _unremembered.Clear(); _pieces.Clear(); _parts.Clear(); _holders.Clear(); _routine = null; });

    /// <summary>Whether pieces of saved content still wait to go.</summary>
    public static bool Pending => _unremembered.Count > 0 || _pieces.Count > 0 || _parts.Count > 0 || _holders.Count > 0;

    /// <summary>
    /// Destroys the room's former content over the next frames (after what was handed over before it); its
    /// particle looks are kept for the load first, each room's in a frame of its own.
    /// </summary>
    public static void Spread(ZPRoom room, SceneObject content)
    {
        _unremembered.Add((room, content));
        var root = content.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            for (int j = 0; j < child.ChildCount; j++) _pieces.Enqueue(child.GetChild(j).SceneObject);
            _holders.Add(child.SceneObject);
        }
        _holders.Add(content);
        if (_routine == null || _routine.IsDone) _routine = TaggedRoutines.Run(RemoveOverFrames(), RoutineTag);
    }

    /// <summary>Destroys at once whatever still waits.</summary>
    public static void Finish()
    {
        RememberLooks();
        while (_parts.Count > 0) Destroy(_parts.Pop().Piece);
        while (_pieces.Count > 0) Destroy(_pieces.Dequeue());
        DestroyHolders();
        TaggedRoutines.Kill(_routine);
        _routine = null;
    }

    static IEnumerator RemoveOverFrames()
    {
        while (_unremembered.Count > 0 || _pieces.Count > 0 || _parts.Count > 0)
        {
            yield return null;
            // A room's looks a frame: walking a whole home's content at once takes tens of milliseconds.
            if (_unremembered.Count > 0)
            {
                RememberLooksOf(_unremembered[0]);
                _unremembered.RemoveAt(0);
                continue;
            }
            // Destroyed here rather than at the frame's end, so the share stops when its time is spent: the first
            // destruction of a kind of object costs far more than the next.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            int budget = ObjectsPerFrame;
            while (budget > 0 && (_pieces.Count > 0 || _parts.Count > 0) && System.Diagnostics.Stopwatch.GetElapsedTime(start) < TimePerFrame)
                budget -= DestroyNextPart();
        }
        yield return null;
        DestroyHolders();
        _routine = null;
    }

    // The next part of the piece going now (a new piece when none is going), destroyed at once unless it is of
    // many objects: then its children are the next parts, and it goes after them. The number of objects it took.
    static int DestroyNextPart()
    {
        if (_parts.Count == 0) _parts.Push((_pieces.Dequeue(), false));
        var (piece, emptied) = _parts.Pop();
        if (!piece.IsAlive()) return 0;
        var transform = piece.Transform;
        if (emptied || transform.ChildCount == 0 || CountObjects(transform) <= ObjectsPerPiece) return Destroy(piece, now: true);
        _parts.Push((piece, true));
        for (int i = transform.ChildCount - 1; i >= 0; i--) _parts.Push((transform.GetChild(i).SceneObject, false));
        return 0;
    }

    static void RememberLooks()
    {
        for (int i = 0; i < _unremembered.Count; i++) RememberLooksOf(_unremembered[i]);
        _unremembered.Clear();
    }

    static void RememberLooksOf((ZPRoom Room, SceneObject Content) saved)
    {
        if (saved.Room.IsAlive() && saved.Content.IsAlive()) ParticleLooks.Remember(saved.Room, saved.Content);
    }

    static void DestroyHolders()
    {
        for (int i = 0; i < _holders.Count; i++) Destroy(_holders[i]);
        _holders.Clear();
    }

    // The number of objects it took with it.
    static int Destroy(SceneObject piece, bool now = false)
    {
        if (!piece.IsAlive()) return 0;
        int count = CountObjects(piece.Transform);
        if (now) EngineObject.DestroyImmediate(piece);
        else EngineObject.Destroy(piece);
        return count;
    }

    static int CountObjects(Engine.Scene.Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++) count += CountObjects(transform.GetChild(i));
        return count;
    }
}
