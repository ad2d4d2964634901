// The sounds of pouring: a stream of water from a bottle, and cereal rattling into a bowl.
using ArtGen.Output;

namespace ArtGen.Sound;

internal static class LiquidSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "pour.wav", Pour(), "a stream of water running into a cup");
        set.AddSound(Dir + "cereal_rattle.wav", Rattle(), "dry cereal rattling into a bowl");
    }

    static float[] Pour()
    {
        var b = Synth.Buffer(1.2f);
        Synth.Noise(b, 0, 1.2f, 0.35f, 0.3f, 31);
        for (int i = 0; i < 6; i++) Synth.Glide(b, 0.1f + i * 0.18f, 700 + i * 40, 900 + i * 30, 0.08f, 0.15f, 0.04f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Rattle()
    {
        var b = Synth.Buffer(1f);
        for (int i = 0; i < 14; i++) Synth.Noise(b, i * 0.07f, 0.03f, 0.5f + (i % 3) * 0.15f, 0.6f, 40u + (uint)i);
        return Synth.Normalize(b, 0.55f);
    }
}
