// The sounds of the home's moving things: bumps of a ball and the swish of its net, a twinkle for
// sparkles, two short loops (the party lamp's dance and the radio's tune), the candle's strike and puff,
// the cupboard's knock, a door's creak and thud, a cookie's crunch and the toilet lid's clacks.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Turns small recipes of noise, glides and bells into the sounds of the home's moving things. Make
/// calls a builder for each file and adds the samples it returns to the content set. Most recipes
/// serve one file, but Loop and Clack take parameters and are each used for two, so a change there
/// alters both. Normalize comes last in a recipe, after all layers are mixed, so layer levels
/// matter only relative to one another.
/// </summary>
internal static class GadgetSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "bounce.wav", Bounce(), "a ball hitting the floor");
        set.AddSound(Dir + "swish.wav", Swish(), "a ball dropping through the net");
        set.AddSound(Dir + "twinkle.wav", Twinkle(), "sparkles appearing");
        set.AddSound(Dir + "lamp_dance.wav", Loop(72, 132, [0, 4, 7, 12, 7, 4, 0, 7], 0.5f), "party lamp's dance; loops");
        // Steps are semitones from the key, so -3 dips below it. Sixteen eighths at 108 beats a
        // minute last about 4.44 s.
        set.AddSound(Dir + "radio_tune.wav", Loop(67, 108, [0, 2, 4, 7, 4, 2, 0, -3, 0, 4, 7, 9, 7, 4, 2, 0], 0.45f), "radio tune; loops");
        set.AddSound(Dir + "candle_strike.wav", Strike(), "a match striking, the candle lights");
        set.AddSound(Dir + "candle_puff.wav", Puff(), "blowing the candle out");
        set.AddSound(Dir + "knock.wav", Knock(), "a knock on a cupboard door");
        set.AddSound(Dir + "door_creak.wav", Creak(), "a door swinging open");
        set.AddSound(Dir + "door_shut.wav", Shut(), "a door closing");
        set.AddSound(Dir + "crunch.wav", Crunch(), "a bite of a cookie");
        set.AddSound(Dir + "lid_up.wav", Clack(900), "the toilet lid lifted");
        set.AddSound(Dir + "lid_down.wav", Clack(520), "the toilet lid put down");
    }

    static float[] Bounce()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Glide(b, 0, 260, 120, 0.2f, 0.9f, 0.3f);
        Synth.Noise(b, 0, 0.05f, 0.4f, 0.2f, 11);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Swish()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Noise(b, 0, 0.35f, 0.7f, 0.35f, 13);
        Synth.Bell(b, 0.12f, Synth.Midi(86), 0.25f, 0.25f, 12f);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] Twinkle()
    {
        var b = Synth.Buffer(0.5f);
        float[] notes = [88, 93, 96, 100];
        // Notes enter every 0.06 s and ring for 0.3 s, so they blur into a shimmer; the last ends
        // at 0.48 s, just inside the 0.5 s buffer.
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.06f, Synth.Midi(notes[i]), 0.3f, 0.3f, 9f);
        return Synth.Normalize(b, 0.5f);
    }

    // Eighth notes over a pad of the key's chord; the last note's tail wraps onto the start, so it loops.
    static float[] Loop(int key, float bpm, int[] steps, float peak)
    {
        // A beat lasts 60 / bpm seconds and an eighth half of that: at 132 it is 30 / 132, about
        // 0.227 s.
        float eighth = 30f / bpm;
        // The buffer is exactly as long as the steps, with no room for a tail, so the first note
        // of the next pass falls on the beat.
        var b = Synth.Buffer(steps.Length * eighth);
        // The major chord on the key, one octave down, held for the whole loop.
        foreach (int n in new[] { 0, 4, 7 }) Synth.Pad(b, 0, Synth.Midi(key + n - 12), steps.Length * eighth, 0.12f, wrap: true);
        for (int i = 0; i < steps.Length; i++)
        {
            // Each note lasts 1.8 eighths and so rings into the next one. Every fourth note is
            // louder, which marks the beat.
            Synth.Bell(b, i * eighth, Synth.Midi(key + steps[i]), eighth * 1.8f, i % 4 == 0 ? 0.32f : 0.22f, 4f, wrap: true);
            // A bass note two octaves below the key sounds with each accent. A step count
            // divisible by four, as both tunes have, keeps this pulse even across the join.
            if (i % 4 == 0) Synth.Bell(b, i * eighth, Synth.Midi(key - 24), eighth * 3f, 0.25f, 2.5f, wrap: true);
        }
        return Synth.Normalize(b, peak);
    }

    static float[] Strike()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Noise(b, 0, 0.12f, 0.8f, 0.6f, 17);
        // The softer, longer burst starts at 0.08 s, before the strike ends at 0.12 s, so the
        // flame grows out of the scratch without a gap.
        Synth.Noise(b, 0.08f, 0.3f, 0.35f, 0.08f, 19);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Puff()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Noise(b, 0, 0.3f, 0.8f, 0.12f, 23);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] Knock()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Glide(b, 0, 180, 140, 0.08f, 0.9f, 0.4f);
        Synth.Noise(b, 0, 0.03f, 0.5f, 0.3f, 29);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Creak()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Glide(b, 0, 320, 520, 0.45f, 0.6f, 0.6f);
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Shut()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 150, 70, 0.2f, 0.9f, 0.2f);
        Synth.Noise(b, 0, 0.06f, 0.6f, 0.15f, 31);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Crunch()
    {
        var b = Synth.Buffer(0.3f);
        // Four bursts of 0.05 s laid end to end; only the change of seed parts them. The cast
        // keeps the sum a uint, as the seed is elsewhere.
        for (int i = 0; i < 4; i++) Synth.Noise(b, i * 0.05f, 0.05f, 0.8f, 0.7f, 37 + (uint)i);
        return Synth.Normalize(b, 0.55f);
    }

    /// <summary>
    /// The pitch is in hertz, not a note number: 900 gives the lighter clack of the lid going up,
    /// 520 the duller one of it coming down.
    /// </summary>
    static float[] Clack(float hz)
    {
        var b = Synth.Buffer(0.2f);
        Synth.Bell(b, 0, hz, 0.15f, 0.5f, 30f);
        Synth.Noise(b, 0, 0.03f, 0.6f, 0.5f, 41);
        return Synth.Normalize(b, 0.6f);
    }
}
