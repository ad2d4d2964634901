using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// The call post of the hotel's car: its button calls the car to the post and sends it away again, and its light
/// blinks while the car is away. Offsets are along x from the post. Settings and saved state only so far.
/// </summary>
public class ZPCCallCar : ZPBehaviour
{
    bool _carcalled;

    public SpriteRenderer? lightSprite;
    public AudioClip? arriveSound;
    public AudioClip? departSound;
    public Sprite? sprite1;
    public Sprite? sprite2;
    public Color glow1;
    public Color glow2;
    public float delay = 1f;
    public ZPClickableObject? button;
    public float startoffset;
    public float stopoffset;
    public float startoffset2;
    public float speed;
    public ZPCHotelCar? car;
    public RComponent? rbellboy;

    /// <summary>True from the click that calls the car until the click that sends it away; saved with the room.</summary>
    public bool carcalled
    {
        get => _carcalled;
        set => _carcalled = value;
    }
}
