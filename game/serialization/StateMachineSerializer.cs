/*
 * Saves a state machine's description and the references its variables hold, which go into integer
 * arrays matched to the variables by position. Deserialize must meet the description first, since
 * Reinitialize precedes the filling of the variables and SetState comes after both. References
 * inside the tree and assets are resolved while reading; the ones by identity wait in paired
 * queues until the sharing service raises onAfterLoad and AfterLoad drains them. In the arrays 0
 * means no reference, and reading it leaves the variable's present value alone.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.StateMachine;
using Engine.Storage;
using Zeparo.Core;

namespace FastSerializer;

/// <summary>
/// A state machine: "Fsm" (its description as JSON text), "refs" (its scene-object variables), "orefs" (its
/// object variables), "arrays" (the elements of its array variables that hold objects) and "ActiveStateName".
/// References inside the tree are stored as instance IDs and resolved at once; variables whose name begins with
/// "R_" are stored by the identity's ID and resolved by <see cref="AfterLoad"/> once the whole load is done, so
/// they may point into another room file or a shared character. Assets are stored as their hashes.
/// </summary>
public class StateMachineSerializer : ISerializationHandler
{
    const string ByIdentity = "R_";

    readonly Type componentType = typeof(Component);
    /// <summary>
    /// Each variable queue runs in step with its ID queue: the nth variable belongs to the nth
    /// number. Enqueue and dequeue both together, or later references go to the wrong variables.
    /// </summary>
    readonly Queue<FsmGameObject> gameObjectQueue = new();
    readonly Queue<int> gameObjectIds = new();
    readonly Queue<FsmObject> objectQueue = new();
    readonly Queue<int> objectIds = new();

    public StateMachineSerializer() : base(typeof(StateMachine)) => ZPSharing.Instance.onAfterLoad += AfterLoad;

    /// <summary>References by identity waiting for the end of the load.</summary>
    internal int PendingCount => gameObjectQueue.Count + objectQueue.Count;

    /// <summary>
    /// The order of the fields matters, because Deserialize handles them as they come: description,
    /// references, then the active state.
    /// </summary>
    public override void Serialize(object obj, SerializationWriter writer)
    {
        var fsm = (StateMachine)obj;
        var vars = fsm.Variables;
        writer.SetValue("Fsm", JsonRecords.ToJson(fsm.CaptureDescription()));

        // One entry per variable, empty ones included, so the index alone links number and
        // variable: with the second of three unset, the array is [a, 0, b].
        var refs = new int[vars.GameObjects.Count];
        for (int i = 0; i < refs.Length; i++) refs[i] = SceneObjectRef(vars.GameObjects[i].Value, IsByIdentity(vars.GameObjects[i]));
        writer.SetValue("refs", refs);

        var orefs = new int[vars.Objects.Count];
        for (int i = 0; i < orefs.Length; i++) orefs[i] = ObjectRef(vars.Objects[i].Value, vars.Objects[i].ObjectType, IsByIdentity(vars.Objects[i]));
        writer.SetValue("orefs", orefs);

        // Flattens the arrays into one list without lengths or separators. Two scene objects,
        // three numbers and one sprite give three entries: 0 and 1 for the scene objects, 2 for
        // the sprite, none for the numbers. Elements are stored by instance ID even if the array's
        // name begins with "R_".
        var arrays = new List<int>();
        foreach (var array in vars.Arrays)
        {
            if (array.ElementType == typeof(SceneObject))
                foreach (var e in array.Values) arrays.Add(SceneObjectRef(e as SceneObject, false));
            else if (IsEngineObjectType(array.ElementType))
                foreach (var e in array.Values) arrays.Add(ObjectRef(e, array.ElementType, false));
        }
        writer.SetValue("arrays", arrays.ToArray());
        writer.SetValue("ActiveStateName", fsm.ActiveState?.Name ?? "");
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var fsm = RecordValues.Target<StateMachine>(obj);
        // Taken once and kept across the "Fsm" case, so the reference fields fill the lists this
        // object holds after Reinitialize.
        var vars = fsm.Variables;
        while (true)
        {
            switch (reader.ReadString())
            {
                case "Fsm":
                    fsm.Prepare();
                    string json = reader.GetString();
                    // Malformed JSON is reported as the reader's own kind of error, with the
                    // machine's name to show which record failed.
                    try { JsonRecords.FromJsonOverwrite(json, fsm.Description); }
                    catch (FormatException e) { throw SerializationReader.Bad($"{fsm.Name}: state-machine description: {e.Message}"); }
                    fsm.Reinitialize(ResolveType);
                    break;
                case "refs": ReadRefs(reader.GetIntArray(), vars); break;
                case "orefs": ReadObjectRefs(reader.GetIntArray(), vars); break;
                case "arrays": ReadArrays(reader.GetIntArray(), vars); break;
                case "ActiveStateName": fsm.SetState(reader.GetString()); break;
                case SerializationReader.endObject: return fsm;
                default: reader.IgnoreField(); break;
            }
        }
    }

    /// <summary>Resolves the references by identity queued during the load, then empties the queues.</summary>
    public void AfterLoad()
    {
        // Shared by both loops and filled by the first lookup, so a load without queued references
        // never searches the scene.
        ZPIdentifier[]? identities = null;
        while (gameObjectQueue.Count > 0)
        {
            var variable = gameObjectQueue.Dequeue();
            int id = gameObjectIds.Dequeue();
            if (FindIdentity(ref identities, id) is { } found) variable.Value = found.SceneObject;
        }
        while (objectQueue.Count > 0)
        {
            var variable = objectQueue.Dequeue();
            int id = objectIds.Dequeue();
            // The identity leads only to the scene object; the variable's declared type then
            // selects the component on it.
            if (FindIdentity(ref identities, id) is { } found) variable.Value = found.SceneObject.GetComponent(variable.ObjectType);
        }
        // Already empty if the pairs stayed in step; clearing keeps a leftover number from
        // shifting the pairs of the next load.
        gameObjectIds.Clear();
        objectIds.Clear();
    }

    void ReadRefs(int[] refs, FsmVariableLists vars)
    {
        // The shorter side sets the limit: with three stored entries and two variables the third
        // is ignored, and surplus variables keep their values.
        int n = Math.Min(refs.Length, vars.GameObjects.Count);
        for (int i = 0; i < n; i++)
        {
            if (refs[i] == 0) continue;
            var variable = vars.GameObjects[i];
            if (IsByIdentity(variable)) { gameObjectQueue.Enqueue(variable); gameObjectIds.Enqueue(refs[i]); }
            else if (ComponentReferenceMap.Resolve(refs[i]) is { } c) variable.Value = c.SceneObject;
        }
    }

    void ReadObjectRefs(int[] orefs, FsmVariableLists vars)
    {
        int n = Math.Min(orefs.Length, vars.Objects.Count);
        for (int i = 0; i < n; i++)
        {
            if (orefs[i] == 0) continue;
            var variable = vars.Objects[i];
            if (componentType.IsAssignableFrom(variable.ObjectType))
            {
                if (IsByIdentity(variable)) { objectQueue.Enqueue(variable); objectIds.Enqueue(orefs[i]); }
                else if (ComponentReferenceMap.Resolve(orefs[i]) is { } c) variable.Value = c;
            }
            else variable.Value = Asset(orefs[i], variable.ObjectType);
        }
    }

    // One running position over the entries; elements without an entry keep their values.
    void ReadArrays(int[] entries, FsmVariableLists vars)
    {
        int at = 0;
        foreach (var array in vars.Arrays)
        {
            bool sceneObjects = array.ElementType == typeof(SceneObject);
            // Must skip the same arrays as Serialize, and each array must have its saved length;
            // otherwise the running position drifts and later arrays receive their neighbours'
            // entries.
            if (!sceneObjects && !IsEngineObjectType(array.ElementType)) continue;
            var values = array.Values;
            for (int e = 0; e < values.Length && at < entries.Length; e++, at++)
            {
                int entry = entries[at];
                if (sceneObjects)
                {
                    if (entry != 0 && ComponentReferenceMap.Resolve(entry) is { } c) values[e] = c.SceneObject;
                }
                else if (componentType.IsAssignableFrom(array.ElementType))
                    values[e] = entry == 0 ? values[e] : ComponentReferenceMap.Resolve(entry);
                else if (entry != 0)
                    values[e] = Asset(entry, array.ElementType);
            }
        }
    }

    // Declared types named by a stored description: only the registry's and the engine's object types.
    static Type? ResolveType(string fullName)
    {
        if (fullName == typeof(SceneObject).FullName) return typeof(SceneObject);
        var type = SerializationTypes.GetType(SerializationTypes.Hash(fullName));
        // The registry is searched by hash, so comparing the full name rejects a different type
        // that happens to share it.
        return type != null && type.FullName == fullName && typeof(EngineObject).IsAssignableFrom(type) ? type : null;
    }

    static bool IsByIdentity(FsmVariable variable) => variable.Name.StartsWith(ByIdentity, StringComparison.Ordinal);

    static bool IsEngineObjectType(Type type) => typeof(EngineObject).IsAssignableFrom(type);

    static int SceneObjectRef(SceneObject? obj, bool byIdentity)
    {
        if (!obj.IsAlive()) return 0;
        // An object without an identifier is stored as 0, that is, as no reference.
        if (byIdentity) return obj!.GetComponent<ZPIdentifier>()?.ID ?? 0;
        return obj!.Transform.InstanceId;
    }

    int ObjectRef(object? value, Type declared, bool byIdentity)
    {
        if (value is not EngineObject o || !o.IsAlive()) return 0;
        // The declared type, not the value's, separates components from assets, because the reader
        // has only the declared type to go by.
        if (componentType.IsAssignableFrom(declared))
        {
            if (o is not Component c) return 0;
            if (!byIdentity) return c.InstanceId;
            return ZPUtilities.GetIdentifier(c) is { } identity ? identity.ID : 0;
        }
        // May also export the sprite or list it for an atlas, so saving has effects beyond this
        // number. The unchecked cast keeps the bits of large hashes: 4000000000 is stored as
        // -294967296, and Asset turns it back.
        if (o is Sprite sprite) return unchecked((int)(SpriteSerializer.Instance?.SpriteToHash(sprite) ?? 0));
        if (o is AudioClip clip) return unchecked((int)(SoundClipSerializer.Instance?.ClipToHash(clip) ?? 0));
        return unchecked((int)AssetHash.Of(o));
    }

    static object? Asset(int stored, Type declared)
    {
        uint hash = unchecked((uint)stored);
        if (declared == typeof(Sprite)) return SpriteSerializer.Instance?.HashToSprite(hash);
        if (declared == typeof(AudioClip)) return SoundClipSerializer.Instance?.HashToClip(hash);
        var asset = AssetHash.Lookup(hash);
        // A hash that names an asset of another type gives null instead of a value the variable
        // cannot hold.
        return asset != null && declared.IsInstanceOfType(asset) ? asset : null;
    }

    static ZPIdentifier? FindIdentity(ref ZPIdentifier[]? identities, int id)
    {
        // Inactive objects are included, so references to them resolve too. If two identities
        // share an ID, the first in the array wins.
        identities ??= SceneObject.FindObjectsOfType<ZPIdentifier>(includeInactive: true);
        foreach (var identity in identities)
            if (identity.ID == id) return identity;
        return null;
    }
}
