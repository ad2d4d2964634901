namespace FastSerializer;

/// <summary>
/// A member of any other type as an object value: component references, nested records, platform values, arrays
/// of them. The writer picks the handler by the value's own type, the reader by the declared type. Raw handlers
/// of value types are called without boxing.
/// </summary>
internal sealed class ObjectSlot<T>(string name, string kind, System.Reflection.MemberInfo? member) : MemberSlot<T>(name, kind, member)
{
    ITypedHandler<T>? _typed;
    IPackedHandler<T>? _packed;
    RecordHandler? _record, _elementRecord;
    // An array of fixed-size values or of a saved structure, written into the pending bytes.
    PendingArrays.Writer? _arrayWriter;
    Type? _elementType;
    bool _resolved;

    ITypedHandler<T>? Typed
    {
        get
        {
            if (!_resolved) Resolve();
            return _typed;
        }
    }

    // A value of exactly the declared type with a record handler: its entries go on into the pending bytes.
    RecordHandler? Record
    {
        get
        {
            if (!_resolved) Resolve();
            return _record;
        }
    }

    void Resolve()
    {
        _typed = ElementWriters.For<T>(null);
        _packed = _typed as IPackedHandler<T>;
        if (_typed == null && !typeof(T).IsArray && !IsComponent(typeof(T)))
            _record = SerializationTypes.GetHandler(typeof(T)) as RecordHandler;
        // An array of a saved class: the element's record handler, found once.
        if (typeof(T).IsSZArray && typeof(T).GetElementType() is { IsValueType: false, IsArray: false } element && !IsComponent(element))
        {
            _elementRecord = SerializationTypes.GetHandler(element) as RecordHandler;
            _elementType = element;
        }
        if (typeof(T).IsSZArray && typeof(T).GetElementType() is { IsValueType: true, IsEnum: false } valueElement)
            _arrayWriter = PendingArrays.For(valueElement);
        _resolved = true;
    }

    static bool IsComponent(Type t) => typeof(Engine.Scene.Component).IsAssignableFrom(t);

    public override bool Buffers => true;

    public override void Write(object target, SerializationWriter w)
    {
        var value = Get(target);
        if (!_resolved) Resolve();
        if (_packed is { } packed)
        {
            w.PendPacked(StoredNameAndPresentHead, value, packed);
            return;
        }
        if (_arrayWriter is { } arrayWriter && value is not null && value.GetType() == typeof(T)
            && arrayWriter(w, StoredNameAndPresentHead, (Array)(object)value))
            return;
        // An array of exactly the declared type (an array of a subclass writes its elements as that subclass).
        if (_elementRecord is { } elementRecord && w.componentType == typeof(Engine.Scene.Component) && (value is null || value.GetType() == typeof(T)))
        {
            if (value is null) { w.PendRaw(StoredName); w.PendRaw(SerializationWriter.NullObjectBytes); return; }
            w.PendRaw(StoredNameAndPresentHead);
            w.PendRecordElements(new ReadOnlySpan<object?>((object?[])(object)value), elementRecord, _elementType!);
            w.PendEndObject();
            return;
        }
        if (Record is { } record && w.componentType == typeof(Engine.Scene.Component))
        {
            if (typeof(T).IsValueType)
            {
                // A structure goes to the getters of its record in a box kept for the next write.
                var box = ReusableBox<T>.Take();
                ReusableBox<T>.Set(box, value);
                w.PendRaw(StoredNameAndPresentHead);
                w.ContinuePending();
                record.Serialize(box, w);
                w.PendEndObject();
                ReusableBox<T>.Give(box);
                return;
            }
            object? boxed = value;
            if (boxed != null && boxed.GetType() == typeof(T))
            {
                w.PendRaw(StoredNameAndPresentHead);
                w.ContinuePending();
                record.Serialize(boxed, w);
                w.PendEndObject();
                return;
            }
        }
        w.FlushPending();
        WriteName(w);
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
        if (Record is { } record && r.componentType == typeof(Engine.Scene.Component))
        {
            var read = r.GetRecord(record);
            Set(target, read == null ? default! : (T)read);
            return;
        }
        if (_packed is { } packed && r.TryReadPacked(packed, out T packedValue))
        {
            Set(target, packedValue);
            return;
        }
        if (Typed is { } typed)
        {
            r.IgnorePattern();
            if (r.GetBoolRaw()) Set(target, typed.Read(r));
            else { r.IgnorePattern(); Set(target, default!); }
            return;
        }
        object? value = r.GetObject(typeof(T), null, null);
        if (value == null) { Set(target, default!); return; }
        if (value is not T typedValue)
            throw SerializationReader.Bad($"{Name}: a stored {value.GetType().Name} where {typeof(T).Name} is declared");
        Set(target, typedValue);
    }
}
