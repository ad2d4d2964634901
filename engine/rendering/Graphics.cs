namespace Engine.Rendering;

/// <summary>The drawing device of the process: the window's when a window backend runs, otherwise one that draws nothing.</summary>
public static class Graphics
{
    static IDrawDevice _device = new NullDrawDevice();

    public static IDrawDevice Device
    {
        get => _device;
        set => _device = value ?? new NullDrawDevice();
    }
}
