using Engine;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A piece of firewood: a fire place lets it in only while its fire burns, and there it flares and is used up.
/// Any other socket takes it only when one of its socket tag entries names that socket's tag.
/// </summary>
public class ZPEChoppingWood : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? fireSocket;
    public bool hasBeenChoppped;
    public RSceneObject? particle;

    ZPDraggableObject? Draggable => GetObject<ZPDraggableObject>();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Draggable is { } draggable) draggable.socketIgnoreInterogations += FireIsOn;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Draggable is { } draggable) draggable.socketIgnoreInterogations -= FireIsOn;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!IsFirePlace(socket)) return;
        Log.Info("dragalbe");
        if (particle != null && particle.Target == null) RSceneObject.AssignAllSceneObjects();
        particle?.Target?.GetComponentInChildren<ParticleSystem>()?.Play();
        Draggable?.DestroyMe();
        CookingParts.SetBoxColliders(SceneObject, true);
    }

    // True: the socket ignores the wood.
    bool FireIsOn(ZPSocket sock)
    {
        if (IsFirePlace(sock) && sock.GetComponentInParent<ZPECookHam>() is { } cookHam)
            return CookingParts.FireOf(cookHam) is not { fireHealth: > 0f };
        return !CanEnterInSocket(sock);
    }

    bool CanEnterInSocket(ZPSocket socket)
    {
        var entries = Draggable?.socketTags;
        if (entries == null) return false;
        foreach (var entry in entries)
            if (CookingParts.Matches(socket, entry)) return true;
        return false;
    }

    bool IsFirePlace(ZPSocket? socket) =>
        socket != null && CookingParts.Matches(socket.socketTag, fireSocket) && socket.GetComponentInChildren<ZPESimpleSensitiveTargetLists>() != null;
}
