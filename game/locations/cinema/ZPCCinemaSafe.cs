using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A safe that opens on every <see cref="clickNr"/>-th press and closes on the next; open, its door lets what lies
/// inside be reached. The press count starts afresh after every load.
/// </summary>
public class ZPCCinemaSafe : ZPInteractive
{
    public int clickNr;
    public Animator? anim;
    public BoxCollider2D? doorBoxCollider;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public bool isOpen;

    int currentClicks;

    protected internal override void Start() => currentClicks = 1;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (currentClicks == clickNr && !isOpen)
        {
            isOpen = true;
            CinemaParts.Play(anim, "Open");
            CinemaParts.Flat(openSound);
            if (doorBoxCollider != null) doorBoxCollider.Enabled = false;
            currentClicks = 1;
        }
        else if (currentClicks != clickNr && isOpen)
        {
            isOpen = false;
            CinemaParts.Play(anim, "Close");
            CinemaParts.Flat(closeSound);
            if (doorBoxCollider != null) doorBoxCollider.Enabled = true;
            currentClicks = 1;
        }
        else currentClicks++;
    }
}
