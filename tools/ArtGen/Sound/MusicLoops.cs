// Room music: four bars of 3/4 at a slow tempo, a chord per bar held by a soft pad,
// a plucked bass on the downbeat and a music-box melody walked over the chord's
// notes with a fixed seed. Every note that runs past the end wraps to the start,
// so the loop's end flows straight into its beginning.
using ArtGen.Drawing;

namespace ArtGen.Sound;

internal sealed record RoomMusic(string Name, string Mood, int Key, float Bpm, int[][] Chords, uint Seed);

internal static class MusicLoops
{
    const int Bars = 4, BeatsPerBar = 3;

    // Chords as scale-free semitone offsets from the key.
    static readonly int[] I = [0, 4, 7], IV = [5, 9, 12], V = [7, 11, 14], Vi = [9, 12, 16], Ii = [2, 5, 9];

    public static readonly RoomMusic[] Rooms =
    [
        new("hall", "bright and welcoming", 60, 84, [I, IV, V, I], 101),
        new("living_room", "warm and easy", 65, 80, [I, Vi, IV, V], 202),
        new("kitchen", "bouncy", 62, 92, [I, IV, I, V], 303),
        new("bedroom", "a slow lullaby", 57, 72, [I, Vi, Ii, V], 404),
        new("bathroom", "splashy and light", 64, 88, [I, V, Vi, IV], 505),
        new("utility_room", "busy and tidy", 62, 88, [I, V, IV, I], 606),
        new("playroom", "playful", 67, 96, [I, IV, V, Vi], 707),
        new("garden", "sunny and open", 65, 84, [I, Ii, V, I], 808),
        new("workshop", "busy hammering", 60, 90, [I, IV, V, IV], 909),
    ];

    public static float[] Render(RoomMusic m)
    {
        float beat = 60f / m.Bpm;
        var buf = Synth.Buffer(Bars * BeatsPerBar * beat);
        var rng = new Noise(m.Seed);
        int step = 2;   // index into the melody's note ladder
        var ladder = new int[6];
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = m.Chords[bar];
            float barStart = bar * BeatsPerBar * beat;
            foreach (int n in chord) Synth.Pad(buf, barStart, Synth.Midi(m.Key + n - 12), BeatsPerBar * beat * 1.15f, 0.11f, wrap: true);
            Synth.Bell(buf, barStart, Synth.Midi(m.Key + chord[0] - 24), beat * 2.5f, 0.32f, 2.2f, wrap: true);
            Synth.Bell(buf, barStart + 2 * beat, Synth.Midi(m.Key + chord[2] - 24), beat * 1.5f, 0.18f, 3f, wrap: true);

            // Melody: chord tones over two octaves, moving by small steps.
            for (int k = 0; k < 6; k++) ladder[k] = chord[k % 3] + (k / 3) * 12;
            for (int half = 0; half < BeatsPerBar * 2; half++)
            {
                bool rest = (rng.Next() % 5) == 0 && half != 0;
                if (rest) continue;
                step = Math.Clamp(step + (int)(rng.Next() % 3) - 1, 0, ladder.Length - 1);
                float at = barStart + half * beat / 2;
                bool longNote = half == BeatsPerBar * 2 - 2 || (rng.Next() & 3) == 0;
                Synth.Bell(buf, at, Synth.Midi(m.Key + 12 + ladder[step]), longNote ? beat * 2 : beat, half % 2 == 0 ? 0.26f : 0.18f, 3.2f, wrap: true);
                if (longNote) half++;
            }
        }
        return Synth.Normalize(buf, 0.45f);
    }
}
