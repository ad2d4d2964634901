namespace Engine.Audio;

/// <summary>The device of machines without sound: takes every voice and renders nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    int _nextVoice;

    public bool IsAudible => false;
    public int MaxVoices => int.MaxValue;
    public int StartVoice(AudioClip clip, double startFrame, in VoiceMix mix) => _nextVoice++ & int.MaxValue;
    public void UpdateVoice(int voice, in VoiceMix mix) { }
    public void SeekVoice(int voice, double frame) { }
    public void StopVoice(int voice) { }
    public void Pump() { }
    public void StopAll() { }
    public void Dispose() { }
}
