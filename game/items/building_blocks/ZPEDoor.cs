using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A door that a tap opens or closes through the animator states "open1" and "close1". A closed door may need
/// <see cref="clickNum"/> taps; a door whose <see cref="door1"/> and <see cref="door2"/> are set is the master
/// of a double door (no leaf of its own); <see cref="openWhenThis"/> takes another door along. Only taps raise
/// the events; <see cref="Open"/> and <see cref="Close"/> act silently on the flag, the animator and the sound.
/// </summary>
public class ZPEDoor : ZPBehaviour
{
    public const string OpenState = "open1";
    public const string CloseState = "close1";

    bool _open;

    public bool open
    {
        get => _open;
        set => _open = value;
    }

    public Vector2[]? size;
    public Vector2[]? offset;
    public bool isControlled;
    public bool doubleOpen;
    public ZPEDoor? door1;
    public ZPEDoor? door2;
    public ZPEDoor? openWhenThis;
    public AudioClip? clickSound;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public int clickNum = 1;

    int curClick;
    Animator? anim;
    ZPClickableObject? click;
    ZPClickableObject? leaf1Click, leaf2Click;

    /// <summary>A tap opened the door.</summary>
    public event Delegate? onOpening;
    /// <summary>A tap closed the door.</summary>
    public event Delegate? onClosing;

    public bool isOpen => _open;

    bool IsMaster => door1 != null && door2 != null;

    bool IsSingle => door1 == null && door2 == null;

    public Animator? Anim => anim ??= IsSingle ? GetComponent<Animator>() : null;

    public ZPClickableObject? Click => click ??= IsSingle ? GetComponent<ZPClickableObject>() : null;

    /// <summary>Length in seconds of the state the animator plays now on layer 0; 0 without an animator.</summary>
    public float CloseTime => Anim is { } a ? a.GetCurrentAnimatorStateInfo(0).Length : 0f;

    protected internal override void Start()
    {
        if (IsMaster)
        {
            leaf1Click = door1!.Click;
            leaf2Click = door2!.Click;
            if (leaf1Click != null) leaf1Click.OnPointerUp += HandleFirstLeaf;
            if (leaf2Click != null) leaf2Click.OnPointerUp += HandleSecondLeaf;
            // The master's saved state wins over its leaves'; a double door saved by a build that left the master's
            // flag behind its leaves comes back open when a leaf was saved open.
            if (doubleOpen && (door1.isOpen || door2.isOpen)) _open = true;
            if (_open) { door1.Open(false); door2.Open(false); }
            else { door1.Close(false); door2.Close(false); }
            return;
        }
        if (Click is { } own) own.OnPointerUp += HandleClick;
        if (_open) Open(false);
        else Close(false);
    }

    protected internal override void OnDestroy()
    {
        if (leaf1Click != null) leaf1Click.OnPointerUp -= HandleFirstLeaf;
        if (leaf2Click != null) leaf2Click.OnPointerUp -= HandleSecondLeaf;
        if (click != null) click.OnPointerUp -= HandleClick;
    }

    public void Open(bool sound)
    {
        _open = true;
        Anim?.Play(OpenState);
        if (sound) Play(openSound);
    }

    public void Close(bool sound)
    {
        _open = false;
        Anim?.Play(CloseState);
        if (sound) Play(closeSound);
    }

    // Normalized time counts plays of the state, so an L-second state keeps the door busy for L × L seconds.
    bool IsBusy()
    {
        if (Anim is not { } a) return false;
        var state = a.GetCurrentAnimatorStateInfo(0);
        return state.Length > state.NormalizedTime;
    }

    /// <summary>One tap on this door: closes an open door, counts towards opening a closed one; a busy door ignores it.</summary>
    public void NextState()
    {
        if (IsBusy()) return;
        if (_open)
        {
            _open = false;
            Anim?.Play(CloseState);
            Play(closeSound);
            curClick = 0;
            onClosing?.Invoke(this);
            return;
        }
        curClick++;
        Play(clickSound);
        if (curClick < clickNum) return;
        curClick = 0;
        _open = true;
        Anim?.Play(OpenState);
        Play(openSound);
        onOpening?.Invoke(this);
    }

    /// <summary>A single door's tap: toggles the chain behind <see cref="openWhenThis"/> first, then this door.</summary>
    public void HandleClick(object sender, Vector2 position)
    {
        if (isControlled) return;
        openWhenThis?.HandleClick(sender, position);
        NextState();
    }

    // The master keeps its flag with its leaves: it is what a loaded double door shows.
    void HandleFirstLeaf(object sender, Vector2 position)
    {
        door1!.NextState();
        if (doubleOpen) door2!.NextState();
        _open = door1.isOpen || door2!.isOpen;
    }

    void HandleSecondLeaf(object sender, Vector2 position)
    {
        if (doubleOpen) door1!.NextState();
        door2!.NextState();
        _open = door1!.isOpen || door2.isOpen;
    }

    /// <summary>Gives the door's box collider its open or closed size and offset (element 1 open, 0 closed).</summary>
    public void ResetCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        int i = _open ? 1 : 0;
        if (box == null) return;
        if (offset != null && i < offset.Length) box.Offset = offset[i];
        if (size != null && i < size.Length) box.Size = size[i];
    }

    static void Play(AudioClip? clip)
    {
        if (clip != null) ZPSoundManager.Instance?.Play(clip);
    }
}
