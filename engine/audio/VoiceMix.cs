namespace Engine.Audio;

/// <summary>What a device needs each frame to play one voice: gain in [0, 1], pan in [-1, 1], playback rate.</summary>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch, bool Loop, bool Paused);
