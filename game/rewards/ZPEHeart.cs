using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A collectible heart of a room. Hearts start hidden (collider and pictures off); the heart timer shows a few at a
/// time. A tap pops the heart and flies it into the heart bar's next slot; only on arrival is the shared count raised
/// and saved, and the heart hides where it landed until it is shown again at its home.
/// </summary>
public class ZPEHeart : ZPInteractive
{
    const int MostActiveBeforeShowing = 4;
    const int MostShownPerCall = 3;

    static readonly List<ZPEHeart> activeHearts = new();
    static readonly List<ZPEHeart> innactiveHearts = new();

    static ZPEHeart() => Engine.Host.EngineRuntime.OnReset(static () => { activeHearts.Clear(); innactiveHearts.Clear(); });

    float animationSpeed = 13f;
    SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();
    Collider2D? collider2D;
    Vector3 startPosition;
    int order;
    // From the tap until the arrival.
    bool collecting;

    internal static int ActiveCount => activeHearts.Count;
    internal static int InactiveCount => innactiveHearts.Count;
    internal bool IsShown => activeHearts.Contains(this);
    internal bool IsCollecting => collecting;

    protected override void OnCreated()
    {
        base.OnCreated();
        startPosition = Transform.LocalPosition;
        collider2D = GetComponent<Collider2D>();
        renderers = SceneObject.GetComponents<SpriteRenderer>();
        if (renderers.Length > 0) order = renderers[0].SortingOrder;
        activeHearts.Remove(this);
        if (!innactiveHearts.Contains(this)) innactiveHearts.Add(this);
        SetColliderOn(false);
        HideSprites();
        ZPSharing.Instance.onBeforeSave += BeforeSave;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= BeforeSave;
    }

    protected internal override void OnDisable()
    {
        activeHearts.Remove(this);
        innactiveHearts.Remove(this);
    }

    /// <summary>Shows up to three hidden hearts, picked at random, never bringing the shown ones (flying included) above five.</summary>
    public static void GenereateHearts()
    {
        for (int shown = 0; shown < MostShownPerCall && activeHearts.Count <= MostActiveBeforeShowing && innactiveHearts.Count > 0; shown++)
            innactiveHearts[Rand.Range(0, innactiveHearts.Count)].EnableMe();
    }

    /// <summary>Hides every heart of the scene for good: once no gift is left, the hearts stop.</summary>
    public static void Disable()
    {
        foreach (var heart in innactiveHearts.ToArray()) heart.SceneObject.SetActive(false);
        foreach (var heart in activeHearts.ToArray()) heart.SceneObject.SetActive(false);
        innactiveHearts.Clear();
        activeHearts.Clear();
    }

    /// <summary>Shows this heart at its home, full size, with its own sorting order.</summary>
    public void EnableMe()
    {
        StopAllRoutines();
        collecting = false;
        Transform.LocalPosition = startPosition;
        Transform.LocalScale = Vector3.One;
        StartRoutine(YSetScale(Vector3.One));
        HeartFlight.SetOrder(renderers, order);
        if (!activeHearts.Contains(this)) activeHearts.Add(this);
        innactiveHearts.Remove(this);
        SetColliderOn(true);
        ShowSprites();
    }

    /// <summary>Starts this heart's collection: its sound, the pop and the flight into the bar.</summary>
    public void SendToMenu()
    {
        StopAllRoutines();
        SetColliderOn(false);
        ZPSoundManager.Instance?.PlayGiftSound("PickHeart");
        collecting = true;
        StartRoutine(YGoToMenu());
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        SetColliderOn(false);
        SendToMenu();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void HideSprites()
    {
        foreach (var r in renderers) r.Enabled = false;
    }

    public void ShowSprites()
    {
        foreach (var r in renderers) r.Enabled = true;
    }

    public IEnumerator YSetScale(Vector3 targetScale)
    {
        float t = 0f;
        var start = Transform.LocalScale;
        while (t <= 1f)
        {
            t += animationSpeed * Engine.Time.GameTime.DeltaSeconds;
            Transform.LocalScale = Mathx.Lerp(start, targetScale, t);
            yield return null;
        }
    }

    public IEnumerator YGoToMenu()
    {
        var bar = ZPHeartsUI.Instance;
        bar?.OpenHeartBar();
        var slot = bar?.GetNextPosition();
        // Without a bar there is nowhere to fly: the tap counts where the heart is.
        if (bar == null || slot == null)
        {
            Arrive();
            yield break;
        }
        float initialDistance = HeartFlight.Distance(Transform, slot);
        yield return HeartFlight.Pop(Transform);
        HeartFlight.SetOrder(renderers, RewardObjects.TopOrder);
        while (true)
        {
            // The slot may slide out of reach with the camera: then the heart counts where it is.
            float distance = HeartFlight.Distance(Transform, slot);
            if (!(distance > HeartFlight.ArrivedDistance && distance < initialDistance + 1f)) break;
            slot = bar.GetNextPosition() ?? slot;
            HeartFlight.Step(Transform, slot, animationSpeed, initialDistance);
            yield return null;
        }
        Arrive();
    }

    void Arrive()
    {
        collecting = false;
        if (ZPSaveManager.Instance is { } save)
        {
            save.curencies.Hearts = save.curencies.Hearts + 1;
            save.SaveData();
        }
        activeHearts.Remove(this);
        if (!innactiveHearts.Contains(this)) innactiveHearts.Add(this);
        HideSprites();
    }

    // Before a room is written: a heart on its way lands now (counted and saved), and hidden hearts go home at full
    // size with their own order, so the saved room keeps no flight half done and every heart its home.
    void BeforeSave()
    {
        if (collecting)
        {
            StopAllRoutines();
            Arrive();
        }
        if (!innactiveHearts.Contains(this)) return;
        Transform.LocalPosition = startPosition;
        Transform.LocalScale = Vector3.One;
        HeartFlight.SetOrder(renderers, order);
    }

    void SetColliderOn(bool on)
    {
        if (collider2D != null) collider2D.Enabled = on;
    }
}
