using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A cup the kettle fills with coffee (the x scale of <see cref="growThis"/>). A fall of more than three units breaks
/// it: a broken picture, no collider, and after a while it fades away. Only an empty cup may hang on its hook.
/// </summary>
public class ZPECoffeeCup : ZPInteractive
{
    const float GrowStep = 0.001f;
    const float FadeWaitSeconds = 4f, FadeSeconds = 3f;
    const float FullLevel = 1f, BrokenWithCoffeeAbove = 0.5f, HangsUpTo = 0.01f;

    public Sprite? broken;
    public Sprite? brokenWithCoffee;
    public Transform? growThis;
    public bool isBroken;
    float breakingDistance = 3f;
    float currentY;
    public Vector3 rotate;
    public ZPSocketTag? hangedSocket;

    /// <summary>The coffee level: 0 empty, 1 full.</summary>
    internal float Level => growThis?.LocalScale.X ?? 0f;

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>();

    // The whole cup's picture, so a cup a spawner hands out again comes back whole and empty.
    Sprite? wholePicture;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Picture?.Sprite is { } shown && shown != broken && shown != brokenWithCoffee) wholePicture = shown;
        if (GetObject<ZPDraggableObject>() is { } body) body.OnDestroyEvent += HandleLeavesPlay;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (GetObject<ZPDraggableObject>() is { } body) body.OnDestroyEvent -= HandleLeavesPlay;
    }

    void HandleLeavesPlay(object sender)
    {
        StopAllRoutines();
        BackToWhole();
    }

    void BackToWhole()
    {
        isBroken = false;
        if (growThis != null) growThis.LocalScale = new Vector3(0f, 0f, growThis.LocalScale.Z);
        if (Picture is { } picture)
        {
            if (wholePicture != null) picture.Sprite = wholePicture;
            var c = picture.Color;
            picture.Color = new Color(c.R, c.G, c.B, 1f);
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }

    public void StartGrowingCoffee() => StartRoutine(GrowingGrowThis());

    public void StopGrowingCoffee() => StopAllRoutines();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (Picture is { } picture) picture.Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnPointerUp(object sender, Vector2 position) => currentY = WorldPositionY;

    protected override void OnGroundDroped(object sender, Collision2D collision)
    {
        if (currentY - WorldPositionY <= breakingDistance) return;
        if (Picture is { } picture) picture.Sprite = Level > BrokenWithCoffeeAbove ? brokenWithCoffee : broken;
        isBroken = true;
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        StartRoutine(FadeAway());
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (hangedSocket?.socketTag == null || socket == null || !socket.HasTag(hangedSocket.socketTag)) return;
        if (Level > HangsUpTo)
        {
            if ((ZPDraggableObject?)this is { } cup) socket.Discard(cup);
            return;
        }
        if (Picture is { } picture) picture.Transform.LocalEulerAngles = rotate;
    }

    IEnumerator GrowingGrowThis()
    {
        while (growThis != null && growThis.LocalScale.X < FullLevel)
        {
            growThis.LocalScale += new Vector3(GrowStep, GrowStep, 0f);
            yield return null;
        }
    }

    IEnumerator FadeAway()
    {
        yield return new WaitSeconds(FadeWaitSeconds);
        float start = GameTime.Seconds;
        var picture = Picture;
        while (GameTime.Seconds < start + FadeSeconds)
        {
            if (picture != null)
            {
                var c = picture.Color;
                picture.Color = new Color(c.R, c.G, c.B, Math.Clamp((start + FadeSeconds - GameTime.Seconds) / FadeSeconds, 0f, 1f));
            }
            yield return null;
        }
        // Put away whole: inactive, it waits for a spawner to hand it out again.
        BackToWhole();
        SceneObject.SetActive(false);
    }
}
