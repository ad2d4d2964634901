namespace Sdk.Backend;

/// <summary>A column value that points at a row of another class; carries that row when the query included it.</summary>
public sealed record BackendPointer(string ClassName, string ObjectId, BackendRow? Included = null);
