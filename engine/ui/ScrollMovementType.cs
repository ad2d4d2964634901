namespace Engine.UI;

/// <summary>What a scroll view does at the content's edges.</summary>
public enum ScrollMovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }
