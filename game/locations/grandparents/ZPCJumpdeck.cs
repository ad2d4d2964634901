using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A deck that throws whatever lands in its socket up and away, after a short wait and with a sound. Only its saved
/// settings so far.
/// </summary>
public class ZPCJumpdeck : ZPBehaviour
{
    public float jumpLenght = -15f;
    public float jumpHeight = 11f;
    public float jumpDelay = 0.5f;
    public AudioClip? jumpSound;
}
