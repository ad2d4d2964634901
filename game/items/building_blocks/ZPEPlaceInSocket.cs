using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// While its item is held, shows a ghost copy of it in every socket of the <see cref="socket"/> kind, where and as
/// the item would rest there, drawn with <see cref="shaderMat"/>; letting go removes the ghosts. Ghosts are plain
/// copies under the sockets: no socket receives them.
/// </summary>
public class ZPEPlaceInSocket : ZPInteractive
{
    public ZPSocketTag? socket;
    public Material? shaderMat;

    List<SceneObject>? ghosts;

    protected internal override void Start() => ghosts = new List<SceneObject>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        var kind = socket?.socketTag?.name;
        var item = GetObject<ZPDraggableObject>();
        if (kind == null || item == null) return;
        ghosts ??= new List<SceneObject>();
        // A snapshot: the copies may carry sockets of their own.
        foreach (var target in SceneObject.FindObjectsOfType<ZPSocket>())
        {
            if (target.IsDestroyed || target.socketTag?.name != kind) continue;
            var ghost = MakeGhost(target, item);
            if (ghost == null) continue;
            target.ForceUpdateLayering();
            foreach (var renderer in ghost.GetComponentsInChildren<SpriteRenderer>())
                renderer.SharedMaterial = shaderMat;
            ghosts.Add(ghost);
        }
    }

    // At the item's marker in a socket that lays out its places, else at the socket's centre in its turn.
    SceneObject? MakeGhost(ZPSocket target, ZPDraggableObject item)
    {
        Transform? marker = null;
        if (target.GetComponent<ZPEPositionInSocket>() is { } places)
        {
            marker = places.GetTransformFromRSceneObject(item);
            if (marker == null || marker.IsDestroyed) return null;
        }
        var ghost = SceneObject.Instantiate(item.SceneObject);
        // A save while the item is held must not write its ghosts into the room.
        ghost.HideFlags = HideFlags.DontSave;
        if (ghost.GetComponentInChildren<ZPSprites>(includeInactive: true) is { } sprites)
            sprites.Transform.LocalEulerAngles = marker != null ? marker.LocalEulerAngles : target.Transform.LocalEulerAngles;
        ghost.Transform.SetParent(target.Transform, worldPositionStays: true);
        if (marker == null)
        {
            ghost.Transform.LocalPosition = Vector3.Zero;
            return ghost;
        }
        ghost.Transform.LocalPosition = marker.LocalPosition;
        ghost.Transform.LocalScale = marker.LocalScale;
        return ghost;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (ghosts == null) return;
        foreach (var ghost in ghosts)
            if (ghost.IsAlive()) Destroy(ghost);
        ghosts.Clear();
    }
}
