// The sounds of the emotion picker, the makeup tools and the held accessories.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// A few parameterised recipes cover most of these sounds: Chime varies by note, Swish by noise
/// seed and Voice by base note. Changing a recipe therefore changes each sound built on it.
/// </summary>
internal static class CharacterToolSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "emotion_pop.wav", Pop(), "the emotion picker opening: a soft pop");
        set.AddSound(Dir + "emotion_select.wav", Chime(76), "an emotion chosen: a small chime");
        set.AddSound(Dir + "emotion_laugh.wav", Giggle(), "a short giggle");
        set.AddSound(Dir + "emotion_sad.wav", Sigh(), "a sad little sigh");
        set.AddSound(Dir + "emotion_angry.wav", Grumble(), "a grumble");
        set.AddSound(Dir + "brush_dip.wav", Chime(84), "the brush taking a colour");
        // The swishes differ only in their seed, which keeps them related without being identical.
        set.AddSound(Dir + "brush_paint.wav", Swish(3), "a soft swish of paint");
        set.AddSound(Dir + "lipstick.wav", Swish(7), "lipstick or hair colour put on");
        set.AddSound(Dir + "remover_wipe.wav", Swish(11), "makeup wiped off");
        set.AddSound(Dir + "flute_tune.wav", Tune(), "a little flute tune; loops");
        set.AddSound(Dir + "gas_mask_breath.wav", Breath(), "breathing through a mask; loops");
        set.AddSound(Dir + "perfume_puff.wav", Swish(13), "a perfume's puff");
        // Switching on uses a higher note than switching off (88 against 72), so the two can be
        // told apart by ear.
        set.AddSound(Dir + "walkie_on.wav", Chime(88), "a walkie-talkie switched on");
        set.AddSound(Dir + "walkie_off.wav", Chime(72), "a walkie-talkie switched off");
        // Each pair lies two semitones apart, for variety within one voice; the high pair sits 14
        // semitones above the low one.
        set.AddSound(Dir + "walkie_voice_low.wav", Voice(48), "a crackly low voice");
        set.AddSound(Dir + "walkie_voice_low2.wav", Voice(50), "another crackly low voice");
        set.AddSound(Dir + "walkie_voice_high.wav", Voice(62), "a crackly high voice");
        set.AddSound(Dir + "walkie_voice_high2.wav", Voice(64), "another crackly high voice");
        set.AddSound(Dir + "camera_start.wav", Chime(91), "a camera starting to record");
    }

    /// <summary>
    /// A pitch rising quickly from 300 to 900 Hz makes the pop.
    /// </summary>
    static float[] Pop()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Glide(b, 0, 300, 900, 0.15f, 0.6f, 0.3f);
        return Synth.Normalize(b, 0.5f);
    }

    /// <summary>
    /// The note is a MIDI number, which Synth.Midi turns into a pitch; 12 more is an octave higher.
    /// </summary>
    static float[] Chime(float note)
    {
        var b = Synth.Buffer(0.5f);
        Synth.Bell(b, 0, Synth.Midi(note), 0.45f, 0.6f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Giggle()
    {
        var b = Synth.Buffer(0.7f);
        // Four rising chirps of 0.1 s, one every 0.15 s, leave short gaps. The last ends at 0.55
        // s, inside the 0.7 s buffer.
        for (int i = 0; i < 4; i++) Synth.Glide(b, i * 0.15f, 520, 700, 0.1f, 0.5f, 0.4f);
        return Synth.Normalize(b, 0.5f);
    }

    /// <summary>
    /// The falling tone and the faint noise start together and both last 0.7 s, so the breath
    /// follows the voice to its end.
    /// </summary>
    static float[] Sigh()
    {
        var b = Synth.Buffer(0.8f);
        Synth.Glide(b, 0, 420, 260, 0.7f, 0.4f, 0.3f);
        Synth.Noise(b, 0, 0.7f, 0.1f, 0.8f, 23);
        return Synth.Normalize(b, 0.45f);
    }

    /// <summary>
    /// Stays low and falls only from 160 to 130 Hz, which makes it a grumble and not a sigh.
    /// </summary>
    static float[] Grumble()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Glide(b, 0, 160, 130, 0.55f, 0.6f, 0.7f);
        return Synth.Normalize(b, 0.5f);
    }

    /// <summary>
    /// The seed picks the noise pattern; length and level are the same for all callers.
    /// </summary>
    static float[] Swish(uint seed)
    {
        var b = Synth.Buffer(0.35f);
        Synth.Noise(b, 0, 0.3f, 0.5f, 0.7f, seed);
        return Synth.Normalize(b, 0.35f);
    }

    static float[] Tune()
    {
        // Eight notes at 0.25 s fill the 2 s exactly, which keeps the beat steady across the loop.
        // Adding a note means lengthening the buffer too.
        var b = Synth.Buffer(2f);
        float[] notes = { 72, 74, 76, 79, 76, 74, 72, 67 };
        for (int i = 0; i < notes.Length; i++) Synth.Pad(b, i * 0.25f, Synth.Midi(notes[i]), 0.24f, 0.4f, wrap: true);
        return Synth.Normalize(b, 0.4f);
    }

    /// <summary>
    /// Two breaths start half a loop apart, at 0 and 0.75 s. Each lasts 0.6 s and leaves 0.15 s of
    /// quiet, so the rhythm stays even when it repeats; the second is a little softer.
    /// </summary>
    static float[] Breath()
    {
        var b = Synth.Buffer(1.5f);
        Synth.Noise(b, 0, 0.6f, 0.5f, 0.9f, 31);
        Synth.Noise(b, 0.75f, 0.6f, 0.4f, 0.9f, 37);
        return Synth.Normalize(b, 0.35f);
    }

    /// <summary>
    /// Two syllables imitate speech: for note 48 the first slides from 48 up to 51, the second from
    /// 50 down to 47. The noise lasts 0.55 s, until the second syllable ends, and adds the crackle
    /// under both.
    /// </summary>
    static float[] Voice(float note)
    {
        var b = Synth.Buffer(0.6f);
        Synth.Glide(b, 0, Synth.Midi(note), Synth.Midi(note + 3), 0.25f, 0.4f, 0.6f);
        Synth.Glide(b, 0.3f, Synth.Midi(note + 2), Synth.Midi(note - 1), 0.25f, 0.4f, 0.6f);
        Synth.Noise(b, 0, 0.55f, 0.12f, 0.2f, 41);
        return Synth.Normalize(b, 0.45f);
    }
}
