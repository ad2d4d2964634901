using System.Runtime.CompilerServices;

namespace FastSerializer;

/// <summary>
/// The bytes of a memory stream, read where they lie: the reader takes values straight from the stream's buffer
/// and moves the stream's own position, so the binary reader over the same stream stays where it should be. Only
/// for streams of exactly this class; if the runtime's stream keeps its state under other names, nothing uses it.
/// </summary>
internal static class MemoryStreamBytes
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_buffer")]
    public static extern ref byte[] Buffer(MemoryStream stream);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_position")]
    public static extern ref int Position(MemoryStream stream);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_length")]
    public static extern ref int Length(MemoryStream stream);

    static readonly bool Available = Probe();

    /// <summary>The stream, when it can be read in place.</summary>
    public static MemoryStream? InPlace(Stream stream) =>
        Available && stream.GetType() == typeof(MemoryStream) && stream.CanRead ? (MemoryStream)stream : null;

    // The fields must be there and mean what they are taken for.
    static bool Probe()
    {
        try
        {
            var probe = new MemoryStream([1, 2, 3, 4, 5], 1, 3, writable: false);
            probe.Position = 1;
            return Buffer(probe) is { Length: 5 } && Position(probe) == 2 && Length(probe) == 4;
        }
        catch (MissingFieldException) { return false; }
    }
}
