using Engine.Backends;
using Engine.Host;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// One small real window for every screenshot test of the run (raylib keeps one window per process).
/// Without a display it stays closed and <see cref="Backend"/> is null: the tests then pass without
/// asserting and say why.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 320, Height = 240;

    public RaylibBackend? Backend { get; }
    public string? Reason { get; }

    public WindowFixture()
    {
        if (!RaylibBackend.HasDisplay()) { Reason = "no display (run the tests under xvfb-run -a)"; return; }
        try { Backend = new RaylibBackend(new WindowOptions(Width, Height, "tests", Resizable: false, VSync: false)); }
        catch (Exception e) when (e is NoDisplayException or DllNotFoundException) { Reason = e.Message; }
        // Other tests run headless while the window stays open; only Render draws into it.
        Graphics.Device = new NullDrawDevice();
    }

    /// <summary>Runs one frame of whatever <paramref name="build"/> makes and returns the window's picture.</summary>
    public Texture2D Render(Action build, int frames = 1)
    {
        var backend = Backend!;
        Texture2D? shot = null;
        using var host = new WindowHost(backend);
        Graphics.Device = backend.Device;
        try
        {
            build();
            int frame = 0;
            backend.BeforePresent = () => { if (++frame == frames) shot = backend.CaptureScreen(); };
            host.Run(frames);
        }
        finally
        {
            backend.BeforePresent = null;
        }
        return shot!;
    }

    public void Dispose()
    {
        Backend?.Dispose();
        Graphics.Device = new NullDrawDevice();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture> { }
