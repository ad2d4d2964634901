using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A magnifier that, held over a bone still lying where the mud left it, shows the bone's clean ghost and plays a
/// find sound once per find. The ghosts are copies made at start and never saved.
/// </summary>
public class ZPEMagnifyingForBones : ZPInteractive
{
    public const int GhostOrder = 30000;

    readonly Dictionary<ZPEDinoBones, SceneObject> ghosts = new();

    public Material? mat;
    public AudioClip? foundSound;
    public bool hasFound;
    public RSceneObject? secondFloorRndObj;
    public RSceneObject? caveRndObj;

    internal IReadOnlyDictionary<ZPEDinoBones, SceneObject> Ghosts => ghosts;

    protected internal override void Start() => StartRoutine(MakeGhosts());

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    static bool Resolved(RSceneObject? reference) => reference == null || reference.Target != null;

    IEnumerator MakeGhosts()
    {
        while (!Resolved(secondFloorRndObj) || !Resolved(caveRndObj)) yield return null;
        foreach (var bone in ZPUtilities.FindAllComponentsOfType<ZPEDinoBones>())
        {
            if (bone == null || bone.IsDestroyed || ghosts.ContainsKey(bone)) continue;
            ghosts[bone] = MakeGhost(bone);
        }
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    SceneObject MakeGhost(ZPEDinoBones bone)
    {
        var copy = SceneObject.Instantiate(bone.SceneObject, bone.Transform.Parent);
        copy.HideFlags = HideFlags.DontSave;
        copy.Transform.Position = bone.Transform.Position;
        // Every box of the copy is off: a ghost that could be hit would hide itself again under the glass.
        foreach (var box in copy.GetComponents<BoxCollider2D>()) box.Enabled = false;
        if (copy.GetComponent<RigidBody2D>() is { } body) body.BodyType = RigidBodyType2D.Kinematic;
        // A ghost is no share item: the list a sibling game reads would hold the bone twice.
        if (copy.GetComponent<ZPShareItem>() is { } share) DestroyImmediate(share);
        if (copy.GetComponent<ZPEDinoBones>() is { } copied)
        {
            copied.SetToState((bone.states?.Length ?? 0) - 1);
            copy.SetActive(false);
            DestroyImmediate(copied);
        }
        else copy.SetActive(false);
        copy.GetComponent<ZPDraggableObject>()?.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, GhostOrder);
        foreach (var picture in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) picture.SharedMaterial = mat;
        return copy;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var hit = Physics2D.Raycast(WorldPosition, Vector2.Zero, 1f, LayerMask.GetMask("L_INTERACTIVE"));
        if (hit && hit.Collider!.GetComponent<ZPEDinoBones>() is { hasBeenMoved: false } bone
            && ghosts.TryGetValue(bone, out var ghost) && ghost.IsAlive()
            && Vector2.Distance(bone.WorldPosition, ghost.Transform.Position.XY()) < 1f)
        {
            ghost.SetActive(true);
            if (hasFound) return;
            ZPSoundManager.Instance?.Play(foundSound);
            hasFound = true;
            return;
        }
        hasFound = false;
        SetAllShaderInactive();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        SetAllShaderInactive();
        hasFound = false;
    }

    public void SetAllShaderInactive()
    {
        foreach (var ghost in ghosts.Values)
            if (ghost.IsAlive()) ghost.SetActive(false);
    }

    void HandleBeforeSave()
    {
        ghosts.Clear();
        hasFound = false;
    }
}
