// The sounds of pouring: a stream of water from a bottle, cereal rattling into a bowl, a running tap turned on and
// off, and a cup breaking.
using ArtGen.Output;

namespace ArtGen.Sound;

internal static class LiquidSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "pour.wav", Pour(), "a stream of water running into a cup");
        set.AddSound(Dir + "cereal_rattle.wav", Rattle(), "dry cereal rattling into a bowl");
        set.AddSound(Dir + "water_run.wav", Run(), "a tap running, to loop");
        set.AddSound(Dir + "water_on.wav", Squeak(600, 820), "a tap turned on");
        set.AddSound(Dir + "water_off.wav", Squeak(820, 560), "a tap turned off");
        set.AddSound(Dir + "cup_break.wav", Break(), "a china cup breaking on the floor");
    }

    static float[] Pour()
    {
        var b = Synth.Buffer(1.2f);
        Synth.Noise(b, 0, 1.2f, 0.35f, 0.3f, 31);
        for (int i = 0; i < 6; i++) Synth.Glide(b, 0.1f + i * 0.18f, 700 + i * 40, 900 + i * 30, 0.08f, 0.15f, 0.04f);
        return Synth.Normalize(b, 0.5f);
    }

    // Even noise with no start or end, so the loop has no seam.
    static float[] Run()
    {
        var b = Synth.Buffer(1.5f);
        Synth.Noise(b, 0, 1.5f, 0.4f, 0.5f, 53);
        return Synth.Normalize(b, 0.35f);
    }

    static float[] Squeak(float from, float to)
    {
        var b = Synth.Buffer(0.25f);
        Synth.Glide(b, 0, from, to, 0.2f, 0.4f, 0.1f);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] Break()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.08f, 0.8f, 0.1f, 71);
        for (int i = 0; i < 5; i++) Synth.Bell(b, 0.03f + i * 0.07f, 1800 + i * 370, 0.2f, 0.25f, 14f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Rattle()
    {
        var b = Synth.Buffer(1f);
        for (int i = 0; i < 14; i++) Synth.Noise(b, i * 0.07f, 0.03f, 0.5f + (i % 3) * 0.15f, 0.6f, 40u + (uint)i);
        return Synth.Normalize(b, 0.55f);
    }
}
