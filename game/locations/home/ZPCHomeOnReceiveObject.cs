using System.Collections;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A receipt in the socket on this object switches a set of referenced items on (their active state, or their box
/// colliders and their click objects' particles, which become poppable), optionally recolours those particles
/// from the received item, and starts a shared sound; a removal switches them off again. A discard removes
/// first, so it runs the removal twice.
/// </summary>
public class ZPCHomeOnReceiveObject : ZPBehaviour
{
    public RSceneObject?[]? items;
    public bool disableObject;
    public bool colorPs;
    public ZPCHomeSoundController? soundController;
    public bool negateCurrentValue;

    ZPSocket? socket;
    readonly SocketContentHooks hooks = new();
    SceneObject?[] myItems = Array.Empty<SceneObject?>();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        var references = items ?? Array.Empty<RSceneObject?>();
        // One reference after the other, a frame at a time: the items exist only once every reference resolves.
        foreach (var reference in references)
            while (reference != null && !reference.IsAssigned()) yield return null;
        myItems = new SceneObject?[references.Length];
        for (int i = 0; i < references.Length; i++) myItems[i] = references[i]?.Target;
        socket = GetComponent<ZPSocket>();
        hooks.Hook(socket, HandleOnReceivedObject, HandeRemovedObject);
        MyInit();
        yield return null;
    }

    protected internal override void OnDestroy() => hooks.Unhook();

    /// <summary>A room restored with an item in the socket gets its particles recoloured; nothing is switched.</summary>
    public void MyInit()
    {
        if (socket == null || socket.SceneObject.GetComponentInChildren<ZPDraggableObject>() is not { } draggable) return;
        foreach (var item in myItems)
        {
            if (item == null || item.GetComponent<ZPCHomeOnClickObject>()?.sceneobjects is not { } objects) continue;
            foreach (var obj in objects)
                if (obj != null && obj.GetComponent<ZPEInstantiateParticleSystem>()?.ParticleSystem is { } system)
                    ColorPs(draggable, system, true);
        }
    }

    public void HandleOnReceivedObject(object sender, ZPDraggableObject draggable) => SetItems(true, draggable);

    public void HandeRemovedObject(object sender, ZPDraggableObject draggable) => SetItems(false, draggable);

    public void SetItems(bool value, ZPDraggableObject draggable)
    {
        if (soundController != null) soundController.HandleSound(value);
        foreach (var item in myItems)
        {
            if (item == null) continue;
            if (disableObject)
            {
                item.SetActive(value);
                continue;
            }
            if (item.GetComponent<BoxCollider2D>() is { } box) box.Enabled = negateCurrentValue ? !box.Enabled : value;
            CheckPs(item.GetComponent<ZPCHomeOnClickObject>(), draggable, value);
        }
    }

    /// <summary>Switches the emission of each spawner's own particle system of the click object, and its popping.</summary>
    public void CheckPs(ZPCHomeOnClickObject? onClickObject, ZPDraggableObject draggable, bool value)
    {
        if (onClickObject?.sceneobjects is not { } objects) return;
        foreach (var obj in objects)
        {
            if (obj == null || obj.GetComponent<ZPEInstantiateParticleSystem>() is not { ParticleSystem: { } system } spawner) continue;
            system.Emission.Enabled = value;
            spawner.isPlaying = system.Emission.Enabled;
            if (colorPs) ColorPs(draggable, system, value);
            if (system.GetComponent<ZPCHomeOnClickParticle>() is not { } popping) continue;
            if (value) popping.EnableListener(0f);
            else popping.DisableListener(system.Main.Duration);
        }
    }

    /// <summary>Takes the received item's colour for the particles, keeping their alpha, when its own sprite is invisible.</summary>
    public void ColorPs(ZPDraggableObject draggable, ParticleSystem system, bool value)
    {
        if (!value || draggable.GetComponent<SpriteRenderer>() is not { } renderer || renderer.Color.A != 0f) return;
        var tint = renderer.Color;
        system.Main.StartColor = new MinMaxGradient(new Color(tint.R, tint.G, tint.B, system.Main.StartColor.Color.A));
    }
}
