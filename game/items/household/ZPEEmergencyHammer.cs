/*
 * Breaks a fire box's glass while the hammer is held above it. OnPointerHold casts a ray down on
 * each call and starts StartBreaking once when it finds a breakable box; any call that finds none
 * cancels the routine and restores the sprite's angle. alreadyCalled is the shared guard: hold
 * sets it, while leaving, release and saving clear it. Only the child sprite turns, never the
 * hammer's own transform.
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
/// An emergency hammer: held over an unbroken fire box it waits half a second, then strikes the glass three
/// times and gives the box its last push, 2.9 s in all. Leaving the box or letting go aborts the sequence.
/// </summary>
public class ZPEEmergencyHammer : ZPInteractive
{
    /// <summary>
    /// The total is 0.5 + 3 × (0.3 + 0.5) = 2.9 seconds.
    /// </summary>
    const float FirstWaitSeconds = 0.5f;
    const float SwingSeconds = 0.3f;
    const float BackSwingSeconds = 0.5f;
    const int Strikes = 3;

    public AudioClip? hitGlass;
    public AudioClip? breakGlass;
    public float rotateZ;

    /// <summary>
    /// The sprite's angles read at start; Rest returns to these after a finished or aborted
    /// sequence.
    /// </summary>
    Vector3 restAngles;
    bool alreadyCalled;

    internal bool AlreadyCalled => alreadyCalled;

    Transform? HammerSprite => SceneObject.GetComponentInChildren<SpriteRenderer>()?.Transform;

    protected internal override void Start()
    {
        if (HammerSprite is { } sprite) restAngles = sprite.LocalEulerAngles;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        int layer = PhysicsLayer.L_INTERACTIVE();
        // A layer below 0 does not exist, and shifting by it would select an unrelated bit, so the
        // cast is skipped and counts as a miss.
        var hit = layer < 0 ? default : Physics2D.Raycast(LocalPosition, -Vector2.UnitY, 1f, 1 << layer);
        var box = hit ? hit.Collider!.GetComponent<ZPEFireBox>() : null;
        if (box != null && box.canBreak)
        {
            // Hold calls repeat during the sequence; without this guard each would start another
            // routine.
            if (alreadyCalled) return;
            StartRoutine(StartBreaking(box));
            alreadyCalled = true;
            return;
        }
        alreadyCalled = false;
        StopAllRoutines();
        // Stopping a routine in mid-swing leaves the sprite tilted, so the angle must be put back
        // here.
        Rest();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        alreadyCalled = false;
        StopAllRoutines();
        // Released inside a socket, the sprite keeps its current angle.
        if (SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) == null) Rest();
    }

    public IEnumerator StartBreaking(ZPEFireBox box)
    {
        yield return new WaitSeconds(FirstWaitSeconds);
        var sprite = HammerSprite;
        for (int strike = 0; strike < Strikes; strike++)
        {
            // Without a sprite the swings are skipped, and the strikes follow each other without a
            // pause.
            if (sprite != null)
            {
                var from = sprite.LocalEulerAngles;
                yield return Swing(sprite, from, from + new Vector3(0f, 0f, rotateZ), SwingSeconds);
            }
            // The glass changes as the forward swing ends. Three calls here and one after the loop
            // make four state changes per full sequence.
            box.ChangeWindowState();
            if (strike < Strikes - 1)
            {
                Log.Info("hit");
                ZPSoundManager.Instance?.Play(hitGlass);
            }
            else ZPSoundManager.Instance?.Play(breakGlass);
            if (sprite != null)
            {
                var from = sprite.LocalEulerAngles;
                // Starts from the angle just reached, so each strike cancels out: with rotateZ at
                // 40, the sprite goes from 0 to 40 and back to 0.
                yield return Swing(sprite, from, from - new Vector3(0f, 0f, rotateZ), BackSwingSeconds);
            }
        }
        Rest();
        box.ChangeWindowState();
    }

    // The angle triples are interpolated as vectors, then set exactly at the end.
    static IEnumerator Swing(Transform sprite, Vector3 from, Vector3 to, float seconds)
    {
        float end = GameTime.Seconds + seconds;
        while (GameTime.Seconds < end)
        {
            // Runs from 0 towards 1: 0.1 s into a 0.3 s swing it is 1 - 0.2 / 0.3, about 0.33.
            float t = 1f - (end - GameTime.Seconds) / seconds;
            sprite.LocalEulerAngles = Mathx.Slerp(from, to, Mathx.Clamp01(t));
            yield return null;
        }
        // The loop can end before t reaches 1, so the exact target is set here; otherwise errors
        // would add up over the strikes.
        sprite.LocalEulerAngles = to;
    }

    void Rest()
    {
        if (HammerSprite is { } sprite) sprite.LocalEulerAngles = restAngles;
    }

    void HandleBeforeSave()
    {
        // A save during the sequence must store the sprite at rest. Clearing the flag lets a hold
        // that continues start again from the first wait.
        if (!alreadyCalled) return;
        Rest();
        alreadyCalled = false;
        StopAllRoutines();
    }
}
