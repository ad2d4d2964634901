namespace ArtGen.Output;

/// <summary>A named point of a sprite in pixels from its bottom-left corner (the engine's sprite space).</summary>
internal readonly record struct Socket(string Name, int X, int Y);

/// <summary>One picture of the catalogue: its size, intended pivot (fraction from bottom-left) and sockets.</summary>
internal sealed record CatalogEntry(string Path, int Width, int Height, float PivotX, float PivotY, string Note, IReadOnlyList<Socket> Sockets);
