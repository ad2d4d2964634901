namespace FastSerializer;

/// <summary>
/// A raw handler whose content is a fixed number of bytes: record slots put it straight into the writer's pending
/// bytes and take it where it lies in a memory stream. The bytes are those <see cref="ITypedHandler{T}.Write"/> writes.
/// </summary>
internal interface IPackedHandler<T> : ITypedHandler<T>
{
    int PackedSize { get; }
    void Pack(in T value, Span<byte> into);
    T Unpack(ReadOnlySpan<byte> from);
}
