using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Assets;

/// <summary>One fillable field or property, with the shape of its values and a setter compiled on first use.</summary>
internal sealed class MemberPlan
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;
    Action<object, object?>? _setter;

    public string Name { get; }
    public Type Type { get; }
    public byte[] Utf8Name { get; }
    public ValueShape Shape => _shape ??= ValueShape.For(Type);
    ValueShape? _shape;

    public MemberPlan(string name, Type type, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        _field = field;
        _property = property;
    }

    public bool IsProperty => _property != null;

    /// <summary>Sets the member; a boxed struct target is changed in place. The value must be of the member's type.</summary>
    public void Set(object target, object? value) => (_setter ??= MakeSetter())(target, value);

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    // Reflection sets box, check and bind on every call; a scene sets tens of thousands of members.
    Action<object, object?> MakeSetter()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return ReflectionSet;
        var owner = (_field?.DeclaringType ?? _property!.DeclaringType)!;
        var method = new DynamicMethod("set_" + Name, null, new[] { typeof(object), typeof(object) }, typeof(MemberPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(Type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, Type);
        if (_field != null) il.Emit(OpCodes.Stfld, _field);
        else il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, _property!.SetMethod!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    void ReflectionSet(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
