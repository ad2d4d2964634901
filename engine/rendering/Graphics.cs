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

    /// <summary>Copies a block of pixels between textures on the CPU side and marks the destination changed.</summary>
    public static void CopyTexture(Texture2D source, int sourceX, int sourceY, int width, int height, Texture2D destination, int destinationX, int destinationY)
    {
        destination.CopyPixelsFrom(source, sourceX, sourceY, width, height, destinationX, destinationY);
        destination.Apply();
    }
}
