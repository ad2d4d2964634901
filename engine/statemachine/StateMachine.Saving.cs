using System.Globalization;

namespace Engine.StateMachine;

// What a save keeps of a machine: its variables, and a description (plain JSON data: the name, the start
// state and the values of the number, flag and text variables). Loading writes the description over the
// live one, re-applies it to the variables by name, fills the reference variables and sets the state.
public sealed partial class StateMachine
{
    [NonSerialized] string? _restoredState;

    /// <summary>Whether the states and variables were read from a text already, so a second reading would repeat them.</summary>
    internal bool BuiltFromText { get; set; }

    /// <summary>The machine's variables in declared order, by kind.</summary>
    public FsmVariableLists Variables { get; } = new();

    /// <summary>The saved description; <see cref="CaptureDescription"/> refreshes it from the variables.</summary>
    public FsmDescription Description { get; } = new();

    /// <summary>The name of the machine, kept in its description.</summary>
    public string FsmName { get; set; } = "";

    /// <summary>Prepares the actions once, as the machine does before it first enters a state.</summary>
    public void Prepare() => Preprocess();

    /// <summary>Fills <see cref="Description"/> from the machine and returns it.</summary>
    public FsmDescription CaptureDescription()
    {
        var d = Description;
        d.name = FsmName;
        d.startState = StartState;
        d.values.Clear();
        var inv = CultureInfo.InvariantCulture;
        foreach (var v in Variables.Floats) d.values.Add(new FsmStoredValue { kind = "float", name = v.Name, text = v.Value.ToString("R", inv) });
        foreach (var v in Variables.Ints) d.values.Add(new FsmStoredValue { kind = "int", name = v.Name, text = v.Value.ToString(inv) });
        foreach (var v in Variables.Bools) d.values.Add(new FsmStoredValue { kind = "bool", name = v.Name, text = v.Value ? "true" : "false" });
        foreach (var v in Variables.Strings) d.values.Add(new FsmStoredValue { kind = "string", name = v.Name, text = v.Value ?? "" });
        foreach (var v in Variables.GameObjects) d.values.Add(new FsmStoredValue { kind = "gameObject", name = v.Name });
        foreach (var v in Variables.Objects) d.values.Add(new FsmStoredValue { kind = "object", name = v.Name, type = v.ObjectType.FullName ?? "" });
        foreach (var v in Variables.Arrays) d.values.Add(new FsmStoredValue { kind = "array", name = v.Name, type = v.ElementType.FullName ?? "", length = v.Length });
        return d;
    }

    /// <summary>
    /// Applies <see cref="Description"/> to the machine: its states when it has none and the description kept the
    /// text it was read from, then name, start state, variable values by name. A variable the
    /// machine lacks is declared, in stored order; its object or element type comes from <paramref name="resolveType"/>
    /// (types the caller trusts), else it is left out. Values that do not parse are left alone.
    /// </summary>
    public void Reinitialize(Func<string, Type?>? resolveType = null)
    {
        var d = Description;
        FsmName = d.name ?? "";
        StartState = d.startState ?? "";
        // A machine read from a scene comes back bare from a save: its states are built again from the kept text.
        if (!BuiltFromText && _states.Count == 0 && !string.IsNullOrEmpty(d.definition))
        {
            StateMachineReader.Restore(this, d.definition);
            FsmName = d.name ?? "";
            StartState = d.startState ?? "";
            if (_preprocessed && _states.Count > 0)
            {
                _preprocessed = false;
                Preprocess();
            }
        }
        var inv = CultureInfo.InvariantCulture;
        foreach (var stored in d.values)
        {
            if (stored?.name == null) continue;
            string text = stored.text ?? "";
            switch (stored.kind)
            {
                case "float":
                    if (float.TryParse(text, NumberStyles.Float, inv, out float fv)) Declare(Variables.Floats, stored.name).Value = fv;
                    break;
                case "int":
                    if (int.TryParse(text, NumberStyles.Integer, inv, out int iv)) Declare(Variables.Ints, stored.name).Value = iv;
                    break;
                case "bool":
                    if (bool.TryParse(text, out bool bv)) Declare(Variables.Bools, stored.name).Value = bv;
                    break;
                case "string": Declare(Variables.Strings, stored.name).Value = text; break;
                case "gameObject": Declare(Variables.GameObjects, stored.name); break;
                case "object":
                    if (Find(Variables.Objects, stored.name) == null && resolveType?.Invoke(stored.type ?? "") is { } objectType)
                        Variables.Objects.Add(new FsmObject { Name = stored.name, ObjectType = objectType });
                    break;
                case "array":
                    int length = Math.Clamp(stored.length, 0, MaxStoredLength);
                    if (Find(Variables.Arrays, stored.name) is { } array)
                    {
                        // Filled while running, the array is longer in the save than in its text: the save's items follow.
                        if (array.Length != length) array.Values = Resized(array.Values, length);
                    }
                    else if (resolveType?.Invoke(stored.type ?? "") is { } elementType)
                        Variables.Arrays.Add(new FsmArray { Name = stored.name, ElementType = elementType, Values = new object?[length] });
                    break;
            }
        }
    }

    // A damaged description must not make a machine allocate without bound.
    const int MaxStoredLength = 4096;

    static object?[] Resized(object?[] values, int length)
    {
        var resized = new object?[length];
        Array.Copy(values, resized, Math.Min(values.Length, length));
        return resized;
    }

    static T Declare<T>(List<T> list, string name) where T : FsmVariable, new()
    {
        if (Find(list, name) is { } found) return found;
        var made = new T { Name = name };
        list.Add(made);
        return made;
    }

    /// <summary>
    /// Makes the named state the active one: at once (leaving the current state) when the machine runs,
    /// else as the state it starts in when it has one of that name. An empty name changes nothing.
    /// </summary>
    public bool SetState(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return false;
        // Before the start hook the name is kept: the states may be added after the load.
        if (_active == null) { _restoredState = stateName; return true; }
        var state = GetState(stateName);
        if (state == null) return false;
        Run(() =>
        {
            if (_active != null) Exit(_active);
            Enter(state);
        });
        return true;
    }

    FsmState? TakeRestoredState()
    {
        var state = _restoredState == null ? null : GetState(_restoredState);
        _restoredState = null;
        return state;
    }

    static T? Find<T>(List<T> list, string name) where T : FsmVariable
    {
        foreach (var v in list)
            if (v.Name == name) return v;
        return null;
    }
}
