using System.Reflection;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Object values of arrays and lists of value types written into the writer's pending bytes: fixed-size values
/// packed, saved structures through their record handler in one reused box. The bytes are the array form's.
/// </summary>
internal static class PendingArrays
{
    /// <summary>Pends name, head, elements and end; false, with nothing written, where the elements need another way.</summary>
    public delegate bool Writer(SerializationWriter writer, ReadOnlySpan<byte> nameAndHead, Array array);

    /// <summary>The writer of arrays of the element type, made once per slot.</summary>
    public static Writer For(Type elementType) =>
        typeof(PendingArrays).GetMethod(nameof(Write), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(elementType).CreateDelegate<Writer>();

    static bool Write<T>(SerializationWriter writer, ReadOnlySpan<byte> nameAndHead, Array array) =>
        TryPend(writer, nameAndHead, ((T[])array).AsSpan());

    /// <summary>The elements of a list or array of <typeparamref name="T"/>, when a pending form serves them.</summary>
    public static bool TryPend<T>(SerializationWriter writer, ReadOnlySpan<byte> nameAndHead, ReadOnlySpan<T> items)
    {
        if (!typeof(T).IsValueType || typeof(T).IsEnum) return false;
        var handler = SerializationTypes.GetHandler(typeof(T));
        if (handler is IPackedHandler<T> packed)
        {
            writer.PendRaw(nameAndHead);
            writer.PendPackedElements(items, packed);
            writer.PendEndObject();
            return true;
        }
        if (handler is RecordHandler record && writer.componentType == typeof(Component))
        {
            writer.PendRaw(nameAndHead);
            writer.PendStructElements(items, record);
            writer.PendEndObject();
            return true;
        }
        return false;
    }
}
