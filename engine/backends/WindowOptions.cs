namespace Engine.Backends;

/// <summary>How the desktop window opens; checked once when the backend is made.</summary>
public sealed record WindowOptions(int Width, int Height, string Title, bool Resizable = true, bool VSync = true)
{
    public static readonly WindowOptions Default = new(1280, 720, "Playrooms");
}
