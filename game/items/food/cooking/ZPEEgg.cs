using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An egg that fries in a pan on a lit stove: translucent to solid over 3 s (then cooked and its fire lit),
/// burnt away 4 s later, put away 3 s after that. On a plate the egg fork eats it picture by picture; dropped
/// from higher than <see cref="breakingDistance"/> it breaks and fades out.
/// </summary>
public class ZPEEgg : ZPInteractive
{
    const float FadeSeconds = 3f;
    const float BurnDelaySeconds = 4f;
    const float BurntSeconds = 3f;
    const float InPanAlpha = 0.6f;
    const float FryFromAlpha = 0.7f;
    const float FireDyingSpeed = 0.01f;

    public AudioClip? burningEggSound;
    internal ZPAudioController? burningEggSoundAc;
    public Sprite? broken;
    public Sprite? done;
    public ZPEFire? fire;
    public Sprite[]? eatingState;
    public int currState;
    public bool isCooked;
    public ZPSocketTag? sock;
    internal float breakingDistance = 3f;
    internal float onUpY;

    // The egg has burnt away and waits to be put away; its pan's collider is off meanwhile.
    bool burntAway;
    ZPEFryingPan? burntInPan;
    // The fire lit by this egg's burning and not yet put out by it.
    bool fireLit;
    // The raw look and first bite, so an egg handed out again by a spawner comes back raw.
    Sprite? rawPicture;
    int firstState;

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>();

    BoxCollider2D? Box => GetComponent<BoxCollider2D>();

    protected internal override void Start()
    {
        // Saved states come from files and sibling games: never past the pictures there are.
        currState = Math.Clamp(currState, -1, (eatingState?.Length ?? 0) - 1);
        firstState = currState;
        if (Picture?.Sprite is { } shown && shown != done && shown != broken && (eatingState == null || Array.IndexOf(eatingState, shown) < 0))
            rawPicture = shown;
        burningEggSoundAc = CookingParts.TakeLoop(burningEggSound, this);
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    protected override void OnPointerUp(object sender, Vector2 position) => onUpY = WorldPositionY;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnGroundDroped(object sender, Collision2D collision)
    {
        base.OnGroundDroped(sender, collision);
        if (onUpY - WorldPositionY <= breakingDistance) return;
        // Contacts repeat every step while the egg lies there: one break, one fade.
        onUpY = WorldPositionY;
        if (Picture is { } picture) picture.Sprite = broken;
        if (Box is { } box) box.Enabled = false;
        StartRoutine(FadeInFadeOut(false));
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!CookingParts.Matches(socket, sock)) return;
        if (Picture is { } picture)
        {
            picture.Sprite = done;
            SetAlpha(picture, InPanAlpha);
        }
        if (Box is { } box) box.Enabled = false;
        if (socket.GetComponentInParent<ZPEStove>() is { isOn: true }) StartCooking();
    }

    public void StartCooking()
    {
        StartRoutine(FadeInFadeOut(true));
        burningEggSoundAc?.Play();
    }

    /// <summary>Halts the egg where it is and puts out its fire; an egg that had already burnt away is put away and its pan made whole.</summary>
    public void StopAllCooking()
    {
        StopAllRoutines();
        burningEggSoundAc?.Stop();
        // Left burning, the flame would ride on the cooked egg onto a plate.
        if (fireLit)
        {
            fireLit = false;
            fire?.StopFire(1f);
        }
        PutAwayIfBurnt();
    }

    public void ChangeState()
    {
        if (currState < 0)
        {
            BackToRaw();
            SceneObject.SetActive(false);
            return;
        }
        int count = eatingState?.Length ?? 0;
        if (currState >= count) currState = count - 1;
        if (currState >= 0 && Picture is { } picture) picture.Sprite = eatingState![currState];
        currState--;
    }

    IEnumerator FadeInFadeOut(bool isFadingIn)
    {
        float t0 = GameTime.Seconds;
        var picture = Picture;
        while (GameTime.Seconds < t0 + FadeSeconds)
        {
            float left = t0 + FadeSeconds - GameTime.Seconds;
            if (picture != null) SetAlpha(picture, isFadingIn ? Mathx.Lerp(FryFromAlpha, 1f, 1f - left / FadeSeconds) : left);
            yield return null;
        }
        if (!isFadingIn)
        {
            BackToRaw();
            SceneObject.SetActive(false);
            yield break;
        }
        isCooked = true;
        StartRoutine(Burning(BurnDelaySeconds));
    }

    IEnumerator Burning(float delay)
    {
        fire?.FireUp();
        fireLit = true;
        yield return delay;
        burntAway = true;
        burntInPan = GetComponentInParent<ZPEFryingPan>();
        SetPanCollider(false);
        if (Picture is { } picture) picture.Enabled = false;
        fireLit = false;
        fire?.StopFire(FireDyingSpeed);
        yield return BurntSeconds;
        PutAwayIfBurnt();
    }

    void PutAwayIfBurnt()
    {
        if (!burntAway) return;
        burntAway = false;
        SetPanCollider(true);
        burntInPan = null;
        BackToRaw();
        // Through the draggable, so the pan's egg place lets go of it and takes the next egg.
        if (GetObject<ZPDraggableObject>() is { } body) body.DestroyMe();
        else DestroyMe();
    }

    // Used up, the egg waits inactive until a spawner hands it out again: it must come back raw and pickable.
    void BackToRaw()
    {
        isCooked = false;
        currState = firstState;
        if (Picture is { } picture)
        {
            picture.Enabled = true;
            if (rawPicture != null) picture.Sprite = rawPicture;
            SetAlpha(picture, 1f);
        }
        if (Box is { } box) box.Enabled = true;
    }

    // A save must not store an invisible egg in a pan that cannot be picked up.
    void HandleBeforeSave()
    {
        if (burntAway) StopAllCooking();
    }

    void SetPanCollider(bool enabled)
    {
        if (burntInPan != null && burntInPan.GetComponent<BoxCollider2D>() is { } box) box.Enabled = enabled;
    }

    static void SetAlpha(SpriteRenderer renderer, float alpha)
    {
        var c = renderer.Color;
        renderer.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
