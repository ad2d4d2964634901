// The sounds of the home's scripted objects: the trampoline's boing, the swing's creak (looped), the kettle's
// whistle (looped), the toilet's flush and the shaker's rattle (looped).
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the sounds of the home's scripted objects, one buffer per sound, and registers them
/// through Make. For the looping ones the buffer length is part of the rhythm, so the timings
/// inside a builder and its length have to change together.
/// </summary>
internal static class HomeObjectSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "boing.wav", Boing(), "a springy boing");
        set.AddSound(Dir + "swing_creak.wav", Creak(), "a swing's soft creak; loops");
        set.AddSound(Dir + "kettle_whistle.wav", Whistle(), "a kettle's whistle; loops");
        set.AddSound(Dir + "flush.wav", Flush(), "a toilet's flush");
        set.AddSound(Dir + "shake.wav", Shake(), "a salt shaker's rattle; loops");
    }

    static float[] Boing()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Glide(b, 0, 180, 520, 0.45f, 0.8f, 0.4f);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] Creak()
    {
        var b = Synth.Buffer(1f);
        // Two mirrored glides, up then down, start half a second apart in a 1 s buffer. The
        // silence between them and the silence across the join are both 0.25 s, so the swing keeps
        // an even beat.
        Synth.Glide(b, 0.05f, 300, 360, 0.25f, 0.25f, 0.6f);
        Synth.Glide(b, 0.55f, 360, 300, 0.25f, 0.25f, 0.6f);
        return Synth.Normalize(b, 0.3f);
    }

    static float[] Whistle()
    {
        var b = Synth.Buffer(1.2f);
        // 1760 Hz over 1.2 s is 2112 whole cycles, so the tone meets itself in phase at the join.
        Synth.Pad(b, 0, 1760, 1.2f, 0.3f, wrap: true);
        Synth.Noise(b, 0, 1.2f, 0.08f, 0.5f, 71);
        return Synth.Normalize(b, 0.3f);
    }

    static float[] Flush()
    {
        var b = Synth.Buffer(1.6f);
        Synth.Noise(b, 0, 1.5f, 0.6f, 0.85f, 19);
        Synth.Glide(b, 0.1f, 220, 90, 1.3f, 0.3f, 0.2f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Shake()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.08f, 0.5f, 0.1f, 5);
        // The second shake falls at half of the 0.6 s buffer, so the rattle comes every 0.3 s,
        // also across the join.
        Synth.Noise(b, 0.3f, 0.08f, 0.5f, 0.1f, 9);
        return Synth.Normalize(b, 0.35f);
    }
}
