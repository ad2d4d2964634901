using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A container that pours. Held over a glass or a bowl it snaps to the target's water socket, waits half a second
/// of real time, tilts about its spout (<see cref="bottleEnd"/>) and every 0.2 s gives the target twice what it
/// loses, until it is empty, the target is full, or it is taken away; then it turns back upright. At a mouth it is
/// drunk sip by sip. An empty bottle may refill itself while out of view, and an endless one never empties.
/// </summary>
public class ZPEBottle : ZPELiquidItem
{
    const float PourDelaySeconds = 0.5f;
    const float PourStepSeconds = 0.2f;
    const float SipSize = 0.05f;
    const float TurnRate = 5f;

    public float drinkDelay = 0.5f;
    public ParticleSystem? waterParticle;
    public ZPEInstantiateParticleSystem? particle;
    public bool autoRefill;
    public bool infinite;
    public Vector2 bottleEnd;
    public AudioClip? pourSound;
    public float refillDelay = 1.5f;
    public bool test;
    public ZPTagsDefinitions.SensitiveType? bowlSocket;
    public ZPTagsDefinitions.SensitiveType? glassSocket;
    public ZPTagsDefinitions.SensitiveType? mouthSocket;

    ZPELiquidItem? wateritem;
    [NonSerialized] ContainerSteps? steps;
    bool pouring;
    ZPAudioController? aud;
    readonly BeforeSaveListener beforeSave = new();

    string PourTag => RoutineTags.Of("bottlepour", this);
    string RotateTag => RoutineTags.Of("bottlerotate", this);
    ContainerSteps Steps => steps ??= new ContainerSteps(PourTag);

    protected internal override void Start()
    {
        if (particle != null && particle.ParticleSystem is { } stream)
        {
            waterParticle = stream;
            stream.Main.StartColor = Opaque(color);
        }
        if (pourSound != null)
        {
            aud = ZPSoundManager.Instance?.AllocForCustomUse(pourSound, true, true, Transform);
            if (aud != null) aud.LockZToCamera = true;
        }
        LiquidSetup();
        if (zpo != null)
        {
            zpo.OnOverSocketEnter += HandleDrinkCount;
            zpo.OnOverSocketExit += HandleStopDrink;
            zpo.OnPointerUp += HandleRelease;
        }
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The steps run in the shared scheduler, not on this object: they would go on turning a bottle that is gone.
        TaggedRoutines.KillAll(PourTag);
        TaggedRoutines.KillAll(RotateTag);
        beforeSave.Stop();
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hover)
    {
        base.OnOverHoverHold(sender, hover);
        if (SipDue(hover, mouthSocket, drinkDelay)) Drink(SipSize);
    }

    protected override void Drink(float speed)
    {
        base.Drink(speed);
        Steps.Restart();
        Pour(speed);
    }

    protected override bool Pour(float speed)
    {
        if (infinite) return true;
        if (scale <= 0f) return false;
        if (DrainLevel(speed)) return true;
        Invoke(nameof(SetRefill), refillDelay);
        return false;
    }

    public override bool Fill(float speed) => Fill(speed, Color.Clear);

    public override bool Fill(float speed, Color col)
    {
        if (IsFilled) return false;
        MixIn(col);
        return FillLevel(speed);
    }

    public void FillAll() => FillAll(SipSize);

    public void FillAll(float speed) => FillAll(speed, Color.Clear);

    /// <summary>Fills by <paramref name="speed"/> every 0.1 s until another routine of the bottle stops it.</summary>
    public void FillAll(float speed, Color col) => Steps.Run(() => Fill(speed, col));

    /// <summary>With <paramref name="pour"/>, drains by <paramref name="speed"/> every 0.1 s without turning; otherwise only stops.</summary>
    public void Tilt(float speed, bool pour, bool left)
    {
        if (pour) Steps.Run(() => Pour(speed), Untilt);
        else Steps.Stop();
    }

    public void Untilt()
    {
        Steps.Stop();
        StandUpright();
    }

    void SetRefill() => RefillUnseen(autoRefill, refillDelay, nameof(SetRefill));

    bool CheckSocket(ZPSocket socket) => TagIs(socket.socketTag, glassSocket) || TagIs(socket.socketTag, bowlSocket);

    void HandleDrinkCount(object sender, ZPSocket socket)
    {
        if (socket == null || zpo == null) return;
        if (!TagIs(socket.socketTag, mouthSocket) && !CheckSocket(socket)) return;
        zpo.OnOverSocketHold -= HandlePour;
        zpo.OnOverSocketHold += HandlePour;
        curTime = GameTime.RealSecondsSinceStartup;
    }

    void HandlePour(object sender, ZPSocket socket)
    {
        if (socket?.DraggableParent is not { } owner || zpo == null) return;
        wateritem = owner.GetComponent<ZPELiquidItem>();
        if (wateritem == null && !TagIs(socket.socketTag, mouthSocket)) return;
        bool pourable = CheckSocket(socket);
        if (wateritem != null && wateritem.scale < 1f && pourable && !IsEmpty && canPour && wateritem.waterSocket != null)
            WorldPosition = wateritem.waterSocket.WorldPosition + (zpo.CurrentSocketTag?.offset ?? Vector2.Zero);
        if (!pourable) return;
        if (GameTime.RealSecondsSinceStartup - curTime < PourDelaySeconds || pouring || wateritem == null || !canPour) return;
        TaggedRoutines.KillAll(RotateTag);
        TaggedRoutines.Run(YPour(wateritem.pourSpeed, wateritem), PourTag, RoutineSegment.LateUpdate);
    }

    void HandleStopDrink(object sender, ZPSocket socket) => StopDrink();

    void HandleRelease(object sender, Vector2 position) => StopDrink();

    void StopDrink()
    {
        if (wateritem != null && wateritem.waterCollider != null) wateritem.waterCollider.Enabled = false;
        TaggedRoutines.KillAll(PourTag);
        pouring = false;
        TaggedRoutines.Run(YRotateBack(), RotateTag, RoutineSegment.LateUpdate);
        wateritem = null;
        if (zpo != null) zpo.OnOverSocketHold -= HandlePour;
    }

    // A save stores the sprites as they stand: a bottle let go on the way out would come back tilted for good.
    void HandleBeforeSave()
    {
        TaggedRoutines.KillAll(PourTag);
        TaggedRoutines.KillAll(RotateTag);
        StopParticles();
        StopPourSound();
        pouring = false;
        if (zpo?.Sprites is not { } sprites) return;
        sprites.LocalRotation = 0f;
        sprites.LocalPosition = Vector2.Zero;
        UpdateAngle(sprites.LocalRotation);
    }

    IEnumerator YPour(float speed, ZPELiquidItem item)
    {
        if (item.waterCollider != null) item.waterCollider.Enabled = false;
        pouring = true;
        float angle = Mathx.Lerp(endTilt, startTilt, scale);
        float counter = 0f;
        while (counter < 1f)
        {
            if (IsEmpty || item.IsFilled) break;
            counter = Mathx.Clamp01(counter + TurnRate * GameTime.DeltaSeconds);
            TiltAboutSpout(Mathx.Lerp(0f, angle, counter));
            yield return null;
        }
        if (!IsEmpty)
        {
            StartParticles();
            PlayPourSound();
        }
        while (true)
        {
            if (IsEmpty || item.IsFilled)
            {
                TaggedRoutines.Run(YRotateBack(), RotateTag, RoutineSegment.LateUpdate);
                yield return null;
                yield break;
            }
            Pour(speed);
            item.Fill(2f * speed, color);
            // The emptier, the further it tips.
            TiltAboutSpout(Mathx.Lerp(endTilt, angle, scale));
            yield return TaggedRoutines.WaitForSeconds(PourStepSeconds);
        }
    }

    IEnumerator YRotateBack()
    {
        StopParticles();
        StopPourSound();
        var sprites = zpo?.Sprites;
        if (sprites != null)
        {
            float fromAngle = sprites.LocalRotation;
            var fromPosition = sprites.LocalPosition;
            float counter = 0f;
            while (counter < 1f)
            {
                counter = Mathx.Clamp01(counter + TurnRate * GameTime.DeltaSeconds);
                sprites.LocalRotation = Mathx.Lerp(fromAngle, 0f, counter);
                sprites.LocalPosition = Mathx.Lerp(fromPosition, Vector2.Zero, counter);
                UpdateAngle(sprites.LocalRotation);
                yield return null;
            }
        }
        pouring = false;
    }

    // Turns the sprites so that their rotation becomes the angle, the spout staying where it is.
    void TiltAboutSpout(float degrees)
    {
        if (zpo?.Sprites is not { } sprites) return;
        sprites.RotateAround(WorldPosition + bottleEnd, degrees);
        UpdateAngle(sprites.LocalRotation);
    }

    void StartParticles()
    {
        if (waterParticle == null) return;
        waterParticle.Main.StartColor = Opaque(color);
        waterParticle.Emission.Enabled = true;
    }

    void StopParticles()
    {
        if (waterParticle != null) waterParticle.Emission.Enabled = false;
    }

    void PlayPourSound() => aud?.Play();

    void StopPourSound() => aud?.Stop();

    static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);
}
