using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap plays the throwing frames one at a time, <see cref="frameSpeed"/> apart, moving the rock socket to each
/// frame's marker; at frame <see cref="throwingState"/> the item in the socket is let go and flung up and to the
/// right. Its box collider is off while it plays, so taps wait for the end. Before every save it is put back at
/// rest. A catapult with no frames, or fewer markers than frames, could not finish a throw: it logs that once
/// at start and takes no taps.
/// </summary>
public class ZPECatapult : ZPInteractive
{
    public int throwingState;
    public SceneObject?[]? animations;
    public Transform?[]? socketPos;
    public float frameSpeed = 0.1f;
    public ZPSocket? rockPos;
    public bool isPlaying;

    bool usable;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        int frames = animations?.Length ?? 0;
        int markers = socketPos?.Length ?? 0;
        if (frames == 0 || markers < frames)
        {
            Log.Warn($"### CATAPULT: {Name} has {frames} frames and {markers} rock markers; it needs a marker per frame, switched off");
            Enabled = false;
            return;
        }
        usable = true;
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (usable && !isPlaying) StartRoutine(MakeAnimations());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    /// <summary>Puts a catapult caught mid-throw back at rest: frame 0, the rock socket at its first marker, the collider on.</summary>
    public void HandleBeforeSave()
    {
        StopAllRoutines();
        if (!usable) return;
        SetAllSceneObjectsFalse();
        SetFrame(0, true);
        MoveSocket(0);
        SetBoxCollider(true);
        isPlaying = false;
    }

    IEnumerator MakeAnimations()
    {
        int i = 0;
        isPlaying = true;
        SetBoxCollider(false);
        int count = animations!.Length;
        while (true)
        {
            SetFrame(i, false);
            if (i + 1 >= count) break;
            i++;
            SetFrame(i, true);
            MoveSocket(i);
            if (i == throwingState) Throw();
            yield return new WaitSeconds(frameSpeed);
        }
        SetFrame(0, true);
        MoveSocket(0);
        SetBoxCollider(true);
        isPlaying = false;
    }

    void Throw()
    {
        if (rockPos == null || rockPos.Transform.ChildCount == 0) return;
        var rock = rockPos.SceneObject.GetComponentInChildren<ZPDraggableObject>(includeInactive: true);
        if (rock == null) return;
        rockPos.Discard(rock);
        rock.BeginDrop();
        // Whole numbers: x from 20 to 39, y from 10 to 19.
        int x = Rand.Range(20, 40);
        int y = Rand.Range(10, 20);
        rock.Physics?.Body?.AddForce(new Vector2(x, y), ForceMode2D.Impulse);
    }

    void SetAllSceneObjectsFalse()
    {
        if (animations == null) return;
        for (int i = 0; i < animations.Length; i++) SetFrame(i, false);
    }

    void SetFrame(int i, bool active)
    {
        if (animations != null && i < animations.Length && animations[i].IsAlive()) animations[i]!.SetActive(active);
    }

    void MoveSocket(int i)
    {
        if (rockPos == null || socketPos == null || i >= socketPos.Length || !socketPos[i].IsAlive()) return;
        rockPos.Transform.Position = socketPos[i]!.Position;
    }

    void SetBoxCollider(bool on)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }
}
