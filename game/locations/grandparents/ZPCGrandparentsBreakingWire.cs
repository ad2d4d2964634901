using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A power block whose wire breaks now and then with sparks until a press repairs it and sets a ghost floating.
/// Only its saved settings so far.
/// </summary>
public class ZPCGrandparentsBreakingWire : ZPInteractive
{
    public Transform? ghost;
    public Transform? indicator;
    public Transform? wire;
    public Sprite? indicatorOn;
    public Sprite? indicatorOff;
    public Sprite? wireOn;
    public Sprite? wireOff;
    public bool isBroken;
    public AudioClip? powerBlockConnections;
    public AudioClip? electroZapSound;
    public AudioClip? ghostHowl;
    public float minTimeBreak;
    public float maxTimeBreak;
}
