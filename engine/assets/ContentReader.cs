/*
 * Fills objects from parsed JSON by matching property names to members and converting each value
 * to the member's type. Fill looks members up in a TypePlan and hands each value to TryRead, which
 * picks a reader by the ValueShape; arrays and lists call TryRead again for their items, and
 * records go back to Fill. A false result means the caller stores nothing, while true with a null
 * value means null is stored. Problems go through Warn, which counts them and names the owner last
 * given to SetOwner. MemberPath carries the place of a value along for those messages.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Assets;

// Turns JSON values of a content file into typed values for fields: numbers, text, enums, vectors,
// colours, lists and arrays, nested plain records, references to objects and components by id and
// assets by path. Every problem is logged with the file, the object and the member and the member
// is skipped, so one bad value never stops the rest of the file.
internal sealed class ContentReader
{
    /// <summary>
    /// Each array, list or record adds one level. Depth 32 is still read and 33 is refused, which
    /// bounds the recursion on deeply nested input.
    /// </summary>
    const int MaxDepth = 32;

    readonly string _tag;
    readonly string _file;
    /// <summary>
    /// Objects and components by the id used in the file. Null means the file has no such ids, and
    /// a reference by id then reads as null with a warning.
    /// </summary>
    readonly Dictionary<long, EngineObject>? _ids;
    /// <summary>
    /// Until SetOwner is called the kind is empty, and Warn leaves the owner out of its message.
    /// </summary>
    string _ownerKind = "", _ownerName = "";

    /// <summary>Problems logged so far; tests and tools read it.</summary>
    public int Problems { get; private set; }

    public ContentReader(string tag, string file, Dictionary<long, EngineObject>? ids)
    {
        _tag = tag;
        _file = file;
        _ids = ids;
    }

    /// <summary>Names what the following messages are about ("object", "Door"); formatted only when something is logged.</summary>
    public void SetOwner(string kind, string name)
    {
        _ownerKind = kind;
        _ownerName = name;
    }

    /// <summary>
    /// Gives lines such as: ### TAG: [file] object "Door", Probe.speed: expected Single, got bool;
    /// skipped. Reports go through here so that Problems agrees with the log.
    /// </summary>
    public void Warn(string message)
    {
        Problems++;
        string owner = _ownerKind.Length == 0 ? "" : $"{_ownerKind} \"{_ownerName}\", ";
        Log.Warn($"### {_tag}: [{_file}] {owner}{message}");
    }

    /// <summary>Fills the members of <paramref name="target"/> named in the JSON object.</summary>
    public void Fill(object target, JsonElement fields, string label, int depth = 0)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            Warn($"{label}: fields must be a JSON object, got {fields.ValueKind}; skipped");
            return;
        }
        var plan = TypePlan.For(target.GetType());
        // Kept outside the loop and passed by reference, so the plan can carry its position from
        // one property to the next.
        int cursor = 0;
        foreach (var property in fields.EnumerateObject())
        {
            if (!plan.TryGetMember(property, ref cursor, out var member))
            {
                Warn($"{label}: no field \"{property.Name}\"; skipped");
                continue;
            }
            // On false the setter is not called, so the member keeps the value it had before Fill.
            // The reader that failed has already logged why.
            if (!TryRead(property.Value, member.Shape, new MemberPath(label, member.Name), depth, out var value)) continue;
            try { member.Set(target, value); }
            catch (Exception e)
            {
                // A setter called through reflection wraps its own exception in a
                // TargetInvocationException. The inner one is reported because it names the real
                // cause; the loop then goes on with the next property.
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                Warn($"{label}.{member.Name}: setting it failed: {inner.GetType().Name}: {inner.Message}; skipped");
            }
        }
    }

    /// <summary>
    /// For callers that have only a Type: it looks up the shape first. Fill and the item loops
    /// already hold a shape and use the other overload directly.
    /// </summary>
    public bool TryRead(JsonElement e, Type type, MemberPath path, int depth, out object? value) =>
        TryRead(e, ValueShape.For(type), path, depth, out value);

    public bool TryRead(JsonElement e, ValueShape shape, MemberPath path, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth) { Warn($"{path}: nested too deeply; skipped"); return false; }

        var type = shape.Type;
        if (e.ValueKind == JsonValueKind.Null)
        {
            // JSON null is a successful read for reference types and nullable values, so it
            // overwrites the member with null. A plain value type such as int cannot hold it and
            // is reported as a mismatch instead.
            if (shape.IsNullable || !shape.IsValueType) return true;
            return Mismatch(path, type, e);
        }

        switch (shape.Kind)
        {
            case ValueShape.Kinds.String: return e.ValueKind == JsonValueKind.String ? Ok(e.GetString(), out value) : Mismatch(path, type, e);
            case ValueShape.Kinds.Bool:
                return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? Ok(e.GetBoolean(), out value) : Mismatch(path, type, e);
            case ValueShape.Kinds.Enum: return ReadEnum(e, shape, path, out value);
            case ValueShape.Kinds.Number: return ReadNumber(e, shape, path, out value);
            case ValueShape.Kinds.Small: return ReadSmallValue(e, type, path, out value);
            case ValueShape.Kinds.EngineObject: return ReadEngineObject(e, type, path, out value);
            case ValueShape.Kinds.Array: return ReadArray(e, shape, path, depth, out value);
            case ValueShape.Kinds.List: return ReadList(e, shape, path, depth, out value);
            case ValueShape.Kinds.Unreadable:
                Warn($"{path}: type {type.Name} cannot be read from a file; skipped");
                return false;
            default: return ReadRecord(e, type, path, depth, out value);
        }
    }

    /// <summary>
    /// Sets the value and returns true in one expression, so the switch arms can chain it after a
    /// type test or a TryGet call.
    /// </summary>
    static bool Ok(object? v, out object? value) { value = v; return true; }

    bool Mismatch(MemberPath path, Type type, JsonElement e)
    {
        Warn($"{path}: expected {Describe(type)}, got {Describe(e)}; skipped");
        return false;
    }

    static string Describe(Type type) => type.IsEnum ? "enum " + type.Name : type.Name;

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"text \"{Shorten(e.GetString())}\"",
        JsonValueKind.Number => "number " + e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "bool",
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        _ => "null",
    };

    /// <summary>
    /// Keeps log lines short: text over 40 characters is cut there and gets an ellipsis.
    /// </summary>
    static string Shorten(string? s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "…";

    bool ReadNumber(JsonElement e, ValueShape shape, MemberPath path, out object? value)
    {
        value = null;
        var type = shape.Type;
        if (e.ValueKind != JsonValueKind.Number) return Mismatch(path, type, e);
        // Each arm boxes the value as the exact type of the member. The integer TryGet calls
        // return false for a fraction or a number out of range, so 300 for a Byte or 1.5 for an
        // Int32 ends in the "does not fit" warning. A Char is written as its code: 65 gives 'A'.
        bool ok = shape.Code switch
        {
            TypeCode.Single => e.TryGetDouble(out var d) && Ok((float)d, out value),
            TypeCode.Double => e.TryGetDouble(out var d) && Ok(d, out value),
            TypeCode.Decimal => e.TryGetDecimal(out var m) && Ok(m, out value),
            TypeCode.Int32 => e.TryGetInt32(out var i) && Ok(i, out value),
            TypeCode.UInt32 => e.TryGetUInt32(out var u) && Ok(u, out value),
            TypeCode.Int64 => e.TryGetInt64(out var l) && Ok(l, out value),
            TypeCode.UInt64 => e.TryGetUInt64(out var ul) && Ok(ul, out value),
            TypeCode.Int16 => e.TryGetInt16(out var s) && Ok(s, out value),
            TypeCode.UInt16 => e.TryGetUInt16(out var us) && Ok(us, out value),
            TypeCode.Byte => e.TryGetByte(out var b) && Ok(b, out value),
            TypeCode.SByte => e.TryGetSByte(out var sb) && Ok(sb, out value),
            TypeCode.Char => e.TryGetUInt16(out var c) && Ok((char)c, out value),
            _ => false,
        };
        if (!ok)
        {
            Warn($"{path}: {e.GetRawText()} does not fit {type.Name}; skipped");
            return false;
        }
        return true;
    }

    bool ReadEnum(JsonElement e, ValueShape shape, MemberPath path, out object? value)
    {
        var type = shape.Type;
        // The exact spelling is tried first; the parse that ignores case comes only after it has
        // failed.
        if (e.ValueKind == JsonValueKind.String && shape.ExactEnumName(e) is { } exact)
        {
            value = exact;
            return true;
        }
        value = null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            // The number is not compared with the named values, so combined flags can be written
            // as one number, such as 5 for 1 and 4.
            value = Enum.ToObject(type, n);
            return true;
        }
        // Enum.TryParse also accepts digits in text, so "3" is turned away here and a number has
        // to be written as a JSON number. It returns false for empty text, which keeps the [0]
        // after it from running on an empty string.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: true, out var parsed)
            && !char.IsDigit(e.GetString()![0]))
        {
            value = parsed;
            return true;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            Warn($"{path}: \"{Shorten(e.GetString())}\" is not a value of {type.Name}; skipped");
            return false;
        }
        return Mismatch(path, type, e);
    }

    bool ReadSmallValue(JsonElement e, Type type, MemberPath path, out object? value)
    {
        value = null;
        // Only the two colour types have a text form. Other small values given as text fall
        // through to ReadFloats, which returns -1, and become a mismatch.
        if ((type == typeof(Color) || type == typeof(Color32)) && e.ValueKind == JsonValueKind.String)
        {
            if (!ColorText.TryParse(e.GetString()!, out var c32))
            {
                Warn($"{path}: \"{Shorten(e.GetString())}\" is not a colour (#RRGGBB or #RRGGBBAA); skipped");
                return false;
            }
            value = type == typeof(Color) ? (Color)c32 : c32;
            return true;
        }
        Span<float> v = stackalloc float[4];
        int count = ReadFloats(e, type == typeof(Color) || type == typeof(Color32), type == typeof(RectF), v);
        // The fewest numbers each type accepts; a count of -1 from ReadFloats fails for all of
        // them. Numbers beyond those needed are ignored, so [1, 2, 3] read as a Vector2 gives (1,
        // 2). Three numbers for a Quaternion are Euler angles and four are its components,
        // normalised. Alpha is optional for colours.
        int min = type == typeof(Vector2) ? 2 : type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Color32) ? 3 : type == typeof(RectF) ? 4 : type == typeof(Vector4) ? 4 : 3;
        if (count < min) return Mismatch(path, type, e);
        if (type == typeof(Vector2)) value = new Vector2(v[0], v[1]);
        else if (type == typeof(Vector3)) value = new Vector3(v[0], v[1], v[2]);
        else if (type == typeof(Vector4)) value = new Vector4(v[0], v[1], v[2], v[3]);
        else if (type == typeof(RectF)) value = new RectF(v[0], v[1], v[2], v[3]);
        else if (type == typeof(Quaternion))
            value = count == 3 ? Mathx.Euler(new Vector3(v[0], v[1], v[2])) : Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
        else
        {
            var c = new Color(v[0], v[1], v[2], count > 3 ? v[3] : 1f);
            // The same array means different things for the two types: Color takes its numbers as
            // they stand with alpha 1 by default, while Color32 clamps and truncates them, so
            // [300, -5, 12.7] gives 255, 0, 12 and alpha 255.
            if (type == typeof(Color32))
            {
                // Byte colours are written as 0..255 numbers.
                value = new Color32((byte)Math.Clamp(v[0], 0, 255), (byte)Math.Clamp(v[1], 0, 255), (byte)Math.Clamp(v[2], 0, 255),
                    (byte)Math.Clamp(count > 3 ? v[3] : 255, 0, 255));
            }
            else value = c;
        }
        return true;
    }

    // Reads [a, b, c, d] or {"x":..,"y":..} ({"r":..} for colours, {"x","y","width","height"} for rectangles).
    static int ReadFloats(JsonElement e, bool colour, bool rect, Span<float> v)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            int n = 0;
            foreach (var item in e.EnumerateArray())
            {
                // A fifth item or one that is not a number spoils the whole value, rather than
                // giving a partly read one.
                if (n == 4 || item.ValueKind != JsonValueKind.Number) return -1;
                v[n++] = (float)item.GetDouble();
            }
            return n;
        }
        if (e.ValueKind != JsonValueKind.Object) return -1;
        byte[][] keys = colour ? ColourKeys : rect ? RectKeys : VectorKeys;
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            // Keys count only up to the first one missing: {"x":1,"z":3} gives 1, too few for any
            // type, so a gap is reported instead of being filled with zero.
            if (!e.TryGetProperty(keys[i], out var item)) break;
            if (item.ValueKind != JsonValueKind.Number) return -1;
            v[i] = (float)item.GetDouble();
            count++;
        }
        return count;
    }

    /// <summary>
    /// UTF-8 bytes, because TryGetProperty can compare them without converting text. The order
    /// within each array decides which slot of v a key fills.
    /// </summary>
    static readonly byte[][] VectorKeys = { "x"u8.ToArray(), "y"u8.ToArray(), "z"u8.ToArray(), "w"u8.ToArray() };
    static readonly byte[][] ColourKeys = { "r"u8.ToArray(), "g"u8.ToArray(), "b"u8.ToArray(), "a"u8.ToArray() };
    static readonly byte[][] RectKeys = { "x"u8.ToArray(), "y"u8.ToArray(), "width"u8.ToArray(), "height"u8.ToArray() };

    /// <summary>
    /// Reads {"ref": id} through the id map and text as an asset path. A target that is not found
    /// or has the wrong type still returns true with null, so the member is set to null, and an
    /// array or list keeps an empty place for it.
    /// </summary>
    bool ReadEngineObject(JsonElement e, Type type, MemberPath path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref"u8, out var idElement))
        {
            if (_ids == null)
            {
                Warn($"{path}: references by id only work inside scenes and prefabs; left null");
                return true;
            }
            if (!idElement.TryGetInt64(out long id)) return Mismatch(path, type, idElement);
            // The lookup happens at once, so the map must already hold the target when the value
            // that refers to it is read.
            if (!_ids.TryGetValue(id, out var found))
            {
                Warn($"{path}: no object or component with id {id}; left null");
                return true;
            }
            value = Convert(found, type);
            if (value == null) Warn($"{path}: id {id} is a {found.GetType().Name}, not a {type.Name}; left null");
            return true;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            string assetPath = e.GetString()!;
            // Members typed as a scene object or component take a prefab path: the prefab is
            // loaded and its root used, from which the component is fetched below.
            object? asset = typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
                ? AssetDatabase.Load<Prefab>(assetPath)?.Root
                : AssetDatabase.Load(type, assetPath);
            if (asset is SceneObject root && type != typeof(SceneObject))
                asset = typeof(Component).IsAssignableFrom(type) ? root.GetComponent(type) : root;
            if (asset == null || !type.IsInstanceOfType(asset))
            {
                Warn($"{path}: asset \"{assetPath}\" not found as {type.Name}; left null");
                return true;
            }
            value = asset;
            return true;
        }
        return Mismatch(path, type, e);
    }

    /// <summary>
    /// Lets an id name either an object or one of its components. An id of a component read into a
    /// SceneObject member gives the object it sits on, and an id of an object read into a component
    /// member gives that component of it, or null when it has none.
    /// </summary>
    static object? Convert(EngineObject found, Type type)
    {
        if (type.IsInstanceOfType(found)) return found;
        var obj = found as SceneObject ?? (found as Component)?.SceneObject;
        if (obj == null) return null;
        if (type == typeof(SceneObject)) return obj;
        if (typeof(Component).IsAssignableFrom(type)) return obj.GetComponent(type);
        return null;
    }

    bool ReadArray(JsonElement e, ValueShape shape, MemberPath path, int depth, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Mismatch(path, shape.Type, e);
        var element = shape.Element!;
        // Items that cannot be read are left out, so the array may end up shorter than the JSON one.
        var array = Array.CreateInstance(shape.ElementType!, e.GetArrayLength());
        var items = (IList)array;
        int count = 0, index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Index follows the JSON position for messages and count the next free slot. For an
            // int array, [1, "a", 3] warns about item 1 and stores 1 and 3, and the array is then
            // cut to length 2.
            if (TryRead(item, element, path.Item(index), depth + 1, out var v)) items[count++] = v;
            index++;
        }
        if (count < array.Length)
        {
            var shorter = Array.CreateInstance(shape.ElementType!, count);
            Array.Copy(array, shorter, count);
            array = shorter;
        }
        value = array;
        return true;
    }

    bool ReadList(JsonElement e, ValueShape shape, MemberPath path, int depth, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Mismatch(path, shape.Type, e);
        var element = shape.Element!;
        var list = shape.NewList(e.GetArrayLength());
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // An unreadable item is left out and later ones move up, while index still counts it
            // so that messages match the file.
            if (TryRead(item, element, path.Item(index), depth + 1, out var v)) list.Add(v);
            index++;
        }
        value = list;
        return true;
    }

    bool ReadRecord(JsonElement e, Type type, MemberPath path, int depth, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object) return Mismatch(path, type, e);
        object instance;
        try
        {
            // A struct is made without running a constructor, so members missing from the JSON
            // stay zero. A class is made by its plan and keeps what its construction set for them.
            instance = type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : TypePlan.For(type).CreateInstance();
        }
        catch (Exception ex)
        {
            Warn($"{path}: cannot make a {type.Name} ({ex.GetType().Name}: {ex.Message}); skipped");
            return false;
        }
        // Boxed structs are filled in place, then copied out by the caller's setter.
        Fill(instance, e, path.ToString(), depth + 1);
        // The record counts as read even if some of its members were skipped; those were logged by
        // Fill.
        value = instance;
        return true;
    }
}

/// <summary>Where a value sits ("Probe.speed", "Probe.numbers[2]"); made into text only when a message needs it.</summary>
internal readonly struct MemberPath
{
    /// <summary>
    /// A null member means the parent text is already the whole path, and an index below zero means
    /// there is no item part.
    /// </summary>
    readonly string _parent;
    readonly string? _member;
    readonly int _index;

    public MemberPath(string parent, string member) : this(parent, member, -1) { }
    public MemberPath(string parent, int index) : this(parent, null, index) { }

    MemberPath(string parent, string? member, int index)
    {
        _parent = parent;
        _member = member;
        _index = index;
    }

    /// <summary>
    /// Lets a caller pass plain text as a complete path, with no member or item after it.
    /// </summary>
    public static implicit operator MemberPath(string text) => new(text, null, -1);

    /// <summary>The path of item <paramref name="index"/> below this one.</summary>
    public MemberPath Item(int index) => _index < 0 ? new(_parent, _member, index) : new(ToString(), null, index);

    /// <summary>
    /// For example, "Probe", "numbers" and 2 give Probe.numbers[2]. There is room for one index
    /// only, so Item on an indexed path first turns it into parent text: item 1 below Probe.grid[2]
    /// gives Probe.grid[2][1].
    /// </summary>
    public override string ToString() => (_member, _index) switch
    {
        (null, < 0) => _parent,
        (null, _) => $"{_parent}[{_index}]",
        (_, < 0) => _parent + "." + _member,
        _ => $"{_parent}.{_member}[{_index}]",
    };
}
