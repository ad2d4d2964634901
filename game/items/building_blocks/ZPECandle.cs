using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A candle that each release on its clickable lights or puts out. Lit, the flame grows from almost nothing to
/// full height (<see cref="lightUpSpeed"/> per second) and, when <see cref="animated"/>, then flickers between
/// about 0.92 and 1.1 of its height. The start applies nothing: the flame stays as the scene or the room left it.
/// </summary>
public class ZPECandle : ZPBehaviour
{
    /// <summary>The flame's height when it is lit, before it grows.</summary>
    public const float StartHeight = 0.005f;
    public const float FlickerLow = 0.92f, FlickerHigh = 1.1f;

    public SpriteRenderer? candleSprite;
    public ZPClickableObject? candleClick;
    public bool animated;
    public AudioClip? onSound;
    public AudioClip? offSound;
    public float animSpeed = 0.5f;
    public float lightUpSpeed = 6f;
    public bool isLit;

    ZPClickableObject? subscribed;

    protected internal override void Start()
    {
        if (candleClick == null) return;
        subscribed = candleClick;
        subscribed.OnPointerUp += HandleClick;
    }

    protected internal override void OnDestroy()
    {
        if (subscribed != null) subscribed.OnPointerUp -= HandleClick;
    }

    public void HandleClick(object sender, Vector2 position)
    {
        isLit = !isLit;
        CandleLight();
    }

    public void CandleLight()
    {
        if (isLit)
        {
            Play(onSound);
            if (candleSprite != null)
            {
                candleSprite.Transform.LocalScale = new Vector3(1f, StartHeight, 1f);
                candleSprite.SceneObject.SetActive(true);
            }
            StartRoutine(LitCandle());
            return;
        }
        Play(offSound);
        StopAllRoutines();
        candleSprite?.SceneObject.SetActive(false);
    }

    IEnumerator LitCandle()
    {
        float count = 0f;
        while (count < 1f)
        {
            count = Math.Clamp(count + lightUpSpeed * GameTime.DeltaSeconds, 0f, 1f);
            SetHeight(count);
            yield return null;
        }
        SetHeight(1f);
        if (animated) yield return StartRoutine(AnimateCandle());
        else yield return null;
    }

    IEnumerator AnimateCandle()
    {
        float dir = 1f;
        while (true)
        {
            if (candleSprite != null)
            {
                float y = candleSprite.Transform.LocalScale.Y;
                if (y > FlickerHigh) dir = -1f;
                else if (y < FlickerLow) dir = 1f;
                SetHeight(y + animSpeed * GameTime.DeltaSeconds * dir);
            }
            yield return null;
        }
    }

    void SetHeight(float y)
    {
        if (candleSprite != null) candleSprite.Transform.LocalScale = new Vector3(1f, y, 1f);
    }

    static void Play(AudioClip? clip)
    {
        if (clip != null) ZPSoundManager.Instance?.Play(clip);
    }
}
