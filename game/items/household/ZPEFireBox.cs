using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A wall fire box: each tap (or hammer strike) shows the next, more cracked window picture; the step past the
/// last picture breaks the glass, frees what the box's socket holds and lets the shards fall and fade.
/// </summary>
public class ZPEFireBox : ZPInteractive
{
    const float FadeDelaySeconds = 2f;
    const float FadeSeconds = 1f;

    public AudioClip? tapSound;
    public AudioClip? breakSound;
    public EdgeCollider2D? selfCollider;
    public ZPSocket? socket;
    public Transform? windowsStates;
    public SceneObject[]? glassShards;
    public bool canBreak = true;
    public int curr;

    protected internal override void Start() => ZPSharing.Instance.onBeforeSave += HandleBeforeSave;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    // The tap does not look at canBreak: a broken box only stays silent.
    protected override void OnPointerDown(object sender, Vector2 position)
    {
        var clip = curr < 2 ? tapSound : curr == 2 ? breakSound : null;
        ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, true, Transform);
        ChangeWindowState();
    }

    public void ChangeWindowState()
    {
        if (windowsStates == null) return;
        if (curr + 1 < windowsStates.ChildCount)
        {
            ShowPicture(curr, false);
            curr++;
            ShowPicture(curr, true);
            return;
        }
        Break();
    }

    void Break()
    {
        if (socket != null && socket.GetComponentInChildren<ZPDraggableObject>() is { } content
            && content.GetComponent<BoxCollider2D>() is { } contentBox)
            contentBox.Enabled = true;
        if (GetComponent<BoxCollider2D>() is { } own) own.Enabled = false;
        canBreak = false;
        ShowPicture(curr, false);
        if (glassShards != null)
            foreach (var shard in glassShards)
            {
                if (shard == null) continue;
                shard.SetActive(true);
                if (shard.GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Dynamic;
            }
        if (socket != null) socket.SceneObject.SetActive(true);
        if (selfCollider != null) selfCollider.Enabled = true;
        Invoke(nameof(FadeAway), FadeDelaySeconds);
    }

    void ShowPicture(int index, bool shown)
    {
        if (windowsStates != null && index >= 0 && index < windowsStates.ChildCount)
            windowsStates.GetChild(index).SceneObject.SetActive(shown);
    }

    public void FadeAway() => StartRoutine(YFadeAway());

    IEnumerator YFadeAway()
    {
        float end = GameTime.Seconds + FadeSeconds;
        while (GameTime.Seconds < end)
        {
            SetShardsAlpha(end - GameTime.Seconds);
            yield return null;
        }
        SetShardsAlpha(0f);
    }

    void SetShardsAlpha(float alpha)
    {
        if (glassShards == null) return;
        foreach (var shard in glassShards)
        {
            if (shard == null || shard.GetComponentInChildren<SpriteRenderer>() is not { } picture) continue;
            var c = picture.Color;
            picture.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    // A broken box goes into the save at rest: no fade running, no shards lying about.
    void HandleBeforeSave()
    {
        if (canBreak) return;
        StopAllRoutines();
        if (glassShards == null) return;
        foreach (var shard in glassShards) shard?.SetActive(false);
    }
}
