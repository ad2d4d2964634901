/*
 * Steps through a list of scene objects with two buttons, sliding the old and the new one side by
 * side. YStart checks the setup, shows the object at activeSet and only then listens to the
 * buttons. A press goes through HandleRightDown or HandleLeftDown to Begin, which places the
 * incoming object, and then to the Scroll routine, which moves both and updates shown and
 * activeSet at the end. The sliding flag keeps presses out while that routine runs.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Shows one object of a list at a time: a button press slides the shown object away along x and the next (or
/// previous) one in from the other side over <see cref="slideTime"/> seconds; presses wait until a slide ends.
/// </summary>
public class ZPEScroller : ZPBehaviour
{
    const float DefaultSlideSeconds = 0.1f;

    public ZPClickableObject? rightButton;
    public ZPClickableObject? leftButton;
    public float slideDistance;
    public float slideTime;
    public List<SceneObject> objects = new();
    public AudioClip? dressChangeSound;
    public bool loop;
    /// <summary>
    /// Index of the object shown, and the starting choice; it changes only when a slide has
    /// finished.
    /// </summary>
    public int activeSet;
    public AudioClip? scrollSound;
    public float scrollVolume;

    SceneObject? shown;
    SceneObject? incoming;
    bool sliding;

    internal bool Sliding => sliding;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        // Scroll divides by slideTime, so zero has to be replaced before the buttons are
        // connected.
        if (slideTime == 0f) slideTime = DefaultSlideSeconds;
        int count = objects?.Count ?? 0;
        // Nothing to show at activeSet: every press would fail, so the scroller stops here.
        if (activeSet < 0 || activeSet >= count || objects![activeSet] == null)
        {
            Log.Error($"{SceneObject.Name}: the scroller has no object at {activeSet} of its {count}; it is switched off");
            Enabled = false;
            yield break;
        }
        if (rightButton != null) rightButton.OnPointerDown += HandleRightDown;
        if (leftButton != null) leftButton.OnPointerDown += HandleLeftDown;
        // Empty entries are tolerated here; Begin refuses to slide to one.
        foreach (var obj in objects) obj?.SetActive(false);
        shown = objects[activeSet];
        shown.SetActive(true);
    }

    protected internal override void OnDestroy()
    {
        if (rightButton != null) rightButton.OnPointerDown -= HandleRightDown;
        if (leftButton != null) leftButton.OnPointerDown -= HandleLeftDown;
    }

    int LoopCheck(int index)
    {
        // Without loop the index passes through unchanged, and the callers and Begin deal with the
        // ends. With loop and 3 objects, 3 becomes 0 and -1 becomes 2.
        if (!loop) return index;
        if (index >= objects.Count) return 0;
        return index < 0 ? objects.Count - 1 : index;
    }

    void HandleRightDown(object sender, Vector2 position)
    {
        if (!loop && activeSet + 1 == objects.Count || sliding) return;
        // The new object starts slideDistance to the right and both move left by as much, so it
        // lands where the old one stood. With the old one at x = 2 and a distance of 5, it goes
        // from 7 to 2 and the old one from 2 to -3.
        Begin(LoopCheck(activeSet + 1), objects[LoopCheck(activeSet)], slideDistance, towardMinusX: true);
    }

    void HandleLeftDown(object sender, Vector2 position)
    {
        if (!loop && activeSet == 0 || sliding) return;
        Begin(LoopCheck(activeSet - 1), objects[activeSet], -slideDistance, towardMinusX: false);
    }

    void Begin(int next, SceneObject beside, float offsetX, bool towardMinusX)
    {
        // An empty neighbour makes the press do nothing, with no sound and no change of state.
        if (next < 0 || next >= objects.Count || objects[next] == null || beside == null) return;
        if (scrollSound != null) ZPSoundManager.Instance?.Play(scrollSound, scrollVolume, 0f, false, false);
        incoming = objects[next];
        // Placed before it is activated, because a hidden object still sits where its last slide
        // left it.
        incoming.Transform.Position = beside.Transform.Position + new Vector3(offsetX, 0f, 0f);
        incoming.SetActive(true);
        StartRoutine(Scroll(towardMinusX));
    }

    // The fraction comes from the time left, so a slow frame moves further and the last step lands on the ends.
    IEnumerator Scroll(bool slideLeft)
    {
        sliding = true;
        var shift = new Vector3(slideLeft ? -slideDistance : slideDistance, 0f, 0f);
        var incomingStart = incoming!.Transform.Position;
        var shownStart = shown!.Transform.Position;
        float end = GameTime.Seconds + slideTime;
        while (GameTime.Seconds <= end)
        {
            // With slideTime 0.1 and 0.025 seconds left, t is 1 - 0.25 = 0.75.
            float t = 1f - (end - GameTime.Seconds) / slideTime;
            incoming.Transform.Position = Vector3.Lerp(incomingStart, incomingStart + shift, t);
            shown.Transform.Position = Vector3.Lerp(shownStart, shownStart + shift, t);
            yield return null;
        }
        incoming.Transform.Position = incomingStart + shift;
        shown.Transform.Position = shownStart + shift;
        shown.SetActive(false);
        shown = incoming;
        incoming = null;
        activeSet = LoopCheck(slideLeft ? activeSet + 1 : activeSet - 1);
        sliding = false;
        yield return null;
    }
}
