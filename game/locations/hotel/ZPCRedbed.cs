using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A bed that opens and closes when tapped, with an animation and two sounds. Open, its sockets take characters and
/// pillows; it closes only when nothing lies or sits in it.
/// </summary>
public class ZPCRedbed : ZPCBed
{
    /// <summary>The two states of the bed's animation; the numbers are the animator's.</summary>
    public enum AnimState
    {
        START = 0,
        END = 1,
    }

    ZPClickableObject? _click;

    public Animator? anim;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public bool open;

    /// <summary>The clickable object on the bed's own scene object, looked up on first use.</summary>
    public ZPClickableObject? Click => _click != null && !_click.IsDestroyed ? _click : _click = GetComponent<ZPClickableObject>();

    protected internal override void Start()
    {
        Init();
        if (Click != null) Click.OnPointerUp += HandleClick;
        if (open)
        {
            ShowSockets();
            anim?.Play("Open");
        }
        else
        {
            HideSockets();
            anim?.Play("Close");
        }
    }

    public void ShowSockets()
    {
        sleepSocket?.SetCollider(true);
        if (sitSockets != null)
            foreach (var seat in sitSockets) seat?.SetCollider(true);
        pillowSocket?.SetCollider(true);
    }

    public void HideSockets()
    {
        if (sleepSocket != null)
        {
            sleepSocket.DiscardAll();
            sleepSocket.SetCollider(false);
        }
        if (sitSockets != null)
            foreach (var seat in sitSockets)
            {
                if (seat == null) continue;
                seat.DiscardAll();
                seat.SetCollider(false);
            }
        pillowSocket?.SetCollider(false);
    }

    /// <summary>True when no place of the bed holds anything.</summary>
    public bool Checksockets()
    {
        if (target1 != null && target1.DraggablesList.Count > 0) return false;
        if (target2 != null && target2.DraggablesList.Count > 0) return false;
        if (sitSockets != null)
            foreach (var seat in sitSockets)
                if (seat != null && seat.Count > 0) return false;
        if (pillowTarget1 != null && pillowTarget1.DraggablesList.Count > 0) return false;
        if (pillowTarget2 != null && pillowTarget2.DraggablesList.Count > 0) return false;
        return true;
    }

    public void ChangeBedState(bool open)
    {
        AudioClip? sound;
        if (open)
        {
            anim?.Play("Open");
            ShowSockets();
            sound = openSound;
        }
        else
        {
            if (!Checksockets()) return;
            anim?.Play("Close");
            HideSockets();
            sound = closeSound;
        }
        HotelSound.Flat(sound);
    }

    void HandleClick(object sender, Vector2 position)
    {
        if (open)
        {
            if (!Checksockets()) return;
            open = false;
            ChangeBedState(false);
        }
        else
        {
            open = true;
            ChangeBedState(true);
        }
    }

    /// <summary>Called by the bed's animation events at their start and end.</summary>
    public void SetColliderState(AnimState state)
    {
        if (open)
        {
            if (state == AnimState.END)
            {
                ShowSockets();
                Click?.SetCollider(true);
            }
            else
            {
                HideSockets();
                Click?.SetCollider(false);
            }
        }
        else
        {
            HideSockets();
            Click?.SetCollider(state == AnimState.START);
        }
    }
}
