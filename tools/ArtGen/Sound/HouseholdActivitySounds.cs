// The sounds of the household activities: a vacuum's hum (loops), a spray's hiss, a brush's scrubbing, the chime of
// a find and of a healed skeleton, a tool's knock, an axe's chop, scissors' snip, seeds' rustle and a garden pop.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the sounds of the household activities and registers them through Make. Chime and Knock
/// are shared recipes: the notes or the pitch passed by Make tell a find from a healed skeleton,
/// and a tool from an axe. Each call fills and normalizes a new buffer. Noise seeds are written out
/// in the builders, so the random parts do not depend on the order of the calls.
/// </summary>
internal static class HouseholdActivitySounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "vacuum_hum.wav", Hum(), "a vacuum cleaner humming; loops");
        set.AddSound(Dir + "spray_hiss.wav", Hiss(), "a spray bottle's short hiss");
        set.AddSound(Dir + "brush_scrub.wav", Scrub(), "a soft brush scrubbing");
        set.AddSound(Dir + "bone_found.wav", Chime(84, 88, 91), "a bright chime: something found");
        set.AddSound(Dir + "skeleton_heal.wav", Chime(72, 76, 79, 84), "a rising chime: the skeleton is whole");
        set.AddSound(Dir + "tool_knock.wav", Knock(180f), "a tool working wood");
        set.AddSound(Dir + "axe_chop.wav", Knock(120f), "an axe chopping a log");
        set.AddSound(Dir + "scissors_snip.wav", Snip(), "scissors snipping");
        set.AddSound(Dir + "seeds_rustle.wav", Rustle(), "seeds rustling out of a packet");
        set.AddSound(Dir + "garden_pop.wav", Pop(), "a soft pop as a plant appears");
    }

    static float[] Hum()
    {
        var b = Synth.Buffer(1.0f);
        // 110 Hz and its octave both make whole cycles in 1 s, and the noise spans the same
        // second, so neither tone nor hiss breaks at the join.
        Synth.Pad(b, 0, 110, 1.0f, 0.5f, wrap: true);
        Synth.Pad(b, 0, 220, 1.0f, 0.25f, wrap: true);
        Synth.Noise(b, 0, 1.0f, 0.25f, 0.4f, 301);
        return Synth.Normalize(b, 0.35f);
    }

    static float[] Hiss()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Noise(b, 0, 0.25f, 1f, 0.1f, 302);
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Scrub()
    {
        var b = Synth.Buffer(0.6f);
        // Strokes of 0.1 s come every 0.15 s; the 0.05 s of silence after each makes separate
        // scrubs instead of one long hiss.
        for (int i = 0; i < 4; i++) Synth.Noise(b, i * 0.15f, 0.1f, 0.8f, 0.5f, 303 + (uint)i);
        return Synth.Normalize(b, 0.35f);
    }

    /// <summary>
    /// Takes note numbers, in the order they should sound.
    /// </summary>
    static float[] Chime(params float[] notes)
    {
        // The length follows the note count: three notes give 0.7 s, and the last, started at 0.2
        // s, ends at 0.6 s, so no chime is cut off.
        var b = Synth.Buffer(0.4f + notes.Length * 0.1f);
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.1f, Synth.Midi(notes[i]), 0.4f, 0.4f, 6f);
        return Synth.Normalize(b, 0.5f);
    }

    /// <summary>
    /// The pitch is in hertz; the lower 120 makes the axe heavier than the tool at 180. The short
    /// noise is the same for both.
    /// </summary>
    static float[] Knock(float hz)
    {
        var b = Synth.Buffer(0.25f);
        Synth.Bell(b, 0, hz, 0.2f, 0.8f, 30f);
        Synth.Noise(b, 0, 0.04f, 0.6f, 0.7f, 310);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] Snip()
    {
        var b = Synth.Buffer(0.15f);
        Synth.Noise(b, 0, 0.03f, 1f, 0.2f, 311);
        Synth.Bell(b, 0.01f, 2400, 0.08f, 0.3f, 40f);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] Rustle()
    {
        var b = Synth.Buffer(0.6f);
        var rng = new Drawing.Noise(312);
        // Fourteen tiny grains at random places and levels. The latest can start at 0.55 s and
        // lasts 0.02 s, so all end inside the 0.6 s buffer. Start and level come from the same
        // generator in that order, so swapping the draws changes the sound.
        for (int i = 0; i < 14; i++) Synth.Noise(b, rng.Range(0f, 0.55f), 0.02f, rng.Range(0.3f, 0.8f), 0.3f, 313 + (uint)i);
        return Synth.Normalize(b, 0.35f);
    }

    static float[] Pop()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 300, 900, 0.12f, 0.8f);
        return Synth.Normalize(b, 0.5f);
    }
}
