using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An effect plays where the socket on this object (or below it) receives an item, and the item may go back to the
/// pool at once. The effect copies are never saved; they stay under this object until it goes.
/// </summary>
public class ZPCHomeOnReceiveEffect : ZPBehaviour
{
    public SceneObject? effect;
    public bool destroyMe;

    ZPSocket? socket;
    readonly List<SceneObject> effects = new();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        socket = SceneObject.GetComponentInChildren<ZPSocket>();
        if (socket == null)
        {
            Log.Warn(Name + " ZPCHomeOnReceiveEffect no socket found!");
            Enabled = false;
            yield break;
        }
        socket.OnReceivedObject += Socket_OnReceivedObject;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnReceivedObject -= Socket_OnReceivedObject;
    }

    public void Socket_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        PlayParticleSystem(draggable.WorldPosition3);
        if (destroyMe) draggable.DestroyMe();
    }

    public void PlayParticleSystem(Vector3 position)
    {
        if (effect == null) return;
        var copy = SceneObject.Instantiate(effect, position, Quaternion.Identity, Transform);
        var system = copy.GetComponent<ParticleSystem>();
        effects.Add(copy);
        copy.HideFlags = HideFlags.DontSave;
        if (system != null && !system.Main.PlayOnAwake) system.Play();
    }

    public IEnumerator DestroyCreatedPs(ParticleSystem createdPs, float delay)
    {
        yield return new WaitSeconds(delay);
        effects.Remove(createdPs.SceneObject);
        Destroy(createdPs.SceneObject);
    }
}
