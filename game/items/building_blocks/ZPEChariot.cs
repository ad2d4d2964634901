/*
 * Rolls the cart in a coroutine that OnGroundPlaced starts, testing the ground ahead, moving the
 * cart and advancing the wheels once per frame. A press or a save cuts that coroutine off from
 * outside, so its closing lines don't run and those handlers stop the sound and clear soundIsOn
 * themselves. The shown wheel sprite, curr, outlives a roll, so the next one carries on from it
 * until a save returns it to 0.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toy cart that rolls to the right by itself once set down on a polygon surface, while the surface goes on one
/// unit ahead; its wheels turn by showing one child sprite after the other and a moving sound loops meanwhile.
/// A repel area under its front or on the surface keeps it from rolling. A press stops it; a save puts it to rest.
/// </summary>
public class ZPEChariot : ZPInteractive
{
    /// <summary>
    /// Serves both as the distance to the tested ground point and as the length of the ray cast at
    /// the front.
    /// </summary>
    const float LookAhead = 1f;

    public AudioClip? movingSound;
    public bool soundIsOn;
    public Transform? front;
    public float animSpeed;
    public Transform? animationTransf;

    ZPAudioController? ac;
    int curr;
    readonly List<RaycastHit2D> hits = new();

    internal int CurrentFrame => curr;
    internal ZPAudioController? Sound => ac;

    /// <summary>
    /// The controller is null until Start has allocated it, hence the check.
    /// </summary>
    protected internal override void OnEnable()
    {
        if (ac != null) ac.Stop();
        soundIsOn = false;
    }

    protected internal override void Start()
    {
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        ac = ZPSoundManager.Instance?.AllocForCustomUse(movingSound, false, true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.LockZToCamera = true;
        }
        soundIsOn = false;
        ac?.Stop();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        StopAllRoutines();
        ac?.Stop();
        soundIsOn = false;
    }

    protected override void OnGroundPlaced(object sender, Collider2D collider)
    {
        var polygon = collider.SceneObject.GetComponent<PolygonCollider2D>();
        // A cart lying in a socket must not roll out of it; inactive parents count too.
        if (polygon == null || SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) != null) return;
        StartRoutine(YMoveChariot(polygon));
    }

    IEnumerator YMoveChariot(PolygonCollider2D pol2d)
    {
        float changeTime = GameTime.Seconds + animSpeed;
        // Queried once per roll, so each pass tests this same list. Without a front it is cleared,
        // or hits from the previous roll would still count.
        if (front != null) Physics2D.RaycastAll(front.Position.XY(), Vector2.Zero, hits, LookAhead, LayerMask.GetMask("L_INTERACTIVE"));
        else hits.Clear();
        while (true)
        {
            // Measured from the cart's own position, not from front: a cart at x = 4 rolls on only
            // while the polygon covers x = 5.
            if (!pol2d.OverlapPoint(WorldPosition + new Vector2(LookAhead, 0f))) break;
            foreach (var hit in hits)
                if (hit.Collider != null && hit.Collider.SceneObject.GetComponentInChildren<ZPERepelObject>(includeInactive: true) != null)
                    yield break;
            var p = Transform.Position;
            // Covers about 6 units per second: a frame of 0.02 s gives a factor of 0.04, and 0.04
            // of 3 units is 0.12.
            Transform.Position = Mathx.Lerp(p, p + new Vector3(3f, 0f, 0f), 2f * GameTime.DeltaSeconds);
            if (!soundIsOn)
            {
                soundIsOn = true;
                ac?.Play();
            }
            if (GameTime.Seconds > changeTime)
            {
                ShowFrame(curr, false);
                // Wraps to the first sprite after the last: three children show 0, 1, 2, 0. With
                // no animationTransf it stays 0.
                curr = animationTransf != null && curr + 1 < animationTransf.ChildCount ? curr + 1 : 0;
                changeTime = GameTime.Seconds + animSpeed;
                ShowFrame(curr, true);
            }
            // Tested after the move, so on a repelling surface the cart takes one step before the
            // break leads to the sound stop below.
            if (pol2d.SceneObject.GetComponent<ZPERepelObject>() == null) yield return null;
            else
            {
                Log.Info("was called");
                break;
            }
        }
        if (soundIsOn)
        {
            soundIsOn = false;
            ac?.Stop();
        }
    }

    void ShowFrame(int index, bool shown)
    {
        if (animationTransf == null || index >= animationTransf.ChildCount) return;
        var renderer = animationTransf.GetChild(index).SceneObject.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = shown;
    }

    void HandleBeforeSave()
    {
        soundIsOn = false;
        ac?.Stop();
        StopAllRoutines();
        // Hide the current sprite before curr is reset, or it would stay visible beside sprite 0.
        ShowFrame(curr, false);
        curr = 0;
        ShowFrame(0, true);
    }
}
