// The hotel's sounds: the elevator's chime and doors, the car's horn and engine, the strength tester's four
// score sounds, the moles, the cannon, the slide and splash, and the two loops (cannon and ship's wheel turning).
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Builds the hotel's sounds and registers them in a folder of their own, so names such as
/// slide.wav stay apart from the general ones. Make runs one builder per file, with Slide shared by
/// two doors and Score run once per tester level. Most builders mix Synth layers, but Rumble and
/// Creak compute their samples directly and then call FadeEnds. Normalize is the last step
/// throughout, after any fade, so the loudness is set on the samples as they will be heard.
/// </summary>
internal static class HotelSounds
{
    const string Dir = "sounds/hotel/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "elevator_open.wav", ElevatorOpen(), "two-note chime as the elevator doors open");
        set.AddSound(Dir + "elevator_close.wav", Slide(0.45f, 520, 300, 11), "soft sliding of the doors closing");
        set.AddSound(Dir + "car_arrive.wav", Horn(), "a friendly double toot as the car is called");
        set.AddSound(Dir + "car_depart.wav", Engine(), "the engine revving as the car drives away");
        set.AddSound(Dir + "car_door.wav", Slide(0.2f, 300, 160, 13), "the car's door");
        for (int i = 1; i <= 4; i++) set.AddSound($"{Dir}tester_{i}.wav", Score(i), $"strength tester score sound {i} of 4 (higher is better)");
        set.AddSound(Dir + "mole_pop.wav", Pop(), "a mole pops up");
        set.AddSound(Dir + "mole_bonk.wav", Bonk(), "the soft mallet bonks a mole");
        set.AddSound(Dir + "cannon_turn.wav", Rumble(), "loop: the cannon turning; ends where it starts");
        set.AddSound(Dir + "cannon_fire.wav", Fire(), "a cannon shot");
        set.AddSound(Dir + "cannon_burst.wav", Burst(), "a ball bursts on a target");
        // The slide ride comes from Whee; the method named Slide makes the doors' sounds.
        set.AddSound(Dir + "slide.wav", Whee(), "sliding down the slide");
        set.AddSound(Dir + "splash.wav", Splash(), "a splash in the pool");
        set.AddSound(Dir + "wheel_creak.wav", Creak(), "loop: the ship's wheel turning; ends where it starts");
    }

    static float[] ElevatorOpen()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Bell(b, 0, Synth.Midi(81), 0.8f, 0.5f, 4f);
        Synth.Bell(b, 0.22f, Synth.Midi(77), 0.65f, 0.45f, 4f);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>
    /// Noise fills the whole length while the tone glides over the first nine tenths, so the sound
    /// ends on noise alone. Falling pitches, such as 520 to 300 Hz, suit something closing.
    /// </summary>
    static float[] Slide(float seconds, float fromHz, float toHz, uint seed)
    {
        var b = Synth.Buffer(seconds);
        Synth.Noise(b, 0, seconds, 0.5f, 0.05f, seed);
        Synth.Glide(b, 0, fromHz, toHz, seconds * 0.9f, 0.2f, 0.1f);
        return Synth.Normalize(b, 0.5f);
    }

    static float[] Horn()
    {
        var b = Synth.Buffer(0.6f);
        // Two toots of 0.22 s start 0.28 s apart, which leaves a 0.06 s gap. Each sounds two tones
        // about a major third apart, like a two-note horn.
        foreach (float t in new[] { 0f, 0.28f })
        {
            Synth.Glide(b, t, 392, 400, 0.22f, 0.7f, 0.6f);
            Synth.Glide(b, t, 494, 500, 0.22f, 0.5f, 0.6f);
        }
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Engine()
    {
        var b = Synth.Buffer(1.1f);
        Synth.Glide(b, 0, 70, 160, 1.05f, 0.8f, 0.9f);
        Synth.Noise(b, 0, 1.0f, 0.25f, 0.04f, 17);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>
    /// Level must be 1 to 4: it is the number of notes taken from the four steps, and 5 would index
    /// past their end.
    /// </summary>
    static float[] Score(int level)
    {
        // The buffer grows with the level, from 0.65 s at 1 to 1.4 s at 4, so the last bell has
        // room to ring out.
        var b = Synth.Buffer(0.4f + 0.25f * level);
        float[] steps = [72, 76, 79, 84];
        for (int i = 0; i < level; i++) Synth.Bell(b, i * 0.11f, Synth.Midi(steps[i]), 0.5f, 0.45f, 5f);
        // Only the top score gets this extra, higher note. It starts at 0.5 s, after the fourth
        // step at 0.33 s, and ends at 1.0 s.
        if (level == 4) Synth.Bell(b, 0.5f, Synth.Midi(88), 0.5f, 0.5f, 3f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Pop()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Glide(b, 0, 300, 900, 0.14f, 0.8f, 0.1f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Bonk()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 500, 160, 0.25f, 0.8f, 0.3f);
        Synth.Noise(b, 0, 0.04f, 0.6f, 0.3f, 21);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Rumble()
    {
        var b = Synth.Buffer(0.8f);
        var rng = new Drawing.Noise(31);
        float lp = 0;
        for (int i = 0; i < b.Length; i++)
        {
            // A simple low-pass filter: the value moves 3% of the way to a new random number at
            // each sample, which leaves only the deep part of the noise. It must carry over
            // between samples, so it lives outside the loop.
            lp += 0.03f * (rng.Range(-1f, 1f) - lp);
            float t = i / (float)Synth.Rate;
            // The 55 Hz tone makes 44 whole cycles in 0.8 s, so it ends where it began; the noise
            // does not, which is why the ends are faded.
            b[i] = lp + 0.3f * MathF.Sin(2 * MathF.PI * 55 * t);
        }
        FadeEnds(b);
        return Synth.Normalize(b, 0.45f);
    }

    static float[] Fire()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Noise(b, 0, 0.35f, 1f, 0.12f, 41);
        Synth.Glide(b, 0, 160, 50, 0.4f, 0.9f, 0.4f);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Burst()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0, 0.2f, 0.8f, 0.4f, 43);
        // Two high bells follow the bang by 0.02 s and 0.06 s and outlast its 0.2 s of noise, so
        // the burst ends in a tinkle.
        Synth.Bell(b, 0.02f, Synth.Midi(86), 0.4f, 0.3f, 8f);
        Synth.Bell(b, 0.06f, Synth.Midi(91), 0.35f, 0.25f, 9f);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Whee()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Glide(b, 0, 900, 350, 0.85f, 0.6f, 0.2f);
        Synth.Noise(b, 0, 0.85f, 0.2f, 0.03f, 47);
        return Synth.Normalize(b, 0.55f);
    }

    static float[] Splash()
    {
        var b = Synth.Buffer(0.7f);
        Synth.Noise(b, 0, 0.6f, 1f, 0.35f, 53);
        Synth.Noise(b, 0.05f, 0.4f, 0.6f, 0.6f, 59);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Creak()
    {
        var b = Synth.Buffer(0.6f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Swings between 0.95 and 1.05 five times a second, making three whole swings in the
            // 0.6 s buffer.
            float wobble = 1f + 0.05f * MathF.Sin(2 * MathF.PI * 5f * t);
            // The second factor works out at 10 Hz and moves the level between 0.2 and 1.0, which
            // breaks the tone into creaks. The 180 Hz tone and this beat make 108 and 6 whole
            // cycles in the buffer, so both return to their starting point.
            b[i] = 0.5f * MathF.Sin(2 * MathF.PI * 180f * wobble * t) * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 10f / 6f * t * 6f));
        }
        FadeEnds(b);
        return Synth.Normalize(b, 0.35f);
    }

    // A loop must start and end at silence so that it never clicks where it wraps.
    static void FadeEnds(float[] b)
    {
        // At most a quarter of the buffer is faded at each end, so the two ramps never overlap,
        // however short the sound is.
        int n = Math.Min(400, b.Length / 4);
        for (int i = 0; i < n; i++)
        {
            // Starts at 0, so the very first and last samples become exactly zero, and rises
            // toward 1 further in. The buffer is changed in place.
            float k = i / (float)n;
            b[i] *= k;
            b[b.Length - 1 - i] *= k;
        }
    }
}
