// The cooking corner's sounds: the sizzle of frying (a loop), the oven's hum (a loop), the toaster's pop, the
// burner's hiss of flame (a loop), the shake of salt, the burst of the flask and the whoosh of firewood.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds each cooking sound as a float buffer and hands it to the content set under a path and a
/// description. Make is the entry point; a builder takes a new buffer, has Synth mix layers into it
/// and ends with Normalize, whose argument sets the finished loudness. No state is shared, so the
/// builders can run in any order. The looping sounds fill their buffer to the end, because a silent
/// tail would be heard as a gap on every pass.
/// </summary>
internal static class CookingSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "sizzle.wav", Sizzle(), "frying in a pan; loops");
        set.AddSound(Dir + "oven_hum.wav", Hum(), "the oven baking; loops");
        set.AddSound(Dir + "toaster_pop.wav", Pop(), "the toaster starting to toast");
        set.AddSound(Dir + "flame_loop.wav", Hiss(), "a gas flame burning; loops");
        set.AddSound(Dir + "salt_shake.wav", Shake(), "salt shaken out");
        set.AddSound(Dir + "flask_burst.wav", Burst(), "the heated flask bursting");
        set.AddSound(Dir + "whoosh.wav", Whoosh(), "firewood flaring up");
    }

    static float[] Sizzle()
    {
        var b = Synth.Buffer(1.2f);
        // Bursts start 0.1 s apart but last 0.12 s, so each overlaps the next by 0.02 s and the
        // frying has no holes. The level steps through 0.5, 0.6 and 0.7, and a seed per burst
        // keeps them from repeating.
        for (int i = 0; i < 12; i++) Synth.Noise(b, i * 0.1f, 0.12f, 0.5f + (i % 3) * 0.1f, 0.05f, 101 + (uint)i);
        return Synth.Normalize(b, 0.35f);
    }

    static float[] Hum()
    {
        var b = Synth.Buffer(1.0f);
        // 110 Hz and 165 Hz, a fifth apart, both make whole cycles in the 1 s buffer, so the loop
        // joins in phase; a new length or pitch should keep that.
        Synth.Pad(b, 0, 110, 1.0f, 0.3f, wrap: true);
        Synth.Pad(b, 0, 165, 1.0f, 0.12f, wrap: true);
        return Synth.Normalize(b, 0.25f);
    }

    static float[] Pop()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Glide(b, 0, 500, 900, 0.08f, 0.8f, 0.3f);
        Synth.Noise(b, 0, 0.05f, 0.6f, 0.4f, 111);
        Synth.Bell(b, 0.1f, Synth.Midi(84), 0.2f, 0.3f, 12f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Hiss()
    {
        var b = Synth.Buffer(1.0f);
        Synth.Noise(b, 0, 1.0f, 0.5f, 0.3f, 121);
        return Synth.Normalize(b, 0.2f);
    }

    static float[] Shake()
    {
        var b = Synth.Buffer(0.6f);
        for (int i = 0; i < 4; i++) Synth.Noise(b, i * 0.14f, 0.08f, 0.7f, 0.02f, 131 + (uint)i);
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Burst()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Glide(b, 0, 180, 50, 0.5f, 0.9f, 0.5f);
        Synth.Noise(b, 0, 0.4f, 0.8f, 0.2f, 141);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Whoosh()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.55f, 0.6f, 0.5f, 151);
        Synth.Glide(b, 0, 120, 260, 0.5f, 0.3f, 0.2f);
        return Synth.Normalize(b, 0.5f);
    }
}
