using System.Collections;
using System.Diagnostics;
using Engine;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

// The first save of a run pays for making every saved type's record writer (reflection, generated code),
// about ten times what a save costs afterwards, and in a window that lands in the frame where focus is
// lost. Writing the rooms once into a throwaway stream during the start-up wait moves that cost to where
// the game has not started yet; nothing is exported and no file is touched. Spread over frames, the rooms
// are written a few pieces (their content's children's children) a frame, the characters one by one: the
// same types and code, without one long frame just after the first room is drawn.
internal static class SaveRehearsal
{
    static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(25);

    public static void Run()
    {
        var routine = RunOverFrames(TimeSpan.MaxValue);
        while (routine.MoveNext()) { }
    }

    /// <summary>The rehearsal as a routine: pieces until the frame's budget is spent, then the next frame.</summary>
    public static IEnumerator RunOverFrames() => RunOverFrames(FrameBudget);

    static IEnumerator RunOverFrames(TimeSpan budget)
    {
        if (!SerializationTypes.Initialized) yield break;
        var clock = Stopwatch.StartNew();
        var pieces = Pieces();
        var frame = Stopwatch.StartNew();
        int stopped = 0;
        using var sink = new MemoryStream();
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive()) continue;
            if (!Write(piece, sink)) stopped++;
            if (frame.Elapsed < budget) continue;
            yield return null;
            frame.Restart();
        }
        Log.Info($"Save rehearsal: {clock.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} ({pieces.Count} pieces, {stopped} stopped)");
    }

    // Each saved room's content two levels down (a piece without children stands for itself), then each character.
    static List<SceneObject> Pieces()
    {
        var pieces = new List<SceneObject>();
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) continue;
            var root = room.SaveHierarchy!.Transform;
            if (root.ChildCount == 0) pieces.Add(room.SaveHierarchy);
            for (int i = 0; i < root.ChildCount; i++)
            {
                var child = root.GetChild(i);
                if (child.ChildCount == 0) pieces.Add(child.SceneObject);
                for (int j = 0; j < child.ChildCount; j++) pieces.Add(child.GetChild(j).SceneObject);
            }
        }
        // The characters go to the shared object file one by one, each a tree of its own.
        var items = ZPShareItem.shareItems;
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsAlive() && items[i].IsCharacter) pieces.Add(items[i].SceneObject);
        return pieces;
    }

    static bool Write(SceneObject piece, MemoryStream sink)
    {
        var sprites = SpriteSerializer.Instance;
        if (sprites != null) sprites.Rehearsing = true;
        try
        {
            ObjectTreeSerializer.SerializeTree(piece, sink, exportResources: false);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A rehearsal that fails changes nothing: the real save reports its own problems.
            Log.Info($"### SHARING: save rehearsal stopped at {piece.Name}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        finally
        {
            if (sprites != null) sprites.Rehearsing = false;
            sink.SetLength(0);
        }
    }
}
