using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap plays the next state of the object's animator, with a sound per state.</summary>
public class ZPCHomeOnClickAnim : ZPBehaviour
{
    public List<string>? animStateNames;
    public AudioClip?[]? audios;
    public int currentState;
    public float disableTime;
    public string? currentStateName;
}
