using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>How values of one member type are read from a content file; worked out once per type and kept.</summary>
internal sealed class ValueShape
{
    public enum Kinds : byte { String, Bool, Enum, Number, Small, EngineObject, Array, List, Unreadable, Record }

    static readonly ConcurrentDictionary<Type, ValueShape> _shapes = new();

    /// <summary>The type values are read as: the underlying type of a nullable one.</summary>
    public Type Type { get; }
    public bool IsNullable { get; }
    public bool IsValueType { get; }
    public Kinds Kind { get; }
    public TypeCode Code { get; }

    /// <summary>Items of an array or list.</summary>
    public ValueShape? Element => _element ??= Kind is Kinds.Array or Kinds.List ? For(_elementType!) : null;

    /// <summary>The declared item type of an array or list (nullable kept).</summary>
    public Type? ElementType => _elementType;

    readonly Type? _elementType;
    ValueShape? _element;
    Func<int, IList>? _listFactory;
    (byte[] Utf8, object Value)[]? _enumNames;

    ValueShape(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        IsNullable = underlying != null;
        type = underlying ?? type;
        Type = type;
        IsValueType = type.IsValueType;
        Code = Type.GetTypeCode(type);
        Kind = KindOf(type);
        if (Kind == Kinds.Array) _elementType = type.GetElementType();
        else if (Kind == Kinds.List) _elementType = type.GetGenericArguments()[0];
    }

    public static ValueShape For(Type type) => _shapes.GetOrAdd(type, static t => new ValueShape(t));

    // The order of the tests decides what a type that fits two kinds is read as.
    static Kinds KindOf(Type type)
    {
        if (type == typeof(string)) return Kinds.String;
        if (type == typeof(bool)) return Kinds.Bool;
        if (type.IsEnum) return Kinds.Enum;
        if (type.IsPrimitive || type == typeof(decimal)) return Kinds.Number;
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
            || type == typeof(Color) || type == typeof(Color32) || type == typeof(RectF))
            return Kinds.Small;
        if (typeof(EngineObject).IsAssignableFrom(type)) return Kinds.EngineObject;
        if (type.IsArray) return Kinds.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Kinds.List;
        if (type == typeof(object) || type.IsInterface || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type)
            || typeof(IDictionary).IsAssignableFrom(type))
            return Kinds.Unreadable;
        return Kinds.Record;
    }

    /// <summary>A new, empty list of this (list) type with room for <paramref name="capacity"/> items.</summary>
    public IList NewList(int capacity)
    {
        if (_listFactory == null)
        {
            if (RuntimeFeature.IsDynamicCodeSupported)
            {
                var ctor = Type.GetConstructor(new[] { typeof(int) })!;
                var size = Expression.Parameter(typeof(int));
                _listFactory = Expression.Lambda<Func<int, IList>>(Expression.Convert(Expression.New(ctor, size), typeof(IList)), size).Compile();
            }
            else _listFactory = n => (IList)Activator.CreateInstance(Type, n)!;
        }
        return _listFactory(capacity);
    }

    /// <summary>The enum value whose name is exactly the text (same case); null when none is.</summary>
    public object? ExactEnumName(System.Text.Json.JsonElement text)
    {
        var names = _enumNames ??= MakeEnumNames();
        foreach (var (utf8, value) in names)
            if (text.ValueEquals(utf8)) return value;
        return null;
    }

    (byte[], object)[] MakeEnumNames()
    {
        var names = Enum.GetNames(Type);
        var result = new (byte[], object)[names.Length];
        for (int i = 0; i < names.Length; i++) result[i] = (Encoding.UTF8.GetBytes(names[i]), Enum.Parse(Type, names[i]));
        return result;
    }
}
