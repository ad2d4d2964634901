// The daily reward's sounds: the window opening, the collect button and the pencil ticking the day off.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the three daily reward sounds, each in its own buffer that is layered by Synth,
/// normalized last and registered by Make.
/// </summary>
internal static class DailySounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "daily_window.wav", Window(), "the daily window opens: a soft rising chime");
        set.AddSound(Dir + "daily_button.wav", Button(), "the collect button: a round pop");
        set.AddSound(Dir + "pencil_write.wav", Pencil(), "a pencil ticks the day off: two quick scratches");
    }

    static float[] Window()
    {
        var b = Synth.Buffer(0.9f);
        float[] notes = [72, 76, 79];
        // Bells start every 0.12 s but ring for 0.5 s, so the three notes pile up into a chord.
        // The last starts at 0.24 s and ends at 0.74 s, inside the 0.9 s buffer.
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.12f, Synth.Midi(notes[i]), 0.5f, 0.4f, 5f);
        Synth.Pad(b, 0.1f, Synth.Midi(60), 0.6f, 0.15f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Button()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Glide(b, 0, 300, 700, 0.1f, 0.5f, 0.1f);
        Synth.Bell(b, 0.05f, Synth.Midi(84), 0.15f, 0.3f, 14f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Pencil()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0, 0.14f, 0.5f, 0.3f, 11);
        // The first scratch ends at 0.14 s and this one starts at 0.2 s; the short gap makes two
        // strokes, and the other seed makes them differ.
        Synth.Noise(b, 0.2f, 0.18f, 0.5f, 0.3f, 12);
        return Synth.Normalize(b, 0.5f);
    }
}
