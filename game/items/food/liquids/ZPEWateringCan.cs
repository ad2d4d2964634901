using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A watering can. While held its marker shows where the water lands; over a plant socket holding a sprout it tilts
/// about <see cref="RotatePoint"/>, drains <c>pourSpeed</c> every 0.2 s with particles and its sound, and makes the
/// sprout grow on every hold frame while water flows. Leaving every socket, letting go or running dry turns it back.
/// </summary>
public class ZPEWateringCan : ZPELiquidItem
{
    const float PourStepSeconds = 0.2f;
    const float TurnRate = 5f;
    const string SocketLayer = "L_SOCKET";

    public SpriteRenderer? targetPoint;
    public Vector2 wateringPoint;
    public Vector2 rotatePoint;
    public AudioClip? fillSound;
    public float fillSoundDelay;
    public ZPSocketTag? plantSocket;
    ZPAudioController? fillSoundController;
    bool isPlayingFillSound;
    ParticleSystem? waterParticle;
    ZPSocket? lastSocket;
    static readonly List<Collider2D> UnderPoint = new();
    bool pouring;
    public ZPEInstantiateParticleSystem? psInstatiate;
    public bool isLeft = true;

    Routine? pourRoutine;
    readonly BeforeSaveListener beforeSave = new();

    public Vector2 WateringPoint => WorldPosition + wateringPoint;

    public Vector2 RotatePoint => WorldPosition + rotatePoint;

    string PourTag => RoutineTags.Of("wateringcanpour", this);
    string RotateTag => RoutineTags.Of("bottlepour", this);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (psInstatiate != null) waterParticle = psInstatiate.ParticleSystem;
    }

    protected internal override void Start()
    {
        if (fillSound != null) fillSoundController = ZPSoundManager.Instance?.AllocForCustomUse(fillSound, true, false, null);
        // The pivot stays the editor's: the marker's angles say nothing about where the can turns.
        // Taken in the world, so a can saved turned round (its scale mirrored) pours under its marker.
        if (targetPoint != null) wateringPoint = targetPoint.Transform.Position.XY() - WorldPosition;
        LiquidSetup();
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
        // The steps run in the shared scheduler: they would go on turning a can that is gone.
        TaggedRoutines.KillAll(PourTag);
        TaggedRoutines.KillAll(RotateTag);
        // A locked controller has left the sound manager's pool: only its owner can hand it back.
        ZPSoundManager.Instance?.GiveBack(fillSoundController);
        fillSoundController = null;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (targetPoint != null) targetPoint.Enabled = true;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        // A pot standing on a shelf lies inside the shelf's socket too: the plant's socket wins over the one behind it.
        Physics2D.OverlapPointAll(WateringPoint, UnderPoint, Layers.GetMask(SocketLayer));
        if (UnderPoint.Count == 0)
        {
            lastSocket = null;
            if (!pouring) return;
            pouring = false;
            TaggedRoutines.KillAll(PourTag);
            TaggedRoutines.Run(YRotateBack(), RotateTag, RoutineSegment.LateUpdate);
            return;
        }
        lastSocket = PlantSocketUnderPoint() ?? UnderPoint[0].GetComponent<ZPSocket>();
        if (lastSocket == null || !lastSocket.HasTag(plantSocket?.socketTag)) return;
        var sprout = lastSocket.GetComponentInChildren<ZPESprout>();
        if (sprout == null) return;
        if (!pouring)
        {
            if (!canPour) return;
            if (fillSoundController != null && !isPlayingFillSound)
            {
                isPlayingFillSound = true;
                fillSoundController.Play(fillSoundDelay);
            }
            // One pour at a time: each would drain its own step every 0.2 s.
            if (pourRoutine == null || pourRoutine.IsDone)
                pourRoutine = TaggedRoutines.Run(YPour(pourSpeed), PourTag, RoutineSegment.LateUpdate);
            if (!pouring) return;
        }
        if (scale > 0f) sprout.Grow();
    }

    ZPSocket? PlantSocketUnderPoint()
    {
        foreach (var collider in UnderPoint)
            if (collider.GetComponent<ZPSocket>() is { } socket && socket.HasTag(plantSocket?.socketTag)) return socket;
        return null;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        lastSocket = null;
        pouring = false;
        TaggedRoutines.KillAll(PourTag);
        TaggedRoutines.Run(YRotateBack(), RotateTag, RoutineSegment.LateUpdate);
        if (targetPoint != null) targetPoint.Enabled = false;
    }

    protected override bool Pour(float speed)
    {
        if (scale <= 0f) return false;
        return DrainLevel(speed);
    }

    public override bool Fill(float speed) => Fill(speed, Color.Clear);

    public override bool Fill(float speed, Color col)
    {
        if (IsFilled) return false;
        MixIn(col);
        return FillLevel(speed);
    }

    IEnumerator YPour(float speed)
    {
        float startPour = Mathx.LerpAngle(endTilt, startTilt, scale);
        float count = 0f;
        while (true)
        {
            if (IsEmpty || count >= 1f)
            {
                pouring = true;
                break;
            }
            count = Mathx.Clamp01(count + TurnRate * GameTime.DeltaSeconds);
            TiltTo(Mathx.LerpAngle(0f, startPour, count));
            yield return null;
        }
        while (true)
        {
            if (IsEmpty)
            {
                TaggedRoutines.Run(YRotateBack(), RotateTag, RoutineSegment.LateUpdate);
                yield return null;
                yield break;
            }
            Pour(speed);
            StartParticles();
            // The emptier, the further it tips.
            TiltTo(Mathx.LerpAngle(endTilt, startPour, scale));
            yield return TaggedRoutines.WaitForSeconds(PourStepSeconds);
        }
    }

    IEnumerator YRotateBack()
    {
        if (fillSoundController != null && isPlayingFillSound)
        {
            isPlayingFillSound = false;
            fillSoundController.Stop();
        }
        StopParticles();
        var sprites = zpo?.Sprites;
        if (sprites != null)
        {
            float count = 0f;
            float startRot = Mathx.Repeat(sprites.LocalRotation, 360f);
            var startPos = sprites.LocalPosition;
            while (count < 1f)
            {
                count = Mathx.Clamp01(count + TurnRate * GameTime.DeltaSeconds);
                // The angle value itself is interpolated, so 300° goes back through 150°.
                sprites.LocalRotation = startRot + (0f - startRot) * count;
                sprites.LocalPosition = startPos + (Vector2.Zero - startPos) * count;
                UpdateAngle(sprites.LocalRotation);
                yield return null;
            }
        }
        pouring = false;
        yield return null;
    }

    // Turned in the can's own frame about the pivot seen there: a can mirrored by a turn zone shows a world turn the
    // other way round, which swings the spout (and its stream) off the pivot.
    void TiltTo(float degrees)
    {
        if (zpo?.Sprites is not { } sprites) return;
        var frame = sprites.Transform.Parent;
        var pivot = frame != null ? frame.InverseTransformPoint(new Vector3(RotatePoint, 0f)).XY() : RotatePoint;
        float radians = (degrees - sprites.LocalRotation) * Mathx.Deg2Rad;
        var offset = sprites.LocalPosition - pivot;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        sprites.LocalPosition = pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        sprites.LocalRotation = degrees;
        UpdateAngle(sprites.LocalRotation);
    }

    void StartParticles()
    {
        waterParticle ??= psInstatiate?.ParticleSystem;
        if (waterParticle == null || waterParticle.IsPlaying) return;
        waterParticle.Main.StartColor = new Color(color.R, color.G, color.B, 1f);
        waterParticle.Play();
    }

    void StopParticles() => waterParticle?.Stop();

    void HandleBeforeSave()
    {
        if (IsDestroyed) return;
        StopAllRoutines();
        beforeSave.Stop();
    }
}
