using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap plays one sound from the object; the box collider stays off for the clip's length, so the sound is never
/// started twice at once.
/// </summary>
public class ZPCHomeOnClickAudio : ZPBehaviour
{
    public AudioClip? sound;

    ZPClickableObject? clickable;
    BoxCollider2D? boxCollider;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        clickable = GetComponent<ZPClickableObject>();
        boxCollider = GetComponent<BoxCollider2D>();
        // The collider is only off while a clip plays; a room saved then would keep it off for good.
        if (boxCollider != null) boxCollider.Enabled = true;
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
        yield return null;
    }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        ZPSoundManager.Instance?.Play(sound, 1f, 0f, false, true, Transform, false, false, 1f);
        if (boxCollider != null) boxCollider.Enabled = false;
        Invoke(nameof(EnableBoxCollider), sound?.LengthSeconds ?? 0f);
    }

    public void EnableBoxCollider()
    {
        if (boxCollider != null) boxCollider.Enabled = true;
    }
}
