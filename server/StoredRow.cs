namespace Playrooms.Server;

/// <summary>A row as the store holds it: its id, the times the backend keeps, and its columns that hold a value.</summary>
internal sealed record StoredRow(string Id, string Created, string Updated, IReadOnlyDictionary<string, object> Values);
