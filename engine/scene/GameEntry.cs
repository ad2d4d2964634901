namespace Engine.Scene;

/// <summary>One game of the family: its name ("fernhill.home") and its scenes in build order, loading scene first.</summary>
public sealed record GameEntry(string Name, IReadOnlyList<string> Scenes);
