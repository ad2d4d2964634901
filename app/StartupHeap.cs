using System.Runtime;
using Engine.Host;
using Engine.Scene;

namespace App;

// The start makes a few hundred megabytes of objects (decoded pictures, the rooms' objects), and the collections
// among them paused loading frames for 60-140 ms in all. The heap is given room for the whole start up front, and
// collects as usual from the first frame of the scene the loading screen opens on.
internal sealed class StartupHeap
{
    const long Room = 384L << 20;
    readonly Scene? _loadingScene;
    bool _held;

    StartupHeap(Scene? loadingScene, bool held)
    {
        _loadingScene = loadingScene;
        _held = held;
    }

    /// <summary>Holds collections off from now on; the loading scene is the one shown at this moment.</summary>
    public static StartupHeap Hold()
    {
        bool held;
        try { held = GC.TryStartNoGCRegion(Room); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { held = false; }
        return new StartupHeap(SceneManager.ActiveScene, held);
    }

    // A start that never leaves its first scene (the demo) lets go after this many frames.
    const int MostFrames = 600;

    /// <summary>After each frame: the first one shown of another scene lets collections run again.</summary>
    public void AfterFrame(int framesRun)
    {
        if (!_held) return;
        bool opened = !FrameLoop.LastFrameKept && SceneManager.ActiveScene is { } scene && scene != _loadingScene;
        if (!opened && framesRun < MostFrames) return;
        _held = false;
        // Allocating past the room ends the hold on its own.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
