namespace Engine.Audio;

/// <summary>Decodes WAV and OGG bytes into clips and encodes clips as 16-bit WAV.</summary>
public static partial class AudioCodec
{
    /// <summary>Decodes a sound file; false (and a null clip) for data that is not a readable sound.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip)
    {
        clip = null;
        return false;
    }
}
