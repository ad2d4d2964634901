namespace Engine.Audio;

/// <summary>One playing sound of a source: its main clip or a one-shot. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public bool IsOneShot;
    public float VolumeScale = 1f;

    /// <summary>Read position in frames of the clip.</summary>
    public double PositionFrames;

    /// <summary>Frame in which it started; it first advances in the next one.</summary>
    public int StartFrame;

    /// <summary>Device handle, -1 while it plays only in time (no device slot).</summary>
    public int DeviceVoice = -1;

    /// <summary>A seek the device has not been told of yet.</summary>
    public bool SeekPending;

    public void Clear()
    {
        Source = null!;
        Clip = null!;
        IsOneShot = false;
        VolumeScale = 1f;
        PositionFrames = 0;
        StartFrame = 0;
        DeviceVoice = -1;
        SeekPending = false;
    }
}
