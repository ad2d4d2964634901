// The props' own sounds: the marching drum's beat (looped) and the umbrella opening and closing.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Renders the drum loop and two umbrella sounds into sample buffers and hands them to the content
/// set. Each recipe layers Synth voices into a silent buffer and normalizes last, since scaling
/// depends on the finished mix's peak.
/// </summary>
internal static class PropSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "drum_beat.wav", Beat(), "a marching drum's beat; loops");
        set.AddSound(Dir + "umbrella_open.wav", Whoosh(true), "an umbrella popping open");
        set.AddSound(Dir + "umbrella_close.wav", Whoosh(false), "an umbrella folding shut");
    }

    static float[] Beat()
    {
        // The last hit ends at 0.9 + 0.25 = 1.15 s, inside the 1.2 s buffer, so no tail is cut at
        // the seam.
        var b = Synth.Buffer(1.2f);
        foreach (var (at, hz) in new[] { (0f, 110f), (0.3f, 150f), (0.6f, 110f), (0.75f, 150f), (0.9f, 150f) })
        {
            Synth.Bell(b, at, hz, 0.25f, 0.8f, 18f);
            // The start time seeds the noise, giving each hit its own grain: 0.75 s gives 75 + 3 =
            // 78.
            Synth.Noise(b, at, 0.06f, 0.3f, 0.4f, (uint)(at * 100) + 3);
        }
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Whoosh(bool open)
    {
        var b = Synth.Buffer(0.4f);
        // Higher smoothing follows the raw noise more closely, so closing sounds brighter than
        // opening.
        Synth.Noise(b, 0, 0.35f, 0.6f, open ? 0.3f : 0.7f, open ? 41u : 43u);
        Synth.Glide(b, 0, open ? 300 : 500, open ? 600 : 250, 0.3f, 0.2f);
        return Synth.Normalize(b, 0.4f);
    }
}
