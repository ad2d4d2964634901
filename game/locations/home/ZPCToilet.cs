using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A toilet with a bowl, a seat and a flush button.</summary>
public class ZPCToilet : ZPBehaviour
{
    public RComponent? rtoiletSocket;
    public RComponent? rsitSocket;
    public RComponent? rbutton;
    public AudioClip? flushSound;
}
