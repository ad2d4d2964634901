using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A chest hiding a ghost: a press opens it and lets the ghost fade in above it and float, the next press fades the
/// ghost away wherever it floats, closes the lid and sends the ghost back to its hiding place. Each press locks the
/// chest for 2.7 s.
/// </summary>
public class ZPCCinemaGhostChest : ZPInteractive
{
    /// <summary>Where the ghost appears, a world position of the cinema's layout.</summary>
    public static readonly Vector3 SummonPoint = new(277.16f, 5.43f, 0f);
    const float LockSeconds = 2.7f;
    const float FadeSeconds = 1f;

    /// <summary>The chest made last; never saved.</summary>
    public static ZPCCinemaGhostChest? Instance;
    public Animator? anim;
    public bool isFaded;
    public ZPDraggableObject? ghost;
    public AudioClip? ghostScream;
    public bool fadeOnce;
    public bool canChange;
    // The ghost's hiding place, a world position.
    public Vector3 backup;
    public ZPClickableObject? chest;

    readonly BeforeSaveListener beforeSave = new();
    Routine? fade;
    bool fadingIn;

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    protected internal override void Start()
    {
        fadeOnce = true;
        canChange = true;
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!canChange || !ghost.IsAlive()) return;
        if (!isFaded)
        {
            Lock();
            ghost!.Transform.Position = SummonPoint;
            ghost.SceneObject.SetActive(true);
            CinemaParts.Flat(ghostScream);
            Detach();
            BeginFade(true);
            isFaded = true;
        }
        else
        {
            Detach();
            ghost!.Transform.Position = SummonPoint;
            Lock();
            BeginFade(false);
            isFaded = false;
        }
    }

    void Detach()
    {
        if (ghost!.GetComponent<ZPCCinemaGhostHovering>() is { } hovering) hovering.Detach();
        else ZPUtilities.FreeTransform(ghost);
    }

    void Lock()
    {
        canChange = false;
        CinemaParts.SetBox(this, false);
        Invoke(nameof(CanChange), LockSeconds);
    }

    void BeginFade(bool fadeInNow)
    {
        fadingIn = fadeInNow;
        fade = StartRoutine(fadeIn(fadeInNow));
    }

    public IEnumerator fadeIn(bool FadeIn)
    {
        var sr = CinemaParts.FirstSprite(ghost);
        if (sr == null) yield break;
        var start = sr.Color;
        float end = GameTime.Seconds + FadeSeconds;
        var hovering = ghost!.GetComponent<ZPCCinemaGhostHovering>();
        if (FadeIn)
        {
            if (hovering != null)
            {
                hovering.hover = true;
                StartRoutine(hovering.GhostHover());
            }
            while (GameTime.Seconds <= end)
            {
                float t = Math.Clamp(1f - (end - GameTime.Seconds), 0f, 1f);
                sr.Color = new Color(start.R, start.G, start.B, start.A + (1f - start.A) * t);
                yield return null;
            }
            fade = null;
            yield break;
        }
        while (GameTime.Seconds <= end)
        {
            sr.Color = new Color(1f, 1f, 1f, Math.Clamp(end - GameTime.Seconds, 0f, 1f));
            yield return null;
        }
        FinishFadeOut(sr);
    }

    void FinishFadeOut(SpriteRenderer sr)
    {
        fade = null;
        sr.Color = new Color(1f, 1f, 1f, 0f);
        var lid = (chest.IsAlive() ? chest!.GetComponent<ZPEToggleAnimation>() : null) ?? GetComponent<ZPEToggleAnimation>();
        if (lid != null && !lid.closed)
        {
            lid.closed = true;
            CinemaParts.Play(anim, "Close");
        }
        isFaded = false;
        if (ghost.IsAlive())
        {
            if (ghost!.GetComponent<ZPCCinemaGhostHovering>() is { } hovering) hovering.hover = false;
            ghost.Transform.Position = backup;
        }
        fadeOnce = true;
    }

    public void CanChange()
    {
        chest = GetComponent<ZPClickableObject>();
        canChange = true;
        CinemaParts.SetBox(this, true);
    }

    public void HandleBeforeSave()
    {
        canChange = true;
        CinemaParts.SetBox(this, true);
        // A fade in progress is stored as it would end: a visible ghost that is out, or one back in hiding.
        if (fade == null || fade.IsDone || !ghost.IsAlive()) return;
        StopRoutine(fade);
        if (CinemaParts.FirstSprite(ghost) is not { } sr) return;
        if (fadingIn)
        {
            var c = sr.Color;
            sr.Color = new Color(c.R, c.G, c.B, 1f);
            fade = null;
        }
        else FinishFadeOut(sr);
    }
}
