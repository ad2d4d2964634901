using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A slide projector that a press switches on and off; while on it shows its frames one after another, looping or
/// going blank after the last. Stored playing, it starts its show again from the first frame.
/// </summary>
public class ZPCMuseumProjector : ZPInteractive
{
    public Transform? animationTransform;
    public Transform? defaultTransform;
    public float animSpeed;
    public bool loop = true;
    public bool isPlaying;

    int curr;

    /// <summary>The frame shown, or last shown.</summary>
    internal int Current => curr;

    protected internal override void Start()
    {
        if (isPlaying) StartRoutine(StartAnimation());
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isPlaying)
        {
            StopAllRoutines();
            isPlaying = false;
            SetAllFalse();
            curr = 0;
            if (defaultTransform != null) defaultTransform.SceneObject.SetActive(true);
            return;
        }
        isPlaying = true;
        if (defaultTransform != null) defaultTransform.SceneObject.SetActive(false);
        StartRoutine(StartAnimation());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator StartAnimation()
    {
        int frames = animationTransform?.ChildCount ?? 0;
        MuseumParts.SetChild(animationTransform, curr, true);
        yield return new WaitSeconds(animSpeed);
        while (isPlaying)
        {
            MuseumParts.SetChild(animationTransform, curr, false);
            if (curr + 1 < frames) curr++;
            else if (loop) curr = 0;
            else yield break;
            MuseumParts.SetChild(animationTransform, curr, true);
            yield return new WaitSeconds(animSpeed);
        }
    }

    public void SetAllFalse() => MuseumParts.HideChildren(animationTransform);
}
