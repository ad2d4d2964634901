/*
 * Checks which textures survive AssetDatabase.UnloadUnused followed by full collections. Three PNG
 * files are written first; one texture is held by a local, one is pinned by a flag, and one is
 * reachable only through a weak reference. Loading the paths again then shows whether the same
 * object is still there.
 */
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Assets;

/// <summary>Releasing unused assets without a blocking collection: what is held stays, what nothing holds goes once collected.</summary>
public sealed class UnloadUnusedTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();

    public UnloadUnusedTests()
    {
        foreach (var name in new[] { "held", "dropped", "pinned" })
        {
            string full = Path.Combine(_content.Root, "art", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, ImageCodec.EncodePng(new Texture2D(2, 2)));
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Held_and_pinned_assets_stay_and_one_nothing_holds_is_read_anew_once_collected()
    {
        var held = AssetDatabase.Load<Texture2D>("art/held.png")!;
        var pinned = AssetDatabase.Load<Texture2D>("art/pinned.png")!;
        pinned.HideFlags = Engine.Scene.HideFlags.DontUnloadUnusedAsset;
        AssetDatabase.Add("art/pinned.png", pinned);
        var dropped = LoadAndForget("art/dropped.png");

        AssetDatabase.UnloadUnused();
        // From here the test holds no reference to the pinned texture. The flag found on it later
        // was set only in memory, so it shows that the object was kept and not read again from the
        // file.
        pinned = null!;
        // The collection the call started runs in the background; the test waits for one of its own.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A second pass frees objects that were kept reachable only until their finalizers had
        // run.
        GC.Collect();

        Assert.Same(held, AssetDatabase.Load<Texture2D>("art/held.png"));
        Assert.False(dropped.TryGetTarget(out _));
        Assert.NotNull(AssetDatabase.Load<Texture2D>("art/dropped.png"));
        Assert.NotNull(AssetDatabase.Load<Texture2D>("art/pinned.png"));
        Assert.Equal(Engine.Scene.HideFlags.DontUnloadUnusedAsset, AssetDatabase.Load<Texture2D>("art/pinned.png")!.HideFlags);
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Not inlined, so the strong reference ends with this call; inside the caller's frame it could
    /// keep the texture alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<Texture2D> LoadAndForget(string path) => new(AssetDatabase.Load<Texture2D>(path)!);
}
