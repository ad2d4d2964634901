using Engine.Assets;

namespace Engine.Audio;

/// <summary>A named output bus a source can be routed to. Kept as a setting; there is no mixer behind it.</summary>
public sealed class AudioMixerGroup : Asset
{
}
