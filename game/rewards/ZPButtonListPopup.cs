/*
 * Opens and closes a row of layout elements by animating their preferred sizes in two opposing
 * routines. A click reaches Clicked, which picks Show or Hide by IsVisible; each of them stops the
 * opposite routine before it starts its own. Both routines set IsVisible as they begin and clear
 * Animating only at their end, so OnEnable can tell that one was cut off and in which direction to
 * restart it. The animations blend from the present size, so a reversal carries on from where the
 * row stands.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// A row of buttons toggled by the interface buttons of one type: the elements pop up one after another, each
/// overshooting its resting size before it settles, and shrink away one after another. The start room collapses
/// the row at once. Interface only, never saved.
/// </summary>
[IgnoreFastSerialize]
public class ZPButtonListPopup : ZPBehaviour
{
    const float ShowVolume = 0.6f;
    const float HideVolume = 0.3f;

    public float popSpeed = 5f;
    public int buttonsMaxSize = 100;
    public float popMultiplier = 1.4f;
    public AudioClip? popSound;
    /// <summary>
    /// Animated in list order. A null entry changes no size and plays no sound, but still takes its
    /// turn in time.
    /// </summary>
    public List<LayoutElement> elements = new();
    public ZPInterfaceButton.ButtonType buttonType = ZPInterfaceButton.ButtonType.Home;

    Routine? showAnimation;
    Routine? hideAnimation;
    ZPCameraManager? subscribedCamera;
    bool subscribedClick;

    /// <summary>The row is open or opening.</summary>
    internal bool IsVisible { get; private set; }
    /// <summary>A show or hide animation runs (or was cut off by a deactivation).</summary>
    internal bool Animating { get; private set; }

    protected internal override void Start()
    {
        subscribedCamera = ZPCameraManager.Instance;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged += Instance_onRoomChanged;
        ZPInterfaceButton.SubscribeToClick(buttonType, Clicked);
        subscribedClick = true;
        // Kept as the hide, so that an early Show stops it instead of fighting it.
        hideAnimation = StartRoutine(HideAnimation());
    }

    protected internal override void OnEnable()
    {
        // An animation cut off by a deactivation starts over from the first element.
        if (!Animating || !SceneObject.ActiveInHierarchy) return;
        if (IsVisible) showAnimation = StartRoutine(ShowAnimation());
        else hideAnimation = StartRoutine(HideAnimation());
    }

    protected internal override void OnDestroy()
    {
        // The type is read again here, so buttonType must keep the value it had when Start
        // subscribed. The flag is false if Start never ran.
        if (subscribedClick) ZPInterfaceButton.UnsubscribeToClick(buttonType, Clicked);
        subscribedClick = false;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged -= Instance_onRoomChanged;
        subscribedCamera = null;
    }

    /// <summary>
    /// A field may still hold a finished routine, so a null test alone would not tell.
    /// </summary>
    static bool Runs(Routine? routine) => routine != null && !routine.IsDone;

    public void Show()
    {
        if (Runs(hideAnimation)) StopRoutine(hideAnimation);
        hideAnimation = null;
        // A hide stopped midway has already set IsVisible to false, so the row reopens from its
        // present sizes; a row already open is left alone.
        if (Runs(showAnimation) || IsVisible) return;
        showAnimation = StartRoutine(ShowAnimation());
    }

    public void Hide()
    {
        if (Runs(showAnimation)) StopRoutine(showAnimation);
        showAnimation = null;
        if (Runs(hideAnimation) || !IsVisible) return;
        hideAnimation = StartRoutine(HideAnimation());
    }

    public void HideInstant()
    {
        if (Runs(showAnimation)) StopRoutine(showAnimation);
        showAnimation = null;
        if (Runs(hideAnimation) || !IsVisible) return;
        // The stopped show can no longer clear the flag itself, and left true it would make
        // OnEnable start a needless hide.
        Animating = false;
        Collapse();
    }

    public void Clicked(object sender)
    {
        if (IsVisible) Hide();
        else Show();
    }

    public void Instance_onRoomChanged(ZPGeneralGameManager.RoomInformations Info)
    {
        if (ZPGeneralGameManager.Instance?.IsStartRoom(Info) != true) return;
        Collapse();
    }

    void Collapse()
    {
        IsVisible = false;
        foreach (var element in elements)
            if (element != null) SetSize(element, 0f);
    }

    static void SetSize(LayoutElement element, float size) => element.PreferredWidth = element.PreferredHeight = size;

    static void LerpSize(LayoutElement? element, float to, float weight)
    {
        if (element != null) SetSize(element, Mathx.Lerp(element.PreferredHeight, to, weight));
    }

    LayoutElement? At(int i) => i >= 0 && i < elements.Count ? elements[i] : null;

    IEnumerator ShowAnimation()
    {
        IsVisible = true;
        Animating = true;
        float overshoot = buttonsMaxSize * popMultiplier;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (popSound != null && element != null && element.SceneObject.ActiveSelf)
                ZPSoundManager.Instance?.Play(popSound, ShowVolume);
            float p = 0f;
            while (p <= 1f)
            {
                // The step grows with p, so the pop accelerates. At speed 5 and 0.02 s a frame p
                // goes 0.1, 0.22, 0.364; with an overshoot of 140 the size goes 0, 14, about 42,
                // since each blend starts from the last size.
                p += GameTime.DeltaSeconds * popSpeed * (2f * p + 1f);
                LerpSize(element, overshoot, p);
                // The next element already swells slowly while this one pops, and the previous one
                // falls back from its overshoot to the resting size.
                LerpSize(At(i + 1), buttonsMaxSize, p / 5f);
                LerpSize(At(i - 1), buttonsMaxSize, p);
                yield return null;
            }
            // An element settles during its successor's turn. The last one has no successor, so
            // the loop below brings it back, by default from 140 to 100.
            if (i != elements.Count - 1) continue;
            p = 0f;
            do
            {
                p += GameTime.DeltaSeconds * popSpeed * (2f * p + 1f);
                LerpSize(element, buttonsMaxSize, p);
                yield return null;
            } while (p < 1f);
        }
        Animating = false;
        showAnimation = null;
    }

    IEnumerator HideAnimation()
    {
        IsVisible = false;
        Animating = true;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // An element of zero width is already gone and shrinks silently, so the hide started
            // by Start makes no sound on a collapsed row.
            if (popSound != null && element != null && element.SceneObject.ActiveSelf && element.PreferredWidth != 0f)
                ZPSoundManager.Instance?.Play(popSound, HideVolume);
            float p = 0f;
            do
            {
                p += GameTime.DeltaSeconds * popSpeed * (p + 1.2f);
                LerpSize(element, 0f, p);
                // The next element gets a head start at a fifth of the weight, which makes the
                // shrinking overlap along the row.
                LerpSize(At(i + 1), 0f, p / 5f);
                yield return null;
            } while (p < 1f);
        }
        Animating = false;
        hideAnimation = null;
    }
}
