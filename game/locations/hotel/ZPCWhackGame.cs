using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A whack-a-mole game: moles come up one after another and are struck with a hammer. Times are in seconds,
/// angles in degrees. Settings and saved state only so far.
/// </summary>
public class ZPCWhackGame : ZPBehaviour
{
    int _curNum;

    public RComponent? rhammer;
    public Animator[]? holes;
    public ZPEInstantiateParticleSystem[]? psInst;
    public ZPHovering[]? sockets;
    public float upTime = 5f;
    public float delay = 1.5f;
    public bool[]? isUp;
    public AudioClip? popSound;
    public AudioClip? hitSound;
    public float minRot = -10f;
    public float maxRot = 20f;

    /// <summary>The hole whose mole came up last; saved with the room.</summary>
    public int curNum
    {
        get => _curNum;
        set => _curNum = value;
    }
}
