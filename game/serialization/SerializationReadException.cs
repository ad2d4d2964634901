namespace FastSerializer;

/// <summary>Data that the reader cannot take: a bad count, length, text, type or nesting. Like the end-of-stream
/// error it is an <see cref="IOException"/>, the one kind a caller of the reader has to handle.</summary>
public sealed class SerializationReadException(string message) : IOException(message);
