// The sounds of eating and drinking, named in the sound manager's consuming table by kind:
// a crisp bite, a gulp, and a soft munch for everything else.
using ArtGen.Output;

namespace ArtGen.Sound;

internal static class FoodSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "bite.wav", Bite(), "crisp crunch of a bite");
        set.AddSound(Dir + "drink.wav", Drink(), "a gulp and a little bubble");
        set.AddSound(Dir + "munch.wav", Munch(), "soft munch, the default eating sound");
    }

    static float[] Bite()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Noise(b, 0, 0.06f, 0.9f, 0.55f, 11);
        Synth.Noise(b, 0.07f, 0.05f, 0.6f, 0.5f, 12);
        Synth.Glide(b, 0, 260, 140, 0.12f, 0.5f, 0.1f);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Drink()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Glide(b, 0, 520, 180, 0.16f, 0.7f, 0.15f);
        Synth.Glide(b, 0.2f, 380, 620, 0.12f, 0.35f, 0.05f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Munch()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Noise(b, 0, 0.08f, 0.5f, 0.25f, 21);
        Synth.Glide(b, 0, 200, 150, 0.1f, 0.4f, 0.1f);
        Synth.Noise(b, 0.16f, 0.08f, 0.4f, 0.25f, 22);
        Synth.Glide(b, 0.16f, 190, 140, 0.1f, 0.3f, 0.1f);
        return Synth.Normalize(b, 0.6f);
    }
}
