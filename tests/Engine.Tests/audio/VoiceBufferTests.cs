using Engine.Audio;
using Engine.Time;

namespace Engine.Tests.Audio;

/// <summary>The sound device's voices are refilled once a frame: a buffer must outlast the slowest frame the game steps.</summary>
public sealed class VoiceBufferTests
{
    [Theory]
    [InlineData(8000)]
    [InlineData(22050)]
    [InlineData(44100)]
    [InlineData(48000)]
    [InlineData(96000)]
    public void A_voice_buffer_outlasts_the_longest_frame_at_any_clip_rate(int frequency)
    {
        double seconds = RaylibAudioDevice.BufferFramesFor(frequency) / (double)frequency;
        Assert.True(seconds > GameTime.MaximumDeltaSeconds, $"{seconds * 1000:F0} ms at {frequency} Hz");
    }
}
