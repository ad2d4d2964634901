/*
 * Turns socket events into a timed cutting sequence. OnOverSocketHold places and tilts the tool,
 * then starts YMove, whose waits and tweens spread the snips over many frames. The isOver and
 * alreadyCalled flags are shared by the event handlers, so that repeated hold calls start one run
 * per stay. Leaving the pot stops the run and clears both flags.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Garden scissors: held over a pot with a grown, uncut bush they snap beside it and tilt, snip three times after
/// 1.2 s with a sound at every close, and then cut the bush.
/// </summary>
public class ZPEScissors : ZPInteractive
{
    const float WaitSeconds = 1.2f;
    const int Snips = 3;
    const float PhaseSeconds = 0.2f;
    const float PhaseWindow = 0.3f;
    const float Opening = 15f;

    public AudioClip? scissorSound;
    public SpriteRenderer? scissorSprite;
    public ZPSocketTag? socket;
    public bool isOver;
    public bool alreadyCalled;

    ZPAudioController? scissorSoundAc;

    protected internal override void Start() =>
        scissorSoundAc = ZPSoundManager.Instance?.AllocForCustomUse(scissorSound, false, false, null);

    bool IsPot(ZPSocket sock) => socket?.socketTag != null && sock.socketTag?.name == socket.socketTag.name;

    static bool Cuttable(ZPESprout? plant) => plant is { allGrown: true, isBush: true, hasBeenCut: false };

    protected override void OnOverSocketHold(object sender, ZPSocket sock)
    {
        if (IsPot(sock) && Cuttable(sock.GetComponentInChildren<ZPESprout>()))
        {
            Transform.Position = sock.Transform.Position + new Vector3(socket!.offset.X, socket.offset.Y, 0f);
            isOver = true;
        }
        // Hold events repeat while the tool stays, so alreadyCalled blocks a second YMove until
        // the tool leaves the pot or is let go.
        if (!isOver || alreadyCalled) return;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        alreadyCalled = true;
        StartRoutine(YMove(sock));
    }

    public IEnumerator YMove(ZPSocket sock)
    {
        yield return new WaitSeconds(WaitSeconds);
        if (scissorSprite != null)
        {
            var blade = scissorSprite.Transform;
            var open = new Vector3(0f, 0f, Opening);
            for (int i = 0; i < Snips; i++)
            {
                // The angle is read anew for each half of a snip: from 0 the blade opens to 15,
                // then closes by 15 back to 0. Without a sprite the cut directly follows the wait.
                var from = blade.LocalEulerAngles;
                yield return HouseholdTween.Angles(blade, from, from + open, PhaseSeconds, PhaseWindow);
                scissorSoundAc?.Play();
                from = blade.LocalEulerAngles;
                yield return HouseholdTween.Angles(blade, from, from - open, PhaseSeconds, PhaseWindow);
            }
        }
        // The plant is looked up and tested again because the pot's contents can change during the
        // waits.
        if (sock.GetComponentInChildren<ZPESprout>() is { } plant && Cuttable(plant)) plant.Cut();
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnOverSocketExit(object sender, ZPSocket sock)
    {
        if (!IsPot(sock)) return;
        StopAllRoutines();
        isOver = false;
        alreadyCalled = false;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        isOver = false;
        alreadyCalled = false;
        if (scissorSprite != null) scissorSprite.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
