/*
 * Steps through the children of one transform as countdown frames, in a routine that waits
 * animSpeed after showing each. TurnPlanets runs on the frame before the last and EndLaunch after
 * the last one's wait. The stop and set methods end the routine before they touch the frames, and
 * curr is the index that the routine and these methods share.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The launch countdown: numbered frames shown one after another for <see cref="animSpeed"/> each, every one with its
/// own sound; on the last-but-one frame the planets list turns a page with a puff of particles. After the last frame
/// it puts the launch button back to rest.
/// </summary>
public class ZPCMuseumCountDown : ZPBehaviour
{
    public const string PlanetsListName = "PlanetsScroll";

    public AudioClip[]? sounds;
    public AudioClip? moveForwardsound;
    public RSceneObject? rButton;
    public Transform? animations;
    public float animSpeed;
    public RSceneObject? particle;

    int curr;

    /// <summary>The frame shown now.</summary>
    internal int Current => curr;

    public void StartAnimation() => StartRoutine(PlayingAnimation());

    public void StopAnimation()
    {
        StopAllRoutines();
        DesactivateSceneObjects();
        curr = 0;
    }

    public void SetToFirstState()
    {
        // The routine has to stop first, or it would wake later and show its next frame over this
        // one.
        StopAllRoutines();
        DesactivateSceneObjects();
        MuseumParts.SetChild(animations, 0, true);
        curr = 0;
    }

    public void SetToEndState()
    {
        StopAllRoutines();
        DesactivateSceneObjects();
        // Without children the index is -1, which SetChild ignores.
        if (animations != null) MuseumParts.SetChild(animations, animations.ChildCount - 1, true);
        curr = 0;
    }

    public void DesactivateSceneObjects() => MuseumParts.HideChildren(animations);

    public IEnumerator PlayingAnimation()
    {
        int frames = animations?.ChildCount ?? 0;
        curr = 0;
        // Shows frame 0 without hiding the others, so they must already be hidden when the routine
        // starts.
        MuseumParts.SetChild(animations, 0, true);
        if (sounds is { Length: > 0 }) MuseumSound.At(sounds[0], Transform);
        yield return new Engine.Time.WaitSeconds(animSpeed);
        while (true)
        {
            if (curr + 1 >= frames)
            {
                EndLaunch();
                yield break;
            }
            MuseumParts.SetChild(animations, curr, false);
            curr++;
            if (sounds != null && curr < sounds.Length) MuseumSound.At(sounds[curr], Transform);
            MuseumParts.SetChild(animations, curr, true);
            // With 5 frames this is true at index 3. The test comes after the increment, so a
            // countdown of two frames or fewer never turns the planets.
            if (curr == frames - 2) TurnPlanets();
            yield return new Engine.Time.WaitSeconds(animSpeed);
        }
    }

    void EndLaunch()
    {
        var buttonObject = rButton?.Target;
        // This inverts the sprites rather than setting them, so it must run just once per launch;
        // a second call would undo it.
        MuseumParts.FlipSprites(buttonObject);
        var button = buttonObject?.GetComponentInParent<ZPCMuseumLaunchButton>(includeInactive: true);
        if (button != null) button.isOn = false;
        // Needs curr to point at the last frame still, so the reset to 0 comes afterwards.
        MuseumParts.SetChild(animations, curr, false);
        button?.StopEverything();
        curr = 0;
        SceneObject.SetActive(false);
    }

    void TurnPlanets()
    {
        var planets = ZPUtilities.FindAllComponentsOfType<ZPEScrollableObjectList>().FirstOrDefault(l => l.Name == PlanetsListName);
        if (planets != null)
        {
            planets.ShowNext(this, Vector2.Zero);
            particle?.Target?.GetComponent<ParticleSystem>()?.Play(true);
        }
        // Plays even when no list of that name is found; only the page turn and the puff depend on
        // it.
        MuseumSound.At(moveForwardsound, Transform.Parent);
    }
}
