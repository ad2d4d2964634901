namespace FastSerializer;

/// <summary>
/// A member of any other type as an object value: component references, nested records, platform values, arrays
/// of them. The writer picks the handler by the value's own type, the reader by the declared type. Raw handlers
/// of value types are called without boxing.
/// </summary>
internal sealed class ObjectSlot<T>(string name, string kind, Func<object, T> get, Action<object, T> set) : RecordSlot(name, kind)
{
    ITypedHandler<T>? _typed;
    bool _resolved;

    ITypedHandler<T>? Typed
    {
        get
        {
            if (!_resolved) { _typed = ElementWriters.For<T>(null); _resolved = true; }
            return _typed;
        }
    }

    public override void Write(object target, SerializationWriter w)
    {
        WriteName(w);
        var value = get(target);
        if (Typed is { } typed)
        {
            w.WritePresentHeader();
            typed.Write(in value, w);
            w.EndObject();
            return;
        }
        w.WriteObjectValue(value, null);
    }

    public override void Read(object target, SerializationReader r)
    {
        if (Typed is { } typed)
        {
            r.IgnorePattern();
            if (r.GetBoolRaw()) set(target, typed.Read(r));
            else { r.IgnorePattern(); set(target, default!); }
            return;
        }
        object? value = r.GetObject(typeof(T), null, null);
        if (value == null) { set(target, default!); return; }
        if (value is not T typedValue)
            throw SerializationReader.Bad($"{Name}: a stored {value.GetType().Name} where {typeof(T).Name} is declared");
        set(target, typedValue);
    }
}
