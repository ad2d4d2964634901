/*
 * Runs two routines side by side while the brush is held over an unwashed bone: CleanDinoBone
 * advances the bone and MovingAnimation swings the sprite. hasBeenCalled guards the pair, so
 * repeated hold events do not start it again. Whichever comes first, a clean bone, a hold away
 * from bones or a release, stops both routines and the dust. The last two also return the sprite
 * to the angles recorded in Start.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A brush that, held over a bone, raises dust and strokes to and fro, cleaning the bone one picture per
/// <see cref="animSpeed"/> seconds until it is clean.
/// </summary>
public class ZPEBrushForDinos : ZPInteractive
{
    public AudioClip? brushingSound;
    public bool hasBeenCalled;
    public float animSpeed = 1f;

    Vector3 restAngles;

    Transform? SpriteTransform => SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Transform;

    ParticleSystem? Dust => SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected internal override void Start()
    {
        if (SpriteTransform is { } sprite) restAngles = sprite.LocalEulerAngles;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        // A single ray gives a single hit, so only the interactive object it reports at the
        // brush's position is considered, even if a bone lies there too.
        var hit = Physics2D.Raycast(WorldPosition, Vector2.Zero, 1f, LayerMask.GetMask("L_INTERACTIVE"));
        if (hit && hit.Collider!.GetComponent<ZPEDinoBones>() is { } bone)
        {
            if (bone.hasBeenWashed || hasBeenCalled) return;
            Dust?.Play();
            hasBeenCalled = true;
            StartRoutine(CleanDinoBone(bone));
            StartRoutine(MovingAnimation());
            return;
        }
        Dust?.Stop();
        // Reached on each hold event away from a bone, so these steps must be harmless when
        // nothing is running.
        StopAllRoutines();
        hasBeenCalled = false;
        Rest();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        StopAllRoutines();
        hasBeenCalled = false;
        Rest();
        Dust?.Stop();
    }

    public IEnumerator CleanDinoBone(ZPEDinoBones bone)
    {
        while (true)
        {
            // Checked before each wait, so a bone that is already clean gets no further step, and
            // one cleaned by the last step ends the work without another delay.
            if (bone.hasBeenWashed)
            {
                hasBeenCalled = false;
                Dust?.Stop();
                StopAllRoutines();
                yield break;
            }
            yield return new WaitSeconds(animSpeed);
            bone.CleaningWithBrush();
        }
    }

    // One stroke: a quarter turn out, a half turn back through the rest, a quarter turn home; 1 s, two sounds.
    public IEnumerator MovingAnimation()
    {
        var sprite = SpriteTransform;
        if (sprite == null) yield break;
        while (hasBeenCalled)
        {
            // The stroke is relative to the current angle: from 0 it goes to 45, then -45, then 0.
            // The turns add up to zero, so repeated strokes do not drift.
            var from = sprite.LocalEulerAngles;
            var out1 = from + new Vector3(0f, 0f, 45f);
            yield return HouseholdTween.Angles(sprite, from, out1, 0.25f, 0.25f);
            PlayStroke();
            var back = out1 - new Vector3(0f, 0f, 90f);
            yield return HouseholdTween.Angles(sprite, out1, back, 0.5f, 0.5f);
            PlayStroke();
            sprite.LocalEulerAngles = back;
            yield return HouseholdTween.Angles(sprite, back, back + new Vector3(0f, 0f, 45f), 0.25f, 0.25f);
        }
    }

    void PlayStroke() => ZPSoundManager.Instance?.Play(brushingSound, 1f, 0f, false, true, Transform);

    void Rest()
    {
        if (SpriteTransform is { } sprite) sprite.LocalEulerAngles = restAngles;
    }
}
