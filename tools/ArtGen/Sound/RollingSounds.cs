// The sounds of things that drive and roll: the ride-on car's engine (a loop), its horn and its stop, the
// teleporter's whoosh, the toy car's and the cart's rolling (loops), a page turn and a picture's slide.
using ArtGen.Output;

namespace ArtGen.Sound;

internal static class RollingSounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "rideon_engine.wav", Hum(0.8f, 82f, 9f, 0.45f), "ride-on car's engine; loops");
        set.AddSound(Dir + "rideon_horn.wav", Horn(), "ride-on car's friendly horn");
        set.AddSound(Dir + "rideon_stop.wav", Stop(), "ride-on car coming to rest");
        set.AddSound(Dir + "teleport.wav", Teleport(), "the pod's rising whoosh and chime");
        set.AddSound(Dir + "toy_car_drive.wav", Hum(0.5f, 220f, 20f, 0.3f), "toy car's whirr; loops");
        set.AddSound(Dir + "cart_roll.wav", Rattle(), "wooden cart rolling; loops");
        set.AddSound(Dir + "page_turn.wav", Page(), "a page of toys turning");
        set.AddSound(Dir + "picture_slide.wav", Slide(), "a picture sliding in its frame");
    }

    // A soft buzz at a steady pitch with a wobble; both complete whole cycles in the buffer, so it loops.
    static float[] Hum(float seconds, float hz, float wobbleHz, float peak)
    {
        var b = Synth.Buffer(seconds);
        float cycles = MathF.Round(hz * seconds), wobbles = MathF.Round(wobbleHz * seconds);
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            float ph = 2 * MathF.PI * cycles * u;
            float wobble = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * wobbles * u);
            b[i] = wobble * (MathF.Sin(ph) + 0.45f * MathF.Sin(2 * ph) + 0.2f * MathF.Sin(3 * ph));
        }
        return Synth.Normalize(b, peak);
    }

    static float[] Horn()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Glide(b, 0, 520, 560, 0.16f, 0.8f, 0.5f);
        Synth.Glide(b, 0.18f, 520, 560, 0.2f, 0.8f, 0.5f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Stop()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Glide(b, 0, 160, 70, 0.3f, 0.8f, 0.4f);
        Synth.Noise(b, 0, 0.12f, 0.3f, 0.1f, 17);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Teleport()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Glide(b, 0, 300, 1400, 0.6f, 0.6f, 0.3f);
        Synth.Noise(b, 0, 0.5f, 0.25f, 0.3f, 19);
        foreach (var (t, n) in new[] { (0.45f, 84f), (0.55f, 88f), (0.65f, 91f), (0.75f, 96f) }) Synth.Bell(b, t, Synth.Midi(n), 0.15f, 0.3f, 12f);
        return Synth.Normalize(b, 0.6f);
    }

    // Clicks of the wheels' joints, evenly spaced so the loop's seam falls between two.
    static float[] Rattle()
    {
        var b = Synth.Buffer(0.48f);
        for (int k = 0; k < 6; k++) Synth.Noise(b, k * 0.08f, 0.03f, 0.6f, 0.35f, 23 + (uint)k);
        return Synth.Normalize(b, 0.4f);
    }

    static float[] Page()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Noise(b, 0, 0.22f, 0.6f, 0.45f, 29);
        Synth.Bell(b, 0.05f, Synth.Midi(81), 0.2f, 0.2f, 14f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Slide()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Noise(b, 0, 0.25f, 0.5f, 0.2f, 31);
        Synth.Glide(b, 0, 600, 900, 0.2f, 0.2f);
        return Synth.Normalize(b, 0.45f);
    }
}
