using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The projector's three-position speed lever. Left at the highest speed for three seconds while the projector runs,
/// the projector explodes: smoke, a fire, and the projector shuts down.
/// </summary>
public class ZPCCinemaSetSpeed : ZPInteractive
{
    const float ExplosionSeconds = 3f;
    static readonly string[] PositionStates = ["Right", "Left", "Middle"];

    public ZPCCinemaProjector? tp;
    public ZPEFire? fire;
    public ParticleSystem[] smokes = [];
    public bool fireIsOn;
    public bool extinguishing;
    public int stateNr = 1;

    Animator? anim;

    protected internal override void Start() => anim = GetComponent<Animator>();

    protected override void OnPointerDown(object sender, Vector2 position) => PullTheLever();

    public void PullTheLever()
    {
        stateNr++;
        if (stateNr >= 4 || stateNr < 1) stateNr = 1;
        CinemaParts.Play(anim ??= GetComponent<Animator>(), PositionStates[stateNr - 1]);
        if (tp.IsAlive() && tp!.isOn) StartProjecting();
    }

    public void StartProjecting()
    {
        // Only the top speed arms the timer and only the lowest disarms it; switching off leaves it running.
        if (stateNr == 3) Invoke(nameof(ProjectorExplosion), ExplosionSeconds);
        else if (stateNr == 1) CancelInvoke(nameof(ProjectorExplosion));
    }

    public void ProjectorExplosion()
    {
        if (!tp.IsAlive() || !tp!.isOn) return;
        foreach (var smoke in smokes) CinemaParts.Play(smoke);
        fireIsOn = true;
        if (fire.IsAlive()) fire!.FireUp();
        tp.ShutDownProjector();
    }

    public void StopFireBool() => fireIsOn = false;
}
