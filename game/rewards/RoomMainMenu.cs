/*
 * Plays the menu's opening as one routine begun in Start, which hides the button and brings it
 * back about two seconds (1 + 0.5 + 0.5) after the first title part starts.
 */
using System.Collections;
using Engine.Animation;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>The main-menu room: plays the title's three parts one after another, then shows the play button.</summary>
public class RoomMainMenu : ZPBehaviour
{
    internal const string PlayState = "play";

    public List<Animator> titleAnimations = new();
    public ZPClickableObject? btnPlay;

    protected internal override void Start() => StartRoutine(TitleSequence());

    IEnumerator TitleSequence()
    {
        btnPlay?.SceneObject.SetActive(false);
        yield return WaitEndOfFrame.Instance;
        Title(0);
        yield return new WaitSeconds(1f);
        Title(1);
        yield return new WaitSeconds(0.5f);
        Title(2);
        yield return new WaitSeconds(0.5f);
        btnPlay?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A part beyond the list's end or null is skipped, but TitleSequence still waits its time.
    /// </summary>
    void Title(int part)
    {
        if (part < titleAnimations.Count && titleAnimations[part] is { } animator) animator.Play(PlayState);
    }
}
