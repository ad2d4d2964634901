/*
 * Turns JSON into states, actions and variables on a machine, by two ways in. Read takes a scene
 * entry and stores its raw text in the description; Restore takes that text back when Reinitialize
 * finds a machine without states. Both go through Build, which declares the variables first and
 * hands them by name to the field reader that fills the actions, then walks the other fields. The
 * restoring flag leaves references unset, because the load supplies them. Build overwrites FsmName
 * and StartState from the text, so Reinitialize writes the saved ones again afterwards.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Scene;

namespace Engine.StateMachine;

// Reads a state machine from the fields of its entry in a scene or prefab:
//   {"FsmName": "Lid", "StartState": "Closed",
//    "variables": [{"kind": "object", "name": "box", "type": "Zeparo.Core.ZPSocket", "value": {"ref": 7}},
//                  {"kind": "int", "name": "count", "value": 3}, {"kind": "array", "name": "kids", "type": "SceneObject"}],
//    "states": [{"name": "Closed", "transitions": {"OnPointerTap": "Open"},
//                "actions": [{"type": "Zeparo.Core.SocketIgnoreDraggable", "fields": {"socket": {"var": "box"}}}]}]}
// Variable kinds: float, int, bool, string, gameObject, object and array (object and array name a type). Action
// types are found like component types. A mistake is logged and skipped; the text is kept in the description so a
// load can build the same states again, with the variables' values taken from the save instead of the text.
internal static class StateMachineReader
{
    const string Label = "StateMachine";

    /// <summary>Builds the machine from a scene entry's fields; whatever goes wrong leaves it empty, logged.</summary>
    public static void Read(StateMachine machine, JsonElement fields, ContentReader reader)
    {
        // Returning before Build leaves BuiltFromText false, so a later Reinitialize may still
        // build the states from a description that has a definition.
        if (fields.ValueKind != JsonValueKind.Object)
        {
            reader.Warn($"{Label}: fields must be a JSON object, got {fields.ValueKind}; skipped");
            return;
        }
        // GetRawText makes a string of its own, which outlives the JSON document. It is kept only
        // after a successful build, and it still contains the entries that were skipped, so a
        // restore logs those again.
        if (Build(machine, fields, reader, restoring: false)) machine.Description.definition = fields.GetRawText();
    }

    /// <summary>Builds the states and declares the variables of a machine again from its kept text.</summary>
    public static void Restore(StateMachine machine, string definition)
    {
        // Reinitialize sets FsmName from the save just before this call; a machine with an empty
        // name goes by its scene object's name.
        var reader = new ContentReader("FSM", string.IsNullOrEmpty(machine.FsmName) ? machine.SceneObject.Name : machine.FsmName, null);
        try
        {
            // The document is disposed on return, so the elements handed to Build must be used up
            // there and not be kept by a variable or an action.
            using var doc = JsonDocument.Parse(definition, ObjectTreeReader.Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) reader.Warn($"{Label}: the kept description is not an object; the machine stays empty");
            else Build(machine, doc.RootElement, reader, restoring: true);
        }
        catch (JsonException e) { reader.Warn($"{Label}: the kept description is not JSON ({e.Message}); the machine stays empty"); }
    }

    /// <summary>
    /// Returns false only when an exception emptied the machine; entries that were logged and
    /// skipped still count as success.
    /// </summary>
    static bool Build(StateMachine machine, JsonElement fields, ContentReader reader, bool restoring)
    {
        // Set before any reading, so even a failed build is not repeated by Reinitialize.
        machine.BuiltFromText = true;
        try
        {
            // Ordinal names: "Box" and "box" are two variables. The dictionary is shared by all
            // kinds and must be filled before the states are read.
            var variables = new Dictionary<string, FsmVariable>(StringComparer.Ordinal);
            // Looked up ahead of the loop, so the variables exist even where "states" comes first
            // in the text.
            if (fields.TryGetProperty("variables"u8, out var declared)) ReadVariables(machine, declared, variables, reader, restoring);
            var filler = new FsmFieldReader(reader, variables);
            foreach (var property in fields.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "variables": break;
                    case "states": ReadStates(machine, property.Value, filler, reader); break;
                    // A value that is not text fails the guard and falls to the default case,
                    // hence the "(or not text)" in its warning.
                    case "FsmName" when property.Value.ValueKind == JsonValueKind.String: machine.FsmName = property.Value.GetString()!; break;
                    case "StartState" when property.Value.ValueKind == JsonValueKind.String: machine.StartState = property.Value.GetString()!; break;
                    default: reader.Warn($"{Label}: no field \"{property.Name}\" (or not text); skipped"); break;
                }
            }
            // Checked after the loop, since StartState may be written before or after the states
            // it names.
            if (machine.StartState.Length > 0 && machine.GetState(machine.StartState) == null)
                reader.Warn($"{Label}: start state \"{machine.StartState}\" is not one of its states; it starts in the first");
            return true;
        }
        catch (Exception e)
        {
            // A safety net: one broken machine must not stop the scene.
            machine.Clear();
            // Clear drops states and variables only; FsmName and StartState keep whatever was read
            // before the exception.
            reader.Warn($"{Label}: could not be read ({e.GetType().Name}: {e.Message}); left empty");
            return false;
        }
    }

    static void ReadVariables(StateMachine machine, JsonElement list, Dictionary<string, FsmVariable> byName, ContentReader reader, bool restoring)
    {
        if (list.ValueKind != JsonValueKind.Array) { reader.Warn($"{Label}.variables: expected an array; skipped"); return; }
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index also counts skipped entries, so the path matches the position in the JSON:
            // a bad first entry does not turn the second into variables[0].
            string path = $"{Label}.variables[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) { reader.Warn($"{path}: expected an object; skipped"); continue; }
            string kind = Text(entry, "kind"), name = Text(entry, "name");
            if (name.Length == 0) { reader.Warn($"{path}: a variable needs a \"name\"; skipped"); continue; }
            // Names are unique across kinds: after an int "count", a bool "count" is refused too.
            if (byName.ContainsKey(name)) { reader.Warn($"{path}: \"{name}\" is declared twice; the first one is kept"); continue; }
            var variable = Declare(machine.Variables, kind, name, entry, path, reader);
            if (variable == null) continue;
            // The variable is registered before its value is read, so an unreadable value leaves
            // it declared with its default and actions can still refer to it.
            byName[name] = variable;
            if (entry.TryGetProperty("value"u8, out var value)) ReadValue(variable, value, path, reader, restoring);
        }
    }

    /// <summary>
    /// Returns null after logging the reason. A break means the type name was refused and leads to
    /// the shared warning below the switch; an unknown kind logs its own and returns at once.
    /// </summary>
    static FsmVariable? Declare(FsmVariableLists lists, string kind, string name, JsonElement entry, string path, ContentReader reader)
    {
        switch (kind)
        {
            case "float": return Add(lists.Floats, new FsmFloat { Name = name });
            case "int": return Add(lists.Ints, new FsmInt { Name = name });
            case "bool": return Add(lists.Bools, new FsmBool { Name = name });
            case "string": return Add(lists.Strings, new FsmString { Name = name });
            case "gameObject": return Add(lists.GameObjects, new FsmGameObject { Name = name });
            case "object":
                if (ObjectType(Text(entry, "type")) is not { } objectType) break;
                return Add(lists.Objects, new FsmObject { Name = name, ObjectType = objectType });
            case "array":
                if (ElementType(Text(entry, "type")) is not { } elementType) break;
                return Add(lists.Arrays, new FsmArray { Name = name, ElementType = elementType });
            default:
                reader.Warn($"{path}: \"{name}\" has no known kind (float, int, bool, string, gameObject, object, array); skipped");
                return null;
        }
        reader.Warn($"{path}: \"{name}\" names no object type (\"{Text(entry, "type")}\"); skipped");
        return null;
    }

    static T Add<T>(List<T> list, T variable)
    {
        list.Add(variable);
        return variable;
    }

    // Declared types are engine objects (scene objects, components, assets), as a saved machine can hold.
    static Type? ObjectType(string name) =>
        name.Length > 0 && ObjectTreeReader.FindType(name) is { } type && typeof(EngineObject).IsAssignableFrom(type) ? type : null;

    /// <summary>
    /// The four plain names are matched exactly and tried first; any other name, an empty one
    /// included, must pass ObjectType or gives null.
    /// </summary>
    static Type? ElementType(string name) => name switch
    {
        "int" => typeof(int),
        "float" => typeof(float),
        "bool" => typeof(bool),
        "string" => typeof(string),
        _ => ObjectType(name),
    };

    static void ReadValue(FsmVariable variable, JsonElement value, string path, ContentReader reader, bool restoring)
    {
        if (variable is FsmArray array)
        {
            if (value.ValueKind != JsonValueKind.Array) { reader.Warn($"{path}: the value of an array is an array; skipped"); return; }
            var items = new object?[value.GetArrayLength()];
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // On a load the save gives the objects; the text only keeps the length.
                if (!(restoring && IsRef(item)) && reader.TryRead(item, array.ElementType, $"{path}[{i}]", 0, out var v)) items[i] = v;
                // Advances for unread items too: a refused second item of three leaves items[1]
                // null and the length 3, so later items keep their index.
                i++;
            }
            array.Values = items;
            return;
        }
        if (restoring && IsRef(value)) return;
        // RawValue ignores a value its declared type does not accept, so the variable then keeps
        // what it had.
        if (reader.TryRead(value, variable.ValueType, path + ".value", 0, out var read)) variable.RawValue = read;
    }

    /// <summary>
    /// True for {"ref": 7}, false for 3 or "a". The kind is tested first because TryGetProperty
    /// throws on anything but an object.
    /// </summary>
    static bool IsRef(JsonElement e) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref"u8, out _);

    /// <summary>
    /// A missing key and a value that is not text both give "", which callers treat as absent. The
    /// entry must be an object.
    /// </summary>
    static string Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    static void ReadStates(StateMachine machine, JsonElement list, FsmFieldReader filler, ContentReader reader)
    {
        if (list.ValueKind != JsonValueKind.Array) { reader.Warn($"{Label}.states: expected an array; skipped"); return; }
        // Remembers the states added here with their paths, so that targets can be checked once
        // all of them exist.
        var read = new List<(FsmState State, string Path)>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string path = $"{Label}.states[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object) { reader.Warn($"{path}: expected an object; skipped"); continue; }
            string name = Text(entry, "name");
            if (name.Length == 0) { reader.Warn($"{path}: a state needs a \"name\"; skipped"); continue; }
            if (machine.GetState(name) != null) { reader.Warn($"{path}: state \"{name}\" is there twice; the first one is kept"); continue; }
            var state = machine.AddState(name);
            read.Add((state, path));
            if (entry.TryGetProperty("transitions"u8, out var transitions)) ReadTransitions(state, transitions, path, reader);
            if (entry.TryGetProperty("actions"u8, out var actions)) ReadActions(state, actions, path, filler, reader);
        }
        // A second pass, because a transition may lead to a state listed further down. An unknown
        // target stays in the table; Run finds no such state and stays where it is.
        foreach (var (state, path) in read)
            foreach (var (eventName, target) in state.Transitions)
                if (machine.GetState(target) == null) reader.Warn($"{path}: \"{eventName}\" leads to \"{target}\", which is not a state; the event will be dropped");
    }

    static void ReadTransitions(FsmState state, JsonElement transitions, string path, ContentReader reader)
    {
        if (transitions.ValueKind != JsonValueKind.Object) { reader.Warn($"{path}.transitions: expected an object of event: state; skipped"); return; }
        foreach (var t in transitions.EnumerateObject())
        {
            // On overwrites, so of two entries for one event the last wins, unlike variables and
            // states, where the first is kept.
            if (t.Value.ValueKind == JsonValueKind.String && t.Name.Length > 0) state.On(t.Name, t.Value.GetString()!);
            else reader.Warn($"{path}.transitions.{t.Name}: expected a state name; skipped");
        }
    }

    static void ReadActions(FsmState state, JsonElement actions, string path, FsmFieldReader filler, ContentReader reader)
    {
        if (actions.ValueKind != JsonValueKind.Array) { reader.Warn($"{path}.actions: expected an array; skipped"); return; }
        int index = 0;
        foreach (var entry in actions.EnumerateArray())
        {
            string at = $"{path}.actions[{index++}]";
            // An entry that is not an object gets an empty type name and ends in the unknown type
            // warning below.
            string typeName = entry.ValueKind == JsonValueKind.Object ? Text(entry, "type") : "";
            var type = typeName.Length > 0 ? ObjectTreeReader.FindType(typeName) : null;
            if (type == null || !typeof(FsmAction).IsAssignableFrom(type) || type.IsAbstract)
            {
                reader.Warn(type == null ? $"{at}: unknown action type \"{typeName}\"; skipped" : $"{at}: \"{typeName}\" is not an action class; skipped");
                continue;
            }
            FsmAction action;
            // Only construction is guarded here, so a failing constructor costs one action; an
            // exception while filling fields would reach Build and empty the machine.
            try { action = (FsmAction)TypePlan.For(type).CreateInstance(); }
            catch (Exception e)
            {
                // Reflection wraps what a constructor throws; the inner exception names the real
                // cause.
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                reader.Warn($"{at}: {type.Name} could not be made ({inner.GetType().Name}: {inner.Message}); skipped");
                continue;
            }
            if (entry.TryGetProperty("fields"u8, out var fields)) filler.Fill(action, fields, $"{at}.{type.Name}");
            // The order of adding is the order in which OnEnter, OnUpdate and OnExit run. Fsm is
            // not set here; Preprocess and Enter do that.
            state.Add(action);
        }
    }
}
