using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A power block whose wire breaks from time to time and sparks every 3 s until a touch repairs it; the repair wakes
/// the ghost, which bobs for 10 s around its resting place and then vanishes. The resting place is taken once, so
/// repair after repair the ghost stays where the scene put it; it goes back there when it vanishes and before a save.
/// </summary>
public class ZPCGrandparentsBreakingWire : ZPInteractive
{
    const float FirstSparkSeconds = 0.02f;
    const float SparkSeconds = 3f;
    const float FloatSeconds = 10f;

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

    Vector3 ghostRest;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        if (ghost != null) ghostRest = ghost.Position;
        beforeSave.Listen(HandleBeforeSave);
        // A block loaded broken keeps sparking until it is repaired.
        if (isBroken) BreakTheVire();
        else Invoke(nameof(BreakTheVire), minTimeBreak);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    public void BreakTheVire()
    {
        isBroken = true;
        Show(indicator, indicatorOff);
        Show(wire, wireOff);
        Invoke(nameof(ElectroZapParticleSound), FirstSparkSeconds);
    }

    public void ElectroZapParticleSound()
    {
        HouseParts.At(electroZapSound, Transform, 0.7f);
        Invoke(nameof(ElectroZapParticleSound), SparkSeconds);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!isBroken) return;
        isBroken = false;
        Show(indicator, indicatorOn);
        Show(wire, wireOn);
        HouseParts.At(powerBlockConnections, Transform, 1f);
        CancelInvoke();
        Invoke(nameof(BreakTheVire), Rand.Range(minTimeBreak, maxTimeBreak));
        if (ghost == null) return;
        ghost.SceneObject.SetActive(true);
        StartRoutine(SpookingAround());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    IEnumerator SpookingAround()
    {
        float counter = 0.5f;
        float end = GameTime.Seconds + FloatSeconds;
        HouseParts.At(ghostHowl, Transform, 1f);
        while (GameTime.Seconds < end)
        {
            if (ghost != null) ghost.Position = new Vector3(ghostRest.X, ghostRest.Y + MathF.Sin(counter) - 0.5f, ghostRest.Z);
            counter += 2f * GameTime.DeltaSeconds;
            yield return null;
        }
        ghost?.SceneObject.GetComponent<ZPCGrandparentsGhostClicked>()?.SettingMotion();
    }

    /// <summary>Puts the ghost back on its resting place.</summary>
    internal void ReturnGhost()
    {
        if (ghost != null) ghost.Position = ghostRest;
    }

    static void Show(Transform? part, Sprite? look)
    {
        if (part?.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sr) sr.Sprite = look;
    }

    // A floating ghost is put away at rest; the break and spark schedule goes on.
    public void HandleBeforeSave()
    {
        StopAllRoutines();
        ReturnGhost();
        ghost?.SceneObject.SetActive(false);
    }
}
