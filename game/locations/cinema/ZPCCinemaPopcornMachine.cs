/*
 * Runs one popcorn filling at a time. Each colour button passes its own effect, sprite and kind to
 * Press, which remembers the first two and, if the socket holds an empty box, hands over to
 * generatePopcorn. That method raises isPlaying, puts the box in popcornBox and starts Fill, which
 * re-invokes itself level by level, while a separately timed Reset gives the box back.
 * HandleBeforeSave cuts both timers short and unlocks the box.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A popcorn machine whose three colour buttons fill the empty box in its socket with popcorn of that colour, one
/// level a second for five seconds; the box cannot be taken while it fills. The colour pressed last is remembered
/// even when the press fills nothing.
/// </summary>
public class ZPCCinemaPopcornMachine : ZPBehaviour
{
    const float FillStepSeconds = 1f;
    /// <summary>
    /// Has to outlast the four steps from level 1 to level 5: Fill runs at 0, 1, 2, 3 and 4 s, so
    /// the box is full at 4 s and Reset releases it at 5 s. A shorter time would let Reset clear
    /// popcornBox and end the filling early.
    /// </summary>
    const float FillingSeconds = 5f;
    const int FullLevel = 5;

    public ZPClickableObject? redButton;
    public ZPClickableObject? yellowButton;
    public ZPClickableObject? blueButton;
    public Sprite? yellowSprite;
    public Sprite? redSprite;
    public Sprite? blueSprite;
    public ZPDraggableObject? yellowPopcorn;
    public ZPDraggableObject? redPopcorn;
    public ZPDraggableObject? bluePopcorn;
    public ZPSocket? popcornSocket;
    public ParticleSystem? yellowParticleSystem;
    public ParticleSystem? redParticleSystem;
    public ParticleSystem? blueParticleSystem;
    public ZPEInstantiateParticleSystem? yellowInst;
    public ZPEInstantiateParticleSystem? redInst;
    public ZPEInstantiateParticleSystem? blueInst;
    public ParticleSystem? selectedParticle;
    public Sprite? selectedFillPopcorn;
    public ZPDraggableObject? selectedPopcorn;
    public bool isPlaying;
    public ZPEPopcornBox? popcornBox;
    public Animator? anim;
    public ZPEToggleAnimation? toggleAnim;
    public AudioClip? loopSound;

    bool subscribed;

    protected internal override void Start()
    {
        if (redButton != null) redButton.OnPointerDown += HandleRedButton;
        if (yellowButton != null) yellowButton.OnPointerDown += HandleYellowButton;
        if (blueButton != null) blueButton.OnPointerDown += HandleBlueButton;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        subscribed = true;
        yellowParticleSystem = CinemaParts.Effect(yellowInst, yellowParticleSystem);
        redParticleSystem = CinemaParts.Effect(redInst, redParticleSystem);
        blueParticleSystem = CinemaParts.Effect(blueInst, blueParticleSystem);
    }

    protected internal override void OnDestroy()
    {
        // Nothing to undo unless Start has subscribed. The save event lives on the shared
        // ZPSharing instance, so a handler left there would still be called on a destroyed
        // machine.
        if (!subscribed) return;
        if (redButton != null) redButton.OnPointerDown -= HandleRedButton;
        if (yellowButton != null) yellowButton.OnPointerDown -= HandleYellowButton;
        if (blueButton != null) blueButton.OnPointerDown -= HandleBlueButton;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        subscribed = false;
    }

    public void HandleRedButton(object sender, Vector2 position) =>
        Press(redParticleSystem, redSprite, redPopcorn, ZPEPopcornBox.whatPopCornIsSelected.red);

    public void HandleYellowButton(object sender, Vector2 position) =>
        Press(yellowParticleSystem, yellowSprite, yellowPopcorn, ZPEPopcornBox.whatPopCornIsSelected.yellow);

    public void HandleBlueButton(object sender, Vector2 position) =>
        Press(blueParticleSystem, blueSprite, bluePopcorn, ZPEPopcornBox.whatPopCornIsSelected.blue);

    void Press(ParticleSystem? effect, Sprite? full, ZPDraggableObject? template, ZPEPopcornBox.whatPopCornIsSelected kind)
    {
        selectedParticle = effect;
        selectedFillPopcorn = full;
        selectedPopcorn = template;
        // A press during a filling still changes the selected fields above, but not the running
        // show, whose effect and sprite were applied when it began.
        if (!HasItem || isPlaying) return;
        var box = BoxInSocket();
        // A box at any level but 0 is refused, so a filling is neither topped up nor recoloured by
        // a press.
        if (box == null || box.currLevel != 0) return;
        box.selectedPopcorn = kind;
        generatePopcorn();
        CinemaParts.At(loopSound, Transform);
    }

    bool HasItem => popcornSocket != null && popcornSocket.Count > 0;

    ZPEPopcornBox? BoxInSocket()
    {
        if (popcornSocket == null) return null;
        var first = popcornSocket.FirstChild;
        // The wider search runs only when the socket has no first child; a first child without the
        // component gives null.
        return first != null ? first.GetComponent<ZPEPopcornBox>() : popcornSocket.GetComponentInChildren<ZPEPopcornBox>();
    }

    public void generatePopcorn()
    {
        // The lid is closed for the show only; its own toggle keeps what it thinks.
        if (toggleAnim.IsAlive() && !toggleAnim!.closed && HasItem) CinemaParts.Play(anim, "Close");
        if (!HasItem) return;
        isPlaying = true;
        // Timed before the box is looked up, so isPlaying is cleared even if no box component is
        // found.
        Invoke(nameof(Reset), FillingSeconds);
        popcornBox = BoxInSocket();
        Fill();
        CinemaParts.Play(selectedParticle);
        if (popcornBox == null) return;
        CinemaParts.SetBox(popcornBox, false);
        if (popcornBox.popcorn != null) popcornBox.popcorn.Sprite = selectedFillPopcorn;
    }

    public void Fill()
    {
        // Emptying the socket or clearing popcornBox ends the chain, because the next step is
        // scheduled only further down.
        if (!HasItem || !popcornBox.IsAlive()) return;
        popcornBox!.popcornState(popcornBox.currLevel + 1);
        // Relies on popcornState having raised currLevel: after level 4 another step is timed, at
        // level 5 the box's spawner is enabled instead.
        if (popcornBox.currLevel <= FullLevel - 1) Invoke(nameof(Fill), FillStepSeconds);
        else if (popcornBox.currLevel == FullLevel && popcornBox.popcornSpawner != null) CinemaParts.SetBox(popcornBox.popcornSpawner, true);
    }

    public void Reset()
    {
        isPlaying = false;
        if (popcornBox.IsAlive()) CinemaParts.SetBox(popcornBox, true);
        popcornBox = null;
    }

    public void HandleBeforeSave()
    {
        // Drops the pending Fill and Reset, so the unlocking Reset would have done is done here by
        // hand.
        CancelInvoke();
        isPlaying = false;
        if (popcornSocket != null && popcornSocket.Transform.ChildCount > 0 && popcornSocket.FirstChild is { } first) CinemaParts.SetBox(first, true);
    }
}
