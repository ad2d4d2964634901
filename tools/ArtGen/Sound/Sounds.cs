// The short sounds of play and the room music. Effects stay under half a second
// so they never pile up; the loops are four bars of a gentle waltz per room.
using ArtGen.Output;

namespace ArtGen.Sound;

/// <summary>
/// Renders the interface and play effects, the start jingle and one music loop per room, and adds
/// them to the content set as named wave files. Each effect starts from a silent buffer, and Synth
/// voices add their samples onto what is already there, so layers mix and their order does not
/// matter. Normalize must come last: it scales the whole mix in place to the given peak, which
/// makes the gains inside a recipe relative to each other only.
/// </summary>
internal static class Sounds
{
    const string Dir = "sounds/";

    public static void Make(ContentSet set)
    {
        set.AddSound(Dir + "pick_up.wav", PickUp(), "rising blip when a finger lifts something");
        set.AddSound(Dir + "drop.wav", Drop(), "soft thump when something lands");
        set.AddSound(Dir + "socket_snap.wav", Snap(), "click and chime when a socket takes something");
        set.AddSound(Dir + "tap.wav", Tap(), "light tick for a tap on scenery");
        set.AddSound(Dir + "button_click.wav", Click(), "round pop for interface buttons");
        set.AddSound(Dir + "start_jingle.wav", Jingle(), "plays when the game begins in the home room");
        foreach (var room in MusicLoops.Rooms)
            set.AddSound($"{Dir}music_{room.Name}.wav", MusicLoops.Render(room), $"room music loop, {room.Mood}");
    }

    static float[] PickUp()
    {
        var b = Synth.Buffer(0.22f);
        // The glide moves by equal ratios, not equal steps: halfway it is at about 615 Hz, the
        // geometric mean of 420 and 900.
        Synth.Glide(b, 0, 420, 900, 0.2f, 0.8f);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Drop()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Glide(b, 0, 220, 90, 0.25f, 0.9f, 0.1f);
        Synth.Noise(b, 0, 0.08f, 0.5f, 0.08f, 7);
        return Synth.Normalize(b, 0.75f);
    }

    static float[] Snap()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0, 0.02f, 0.8f, 0.5f, 3);
        Synth.Bell(b, 0.015f, Synth.Midi(84), 0.4f, 0.5f, 9f);
        // Starts while the first bell still rings and ends at 0.07 + 0.36 = 0.43 s, within the
        // buffer; a voice running past the end would be cut off without its fade.
        Synth.Bell(b, 0.07f, Synth.Midi(91), 0.36f, 0.35f, 10f);
        return Synth.Normalize(b, 0.7f);
    }

    static float[] Tap()
    {
        var b = Synth.Buffer(0.12f);
        Synth.Bell(b, 0, Synth.Midi(88), 0.11f, 0.5f, 40f);
        Synth.Noise(b, 0, 0.01f, 0.4f, 0.6f, 5);
        return Synth.Normalize(b, 0.6f);
    }

    static float[] Click()
    {
        var b = Synth.Buffer(0.15f);
        Synth.Glide(b, 0, 700, 380, 0.09f, 0.9f, 0.05f);
        Synth.Bell(b, 0.01f, Synth.Midi(79), 0.13f, 0.3f, 30f);
        return Synth.Normalize(b, 0.65f);
    }

    static float[] Jingle()
    {
        var b = Synth.Buffer(1.9f);
        // Up the major chord and a little turn home.
        float[] notes = [72, 76, 79, 84, 83, 84];
        // Start times pair with the notes by index, so both arrays must keep the same length.
        // Notes start closer together than their 0.6 s length and overlap.
        float[] times = [0, 0.14f, 0.28f, 0.42f, 0.62f, 0.76f];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note rings until 0.76 + 1.1 = 1.86 s, which the 1.9 s buffer has to hold.
            float len = i == notes.Length - 1 ? 1.1f : 0.6f;
            Synth.Bell(b, times[i], Synth.Midi(notes[i]), len, i == notes.Length - 1 ? 0.6f : 0.45f, 3.5f);
        }
        // The three pads form a chord that swells from silence, loudest halfway at about 1.28 s,
        // under the last bell's tail.
        Synth.Pad(b, 0.7f, Synth.Midi(60), 1.15f, 0.25f);
        Synth.Pad(b, 0.7f, Synth.Midi(64), 1.15f, 0.2f);
        Synth.Pad(b, 0.7f, Synth.Midi(67), 1.15f, 0.2f);
        return Synth.Normalize(b, 0.7f);
    }
}
