// Sounds of the piling, binning and puzzle toys, and the two cassettes' songs. The songs are short
// music-box loops: every note wraps past the end onto the start, so they loop without a seam.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Each sound method fills a fresh buffer with layered Synth calls and normalizes it as the last
/// step, after which Make stores it under its name.
/// </summary>
internal static class BlockSounds
{
    const string Dir = "sounds/";

    /// <summary>
    /// Names must be unique across the whole set, since AddFile throws on a repeated path. The
    /// notes end up in the catalogue's sound table.
    /// </summary>
    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "stack_clack.wav", Clack(), "wooden clack when something lands on a pile");
        set.AddSound(Dir + "bin_throw.wav", Throw(), "swish and thud into the bin");
        // One latch serves both directions: the pitch rises for opening and falls for shutting.
        set.AddSound(Dir + "cassette_open.wav", Latch(900, 1300), "the cassette player's door opens");
        set.AddSound(Dir + "cassette_close.wav", Latch(1200, 700), "the cassette player's door shuts");
        set.AddSound(Dir + "cassette_song_blue.wav", Song([72, 76, 79, 76, 74, 77, 81, 77], 96), "the blue cassette's song, a loop");
        set.AddSound(Dir + "cassette_song_red.wav", Song([67, 71, 74, 79, 76, 72, 74, 71], 108), "the red cassette's song, a loop");
        set.AddSound(Dir + "robot_fold.wav", Fold(), "the toy robot folds up on its dock");
        set.AddSound(Dir + "treasure_chime.wav", Chime(), "sparkling chime when the statues open their eyes");
    }

    static float[] Clack()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Noise(b, 0, 0.03f, 0.8f, 0.35f, 11);
        Synth.Bell(b, 0, Synth.Midi(76), 0.18f, 0.5f, 30f);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>
    /// The thud starts at 0.22 s, just before the swish ends at 0.25 s, so the two run together.
    /// </summary>
    static float[] Throw()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0, 0.25f, 0.6f, 0.12f, 13);
        Synth.Glide(b, 0.22f, 180, 70, 0.2f, 0.9f, 0.1f);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>
    /// Click, slide, click: the glide runs from 0.02 s for 0.12 s and so ends at 0.14 s, exactly
    /// where the second click starts.
    /// </summary>
    static float[] Latch(float fromHz, float toHz)
    {
        var b = Synth.Buffer(0.25f);
        Synth.Noise(b, 0, 0.02f, 0.7f, 0.5f, 17);
        Synth.Glide(b, 0.02f, fromHz, toHz, 0.12f, 0.5f, 0.3f);
        Synth.Noise(b, 0.14f, 0.02f, 0.6f, 0.5f, 19);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Song(float[] melody, float bpm)
    {
        float beat = 60f / bpm;
        // Holds exactly the melody's beats with no tail, which sets the loop length: 8 notes at 96
        // bpm are 8 × 0.625 = 5 s.
        var b = Synth.Buffer(melody.Length * beat);
        for (int i = 0; i < melody.Length; i++)
        {
            // Notes last 1.6 beats, so the eighth runs 0.6 beat past the end; wrap carries that
            // onto the start and hides the seam.
            Synth.Bell(b, i * beat, Synth.Midi(melody[i]), beat * 1.6f, 0.3f, 3f, wrap: true);
            // A pad under every second note, 24 semitones (two octaves) lower. At 2.2 beats it
            // slightly overlaps the next pad.
            if (i % 2 == 0) Synth.Pad(b, i * beat, Synth.Midi(melody[i] - 24), beat * 2.2f, 0.12f, wrap: true);
        }
        return Synth.Normalize(b, 0.45f);
    }

    /// <summary>
    /// The noise starts at 0.18 s, as the falling glide ends, and the bell follows at 0.2 s and
    /// fills the rest of the buffer.
    /// </summary>
    static float[] Fold()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Glide(b, 0, 500, 260, 0.18f, 0.5f, 0.4f);
        Synth.Noise(b, 0.18f, 0.03f, 0.7f, 0.4f, 23);
        Synth.Bell(b, 0.2f, Synth.Midi(84), 0.2f, 0.3f, 20f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Chime()
    {
        var b = Synth.Buffer(1.4f);
        float[] notes = [84, 88, 91, 96, 91, 96];
        // Later notes are shorter so that they fade out together: the first ends at 1.1 s, the
        // sixth at 0.45 + 0.6 = 1.05 s. All fit in 1.4 s, so no wrap is needed.
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.09f, Synth.Midi(notes[i]), 1.1f - i * 0.1f, 0.35f, 3.5f);
        return Synth.Normalize(b, 0.65f);
    }
}
