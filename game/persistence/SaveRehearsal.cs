using System.Diagnostics;
using Engine;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

// The first save of a run pays for making every saved type's record writer (reflection, generated code),
// about ten times what a save costs afterwards, and in a window that lands in the frame where focus is
// lost. Writing the rooms once into a throwaway stream during the start-up wait moves that cost to where
// the game has not started yet; nothing is exported and no file is touched.
internal static class SaveRehearsal
{
    public static void Run()
    {
        var sprites = SpriteSerializer.Instance;
        if (!SerializationTypes.Initialized) return;
        var clock = Stopwatch.StartNew();
        using var sink = new MemoryStream();
        if (sprites != null) sprites.Rehearsing = true;
        try
        {
            foreach (var room in ZPRoom.rooms)
            {
                if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) continue;
                ObjectTreeSerializer.SerializeTree(room.SaveHierarchy!, sink, exportResources: false);
                sink.SetLength(0);
            }
            // The characters go to the shared object file one by one, each a tree of its own.
            var items = ZPShareItem.shareItems;
            for (int i = 0; i < items.Count; i++)
            {
                if (!items[i].IsAlive() || !items[i].IsCharacter) continue;
                ObjectTreeSerializer.SerializeTree(items[i].SceneObject, sink, exportResources: false);
                sink.SetLength(0);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A rehearsal that fails changes nothing: the real save reports its own problems.
            Log.Info($"### SHARING: save rehearsal stopped: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            if (sprites != null) sprites.Rehearsing = false;
        }
        Log.Info($"Save rehearsal: {clock.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }
}
