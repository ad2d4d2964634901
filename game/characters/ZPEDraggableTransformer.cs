/*
 * Remembers the draggable's local pose at Start, then listens for its socket events. On receipt
 * Choose picks the first module that fits the socket and its character, and Apply writes that
 * module's pose; on removal Restore puts the remembered pose back. While in a character's socket
 * it also listens to OnStateChanged and chooses again on each change.
 */
using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Gives a draggable its own position, rotation and scale inside particular sockets, optionally only for a
/// body type, gender or state of the character owning the socket, and follows that character's state.
/// </summary>
public class ZPEDraggableTransformer : ZPBehaviour
{
    public bool applyAsOverride;
    public List<DT_TransformModule> transformators = new();
    public Vector2 oPosition;

    ZPDraggableObject? draggable;
    float oRotation;
    float oScale = 1f;

    protected internal override void Start()
    {
        draggable = GetComponent<ZPDraggableObject>();
        if (draggable == null)
        {
            Log.Error("<color=red><b>A ZPDraggableTransformer needs a ZPDraggableObject on " + SceneObject.Name + "</b></color>");
            return;
        }
        draggable.OnOverSocketRecieve += Received;
        draggable.OnRemovedFromSocket += Removed;
        // This is the pose Restore returns to, so the draggable must be in its resting pose when
        // Start runs. Scale is read from X alone and later applied to all axes.
        oRotation = Transform.LocalEulerAngles.Z;
        oScale = Transform.LocalScale.X;
        oPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    protected internal override void OnDestroy()
    {
        if (draggable == null) return;
        draggable.OnOverSocketRecieve -= Received;
        draggable.OnRemovedFromSocket -= Removed;
    }

    static ZPECharacterController? CharacterOf(ZPSocket socket) =>
        socket.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true);

    /// <summary>
    /// List order decides, since the first fit is returned: a module without character checks
    /// placed before a stricter one for the same socket tag hides it.
    /// </summary>
    DT_TransformModule? Choose(ZPSocket? socket)
    {
        if (transformators.Count == 0)
        {
            Log.Error("<color=red><b>ZPEDraggableTrabsform needs at least one transformator set up on " + SceneObject.Name + "</b></color>");
            return null;
        }
        Log.Info("socket " + socket);
        if (socket == null) return null;
        ZPECharacterController? character = null;
        bool looked = false;
        foreach (var module in transformators)
        {
            if (module == null || module.socketTag != socket.socketTag) continue;
            bool needs = module.checkCharacterBodyType || module.checkCharacterGender || module.checkCharacterState;
            // The parent search runs at most once per call, and only if a module with a matching
            // tag needs it. Without a character, modules that check one are skipped.
            if (needs && !looked) { character = CharacterOf(socket); looked = true; }
            if (needs && character == null) continue;
            if (module.checkCharacterBodyType && character!.bodyType != module.bodyType) continue;
            if (module.checkCharacterGender && character!.gender != module.characterGender) continue;
            if (module.checkCharacterState && character!.charState != module.characterState) continue;
            return module;
        }
        return null;
    }

    void Apply(DT_TransformModule? module)
    {
        if (module == null) return;
        Transform.LocalPosition = new Vector3(module.position, 0f);
        // With a remembered rotation of 30 and a module rotation of 15, overriding gives 15 and
        // adding gives 45. Scale is replaced or multiplied likewise, while position is absolute in
        // both modes.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, applyAsOverride ? module.rotation : oRotation + module.rotation);
        Transform.LocalScale = new Vector3(applyAsOverride ? module.scale : oScale * module.scale);
    }

    /// <summary>
    /// The module only tells whether one fits; the values come from the remembered pose.
    /// </summary>
    void Restore(DT_TransformModule? module)
    {
        if (module == null) return;
        Transform.LocalPosition = new Vector3(oPosition, Transform.LocalPosition.Z);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, oRotation);
        Transform.LocalScale = new Vector3(oScale);
    }

    void Received(object sender, ZPSocket socket)
    {
        Apply(Choose(socket));
        // Subscribes even if no module fitted, since a later state may bring one into play.
        if (socket != null && CharacterOf(socket) is { } character) character.OnStateChanged += StateChanged;
    }

    void Removed(object sender, ZPSocket socket)
    {
        Restore(Choose(socket));
        if (socket != null && CharacterOf(socket) is { } character) character.OnStateChanged -= StateChanged;
    }

    void StateChanged(CharState state)
    {
        // Choose reads the new state from the character, so the argument is unused. If no module
        // fits it, the present pose stays.
        if (SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) is { } socket) Apply(Choose(socket));
    }

    /// <summary>
    /// Conditions count only when their check flag is set; the socket tag is always compared. The
    /// default scale of 1 keeps the remembered size when multiplying.
    /// </summary>
    [Serializable]
    public class DT_TransformModule
    {
        public bool checkCharacterBodyType;
        public CharacterBodyType bodyType;
        public bool checkCharacterGender;
        public CharacterGender characterGender;
        public bool checkCharacterState;
        public CharState characterState;
        public ZPTagsDefinitions.SensitiveType? socketTag;
        public Vector2 position;
        public float rotation;
        public float scale = 1f;
    }
}
