using System.Runtime.InteropServices;

namespace FastSerializer;

// Object values ("@_+", presence flag, content, "&_+") and skipping of unknown entries.
public partial class SerializationReader
{
    // The smallest stored element of an object array: a missing object, "@_+" 00 "&_+".
    const int MinObjectElementBytes = 9;

    /// <summary>Reads what <see cref="SerializationWriter.SetObject(string, object?, ISerializationHandler?)"/>
    /// wrote after the name. Component types read as references into the tree being loaded.</summary>
    public object? GetObject(Type type, ISerializationHandler? handler, object? target)
    {
        Enter();
        try
        {
            IgnorePattern();
            if (!GetBoolRaw()) { IgnorePattern(); return null; }
            if (!type.IsArray)
            {
                if (IsComponentType(type)) return ResolveComponent(GetInt());
                handler ??= SerializationTypes.GetHandler(type)
                    ?? throw Bad(type.Name + " do not implement a ISerializationHandler");
                return handler.Deserialize(target, this);
            }
            return ReadArrayValue(type, handler, target as Array);
        }
        finally { Leave(); }
    }

    /// <summary>An object value read by a record handler known beforehand; what GetObject does for its type.</summary>
    internal object? GetRecord(RecordHandler record)
    {
        Enter();
        try
        {
            IgnorePattern();
            if (!GetBoolRaw()) { IgnorePattern(); return null; }
            return record.Deserialize(null, this);
        }
        finally { Leave(); }
    }

    /// <summary>A stored array of a saved class read straight into a list: what GetObject gives for the array.</summary>
    internal List<T>? GetRecordList<T>(RecordHandler record)
    {
        Enter();
        try
        {
            IgnorePattern();
            if (!GetBoolRaw()) { IgnorePattern(); return null; }
            int length = ReadCount(MinObjectElementBytes);
            var list = new List<T>(length);
            for (int i = 0; i < length; i++) list.Add((T)GetRecord(record)!);
            IgnorePattern();
            return list;
        }
        finally { Leave(); }
    }

    /// <summary>
    /// A stored array of fixed-size values read into a list where the bytes lie, a missing element as the zero
    /// value. False, with nothing read, for a stream not read in place.
    /// </summary>
    internal bool TryReadPackedList<T>(IPackedHandler<T> packed, out List<T>? list)
    {
        list = null;
        if (_memory == null) return false;
        Enter();
        try
        {
            IgnorePattern();
            if (!GetBoolRaw()) { IgnorePattern(); return true; }
            int length = ReadCount(MinObjectElementBytes);
            list = new List<T>(length);
            int size = packed.PackedSize;
            for (int i = 0; i < length; i++)
            {
                IgnorePattern();
                list.Add(GetBoolRaw() ? packed.Unpack(Take(size)) : default!);
                IgnorePattern();
            }
            IgnorePattern();
            return true;
        }
        finally { Leave(); }
    }

    Array? ReadArrayValue(Type arrayType, ISerializationHandler? handler, Array? target)
    {
        var elementType = arrayType.GetElementType()!;
        if (elementType.IsArray || !arrayType.IsSZArray) { IgnorePattern(); return null; }
        bool isEnum = elementType.IsEnum;
        int length = ReadCount(isEnum ? 4 : MinObjectElementBytes);
        if (target != null && (target.Length < length || target.GetType() != arrayType))
            throw Bad($"stored array of {length} does not fit the given one");
        Array array;
        if (isEnum) array = ReadEnumElements(target ?? Array.CreateInstance(elementType, length), elementType, length);
        else if (!elementType.IsValueType && RecordOf(handler, elementType) is { } record)
        {
            // Elements of a saved class: its record handler found once for all of them.
            array = target ?? Array.CreateInstance(elementType, length);
            var elements = (object?[])array;
            for (int i = 0; i < length; i++) elements[i] = GetRecord(record);
        }
        else if (ElementWriters.TryRead(this, target, length, handler, elementType) is { } typed) array = typed;
        else
        {
            array = target ?? Array.CreateInstance(elementType, length);
            bool componentElements = IsComponentType(elementType);
            for (int i = 0; i < length; i++)
            {
                object? element = GetObject(elementType, componentElements ? null : handler, null);
                if (element != null && !elementType.IsInstanceOfType(element))
                    throw Bad($"an element of type {element.GetType().Name} in an array of {elementType.Name}");
                array.SetValue(element, i);
            }
        }
        IgnorePattern();
        return array;
    }

    RecordHandler? RecordOf(ISerializationHandler? handler, Type elementType) =>
        IsComponentType(elementType) ? null : (handler ?? SerializationTypes.GetHandler(elementType)) as RecordHandler;

    Array ReadEnumElements(Array array, Type enumType, int length)
    {
        var underlying = Enum.GetUnderlyingType(enumType);
        if (BitConverter.IsLittleEndian && (underlying == typeof(int) || underlying == typeof(uint)))
        {
            _stream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(array), length * 4));
            return array;
        }
        // Narrower enums were widened on writing; narrow them back.
        for (int i = 0; i < length; i++) array.SetValue(Enum.ToObject(enumType, reader.ReadInt32()), i);
        return array;
    }

    /// <summary>
    /// Skips the rest of an entry whose name was not recognised: stops after the "~_+" of a scalar or array, or
    /// after the "&amp;_+" that balances the opening "@_+" of an object value. Compares raw bytes, so text of any
    /// script cannot shift the scan inside a value.
    /// </summary>
    public void IgnoreField()
    {
        int opens = 0, closes = 0;
        uint window = 0;
        int filled = 0;
        while (true)
        {
            int b = _stream.ReadByte();
            if (b < 0) throw new EndOfStreamException("An unknown entry runs past the end of the data");
            window = (window << 8) | (uint)b;
            if (++filled < 4) continue;
            // 03 X 5F 2B, X one of the three marker characters.
            if ((window & 0xFF00FFFF) != 0x03005F2B) continue;
            switch ((byte)(window >> 16))
            {
                case (byte)'@':
                    opens++;
                    break;
                case (byte)'&':
                    if (++closes == opens) return;
                    break;
                case (byte)'~':
                    if (opens == 0 && closes == 0) return;
                    break;
                default:
                    continue;
            }
            // The scan goes on after the marker it matched.
            filled = 0;
        }
    }
}
