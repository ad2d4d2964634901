using System.Runtime.CompilerServices;

namespace FastSerializer;

/// <summary>
/// One box per structure type and thread, lent to a record handler that writes a structure through its getters
/// on objects. A write nested in another of the same type finds the box lent and makes its own.
/// </summary>
internal static class ReusableBox<T>
{
    [ThreadStatic] static object? t_box;

    public static object Take()
    {
        var box = t_box;
        if (box == null) return RuntimeHelpers.GetUninitializedObject(typeof(T));
        t_box = null;
        return box;
    }

    public static void Give(object box) => t_box = box;

    /// <summary>Copies the value into the box, which holds a <typeparamref name="T"/>.</summary>
    public static void Set(object box, in T value) => Unsafe.As<byte, T>(ref Unsafe.As<RawData>(box).Data) = value;

    sealed class RawData
    {
        public byte Data;
    }
}
