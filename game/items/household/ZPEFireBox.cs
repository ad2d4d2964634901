using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A fire box whose glass cracks under taps and strikes and breaks to free what it holds. Only its saved settings so far.</summary>
public class ZPEFireBox : ZPInteractive
{
    public AudioClip? tapSound;
    public AudioClip? breakSound;
    public EdgeCollider2D? selfCollider;
    public ZPSocket? socket;
    public Transform? windowsStates;
    public SceneObject[]? glassShards;
    public bool canBreak = true;
    public int curr;
}
