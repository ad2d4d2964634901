using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace FastSerializer;

/// <summary>
/// Compiled getters and setters of record members, made once per member, so reading and writing never goes
/// through reflection. A getter is Func&lt;object, TValue&gt;, a setter Action&lt;object, TValue&gt;; an enum member
/// is exposed as int, any member as object when TValue is object. Members of a structure act on its box.
/// </summary>
internal static class Accessors
{
    public static Delegate Getter(MemberInfo member, Type valueType)
    {
        var declaring = member.DeclaringType!;
        var memberType = MemberType(member);
        var method = new DynamicMethod("get_" + member.Name, valueType, [typeof(object)], typeof(Accessors).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        LoadTarget(il, declaring);
        if (member is FieldInfo field) il.Emit(OpCodes.Ldfld, field);
        else il.Emit(declaring.IsValueType ? OpCodes.Call : OpCodes.Callvirt, ((PropertyInfo)member).GetGetMethod()!);
        if (memberType != valueType)
        {
            if (memberType.IsEnum && valueType == typeof(int)) il.Emit(OpCodes.Conv_I4);
            else if (valueType == typeof(object) && memberType.IsValueType) il.Emit(OpCodes.Box, memberType);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(object), valueType));
    }

    public static Delegate Setter(MemberInfo member, Type valueType)
    {
        var declaring = member.DeclaringType!;
        var memberType = MemberType(member);
        var method = new DynamicMethod("set_" + member.Name, typeof(void), [typeof(object), valueType], typeof(Accessors).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        LoadTarget(il, declaring);
        il.Emit(OpCodes.Ldarg_1);
        if (memberType != valueType)
        {
            if (memberType.IsEnum && valueType == typeof(int)) EmitNarrow(il, Enum.GetUnderlyingType(memberType));
            else if (valueType == typeof(object))
                il.Emit(memberType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, memberType);
        }
        if (member is FieldInfo field) il.Emit(OpCodes.Stfld, field);
        else il.Emit(declaring.IsValueType ? OpCodes.Call : OpCodes.Callvirt, ((PropertyInfo)member).GetSetMethod()!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate(typeof(Action<,>).MakeGenericType(typeof(object), valueType));
    }

    /// <summary>A new instance by the public parameterless constructor, or a zeroed box for a structure.</summary>
    public static Func<object> Constructor(Type type)
    {
        if (type.IsValueType) return () => RuntimeHelpers.GetUninitializedObject(type);
        var ctor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.FullName} needs a public parameterless constructor to be read");
        var method = new DynamicMethod("new_" + type.Name, typeof(object), Type.EmptyTypes, typeof(Accessors).Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    public static Type MemberType(MemberInfo member) =>
        member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    // The box of a structure is written through its interior pointer, so setters change the boxed value.
    static void LoadTarget(ILGenerator il, Type declaring) =>
        il.Emit(declaring.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, declaring);

    static void EmitNarrow(ILGenerator il, Type underlying)
    {
        if (underlying == typeof(byte)) il.Emit(OpCodes.Conv_U1);
        else if (underlying == typeof(sbyte)) il.Emit(OpCodes.Conv_I1);
        else if (underlying == typeof(short)) il.Emit(OpCodes.Conv_I2);
        else if (underlying == typeof(ushort)) il.Emit(OpCodes.Conv_U2);
        else if (underlying == typeof(long)) il.Emit(OpCodes.Conv_I8);
        else if (underlying == typeof(ulong)) il.Emit(OpCodes.Conv_U8);
    }
}
