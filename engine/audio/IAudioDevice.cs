namespace Engine.Audio;

/// <summary>
/// Where voices are heard. The audio system owns playback time; a device only renders what it is told
/// and may be silent. All calls come from the main thread, once per frame at most per voice.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for a device that renders nothing.</summary>
    bool IsAudible { get; }

    /// <summary>True once the device has stopped taking sound (its server went away); it is then replaced by a silent one.</summary>
    bool IsLost => false;

    /// <summary>How many voices can sound at once; the rest keep their timing, silently, by priority.</summary>
    int MaxVoices { get; }

    /// <summary>Starts a voice at a frame of the clip; returns a handle, or -1 when it cannot.</summary>
    int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix);

    void UpdateVoice(int voice, in VoiceMix mix);

    /// <summary>Moves a playing voice to another frame of its clip.</summary>
    void SeekVoice(int voice, double frame);

    void StopVoice(int voice);

    /// <summary>Once per frame, after the voices are updated: keeps buffers filled.</summary>
    void Pump();

    void StopAll();
}
