/*
 * Decodes a whole OGG file held in memory into an AudioClip, in two native steps: the file becomes
 * a Wave, then the Wave becomes float samples. Both native blocks are released on every path once
 * they exist, and the clip keeps only a managed copy.
 */
using Raylib_cs;

namespace Engine.Audio;

// OGG Vorbis goes through Raylib's decoder: it is plain CPU work and needs neither a window nor
// a sound device. Samples come back as interleaved floats, the clip's own format.
internal static class OggDecoder
{
    const int MaxChannels = 32;

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static unsafe bool TryDecode(ReadOnlySpan<byte> data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        Wave wave;
        try
        {
            wave = Raylib.LoadWaveFromMemory(".ogg", data.ToArray());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "the OGG decoder is not available: " + e.Message;
            return false;
        }
        try
        {
            if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0 || wave.Channels > MaxChannels || wave.SampleRate == 0)
            {
                error = "damaged OGG";
                return false;
            }
            // Widened before multiplying, since both factors are 32-bit unsigned: 134,217,728
            // frames of 32 channels would wrap to 0. The limit below keeps the cast to a span
            // length valid.
            long count = (long)wave.SampleCount * wave.Channels;
            if (count > int.MaxValue) { error = "OGG too long"; return false; }
            float* samples = Raylib.LoadWaveSamples(wave);
            if (samples == null) { error = "damaged OGG"; return false; }
            try
            {
                // Copied out because the finally below frees the native samples.
                var copy = new ReadOnlySpan<float>(samples, (int)count).ToArray();
                clip = new AudioClip(name, (int)wave.Channels, (int)wave.SampleRate, copy);
                error = "";
                return true;
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            // Runs on the early error returns too, so a rejected wave that holds data is still
            // freed.
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }
}
