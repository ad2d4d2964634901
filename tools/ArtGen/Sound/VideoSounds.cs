// The tune of the TV's fish video: as long as the video, so it ends with it.
namespace ArtGen.Sound;

internal static class VideoSounds
{
    public static float[] Tune()
    {
        float seconds = Art.Video.Frames / (float)Art.Video.Fps;
        var b = Synth.Buffer(seconds);
        int[] notes = [72, 76, 79, 76, 74, 77, 81, 77];
        float step = seconds / notes.Length;
        for (int i = 0; i < notes.Length; i++) Synth.Bell(b, i * step, Synth.Midi(notes[i]), step * 0.95f, 0.5f);
        return Synth.Normalize(b, 0.5f);
    }
}
