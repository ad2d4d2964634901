// The sounds of the home's reaction toys: a wall bell, three squeaks of the rubber duck, the radio's two
// stations, the music box's two tunes, the night lamp's lullaby, the bubble machine's bubbling and the bin's
// thud. The stations, tunes and bubbling loop without a seam.
using ArtGen.Output;

namespace ArtGen.Sound;

internal static class ReactionSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "wall_bell.wav", WallBell(), "a brass bell rung once");
        set.AddSound(Dir + "squeak.wav", Squeak(900, 1300), "a rubber duck's squeak");
        set.AddSound(Dir + "squeak_honk.wav", Squeak(500, 420), "a rubber duck's low honk");
        set.AddSound(Dir + "squeak_peep.wav", Squeak(1500, 1900), "a rubber duck's high peep");
        set.AddSound(Dir + "station_pop.wav", Tune(72, 144, [0, 4, 7, 4, 9, 7, 4, 2, 0, 4, 7, 12, 7, 4, 2, 4], 0.45f, 4f), "the radio's bouncy station; loops");
        set.AddSound(Dir + "station_calm.wav", Tune(65, 84, [0, 2, 4, 2, 0, -3, -5, -3], 0.4f, 2.5f), "the radio's calm station; loops");
        set.AddSound(Dir + "music_box_a.wav", Tune(84, 96, [0, 4, 7, 12, 11, 7, 4, 2], 0.4f, 5f, pad: false), "a music box tune; loops");
        set.AddSound(Dir + "music_box_b.wav", Tune(81, 90, [7, 5, 4, 5, 7, 7, 7, 0], 0.4f, 5f, pad: false), "a second music box tune; loops");
        set.AddSound(Dir + "night_lullaby.wav", Tune(69, 66, [0, 4, 7, 4, 2, 5, 9, 5], 0.3f, 2f), "the night lamp's soft lullaby; loops");
        set.AddSound(Dir + "bubbling.wav", Bubbling(), "a bubble machine's hum and bubbles; loops");
        set.AddSound(Dir + "bin_thud.wav", Thud(), "something dropped in the bin");
    }

    static float[] WallBell()
    {
        var b = Synth.Buffer(1.2f);
        Synth.Bell(b, 0, Synth.Midi(88), 1.2f, 0.5f, 2.5f);
        Synth.Bell(b, 0, Synth.Midi(95), 0.9f, 0.25f, 3.5f);
        Synth.Bell(b, 0.18f, Synth.Midi(88), 1f, 0.3f, 3f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Squeak(float fromHz, float toHz)
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, fromHz, toHz, 0.26f, 0.8f, 0.5f);
        return Synth.Normalize(b, 0.55f);
    }

    // Eighth notes over the key's chord; the tails wrap onto the start, so it loops.
    static float[] Tune(int key, float bpm, int[] steps, float peak, float decay, bool pad = true)
    {
        float eighth = 30f / bpm;
        float length = steps.Length * eighth;
        var b = Synth.Buffer(length);
        if (pad)
            foreach (int n in new[] { 0, 4, 7 }) Synth.Pad(b, 0, Synth.Midi(key + n - 12), length, 0.1f, wrap: true);
        for (int i = 0; i < steps.Length; i++)
            Synth.Bell(b, i * eighth, Synth.Midi(key + steps[i]), eighth * 2f, i % 4 == 0 ? 0.32f : 0.22f, decay, wrap: true);
        return Synth.Normalize(b, peak);
    }

    static float[] Bubbling()
    {
        const float length = 2.4f;
        var b = Synth.Buffer(length);
        Synth.Pad(b, 0, 110, length, 0.08f, wrap: true);
        // Little rising blips, spread over the loop.
        float[] at = [0.1f, 0.45f, 0.7f, 1.05f, 1.3f, 1.7f, 1.95f, 2.2f];
        for (int i = 0; i < at.Length; i++) Synth.Glide(b, at[i], 500 + 90 * (i % 4), 900 + 120 * (i % 3), 0.12f, 0.35f, 0.1f);
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Thud()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 160, 80, 0.2f, 0.9f, 0.3f);
        Synth.Noise(b, 0, 0.06f, 0.5f, 0.2f, 53);
        return Synth.Normalize(b, 0.65f);
    }
}
