using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item rocks while it is held over a socket, and may jump onto it.</summary>
public class ZPEOnDragRotate : ZPInteractive
{
    public float startDelay;
    public float angle;
    public float duration = 1f;
    public int direction = 1;
    public List<ZPTagsDefinitions.SensitiveType>? sockets = new();
    public ZPEInstantiateParticleSystem? iPs;
    public AudioClip? sound;
    public float lengthInPercent = 1f;
    public bool snap;
}
