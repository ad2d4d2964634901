using System.Collections;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A lab stand: a burning burner in the lower socket under a flask in the upper one makes the flask smoke in its
/// colour and bubble from 1.2 s, explode at 3 s and go back to the pool 0.4 s later. Taking either away or
/// switching the burner off before the explosion cancels it.
/// </summary>
public class ZPEStand : ZPBehaviour
{
    public AudioClip? bubblingSound;
    public AudioClip? explosionSound;
    public ZPSocket? underSocket;
    public ZPSocket? overSocket;
    public ParticleSystem? explosion;
    public ParticleSystem? smoke;

    const float SmokeSeconds = 1.2f, ExplodeSeconds = 3f, DestroySeconds = 0.4f;

    ZPEFlask? flask;
    ZPEBurner? burner;
    ZPAudioController? bubbleAc;

    /// <summary>The flask being heated; none while waiting.</summary>
    internal ZPEFlask? Flask => flask;

    protected internal override void Start()
    {
        if (underSocket != null)
        {
            underSocket.OnReceivedObject += HandleReceivedUnderSocket;
            underSocket.OnRemovedObject += HandleRemovedUnderSocket;
        }
        if (overSocket != null)
        {
            overSocket.OnReceivedObject += HandleReceivedOverSocket;
            overSocket.OnRemovedObject += HandleRemovedOverSocket;
        }
        bubbleAc = ZPSoundManager.Instance?.AllocForCustomUse(bubblingSound, false);
        if (bubbleAc != null) bubbleAc.Loop = true;
        // A lower socket that started first took its burner before these handlers listened: listen to it now.
        if (burner == null && underSocket?.DraggablesList.Select(d => d.GetComponent<ZPEBurner>()).FirstOrDefault(b => b != null) is { } placed)
            Listen(placed);
    }

    void Listen(ZPEBurner received)
    {
        burner = received;
        if (received.burnerSwitch == null) return;
        received.burnerSwitch.OnPointerDown += HandleSwitchDown;
        StartRoutine(ListenBehind(received));
    }

    // The stand reads the switch after the burner has flipped it. A burner that has not had its first frame yet (one
    // placed in the socket in the scene) subscribes its own handler later: a frame on, the stand's goes behind it.
    IEnumerator ListenBehind(ZPEBurner received)
    {
        yield return null;
        if (burner != received || received.burnerSwitch == null) yield break;
        received.burnerSwitch.OnPointerDown -= HandleSwitchDown;
        received.burnerSwitch.OnPointerDown += HandleSwitchDown;
    }

    protected internal override void OnDestroy()
    {
        if (underSocket != null)
        {
            underSocket.OnReceivedObject -= HandleReceivedUnderSocket;
            underSocket.OnRemovedObject -= HandleRemovedUnderSocket;
        }
        if (overSocket != null)
        {
            overSocket.OnReceivedObject -= HandleReceivedOverSocket;
            overSocket.OnRemovedObject -= HandleRemovedOverSocket;
        }
        if (burner?.burnerSwitch != null) burner.burnerSwitch.OnPointerDown -= HandleSwitchDown;
    }

    bool UpperHoldsSomething => overSocket != null && overSocket.Transform.ChildCount > 0;

    ZPEFlask? FlaskAbove => overSocket?.GetComponentInChildren<ZPEFlask>();

    void Heat()
    {
        // An upper socket whose child is no flask has nothing to heat.
        if (flask == null) return;
        if (smoke != null) smoke.Main.StartColor = flask.particleColour;
        Invoke(nameof(StartSmoke), SmokeSeconds);
        Invoke(nameof(Explode), ExplodeSeconds);
    }

    void CancelHeating()
    {
        CancelInvoke(nameof(Explode));
        CancelInvoke(nameof(StartSmoke));
    }

    public void HandleReceivedUnderSocket(object sender, ZPDraggableObject draggable)
    {
        var received = draggable.GetComponent<ZPEBurner>();
        if (received == null) return;
        if (!received.isOn || !UpperHoldsSomething)
        {
            if (burner != received) Listen(received);
            return;
        }
        flask = FlaskAbove;
        Heat();
    }

    public void HandleRemovedUnderSocket(object sender, ZPDraggableObject draggable)
    {
        var removed = draggable.GetComponent<ZPEBurner>();
        if (removed?.burnerSwitch != null) removed.burnerSwitch.OnPointerDown -= HandleSwitchDown;
        CancelHeating();
        flask = null;
        burner = null;
    }

    public void HandleReceivedOverSocket(object sender, ZPDraggableObject draggable)
    {
        var below = underSocket?.GetComponentInChildren<ZPEBurner>();
        if (below == null || !below.isOn) return;
        var received = draggable.GetComponent<ZPEFlask>();
        if (received == null) return;
        flask = received;
        Heat();
    }

    public void HandleRemovedOverSocket(object sender, ZPDraggableObject draggable)
    {
        CancelHeating();
        flask = null;
    }

    public void HandleSwitchDown(object sender, System.Numerics.Vector2 position)
    {
        if (burner == null) return;
        if (!burner.isOn) { CancelHeating(); return; }
        if (!UpperHoldsSomething) return;
        flask = FlaskAbove;
        Heat();
    }

    public void StartSmoke()
    {
        smoke?.Play();
        bubbleAc?.Play();
    }

    public void Explode()
    {
        // The burner schedules the explosion too, for the same frame, so a flask it heats bursts twice at once.
        // Without a flask (something else stands on top) there is nothing to explode.
        if (flask == null) return;
        if (flask?.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        explosion?.Play();
        // A routine, not a delayed invocation: the burner's switch cancels every pending invocation of the stand,
        // and an exploded flask must still go.
        StartRoutine(DestroyAfter(DestroySeconds));
        smoke?.Stop();
        bubbleAc?.Stop();
        ZPSoundManager.Instance?.Play(explosionSound);
    }

    IEnumerator DestroyAfter(float seconds)
    {
        yield return seconds;
        DestroyThis();
    }

    public void DestroyThis()
    {
        if (flask == null) return;
        flask.GetComponent<ZPDraggableObject>()?.DestroyMe();
    }
}
