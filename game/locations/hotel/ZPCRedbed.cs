using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A bed that opens and closes when tapped, with an animation and two sounds. Settings and saved state only so far.</summary>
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
}
