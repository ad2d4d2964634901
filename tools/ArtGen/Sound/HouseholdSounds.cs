// The sounds of the household corner: the fire's crackling loop, taps on the fire box's glass and its
// shattering, the fire-making kit's whoosh and flare, a drip, the duck's paddling loop, and the washing
// machine's button, washing loop and end chime.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the household corner's sounds, each from its own recipe, and registers them through Make.
/// Struck glass, buttons and chimes rest on bells, while fire and water rest more on noise and
/// glides. The loops either spread their events evenly over the buffer or lay a bed of noise under
/// them from end to end, so the join is not marked by a pause. A builder starts from a new buffer
/// and normalizes it last.
/// </summary>
internal static class HouseholdSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "fire_crackle.wav", Crackle(), "a fire crackling; loops");
        set.AddSound(Dir + "glass_tap.wav", GlassTap(), "a knock on glass");
        set.AddSound(Dir + "glass_break.wav", GlassBreak(), "glass shattering");
        set.AddSound(Dir + "kit_whoosh.wav", Whoosh(), "the last stick laid in the fire-making kit");
        set.AddSound(Dir + "fire_flare.wav", Flare(), "a fire catching");
        set.AddSound(Dir + "drip.wav", Drip(), "a drop falling into water");
        set.AddSound(Dir + "duck_paddle.wav", Paddle(), "a wind-up duck paddling; loops");
        set.AddSound(Dir + "machine_button.wav", Button(), "a washing machine's button");
        set.AddSound(Dir + "machine_washing.wav", Washing(), "a washing machine turning its drum; loops");
        set.AddSound(Dir + "machine_done.wav", Done(), "a washing machine's end chime");
    }

    // Short pops of noise spread over a second; the last ones wrap onto the start, so it loops.
    static float[] Crackle()
    {
        var b = Synth.Buffer(1.2f);
        var rng = new Drawing.Noise(53);
        for (int i = 0; i < 26; i++)
        {
            // The latest pop starts at 1.15 s and the longest lasts 0.04 s, so each one ends by
            // 1.19 s, within the 1.2 s buffer.
            float at = rng.Range(0f, 1.15f);
            // Length and level are drawn after the start, from the same generator; another draw
            // added here would shift every later pop.
            Synth.Noise(b, at, rng.Range(0.01f, 0.04f), rng.Range(0.3f, 1f), 0.6f, 60 + (uint)i);
        }
        // A quiet hiss over the full length fills the silence between pops and hides the join.
        Synth.Noise(b, 0, 1.2f, 0.08f, 0.05f, 59);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] GlassTap()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Bell(b, 0, 1760, 0.25f, 0.5f, 18f);
        // About one and a half times the first pitch, softer and shorter, so the tap begins bright
        // and then settles on the lower tone.
        Synth.Bell(b, 0, 2637, 0.2f, 0.25f, 24f);
        Synth.Noise(b, 0, 0.02f, 0.4f, 0.6f, 71);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] GlassBreak()
    {
        var b = Synth.Buffer(0.8f);
        Synth.Noise(b, 0, 0.25f, 1f, 0.8f, 73);
        // The notes jump up and down instead of climbing, so they sound like falling shards and
        // not like a chime.
        float[] notes = [96, 101, 99, 104, 98, 103];
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, 0.03f + i * 0.07f, Synth.Midi(notes[i]), 0.3f, 0.25f, 14f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Whoosh()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Noise(b, 0, 0.45f, 0.7f, 0.1f, 79);
        Synth.Glide(b, 0, 220, 440, 0.35f, 0.3f);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] Flare()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Noise(b, 0, 0.6f, 0.9f, 0.2f, 83);
        Synth.Glide(b, 0, 110, 70, 0.5f, 0.5f, 0.5f);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] Drip()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 700, 1500, 0.12f, 0.8f, 0.1f);
        Synth.Bell(b, 0.05f, 1200, 0.2f, 0.2f, 16f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Paddle()
    {
        var b = Synth.Buffer(0.8f);
        // Four strokes 0.2 s apart fill the 0.8 s exactly, which keeps the beat steady from one
        // pass to the next.
        for (int i = 0; i < 4; i++)
        {
            Synth.Noise(b, i * 0.2f, 0.12f, 0.5f, 0.25f, 89 + (uint)i);
            // The pitch alternates between 76 and 79. With an even number of strokes the loop ends
            // on 79 and starts again on 76, so the pattern carries on.
            Synth.Bell(b, i * 0.2f, Synth.Midi(76 + (i % 2) * 3), 0.15f, 0.15f, 12f, wrap: true);
        }
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Button()
    {
        var b = Synth.Buffer(0.15f);
        Synth.Bell(b, 0, 1320, 0.1f, 0.5f, 40f);
        Synth.Noise(b, 0, 0.02f, 0.5f, 0.5f, 97);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Washing()
    {
        var b = Synth.Buffer(1.6f);
        Synth.Noise(b, 0, 1.6f, 0.3f, 0.03f, 101);
        for (int i = 0; i < 4; i++)
        {
            // Each turn lasts 0.5 s but the next starts after 0.4 s, so the hum never drops out.
            // The last runs from 1.2 s to 1.7 s, and its final 0.1 s wraps onto the start, where
            // it overlaps the first in the same way.
            Synth.Pad(b, i * 0.4f, 70, 0.5f, 0.4f, wrap: true);
            // The slosh comes 0.1 s after each turn begins. The last ends at 1.45 s, so it needs
            // no wrap.
            Synth.Noise(b, i * 0.4f + 0.1f, 0.15f, 0.35f, 0.15f, 103 + (uint)i);
        }
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Done()
    {
        var b = Synth.Buffer(1.0f);
        float[] notes = [79, 84, 88];
        // Each bell rings for 0.6 s over the ones that follow; the last starts at 0.3 s and ends
        // at 0.9 s, inside the 1 s buffer.
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.15f, Synth.Midi(notes[i]), 0.6f, 0.35f, 4f);
        return Synth.Normalize(b, 0.55f);
    }
}
