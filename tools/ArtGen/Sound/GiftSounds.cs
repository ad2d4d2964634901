// The reward sounds: a heart picked up, the full heart bar's fanfare, the bar's press, one chime per gift
// bubble (rising from the first to the third) and the prize's little cheer.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the reward sounds, mostly from bells whose notes climb, and registers them through Make.
/// Every builder fills a buffer of its own and normalizes it last, so the sounds do not depend on
/// one another. Reveal is the one builder with a parameter, and Make runs it once per gift bubble.
/// </summary>
internal static class GiftSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "pick_heart.wav", PickHeart(), "a heart tapped: a quick rising sparkle");
        set.AddSound(Dir + "win_gift.wav", Fanfare(), "the heart bar is full: a gift can be won");
        set.AddSound(Dir + "button_press.wav", Press(), "the heart bar pressed");
        // File names count from 0 while the descriptions count from 1, so reveal_0.wav belongs to
        // gift bubble 1.
        for (int i = 0; i < 3; i++)
            set.AddSound($"{Dir}reveal_{i}.wav", Reveal(i), $"a press on gift bubble {i + 1}");
        set.AddSound(Dir + "select_prize.wav", Prize(), "a gift chosen: a happy run up");
    }

    static float[] PickHeart()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Glide(b, 0, 600, 1300, 0.12f, 0.5f, 0.1f);
        Synth.Bell(b, 0.08f, Synth.Midi(88), 0.25f, 0.45f, 12f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Fanfare()
    {
        var b = Synth.Buffer(1.2f);
        float[] notes = [67, 72, 76, 79, 84];
        // The last note is held for 0.7 s against 0.3 s for the others. It starts at 0.4 s
        // together with the pad below, and both end at 1.1 s, inside the 1.2 s buffer.
        for (int i = 0; i < notes.Length; i++)
            Synth.Bell(b, i * 0.1f, Synth.Midi(notes[i]), i == notes.Length - 1 ? 0.7f : 0.3f, 0.5f, 5f);
        Synth.Pad(b, 0.4f, Synth.Midi(60), 0.7f, 0.2f);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Press()
    {
        var b = Synth.Buffer(0.15f);
        Synth.Glide(b, 0, 520, 760, 0.08f, 0.8f, 0.05f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Reveal(int i)
    {
        var b = Synth.Buffer(0.5f);
        // Each bubble sounds two notes a fifth apart and lies three semitones above the one
        // before: 76 and 83, then 79 and 86, then 82 and 89.
        Synth.Bell(b, 0, Synth.Midi(76 + 3 * i), 0.45f, 0.5f, 6f);
        Synth.Bell(b, 0.06f, Synth.Midi(83 + 3 * i), 0.4f, 0.3f, 7f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Prize()
    {
        var b = Synth.Buffer(0.9f);
        float[] notes = [72, 74, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.07f, Synth.Midi(notes[i]), 0.5f, 0.45f, 6f);
        // A faint breath of noise enters just after the last note starts at 0.28 s and adds
        // sparkle under the ringing bells.
        Synth.Noise(b, 0.3f, 0.3f, 0.15f, 0.5f, 21);
        return Synth.Normalize(b, 0.7f);
    }
}
