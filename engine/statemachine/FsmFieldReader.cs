/*
 * Builds typed setting values from JSON and assigns them to an object's members by reflection.
 * Fill matches each property to a member and hands its value to TryRead, which picks a reader by
 * the member's declared type; nested records come back to Fill one level deeper, and types with no
 * special form go to the ContentReader. The readers share one convention: true means assign the
 * value, which may be null, and false means a problem was met and the member keeps what it had. A
 * bad entry therefore costs only itself. Variables are looked up by name during the read, so the
 * dictionary must be filled before Fill is called.
 */
using System.Collections;
using System.Text.Json;
using Engine.Assets;

namespace Engine.StateMachine;

// Fills an action's settings from the "fields" of its entry. A machine variable of the action takes
// {"var": name} (the machine's variable of that name, shared), a plain value (a variable of its own), or null
// (not given). Events are their names; an owner-or-object selector is "owner" or {"var": name}. Records nested
// in an action are read the same way; everything else is read as any content field. Objects of the scene reach
// an action only through the machine's variables, so the same text builds the action again after a load.
internal sealed class FsmFieldReader
{
    /// <summary>
    /// Top-level fields are at depth 0, and each array and each record adds one, so a record inside
    /// an array has its fields at depth 2. Depth 32 is still read, 33 is refused.
    /// </summary>
    const int MaxDepth = 32;

    readonly ContentReader _reader;
    /// <summary>
    /// The machine's own instances; Bind hands them out uncopied, which is what makes a value
    /// shared between actions.
    /// </summary>
    readonly IReadOnlyDictionary<string, FsmVariable> _variables;

    public FsmFieldReader(ContentReader reader, IReadOnlyDictionary<string, FsmVariable> variables)
    {
        _reader = reader;
        _variables = variables;
    }

    public void Fill(object target, JsonElement fields, string label, int depth = 0)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            _reader.Warn($"{label}: fields must be a JSON object, got {fields.ValueKind}; skipped");
            return;
        }
        var plan = TypePlan.For(target.GetType());
        int cursor = 0;
        foreach (var property in fields.EnumerateObject())
        {
            if (!plan.TryGetMember(property, ref cursor, out var member))
            {
                _reader.Warn($"{label}: no field \"{property.Name}\"; skipped");
                continue;
            }
            // Grows with nesting so a warning points to the exact spot, such as
            // Move.points[2].speed.
            string path = label + "." + member.Name;
            // The member's present value goes along because it can carry a declared type, such as
            // FsmObject.ObjectType, that the JSON doesn't state.
            if (!TryRead(property.Value, member.Type, member.Get(target), path, depth, out var value)) continue;
            try { member.Set(target, value); }
            catch (Exception e)
            {
                // Reflection wraps an exception thrown by a setter; the inner one is the useful
                // part of the warning.
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                _reader.Warn($"{path}: setting it failed: {inner.GetType().Name}: {inner.Message}; skipped");
            }
        }
    }

    /// <summary>
    /// The order matters: variables, events and owner selectors judge null and scene references by
    /// their own rules, so they come before the general test for "ref". Arrays and lists are read
    /// here only if their elements have one of these special forms or are records; others go whole
    /// to the ContentReader.
    /// </summary>
    bool TryRead(JsonElement e, Type type, object? current, string path, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth) return Skip($"{path}: nested too deeply; skipped");
        if (typeof(FsmVariable).IsAssignableFrom(type)) return ReadVariable(e, type, current, path, out value);
        if (type == typeof(FsmEvent)) return ReadEvent(e, path, out value);
        if (type == typeof(FsmOwnerDefault)) return ReadOwner(e, path, out value);
        if (IsRef(e)) return Skip($"{path}: objects of the scene are given to actions through the machine's variables; skipped");
        if (type.IsArray && IsOwnKind(type.GetElementType()!)) return ReadArray(e, type.GetElementType()!, path, depth, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsOwnKind(type.GetGenericArguments()[0]))
            return ReadList(e, type, path, depth, out value);
        if (IsRecord(type)) return ReadRecord(e, type, path, depth, out value);
        return _reader.TryRead(e, type, path, depth, out value);
    }

    bool Skip(string message)
    {
        _reader.Warn(message);
        return false;
    }

    static bool IsRef(JsonElement e) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref"u8, out _);

    /// <summary>
    /// Structs are excluded, so they go to the ContentReader as plain values.
    /// </summary>
    static bool IsRecord(Type type) => !type.IsValueType && ValueShape.For(type).Kind == ValueShape.Kinds.Record;

    /// <summary>
    /// Must name the same kinds that TryRead handles itself; a kind missing here would be read
    /// differently inside an array or list than on its own.
    /// </summary>
    static bool IsOwnKind(Type type) =>
        typeof(FsmVariable).IsAssignableFrom(type) || type == typeof(FsmEvent) || type == typeof(FsmOwnerDefault) || IsRecord(type);

    bool ReadEvent(JsonElement e, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.String) return Skip($"{path}: an event is its name (text); skipped");
        string name = e.GetString()!;
        // Empty text gives null just as JSON null does, and FsmAction.SendEvent ignores a null
        // event, so both mean that nothing is sent.
        if (name.Length > 0) value = new FsmEvent(name);
        return true;
    }

    bool ReadOwner(JsonElement e, string path, out object? value)
    {
        value = null;
        // The kind is tested before ValueEquals, which throws on an element that isn't text.
        if (e.ValueKind == JsonValueKind.Null || e.ValueKind == JsonValueKind.String && e.ValueEquals("owner"u8))
        {
            value = new FsmOwnerDefault();
            return true;
        }
        if (VariableName(e) is { } name)
        {
            if (!_variables.TryGetValue(name, out var variable)) return Skip($"{path}: no variable \"{name}\"; skipped");
            if (variable is not FsmGameObject held) return Skip($"{path}: variable \"{name}\" does not hold a scene object; skipped");
            // Keeps the variable rather than the object in it, so the selector follows later
            // changes of the variable.
            value = new FsmOwnerDefault { UseOwner = false, Variable = held };
            return true;
        }
        return Skip($"{path}: expected \"owner\" or {{\"var\": name}}; skipped");
    }

    /// <summary>
    /// Null for anything but an object with a text "var", so callers can go on to their other
    /// forms. The kind test comes first because TryGetProperty throws on a non-object.
    /// </summary>
    static string? VariableName(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty("var"u8, out var name) && name.ValueKind == JsonValueKind.String
            ? name.GetString() : null;

    /// <summary>
    /// Tries null, then a shared variable, then a plain value. For an FsmInt field, 5 is read as
    /// int and put into a new FsmInt that belongs to this action alone and isn't added to the
    /// machine's variables.
    /// </summary>
    bool ReadVariable(JsonElement e, Type type, object? current, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Null) return MakeNone(type, current, out value);
        if (VariableName(e) is { } name) return Bind(name, type, current, path, out value);
        if (IsRef(e)) return Skip($"{path}: objects of the scene are given to actions through the machine's variables; skipped");

        if (type == typeof(FsmObject))
        {
            // The type of asset to read comes from the variable already in the field; with only
            // object known, there is nothing to tell the reader what to make of the text.
            var declared = (current as FsmObject)?.ObjectType ?? typeof(object);
            if (declared == typeof(object)) return Skip($"{path}: an object variable of no declared type takes {{\"var\": name}} or null; skipped");
            if (!_reader.TryRead(e, declared, path, 0, out var asset)) return false;
            value = new FsmObject { ObjectType = declared, Value = asset };
            return true;
        }
        if (ValueTypeOf(type) is not { } valueType)
            return Skip($"{path}: a {type.Name} takes {{\"var\": name}} or null; skipped");
        if (!_reader.TryRead(e, valueType, path, 0, out var plain)) return false;
        var made = (FsmVariable)TypePlan.For(type).CreateInstance();
        made.RawValue = plain;
        value = made;
        return true;
    }

    // The T of a typed variable class (FsmInt is FsmVariable<int>); null for the others.
    static Type? ValueTypeOf(Type type)
    {
        // Climbs the base classes because a class like FsmInt isn't generic itself; only its base
        // is.
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(FsmVariable<>)) return t.GetGenericArguments()[0];
        return null;
    }

    bool Bind(string name, Type type, object? current, string path, out object? value)
    {
        value = null;
        if (!_variables.TryGetValue(name, out var variable)) return Skip($"{path}: no variable \"{name}\"; skipped");
        // An FsmVar field accepts a variable of any kind, wrapping it unless it is an FsmVar
        // already, so the type test below would be too strict for it.
        if (type == typeof(FsmVar))
        {
            value = variable as FsmVar ?? new FsmVar(variable);
            return true;
        }
        if (!type.IsInstanceOfType(variable)) return Skip($"{path}: variable \"{name}\" is a {variable.GetType().Name}, not a {type.Name}; skipped");
        // Both are FsmObject by now, so the declared contents are compared too. When there is no
        // current value, as for array items, this check is passed over.
        if (variable is FsmObject held && current is FsmObject wanted && !Related(wanted.ObjectType, held.ObjectType))
            return Skip($"{path}: variable \"{name}\" holds {held.ObjectType.Name}, not {wanted.ObjectType.Name}; skipped");
        value = variable;
        return true;
    }

    /// <summary>
    /// Either direction will do: a variable declared as object may hold the wanted type at run
    /// time, while two unrelated classes are refused.
    /// </summary>
    static bool Related(Type a, Type b) => a.IsAssignableFrom(b) || b.IsAssignableFrom(a);

    /// <summary>
    /// Null in the text becomes a variable marked IsNone, not a null reference, so an action can
    /// read the field without a null test. The declared object, element or value type is carried
    /// over from the current value where there is one.
    /// </summary>
    static bool MakeNone(Type type, object? current, out object? value)
    {
        FsmVariable none = type == typeof(FsmObject) ? new FsmObject { ObjectType = (current as FsmObject)?.ObjectType ?? typeof(object) }
            : type == typeof(FsmArray) ? new FsmArray { ElementType = (current as FsmArray)?.ElementType ?? typeof(object) }
            : type.IsAbstract || type == typeof(FsmVar) ? new FsmVar((current as FsmVariable)?.ValueType ?? typeof(object))
            : (FsmVariable)TypePlan.For(type).CreateInstance();
        none.IsNone = true;
        value = none;
        return true;
    }

    bool ReadArray(JsonElement e, Type element, string path, int depth, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Skip($"{path}: expected an array; skipped");
        var items = new List<object?>(e.GetArrayLength());
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Items that can't be read are left out and later ones move up: with the second of
            // three bad, the result has length 2. The index still counts every JSON item, so
            // warnings match the text. Null is passed as current because a new item has no earlier
            // value.
            if (TryRead(item, element, null, $"{path}[{index}]", depth + 1, out var v)) items.Add(v);
            index++;
        }
        // Made with the exact element type, since an object array couldn't be assigned to a typed
        // array member.
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        value = array;
        return true;
    }

    bool ReadList(JsonElement e, Type listType, string path, int depth, out object? value)
    {
        value = null;
        // Passes the same depth on, as list and array are one level of nesting in the text.
        if (!ReadArray(e, listType.GetGenericArguments()[0], path, depth, out var array)) return false;
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in (Array)array!) list.Add(item);
        value = list;
        return true;
    }

    bool ReadRecord(JsonElement e, Type type, string path, int depth, out object? value)
    {
        value = null;
        // Null is a valid value for a record and clears the member, whereas ReadArray refuses it
        // with a warning.
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Object) return Skip($"{path}: expected an object; skipped");
        object record;
        // Starts from a new instance rather than the current one, so fields absent from the text
        // get the class's defaults. A failing constructor costs this record only.
        try { record = TypePlan.For(type).CreateInstance(); }
        catch (Exception ex) { return Skip($"{path}: cannot make a {type.Name} ({ex.GetType().Name}: {ex.Message}); skipped"); }
        // The record is kept even if some of its fields were skipped.
        Fill(record, e, path, depth + 1);
        value = record;
        return true;
    }
}
