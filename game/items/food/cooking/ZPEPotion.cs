using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A potion whose last bite makes the character it was last dragged over drop what it holds, leave its seat and
/// vanish in a burst, while the thing hidden in the potion falls out; 2 s later the character comes back there.
/// The return runs on its own, so that a potion put away meanwhile cannot strand the character; a save first
/// brings the character back.
/// </summary>
public class ZPEPotion : ZPBehaviour
{
    const float ReturnSeconds = 2f;
    const string ReturnRoutineWord = "potionreturn";

    public ZPEFoodItem? potion;
    public ZPDraggableObject? objectToSpawn;
    public Transform? parentPotion;
    public ZPECharacterController? characterToHide;
    public ZPEInstantiateParticleSystem? particle;
    internal ParticleSystem? boomParticle;

    ZPDraggableObject? ownDraggable;
    bool returnPending;
    ZPECharacterController? hidden;
    float returnX;

    string ReturnTag => ReturnRoutineWord + GetHashCode();

    protected internal override void Start()
    {
        if (particle != null) boomParticle = particle.ParticleSystem;
        parentPotion = Transform;
        objectToSpawn = Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetComponent<ZPDraggableObject>() : null;
        potion = GetComponent<ZPEFoodItem>();
        if (potion != null) potion.OnConsumed += HandleConsumed;
        ownDraggable = GetComponent<ZPDraggableObject>();
        if (ownDraggable != null) ownDraggable.OnOverHoverDrag += HandleHoverDrag;
    }

    protected internal override void OnDestroy()
    {
        if (potion != null) potion.OnConsumed -= HandleConsumed;
        if (ownDraggable != null) ownDraggable.OnOverHoverDrag -= HandleHoverDrag;
    }

    void HandleHoverDrag(object sender, ZPHovering hovering) =>
        characterToHide = hovering == null ? null : hovering.GetComponentInParent<ZPECharacterController>();

    void HandleConsumed(object sender)
    {
        var character = characterToHide;
        if (character == null) return;
        var hands = character.socketData;
        if (hands?.leftHand is { } left && left.Count > 0) left.DiscardAll();
        if (hands?.rightHand is { } right && right.Count > 0) right.DiscardAll();
        var body = character.DraggableObject;
        if (body != null && character.GetComponentInParent<ZPSocket>() is { } seat) seat.Discard(body);
        if (objectToSpawn != null)
        {
            objectToSpawn.Transform.SetParent(null);
            objectToSpawn.SceneObject.SetActive(true);
            objectToSpawn.BeginDrop();
        }
        if (boomParticle != null)
        {
            var at = character.WorldPosition;
            boomParticle.Transform.Position = new Vector3(at.X, at.Y, boomParticle.Transform.Position.Z);
            boomParticle.Play();
        }
        if (sender is not ZPEFoodItem food) return;
        if (objectToSpawn != null) objectToSpawn.WorldPosition = food.WorldPosition;
        if (body != null) ZPCameraManager.Instance?.DropDraggable(body);
        character.HideCharacter();
        ScheduleReturn(character, food.WorldPositionX);
    }

    void ScheduleReturn(ZPECharacterController character, float x)
    {
        if (returnPending) ReturnNow();
        hidden = character;
        returnX = x;
        returnPending = true;
        ZPSharing.Instance.onBeforeSave += ReturnNow;
        TaggedRoutines.Run(YReturn(), ReturnTag);
    }

    IEnumerator YReturn()
    {
        yield return ReturnSeconds;
        ReturnNow();
    }

    // Runs once per disappearance: after the 2 s, or earlier when the rooms are about to be saved.
    void ReturnNow()
    {
        if (!returnPending) return;
        returnPending = false;
        ZPSharing.Instance.onBeforeSave -= ReturnNow;
        TaggedRoutines.KillAll(ReturnTag);
        ReEnableCharacter();
    }

    void ReEnableCharacter()
    {
        var character = hidden;
        hidden = null;
        if (!character.IsAlive()) return;
        var body = character!.DraggableObject;
        if (objectToSpawn.IsAlive() && objectToSpawn!.Physics is { } spawnedPhysics)
        {
            var lowest = spawnedPhysics.getLowestPoint();
            character.WorldPosition = new Vector2(lowest.X, lowest.Y);
        }
        character.ShowCharacter();
        // Feet at that point, not the pivot: lifted by how far the body reaches below it.
        if (body?.Physics is { } physics) character.WorldPositionY += character.WorldPositionY - physics.getLowestPoint().Y;
        body?.BeginDrop();
        var surface = body?.Physics?.PlacementHit(0f, true, null);
        Log.Info($"POTION: {character.Name} returns over {(surface != null ? surface.Name : "nothing")}");
        if (surface == null && body?.Physics is { SupportCollider: { } support } bodyPhysics)
        {
            float x = parentPotion.IsAlive() && parentPotion!.SceneObject.ActiveInHierarchy ? parentPotion.Position.X : returnX;
            bool hitTriggers = Physics2D.QueriesHitTriggers;
            Physics2D.QueriesHitTriggers = false;
            var hit = Physics2D.Raycast(new Vector2(x, support.Bounds.Min.Y), Vector2.UnitY, float.PositiveInfinity, 1 << PhysicsLayer.L_FLOOR());
            Physics2D.QueriesHitTriggers = hitTriggers;
            if (hit)
            {
                Log.Info($"POTION: floor {hit.Collider!.Name} above");
                body.WorldPositionY = hit.Point.Y - support.Offset.Y + support.Bounds.Size.Y;
            }
            surface = bodyPhysics.PlacementHit(0f, false, null);
        }
        surface?.UpdateOrdering();
        if (!objectToSpawn.IsAlive()) return;
        objectToSpawn!.SceneObject.SetActive(false);
        // A potion destroyed meanwhile takes its hidden thing with it.
        if (parentPotion.IsAlive()) objectToSpawn.Transform.SetParent(parentPotion);
        else EngineObject.Destroy(objectToSpawn.SceneObject);
    }
}
