namespace Engine.Rendering;

/// <summary>
/// The pixel format a texture stands for. Pixels are always kept as RGBA8; writes through
/// <see cref="TextureCopy"/> reduce them to what the format can hold, so a picture looks as it would on a device.
/// </summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
    RGB24,
    /// <summary>16-bit RGBA, 4 bits per channel.</summary>
    RGBA4444,
    /// <summary>16-bit RGB, 5-6-5 bits.</summary>
    RGB565,
    /// <summary>Alpha only; colour reads as white.</summary>
    Alpha8,
}
